#!/usr/bin/env bash
# Makes the screenshots of the local services with the real app under Xvfb: the set-up scene, a
# rewarded video (the bot dies on level 61 and takes the revive), the privacy page (a real click on
# the start screen's "Privacy") and the review card (the bot wins level 3). Needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/app -c Release -nologo -v quiet
app=(dotnet src/app/bin/Release/net10.0/Sketchway.dll)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb=(xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp")

shoot() {
  local dir
  dir=$(mktemp -d -p "$data")
  "${xvfb[@]}" "${app[@]}" --data-dir "$dir" --size 540x960 "$@"
}

shoot --frames 24 --screenshot docs/setup-scene.png
shoot --level 61 --bot --bot-videos watch --frames 2330 --screenshot docs/rewarded-video.png
shoot --level 3 --bot --frames 1320 --screenshot docs/review-card.png

privacy_dir=$(mktemp -d -p "$data")
"${xvfb[@]}" bash -c '
  "$@" --data-dir "'"$privacy_dir"'" --size 540x960 --frames 330 --screenshot docs/privacy-page.png &
  app=$!
  window=$(timeout 60 xdotool search --sync --onlyvisible --name "^Sketchway\$" | head -n 1)
  sleep 3
  xdotool mousemove --window "$window" 75 920 mousedown 1
  sleep 0.15
  xdotool mouseup 1
  wait "$app"' _ "${app[@]}"
echo "screenshots: docs/setup-scene.png docs/rewarded-video.png docs/review-card.png docs/privacy-page.png"
