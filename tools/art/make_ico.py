"""Packs the rendered desktop icons into one Windows icon file, the PNGs stored as they are (every
Windows the game runs on reads PNG entries at any size). The program and its installer carry it.
    python3 tools/art/make_ico.py <icons folder> <file.ico>
The icons folder holds <n>x<n>/slime-farm.png; the sizes a Windows icon can hold (up to 256) go in.
"""
import os
import struct
import sys

SIZES = (16, 24, 32, 48, 64, 128, 256)


def png_size(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        raise ValueError("not a PNG")
    return struct.unpack(">II", data[16:24])


def ico(pictures):
    """pictures: PNG bytes, each square; the icon lists them smallest first."""
    pictures = sorted(pictures, key=lambda p: png_size(p)[0])
    head = struct.pack("<HHH", 0, 1, len(pictures))
    offset = len(head) + 16 * len(pictures)
    entries, bodies = b"", b""
    for data in pictures:
        width, height = png_size(data)
        if width != height or not 1 <= width <= 256:
            raise ValueError(f"an icon entry must be square and at most 256 px, not {width} x {height}")
        # 256 is written as 0 in the entry's byte.
        entries += struct.pack("<BBBBHHII", width % 256, height % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        bodies += data
    return head + entries + bodies


def main():
    folder, out = sys.argv[1], sys.argv[2]
    pictures = []
    for size in SIZES:
        with open(os.path.join(folder, f"{size}x{size}", "slime-farm.png"), "rb") as f:
            pictures.append(f.read())
    with open(out, "wb") as f:
        f.write(ico(pictures))


if __name__ == "__main__":
    main()
