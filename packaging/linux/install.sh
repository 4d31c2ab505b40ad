#!/usr/bin/env bash
# Installs a published build: the program under PREFIX/lib/picturesudoku, a launcher PREFIX/bin/PictureSudoku, the
# menu entry, its metainfo and the icons. PREFIX is ~/.local by default (for the current user; /usr/local or /usr
# for everyone); DESTDIR stages the same tree under another root (packages), leaving out the caches a desktop
# builds from it. Run from the repository after
#   dotnet publish src/Desktop -c Release -r linux-x64 -o out/linux-x64
#   bash packaging/linux/install.sh out/linux-x64
# and remove it again with
#   bash packaging/linux/install.sh --uninstall
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
id=com.picturesudoku.kids
prefix="${PREFIX:-$HOME/.local}"
prefix="${prefix%/}"
destdir="${DESTDIR:-}"
destdir="${destdir%/}"
case "$prefix" in /*) ;; *) echo "PREFIX must be an absolute path, not $prefix" >&2; exit 2 ;; esac
# The menu entry's Exec line could not name such a path plainly.
case "$prefix" in *[\"\`\$\\\|\&%]*) echo "PREFIX must not hold any of \" \` \$ \\ | & %: $prefix" >&2; exit 2 ;; esac

lib="$prefix/lib/picturesudoku"
launcher="$prefix/bin/PictureSudoku"
apps="$prefix/share/applications"
icons="$prefix/share/icons/hicolor"

# What an install puts down, below DESTDIR; an uninstall removes exactly this (and the folder of older installs).
installed_files() {
  echo "$launcher"
  echo "$apps/$id.desktop"
  echo "$prefix/share/metainfo/$id.metainfo.xml"
  for icon in "$here"/icons/hicolor/*/apps/$id.png; do
    echo "$icons/${icon#"$here"/icons/hicolor/}"
  done
}

refresh_caches() {
  # A staged tree gets no caches: the system that installs it builds its own (dpkg's triggers do).
  [ -z "$destdir" ] || return 0
  # (The entry opens no file types, so there is no desktop database to update.)
  if [ -f "$icons/index.theme" ] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -t "$icons" || true
  elif [ -d "$icons" ]; then
    # No theme index here (a user's ~/.local): desktops notice the folder's new time and look again.
    touch "$icons"
  fi
}

remove_installed() {
  rm -rf "$destdir$lib" "$destdir$prefix/lib/PictureSudoku"
  installed_files | while read -r f; do rm -f "$destdir$f"; done
}

if [ "${1:-}" = "--uninstall" ]; then
  remove_installed
  refresh_caches
  echo "removed Picture Sudoku from $destdir$prefix"
  exit 0
fi

build="${1:?usage: install.sh PUBLISHED_FOLDER | install.sh --uninstall}"
[ -x "$build/PictureSudoku" ] || { echo "no PictureSudoku executable in $build" >&2; exit 1; }
[ -f "$build/LICENSE" ] && [ -f "$build/THIRD-PARTY-NOTICES.md" ] \
  || { echo "$build carries no LICENSE and THIRD-PARTY-NOTICES.md: publish it with dotnet publish" >&2; exit 1; }

# A fresh copy of the program: nothing of an older install stays beside it.
remove_installed
install -d -m 0755 "$destdir$lib" "$destdir$prefix/bin" "$destdir$apps" "$destdir$prefix/share/metainfo"
cp -R "$build"/. "$destdir$lib/"
find "$destdir$lib" -type d -exec chmod 0755 {} +
find "$destdir$lib" -type f -exec chmod 0644 {} +
chmod 0755 "$destdir$lib/PictureSudoku"
find "$destdir$lib" -maxdepth 1 -type f -name '*.so*' -exec chmod 0755 {} +

# A launcher rather than a link: the game finds its resources beside the real executable.
printf '#!/bin/sh\nexec "%s/PictureSudoku" "$@"\n' "$lib" > "$destdir$launcher"
chmod 0755 "$destdir$launcher"

# The entry names the launcher by its absolute path, so it starts where PREFIX/bin is not on the desktop's PATH.
exec_path="$launcher"
case "$launcher" in *[[:space:]]*) exec_path="\"$launcher\"" ;; esac
sed -e "s|^Exec=.*|Exec=$exec_path|" -e "s|^TryExec=.*|TryExec=$launcher|" "$here/$id.desktop" > "$destdir$apps/$id.desktop"
chmod 0644 "$destdir$apps/$id.desktop"
install -m 0644 "$here/$id.metainfo.xml" "$destdir$prefix/share/metainfo/$id.metainfo.xml"
for icon in "$here"/icons/hicolor/*/apps/$id.png; do
  install -D -m 0644 "$icon" "$destdir$icons/${icon#"$here"/icons/hicolor/}"
done

refresh_caches
echo "installed Picture Sudoku into $destdir$prefix (start it from the menu or with $launcher)"
