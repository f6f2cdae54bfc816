#!/usr/bin/env bash
# The busiest real run: the Game scene with the last wave's pursuer limits from the start
# (CHASE_BENCH_WAVE=last), a returning player's preferences (no tutorial, no ads), the car
# steering right until the run ends, then Restart on the game-over popup, again and again.
#
#   bench/frame-time/busiest-run.sh [--headless] [--frames N] [--out DIR] [--scale S] [--runs N] [--phases]
#
# In a 1280x720 window under Xvfb on Mesa's software renderer (or --headless: no window, the
# game's own speed against real time). Prints the program's bench lines: frame time
# percentiles, frames over 16.7 ms after each scene's first second, bytes allocated on the main
# thread per frame, and the speed against real time over the run and its slowest second.
# --phases adds where the frame work went (stopwatch per frame phase, script type, hook and
# physics stage; CHASE_BENCH_PHASES=1): the timing itself costs a little, so take the speed
# from a run without it.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
frames=7200
out="$root/artifacts/frame-time"
scale=""
runs=40
headless=0
phases=0

while [ $# -gt 0 ]; do
    case "$1" in
        --headless) headless=1 ;;
        --frames) frames="$2"; shift ;;
        --out) out="$2"; shift ;;
        --scale) scale="$2"; shift ;;
        --runs) runs="$2"; shift ;;
        --phases) phases=1 ;;
        -h|--help) sed -n '2,15p' "$0"; exit 0 ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
    shift
done

. "$root/tools/release-app.sh"
release_app "$root" "$headless"

mkdir -p "$out"
name="busiest-run$([ "$headless" = 1 ] && echo -headless || true)"
log="$out/$name.log"
prefs="$out/$name.prefs.json"
script="$out/$name.route.txt"
rm -f "$log" "$prefs"
cp "$here/returning-player.json" "$prefs"
if [ -n "$scale" ]; then
    case "$scale" in
        0.5) level=0 ;; 0.75) level=1 ;; 1|1.0) level=2 ;;
        *) echo "--scale is one of the graphics levels' 0.5, 0.75 or 1" >&2; exit 2 ;;
    esac
    sed -i "s/\"ints\": {}/\"ints\": {\"SavedGraphicsQuiality\": $level}/" "$prefs"
fi

# Waits are counted in frames so the run is the same in a window and headless.
{
    echo "# $runs runs: steer right until the game-over popup, then Restart."
    echo "at frame 10: key down D"
    for _ in $(seq "$runs"); do
        echo "wait-for btnRestart 300"
        echo "key up D"
        echo "wait 30 frames"
        echo "click btnRestart"
        echo "wait 30 frames"
        echo "key down D"
    done
} > "$script"

[ "$phases" = 1 ] && export CHASE_BENCH_PHASES=1
args=(--scene Game --bench --frames "$frames" --input-script "$script" --prefs "$prefs" --log "$log")
if [ "$headless" = 1 ]; then
    CHASE_BENCH_WAVE=last "$exe" --headless "${args[@]}" >/dev/null 2>&1 || { echo "the run failed; see $log" >&2; exit 1; }
else
    CHASE_BENCH_WAVE=last in_window \
        "$exe" "${args[@]}" --screenshot "$out/$name-last.png" >/dev/null 2>&1 || { echo "the run failed; see $log" >&2; exit 1; }
fi

echo "runs ended by game over: $(grep -c 'gameplay_stop' "$log" || true); scene loads: $(grep -c "Scene 'Game' loaded" "$log" || true)"
grep -E "Bench:|Frame statistics:|Frame work:|Bench phases" "$log" | sed -E 's/^[0-9:.]+ \[info\] //'
