#!/usr/bin/env bash
# Screenshots of the test drive by day and at night, at 1280x720 while the car drives the
# benchmark route: test-drive-FRAME.png and test-drive-night-FRAME.png in DIR.
#
#   bench/frame-time/screenshots.sh [--out DIR] [--frames "300 600 1300 2100"]
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/artifacts/frame-time/screenshots"
frames="300 600 1300 2100"

while [ $# -gt 0 ]; do
    case "$1" in
        --out) out="$2"; shift ;;
        --frames) frames="$2"; shift ;;
        -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
    shift
done

. "$root/tools/release-app.sh"
release_app "$root"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
last=0
for f in $frames; do [ "$f" -gt "$last" ] && last="$f"; done

for scene in test-drive test-drive-night; do
    script="$out/$scene.route.txt"
    # The player takes the steps in order, so the screenshots go in among the key presses by frame.
    {
        grep '^at frame' "$here/test-drive-route.txt"
        for f in $frames; do echo "at frame $f: screenshot $out/$scene-$f.png"; done
    } | sort -t' ' -k3,3n > "$script"
    rm -f "$out/$scene.prefs.json" "$out/$scene.log"
    in_window \
        "$exe" --scene "$scene" --bench --frames "$((last + 2))" --input-script "$script" \
        --prefs "$out/$scene.prefs.json" --log "$out/$scene.log" >/dev/null 2>&1 || {
            echo "the run failed; see $out/$scene.log" >&2
            exit 1
        }
done
ls "$out"/*.png
