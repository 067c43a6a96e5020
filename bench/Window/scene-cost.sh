#!/usr/bin/env bash
# What drawing a scene costs in the window under Xvfb, scene beside scene: the game's own exit summary (work per
# frame before presenting, meshes drawn) and the CPU time the process spends per frame over all its threads (the
# software renderer draws on several), each a run of 330 frames under the autopilot minus a run of 30, so loading the
# scene is left out. The CPU figure holds steadier than wall-clock time on a busy machine. The 3D view is drawn at
# full size (no automatic render scale), with the default edge smoothing, so every scene is drawn alike.
# Usage: bench/Window/scene-cost.sh [scene ...]   (default: free park16 park17 park18; needs xvfb-run; builds Release)
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release src/Desktop/Desktop.csproj -v quiet -nologo >/dev/null
exe=src/Desktop/bin/Release/net10.0/duzivaru
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
[ $# -gt 0 ] || set -- free park16 park17 park18
mkdir -p "$work/config/duzivaru"
printf '{ "Width": 1280, "Height": 720, "Fullscreen": false, "RenderScale": 1 }\n' > "$work/config/duzivaru/settings.json"
run() {
    rm -f "$work"/store.db*
    /usr/bin/time -f "%U %S" -o "$work/time" env XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" \
        xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --scene "$1" --autopilot --frames "$2" --store "$work/store.db" --verbose \
        > "$work/out" 2>&1 || true
    awk '{ print $1 + $2 }' "$work/time"
}
for scene in "$@"; do
    short=$(run "$scene" 30)
    long=$(run "$scene" 330)
    cpu=$(awk -v a="$short" -v b="$long" 'BEGIN { printf "%.0f", (b - a) * 1000 / 300 }')
    busy=$(grep -o 'work [0-9.]* ms average' "$work/out" || echo "work ?")
    drawn=$(grep -o 'drew [0-9]* meshes' "$work/out" || echo "drew ?")
    printf '%-10s %5s ms CPU per frame   %s   %s (last frame)\n' "$scene" "$cpu" "$busy" "$drawn"
done
