#!/usr/bin/env bash
# A tour of the game's own screens: every app screen, the pause panel and the host's overlays,
# drawn by the game in private X servers and written as PNGs into one folder, to look at after a
# layout or text change.
#
#   tools/screen-tour.sh [OUT_DIR] [-j JOBS] [-k FILTER]
#
# OUT_DIR (default out/screen-tour) gets NAME-WIDTHxHEIGHT-LANG.png for every screen at
# 1280x720, 1920x1080, 800x600 and 720x1280 in English, at 1280x720 and 720x1280 in German and
# French, and the menu in the pseudo-language; and tour.log, the game's log of each shot. JOBS
# games run side by side (default: one per CPU), each in its own X server; -k keeps only the screens whose
# name contains FILTER. Each shot is one run of the release build: a fresh data folder (with the
# store a screen needs), the screen brought up by keys from an input script (tools/screen-tour.shots
# says which), no network (the location lookup goes to a closed port unless a fake country is
# given), and a screenshot of its last frame. Needs xvfb (Xvfb) and jq.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=out/screen-tour jobs=$(nproc) filter= quick=
while [ $# -gt 0 ]; do
  case $1 in
    -j) jobs=$2; shift 2 ;;
    -k) filter=$2; shift 2 ;;
    -q) quick=1; shift ;;
    -h|--help) sed -n '2,16p' "$0"; exit 0 ;;
    *) out=$1; shift ;;
  esac
done
command -v Xvfb >/dev/null || { echo "Xvfb is missing: apt-get install xvfb" >&2; exit 1; }
command -v jq >/dev/null || { echo "jq is missing: apt-get install jq" >&2; exit 1; }
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build "$root/src/Roamer.Desktop" -c Release -v q -nologo >/dev/null
app=$(ls "$root"/src/Roamer.Desktop/bin/Release/net*/Roamer.Desktop.dll | head -1)
work=$(mktemp -d /tmp/roamer-tour.XXXXXX)
servers=()
cleanup() { for p in "${servers[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT

# The input script of a shot: its tokens F:KEY (a key pressed on frame F), F:scroll:V:U (the wheel
# at V from frame F to U), F:point:X:Y (the pointer at X, Y hundredths of the window from its top left),
# F:click:X:Y (the pointer there, pressed on the next three frames).
input_script() { # SCENE FRAMES WIDTH HEIGHT TOKENS...
  local scene=$1 frames=$2 w=$3 h=$4; shift 4
  printf '{"scene":"%s","length":%d,"frames":[\n{"frame":1}' "$scene" "$frames"
  local t f rest
  for t in "$@"; do
    f=${t%%:*} rest=${t#*:}
    case $rest in
      scroll:*) IFS=: read -r _ v u <<<"$rest"; printf ',\n{"frame":%d,"until":%d,"scroll":%s}' "$f" "$u" "$v" ;;
      point:*) IFS=: read -r _ x y <<<"$rest"; printf ',\n{"frame":%d,"pointer":[%d,%d]}' "$f" $((w * x / 100)) $((h - h * y / 100)) ;;
      click:*) IFS=: read -r _ x y <<<"$rest"
        printf ',\n{"frame":%d,"pointer":[%d,%d]},\n{"frame":%d,"until":%d,"fire1":true}' "$f" $((w * x / 100)) $((h - h * y / 100)) $((f + 1)) $((f + 3)) ;;
      *) printf ',\n{"frame":%d,"keys":["%s"]}' "$f" "$rest" ;;
    esac
  done
  printf '\n]}\n'
}

