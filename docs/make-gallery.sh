#!/usr/bin/env bash
# Plays every mini-game in a window and writes docs/gallery/*.png and docs/gallery.md from what it saw.
# Needs a display; without one it starts Xvfb (Debian package xvfb) for the run.
set -euo pipefail
cd "$(dirname "$0")/.."

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "make-gallery: no display and no Xvfb (apt-get install xvfb)"; exit 2; }
  for n in $(seq 140 160); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    break
  done
  sleep 1
  kill -0 "$xvfb_pid" 2>/dev/null || { echo "make-gallery: Xvfb did not start"; exit 2; }
fi
data=$(mktemp -d)
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$data"; }
trap cleanup EXIT

rm -rf docs/gallery
dotnet build src/Desktop -c Release -v q -nologo -clp:ErrorsOnly
dotnet run --project src/Desktop -c Release --no-build -- \
  --tour docs/gallery --data-dir "$data" --size 540x960 --seed 2 --quit-after 900 | grep -E '^autoplay:' || true

title() { # 03-waiting-hyper-train.png -> Waiting: hyper train
  local name=${1%.png} kind rest
  name=${name#*-}
  kind=${name%%-*}; rest=${name#*-}
  [ "$kind" = "$name" ] && rest=""
  printf '%s%s' "${kind^}" "${rest:+: ${rest//-/ }}"
}

{
  echo "# Gallery"
  echo
  echo "Every screen the bots reached in one run of \`docs/make-gallery.sh\` (540 × 960, shown at half size)."
  echo
  for file in $(ls docs/gallery | sort); do
    echo "### $(title "$file")"
    echo
    echo "![$(title "$file")](gallery/$file)"
    echo
  done
} > docs/gallery.md
echo "make-gallery: $(ls docs/gallery | wc -l) pictures in docs/gallery"
