#!/usr/bin/env bash
# Interleaved short runs of several builds of the render benchmark: each cycle runs every build in turn.
# BUILDS="name=dir[:quality] ..." (dir holds Duzivaru.RenderBench; quality medium unless given), SCENES, CYCLES, FRAMES.
scenes=${SCENES:-"Garage park1 park14 park16 park17 park18 drift driftfree1 free race testground"}
# The build from before the art pass knows only the garage and the parking levels.
before_scenes=${BEFORE_SCENES:-"Garage park1 park14 park16 park17 park18"}
one() {
  local list=$1; shift
  w=$(mktemp -d); (cd /tmp && XDG_CONFIG_HOME=$w/c XDG_DATA_HOME=$w/d xvfb-run -a -s "-screen 0 1280x720x24" "$@" --only-window --scale 0.5 --rounds ${ROUNDS:-1} --frames ${FRAMES:-90} $list 2>/dev/null) | grep "^scene"; rm -rf $w
}
for c in $(seq 1 ${CYCLES:-3}); do
  for b in $BUILDS; do
    name=${b%%=*}; rest=${b#*=}; dir=${rest%%:*}; q=medium; [[ $rest == *:* ]] && q=${rest#*:}
    if [ "$name" = before ]; then one "$before_scenes" $dir/Duzivaru.RenderBench | sed "s/^/$c $name /"; else one "$scenes" $dir/Duzivaru.RenderBench --quality $q | sed "s/^/$c $name /"; fi
  done
done
echo done
