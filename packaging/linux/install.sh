#!/usr/bin/env bash
# Installs a published build for the current user: the program under ~/.local/lib/PictureSudoku, a launcher in
# ~/.local/bin, the menu entry, its metainfo and the icons. Run from the repository after
#   dotnet publish src/Desktop -c Release -r linux-x64 -o out/linux-x64
#   bash packaging/linux/install.sh out/linux-x64
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
build="${1:?usage: install.sh PUBLISHED_FOLDER}"
prefix="${PREFIX:-$HOME/.local}"
[ -x "$build/PictureSudoku" ] || { echo "no PictureSudoku executable in $build" >&2; exit 1; }
mkdir -p "$prefix/lib/PictureSudoku" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo" "$prefix/share/icons"
cp -r "$build"/. "$prefix/lib/PictureSudoku/"
# A launcher rather than a link: the game finds its resources beside the real executable.
printf '#!/bin/sh\nexec "%s/lib/PictureSudoku/PictureSudoku" "$@"\n' "$prefix" > "$prefix/bin/PictureSudoku"
chmod +x "$prefix/bin/PictureSudoku"
cp "$here/com.picturesudoku.kids.desktop" "$prefix/share/applications/"
cp "$here/com.picturesudoku.kids.metainfo.xml" "$prefix/share/metainfo/"
cp -r "$here/icons/." "$prefix/share/icons/"
command -v update-desktop-database >/dev/null && update-desktop-database "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "installed into $prefix"
