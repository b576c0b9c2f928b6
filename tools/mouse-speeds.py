#!/usr/bin/env python3
"""How fast the cursor moves in the game's own input for a push, a swipe and a flick of a hand.

Starts its own Xvfb, opens the game's window in it (real time, no --fixed-step), and plays each
stroke as a stream of relative mouse reports through xdotool: a minimum-jerk hand movement (the
bell-shaped speed of an aimed reach) of a given length and time, sampled at a USB mouse's 125
reports a second, turned into counts at a mouse resolution. The game writes what it read with
--record-input and how long each frame took with --perf; the speeds below come from those two.

    python3 tools/mouse-speeds.py [--cpi 400] [--no-build]

Needs Xvfb and xdotool. Prints one row per stroke: the hand's peak speed, the cursor's travel and
the cursor's peak (over 50 ms) and mean speed, in window pixels a second, as the game read them.
"""
import argparse
import json
import os
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DISPLAY = ":93"
SCREEN = (720, 1280)
WINDOW = (540, 960)
REPORT_HZ = 125

# Name, hand travel (mm), stroke time (s): a careful push, an aimed swipe, a fast wrist flick.
STROKES = [
    ("push", 15.0, 0.50),
    ("swipe", 40.0, 0.25),
    ("flick", 50.0, 0.10),
]


def minimum_jerk(travel, seconds, t):
    s = min(max(t / seconds, 0.0), 1.0)
    return travel * (10 * s**3 - 15 * s**4 + 6 * s**5)


def reports(travel_mm, seconds, cpi):
    """Whole counts per report; the rest carries over, as a mouse's sensor does."""
    counts_per_mm = cpi / 25.4
    steps = int(round(seconds * REPORT_HZ))
    sent = 0
    out = []
    for i in range(1, steps + 1):
        want = int(round(minimum_jerk(travel_mm, seconds, i / REPORT_HZ) * counts_per_mm))
        out.append(want - sent)
        sent = want
    return out


def xdotool(*args):
    subprocess.run(["xdotool", *args], check=True, env={**os.environ, "DISPLAY": DISPLAY})


def play_stroke(counts):
    # One xdotool process for the whole stroke, so spawning adds nothing between reports.
    args = []
    for c in counts:
        args += ["mousemove_relative", "--", "0", str(-c), "sleep", f"{1 / REPORT_HZ:.4f}"]
    xdotool(*args)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--cpi", type=int, default=400, help="mouse resolution, counts per inch (default 400)")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--tracks", action="store_true", help="also print each stroke's cursor travel per frame, in pixels")
    a = ap.parse_args()

    if not a.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src", "Pongvale.Desktop")], check=True,
                       stdout=subprocess.DEVNULL)
    work = tempfile.mkdtemp()
    record, perf = os.path.join(work, "input.txt"), os.path.join(work, "perf.jsonl")
    xvfb = subprocess.Popen(["Xvfb", DISPLAY, "-screen", "0", f"{SCREEN[0]}x{SCREEN[1]}x24"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    game = None
    try:
        time.sleep(1.0)
        frames = 60 * (8 + 3 * len(STROKES))
        game = subprocess.Popen(
            ["dotnet", "run", "--no-build", "-c", "Release", "--project", os.path.join(ROOT, "src", "Pongvale.Desktop"), "--",
             "--data-dir", os.path.join(work, "data"), "--scene", "Game", "--frames", str(frames),
             "--record-input", record, "--perf", perf],
            env={**os.environ, "DISPLAY": DISPLAY}, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(7.0)  # the window opens and the match fades in
        # The window is centred on the screen; start low in it, so a stroke upwards stays inside.
        left, top = (SCREEN[0] - WINDOW[0]) // 2, (SCREEN[1] - WINDOW[1]) // 2
        sent = {}
        for name, travel, seconds in STROKES:
            xdotool("mousemove", str(left + WINDOW[0] // 2), str(top + WINDOW[1] - 40))
            time.sleep(1.0)
            counts = reports(travel, seconds, a.cpi)
            sent[name] = sum(counts)
            play_stroke(counts)
            time.sleep(1.5)
        game.wait(timeout=120)
    finally:
        if game is not None and game.poll() is None:
            game.terminate()
        xvfb.terminate()

    intervals = {}
    with open(perf) as f:
        for line in f:
            row = json.loads(line)
            if "frame" in row:
                intervals[row["frame"] - 1] = row["interval"] / 1000.0  # the report counts frames from 1
    moves = []
    with open(record) as f:
        for line in f:
            w = line.split()
            if len(w) == 4 and w[1] in ("move", "down"):
                moves.append((int(w[0]), float(w[2]), float(w[3])))

    # Each stroke is a run of moving frames with the pointer still on either side.
    runs, run = [], []
    for m in moves:
        if run and m[0] - run[-1][0] > 10:
            runs.append(run)
            run = []
        run.append(m)
    runs.append(run)
    runs = [r for r in runs if len(r) > 1][-len(STROKES):]

    print(f"mouse at {a.cpi} counts per inch, 125 reports a second, window {WINDOW[0]} x {WINDOW[1]}")
    print(f"{'stroke':6} {'hand peak mm/s':>14} {'counts':>7} {'cursor px':>9} {'frames':>6} {'peak px/s':>9} {'mean px/s':>9}")
    for (name, travel, seconds), r in zip(STROKES, runs):
        steps = []
        for (f0, x0, y0), (f1, x1, y1) in zip(r, r[1:]):
            dt = sum(intervals.get(f, 1 / 60) for f in range(f0 + 1, f1 + 1))
            steps.append((((x1 - x0) ** 2 + (y1 - y0) ** 2) ** 0.5, dt))
        distance = sum(d for d, _ in steps)
        elapsed = sum(dt for _, dt in steps)
        # The peak over three frames (50 ms): single frames carry the jitter of when reports and frames fall.
        spans = [steps[i:i + 3] for i in range(max(1, len(steps) - 2))]
        speeds = [sum(d for d, _ in s) / sum(dt for _, dt in s) for s in spans]
        print(f"{name:6} {1.875 * travel / seconds:14.0f} {sent[name]:7d} {distance:9.0f} {len(r) - 1:6d} "
              f"{max(speeds):9.0f} {distance / elapsed:9.0f}")
        if a.tracks:
            # Frame by frame from the still pointer, upwards on the screen positive.
            at = {f: y for f, _, y in r}
            ys, y = [], r[0][2]
            for f in range(r[0][0], r[-1][0] + 1):
                y = at.get(f, y)
                ys.append(y)
            print("       track: " + " ".join(f"{a0 - a1:g}" for a0, a1 in zip(ys, ys[1:])))
    return 0


if __name__ == "__main__":
    sys.exit(main())
