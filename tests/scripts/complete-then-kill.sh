#!/bin/bash
# A completed level survives the process being killed: drives the real executable (Release build, under Xvfb)
# into the first Arrival level's finish, sends SIGKILL as soon as the level-complete panel has paid, and reads the
# saved state back from the SQLite file. Run from the project root after `dotnet build -c Release src/TownDrive`.
# Needs: xvfb xdotool sqlite3.
set -u
bin=${BIN:-src/TownDrive/bin/Release/net10.0/TownDrive}
[ -x "$bin" ] || { echo "no $bin: run dotnet build -c Release src/TownDrive first"; exit 2; }
data=$(mktemp -d)
disp=:$((RANDOM % 400 + 500))
Xvfb $disp -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
trap 'kill $xpid 2>/dev/null' EXIT
sleep 1
export DISPLAY=$disp
# Level 0 is the last unlocked of one; the start sits 25 m before the finish, help panel off.
sqlite3 "$data/savedstate.db" "CREATE TABLE IF NOT EXISTS saved_values (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, real_value REAL);
  INSERT INTO saved_values VALUES ('ArrivalLevelNum', 1, 1, NULL), ('Tcoins', 1, 100, NULL);"
TOWNDRIVE_DEV_MODE=1 TOWNDRIVE_DEV_LEVEL=0 TOWNDRIVE_DEV_GO=1 TOWNDRIVE_DEV_START="-115,-175,90" \
  "$bin" --data-dir "$data" >"$data/out.log" 2>&1 & gpid=$!
for i in $(seq 1 60); do xdotool search --pid $gpid --name . >/dev/null 2>&1 && break; sleep 0.5; done
sleep 1
win=$(xdotool search --pid $gpid --name . | tail -1)
xdotool keydown --window "$win" w
for i in $(seq 1 300); do grep -q "Level Completed Call" "$data/out.log" && break; sleep 0.05; done
kill -9 $gpid
wait $gpid 2>/dev/null
grep -q "Level Completed Call" "$data/out.log" || { echo "FAIL: the level was not completed"; exit 1; }
read_int() { sqlite3 "$data/savedstate.db" "SELECT int_value FROM saved_values WHERE key='$1'"; }
read_real() { sqlite3 "$data/savedstate.db" "SELECT real_value FROM saved_values WHERE key='$1'"; }
stars=$(read_int LevelStarAR0); unlocked=$(read_int ArrivalLevelNum); coins=$(read_int Tcoins); record=$(read_real ArrivalSeconds0)
echo "after SIGKILL: stars $stars, unlocked $unlocked, coins $coins, record seconds $record"
[ "$stars" = 3 ] && [ "$unlocked" = 2 ] && [ "${coins:-0}" -gt 100 ] && [ -n "$record" ] || { echo "FAIL"; exit 1; }
echo "PASS"
