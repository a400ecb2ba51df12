#!/usr/bin/env bash
# Saves the pictures a change to the drawing is checked against, at 1280x720, population 1: the
# start view (the player in the car at the start, standing) and three moments of the bench's drive
# (15, 30 and 45 s in). The seed and the frame time are fixed, so one build gives the same pictures
# run after run; compare two sets with ImageMagick:
#   compare -metric AE before/drive-30s.png after/drive-30s.png diff.png
#
#   bash scripts/drive-pictures.sh OUTDIR                   # the pictures into OUTDIR
#   bash scripts/drive-pictures.sh OUTDIR --population 4    # the rest goes to the game
set -euo pipefail
cd "$(dirname "$0")/.."
if [ $# -lt 1 ] || [ -z "$1" ] || [[ "$1" == -* ]]; then
  echo "usage: bash scripts/drive-pictures.sh OUTDIR [game options]" >&2
  exit 2
fi
out="$(realpath -m "$1")"
shift
drive="$PWD/bench/drives/city-drive.txt"
dotnet build src/Korvanta.Desktop -c Release -nologo -v quiet
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
game="$PWD/src/Korvanta.Desktop/bin/Release/net10.0/korvanta.dll"
screen=()
if [ -z "${DISPLAY:-}" ]; then screen=(xvfb-run -a -s "-screen 0 1280x720x24"); fi

# A fresh profile for each run: no ad stops the world, and the player starts in the car.
fresh_profile() {
  rm -rf "$work/profile"
  mkdir -p "$work/profile"
  echo '{ "ads": { "main": { "offline": true }, "backup": { "offline": true } }, "network": { "lookups": false } }' > "$work/profile/settings.json"
  dotnet "$game" prefs set player_incar int 1 --profile "$work/profile" >/dev/null
}

# Population 1 is the game's default; a --population among the options given asks for another.
common=(--size 1280x720 --fixed-dt 0.0166667)
fresh_profile
"${screen[@]}" dotnet "$game" --scene 2 --seed 1 "${common[@]}" --frames 120 --screenshot "$out/start.png" --profile "$work/profile" "$@"

# The drive as the bench plays it, with a picture at each moment; it stops after the last one.
cp "$drive" "$work/drive.txt"
for at in 15 30 45; do
  echo "at $at screenshot $out/drive-${at}s.png" >> "$work/drive.txt"
done
echo "at 45.1 quit" >> "$work/drive.txt"
fresh_profile
"${screen[@]}" dotnet "$game" --scenario "$work/drive.txt" "${common[@]}" --profile "$work/profile" "$@"
ls "$out"/start.png "$out"/drive-{15,30,45}s.png
