#!/usr/bin/env bash
# Prints, for each level in a range, the most draw calls and triangles one frame sent while the
# pointer is held from the start (the first seconds see the most of a stage). Under Xvfb.
# usage: scripts/frame-cost.sh FROM TO [FRAMES]   (APP=path/to/Sketchway.dll measures another build)
set -euo pipefail
cd "$(dirname "$0")/.."
from=${1:-1}; to=${2:-60}; frames=${3:-300}
app=${APP:-src/app/bin/Release/net10.0/Sketchway.dll}
[ -n "${APP:-}" ] || dotnet build src/app -c Release -nologo -v quiet >/dev/null
for level in $(seq "$from" "$to"); do
  data=$(mktemp -d)
  line=$(xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" dotnet "$app" \
    --data-dir "$data" --level "$level" --hold --frames "$frames" 2>/dev/null | grep 'draw calls' || true)
  rm -rf "$data"
  echo "level $level: ${line##*at most }"
done
