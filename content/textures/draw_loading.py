#!/usr/bin/env python3
"""Draws the five pictures of the loading screen into UIImages/loading_1.png .. loading_5.png.

Evening scenes in the title screen's palette (a deep navy sky, near-black silhouettes, warm window light), drawn
from gradients, soft discs, ridges and polygons with nothing but the standard library, so the pictures can be
made again on any machine:

    python3 content/textures/draw_loading.py            # draws them again into UIImages/
    python3 content/textures/draw_loading.py --check    # exits 1 when a committed picture differs from the drawing

The pictures are 360 x 640 and fill the 720 x 1280 design screen; the lower fifth is kept dark for the
loading panel that lies over it. The same run always draws the same pixels.
"""

import math
import os
import random
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Tools", "content"))
import png_file  # noqa: E402  (the PNG envelope the drawing scripts share)

W, H = 360, 640
NAVY = (18, 24, 48)
SHADOW = (14, 18, 30)
WARM = (255, 196, 96)
GOLD = (255, 214, 120)


class Canvas:
    def __init__(self):
        self.px = [[0.0, 0.0, 0.0] for _ in range(W * H)]

    def blend(self, x, y, col, a):
        if 0 <= x < W and 0 <= y < H and a > 0:
            p = self.px[y * W + x]
            a = min(1.0, a)
            for i in range(3):
                p[i] += (col[i] - p[i]) * a

    def gradient(self, stops):
        """Vertical gradient through (y, colour) stops, top to bottom."""
        for y in range(H):
            for (y0, c0), (y1, c1) in zip(stops, stops[1:]):
                if y0 <= y <= y1:
                    t = (y - y0) / max(1, y1 - y0)
                    col = [c0[i] + (c1[i] - c0[i]) * t for i in range(3)]
                    break
            else:
                col = list(stops[-1][1])
            for x in range(W):
                self.px[y * W + x] = list(col)

    def glow(self, cx, cy, r, col, strength):
        """A soft light that fades out to radius r."""
        for y in range(max(0, int(cy - r)), min(H, int(cy + r) + 1)):
            for x in range(max(0, int(cx - r)), min(W, int(cx + r) + 1)):
                d = math.hypot(x - cx, y - cy) / r
                if d < 1:
                    self.blend(x, y, col, strength * (1 - d) ** 2)

    def disc(self, cx, cy, r, col):
        for y in range(max(0, int(cy - r - 1)), min(H, int(cy + r) + 2)):
            for x in range(max(0, int(cx - r - 1)), min(W, int(cx + r) + 2)):
                self.blend(x, y, col, r + 0.5 - math.hypot(x - cx, y - cy))

    def stars(self, seed, count, bottom):
        rnd = random.Random(seed)
        for _ in range(count):
            x, y = rnd.randrange(W), rnd.randrange(int(bottom))
            a = rnd.uniform(0.3, 1.0) * (1 - y / bottom)
            self.blend(x, y, (255, 250, 230), a)
            if a > 0.7:
                for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                    self.blend(x + dx, y + dy, (255, 250, 230), a * 0.35)

    def ridge(self, height, col, top_col=None):
        """Fills below the curve y = height(x); an optional lighter rim along the top."""
        for x in range(W):
            h = height(x)
            for y in range(max(0, int(h)), H):
                self.blend(x, y, col, 1.0 if y > h else 1 - (h - int(h)))
            if top_col:
                for k in range(3):
                    self.blend(x, int(h) + k, top_col, 0.5 - k * 0.15)

    def polygon(self, pts, col, a=1.0):
        ys = [p[1] for p in pts]
        for y in range(max(0, int(min(ys))), min(H, int(max(ys)) + 1)):
            xs = []
            for (x0, y0), (x1, y1) in zip(pts, pts[1:] + pts[:1]):
                if (y0 <= y < y1) or (y1 <= y < y0):
                    xs.append(x0 + (y - y0) * (x1 - x0) / (y1 - y0))
            xs.sort()
            for x0, x1 in zip(xs[0::2], xs[1::2]):
                for x in range(max(0, int(x0)), min(W, int(x1) + 1)):
                    self.blend(x, y, col, a)

    def rect(self, x0, y0, x1, y1, col, a=1.0):
        self.polygon([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], col, a)

    def finish(self):
        """The dark band for the loading panel and a soft vignette."""
        for y in range(H):
            band = max(0.0, (y - H * 0.78) / (H * 0.22))
            for x in range(W):
                edge = (abs(x - W / 2) / (W / 2)) ** 3 * 0.35
                self.blend(x, y, (6, 8, 16), min(0.85, band * 0.85 + edge))

    def raw(self):
        """The picture's scanlines as the PNG stores them (every line unfiltered)."""
        raw = bytearray()
        for y in range(H):
            raw.append(0)
            for x in range(W):
                p = self.px[y * W + x]
                raw += bytes(max(0, min(255, int(round(v)))) for v in p) + b"\xff"
        return bytes(raw)

    def save(self, path):
        png_file.write(path, W, H, self.raw())


