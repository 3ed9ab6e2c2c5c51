#!/usr/bin/env python3
"""The start, side by side in one run: a build of an earlier commit, the game as ./run.sh starts it now (the
ready-to-run build), and plain Raylib opening a window and drawing one frame (the yardstick). Starts are
interleaved, each program has its own data folder, and medians are reported.

    xvfb-run -a -s "-screen 0 1280x720x24" python3 bench/start.py
BEFORE (default f43b59c~1) is the earlier commit, run as its own ./run.sh ran it (ready-to-run where it had
that), REPS (default 5) the starts of each kind, OUT (default /tmp/start-compare) where the builds and data
folders go. Warm starts keep their data folder (fonts and pictures
cached, the quality stored; one start beforehand fills it) and run at --quality high; first starts get an empty
folder each time, so they make their caches and, on a fresh profile, time the quality presets. A fresh
profile's trial now waits for the start-up screen to hand over to the menu, after the first game frame: first
starts therefore answer the consent question (a tap on its YES button) and run until the loading bar has filled
and the trial has run, and the table gives the peak up to the first game frame and, beside it, the peak once
the trial is over (the earlier build ran the trial before its first game frame, so its two are the same).
"""
import os, re, shutil, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.environ.get("OUT", "/tmp/start-compare")
BEFORE = os.environ.get("BEFORE", "f43b59c~1")
REPS = int(os.environ.get("REPS", "5"))
ARGS = ["--bench-start", "--frames", "1", "--no-audio"]
# A first start: YES on the consent question (1280x720 window), then the 5 s loading bar and the trial.
FIRST_ARGS = ["--bench-start", "--frames", "480", "--no-audio", "--tap", "800,470@5"]


def sh(cmd, cwd=ROOT):
    r = subprocess.run(cmd, cwd=cwd, capture_output=True, text=True)
    if r.returncode != 0:
        sys.exit(f"failed: {' '.join(cmd)}\n{r.stdout[-2000:]}\n{r.stderr[-2000:]}")
    return r.stdout


def build():
    before = f"{OUT}/before"
    shutil.rmtree(before, ignore_errors=True)
    os.makedirs(before)
    archive = subprocess.run(["git", "archive", BEFORE], cwd=ROOT, capture_output=True, check=True).stdout
    subprocess.run(["tar", "-x", "-C", before], input=archive, check=True)
    # As that commit's own ./run.sh ran it: its ready-to-run build where its run.sh makes one, else the plain build.
    subprocess.run(["bash", "run.sh", "--help"], cwd=before, capture_output=True)
    before_dll = f"{before}/out/shooter/Shooter.dll"
    if not os.path.exists(before_dll):
        sh(["dotnet", "build", "src/Desktop", "-c", "Release", "-nologo", "-v", "q"], cwd=before)
        before_dll = f"{before}/src/Desktop/bin/Release/net10.0/Shooter.dll"
    # What ./run.sh runs now: it makes this build when a source is newer than it.
    sh(["bash", "run.sh", "--help"])
    sh(["dotnet", "build", "tools/RawReplay", "-c", "Release", "-nologo", "-v", "q"])
    return {
        "before": ["dotnet", before_dll],
        "now": ["dotnet", f"{ROOT}/out/shooter/Shooter.dll"],
        "raw": ["dotnet", f"{ROOT}/tools/RawReplay/bin/Release/net10.0/RawReplay.dll", "--first-frame"],
    }


def start(cmd, data, extra, first=False):
    env = dict(os.environ, SHOOTER_DATA_DIR=data)
    full = cmd + ([] if "--first-frame" in cmd else (FIRST_ARGS if first else ARGS) + extra)
    for attempt in range(5):
        r = subprocess.run(full, env=env, capture_output=True, text=True)
        out = r.stdout
        # A shared machine's virtual screen now and then refuses a connection: try again.
        if "Failed to open display" not in r.stdout + r.stderr:
            break
        time.sleep(2)
    m = re.search(r"Raw first frame (\d+) ms.*?peak memory ([\d.]+)", out)
    if m:
        return {"first frame": float(m[1]), "peak": float(m[2])}
    line = next((l for l in out.splitlines() if l.startswith("Start:")), None)
    if line is None:
        sys.exit(f"no start line from {' '.join(full)}:\n{out[-2000:]}")
    marks = {name: float(ms) for name, ms in re.findall(r"(?:Start:|;) ([a-z0-9 ]+?) (\d+) ms", line)}
    r = {"peak": float(re.search(r"peak memory ([\d.]+)", line)[1]), "first game frame": marks["first game frame"]}
    # The first picture on screen: the start-up screen now, a dark frame before.
    for early in ("loading frame", "blank frame"):
        if early in marks:
            r["first frame"] = marks[early]
            break
    chosen = re.search(r"Quality (\w+) chosen", out)
    if chosen:
        r["chosen"] = chosen[1][0]
    later = re.search(r"^Later: quality trial (\d+) ms; peak memory ([\d.]+)", out, re.M)
    if later:
        r["trial peak"] = float(later[2])
    elif "quality trial" in marks:
        r["trial peak"] = r["peak"]
    return r


def run(programs):
    results = {(k, n): [] for k in ("warm", "first") for n in programs}
    warm = {n: tempfile.mkdtemp(prefix=f"warm-{n}-", dir=OUT) for n in programs}
    for n, cmd in programs.items():
        start(cmd, warm[n], [])  # fills the caches and stores the quality
    for _ in range(REPS):
        for n, cmd in programs.items():
            results[("warm", n)].append(start(cmd, warm[n], ["--quality", "high"]))
        for n, cmd in programs.items():
            if n != "raw":
                results[("first", n)].append(start(cmd, tempfile.mkdtemp(prefix=f"first-{n}-", dir=OUT), [], first=True))
    return results


def median(rows, key):
    values = [r[key] for r in rows if key in r]
    return statistics.median(values) if values else None


def report(results):
    raw = median(results[("warm", "raw")], "first frame")
    print(f"| start ({REPS} each, medians) | first frame on screen, ms | / raw | first game frame, ms | / raw | peak memory, MiB | after the trial, MiB |")
    print("| --- | --- | --- | --- | --- | --- | --- |")
    for kind in ("warm", "first"):
        for n in ("before", "now", "raw"):
            rows = results.get((kind, n))
            if not rows:
                continue
            ff, game, peak = median(rows, "first frame"), median(rows, "first game frame"), median(rows, "peak")
            cells = [f"{ff:.0f}", f"{ff / raw:.2f}"]
            cells += [f"{game:.0f}", f"{game / raw:.2f}"] if game is not None else ["", ""]
            trial = median(rows, "trial peak")
            print(f"| {n}, {kind} | " + " | ".join(cells) + f" | {peak:.1f} | " + (f"{trial:.1f} (chose {''.join(r.get('chosen', '-') for r in rows)}) |" if trial else " |"))


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    report(run(build()))
