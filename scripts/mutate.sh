#!/usr/bin/env bash
# Mutation testing of one source folder: Stryker changes one constant, comparison or statement
# at a time in that folder and runs the tests; a change that every test survives is a rule that
# no test pins. A reading list, not a score; CI does not run it.
#
#   bash scripts/mutate.sh src/Korvanta.Game/Coins            # against the tests of the same folder
#   bash scripts/mutate.sh src/Korvanta.Game/Coins --all-tests  # against the whole test project
#   MUTATE_JOBS=4 bash scripts/mutate.sh ...                    # fewer test runs at once (default: the cores but one)
#   MUTATE_FILES='Garage_controller.*.cs' bash scripts/mutate.sh src/Korvanta.Game/Garage
#                                             # only these files of the folder (globs, space-separated)
#   MUTATE_TESTS='Garage/BlackCoverTests' bash scripts/mutate.sh src/Korvanta.Game/Interface
#                                             # against other test folders or classes (space-separated)
#
# The full report is written to artifacts/mutation/<folder>/reports/mutation-report.html; at the end
# the survivors (mutants no test killed, and code no test reaches) are listed with their lines, and
# so are the methods Stryker could not mutate at all. A run narrowed by MUTATE_FILES writes beside
# the folder's own report, not over it. The tests are built in Release, and a mutant's run stops at
# its first failing test: the game's world tests are slow, and one failure is all a killed mutant needs.
#
# Stryker makes and compiles the mutants of every file of the project before it narrows them to
# the folder, which cost minutes before the first test. So it runs on a scratch copy of the tree in
# which every other file of the project starts with "// Stryker disable all" (the copy also keeps
# it from overwriting this tree's test build); only the report comes back here.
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
jobs="${MUTATE_JOBS:-$(( $(nproc) > 1 ? $(nproc) - 1 : 1 ))}"
[[ "$jobs" =~ ^[1-9][0-9]*$ ]] || { echo "MUTATE_JOBS must be a whole number of test runs, not '$jobs'" >&2; exit 2; }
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

# Whether a file of the project (path from the project's folder) is one the run mutates. It may
# take in a file Stryker then leaves alone (that costs a little time), never leave one out.
selected() {
  local rel="${1#"$sub"/}" g
  [[ "$1" == "$sub"/* ]] || return 1
  for g in "${globs[@]}"; do
    g="${g#\*\*/}"
    # shellcheck disable=SC2053  # the glob is meant as a pattern
    [[ "$rel" == $g || "$rel" == */$g ]] && return 0
  done
  return 1
}

scratch="$(mktemp -d "${TMPDIR:-/tmp}/korvanta-mutate.XXXXXX")"
trap 'rm -rf "$scratch"' EXIT
# The tree as it is now, edits included, without builds, reports or history.
find . \( -name .git -o -name bin -o -name obj -o -name TestResults -o -name BenchmarkDotNet.Artifacts \
  -o -path ./artifacts \) -prune -o -type f -print0 | tar --null -T - -cf - | tar -xf - -C "$scratch"
while IFS= read -r -d '' file; do
  rel="${file#"$scratch/src/$project/"}"
  if ! selected "$rel"; then
    { echo "// Stryker disable all"; cat "$file"; } >"$file.stryker" && mv "$file.stryker" "$file"
  fi
done < <(find "$scratch/src/$project" \( -name bin -o -name obj \) -prune -o -type f -name '*.cs' -print0)

dotnet tool restore >/dev/null
cd "$scratch/$tests"
dotnet tool run dotnet-stryker --project "$project.csproj" "${mutate[@]}" \
  "${filter[@]}" --reporter html --reporter json --output "$out" \
  --concurrency "$jobs" --configuration Release
cd - >/dev/null
python3 scripts/mutation-survivors.py "$out/reports/mutation-report.json"
echo "report: $out/reports/mutation-report.html"
