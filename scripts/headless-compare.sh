#!/usr/bin/env bash
# Wall time of the headless commands for two builds of the app, measured alternately in one run:
# PAIRS pairs (before, after) of `play LEVEL --bot --json` in a fresh process with a fresh data
# folder, then PAIRS pairs of `soak --from 1 --to TO --bot`, printing every time and the medians.
# usage: scripts/headless-compare.sh BEFORE.dll AFTER.dll [PAIRS] [LEVEL] [TO]
set -euo pipefail
before=$1; after=$2; pairs=${3:-5}; level=${4:-8}; to=${5:-100}

# A fresh data folder each run, given through XDG_DATA_HOME: builds older than --data-dir on the
# headless commands keep their store there, newer ones play in a temporary folder of their own.
# A run that fails stops the comparison, saying which build and command.
timed() {
  local data out status=0; data=$(mktemp -d); out=$(mktemp)
  XDG_DATA_HOME="$data" /usr/bin/time -o "$out" -f "%e" dotnet "$@" >/dev/null 2>"$data.err" || status=$?
  if [ "$status" -ne 0 ]; then
    echo "headless-compare: dotnet $* failed (exit code $status): $(tail -n 3 "$data.err")" >&2
    rm -rf "$data" "$data.err" "$out"
    return 1
  fi
  tail -1 "$out"
  rm -rf "$data" "$data.err" "$out"
}
median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }

compare() {
  local label=$1; shift
  local b=() a=() tb ta
  for i in $(seq "$pairs"); do
    tb=$(timed "$before" "$@") || exit 1
    ta=$(timed "$after" "$@") || exit 1
    echo "$label pair $i: before $tb s, after $ta s"
    b+=("$tb"); a+=("$ta")
  done
  local mb ma
  mb=$(printf '%s\n' "${b[@]}" | median); ma=$(printf '%s\n' "${a[@]}" | median)
  echo "$label median wall: before $mb s, after $ma s, ratio $(awk -v x="$mb" -v y="$ma" 'BEGIN{printf "%.2f", x/y}')x"
}

compare "play $level" play "$level" --bot --json
compare "soak 1-$to" soak --from 1 --to "$to" --bot
