#!/usr/bin/env bash
# Screenshots of a run and each of its popups, from the real game in a virtual window (Xvfb):
# the start of a run, the run at nitro speed, the pause (settings) popup, the leaderboard, the
# revive offer and its video, the game-over card, the interstitial between games, the notice of
# a link that did not open, the first run's lesson, and the pause popup in Arabic.
# Run from the repository's root:   tools/screenshots/run-popups.sh [OUTDIR] [--readme]
# --readme also writes half-size copies of the popups for the README to docs/pictures/popups/.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out=${1:-artifacts/screenshots}
[ "${1:-}" = "--readme" ] && out=artifacts/screenshots
readme=false
for a in "$@"; do [ "$a" = "--readme" ] && readme=true; done
mkdir -p "$out"
out=$(cd "$out" && pwd)
. tools/release-app.sh
release_app "$(pwd)"

# A returning player (terms accepted); the lesson shot uses one who has not done the tutorial yet.
prefs() {  # FILE TUTORIAL_DONE LANGUAGE
  printf '{"ints":{},"floats":{},"strings":{"settings_language":"%s","Data":"{\\"gameCount\\":1,\\"currency\\":1250,\\"highScore\\":420,\\"isFirstlaunch\\":false,\\"isTutorialComplete\\":%s,\\"isPrivacyPolicyAccepted\\":true,\\"unlockedCars\\":[0]}"}}' "$3" "$2" >"$1"
}

play() {  # NAME PREFS SCRIPT-LINES...
  local name=$1 prefsfile=$2; shift 2
  printf '%s\n' "$@" >"$out/$name.txt"
  in_window "$exe" --prefs "$prefsfile" \
    --log "$out/$name.log" --input-script "$out/$name.txt" --test wreck-after=5 --test ad-seconds=2 >"$out/$name.out" 2>&1 || true
  if grep -q "did not become visible\|no visible widget" "$out/$name.log"; then
    echo "warning: $name: a screen did not show (see $out/$name.log)"
  fi
}

# From the lobby into a run as a player goes: today's calendar closed, Play, the first level.
road=("wait-for btnPlay 40" "wait 1.2" "key tap Escape" "wait 1.2" "click btnPlay" "wait-for Level0 10" "wait 1.2" "click Level0/btnLevelSelect")

# A popup opens through the screen fade (0.75 s to dark, 0.75 s back): 1.7 s after the press it is clear.
# A screenshot is taken at the end of its frame: the next steps wait, so they do not change the picture.
shot() { printf 'screenshot %s\nwait 2 frames' "$out/$1.png"; }

prefs "$out/returning.json" true English
play run "$out/returning.json" \
  "${road[@]}" "wait-for btnSettings 20" "wait 1.5" "$(shot run-start)" \
  "key tap W" "wait 1" "key down LeftShift" "wait 1.5" "$(shot run-nitro)" "key up LeftShift" \
  "click btnSettings" "wait 1.7" "$(shot pause)" "click btnGooglePlay" "wait 1.2" "$(shot leaderboard)" "key tap Escape" "wait 1.2" \
  "click btnYouTube" "wait 1.5" "$(shot link-notice)" "key tap Escape" "key tap Escape" "wait 1" \
  "wait-for btnRevive 20" "wait 1.2" "$(shot revive)" "click btnRevive" "wait 0.8" "$(shot revive-video)" \
  "wait 2" "click btnCloseAd" "wait-for btnGetRewardX2 20" "wait 1.5" "$(shot game-over)" \
  "click btnRestart" "wait 2" "wait-for btnSettings 20" "wait 1.2" "key tap W" "wait-for btnCancel 20" "wait 1" "click btnCancel" \
  "wait-for btnRestart 20" "wait 1" "click btnRestart" "wait 1" "$(shot interstitial)" "wait 2" "click btnCloseAd" "wait 1" "wait 3 frames" "quit"

prefs "$out/new.json" false English
play lesson "$out/new.json" \
  "${road[@]}" "wait-for btnSettings 20" "wait 1.5" "$(shot lesson)" "wait 3 frames" "quit"

prefs "$out/arabic.json" true Arabic
play arabic "$out/arabic.json" \
  "${road[@]}" "wait-for btnSettings 20" "wait 1.5" "$(shot run-arabic)" "key tap Escape" "wait 1.7" "$(shot pause-arabic)" "click btnLanguages" "wait 0.5" "$(shot languages-arabic)" "key tap Escape" "wait 0.5" "key tap Escape" "wait 1.2" \
  "key tap W" "wait-for btnCancel 20" "wait 1" "click btnCancel" "wait-for btnRestart 20" "wait 1.5" "$(shot game-over-arabic)" "wait 3 frames" "quit"

echo "screenshots in $out"
if $readme; then
  mkdir -p docs/pictures/popups
  for n in lesson pause leaderboard link-notice revive revive-video game-over interstitial pause-arabic game-over-arabic; do
    python3 tools/screenshots/shrink_png.py "$out/$n.png" "docs/pictures/popups/$n.png"
  done
  echo "README pictures in docs/pictures/popups"
fi
