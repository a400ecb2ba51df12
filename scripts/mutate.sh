#!/usr/bin/env bash
# Mutation testing of one source folder: Stryker changes one constant, comparison or statement
# at a time in that folder and runs the tests; a change that every test survives is a rule that
# no test pins. A reading list, not a score; CI does not run it.
#
#   bash scripts/mutate.sh src/Korvanta.Game/Coins            # against the tests of the same folder
#   bash scripts/mutate.sh src/Korvanta.Game/Coins --all-tests  # against the whole test project
#   MUTATE_JOBS=4 bash scripts/mutate.sh ...                    # fewer test runs at once (default: half the cores)
#   MUTATE_FILES='Garage_controller.*.cs' bash scripts/mutate.sh src/Korvanta.Game/Garage
#                                             # only these files of the folder (globs, space-separated)
#   MUTATE_TESTS='Garage/BlackCoverTests' bash scripts/mutate.sh src/Korvanta.Game/Interface
#                                             # against other test folders or classes (space-separated)
#
# The full report is written to artifacts/mutation/<folder>/reports/mutation-report.html; at the end
# the survivors (mutants no test killed, and code no test reaches) are listed with their lines.
# A run narrowed by MUTATE_FILES writes beside the folder's own report, not over it. The tests are
# built in Release, and a mutant's run stops at its first failing test: the game's world tests are
# slow, and one failure is all a killed mutant needs.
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
read -ra test_folders <<<"${MUTATE_TESTS:-$sub}"
read -ra globs <<<"${MUTATE_FILES:-**/*.cs}"   # read, not expanded: the globs are Stryker's
clauses=()
for t in "${test_folders[@]}"; do
  [[ -d "$tests/$t" || -f "$tests/$t.cs" ]] && clauses+=("FullyQualifiedName~$(basename "$tests").${t//\//.}.")
done
filter=()
if [[ "${2:-}" != --all-tests && ${#clauses[@]} -gt 0 ]]; then
  filter=(--test-case-filter "$(IFS='|'; echo "${clauses[*]}")")
fi
mutate=()
for f in "${globs[@]}"; do
  mutate+=(--mutate "**/$sub/$f")
done
out="$PWD/artifacts/mutation/${folder//\//_}"
[[ -n "${MUTATE_FILES:-}" ]] && out="${out}_$(echo "$MUTATE_FILES" | tr -c 'A-Za-z0-9.\n' '_' | tr -d '\n')"
dotnet tool restore >/dev/null
cd "$tests"
dotnet tool run dotnet-stryker --project "$project.csproj" "${mutate[@]}" \
  "${filter[@]}" --reporter html --reporter json --output "$out" \
  --concurrency "${MUTATE_JOBS:-$(( $(nproc) > 2 ? $(nproc) / 2 : 1 ))}" --configuration Release
cd - >/dev/null
python3 scripts/mutation-survivors.py "$out/reports/mutation-report.json"
echo "report: $out/reports/mutation-report.html"
