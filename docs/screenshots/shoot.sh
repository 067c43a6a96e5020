#!/usr/bin/env bash
# Takes the art screenshots under Xvfb at 1280x720: each car with its own wheels and with a bought set and pieces in
# the garage, the garage, and every parking level while the autopilot drives, then makes a contact sheet of them.
# Usage: docs/screenshots/shoot.sh OUTDIR [QUALITY]   (QUALITY: low, medium or high; high by default)
# GAME=path/to/duzivaru shoots another build (an older one, for before-and-after). Needs xvfb-run, and ImageMagick's
# montage for the sheets.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?output folder}
quality=${2:-high}
mkdir -p "$out"
game=${GAME:-src/Desktop/bin/Release/net10.0/duzivaru}
[ -n "${GAME:-}" ] || dotnet build -c Release src/Desktop/Desktop.csproj -v quiet -nologo >/dev/null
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
# The cars in the wheel shop's side view: past "TAP TO START", into CUSTOMISE CAR, then WHEELS.
side() {
    printf '1 tap 960 540\n2 click Modified\n3 click Wheels\n5 screenshot %s\n5.5 quit\n' "$1" > "$work/$2.txt"
    echo "$work/$2.txt"
}
for car in 1 2 3; do
    s=$(suffix "$car")
    run --scene Garage --set bcars=$car --set wheelp$s=0 --script "$(side "$out/car$car-own.png" own$car)" &
    set=$((car * 3))
    run --scene Garage --set bcars=$car --set wheelp$s=$set --set kaputp$s=$car --set tavanp$s=$car \
        --script "$(side "$out/car$car-set$set.png" set$car)"
    wait
done
run --scene Garage --set bcars=2 --frames 120 --screenshot "$out/garage.png"
for n in $(seq 1 18); do
    run --scene park$n --autopilot --seconds 7 --screenshot "$out/park$n.png" &
    if [ $((n % 3)) = 0 ]; then wait; fi
done
wait
if command -v montage >/dev/null; then
    montage -label '%t' "$out"/car1-own.png "$out"/car2-own.png "$out"/car3-own.png "$out"/car1-set3.png "$out"/car2-set6.png \
        "$out"/car3-set9.png -tile 3x2 -geometry 426x240+3+3 -pointsize 14 "$out/sheet-cars.png"
    montage -label '%t' $(for n in $(seq 1 18); do echo "$out/park$n.png"; done) -tile 6x3 -geometry 256x144+2+2 -pointsize 11 "$out/sheet-levels.png"
fi
