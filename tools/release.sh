#!/usr/bin/env bash
# Builds the release archive longball-<version>-linux-x64.tar.gz: the game self-contained (the .NET
# runtime inside, compiled ahead, in one file) with its own install.sh and uninstall.sh, which need
# no SDK. Needs the .NET 10 SDK.
#   tools/release.sh [OUTPUT_FOLDER]   (default: artifacts/ in the clone)
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(dirname "$here")"
project="$repo/src/Longball.Desktop/Longball.Desktop.csproj"
out="${1:-$repo/artifacts}"

version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
name="longball-$version"
build="$(mktemp -d)"
trap 'rm -rf "$build"' EXIT
stage="$build/$name"
mkdir -p "$stage" "$out"
echo "Building $name (Release, self-contained, ReadyToRun)..."
if ! "$here/desktop/publish.sh" "$stage/program" --self-contained; then
  echo "No archive was made." >&2
  exit 1
fi
cp "$here/desktop/install-published.sh" "$stage/install.sh"
cp "$here/uninstall.sh" "$stage/uninstall.sh"
cp "$here/desktop/longball.desktop" "$here/desktop/org.longball.Longball.metainfo.xml" "$repo/README.md" "$stage/"
chmod 755 "$stage/install.sh" "$stage/uninstall.sh"
archive="$out/$name-linux-x64.tar.gz"
tar -C "$build" -czf "$archive" "$name"
echo "Wrote $archive ($(du -h "$archive" | cut -f1)); unpack it and run ./install.sh"
