#!/usr/bin/env bash
# Every automated test: the unit and scene tests of the solution, then the windowed smoke test under a
# virtual X server when xvfb-run is (or can be) installed.
set -euo pipefail
cd "$(dirname "$0")"

# The smoke test still runs when a unit test fails, so one run shows everything; the status keeps the failure.
status=0
# One line per test as it finishes, so a long run shows it is alive; failures are summed up at the end.
dotnet test Shooter.sln --logger "console;verbosity=normal" || status=$?

# A short soak: seeded headless missions and team matches with the scripted player.
bash tools/soak.sh 6 || status=1

if ! command -v xvfb-run >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1; then
  sudo=""
  [ "$(id -u)" = 0 ] || sudo="$(command -v sudo || true)"
  if [ "$(id -u)" = 0 ] || [ -n "$sudo" ]; then
    { $sudo apt-get install -y -qq xvfb xauth >/dev/null 2>&1; } || true
  fi
fi

if command -v xvfb-run >/dev/null 2>&1; then
  bash tests/smoke/smoke.sh || status=1
else
  echo "SKIPPED: windowed smoke test (xvfb-run is not installed; apt-get install xvfb xauth)"
fi
exit "$status"
