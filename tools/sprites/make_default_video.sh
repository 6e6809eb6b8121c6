#!/usr/bin/env bash
# Makes content/resources/zub/default_video.mp4, the shipped offline ad's short video: the
# bubble-bath banner with a slow zoom, 8 s, 480x240, 12 frames a second. Authoring time only;
# needs ffmpeg (Debian's package, built with librsvg). Commit the file it writes.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
ffmpeg -loglevel error -y -i content/resources/sprites/promo/banners/bubblebath.svg -vf scale=1280:640 "$work/still.png"
ffmpeg -loglevel error -y -loop 1 -i "$work/still.png" -t 8 \
  -vf "zoompan=z='1+0.0025*on':x='iw/2-(iw/zoom/2)':y='ih/2-(ih/zoom/2)':d=96:s=480x240:fps=12,format=yuv420p" \
  -c:v libx264 -preset veryslow -crf 32 -movflags +faststart content/resources/zub/default_video.mp4
