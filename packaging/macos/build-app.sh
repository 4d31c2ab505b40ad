#!/usr/bin/env bash
# Builds the macOS app bundle from any system:
#   bash packaging/macos/build-app.sh [OUTPUT_FOLDER] [RID]
# gives OUTPUT_FOLDER/PictureSudoku.app (OUTPUT_FOLDER: out/ by default; RID osx-arm64 by default, or osx-x64):
# Contents/Info.plist, the program and its native libraries in Contents/MacOS, the game's resources, the icon, the
# licence and the notices in Contents/Resources. Built on a Mac it is compiled ahead of time; elsewhere it is the
# ReadyToRun build. It is not signed: sign and notarise it on a Mac before handing it out.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
source "$here/../publish.sh" "${1:-}"
rid="${2:-osx-arm64}"
publish_for "$rid" "$work/build"
[ -f "$work/build/PictureSudoku" ] || { echo "the macOS build was not made" >&2; exit 1; }

app="$out/PictureSudoku.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
# Code beside the executable, everything else in Resources (where the game looks for its resources in a bundle).
for f in "$work/build"/*; do
  case "$(basename "$f")" in
    PictureSudoku | *.dylib) cp -R "$f" "$app/Contents/MacOS/" ;;
    *) cp -R "$f" "$app/Contents/Resources/" ;;
  esac
done
chmod 0755 "$app/Contents/MacOS/PictureSudoku"
cp "$here/PictureSudoku.icns" "$app/Contents/Resources/PictureSudoku.icns"
cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleIdentifier</key><string>com.picturesudoku.kids</string>
  <key>CFBundleName</key><string>Picture Sudoku</string>
  <key>CFBundleDisplayName</key><string>Picture Sudoku</string>
  <key>CFBundleExecutable</key><string>PictureSudoku</string>
  <key>CFBundleIconFile</key><string>PictureSudoku</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.kids-games</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>NSHighResolutionCapable</key><true/>
  <key>NSHumanReadableCopyright</key><string>Copyright (c) 2026 The Picture Sudoku developers. MIT licence.</string>
</dict>
</plist>
PLIST
printf 'APPL????' > "$app/Contents/PkgInfo"
echo "$app"
