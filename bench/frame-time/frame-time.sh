#!/usr/bin/env bash
# Frame time of the test drive in a 1280x720 window under Xvfb, on Mesa's software renderer.
#
#   bench/frame-time/frame-time.sh [--night | --lobby] [--frames N] [--out DIR] [--scale S]
#
# Builds the program (Release), drives the car along test-drive-route.txt (with --lobby: idles in
# the lobby, turns and pages the car along lobby-route.txt) and prints the
# program's bench lines: frame time median / p95 / p99 / max and the draw counts per frame.
# The log, the preferences used and a screenshot of the last frame are left in DIR.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
scene="test-drive"
route="$here/test-drive-route.txt"
frames=3600
out="$root/artifacts/frame-time"
scale=""

while [ $# -gt 0 ]; do
    case "$1" in
        --night) scene="test-drive-night" ;;
        --lobby) scene="Lobby"; route="$here/lobby-route.txt" ;;
        --frames) frames="$2"; shift ;;
        --out) out="$2"; shift ;;
        --scale) scale="$2"; shift ;;
        -h|--help) sed -n '2,10p' "$0"; exit 0 ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
    shift
done

. "$root/tools/release-app.sh"
release_app "$root"

mkdir -p "$out"
log="$out/$scene.log"
prefs="$out/$scene.prefs.json"
rm -f "$log" "$prefs"
# A fresh preferences file: the default graphics level, unless --scale picks another render scale.
if [ -n "$scale" ]; then
    case "$scale" in
        0.5) level=0 ;; 0.75) level=1 ;; 1|1.0) level=2 ;;
        *) echo "--scale is one of the graphics levels' 0.5, 0.75 or 1" >&2; exit 2 ;;
    esac
    printf '{"ints": {"SavedGraphicsQuiality": %s}, "floats": {}, "strings": {}}\n' "$level" > "$prefs"
fi

in_window \
    "$exe" --scene "$scene" --bench --frames "$frames" \
    --input-script "$route" \
    --prefs "$prefs" --log "$log" --screenshot "$out/$scene-last.png" >/dev/null 2>&1 || {
        echo "the run failed; see $log" >&2
        exit 1
    }

grep -E "Bench:|Frame statistics:" "$log" | sed -E 's/^[0-9:.]+ \[info\] //'
