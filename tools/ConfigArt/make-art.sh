#!/usr/bin/env bash
# Draws the pictures of the bundled configuration host (config/ads2018/img/): the menu ad and the
# cross-promotion cards, in the game's look: dark navy cards, bold white type, one bright accent each.
# Needs ImageMagick (apt-get install imagemagick) and DejaVu Sans. The PNGs are committed; run this
# again only to change them: bash tools/ConfigArt/make-art.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
out=config/ads2018/img
mkdir -p "$out"

im=$(command -v magick || command -v convert-im6 || true)
if [ -z "$im" ]; then echo "ImageMagick is needed: apt-get install imagemagick" >&2; exit 1; fi
bold=$(fc-match -f '%{file}' 'DejaVu Sans:style=Bold')
book=$(fc-match -f '%{file}' 'DejaVu Sans:style=Book')
# no time stamps in the files, so drawing twice gives the same bytes
png=(-strip -define png:exclude-chunks=date,time)

navy_top='#13265c'
navy_bottom='#060d24'

# card NAME TITLE TAGLINE ACCENT: a 640×360 cross-promotion card
card() {
  local name=$1 title=$2 tagline=$3 accent=$4
  # long names get smaller type so every title fits the card
  local size=$(( 700 / ${#title} )); (( size > 50 )) && size=50
  "$im" -size 640x360 "gradient:${navy_top}-${navy_bottom}" \
    -fill "${accent}33" -draw "polygon 400,360 520,0 560,0 440,360" \
    -fill "${accent}22" -draw "polygon 480,360 600,0 640,0 640,40 528,360" \
    -fill none -stroke "$accent" -strokewidth 6 -draw "roundrectangle 8,8 631,351 30,30" \
    -stroke none -fill "$accent" -draw "roundrectangle 40,52 52,148 6,6" \
    -fill white -font "$bold" -pointsize "$size" -annotate +72+118 "$title" \
    -fill "$accent" -font "$bold" -pointsize 24 -annotate +74+164 "$tagline" \
    -fill "#ffffffb0" -font "$book" -pointsize 18 -annotate +74+200 "from the makers of Lanesplitter" \
    -fill "$accent" -draw "roundrectangle 72,250 272,306 28,28" \
    -fill "$navy_bottom" -font "$bold" -pointsize 24 -annotate +108+287 "PLAY FREE" \
    -fill white -draw "polygon 476,262 516,236 566,232 602,258 576,262 536,266" \
    -fill white -draw "circle 492,286 492,310" -fill "$navy_bottom" -draw "circle 492,286 492,298" \
    -fill white -draw "circle 582,286 582,310" -fill "$navy_bottom" -draw "circle 582,286 582,298" \
    "${png[@]}" "$out/$name.png"
}

card mg1 "HARBOUR DASH" "RACE THE DOCKS AT DAWN" '#ff7a1a'
card mg2 "NIGHT COURIER" "DELIVER BEFORE SUNRISE" '#22d3ee'
card mg3 "RALLY RIDGE" "GRAVEL, JUMPS AND GLORY" '#a3e635'
card mg4 "SKY FERRY" "FLY THE ISLAND ROUTE" '#f472b6'
card mg5 "TOW TRUCK TYCOON" "CLEAR THE HIGHWAY" '#facc15'
card mg6 "SNOWPLOUGH SPRINT" "BEAT THE BLIZZARD" '#fb7185'

# the menu ad: a full 1024×576 picture with a wider stripe pattern and a big call to action
accent='#22d3ee'
"$im" -size 1024x576 "gradient:${navy_top}-${navy_bottom}" \
  -fill "${accent}30" -draw "polygon 600,576 780,0 840,0 660,576" \
  -fill "${accent}20" -draw "polygon 720,576 900,0 960,0 780,576" \
  -fill "${accent}14" -draw "polygon 840,576 1020,0 1024,0 1024,60 900,576" \
  -fill none -stroke "$accent" -strokewidth 8 -draw "roundrectangle 12,12 1011,563 44,44" \
  -stroke none -fill "$accent" -font "$bold" -pointsize 30 -annotate +72+120 "NEW FROM THE LANESPLITTER TEAM" \
  -fill white -font "$bold" -pointsize 96 -annotate +66+240 "NIGHT" \
  -fill white -font "$bold" -pointsize 96 -annotate +66+340 "COURIER" \
  -fill "#ffffffc0" -font "$book" -pointsize 28 -annotate +72+400 "Weave through the city. Deliver before sunrise." \
  -fill "$accent" -draw "roundrectangle 72,440 392,516 38,38" \
  -fill "$navy_bottom" -font "$bold" -pointsize 36 -annotate +118+492 "PLAY FREE" \
  -fill white -draw "polygon 752,430 820,378 900,370 962,410 920,418 850,424" \
  -fill white -draw "polygon 860,372 884,330 912,330 900,372" \
  -fill white -draw "circle 782,470 782,512" -fill "$navy_bottom" -draw "circle 782,470 782,492" \
  -fill white -draw "circle 936,470 936,512" -fill "$navy_bottom" -draw "circle 936,470 936,492" \
  "${png[@]}" "$out/menuad.png"

echo "drew $(ls "$out" | wc -l) pictures in $out"
