#!/usr/bin/env bash
# Prints, for each level in a range, the most draw calls and triangles one frame sent. Under Xvfb.
# By default the pointer is held from the start for FRAMES frames (the first seconds see the most
# of a stage); with --whole the bot plays each level, uncapped, until its won screen shows, which
# also counts the finish (a bonus level's crowd of clone pencils is the heaviest frame there is).
# Whole levels run JOBS at a time (default 6).
# usage: scripts/frame-cost.sh [--whole] FROM TO [FRAMES]   (APP=path/to/Sketchway.dll measures another build)
set -euo pipefail
cd "$(dirname "$0")/.."
whole=0; [ "${1:-}" = "--whole" ] && { whole=1; shift; }
from=${1:-1}; to=${2:-60}; frames=${3:-300}
app=${APP:-src/app/bin/Release/net10.0/Sketchway.dll}
[ -n "${APP:-}" ] || dotnet build src/app -c Release -nologo -v quiet >/dev/null

# What each run is told to do: play the level through with the bot, or hold for FRAMES frames.
if [ "$whole" = 1 ]; then run_options="--bot --fps 0 --no-interstitials --until-screen ResultWonUI"
else run_options="--hold --frames $frames"; fi

# A run that fails or prints no exit line is said on standard error, and the script ends non-zero.
measure() {
  local level=$1 data out status=0 line
  data=$(mktemp -d)
  # shellcheck disable=SC2086  # the options are single words
  out=$(timeout 300 xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" dotnet "$app" \
    --data-dir "$data" --level "$level" $run_options 2>"$data/stderr") || status=$?
  line=$(grep 'draw calls' <<<"$out" || true)
  if [ "$status" -ne 0 ] || [ -z "$line" ]; then
    echo "frame-cost: the run of level $level failed (exit code $status): $(grep -v '^sketchway: no sound device' "$data/stderr" | tail -n 3)" >&2
    rm -rf "$data"
    return 1
  fi
  rm -rf "$data"
  echo "level $level: ${line##*at most }"
}
export -f measure; export app run_options
failed=0
if [ "$whole" = 1 ]; then
  seq "$from" "$to" | xargs -P "${JOBS:-6}" -I{} bash -c 'measure {}' | sort -t' ' -k2 -n || failed=1
else
  for level in $(seq "$from" "$to"); do measure "$level" || failed=1; done
fi
[ "$failed" = 0 ] || { echo "frame-cost: some runs failed (see above)" >&2; exit 1; }
