#!/usr/bin/env python3
"""The long headless skirmish: two hours of game time flown by the bot, reported every ten game
minutes (objects, ships, bodies, resident memory, managed heap, frame time), then judged: counts and
memory flat after the first report, the last period's frame time within 20 % of the first's, no error
line. On demand only: tools/checks/soak.py [--frames 432000]"""

import argparse
import os
import re
import shutil
import subprocess
import sys
import tempfile

from game_build import built_game

STATS = re.compile(r"^Run stats at ([\d.]+) game minutes: (\d+) objects, (\d+) ships, (\d+) bodies, RSS (\d+) MB, "
                   r"heap (\d+) MB, ([\d.]+) ms a frame")
# Flat: the last report may exceed the highest after the first by this share (a battle breathes).
GROWTH_ALLOWED = 0.25
FRAME_TIME_ALLOWED = 0.20


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--frames", type=int, default=432000)
    parser.add_argument("--every", type=int, default=600, help="seconds of game time between reports")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--game", default=built_game())
    args = parser.parse_args()

    root = tempfile.mkdtemp(prefix="starvold-soak-")
    try:
        # A copy of the build, so a rebuild during the two hours cannot pull the game from under the run.
        shutil.copytree(os.path.dirname(os.path.abspath(args.game)), os.path.join(root, "game"))
        args.game = os.path.join(root, "game", os.path.basename(args.game))
        result = subprocess.run(["dotnet", args.game, "--headless", "--bot", "--scene", "skirmish", "--frames", str(args.frames), "--seed", str(args.seed),
                                 "--data-dir", os.path.join(root, "data"), "--report-every", str(args.every)],
                                capture_output=True, text=True)
    finally:
        shutil.rmtree(root, ignore_errors=True)
    lines = result.stderr.splitlines()
    reports = [m.groups() for m in map(STATS.match, lines) if m]
    errors = [l for l in lines if l.startswith("Error:")]
    print("minutes  objects  ships  bodies  RSS MB  heap MB  ms/frame")
    for minutes, objects, ships, bodies, rss, heap, ms in reports:
        print(f"{minutes:>7}  {objects:>7}  {ships:>5}  {bodies:>6}  {rss:>6}  {heap:>7}  {ms:>8}")

    failures = []
    if result.returncode != 0:
        failures.append(f"the run exited {result.returncode}")
    if errors:
        failures.append(f"{len(errors)} error line(s), the first: {errors[0]}")
    if len(reports) < 3:
        failures.append(f"only {len(reports)} report(s)")
    else:
        for column, name in ((1, "objects"), (3, "bodies"), (4, "RSS"), (5, "heap")):
            settled = max(int(r[column]) for r in reports[1:-1])
            last = int(reports[-1][column])
            if last > settled * (1 + GROWTH_ALLOWED):
                failures.append(f"{name} grew to {last} from at most {settled} after the first report")
        first_ms, last_ms = float(reports[0][6]), float(reports[-1][6])
        print(f"frame time: first period {first_ms:.3f} ms, last {last_ms:.3f} ms ({(last_ms / first_ms - 1) * 100:+.0f} %)")
        if last_ms > first_ms * (1 + FRAME_TIME_ALLOWED):
            failures.append(f"the last period's frames took {last_ms:.3f} ms, more than 20 % over the first's {first_ms:.3f} ms")
    print(f"{len(errors)} error line(s); {len(failures)} failure(s)")
    for failure in failures:
        print("  " + failure)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
