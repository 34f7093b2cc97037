#!/usr/bin/env bash
# Runs a window command on a private Xvfb display and exits with the command's exit code.
#   run-window.sh [--hold X Y | --key KEY | --click X Y SECONDS | --term SECONDS] -- COMMAND...
# With --hold, once the window is up the real left mouse button goes down at window pixel (X, Y)
# and stays down until the command ends by itself (give it --frames); with --key, the key KEY
# (an xdotool key name such as space) does; with --click, SECONDS after the window is up the button
# clicks once at (X, Y), its press and release sent together as xdotool's click sends them; with
# --term, SECONDS after the window is up the command is sent SIGTERM.
set -euo pipefail

if [ "${1:-}" != "--inside" ]; then
  command -v xvfb-run >/dev/null 2>&1 || { echo "run-window: xvfb-run is not installed (apt-get install xvfb xauth; .ci/run installs it)" >&2; exit 127; }
  if [ "${1:-}" = "--hold" ] || [ "${1:-}" = "--key" ] || [ "${1:-}" = "--click" ] || [ "${1:-}" = "--term" ]; then
    command -v xdotool >/dev/null 2>&1 || { echo "run-window: xdotool is not installed (apt-get install xdotool)" >&2; exit 127; }
  fi
  # The X authority file is our own: xvfb-run's own temporary folder can fail to be removed when many
  # windows start and stop at once, and it then exits 5 whatever the game did.
  auth=$(mktemp -d)
  status=0
  xvfb-run -a -f "$auth/Xauthority" -s "-screen 0 1280x1280x24 -nolisten tcp" bash "$0" --inside "$@" || status=$?
  rm -rf "$auth" 2>/dev/null || true
  exit "$status"
fi
shift

hold=()
click=()
key=""
term=""
if [ "${1:-}" = "--term" ]; then
  term="$2"
  shift 2
elif [ "${1:-}" = "--hold" ]; then
  hold=("$2" "$3")
  shift 3
elif [ "${1:-}" = "--click" ]; then
  click=("$2" "$3" "$4")
  shift 4
elif [ "${1:-}" = "--key" ]; then
  key="$2"
  shift 2
fi
[ "${1:-}" = "--" ] && shift

timeout 120 "$@" &
app=$!

if [ ${#hold[@]} -eq 2 ] || [ ${#click[@]} -eq 3 ] || [ -n "$key" ] || [ -n "$term" ]; then
  window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Sketchway$' | head -n 1) || { kill "$app" 2>/dev/null; echo "run-window: the window never appeared" >&2; wait "$app" || true; exit 1; }
  if [ -n "$term" ]; then
    sleep "$term"
    # timeout passes the signal on to the command it runs.
    kill -TERM "$app"
  elif [ -n "$key" ]; then
    xdotool windowfocus --sync "$window" 2>/dev/null || true
    xdotool keydown --window "$window" "$key"
  elif [ ${#click[@]} -eq 3 ]; then
    sleep "${click[2]}"
    xdotool mousemove --window "$window" "${click[0]}" "${click[1]}"
    sleep 0.2
    xdotool click 1
  else
    xdotool mousemove --window "$window" "${hold[0]}" "${hold[1]}" mousedown 1
  fi
fi

status=0
wait "$app" || status=$?
[ ${#hold[@]} -eq 2 ] && { xdotool mouseup 1 2>/dev/null || true; }
[ -n "$key" ] && { xdotool keyup "$key" 2>/dev/null || true; }
exit "$status"
