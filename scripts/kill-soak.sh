#!/usr/bin/env bash
# Kills the headless soak at random moments and checks what a kill may leave behind.
#
#   bash scripts/kill-soak.sh [--kills N] [--to LEVEL] [--seed S] [--dll PATH] [--keep]
#
# The bot soaks levels 1 to LEVEL (60) in one data folder. N times (30) the soak is started on from
# the stored level and killed with SIGKILL after a random delay; after each kill the script checks:
#   - the store passes SQLite's integrity check;
#   - the stored Level and money never went back;
#   - every win the soak printed, and every passed level that paints a picture (all but the
#     clone-pencil bonus, and levels the bot lost and so may have skipped), has its picture in the
#     folder as a whole JPEG (its header, a frame, and the end marker at the very end);
#   - the next start clears every partial file the kill left, and none is left at the end.
# Once the soak gets past LEVEL, the next kill starts a new round in a fresh folder. A final run
# carries the soak to its end without a kill. Prints one line a kill and the number of faults;
# exits 1 on any fault. Needs a Release build (dotnet build Sketchway.slnx -c Release) and sqlite3.
set -u
cd "$(dirname "$0")/.."

kills=30 to=60 seed=$RANDOM keep=0
dll=src/app/bin/Release/net10.0/Sketchway.dll
while [ $# -gt 0 ]; do
  case $1 in
    --kills) kills=$2; shift ;;
    --to) to=$2; shift ;;
    --seed) seed=$2; shift ;;
    --dll) dll=$2; shift ;;
    --keep) keep=1 ;;
    *) echo "usage: $0 [--kills N] [--to LEVEL] [--seed S] [--dll PATH] [--keep]" >&2; exit 2 ;;
  esac
  shift
done
[ -f "$dll" ] || { echo "no $dll: build with dotnet build Sketchway.slnx -c Release first" >&2; exit 2; }
command -v sqlite3 >/dev/null || { echo "sqlite3 is needed" >&2; exit 2; }
RANDOM=$seed

work=$(mktemp -d /tmp/sketchway-kill-soak.XXXXXX)
[ $keep = 1 ] || trap 'rm -rf "$work"' EXIT
faults=0 round=0 data= logs= lastLevel=1 lastMoney=0

# Each fault is counted once, though every later check of its round finds it again.
reported=$'\n'
fault() {
  case $reported in *$'\n'"$round: $*"$'\n'*) return ;; esac
  reported+="$round: $*"$'\n'
  echo "  FAULT: $*"
  faults=$((faults + 1))
}

newRound() {
  round=$((round + 1))
  data=$work/round$round logs=$work/round$round-logs
  mkdir -p "$data" "$logs"
  lastLevel=1 lastMoney=0
}

stored() { # key default
  local v
  v=$(sqlite3 "$data/progress.db" "SELECT value FROM progress WHERE key='$1';" 2>/dev/null)
  echo "${v:-$2}"
}

# The levels given on standard input whose picture is not a whole JPEG: start of image, segments
# up to a frame and a scan, and the end marker as the last two bytes.
notWholeJpegs() {
  python3 -c '
import struct, sys
def whole(path):
    try: d = open(path, "rb").read()
    except OSError: return False
    if len(d) < 4 or d[:2] != b"\xff\xd8" or d[-2:] != b"\xff\xd9": return False
    i, frame = 2, False
    while i + 4 <= len(d):
        if d[i] != 0xFF: return False
        marker, length = d[i + 1], struct.unpack(">H", d[i + 2:i + 4])[0]
        if marker in (0xC0, 0xC1, 0xC2):
            h, w = struct.unpack(">HH", d[i + 5:i + 9])
            frame = h > 0 and w > 0
        if marker == 0xDA: return frame
        i += 2 + length
    return False
for n in sys.stdin.read().split():
    if not whole(sys.argv[1] + "/Level" + n + ".jpg"): print(n)
' "$data"
}

