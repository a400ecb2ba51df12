#!/usr/bin/env bash
# Builds the packages players download, one a system, into artifacts/packages/: the game
# self-contained and precompiled (no .NET needed on the player's machine) with its native libraries
# (raylib, e_sqlite3), the players' README, the licences of the libraries it carries and, on Linux, a
# launcher, a menu entry and the icon the game paints itself. Linux and macOS as .tar.gz, Windows as
# .zip. Arguments name the systems (default: linux-x64 win-x64 osx-arm64).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
if ! command -v zip >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends zip >/dev/null
  else
    echo "Please install zip (the Windows package is a .zip)." >&2
    exit 1
  fi
fi
systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)
out=artifacts/packages
# The packages are built apart from the everyday build, so a package never disturbs the tests' build.
build=$out/build
version=$(dotnet msbuild src/Korvanta.Desktop -getProperty:Version -nologo)
mkdir -p "$out"
for rid in "${systems[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "no package for '$rid': linux-x64, win-x64 or osx-arm64" >&2; exit 2 ;;
  esac
  name="korvanta-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  echo "building $name"
  dotnet publish src/Korvanta.Desktop -c Release -r "$rid" -o "$dir" --artifacts-path "$build" -nologo -v quiet
  sed "s/@VERSION@/$version/" packaging/README.txt >"$dir/README.txt"
  python3 scripts/package-licenses.py "$build/obj/Korvanta.Desktop/project.assets.json" "$rid" "$dir/LICENSES"
  if [ "$rid" = linux-x64 ]; then
    cp packaging/linux/korvanta.sh packaging/linux/korvanta.desktop "$dir/"
    "$dir/korvanta" icon "$dir/korvanta.png"
  fi
  if [ "$rid" = win-x64 ]; then
    (cd "$out" && zip -q -r -9 "$name.zip" "$name")
    archive="$out/$name.zip"
  else
    tar -C "$out" -czf "$out/$name.tar.gz" "$name"
    archive="$out/$name.tar.gz"
  fi
  echo "$archive: $(du -k "$archive" | cut -f1) KB ($(du -sk "$dir" | cut -f1) KB unpacked)"
done
