#!/usr/bin/env bash
# Builds the Debian package of a published Linux build:
#   dotnet publish src/Desktop -c Release -r linux-x64 -o out/linux-x64
#   bash packaging/linux/build-deb.sh out/linux-x64 [OUTPUT_FOLDER]
# gives OUTPUT_FOLDER/picturesudoku_VERSION_ARCH.deb (OUTPUT_FOLDER: out/ by default): the program under
# /usr/lib/picturesudoku, the launcher /usr/bin/PictureSudoku, the menu entry, metainfo, hicolor icons and the
# copyright file. Install it with "sudo apt install ./picturesudoku_…deb", remove it with "sudo apt remove picturesudoku".
# DEB_MAINTAINER ("Name <address>") names the package's maintainer (default: the author of the last commit);
# SCREENSHOT_BASE_URL, where packaging/linux/screenshots/ is published, adds the screenshots to the metainfo.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
build="${1:?usage: build-deb.sh PUBLISHED_FOLDER [OUTPUT_FOLDER]}"
build="$(cd "$build" && pwd)"
id=com.picturesudoku.kids

source "$here/../publish.sh" "${2:-}"
case "$(file -b "$build/PictureSudoku")" in
  *x86-64*) arch=amd64 ;;
  *aarch64*) arch=arm64 ;;
  *) echo "$build/PictureSudoku is not a Linux x86-64 or arm64 executable" >&2; exit 1 ;;
esac
maintainer="${DEB_MAINTAINER:-$(git -C "$repo" log -1 --format='%an <%ae>' 2>/dev/null || true)}"
[ -n "$maintainer" ] || { echo "set DEB_MAINTAINER to \"Name <address>\"" >&2; exit 1; }
released=$(sed -n 's|.*<release version="'"$version"'" date="\([0-9-]*\)".*|\1|p' "$here/$id.metainfo.xml" | head -1)
[ -n "$released" ] || { echo "the metainfo has no release entry for $version" >&2; exit 1; }

root="$work/root"
DESTDIR="$root" PREFIX=/usr bash "$here/install.sh" "$build" >/dev/null

if [ -n "${SCREENSHOT_BASE_URL:-}" ]; then
  shots=""
  for s in menu:"The main menu with the chapters" game:"A puzzle in play" win:"A solved puzzle"; do
    type=""; [ -z "$shots" ] && type=' type="default"'
    shots="$shots    <screenshot$type><caption>${s#*:}</caption><image>${SCREENSHOT_BASE_URL%/}/${s%%:*}.png</image></screenshot>\n"
  done
  sed -i "s|^  <releases>|  <screenshots>\n$shots  </screenshots>\n  <releases>|" "$root/usr/share/metainfo/$id.metainfo.xml"
fi

# Debian's way for libraries: not executable, without their symbol tables.
find "$root/usr/lib/picturesudoku" -maxdepth 1 -type f -name '*.so*' -exec chmod 0644 {} + \
  -exec strip --strip-unneeded --remove-section=.comment --remove-section=.note {} +
# Skia carries its own FreeType, libjpeg-turbo and libpng, and the .NET runtime its zlib: they are built into the
# prebuilt libraries the program ships, not copies this package could take from the system.
install -d -m 0755 "$root/usr/share/lintian/overrides"
{
  for lib in freetype libjpeg libpng; do echo "picturesudoku: embedded-library $lib [usr/lib/picturesudoku/libSkiaSharp.so]"; done
  echo "picturesudoku: embedded-library zlib [usr/lib/picturesudoku/PictureSudoku]"
} > "$root/usr/share/lintian/overrides/picturesudoku"
chmod 0644 "$root/usr/share/lintian/overrides/picturesudoku"

install -d -m 0755 "$root/usr/share/man/man6"
gzip -9n < "$here/PictureSudoku.6" > "$root/usr/share/man/man6/PictureSudoku.6.gz"
chmod 0644 "$root/usr/share/man/man6/PictureSudoku.6.gz"

doc="$root/usr/share/doc/picturesudoku"
install -d -m 0755 "$doc"
install -m 0644 "$here/copyright" "$doc/copyright"
{
  echo "picturesudoku ($version) unstable; urgency=medium"
  echo
  echo "  * Release $version of Picture Sudoku for desktops."
  echo
  echo " -- $maintainer  $(date -u -R -d "$released")"
} | gzip -9n > "$doc/changelog.gz"
chmod 0644 "$doc/changelog.gz"

# The system libraries the program links to, and those SDL opens while running: the window's X11 libraries (it draws
# in software: no GL); sound (PulseAudio, PipeWire or ALSA) is recommended, the game plays silently without it.
mkdir -p "$work/shlibs/debian"
printf 'Source: picturesudoku\n\nPackage: picturesudoku\nArchitecture: any\n' > "$work/shlibs/debian/control"
linked=$(cd "$work/shlibs" && dpkg-shlibdeps -O "$root/usr/lib/picturesudoku/PictureSudoku" "$root"/usr/lib/picturesudoku/*.so 2>/dev/null \
  | sed -n 's/^shlibs:Depends=//p')
depends="${linked:+$linked, }libx11-6, libxext6, libxcursor1, libxi6, libxrandr2, libxfixes3"

install -d -m 0755 "$root/DEBIAN"
cat > "$root/DEBIAN/control" <<CONTROL
Package: picturesudoku
Version: $version
Architecture: $arch
Maintainer: $maintainer
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: $depends
Recommends: libpulse0 | libpipewire-0.3-0 | libasound2
Section: misc
Priority: optional
Description: Sudoku for children, with pictures instead of digits
 Boards of 3×3 to 6×6 cells show pictures (food, animals, vehicles,
 vegetables, sea animals, toys) instead of digits. A child drags a picture
 from under the board onto a cell: right pictures stick and completed rows,
 columns and boxes flash. Solved puzzles earn stars, unlock the next puzzle
 and fill a picture book. For children of about 3 to 8, in ten languages,
 played with the mouse or the keyboard.
CONTROL
chmod 0644 "$root/DEBIAN/control"

deb="$out/picturesudoku_${version}_${arch}.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
