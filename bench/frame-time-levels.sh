#!/usr/bin/env bash
# One frame of the busiest level beside the renderer demo, in the same run of this script: each drawn by Mesa's
# software OpenGL under a virtual X display at 540 x 960 with the frame-rate cap off, median and percentiles of the
# frames after the warm-up. The busiest level is the one with the most squares, enemies and hand dice.
# Usage: bench/frame-time-levels.sh [FRAMES] [BUILD_INDEX]   (needs xvfb-run; .ci/run installs it)
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-1200}"
level="${2:-14}" # 12-gauntlet.json: 7 x 9 squares, three enemies, five dice
echo "renderer demo:  $(bench/desktop-frame-time.sh "$frames")"
echo "level $level:       $(bench/desktop-frame-time.sh --scene "$level" "$frames")"
