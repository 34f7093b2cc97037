#!/usr/bin/env bash
# Makes the README's screenshots with the real app under Xvfb: level 1 waiting on the start screen,
# and level 1 a few seconds into a run with the pointer held; then the local services: the set-up
# scene, a rewarded video (the bot dies on level 61 and takes the revive), the review card (the bot
# wins level 3) and the privacy page (a real click on the start screen's "Privacy").
# Needs xvfb-run and xdotool (.ci/run installs them).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/app -c Release -nologo -v quiet
app=(dotnet src/app/bin/Release/net10.0/Sketchway.dll)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb=(xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp")

shoot() {
  "${xvfb[@]}" "${app[@]}" --data-dir "$data" --size 540x960 "$@"
}

shoot --level 1 --frames 90 --screenshot docs/start-screen.png
shoot --level 1 --hold --frames 240 --screenshot docs/mid-run.png
shoot --frames 24 --screenshot docs/setup-scene.png
shoot --level 61 --bot --bot-videos watch --frames 2330 --screenshot docs/rewarded-video.png
shoot --level 3 --bot --frames 1320 --screenshot docs/review-card.png
"${xvfb[@]}" bash -c '
  "$@" &
  app=$!
  window=$(timeout 60 xdotool search --sync --onlyvisible --name "^Sketchway\$" | head -n 1)
  sleep 3
  xdotool mousemove --window "$window" 75 920 mousedown 1
  sleep 0.15
  xdotool mouseup 1
  wait "$app"' _ "${app[@]}" --data-dir "$data" --level 1 --size 540x960 --frames 330 --screenshot docs/privacy-page.png
# Level 7: the chapter bar shows the second half of the first chapter.
shoot --level 7 --hold --frames 150 --screenshot docs/hud-chapter-bar.png
echo "screenshots: docs/start-screen.png docs/mid-run.png docs/hud-chapter-bar.png docs/setup-scene.png docs/rewarded-video.png docs/review-card.png docs/privacy-page.png"
echo "the gallery's screenshot comes with its measurement: bash scripts/gallery-scroll.sh --screenshot docs/gallery.png"
