#!/usr/bin/env bash
# Median frame time of the renderer demo (150 board cells, 10 dice, the UI) at 540 x 960, drawn by Mesa's software
# OpenGL under a virtual X display, with the frame-rate cap off so the figure is the work of a frame.
# Usage: bench/desktop-frame-time.sh [FRAMES]   (needs xvfb-run; .ci/run installs it)
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-1200}"
data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT
dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Desktop/bin/Release/net10.0/DiceTactics.Desktop.dll \
    --frames "$frames" --frame-times --unlimited-fps --window-size 540x960 --data-dir "$data_dir" --seed 1 2>/dev/null \
    | grep '^frame times'
