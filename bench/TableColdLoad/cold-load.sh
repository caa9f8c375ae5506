#!/usr/bin/env bash
# The first table database load in a fresh process, as the shipped program pays it: this folder's program
# published compiled ahead (as the game is), run RUNS times, one load per process. Prints each load's
# milliseconds and their median; the goal is under 25 ms. (bench/Benchmarks' TableColdLoadBenchmarks measures the
# same load in a build compiled on the fly, which adds the compiling of the load's code.)
#
#   bench/TableColdLoad/cold-load.sh [RUNS]
set -euo pipefail

runs=${1:-15}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet publish "$root/bench/TableColdLoad" -c Release -o "$work/load" >/dev/null
"$work/load/TableColdLoad" "$root/content/db" >/dev/null
# The load's figure is the program's last line (the game's log may write lines before it).
for ((i = 0; i < runs; i++)); do
  "$work/load/TableColdLoad" "$root/content/db" | tail -n 1
done > "$work/loads"

cat "$work/loads"
sort -g "$work/loads" | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; print "median " m " ms" }'
