#!/usr/bin/env bash
# Takes the art screenshots under Xvfb: each car with its own wheels and a bought set in the garage, the garage,
# and every parking level while the autopilot drives. Usage: docs/screenshots/shoot.sh OUTDIR [--set Quality=...]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?output folder}; shift || true
mkdir -p "$out"
dotnet build -c Release src/Desktop/Desktop.csproj -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/duzivaru
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run() { XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" xvfb-run -a -s "-screen 0 1280x720x24" "$game" --store "$work/s.db" "$@" >/dev/null 2>&1 || true; rm -f "$work/s.db"; }
# Car N's per-car key suffix: none for car 1.
suffix() { [ "$1" = 1 ] && echo "" || echo "$1"; }
for car in 1 2 3; do
    s=$(suffix $car)
    run --scene Garage --set bcars=$car --set wheelp$s=0 --frames 100 --screenshot "$out/car$car-own.png" "$@"
    set=$((car * 3))
    run --scene Garage --set bcars=$car --set wheelp$s=$set --set kaputp$s=$car --set tavanp$s=$car --frames 100 --screenshot "$out/car$car-set$set.png" "$@"
done
for n in $(seq 1 18); do
    run --scene park$n --autopilot --seconds 7 --screenshot "$out/park$n.png" "$@"
done
