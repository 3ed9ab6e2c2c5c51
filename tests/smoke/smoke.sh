#!/usr/bin/env bash
# Windowed smoke test under a virtual X server: the game opens a window, draws frames and saves a
# screenshot that is not blank; it also runs headless, and refuses clearly when there is no display.
set -uo pipefail
cd "$(dirname "$0")/../.."

passed=0
failed=0
pass() { echo "PASS: $1"; passed=$((passed + 1)); }
fail() { echo "FAIL: $1"; failed=$((failed + 1)); }

if ! dotnet build src/Desktop -c Release -v q -nologo >/tmp/shooter-smoke-build.log 2>&1; then
  cat /tmp/shooter-smoke-build.log
  echo "smoke: 0 passed, 1 failed"
  exit 1
fi
game=(dotnet src/Desktop/bin/Release/net10.0/Shooter.dll)
out_dir="$(mktemp -d)"
trap 'rm -rf "$out_dir"' EXIT
export SHOOTER_DATA_DIR="$out_dir/prefs"

# A screenshot with fewer distinct colours than this is a blank or broken frame.
min_colours=12

check_shot() { # name png
  local name="$1" png="$2" info colours
  if [ ! -s "$png" ]; then fail "$name: no screenshot written"; return; fi
  if command -v python3 >/dev/null 2>&1; then
    if ! info="$(python3 tests/smoke/png_colours.py "$png")"; then fail "$name: screenshot is not a readable PNG"; return; fi
    colours="${info##* }"
    if [ "$colours" -ge "$min_colours" ]; then pass "$name: ${info% *} picture with $colours colours"
    else fail "$name: screenshot looks blank ($colours colours)"; fi
  else
    if [ "$(stat -c %s "$png")" -gt 20000 ]; then pass "$name: screenshot written (no python3 to count colours)"
    else fail "$name: screenshot suspiciously small"; fi
  fi
}

run_shot() { # name png args...
  local name="$1" png="$2"
  shift 2
  if xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" --screenshot "$png" --frames "${frames:-30}" --no-audio "$@" >"$out_dir/$name.log" 2>&1; then
    check_shot "$name" "$png"
  else
    fail "$name: the game exited with $? under Xvfb"
    tail -20 "$out_dir/$name.log"
  fi
}

run_shot "first scene" "$out_dir/first.png"
run_shot "demo scene" "$out_dir/demo.png" --scene demo
# A real fight drawn at the default preset: soldiers walking in, shooting, falling and casting shadows.
frames=900 run_shot "harbour fight" "$out_dir/fight.png" --scene 1 --mission 40 --autopilot --seed 3

if "${game[@]}" --headless --frames 120 >"$out_dir/headless.log" 2>&1; then pass "headless: 120 frames"
else fail "headless run failed"; tail -20 "$out_dir/headless.log"; fi

msg="$(env -u DISPLAY "${game[@]}" --frames 5 2>&1)"
code=$?
if [ "$code" = 3 ] && [ "$msg" = "No display: set DISPLAY or use --headless" ]; then pass "no display: clear message and exit code 3"
else fail "no display: exit $code, said: $msg"; fi

echo "smoke: $passed passed, $failed failed"
[ "$failed" = 0 ]
