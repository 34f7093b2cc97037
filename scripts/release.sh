#!/usr/bin/env bash
# Builds the player's release: for each platform a self-contained archive that runs without .NET
# installed. Inside: the game as one executable (the runtime and the game's code in it, trimmed to
# what the game reaches), the native libraries beside it (raylib, SQLite), the icon, the player's
# README, the licence notes and, for Linux, a desktop entry with the scripts that add it to the menu.
#   usage: scripts/release.sh [RID...]     (default: linux-x64 win-x64 osx-arm64)
# Archives go to out/release/: sketchway-VERSION-RID.tar.gz (a .zip for Windows). The Linux one is
# then unpacked in an empty folder and run there with an empty environment (no dotnet on PATH):
# `level 23`, `play 8 --bot --json` and, under Xvfb when xvfb-run is installed, a 300-frame window.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

fail() { echo "release: $*" >&2; exit 1; }

out=$root/out/release
work=$(mktemp -d "${TMPDIR:-/tmp}/sketchway-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# desktop-file-validate checks the desktop entry; it comes with Debian's desktop-file-utils.
if ! command -v desktop-file-validate >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get install -y -qq desktop-file-utils >/dev/null || fail "could not install desktop-file-utils (desktop-file-validate)"
  else
    fail "desktop-file-validate is missing: apt-get install desktop-file-utils"
  fi
fi
desktop-file-validate packaging/sketchway.desktop || fail "packaging/sketchway.desktop does not validate"

# The icon the window wears, drawn by the game's own code, for the desktop entry.
dotnet build src/app -c Release -nologo -v quiet >/dev/null || fail "the game does not build"
dotnet src/app/bin/Release/net10.0/Sketchway.dll --write-icon "$work/sketchway.png" >/dev/null || fail "could not draw the icon"
version=$(dotnet src/app/bin/Release/net10.0/Sketchway.dll --version | sed -E 's/^Sketchway ([^ ]+) .*/\1/')

# The .NET runtime's own licence and notices, from the runtime pack the publish used.
packages=$(dotnet nuget locals global-packages --list | sed -E 's/^[^:]+: //')

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-*) exe=sketchway; published=Sketchway ;;
    osx-*) exe=sketchway; published=Sketchway ;;
    win-*) exe=Sketchway.exe; published=Sketchway.exe ;;
    *) fail "unknown platform $rid (want linux-x64, win-x64 or osx-arm64)" ;;
  esac
  echo "release: $rid" >&2
  start=$SECONDS
  dotnet publish src/app -c Release -r "$rid" --self-contained -p:DebugType=none \
    --artifacts-path "$work/artifacts" -o "$work/publish-$rid" -nologo -v quiet >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; fail "the $rid publish failed"; }
  grep -E 'warning' "$work/publish-$rid.log" | sort -u | sed 's/^/release: /' >&2 || true

  name=sketchway-$version-$rid
  stage=$work/stage/$name
  mkdir -p "$stage"
  cp "$work/publish-$rid/$published" "$stage/$exe"
  # The native libraries stay beside the executable, where the runtime looks first: nothing to unpack at start.
  find "$work/publish-$rid" -maxdepth 1 -type f \( -name '*.so' -o -name '*.dylib' -o -name '*.dll' \) -exec cp {} "$stage/" \;
  cp "$work/sketchway.png" "$stage/"
  cp packaging/README-player.md "$stage/README.txt"
  cp packaging/LICENSES.md "$stage/LICENSES.txt"
  runtime_pack=$(ls -d "$packages"/microsoft.netcore.app.runtime."$rid"/* | sort -V | tail -n 1)
  cp "$runtime_pack/LICENSE.TXT" "$stage/dotnet-LICENSE.txt"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$stage/dotnet-THIRD-PARTY-NOTICES.txt"
  case "$rid" in
    linux-*)
      cp packaging/sketchway.desktop packaging/install-desktop-entry.sh packaging/remove-desktop-entry.sh "$stage/"
      chmod +x "$stage/$exe" "$stage/install-desktop-entry.sh" "$stage/remove-desktop-entry.sh" ;;
    osx-*) chmod +x "$stage/$exe" ;;
  esac

  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  if [[ "$rid" == win-* ]]; then
    (cd "$work/stage" && zip -qr -9 "$out/$name.zip" "$name")
    archive=$out/$name.zip
  else
    tar -C "$work/stage" -czf "$out/$name.tar.gz" "$name"
    archive=$out/$name.tar.gz
  fi
  echo "release: $archive: $(du -k "$archive" | cut -f1) KB packed, executable $(du -k "$stage/$exe" | cut -f1) KB, built in $((SECONDS - start)) s" >&2
done

# The Linux archive, as a player gets it: unpacked in an empty folder, run with an empty environment.
for rid in "${rids[@]}"; do
  [ "$rid" = linux-x64 ] || continue
  [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] || { echo "release: not a linux-x64 machine; the archive is not tried" >&2; continue; }
  try=$work/try
  mkdir -p "$try/home"
  tar -C "$try" -xzf "$out/sketchway-$version-linux-x64.tar.gz"
  game=$try/sketchway-$version-linux-x64
  # A PATH with the system's programs but not dotnet, and nothing else from this shell.
  mkdir -p "$try/bin"
  for f in /usr/bin/* /bin/*; do [ "$(basename "$f")" = dotnet ] || ln -sf "$f" "$try/bin/" 2>/dev/null || true; done
  bare=(env -i PATH="$try/bin" HOME="$try/home")
  (cd "$game" && "${bare[@]}" ./sketchway level 23 >"$try/level.txt") || fail "the unpacked game failed: level 23"
  grep -q '^Level 23' "$try/level.txt" || fail "level 23 printed no level"
  (cd "$game" && "${bare[@]}" ./sketchway play 8 --bot --json >"$try/play.json") || fail "the unpacked game failed: play 8 --bot --json"
  grep -q '"level": *8' "$try/play.json" || fail "play 8 printed no play of level 8"
  echo "release: the unpacked game ran level 23 and play 8 with no dotnet on PATH" >&2
  if command -v xvfb-run >/dev/null 2>&1; then
    (cd "$game" && "${bare[@]}" xvfb-run -a ./sketchway --frames 300 >"$try/window.txt" 2>"$try/window.err") \
      || { cat "$try/window.err" >&2; fail "the unpacked game's window run failed"; }
    grep -q 'sketchway: 300 frames' "$try/window.txt" || fail "the window run printed no exit line"
    echo "release: $(cat "$try/window.txt")" >&2
  else
    echo "release: xvfb-run is not installed; the window was not tried" >&2
  fi
done
ls -l "$out"
