#!/usr/bin/env bash
# Runs the picture scripts of src/Desktop/Scripts/ in the real window under a virtual X display, once per window shape
# (540x960, 720x1280, 1280x720, 1920x1080, 2560x1440), each run from a fresh data folder with the options its header names.
# The scripts write their screenshots relative to the working folder, so each shape runs in its own folder:
#   OUT/<shape>/  the screenshots (paths as the scripts name them), OUT/<shape>/logs/<script>.log, OUT/<shape>/data/<script>/
# Usage: scripts/picture-scripts.sh [OUT]   (OUT defaults to artifacts/pictures; needs xvfb-run)
#   SHAPES="540x960 1280x720" scripts/picture-scripts.sh   runs only those shapes;
#   ONLY="title-screen victory-stars" scripts/picture-scripts.sh   only those scripts.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
out="$(realpath -m "${1:-artifacts/pictures}")"
scripts="$root/src/Desktop/Scripts"
shapes=(${SHAPES:-540x960 720x1280 1280x720 1920x1080 2560x1440})

dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
dll="$root/src/Desktop/bin/Release/net10.0/DiceTactics.Desktop.dll"

# Each picture script with the options its header names; a prefs file to start from is given after a '|'.
pictures=(
    "teaching-tutorial-captions --scene 2 --seed 7"
    "teaching-captions-and-tooltips --scene 6 --seed 5"
    "teaching-legend --scene 6 --seed 5"
    "strike-warning --demo intents --seed 5 | marks.prefs.json"
    "threats-before-finish --demo threats --seed 3 | marks.prefs.json"
    "blocked-step --demo intents --seed 5 | marks.prefs.json"
    "threats-preview-marks --demo threats --seed 3 | marks.prefs.json"
    "hud-and-settings-with-banner --seed 5"
    "victory-stars --scene 6 --seed 2"
    "title-screen --seed 5 | title-screen.prefs.json"
)

run() {
    local shape="$1" name="$2" prefs="$3"
    shift 3
    local dir="$out/$shape" data="$out/$shape/data/$name" log="$out/$shape/logs/$name.log"
    rm -rf "$data"
    mkdir -p "$data" "$dir/logs"
    if [[ -n "$prefs" ]]; then cp "$scripts/$prefs" "$data/prefs.json"; fi
    echo "picture-scripts: $shape $name"
    # A virtual display another program takes at the same moment makes the window fail to open: try another one.
    local tries=0
    until (cd "$dir" && xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 2600x1600x24" \
        dotnet "$dll" --window-size "$shape" --data-dir "$data" "$@" --script "$scripts/$name.script") >"$log" 2>&1; do
        tries=$((tries + 1))
        if [[ $tries -lt 3 ]] && grep -q 'Failed to open display' "$log"; then continue; fi
        echo "picture-scripts: $name at $shape failed; its log is $log:" >&2
        grep -v ALSA "$log" | tail -20 >&2
        return 1
    done
}

failed=0
for shape in "${shapes[@]}"; do
    for picture in "${pictures[@]}"; do
        read -r -a words <<<"${picture%%|*}"
        if [[ -n "${ONLY:-}" && " $ONLY " != *" ${words[0]} "* ]]; then continue; fi
        prefs=""
        if [[ "$picture" == *"|"* ]]; then prefs="$(echo "${picture#*|}" | xargs)"; fi
        run "$shape" "${words[0]}" "$prefs" "${words[@]:1}" || failed=$((failed + 1))
    done
done
count="$(find "$out" -name '*.png' -not -path '*/data/*' | wc -l)"
echo "picture-scripts: $count screenshots in $out/ ($failed runs failed)"
[[ $failed -eq 0 ]]
