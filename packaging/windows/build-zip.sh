#!/usr/bin/env bash
# Builds the Windows artefact from any system: publishes the win-x64 build (with its icon and version resource,
# without debug symbols) and zips it with the licence and the notices:
#   bash packaging/windows/build-zip.sh [OUTPUT_FOLDER]
# gives OUTPUT_FOLDER/PictureSudoku-VERSION-win-x64.zip (OUTPUT_FOLDER: out/ by default). Unzipped anywhere it
# runs as it is; it writes nothing into its own folder (saves and the log go to the local application data folder).
set -euo pipefail
source "$(dirname "$0")/../publish.sh" "${1:-}"
rid=win-x64
publish_for "$rid" "$work/PictureSudoku"
[ -f "$work/PictureSudoku/PictureSudoku.exe" ] || { echo "the Windows build was not made" >&2; exit 1; }
zip="$out/PictureSudoku-$version-$rid.zip"
rm -f "$zip"
(cd "$work" && python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", ".", "PictureSudoku")' "${zip%.zip}")
echo "$zip"
