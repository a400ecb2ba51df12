#!/usr/bin/env bash
# Builds everything and runs every test suite, the window tests under a virtual screen.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Korvanta.slnx -c Release -nologo -v quiet
# The minimal console logger names each failing test; a test that hangs for 8 minutes is ended and
# reported as failed instead of holding the run until CI's time is up.
dotnet test Korvanta.slnx -c Release --no-build -nologo -v quiet --logger "console;verbosity=minimal" \
  --blame-hang-timeout 8m --blame-hang-dump-type none
