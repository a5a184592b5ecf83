#!/usr/bin/env bash
# Removes Longball for this user: the program, the launcher, the menu entry, the metainfo, the
# icons and a pending reminder. The saves stay unless --purge is given.
#   uninstall.sh [--purge]
set -euo pipefail

purge=0
case "${1:-}" in
  "") ;;
  --purge) purge=1 ;;
  *) echo "Usage: uninstall.sh [--purge]   (--purge also deletes the saves)" >&2; exit 1 ;;
esac

data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/longball-program"
launcher="$HOME/.local/bin/longball"
saves="$data/longball"

# A reminder left pending would run a launcher that is gone.
if command -v systemctl >/dev/null; then
  systemctl --user stop 'longball-reminder*.timer' 'longball-reminder*.service' >/dev/null 2>&1 || true
fi

rm -rf "$app" "$app.new"
# Only the launcher the install wrote: a 'longball' of another making stays.
if [[ -f "$launcher" ]] && grep -q "The launcher of Longball" "$launcher"; then rm -f "$launcher"; fi
rm -f "$data/applications/longball.desktop" "$data/metainfo/org.longball.Longball.metainfo.xml"
for size in 48x48 64x64 128x128 256x256; do
  rm -f "$data/icons/hicolor/$size/apps/longball.png"
  rmdir "$data/icons/hicolor/$size/apps" "$data/icons/hicolor/$size" 2>/dev/null || true
done
rm -f "$data/icons/hicolor/scalable/apps/longball.svg"
rmdir "$data/icons/hicolor/scalable/apps" "$data/icons/hicolor/scalable" "$data/icons/hicolor" "$data/icons" 2>/dev/null || true

echo "Longball is uninstalled."
if ((purge)); then
  rm -rf "$saves"
  echo "Its saves ($saves) are deleted too."
elif [[ -d "$saves" ]]; then
  echo "Your saves are kept in $saves (uninstall.sh --purge deletes them)."
fi
