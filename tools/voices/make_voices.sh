#!/usr/bin/env bash
# Speaks the game's voice lines into content/resources/sounds/voices/.
#
# Authoring time only: needs espeak-ng and sox, is never run by the build or CI, and its output
# is committed. Re-run it after changing a line below, then listen before committing.
#
#   tools/voices/make_voices.sh            # every line
#   tools/voices/make_voices.sh Cool_B     # only the named files
#
# The two child voices are espeak-ng variants of our own (variants/kidboy, variants/kidgirl):
# higher pitch and formants raised like a short vocal tract, no roughness, little breath, so
# they sound young and soft rather than robotic. espeak-ng only reads variants from its data
# folder, so the script builds a throwaway copy of that folder made of links plus our two files.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/content/resources/sounds/voices"

RATE=22050
MAX_VOICE=1.45   # seconds; praise must be over before the child's next touch
MAX_INTRO=2.6

for tool in espeak-ng sox soxi; do
    command -v "$tool" >/dev/null || { echo "make_voices: '$tool' is not installed" >&2; exit 1; }
done

data="$(espeak-ng --version | sed -n 's/.*Data at: *//p')"
[ -d "$data/voices" ] || { echo "make_voices: espeak-ng data folder not found ('$data')" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/espeak-ng-data/voices/!v"
for f in "$data"/*; do
    [ "$(basename "$f")" = voices ] || ln -s "$f" "$work/espeak-ng-data/$(basename "$f")"
done
for f in "$data"/voices/*; do
    [ "$(basename "$f")" = '!v' ] || ln -s "$f" "$work/espeak-ng-data/voices/$(basename "$f")"
done
for f in "$data"/voices/'!v'/*; do ln -s "$f" "$work/espeak-ng-data/voices/!v/$(basename "$f")"; done
cp "$here"/variants/kidboy "$here"/variants/kidgirl "$work/espeak-ng-data/voices/!v/"

mkdir -p "$out"

# Same random numbers (dither) on every run, so regenerating unchanged lines changes no file.
sox() { command sox -R "$@"; }

# speak WHO TEXT PITCH SPEED RAW -- WHO is boy or girl; PITCH 0..99 moves within the variant's range.
speak() {
    local who="$1" text="$2" pitch="$3" speed="$4" raw="$5"
    espeak-ng --path="$work" -v "en-us+kid$who" -p "$pitch" -s "$speed" -a 90 -g 2 -w "$raw" "$text"
}

# finish RAW OUT MAX [EFFECTS] -- EFFECTS are extra sox effects (stretch, pitch bends) for the
# wordless sounds; then mono 22050 Hz 16-bit, soft top end, silence trimmed, short fades, peak -1 dBFS,
# and squeezed in tempo (pitch kept) if it runs longer than MAX seconds.
finish() {
    local raw="$1" dst="$2" max="$3" fx="${4:-}" tmp="$work/finish.wav"
    # shellcheck disable=SC2086 # the effects are a word list on purpose
    sox -G "$raw" -r "$RATE" -c 1 -b 16 "$tmp" \
        gain -6 $fx highpass 90 lowpass 6500 treble -4 3000 \
        silence 1 0.01 -50d reverse silence 1 0.01 -50d reverse
    local len
    len="$(soxi -D "$tmp")"
    if awk -v l="$len" -v m="$max" 'BEGIN { exit !(l > m) }'; then
        local factor
        factor="$(awk -v l="$len" -v m="$max" 'BEGIN { printf "%.3f", l / m }')"
        sox "$tmp" "$work/tempo.wav" tempo -s "$factor"
        mv "$work/tempo.wav" "$tmp"
    fi
    sox "$tmp" "$dst" fade q 0.015 -0 0.08 norm -1
}

# line NAME WHO PITCH SPEED TEXT [MAX] [EFFECTS]
line() {
    local name="$1" who="$2" pitch="$3" speed="$4" text="$5" max="${6:-$MAX_VOICE}" fx="${7:-}"
    wanted "$name" || return 0
    speak "$who" "$text" "$pitch" "$speed" "$work/raw.wav"
    finish "$work/raw.wav" "$out/$name.wav" "$max" "$fx"
    printf '%-22s %5.2fs  %s\n' "$name" "$(soxi -D "$out/$name.wav")" "$text"
}

# duet NAME TEXT_BOY TEXT_GIRL -- the boy, then the girl, close together.
duet() {
    local name="$1" boy="$2" girl="$3"
    wanted "$name" || return 0
    speak boy "$boy" 60 165 "$work/b.wav"
    speak girl "$girl" 60 165 "$work/g.wav"
    for w in b g; do
        sox "$work/$w.wav" -r "$RATE" -c 1 "$work/${w}t.wav" silence 1 0.01 -50d reverse silence 1 0.01 -50d reverse
    done
    sox "$work/bt.wav" -r "$RATE" -c 1 "$work/gap.wav" trim 0 0.06 vol 0
    sox "$work/bt.wav" "$work/gap.wav" "$work/gt.wav" "$work/raw.wav"
    finish "$work/raw.wav" "$out/$name.wav" "$MAX_VOICE"
    printf '%-22s %5.2fs  %s / %s\n' "$name" "$(soxi -D "$out/$name.wav")" "$boy" "$girl"
}

only=("$@")
wanted() {
    [ ${#only[@]} -eq 0 ] && return 0
    local n
    for n in "${only[@]}"; do [ "$n" = "$1" ] && return 0; done
    return 1
}

# Cheering voices: one file per value of the cheering table, _B boy, _G girl, _BG both.
line Cool_B           boy  60 130 "Cool!"
line Cool_G           girl 60 130 "Cool!"
line WellDone_B       boy  60 140 "Well done!"
line WellDone_G       girl 60 140 "Well done!"
line Wonderful_B      boy  62 145 "Wonderful!"
line Wow_G            girl 70 120 "Wow!"
line SoCool_G         girl 62 135 "So cool!"
line Perfect_B        boy  60 140 "Perfect!"
line SoInteresting_G  girl 58 160 "So interesting!"
duet YesYes_BG        "Yes!" "Yes!"
line YoureGreat_B     boy  60 150 "You're great!"
line GreatJob_B       boy  60 145 "Great job!"
line ILikeIt_G        girl 60 150 "I like it!"
line Awesome_G        girl 62 140 "Awesome!"
line GoodJob_G        girl 60 145 "Good job!"
line SoBeautiful_G    girl 60 150 "So beautiful!"
line SoClean_G        girl 62 140 "So clean!"
line SoClean_B        boy  60 140 "So clean!"

# Emotional voices (the girl: the greeter pairs them with her hooray).
line Hmm              girl 45 80  "[[@m:::]]"          "$MAX_VOICE" "tempo 0.7 bend 0.45,250,0.3"
line Laugh            girl 70 190 "Hee hee hee!"
line YummyYummy       girl 62 170 "Yummy yummy!"
line Zeee             girl 80 140 "[[w'i::::]]"        "$MAX_VOICE" "tempo 0.6 bend 0.1,500,0.6"

# Character exclamations.
line BoyHooray        boy  70 120 "Hooray!"
line GirlHooray       girl 70 120 "Hooray!"
line BoyHowling       boy  75 120 "Ah-woooo!"          "$MAX_VOICE" "tempo 0.75 bend 0.25,300,0.3 0.05,-500,0.4"
line GirlHowling      girl 75 120 "Ah-woooo!"          "$MAX_VOICE" "tempo 0.75 bend 0.25,300,0.3 0.05,-500,0.4"

# Character speech.
line Hello            girl 60 140 "Hello!"
line HiThere_B        boy  60 145 "Hi there!"
line Goodbye          girl 60 140 "Bye bye!"
line Thankiu_B        boy  60 145 "Thank you!"
line Thankiu_G        girl 60 145 "Thank you!"

# Intro lines the rooms open with.
line intro_lets_clean_up      girl 58 160 "Let's clean up!"                    "$MAX_INTRO"
line intro_help_me_tidy       girl 58 160 "Help me tidy the room!"             "$MAX_INTRO"
line intro_time_to_wash       boy  58 160 "Time to wash!"                      "$MAX_INTRO"
line intro_make_it_sparkle    girl 58 160 "Let's make it sparkle!"             "$MAX_INTRO"

# Mizzy in her house's menus: the home map's welcome, the greeter's hint in each hub, the toy room.
line intro_mizzy_welcome            girl 62 155 "Welcome to my house!"               "$MAX_INTRO"
line intro_mizzy_hint_bathroom      girl 62 160 "Let's clean the bathroom!"          "$MAX_INTRO"
line intro_mizzy_hint_bedroom       girl 62 160 "Let's tidy up the bedroom!"         "$MAX_INTRO"
line intro_mizzy_hint_kitchen       girl 62 160 "Let's clean the kitchen!"           "$MAX_INTRO"
line intro_mizzy_hint_playground    girl 62 160 "Let's play outside!"                "$MAX_INTRO"
line intro_mizzy_toy_room           girl 62 160 "Put your toys on the shelf!"        "$MAX_INTRO"

# Mizzy's lines in the bedroom, the fish tank, the refrigerator and the dish washing (the rooms play
# them by these names).
line donphongnguintro         girl 62 165 "Let's tidy my room!"
line lucbatbui                girl 62 165 "Tap the dust away!"
line hutbui                   girl 62 165 "Vacuum the dust!"
line nhaclattamtham           girl 62 165 "Tap the carpet!"
line becaintro                girl 62 165 "Fish tank time!"
line buocdaubatca             girl 62 165 "Catch the fish first!"
line buocxitbinhrua           girl 62 165 "Spray the glass!"
line lucdankeovetnut          girl 62 165 "Tape up the crack!"
line lucbolaudai              girl 62 165 "Put the castle back!"
line luctomau                 girl 62 165 "Now colour the fish!"
line lucmocuacanhtu           girl 62 165 "Open the fridge!"
line batgian                  girl 62 165 "Tap the germs away!"
line bodoanhu                 girl 62 170 "Throw out the old food!"
line datlaike                 girl 62 165 "Put the shelves back!"
line lautu                    girl 62 165 "Wipe the fridge clean!"
line lucthemdomoi             girl 62 170 "Fill it with fresh food!"
line ruachenintro             girl 62 165 "Let's wash the dishes!"
line lucquaruamonthu2         girl 62 165 "Now the next one!"
line ruanuoc                  girl 62 165 "Rinse off the soap!"
line khiruachenxongquabuocsau girl 62 165 "Put the dishes away!"
# Mizzy in the playground rooms and at the cat tower: each room's opening line and its steps.
line cautruotintro            girl 62 165 "What a messy slide!"
line ruacautruot              girl 62 165 "Wash the slide!"
line polish                   girl 62 165 "Polish it up!"
line son                      girl 62 165 "Now colour it in!"
line xichduintro              girl 62 165 "Oh no, the swing broke!"
line vanoc                    girl 62 165 "Tighten the screws!"
line nhanhop                  girl 62 165 "Tap the old ropes!"
line ganxichdu                girl 62 165 "Fit the new parts!"
line meointro                 girl 64 160 "Hello, kitty!"
line buichuongmeo             girl 62 165 "Sweep the dust away!"
line bogiaymeo                girl 62 165 "Tap the torn ropes!"
line cattoy                   girl 62 165 "Hang up the toys!"
line donchuongmeo             girl 62 165 "Put on new ropes!"

# Mizzy in the bathroom hub's rooms: the germs, each tool step and the laundry's views.
line batbo                    girl 62 165 "Catch the germs!"
line boithuoctay              girl 62 165 "Spray the cleaner!"
line lucdoithuoctay           girl 62 160 "Let it foam!"
line ruathuoctay              girl 62 165 "Rinse it off!"
line donuocbontam             girl 62 165 "Fill the bath!"
line themdautam               girl 62 165 "Add the bubbles!"
line themdochoi               girl 62 165 "Add some toys!"
line toiletbug                girl 66 160 "Oh no, germs!"
line dontoilet                girl 62 165 "Scrub the seat!"
line dungcotoilet             girl 62 165 "Brush the bowl!"
line doitoilet                girl 62 165 "Flush it!"
line giatquanao2              girl 62 170 "Wash the clothes!"
line batmaygiat               girl 62 165 "Press start!"
line phoiquanao               girl 62 165 "Hang them up!"
