#!/usr/bin/env bash
# The render benchmark under Xvfb at 1280x720 (software GL): per scene the game's ms/frame against a bare raylib
# loop drawing the same meshes, then the cold start and the headless build times.
# Usage: bench/Render/run.sh [--frames N] [--warmup N] [--rounds N] [--scale S] [--edges auto|multisample|pass|off] [--quality low|medium|high[,...]] [--only-window] [--only-builds] [scene...]
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/Render/Render.Bench.csproj -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" \
    xvfb-run -a -s "-screen 0 1280x720x24" bench/Render/bin/Release/net10.0/Duzivaru.RenderBench "$@" 2> "$work/stderr" \
    || { cat "$work/stderr" >&2; exit 1; }
