#!/usr/bin/env bash
# Start-up benchmark: launch to first drawn frame of the game against a bare Raylib-cs window, paired in one run
# under one Xvfb screen with software GL. Each round starts the bare window, the game on a fresh install (the
# agreement screen with the policy) and the game with the agreement accepted (the health notice), each drawing one
# frame and closing; medians, spreads and ratios are printed at the end. Then the time from launch until the main
# menu is first drawn (interactive) with the agreement accepted, and after pressing Agree on a fresh install (needs
# xdotool), read from the game's log; the press counts from when the button goes down. Then the peak memory (resident set) of the bare window and of the game's driving
# scene, each after 600 frames.
#   bench/startup.sh [ROUNDS]        (default 7; builds both programs in Release first)
# Environment: LP_NUM_THREADS passes through to llvmpipe; SKIP_BUILD=1 uses the binaries as they are; GAME=PATH
# times another build of the game (e.g. a ReadyToRun publish); MENU_ROUNDS (default 3) runs to the menu.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-7}
menu_rounds=${MENU_ROUNDS:-3}

if [ "${SKIP_BUILD:-0}" != 1 ]; then
  dotnet build -c Release src/TownDrive -v q -nologo >/dev/null
  dotnet build -c Release bench/BareWindow -v q -nologo >/dev/null
fi
game=${GAME:-src/TownDrive/bin/Release/net10.0/TownDrive}
bare=bench/BareWindow/bin/Release/net10.0/BareWindow

disp=:$((RANDOM % 400 + 500))
Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=$disp

# Milliseconds from launch until the program has drawn its frame and exited.
time_ms() {
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  echo $(((end - start) / 1000000))
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
spread() { sort -n | awk 'NR == 1 { lo = $1 } { hi = $1 } END { print lo "–" hi }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

# A data folder with the agreement already accepted: one run writes the defaults, then the key is set.
"$game" --frames 1 --data-dir "$work/accepted" >/dev/null 2>&1
sqlite3 "$work/accepted/savedstate.db" "INSERT OR REPLACE INTO saved_values (key, type, int_value, real_value) VALUES ('1001', 1, 1, NULL)"
accepted() { rm -rf "$1"; cp -r "$work/accepted" "$1"; rm -f "$1/townDrive.log"; }

# One untimed launch of each warms the disk cache so the first round is not an outlier.
time_ms "$bare" >/dev/null
time_ms "$game" --frames 1 --data-dir "$work/warm" >/dev/null

: >"$work/bare"; : >"$work/game"; : >"$work/notice"
for round in $(seq 1 "$rounds"); do
  rm -rf "$work/data"
  accepted "$work/again"
  b=$(time_ms "$bare")
  g=$(time_ms "$game" --frames 1 --data-dir "$work/data")
  n=$(time_ms "$game" --frames 1 --data-dir "$work/again")
  echo "round $round: bare $b ms, agreement screen $g ms ($(ratio "$g" "$b")x), health notice $n ms ($(ratio "$n" "$b")x)"
  echo "$b" >>"$work/bare"; echo "$g" >>"$work/game"; echo "$n" >>"$work/notice"
done

b=$(median <"$work/bare"); g=$(median <"$work/game"); n=$(median <"$work/notice")
echo "median bare window: $b ms (range $(spread <"$work/bare") ms)"
echo "median game to first frame of the agreement screen (fresh install): $g ms (range $(spread <"$work/game") ms), $(ratio "$g" "$b")x bare"
echo "median game to first frame of the health notice (agreement accepted): $n ms (range $(spread <"$work/notice") ms), $(ratio "$n" "$b")x bare"

# Seconds after launch in a log line "Scene NAME (INDEX) first drawn S s after launch", waiting up to 15 s for it.
drawn_at() {
  local log=$1 scene=$2
  for _ in $(seq 1 150); do
    if grep -q "($scene) first drawn" "$log" 2>/dev/null; then
      grep "($scene) first drawn" "$log" | head -1 | sed 's/.* first drawn \([0-9.]*\) s after launch/\1/'
      return
    fi
    sleep 0.1
  done
  echo "nan"
}

: >"$work/menu"; : >"$work/agreed"
for round in $(seq 1 "$menu_rounds"); do
  accepted "$work/menu-data"
  "$game" --data-dir "$work/menu-data" >/dev/null 2>&1 &
  pid=$!
  m=$(drawn_at "$work/menu-data/townDrive.log" 1)
  kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
  echo "$m" >>"$work/menu"
  line="menu round $round: agreement accepted, main menu first drawn $m s after launch"

  if command -v xdotool >/dev/null; then
    rm -rf "$work/fresh"
    start=$(date +%s%N)
    "$game" --data-dir "$work/fresh" >/dev/null 2>&1 &
    pid=$!
    drawn_at "$work/fresh/townDrive.log" 0 >/dev/null
    win=$(xdotool search --sync --pid "$pid" --name . 2>/dev/null | tail -1)
    # The agree button of the 1280 × 720 layout.
    xdotool mousemove --window "$win" 810 640 mousedown 1
    clicked=$(awk -v s="$start" -v n="$(date +%s%N)" 'BEGIN { printf "%.3f", (n - s) / 1e9 }')
    sleep 0.1
    xdotool mouseup 1
    a=$(drawn_at "$work/fresh/townDrive.log" 1)
    kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
    after=$(awk -v a="$a" -v c="$clicked" 'BEGIN { printf "%.3f", a - c }')
    echo "$after" >>"$work/agreed"
    line="$line; fresh install, menu first drawn $after s after pressing Agree"
  fi
  echo "$line"
done
echo "median launch to interactive main menu, agreement accepted: $(median <"$work/menu") s (range $(spread <"$work/menu") s; 3 s of it is the health notice)"
[ -s "$work/agreed" ] && echo "median Agree to interactive main menu: $(median <"$work/agreed") s (range $(spread <"$work/agreed") s; 3 s of it is the health notice)"

# Peak resident memory in kB of a run of 600 frames.
peak_kb() { /usr/bin/time -f %M "$@" 2>&1 >/dev/null | tail -1; }
bm=$(peak_kb "$bare" 600)
gm=$(peak_kb "$game" --frames 600 --scene 2 --data-dir "$work/memory")
echo "peak memory after 600 frames: bare $((bm / 1024)) MB, game $((gm / 1024)) MB ($(ratio "$gm" "$bm")x bare)"
