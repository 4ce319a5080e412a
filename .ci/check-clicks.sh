#!/usr/bin/env bash
# Quick clicks and a drag in a real window, driven by xdotool on a virtual X display of its own.
# 1. Twenty `xdotool click 1` on the HUD's speed button: each press and release reach the game within one input poll,
#    and each click must step the stored turn speed (1x, 2x, 4x, 1x ...) in prefs.json.
# 2. A slow drag of hand die 1 into the first slot must still place it: Enter then plays a row of that one die,
#    which the game logs as "row: ..." (seen with --verbose).
# 3. F12 held long enough for raylib's own capture to fire leaves exactly one file: the game's, in the data directory's
#    screenshots folder, and nothing in the folder the game was started from.
# Usage: check-clicks.sh COMMAND... (the command that starts the game, e.g. dotnet run --no-build --project src/Desktop --)
set -euo pipefail
work="$(mktemp -d)"
display=""
for n in $(seq 200 259); do
    [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]] || { display=":$n"; break; }
done
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
game_pid=""
cleanup() {
    [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
    kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X${display#:}" ]] && break; sleep 0.1; done
export DISPLAY="$display"

log="$work/game.log"
prefs="$work/data/prefs.json"
fail() {
    echo "click check: $*" >&2
    grep -v '^ALSA lib' "$log" | tail -n 20 >&2 || true
    exit 1
}
# The game's own folder for everything; the level with the HUD; a fixed seed so the hand lies the same way every run.
mkdir "$work/started-in"
game=("$@")
[[ "${game[1]:-}" == */* && "${game[1]}" != /* ]] && game[1]="$PWD/${game[1]}" # a relative path still found from the start folder
(cd "$work/started-in" && LIBGL_ALWAYS_SOFTWARE=1 exec "${game[@]}" --data-dir "$work/data" --scene 3 --seed 1 --verbose 2> "$log") &
game_pid=$!
wait_for() { # seconds, then a command that succeeds once the wait is over
    local tries=$(($1 * 10)); shift
    for _ in $(seq "$tries"); do "$@" && return 0; sleep 0.1; done
    return 1
}
wait_for 120 grep -q '^\[info\] hand: ' "$log" || fail "the level's hand never settled"
window="$(xdotool search --name "Dice Tactics" | head -n 1)"
[[ -n "$window" ]] || fail "no game window"
sleep 1 # the dice come to rest

stored_speed() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["ints"].get("Options.Speed", 1))' "$prefs" 2>/dev/null || echo 1; }
speed_is() { [[ "$(stored_speed)" == "$1" ]]; }

# The speed button sits under the top bar's right end in the 540x960 window.
xdotool mousemove --window "$window" 360 104
sleep 0.3
speeds=(2 4 1)
landed=0
for i in $(seq 0 19); do
    expected="${speeds[$((i % 3))]}"
    xdotool click 1
    if wait_for 5 speed_is "$expected"; then
        landed=$((landed + 1))
    else
        fail "click $((i + 1)) of 20 on the speed button was lost (stored speed $(stored_speed), expected $expected; $landed landed)"
    fi
done
echo "click check: $landed of 20 quick clicks pressed the speed button"

# Die 1 of seed 1's hand rests near (152, 475); slot 1 is at (82, 710).
xdotool mousemove --window "$window" 152 475
sleep 0.2
xdotool mousedown 1
for s in $(seq 1 12); do
    xdotool mousemove --window "$window" $((152 - s * 6)) $((475 + s * 20))
    sleep 0.03
done
sleep 0.2
xdotool mouseup 1
sleep 0.5
xdotool key --window "$window" Return
wait_for 10 grep -q '^\[info\] row: [A-Za-z]*$' "$log" || fail "the dragged die did not land in the first slot (no one-die row was played)"
echo "click check: a dragged die $(grep -m1 '^\[info\] row: ' "$log" | sed 's/^\[info\] //')"

xdotool keydown --window "$window" F12
sleep 0.3
xdotool keyup --window "$window" F12
shots() { find "$work/data/screenshots" -type f 2>/dev/null | wc -l; }
shot_taken() { (($(shots) >= 1)); }
wait_for 5 shot_taken || fail "F12 wrote no screenshot"
sleep 1
if (($(shots) != 1)) || [[ -n "$(ls -A "$work/started-in")" ]]; then
    fail "F12 left $(shots) file(s) in the screenshots folder and '$(ls -A "$work/started-in")' where the game started; one in the screenshots folder expected"
fi
echo "click check: F12 left one file, $(ls "$work/data/screenshots")"
if grep -q '^\[error\]' "$log"; then fail "the game logged errors"; fi
