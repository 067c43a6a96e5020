#!/usr/bin/env bash
# Headless runs from launch to exit, builds (and settings) in turn: for each cycle, each variant, each scene, one run
# of `duzivaru --scene S --headless --autopilot --seconds 120 --verbose`; prints the wall time and when the first
# frame was done after the process start, and the CPU time the process used (user + system, every thread).
# Variants: NAME=PATH_TO_EXE[:ENV=VALUE,...]
# usage: headless-ab.sh CYCLES "scene1 scene2" NAME=EXE[:ENV=V,...] ...
set -u
cycles=$1; scenes=$2; shift 2
store=$(mktemp -d)
for ((c = 1; c <= cycles; c++)); do
  for variant in "$@"; do
    name=${variant%%=*}; rest=${variant#*=}; exe=${rest%%:*}; envs=""
    [[ $rest == *:* ]] && envs=${rest#*:}
    for scene in $scenes; do
      start=$(date +%s%N)
      out=$(env ${envs//,/ } /usr/bin/time -f 'cpu %U %S' "$exe" --scene "$scene" --headless --autopilot --seconds 120 --verbose --store "$store/$name.db" 2>&1 >/dev/null)
      end=$(date +%s%N)
      first=$(grep -o 'done [0-9]* ms' <<<"$out" | grep -o '[0-9]*')
      cpu=$(awk '/^cpu /{printf "%.0f", ($2 + $3) * 1000}' <<<"$out")
      echo "cycle $c $name $scene wall_ms $(( (end - start) / 1000000 )) first_frame_done_ms ${first:-?} cpu_ms ${cpu:-?}"
    done
  done
done
rm -rf "$store"
