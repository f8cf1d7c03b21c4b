#!/usr/bin/env bash
# Builds the player's packages with tools/package.sh and tries them as a player would, with no SDK involved:
# installs the .deb with dpkg (and removes it again), starts the installed game and the unpacked tarball under Xvfb
# with a fresh HOME and checks their pictures, their logs, the desktop entry and the window's class; checks the
# Windows zip's files and its executable. Installs what it needs when missing; lintian only where it installs.
set -euo pipefail
cd "$(dirname "$0")/.."

sudo=""
if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
need=()
command -v xvfb-run >/dev/null || need+=(xvfb xauth libgl1-mesa-dri)
command -v xprop >/dev/null || need+=(x11-utils)
command -v zip >/dev/null || need+=(zip)
command -v unzip >/dev/null || need+=(unzip)
command -v strip >/dev/null || need+=(binutils)
command -v desktop-file-validate >/dev/null || need+=(desktop-file-utils)
if [ ${#need[@]} -gt 0 ] || ! command -v lintian >/dev/null; then
  $sudo apt-get update -qq
fi
if [ ${#need[@]} -gt 0 ]; then
  $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi
if ! command -v lintian >/dev/null; then
  $sudo apt-get install -y -qq --no-install-recommends lintian >/dev/null || echo "CI: lintian does not install here; the .deb goes unlinted"
fi

tools/package.sh
version=$(dotnet msbuild src/TownDrive/TownDrive.csproj -getProperty:Version)
deb="dist/towndrive_${version}_amd64.deb"
tarball="dist/TownDrive-$version-linux-x64.tar.gz"
zip="dist/TownDrive-$version-win-x64.zip"
(cd dist && sha256sum --quiet -c SHA256SUMS)
if command -v lintian >/dev/null; then
  lintian --fail-on error "$deb"
fi

work="$(mktemp -d)"
installed=""
cleanup() {
  if [ -n "$installed" ]; then $sudo dpkg -r towndrive >/dev/null; fi
  rm -rf "$work"
}
trap cleanup EXIT

# Starts PROGRAM ARGS... under Xvfb with an empty home and none of the data-folder settings, the way a player's first
# start goes; checks the picture it saved, that the save and the log went to the home's data folder, and that the
# log names the version. Leaves the window's WM_CLASS in $work/NAME.class.
play() {
  local name=$1
  shift
  local home="$work/home-$name" shot="$work/$name.png"
  mkdir -p "$home"
  (cd "$home" && env -u XDG_DATA_HOME -u TOWNDRIVE_DATA_DIR HOME="$home" timeout 240 \
    xvfb-run -a -s "-screen 0 1280x720x24" "$OLDPWD/.ci/window-class.sh" "$work/$name.class" "$@" --screenshot "$shot")
  python3 .ci/check-png.py "$shot"
  local data="$home/.local/share/TownDrive"
  [ -s "$data/savedstate.db" ] || { echo "CI: $name left no save in $data" >&2; exit 1; }
  head -n 1 "$data/townDrive.log" | grep -q "^TownDrive $version (" ||
    { echo "CI: $name's log does not start with its version" >&2; exit 1; }
}

# The class part of WM_CLASS(STRING) = "instance", "class".
window_class() { sed -n 's/^WM_CLASS(STRING) = "[^"]*", "\([^"]*\)"$/\1/p' "$1"; }

echo "CI: installing $deb"
# dpkg -i does not fetch what the package depends on; a player's desktop has it, a bare machine may not. Asking apt
# for it also proves every name in Depends is a real package.
missing=()
for dep in $(dpkg-deb -f "$deb" Depends | tr ',' '\n' | sed 's/([^)]*)//; s/ //g'); do
  dpkg -s "$dep" >/dev/null 2>&1 || missing+=("$dep")
done
if [ ${#missing[@]} -gt 0 ]; then
  $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
$sudo dpkg -i "$deb" >/dev/null
installed=yes
[ "$(command -v towndrive)" = /usr/bin/towndrive ] || { echo "CI: towndrive is not on the PATH at /usr/bin" >&2; exit 1; }
[ "$(towndrive --version)" = "$version" ] || { echo "CI: towndrive --version does not print $version" >&2; exit 1; }
play installed towndrive --frames 120
# The trimmed build drives a level, not only the start-up screen.
TOWNDRIVE_DEV_GO=1 play installed-level towndrive --scene 2 --frames 300

entry=/usr/share/applications/towndrive.desktop
desktop-file-validate "$entry"
for size in 64 128 256; do
  icon="/usr/share/icons/hicolor/${size}x$size/apps/towndrive.png"
  [ -s "$icon" ] || { echo "CI: no $icon" >&2; exit 1; }
done
seen=$(window_class "$work/installed.class")
wanted=$(sed -n 's/^StartupWMClass=//p' "$entry")
[ -n "$seen" ] && [ "$seen" = "$wanted" ] ||
  { echo "CI: the window's class is '$seen' but the desktop entry's StartupWMClass is '$wanted'" >&2; exit 1; }
grep -q '^Categories=Game;Simulation;$' "$entry"
$sudo dpkg -r towndrive >/dev/null
installed=""
[ ! -e /opt/towndrive ] && [ ! -e /usr/bin/towndrive ] || { echo "CI: removing the package left files behind" >&2; exit 1; }

echo "CI: unpacking $tarball"
mkdir "$work/unpacked"
tar -xzf "$tarball" -C "$work/unpacked"
folder="$work/unpacked/TownDrive-$version-linux-x64"
[ "$(cd "$folder" && ./TownDrive --version)" = "$version" ] || { echo "CI: the tarball's ./TownDrive --version does not print $version" >&2; exit 1; }
play unpacked "$folder/TownDrive" --frames 120

echo "CI: checking $zip"
listing=$(unzip -Z1 "$zip")
for file in TownDrive.exe TownDrive.dll raylib.dll e_sqlite3.dll coreclr.dll fonts/wqy-microhei.ttf COPYRIGHT.txt; do
  grep -qxF "TownDrive-$version-win-x64/$file" <<<"$listing" || { echo "CI: the zip lacks $file" >&2; exit 1; }
done
unzip -q "$zip" "TownDrive-$version-win-x64/TownDrive.exe" -d "$work/windows"
python3 .ci/check-exe.py "$work/windows/TownDrive-$version-win-x64/TownDrive.exe"

ls -l dist
echo "Package smoke test passed"
