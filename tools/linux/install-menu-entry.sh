#!/bin/sh
# Puts Haydrop in the desktop's application menu, started from this folder: copies the icon to
# the user's icon theme and writes a menu entry that points at the game here. Run it again after
# moving the folder; remove ~/.local/share/applications/haydrop.desktop to take it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/haydrop.png" "$data/icons/hicolor/256x256/apps/haydrop.png"
sed "s|^Exec=.*|Exec=\"$here/Haydrop\"|" "$here/haydrop.desktop" >"$data/applications/haydrop.desktop"
echo "Haydrop is in the menu now: $data/applications/haydrop.desktop"
