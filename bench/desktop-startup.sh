#!/usr/bin/env bash
# Start-up time of the released desktop app: from starting the process to its first frame drawn, measured as the wall
# time of a run that quits after that frame (so it includes opening and closing the window, an upper bound).
# Usage: bench/desktop-startup.sh [RUNS] [SCENE]   (needs xvfb-run; .ci/run installs it)
# SCENE is a build index of the game (default 3, the first level after the tutorial: the first frame a player can act in).
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-15}"
scene="${2:-3}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
release="artifacts/publish/linux-x64"
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained -o "$release" --nologo -v quiet >/dev/null
# One X server for every run, so its own start-up is not counted.
Xvfb -displayfd 3 -screen 0 1280x1024x24 3>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
trap 'kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do [[ -s "$work/display" ]] && break; sleep 0.1; done
display=":$(cat "$work/display")"
times=()
for ((i = 0; i < runs; i++)); do
    start=$(date +%s%N)
    DISPLAY="$display" LIBGL_ALWAYS_SOFTWARE=1 "$release/DiceTactics.Desktop" --frames 1 --scene "$scene" --seed 1 \
        --window-size 540x960 --data-dir "$work/data" >"$work/run.log" 2>&1 || { grep -v ALSA "$work/run.log" >&2; exit 1; }
    end=$(date +%s%N)
    times+=($(( (end - start) / 1000000 )))
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
echo "start-up to first frame (scene $scene, $runs runs): median ${sorted[$((runs / 2))]} ms, min ${sorted[0]} ms, max ${sorted[$((runs - 1))]} ms"
