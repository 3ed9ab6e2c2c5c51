#!/usr/bin/env python3
"""Side-by-side performance run: the game as it was before the performance work, the game now, and plain
Raylib drawing the same frames, measured in one run on one machine so the ratios compare like with like.

Needs a display of 1280x720 (the software renderer of a virtual screen is what the numbers in README are):
    xvfb-run -a -s "-screen 0 1280x720x24" python3 bench/compare.py
Writes $OUT (default /tmp/perf-compare): results.md with the tables and the screenshots of each environment,
before and after, side by side. BEFORE (default e75a502) is the commit measured as "before", AFTER (default HEAD) the one measured as "after"; REPS (default 3)
the repetitions (medians are reported); SCALING_BDN=0 skips the BenchmarkDotNet scaling run.
"""
import os, re, shutil, statistics, subprocess, sys, time, zlib, struct

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.environ.get("OUT", "/tmp/perf-compare")
BEFORE = os.environ.get("BEFORE", "e75a502")
REPS = int(os.environ.get("REPS", "3"))
BDN = os.environ.get("SCALING_BDN", "1") != "0"

AFTER = os.environ.get("AFTER", "HEAD")
NOW_DLL = f"{OUT}/after/src/Desktop/bin/Release/net10.0/Shooter.dll"
OLD_DLL = f"{OUT}/before/src/Desktop/bin/Release/net10.0/Shooter.dll"
RAW_DLL = f"{OUT}/after/tools/RawReplay/bin/Release/net10.0/RawReplay.dll"
NOW_BENCH = f"{OUT}/after/bench/Bench/bin/Release/net10.0/Bench.dll"
OLD_BENCH = f"{OUT}/before/bench/Scaling/bin/Release/net10.0/Scaling.dll"

HARBOUR = ["--scene", "1", "--mission=40", "--seed", "3", "--autopilot", "--no-audio"]
TEAM = ["--scene", "1", "--team-match", "--seed", "3", "--autopilot", "--no-audio"]
# The build before measured the first N frames after a warm-up of 60; now the last N of the run are measured.
# 840 of 900 frames is the same window, frames 61-900, for both.
WINDOW = ["--frames", "900", "--bench-frames", "840"]
ENVIRONMENTS = [("desert village", "7"), ("snowy outpost", "8"), ("harbour yard", "3")]


def sh(cmd, cwd=ROOT, env=None, check=True):
    for attempt in range(5):
        r = subprocess.run(cmd, cwd=cwd, env=env, capture_output=True, text=True)
        if r.returncode == 0 or "Failed to open display" not in r.stdout + r.stderr or attempt == 4:
            break
        time.sleep(2)
    if check and r.returncode != 0:
        sys.exit(f"failed: {' '.join(cmd)}\n{r.stdout[-2000:]}\n{r.stderr[-2000:]}")
    return r.stdout + r.stderr


