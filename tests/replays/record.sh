#!/usr/bin/env bash
# Records a replay by playing the game in a private X server, with the keyboard and mouse
# driven by xdotool from an actions file:
#
#   tests/replays/record.sh NAME SCENE FRAMES
#
# runs tests/replays/actions/NAME.sh against the window and writes tests/replays/NAME.json.
# The actions file may use: hold KEY SECONDS, hold2 KEY KEY SECONDS, press KEY, click X Y [BUTTON],
# drag X1 Y1 X2 Y2 [BUTTON], glide X1 Y1 X2 Y2 (no button), wheel UP|DOWN [NOTCHES], pointer X Y,
# wait_s SECONDS (window pixels, origin top-left).
# On a desktop there is no need for any of this: play, and the game records what you do:
#
#   dotnet run --project src/Roamer.Desktop -- --scene SCENE --record tests/replays/NAME.json
#
# Then write NAME.expect.json (the replay test prints where things ended if it is off).
set -euo pipefail
name=$1 scene=$2 frames=$3
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
command -v xdotool >/dev/null || { echo "record.sh needs xdotool (apt-get install xdotool)" >&2; exit 1; }
command -v xvfb-run >/dev/null || { echo "record.sh needs xvfb-run (apt-get install xvfb)" >&2; exit 1; }
dotnet build "$root/src/Roamer.Desktop" -v q -nologo >/dev/null
dll=$(ls "$root"/src/Roamer.Desktop/bin/Debug/net*/Roamer.Desktop.dll | head -1)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

export ROAMER_DLL=$dll ROAMER_SCENE=$scene ROAMER_FRAMES=$frames ROAMER_OUT="$here/$name.json" ROAMER_DATA=$data ROAMER_ACTIONS="$here/actions/$name.sh"
xvfb-run -a -n $((300 + RANDOM % 600)) -s "-screen 0 1280x720x24" bash -c '
  set -eu
  dotnet "$ROAMER_DLL" --scene "$ROAMER_SCENE" --frames "$ROAMER_FRAMES" --record "$ROAMER_OUT" \
    --data-dir "$ROAMER_DATA" --width 1280 --height 720 &
  game=$!
  for _ in $(seq 100); do WIN=$(xdotool search --name "^Roamer" 2>/dev/null | head -1 || true); [ -n "$WIN" ] && break; sleep 0.1; done
  [ -n "$WIN" ] || { echo "the window did not open" >&2; kill $game; exit 1; }
  xdotool windowfocus "$WIN" 2>/dev/null || true
  hold()    { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
  # Presses last a few frames: the game reads buttons once a frame, as a real click does.
  press()   { xdotool keydown "$1"; sleep 0.08; xdotool keyup "$1"; }
  pointer() { xdotool mousemove --window "$WIN" "$1" "$2"; }
  click()   { pointer "$1" "$2"; sleep 0.05; xdotool mousedown "${3:-1}"; sleep 0.08; xdotool mouseup "${3:-1}"; }
  drag()    { pointer "$1" "$2"; xdotool mousedown "${5:-1}"; for i in 1 2 3 4 5 6 7 8 9 10; do
                pointer $(( $1 + ($3 - $1) * i / 10 )) $(( $2 + ($4 - $2) * i / 10 )); sleep 0.03; done; xdotool mouseup "${5:-1}"; }
  glide()   { for i in 1 2 3 4 5 6 7 8 9 10; do pointer $(( $1 + ($3 - $1) * i / 10 )) $(( $2 + ($4 - $2) * i / 10 )); sleep 0.03; done; }
  hold2()   { xdotool keydown "$1" keydown "$2"; sleep "$3"; xdotool keyup "$2" keyup "$1"; }
  wheel()   { for _ in $(seq "${2:-1}"); do xdotool click $([ "$1" = UP ] && echo 4 || echo 5); sleep 0.05; done; }  # a wheel notch is an event, never lost
  wait_s()  { sleep "$1"; }
  sleep 0.5
  . "$ROAMER_ACTIONS"
  wait $game
'
echo "recorded $ROAMER_OUT"
