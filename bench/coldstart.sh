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
command -v Xvfb >/dev/null || { echo "Xvfb is missing: apt-get install xvfb (or run .ci/run once)"; exit 1; }

out=$(mktemp -d /tmp/roamer-coldstart.XXXXXX)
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

# The location lookup goes to a closed port on this machine: no traffic leaves it.
printf '{ "privacy.geolocationSite": "http://127.0.0.1:9" }\n' > "$out/settings.json"
args=(--frames 1 --data-dir "$out/data" --settings "$out/settings.json")
[[ -n $scene ]] && args+=(--scene "$scene")

ms() { local s e; s=$(date +%s%N); DISPLAY=":$display" "$@" >"$out/run.log" 2>&1 || { echo "failed: $*"; cat "$out/run.log"; exit 1; }; e=$(date +%s%N); echo $(((e - s) / 1000000)); }
game=() bare=()
for i in $(seq "$runs"); do
    rm -rf "$out/data"
    game+=("$(ms dist/Roamer-linux-x64/Roamer "${args[@]}")")
    bare+=("$(ms "$out/bare/BareWindow" 1 assets/menu)")
    echo "run $i: game ${game[-1]} ms, bare ${bare[-1]} ms"
done
median() { local s; s=($(printf '%s\n' "$@" | sort -n)); echo "${s[$((($# - 1) / 2))]}"; }
g=$(median "${game[@]}") b=$(median "${bare[@]}")
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "cold start to the first drawn frame (and exit), ${runs} runs: release build median ${g} ms; bare window program median ${b} ms; the game's own share $((g - b)) ms (target: release build under 250 ms)"
