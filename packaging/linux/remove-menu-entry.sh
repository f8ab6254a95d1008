#!/bin/sh
# Takes away the menu entry and icon that install-menu-entry.sh put in; the game's folder and the
# family's pictures and progress stay.
set -eu
data="${XDG_DATA_HOME:-$HOME/.local/share}"
rm -f "$data/applications/jigsaw-garden.desktop"
for size in 16 32 48 64 128 256 512; do
    rm -f "$data/icons/hicolor/${size}x${size}/apps/jigsaw-garden.png"
done
echo "Jigsaw Garden is no longer in the menu."
