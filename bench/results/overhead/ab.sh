#!/usr/bin/env bash
# How the before/after lines here were made: the release build of main (0679d78, exported with `git archive` into a
# folder of its own) and this branch, each running its own render benchmark, in turn, for a number of cycles.
# usage: ab.sh BEFORE_TREE AFTER_TREE OUT CYCLES BENCH_ARGS...   e.g. ab.sh ../before . out.txt 3 --only-window --quality low --scale 0.5 Garage testground
before=$1; after=$2; out=$3; cycles=$4; shift 4
for c in $(seq 1 "$cycles"); do
  for b in before after; do
    dir=$before; [ "$b" = after ] && dir=$after
    echo "== cycle $c $b $(date +%H:%M:%S) load $(cut -d' ' -f1 /proc/loadavg)" >> "$out"
    (cd "$dir" && bench/Render/run.sh "$@") >> "$out" 2>&1
  done
done