def waves(base, parts):
    return lambda x: base + sum(a * math.sin(x * f + p) for a, f, p in parts)


def dusk(c, horizon_col):
    c.gradient([(0, (8, 12, 30)), (int(H * 0.35), NAVY), (int(H * 0.62), horizon_col), (H, horizon_col)])


def fort_at_dusk(c):
    dusk(c, (96, 62, 78))
    c.stars(1, 140, H * 0.45)
    c.glow(W * 0.5, H * 0.62, 220, (255, 150, 90), 0.45)
    c.ridge(waves(H * 0.6, [(14, 0.021, 0.4), (6, 0.057, 1.3)]), (44, 40, 66))
    hill = waves(H * 0.7, [(10, 0.013, 2.0), (4, 0.05, 0.2)])
    base = hill(W * 0.5) + 6
    for x0, x1, top in ((120, 150, 300), (210, 240, 300), (145, 215, 340), (95, 265, 372)):
        c.rect(x0, top, x1, base, SHADOW)
    for x in range(95, 266, 14):
        c.rect(x, 364, x + 7, 372, SHADOW)
    for x0, top in ((120, 300), (210, 300)):
        c.polygon([(x0 - 4, top), (x0 + 15, top - 34), (x0 + 34, top)], SHADOW)
    c.ridge(hill, (20, 24, 36))
    for x, y in ((130, 320), (220, 320), (170, 352), (190, 352), (158, 390), (202, 390)):
        c.rect(x, y, x + 6, y + 10, WARM)
        c.glow(x + 3, y + 5, 14, WARM, 0.35)
    c.rect(172, base - 26, 188, base, (120, 70, 30))


def cave(c):
    c.gradient([(0, (6, 8, 18)), (H, (22, 20, 34))])
    c.polygon([(40, H), (60, 300), (120, 210), (180, 190), (245, 215), (300, 300), (325, H)], (34, 26, 36))
    c.glow(W * 0.5, H * 0.6, 190, (255, 140, 60), 0.5)
    c.glow(W * 0.5, H * 0.66, 60, GOLD, 0.35)
    c.polygon([(0, 0), (W, 0), (W, H), (330, H), (310, 280), (250, 190), (180, 168), (110, 190), (50, 290), (30, H), (0, H)], SHADOW)
    for x in range(60, 320, 26):
        c.polygon([(x, 168 + abs(180 - x) * 0.3), (x + 8, 200 + abs(180 - x) * 0.25), (x + 16, 168 + abs(180 - x) * 0.3)], SHADOW)
    for tx in (96, 264):
        c.rect(tx - 3, 360, tx + 3, 420, (60, 40, 30))
        c.glow(tx, 352, 46, WARM, 0.8)
        c.disc(tx, 352, 6, GOLD)
    c.ridge(waves(H * 0.74, [(4, 0.08, 0.0), (2, 0.21, 1.0)]), (16, 14, 22), (90, 60, 50))


def pine(c, x, base, h, col):
    for k in range(4):
        w = h * (0.22 + 0.08 * k)
        top = base - h + k * h * 0.2
        c.polygon([(x - w, top + h * 0.32), (x, top), (x + w, top + h * 0.32)], col)
    c.rect(x - 2, base - h * 0.1, x + 2, base, col)


