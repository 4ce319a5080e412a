#!/usr/bin/env bash
# Median frame time of the renderer demo (150 board cells, 10 dice, the UI) at 540 x 960, drawn by Mesa's software
# OpenGL under a virtual X display, with the frame-rate cap off so the figure is the work of a frame.
# Usage: bench/desktop-frame-time.sh [--scene INDEX] [FRAMES]   (needs xvfb-run; .ci/run installs it)
# --scene measures a scene of the game's build list (a level: the tutorial is 2) the same way, for comparing it
# with the demo; without it the renderer demo is measured.
set -euo pipefail
cd "$(dirname "$0")/.."
scene_args=(--demo renderer)
if [[ "${1:-}" == "--scene" ]]; then
    scene_args=(--scene "${2:?--scene needs a build index}")
    shift 2
fi
frames="${1:-1200}"
data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT
dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
# The app's log goes to a file, shown only when the run gives no summary (otherwise a failure would be silent).
if ! LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Desktop/bin/Release/net10.0/DiceTactics.Desktop.dll \
    "${scene_args[@]}" --frames "$frames" --frame-times --unlimited-fps --window-size 540x960 --data-dir "$data_dir" --seed 1 2>"$data_dir/run.log" \
    | grep '^frame times'; then
    echo "desktop-frame-time: the run printed no frame-time summary; its log:" >&2
    grep -v ALSA "$data_dir/run.log" >&2 || true
    exit 1
fi
