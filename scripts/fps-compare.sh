#!/usr/bin/env bash
# Frame rate of two builds of the app, measured alternately in one run under Xvfb (software GL):
# PAIRS pairs of runs (before, after) of one level, printing each steady-play mean (after frame
# 600) and the medians. Extra arguments go to both runs (default: --hold --fps 0 --frames 2400).
# usage: scripts/fps-compare.sh BEFORE.dll AFTER.dll LEVEL [PAIRS] [-- app options]
set -euo pipefail
before=$1; after=$2; level=$3; pairs=${4:-5}
shift 3
[ $# -gt 0 ] && shift   # PAIRS
[ "${1:-}" = "--" ] && shift
opts=("$@"); [ ${#opts[@]} -gt 0 ] || opts=(--hold --fps 0 --frames 2400)

run() {
  local data; data=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" dotnet "$1" --data-dir "$data" --level "$level" --size 540x960 "${opts[@]}" 2>/dev/null \
    | grep 'frames, mean'
  rm -rf "$data"
}
steady() { sed -n 's/.*after frame 600: mean \([0-9.]*\) fps.*/\1/p'; }
median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }

b=(); a=()
for i in $(seq "$pairs"); do
  lb=$(run "$before"); la=$(run "$after")
  echo "pair $i before: $lb"
  echo "pair $i after:  $la"
  b+=("$(echo "$lb" | steady)"); a+=("$(echo "$la" | steady)")
done
mb=$(printf '%s\n' "${b[@]}" | median); ma=$(printf '%s\n' "${a[@]}" | median)
echo "level $level median steady fps: before $mb, after $ma, ratio $(awk -v x="$ma" -v y="$mb" 'BEGIN{printf "%.2f", x/y}')"
