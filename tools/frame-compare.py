#!/usr/bin/env python3
"""Frame times of a rally in two builds of the game, side by side in one run.

Each round plays the rally script once in each build, capped (the frame limiter on, as a player sees
it) and uncapped (as fast as frames can be made), at 720x1280 under a virtual display, and reads the
frame report's summary. The builds take turns, so a machine that slows down slows both alike.

    python3 tools/frame-compare.py OTHER_CHECKOUT            # this checkout against another one, built
    python3 tools/frame-compare.py OTHER_CHECKOUT --rounds 5 --frames 900

Prints each figure's median over the rounds for both builds and their ratio.
"""

import argparse
import json
import os
import random
import statistics
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def game(checkout):
    return os.path.join(checkout, "src", "Pongvale.Desktop", "bin", "Release", "net10.0", "Pongvale.Desktop.dll")


def run(checkout, size, frames, uncapped, script):
    width, height = size.split("x")
    with tempfile.TemporaryDirectory() as data:
        perf = os.path.join(data, "perf.jsonl")
        flags = ["--data-dir", data, "--size", size, "--scene", "Game", "--fixed-step", "--seed", "1",
                 "--input", script, "--frames", str(frames), "--perf", perf]
        if uncapped:
            flags.append("--uncapped")
        server = str(random.randint(300, 900))
        subprocess.run(["xvfb-run", "-n", server, "-s", f"-screen 0 {width}x{height}x24", "dotnet", game(checkout)] + flags,
                       stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=300, check=False)
        with open(perf, encoding="utf-8") as f:
            summary = json.loads(f.read().splitlines()[-1])
    return summary


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("other", help="a second checkout of the game, already built with -c Release")
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--frames", type=int, default=600)
    parser.add_argument("--size", default="720x1280")
    parser.add_argument("--script", default=os.path.join(ROOT, "tools", "rally.txt"))
    args = parser.parse_args()
    builds = {"this": ROOT, "other": os.path.abspath(args.other)}
    figures = {name: {"capped p50": [], "capped p99": [], "uncapped p50": [], "uncapped p99": [], "uncapped draw+swap p50": []}
               for name in builds}
    for round_number in range(args.rounds):
        for name, checkout in builds.items():
            capped = run(checkout, args.size, args.frames, False, args.script)
            uncapped = run(checkout, args.size, args.frames, True, args.script)
            f = figures[name]
            f["capped p50"].append(capped["interval"]["p50"])
            f["capped p99"].append(capped["interval"]["p99"])
            f["uncapped p50"].append(uncapped["interval"]["p50"])
            f["uncapped p99"].append(uncapped["interval"]["p99"])
            f["uncapped draw+swap p50"].append(uncapped["draw"]["p50"] + uncapped["swap"]["p50"])
        print(f"round {round_number + 1} of {args.rounds} done", file=sys.stderr)
    print(f"{'ms a frame (median of ' + str(args.rounds) + ')':32} {'this':>8} {'other':>8} {'ratio':>7}")
    for figure in figures["this"]:
        a = statistics.median(figures["this"][figure])
        b = statistics.median(figures["other"][figure])
        print(f"{figure:32} {a:8.2f} {b:8.2f} {a / b if b else float('nan'):7.2f}")


if __name__ == "__main__":
    main()
