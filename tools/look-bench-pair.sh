#!/usr/bin/env bash
# Frame time of two builds side by side in one run, each beside the raw replay of the same recorded draw list
# (as tools/look-bench.sh does for one): every round runs the build BEFORE (a commit), the current commit and
# the replay in turn, ROUNDS times, and prints the median of each and both ratios, per scene and preset.
#   BEFORE=f04df21 tools/look-bench-pair.sh        (ROUNDS=3 FRAMES=600 BENCH=300 PRESETS="low medium high")
set -euo pipefail
cd "$(dirname "$0")/.."
BEFORE=${BEFORE:?name the commit to compare with, e.g. BEFORE=main}
ROUNDS=${ROUNDS:-3}; FRAMES=${FRAMES:-600}; BENCH=${BENCH:-300}
PRESETS=${PRESETS:-low medium high}; SCENES=${SCENES:-campaign team}
export GLIBC_TUNABLES=glibc.malloc.mmap_threshold=33554432:glibc.malloc.trim_threshold=134217728
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for side in before after; do
    mkdir -p "$work/$side"
    git archive "$([ $side = before ] && echo "$BEFORE" || echo HEAD)" | tar -x -C "$work/$side"
    (cd "$work/$side" && dotnet build src/Desktop -c Release -v q -nologo >/dev/null && dotnet build tools/RawReplay -c Release -v q -nologo >/dev/null)
done
x() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }
game() {
    local tree=$1; shift
    local data; data=$(mktemp -d)
    SHOOTER_DATA_DIR=$data x dotnet "$work/$tree/src/Desktop/bin/Release/net10.0/Shooter.dll" --no-audio --no-ads --scene 1 --tap 640,450@30 --frames "$FRAMES" "$@" || true
    rm -rf "$data"
}
ms() { sed -n 's/^Bench: last [0-9]* frames: \([0-9.]*\) ms.*/\1/p'; }
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
printf '%-9s %-7s %9s %9s %9s %7s %7s\n' scene preset before after replay b/r a/r
for scene in $SCENES; do
    if [ "$scene" = campaign ]; then args=(--mission 40 --seed 3); else args=(--team-match --seed 3); fi
    game before "${args[@]}" --bench-frames "$BENCH" --record-draws "$work/$scene.draws" >/dev/null 2>&1
    for preset in $PRESETS; do
        : >"$work/b"; : >"$work/a"; : >"$work/r"
        for ((i = 0; i < ROUNDS; i++)); do
            game before "${args[@]}" --bench-frames "$BENCH" --quality "$preset" 2>&1 | ms >>"$work/b"
            game after "${args[@]}" --bench-frames "$BENCH" --quality "$preset" 2>&1 | ms >>"$work/a"
            x dotnet "$work/after/tools/RawReplay/bin/Release/net10.0/RawReplay.dll" "$work/$scene.draws" --skip $((FRAMES - BENCH)) --passes 1 2>&1 \
                | sed -n 's/.*passes: \([0-9.]*\) ms per frame.*/\1/p' >>"$work/r"
        done
        b=$(median <"$work/b"); a=$(median <"$work/a"); r=$(median <"$work/r")
        printf '%-9s %-7s %9s %9s %9s %7s %7s\n' "$scene" "$preset" "$b" "$a" "$r" \
            "$(awk -v g="$b" -v r="$r" 'BEGIN {printf "%.2f", g / r}')" "$(awk -v g="$a" -v r="$r" 'BEGIN {printf "%.2f", g / r}')"
    done
done
