#!/usr/bin/env bash
# Plays every kind of purchase headless and kills the game (SIGKILL) at each write of its saved-game
# store in turn, one run a write, then opens the save as the next start would: each must hold every
# purchase whole (paid and stored) or not at all. The test suite runs the same test at every 5th
# write; an argument N kills at every Nth here. Prints the writes killed at and the saves left
# holding half a purchase. About a minute on an idle machine.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build Korvanta.slnx -c Release -nologo -v quiet
KORVANTA_KILL_STRIDE="${1:-1}" dotnet test tests/Korvanta.Desktop.Tests -c Release --no-build -nologo \
  --filter "FullyQualifiedName~Korvanta.Desktop.Tests.Headless.PurchaseKillTests" \
  --logger "console;verbosity=detailed" | sed -n '/Standard Output Messages/,/^$/p;/Passed!\|Failed!\|Total tests\|Passed:\|Failed:/p'
