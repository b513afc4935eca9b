#!/usr/bin/env bash
# The seeded fuzz run of everything the game reads from outside, with the full share of store
# files on disk (20,000 instead of the test's 2,000): 118,000 cases. Same seed, same cases.
#   bench/fuzz.sh [STORE_CASES]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib/results.sh fuzz "$@"
export ROAMER_FUZZ_STORE_CASES=${1:-20000}
dotnet build tests/Roamer.Desktop.Tests -v q -nologo >/dev/null
dotnet test tests/Roamer.Desktop.Tests --no-build -v q --filter "FullyQualifiedName~HostileFileFuzzTests"
