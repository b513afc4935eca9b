#!/usr/bin/env bash
# Two copies of the game on one data folder, each saving in a loop; every round (60 s by
# default) one of them is killed with SIGKILL and started again, 20 times. After each kill the
# store must load and hold every value a copy reported saved. Prints a line a round and a
# summary "R rounds, N saves reported, L values lost"; exits 1 if anything was lost.
# LOCK "unopenable" leaves a lock file no copy can open (a folder in its place, or with "file" a
# file the user can't write: another user's, or immutable for root); both copies must then stay
# read-only rather than write over each other.
#   bench/two-copies.sh [SECONDS_PER_ROUND] [ROUNDS] [SEED] [LOCK: normal|unopenable|file]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh two-copies "$@"
seconds=${1:-60}
rounds=${2:-20}
seed=${3:-20261225}
lock=${4:-normal}
dotnet build tests/Roamer.StoreWriter -c Release -v q -nologo >/dev/null
dir=$(mktemp -d)
trap 'chattr -i "$dir/data.lock" 2>/dev/null || true; chmod -R u+rwX "$dir" 2>/dev/null || true; rm -rf "$dir"' EXIT
case "$lock" in
  normal) ;;
  unopenable) mkdir "$dir/data.lock" ;;
  file)
    touch "$dir/data.lock"
    if [[ $(id -u) == 0 ]]; then chattr +i "$dir/data.lock"; else chmod 000 "$dir/data.lock"; fi ;;
  *) echo "LOCK is normal, unopenable or file" >&2; exit 2 ;;
esac
dotnet tests/Roamer.StoreWriter/bin/Release/net10.0/Roamer.StoreWriter.dll --two-copies "$dir" "$seconds" "$rounds" "$seed"
