#!/usr/bin/env bash
# Builds the desktop release, checks its desktop entry and metainfo, installs the .deb and starts
# the installed game for a few frames on a virtual screen: its picture must not be one flat colour,
# and its window must carry the icon and the class its desktop entry names. The tarball's own
# menu entry is written, validated and removed.
set -euo pipefail
cd "$(dirname "$0")/.."

.ci/need.sh desktop-file-utils appstream xvfb xauth xdotool x11-utils python3

tools/package.sh

desktop-file-validate packaging/slime-farm.desktop
appstreamcli validate --no-net packaging/*.metainfo.xml

deb="$(ls dist/slime-farm_*_amd64.deb)"
export DEBIAN_FRONTEND=noninteractive
apt-get install -y -qq --no-install-recommends "./$deb" >/dev/null 2>&1 || {
  apt-get update -qq && apt-get install -y -qq --no-install-recommends "./$deb" >/dev/null; }
test "$(readlink -f /usr/bin/slime-farm)" = /usr/lib/slime-farm/SlimeFarm
echo "installed: $(slime-farm --version)"

# The installed game, as a player starts it, with its own throwaway folders.
home="$(mktemp -d)"
trap 'rm -rf "$home"' EXIT
XDG_CONFIG_HOME="$home/config" XDG_DATA_HOME="$home/data" xvfb-run -a -s "-screen 0 1920x1080x24" sh -c '
  slime-farm --size 540x960 --frames 150 --screenshot "$1/shot.png" &
  game=$!
  window="$(timeout 30 xdotool search --sync --onlyvisible --pid "$game" | head -n 1)"
  xprop -id "$window" -f _NET_WM_ICON 32c _NET_WM_ICON | cut -c1-40 > "$1/icon.txt"
  xprop -id "$window" WM_CLASS > "$1/class.txt"
  wait "$game"' sh "$home"
grep -q "= 256, 256," "$home/icon.txt" || { echo "the window has no 256 x 256 icon: $(cat "$home/icon.txt")"; exit 1; }
# The shell matches the window to its menu entry by class: both parts, the entry's StartupWMClass and its file name.
class="$(sed -n 's/^StartupWMClass=//p' /usr/share/applications/slime-farm.desktop)"
[ "$class" = slime-farm ] || { echo "the desktop entry names the class '$class'"; exit 1; }
grep -qx "WM_CLASS(STRING) = \"$class\", \"$class\"" "$home/class.txt" ||
  { echo "the window's class does not match its desktop entry: $(cat "$home/class.txt")"; exit 1; }
echo "window class: $(cat "$home/class.txt")"

# The tarball unpacked into a folder whose name needs quoting; its entry starts the launcher inside.
tarball="$(ls dist/slime-farm-*-linux-x64.tar.gz)"
unpacked="$home/my \"games\" \$100%"
mkdir -p "$unpacked"
tar -C "$unpacked" -xzf "$tarball"
launcher="$(ls -d "$unpacked"/slime-farm-*-linux-x64)/slime-farm"
XDG_DATA_HOME="$home/share" "$(dirname "$launcher")/install-desktop-entry.sh"
entry="$home/share/applications/slime-farm.desktop"
desktop-file-validate "$entry"
[ -f "$home/share/icons/hicolor/256x256/apps/slime-farm.png" ] || { echo "the tarball's entry brought no icon"; exit 1; }
# The Exec line read back as a desktop does (the file's escapes, then the quoting) names the launcher.
python3 - "$entry" "$launcher" <<'PY'
import re, sys
line = next(l for l in open(sys.argv[1], encoding="utf-8") if l.startswith("Exec="))[5:].rstrip("\n")
value = line.replace("\\\\", "\\")
quoted = re.fullmatch(r'"((?:[^"`$\\]|\\["`$\\])*)"', value)
path = quoted and re.sub(r'\\(["`$\\])', r"\1", quoted.group(1)).replace("%%", "%")
sys.exit(0 if path == sys.argv[2] else f"Exec is {line!r}, not the launcher {sys.argv[2]!r} as one quoted argument")
PY
XDG_DATA_HOME="$home/share" "$(dirname "$launcher")/install-desktop-entry.sh" --remove
[ ! -e "$entry" ] && [ ! -e "$home/share/icons/hicolor/256x256/apps/slime-farm.png" ] ||
  { echo "--remove left the entry or its icons"; exit 1; }

python3 .ci/picture.py "$home/shot.png" 540x960
