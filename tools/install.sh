#!/usr/bin/env bash
# Installs Longball for this user from this clone: publishes a Release build (compiled ahead,
# ReadyToRun, in one file; needs the .NET 10 SDK) and puts it in place with the launcher, the menu
# entry, the metainfo and the icons (tools/desktop/install-published.sh). Run it again to update.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(dirname "$here")"
if ! command -v dotnet >/dev/null; then
  echo "tools/install.sh builds the game and needs the .NET 10 SDK (the 'dotnet' command); a release archive's install.sh does not." >&2
  exit 1
fi

build="$(mktemp -d)"
trap 'rm -rf "$build"' EXIT
echo "Building Longball (Release, ReadyToRun)..."
# Its own build folders (--artifacts-path), so the clone's Debug build and its tests are left as they are.
if ! dotnet publish "$repo/src/Longball.Desktop/Longball.Desktop.csproj" -c Release -r linux-x64 --self-contained false \
  -p:PublishSingleFile=true -p:DebugType=embedded --artifacts-path "$build/artifacts" -o "$build/program" \
  --nologo -v quiet -clp:ErrorsOnly > "$build/publish.log" 2>&1; then
  cat "$build/publish.log" >&2
  echo "The build failed; nothing was installed." >&2
  exit 1
fi
"$here/desktop/install-published.sh" "$build/program"
