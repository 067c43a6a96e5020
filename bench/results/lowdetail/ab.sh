#!/usr/bin/env bash
# The build from before the art pass, main before this change and this branch, in turn, several cycles (quiet machine).
# BEFORE, MAIN and BRANCH are the three builds' Duzivaru.RenderBench programs.
before_scenes="Garage park1 park9 park14 park16 park17 park18"
after_scenes="Garage park1 park9 park14 park16 park17 park18 drift driftfree1 free race"
one() {
  local scenes=$1; shift
  w=$(mktemp -d); XDG_CONFIG_HOME=$w/c XDG_DATA_HOME=$w/d xvfb-run -a -s "-screen 0 1280x720x24" "$@" --only-window --scale 0.5 --rounds 1 --frames 90 $scenes 2>/dev/null | grep "^scene"; rm -rf $w
}
for c in $(seq 1 ${CYCLES:-2}); do
  one "$before_scenes" "$BEFORE" | sed "s/^/$c before /"
  one "$after_scenes" "$MAIN" --quality low | sed "s/^/$c main /"
  one "$after_scenes" "$BRANCH" --quality low,medium | sed "s/^/$c lowdetail /"
done
