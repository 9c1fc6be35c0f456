#!/usr/bin/env bash
# Draws the demo scene's pictures (and the Play button's chime) into the test content overlay (tests/Velmora.TestGame/content).
# Plain shapes in flat colours, so the end-to-end tests can probe solid areas of known colour.
# Needs ImageMagick 6 (convert) and sox. The outputs are committed; run this only to change them.
set -euo pipefail
cd "$(dirname "$0")/.."
sprites=tests/Velmora.TestGame/content/sprites/demo
audio=tests/Velmora.TestGame/content/audio/demo
mkdir -p "$sprites" "$audio"

# No time stamps in the files, so a re-run that draws the same pixels changes nothing in git. Fully
# transparent pixels take the colour of the shape's edge ($edge): filtering then blends the edge with
# transparency rather than with black, which would draw a dark fringe.
png() { convert "$@" -background "${edge:-none}" -alpha background -strip -define png:exclude-chunks=date,time "PNG32:$out"; }

# White with a grey frame: images tint it, so its inside shows exactly the tint colour.
out=$sprites/tile.png png -size 128x128 xc:'#9A9A9A' -fill white -draw 'rectangle 6,6 121,121'

# A yellow arrow pointing right (body and head), on transparency: turned, it shows its rotation.
out=$sprites/arrow.png edge='#FFD60A' png -size 256x128 xc:none -fill '#FFD60A' \
  -draw 'rectangle 0,40 176,87' -draw 'polygon 176,0 255,64 176,127'

# Three upright stripes, red, green, blue: larger than its mask, whose edges cut the outer two.
out=$sprites/stripes.png png -size 384x192 xc:none \
  -fill '#FF3B30' -draw 'rectangle 0,0 127,191' \
  -fill '#34C759' -draw 'rectangle 128,0 255,191' \
  -fill '#0A84FF' -draw 'rectangle 256,0 383,191'

# The Play button: an orange rounded rectangle in a white rim.
out=$sprites/button.png edge=white png -size 240x90 xc:none \
  -fill white -draw 'roundrectangle 0,0 239,89 28,28' \
  -fill '#FF9F0A' -draw 'roundrectangle 6,6 233,83 22,22'

# Half a second of a bright 880 Hz tone with short fades: loud and steady, easy to tell from silence.
sox -n -r 44100 -c 1 -b 16 "$audio/chime.wav" synth 0.5 sine 880 fade 0.01 0.5 0.08 vol 0.5
