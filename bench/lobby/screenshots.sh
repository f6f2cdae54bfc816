#!/usr/bin/env bash
# Screenshots of every lobby screen in the program's 1280x720 window, taken by the real program
# under Xvfb through the start-up road, driven by an input script:
# lobby.png, lobby-locked.png, rate.png, garage.png, upgrades.png, levels.png, settings.png,
# settings-languages.png, lobby-arabic.png, lobby-japanese.png in DIR.
#
#   bench/lobby/screenshots.sh [--out DIR]
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/artifacts/lobby/screenshots"

while [ $# -gt 0 ]; do
    case "$1" in
        --out) out="$2"; shift ;;
        -h|--help) sed -n '2,7p' "$0"; exit 0 ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
    shift
done

. "$root/tools/release-app.sh"
release_app "$root"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A player past the terms with coins, two games played (the third lobby visit asks for a rating)
# and today's calendar reward already taken, so nothing but the asked-for screens opens.
document() {
    local language="$1"
    python3 - "$language" <<'PY'
import datetime, json, sys
doc = {"gameCount": 3, "highScore": 0, "totalScore": 0, "currentCar": 0, "currency": 4200,
       "nextDailyRewardTime": "", "nextRewardTime": "", "isFirstlaunch": False, "isTutorialComplete": True,
       "noAds": False, "unlockedCars": [0, 1], "carDatas": [], "timers": [], "isPrivacyPolicyAccepted": True}
now = datetime.datetime.now(datetime.timezone.utc).strftime("%Y-%m-%dT%H:%M:%SZ")
calendar = {"lastClaimedDay": 1, "lastClaimUtc": now}
print(json.dumps({"ints": {}, "floats": {}, "strings": {"Data": json.dumps(doc), "settings_language": sys.argv[1],
                                                        "service_rewardCalendar": json.dumps(calendar)}}))
PY
}

run() {
    local name="$1" language="$2" script="$3"
    local data="$work/$name/data"
    mkdir -p "$data"
    document "$language" > "$work/$name/prefs.json"
    XDG_DATA_HOME="$data" XDG_CACHE_HOME="$work/$name/cache" \
        in_window "$exe" --prefs "$work/$name/prefs.json" \
        --input-script "$script" --log "$out/$name.log" >/dev/null 2>&1 || {
            echo "the run failed; see $out/$name.log" >&2
            exit 1
        }
}

cat > "$work/tour.txt" <<STEPS
wait-for btnRateLater 60
wait 1
screenshot $out/rate.png
wait 3 frames
click btnRateLater
wait 1
screenshot $out/lobby.png
wait 3 frames
key tap RightArrow
wait 0.5
key tap RightArrow
wait 0.8
screenshot $out/lobby-locked.png
wait 3 frames
key tap LeftArrow
wait 0.3
key tap LeftArrow
wait 0.5
click btnGarage
wait 2
click Skin2
wait 0.5
screenshot $out/garage.png
wait 3 frames
key tap Escape
wait 2
click btnUpgrade
wait 2
screenshot $out/upgrades.png
wait 3 frames
key tap Escape
wait 2
click btnPlay
wait 2
screenshot $out/levels.png
wait 3 frames
key tap Escape
wait 2
click btnSettings
wait 1.8
screenshot $out/settings.png
wait 3 frames
click btnLanguages
wait 0.5
screenshot $out/settings-languages.png
wait 3 frames
key tap Escape
wait 0.3
key tap Escape
wait 0.5
quit
STEPS

cat > "$work/glance.txt" <<STEPS
wait-for btnRateLater 60
click btnRateLater
wait 1.5
screenshot $out/lobby-LANG.png
wait 3 frames
quit
STEPS

run tour English "$work/tour.txt"
for language in Arabic Japanese; do
    lower="$(echo "$language" | tr '[:upper:]' '[:lower:]')"
    sed "s/LANG/$lower/" "$work/glance.txt" > "$work/glance-$lower.txt"
    run "$lower" "$language" "$work/glance-$lower.txt"
done
ls "$out"/*.png
