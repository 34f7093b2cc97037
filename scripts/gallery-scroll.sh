#!/usr/bin/env bash
# Scrolls the drawing gallery over 100 saved pictures in the real window under Xvfb and prints the
# frame statistics and the peak memory. The pictures are painted by the bot (`play N --bot`) on
# levels 1 to 40 and copied to levels 1 to 100; the player has passed level 100. xdotool opens the
# gallery with a tap, turns the wheel down and up over the whole list, then drags it with the mouse.
# Optional: --screenshot PATH saves the last frame. Needs xvfb-run, xdotool and /usr/bin/time.
set -euo pipefail
cd "$(dirname "$0")/.."
shot=${2:-}
[ "${1:-}" = "--screenshot" ] || shot=""

dotnet build src/app -c Release -nologo -v quiet
app=(dotnet src/app/bin/Release/net10.0/Sketchway.dll)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/painted" "$work/data"

seq 1 40 | xargs -P 8 -I{} sh -c '
  mkdir -p "$1/play{}"
  '"${app[*]}"' play {} --bot --data-dir "$1/play{}" > /dev/null || { echo "gallery-scroll: play {} --bot failed" >&2; exit 1; }
  if [ -f "$1/play{}/Level{}.jpg" ]; then cp "$1/play{}/Level{}.jpg" "$1/painted/"; fi' _ "$work" \
  || { echo "gallery-scroll: the bot did not paint the pictures" >&2; exit 1; }
painted=("$work"/painted/*.jpg)
for level in $(seq 1 100); do cp "${painted[$(( (level - 1) % ${#painted[@]} ))]}" "$work/data/Level$level.jpg"; done
echo "gallery-scroll: ${#painted[@]} painted pictures copied to levels 1 to 100"

cat > "$work/drive.sh" <<'DRIVE'
#!/usr/bin/env bash
set -u
"$@" > "$WORK/out.txt" 2>&1 &
app=$!
window=$(xdotool search --sync --name Sketchway | head -1)
sleep 2
# The start screen's gallery button sits at the right edge, a little above the middle.
xdotool mousemove --window "$window" 480 330 mousedown 1 sleep 0.1 mouseup 1
sleep 1
xdotool mousemove --window "$window" 270 600
xdotool click --repeat 250 --delay 40 5
xdotool click --repeat 250 --delay 40 4
for drag in 1 2 3 4 5 6; do
  xdotool mousemove --window "$window" 270 850 mousedown 1
  for y in $(seq 810 -40 130); do xdotool mousemove --window "$window" 270 "$y" sleep 0.016; done
  xdotool mouseup 1 sleep 0.5
done
wait "$app"
DRIVE
chmod +x "$work/drive.sh"
extra=()
[ -n "$shot" ] && extra=(--screenshot "$shot")
status=0
WORK="$work" xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" "$work/drive.sh" \
  /usr/bin/time -v "${app[@]}" --data-dir "$work/data" --level 101 --size 540x960 --frames 2200 "${extra[@]}" || status=$?
if [ "$status" -ne 0 ] || ! grep "^sketchway: [0-9]* frames" "$work/out.txt"; then
  echo "gallery-scroll: the window run failed (exit code $status):" >&2
  grep -v 'no sound device\|^\s' "$work/out.txt" | tail -n 5 >&2
  exit 1
fi
grep "Maximum resident set size" "$work/out.txt" | sed 's/^\s*/gallery-scroll: /'
