#!/usr/bin/env bash
# Starts the game in a window. Installs the few system libraries the graphics library loads when they
# are missing (only as root or with sudo), checks for the .NET SDK, then builds (ahead of time when it can) and runs.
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

# A ready-to-run build (compiled ahead of time, so the start does not wait on the JIT) in out/shooter, made
# again when a source, project or content file is newer than it. Where it cannot be made (no network for the
# compiler package on a first build, another processor), the game runs from a plain build instead.
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
out=out/shooter
stamp="$out/.built"
if [ -n "$rid" ] && [ "$(uname -s)" = Linux ]; then
  if [ ! -f "$stamp" ] || [ -n "$(find src Directory.Build.props \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]; then
    echo "Building the game (ready to run)..." >&2
    log="$(mktemp)"
    if dotnet publish src/Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" -nologo -v q >"$log" 2>&1; then
      touch "$stamp"
      rm -f "$log"
    else
      echo "The ready-to-run build failed (log: $log); building and running the plain way." >&2
      rm -f "$stamp"
    fi
  fi
  [ -f "$stamp" ] && exec dotnet "$out/Shooter.dll" "$@"
fi
exec dotnet run --project src/Desktop -c Release -- "$@"
