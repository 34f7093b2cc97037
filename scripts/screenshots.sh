#!/usr/bin/env bash
# Makes the README's screenshots with the real app under Xvfb: level 1 waiting on the start screen,
# a few seconds into a run, the finish run with the end booster's meter, the drawing of the spiral,
# the won screen with the picture, and a landscape window. The bot plays the later ones; their
# frame numbers follow level 1's timeline at 60 frames a second. Needs xvfb-run (.ci/run installs it).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/app -c Release -nologo -v quiet
app=(dotnet src/app/bin/Release/net10.0/Sketchway.dll)

shoot() {
  local data; data=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1920x1280x24 -nolisten tcp" "${app[@]}" --data-dir "$data" --level 1 "$@" >/dev/null
  rm -rf "$data"
}

shoot --size 540x960 --frames 90 --screenshot docs/start-screen.png &
shoot --size 540x960 --hold --frames 240 --screenshot docs/mid-run.png &
shoot --size 540x960 --bot --frames 730 --screenshot docs/finish-meter.png &
shoot --size 540x960 --bot --frames 1300 --screenshot docs/drawing.png &
shoot --size 540x960 --bot --frames 1800 --screenshot docs/results.png &
shoot --size 1200x500 --hold --frames 300 --screenshot docs/landscape.png &
wait
echo "screenshots: docs/start-screen.png docs/mid-run.png docs/finish-meter.png docs/drawing.png docs/results.png docs/landscape.png"
