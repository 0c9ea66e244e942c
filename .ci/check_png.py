#!/usr/bin/env python3
"""Fails when a PNG is missing, unreadable, blank (one colour, or nearly so) or, with --size WxH,
not the size of the window it was taken of."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour})")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        f, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if f == 1:
                line[x] = (line[x] + a) & 255
            elif f == 2:
                line[x] = (line[x] + b) & 255
            elif f == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def main(args):
    size = None
    if len(args) >= 2 and args[0] == "--size":
        size = tuple(int(v) for v in args[1].split("x"))
        args = args[2:]
    paths = args
    if not paths:
        print("no screenshots were written")
        return 1
    failed = 0
    for path in paths:
        try:
            w, h, ch, rows = read_png(path)
        except Exception as e:  # a broken file is a failure, with its reason
            print(f"{path}: unreadable: {e}")
            failed += 1
            continue
        colours = set()
        for y in range(0, h, max(1, h // 48)):
            row = rows[y]
            for x in range(0, w, max(1, w // 64)):
                colours.add(tuple(row[x * ch:x * ch + 3]))
        verdict = "ok" if len(colours) >= 8 else "BLANK"
        if verdict == "ok" and size is not None and (w, h) != size:
            verdict = f"WRONG SIZE (window {size[0]}x{size[1]})"
        print(f"{path}: {w}x{h}, {len(colours)} distinct sampled colours: {verdict}")
        failed += verdict != "ok"
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
