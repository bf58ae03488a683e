#!/usr/bin/env bash
# Plays one seed twice on fresh data folders and compares the autoplay lines and the stored settings (no
# setting holds a wall-clock moment: the game's dates come from the simulated clock). Prints "determinism: identical ..." or the differences; exits 1 on any.
# Usage: tests/determinism.sh [--levels N] [--seed S] [any further Desktop options, e.g. --backend URL]
set -uo pipefail
cd "$(dirname "$0")/.."

levels=10 seed=1 extra=()
while [ $# -gt 0 ]; do
  case "$1" in
    --levels) levels=$2; shift 2 ;;
    --seed) seed=$2; shift 2 ;;
    *) extra+=("$1"); shift ;;
  esac
done

program=src/Desktop/bin/Release/net10.0/Desktop.dll
[ -f "$program" ] || { echo "determinism: $program is missing (build first)"; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

play() {
  local run=$work/$1
  dotnet "$program" --headless --fast --autoplay --levels "$levels" --seed "$seed" --data-dir "$run" "${extra[@]}" >"$run.out" 2>&1
  echo "exit $?" >>"$run.lines"
  grep '^autoplay' "$run.out" >>"$run.lines"
  sqlite3 "$run/settings.db" "SELECT key, kind, value FROM settings ORDER BY key" >"$run.settings" 2>&1
}

play first & play second & wait

if cmp -s "$work/first.lines" "$work/second.lines" && cmp -s "$work/first.settings" "$work/second.settings"; then
  echo "determinism: identical: seed $seed, $levels levels ($(grep -c '^autoplay: level' "$work/first.lines") level lines, $(wc -l <"$work/first.settings") settings) ${extra[*]}"
  exit 0
fi
echo "determinism: DIFFERENT: seed $seed, $levels levels ${extra[*]}"
diff "$work/first.lines" "$work/second.lines" | sed 's/^/  autoplay /'
diff "$work/first.settings" "$work/second.settings" | sed 's/^/  settings /'
exit 1
