#!/usr/bin/env bash
# Generates the radio voice lines into src/Game/Resources/sounds/voices/ with espeak-ng and sox.
# Run it by hand when a line changes and commit the files; builds and tests never run it.
#
# Each line: spoken by espeak-ng, mono 22050 Hz, band-passed 300-3400 Hz with a little drive so it reads as a
# radio, silence trimmed at both ends, squeezed to stay under 1.1 s, peak at -3 dBFS. OGG Vorbis when sox
# can write it, else 16-bit WAV. The squelch before and after is played by the game, not baked in.
set -euo pipefail

cd "$(dirname "$0")/.."
OUT=src/Game/Resources/sounds/voices
RATE=22050
MAX_SECONDS=1.05

need_install=()
command -v espeak-ng >/dev/null 2>&1 || need_install+=(espeak-ng)
command -v sox >/dev/null 2>&1 || need_install+=(sox libsox-fmt-base)
if ((${#need_install[@]})); then
    if [[ $(id -u) -eq 0 ]]; then SUDO=(); else SUDO=(sudo); fi
    "${SUDO[@]}" apt-get update
    DEBIAN_FRONTEND=noninteractive "${SUDO[@]}" apt-get install -y --no-install-recommends "${need_install[@]}"
fi

if sox -h 2>/dev/null | grep -q -w vorbis; then EXT=ogg; else EXT=wav; fi

# file name | espeak voice | pitch (0-99) | words per minute | text
LINES=$(cat <<'EOF'
first_blood_0|en-us+m3|45|185|Enemy down!
first_blood_1|en-us+m1|38|185|First kill!
three_left_0|en-us+m3|45|185|Three left!
three_left_1|en-us+m7|50|185|Three more!
two_left_0|en-us+m3|45|185|Two left!
two_left_1|en-us+m7|50|185|Two more!
one_left_0|en-us+m3|45|185|One left!
one_left_1|en-us+m1|38|185|Last one!
all_killed_0|en-us+m3|45|180|Area clear!
all_killed_1|en-us+m1|38|180|All clear!
good_shot_0|en-us+m3|48|185|Good shot!
good_shot_1|en-us+m7|52|185|Nice shot!
well_done_0|en-us+m3|45|180|Well done!
well_done_1|en-us+m1|40|200|Mission complete!
cheerup_0|en-us+m3|48|185|Keep it up!
cheerup_1|en-us+m7|50|185|Stay sharp!
spot_enemies_0|en-us+m3|45|185|Contact!
spot_enemies_1|en-us+m1|40|195|Targets spotted!
on_the_way_0|en-us+m3|45|190|On our way!
on_the_way_1|en-us+m7|50|200|Support inbound!
man_down_0|en-us+m3|40|185|Man down!
man_down_1|en-us+m1|36|195|Agent down!
close_one_0|en-us+m3|48|195|That was close!
gogogo_0|en-us+m3|55|220|Go, go, go!
gogogo_1|en-us+m7|50|185|Moving!
take_cover_0|en-us+m3|50|190|Take cover!
need_help_0|en-us+m1|45|195|Need help here!
need_help_1|en-us+m7|52|185|Cover me!
sniper_spotted_0|en-us+m3|50|185|Sniper!
sniper_spotted_1|en-us+m1|45|195|Sniper spotted!
sniper_killed_0|en-us+m3|45|185|Sniper down!
reloading_0|en-us+m7|50|190|Reloading!
mission_start_0|en-us+m3|45|195|Mission start!
EOF
)

mkdir -p "$OUT"
rm -f "$OUT"/*.ogg "$OUT"/*.wav
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

while IFS='|' read -r name voice pitch speed text; do
    [[ -z "$name" ]] && continue
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$work/raw.wav" "$text"
    # Radio colour first, then trim: the band-pass rings a little and the trim takes that too.
    sox "$work/raw.wav" -r "$RATE" -c 1 -b 16 "$work/radio.wav" \
        highpass 300 highpass 300 lowpass 3400 lowpass 3400 overdrive 6 12 \
        silence 1 0.01 1% reverse silence 1 0.01 1% reverse
    length=$(soxi -D "$work/radio.wav")
    if awk -v l="$length" -v m="$MAX_SECONDS" 'BEGIN { exit !(l > m) }'; then
        factor=$(awk -v l="$length" -v m="$MAX_SECONDS" 'BEGIN { printf "%.3f", l / m }')
        sox "$work/radio.wav" "$work/fit.wav" tempo -s "$factor"
        mv "$work/fit.wav" "$work/radio.wav"
    fi
    # A 5 ms fade at both ends so a cut never clicks; gain -n -3 puts the peak at -3 dBFS.
    sox "$work/radio.wav" -r "$RATE" -c 1 "$OUT/$name.$EXT" fade t 0.005 0 0.005 gain -n -3
    printf '%-18s %5.2f s  %s\n' "$name.$EXT" "$(soxi -D "$OUT/$name.$EXT")" "$text"
done <<< "$LINES"

du -ch "$OUT"/*."$EXT" | tail -1
