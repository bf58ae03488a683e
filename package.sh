#!/usr/bin/env bash
# Builds the game as a self-contained single-file program and packs it for a family to install:
#   artifacts/package/mini-town-VERSION-RID.tar.gz
# holding the program, its native libraries and data, a freedesktop menu entry and the icon at the
# usual sizes. `./package.sh` packs linux-x64 and linux-arm64; name runtimes to pack only those.
# A runtime whose pieces are not to be had is skipped with the reason, not failed.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out=artifacts/package
version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -nologo)
case "$(uname -m)" in
  x86_64) host=linux-x64 ;;
  aarch64) host=linux-arm64 ;;
  *) host="" ;;
esac
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64)
mkdir -p "$out"

publish() {
  local rid=$1 folder=$2
  rm -rf "$folder"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -p:DebugType=none \
    -o "$folder" -nologo -v q -clp:ErrorsOnly >"$out/publish-$rid.log" 2>&1 || return 1
  mv "$folder/Desktop" "$folder/mini-town"
}

# The menu entry and icons come from the program itself: an install into a scratch home lays them out.
share=""
lay_out_share() {
  local program=$1 scratch
  scratch=$(mktemp -d)
  HOME="$scratch/home" XDG_DATA_HOME="$scratch/share" "$program" --install >/dev/null
  share="$out/share"
  rm -rf "$share"
  mkdir -p "$share/applications"
  cp -r "$scratch/share/icons" "$share/icons"
  # In the tarball the program is found on PATH, wherever a packager puts it.
  sed 's|^Exec=.*|Exec=mini-town|' "$scratch/share/applications/mini-town.desktop" >"$share/applications/mini-town.desktop"
  rm -rf "$scratch"
}

ordered=()
for rid in "${rids[@]}"; do [ "$rid" = "$host" ] && ordered=("$rid" "${ordered[@]}") || ordered+=("$rid"); done
for rid in "${ordered[@]}"; do
  name="mini-town-$version-$rid"
  folder="$out/$rid/$name"
  if ! publish "$rid" "$folder"; then
    echo "package.sh: $rid skipped: it does not build here (its runtime pack may not be served); see $out/publish-$rid.log"
    rm -rf "$out/$rid"
    continue
  fi
  if [ ! -e "$folder/libraylib.so" ]; then
    echo "package.sh: $rid skipped: the window library (Raylib-cs) ships no native raylib for $rid"
    rm -rf "$out/$rid"
    continue
  fi
  if [ -z "$share" ]; then
    if [ "$rid" != "$host" ]; then
      echo "package.sh: $rid skipped: the icons are drawn by a program this machine can run, and none was packed first"
      rm -rf "$out/$rid"
      continue
    fi
    lay_out_share "$folder/mini-town"
  fi
  cp -r "$share" "$folder/share"
  tar -C "$out/$rid" -czf "$out/$name.tar.gz" "$name"
  echo "package.sh: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
done
