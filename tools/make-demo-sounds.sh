#!/usr/bin/env bash
# Makes the demo's sounds again with sox. The files are committed, so this only runs when a sound changes.
set -euo pipefail
out="$(dirname "$0")/../tests/Velmora.TestGame/content/audio"
mkdir -p "$out"

# Button click: a short, soft "pop" (a falling sine with a quick fade), mono 44.1 kHz 16-bit, peak at -1 dBFS.
sox -n -r 44100 -c 1 -b 16 "$out/click.wav" \
  synth 0.12 sine 1400-700 fade q 0.004 0.12 0.09 norm -1

# Chime: three bell-like notes over four seconds; long enough to take the streaming path.
sox -n -r 44100 -c 1 "$out/chime.ogg" \
  synth 4 pluck C5 pluck E5 pluck G5 remix - fade q 0.01 4 1.5 norm -1
