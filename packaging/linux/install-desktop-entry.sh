#!/usr/bin/env sh
# Puts Tintaro 3D into your desktop's application menu: the icons into your icon theme and the
# menu entry, pointing at the program in this folder, into ~/.local/share. Run it again after
# moving the folder. To take it out again: rm ~/.local/share/applications/tintaro3d.desktop
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/tintaro3d.png" "$data/icons/hicolor/$size/apps/tintaro3d.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/Tintaro3D\"|" "$here/tintaro3d.desktop" > "$data/applications/tintaro3d.desktop"
echo "Tintaro 3D is in your application menu ($data/applications/tintaro3d.desktop)."
