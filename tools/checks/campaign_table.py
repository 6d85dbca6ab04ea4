#!/usr/bin/env python3
"""The campaign table: every mission flown headless by the bot over several seeds, one row a mission
(wins, time of wins, deaths, crystals), then judged: mission 1 won on every seed, every mission on at
least 3 of 5, no win under 40 s, and each mission taking longer (median time of wins) or costing more
deaths (median) than the one before. On demand only: tools/checks/campaign_table.py [--seeds 5] [--missions 1-14]

Loadout: what a player could have bought by then. Mission 1 is flown with the starter Flea and its Blaster.
After it the player banks the 100 starting crystals plus each earlier mission's median earnings, less what
was bought, and flies the dearest ship on the ladder whose price (with the weapons of its standard loadout
not yet owned) the bank covers: the Flea with the SlideGun (owned from the start), the Louse, the Scarab.
Rebuilds are free to the bot and colony income is left out. A part of the campaign (--missions 5-9) starts
from --banked and --ship."""

import argparse
import concurrent.futures
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile

from game_build import REPO, built_game

LINE = re.compile(r"^mission (\d+) \((.*)\): (won|lost|timed out), ([\d.]+) s, (\d+) deaths, (-?\d+) crystals$")
MIN_WIN_TIME = 40.0
STARTING_CRYSTALS = 100


# The ships a player buys in turn: kind, the weapons of its standard loadout that must be bought, its options.
LADDER = [
    ("Flea", [], ["--weapons", "W1=SlideGun"]),
    ("Louse", [], []),
    ("Scarab", ["MiniTurret"], []),
]
STARTER = ["--ship", "Flea", "--weapons", "W1=Blaster"]


def open_cost(repo, folder, kind):
    path = os.path.join(repo, "content/instant/assets/prefabs", folder, kind.lower() + ".prefab.json")
    match = re.search(r'"openCost": (\d+)', open(path).read())
    return int(match.group(1)) if match else 0


def buy_up(repo, banked, rung):
    """The dearest rung the bank covers, and the bank after buying it."""
    best = rung
    price_of = {}
    for i in range(rung + 1, len(LADDER)):
        kind, weapons, _ = LADDER[i]
        price_of[i] = open_cost(repo, "ships", kind) + sum(open_cost(repo, "weapons", w) for w in weapons)
        if price_of[i] <= banked:
            best = i
    return best, banked - price_of.get(best, 0)


def fly(game, mission, seed, data_root, loadout):
    data = os.path.join(data_root, f"m{mission}s{seed}")
    args = ["dotnet", game, "--mission", str(mission), "--bot", "--headless", "--frames", "80000",
            "--seed", str(seed), "--data-dir", data] + loadout
    out = subprocess.run(args, capture_output=True, text=True, timeout=1800)
    for line in out.stdout.splitlines():
        if match := LINE.match(line.strip()):
            return match
    raise RuntimeError(f"mission {mission} seed {seed}: no result line (exit {out.returncode}): {out.stdout[-400:]}{out.stderr[-400:]}")


def missions_arg(text):
    first, _, last = text.partition("-")
    return list(range(int(first), int(last or first) + 1))


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--seeds", type=int, default=5)
    parser.add_argument("--missions", type=missions_arg, default=missions_arg("1-14"), help="such as 1-14 or 5")
    parser.add_argument("--jobs", type=int, default=5)
    parser.add_argument("--banked", type=int, default=STARTING_CRYSTALS, help="crystals banked before the first mission flown")
    parser.add_argument("--ship", default="Flea", choices=[kind for kind, _, _ in LADDER], help="the ship owned before it")
    parser.add_argument("--game", default=built_game())
    opts = parser.parse_args()

    print("| Mission | Ship | Won | Time of wins, s (median) | Deaths (median) | Crystals (median) | Banked before | Other results |")
    print("|---|---|---|---|---|---|---|---|")
    rows, faults = [], []
    banked = opts.banked
    rung = [kind for kind, _, _ in LADDER].index(opts.ship)
    data_root = tempfile.mkdtemp(prefix="campaign-table-")
    try:
        for m in opts.missions:
            if m == 1:
                loadout, ship = STARTER, "Flea (Blaster)"
            else:
                rung, banked = buy_up(REPO, banked, rung)
                kind, _, extra = LADDER[rung]
                loadout, ship = ["--ship", kind] + extra, kind + (" (SlideGun)" if extra else "")
            lines = judge_mission(m, ship, loadout, banked, opts, data_root, rows, faults)
            banked += statistics.median(int(l[6]) for l in lines)
    finally:
        shutil.rmtree(data_root, ignore_errors=True)
    for fault in faults:
        print("FAULT:", fault)
    print("the campaign curve holds" if not faults else f"{len(faults)} faults")
    return 1 if faults else 0


def judge_mission(m, ship, loadout, banked, opts, data_root, rows, faults):
    """Flies mission m on every seed, prints its row and adds what breaks the curve to faults."""
    with concurrent.futures.ThreadPoolExecutor(opts.jobs) as pool:
        lines = list(pool.map(lambda s: fly(opts.game, m, s, data_root, loadout), range(1, opts.seeds + 1)))
    wins = [l for l in lines if l[3] == "won"]
    times = [float(l[4]) for l in wins]
    deaths = statistics.median(int(l[5]) for l in lines)
    crystals = statistics.median(int(l[6]) for l in lines)
    others = ", ".join(f"seed {s}: {l[3]} at {l[4]} s" for s, l in enumerate(lines, 1) if l[3] != "won")
    median_time = statistics.median(times) if times else 0.0
    span = f"{min(times):.0f}-{max(times):.0f} ({median_time:.0f})" if times else "-"
    print(f"| {m} {lines[0][2]} | {ship} | {len(wins)}/{opts.seeds} | {span} | {deaths:g} | {crystals:g} | {banked:g} | {others} |", flush=True)
    needed = opts.seeds if m == 1 else -(-3 * opts.seeds // 5)
    if len(wins) < needed:
        faults.append(f"mission {m} won {len(wins)} of {opts.seeds}, needs {needed}")
    if times and min(times) < MIN_WIN_TIME:
        faults.append(f"mission {m} won in {min(times):.1f} s, under {MIN_WIN_TIME:.0f} s")
    if rows and rows[-1][0] == m - 1 and not (median_time > rows[-1][1] or deaths > rows[-1][2]):
        faults.append(f"mission {m} ({median_time:.0f} s, {deaths:g} deaths) is neither longer nor deadlier than "
                      f"mission {m - 1} ({rows[-1][1]:.0f} s, {rows[-1][2]:g} deaths)")
    rows.append((m, median_time, deaths))
    return lines


if __name__ == "__main__":
    sys.exit(main())
