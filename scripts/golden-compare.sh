#!/usr/bin/env bash
# Compares two builds' headless output: `level N --json` for every level in a range, byte for byte,
# and the lines of a bot soak without their wall-clock figures. Exits 1 and names what differs.
#   golden-compare.sh BEFORE.dll AFTER.dll [LAST_LEVEL=130] [SOAK_TO=150]
set -uo pipefail
[ $# -ge 2 ] || { echo "usage: golden-compare.sh BEFORE.dll AFTER.dll [LAST_LEVEL] [SOAK_TO]" >&2; exit 2; }
before=$(realpath "$1" 2>/dev/null || echo "$1") after=$(realpath "$2" 2>/dev/null || echo "$2") last=${3:-130} soak=${4:-150}
for dll in "$before" "$after"; do [ -f "$dll" ] || { echo "golden-compare: no build at $dll" >&2; exit 2; }; done
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
differ=0
for n in $(seq 1 "$last"); do
  dotnet "$before" level "$n" --json > "$work/a.json" || { echo "golden-compare: level $n failed on $before" >&2; exit 1; }
  dotnet "$after" level "$n" --json > "$work/b.json" || { echo "golden-compare: level $n failed on $after" >&2; exit 1; }
  cmp -s "$work/a.json" "$work/b.json" || { echo "level $n differs"; differ=1; }
done
strip() { sed -E 's/ in [0-9.]+ s \([0-9]+x real time\)//; s/in [0-9.]+ s\)/)/; s/managed memory.*//'; }
(cd "$work" && dotnet "$before" soak --from 1 --to "$soak" --bot) | strip > "$work/a.soak" || { echo "golden-compare: the soak failed on $before" >&2; exit 1; }
(cd "$work" && dotnet "$after" soak --from 1 --to "$soak" --bot) | strip > "$work/b.soak" || { echo "golden-compare: the soak failed on $after" >&2; exit 1; }
if diff "$work/a.soak" "$work/b.soak" > "$work/soak.diff"; then echo "soak 1-$soak: the same lines"
else echo "soak 1-$soak differs:"; head -20 "$work/soak.diff"; differ=1; fi
[ $differ = 0 ] && echo "golden-compare: levels 1-$last and the soak are the same" || echo "golden-compare: differences above"
exit $differ
