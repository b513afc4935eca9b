#!/usr/bin/env bash
# Mutation testing of one source file: every small change Stryker makes to it (a flipped
# comparison, a dropped statement, ...) should make some test of its project fail. Runs on a
# scratch copy of the tree under out/mutation/, so the work tree's own build is left alone, and
# prints the mutants that survived (file:line, mutator, the replacement).
#   bench/mutation.sh FILE [STRYKER OPTIONS...]
#   bench/mutation.sh src/Roamer.Engine/Physics/ShapeMath.cs
#   bench/mutation.sh Physics/CapsuleMover.cs --concurrency 4
#   bench/mutation.sh Physics/ShapeMath.cs --mutate '**/Physics/ShapeMath.cs{190..256}'      (only those lines)
#   bench/mutation.sh Storage/KeyValueStore.cs --mutate '**/Storage/*.cs'                     (a whole folder in one run)
# FILE is a path under src/ or the end of one. The tests are those of tests/PROJECT.Tests
# (TEST_PROJECT=tests/Other overrides). Tests that run the engine in another process are left
# out: mutants live only inside the test process. TESTS='FullyQualifiedName~Physics' narrows the
# tests for a quicker run (a mutant only another test catches then shows as a survivor). Slow: pin it, e.g. `taskset -c 8,9 bench/mutation.sh ...`.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
[ $# -ge 1 ] || { sed -n 2,15p "$0"; exit 2; }
want=$1; shift

file=$(git ls-files -co --exclude-standard src | grep -E "(^|/)${want#src/}$" | head -n 2)
[ -n "$file" ] || { echo "no source file matches $want" >&2; exit 2; }
[ "$(printf '%s\n' "$file" | wc -l)" -eq 1 ] || { echo "$want matches more than one file:" >&2; printf '%s\n' "$file" >&2; exit 2; }
project=$(echo "$file" | cut -d/ -f2)
tests=${TEST_PROJECT:-tests/$project.Tests}
[ -f "$tests/$(basename "$tests").csproj" ] || { echo "no test project $tests for $file (set TEST_PROJECT)" >&2; exit 2; }

# The tool, installed once into out/ (a local tool path: nothing global changes).
tools=$root/out/tools
stryker=$tools/dotnet-stryker
[ -x "$stryker" ] || dotnet tool install dotnet-stryker --version "${STRYKER_VERSION:-5.1.0}" --tool-path "$tools" >/dev/null

# A scratch copy of the tree as it is now, edits included.
name=$(basename "$file" .cs)
work=$root/out/mutation/$name
rm -rf "$work"
mkdir -p "$work/tree"
git ls-files -co --exclude-standard -z | grep -zv '^out/' | xargs -0 cp --parents -t "$work/tree"

# The tool finds the project to mutate only among the test project's direct references: add one
# in the copy where the tests reach it through another project.
csproj=$work/tree/$tests/$(basename "$tests").csproj
grep -q "$project.csproj" "$csproj" ||
  sed -i "s#</Project>#  <ItemGroup><ProjectReference Include=\"$work/tree/src/$project/$project.csproj\" /></ItemGroup>\n</Project>#" "$csproj"

# The whole file unless the options name their own lines or files to mutate.
mutate=(--mutate "**/${file#src/"$project"/}")
for a in "$@"; do case $a in -m | --mutate) mutate=() ;; esac; done

cd "$work/tree/$tests"
"$stryker" \
  --project "$project.csproj" \
  "${mutate[@]}" \
  --concurrency "${CONCURRENCY:-2}" \
  --test-case-filter "${TESTS:-FullyQualifiedName!~StoreCrashTests}" \
  --reporter Progress --reporter Json --reporter Html \
  --output "$work/report" \
  --skip-version-check \
  "$@"

report=$work/report/reports/mutation-report.json
[ -f "$report" ] || { echo "no report written" >&2; exit 1; }
# Every file that had mutants tested: the counts, then each survivor (and each mutant no test reached).
jq -r '
  .files | to_entries[]
  | select(any(.value.mutants[]; .status != "Ignored" and .status != "CompileError"))
  | (.key | sub(".*/src/"; "src/")) as $f | .value.mutants as $m
  | "\($f): \($m | map(.status) | group_by(.) | map("\(.[0]) \(length)") | join(", "))",
    ($m[] | select(.status == "Survived" or .status == "NoCoverage")
     | "  \(.status) \($f | split("/") | last):\(.location.start.line) \(.mutatorName): \(.replacement // "" | gsub("\n"; " ") | .[0:120])")
' "$report"
echo "report: $work/report/reports/mutation-report.html"
