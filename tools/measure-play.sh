#!/usr/bin/env bash
# Measures the game in its real window while a child plays, driving the real X pointer with xdotool:
#   switch: from a tap on a door to the new scene's first drawn frame, as the game logs it ("The scene "S" was drawn
#           N ms after the frame that asked for it began"), over R fresh launches; the median, min and max.
#   play:   the frame rate while the pointer taps and drags for S seconds without pause (vsync off, so the figure
#           is what a frame costs, not the display's pace), from the game's closing line.
# Usage: tools/measure-play.sh switch --scene checkin --door X,Y [--before "STEP ..."] [--data DIR] [--rounds 10]
#        tools/measure-play.sh play --scene checkin --taps "X,Y X,Y ..." --drag "X,Y X,Y" [--data DIR] [--seconds 10]
#   --before: what the child does first, in turn, to bring the door within reach: X,Y a tap, X,Y:X,Y a swipe, a bare
#             number a pause in seconds (e.g. the lobby's three swipes to its far end, or the gate's boarding call).
#   --data DIR: each launch starts on a fresh copy of this data folder (default: an empty one with the consent given,
#               so the consent screen covers nothing).
# Window points are pixels of the 1280x720 window. Runs on $DISPLAY, or on an Xvfb of its own when it is empty.
set -euo pipefail
export LC_ALL=C
cd "$(dirname "$0")/.."
mode=${1:-}; shift || true
scene=checkin rounds=10 seconds=10 door= taps= drag= before= data=
while [ $# -gt 0 ]; do
  case "$1" in
    --scene) scene=$2; shift 2 ;;
    --door) door=$2; shift 2 ;;
    --before) before=$2; shift 2 ;;
    --data) data=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    --taps) taps=$2; shift 2 ;;
    --drag) drag=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    *) echo "usage: see the head of $0" >&2; exit 2 ;;
  esac
done
case "$mode" in switch) [ -n "$door" ] ;; play) [ -n "$taps$drag" ] ;; *) false ;; esac || { echo "usage: see the head of $0" >&2; exit 2; }

work=$(mktemp -d)
xvfb= game=
cleanup() { [ -n "$game" ] && kill "$game" 2>/dev/null; [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
dotnet build -c Release --nologo -v quiet src/Velmora >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
if [ -z "${DISPLAY:-}" ]; then
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
  xvfb=$!
  for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=:$(head -1 "$work/display")
fi

# Starts the game and waits for its first frame; sets $game and $window.
launch() {
  rm -rf "$work/data"
  if [ -n "$data" ]; then cp -r "$data" "$work/data"; else mkdir "$work/data"; echo '{"m_firstStart":false}' >"$work/data/privacypolicy.txt"; fi
  dotnet src/Velmora/bin/Release/net10.0/Velmora.dll --scene "$scene" --mute --data-dir "$work/data" "$@" >"$work/out" 2>&1 &
  game=$!
  for _ in $(seq 200); do grep -q "The first frame was drawn" "$work/out" && break; sleep 0.05; done
  # A game that died or never drew would leave the window search waiting for ever.
  if ! grep -q "The first frame was drawn" "$work/out"; then
    local status="none, it still runs"
    kill -0 "$game" 2>/dev/null || { wait "$game" && status=0 || status=$?; game=; }
    tail -5 "$work/out" >&2
    echo "error: the game drew no first frame within 10 s (exit status: $status)" >&2
    exit 1
  fi
  window=$(xdotool search --sync --name '^Velmora' | head -1)
  sleep 1
}

finish() { kill -TERM "$game"; wait "$game" || true; game=; }

point() { echo "${1%,*} ${1#*,}"; }

# One --before step: a tap, a swipe or a pause.
step() {
  local x y x1 y1
  case "$1" in
    *:*) read -r x y <<<"$(point "${1%%:*}")"; read -r x1 y1 <<<"$(point "${1#*:}")"
         xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 mousemove --window "$window" $(((x + x1) / 2)) "$y1" \
           sleep 0.05 mousemove --window "$window" "$x1" "$y1" sleep 0.05 mouseup 1 sleep 0.8 ;;
    *,*) read -r x y <<<"$(point "$1")"; xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1 sleep 0.3 ;;
    *) sleep "$1" ;;
  esac
}

if [ "$mode" = switch ]; then
  for round in $(seq "$rounds"); do
    launch
    for s in $before; do step "$s"; done
    read -r x y <<<"$(point "$door")"
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1
    for _ in $(seq 100); do grep -q 'was drawn .* after the frame that asked' "$work/out" && break; sleep 0.05; done
    grep -o 'was drawn [0-9]* ms after the frame that asked' "$work/out" | grep -o '[0-9]*' >>"$work/ms" || { tail -5 "$work/out" >&2; echo "error: no scene change in round $round" >&2; exit 1; }
    grep -o 'The scene "[^"]*" was drawn' "$work/out" | cut -d'"' -f2 >>"$work/to"
    finish
  done
  # The door's scene, so that a point that missed its door and hit another one shows.
  to=$(sort -u "$work/to" | paste -sd /)
  sort -n "$work/ms" | awk -v scene="$scene" -v to="$to" '{ v[NR] = $1 } END { printf "scene switch from %s to %s: median %d ms [%d..%d] over %d taps\n", scene, to, (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[1], v[NR], NR }'
else
  launch --no-vsync
  end=$((SECONDS + seconds))
  while [ "$SECONDS" -lt "$end" ]; do
    for t in $taps; do read -r x y <<<"$(point "$t")"; xdotool mousemove --window "$window" "$x" "$y" click 1 sleep 0.1; done
    if [ -n "$drag" ]; then
      set -- $drag
      read -r x0 y0 <<<"$(point "$1")"; read -r x1 y1 <<<"$(point "$2")"
      xdotool mousemove --window "$window" "$x0" "$y0" mousedown 1 sleep 0.1 mousemove --window "$window" "$x1" "$y1" sleep 0.2 mouseup 1 sleep 0.3 \
        mousemove --window "$window" "$x1" "$y1" mousedown 1 sleep 0.1 mousemove --window "$window" "$x0" "$y0" sleep 0.2 mouseup 1 sleep 0.3
    fi
  done
  finish
  grep -o 'stopped after .*frames a second' "$work/out"
fi
