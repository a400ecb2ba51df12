#!/usr/bin/env bash
# Renders the drive of docs/sound/drive.txt headless to a WAV (what the mixer would play) and,
# where sox is installed, draws its spectrogram up to 4 kHz, where the engine's orders and the
# tyres' squeal lie.
#
#   bash scripts/sound-drive.sh                          # into artifacts/sound
#   bash scripts/sound-drive.sh DIR --population 0       # into DIR; the rest goes to the game
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-artifacts/sound}")"
shift $(( $# > 0 ? 1 : 0 ))
dotnet build src/Korvanta.Desktop -c Release -nologo -v quiet
mkdir -p "$out"
profile="$(mktemp -d)"
trap 'rm -rf "$profile"' EXIT
# No ad stops the drive, and the player starts at the car.
echo '{ "ads": { "main": { "offline": true }, "backup": { "offline": true } }, "network": { "lookups": false } }' > "$profile/settings.json"
game="$PWD/src/Korvanta.Desktop/bin/Release/net10.0/korvanta.dll"
dotnet "$game" prefs set player_incar int 1 --profile "$profile" >/dev/null
dotnet "$game" --headless --scene 2 --seed 7 --scenario "$PWD/docs/sound/drive.txt" --profile "$profile" --audio-out "$out/drive.wav" "$@"
if command -v sox >/dev/null 2>&1; then
  sox "$out/drive.wav" -n remix 1 rate 8k spectrogram -x 1100 -y 400 -z 80 -t "a drive: pull away through four gears, brake, slide" -o "$out/drive-spectrogram.png"
  echo "$out/drive.wav, $out/drive-spectrogram.png"
else
  echo "$out/drive.wav (apt-get install sox for the spectrogram)"
fi
