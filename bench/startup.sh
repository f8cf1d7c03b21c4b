#!/usr/bin/env bash
# Start-up benchmark: launch to first drawn frame of the game against a bare Raylib-cs window, paired in one run
# under one Xvfb screen with software GL. Each round starts the bare window, the game on its start scene and the
# game on the empty scene 0, each drawing one frame and closing; medians and ratios are printed at the end. Then the
# peak memory (resident set) of the bare window and of the game's driving scene, each after 600 frames.
#   bench/startup.sh [ROUNDS]        (default 7; builds both programs in Release first)
# Environment: LP_NUM_THREADS passes through to llvmpipe; SKIP_BUILD=1 uses the binaries as they are; GAME=PATH
# times another build of the game (e.g. a ReadyToRun publish).
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-7}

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

# One untimed launch of each warms the disk cache so the first round is not an outlier.
time_ms "$bare" >/dev/null
time_ms "$game" --frames 1 --data-dir "$work/warm" >/dev/null

: >"$work/bare"; : >"$work/game"; : >"$work/empty"
for round in $(seq 1 "$rounds"); do
  rm -rf "$work/data"
  b=$(time_ms "$bare")
  g=$(time_ms "$game" --frames 1 --data-dir "$work/data")
  e=$(time_ms "$game" --frames 1 --scene 0 --data-dir "$work/data")
  echo "round $round: bare $b ms, game $g ms, empty first scene $e ms"
  echo "$b" >>"$work/bare"; echo "$g" >>"$work/game"; echo "$e" >>"$work/empty"
done

b=$(median <"$work/bare"); g=$(median <"$work/game"); e=$(median <"$work/empty")
echo "median bare window: $b ms"
echo "median game to first driving frame: $g ms ($(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.2f", g / b }')x bare)"
echo "median game to first frame of an empty scene: $e ms ($(awk -v e="$e" -v b="$b" 'BEGIN { printf "%.2f", e / b }')x bare)"

# Peak resident memory in kB of a run of 600 frames.
peak_kb() { /usr/bin/time -f %M "$@" 2>&1 >/dev/null | tail -1; }
bm=$(peak_kb "$bare" 600)
gm=$(peak_kb "$game" --frames 600 --data-dir "$work/memory")
echo "peak memory after 600 frames: bare $((bm / 1024)) MB, game $((gm / 1024)) MB ($(awk -v g="$gm" -v b="$bm" 'BEGIN { printf "%.2f", g / b }')x bare)"
