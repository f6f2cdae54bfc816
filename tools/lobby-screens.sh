#!/usr/bin/env bash
# Screenshots of the lobby's league popup, reward calendar, rate prompt, leaderboard screen and
# the settings' graphics levels, taken by the game itself under Xvfb through input scripts.
# Run from the repository's root:  tools/lobby-screens.sh [OUTDIR] [WIDTHxHEIGHT] [LANGUAGE]
# Full-size pictures go to OUTDIR (default out/lobby-screens); with ImageMagick's convert at hand,
# half-size copies go to docs/screens/ as well.
set -eu
out=${1:-out/lobby-screens}; size=${2:-1280x720}; language=${3:-English}
mkdir -p "$out"
out=$(cd "$out" && pwd)
. tools/release-app.sh
release_app "$(pwd)"
screen=$size

# A player past the privacy terms with a total score of 700: league steps 0 (200) and 1 (600)
# reached, step 0's reward taken, and two entries on each local leaderboard. Today's calendar
# day is taken, so the calendar stays shut, except in prefs-due.json (the second day taken
# yesterday), where it opens over the lobby with the third day to claim.
home="$out/home"; rm -rf "$home"; mkdir -p "$home/data" "$home/cache"
prefs="$home/prefs.json"
claimed=$(date -u +%Y-%m-%dT%H:%M:%S.000Z)
cat >"$prefs" <<JSON
{"ints": {"SavedGraphicsQuiality": 2, "settings_framerate": 1, "settings_music": 1, "settings_audio": 1, "settings_vibro": 1, "settings_sirenSound": 1},
 "floats": {},
 "strings": {"settings_language": "$language",
  "service_rewardCalendar": "{\"lastClaimedDay\": 2, \"lastClaimUtc\": \"$claimed\"}",
  "Data": "{\"gameCount\": 12, \"highScore\": 410, \"totalScore\": 700, \"currentCar\": 0, \"currency\": 1500, \"nextDailyRewardTime\": \"\", \"nextRewardTime\": \"\", \"isFirstlaunch\": false, \"isTutorialComplete\": true, \"noAds\": false, \"unlockedCars\": [0], \"carDatas\": [{\"carID\": 0, \"currentSkin\": 0, \"unlockedSkins\": [0], \"enhanceLevels\": {\"speed\": -1, \"steering\": -1, \"health\": -1}}], \"timers\": [], \"isPrivacyPolicyAccepted\": true, \"leagueData\": {\"lastLeagueIndex\": 0, \"leagueRewards\": {\"0\": true, \"1\": false}}}"}}
JSON
yesterday=$(date -u -d yesterday +%Y-%m-%dT12:00:00.000Z)
sed "s/$claimed/$yesterday/" "$prefs" >"$home/prefs-due.json"
shot() { # NAME SCRIPT-LINES... (extra game arguments in $ARGS, another preferences file in $PREFS)
  local name=$1; shift
  printf '%s\n' "$@" "wait 1" "screenshot $out/$name.png" "wait 3 frames" "quit" >"$out/$name.txt"
  cp "${PREFS:-$prefs}" "$home/run-prefs.json"
  XDG_DATA_HOME="$home/data" XDG_CACHE_HOME="$home/cache" \
    in_window "$exe" --prefs "$home/run-prefs.json" \
    --input-script "$out/$name.txt" --log "$out/$name.log" ${ARGS:-} >/dev/null 2>&1 || true
  [ -f "$out/$name.png" ] && echo "$out/$name.png" || echo "no picture for $name: see $out/$name.log"
}

# The local leaderboards: the player's own rows are added by the game; two rivals are seeded here.
mkdir -p "$home/data/chase"
board='[{"playerId": "rival-1", "playerName": "NightRider", "score": 980, "time": "2026-01-02T10:00:00Z"},
        {"playerId": "rival-2", "playerName": "Kasia", "score": 655, "time": "2026-01-03T10:00:00Z"}]'
printf '{"leaderboard_high_score": %s, "leaderboard_total_score": %s}\n' "$board" "$board" >"$home/data/chase/leaderboards.json"

ARGS= shot league "wait-for UiLeagueLobbyWidget 30" "wait 1" "click UiLeagueLobbyWidget" "wait 2"
ARGS= shot lobby "wait-for UiLeagueLobbyWidget 30" "wait 1"
PREFS="$home/prefs-due.json" ARGS= shot calendar "wait-for btnCloseCalendar 30" "wait 2"
ARGS= shot leaderboard "wait-for btnLeaderboard 30" "wait 1" "click btnLeaderboard" "wait 2"
ARGS= shot settings "wait-for btnSettings 30" "wait 1" "click btnSettings" "wait 2"
ARGS="--scene rate-prompt-gallery" shot rate-prompt "wait-for btnRateLater 30" "wait 1"

if command -v convert >/dev/null && [ "$language" = English ] && [ "$size" = 1280x720 ]; then
  mkdir -p docs/screens
  for n in league calendar rate-prompt leaderboard settings; do
    [ -f "$out/$n.png" ] && convert "$out/$n.png" -resize 50% -strip -colors 200 "PNG8:docs/screens/$n.png"
  done
  echo "half-size copies in docs/screens/"
fi
