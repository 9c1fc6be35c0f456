#!/usr/bin/env bash
# Makes the game's sound effects and music loops with sox. The files are committed, so this only runs when a
# sound changes. A run gives the same bytes every time: sox's -R seeds its noise generators, its dither and the
# Ogg stream's serial number.
#
# Effects: mono 44.1 kHz 16-bit WAV peaking at -1 dBFS, brought as near one loudness as that peak allows.
# Music: stereo Ogg Vorbis loops of a whole number of bars at a -3 dBFS peak. Every note's tail, and the reverb's,
# that runs past the loop's end is folded onto its start, so the end flows into the start without a seam.
set -euo pipefail
unset SOX_OPTS # a user's default sox options would change the output

out="$(cd "$(dirname "$0")/.." && pwd)/src/Velmora/content/audio"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rate=44100

# sox, repeatable, and any clipping on the way is an error rather than a warning.
sx() {
  if ! sox -R -V2 "$@" 2>"$work/sox.log"; then
    cat "$work/sox.log" >&2
    exit 1
  fi
  if grep -qi clip "$work/sox.log"; then
    cat "$work/sox.log" >&2
    echo "make-sounds: clipping in: sox $*" >&2
    exit 1
  fi
}

# An input of sox -m: a generated mono sound, e.g. gen synth 0.1 sine 440.
gen() { printf '|sox -R -r %s -c 1 -n -p %s' "$rate" "$*"; }

calc() { awk "BEGIN { printf \"%.6f\", ($1) }"; }

# Hz of a note name: C4 is middle C, sharps with #, flats with b.
freq() {
  awk -v n="$1" 'BEGIN {
    pc = index("C D EF G A B", substr(n, 1, 1)) - 1; rest = substr(n, 2)
    if (substr(rest, 1, 1) == "#") { pc++; rest = substr(rest, 2) } else if (substr(rest, 1, 1) == "b") { pc--; rest = substr(rest, 2) }
    if (pc < 0 || rest !~ /^[0-9]$/) { print "bad note " n > "/dev/stderr"; exit 1 }
    printf "%.4f", 440 * 2 ^ ((12 * (rest + 1) + pc - 69) / 12) }'
}

# ---------------------------------------------------------------------------------------------------------------
# Instruments of the music: each writes one mono note, quiet enough that many can be mixed without clipping.
# Decays are sox's logarithmic fade, which falls by 100 dB over its length: an exponential decay.

# Marimba: a sine with a quick fourth partial and a soft mallet knock.
marimba() { # file note beats
  local f; f=$(freq "$2")
  sx -m -v 0.25 "$(gen synth 1.2 sine "$f" fade q 0.004 fade l 0 1.2 1.2)" \
    -v 0.05 "$(gen synth 0.3 sine "$(calc "$f * 3.98")" fade q 0.003 fade l 0 0.3 0.3)" \
    -v 0.02 "$(gen synth 0.02 pinknoise lowpass 1200 fade q 0.004 0.02 0.015)" "$1"
}

# Glockenspiel: a long-ringing sine with a faint inharmonic partial; a few held notes over the second halves.
glock() { # file note beats
  local f; f=$(freq "$2")
  sx -m -v 0.25 "$(gen synth 2 sine "$f" fade q 0.003 fade l 0 2 2)" \
    -v 0.03 "$(gen synth 0.5 sine "$(calc "$f * 2.76")" fade q 0.003 fade l 0 0.5 0.5)" "$1"
}

