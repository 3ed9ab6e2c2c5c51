#!/usr/bin/env bash
# Frame time of each quality preset in the busiest campaign scene (mission 40, seed 3: the harbour) and a
# team match, each beside the raw replay of the same scene's recorded draw list (tools/RawReplay: plain
# library calls, the meshes and shader the game started from), under a 1280x720 virtual screen.
# Runs go preset, replay, preset, replay ... ROUNDS times and the median of each is printed, because
# frame times under the software renderer swing with the machine's load.
#   tools/look-bench.sh            (ROUNDS=3 FRAMES=900 BENCH=600 by default)
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-3}
FRAMES=${FRAMES:-900}
BENCH=${BENCH:-600}
# Mesa's large per-frame buffers stay off mmap in every program compared (see the notes on drawing cost).
export GLIBC_TUNABLES=glibc.malloc.mmap_threshold=33554432:glibc.malloc.trim_threshold=134217728
export SHOOTER_DATA_DIR=$(mktemp -d)
work=$(mktemp -d)
trap 'rm -rf "$SHOOTER_DATA_DIR" "$work"' EXIT

dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build tools/RawReplay -c Release -v q -nologo >/dev/null
x() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }
game() { x dotnet run --project src/Desktop -c Release --no-build -- --no-audio --no-ads --scene 1 --tap 640,450@30 --frames "$FRAMES" "$@"; }
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

printf '%-10s %-8s %10s %10s %8s\n' scene preset "game ms" "replay ms" ratio
for scene in campaign team; do
    if [ "$scene" = campaign ]; then args=(--mission 40 --seed 3); else args=(--team-match --seed 3); fi
    game "${args[@]}" --bench-frames "$BENCH" --record-draws "$work/$scene.draws" >/dev/null
    for preset in low medium high; do
        : >"$work/g" ; : >"$work/r"
        for ((i = 0; i < ROUNDS; i++)); do
            game "${args[@]}" --bench-frames "$BENCH" --quality "$preset" | sed -n 's/^Bench: last [0-9]* frames: \([0-9.]*\) ms.*/\1/p' >>"$work/g"
            x dotnet run --project tools/RawReplay -c Release --no-build -- "$work/$scene.draws" --skip $((FRAMES - BENCH)) --passes 1 \
                | sed -n 's/.*passes: \([0-9.]*\) ms per frame.*/\1/p' >>"$work/r"
        done
        g=$(median <"$work/g"); r=$(median <"$work/r")
        printf '%-10s %-8s %10s %10s %8s\n' "$scene" "$preset" "$g" "$r" "$(awk -v g="$g" -v r="$r" 'BEGIN {printf "%.2f", g / r}')"
    done
done
