#!/usr/bin/env bash
# Resident memory of the release build showing the menu, beside a bare program of the same window
# library drawing the menu's look (bench/BareWindow, built the same way). Each runs 4 seconds in a
# 1280 x 720 window under a private X server; its resident set (VmRSS) is read at 3 seconds, when
# the menu is up and steady. The two are run in turn; medians of the runs.
# Usage: bench/memory.sh [runs]   (default: 5)
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh memory "$@"
runs=${1:-5}
source bench/lib/release-and-bare.sh memory

# Starts a program, reads its VmRSS (kB) at 3 s, lets it finish.
rss() {
    DISPLAY="$display" "$@" >"$out/run.log" 2>&1 &
    local pid=$! kb
    sleep 3
    kb=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)
    wait "$pid" || { echo "failed: $*" >&2; cat "$out/run.log" >&2; exit 1; }
    echo "$kb"
}
game=() bare=()
for i in $(seq "$runs"); do
    rm -rf "$out/data"
    game+=("$(rss dist/Roamer-linux-x64/Roamer --scene Menu --frames 240 --width 1280 --height 720 --data-dir "$out/data" --settings "$out/settings.json")")
    bare+=("$(rss "$out/bare/BareWindow" 240 assets/menu)")
    echo "run $i: game ${game[-1]} kB, bare ${bare[-1]} kB"
done
g=$(median "${game[@]}") b=$(median "${bare[@]}")
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "resident memory with the menu up, ${runs} runs: release build median $((g / 1024)) MB ($g kB); bare window program median $((b / 1024)) MB ($b kB); ratio $(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.3f", g / b }') (target: at most 1.10)"
