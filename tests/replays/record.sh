#!/usr/bin/env bash
# Records a replay into tests/replays/NAME.json. Two kinds of session:
#
#   tests/replays/record.sh NAME
#
# plays the frame-exact session tests/replays/actions/NAME.frames headless with --record. Its first
# line is "# record: SCENE FRAMES"; every other line is "at FRAME WHAT" with WHAT one of
# click X Y (window pixels at 1280 x 720, origin top-left; pressed for three frames), press KEY
# (a key name pressed that frame, e.g. Escape), type TEXT, hold FIELD VALUE UNTIL (an axis or
# button field of the input format, e.g. "hold vertical 1 90"), background true|false; "#" starts
# a comment. The run gets the "settings", "args" (e.g. --fake-country DE) and "store" of NAME.expect.json,
# as the replay test does (needs jq), and no network: the location lookup goes to a closed local port.
# The app scenes (first start, ads, consent, settings, location) are recorded this way, because
# their services answer after a number of frames that a real-time script can't hit reliably.
#
#   tests/replays/record.sh --all
#
# records every .frames session again (after a scene's layout changed).
#
#   tests/replays/record.sh NAME SCENE FRAMES
#
# plays the game in a private X server, with the keyboard and mouse driven by xdotool from
# tests/replays/actions/NAME.sh. That file may use: hold KEY SECONDS, hold2 KEY KEY SECONDS,
# press KEY, click X Y [BUTTON], drag X1 Y1 X2 Y2 [BUTTON], glide X1 Y1 X2 Y2 (no button),
# wheel UP|DOWN [NOTCHES], pointer X Y, wait_s SECONDS (window pixels, origin top-left).
# On a desktop there is no need for any of this: play, and the game records what you do:
#
#   dotnet run --project src/Roamer.Desktop -- --scene SCENE --record tests/replays/NAME.json
#
# Either way the script then writes the end state (scene, the player's position) into
# NAME.expect.json; add what else the session is for (log lines, errors) by hand.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)

# Plays the new recording headless and writes where it ended (scene, the player's position) into
# NAME.expect.json: a new file gets those and the usual tolerance, an existing one keeps its other
# fields (logs, errors, settings, args). Check the result before committing it.
write_end_state() { # DLL NAME SETTINGS [ARGS...]
  local dll=$1 name=$2 settings=$3; shift 3
  local expect="$here/$name.expect.json" state
  command -v jq >/dev/null || { echo "jq is missing (apt-get install jq): $name.expect.json not written" >&2; return 0; }
  state=$(mktemp)
  dotnet "$dll" --headless --input "$here/$name.json" --data-dir "$(mktemp -d)" --settings "$settings" \
    --end-state "$state" "$@" >/dev/null 2>&1 || true
  if [ -f "$expect" ]; then
    jq --slurpfile s "$state" '. + {scene: $s[0].scene} + (if $s[0].positions then {positions: $s[0].positions} else {} end)' "$expect" > "$expect.new"
  else
    jq '{scene, positions} + {tolerance: 0.1} | with_entries(select(.value != null))' "$state" > "$expect.new"
  fi
  mv "$expect.new" "$expect"
  rm -f "$state"
  echo "wrote the end state into $expect"
}

if [ "${1:-}" = "--all" ]; then
  for f in "$here"/actions/*.frames; do "$0" "$(basename "$f" .frames)"; done
  exit 0
fi

if [ $# -eq 1 ] && [ -f "$here/actions/$1.frames" ]; then
  name=$1 session="$here/actions/$1.frames" expect="$here/$1.expect.json"
  command -v jq >/dev/null || { echo "record.sh needs jq (apt-get install jq)" >&2; exit 1; }
  read -r _ _ scene frames < <(head -1 "$session")
  [ -n "${frames:-}" ] || { echo "$session: the first line must be '# record: SCENE FRAMES'" >&2; exit 1; }
  dotnet build "$root/src/Roamer.Desktop" -v q -nologo >/dev/null
  dll=$(ls "$root"/src/Roamer.Desktop/bin/Debug/net*/Roamer.Desktop.dll | head -1)
  work=$(mktemp -d)
  trap 'rm -rf "$work"' EXIT
  # The session as an input script: the screen size first, then each line's entries.
  awk -v scene="$scene" -v frames="$frames" -v H=720 '
    function q(s) { gsub(/\\/, "\\\\", s); gsub(/"/, "\\\"", s); return "\"" s "\"" }
    BEGIN { printf "{\"scene\":%s,\"length\":%d,\"frames\":[\n{\"frame\":1,\"pointer\":[640,360],\"screen\":[1280,720]}", q(scene), frames }
    /^[[:space:]]*(#|$)/ { next }
    $1 != "at" { printf "%s:%d: lines start with \"at FRAME\"\n", FILENAME, NR > "/dev/stderr"; bad = 1; exit 1 }
    { f = $2 + 0; sub(/[[:space:]]+#.*$/, "") }
    $3 == "click" { printf ",\n{\"frame\":%d,\"pointer\":[%d,%d]},\n{\"frame\":%d,\"until\":%d,\"fire1\":true}", f, $4, H - $5, f + 1, f + 3; next }
    $3 == "press" { printf ",\n{\"frame\":%d,\"keys\":[%s]}", f, q($4); next }
    $3 == "type" { t = $0; sub(/^[[:space:]]*at[[:space:]]+[0-9]+[[:space:]]+type[[:space:]]+/, "", t); printf ",\n{\"frame\":%d,\"text\":%s}", f, q(t); next }
    $3 == "hold" { printf ",\n{\"frame\":%d,\"until\":%d,%s:%s}", f, $6, q($4), $5; next }
    $3 == "background" { printf ",\n{\"frame\":%d,\"background\":%s}", f, $4; next }
    { printf "%s:%d: unknown action \"%s\"\n", FILENAME, NR, $3 > "/dev/stderr"; bad = 1; exit 1 }
    END { if (!bad) print "\n]}" }
  ' "$session" > "$work/input.json"
  settings='{}'; args=()
  if [ -f "$expect" ]; then
    settings=$(jq -c '.settings // {}' "$expect")
    mapfile -t args < <(jq -r '.args // [] | .[]' "$expect")
  fi
  jq -n --argjson s "$settings" '{"privacy.geolocationSite": "http://127.0.0.1:9"} + $s' > "$work/settings.json"
  mkdir -p "$work/data"
  if [ -f "$expect" ] && jq -e 'has("store")' "$expect" >/dev/null; then jq -c '.store' "$expect" > "$work/data/store.json"; fi
  dotnet "$dll" --headless --input "$work/input.json" --record "$here/$name.json" --data-dir "$work/data" \
    --settings "$work/settings.json" "${args[@]}" 2>&1 | tail -3
  write_end_state "$dll" "$name" "$work/settings.json" "${args[@]}"
  exit 0
fi

name=$1 scene=$2 frames=$3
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
printf '{ "privacy.geolocationSite": "http://127.0.0.1:9" }\n' > "$data/settings.json"
write_end_state "$dll" "$name" "$data/settings.json"
