#!/bin/sh
# Starts Korvanta from the folder it was unpacked into, wherever that is; arguments go to the game
# (try --help). "--install-menu-entry" adds the game to the desktop's application menu with its icon,
# "--remove-menu-entry" takes it out again.
set -eu
# Through a link (~/bin/korvanta -> this script) too: the folder is the script's own.
here=$(cd "$(dirname "$(readlink -f "$0")")" && pwd)
entry="${XDG_DATA_HOME:-$HOME/.local/share}/applications/korvanta.desktop"
case "${1:-}" in
  --install-menu-entry)
    mkdir -p "$(dirname "$entry")"
    # The menu entry names this folder; sed would read '&', '|' and '\' in it as its own.
    dir=$(printf '%s' "$here" | sed 's/[&|\\]/\\&/g')
    sed "s|@DIR@|$dir|g" "$here/korvanta.desktop" > "$entry"
    echo "Korvanta is in the application menu ($entry)."
    ;;
  --remove-menu-entry)
    rm -f "$entry"
    echo "Korvanta is no longer in the application menu."
    ;;
  *)
    exec "$here/korvanta" "$@"
    ;;
esac
