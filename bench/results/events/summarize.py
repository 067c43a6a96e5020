#!/usr/bin/env python3
# Medians per variant and scene of headless-ab.sh's lines (stdin): wall ms, x real time for 120 s, first frame done.
import sys, statistics, collections
walls, firsts, cpus = collections.defaultdict(list), collections.defaultdict(list), collections.defaultdict(list)
for line in sys.stdin:
    p = line.split()
    if len(p) < 8 or p[0] != "cycle": continue
    key = (p[2], p[3])
    walls[key].append(int(p[5]))
    if p[7].isdigit(): firsts[key].append(int(p[7]))
    if len(p) >= 10 and p[9].isdigit(): cpus[key].append(int(p[9]))
for key in sorted(walls):
    w = statistics.median(walls[key]); f = statistics.median(firsts[key]) if firsts[key] else float('nan')
    c = statistics.median(cpus[key]) if cpus[key] else float('nan')
    print(f"{key[0]:>14} {key[1]:>11}: {w:6.0f} ms ({120000 / w:4.0f}x), first frame done {f:4.0f} ms, play {w - f:5.0f} ms, cpu {c:5.0f} ms, n={len(walls[key])}")
