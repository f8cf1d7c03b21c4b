#!/usr/bin/env bash
# The look book: every fixed shot of the game (the six vehicles in the showroom, the menu and level page, chase views
# on the avenue, at a crossing with traffic, by a park and at the roundabout, the cockpit, a bike in a turn, a street
# of parked cars, the complete panel and dusk at 1280 × 720, and the menu stage at a few other window sizes, named
# like menu@640x480) into one folder, one process per shot, with a
# contact sheet when ImageMagick's montage is there. Hold two builds' folders side by side to judge a change.
#   bench/lookbook.sh [FOLDER] [SHOT...]      (default folder lookbook/ in the repository; default every shot)
# Environment: SKIP_BUILD=1 uses the bench binaries as they are; LP_NUM_THREADS passes through to llvmpipe.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-lookbook}
shift || true
if [ "${SKIP_BUILD:-0}" != 1 ]; then
  dotnet build -c Release bench/TownDrive.Bench -v q -nologo >/dev/null
fi
bench=bench/TownDrive.Bench/bin/Release/net10.0/TownDrive.Bench
mkdir -p "$out"
shots=("$@")
if [ ${#shots[@]} -eq 0 ]; then mapfile -t shots < <("$bench" lookbook); fi

disp=:$((RANDOM % 400 + 500))
# Large enough for the biggest window a shot asks for.
Xvfb "$disp" -screen 0 1920x1080x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
sleep 1
export DISPLAY=$disp

failed=0
for shot in "${shots[@]}"; do
  if "$bench" lookbook "$shot" "$out/$shot.png" >"$out/$shot.log" 2>&1 && [ -s "$out/$shot.png" ]; then
    echo "$out/$shot.png"
    rm -f "$out/$shot.log"
  else
    echo "$shot failed: see $out/$shot.log" >&2
    failed=1
  fi
done
if command -v montage >/dev/null && [ $failed = 0 ]; then
  montage "$out"/*.png -tile 4x -geometry 640x360+4+4 -pointsize 18 -label '%t' "$out/contact-sheet.jpg" 2>/dev/null &&
    echo "$out/contact-sheet.jpg"
fi
exit $failed
