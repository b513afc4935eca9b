#!/usr/bin/env bash
# The benchmark program in one of its modes, built for release, its output kept in
# bench/results/MODE.md with the date, commit, machine and load.
# Usage: bench/run.sh MODE   (frame, physics, navigation, window, soak, scenes, all)
set -euo pipefail
cd "$(dirname "$0")/.."
mode=${1:?usage: bench/run.sh MODE (frame, physics, navigation, window, soak, scenes, all)}
source bench/lib/results.sh "$mode" "$@"
dotnet run -c Release --project bench/Roamer.Bench -- "$@"
