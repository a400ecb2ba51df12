#!/usr/bin/env bash
# Plays the play-through (tests/playthrough/playthrough.txt) in a window, under a virtual screen
# when there is no display, on a fresh profile with the play-through's settings; keeps the
# screenshot of every step in a folder and prints the saved game it leaves (also saved-game.txt).
#
#   bash scripts/playthrough.sh                      # into artifacts/playthrough
#   bash scripts/playthrough.sh DIR --seed 5         # into DIR; the rest goes to the game
#
# Each frame lasts 0.05 s of game time (--fixed-dt), so the window is not held to the clock.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-artifacts/playthrough}")"
shift $(( $# > 0 ? 1 : 0 ))
bash scripts/setup.sh
dotnet build src/Korvanta.Desktop -c Release -nologo -v quiet
mkdir -p "$out"
rm -f "$out"/*.png "$out/saved-game.txt"
profile="$(mktemp -d)"
trap 'rm -rf "$profile"' EXIT
cp tests/playthrough/settings.json "$profile/"
game="$PWD/src/Korvanta.Desktop/bin/Release/net10.0/korvanta.dll"
run=(dotnet "$game" --scenario "$PWD/tests/playthrough/playthrough.txt" --profile "$profile" --lang ru --fixed-dt 0.05 "$@")
# The screenshots the scenario names land in the folder the game runs in.
(
  cd "$out"
  if [ -z "${DISPLAY:-}" ]; then
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"
  else
    "${run[@]}"
  fi
)
dotnet "$game" prefs list --profile "$profile" | tee "$out/saved-game.txt"
echo "screenshots: $out ($(ls "$out"/*.png 2>/dev/null | wc -l))"
