# Sourced by coldstart.sh and memory.sh: builds the Linux release build (dist/Roamer-linux-x64) and
# the bare program of the same window library (bench/BareWindow, compiled ahead of time the same
# way, into $out/bare), starts one private X server at 1280 x 720 kept up between the runs
# (-noreset) and writes $out/settings.json, which sends the game's location lookup to a closed
# port on this machine so that no traffic leaves it. Sets: out (a scratch folder, removed on
# exit), display (the X server's ":N"), median (a function: the median of its arguments).
# Usage: source bench/lib/release-and-bare.sh NAME   (NAME names the scratch folder)
command -v Xvfb >/dev/null || { echo "Xvfb is missing: apt-get install xvfb (or run .ci/run once)"; exit 1; }

out=$(mktemp -d "/tmp/roamer-$1.XXXXXX")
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
display=":$display"

printf '{ "privacy.geolocationSite": "http://127.0.0.1:9" }\n' > "$out/settings.json"

median() { local s; s=($(printf '%s\n' "$@" | sort -n)); echo "${s[$((($# - 1) / 2))]}"; }
