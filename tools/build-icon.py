#!/usr/bin/python3
"""Draws the game's icon, a pink pig's face on the field's green, and writes it as assets/icon.png (256 pixels,
what the window, the Linux desktop entry and macOS use) and assets/icon.ico (256, 48, 32 and 16 pixels, for
Windows). Plain Python: the circles are sampled four times a pixel for smooth edges.

    tools/build-icon.py
"""
import os
import struct
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT_PNG = os.path.join(ROOT, "assets", "icon.png")
OUT_ICO = os.path.join(ROOT, "assets", "icon.ico")

FIELD = (111, 191, 79)
PINK = (244, 166, 184)
SNOUT = (217, 114, 140)
DARK = (42, 42, 48)

# Circles on a 64-unit square, painted in order: centre x, centre y, radius, colour.
CIRCLES = [
    (32, 32, 31, FIELD),
    (16, 16, 9, SNOUT), (48, 16, 9, SNOUT),   # ears
    (32, 35, 22, PINK),                       # face
    (23, 28, 3, DARK), (41, 28, 3, DARK),     # eyes
    (32, 42, 9, SNOUT),                       # snout and its nostrils
    (28, 42, 2, DARK), (36, 42, 2, DARK),
]
SUBSAMPLES = 4


def draw(size):
    """Rows of RGBA bytes."""
    scale = 64.0 / size
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(SUBSAMPLES):
                for sx in range(SUBSAMPLES):
                    x = (px + (sx + 0.5) / SUBSAMPLES) * scale
                    y = (py + (sy + 0.5) / SUBSAMPLES) * scale
                    colour = None
                    for cx, cy, radius, c in CIRCLES:
                        if (x - cx) ** 2 + (y - cy) ** 2 <= radius * radius:
                            colour = c
                    if colour:
                        r, g, b, a = r + colour[0], g + colour[1], b + colour[2], a + 1
            n = SUBSAMPLES * SUBSAMPLES
            # Colours are averaged over the covered samples only, so the edge keeps its colour and fades out.
            row += bytes((round(r / a), round(g / a), round(b / a), round(255 * a / n)) if a else (0, 0, 0, 0))
        rows.append(bytes(row))
    return rows


def png(size):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    raw = b"".join(b"\0" + row for row in draw(size))
    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(sizes):
    """An icon file whose images are PNGs, as Windows reads them since Vista."""
    images = [png(s) for s in sizes]
    out = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    for s, data in zip(sizes, images):
        out += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    return out + b"".join(images)


if __name__ == "__main__":
    with open(OUT_PNG, "wb") as f:
        f.write(png(256))
    with open(OUT_ICO, "wb") as f:
        f.write(ico([256, 48, 32, 16]))
    print(f"wrote {OUT_PNG} and {OUT_ICO}")
