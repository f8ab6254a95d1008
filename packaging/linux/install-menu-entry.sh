#!/bin/sh
# Puts Jigsaw Garden into this user's menu (no administrator needed): a menu entry that starts the
# game from this folder, and its icon. Run it again after moving the folder; remove-menu-entry.sh
# takes both away again.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications"
for size in 16 32 48 64 128 256 512; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/icons/icon-$size.png" "$data/icons/hicolor/${size}x${size}/apps/jigsaw-garden.png"
done
sed -e "s|^Exec=.*|Exec=\"$here/JigsawGarden\"|" "$here/jigsaw-garden.desktop" > "$data/applications/jigsaw-garden.desktop"
echo "Jigsaw Garden is in the menu (Games)."
