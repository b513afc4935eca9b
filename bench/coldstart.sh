#!/usr/bin/env bash
# Cold start of the release build (tools/release.sh linux-x64) beside a bare program of the same
# window library drawing the menu's look (bench/BareWindow, built the same way): a fresh process
# each time, timed from launch until it has drawn its first frame and closed again (--frames 1),
# so each figure is an upper bound on the time to the first drawn frame. The two are run in
# turn, so a busy machine weighs on both alike. Runs under a private X server started once
# beforehand and kept up (-noreset), so its own start-up is not counted.
# Usage: bench/coldstart.sh [runs] [scene]   (default: 10 runs of the game's start scene)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
scene=${2:-}
source bench/lib/release-and-bare.sh coldstart
args=(--frames 1 --data-dir "$out/data" --settings "$out/settings.json")
[[ -n $scene ]] && args+=(--scene "$scene")

ms() { local s e; s=$(date +%s%N); DISPLAY="$display" "$@" >"$out/run.log" 2>&1 || { echo "failed: $*"; cat "$out/run.log"; exit 1; }; e=$(date +%s%N); echo $(((e - s) / 1000000)); }
game=() bare=()
for i in $(seq "$runs"); do
    rm -rf "$out/data"
    game+=("$(ms dist/Roamer-linux-x64/Roamer "${args[@]}")")
    bare+=("$(ms "$out/bare/BareWindow" 1 assets/menu)")
    echo "run $i: game ${game[-1]} ms, bare ${bare[-1]} ms"
done
g=$(median "${game[@]}") b=$(median "${bare[@]}")
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "cold start to the first drawn frame (and exit), ${runs} runs: release build median ${g} ms; bare window program median ${b} ms; the game's own share $((g - b)) ms (target: release build under 250 ms)"
