#!/usr/bin/env python3
"""Fails unless a PNG holds a real picture: enough distinct colours and no single colour covering most of it.

Standard library only, so CI needs nothing beyond python3. Handles 8-bit RGB and RGBA, non-interlaced,
which is what the game's screenshots are.
"""
import struct
import sys
import zlib


def read_pixels(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG file")
    pos, idat = 8, []
    width = height = channels = None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace != 0:
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA without interlacing is checked")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 0xFF
        rows.append(line)
        previous = line
    return width, height, channels, rows


def main():
    path = sys.argv[1]
    width, height, channels, rows = read_pixels(path)
    counts = {}
    for line in rows[::4]:
        for x in range(0, width * channels, channels * 4):
            key = bytes(line[x:x + 3])
            counts[key] = counts.get(key, 0) + 1
    total = sum(counts.values())
    commonest = max(counts.values())
    print(f"{path}: {width}x{height}, {len(counts)} colours in the sample, commonest covers {100 * commonest / total:.0f}%")
    if len(counts) < 64 or commonest > 0.6 * total:
        raise SystemExit(f"{path} looks blank")


if __name__ == "__main__":
    main()
