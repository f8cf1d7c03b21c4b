#!/usr/bin/env bash
# Builds what a player downloads, from the checkout as it is, into dist/:
#   towndrive_<version>_amd64.deb          the self-contained linux-x64 build under /opt/towndrive, /usr/bin/towndrive,
#                                          a desktop entry and icons
#   TownDrive-<version>-linux-x64.tar.gz   the same build, to unpack anywhere and run as ./TownDrive
#   TownDrive-<version>-win-x64.zip        the self-contained Windows build, TownDrive.exe with the game's icon
#   SHA256SUMS                             over the three
# The version is the one in Directory.Build.props. Needs the .NET SDK, dpkg-deb, gzip, strip, zip and python3.
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

for tool in dotnet dpkg-deb gzip strip zip python3; do
  command -v "$tool" >/dev/null || { echo "package: $tool is missing (apt-get install -y dpkg binutils zip python3)" >&2; exit 1; }
done

version=$(dotnet msbuild src/TownDrive/TownDrive.csproj -getProperty:Version)
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "package: Directory.Build.props gives no version ($version)" >&2; exit 1; }
packaging=tools/packaging
dist=dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rm -rf "$dist"
mkdir -p "$dist"

# Release builds are trimmed and ReadyToRun when self-contained (src/TownDrive/TownDrive.csproj).
publish() { dotnet publish src/TownDrive -c Release -r "$1" --self-contained -nologo -v q -o "$2" "${@:3}"; }

linux="$work/TownDrive-$version-linux-x64"
publish linux-x64 "$linux"
# The icons come from the same drawing as the window's: the game writes them itself.
"$linux/TownDrive" --write-icons "$work/icons"
windows="$work/TownDrive-$version-win-x64"
publish win-x64 "$windows" -p:AppIconFile="$work/icons/towndrive.ico"

# raylib and SQLite come with their symbols; players have no use for them.
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$linux"/libraylib.so "$linux"/libe_sqlite3.so

# The licences: the copyright file ends with the Apache licence's text, in Debian's layout (a space before every
# line, a dot for a blank one), except in the .deb, which points at Debian's copy, as Debian asks. Beside it go the
# notices of the .NET runtime, from the runtime pack the build used.
{
  cat "$packaging/copyright"
  sed -e 's/[[:space:]]*$//' -e 's/^$/./' -e 's/^/ /' assets/fonts/LICENSE-Apache-2.0.txt
} >"$work/copyright"
{
  cat "$packaging/copyright"
  echo " On Debian systems the full text of the Apache License 2.0 is in /usr/share/common-licenses/Apache-2.0."
} >"$work/copyright.deb"
runtime=$(python3 -c 'import json,sys; print(next(k.split("/")[1] for k in json.load(open(sys.argv[1]))["libraries"] if k.startswith("runtimepack.Microsoft.NETCore.App.Runtime")))' "$linux/TownDrive.deps.json")
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
notices="$packages/microsoft.netcore.app.runtime.linux-x64/$runtime/THIRD-PARTY-NOTICES.TXT"
[ -f "$notices" ] || { echo "package: no $notices" >&2; exit 1; }
for build in "$linux" "$windows"; do
  cp "$work/copyright" "$build/COPYRIGHT.txt"
  cp "$notices" "$build/dotnet-THIRD-PARTY-NOTICES.txt"
done

# Files readable by all, only the programs executable, whatever the build or the umask left.
normalise() {
  find "$1" -type d -exec chmod 0755 {} +
  find "$1" -type f -exec chmod 0644 {} +
}

# The .deb, built from a tree laid out as it installs.
deb="$work/deb"
doc="$deb/usr/share/doc/towndrive"
mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" "$doc" "$deb/usr/share/lintian/overrides"
cp -a "$linux" "$deb/opt/towndrive"
rm "$deb/opt/towndrive/COPYRIGHT.txt"
cp "$work/copyright.deb" "$doc/copyright"
mv "$deb/opt/towndrive/dotnet-THIRD-PARTY-NOTICES.txt" "$doc/"
for size in 64 128 256; do
  mkdir -p "$deb/usr/share/icons/hicolor/${size}x$size/apps"
  cp "$work/icons/towndrive-$size.png" "$deb/usr/share/icons/hicolor/${size}x$size/apps/towndrive.png"
done
cp "$packaging/towndrive.desktop" "$deb/usr/share/applications/"
cp "$packaging/lintian-overrides" "$deb/usr/share/lintian/overrides/towndrive"
stamp=$(date -u -R -d "@$(git log -1 --format=%ct 2>/dev/null || date +%s)")
printf 'towndrive (%s) stable; urgency=medium\n\n  * TownDrive %s.\n\n -- %s  %s\n' \
  "$version" "$version" "$(sed -n 's/^Maintainer: //p' "$packaging/control")" "$stamp" | gzip -9n >"$doc/changelog.gz"
normalise "$deb"
chmod 0755 "$deb/opt/towndrive/TownDrive" "$deb/opt/towndrive/createdump"
# Across top-level folders a link is absolute.
ln -s /opt/towndrive/TownDrive "$deb/usr/bin/towndrive"
size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$size/" "$packaging/control" >"$deb/DEBIAN/control"
# dpkg --verify checks the installed files against these.
(cd "$deb" && find . -type f ! -path './DEBIAN/*' -printf '%P\0' | sort -z | xargs -0 md5sum >DEBIAN/md5sums)
dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/towndrive_${version}_amd64.deb" >/dev/null

# The tarball and the zip each unpack into one folder named after themselves.
normalise "$linux"
chmod 0755 "$linux/TownDrive" "$linux/createdump"
tar --sort=name --owner=0 --group=0 --numeric-owner -C "$work" -cf - "$(basename "$linux")" | gzip -9n >"$dist/$(basename "$linux").tar.gz"
normalise "$windows"
(cd "$work" && zip -qrX9 "$OLDPWD/$dist/$(basename "$windows").zip" "$(basename "$windows")")

(cd "$dist" && sha256sum -- *.deb *.tar.gz *.zip >SHA256SUMS)
ls -l "$dist"
