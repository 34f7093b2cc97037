#!/usr/bin/env bash
# Makes the README's screenshots with the real app under Xvfb: level 1 waiting on the start screen,
# and level 1 a few seconds into a run with the pointer held; the finish of level 1 as the bot plays
# it (the end booster's meter, the spiral being painted, the won screen with the picture; the frame
# numbers follow level 1's timeline at 60 frames a second); a landscape window; then the local services: the set-up
# scene, a rewarded video (2 s into the video of level 61's fever booster, which the bot runs into), the review card (the bot
# wins level 3) and the privacy page (a real click on the start screen's "Privacy"); then a walk
# through the shop with real clicks: money from its video, a pattern bought, a hat bought, and the
# start screen after a size upgrade with the pencil wearing both. The rewards between levels (the
# key mini-game among them) are shot by scripts/reward-walk.sh --shots.
# Needs xvfb-run and xdotool (.ci/run installs them).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/app -c Release -nologo -v quiet
app=(dotnet src/app/bin/Release/net10.0/Sketchway.dll)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb=(xvfb-run -a -s "-screen 0 1920x1280x24 -nolisten tcp")
# A failed run stops the script (set -e); this says which one.
trap 'echo "screenshots: failed (exit code $?): $BASH_COMMAND" >&2' ERR

shoot() {
  "${xvfb[@]}" "${app[@]}" --data-dir "$data" --size 540x960 "$@"
}

shoot --level 1 --frames 90 --screenshot docs/start-screen.png
shoot --level 1 --hold --frames 240 --screenshot docs/mid-run.png
# Each finish shot starts from a fresh data folder, so level 1 is played from its start.
fresh() {
  local own; own=$(mktemp -d)
  "${xvfb[@]}" "${app[@]}" --data-dir "$own" --level 1 "$@" >/dev/null
  rm -rf "$own"
}
fresh --size 540x960 --bot --frames 800 --screenshot docs/finish-meter.png & finish=$!
fresh --size 540x960 --bot --frames 1400 --screenshot docs/drawing.png & drawing=$!
fresh --size 540x960 --bot --frames 1900 --screenshot docs/results.png & results=$!
fresh --size 1200x500 --hold --frames 300 --screenshot docs/landscape.png & landscape=$!
# Each run waited for by itself: a plain wait would take a failed one for success.
for job in finish:$finish drawing:$drawing results:$results landscape:$landscape; do
  wait "${job#*:}" || { echo "screenshots: the ${job%%:*} run failed" >&2; exit 1; }
done
shoot --frames 24 --screenshot docs/setup-scene.png
shoot --level 61 --bot --bot-videos watch --until-screen "RewardedVideo(Powerup_Fever)" --screenshot docs/rewarded-video.png
shoot --level 3 --bot --until-screen ReviewCard --screenshot docs/review-card.png
# walk FRAMES SHOT [PAUSE X Y]...: run level 4 on the shared data folder and click window pixel
# (X, Y) after each PAUSE in seconds; the last frame is the screenshot.
walk() {
  local frames=$1 shot=$2
  shift 2
  "${xvfb[@]}" bash -c '
    frames=$1 shot=$2 data=$3; shift 3
    '"${app[*]}"' --data-dir "$data" --level 4 --size 540x960 --frames "$frames" --screenshot "$shot" &
    app=$!
    window=$(timeout 60 xdotool search --sync --onlyvisible --name "^Sketchway\$" | head -n 1)
    while [ $# -ge 3 ]; do
      sleep "$1"
      xdotool mousemove --window "$window" "$2" "$3" mousedown 1
      sleep 0.12
      xdotool mouseup 1
      shift 3
    done
    wait "$app"' _ "$frames" "$shot" "$data" "$@"
}

walk 330 docs/privacy-page.png 3 65 939
data=$(mktemp -d -p "$data")
# Shop, then its video (+400) once one is available, then item 3 ("Zigzag", 250).
walk 840 docs/shop-patterns.png 2.5 480 425 3.5 270 920 6.5 454 568
# Shop, the Hats tab, its video again, then item 2 ("Cap", 350).
walk 840 docs/shop-hats.png 2.5 480 425 1 375 435 2.5 270 920 6.5 331 568
# A size upgrade on the start screen: the pencil wears the zigzag and the cap.
walk 200 docs/start-upgrades.png 2.5 110 855
# Level 7: the chapter bar shows the second half of the first chapter.
shoot --level 7 --hold --frames 150 --screenshot docs/hud-chapter-bar.png
echo "screenshots: docs/start-screen.png docs/mid-run.png docs/finish-meter.png docs/drawing.png docs/results.png docs/landscape.png docs/hud-chapter-bar.png docs/setup-scene.png docs/rewarded-video.png docs/review-card.png docs/privacy-page.png docs/shop-patterns.png docs/shop-hats.png docs/start-upgrades.png"
echo "the rewards' screenshots come with their walk: bash scripts/reward-walk.sh --shots"
echo "the gallery's screenshot comes with its measurement: bash scripts/gallery-scroll.sh --screenshot docs/gallery.png"
