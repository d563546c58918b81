#!/usr/bin/env python3
"""Colour-vision check of the game's palettes.

Reads the palettes from src/Derby.Game/Content/GamePalette.cs, simulates how each colour looks
to protanopic, deuteranopic and tritanopic eyes (Machado, Oliveira and Fernandes 2009, severity
1.0, applied in linear RGB) and prints, for every pair of colours that must stay apart, the
CIELAB distance (Delta E 1976) and the WCAG luminance contrast ratio under each vision.
A pair fails when its distance falls below the threshold given for it; the exit code is 1
when the palette made for a vision fails under that vision (the default palette is shown for
comparison only).

    python3 build/colour-check.py                 # the palette table
    python3 build/colour-check.py shot.png ...    # also writes shot.protan.png, shot.deutan.png, shot.tritan.png

Python 3 standard library only (PNG via zlib).
"""

import os
import re
import struct
import sys
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PALETTE_FILE = os.path.join(ROOT, "src", "Derby.Game", "Content", "GamePalette.cs")

# Machado et al. 2009, severity 1.0, for linear RGB.
MATRICES = {
    "normal": ((1.0, 0.0, 0.0), (0.0, 1.0, 0.0), (0.0, 0.0, 1.0)),
    "protan": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    "deutan": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "tritan": ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
}

# Which palette is made for which eyes.
MADE_FOR = {"RedGreenSafe": ("protan", "deutan"), "BlueYellowSafe": ("tritan",)}

# What the colours are drawn on: the radar scope's fill and the health bar's track.
SCOPE = (0x0D, 0x3D, 0x2B)
TRACK = (0x0F, 0x12, 0x16)

# (first, second, least Delta E): markers against each other, markers on the scope, the health fill
# on its track and against the danger colour.
PAIRS = (
    ("opponent", "prop", 20.0),
    ("opponent", "chaser", 20.0),
    ("chaser", "prop", 20.0),
    ("opponent", "SCOPE", 30.0),
    ("chaser", "SCOPE", 30.0),
    ("prop", "SCOPE", 30.0),
    ("healthFill", "TRACK", 30.0),
    ("healthFill", "danger", 20.0),
)


def read_palettes(path):
    text = open(path, encoding="utf-8").read()
    palettes = {}
    for block in re.finditer(r"GamePalette (\w+) = new\((.*?)\);", text, re.S):
        colours = {}
        for name, hexa in re.findall(r"(\w+): Color\.FromHex\(0x([0-9A-Fa-f]{6})\)", block.group(2)):
            v = int(hexa, 16)
            colours[name] = ((v >> 16) & 255, (v >> 8) & 255, v & 255)
        palettes[block.group(1)] = colours
    return palettes


def to_linear(c):
    c /= 255.0
    return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4


def to_srgb(c):
    c = min(1.0, max(0.0, c))
    c = c * 12.92 if c <= 0.0031308 else 1.055 * (c ** (1 / 2.4)) - 0.055
    return int(round(c * 255))


def simulate_linear(rgb, vision):
    lin = [to_linear(float(v)) for v in rgb]
    m = MATRICES[vision]
    return tuple(min(1.0, max(0.0, sum(m[i][j] * lin[j] for j in range(3)))) for i in range(3))


def lab(lin):
    r, g, b = lin
    x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047
    y = 0.2126 * r + 0.7152 * g + 0.0722 * b
    z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883

    def f(t):
        return t ** (1 / 3) if t > 0.008856 else 7.787 * t + 16 / 116

    return 116 * f(y) - 16, 500 * (f(x) - f(y)), 200 * (f(y) - f(z))


def luminance(lin):
    return 0.2126 * lin[0] + 0.7152 * lin[1] + 0.0722 * lin[2]


def delta_e(a, b):
    return sum((p - q) ** 2 for p, q in zip(lab(a), lab(b))) ** 0.5


def contrast(a, b):
    la, lb = sorted((luminance(a), luminance(b)), reverse=True)
    return (la + 0.05) / (lb + 0.05)


def colour_of(palette, name):
    return {"SCOPE": SCOPE, "TRACK": TRACK}.get(name) or palette[name]


def check(palettes):
    failed = []
    for pname, palette in palettes.items():
        print(pname)
        print("  %-22s %-15s %-15s %-15s %-15s" % ("pair (least dE)", "normal", "protan", "deutan", "tritan"))
        for first, second, least in PAIRS:
            cells = []
            for vision in ("normal", "protan", "deutan", "tritan"):
                a = simulate_linear(colour_of(palette, first), vision)
                b = simulate_linear(colour_of(palette, second), vision)
                d, c = delta_e(a, b), contrast(a, b)
                bad = d < least and (vision == "normal" or vision in MADE_FOR.get(pname, ()))
                if bad:
                    failed.append("%s %s/%s under %s: dE %.1f" % (pname, first, second, vision, d))
                cells.append("dE%5.1f %4.2f:1%s" % (d, c, "!" if bad else " "))
            print("  %-22s %s" % ("%s/%s (%d)" % (first, second, least), " ".join(cells)))
        print()
    return failed


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(path + " is not a PNG file")
    pos, idat, width, height, depth, kind = 8, b"", 0, 0, 0, 0
    while pos < len(data):
        length, tag = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if tag == b"IHDR":
            width, height, depth, kind, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or kind not in (2, 6) or interlace:
                raise ValueError(path + ": only 8-bit RGB or RGBA without interlacing is read")
        elif tag == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    bpp = 3 if kind == 2 else 4
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        ftype, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if ftype == 1:
                line[x] = (line[x] + a) & 255
            elif ftype == 2:
                line[x] = (line[x] + b) & 255
            elif ftype == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif ftype == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, bpp, rows


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(tag, body):
        return struct.pack(">I", len(body)) + tag + body + struct.pack(">I", zlib.crc32(tag + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 6)))
        f.write(chunk(b"IEND", b""))


def simulate_png(path):
    width, height, bpp, rows = read_png(path)
    cache = {}
    stem = path[:-4] if path.lower().endswith(".png") else path
    for vision in ("protan", "deutan", "tritan"):
        out = []
        for line in rows:
            o = bytearray(width * 3)
            for x in range(width):
                key = (vision, line[x * bpp], line[x * bpp + 1], line[x * bpp + 2])
                px = cache.get(key)
                if px is None:
                    px = tuple(to_srgb(v) for v in simulate_linear(key[1:], vision))
                    cache[key] = px
                o[x * 3:x * 3 + 3] = bytes(px)
            out.append(o)
        write_png(stem + "." + vision + ".png", width, height, out)
        print("wrote " + stem + "." + vision + ".png")


def main(argv):
    failed = check(read_palettes(PALETTE_FILE))
    for path in argv[1:]:
        simulate_png(path)
    if failed:
        print("Too close:")
        for line in failed:
            print("  " + line)
        return 1
    print("Every pair that must stay apart does, in the palette made for each vision.")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