def timed(cmd, data_dir):
    """Runs a program; returns its output, wall seconds and peak resident memory (MiB)."""
    env = dict(os.environ, SHOOTER_DATA_DIR=data_dir)
    for attempt in range(5):
        t0 = time.monotonic()
        p = subprocess.Popen(cmd, cwd=OUT, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        out = p.stdout.read()
        _, status, usage = os.wait4(p.pid, 0)
        wall = time.monotonic() - t0
        # A shared machine's virtual screen now and then refuses a connection: try again.
        if status != 0 and "Failed to open display" in out and attempt < 4:
            time.sleep(2)
            continue
        if status != 0:
            sys.exit(f"failed ({status}): {' '.join(cmd)}\n{out[-3000:]}")
        return out, wall, usage.ru_maxrss / 1024.0


def fresh(name):
    d = f"{OUT}/data-{name}"
    shutil.rmtree(d, ignore_errors=True)
    os.makedirs(d)
    return d


def num(pattern, text):
    m = re.search(pattern, text)
    if not m:
        sys.exit(f"no match for {pattern!r} in:\n{text[-3000:]}")
    return float(m.group(1))


def unpack(commit, folder):
    shutil.rmtree(folder, ignore_errors=True)
    os.makedirs(folder)
    archive = subprocess.run(["git", "archive", commit], cwd=ROOT, capture_output=True, check=True).stdout
    subprocess.run(["tar", "-x", "-C", folder], input=archive, check=True)


def build():
    print("building before and after ...", flush=True)
    before, after = f"{OUT}/before", f"{OUT}/after"
    unpack(BEFORE, before)
    unpack(AFTER, after)
    sh(["dotnet", "build", "src/Desktop", "-c", "Release"], cwd=before)
    # The scaling benchmark did not exist then: today's crowd and benchmark over that build's mission set-up.
    scaling = f"{before}/bench/Scaling"
    os.makedirs(scaling)
    for f in ["SoldierCrowd.cs", "SoldierScalingBenchmarks.cs", "QuickScaling.cs", "Program.cs"]:
        shutil.copy(f"{after}/bench/Bench/{f}", scaling)
    # A name of its own: BenchmarkDotNet refuses two projects of one name in a tree.
    shutil.copy(f"{after}/bench/Bench/Bench.csproj", f"{scaling}/Scaling.csproj")
    shutil.copy(f"{before}/bench/Bench/MissionBench.cs", scaling)
    sh(["dotnet", "build", "-c", "Release"], cwd=scaling)
    for project in ["src/Desktop", "tools/RawReplay", "bench/Bench"]:
        sh(["dotnet", "build", project, "-c", "Release"], cwd=after)


def frame_run(dll, args, data):
    out, _, _ = timed(["dotnet", dll] + args, data)
    return num(r"([\d.]+) ms per frame", out), num(r"([\d.]+) bytes allocated per frame", out), out


def median(xs):
    return statistics.median(xs) if xs else float("nan")


def draw_and_bytes(results):
    record = f"{OUT}/harbour.draws"
    if os.path.exists(record):
        os.remove(record)
    # The draw list of today's harbour frames, as the game first drew them, for the plain replay.
    timed(["dotnet", NOW_DLL] + HARBOUR + WINDOW + ["--record-draws", record], fresh("record"))
    rows = {k: [] for k in ["harbour_old", "harbour_new", "harbour_raw", "team_old", "team_new",
                            "harbour_old_b", "harbour_new_b", "team_old_b", "team_new_b",
                            "hl_harbour_old", "hl_harbour_new", "hl_team_old", "hl_team_new",
                            "hl_harbour_last", "hl_team_last", "harbour_last_b", "team_last_b"]}
    phases = []
    for rep in range(REPS):
        print(f"frames, repetition {rep + 1} of {REPS} ...", flush=True)
        ms, b, _ = frame_run(OLD_DLL, HARBOUR + WINDOW, fresh("old"))
        rows["harbour_old"].append(ms); rows["harbour_old_b"].append(b)
        ms, b, out = frame_run(NOW_DLL, HARBOUR + WINDOW + ["--bench-phases"], fresh("new"))
        rows["harbour_new"].append(ms); rows["harbour_new_b"].append(b)
        phases.append(re.search(r"Phases.*", out).group(0))
        out = sh(["dotnet", RAW_DLL, record, "--skip", "60", "--passes", "1"], cwd=OUT)
        rows["harbour_raw"].append(num(r"([\d.]+) ms per frame", out))
        ms, b, _ = frame_run(OLD_DLL, TEAM + WINDOW, fresh("old"))
        rows["team_old"].append(ms); rows["team_old_b"].append(b)
        ms, b, _ = frame_run(NOW_DLL, TEAM + WINDOW, fresh("new"))
        rows["team_new"].append(ms); rows["team_new_b"].append(b)
        # Mid-fight only: the last 300 frames (now only; the build before could not place its window).
        _, b, _ = frame_run(NOW_DLL, HARBOUR + ["--frames", "900", "--bench-frames", "300"], fresh("new"))
        rows["harbour_last_b"].append(b)
        _, b, _ = frame_run(NOW_DLL, TEAM + ["--frames", "900", "--bench-frames", "300"], fresh("new"))
        rows["team_last_b"].append(b)
        for name, dll in [("old", OLD_DLL), ("new", NOW_DLL)]:
            _, b, _ = frame_run(dll, ["--headless"] + HARBOUR + WINDOW, fresh(name))
            rows[f"hl_harbour_{name}"].append(b)
            _, b, _ = frame_run(dll, ["--headless"] + TEAM + WINDOW, fresh(name))
            rows[f"hl_team_{name}"].append(b)
        _, b, _ = frame_run(NOW_DLL, ["--headless"] + HARBOUR + ["--frames", "900", "--bench-frames", "300"], fresh("new"))
        rows["hl_harbour_last"].append(b)
        _, b, _ = frame_run(NOW_DLL, ["--headless"] + TEAM + ["--frames", "900", "--bench-frames", "300"], fresh("new"))
        rows["hl_team_last"].append(b)
    results["frames"] = {k: median(v) for k, v in rows.items()}
    results["phases"] = phases


def start(results):
    rows = {k: [] for k in ["old_wall", "old_rss", "new_wall", "new_rss", "new_blank", "new_game", "new_peak",
                            "raw_wall", "raw_rss", "raw_first", "raw_peak", "new_cold_game", "new_cold_peak"]}
    timeline = []
    for rep in range(REPS * 2):
        print(f"start, repetition {rep + 1} of {REPS * 2} ...", flush=True)
        # Each build starts once in its data folder before it is measured (the font cache is then warm);
        # the first start of all is measured separately.
        cold = fresh("start-new")
        out, _, _ = timed(["dotnet", NOW_DLL, "--bench-start", "--frames", "1", "--no-audio"], cold)
        rows["new_cold_game"].append(num(r"first game frame (\d+) ms", out))
        rows["new_cold_peak"].append(num(r"peak memory ([\d.]+) MiB", out))
        old = fresh("start-old")
        timed(["dotnet", OLD_DLL, "--frames", "1", "--no-audio"], old)
        _, wall, rss = timed(["dotnet", OLD_DLL, "--frames", "1", "--no-audio"], old)
        rows["old_wall"].append(wall * 1000); rows["old_rss"].append(rss)
        out, wall, rss = timed(["dotnet", NOW_DLL, "--bench-start", "--frames", "1", "--no-audio"], cold)
        rows["new_wall"].append(wall * 1000); rows["new_rss"].append(rss)
        rows["new_blank"].append(num(r"blank frame (\d+) ms", out))
        rows["new_game"].append(num(r"first game frame (\d+) ms", out))
        rows["new_peak"].append(num(r"peak memory ([\d.]+) MiB", out))
        timeline.append(re.search(r"Start:.*", out).group(0))
        out, wall, rss = timed(["dotnet", RAW_DLL, "--first-frame"], fresh("raw"))
        rows["raw_wall"].append(wall * 1000); rows["raw_rss"].append(rss)
        rows["raw_first"].append(num(r"Raw first frame (\d+) ms", out))
        rows["raw_peak"].append(num(r"peak memory ([\d.]+) MiB", out))
    results["start"] = {k: median(v) for k, v in rows.items()}
    results["timeline"] = timeline


def scaling(results):
    print("soldier scaling ...", flush=True)
    for name, dll in [("old", OLD_BENCH), ("new", NOW_BENCH)]:
        results[f"quick_{name}"] = sh(["dotnet", dll, "--quick-scaling", "120", "0", "10", "50", "200", "1000"], cwd=OUT)
        if BDN:
            art = f"{OUT}/bdn-{name}"
            shutil.rmtree(art, ignore_errors=True)
            # BenchmarkDotNet looks for the project under its working folder, where it must be the only one.
            project = os.path.dirname(os.path.dirname(os.path.dirname(os.path.dirname(dll))))
            sh(["dotnet", dll, "--filter", "*SoldierScaling*", "--job", "short", "--artifacts", art], cwd=project)
            md = [f for f in os.listdir(f"{art}/results") if f.endswith("-report-github.md")]
            results[f"bdn_{name}"] = open(f"{art}/results/{md[0]}").read() if md else "(no report)"


def screenshots(results):
    print("screenshots ...", flush=True)
    shots = []
    for env, seed in ENVIRONMENTS:
        files = []
        for name, dll in [("before", OLD_DLL), ("after", NOW_DLL)]:
            f = f"{OUT}/{env.replace(' ', '_')}-{name}.png"
            timed(["dotnet", dll, "--scene", "1", "--mission=40", "--seed", seed, "--frames", "70", "--tap", "640,450@40",
                   "--no-audio", "--no-ads", "--screenshot", f], fresh(name))
            files.append(f)
        side = f"{OUT}/{env.replace(' ', '_')}-side.png"
        side_by_side(files[0], files[1], side)
        shots.append((env, seed, side))
    results["shots"] = shots


def load_png(path):
    """RGB rows of an 8-bit, non-interlaced RGB or RGBA PNG (what the game's screenshots are)."""
    data = open(path, "rb").read()
    pos, idat, w, h, kind = 8, b"", 0, 0, 0
    while pos < len(data):
        n, t = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if t == b"IHDR":
            w, h, depth, kind = struct.unpack(">IIBB", body[:10])
            if depth != 8 or kind not in (2, 6):
                sys.exit(f"{path}: only 8-bit RGB or RGBA PNG files are read")
        elif t == b"IDAT":
            idat += body
        pos += 12 + n
    bpp = 3 if kind == 2 else 4
    raw, stride, prev, out = zlib.decompress(idat), w * bpp, bytearray(w * bpp), bytearray()
    for r in range(h):
        f, line = raw[r * (stride + 1)], bytearray(raw[r * (stride + 1) + 1:(r + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        prev = line
        out += line if bpp == 3 else bytes(v for i, v in enumerate(line) if i % 4 != 3)
    return w, h, bytes(out)


def side_by_side(a, b, out):
    w, h, x = load_png(a)
    _, _, y = load_png(b)
    rows = [b"\x00" + x[r * w * 3:(r + 1) * w * 3] + y[r * w * 3:(r + 1) * w * 3] for r in range(h)]

    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    with open(out, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w * 2, h, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(b"".join(rows), 6)) + chunk(b"IEND", b""))


def report(r):
    f, s = r["frames"], r["start"]
    L = []
    L.append(f"Measured {time.strftime('%Y-%m-%d %H:%M UTC', time.gmtime())}, before = {BEFORE}, after = {AFTER}, medians of {REPS} runs.\n")
    L.append("| frame (1280x720, software renderer) | before | after | plain Raylib replay |")
    L.append("| --- | --- | --- | --- |")
    L.append(f"| harbour, mission 40, seed 3: ms per frame | {f['harbour_old']:.2f} | {f['harbour_new']:.2f} | {f['harbour_raw']:.2f} |")
    L.append(f"| game / raw | {f['harbour_old'] / f['harbour_raw']:.2f} | {f['harbour_new'] / f['harbour_raw']:.2f} | 1 |")
    L.append(f"| team match, seed 3: ms per frame | {f['team_old']:.2f} | {f['team_new']:.2f} | |")
    L.append("")
    L.append("| bytes allocated per frame | before | after |")
    L.append("| --- | --- | --- |")
    L.append(f"| desktop, harbour (frames 61-900) | {f['harbour_old_b']:.1f} | {f['harbour_new_b']:.1f} |")
    L.append(f"| desktop, team match (frames 61-900) | {f['team_old_b']:.1f} | {f['team_new_b']:.1f} |")
    L.append(f"| desktop, harbour, mid-fight (frames 601-900) | | {f['harbour_last_b']:.1f} |")
    L.append(f"| desktop, team match, mid-fight (frames 601-900) | | {f['team_last_b']:.1f} |")
    L.append(f"| headless, harbour (frames 61-900) | {f['hl_harbour_old']:.1f} | {f['hl_harbour_new']:.1f} |")
    L.append(f"| headless, team match (frames 61-900) | {f['hl_team_old']:.1f} | {f['hl_team_new']:.1f} |")
    L.append(f"| headless, harbour, mid-fight (frames 601-900) | | {f['hl_harbour_last']:.1f} |")
    L.append(f"| headless, team match, mid-fight (frames 601-900) | | {f['hl_team_last']:.1f} |")
    L.append("")
    L.append("| start (--frames 1 --no-audio) | before | after | plain Raylib window |")
    L.append("| --- | --- | --- | --- |")
    L.append(f"| process start to exit, ms | {s['old_wall']:.0f} | {s['new_wall']:.0f} | {s['raw_wall']:.0f} |")
    L.append(f"| process start to first frame on screen, ms | | {s['new_blank']:.0f} (dark frame), {s['new_game']:.0f} (first game frame) | {s['raw_first']:.0f} |")
    L.append(f"| first frame / raw | | {s['new_blank'] / s['raw_first']:.2f} (dark), {s['new_game'] / s['raw_first']:.2f} (game) | 1 |")
    L.append(f"| first start of all (no font cache): first game frame, ms | | {s['new_cold_game']:.0f} | |")
    L.append(f"| peak resident memory, MiB | {s['old_rss']:.0f} | {s['new_rss']:.0f} | {s['raw_rss']:.0f} |")
    L.append("")
    L.append("Phases of the harbour frame now (--bench-phases), each run:\n")
    L += [f"    {p}" for p in r["phases"]]
    L.append("\nStart-up timeline now (--bench-start), each run:\n")
    L += [f"    {t}" for t in r["timeline"]]
    L.append("\nSoldier scaling, logic only (bench --quick-scaling 120), before:\n")
    L += [f"    {line}" for line in r["quick_old"].strip().splitlines()]
    L.append("\nafter:\n")
    L += [f"    {line}" for line in r["quick_new"].strip().splitlines()]
    if BDN:
        L.append("\nSoldier scaling, BenchmarkDotNet (--job short), before:\n")
        L.append(r["bdn_old"])
        L.append("\nafter:\n")
        L.append(r["bdn_new"])
    L.append("\nScreenshots (before left, after right), mission 40 just after START:\n")
    L += [f"- {env} (seed {seed}): {path}" for env, seed, path in r["shots"]]
    return "\n".join(L) + "\n"


def main():
    os.makedirs(OUT, exist_ok=True)
    build()
    results = {}
    draw_and_bytes(results)
    start(results)
    scaling(results)
    screenshots(results)
    text = report(results)
    with open(f"{OUT}/results.md", "w") as f:
        f.write(text)
    print(text)


if __name__ == "__main__":
    if sys.argv[1:] == ["--scaling-only"]:
        # The scaling tables alone, over builds a full run left in $OUT.
        r = {}
        scaling(r)
        for k, v in r.items():
            print(f"== {k}\n{v}")
    else:
        main()
