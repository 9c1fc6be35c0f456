#!/usr/bin/env bash
# Sets the game's start, memory and frame time beside the bare window's (bench/Velmora.Bare), which does only
# what the check-in hall's window needs: paired runs, alternating bare and game, then the median, min and max
# of each figure for both and the game's median over the bare one's.
# Usage: tools/measure-start.sh [--rounds R (10)] [--frames N (300)] [--scene NAME (checkin)]
# Each game run starts on an empty data folder, as a first launch does. The bare window draws the hall's pictures
# whichever scene the game opens.
# Runs on $DISPLAY, or on an Xvfb of its own at 1920x1080x24 when DISPLAY is empty.
set -euo pipefail
export LC_ALL=C
cd "$(dirname "$0")/.."
rounds=10
frames=300
scene=checkin
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --scene) scene=$2; shift 2 ;;
    *) echo "usage: $0 [--rounds R] [--frames N] [--scene NAME]" >&2; exit 2 ;;
  esac
done

work=$(mktemp -d)
xvfb=
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

for project in bench/Velmora.Bare src/Velmora; do
  dotnet build -c Release --nologo -v quiet "$project" >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; echo "error: $project did not build" >&2; exit 1; }
done
bare=bench/Velmora.Bare/bin/Release/net10.0/Velmora.Bare.dll
game=src/Velmora/bin/Release/net10.0/Velmora.dll

if [ -z "${DISPLAY:-}" ]; then
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
  xvfb=$!
  for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || { cat "$work/xvfb.log" >&2; echo "error: Xvfb did not start" >&2; exit 1; }
  export DISPLAY=:$(head -1 "$work/display")
fi

# Until the game can draw unpaced, its frame rate is its pacing's, not its cost: shown as n/a.
game_options=(--scene "$scene" --frames "$frames" --mute)
unpaced=no
if dotnet "$game" --help | grep -q -- --no-vsync; then game_options+=(--no-vsync); unpaced=yes; fi

# Each run adds "figure side value" lines to $work/figures; a figure a run does not print is left out.
run() {
  local side=$1; shift
  if ! dotnet "$@" >"$work/out" 2>"$work/err"; then
    tail -5 "$work/out" "$work/err" >&2
    echo "error: the $side run failed: dotnet $*" >&2
    exit 1
  fi
}
for round in $(seq "$rounds"); do
  run bare "$bare" --frames "$frames" --no-vsync
  awk -F= '/^[a-z_]+=[0-9.]+$/ { print $1, "bare", $2 }' "$work/out" >>"$work/figures"
  run game "$game" "${game_options[@]}" --data-dir "$work/data-$round"
  awk -v unpaced="$unpaced" '
    /The first frame was drawn/ { for (i = 1; i < NF; i++) if ($(i + 1) == "ms") print "first_frame_ms game", $i }
    /peak memory [0-9.]+ MiB/ { for (i = 1; i < NF; i++) if ($i == "memory") print "peak_mib game", $(i + 1) }
    unpaced == "yes" && /frames a second/ { for (i = 1; i < NF; i++) if ($(i + 1) == "frames" && $i ~ /^\([0-9.]+$/) print "frame_ms game", 1000 / substr($i, 2) }
  ' "$work/out" >>"$work/figures"
  echo "round $round of $rounds done" >&2
done

echo "$rounds rounds of $frames frames of $scene on DISPLAY=$DISPLAY; game frame_ms is its whole run's mean, first frame included"
sort -k1,1 -k2,2 -k3,3g "$work/figures" | awk '
  function stats(side,   key, n, m) {
    key = figure SUBSEP side; n = count[key]
    if (n == 0) { median[side] = ""; return "n/a" }
    m = n % 2 ? values[key, (n + 1) / 2] : (values[key, n / 2] + values[key, n / 2 + 1]) / 2
    median[side] = m
    return sprintf("%.2f [%.2f..%.2f]", m, values[key, 1], values[key, n])
  }
  { key = $1 SUBSEP $2; values[key, ++count[key]] = $3; if (!($1 in seen)) { seen[$1] = 1; order[++figures] = $1 } }
  END {
    printf "%-16s %-24s %-24s %s\n", "figure", "bare median [min..max]", "game median [min..max]", "game/bare"
    for (f = 1; f <= figures; f++) {
      figure = order[f]; b = stats("bare"); g = stats("game")
      ratio = median["bare"] != "" && median["game"] != "" && median["bare"] > 0 ? sprintf("%.2f", median["game"] / median["bare"]) : "n/a"
      printf "%-16s %-24s %-24s %s\n", figure, b, g, ratio
    }
  }'
