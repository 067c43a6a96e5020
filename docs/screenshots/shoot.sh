#!/usr/bin/env bash
# Takes the art screenshots under Xvfb at 1280x720: each car with its own wheels and with a bought set and pieces in
# the garage, the garage, and every parking level while the autopilot drives, then makes a contact sheet of them.
# Usage: docs/screenshots/shoot.sh OUTDIR [QUALITY]   (QUALITY: low, medium or high; high by default)
# Needs xvfb-run and ImageMagick's montage for the sheet.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?output folder}
quality=${2:-high}
mkdir -p "$out"
dotnet build -c Release src/Desktop/Desktop.csproj -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/duzivaru
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run() {
    local home; home=$(mktemp -d -p "$work")
    mkdir -p "$home/config/duzivaru"
    echo "{ \"Quality\": \"$quality\" }" > "$home/config/duzivaru/settings.json"
    XDG_CONFIG_HOME="$home/config" XDG_DATA_HOME="$home/data" xvfb-run -a -s "-screen 0 1280x720x24" \
        "$game" --store "$home/s.db" "$@" >/dev/null 2>&1 || true
}
# Car N's per-car key suffix: none for car 1.
suffix() { [ "$1" = 1 ] && echo "" || echo "$1"; }
for car in 1 2 3; do
    s=$(suffix "$car")
    run --scene Garage --set bcars=$car --set wheelp$s=0 --frames 100 --screenshot "$out/car$car-own.png" &
    set=$((car * 3))
    run --scene Garage --set bcars=$car --set wheelp$s=$set --set kaputp$s=$car --set tavanp$s=$car --frames 100 --screenshot "$out/car$car-set$set.png"
    wait
done
for n in $(seq 1 18); do
    run --scene park$n --autopilot --seconds 7 --screenshot "$out/park$n.png" &
    if [ $((n % 3)) = 0 ]; then wait; fi
done
wait
if command -v montage >/dev/null; then
    montage -label '%t' "$out"/car*.png -tile 3x2 -geometry 426x240+3+3 -pointsize 14 "$out/sheet-cars.png"
    montage -label '%t' $(for n in $(seq 1 18); do echo "$out/park$n.png"; done) -tile 4x5 -geometry 320x180+3+3 -pointsize 12 "$out/sheet-levels.png"
fi
