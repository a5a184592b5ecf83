#!/usr/bin/env bash
# Publishes the game for linux-x64 into a folder: Release, compiled ahead (ReadyToRun), one file
# beside its content and native libraries. Built in folders of its own (--artifacts-path), so the
# clone's Debug build and its tests are left as they are. Needs the .NET 10 SDK.
#   publish.sh OUTPUT_FOLDER [--self-contained]
# --self-contained puts the .NET runtime inside and compiles it ahead together with the game, as one
# composite image: code the game uses from the runtime's generic collections over its own types can
# only be compiled ahead so, and is otherwise compiled at every start (about half of what is).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(dirname "$(dirname "$here")")"
out="$1"
self_contained=false
composite=()
if [[ "${2:-}" == "--self-contained" ]]; then
  self_contained=true
  composite=(-p:PublishReadyToRunComposite=true)
fi

if ! command -v dotnet >/dev/null; then
  echo "Building the game needs the .NET 10 SDK (the 'dotnet' command); a release archive's install.sh does not." >&2
  exit 1
fi
build="$(mktemp -d)"
trap 'rm -rf "$build"' EXIT
if ! dotnet publish "$repo/src/Longball.Desktop/Longball.Desktop.csproj" -c Release -r linux-x64 --self-contained "$self_contained" \
  -p:PublishSingleFile=true "${composite[@]}" -p:DebugType=embedded --artifacts-path "$build/artifacts" -o "$out" \
  --nologo -v quiet -clp:ErrorsOnly > "$build/publish.log" 2>&1; then
  cat "$build/publish.log" >&2
  echo "The build failed." >&2
  exit 1
fi
