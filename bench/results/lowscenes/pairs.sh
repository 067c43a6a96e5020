#!/usr/bin/env bash
# BEFORE, START and BRANCH name the folders holding each build's Duzivaru.RenderBench (bench/Render/bin/Release/net10.0).
# Scene by scene, the three builds one right after the other, several cycles: pairs close in time.
one() {
  local scene=$1; shift
  w=$(mktemp -d); XDG_CONFIG_HOME=$w/c XDG_DATA_HOME=$w/d xvfb-run -a -s "-screen 0 1280x720x24" "$@" --only-window --scale 0.5 --rounds 1 --frames 90 $scene 2>/dev/null | grep "^scene"; rm -rf $w
}
for c in $(seq 1 ${CYCLES:-5}); do
  for s in Garage park18 park14 free; do
    [ $s != free ] && one $s "$BEFORE"/Duzivaru.RenderBench | sed "s/^/$c before /"
    one $s "$START"/Duzivaru.RenderBench --quality low | sed "s/^/$c start /"
    one $s "$BRANCH"/Duzivaru.RenderBench --quality low | sed "s/^/$c branch /"
  done
done
