#!/usr/bin/env bash
# Synthesises the game's sounds, the gameplay's and the map's, into assets/sounds (44.1 kHz, 16-bit, mono, peaks at -3 dBFS).
# Needs sox (Debian package "sox"). Deterministic: sox runs with -R (fixed seeds for its noise) and
# without dither, so the same sox makes the same files.
#
#   tools/sounds/make_sounds.sh            writes every clip
#   tools/sounds/make_sounds.sh tap water  writes only the named clips
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$(cd "$here/../.." && pwd)/assets/sounds"
mkdir -p "$out"
command -v sox >/dev/null || { echo "make_sounds: sox is not installed (apt-get install sox)" >&2; exit 1; }

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

FMT=(-r 44100 -b 16 -c 1)
SOX=(sox -R -D -V1)

# part NAME SECONDS SYNTH-ARGS... [-- EFFECTS...]: one synthesised layer in $tmp/NAME.wav
part() {
    local name="$1" len="$2"
    shift 2
    local synth=() fx=()
    while [[ $# -gt 0 && "$1" != "--" ]]; do synth+=("$1"); shift; done
    [[ $# -gt 0 ]] && { shift; fx=("$@"); }
    "${SOX[@]}" -n "${FMT[@]}" "$tmp/$name.wav" synth "$len" "${synth[@]}" "${fx[@]}"
}

# bell NAME FREQ SECONDS GAIN-DB: a soft bell, a fundamental with two quieter partials and a long decay
bell() {
    local name="$1" f="$2" len="$3" g="$4"
    part "${name}_a" "$len" sine "$f" -- fade q 0.006 fade l 0 "$len" "$len" gain "$g"
    part "${name}_b" "$len" sine "$(awk "BEGIN{print $f*2.76}")" -- fade q 0.004 fade l 0 "$len" "$(awk "BEGIN{print $len*0.8}")" gain "$((g - 15))"
    part "${name}_c" "$len" sine "$(awk "BEGIN{print $f*4.2}")" -- fade q 0.004 fade l 0 "$len" "$(awk "BEGIN{print $len*0.4}")" gain "$((g - 26))"
    "${SOX[@]}" -m "$tmp/${name}_a.wav" "$tmp/${name}_b.wav" "$tmp/${name}_c.wav" "${FMT[@]}" "$tmp/$name.wav"
}

# bells PREFIX SECONDS GAIN "START FREQUENCY"...: a bell of each frequency, sounding from its start, each added to
# the caller's layers as PREFIX0, PREFIX1, ...
bells() {
    local prefix="$1" len="$2" g="$3" k=0 start f
    shift 3
    for note in "$@"; do
        read -r start f <<< "$note"
        bell "$prefix$k" "$f" "$len" "$g"
        at "$prefix$k" "$start"
        layers+=("$prefix$k")
        k=$((k + 1))
    done
}

# at NAME SECONDS: NAME delayed by SECONDS (silence in front)
at() {
    "${SOX[@]}" "$tmp/$1.wav" "${FMT[@]}" "$tmp/$1_at.wav" pad "$2"
    mv "$tmp/$1_at.wav" "$tmp/$1.wav"
}

# finish NAME INPUTS... [-- EFFECTS...]: mixes the inputs, applies the effects and normalises into assets/sounds
finish() {
    local name="$1"
    shift
    local inputs=() fx=()
    while [[ $# -gt 0 && "$1" != "--" ]]; do inputs+=("$tmp/$1.wav"); shift; done
    [[ $# -gt 0 ]] && { shift; fx=("$@"); }
    if [[ ${#inputs[@]} -gt 1 ]]; then
        "${SOX[@]}" -m "${inputs[@]}" "${FMT[@]}" "$tmp/_mix.wav"
    else
        cp "${inputs[0]}" "$tmp/_mix.wav"
    fi
    "${SOX[@]}" "$tmp/_mix.wav" "${FMT[@]}" "$tmp/_shaped.wav" "${fx[@]}"
    "${SOX[@]}" "$tmp/_shaped.wav" "${FMT[@]}" "$out/$name.wav" gain -n -3
    echo "make_sounds: $name.wav $(soxi -D "$out/$name.wav") s"
}

# A block settles or a piece turns: a short, round wooden knock.
make_tap() {
    part tap_body 0.11 sine 340-190 -- fade q 0.002 fade l 0 0.11 0.105
    part tap_knock 0.04 sine 1250-700 -- fade q 0.001 fade l 0 0.04 0.038 gain -9
    part tap_air 0.03 pinknoise -- highpass 1800 fade q 0.001 fade l 0 0.03 0.029 gain -26
    finish tap tap_body tap_knock tap_air -- lowpass 5000
}

# The boards slide in and out together: a soft airy swoosh with a low glide under it.
make_jab() {
    part jab_air 0.42 brownnoise -- sinc 300-2600 fade q 0.16 0.42 0.24 gain -2
    part jab_glide 0.42 sine 120-240 -- fade q 0.12 0.42 0.28 gain -12
    finish jab jab_air jab_glide -- lowpass 4000
}

# Water flowing through the pipes: a seamless 3 s loop of a soft stream with a few bubbles.
make_water() {
    part water_bed 3.5 brownnoise -- sinc 120-900 tremolo 0.9 18 gain -3
    part water_hiss 3.5 pinknoise -- sinc 1500-5200 tremolo 1.7 40 gain -24
    "${SOX[@]}" -m "$tmp/water_bed.wav" "$tmp/water_hiss.wav" "${FMT[@]}" "$tmp/water_raw.wav"
    # loop: the raw 0.5..3.0 s, then its last 0.5 s cross-faded with the raw head, so the end runs into the start
    "${SOX[@]}" "$tmp/water_raw.wav" "${FMT[@]}" "$tmp/water_mid.wav" trim 0.5 2.5
    "${SOX[@]}" "$tmp/water_raw.wav" "${FMT[@]}" "$tmp/water_tail.wav" trim 3.0 0.5 fade q 0 0.5 0.5
    "${SOX[@]}" "$tmp/water_raw.wav" "${FMT[@]}" "$tmp/water_head.wav" trim 0 0.5 fade q 0.5
    "${SOX[@]}" -m -v 1 "$tmp/water_tail.wav" -v 1 "$tmp/water_head.wav" "${FMT[@]}" "$tmp/water_seam.wav"
    "${SOX[@]}" "$tmp/water_mid.wav" "$tmp/water_seam.wav" "${FMT[@]}" "$tmp/water_loop.wav"
    local layers=(water_loop) k=0
    for note in "0.21 520-980" "0.63 430-820" "0.95 610-1150" "1.42 480-900" "1.77 560-1040" "2.18 400-760" "2.55 650-1200"; do
        set -- $note
        part "water_b$k" 0.08 sine "$2" -- fade q 0.006 0.08 0.06 gain -4
        at "water_b$k" "$1"
        "${SOX[@]}" "$tmp/water_b$k.wav" "${FMT[@]}" "$tmp/water_b${k}_l.wav" pad 0 3 trim 0 3
        layers+=("water_b${k}_l")
        k=$((k + 1))
    done
    finish water "${layers[@]}"
}

# Solution panel or menu doors open: a rising whoosh with a gentle two-note lift.
make_doors() {
    part doors_air 0.75 brownnoise -- sinc 200-1800 fade q 0.3 0.75 0.4 gain -3
    part doors_low 0.75 sine 90-150 -- fade q 0.2 0.75 0.45 gain -8
    bell doors_n1 587.33 0.5 -14
    bell doors_n2 880 0.5 -14
    at doors_n2 0.14
    at doors_n1 0.04
    finish mainDoorsOpening doors_air doors_low doors_n1 doors_n2 -- pad 0 0.1
}

# A scene event: a warm two-tone chime.
make_mainobj() {
    bell mo_a 659.26 0.9 -6
    bell mo_b 987.77 0.8 -8
    at mo_b 0.09
    finish mainObjSound mo_a mo_b -- pad 0 0.05 reverb 35 50 60 fade l 0 1.0 0.3
}

# A switch flips: a click and a short rising blip.
make_switch() {
    part sw_click 0.025 square 1800 -- fade q 0.001 fade l 0 0.025 0.022 lowpass 3500 gain -10
    part sw_blip1 0.08 sine 660 -- fade q 0.004 0.08 0.05 gain -6
    part sw_blip2 0.12 sine 990 -- fade q 0.004 0.12 0.09 gain -6
    at sw_blip1 0.02
    at sw_blip2 0.09
    finish difficulty_switch sw_click sw_blip1 sw_blip2 -- pad 0 0.03
}

# The solved board's pieces wobble and fall away: a soft descending tumble about 1.5 s long.
make_falling() {
    part fall_air 1.5 brownnoise -- sinc 150-1200 fade q 0.25 1.5 0.9 gain -4
    part fall_tone 1.5 sine 420-70 -- tremolo 7 45 fade q 0.05 1.5 0.8 gain -10
    local layers=(fall_air fall_tone) k=0
    for note in "0.35 260-150" "0.58 220-120" "0.80 300-160" "1.02 200-110" "1.22 240-130"; do
        set -- $note
        part "fall_k$k" 0.12 sine "$2" -- fade q 0.002 fade l 0 0.12 0.11 gain -9
        at "fall_k$k" "$1"
        layers+=("fall_k$k")
        k=$((k + 1))
    done
    finish boardFalling "${layers[@]}" -- trim 0 1.5 fade q 0 1.5 0.3
}

# A hint is added to the stock: a bright rising arpeggio with sparkle.
make_gethint() {
    local layers=()
    bells gh 0.55 -8 "0.00 1046.5" "0.07 1318.5" "0.14 1568" "0.21 2093"
    finish getHint "${layers[@]}" -- pad 0 0.1 reverb 30 60 50
}

# The energy bar fills or drains: a soft electric rise with a shimmer on top.
make_energy() {
    part en_rise 0.55 sawtooth 180-720 -- lowpass 1400 tremolo 24 35 fade q 0.04 0.55 0.2 gain -10
    part en_sub 0.55 sine 90-360 -- fade q 0.04 0.55 0.25 gain -6
    bell en_ding 1396.9 0.45 -12
    at en_ding 0.32
    finish energySound en_rise en_sub en_ding -- fade q 0 0.8 0.1
}

# A unit of energy is earned: a warm major chord that blooms and fades.
make_getenergy() {
    local layers=()
    bells ge 1.1 -8 "0.00 523.25" "0.05 659.26" "0.10 783.99" "0.15 1046.5"
    part ge_glow 1.2 sine 261.63 -- fade q 0.15 1.2 0.8 gain -14
    layers+=(ge_glow)
    finish getEnergy "${layers[@]}" -- reverb 40 50 70 fade q 0 1.4 0.4
}

# The music of the map and the boards: a calm 16 s loop of four soft chords (A minor, F, C, G) with a slow bell
# line over them; at 22.05 kHz, as music needs no more, so the loop stays small.
make_music() {
    local FMT=(-r 22050 -b 16 -c 1)
    local layers=() k=0 start=0
    for chord in "220 261.63 329.63" "174.61 220 261.63" "261.63 329.63 392" "196 246.94 293.66"; do
        local n=0
        for f in $chord; do
            part "mu_c${k}_$n" 4 sine "$f" -- tremolo 0.25 8 fade q 1.2 4 1.4 gain -12
            part "mu_t${k}_$n" 4 triangle "$(awk "BEGIN{print $f*2}")" -- lowpass 900 fade q 1.5 4 1.6 gain -30
            at "mu_c${k}_$n" "$start"
            at "mu_t${k}_$n" "$start"
            layers+=("mu_c${k}_$n" "mu_t${k}_$n")
            n=$((n + 1))
        done
        start=$((start + 4))
        k=$((k + 1))
    done
    bells mu_b 1.6 -20 "0.5 659.26" "2.5 587.33" "4.5 523.25" "6.5 440" "8.5 659.26" "10.5 783.99" "12.5 587.33" "14.5 493.88"
    for layer in "${layers[@]}"; do
        "${SOX[@]}" "$tmp/$layer.wav" "${FMT[@]}" "$tmp/${layer}_l.wav" pad 0 19 trim 0 19
    done
    local padded=()
    for layer in "${layers[@]}"; do padded+=("$tmp/${layer}_l.wav"); done
    "${SOX[@]}" -m "${padded[@]}" "${FMT[@]}" "$tmp/mu_mix.wav" reverb 50 50 80
    # loop: the first 16 s with the reverb's tail past 16 s laid over its head, so the end runs into the start
    "${SOX[@]}" "$tmp/mu_mix.wav" "${FMT[@]}" "$tmp/mu_body.wav" trim 0 16
    "${SOX[@]}" "$tmp/mu_mix.wav" "${FMT[@]}" "$tmp/mu_tail.wav" trim 16 3 pad 0 13
    "${SOX[@]}" -m -v 1 "$tmp/mu_body.wav" -v 1 "$tmp/mu_tail.wav" "${FMT[@]}" "$tmp/mu_loop.wav"
    finish music mu_loop
}

# The map: the last building of a district is lit: a rising fanfare of bells over a warm swell, with a sparkle.
make_locationcompleted() {
    local layers=()
    bells lc 1.2 -8 "0.00 523.25" "0.12 659.26" "0.24 783.99" "0.36 1046.5" "0.52 1318.5"
    part lc_swell 1.8 sine 130.81 sine 196 -- fade q 0.4 1.8 0.9 gain -12
    part lc_air 1.6 pinknoise -- sinc 3000-9000 fade q 0.5 1.6 0.8 gain -30
    at lc_air 0.3
    layers+=(lc_swell lc_air)
    finish locationCompletedSound "${layers[@]}" -- reverb 45 50 80 fade q 0 2.2 0.6
}

# The map: a pin is paid and its building switches on: a click, a short electric rise and a warm ding.
make_buildingcompleted() {
    part bc_click 0.03 square 2200 -- fade q 0.001 fade l 0 0.03 0.028 lowpass 4000 gain -12
    part bc_hum 0.45 sawtooth 110-440 -- lowpass 1200 fade q 0.03 0.45 0.2 gain -14
    bell bc_ding 880 0.7 -8
    at bc_ding 0.16
    finish buildingCompletedSound bc_click bc_hum bc_ding -- reverb 25 50 40 fade q 0 0.95 0.25
}

# The map: lightning strikes a paid building: a sharp crack, a crackling tail and a low rumble.
make_lightning() {
    part li_crack 0.06 whitenoise -- highpass 1500 fade q 0.001 fade l 0 0.06 0.055 gain -2
    part li_crackle 0.5 whitenoise -- highpass 2500 tremolo 31 90 fade q 0.005 0.5 0.45 gain -16
    part li_zap 0.18 square 1600-300 -- lowpass 3000 fade q 0.002 0.18 0.15 gain -18
    part li_rumble 0.7 brownnoise -- lowpass 220 fade q 0.02 0.7 0.6 gain 2
    at li_rumble 0.03
    finish buildingCompletedLightningSound li_crack li_crackle li_zap li_rumble -- fade q 0 0.75 0.2
}

# The map: the play button asks to be pressed: a soft rising bloop with a little ring.
make_pinrise() {
    part pr_bloop 0.22 sine 300-720 -- fade q 0.01 0.22 0.12 gain -4
    bell pr_ring 1174.7 0.3 -14
    at pr_ring 0.1
    finish pinRiseSound pr_bloop pr_ring -- pad 0 0.05
}

# The map: the city at night, now and then: a breath of wind and a far chime, about three seconds long.
make_mapbg() {
    part bg_wind 3 brownnoise -- sinc 180-1400 tremolo 0.45 60 fade q 0.9 3 1.2 gain -10
    bell bg_chime1 987.77 1.6 -20
    bell bg_chime2 1318.5 1.4 -22
    at bg_chime1 0.7
    at bg_chime2 1.25
    finish mapBgSound bg_wind bg_chime1 bg_chime2 -- reverb 60 50 90 trim 0 3 fade q 0 3 0.6
}

declare -A makers=(
    [tap]=make_tap [jab]=make_jab [water]=make_water [mainDoorsOpening]=make_doors [mainObjSound]=make_mainobj
    [difficulty_switch]=make_switch [boardFalling]=make_falling [getHint]=make_gethint [energySound]=make_energy
    [getEnergy]=make_getenergy [music]=make_music [locationCompletedSound]=make_locationcompleted
    [buildingCompletedSound]=make_buildingcompleted [buildingCompletedLightningSound]=make_lightning [pinRiseSound]=make_pinrise
    [mapBgSound]=make_mapbg
)
order=(mainObjSound mainDoorsOpening jab water tap difficulty_switch boardFalling getHint energySound getEnergy music
    locationCompletedSound buildingCompletedSound buildingCompletedLightningSound pinRiseSound mapBgSound)

if [[ $# -gt 0 ]]; then order=("$@"); fi
for name in "${order[@]}"; do
    [[ -n "${makers[$name]:-}" ]] || { echo "make_sounds: no clip named $name" >&2; exit 2; }
    "${makers[$name]}"
done
