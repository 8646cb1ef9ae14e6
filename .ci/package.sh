#!/usr/bin/env bash
# Builds the desktop release, checks its desktop entry and metainfo, installs the .deb and starts
# the installed game for a few frames on a virtual screen: its picture must not be one flat colour,
# and its window must carry the icon.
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
  wait "$game"' sh "$home"
grep -q "= 256, 256," "$home/icon.txt" || { echo "the window has no 256 x 256 icon: $(cat "$home/icon.txt")"; exit 1; }

python3 .ci/picture.py "$home/shot.png" 540x960
