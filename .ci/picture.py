"""Checks the game's screenshots (PNG files) without an image library.
    picture.py FILE WIDTHxHEIGHT               the picture has that size and is no flat colour
    picture.py --differ A B X0,Y0,X1,Y1        the two pictures differ inside that box (shares of the size)
"""
import struct
import sys
import zlib


def pixels(path):
    """The rows of an 8-bit RGB or RGBA PNG, unfiltered."""
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", f"{path} is not a PNG"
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


def box(picture, shares):
    width, height, step, rows = picture
    x0, y0, x1, y1 = shares
    return [row[int(x0 * width) * step:int(x1 * width) * step] for row in rows[int(y0 * height):int(y1 * height)]]


if sys.argv[1] == "--differ":
    shares = [float(v) for v in sys.argv[4].split(",")]
    a, b = pixels(sys.argv[2]), pixels(sys.argv[3])
    same = box(a, shares) == box(b, shares)
    print(f"{sys.argv[2]} and {sys.argv[3]} {'are the same' if same else 'differ'} in the box {sys.argv[4]}")
    sys.exit(1 if same else 0)

width, height, step, rows = pixels(sys.argv[1])
colours = {row[i:i + 3] for row in rows[::8] for i in range(0, len(row), step * 8)}
print(f"{sys.argv[1]}: {width} x {height}, {len(colours)} colours in a sparse sample")
expected = tuple(int(v) for v in sys.argv[2].split("x"))
sys.exit(0 if (width, height) == expected and len(colours) > 16 else 1)
