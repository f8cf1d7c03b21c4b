#!/usr/bin/env bash
# Publishes a self-contained linux-x64 build and starts the published binary (no SDK involved) under Xvfb
# for one screenshot of the start-up screen, checked to be a real picture.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet publish src/TownDrive -c Release -r linux-x64 --self-contained -o "$work/TownDrive-linux-x64"
shot="$work/published.png"
timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
  "$work/TownDrive-linux-x64/TownDrive" --screenshot "$shot" --frames 120 --data-dir "$work/data"
python3 .ci/check-png.py "$shot"
echo "Published build smoke test passed"
