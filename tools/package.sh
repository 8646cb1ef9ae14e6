#!/usr/bin/env bash
# Builds the desktop release into dist/ (not committed):
#   slime-farm_<version>_amd64.deb          installs under /usr/lib/slime-farm, launcher /usr/bin/slime-farm
#   slime-farm-<version>-linux-x64.tar.gz   the published folder, to unpack anywhere
#   slime-farm-<version>-win-x64.zip        the Windows folder, to unpack anywhere and run SlimeFarm.exe
#   slime-farm-<version>-setup.exe          the Windows installer (made here with NSIS)
# The Linux ones carry the desktop entry, the icons (16 to 512 px and the scalable SVG) and the
# metainfo. None needs the .NET SDK to play: the runtime is inside.
#   tools/package.sh
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
packaging="$root/packaging"
dist="$root/dist"
id="example.slimefarm.SlimeFarm"

need=()
command -v dpkg-deb >/dev/null || need+=(dpkg)
command -v python3 >/dev/null || need+=(python3)
command -v makensis >/dev/null || need+=(nsis)
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

echo "publishing for Linux and Windows"
dotnet publish "$root/src/SlimeFarm" -o "$work/publish" -nologo -v quiet -m:4
dotnet publish "$root/src/SlimeFarm" -r win-x64 -o "$work/publish-win" -nologo -v quiet -m:4
# The version is the game's own, as it says it; the metainfo must list it as a release.
version="$("$work/publish/SlimeFarm" --version | awk '{ print $2 }')"
case "$version" in
  [0-9]*.[0-9]*.[0-9]*) ;;
  *) echo "the published game gave no version: '$version'"; exit 1 ;;
esac
grep -q "<release version=\"$version\"" "$packaging/$id.metainfo.xml" || {
  echo "the metainfo has no release $version; add it to packaging/$id.metainfo.xml"; exit 1; }

# What both packages install beside the program, in the layout of a share/ folder.
share="$work/share"
install -D -m 644 "$packaging/slime-farm.desktop" "$share/applications/slime-farm.desktop"
install -D -m 644 "$packaging/$id.metainfo.xml" "$share/metainfo/$id.metainfo.xml"
for icon in "$packaging"/icons/*/slime-farm.png; do
  size="$(basename "$(dirname "$icon")")"
  install -D -m 644 "$icon" "$share/icons/hicolor/$size/apps/slime-farm.png"
done
install -D -m 644 "$root/tools/art/界面/图标.svg" "$share/icons/hicolor/scalable/apps/slime-farm.svg"

# Everyone may read and run what is installed; only the owner writes.
tidy_modes() {
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -perm /u+x -exec chmod 755 {} +
  find "$1" -type f ! -perm /u+x -exec chmod 644 {} +
}

rm -rf "$dist"
mkdir -p "$dist"

# The .deb: the program in /usr/lib/slime-farm, a link in /usr/bin (the program finds its files
# through the link), the rest under /usr/share.
deb="$work/deb"
mkdir -p "$deb/usr/lib" "$deb/usr/bin" "$deb/DEBIAN"
cp -a "$work/publish" "$deb/usr/lib/slime-farm"
ln -s ../lib/slime-farm/SlimeFarm "$deb/usr/bin/slime-farm"
cp -a "$share" "$deb/usr/share"
install -D -m 644 "$packaging/copyright" "$deb/usr/share/doc/slime-farm/copyright"
tidy_modes "$deb"
installed_size="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
cat > "$deb/DEBIAN/control" <<EOF
Package: slime-farm
Version: $version
Architecture: amd64
Maintainer: 史莱姆农场 developers <noreply@slimefarm.example>
Installed-Size: $installed_size
Depends: libc6, libgcc-s1, libstdc++6, zlib1g, libicu72 | libicu76 | libicu74, libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1
Recommends: libgl1-mesa-dri, libasound2 | libasound2t64
Section: games
Priority: optional
Description: 史莱姆农场 — raise slimes on a starry farm
 A cheerful single-player game, all in Chinese: slimes wander an 8 x 8 meadow
 and spit gems; gems pay for farm expansions and new slimes; two slimes of one
 rarity fuse into a stronger one; tournaments pay prizes.
EOF
dpkg-deb --root-owner-group --build "$deb" "$dist/slime-farm_${version}_amd64.deb" >/dev/null

# The tarball: the published folder with a slime-farm launcher and the share/ folder beside it.
tree="$work/slime-farm-$version-linux-x64"
cp -a "$work/publish" "$tree"
ln -s SlimeFarm "$tree/slime-farm"
cp -a "$share" "$tree/share"
install -m 755 "$packaging/install-desktop-entry.sh" "$tree/install-desktop-entry.sh"
tidy_modes "$tree"
tar -C "$work" --owner=0 --group=0 -czf "$dist/slime-farm-$version-linux-x64.tar.gz" "slime-farm-$version-linux-x64"

# Windows: the published folder zipped, and the installer, which removes on uninstall exactly the
# files it brought (listed here, since the folder a player chose may hold others).
win="$work/slime-farm-$version-win-x64"
cp -a "$work/publish-win" "$win"
# Written by Python's zipfile, which marks names as UTF-8: Windows then unpacks the Chinese ones as they are.
python3 - "$work" "slime-farm-$version-win-x64" "$dist/slime-farm-$version-win-x64.zip" <<'PY'
import os, sys, zipfile
root, top, out = sys.argv[1:]
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, dirs, files in os.walk(os.path.join(root, top)):
        dirs.sort()
        for name in sorted(files):
            path = os.path.join(folder, name)
            z.write(path, os.path.relpath(path, root))
PY
(
  cd "$win"
  find . -type f | sort | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|.*|  Delete "$INSTDIR\\&"|'
  find . -mindepth 1 -type d | sort -r | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|.*|  RMDir "$INSTDIR\\&"|'
) > "$work/installed-files.nsh"
makensis -V2 -INPUTCHARSET UTF8 -DVERSION="$version" -DPROGRAM="$win" -DFILES="$work/installed-files.nsh" \
  -DOUT="$dist/slime-farm-$version-setup.exe" "$packaging/slime-farm.nsi"

# The metainfo's screenshot, to be put where its address points.
cp "$packaging/screenshot-title.png" "$dist/"

for f in "$dist"/*; do
  printf '%-44s %7s KiB\n' "$(basename "$f")" "$(du -k "$f" | cut -f1)"
done
