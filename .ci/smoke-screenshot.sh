#!/usr/bin/env bash
# Windowed smoke test: run the demo street and the start scene for 120 frames each under Xvfb with
# software GL, save a screenshot and check it is a real picture. Installs Xvfb and Mesa when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  $sudo apt-get update -qq
  $sudo apt-get install -y -qq xvfb xauth libgl1-mesa-dri >/dev/null
fi

# Built by .ci/run just before; running the binary skips dotnet run's own restore and build checks.
game=src/TownDrive/bin/Debug/net10.0/TownDrive
if [ ! -x "$game" ]; then dotnet build src/TownDrive -c Debug -v q -nologo; fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The demo street (scene 100) and the start scene the game opens with (no --scene).
for scene in 100 start; do
  shot="$work/shot-$scene.png"
  args=(--screenshot "$shot" --frames 120 --data-dir "$work/data-$scene")
  if [ "$scene" != start ]; then args+=(--scene "$scene"); fi
  timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
    "$game" "${args[@]}"
  python3 .ci/check-png.py "$shot"
done
echo "Screenshot smoke test passed"
