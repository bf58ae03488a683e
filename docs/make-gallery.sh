#!/usr/bin/env bash
# Visits every screen of the game in one window (the program's --tour) and writes docs/gallery/*.png and
# docs/gallery.md, with the before/after pairs of docs/look/ beside them. A picture is written only when
# its pixels changed, so a second run over an unchanged game leaves every file as it was.
# Needs a display; without one it starts Xvfb (Debian package xvfb) for the run. The in-house ads and the
# cross-promotion strip come from the local backend, started on a free loopback port for the run.
set -euo pipefail
cd "$(dirname "$0")/.."

pids=()
data=$(mktemp -d)
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$data"
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "make-gallery: no display and no Xvfb (apt-get install xvfb)"; exit 2; }
  for n in $(seq 140 160); do
    { [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; } && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    pids+=($!)
    export DISPLAY=":$n"
    break
  done
fi

build() { dotnet build "$1" -c Release -v q -nologo -clp:ErrorsOnly >"$data/build-$2.log" 2>&1 || { cat "$data/build-$2.log"; exit 1; }; }
build src/Desktop desktop & desktop_build=$!
build src/Backend backend & backend_build=$!
wait "$desktop_build" && wait "$backend_build" || { echo "make-gallery: build failed"; exit 1; }

port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
backend="http://127.0.0.1:$port"
dotnet run --project src/Backend -c Release --no-build -- --urls "$backend" --data-dir "$data/backend" >"$data/backend.log" 2>&1 &
pids+=($!)
for _ in $(seq 1 100); do
  curl -s -o /dev/null "$backend/" && break
  sleep 0.2
done
curl -s -o /dev/null "$backend/" || { echo "make-gallery: the backend did not start"; cat "$data/backend.log"; exit 1; }

mkdir -p docs/gallery
start=$SECONDS
src/Desktop/bin/Release/net10.0/Desktop \
  --tour docs/gallery --data-dir "$data/game" --backend "$backend" --size 540x960 --seed 2 --quit-after 600 \
  | grep '^tour: ' | tee "$data/tour.txt"

# Pictures of screens the tour no longer has are stale.
shots=$(sed -n 's/^tour: \([^ ]*\.png\) \(written\|unchanged\)$/\1/p' "$data/tour.txt")
for file in docs/gallery/*.png; do
  grep -qxF "$(basename "$file")" <<<"$shots" || { rm -f "$file"; echo "make-gallery: removed stale $file"; }
done

title() { # kid-room-shop.png -> Kid room shop
  local name=${1%.png}
  name=${name//-/ }
  printf '%s' "${name^}"
}

{
  echo "# Gallery"
  echo
  echo "Every screen of the game, as one run of \`docs/make-gallery.sh\` visits them (540 × 960, a new player, seed 2)."
  echo
  # Three screens a row, each with its name over it.
  echo "| | | |"
  echo "|---|---|---|"
  row=""
  count=0
  for file in $shots; do
    row+="| **$(title "$file")**<br>![$(title "$file")](gallery/$file) "
    count=$((count + 1))
    if [ $((count % 3)) -eq 0 ]; then echo "$row|"; row=""; fi
  done
  [ -n "$row" ] && echo "$row$(printf '| %.0s' $(seq $((3 - count % 3))))|"
  echo
  if compgen -G "docs/look/*-after.png" >/dev/null; then
    echo "## Before and after"
    echo
    echo "Screens whose look was reworked: as they were, and as they are now."
    echo
    for after in docs/look/*-after.png; do
      name=$(basename "$after" -after.png)
      before="docs/look/$name-before.png"
      echo "### $(title "$name")"
      echo
      echo "| Before | After |"
      echo "|---|---|"
      if [ -e "$before" ]; then
        echo "| ![$(title "$name"), before](look/$name-before.png) | ![$(title "$name"), after](look/$name-after.png) |"
      else
        echo "| (new) | ![$(title "$name"), after](look/$name-after.png) |"
      fi
      echo
    done
  fi
} >"$data/gallery.md"
cmp -s "$data/gallery.md" docs/gallery.md || cp "$data/gallery.md" docs/gallery.md
echo "make-gallery: $(wc -w <<<"$shots") pictures in docs/gallery, the tour took $((SECONDS - start)) s"
