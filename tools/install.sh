#!/usr/bin/env bash
# Installs Longball for this user from this clone: publishes a Release build (compiled ahead,
# ReadyToRun, in one file, with the .NET runtime inside compiled together with the game, which
# starts it fastest; needs the .NET 10 SDK) and puts it in place with the launcher, the menu entry,
# the metainfo and the icons (tools/desktop/install-published.sh). Run it again to update.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
build="$(mktemp -d)"
trap 'rm -rf "$build"' EXIT
echo "Building Longball (Release, ReadyToRun, self-contained)..."
if ! "$here/desktop/publish.sh" "$build/program" --self-contained; then
  echo "Nothing was installed." >&2
  exit 1
fi
"$here/desktop/install-published.sh" "$build/program"
