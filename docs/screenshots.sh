#!/usr/bin/env bash
# Screenshots of the developer scenes and of the HUD, as small PNGs in docs/screenshots/.
# Needs Xvfb and ImageMagick's convert. Run from the repository's root: bash docs/screenshots.sh
#   hud-stars-gain.png   the run's HUD with lit wave stars and a floating gain (waves with low
#                        thresholds come through the remote-configuration file, CHASE_REMOTE_CONFIG)
#   debug-overlay.png    the run's debug popup (F1) and the car overlay, with CHASE_DEBUG=1
#   board.png            --scene board after a few moves
#   chunk-world.png      --scene chunk-world while driving up the avenue
#   collider-combiner.png --scene collider-combiner after the merge
#   debug-lobby.png      the lobby's debug popup (F1) showing the stored document, with CHASE_DEBUG=1
#   test-scripts.png     --scene test-scripts after Save, Load and a short drive
set -eu
out=docs/screenshots
work=$(mktemp -d)
mkdir -p "$out"
. tools/release-app.sh
release_app "$(pwd)"
export XDG_DATA_HOME="$work/data" XDG_CACHE_HOME="$work/cache"

run() { # run NAME "SCRIPT" ARGS...: plays SCRIPT in a window and keeps its last screenshot as NAME
  local name=$1 script=$2; shift 2
  printf '%s\n' "$script" >"$work/$name.txt"
  in_window "$exe" --input-script "$work/$name.txt" \
    --screenshot "$work/$name.png" --log "$work/$name.log" "$@" >/dev/null 2>&1 || true
  if [ -f "$work/$name.png" ]; then convert "$work/$name.png" -resize 640x360 -strip -colors 255 "PNG8:$out/$name.png"; echo "$out/$name.png"
  else echo "no screenshot for $name (log: $work/$name.log)"; fi
}

# A returning player: terms accepted, tutorial done, no game played yet (so the start goes
# straight into the run when the lobby is bypassed).
"$exe" --headless --frames 2 --scene Game --prefs "$work/prefs.json" --log "$work/prefs.log" >/dev/null
sed -i 's/\\"isTutorialComplete\\": false/\\"isTutorialComplete\\": true/; s/\\"isPrivacyPolicyAccepted\\": false/\\"isPrivacyPolicyAccepted\\": true/' "$work/prefs.json"
cp "$work/prefs.json" "$work/prefs-debug.json"
cat >"$work/remote.json" <<'JSON'
{
  "game_version": "1.0.0",
  "configuration": { "runGameBypassLobby": true },
  "waveConfig": { "waves": [
    { "waveName": "start", "waveStar": 0, "scoreRequired": 0, "maxMoneyObjects": 40 },
    { "waveName": "one", "waveStar": 1, "scoreRequired": 3, "maxMoneyObjects": 40 },
    { "waveName": "two", "waveStar": 2, "scoreRequired": 7, "maxMoneyObjects": 40 },
    { "waveName": "three", "waveStar": 3, "scoreRequired": 12, "maxMoneyObjects": 40 },
    { "waveName": "four", "waveStar": 4, "scoreRequired": 1000, "maxMoneyObjects": 40 } ] }
}
JSON
# A gain lives 2 s: of a screenshot every quarter second, keep the one with the most of the coin
# gain's amber below the top bar.
shots=""; for t in $(seq 6.5 0.25 22); do shots="$shots\nat ${t}s: screenshot $work/hud-$t.png"; done
CHASE_REMOTE_CONFIG="$work/remote.json" run hud-stars-gain "$(printf "at 6s: key tap W\nat 6.2s: key down W$shots")" \
  --prefs "$work/prefs.json" --frames 1400
best=""; most=0
for f in "$work"/hud-*.png; do
  n=$(convert "$f" -crop 1280x470+0+250 +repage -fuzz 6% -fill black +opaque "rgb(255,178,41)" -fill white -opaque "rgb(255,178,41)" -format "%[fx:int(mean*w*h)]" info: 2>/dev/null || echo 0)
  if [ "$n" -gt "$most" ]; then most=$n; best=$f; fi
done
[ -n "$best" ] && convert "$best" -resize 640x360 -strip -colors 255 "PNG8:$out/hud-stars-gain.png" && echo "$out/hud-stars-gain.png (gain pixels: $most)"
CHASE_DEBUG=1 run debug-overlay "$(printf 'at frame 40: key tap W\nat frame 50: key down W\nat frame 150: key tap F1')" \
  --scene Game --prefs "$work/prefs-debug.json" --frames 200
run board "$(printf 'at frame 40: key tap W\nat frame 60: key tap D\nat frame 80: key tap W')" --scene board --frames 320
run chunk-world "$(printf 'at frame 30: key tap W\nat frame 40: key down W')" --scene chunk-world --frames 300
run collider-combiner "" --scene collider-combiner --frames 150
CHASE_DEBUG=1 run debug-lobby "$(printf 'at frame 40: key tap F1\nat frame 60: click btnDebug')" --scene Lobby --prefs "$work/prefs-lobby.json" --frames 120
run test-scripts "$(printf 'at frame 30: click Save\nat frame 40: click Load\nat frame 50: key down W\nat frame 100: key down D\nat frame 140: key up D')" \
  --scene test-scripts --prefs "$work/prefs-scripts.json" --frames 180
[ -n "${KEEP:-}" ] && echo "kept $work" || rm -rf "$work"
