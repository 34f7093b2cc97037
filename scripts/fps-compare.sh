#!/usr/bin/env bash
# Frame rate of two builds of the app, measured alternately in one run under Xvfb (software GL):
# PAIRS pairs of runs (before, after) of one level, printing each steady-play mean (after frame
# 600) and the medians. Extra arguments go to both runs (default: --hold --fps 0 --frames 2400).
# With GNU time installed it also prints the process's CPU time per frame (the whole run's, all the software
# renderer's threads), which a loaded machine disturbs far less than the frame rate.
# usage: scripts/fps-compare.sh BEFORE.dll AFTER.dll LEVEL [PAIRS] [-- app options]
set -euo pipefail
before=$1; after=$2; level=$3; pairs=${4:-5}
shift 3
[ $# -gt 0 ] && shift   # PAIRS
[ "${1:-}" = "--" ] && shift
opts=("$@"); [ ${#opts[@]} -gt 0 ] || opts=(--hold --fps 0 --frames 2400)
timer=(); [ -x /usr/bin/time ] && timer=(/usr/bin/time -f "cpu %U %S")

# A run that fails or prints no exit line stops the comparison, saying which build and level.
run() {
  local data out status=0; data=$(mktemp -d)
  out=$(xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" "${timer[@]}" dotnet "$1" --data-dir "$data" --level "$level" --size 540x960 "${opts[@]}" 2>&1) || status=$?
  rm -rf "$data"
  local line frames; line=$(echo "$out" | grep 'frames, mean' || true)
  if [ "$status" -ne 0 ] || [ -z "$line" ]; then
    echo "fps-compare: the run of $1 on level $level failed (exit code $status): $(echo "$out" | grep -v 'no sound device' | tail -n 3)" >&2
    return 1
  fi
  frames=$(echo "$line" | sed -n 's/.*sketchway: \([0-9]*\) frames.*/\1/p')
  echo "$line$(echo "$out" | awk -v f="$frames" '/^cpu / && f > 0 {printf ", %.2f CPU ms a frame", ($2 + $3) * 1000 / f}')"
}
steady() { sed -n 's/.*after frame 600: mean \([0-9.]*\) fps.*/\1/p'; }
cpu() { sed -n 's/.*, \([0-9.]*\) CPU ms a frame.*/\1/p'; }
median() { sort -n | awk 'NF {a[++n]=$1} END {if (n) print (n%2 ? a[(n+1)/2] : (a[n/2]+a[n/2+1])/2)}'; }

b=(); a=(); cb=(); ca=()
for i in $(seq "$pairs"); do
  lb=$(run "$before") || exit 1
  la=$(run "$after") || exit 1
  echo "pair $i before: $lb"
  echo "pair $i after:  $la"
  b+=("$(echo "$lb" | steady)"); a+=("$(echo "$la" | steady)")
  cb+=("$(echo "$lb" | cpu)"); ca+=("$(echo "$la" | cpu)")
done
mb=$(printf '%s\n' "${b[@]}" | median); ma=$(printf '%s\n' "${a[@]}" | median)
echo "level $level median steady fps: before $mb, after $ma, ratio $(awk -v x="$ma" -v y="$mb" 'BEGIN{printf "%.2f", x/y}')"
if [ ${#timer[@]} -gt 0 ]; then
  echo "level $level median CPU ms a frame: before $(printf '%s\n' "${cb[@]}" | median), after $(printf '%s\n' "${ca[@]}" | median)"
fi
