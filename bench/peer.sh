#!/usr/bin/env bash
# The game's window and a bare peer drawing the same shapes (same count, window size, multisampling),
# one process per scene under a private X server: fps, p99 and CPU time per frame of both, and their ratio.
# Usage: bench/peer.sh [scene ...]   (default: every scene)
set -euo pipefail
cd "$(dirname "$0")/.."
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
    first=1
    for scene in "$@"; do
        if ((first)); then dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll peer "$scene"; first=0
        else dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll peer --no-header "$scene"; fi
    done' _ "${scenes[@]}"
