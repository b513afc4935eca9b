#!/usr/bin/env bash
# The README's three pictures, drawn by the game itself: the menu, a yard and a first start
# at 1280 x 720 under a private X server, shrunk to 480 x 270 into docs/images/. Run again after
# those screens change and commit the pictures.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing: apt-get install xvfb"; exit 1; }
command -v convert >/dev/null || { echo "convert is missing: apt-get install imagemagick"; exit 1; }
dotnet build src/Roamer.Desktop -c Release -v q -nologo >/dev/null
app=src/Roamer.Desktop/bin/Release/net10.0/Roamer.Desktop.dll
tmp=$(mktemp -d /tmp/roamer-pictures.XXXXXX)
trap 'rm -rf "$tmp"' EXIT
mkdir -p docs/images
shoot() { # NAME FRAMES ARGS...
    local name=$1 frames=$2; shift 2
    rm -rf "$tmp/data"
    xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet "$app" --frames "$frames" --width 1280 --height 720 \
        --data-dir "$tmp/data" --screenshot "$tmp/$name.png" "$@" >"$tmp/run.log" 2>&1 || { echo "$name: failed"; cat "$tmp/run.log"; exit 1; }
    convert "$tmp/$name.png" -resize 480x270 -strip -colors 128 "docs/images/$name.png"
    echo "docs/images/$name.png"
}
shoot menu 90 --scene Menu --fake-country US
shoot yard 90 --scene demo --fake-country US
# A first start inside the data-protection region: the age question comes first.
shoot consent 200 --scene intro --fake-country DE
