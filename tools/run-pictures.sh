#!/usr/bin/env bash
# The README's pictures of a run: the start of a run and the car at nitro speed, taken in a
# real window under Xvfb at 1280x720 with a fixed 1/60 s frame, and shrunk to 640x360 (when
# ImageMagick's convert is there) as docs/pictures/run-start.png and run-nitro.png.
#
#   tools/run-pictures.sh [--out DIR] [--full-size]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/docs/pictures"
shrink=1

while [ $# -gt 0 ]; do
    case "$1" in
        --out) out="$2"; shift ;;
        --full-size) shrink=0 ;;
        -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
    shift
done

command -v python3 >/dev/null || { echo "python3 is needed to prepare the player's preferences" >&2; exit 1; }
. "$root/tools/release-app.sh"
release_app "$root"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

run() {  # run SCENE SCRIPT: the game in a window, unpaced at 1/60 s a frame
    in_window \
        "$exe" --scene "$1" --bench --seed 9 --input-script "$2" \
        --prefs "$work/prefs.json" --log "$work/game.log" >/dev/null 2>&1 || {
            cp "$work/game.log" "$out/run-pictures.log" 2>/dev/null || true
            echo "the run failed; see $out/run-pictures.log" >&2
            exit 1
        }
}

# A player who has done the tutorial: the run starts at the first key press.
printf 'at frame 5: quit\n' > "$work/first.txt"
run Game "$work/first.txt"
python3 - "$work/prefs.json" <<'PY'
import json, sys
path = sys.argv[1]
prefs = json.load(open(path))
data = json.loads(prefs["strings"]["Data"])
data["isTutorialComplete"] = True
prefs["strings"]["Data"] = json.dumps(data, indent=2)
json.dump(prefs, open(path, "w"), indent=2)
PY

cat > "$work/pictures.txt" <<STEPS
at frame 60: screenshot $work/run-start.png
at frame 70: key down W
at frame 72: key up W
at frame 100: key down LeftShift
at frame 280: screenshot $work/run-nitro.png
at frame 290: quit
STEPS
run Game "$work/pictures.txt"

for name in run-start run-nitro; do
    if [ "$shrink" = 1 ] && command -v convert >/dev/null; then
        convert "$work/$name.png" -resize 640x360 -strip "$out/$name.png"
    else
        cp "$work/$name.png" "$out/$name.png"
    fi
done
ls -l "$out"/run-start.png "$out"/run-nitro.png
