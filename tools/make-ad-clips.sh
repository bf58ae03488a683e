#!/usr/bin/env bash
# Makes the in-house ads' files from the game itself: the bots play every mini-game (--clips), and ffmpeg
# cuts from those frames, for each ad of the table below, a 6 s portrait clip with a caption and an end
# frame, a 3 s square end-card loop, a 4 s square cross-promotion loop and an icon. They are written to
# src/Backend/Ads/Clips, which the backend copies into its data folder; the loops the game ships for the
# strip offline (src/Game/Resources/CrossVideos) are refreshed from them.
# Needs ffmpeg and a display; without one it runs under xvfb-run (Debian packages ffmpeg, xvfb). FRAMES=DIR
# cuts the clips from the frames of an earlier --clips run instead of playing again.
set -euo pipefail
cd "$(dirname "$0")/.."

out=src/Backend/Ads/Clips
font=src/Desktop/Ui/Fonts/Quicksand-Bold.ttf
command -v ffmpeg >/dev/null || { echo "make-ad-clips: ffmpeg is missing (apt-get install ffmpeg)"; exit 2; }

# videoName endCardName game-slug band-colour "Game name" "Caption"
ads=(
  "busjam_v1|busjam_ec1|commuters|FFB703|Bus Jam Kids|Fill the bus, not too full!"
  "ballsort_v1|ballsort_ec1|sort-it|8C5BFF|Ball Sort Party|One colour per tube!"
  "tinywash_v1|tinywash_ec1|board-cleaning|2EC4B6|Tiny Wash|Steam it till it shines!"
  "trainrush_v1|trainrush_ec1|hyper-train|FF5C5C|Train Rush|Stop in the station!"
  "lockerpop_v1|lockerpop_ec1|organize|3A7BFF|Locker Pop|Four of a kind fill a locker!"
  "hookhero_v1|hookhero_ec1|fishing|1E96FC|Hook Hero|Catch fish, skip trash!"
  "knotfix_v1|knotfix_ec1|knots|FF7AA2|Knot Fix|Untangle every rope!"
  "ringtoss_v1|ringtoss_ec1|paper-toss|FF9F1C|Ring Toss Fair|Aim, throw, ring it!"
  "waverider_v1|waverider_ec1|waves|00A6A6|Wave Rider|Ride the big waves!"
)

if [ -z "${DISPLAY:-}" ] && [ -z "${FRAMES:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "make-ad-clips: no display and no xvfb-run (apt-get install xvfb)"; exit 2; }
  exec xvfb-run -a -s "-screen 0 1280x1400x24 -nolisten tcp" tools/make-ad-clips.sh "$@"
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

frames=${FRAMES:-}
if [ -z "$frames" ]; then
  frames="$work/frames"
  dotnet build src/Desktop -c Release -v q -nologo -clp:ErrorsOnly
  # 720x1280 saved at half size: 360x640 frames, the clips' own size.
  dotnet run --project src/Desktop -c Release --no-build -- \
    --clips "$frames" --data-dir "$work/data" --size 720x1280 --seed 3 --quit-after 3600 >/dev/null
fi

encode=(-c:v libx264 -preset slow -crf 30 -pix_fmt yuv420p -movflags +faststart -an)
# The frames hold the game's top bar, the level's name and the skip button above, and the banner ad
# below: the clips show the play between, a little closer. The caption band is deep enough that the
# caption sits below the player's countdown and sound button in the top corners.
caption_band=96
play="crop=300:404:30:151,scale=360:484"
square="crop=300:300:30:200,scale=360:360"
text() { # text SIZE Y TEXT [extra drawtext options]: centred white text with a dark outline
  echo "drawtext=fontfile=$font:text='$3':fontsize=$1:fontcolor=white:borderw=4:bordercolor=0x1B1F3B:x=(w-tw)/2:y=$2${4:+:$4}"
}

mkdir -p "$out"
for ad in "${ads[@]}"; do
  IFS='|' read -r video endcard game colour name caption <<<"$ad"
  src="$frames/$game/%04d.png"
  [ -e "$frames/$game/0149.png" ] || { echo "make-ad-clips: no frames of $game"; exit 1; }
  # The icon: the game's busiest square in a frame of its colour.
  ffmpeg -v error -y -start_number 90 -i "$src" -vf "$square,scale=216:216,pad=256:256:20:20:color=0x$colour" -frames:v 1 "$out/$video-icon.png"
  # 5 s of play between a caption band and a name band, then a 1 s end frame: the last picture blurred
  # under the icon, the name and a call to play.
  ffmpeg -v error -y -framerate 30 -i "$src" -i "$out/$video-icon.png" -filter_complex "\
[1:v]scale=150:150[icon];\
[0:v]$play,pad=360:640:0:$caption_band:color=0x$colour,tpad=stop_mode=clone:stop_duration=1,\
gblur=sigma=10:enable='gte(t,5)',drawbox=x=0:y=0:w=iw:h=ih:color=0x$colour@0.55:t=fill:enable='gte(t,5)',\
$(text 26 60 "$caption" "enable='lt(t,5)'"),$(text 34 594 "$name" "enable='lt(t,5)'"),\
$(text 46 350 "$name" "enable='gte(t,5)'"),\
drawbox=x=80:y=440:w=200:h=70:color=0x3CC46A:t=fill:enable='gte(t,5)',$(text 36 457 "PLAY FREE" "enable='gte(t,5)'")[base];\
[base][icon]overlay=x=105:y=170:enable='gte(t,5)'" \
    -r 30 "${encode[@]}" "$out/$video.mp4"
  # The end card loops the game's busiest seconds, square; the cross-promotion strip a smaller loop.
  ffmpeg -v error -y -framerate 30 -start_number 60 -i "$src" -vf "$square" -frames:v 90 "${encode[@]}" "$out/$endcard.mp4"
  ffmpeg -v error -y -framerate 30 -start_number 30 -i "$src" -vf "$square,scale=240:240" -frames:v 120 "${encode[@]}" "$out/${video}_promo.mp4"
  echo "make-ad-clips: $name from $game"
done
for shipped in src/Game/Resources/CrossVideos/*.mp4; do
  cp "$out/$(basename "$shipped")" "$shipped"
done
du -ch "$out"/* | tail -1
