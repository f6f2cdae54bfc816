#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while it plays and saves, many times over one
# preferences file, then checks that every store it left is valid and that no saved progress
# value went down. Reports the counts; exits 1 when a store is damaged or a value went down.
#
#   bench/reliability/kill-during-play.sh                 # 100 kills
#   bench/reliability/kill-during-play.sh --runs 10 --no-build --out /tmp/rel
#   bench/reliability/kill-during-play.sh --seed 7        # the same kill moments again
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

runs=100
build=1
out="artifacts/reliability"
seed=$RANDOM
while (($#)); do
    case "$1" in
        --runs) runs="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --out) out="$2"; shift 2 ;;
        --seed) seed="$2"; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done

app="src/Game.App/bin/Release/net10.0/Game.App.dll"
if ((build)); then dotnet build src/Game.App -c Release -v quiet -nologo >/dev/null; fi
[ -f "$app" ] || { echo "reliability: $app is not built" >&2; exit 2; }

rm -rf "$out"
mkdir -p "$out/snapshots" "$out/logs"
prefs="$out/prefs.json"
export XDG_DATA_HOME="$out/data" XDG_CACHE_HOME="$out/cache"
RANDOM=$seed

# One session: accept the terms and claim today's calendar day once (so the calendar stays shut
# afterwards), then in every run flip settings in the lobby (each flip is a save), start a game
# through the level list (the counted game is saved at once) and drive until killed.
cat >"$out/first.txt" <<'SCRIPT'
wait-for btnAccept 30
click btnAccept
wait-for btnPlay 30
wait-for btnCloseCalendar 10
click Day 1/btnClaimDay
wait-for btnCloseReward 10
wait 1
click btnCloseReward
wait 1.6
quit
SCRIPT
cat >"$out/play.txt" <<'SCRIPT'
wait-for btnPlay 30
wait 1.6
# The rate prompt asks at some game counts; put it off when it shows.
click btnRateLater
wait 0.5
click btnSettings
wait-for lk_music/Switch 5
click lk_music/Switch
wait 2 frames
click lk_sound/Switch
wait 2 frames
click lk_music/Switch
wait 2 frames
click lk_sound/Switch
wait 2 frames
click btnClose
wait 1.6
click btnPlay
wait-for Level0 5
wait 1
click Level0/btnLevelSelect
wait 2
wait-for btnSettings 20
wait 1
key down W
key down A
wait 20
quit
SCRIPT

dotnet "$app" --headless --prefs "$prefs" --log "$out/logs/first.log" --input-script "$out/first.txt" >/dev/null 2>&1

killed=0
ended=0
damaged_at_start=0
snapshots=()
for ((i = 1; i <= runs; i++)); do
    log="$out/logs/run-$i.log"
    dotnet "$app" --headless --prefs "$prefs" --log "$log" --input-script "$out/play.txt" >/dev/null 2>&1 &
    pid=$!
    # Somewhere between start-up and the drive (the headless game runs unpaced: the lobby's
    # settings are flipped within about 1.5 s of the start and the run begins at about 2 s).
    sleep "$(printf '%d.%03d' $((RANDOM % 3)) $((RANDOM % 1000)))"
    if kill -KILL "$pid" 2>/dev/null; then killed=$((killed + 1)); else ended=$((ended + 1)); fi
    wait "$pid" 2>/dev/null || true
    if grep -q "Preferences file .* \(is damaged\|dropped\)" "$log" 2>/dev/null; then damaged_at_start=$((damaged_at_start + 1)); fi
    snapshot="$out/snapshots/$(printf '%03d' "$i").json"
    if [ -f "$prefs" ]; then cp "$prefs" "$snapshot"; fi
    snapshots+=("$snapshot")
done

# A last clean run: it must find the store sound and clear the temporary files the kills left.
dotnet "$app" --headless --frames 5 --prefs "$prefs" --log "$out/logs/last.log" >/dev/null 2>&1
if grep -q "Preferences file .* \(is damaged\|dropped\)" "$out/logs/last.log"; then damaged_at_start=$((damaged_at_start + 1)); fi
temps=$(find "$out" -maxdepth 1 -name '.prefs.json.*.tmp' | wc -l)
other_temps=$(find "$out/data" -name '.*.tmp' 2>/dev/null | wc -l)

set +e
dotnet run bench/reliability/check-stores.cs -- "${snapshots[@]}" "$prefs" | tee "$out/check.txt"
check=${PIPESTATUS[0]}
set -e
echo "reliability: seed $seed, $runs runs: $killed killed with SIGKILL, $ended had already ended; $damaged_at_start start(s) found a damaged store; temporary files left after the last start: $temps of the store, $other_temps of the services' state"
[ "$check" -eq 0 ] && [ "$damaged_at_start" -eq 0 ] && [ "$temps" -eq 0 ]