# The store a shot starts from: NAME=VALUE words, whole numbers as ints, the rest as strings.
store_json() {
  local kv ints='{}' strings='{}'
  for kv in "$@"; do
    if [[ ${kv#*=} =~ ^-?[0-9]+$ ]]; then ints=$(jq -c --arg k "${kv%%=*}" --argjson v "${kv#*=}" '.[$k] = $v' <<<"$ints")
    else strings=$(jq -c --arg k "${kv%%=*}" --arg v "${kv#*=}" '.[$k] = $v' <<<"$strings"); fi
  done
  jq -cn --argjson i "$ints" --argjson s "$strings" '{ints: $i, strings: $s}'
}

# One shot in the X server DISPLAY: NAME SCENE FRAMES STORE ARGS INPUT WIDTH HEIGHT LANG.
shoot() {
  local name=$1 scene=$2 frames=$3 store=$4 args=$5 input=$6 w=$7 h=$8 lang=$9
  local png="$name-${w}x${h}-$lang.png" dir="$work/$name-${w}x${h}-$lang"
  mkdir -p "$dir/data"
  # shellcheck disable=SC2086
  [ "$store" = - ] || store_json $store > "$dir/data/store.json"
  [ "$input" != - ] || input=
  # shellcheck disable=SC2086
  input_script "$scene" "$frames" "$w" "$h" $input > "$dir/input.json"
  local extra=() a settings='{"privacy.geolocationSite": "http://127.0.0.1:9"}'
  # set:NAME=VALUE words are built-in settings of the run; the other words are options.
  for a in $args; do
    case $a in
      -) ;;
      set:*) a=${a#set:}; settings=$(jq -c --arg k "${a%%=*}" --arg v "${a#*=}" '.[$k] = $v' <<<"$settings") ;;
      *) extra+=("$a") ;;
    esac
  done
  echo "$settings" > "$dir/settings.json"
  if dotnet "$app" --scene "$scene" --frames "$frames" --width "$w" --height "$h" --language "$lang" \
      --quality low --data-dir "$dir/data" --settings "$dir/settings.json" --input "$dir/input.json" \
      --screenshot "$out/$png" "${extra[@]}" >"$dir/log" 2>&1 && [ -f "$out/$png" ]; then
    echo "$png"
  else
    echo "$png: FAILED (see tour.log)" >&2
  fi
  { echo "== $png"; cat "$dir/log"; } >>"$work/tour-$DISPLAY.log"
}

# Every shot: a line per screen, times its sizes and languages.
sizes="1280x720 1920x1080 800x600 720x1280"
plan="$work/plan"
: > "$plan"
while IFS='|' read -r name scene frames store args input langs; do
  [[ -z $name || $name == \#* ]] && continue
  name=$(echo $name) scene=$(echo $scene) frames=$(echo $frames) store=$(echo $store) args=$(echo $args) input=$(echo $input) langs=$(echo $langs)
  [[ -n $filter && $name != *"$filter"* ]] && continue
  if [ "$langs" = pseudo ]; then
    printf '%s|%s|%s|%s|%s|%s|1280|720|pseudo\n' "$name" "$scene" "$frames" "$store" "$args" "$input" >> "$plan"
    continue
  fi
  if [ -n "$quick" ]; then
    printf '%s|%s|%s|%s|%s|%s|1280|720|en\n' "$name" "$scene" "$frames" "$store" "$args" "$input" >> "$plan"
    continue
  fi
  for s in $sizes; do printf '%s|%s|%s|%s|%s|%s|%s|%s|en\n' "$name" "$scene" "$frames" "$store" "$args" "$input" "${s%x*}" "${s#*x}" >> "$plan"; done
  for l in de fr; do for s in 1280x720 720x1280; do
    printf '%s|%s|%s|%s|%s|%s|%s|%s|%s\n' "$name" "$scene" "$frames" "$store" "$args" "$input" "${s%x*}" "${s#*x}" "$l" >> "$plan"
  done; done
done < "${SCREEN_TOUR_SHOTS:-$root/tools/screen-tour.shots}"

# The shots dealt round the workers, each with an X server of its own on the first free display.
display=70
for j in $(seq 0 $((jobs - 1))); do
  while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 1920x1280x24 -noreset >/dev/null 2>&1 &
  servers+=($!)
  awk -v n="$jobs" -v j="$j" 'NR % n == j' "$plan" > "$work/plan.$j"
  displays[$j]=$display
  display=$((display + 1))
done
sleep 1
workers=()
for j in $(seq 0 $((jobs - 1))); do
  (
    export DISPLAY=":${displays[$j]}"
    while IFS='|' read -r name scene frames store args input w h lang; do
      shoot "$name" "$scene" "$frames" "$store" "$args" "$input" "$w" "$h" "$lang"
    done < "$work/plan.$j"
  ) &
  workers+=($!)
done
wait "${workers[@]}"
cat "$work"/tour-*.log > "$out/tour.log"
echo "$(ls "$out"/*.png | wc -l) pictures in $out"
