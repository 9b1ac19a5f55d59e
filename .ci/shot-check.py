#!/usr/bin/env python3
"""Tells the game's screenshot from the start-up error screen: the game's picture has many
colours all over, the error screen is one flat colour with a few lines of text."""
import struct
import sys
import zlib


def load_rgb(path):
    data = open(path, "rb").read()
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 4 if ctype == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev = [], bytearray(stride)
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, bpp, rows


def main(path):
    width, height, bpp, rows = load_rgb(path)
    colours, bands = set(), 0
    # Each horizontal band of the picture must hold more than one flat colour.
    for band in range(8):
        seen = set()
        for y in range(band * height // 8, (band + 1) * height // 8, 4):
            row = rows[y]
            for x in range(0, width, 4):
                i = x * bpp
                c = (row[i] >> 3, row[i + 1] >> 3, row[i + 2] >> 3)
                seen.add(c)
        colours |= seen
        if len(seen) > 8:
            bands += 1
    ok = len(colours) > 200 and bands >= 6
    print(f"screenshot {path}: {width}x{height}, {len(colours)} colours, {bands} of 8 bands busy: {'the game' if ok else 'NOT the game'}")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
