#!/usr/bin/env bash
# Run inside an X session: starts PROGRAM ARGS..., writes the WM_CLASS of the window it opens to OUT, and exits with
# the program's status. Desktops match a launcher's StartupWMClass against this.
set -uo pipefail
out=$1
shift
"$@" &
game=$!
: >"$out"
while kill -0 "$game" 2>/dev/null; do
  # Without a window manager there is no client list: look for the top-level window by its title.
  window=$(xwininfo -root -children 2>/dev/null | awk '/"TownDrive"/ { print $1; exit }')
  if [ -n "$window" ]; then
    xprop -id "$window" WM_CLASS >"$out" 2>/dev/null && [ -s "$out" ] && break
  fi
  sleep 0.05
done
wait "$game"
