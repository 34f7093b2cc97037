#!/bin/sh
# Takes away what install-desktop-entry.sh added (the game's saves stay; see README.txt).
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/sketchway.desktop" "$data/icons/hicolor/256x256/apps/sketchway.png"
echo "The desktop entry is gone."
