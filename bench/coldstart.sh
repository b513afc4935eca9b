#!/usr/bin/env bash
# Cold start of the release build (tools/release.sh linux-x64) beside a bare program of the same
# window library drawing the menu's look (bench/BareWindow, built the same way): a fresh process
# each time, timed from launch to its first frame shown (the wall-clock time each program prints
# right after it, the game with --stats) and to its exit after that one frame (--frames 1, an
# upper bound that adds the shutdown). The two are run in turn, so a busy machine weighs on both
# alike. Runs under a private X server started once beforehand and kept up (-noreset), so its own
# start-up is not counted.
# Usage: bench/coldstart.sh [runs] [scene]   (default: 10 runs of the game's start scene)
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh coldstart "$@"
runs=${1:-10}
scene=${2:-}
source bench/lib/release-and-bare.sh coldstart
args=(--frames 1 --stats --data-dir "$out/data" --settings "$out/settings.json")
[[ -n $scene ]] && args+=(--scene "$scene")

# Prints "FIRST EXIT": milliseconds from launch to the first frame shown, and to the exit.
ms() {
    local s e first
    s=$(date +%s%N)
    DISPLAY="$display" "$@" >"$out/run.log" 2>&1 || { echo "failed: $*" >&2; cat "$out/run.log" >&2; exit 1; }
    e=$(date +%s%N)
    # The game prints milliseconds, the bare program microseconds (through its window library's log).
    first=$(awk '/^first_frame_unix_ms: / { print $2 } /first_frame_unix_us: / { printf "%.3f\n", $NF / 1000 }' "$out/run.log")
    [[ -n $first ]] || { echo "no first frame time from: $*" >&2; cat "$out/run.log" >&2; exit 1; }
    echo "$(awk -v f="$first" -v s="$s" 'BEGIN { printf "%d", f - s / 1e6 }') $(((e - s) / 1000000))"
}
game_first=() game_exit=() bare_first=() bare_exit=()
for i in $(seq "$runs"); do
    rm -rf "$out/data"
    g=$(ms dist/Roamer-linux-x64/Roamer "${args[@]}")
    b=$(ms "$out/bare/BareWindow" 1 assets/menu)
    read -r gf ge <<<"$g"
    read -r bf be <<<"$b"
    game_first+=("$gf") game_exit+=("$ge") bare_first+=("$bf") bare_exit+=("$be")
    echo "run $i: game first frame $gf ms (exit $ge ms), bare first frame $bf ms (exit $be ms)"
done
gf=$(median "${game_first[@]}") ge=$(median "${game_exit[@]}") bf=$(median "${bare_first[@]}") be=$(median "${bare_exit[@]}")
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "cold start, ${runs} runs: to the first frame shown, release build median ${gf} ms, bare window program median ${bf} ms (the game's own share $((gf - bf)) ms; target: release build under 250 ms)"
echo "to the exit after that frame: release build median ${ge} ms, bare window program median ${be} ms"
