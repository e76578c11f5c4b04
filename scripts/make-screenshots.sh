#!/usr/bin/env bash
# Takes the pictures the AppStream metadata shows, with the game's own --screenshot, in a virtual screen:
# the map (after ticking the privacy terms with the mouse, as a player does on first start) and runs in three zones.
# usage: bash scripts/make-screenshots.sh [DIR]   (default: packaging/screenshots)
# Needs Xvfb and xdotool (apt-get install xvfb xdotool). With ROADBLADE_EXE set, that executable is used.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-packaging/screenshots}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
if [ -n "${ROADBLADE_EXE:-}" ]; then
  game=("$ROADBLADE_EXE")
else
  dotnet build src/Desktop -c Release -v q -nologo >/dev/null
  game=(dotnet "$PWD/src/Desktop/bin/Release/net10.0/Roadblade.dll")
fi
data="$(mktemp -d)"
screen=""
cleanup() { [ -n "$screen" ] && kill "$screen" 2>/dev/null; rm -rf "$data"; }
trap cleanup EXIT
export ROADBLADE_DATA_DIR="$data" LC_ALL=C.UTF-8
display=":$((100 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
screen=$!
sleep 1
export DISPLAY="$display"

# First start: tick "I have read and accept" and press Accept, then the map alone.
"${game[@]}" --frames 420 >/dev/null 2>&1 &
first=$!
sleep 5
window="$(xdotool search --name Roadblade | head -1)"
xdotool mousemove --window "$window" 352 454 click 1
sleep 0.7
xdotool mousemove --window "$window" 550 575 click 1
wait "$first"
"${game[@]}" --frames 90 --screenshot "$out/map.png" >/dev/null 2>&1

shot() { local name="$1"; shift; "${game[@]}" "$@" --screenshot "$out/$name.png" >/dev/null 2>&1; }
# Runs played by the autoplay bot, so the hero is in the thick of it.
shot japan --autoplay --zone 0 --location 1 --frames 600 --seed 3
shot egypt --autoplay --zone 2 --location 1 --frames 420 --seed 3
shot dungeon --autoplay --zone 3 --location 0 --frames 720 --seed 3
ls -l "$out"
