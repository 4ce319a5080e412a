#!/usr/bin/env bash
# The scripted play-through in the real window under a virtual X display, from a fresh data folder:
#   1. scripts/play-through.script: the intro, the tutorial won, the first level won;
#   2. scripts/play-through-loss.script: a level lost (started at it with --scene);
#   3. scripts/play-through-restart.script: the app started again, which must resume at the stored level with the
#      stored money (checked against prefs.json).
# Screenshots and logs land in artifacts/play-through/. Usage: scripts/play-through.sh   (needs xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/play-through
data="$out/data"
rm -rf "$out"
mkdir -p "$data"
dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
# --verbose: the checks below read the game's information lines.
app=(dotnet src/Desktop/bin/Release/net10.0/DiceTactics.Desktop.dll --verbose --window-size 540x960 --data-dir "$data")

run() {
    local name="$1"
    shift
    echo "play-through: $name"
    # A virtual display another program takes at the same moment makes the window fail to open: try another one.
    local tries=0
    until xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x1024x24" "${app[@]}" "$@" >"$out/$name.log" 2>&1; do
        tries=$((tries + 1))
        if [[ $tries -lt 3 ]] && grep -q 'Failed to open display' "$out/$name.log"; then continue; fi
        echo "play-through: the $name run failed; its log is $out/$name.log:" >&2
        grep -v ALSA "$out/$name.log" | tail -20 >&2
        exit 1
    done
}

stored() { python3 -c "import json,sys; print(json.load(open('$data/prefs.json'))['ints'].get('$1', ''))"; }

run wins --seed 7 --script scripts/play-through.script
grep -q 'playing Level 2 ' "$out/wins.log" || { echo "play-through: the first level was never reached" >&2; exit 1; }
grep -q 'playing Level 3 ' "$out/wins.log" || { echo "play-through: the first level was not won" >&2; exit 1; }

run loss --seed 11 --scene "$(cat scripts/play-through-loss.scene)" --script scripts/play-through-loss.script
scene="$(stored SceneIndex)"
money="$(stored PlayerMoneyAmount)"
echo "play-through: stored level index $scene, money $money"

run restart --seed 3 --script scripts/play-through-restart.script
level=$((scene - 1))
if ! grep -q "playing Level $level with $money coins" "$out/restart.log"; then
    echo "play-through: the restart did not resume at level $level with $money coins:" >&2
    grep 'playing Level' "$out/restart.log" >&2 || true
    exit 1
fi
echo "play-through: the restart resumed at level $level with $money coins; screenshots in $out/"
