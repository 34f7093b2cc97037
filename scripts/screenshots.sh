#!/usr/bin/env bash
# Makes the README's screenshots with the real app under Xvfb: level 1 waiting on the start screen,
# and level 1 a few seconds into a run with the pointer held. Needs xvfb-run (.ci/run installs it).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/app -c Release -nologo -v quiet
app=(dotnet src/app/bin/Release/net10.0/Sketchway.dll)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

shoot() {
  xvfb-run -a -s "-screen 0 1280x1280x24 -nolisten tcp" "${app[@]}" --data-dir "$data" --level 1 --size 540x960 "$@"
}

shoot --frames 90 --screenshot docs/start-screen.png
shoot --hold --frames 240 --screenshot docs/mid-run.png
# Level 7: the chapter bar shows the second half of the first chapter.
shoot --level 7 --hold --frames 150 --screenshot docs/hud-chapter-bar.png
echo "screenshots: docs/start-screen.png docs/mid-run.png docs/hud-chapter-bar.png"
echo "the gallery's screenshot comes with its measurement: bash scripts/gallery-scroll.sh --screenshot docs/gallery.png"
