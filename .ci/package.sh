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

python3 - "$home/shot.png" <<'PY'
import struct, sys, zlib

def pixels(path):
    """The rows of an 8-bit RGB or RGBA PNG, unfiltered."""
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    assert depth == 8 and colour in (2, 6), f"unexpected PNG format {depth}/{colour}"
    step = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(idat), width * step
    previous, rows = bytearray(stride), []
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - step] if i >= step else 0
            b = previous[i]
            c = previous[i - step] if i >= step else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        previous = line
    return width, height, step, rows

width, height, step, rows = pixels(sys.argv[1])
colours = {row[i:i + 3] for row in rows[::8] for i in range(0, len(row), step * 8)}
print(f"installed game's screenshot: {width} x {height}, {len(colours)} colours in a sparse sample")
sys.exit(0 if (width, height) == (540, 960) and len(colours) > 16 else 1)
PY
