#!/usr/bin/env bash
# Starts the game in a window. Installs the few system libraries the graphics library loads when they
# are missing (only as root or with sudo), checks for the .NET SDK, then builds and runs.
set -euo pipefail
cd "$(dirname "$0")"

packages=(libx11-6 libgl1 libxrandr2 libxcursor1 libxinerama1 libxi6 fonts-dejavu-core)
missing=()
if command -v dpkg-query >/dev/null 2>&1; then
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
fi
if ((${#missing[@]})); then
  sudo=""
  if [ "$(id -u)" != 0 ]; then
    if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else sudo="-"; fi
  fi
  if [ "$sudo" = "-" ]; then
    echo "Missing system packages: ${missing[*]} (install them as root; trying to start anyway)" >&2
  else
    echo "Installing ${missing[*]}..." >&2
    { $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}"; } \
      || echo "Could not install ${missing[*]}; trying to start anyway" >&2
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed to build the game: 'dotnet' was not found on PATH." >&2
  exit 1
fi
if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "The .NET 10 SDK is needed; found: $(dotnet --list-sdks 2>/dev/null | tr '\n' ' ')" >&2
  exit 1
fi

exec dotnet run --project src/Desktop -c Release -- "$@"
