#!/usr/bin/env bash
# Start-up time of the released desktop app: from starting the process to its first frame drawn, measured as the wall
# time of a run that quits after that frame (so it includes opening and closing the window, an upper bound).
# Usage: bench/desktop-startup.sh [--baseline GIT-REF] [RUNS] [SCENE...]   (needs xvfb-run; .ci/run installs it)
# SCENE is a build index of the game (default 0 and 3: the intro, and the first level after the tutorial, the first
# frame a player can act in). Each scene is measured "warm" (the data directory kept from run to run, so the painted art
# comes from its cache, as for a player's second start) and "cold" (a new data directory each run: everything painted).
# --baseline also publishes GIT-REF (a commit, e.g. main) from a temporary worktree and measures it in the same run.
# Runs go round-robin over every build, scene and cache, so a change in the machine's load falls on all of them alike.
set -euo pipefail
cd "$(dirname "$0")/.."
baseline=""
if [[ "${1:-}" == "--baseline" ]]; then
    baseline="${2:?--baseline needs a git ref}"
    shift 2
fi
runs="${1:-15}"
shift || true
scenes=("$@")
((${#scenes[@]} > 0)) || scenes=(0 3)
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null
    [[ -n "$baseline" && -d "$work/baseline-src" ]] && git worktree remove --force "$work/baseline-src" >/dev/null 2>&1
    rm -rf "$work"
}
trap cleanup EXIT

declare -A release
release[current]="artifacts/publish/linux-x64"
builds=(current)
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained -o "${release[current]}" --nologo -v quiet >/dev/null
if [[ -n "$baseline" ]]; then
    git worktree add --detach "$work/baseline-src" "$baseline" >/dev/null 2>&1
    release[baseline]="$work/baseline"
    dotnet publish "$work/baseline-src/src/Desktop" -c Release -r linux-x64 --self-contained -o "${release[baseline]}" --nologo -v quiet >/dev/null
    builds=(baseline current)
fi

# One X server for every run, so its own start-up is not counted; started again should it go away mid-run.
start_xvfb() {
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null
    local n
    # A random high display number: low ones are where other tools look for a free display first.
    for _ in $(seq 20); do
        n=$((500 + RANDOM % 400))
        [[ -e "/tmp/.X$n-lock" || -e "/tmp/.X11-unix/X$n" ]] && continue
        # -noreset: a server resetting after its last client left refuses the next one for a moment.
        Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp -noreset >/dev/null 2>&1 &
        xvfb_pid=$!
        for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X$n" ]] && break; sleep 0.1; done
        if kill -0 "$xvfb_pid" 2>/dev/null; then
            display=":$n"
            return 0
        fi
    done
    echo "no X server could be started" >&2
    exit 1
}
start_xvfb

# Sets $elapsed to the milliseconds one run took to its first frame; data directory $3 (new for cold runs). Not run in
# a subshell, so an X server started again here is the one later runs use.
time_run() {
    local build="$1" scene="$2" data="$3" start end attempt
    for attempt in 1 2; do
        kill -0 "$xvfb_pid" 2>/dev/null || start_xvfb
        start=$(date +%s%N)
        if DISPLAY="$display" LIBGL_ALWAYS_SOFTWARE=1 "${release[$build]}/DiceTactics.Desktop" --frames 1 --scene "$scene" --seed 1 \
            --window-size 540x960 --data-dir "$data" >"$work/run.log" 2>&1; then
            end=$(date +%s%N)
            elapsed=$(((end - start) / 1000000))
            return 0
        fi
        grep -q "Failed to open display" "$work/run.log" || break
        echo "the X server went away; starting another and running again" >&2
        start_xvfb
    done
    grep -v ALSA "$work/run.log" >&2
    return 1
}

elapsed=0
declare -A times
rows=()
for b in "${builds[@]}"; do
    for s in "${scenes[@]}"; do
        rows+=("$b $s warm" "$b $s cold")
        time_run "$b" "$s" "$work/warm-$b-$s" # fills the warm row's cache; not counted
    done
done
for ((i = 0; i < runs; i++)); do
    for row in "${rows[@]}"; do
        read -r b s cache <<<"$row"
        data="$work/warm-$b-$s"
        if [[ "$cache" == cold ]]; then
            data="$work/cold-$i-$b-$s"
        fi
        time_run "$b" "$s" "$data"
        times[$row]+="$elapsed "
        [[ "$cache" == cold ]] && rm -rf "$data"
    done
done

echo "start-up to first frame, $runs runs each, $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
printf '%-9s %-6s %-5s %8s %8s %8s\n' build scene cache median min max
for row in "${rows[@]}"; do
    read -r b s cache <<<"$row"
    sorted=($(printf '%s\n' ${times[$row]} | sort -n))
    printf '%-9s %-6s %-5s %6s ms %5s ms %5s ms\n' "$b" "$s" "$cache" "${sorted[$((runs / 2))]}" "${sorted[0]}" "${sorted[$((runs - 1))]}"
done
