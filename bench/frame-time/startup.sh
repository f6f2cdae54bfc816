#!/usr/bin/env bash
# Start-up of a returning player: process start to a usable lobby (its Play button visible), in
# a 1280x720 window under Xvfb on Mesa's software renderer, RUNS times (default 10).
#
#   bench/frame-time/startup.sh [--runs N] [--out DIR]
#
# Each run starts the program with a returning player's preferences (terms accepted, tutorial
# done), waits for the lobby's Play button and quits; the time is from the program's start (taken
# inside the X server's session, so the server's own start is not counted) to the frame the
# button shows. Prints each run and the slowest.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
runs=10
out="$root/artifacts/frame-time/startup"

while [ $# -gt 0 ]; do
    case "$1" in
        --runs) runs="$2"; shift ;;
        --out) out="$2"; shift ;;
        -h|--help) sed -n '2,10p' "$0"; exit 0 ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
    shift
done

. "$root/tools/release-app.sh"
release_app "$root"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
printf 'wait-for btnPlay 30\nwait 1 frames\nquit\n' > "$out/lobby.txt"

worst=0
for i in $(seq "$runs"); do
    cp "$here/returning-player.json" "$out/prefs.json"
    rm -f "$out/run.log"
    in_window sh -c \
        'date +%s%N > "$1/start"; exec "$2" --input-script "$1/lobby.txt" --prefs "$1/prefs.json" --log "$1/run.log"' \
        sh "$out" "$exe" >/dev/null 2>&1 || true
    start_ns=$(cat "$out/start")
    line=$(grep -m1 "asks to quit" "$out/run.log" || true)
    [ -n "$line" ] || { echo "run $i: the lobby did not show; see $out/run.log" >&2; exit 1; }
    # Log lines start with the local time of day (HH:MM:SS.mmm).
    stamp=${line%% *}
    day=$(date -d "@$((start_ns / 1000000000))" +%F)
    lobby_ns=$(date -d "$day $stamp" +%s%N)
    ms=$(( (lobby_ns - start_ns) / 1000000 ))
    echo "run $i: lobby usable after $ms ms"
    [ "$ms" -gt "$worst" ] && worst=$ms
    cp "$out/run.log" "$out/run-$i.log"
done
echo "slowest of $runs: $worst ms (target 1000 ms)"
