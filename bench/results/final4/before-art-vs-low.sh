#!/usr/bin/env bash
# The render benchmark built before the art pass (BEFORE) and this one on low, in turn, several cycles; run it on a quiet machine.
cd "$(dirname "$0")/../../.."
before_scenes="Garage park1 park9 park14 park16 park17 park18"
after_scenes="Garage park1 park9 park14 park16 park17 park18 drift driftfree1 free race"
one() {
  local scenes=$1; shift
  w=$(mktemp -d); XDG_CONFIG_HOME=$w/c XDG_DATA_HOME=$w/d xvfb-run -a -s "-screen 0 1280x720x24" "$@" --only-window --scale 0.5 --rounds 1 --frames 90 $scenes 2>/dev/null | grep "^scene" | sed -E 's/scene ([a-zA-Z0-9@]+): game ([0-9.]+).*bare ([0-9.]+) ms.*/\1 \2 \3/'; rm -rf $w
}
for c in $(seq 1 ${CYCLES:-3}); do
  one "$before_scenes" "${BEFORE:?set BEFORE to the folder of a render benchmark built before the art pass}"/Duzivaru.RenderBench | sed "s/^/$c before /"
  one "$after_scenes" bench/Render/bin/Release/net10.0/Duzivaru.RenderBench --quality low | sed "s/^/$c after /"
done
echo done
