#!/usr/bin/env python3
"""Launch to the star map's first drawn frame: starts the built game directly (as a player's `dotnet run` build
does) several times in a window and prints each run, the median and the machine's load. The game writes the
number itself ("Star map drawn N ms after launch", counted from the process's start). Needs a display (DISPLAY,
or Xvfb, which is started when DISPLAY is unset). Target: a median of 1500 ms or less.
On demand only: tools/checks/launch_time.py [--runs 7] [--game PATH ...]; with several games the runs take
turns, so a comparison sees the same load."""

import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

DRAWN = re.compile(r"Star map drawn (\d+) ms after launch")
TARGET_MS = 1500


def one_run(game, data_dir, tries=3):
    for _ in range(tries):
        result = subprocess.run([game, "--data-dir", data_dir, "--frames", "30"], capture_output=True, text=True, timeout=60)
        found = DRAWN.search(result.stdout + result.stderr)
        if found is not None:
            return int(found.group(1))
        # A busy virtual screen now and then refuses the window (GLFW: "Failed to open display"): said, and tried again.
        last = [l for l in result.stderr.splitlines() if "ALSA" not in l][-3:]
        print(f"a run of {game} drew no star map (exit {result.returncode}): {' / '.join(last)}; trying again", file=sys.stderr)
    sys.exit(f"{game} never drew the star map in {tries} tries")


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    repo = os.path.dirname(os.path.dirname(here))
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("--game", action="append", help="a built Starvold executable (default: the Release build)")
    args = parser.parse_args()
    games = args.game or [os.path.join(repo, "src/Starvold/bin/Release/net10.0/Starvold")]

    root = tempfile.mkdtemp(prefix="starvold-launch-")
    xvfb = None
    try:
        if not os.environ.get("DISPLAY"):
            xvfb = subprocess.Popen(["Xvfb", ":97", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"], stderr=subprocess.DEVNULL)
            os.environ["DISPLAY"] = ":97"
            time.sleep(1)
        data_dirs = [os.path.join(root, f"data{i}") for i in range(len(games))]
        # The first start of a data folder writes its files and records what it compiles: a player's second start is the one measured.
        for game, data_dir in zip(games, data_dirs):
            one_run(game, data_dir)
        times = [[] for _ in games]
        for _ in range(args.runs):
            for i, game in enumerate(games):
                times[i].append(one_run(game, data_dirs[i]))
        load = os.getloadavg()
        for game, ms in zip(games, times):
            median = statistics.median(ms)
            verdict = "met" if median <= TARGET_MS else "NOT met"
            print(f"{game}: median {median:.0f} ms over {len(ms)} runs ({', '.join(map(str, ms))}); target {TARGET_MS} ms {verdict}")
        print(f"load average {load[0]:.1f} {load[1]:.1f} {load[2]:.1f} on {os.cpu_count()} cores")
    finally:
        if xvfb is not None:
            xvfb.terminate()
        shutil.rmtree(root, ignore_errors=True)


if __name__ == "__main__":
    main()
