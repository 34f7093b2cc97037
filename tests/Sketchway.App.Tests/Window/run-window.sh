#!/usr/bin/env bash
# Runs a window command on a private Xvfb display and exits with the command's exit code.
#   run-window.sh [--hold X Y] -- COMMAND...
# With --hold, once the window is up the left mouse button goes down at window pixel (X, Y);
# a moment later Escape closes the window while the button is still held, so the last frame
# (and any screenshot of it) shows the game reacting to the press.
set -euo pipefail

if [ "${1:-}" != "--inside" ]; then
  for tool in xvfb-run xdotool; do
    command -v "$tool" >/dev/null 2>&1 || { echo "run-window: $tool is not installed (apt-get install xvfb xauth xdotool)" >&2; exit 127; }
  done
  exec xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" bash "$0" --inside "$@"
fi
shift

hold=()
if [ "${1:-}" = "--hold" ]; then
  hold=("$2" "$3")
  shift 3
fi
[ "${1:-}" = "--" ] && shift

timeout 120 "$@" &
app=$!

if [ ${#hold[@]} -eq 2 ]; then
  window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Sketchway$' | head -n 1) || { kill "$app" 2>/dev/null; echo "run-window: the window never appeared" >&2; wait "$app" || true; exit 1; }
  sleep 0.5
  xdotool mousemove --window "$window" "${hold[0]}" "${hold[1]}" mousedown 1
  sleep 1
  xdotool windowfocus --sync "$window" key Escape
  sleep 0.2
  xdotool mouseup 1 || true
fi

wait "$app"
