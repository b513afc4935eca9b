#!/usr/bin/env bash
# The game's icon: the hero (a blue capsule with its yellow nose) on a round patch of grass
# under an evening sky. Writes assets/icon.png (256 x 256, the window and the Linux desktop
# entry) and assets/icon.ico (the Windows executable). Needs ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v convert >/dev/null || { echo "convert is missing: apt-get install imagemagick"; exit 1; }
convert -size 256x256 xc:none \
    -fill '#212938' -draw 'roundrectangle 8,8 248,248 44,44' \
    -fill '#5c8c52' -draw 'ellipse 128,196 104,40 0,360' \
    -fill '#3a5c36' -draw 'ellipse 128,204 52,14 0,360' \
    -fill '#3373d9' -draw 'roundrectangle 92,62 164,204 36,36' \
    -fill '#5a95f0' -draw 'roundrectangle 104,76 124,150 10,10' \
    -fill '#f2cc33' -draw 'roundrectangle 140,92 186,118 8,8' \
    -strip assets/icon.png
convert assets/icon.png -define icon:auto-resize=256,64,48,32,16 assets/icon.ico
echo "assets/icon.png assets/icon.ico"
