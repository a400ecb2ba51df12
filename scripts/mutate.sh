#!/usr/bin/env bash
# Mutation testing of one source folder: Stryker changes one constant, comparison or statement
# at a time in that folder and runs the tests; a change that every test survives is a rule that
# no test pins. A reading list, not a score; CI does not run it.
#
#   bash scripts/mutate.sh src/Korvanta.Game/Coins            # against the tests of the same folder
#   bash scripts/mutate.sh src/Korvanta.Game/Coins --all-tests  # against the whole test project
#   MUTATE_JOBS=4 bash scripts/mutate.sh ...                    # fewer test runs at once (default: half the cores)
#
# The full report is written to artifacts/mutation/<folder>/reports/mutation-report.html; at the end
# the survivors (mutants no test killed, and code no test reaches) are listed with their lines.
set -euo pipefail
cd "$(dirname "$0")/.."
folder="${1:-}"
folder="${folder%/}"
if [[ -z "$folder" || ! -d "$folder" || "$folder" != src/Korvanta.*/* ]]; then
  echo "usage: bash scripts/mutate.sh src/Korvanta.<Project>/<Folder> [--all-tests]" >&2
  exit 2
fi
project="$(echo "$folder" | cut -d/ -f2)"
sub="${folder#src/$project/}"
tests="tests/$project.Tests"
[[ -d "$tests" ]] || tests="tests/Korvanta.Game.Tests"   # a kit without tests of its own is tested through the game
[[ -d "$tests" ]] || { echo "no test project for $project" >&2; exit 2; }
namespace="$(basename "$tests").${sub//\//.}"
filter=()
if [[ "${2:-}" != --all-tests && -d "$tests/$sub" ]]; then
  filter=(--test-case-filter "FullyQualifiedName~$namespace.")
fi
out="$PWD/artifacts/mutation/${folder//\//_}"
dotnet tool restore >/dev/null
cd "$tests"
dotnet tool run dotnet-stryker --project "$project.csproj" --mutate "**/$sub/**/*.cs" \
  "${filter[@]}" --reporter html --reporter json --output "$out" \
  --concurrency "${MUTATE_JOBS:-$(( $(nproc) > 2 ? $(nproc) / 2 : 1 ))}" --disable-bail
cd - >/dev/null
python3 scripts/mutation-survivors.py "$out/reports/mutation-report.json"
echo "report: $out/reports/mutation-report.html"
