#!/usr/bin/env bash
# What the package scripts share; they source it with their output folder: source packaging/publish.sh "$OUT".
# It sets $repo, $version, $out (that folder, out/ by default, made and absolute) and $work (a folder removed at
# exit), and gives publish_for RID FOLDER, the player build for another system (win-x64, osx-arm64, …). The lock
# files are this system's: a restore for another one keeps its own, apart from them.
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$repo/src/Desktop/Desktop.csproj" | head -1)
[ -n "$version" ] || { echo "no <Version> in src/Desktop/Desktop.csproj" >&2; exit 1; }
out="${1:-$repo/out}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
publish_for() {
  dotnet publish "$repo/src/Desktop" -c Release -r "$1" -o "$2" \
    -p:NuGetLockFilePath="obj/packages.$1.lock.json" -p:RestoreLockedMode=false -v:q -nologo >/dev/null
}
