#!/usr/bin/env bash
# Runs one benchmark command per scene under one private X server at 1280x720, the header printed
# once. Used by window.sh and peer.sh.
# Usage: bench/per-scene.sh COMMAND [scene ...]   (default: every scene)
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh "${1:-per-scene}" "${@:2}"
command=$1
shift
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing: apt-get install xvfb xauth (or run .ci/run once)"; exit 1; }
dotnet build -c Release bench/Roamer.Bench -v q -nologo >/dev/null
bench=(dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll)
if (($# == 0)); then
    mapfile -t scenes < <("${bench[@]}" scenes)
else
    scenes=("$@")
fi
# -noreset: the server stays up between the runs instead of resetting when a window closes.
xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash -c '
    command=$1
    shift
    first=1
    for scene in "$@"; do
        if ((first)); then dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll "$command" "$scene"; first=0
        else dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll "$command" --no-header "$scene"; fi
    done' _ "$command" "${scenes[@]}"
