#!/usr/bin/env python3
"""Draws the two sample promotion pictures (plain Python, no imaging library)."""
import math, struct, zlib, pathlib

W, H = 320, 200

def png(path, pixel):
    rows = b"".join(b"\x00" + bytes(c for x in range(W) for c in pixel(x, y)) for y in range(H))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    pathlib.Path(path).write_bytes(data)

def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))

def dino(x, y):
    # Sunset sky, a sun, two rows of hills and a long-necked dinosaur on the front hill.
    c = mix((255, 150, 60), (255, 220, 120), y / 120)
    if math.hypot(x - 230, y - 70) < 34: c = (255, 244, 200)
    if y > 120 + 18 * math.sin(x / 40): c = (92, 150, 70)
    if y > 150 + 10 * math.sin(x / 25 + 1): c = (60, 115, 50)
    body = ((x - 120) / 48) ** 2 + ((y - 140) / 22) ** 2 < 1
    neck = 140 <= x <= 152 and 80 <= y <= 140 and x - 140 < (140 - y) / 6 + 12
    head = ((x - 156) / 14) ** 2 + ((y - 80) / 8) ** 2 < 1
    tail = 50 <= x <= 80 and abs(y - (146 - (x - 50) * 0.3)) < 5 - (80 - x) / 10
    legs = any(lx <= x <= lx + 9 and 150 <= y <= 172 for lx in (95, 112, 130, 145))
    if body or neck or head or tail or legs: c = (70, 45, 90)
    if math.hypot(x - 160, y - 78) < 2: c = (255, 255, 255)
    return c

def castle(x, y):
    # Night sky with stars, a moon and a castle with lit windows.
    c = mix((20, 28, 70), (70, 60, 140), y / H)
    if (x * 7919 + y * 104729) % 397 == 0 and y < 120: c = (255, 255, 230)
    if math.hypot(x - 60, y - 45) < 22 and math.hypot(x - 70, y - 40) > 20: c = (250, 240, 190)
    walls = 90 <= x <= 250 and 110 <= y
    towers = (80 <= x <= 120 or 220 <= x <= 260) and 70 <= y
    keep = 145 <= x <= 195 and 50 <= y
    crenel = (y >= 60 and keep or y >= 62 and towers or y >= 100 and walls) and (x // 8) % 2 == 0
    if walls or crenel or (towers and y >= 78) or (keep and y >= 62): c = (120, 118, 135)
    if 160 <= x <= 180 and 150 <= y and ((x - 170) ** 2 + (y - 150) ** 2 < 100 or y > 150): c = (60, 40, 30)
    if any(wx <= x <= wx + 8 and 90 <= y <= 104 for wx in (96, 236, 166)): c = (255, 210, 90)
    if y > 185: c = (40, 70, 40)
    return c

here = pathlib.Path(__file__).parent
png(here / "media" / "dino-dash.png", dino)
png(here / "media" / "castle-clash.png", castle)
