#!/usr/bin/env bash
# The balance sweep: every campaign mission and the team match, each difficulty, seeds 1..SEEDS, at most
# three processes at once; prints the per-difficulty table the README's design notes quote.
set -euo pipefail
cd "$(dirname "$0")/../.."
SEEDS=${SEEDS:-5}
out=${OUT:-$(mktemp -d)}
mkdir -p "$out"
dotnet build tools/Sweep -c Release -nologo -v q >/dev/null
for d in 0 1 2; do
  ( for s in $(seq 1 "$SEEDS"); do
      dotnet tools/Sweep/bin/Release/net10.0/Sweep.dll --difficulty "$d" --missions 1-40 --team-match --seed "$s" 2>/dev/null | tail -n +2
    done > "$out/d$d.csv" ) &
done
wait
python3 - "$out" <<'PY'
import csv, sys, os, statistics as st
out = sys.argv[1]
names = {0: "easy", 1: "normal", 2: "hard"}
print("| difficulty | campaign runs | won | median time to win (s) | mean damage taken | team match won | team match median time (s) | team match damage taken |")
print("| --- | --- | --- | --- | --- | --- | --- | --- |")
for d in (0, 1, 2):
    rows = list(csv.reader(open(os.path.join(out, f"d{d}.csv"))))
    camp = [r for r in rows if r[1] == "0"]
    tdm = [r for r in rows if r[1] == "1"]
    won = [r for r in camp if r[4] == "1"]
    twon = [r for r in tdm if r[4] == "1"]
    med = st.median(float(r[5]) for r in won) if won else float("nan")
    dmg = st.mean(float(r[6]) for r in camp)
    tmed = st.median(float(r[5]) for r in twon) if twon else float("nan")
    tdmg = st.mean(float(r[6]) for r in tdm) if tdm else float("nan")
    print(f"| {names[d]} | {len(camp)} | {len(won)} ({100*len(won)/len(camp):.0f} %) | {med:.0f} | {dmg:.0f} | {len(twon)} of {len(tdm)} | {tmed:.0f} | {tdmg:.0f} |")
print(f"(raw runs in {out})")
PY
