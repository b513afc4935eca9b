#!/usr/bin/env bash
# Two copies of the game on one data folder, each saving in a loop; every round (60 s by
# default) one of them is killed with SIGKILL and started again, 20 times. After each kill the
# store must load and hold every value a copy reported saved. Prints a line a round and a
# summary "R rounds, N saves reported, L values lost"; exits 1 if anything was lost.
#   bench/two-copies.sh [SECONDS_PER_ROUND] [ROUNDS] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh two-copies "$@"
seconds=${1:-60}
rounds=${2:-20}
seed=${3:-20261225}
dotnet build tests/Roamer.StoreWriter -c Release -v q -nologo >/dev/null
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
dotnet tests/Roamer.StoreWriter/bin/Release/net10.0/Roamer.StoreWriter.dll --two-copies "$dir" "$seconds" "$rounds" "$seed"
