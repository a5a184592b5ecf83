#!/usr/bin/env bash
# Puts a published Longball program in place for this user, with no SDK needed: the program under
# the XDG data folder, the `longball` launcher in ~/.local/bin, the menu entry, the AppStream
# metainfo and the icons. tools/install.sh runs it on the build it publishes; the release archive
# carries it as its own install.sh, beside the program it installs.
#   install.sh [PROGRAM_FOLDER]   (default: the folder `program` beside this script)
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
source="${1:-$here/program}"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
bin="$HOME/.local/bin"
app="$data/longball-program"
launcher="$bin/longball"

if [[ ! -x "$source/longball" ]]; then
  echo "There is no Longball program in $source (its file 'longball' is missing)." >&2
  exit 1
fi
# The launcher and the entry name these folders in plain text: refuse the few characters that would need quoting rules of their own.
for path in "$app" "$launcher"; do
  if [[ "$path" == *[\"\`\$\\]* || "$path" == *$'\n'* ]]; then
    echo "Longball cannot be installed under $path: the folder's name holds a quote, a backslash, a dollar sign or a line break." >&2
    exit 1
  fi
done
# A 'longball' in ~/.local/bin that this install did not write is someone else's: it is left alone.
if [[ -e "$launcher" ]] && ! grep -q "The launcher of Longball" "$launcher" 2>/dev/null; then
  echo "$launcher exists and is not Longball's launcher: move it away first; nothing was installed." >&2
  exit 1
fi
# Runs it once before anything is touched: a program that cannot start is not installed.
version="$("$source/longball" --version)"

mkdir -p "$data" "$bin" "$data/applications" "$data/metainfo"
rm -rf "$app.new"
cp -R "$source" "$app.new"
rm -rf "$app"
mv "$app.new" "$app"

cat > "$launcher" <<LAUNCHER
#!/bin/sh
# The launcher of Longball, written by its install; its uninstall removes it.
# The game names this file to the reminder's timer, so a reminder outlives an update of the program.
LONGBALL_LAUNCHER="$launcher"
export LONGBALL_LAUNCHER
exec "$app/longball" "\$@"
LAUNCHER
chmod 755 "$launcher"

entry="$(<"$here/longball.desktop")"
printf '%s\n' "${entry//@LAUNCHER@/\"$launcher\"}" > "$data/applications/longball.desktop"
cp "$here/org.longball.Longball.metainfo.xml" "$data/metainfo/org.longball.Longball.metainfo.xml"
"$app/longball" --write-icons "$data/icons/hicolor"
# A desktop that keeps an icon cache or an entry database picks up the new files (both are optional).
if command -v gtk-update-icon-cache >/dev/null && [[ -f "$data/icons/hicolor/index.theme" ]]; then
  gtk-update-icon-cache -q "$data/icons/hicolor" || true
fi

echo "Installed $version:"
echo "  program   $app"
echo "  launcher  $launcher"
echo "  menu      $data/applications/longball.desktop"
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "  ($bin is not on PATH: start the game from the menu, or add it to PATH to type 'longball')" ;;
esac
echo "Saves go to ${XDG_DATA_HOME:-$HOME/.local/share}/longball."
