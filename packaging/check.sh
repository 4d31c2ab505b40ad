#!/usr/bin/env bash
# Builds and checks every package from a published Linux build (CI runs it after the native build):
#   bash packaging/check.sh PUBLISHED_LINUX_FOLDER
# the menu entry and metainfo validate; the staged install has absolute launcher paths, executable libraries and
# no caches, and its uninstall leaves nothing; the .deb passes lintian, installs with apt, starts from its menu
# entry and draws a screenshot, and removes cleanly; the Windows zip has the icon, the version resource, the
# licence and notices and no debug symbols; the macOS bundle has its Info.plist, executable, icon and resources.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
build="$(cd "${1:?usage: check.sh PUBLISHED_LINUX_FOLDER}" && pwd)"
id=com.picturesudoku.kids
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "packaging check failed: $*" >&2; exit 1; }
if [ "$(id -u)" = 0 ]; then SUDO=; else SUDO=sudo; fi

desktop-file-validate "$here/linux/$id.desktop" || fail "the menu entry does not validate"
appstreamcli validate --no-net "$here/linux/$id.metainfo.xml" || fail "the metainfo does not validate"

# The staged install, then a user install over an older one, and its uninstall.
DESTDIR="$work/stage" PREFIX=/usr bash "$here/linux/install.sh" "$build" >/dev/null
entry="$work/stage/usr/share/applications/$id.desktop"
desktop-file-validate "$entry" || fail "the installed menu entry does not validate"
grep -qx 'Exec=/usr/bin/PictureSudoku' "$entry" && grep -qx 'TryExec=/usr/bin/PictureSudoku' "$entry" \
  || fail "the installed entry does not name the launcher by its absolute path"
[ -z "$(find "$work/stage" -name '*cache*')" ] || fail "the staged tree holds caches: $(find "$work/stage" -name '*cache*')"
for lib in "$work/stage/usr/lib/picturesudoku"/*.so; do [ "$(stat -c %a "$lib")" = 755 ] || fail "$lib is not 0755"; done
home="$work/home"
mkdir -p "$home/.local/lib/picturesudoku" && touch "$home/.local/lib/picturesudoku/left-over-from-an-older-build"
HOME="$home" bash "$here/linux/install.sh" "$build" >/dev/null
[ ! -e "$home/.local/lib/picturesudoku/left-over-from-an-older-build" ] || fail "an older install's file stayed"
HOME="$home" bash "$here/linux/install.sh" --uninstall >/dev/null
[ -z "$(find "$home" -type f)" ] || fail "the uninstall left files: $(find "$home" -type f)"

# The Debian package.
deb=$(bash "$here/linux/build-deb.sh" "$build" "$work/deb")
lint=0
lintian --fail-on error "$deb" > "$work/lintian.txt" 2>&1 || lint=$?
grep -v 'running with root privileges' "$work/lintian.txt" || true
[ "$lint" = 0 ] || fail "lintian reports errors in $deb"
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "$deb" >/dev/null || fail "apt cannot install $deb"
command=$(sed -n 's/^Exec=//p' "/usr/share/applications/$id.desktop")
xvfb-run -a $command --data-dir "$work/data" --frames 30 --screenshot "$work/installed.png" 2>&1 | grep -v '^ALSA lib' || true
[ -s "$work/installed.png" ] || fail "the installed package did not start from its menu entry"
DEBIAN_FRONTEND=noninteractive $SUDO apt-get purge -y -qq picturesudoku >/dev/null || fail "apt cannot remove picturesudoku"
[ ! -e /usr/lib/picturesudoku ] && [ ! -e /usr/bin/PictureSudoku ] && [ ! -e "/usr/share/applications/$id.desktop" ] \
  || fail "removing the package left files behind"
echo "the .deb ($(du -h "$deb" | cut -f1)) passed lintian, installed, started from its menu entry and was removed"

# The Windows zip.
zip=$(bash "$here/windows/build-zip.sh" "$work/win")
python3 - "$zip" <<'PY' || fail "the Windows zip is incomplete"
import struct, sys, zipfile
z = zipfile.ZipFile(sys.argv[1])
names = z.namelist()
for need in ("PictureSudoku/PictureSudoku.exe", "PictureSudoku/LICENSE", "PictureSudoku/THIRD-PARTY-NOTICES.md",
             "PictureSudoku/licenses/SkiaSharp-THIRD-PARTY-NOTICES.txt", "PictureSudoku/licenses/dotnet-THIRD-PARTY-NOTICES.txt"):
    assert need in names, "missing " + need
pdbs = [n for n in names if n.endswith(".pdb")]
assert not pdbs, "debug symbols: %s" % pdbs
exe = z.read("PictureSudoku/PictureSudoku.exe")
pe = struct.unpack_from("<I", exe, 0x3C)[0]
sections, optional = struct.unpack_from("<H", exe, pe + 6)[0], struct.unpack_from("<H", exe, pe + 20)[0]
opt = pe + 24
dirs = opt + (112 if struct.unpack_from("<H", exe, opt)[0] == 0x20B else 96)
rva = struct.unpack_from("<I", exe, dirs + 16)[0]
table = [struct.unpack_from("<8sIIII", exe, opt + optional + 40 * i) for i in range(sections)]
base = next(r - va + raw for _, size, va, _, raw in table for r in [rva] if va <= r < va + size)
count = sum(struct.unpack_from("<HH", exe, base + 12))
types = {struct.unpack_from("<I", exe, base + 16 + 8 * i)[0] for i in range(count)}
assert {3, 14, 16} <= types, "no icon or version resource (resource types %s)" % sorted(types)
text = exe.decode("utf-16-le", "ignore") + exe[1:].decode("utf-16-le", "ignore")
assert "Picture Sudoku" in text and "Copyright" in text, "the version resource lacks the product name or the copyright"
print("the Windows zip (%d MB) has the icon, the version resource, the licence and notices, no .pdb" % (sum(i.file_size for i in z.infolist()) >> 20))
PY

# The macOS bundle.
app=$(bash "$here/macos/build-app.sh" "$work/mac")
python3 - "$app" <<'PY' || fail "the macOS bundle is incomplete"
import os, plistlib, sys
app = sys.argv[1]
info = plistlib.load(open(os.path.join(app, "Contents/Info.plist"), "rb"))
assert info["CFBundleIdentifier"] == "com.picturesudoku.kids" and info["CFBundlePackageType"] == "APPL", info
exe = os.path.join(app, "Contents/MacOS", info["CFBundleExecutable"])
assert os.access(exe, os.X_OK), "no executable " + exe
assert os.path.isfile(os.path.join(app, "Contents/Resources", info["CFBundleIconFile"] + ".icns")), "no icon"
for need in ("resources/fonts", "LICENSE", "THIRD-PARTY-NOTICES.md", "licenses/SkiaSharp-THIRD-PARTY-NOTICES.txt"):
    assert os.path.exists(os.path.join(app, "Contents/Resources", need)), "missing Contents/Resources/" + need
assert info["CFBundleShortVersionString"], "no version"
print("the macOS bundle %s has its Info.plist (version %s), executable, icon, resources, licence and notices" % (os.path.basename(app), info["CFBundleShortVersionString"]))
PY
