#!/usr/bin/env bash
# The menu's scene pictures: the game draws each scene itself at 1280 x 720 under a private X
# server, and its last frame, shrunk to 200 x 112 (ImageMagick), becomes assets/menu/SCENE.png.
# Run again after a scene's look changes and commit the pictures.
# Usage: tools/thumbnails.sh [scene ...]   (default: every scene but the menu)
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing: apt-get install xvfb"; exit 1; }
command -v convert >/dev/null || { echo "convert is missing: apt-get install imagemagick"; exit 1; }
dotnet build src/Roamer.Desktop -c Release -v q -nologo >/dev/null
app=src/Roamer.Desktop/bin/Release/net10.0/Roamer.Desktop.dll
tmp=$(mktemp -d /tmp/roamer-thumbs.XXXXXX)
trap 'rm -rf "$tmp"' EXIT
# No lookups leave the machine: the location check goes to a closed local port.
printf '{ "privacy.geolocationSite": "http://127.0.0.1:9" }\n' > "$tmp/settings.json"
scenes=("$@")
if [[ ${#scenes[@]} -eq 0 ]]; then
    # The unknown-scene message lists them all.
    list=$( (dotnet "$app" --headless --scene '?' 2>&1 || true) | sed -n 's/.*Scenes: \(.*\)\.$/\1/p')
    IFS=', ' read -r -a scenes <<< "$list"
fi
mkdir -p assets/menu
for scene in "${scenes[@]}"; do
    [[ -z $scene || $scene == Menu ]] && continue
    rm -rf "$tmp/data"
    xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet "$app" --scene "$scene" --frames 90 \
        --width 1280 --height 720 --data-dir "$tmp/data" --settings "$tmp/settings.json" \
        --screenshot "$tmp/shot.png" >"$tmp/run.log" 2>&1 || { echo "$scene: failed"; cat "$tmp/run.log"; exit 1; }
    convert "$tmp/shot.png" -resize 200x112! -strip "assets/menu/$scene.png"
    echo "assets/menu/$scene.png"
done
