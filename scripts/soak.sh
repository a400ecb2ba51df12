#!/usr/bin/env bash
# The city's soak tests in their long form: the same rules as the suite's short runs (nobody stands
# still by accident, traffic keeps moving, nothing appears or vanishes in view), each for ten minutes
# of game time or as many seconds as given, with the figures of every run printed.
#   bash scripts/soak.sh [SECONDS]
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-600}"
dotnet build tests/Korvanta.Game.Tests -c Release -nologo -v quiet
KORVANTA_SOAK_SECONDS="$seconds" dotnet test tests/Korvanta.Game.Tests -c Release --no-build -nologo \
  --filter "FullyQualifiedName~UsualCrowdSoakTests|FullyQualifiedName~BusyCitySoakTests" \
  --logger "console;verbosity=detailed" | grep -E "population [0-9.]+, seed|Passed |Failed |error" || true
