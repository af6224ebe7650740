#!/bin/sh
# Adds Caromels to the desktop's menu for this user: the .desktop file pointing at this folder's
# executable, and the icon in every size. Run it from the unpacked folder; run it again after moving it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for png in "$here"/icons/caromels-*.png; do
  size=$(basename "$png" .png | sed 's/caromels-//')
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$data/icons/hicolor/${size}x${size}/apps/caromels.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/Caromels\"|" "$here/caromels.desktop" > "$data/applications/caromels.desktop"
echo "Caromels is in the menu ($data/applications/caromels.desktop)."
