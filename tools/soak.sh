#!/usr/bin/env bash
# Soak: plays N seeded headless missions and team matches with the scripted player and fails on a crash,
# an error line, a weapon switch or routine that was dropped, a hang, managed memory that grows past
# a bound between the settled scene and the end of the run, or a run in which nobody fought at all.
#   tools/soak.sh [N]        N runs (default 8), alternating campaign missions and team matches
#   SOAK_FRAMES=F            frames per run (default 7200, two minutes of game time)
#   SOAK_SEED=S              first seed (default 1000); run i uses S + i
#   SOAK_TIMEOUT=T           seconds a run may take before it counts as hung (default 240)
#   SOAK_MAX_GROWTH_MB=M     managed memory a run may gain after it settled (default 16)
set -uo pipefail
cd "$(dirname "$0")/.."

runs="${1:-8}"
frames="${SOAK_FRAMES:-7200}"
base_seed="${SOAK_SEED:-1000}"
hang_seconds="${SOAK_TIMEOUT:-240}"
max_growth="${SOAK_MAX_GROWTH_MB:-16}"

if ! dotnet build src/Desktop -c Release -v q -nologo >/tmp/shooter-soak-build.log 2>&1; then
  cat /tmp/shooter-soak-build.log
  echo "soak: 0 passed, 1 failed"
  exit 1
fi
game=(dotnet src/Desktop/bin/Release/net10.0/Shooter.dll)
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

passed=0
failed=0
for i in $(seq 1 "$runs"); do
  seed=$((base_seed + i))
  mission=$(( (i * 7) % 40 + 1 ))
  mode=()
  what="mission $mission"
  if [ $((i % 2)) -eq 0 ]; then mode=(--team-match); what="team match (mission $mission)"; fi
  log="$work/run-$i.log"
  mkdir -p "$work/data-$i"
  SHOOTER_DATA_DIR="$work/data-$i" timeout "$hang_seconds" "${game[@]}" --headless --scene 1 --mission "$mission" "${mode[@]}" \
    --seed "$seed" --autopilot --frames "$frames" --no-ads >"$log" 2>&1
  rc=$?
  problem=""
  if [ "$rc" -eq 124 ]; then problem="hung (no end within ${hang_seconds} s)"
  elif [ "$rc" -ne 0 ]; then problem="exited with code $rc"
  elif grep -qE '^\[Error\]|Unhandled exception|Exception:|not started' "$log"; then problem="error lines"
  else
    line="$(grep '^Headless: ran' "$log" | tail -1)"
    settled="$(sed -n 's/.*managed memory \([0-9.]*\) MB after frame.*/\1/p' <<<"$line")"
    end="$(sed -n 's/.* \([0-9.]*\) MB at the end.*/\1/p' <<<"$line")"
    if [ -z "$line" ] || [ -z "$end" ]; then problem="no closing line"
    elif [ "$frames" -ge 3600 ] && grep -q ' 0 soldiers killed, 0 player deaths' <<<"$line"; then
      problem="nothing was fought in $frames frames (the scripted player did not play)"
    elif [ -n "$settled" ] && awk -v a="$settled" -v b="$end" -v m="$max_growth" 'BEGIN { exit !(b - a > m) }'; then
      problem="managed memory grew from $settled MB to $end MB"
    fi
  fi
  if [ -z "$problem" ]; then
    echo "PASS: soak $i: $what, seed $seed: ${line#Headless: }"
    passed=$((passed + 1))
  else
    echo "FAIL: soak $i: $what, seed $seed: $problem"
    grep -E '^\[Error\]|^\[Warning\]|Exception|   at |not started' "$log" | head -20
    tail -3 "$log"
    failed=$((failed + 1))
  fi
done
echo "soak: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
