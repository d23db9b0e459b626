#!/usr/bin/env bash
# Draws the game's icon from packaging/icons/tintaro3d.svg in every size the platforms ask for:
# PNGs for Linux's icon theme and the window, an .ico for the Windows program, an .icns for the
# macOS bundle. The results are kept in the repository; run this again after changing the picture.
# Needs Debian's librsvg2-bin (rsvg-convert), icoutils (icotool) and icnsutils (png2icns).
set -euo pipefail
cd "$(dirname "$0")/.."
svg=packaging/icons/tintaro3d.svg
out=packaging/icons
for size in 16 24 32 48 64 128 256 512; do
  rsvg-convert -w "$size" -h "$size" "$svg" -o "$out/tintaro3d-$size.png"
done
icotool -c -o "$out/tintaro3d.ico" "$out"/tintaro3d-{16,24,32,48,64}.png -r "$out/tintaro3d-256.png"
png2icns "$out/tintaro3d.icns" "$out"/tintaro3d-{16,32,48,128,256,512}.png >/dev/null
# The window's own icon: the sizes a task bar and a window switcher draw.
mkdir -p content/icons
for size in 32 64 256; do cp "$out/tintaro3d-$size.png" content/icons/; done