def forest(c):
    c.gradient([(0, (10, 16, 40)), (int(H * 0.55), (34, 48, 80)), (H, (30, 40, 60))])
    c.stars(3, 160, H * 0.5)
    c.glow(250, 150, 120, (200, 220, 255), 0.35)
    c.disc(250, 150, 34, (236, 238, 226))
    for mx, my, mr in ((240, 140, 7), (262, 160, 5), (254, 136, 3)):
        c.glow(mx, my, mr, (190, 196, 190), 0.6)
    rnd = random.Random(30)
    for row, (base, col) in enumerate(((H * 0.62, (38, 48, 72)), (H * 0.7, (24, 30, 48)), (H * 0.8, SHADOW))):
        c.ridge(lambda x, b=base: b + 6 * math.sin(x * 0.03 + row), col)
        for x in range(-10, W + 20, 22 + row * 6):
            pine(c, x + rnd.uniform(-6, 6), base + 4, 60 + row * 30 + rnd.uniform(0, 20), col)
    c.glow(120, H * 0.74, 26, WARM, 0.6)
    c.disc(120, H * 0.74, 3, GOLD)


def mountains(c):
    c.gradient([(0, (6, 10, 28)), (int(H * 0.5), (40, 44, 88)), (H, (60, 56, 96))])
    c.stars(4, 220, H * 0.55)
    for k in range(40):
        y = 110 + 10 * math.sin(k * 0.4)
        c.glow(k * 9, y, 40, (90, 200, 170), 0.05)
    c.polygon([(-20, H * 0.7), (90, 250), (160, 330), (230, 220), (380, H * 0.68), (380, H), (-20, H)], (70, 74, 110))
    for (px, py), (lx, rx) in (((90, 250), (70, 112)), ((230, 220), (204, 258))):
        c.polygon([(lx, py + 34), (px, py), (rx, py + 34), (px + 4, py + 24), (px - 6, py + 30)], (220, 226, 240))
    c.ridge(waves(H * 0.7, [(20, 0.017, 0.3), (8, 0.05, 1.7)]), (34, 38, 60))
    c.ridge(waves(H * 0.8, [(12, 0.02, 2.2), (5, 0.07, 0.1)]), SHADOW)
    c.rect(286, H * 0.8 - 40, 300, H * 0.8 + 4, SHADOW)
    c.polygon([(282, H * 0.8 - 40), (293, H * 0.8 - 58), (304, H * 0.8 - 40)], SHADOW)
    c.rect(291, H * 0.8 - 30, 295, H * 0.8 - 24, WARM)
    c.glow(293, H * 0.8 - 27, 12, WARM, 0.5)


def sea(c):
    c.gradient([(0, (8, 12, 34)), (int(H * 0.5), (70, 58, 96)), (int(H * 0.56), (150, 100, 100)), (int(H * 0.57), (30, 38, 70)), (H, (14, 18, 36))])
    c.stars(5, 120, H * 0.4)
    c.glow(120, H * 0.52, 150, (255, 170, 110), 0.5)
    c.disc(120, H * 0.53, 22, (255, 210, 150))
    c.rect(0, H * 0.56, W, H, (24, 30, 58), 0.9)
    rnd = random.Random(55)
    for _ in range(90):
        y = rnd.uniform(H * 0.57, H * 0.8)
        spread = (y - H * 0.56) * 0.9
        x = 120 + rnd.uniform(-spread, spread) * 0.5
        c.rect(x - rnd.uniform(4, 14), y, x + rnd.uniform(4, 14), y + 1, (255, 190, 130), 0.35)
    c.polygon([(230, H), (236, 320), (260, 300), (300, 312), (330, 300), (W, 296), (W, H)], SHADOW)
    c.rect(290, 236, 306, 304, (30, 30, 44))
    c.rect(288, 226, 308, 236, SHADOW)
    c.polygon([(286, 226), (298, 208), (310, 226)], SHADOW)
    c.polygon([(298, 231), (0, 180), (0, 260)], WARM, 0.12)
    c.glow(298, 231, 26, GOLD, 0.8)


SCENES = [fort_at_dusk, cave, forest, mountains, sea]

def committed_raw(path):
    """The scanlines of a PNG written by this script (unfiltered lines)."""
    with open(path, "rb") as f:
        return png_file.decode(f.read())[2]


def main(argv):
    check = "--check" in argv
    folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "UIImages")
    differing = 0
    for i, draw in enumerate(SCENES, start=1):
        name = "loading_%d.png" % i
        canvas = Canvas()
        draw(canvas)
        canvas.finish()
        path = os.path.join(folder, name)
        if check:
            if committed_raw(path) != canvas.raw():
                print("%s differs from the drawing" % name)
                differing += 1
        else:
            canvas.save(path)
            print("wrote %s (%s)" % (name, draw.__name__))
    return 1 if differing else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
