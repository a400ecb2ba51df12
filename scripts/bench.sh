#!/usr/bin/env bash
# Builds the game and prints the bench table: the headless frame at population 0, 1, 4 and 16,
# the window's frame at 1280x720 (under a virtual screen when there is none), start-up time, peak
# memory and a saved-game store write; then the drive table: bench/drives/city-drive.txt in the
# window at 1280x720 and 1920x1080, population 1 and 4, and one frame of it against its floors.
# Extra arguments go to the bench (--frames N, --no-window, --no-micro, --drive-only). When the
# Linux package has been built (scripts/package.sh), the window run is made
# from it too, so its start-up stands beside the build's; --package builds it first. It reports; it
# never fails a build.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
args=()
build_package=false
drive=true
for arg in "$@"; do
  if [ "$arg" = --package ]; then build_package=true; else args+=("$arg"); fi
  # The drive is played in the window.
  if [ "$arg" = --no-window ]; then drive=false; fi
done
if $drive; then
  args+=(--drive bench/drives/city-drive.txt)
fi
if $build_package; then
  bash scripts/package.sh linux-x64
fi
dotnet build Korvanta.slnx -c Release -nologo -v quiet
version=$(dotnet msbuild src/Korvanta.Desktop -getProperty:Version -nologo)
package="artifacts/packages/korvanta-$version-linux-x64/korvanta"
if [ -x "$package" ]; then
  args+=(--package "$package")
fi
dotnet bench/Korvanta.Bench/bin/Release/net10.0/Korvanta.Bench.dll \
  --game src/Korvanta.Desktop/bin/Release/net10.0/korvanta.dll ${args[@]+"${args[@]}"}
