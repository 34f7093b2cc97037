#!/bin/sh
# Adds Sketchway to the desktop's menu for this user, pointing at the game in this folder.
# Run it again after moving the folder; remove-desktop-entry.sh takes the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/sketchway.png" "$icons/sketchway.png"
# The entry's program and icon by full path: the folder need not be on PATH.
sed -e "s|^Exec=sketchway|Exec=\"$here/sketchway\"|" -e "s|^Icon=sketchway|Icon=$icons/sketchway.png|" \
  "$here/sketchway.desktop" > "$apps/sketchway.desktop"
chmod +x "$apps/sketchway.desktop"
echo "Sketchway is in the desktop's menu ($apps/sketchway.desktop)."
