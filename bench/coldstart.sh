#!/usr/bin/env bash
# Cold start of the published build: a fresh process each time, from launch until the first
# frame has been drawn and the game has closed again (--frames 1), so the figure is an upper
# bound on the time to the first drawn frame. Runs under a private X server that is started
# once beforehand and kept up (-noreset), so its own start-up is not counted.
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

echo "publishing (dotnet publish -c Release) ..."
dotnet publish src/Roamer.Desktop -c Release -o "$out/app" -v q -nologo >/dev/null

# A free display number, then the server.
display=99
while [[ -e /tmp/.X11-unix/X$display || -e /tmp/.X$display-lock ]]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 -noreset -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [[ -e /tmp/.X11-unix/X$display ]] && break; sleep 0.1; done

# The location lookup goes to a closed port on this machine: no traffic leaves it.
printf '{ "privacy.geolocationSite": "http://127.0.0.1:9" }\n' > "$out/settings.json"
args=(--frames 1 --data-dir "$out/data" --settings "$out/settings.json")
[[ -n $scene ]] && args+=(--scene "$scene")

times=()
for i in $(seq "$runs"); do
    rm -rf "$out/data"
    start=$(date +%s%N)
    DISPLAY=":$display" "$out/app/Roamer.Desktop" "${args[@]}" >"$out/run.log" 2>&1 || { echo "run $i failed:"; cat "$out/run.log"; exit 1; }
    end=$(date +%s%N)
    ms=$(((end - start) / 1000000))
    times+=("$ms")
    echo "run $i: $ms ms"
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
median=${sorted[$(((runs - 1) / 2))]}
echo "cold start to the first drawn frame (and exit), ${runs} runs: median ${median} ms, fastest ${sorted[0]} ms, slowest ${sorted[-1]} ms (target: under 1500 ms)"
