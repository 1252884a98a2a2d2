#!/bin/sh
# Builds vantorel_<version>_amd64.deb from a player's build (dotnet publish src/Vantorel.Desktop -c Release
# -r linux-x64 -o DIR): the game under /opt/vantorel, /usr/bin/vantorel, the desktop entry, the hicolor icons, the
# AppStream metainfo, the manual page, the copyright and changelog. The version is the changelog's newest.
# Usage: build-deb.sh PUBLISHED-DIR [OUT-DIR]; prints the path of the package.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
linux=$here/../linux
build=$1
out=${2:-.}
[ -x "$build/vantorel" ] || { echo "build-deb: $build holds no published vantorel" >&2; exit 2; }
version=$(dpkg-parsechangelog -l "$here/changelog" -S Version)
grep -q "<release version=\"$version\"" "$linux/com.quorvane.vantorel.metainfo.xml" \
  || { echo "build-deb: the metainfo has no release $version, the changelog's newest" >&2; exit 2; }

root=$(mktemp -d)
trap 'rm -rf "$root"' EXIT
install -d "$root/opt/vantorel" "$root/usr/bin" "$root/DEBIAN"
cp -r "$build"/. "$root/opt/vantorel/"
# Debug symbols, the entry for a per-user copy and the art's notes for developers are not the package's.
rm -f "$root/opt/vantorel"/*.pdb "$root/opt/vantorel/vantorel.desktop"
find "$root/opt/vantorel/assets" -name README.md -delete
# Their makers ship these with symbols the game never needs.
strip --strip-unneeded "$root/opt/vantorel/libSkiaSharp.so" "$root/opt/vantorel/libHarfBuzzSharp.so" "$root/opt/vantorel/libraylib.so"
ln -s /opt/vantorel/vantorel "$root/usr/bin/vantorel"
install -Dm644 "$linux/vantorel.desktop" "$root/usr/share/applications/vantorel.desktop"
install -Dm644 "$linux/com.quorvane.vantorel.metainfo.xml" "$root/usr/share/metainfo/com.quorvane.vantorel.metainfo.xml"
install -Dm644 "$build/assets/icons/vantorel.svg" "$root/usr/share/icons/hicolor/scalable/apps/vantorel.svg"
for s in 16 32 48 64 128 256 512; do
  install -Dm644 "$build/assets/icons/vantorel-$s.png" "$root/usr/share/icons/hicolor/${s}x${s}/apps/vantorel.png"
done
install -d "$root/usr/share/man/man6" "$root/usr/share/doc/vantorel"
gzip -9n < "$here/vantorel.6" > "$root/usr/share/man/man6/vantorel.6.gz"
gzip -9n < "$here/changelog" > "$root/usr/share/doc/vantorel/changelog.gz"
{
  cat "$here/copyright"
  printf '\nLicense: OFL-1.1\n'
  sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$build/assets/fonts/OFL.txt"
} > "$root/usr/share/doc/vantorel/copyright"
install -Dm644 "$here/lintian-overrides" "$root/usr/share/lintian/overrides/vantorel"

# Everything readable by all; only the programs run.
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$root/opt/vantorel/vantorel" "$root/opt/vantorel/createdump"
size=$(du -sk "$root/opt" "$root/usr" | awk '{ s += $1 } END { print s }')
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$here/control" > "$root/DEBIAN/control"
(cd "$root" && find opt usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
deb=$out/vantorel_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
