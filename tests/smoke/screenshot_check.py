"""Checks a screenshot the game saved: its size, and that it shows a real picture, not one flat colour.

Usage: python3 screenshot_check.py FILE.png WIDTHxHEIGHT
"""
import struct
import sys
import zlib


def pixels(path):
    """Decodes an 8-bit RGB or RGBA PNG into rows of bytes (enough for what the game writes)."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"screenshot: {path} is not a PNG")
    at, idat, header = 8, b"", None
    while at < len(data):
        length, kind = struct.unpack(">I4s", data[at:at + 8])
        body = data[at + 8:at + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        at += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace != 0:
        sys.exit(f"screenshot: unexpected PNG format depth={depth} colour={colour} interlace={interlace}")
    step = 3 if colour == 2 else 4
    raw, stride, rows, previous = zlib.decompress(idat), width * step, [], bytearray(width * step)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = line[i - step] if i >= step else 0
            up, corner = previous[i], previous[i - step] if i >= step else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(line))
        previous = line
    return width, height, step, rows


def check(path, size):
    """Exits with a one-line reason when the picture is wrong; returns how many colours it holds."""
    expected = tuple(int(side) for side in size.split("x"))
    width, height, step, rows = pixels(path)
    if (width, height) != expected:
        sys.exit(f"screenshot: {path} is {width}x{height}, not {size}")
    counts = {}
    for row in rows:
        for x in range(0, len(row), step):
            colour = row[x:x + 3]
            counts[colour] = counts.get(colour, 0) + 1
    commonest = max(counts.values()) / (width * height)
    if len(counts) < 64 or commonest > 0.9:
        sys.exit(f"screenshot: {path} looks blank ({len(counts)} colours, commonest covers {commonest:.0%})")
    return len(counts)


if __name__ == "__main__":
    print(f"screenshot: ok ({check(sys.argv[1], sys.argv[2])} colours in {sys.argv[1]})")
