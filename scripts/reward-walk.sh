#!/usr/bin/env bash
# The rewards between levels, met in the real window under Xvfb. From a fresh data folder the bot
# plays levels 1 to N (default 24: the third key of a fresh store is on level 24) in one window run,
# taking every video it is offered, and leaves every screen through its visible controls. It prints,
# level by level, the screens met and where the level led, then checks that each reward showed where
# it should: the skin reward after every win, the start-up booster with its video and boost on the
# normal levels above 10, the key mini-game after the third key. Then a second start two hours later
# (the last start stored back through the game's own --away) must show the offline pop-up.
# Exit code 1 if a level got stuck (a screen with no way out), a reward was not met, or the window failed.
#
#   bash scripts/reward-walk.sh [--to N] [--shots]
#
# --shots also takes the README's pictures of these screens (docs/skin-reward.png, key-mini-game.png,
# extra-keys-video.png, booster-offer.png, booster-boost.png, offline-earnings.png) in runs of their own.
# Needs xvfb-run (.ci/run installs it). Takes a minute or two a level.
set -euo pipefail
cd "$(dirname "$0")/.."

to=24
shots=false
while [ $# -gt 0 ]; do
  case "$1" in
    --to) to=${2:?--to needs a level}; shift 2 ;;
    --shots) shots=true; shift ;;
    *) echo "usage: bash scripts/reward-walk.sh [--to N] [--shots]" >&2; exit 2 ;;
  esac
done

dotnet build src/app -c Release -nologo -v quiet >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The walk runs a copy of the build, so the tree can be built again while it goes on.
cp -r src/app/bin/Release/net10.0 "$work/app"
app=(dotnet "$work/app/Sketchway.dll")
xvfb=(xvfb-run -a -s "-screen 0 1920x1280x24 -nolisten tcp")
window() { "${xvfb[@]}" "${app[@]}" --size 540x960 "$@" 2>"$work/stderr" | tail -n 1; }
failed=0
fail() { echo "FAIL: $*"; failed=1; }

# The walk: one window, levels 1 to N, every video watched.
data="$work/walk"
mkdir -p "$data"
echo "walking levels 1 to $to in the window (a minute or two a level)..."
set +e
window --data-dir "$data" --bot --bot-videos watch --until-level $((to + 1))
code=${PIPESTATUS[0]}
set -e
grep '^walk: ' "$data/sketchway.log" | sed 's/^walk: //' | tee "$work/trail"
grep -v '^ALSA\|^sketchway: no sound device' "$work/stderr" || true
[ "$code" -eq 0 ] || fail "the window run ended with exit code $code"

# What each level should have shown, from its line.
bonus() { [ $(( $1 % 5 )) -eq 0 ]; }
keys_met=0
for level in $(seq 1 "$to"); do
  line=$(grep "^level $level: " "$work/trail" | grep -v '(again)' | tail -n 1 || true)
  if [ -z "$line" ]; then fail "level $level has no line (the walk never left it)"; continue; fi
  case "$line" in *"-> level $((level + 1))"*) ;; *) fail "level $level did not lead to level $((level + 1))";; esac
  case "$line" in *ResultWonUI*RewardUIObject*) ;; *) fail "level $level: no skin reward after the win";; esac
  if [ "$level" -gt 10 ] && ! bonus "$level"; then
    case "$line" in *"booster offer ("*"RewardedVideo(Powerup_"*" boost"*) ;; *) fail "level $level: the start-up booster, its video and boost were not all met";; esac
  fi
  case "$line" in *KeyGiftMiniGameUIObject*) keys_met=$((keys_met + 1)) ;; esac
done
if [ "$to" -ge 24 ]; then
  [ "$keys_met" -ge 1 ] || fail "the key mini-game never showed"
  grep -q 'KeyGiftMiniGameUIObject.*RewardedVideo(Extra_Keys)' "$work/trail" || fail "the +3 keys video was not taken in the key mini-game"
fi

# The second start, two hours after the first: the offline pop-up, claimed by the bot.
window --data-dir "$data" --bot --away 2 --until-screen GameMenuUI --frames 3000 >/dev/null || fail "the second start's window run failed"
grep '^walk: ' "$data/sketchway.log" | sed 's/^walk: /second start, /'
grep -q '^walk: .*OfflineEarningsObject, .*GameMenuUI' "$data/sketchway.log" || fail "the second start showed no offline pop-up, or it was not left"

if $shots; then
  shot() { local own; own=$(mktemp -d -p "$work"); window --data-dir "$own" "$@" >/dev/null; }
  # Level 2's win moves the bar; the shot is 2 s after the reward shows, the bar animated.
  shot --level 2 --bot --until-screen RewardUIObject --screenshot docs/skin-reward.png &
  # Level 11's size booster on the road, 2 s after it shows, and 2 s into its boost.
  shot --level 11 --bot --bot-videos watch --until-screen "booster offer (Size)" --screenshot docs/booster-offer.png &
  shot --level 11 --bot --bot-videos watch --until-screen "size boost" --screenshot docs/booster-boost.png &
  wait
  # The walk's store holds the last start; the pop-up as a player finds it, before any tap.
  window --data-dir "$data" --away 5 --until-screen OfflineEarningsObject --screenshot docs/offline-earnings.png >/dev/null
  # The key mini-game: a fresh store played headless to level 23 keeps two keys; level 24's third
  # key opens the boxes in the window, the bot opens three, takes the video for three more.
  keys=$(mktemp -d -p "$work")
  "${app[@]}" soak --from 1 --to 23 --bot --data-dir "$keys" >/dev/null
  cp -r "$keys" "$keys-video"
  window --data-dir "$keys" --bot --until-screen KeyGiftMiniGameUIObject --screenshot docs/key-mini-game.png >/dev/null &
  window --data-dir "$keys-video" --bot --bot-videos watch --until-screen "RewardedVideo(Extra_Keys)" --screenshot docs/extra-keys-video.png >/dev/null &
  wait
  echo "screenshots: docs/skin-reward.png docs/booster-offer.png docs/booster-boost.png docs/offline-earnings.png docs/key-mini-game.png docs/extra-keys-video.png"
fi

if [ "$failed" -ne 0 ]; then echo "reward walk: FAILED"; exit 1; fi
echo "reward walk: every level of 1 to $to met its screens and was left through its controls"
