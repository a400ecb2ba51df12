#!/usr/bin/env bash
# Checks the Linux package as a player gets it: builds it (scripts/package.sh linux-x64), unpacks the
# archive into a temporary folder and, with an environment that holds no .NET (no dotnet on PATH, no
# DOTNET_ROOT, nothing else inherited), starts it headless in the city for 120 frames through its
# launcher, then lists the saved game it wrote. Prints the archive's size. Slow (a publish), so it
# is apart from scripts/test.sh. Exit 0 when all held, 1 with the reason when not.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/package.sh linux-x64
version=$(dotnet msbuild src/Korvanta.Desktop -getProperty:Version -nologo)
name="korvanta-$version-linux-x64"
archive="artifacts/packages/$name.tar.gz"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() {
  echo "package test failed: $*" >&2
  exit 1
}
tar -xzf "$archive" -C "$work"
game="$work/$name"
for part in korvanta korvanta.sh korvanta.desktop korvanta.png README.txt libraylib.so libe_sqlite3.so \
  LICENSES/Raylib-cs.txt LICENSES/raylib.txt LICENSES/Jitter2.txt LICENSES/SQLite.txt LICENSES/System.CommandLine.txt \
  LICENSES/Microsoft.Data.Sqlite.Core.txt LICENSES/Microsoft.NETCore.App.Runtime.linux-x64.txt; do
  [ -e "$game/$part" ] || fail "the archive holds no $part"
done
# The few programs the launcher uses, and nothing else: /usr/bin also holds dotnet.
mkdir -p "$work/bin" "$work/home" "$work/profile"
for tool in sh dirname readlink sed mkdir rm; do
  ln -s "$(command -v "$tool")" "$work/bin/$tool"
done
clean=(env -i "HOME=$work/home" "PATH=$work/bin" "LANG=C.UTF-8")
if "${clean[@]}" sh -c 'command -v dotnet' >/dev/null 2>&1; then
  fail "dotnet is still on the test's PATH"
fi
# As the bench does: no ad pauses the city and no look-up waits on a network.
echo '{ "ads": { "main": { "offline": true }, "backup": { "offline": true } }, "network": { "lookups": false } }' >"$work/profile/settings.json"
ln -s "$game/korvanta.sh" "$work/bin/korvanta"
"${clean[@]}" korvanta --headless --frames 120 --scene 2 --profile "$work/profile" --stats \
  || fail "the headless run in the city exited with $?"
listing=$("${clean[@]}" "$game/korvanta.sh" prefs list --profile "$work/profile") || fail "prefs list exited with $?"
grep -q "^player_posX	float	" <<<"$listing" || fail "the saved game holds no player position: $listing"
[ "$("${clean[@]}" "$game/korvanta" --version)" = "$version" ] || fail "--version does not print $version"
"${clean[@]}" "XDG_DATA_HOME=$work/data" "$game/korvanta.sh" --install-menu-entry >/dev/null || fail "the menu entry was not installed"
grep -qxF "Exec=\"$game/korvanta.sh\"" "$work/data/applications/korvanta.desktop" || fail "the menu entry does not start $game/korvanta.sh"
grep -qxF "Icon=$game/korvanta.png" "$work/data/applications/korvanta.desktop" || fail "the menu entry shows no icon of $game"
echo "package test passed: $archive, $(du -k "$archive" | cut -f1) KB"
