#!/usr/bin/env bash
# Resident memory of the release build showing the menu, beside a bare program of the same window
# library drawing the menu's look (bench/BareWindow, built the same way). Each runs 4 seconds in a
# 1280 x 720 window under a private X server; its resident set (VmRSS) is read at 3 seconds, when
# the menu is up and steady. The two are run in turn; medians of the runs.
# Usage: bench/memory.sh [runs]   (default: 5)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
command -v Xvfb >/dev/null || { echo "Xvfb is missing: apt-get install xvfb (or run .ci/run once)"; exit 1; }

out=$(mktemp -d /tmp/roamer-memory.XXXXXX)
xvfb_pid=
cleanup() { [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$out"; }
trap cleanup EXIT

echo "building the release build and the bare program ..."
tools/release.sh linux-x64 >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 -p:PublishAot=true -p:StripSymbols=true -o "$out/bare" -v q -nologo >/dev/null

display=99
while [[ -e /tmp/.X11-unix/X$display || -e /tmp/.X$display-lock ]]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 -noreset -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [[ -e /tmp/.X11-unix/X$display ]] && break; sleep 0.1; done
printf '{ "privacy.geolocationSite": "http://127.0.0.1:9" }\n' > "$out/settings.json"

# Starts a program, reads its VmRSS (kB) at 3 s, lets it finish.
rss() {
    DISPLAY=":$display" "$@" >"$out/run.log" 2>&1 &
    local pid=$! kb
    sleep 3
    kb=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)
    wait "$pid" || { echo "failed: $*"; cat "$out/run.log"; exit 1; }
    echo "$kb"
}
game=() bare=()
for i in $(seq "$runs"); do
    rm -rf "$out/data"
    game+=("$(rss dist/Roamer-linux-x64/Roamer --scene Menu --frames 240 --width 1280 --height 720 --data-dir "$out/data" --settings "$out/settings.json")")
    bare+=("$(rss "$out/bare/BareWindow" 240 assets/menu)")
    echo "run $i: game ${game[-1]} kB, bare ${bare[-1]} kB"
done
median() { local s; s=($(printf '%s\n' "$@" | sort -n)); echo "${s[$((($# - 1) / 2))]}"; }
g=$(median "${game[@]}") b=$(median "${bare[@]}")
echo "resident memory with the menu up, ${runs} runs: release build median $((g / 1024)) MB ($g kB); bare window program median $((b / 1024)) MB ($b kB); ratio $(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.2f", g / b }') (target: at most 1.10)"
