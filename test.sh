#!/usr/bin/env bash
# Restores, builds and runs every test project; prints one closing line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

# System packages the tests need: a virtual X server and Mesa's software GL for the window tests,
# ffmpeg for video decoding. Installed only when missing and when we may.
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1)
# The window library opens these X client libraries at run time.
for lib in libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXi.so.6:libxi6 libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1; do
  ldconfig -p 2>/dev/null | grep -q "${lib%%:*}" || need+=("${lib##*:}")
done
command -v ffmpeg >/dev/null 2>&1 || need+=(ffmpeg)
# The raw pointer-button test clicks on the display with it.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
# The determinism check reads the stored settings with it.
command -v sqlite3 >/dev/null 2>&1 || need+=(sqlite3)
# The backend's store tests start throwaway PostgreSQL clusters of their own; the package's service is not used.
compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null || need+=(postgresql-15)
# The dashboard's tests drive the system's Chromium through Playwright, whose own browser download is not used.
command -v chromium >/dev/null 2>&1 || need+=(chromium)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "test.sh: installing ${need[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}") >/tmp/test-sh-apt.log 2>&1 \
      || { echo "test.sh: apt-get failed, see /tmp/test-sh-apt.log"; tail -n 20 /tmp/test-sh-apt.log; }
  else
    echo "test.sh: missing ${need[*]} (run as root to install them); window tests may fail"
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1 PLAYWRIGHT_SKIP_BROWSER_DOWNLOAD=1

# A display for the window tests. Without one they skip, except under CI, where that is a failure.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  for n in $(seq 90 120); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/tmp/test-sh-xvfb.log 2>&1 &
    xvfb_pid=$!
    # Up to 10 s for the server's socket; a server that died or never listened gives no display.
    for _ in $(seq 50); do
      [ -S "/tmp/.X11-unix/X$n" ] && break
      kill -0 "$xvfb_pid" 2>/dev/null || break
      sleep 0.2
    done
    if [ -S "/tmp/.X11-unix/X$n" ] && kill -0 "$xvfb_pid" 2>/dev/null; then
      export DISPLAY=":$n"
    else
      echo "test.sh: Xvfb did not start on :$n, see /tmp/test-sh-xvfb.log"
      kill "$xvfb_pid" 2>/dev/null
      xvfb_pid=""
    fi
    break
  done
fi
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  if [ "${CI:-}" = "true" ]; then
    echo "test.sh: no display for the window tests under CI"
    echo "tests: 0 passed, 1 failed"
    exit 1
  fi
  echo "test.sh: no display; the window tests are skipped"
fi

dotnet restore Tolvo.slnx --nologo -v q || { echo "0 passed, 1 failed"; exit 1; }
dotnet build Tolvo.slnx -c Release --no-restore --nologo -v q -clp:ErrorsOnly || { echo "build failed"; echo "0 passed, 1 failed"; exit 1; }

log=$(mktemp)
# One test assembly at a time: the game and SDK tests play real time-limited runs, and sharing the cores
# with the other assemblies made a few of them miss.
dotnet test Tolvo.slnx -c Release --no-build --nologo -v q --logger "console;verbosity=minimal" -m:1 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi

# Runs one more check and counts it: check "said when it passes" "said when it fails" command...
check() {
  local pass=$1 fail=$2
  shift 2
  if "$@"; then
    [ -z "$pass" ] || echo "$pass"
    passed=$((passed + 1))
  else
    [ -z "$fail" ] || echo "$fail"
    failed=$((failed + 1))
    status=1
  fi
}

# The code keeps the layout .editorconfig gives (its naming rules are checked by the build).
check "format: the code keeps the layout of .editorconfig" \
  "format: run 'dotnet format whitespace Tolvo.slnx' to lay the code out as .editorconfig says" \
  dotnet format whitespace Tolvo.slnx --verify-no-changes

# One seed played twice must give the same run.
check "" "" tests/determinism.sh --seed 7 --levels 10

# The package as a family gets it: unpacked, installed into a scratch home, played by the installed
# command with no .NET on PATH, and uninstalled with the game's data left in place.
package_test() {
  local scratch tarball home share
  ./package.sh linux-x64 || return 1
  tarball=$(ls artifacts/package/mini-town-*-linux-x64.tar.gz) || return 1
  scratch=$(mktemp -d)
  home="$scratch/home" share="$scratch/data home"
  tar -C "$scratch" -xzf "$tarball" || return 1
  env -i HOME="$home" XDG_DATA_HOME="$share" PATH=/nonexistent "$scratch"/mini-town-*/mini-town --install || return 1
  env -i HOME="$home" XDG_DATA_HOME="$share" PATH="$home/.local/bin" mini-town --headless --autoplay --fast --levels 3 || return 1
  [ -s "$share/tolvo-kids-game/settings.db" ] || { echo "package test: the installed program kept no progress"; return 1; }
  env -i HOME="$home" XDG_DATA_HOME="$share" PATH=/nonexistent "$home/.local/bin/mini-town" --uninstall || return 1
  [ ! -e "$home/.local/bin/mini-town" ] && [ ! -e "$share/applications/mini-town.desktop" ] && [ ! -e "$share/mini-town" ] \
    || { echo "package test: --uninstall left the program behind"; return 1; }
  [ -s "$share/tolvo-kids-game/settings.db" ] || { echo "package test: --uninstall touched the data folder"; return 1; }
  rm -rf "$scratch"
}
check "package test: passed" "package test: failed" package_test
echo "tests: $passed passed, $failed failed"
exit "$status"
