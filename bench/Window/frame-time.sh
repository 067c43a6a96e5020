#!/usr/bin/env bash
# Frame time of the window on the test scene under Xvfb: the game's own exit summary (time between frames, work per
# frame before presenting, bytes allocated per steady frame), capped at 60 fps and uncapped, with and without 4x
# antialiasing. Usage: bench/Window/frame-time.sh [seconds]   (needs xvfb-run; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds="${1:-10}"
dotnet build -c Release samples/Samples.Desktop/Samples.Desktop.csproj -v quiet -nologo >/dev/null
# The samples' build of the game: its build list holds the test scene.
exe=samples/Samples.Desktop/bin/Release/net10.0/duzivaru-samples
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for aa in true false; do
    mkdir -p "$work/config/duzivaru"
    printf '{ "Width": 1280, "Height": 720, "Fullscreen": false, "Antialiasing": %s }\n' "$aa" > "$work/config/duzivaru/settings.json"
    for uncapped in 0 1; do
        line=$(XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" DUZIVARU_UNCAPPED_FPS=$uncapped \
            xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --scene uitest --seconds "$seconds" 2>&1 | grep '^Frame times' || true)
        printf 'antialiasing=%-5s uncapped=%s  %s\n' "$aa" "$uncapped" "$line"
    done
done
