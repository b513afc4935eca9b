# Sourced by every bench and attack script: what the script prints also goes to
# bench/results/NAME.md, under a header with the date, the commit, the machine and its load, so a
# figure quoted in docs/ can be traced to the run that made it and shows its age.
# Usage: source bench/lib/results.sh NAME "$@"   (after the script's cd to the repository root)
mkdir -p bench/results
results_file="bench/results/$1.md"
{
    printf '# %s\n\n' "$1"
    printf -- '- command: `%s`\n' "${0#./} ${*:2}"
    printf -- '- date: %s\n' "$(date -u '+%Y-%m-%d %H:%M UTC')"
    printf -- '- commit: %s\n' "$(git rev-parse --short HEAD 2>/dev/null || echo unknown)"
    printf -- '- machine: %s of %s cores (%s), %s memory\n' "$(nproc)" "$(nproc --all)" \
        "$(sed -n 's/^model name\s*: //p' /proc/cpuinfo 2>/dev/null | head -1)" "$(free -h 2>/dev/null | awk '/^Mem:/ {print $2}')"
    printf -- '- load average at the start: %s\n\n```\n' "$(cut -d' ' -f1-3 /proc/loadavg 2>/dev/null)"
} > "$results_file"
# The output goes to the terminal and, verbatim, into the results file (the fence left open runs
# to the end of the page, so no exit hook is needed; the scripts keep their own).
exec > >(tee -a "$results_file") 2>&1
