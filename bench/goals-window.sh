#!/usr/bin/env bash
# What drawing a yard's goal costs the window: the game against itself at High, each yard with its
# goal (pickups, display, the ghost of a best run) and without (the setting "game.goals" "off"),
# three runs of each in turns, one process per yard under a private X server: CPU time per frame
# and the ratio (at most 1.05).
# Usage: bench/goals-window.sh [yard ...]   (default: every play yard)
set -euo pipefail
cd "$(dirname "$0")/.."
if (($# == 0)); then
    dotnet build -c Release bench/Roamer.Bench -v q -nologo >/dev/null
    mapfile -t yards < <(dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll yards)
    set -- "${yards[@]}"
fi
exec bench/per-scene.sh goals-window "$@"
