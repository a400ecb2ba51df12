#!/usr/bin/env bash
# Builds the game and prints the bench table: the headless frame at population 0, 1, 4 and 16,
# the window's frame at 1280x720 (under a virtual screen when there is none), start-up time, peak
# memory and a saved-game store write. Extra arguments go to the bench (--frames N, --no-window,
# --no-micro). It reports; it never fails a build.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Korvanta.slnx -c Release -nologo -v quiet
dotnet bench/Korvanta.Bench/bin/Release/net10.0/Korvanta.Bench.dll \
  --game src/Korvanta.Desktop/bin/Release/net10.0/korvanta.dll "$@"
