#!/usr/bin/env bash
# Runs every test of the solution. The end-to-end tests run the real program on a virtual display (Xvfb, software
# GL), with a sound server on a null sink (pulseaudio), pointer input (xdotool), screenshots (ImageMagick), sox and
# fonts for every script: whichever of those is missing is installed first when this runs as root on Debian, and
# named in one line otherwise. Arguments go on to `dotnet test` (e.g. --filter).
set -uo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
  echo "the .NET 10 SDK (dotnet) is not on PATH; install it first: https://dot.net" >&2
  exit 1
fi

packages=(xvfb libgl1 libglx-mesa0 libgl1-mesa-dri libxrandr2 libxi6 libxcursor1 libxinerama1
  pulseaudio pulseaudio-utils sox xdotool imagemagick fonts-noto-core fonts-noto-cjk unicode-data)
missing=()
if command -v dpkg-query >/dev/null 2>&1; then
  for package in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed'; then
      missing+=("$package")
    fi
  done
fi

if [ "${#missing[@]}" -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing what the end-to-end tests need: ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    { apt-get update -q && apt-get install -y -q --no-install-recommends "${missing[@]}"; } >/dev/null \
      || echo "installing ${missing[*]} failed; the end-to-end tests will name what is missing" >&2
  else
    echo "the end-to-end tests need, as root: apt-get install --no-install-recommends ${missing[*]}" >&2
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet test Velmora.slnx "$@"
