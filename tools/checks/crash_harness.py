#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments of a bot battle, again and again, and checks each time
that the store parses, that the progress is never older than half a second before the kill, and that
the next start logs no error. On demand only (minutes of wall time): tools/checks/crash_harness.py

The game reports the player's crystals once a second of game time (--report-every 1); the harness
stamps every report as it arrives, so a kill's deadline is "what was reported half a second before"."""

import argparse
import json
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

from game_build import built_game

ON_DISK_WITHIN = 0.5
STATS = re.compile(r"^Run stats at .* (-?\d+) crystals\.$")


def parse_args():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=100)
    parser.add_argument("--game", default=built_game(),
                        help="the built game (default: the Release build, else the Debug one)")
    parser.add_argument("--seed", type=int, default=14)
    parser.add_argument("--max-delay", type=float, default=3.0, help="longest wait after the battle is up before the kill")
    parser.add_argument("--keep", action="store_true", help="keep the data folder for a look afterwards")
    return parser.parse_args()


class Run:
    """One start of the game; its stderr lines are read on a thread and stamped on arrival."""

    def __init__(self, game, folder, seed, frames):
        self.lines = []
        self.lock = threading.Lock()
        self.started = threading.Event()
        command = ["dotnet", game, "--headless", "--bot", "--scene", "skirmish", "--frames", str(frames), "--seed", str(seed),
                   "--data-dir", folder, "--report-every", "1"]
        self.process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        self.reader = threading.Thread(target=self._read, daemon=True)
        self.reader.start()

    def _read(self):
        for line in self.process.stderr:
            with self.lock:
                self.lines.append((time.monotonic(), line.rstrip("\n")))
            if STATS.match(line.rstrip("\n")):
                self.started.set()
        self.started.set()

    def kill(self):
        moment = time.monotonic()
        self.process.send_signal(signal.SIGKILL)
        self.process.wait()
        self.reader.join()
        return moment

    def crystals_by(self, moment):
        """The last crystals reported by the moment, or None."""
        last = None
        with self.lock:
            for arrived, line in self.lines:
                match = STATS.match(line)
                if arrived <= moment and match:
                    last = int(match.group(1))
        return last

    def start_problems(self):
        """Error lines, and store recoveries, written before the battle was up."""
        problems = []
        with self.lock:
            for _, line in self.lines:
                if STATS.match(line):
                    break
                if line.startswith("Error:") or "Store file" in line or "could not be read" in line:
                    problems.append(line)
        return problems


def stored_crystals(folder):
    """The crystals in store.json, or raises with what is wrong with the file."""
    path = os.path.join(folder, "store.json")
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        document = json.loads(f.read().decode("utf-8"))
    if not isinstance(document, dict) or not isinstance(document.get("strings"), dict) or not isinstance(document.get("ints"), dict):
        raise ValueError("store.json is not {\"strings\":{...},\"ints\":{...}}")
    soul = document["strings"].get("PlayerSoul")
    return None if soul is None else int(json.loads(soul)["crystals"])


def main():
    args = parse_args()
    if not os.path.exists(args.game):
        sys.exit(f"no game at {args.game}: build it first (dotnet build src/Starvold)")
    rand = random.Random(args.seed)
    root = tempfile.mkdtemp(prefix="starvold-crash-")
    folder = os.path.join(root, "data")
    # A copy of the build, so a rebuild while the harness runs cannot mix two builds.
    shutil.copytree(os.path.dirname(os.path.abspath(args.game)), os.path.join(root, "game"))
    args.game = os.path.join(root, "game", os.path.basename(args.game))
    failures = []
    stored = None
    lags = []
    kills_in_battle = 0
    previous = None
    for round_no in range(1, args.runs + 1):
        run = Run(args.game, folder, args.seed + round_no, 2_000_000_000)
        if not run.started.wait(60):
            failures.append(f"round {round_no}: no battle report within 60 s")
            run.kill()
            break
        if previous is not None:
            failures += [f"round {round_no - 1}: the next start logged: {p}" for p in run.start_problems()]
        time.sleep(rand.uniform(0.0, args.max_delay))
        killed_at = run.kill()
        kills_in_battle += 1
        try:
            now_stored = stored_crystals(folder)
        except (ValueError, KeyError, json.JSONDecodeError, UnicodeDecodeError) as e:
            failures.append(f"round {round_no}: the store does not parse: {e}")
            break
        required = run.crystals_by(killed_at - ON_DISK_WITHIN)
        if required is not None and (now_stored is None or now_stored < required):
            failures.append(f"round {round_no}: stored {now_stored} crystals, older than the {required} reported half a second before the kill")
        if stored is not None and now_stored is not None and now_stored < stored:
            failures.append(f"round {round_no}: stored {now_stored} crystals, fewer than the {stored} of the round before")
        final = run.crystals_by(killed_at)
        if final is not None and now_stored is not None:
            lags.append(final - now_stored)
        stored = now_stored if now_stored is not None else stored
        previous = run
        print(f"round {round_no}: killed {killed_at - run.lines[0][0]:.2f} s after the first line; stored {now_stored} crystals, "
              f"reported by then {final}, by half a second before {required}", flush=True)

    clean = subprocess.run(["dotnet", args.game, "--headless", "--frames", "120", "--seed", "1", "--data-dir", folder],
                           capture_output=True, text=True)
    errors = [l for l in clean.stderr.splitlines() if l.startswith("Error:") or "Store file" in l]
    if clean.returncode != 0 or errors:
        failures.append(f"the clean start after the last kill exited {clean.returncode}: {errors}")
    damaged = [n for n in os.listdir(folder) if "damaged" in n]
    if damaged:
        failures.append(f"damaged files were kept aside: {damaged}")

    print(f"{kills_in_battle} kills; store parsed after every one; final stored crystals {stored}; "
          f"crystals reported but not yet on disk at the kill: max {max(lags, default=0)}, mean {sum(lags) / max(len(lags), 1):.1f}")
    print(f"{len(failures)} failure(s)")
    for failure in failures:
        print("  " + failure)
    if args.keep:
        print(f"data folder kept: {folder}")
    else:
        shutil.rmtree(root, ignore_errors=True)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
