#!/usr/bin/env bash
# Builds the game and starts it; extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build src/Korvanta.Desktop -c Release -nologo -v quiet
exec dotnet src/Korvanta.Desktop/bin/Release/net10.0/korvanta.dll "$@"
