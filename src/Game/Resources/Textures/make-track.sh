#!/usr/bin/env bash
# Draws track.png, one sleeper on its ballast, repeated along the train's track. Needs ImageMagick.
# 64 px is one sleeper spacing (1.4 units) and 512 px the ballast's width (9.4 units); the dark band is the
# side of the sleeper that faces the camera.
set -euo pipefail
cd "$(dirname "$0")"
convert -size 64x512 xc:'#D9C7A3' \
  -fill '#A06C44' -draw 'rectangle 19,22 43,489' \
  -fill '#7C5536' -draw 'rectangle 39,22 43,489' \
  -strip PNG32:track.png
