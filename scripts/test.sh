#!/usr/bin/env bash
# Builds everything and runs every test suite, the window tests under a virtual screen, while
# checking beside them that the code is laid out as `dotnet format` writes it.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Korvanta.slnx -c Release -nologo -v quiet
format_log=$(mktemp)
trap 'rm -f "$format_log"' EXIT
dotnet format Korvanta.slnx --verify-no-changes --no-restore -v quiet >"$format_log" 2>&1 &
format=$!
tests=0
# The minimal console logger names each failing test; a test that hangs for 8 minutes is ended and
# reported as failed instead of holding the run until CI's time is up.
dotnet test Korvanta.slnx -c Release --no-build -nologo -v quiet --logger "console;verbosity=minimal" \
  --blame-hang-timeout 8m --blame-hang-dump-type none || tests=$?
if ! wait "$format"; then
  cat "$format_log"
  echo "error: the code is not laid out as dotnet format writes it; run: dotnet format Korvanta.slnx" >&2
  exit 1
fi
exit "$tests"