# Plucked chord (notes joined by +): sox's string model, its bright attack filtered away.
pluck() { # file chord beats
  local ps=() n
  for n in ${2//+/ }; do ps+=(pluck "$n"); done
  # One channel per string, mixed down: synth gives a channel only one tone.
  sx -r $rate -c $((${#ps[@]} / 2)) -n "$1" synth 1.2 "${ps[@]}" channels 1 lowpass 1800 lowpass 2400 gain -14 fade q 0.006 1.2 0.4
}

# Bass: a sine and its octave, held for the note's length.
bass() { # file note beats
  local f len; f=$(freq "$2"); len=$(calc "$3 * $beat + 0.05")
  sx -m -v 0.3 "$(gen synth "$len" sine "$f" fade q 0.012 fade l 0 "$len" 0.08)" \
    -v 0.1 "$(gen synth "$len" sine "$(calc "$f * 2")" fade q 0.012 fade l 0 "$len" "$len")" "$1"
}

# Drums: a soft kick, a wood tick and a shaker.
kick() { sx -r $rate -c 1 -n "$1" synth 0.2 sine 150/48 gain -10 fade q 0.004 0.2 0.16; }
tick() {
  sx -m -v 0.25 "$(gen synth 0.08 sine 820 fade q 0.002 fade l 0 0.08 0.08)" \
    -v 0.1 "$(gen synth 0.05 sine 1310 fade q 0.002 fade l 0 0.05 0.05)" "$1"
}
shake() { sx -r $rate -c 1 -n "$1" synth 0.08 pinknoise gain -12 highpass 2500 lowpass 4500 lowpass 4500 fade t 0.025 0.08 0.05; }

# ---------------------------------------------------------------------------------------------------------------
# The sequencer. A part is an instrument, a pan (-1 left .. 1 right), a gain in dB and a score: tokens note:beats
# (chords join notes with +, r is a rest, drums use x as their note), bars split by |. Every bar must fill the
# metre, so a mistyped bar fails the run instead of shifting the rest of the tune.

# Lines "instrument note beats onset-sample velocity" for one part.
schedule() { # instrument score bars
  awk -v inst="$1" -v score="$2" -v bars="$3" -v beat="$beat_samples" -v metre="$metre" 'BEGIN {
    nb = split(score, bar, "|"); pos = 0
    for (b = 1; b <= nb; b++) {
      n = split(bar[b], tok, " "); start = pos
      for (i = 1; i <= n; i++) {
        split(tok[i], nd, ":"); at = pos - start
        # Downbeats lead, offbeats lean back.
        vel = at == 0 ? 1 : (at == int(at) ? (at * 2 == metre ? 0.9 : 0.8) : 0.7)
        if (nd[1] != "r") printf "%s %s %s %d %.2f\n", inst, nd[1], nd[2], pos * beat + 0.5, vel
        pos += nd[2]
      }
      if (n > 0 && pos - start != metre) { printf "bar %d of %s has %s beats\n", b, inst, pos - start > "/dev/stderr"; exit 1 }
    }
    if (pos != bars * metre) { printf "%s has %s beats instead of %d bars\n", inst, pos, bars > "/dev/stderr"; exit 1 }
  }'
}

# Renders a loop: song name, beats per minute, beats per bar, bars, then part lines "instrument pan dB score".
song() {
  local name=$1 bpm=$2 bars=$4
  metre=$3
  beat=$(calc "60 / $bpm")
  beat_samples=$((rate * 60 / bpm))
  if ((rate * 60 % bpm != 0 || beat_samples % 4 != 0)); then
    echo "make-sounds: $bpm bpm is not a whole number of samples per sixteenth" >&2
    exit 1
  fi
  local bar=$((beat_samples * metre)) length=$((beat_samples * metre * bars))
  local tail=$((rate * 4)) # longer than any note's ring plus the reverb's
  shift 4

  # A bar of silence under each bar's notes: sox cannot read a piped input of almost nothing.
  sx -r $rate -c 2 -n "$work/silence.sox" trim 0 "${bar}s"
  local events="$work/$name.events" part inst pan db score
  : >"$events"
  for part in "$@"; do
    read -r inst pan db score <<<"${part//$'\n'/ }"
    schedule "$inst" "$score" "$bars" | awk -v pan="$pan" -v db="$db" '{ print $0, pan, db }' >>"$events"
  done
  local last
  last=$(awk 'BEGIN { m = 0 } $4 > m { m = $4 } END { print m }' "$events")
  if ((last >= length)); then
    echo "make-sounds: $name has notes past its $bars bars" >&2
    exit 1
  fi

  # Each note once, in stereo at its part's pan; then the notes of each bar mixed, then the bars.
  local k notes note beats onset vel file left right gain
  for ((k = 0; k < bars; k++)); do
    notes=()
    # The events come on descriptor 3: sox's piped inputs would eat them from stdin.
    while read -r inst note beats onset vel pan db <&3; do
      file="$work/note-$inst-${note//[#+]/_}-$beats-$pan.sox"
      if [[ ! -f $file ]]; then
        "$inst" "$work/mono.sox" "$note" "$beats"
        left=$(calc "sqrt((1 - $pan) / 2) * 1.414")
        right=$(calc "sqrt((1 + $pan) / 2) * 1.414")
        sx "$work/mono.sox" "$file" remix 1v"$left" 1v"$right"
      fi
      gain=$(calc "$vel * exp($db / 20 * log(10))")
      notes+=(-v "$gain" "|sox -R $file -p pad $((onset - k * bar))s")
    done 3< <(awk -v lo=$((k * bar)) -v hi=$(((k + 1) * bar)) '$4 >= lo && $4 < hi' "$events")
    if ((${#notes[@]} == 0)); then
      cp "$work/silence.sox" "$work/bar$k.sox"
    else
      sx -m -v 1 "$work/silence.sox" "${notes[@]}" "$work/bar$k.sox"
    fi
  done

  local inputs=()
  for ((k = 0; k < bars; k++)); do
    inputs+=(-v 1 "|sox -R $work/bar$k.sox -p pad $((k * bar))s")
  done
  sx -m "${inputs[@]}" "$work/$name.dry.sox" pad 0 "$tail"s trim 0 "$((length + tail))s"

  # The room, then the fold: what rings past the end is mixed onto the start. Both are linear, so folding
  # after the reverb equals a reverb that had been running round the loop.
  sx "$work/$name.dry.sox" "$work/$name.wet.sox" highpass 40 reverb 35 60 70 80 8 -7 lowpass 9000 trim 0 "$((length + tail))s"
  local left_over
  left_over=$(sox "$work/$name.wet.sox" -n trim "$((length + tail - rate / 2))s" stats 2>&1 | awk '/^Pk lev dB/ { print $4 }')
  if awk -v level="$left_over" 'BEGIN { exit !(level != "-inf" && level + 0 > -80) }'; then
    echo "make-sounds: $name still sounds $(calc "$tail / $rate") s past its end, where the fold stops" >&2
    exit 1
  fi
  sx "$work/$name.wet.sox" "$work/$name.body.sox" trim 0 "${length}s"
  sx "$work/$name.wet.sox" "$work/$name.tail.sox" trim "${length}s"
  sx -m -v 1 "$work/$name.body.sox" -v 1 "$work/$name.tail.sox" "$work/$name.loop.sox" trim 0 "${length}s"
  sx "$work/$name.loop.sox" -C 3 "$out/$name.ogg" norm -3

  local got
  got=$(soxi -s "$out/$name.ogg")
  if ((got != length)); then
    echo "make-sounds: $name.ogg has $got samples instead of $length" >&2
    exit 1
  fi
}

# ---------------------------------------------------------------------------------------------------------------
# Effects. Each is made at full scale into $work/NAME.sox, then finish brings it to the common loudness and peak.

# Loudness as heard on a tablet's small speakers: the bass they can hardly play turned down and the presence region
# lifted a little, then the RMS of the loudest tenth of a second, a sound shorter than that counted over the whole tenth
# (the ear sums about that long). Computed here because sox's stats windows go wrong on sounds this short.
loudness() { # file
  sox "$1" -t dat - remix - gain -10 highpass 120 treble 4 1700 | awk -v w=$((rate / 10)) -v hop=$((rate / 200)) '
    !/^;/ { n++; sum[n] = sum[n - 1] + $2 * $2 }
    END {
      best = sum[n < w ? n : w]
      for (i = w; i <= n; i += hop) if (sum[i] - sum[i - w] > best) best = sum[i] - sum[i - w]
      printf "%.2f", 10 + 10 * log(best / w + 1e-20) / log(10)
    }'
}

effect_loudness=-5 # dBFS of loudness(), the level every effect is brought to
most_limiting=4    # dB; an effect that needs more than this to reach the level stays quieter

# One try of finish: the sound pushed `limit` dB above the limiter's ceiling, the limiter, a low-pass taking away the
# faint splatter of the limiter's quick gain changes, and norm to the -1 dBFS peak.
limited() { # raw limit result
  # The ceiling in the input's terms (the input peaks at -20 dBFS), so that the limited peak comes out near -6 dBFS,
  # with room for the limiter's overshoot, which norm takes back.
  local gain; gain=$(calc "14 + $2")
  sx "$1" -b 16 "$3" compand 0,0.05 2:"$(calc "-20 - $2"),$(calc "-20 - $2"),0,$(calc "-20 - $2")" "$gain" -90 0.003 \
    lowpass 7500 lowpass 7500 fade q 0 -0 0.003 norm -1
}

# Brings an effect to the common loudness with a -1 dBFS peak. Effects whose peaks stand far above their body get
# limited; as limiting a short sound also lowers its loudness, the amount is found by a few rounds of the secant rule.
finish() { # name
  local raw="$work/$1.low.sox" result="$work/$1.out.wav" limit=0 level last_limit last_level next round
  sx "$work/$1.sox" "$raw" norm -20
  for round in 1 2 3 4 5 6; do
    limited "$raw" "$limit" "$result"
    level=$(loudness "$result")
    if awk "BEGIN { exit !($level > $effect_loudness - 0.2 || $limit >= $most_limiting) }"; then break; fi
    if ((round == 1)); then
      next=$(calc "$effect_loudness - ($level)")
    else
      next=$(calc "$limit + ($effect_loudness - ($level)) * ($limit - $last_limit) / ($level - ($last_level) + 0.01)")
    fi
    last_limit=$limit last_level=$level
    limit=$(calc "$next < 0 ? 0 : ($next < $most_limiting ? $next : $most_limiting)")
  done
  mv "$result" "$out/$1.wav"
  printf '%-8s limited by %4.1f dB to a loudness of %5.1f dB\n' "$1" "$limit" "$level"
}

# pop: the framework's small reactions. A bubble: a sine rising quickly an octave and a half, with a faint octave
# above, gone in a tenth of a second.
sx -m -v 0.8 "$(gen synth 0.11 sine 380/1050 fade q 0.006 fade l 0 0.11 0.16)" \
  -v 0.15 "$(gen synth 0.06 sine 760/2100 fade q 0.006 fade l 0 0.06 0.06)" "$work/pop.sox" fade q 0 0.11 0.03
finish pop

# pickup: a bag or a figure is lifted. A soft upward blip with a breath of air under it.
sx -m -v 0.8 "$(gen synth 0.2 sine 330/760 fade h 0.03 0.2 0.13)" \
  -v 0.25 "$(gen synth 0.2 sine 660/1520 fade h 0.03 0.2 0.15)" \
  -v 0.4 "$(gen synth 0.2 pinknoise gain -6 highpass 500 lowpass 1600 lowpass 1600 fade h 0.08 0.2 0.1)" "$work/pickup.sox"
finish pickup

# drop: let go. The pickup's blip turned downward, without the air.
sx -m -v 0.8 "$(gen synth 0.18 sine 700/310 fade h 0.01 0.18 0.13)" \
  -v 0.2 "$(gen synth 0.12 sine 1400/800 fade h 0.01 0.12 0.1)" "$work/drop.sox"
finish drop

# land: a thing falls on the floor or a bench. A soft thud, a falling low tone with a muffled knock, and a smaller
# second one as it bounces.
thud() { # file seconds hz-from hz-to
  sx -m -v 0.5 "$(gen synth "$2" sine "$3/$4" fade q 0.004 fade l 0 "$2" "$(calc "$2 * 2.5")")" \
    -v 0.4 "$(gen synth "$2" triangle "$3/$4" gain -6 lowpass 900 fade q 0.004 fade l 0 "$2" "$(calc "$2 * 2")")" \
    -v 0.5 "$(gen synth 0.05 brownnoise gain -6 highpass 250 lowpass 1500 fade q 0.003 0.05 0.045)" "$1" \
    highpass 100 fade q 0 "$2" 0.04
}
thud "$work/land1.sox" 0.2 300 130
thud "$work/land2.sox" 0.13 330 150
sx -m -v 1 "$work/land1.sox" -v 0.35 "|sox -R $work/land2.sox -p pad 0.15" "$work/land.sox" fade q 0 0.28 0.03
finish land

# stick: a thing snaps into place. A small wooden click, then two bell notes up a fifth.
bell() { # file note seconds
  local f; f=$(freq "$2")
  sx -m -v 0.7 "$(gen synth "$3" sine "$f" fade q 0.006 fade l 0 "$3" "$(calc "$3 * 1.6")")" \
    -v 0.12 "$(gen synth "$3" sine "$(calc "$f * 2.0")" fade q 0.006 fade l 0 "$3" "$(calc "$3 * 0.4")")" "$1" \
    fade q 0 "$3" 0.1
}
bell "$work/stick1.sox" G5 0.5
bell "$work/stick2.sox" D6 0.45
sx -m -v 0.16 "$(gen synth 0.01 sine 1200 fade q 0.002 0.01 0.008)" \
  -v 0.1 "$(gen synth 0.01 pinknoise gain -6 lowpass 2000 lowpass 2000 fade q 0.002 0.01 0.008)" \
  -v 0.5 "|sox -R $work/stick1.sox -p pad 0.008" -v 0.45 "|sox -R $work/stick2.sox -p pad 0.07" "$work/stick.sox"
finish stick

# belt: a suitcase slides onto the conveyor belt. A motor's hollow whirr (odd harmonics as plain sines, which keep
# it round and its peaks low) spinning up, its rollers ticking by, and a little hiss of the belt; in and out softly,
# 0.8 s.
sx -m -v 0.5 "$(gen synth 0.8 sine 140/175 tremolo 12 25)" \
  -v 0.3 "$(gen synth 0.8 sine 420/525 tremolo 12 25)" \
  -v 0.15 "$(gen synth 0.8 sine 700/875 tremolo 12 25)" \
  -v 0.06 "$(gen synth 0.8 pinknoise gain -6 highpass 400 lowpass 1500 lowpass 1500)" "$work/belt.sox" fade h 0.1 0.8 0.25
finish belt

# no: a place is taken and the thing dropped on it is refused. A gentle "uh-uh": two soft low notes, the second a
# third below, round sines with a breath of their octave; no edge, so it never sounds like a scolding.
uhuh() { # file note seconds
  local f; f=$(freq "$2")
  sx -m -v 0.7 "$(gen synth "$3" sine "$f" fade h 0.02 "$3" "$(calc "$3 * 0.6")")" \
    -v 0.12 "$(gen synth "$3" sine "$(calc "$f * 2.0")" fade h 0.02 "$3" "$(calc "$3 * 0.7")")" "$1"
}
uhuh "$work/no1.sox" E4 0.14
uhuh "$work/no2.sox" C4 0.2
sx -m -v 0.8 "$work/no1.sox" -v 0.8 "|sox -R $work/no2.sox -p pad 0.17" "$work/no.sox" fade q 0 0.37 0.05
finish no

# hello: the check-in agent greets a passenger. A friendly "hel-lo" on two bell notes, up a fourth, the second
# held a little longer.
bell "$work/hello1.sox" E5 0.4
bell "$work/hello2.sox" A5 0.6
sx -m -v 0.5 "$work/hello1.sox" -v 0.5 "|sox -R $work/hello2.sox -p pad 0.2" "$work/hello.sox"
finish hello

# stamp: the agent stamps the passport. A short low thump with the slap of paper on top.
thud "$work/stamp1.sox" 0.16 240 90
sx -m -v 1 "$work/stamp1.sox" \
  -v 0.35 "$(gen synth 0.04 pinknoise gain -6 highpass 900 lowpass 3000 lowpass 3000 fade q 0.002 0.04 0.035)" "$work/stamp.sox"
finish stamp

# board_flip: the departure board turns its flaps. Four quick soft clacks, each a little quieter.
flap() { # file
  sx -m -v 0.5 "$(gen synth 0.05 triangle 760 lowpass 2500 fade q 0.002 fade l 0 0.05 0.06)" \
    -v 0.6 "$(gen synth 0.05 pinknoise gain -6 highpass 700 lowpass 3500 lowpass 3500 fade q 0.001 0.05 0.045)" "$1"
}
flap "$work/flap.sox"
sx -m -v 0.7 "$work/flap.sox" -v 0.6 "|sox -R $work/flap.sox -p pad 0.055" -v 0.5 "|sox -R $work/flap.sox -p pad 0.11" \
  -v 0.4 "|sox -R $work/flap.sox -p pad 0.165" "$work/board_flip.sox" fade q 0 0.215 0.01
finish board_flip

# taxi: a plane rolls by outside. A low engine hum that swells and fades, with a soft rush of air, 1.2 s.
sx -m -v 0.5 "$(gen synth 1.2 sine 110/150 tremolo 6 20)" \
  -v 0.2 "$(gen synth 1.2 sine 330/450 tremolo 6 20)" \
  -v 0.4 "$(gen synth 1.2 pinknoise gain -6 highpass 300 lowpass 1200 lowpass 1200)" "$work/taxi.sox" fade h 0.45 1.2 0.6
finish taxi

# rustle: the plant's leaves shake. A brush of bright noise fluttering in and out, 0.45 s.
sx -r $rate -c 1 -n "$work/rustle.sox" synth 0.45 pinknoise gain -6 highpass 1500 lowpass 5000 lowpass 5000 \
  tremolo 16 40 fade h 0.08 0.45 0.2
finish rustle

# meow: the cat says hello. A little "mrrp": a tone that rises and falls again, with a touch of its octave.
sx -m -v 0.7 "$(gen synth 0.14 sine 520/860 fade h 0.03 0.14 0)" -v 0.15 "$(gen synth 0.14 sine 1040/1720 fade h 0.03 0.14 0)" "$work/meow1.sox"
sx -m -v 0.7 "$(gen synth 0.22 sine 860/600 fade h 0 0.22 0.14)" -v 0.15 "$(gen synth 0.22 sine 1720/1200 fade h 0 0.22 0.14)" "$work/meow2.sox"
sx "$work/meow1.sox" "$work/meow2.sox" "$work/meow.sox" tremolo 28 20
finish meow

# celebrate: well done! Four bell notes running up a C major chord, and a sprinkle of high shimmer over them.
bell "$work/cel1.sox" C6 0.35
bell "$work/cel2.sox" E6 0.35
bell "$work/cel3.sox" G6 0.35
bell "$work/cel4.sox" C7 0.5
sx -m -v 0.3 "$work/cel1.sox" -v 0.3 "|sox -R $work/cel2.sox -p pad 0.07" -v 0.3 "|sox -R $work/cel3.sox -p pad 0.14" \
  -v 0.33 "|sox -R $work/cel4.sox -p pad 0.21" \
  -v 0.12 "$(gen synth 0.6 whitenoise gain -6 highpass 6000 lowpass 9000 tremolo 20 90 fade h 0.05 0.6 0.4)" "$work/celebrate.sox"
finish celebrate

# arch_beep: the arch asks to try again. Two short, soft beeps on a middle note: a question, never an alarm.
beep() { # file hz seconds
  sx -m -v 0.7 "$(gen synth "$3" sine "$2" fade h 0.008 "$3" 0.03)" -v 0.12 "$(gen synth "$3" sine "$(calc "$2 * 2")" fade h 0.008 "$3" 0.03)" "$1"
}
beep "$work/abeep.sox" 660 0.11
sx -m -v 0.8 "$work/abeep.sox" -v 0.8 "|sox -R $work/abeep.sox -p pad 0.17" "$work/arch_beep.sox"
finish arch_beep

# arch_chime: all clear through the arch. Three bell notes stepping up, G, C, E.
bell "$work/ach1.sox" G5 0.35
bell "$work/ach2.sox" C6 0.35
bell "$work/ach3.sox" E6 0.55
sx -m -v 0.4 "$work/ach1.sox" -v 0.4 "|sox -R $work/ach2.sox -p pad 0.12" -v 0.4 "|sox -R $work/ach3.sox -p pad 0.24" "$work/arch_chime.sox"
finish arch_chime

# wand_beep: the hand wand passes over a child. One short high beep, soft at both ends, so it can repeat quickly.
beep "$work/wand_beep.sox" 1320 0.08
finish wand_beep

# scanner: a bag goes through the scanner. A rounded motor hum with a soft whoosh of air rising through it, 0.9 s.
sx -m -v 0.5 "$(gen synth 0.9 sine 180/200 tremolo 9 15)" \
  -v 0.25 "$(gen synth 0.9 sine 540/600 tremolo 9 15)" \
  -v 0.3 "$(gen synth 0.9 pinknoise gain -6 highpass 600 lowpass 2400 lowpass 2400 fade h 0.4 0.9 0.4)" "$work/scanner.sox" fade h 0.12 0.9 0.3
finish scanner

# tray: a plastic tray set down. A hollow knock and a smaller second one as it settles.
knock() { # file seconds hz
  sx -m -v 0.6 "$(gen synth "$2" triangle "$3" lowpass 2000 fade q 0.002 fade l 0 "$2" "$(calc "$2 * 3")")" \
    -v 0.4 "$(gen synth 0.03 pinknoise gain -6 highpass 1000 lowpass 3500 lowpass 3500 fade q 0.002 0.03 0.028)" "$1" fade q 0 "$2" 0.02
}
knock "$work/tray1.sox" 0.12 520
knock "$work/tray2.sox" 0.09 600
sx -m -v 1 "$work/tray1.sox" -v 0.45 "|sox -R $work/tray2.sox -p pad 0.1" "$work/tray.sox"
finish tray

# crayon: a stroke of crayon on the wipe board. A short waxy scratch, fluttering, 0.25 s.
sx -r $rate -c 1 -n "$work/crayon.sox" synth 0.25 pinknoise gain -6 highpass 1800 lowpass 5000 lowpass 5000 \
  tremolo 34 60 fade h 0.03 0.25 0.1
finish crayon

# sticker: a sticker goes on the board. A quick peel of paper, then a round little pop.
sx -m -v 0.25 "$(gen synth 0.05 pinknoise gain -6 highpass 2500 lowpass 6000 lowpass 6000 fade h 0.01 0.05 0.03)" \
  -v 0.8 "|sox -R -r $rate -c 1 -n -p synth 0.1 sine 450/1250 fade q 0.006 fade l 0 0.1 0.14 pad 0.05" "$work/sticker.sox" fade q 0 0.15 0.03
finish sticker

# door: a door slides open. A soft rush of air swelling and falling under a low sigh, 0.6 s.
sx -m -v 0.5 "$(gen synth 0.6 pinknoise gain -6 highpass 200 lowpass 1400 lowpass 1400)" \
  -v 0.35 "$(gen synth 0.6 sine 160/90)" "$work/door.sox" fade h 0.2 0.6 0.35
finish door

# ---------------------------------------------------------------------------------------------------------------
# Music.

# background: the play scenes' loop. C major at 100 bpm, 16 bars (38.4 s): a marimba tune over plucked chords, a
# bouncing bass and a light kick, tick and shaker; a glockenspiel joins in the second half, which ends on G so
# that the loop leans back into its first C.
song background 100 4 16 \
  "marimba -0.25 0 \
    C5:0.5 E5:0.5 G5:1 E5:0.5 G5:0.5 C6:1 | B5:1 G5:0.5 D5:0.5 G5:2 | A5:0.5 G5:0.5 E5:1 A5:0.5 G5:0.5 E5:1 |
    F5:1 A5:0.5 G5:0.5 F5:1 C5:1 | E5:0.5 G5:0.5 C6:1 B5:0.5 A5:0.5 G5:1 | A5:1 F5:0.5 A5:0.5 C6:1 A5:1 |
    G5:0.5 F5:0.5 E5:0.5 D5:0.5 B4:1 D5:1 | C5:2 r:1 G4:1 |
    A5:1 C6:0.5 A5:0.5 F5:1 A5:1 | G5:1 E5:0.5 G5:0.5 C6:2 | F5:0.5 E5:0.5 D5:1 F5:0.5 A5:0.5 D6:1 |
    B5:1 A5:0.5 G5:0.5 D5:2 | E5:0.5 F5:0.5 G5:1 C6:0.5 B5:0.5 G5:1 | A5:1 E5:0.5 A5:0.5 C6:1 B5:1 |
    A5:0.5 G5:0.5 F5:1 A5:0.5 C6:0.5 A5:1 | G5:1 B4:0.5 D5:0.5 G5:0.5 F5:0.5 D5:1" \
  "glock 0.35 -6.5 \
    r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 |
    C6:4 | E6:4 | D6:4 | B5:4 | E6:4 | C6:4 | A5:4 | B5:2 D6:2" \
  "pluck 0.3 2.5 \
    r:1 C4+E4+G4:1 r:1 C4+E4+G4:1 | r:1 B3+D4+G4:1 r:1 B3+D4+G4:1 | r:1 A3+C4+E4:1 r:1 A3+C4+E4:1 |
    r:1 A3+C4+F4:1 r:1 A3+C4+F4:1 | r:1 C4+E4+G4:1 r:1 C4+E4+G4:1 | r:1 A3+C4+F4:1 r:1 A3+C4+F4:1 |
    r:1 B3+D4+G4:1 r:1 B3+D4+G4:1 | r:1 C4+E4+G4:1 r:1 C4+E4+G4:1 |
    r:1 A3+C4+F4:1 r:1 A3+C4+F4:1 | r:1 C4+E4+G4:1 r:1 C4+E4+G4:1 | r:1 A3+D4+F4:1 r:1 A3+D4+F4:1 |
    r:1 B3+D4+G4:1 r:1 B3+D4+G4:1 | r:1 C4+E4+G4:1 r:1 C4+E4+G4:1 | r:1 A3+C4+E4:1 r:1 A3+C4+E4:1 |
    r:1 A3+C4+F4:1 r:1 A3+C4+F4:1 | r:1 B3+D4+G4:1 r:1 B3+D4+G4:1" \
  "bass 0 -12 \
    C3:1.5 C3:0.5 G2:2 | G2:1.5 G2:0.5 D3:2 | A2:1.5 A2:0.5 E3:2 | F2:1.5 F2:0.5 C3:2 |
    C3:1.5 C3:0.5 G2:2 | F2:1.5 F2:0.5 C3:2 | G2:1.5 G2:0.5 D3:2 | C3:1.5 C3:0.5 G2:2 |
    F2:1.5 F2:0.5 C3:2 | C3:1.5 C3:0.5 G2:2 | D3:1.5 D3:0.5 A2:2 | G2:1.5 G2:0.5 D3:2 |
    C3:1.5 C3:0.5 G2:2 | A2:1.5 A2:0.5 E3:2 | F2:1.5 F2:0.5 C3:2 | G2:1.5 G2:0.5 D3:2" \
  "kick 0 -3 $(printf 'x:1 r:1 x:1 r:1 | %.0s' {1..16})" \
  "tick 0.15 -2 $(printf 'r:1 x:1 r:1 x:1 | %.0s' {1..16})" \
  "shake 0.4 0 $(printf 'r:0.5 x:0.5 r:0.5 x:0.5 r:0.5 x:0.5 r:0.5 x:0.5 | %.0s' {1..16})"

# background_menu: the menu's loop, calmer. F major at 75 bpm, 8 bars (25.6 s): a slow marimba tune over harp-like
# plucked arpeggios and a held bass, no drums.
song background_menu 75 4 8 \
  "marimba -0.2 0 \
    A5:2 C6:1 A5:1 | F5:3 D5:1 | D5:1 F5:1 Bb5:2 | G5:2 E5:1 C5:1 |
    F5:2 A5:1 C6:1 | C6:2 A5:1 E5:1 | D5:1 F5:1 Bb5:1 A5:1 | G5:3 r:1" \
  "glock 0.35 -7 r:4 | r:4 | r:4 | r:4 | A5:4 | E6:4 | D6:4 | C6:2 E6:2" \
  "pluck 0.3 -7.5 \
    F3:0.5 C4:0.5 F4:0.5 A4:0.5 C5:0.5 A4:0.5 F4:0.5 C4:0.5 | D3:0.5 A3:0.5 D4:0.5 F4:0.5 A4:0.5 F4:0.5 D4:0.5 A3:0.5 |
    Bb2:0.5 F3:0.5 Bb3:0.5 D4:0.5 F4:0.5 D4:0.5 Bb3:0.5 F3:0.5 | C3:0.5 G3:0.5 C4:0.5 E4:0.5 G4:0.5 E4:0.5 C4:0.5 G3:0.5 |
    F3:0.5 C4:0.5 F4:0.5 A4:0.5 C5:0.5 A4:0.5 F4:0.5 C4:0.5 | A2:0.5 E3:0.5 A3:0.5 C4:0.5 E4:0.5 C4:0.5 A3:0.5 E3:0.5 |
    Bb2:0.5 F3:0.5 Bb3:0.5 D4:0.5 F4:0.5 D4:0.5 Bb3:0.5 F3:0.5 | C3:0.5 G3:0.5 C4:0.5 E4:0.5 G4:0.5 E4:0.5 C4:0.5 G3:0.5" \
  "bass 0 -16 F2:4 | D3:4 | Bb2:4 | C3:4 | F2:4 | A2:4 | Bb2:4 | C3:4"

# ---------------------------------------------------------------------------------------------------------------
# The baggage claim.

# carousel: the carousel goes round. A low, soft rumble of its slats (a hum with a slow wobble and a gentle tick of
# joints going by, under a little brown-noise roll), in and out softly, 1.4 s; played again while it turns.
sx -m -v 0.5 "$(gen synth 1.4 sine 90 tremolo 3 30)" \
  -v 0.25 "$(gen synth 1.4 sine 270 tremolo 3 30)" \
  -v 0.12 "$(gen synth 1.4 sine 450 tremolo 8 70)" \
  -v 0.2 "$(gen synth 1.4 brownnoise gain -6 highpass 80 lowpass 700 lowpass 700)" "$work/carousel.sox" fade h 0.3 1.4 0.4
finish carousel

# buzzer: the carousel starts. A friendly "ding-dong" on two round tones, down a major third, soft at the edges.
uhuh "$work/buzzer1.sox" E5 0.22
uhuh "$work/buzzer2.sox" C5 0.32
sx -m -v 0.8 "$work/buzzer1.sox" -v 0.8 "|sox -R $work/buzzer2.sox -p pad 0.24" "$work/buzzer.sox" fade q 0 0.56 0.06
finish buzzer

# bag_thump: a bag drops onto the carousel's slats. A soft padded thud with a little second bump.
thud "$work/bag_thump1.sox" 0.22 200 80
thud "$work/bag_thump2.sox" 0.12 230 100
sx -m -v 1 "$work/bag_thump1.sox" -v 0.3 "|sox -R $work/bag_thump2.sox -p pad 0.13" "$work/bag_thump.sox" fade q 0 0.25 0.03
finish bag_thump

# trolley: the luggage trolley is pushed. A light wire-basket rattle, fluttering over a rolling hum, 0.6 s.
sx -m -v 0.45 "$(gen synth 0.6 pinknoise gain -6 highpass 1500 lowpass 4500 lowpass 4500 tremolo 22 80)" \
  -v 0.3 "$(gen synth 0.6 sine 130/150 tremolo 11 40)" "$work/trolley.sox" fade h 0.06 0.6 0.2
finish trolley

# found: a lost thing is given back. A happy rising chime: three bell notes up a major chord.
bell "$work/found1.sox" C6 0.4
bell "$work/found2.sox" E6 0.4
bell "$work/found3.sox" G6 0.6
sx -m -v 0.45 "$work/found1.sox" -v 0.45 "|sox -R $work/found2.sox -p pad 0.1" -v 0.45 "|sox -R $work/found3.sox -p pad 0.2" \
  "$work/found.sox"
finish found

# ---------------------------------------------------------------------------------------------------------------
# The café and shop's effects.

# till_beep: a button on the till. A friendly "bip-bip", the second a fourth up, short and round.
beep "$work/tbeep1.sox" 880 0.07
beep "$work/tbeep2.sox" 1175 0.08
sx -m -v 0.8 "$work/tbeep1.sox" -v 0.8 "|sox -R $work/tbeep2.sox -p pad 0.1" "$work/till_beep.sox"
finish till_beep

# coin: a coin paid into the till. Two quick bright bell notes up a fourth, the second left to ring.
bell "$work/coin1.sox" B5 0.12
bell "$work/coin2.sox" E6 0.5
sx -m -v 0.5 "$work/coin1.sox" -v 0.5 "|sox -R $work/coin2.sox -p pad 0.08" "$work/coin.sox"
finish coin

# pour: a flavour bottle poured into the machine. A soft gurgling stream of low noise, and a hollow tone rising as
# the cup fills, 0.8 s.
sx -m -v 0.6 "$(gen synth 0.8 brownnoise gain -6 highpass 250 lowpass 1200 lowpass 1200 tremolo 11 60)" \
  -v 0.3 "$(gen synth 0.8 sine 300/620 tremolo 11 40)" "$work/pour.sox" fade h 0.08 0.8 0.25
finish pour

# blend: the drink is made. A short, light whirr spinning up and down, then two bell notes up a fifth.
sx -m -v 0.5 "$(gen synth 0.45 sine 260/380 tremolo 30 40)" \
  -v 0.2 "$(gen synth 0.45 sine 780/1140 tremolo 30 40)" \
  -v 0.1 "$(gen synth 0.45 pinknoise gain -6 highpass 800 lowpass 2500 lowpass 2500)" "$work/whirr.sox" fade h 0.08 0.45 0.15
bell "$work/blend1.sox" C6 0.3
bell "$work/blend2.sox" G6 0.45
sx -m -v 0.5 "$work/whirr.sox" -v 0.35 "|sox -R $work/blend1.sox -p pad 0.4" -v 0.35 "|sox -R $work/blend2.sox -p pad 0.5" \
  "$work/blend.sox"
finish blend

# sparkle: a little twinkle over a thing done well. Three tiny high notes running down, and a breath of shimmer.
bell "$work/spk1.sox" E7 0.18
bell "$work/spk2.sox" C7 0.18
bell "$work/spk3.sox" G6 0.3
sx -m -v 0.3 "$work/spk1.sox" -v 0.3 "|sox -R $work/spk2.sox -p pad 0.05" -v 0.3 "|sox -R $work/spk3.sox -p pad 0.1" \
  -v 0.08 "$(gen synth 0.35 whitenoise gain -6 highpass 6000 lowpass 9000 tremolo 24 90 fade h 0.03 0.35 0.25)" "$work/sparkle.sox"
finish sparkle

# coffee: the coffee machine at work. A low, round hum with a puff of steam hissing in and fading, 1 s.
sx -m -v 0.45 "$(gen synth 1 sine 120/110 tremolo 8 20)" \
  -v 0.2 "$(gen synth 1 sine 360/330 tremolo 8 20)" \
  -v 0.35 "$(gen synth 1 pinknoise gain -6 highpass 2000 lowpass 5000 lowpass 5000 fade h 0.3 1 0.5)" "$work/coffee.sox" fade h 0.1 1 0.3
finish coffee

# crunch: a bite of a cookie or an apple. A short, soft burst of bright noise crackling quickly, over a small low
# thump of the bite, 0.22 s.
sx -m -v 0.7 "$(gen synth 0.22 pinknoise gain -6 highpass 900 lowpass 4000 lowpass 4000 tremolo 22 60)" \
  -v 0.4 "$(gen synth 0.08 brownnoise gain -6 highpass 120 lowpass 700 fade q 0.003 0.08 0.06)" "$work/crunch.sox" \
  fade h 0.006 0.22 0.1
finish crunch

# tray_stack: a tray put on the stack. A light plastic clack and a smaller one as it settles on the others.
sx -m -v 0.5 "$(gen synth 0.06 triangle 520 lowpass 2000 fade q 0.002 fade l 0 0.06 0.07)" \
  -v 0.5 "$(gen synth 0.06 pinknoise gain -6 highpass 500 lowpass 3000 lowpass 3000 fade q 0.001 0.06 0.05)" "$work/clack.sox"
sx -m -v 0.8 "$work/clack.sox" -v 0.4 "|sox -R $work/clack.sox -p pad 0.09" "$work/tray_stack.sox" fade q 0 0.15 0.01
finish tray_stack

# ---------------------------------------------------------------------------------------------------------------
# The aircraft cabin's effects.

# belt_click: a seat belt is done up or undone. A crisp metal click, a tiny high knock and a second smaller one.
sx -m -v 0.5 "$(gen synth 0.03 square 2400 gain -8 lowpass 5000 fade q 0.001 0.03 0.025)" \
  -v 0.4 "$(gen synth 0.04 pinknoise gain -6 highpass 1500 lowpass 6000 lowpass 6000 fade q 0.001 0.04 0.035)" "$work/bclick.sox"
sx -m -v 0.8 "$work/bclick.sox" -v 0.45 "|sox -R $work/bclick.sox -p pad 0.06" "$work/belt_click.sox" fade h 0.008 0.12 0.03
finish belt_click

# bin_open: an overhead bin swings open. A soft latch clack and a short airy swing rising, 0.4 s.
sx -m -v 0.5 "$(gen synth 0.05 triangle 700 lowpass 2500 fade q 0.002 0.05 0.04)" \
  -v 0.4 "$(gen synth 0.4 pinknoise gain -6 highpass 400 lowpass 2000 lowpass 2000 fade h 0.12 0.4 0.2)" \
  -v 0.2 "$(gen synth 0.4 sine 220/330 fade h 0.1 0.4 0.2)" "$work/bin_open.sox"
finish bin_open

# bin_close: an overhead bin swung shut. A falling swish, then a padded thump as it latches.
sx -r $rate -c 1 -n "$work/bthump.sox" synth 0.12 sine 140/70 fade q 0.003 0.12 0.1
sx -m -v 0.4 "$(gen synth 0.3 pinknoise gain -6 highpass 400 lowpass 2000 lowpass 2000 fade h 0.1 0.3 0.15)" \
  -v 0.6 "|sox -R $work/bthump.sox -p pad 0.25" "$work/bin_close.sox"
finish bin_close

# cabin_chime: the pilot is about to speak. The plane's soft "ding-dong": a high bell and one a major sixth below,
# each left to ring.
bell "$work/cch1.sox" E6 0.9
bell "$work/cch2.sox" G5 1.1
sx -m -v 0.5 "$work/cch1.sox" -v 0.5 "|sox -R $work/cch2.sox -p pad 0.45" "$work/cabin_chime.sox"
finish cabin_chime

# latch: the toilet door folds open or shut. A plastic clack with a small slide before it, 0.3 s.
sx -r $rate -c 1 -n "$work/lclack.sox" synth 0.06 triangle 480 lowpass 2000 fade q 0.002 0.06 0.05
sx -m -v 0.3 "$(gen synth 0.2 pinknoise gain -6 highpass 800 lowpass 3000 lowpass 3000 fade h 0.05 0.2 0.1)" \
  -v 0.6 "|sox -R $work/lclack.sox -p pad 0.2" "$work/latch.sox"
finish latch

# The lobby and the map.
# desk_bell: the bell on the information desk. One bright ding with a ringing octave, 0.9 s.
bell "$work/ding1.sox" A6 0.9
sx -m -v 0.8 "$work/ding1.sox" -v 0.2 "$(gen synth 0.9 sine "$(freq A6)" sine "$(calc "$(freq A6) * 2.76")" fade q 0.003 fade l 0 0.9 0.9)" \
  "$work/desk_bell.sox" fade q 0 0.9 0.1
finish desk_bell

# splash: the fountain's jet leaping up. A rush of bright noise that swells and falls, with a few drops after, 0.8 s.
sx -m -v 0.6 "$(gen synth 0.8 pinknoise gain -6 highpass 700 lowpass 6000 lowpass 6000 fade h 0.12 0.8 0.5)" \
  -v 0.25 "$(gen synth 0.05 sine 1400/2200 fade q 0.003 0.05 0.04 pad 0.45)" \
  -v 0.25 "$(gen synth 0.05 sine 1700/2600 fade q 0.003 0.05 0.04 pad 0.6)" "$work/splash.sox" fade h 0.01 0.8 0.2
finish splash

# bark: the dog's two happy woofs. A short tone and its octave dropping in pitch, with a breath of noise, twice.
sx -m -v 0.5 "$(gen synth 0.16 sine 460/250 fade q 0.012 0.16 0.09)" \
  -v 0.25 "$(gen synth 0.16 sine 920/500 fade q 0.012 0.16 0.09)" \
  -v 0.2 "$(gen synth 0.16 pinknoise gain -6 bandpass 700 400h fade q 0.01 0.16 0.09)" "$work/woof.sox"
sx -m -v 0.8 "$work/woof.sox" -v 0.7 "|sox -R $work/woof.sox -p pad 0.22" "$work/bark.sox" fade q 0 0.4 0.02
finish bark

# whoosh: a little plane flying past. Noise sweeping up and down through a band, louder in the middle, 1.2 s.
sx -m -v 0.6 "$(gen synth 1.2 pinknoise gain -6 sinc 300-2500 fade h 0.5 1.2 0.6)" \
  -v 0.25 "$(gen synth 1.2 sine 180/260 fade h 0.4 1.2 0.6)" "$work/whoosh.sox" fade h 0.01 1.2 0.3
finish whoosh

# strum: the busker's guitar. Two chords strummed down, the second a fourth higher, ringing on.
pluck "$work/strum1.sox" "%-9+%-5+%-2+%3"
pluck "$work/strum2.sox" "%-4+%0+%3+%8"
sx -m -v 0.9 "$work/strum1.sox" -v 0.9 "|sox -R $work/strum2.sox -p pad 0.35" "$work/strum.sox" fade q 0 1.55 0.3
finish strum

# honk: the taxi's horn, two short friendly toots. A square and a fifth above it, softened.
sx -m -v 0.35 "$(gen synth 0.16 square 392 gain -6 lowpass 1800 fade q 0.01 0.16 0.04)" \
  -v 0.25 "$(gen synth 0.16 square 587 gain -6 lowpass 1800 fade q 0.01 0.16 0.04)" "$work/toot.sox"
sx -m -v 0.8 "$work/toot.sox" -v 0.8 "|sox -R $work/toot.sox -p pad 0.24" "$work/honk.sox" fade q 0 0.4 0.02
finish honk

# The gate lounge's effects.

# pass_beep: a boarding pass read by the scanner. One bright, clean beep, higher than the till's, and a short
# happy second one.
beep "$work/pbeep1.sox" 1320 0.09
beep "$work/pbeep2.sox" 1760 0.12
sx -m -v 0.8 "$work/pbeep1.sox" -v 0.8 "|sox -R $work/pbeep2.sox -p pad 0.12" "$work/pass_beep.sox"
finish pass_beep

# boarding_call: the desk's microphone calls boarding. The airport's three-note chime, up and back down, rung out.
bell "$work/call1.sox" C5 0.45
bell "$work/call2.sox" E5 0.45
bell "$work/call3.sox" G5 0.8
sx -m -v 0.45 "$work/call1.sox" -v 0.45 "|sox -R $work/call2.sox -p pad 0.3" -v 0.45 "|sox -R $work/call3.sox -p pad 0.6" \
  "$work/boarding_call.sox"
finish boarding_call

# takeoff: a plane outside leaves the runway. A rushing roar that rises in pitch as it climbs and fades away, 1.8 s.
sx -m -v 0.4 "$(gen synth 1.8 sine 140/320 tremolo 5 15)" \
  -v 0.15 "$(gen synth 1.8 sine 420/960 tremolo 5 15)" \
  -v 0.5 "$(gen synth 1.8 pinknoise gain -6 highpass 400 lowpass 2600 lowpass 2600)" "$work/takeoff.sox" fade h 0.3 1.8 1
finish takeoff

# jetbridge: the jet bridge door slides open. A soft pneumatic hiss over a low sliding hum, and a little bell.
bell "$work/jb_bell.sox" A5 0.4
sx -m -v 0.35 "$(gen synth 0.9 pinknoise gain -6 highpass 2500 lowpass 6000 lowpass 6000 fade h 0.05 0.9 0.5)" \
  -v 0.35 "$(gen synth 0.9 sine 180/240 fade h 0.1 0.9 0.4)" -v 0.3 "|sox -R $work/jb_bell.sox -p pad 0.7" "$work/jetbridge.sox"
finish jetbridge

# robot: the cleaning robot says hello. Two quick electronic chirps, up then down, over a soft motor whirr.
beep "$work/rb1.sox" 900 0.07
beep "$work/rb2.sox" 1400 0.07
beep "$work/rb3.sox" 1100 0.1
sx -m -v 0.6 "$work/rb1.sox" -v 0.6 "|sox -R $work/rb2.sox -p pad 0.09" -v 0.6 "|sox -R $work/rb3.sox -p pad 0.18" \
  -v 0.2 "$(gen synth 0.45 sine 200/260 tremolo 25 40 fade h 0.05 0.45 0.15)" "$work/robot.sox"
finish robot

# vend: a kiosk button. A short plastic press and a cheerful rising blip.
sx -m -v 0.5 "$(gen synth 0.05 pinknoise gain -6 highpass 600 lowpass 3000 lowpass 3000 fade q 0.001 0.05 0.04)" \
  -v 0.5 "$(gen synth 0.16 sine 600/1200 fade h 0.01 0.16 0.06)" "$work/vend.sox"
finish vend

# tick: the lounge clock. Two light wooden ticks, the second a little lower.
sx -m -v 0.6 "$(gen synth 0.05 triangle 2200 lowpass 5000 fade h 0.004 0.05 0.04)" \
  -v 0.5 "|sox -R -r $rate -c 1 -n -p synth 0.05 triangle 1700 lowpass 4000 fade h 0.004 0.05 0.04 pad 0.25" "$work/tick.sox"
finish tick

# squeak: a toy squeezed. A rubbery squeak bending up and down.
sx -m -v 0.6 "$(gen synth 0.25 sine 900/1500 tremolo 18 30 fade h 0.01 0.25 0.1)" \
  -v 0.2 "$(gen synth 0.25 sine 1800/3000 fade h 0.01 0.25 0.1)" "$work/squeak.sox"
finish squeak

# The main menu's effects.

# menu_hello: the menu greets the child. Three bright bell notes running up a major chord, C, E, G, the last left
# to ring, like a cheerful "hel-lo-o".
bell "$work/mh1.sox" C5 0.3
bell "$work/mh2.sox" E5 0.3
bell "$work/mh3.sox" G5 0.6
sx -m -v 0.45 "$work/mh1.sox" -v 0.45 "|sox -R $work/mh2.sox -p pad 0.16" -v 0.45 "|sox -R $work/mh3.sox -p pad 0.32" \
  "$work/menu_hello.sox"
finish menu_hello