paints() { [ $(($1 % 10)) -ne 5 ]; } # the clone-pencil bonus paints no picture

check() { # after a kill (or the final run)
  local integrity level money n
  integrity=$(sqlite3 "$data/progress.db" "PRAGMA integrity_check;" 2>&1)
  [ "$integrity" = ok ] || fault "store integrity: $integrity"
  level=$(stored Level 1) money=$(stored TotalMoney 0)
  [ "$level" -ge "$lastLevel" ] || fault "Level went back from $lastLevel to $level"
  [ "$money" -ge "$lastMoney" ] || fault "money went back from $lastMoney to $money"
  lastLevel=$level lastMoney=$money
  for n in $(cat "$logs"/*.out 2>/dev/null | sed -nE 's/^Level ([0-9]+): won.*/\1/p' | sort -un | while read -r n; do paints "$n" && echo "$n"; done | notWholeJpegs); do
    fault "printed win of level $n has no whole picture"
  done
  for n in $(for ((n = 1; n < level; n++)); do paints "$n" && echo "$n"; done | notWholeJpegs); do
    # A level the bot lost may have been skipped, which paints nothing.
    grep -qhE "^Level $n: lost" "$logs"/*.out 2>/dev/null && continue
    fault "stored passed level $n has no whole picture"
  done
}

soak() { # name: runs the soak on from the stored level, output to the round's logs
  local from
  from=$(stored Level 1)
  dotnet "$dll" soak --from "$from" --to "$to" --bot --data-dir "$data" >"$logs/$1.out" 2>"$logs/$1.err" &
  pid=$!
}

asideOrFailed() { # name
  if grep -q "aside" "$logs/$1.err"; then fault "the run kept its writes aside: $(head -1 "$logs/$1.err")"; fi
}

newRound
leftover=""
for ((k = 1; k <= kills; k++)); do
  if [ "$(stored Level 1)" -gt "$to" ]; then newRound; leftover=""; fi
  from=$(stored Level 1)
  # Start-up takes about 0.15 s and a level a few hundredths: kill within the first 0.7 s.
  delay=$(printf '0.%03d' $((100 + RANDOM % 600)))
  soak "kill$k"
  sleep "$delay"
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  # The partials the last kill left must be gone once this run has opened the folder.
  for p in $leftover; do
    if [ -e "$p" ] && grep -q "^Level" "$logs/kill$k.out"; then fault "partial $(basename "$p") survived the next start"; fi
  done
  leftover=$(ls "$data"/*.partial 2>/dev/null | tr '\n' ' ')
  asideOrFailed "kill$k"
  before=$faults
  check
  wins=$(grep -c ": won" "$logs/kill$k.out")
  printf 'kill %2d (round %d) after %ss: from level %d to %d, %d win(s) printed, money %d, %d partial(s) left by the kill%s\n' \
    "$k" "$round" "$delay" "$from" "$lastLevel" "$wins" "$lastMoney" "$(echo $leftover | wc -w)" "$([ $faults = $before ] && echo ", ok" || echo ", $((faults - before)) new fault(s)")"
done

# The last round, carried to its end without a kill.
if [ "$(stored Level 1)" -le "$to" ]; then
  soak final
  wait "$pid"
  rc=$?
  [ $rc = 0 ] || fault "the final soak exited with $rc"
  asideOrFailed final
fi
check
left=$(ls "$data"/*.partial 2>/dev/null | wc -l)
[ "$left" = 0 ] || fault "$left partial file(s) left at the end"
pictures=$(ls "$data"/Level*.jpg 2>/dev/null | wc -l)
echo "end of round $round: level $(stored Level 1), money $(stored TotalMoney 0), $pictures pictures, $left partial(s)"
echo "$kills kills in $round round(s), seed $seed: $faults fault(s)"
[ $keep = 1 ] && echo "kept in $work"
[ $faults = 0 ]
