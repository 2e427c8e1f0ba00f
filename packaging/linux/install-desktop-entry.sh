#!/bin/sh
# Adds Blastgrid to the desktop's application menu, pointing at this folder: run it again after
# moving the folder. Removing ~/.local/share/applications/blastgrid.desktop takes it away.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
    *'"'* | *'`'* | *'$'* | *'\'* | *'%'*)
        echo "install-desktop-entry: the folder '$here' has a character a menu entry cannot hold (\" \` \$ \\ %); move it and run this again" >&2
        exit 1
        ;;
esac

applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
entry="$applications/blastgrid.desktop"
# The shipped entry names the program and icon; the menu needs them with this folder's full path.
{
    grep -v -e '^Exec=' -e '^Icon=' "$here/blastgrid.desktop"
    printf 'Exec="%s/Blastgrid"\n' "$here"
    printf 'Icon=%s/blastgrid.png\n' "$here"
} > "$entry"
echo "Added $entry"
