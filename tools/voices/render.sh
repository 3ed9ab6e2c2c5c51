#!/usr/bin/env bash
# Renders the call-outs in lines.txt to 22 kHz mono WAV files with a radio-like colour.
# Needs espeak-ng and sox (Debian packages). The results are committed; the game only reads the WAVs.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../src/Game/content/voice"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
grep -v '^#' "$here/lines.txt" | while IFS='|' read -r name text; do
  [ -n "$name" ] || continue
  espeak-ng -v en-us+m3 -s 165 -p 35 -a 180 -w "$tmp/raw.wav" "$text"
  sox "$tmp/raw.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" gain -6 highpass 300 lowpass 3400 overdrive 6 norm -1
done
