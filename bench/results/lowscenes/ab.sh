#!/usr/bin/env bash
# Three builds of the render benchmark in turn, on low, several cycles: the build from before the art pass (its
# garage and parking levels), the branch's start and the branch. BEFORE, START and BRANCH name the folders that hold
# each build's Duzivaru.RenderBench (bench/Render/bin/Release/net10.0 of each checkout).
before_scenes="Garage park1 park9 park14 park16 park17 park18"
after_scenes="Garage park14 park18 free"
one() {
  local scenes=$1; shift
  w=$(mktemp -d); XDG_CONFIG_HOME=$w/c XDG_DATA_HOME=$w/d xvfb-run -a -s "-screen 0 1280x720x24" "$@" --only-window --scale 0.5 --rounds 1 --frames 90 $scenes 2>/dev/null | grep "^scene"; rm -rf $w
}
for c in $(seq 1 ${CYCLES:-3}); do
  one "$before_scenes" "$BEFORE"/Duzivaru.RenderBench | sed "s/^/$c before /"
  one "$after_scenes" "$START"/Duzivaru.RenderBench --quality low | sed "s/^/$c start /"
  one "$after_scenes" "$BRANCH"/Duzivaru.RenderBench --quality low | sed "s/^/$c branch /"
done
