#!/usr/bin/env bash
# Soak: a long headless session of each movement scene under scripted play (walking, clicks,
# jumps, wheel, taps, a steering finger, pinches). Passes when no error-level line was logged
# (a component's exception is one), the scene is still the same, and managed memory after
# warm-up grew by less than 5 MB. Exits non-zero otherwise.
# Usage: bench/soak.sh [--frames N] [scene ...]   (default: 1,000,000 frames of every scene with a player)
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh soak "$@"
dotnet build -c Release bench/Roamer.Bench -v q -nologo >/dev/null
exec dotnet bench/Roamer.Bench/bin/Release/net10.0/Roamer.Bench.dll soak "$@"
