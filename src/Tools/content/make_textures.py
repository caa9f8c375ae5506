#!/usr/bin/env python3
"""Draws the images of the title and the character choice in content/textures/UIImages.

Every image is made here from circles, rounded rectangles and gradients, so the files are this project's own
work. Run from the repository root after changing a drawing:

    python3 src/Tools/content/make_textures.py

The output is deterministic: the same script writes the same bytes. Only the standard library is used.
"""
import math
import os

import png_file

OUT = os.path.join("content", "textures", "UIImages")

# The palette shared by both screens: evening blues, warm gold for frames and lights, parchment for texts.
NIGHT = (14, 18, 30)
GOLD = (236, 196, 110)
GOLD_DARK = (120, 84, 30)
LAMP = (255, 204, 112)
PARCH = (244, 230, 200)


class Image:
    def __init__(self, width, height):
        self.w = width
        self.h = height
        self.px = [[0.0, 0.0, 0.0, 0.0] for _ in range(width * height)]

    def blend(self, x, y, rgb, alpha):
        """Lays a colour over pixel (x, y) with coverage alpha (0..1), y counted from the top."""
        if alpha <= 0 or x < 0 or y < 0 or x >= self.w or y >= self.h:
            return
        p = self.px[y * self.w + x]
        a = min(1.0, alpha)
        out_a = a + p[3] * (1 - a)
        for i in range(3):
            c = rgb[i] / 255.0
            p[i] = (c * a + p[i] * p[3] * (1 - a)) / out_a if out_a > 0 else 0
        p[3] = out_a

    def shape(self, inside, rgb, alpha=1.0, box=None, samples=4):
        """Fills the points where inside(x, y) holds, with edges smoothed by supersampling."""
        x0, y0, x1, y1 = box or (0, 0, self.w, self.h)
        step = 1.0 / samples
        for y in range(max(0, int(y0)), min(self.h, int(math.ceil(y1)))):
            for x in range(max(0, int(x0)), min(self.w, int(math.ceil(x1)))):
                hit = 0
                for sy in range(samples):
                    for sx in range(samples):
                        if inside(x + (sx + 0.5) * step, y + (sy + 0.5) * step):
                            hit += 1
                if hit:
                    c = rgb(x, y) if callable(rgb) else rgb
                    self.blend(x, y, c, alpha * hit / (samples * samples))

    def rect(self, x0, y0, x1, y1, rgb, alpha=1.0, radius=0.0):
        def inside(x, y):
            if not (x0 <= x < x1 and y0 <= y < y1):
                return False
            cx = min(max(x, x0 + radius), x1 - radius)
            cy = min(max(y, y0 + radius), y1 - radius)
            return (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2
        self.shape(inside, rgb, alpha, (x0, y0, x1, y1))

    def circle(self, cx, cy, r, rgb, alpha=1.0):
        self.shape(lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r, rgb, alpha, (cx - r, cy - r, cx + r + 1, cy + r + 1))

    def ring(self, cx, cy, r_out, r_in, rgb, alpha=1.0):
        def inside(x, y):
            d = (x - cx) ** 2 + (y - cy) ** 2
            return r_in * r_in <= d <= r_out * r_out
        self.shape(inside, rgb, alpha, (cx - r_out, cy - r_out, cx + r_out + 1, cy + r_out + 1))

    def polygon(self, points, rgb, alpha=1.0, clip=None):
        """Fills the polygon; with clip, only where clip(x, y) holds as well (a medallion's round window)."""
        xs = [p[0] for p in points]
        ys = [p[1] for p in points]

        def inside(x, y):
            if clip and not clip(x, y):
                return False
            hit = False
            j = len(points) - 1
            for i in range(len(points)):
                xi, yi = points[i]
                xj, yj = points[j]
                if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                    hit = not hit
                j = i
            return hit
        self.shape(inside, rgb, alpha, (min(xs), min(ys), max(xs) + 1, max(ys) + 1))

    def save(self, name):
        rows = bytearray()
        for y in range(self.h):
            rows.append(0)
            for x in range(self.w):
                r, g, b, a = self.px[y * self.w + x]
                rows += bytes((round(r * 255), round(g * 255), round(b * 255), round(a * 255)))
        os.makedirs(OUT, exist_ok=True)
        png_file.write(os.path.join(OUT, name), self.w, self.h, bytes(rows))


def mix(a, b, t):
    return tuple(round(a[i] + (b[i] - a[i]) * t) for i in range(3))


def sky():
    """The evening sky, top to bottom: night blue into a violet glow above the horizon (stretched to any width)."""
    img = Image(64, 256)
    stops = [(0.0, (12, 16, 38)), (0.45, (32, 44, 92)), (0.78, (92, 82, 138)), (1.0, (206, 132, 112))]
    for y in range(img.h):
        t = y / (img.h - 1)
        for (t0, c0), (t1, c1) in zip(stops, stops[1:]):
            if t0 <= t <= t1:
                c = mix(c0, c1, (t - t0) / (t1 - t0))
        for x in range(img.w):
            img.blend(x, y, c, 1.0)
    img.save("title_sky.png")


def fort():
    """The fort on its hill: a keep between two towers and walls, battlements, lit windows and a gate."""
    img = Image(512, 320)
    hill = (22, 30, 34)
    img.shape(lambda x, y: y > 270 - 26 * math.cos((x - 256) / 512 * math.pi), hill, box=(0, 230, 512, 320))
    dark = NIGHT
    img.rect(60, 190, 452, 290, dark)               # walls
    img.rect(130, 70, 210, 290, dark)               # left tower
    img.rect(302, 70, 382, 290, dark)               # right tower
    img.rect(200, 120, 312, 290, dark)              # keep
    for x in range(60, 452, 28):                    # wall battlements
        img.rect(x, 176, x + 16, 192, dark)
    for x0 in (130, 302):                           # tower battlements and roofs
        for i in range(3):
            img.rect(x0 + i * 32, 54, x0 + i * 32 + 16, 72, dark)
        img.polygon([(x0 - 6, 56), (x0 + 40, 6), (x0 + 86, 56)], (40, 28, 44))
        img.rect(x0 + 38, 0, x0 + 42, 12, dark)
        img.polygon([(x0 + 42, 0), (x0 + 62, 5), (x0 + 42, 10)], (190, 54, 50))
    for x in range(200, 312, 24):                   # keep battlements
        img.rect(x, 106, x + 14, 122, dark)
    for x, y in [(160, 110), (332, 110), (160, 170), (332, 170), (236, 160), (262, 160)]:
        img.rect(x, y, x + 18, y + 30, LAMP, radius=8)
        img.rect(x - 4, y - 4, x + 22, y + 34, LAMP, alpha=0.18, radius=12)
    img.rect(232, 226, 280, 290, (110, 64, 30), radius=22)   # gate
    img.rect(238, 232, 274, 290, (160, 96, 40), alpha=0.6, radius=18)
    img.save("title_fort.png")


def moon():
    """A soft glow with a pale moon in its middle."""
    img = Image(128, 128)
    for r in range(60, 20, -4):
        img.circle(64, 64, r, (255, 236, 200), 0.05)
    img.circle(64, 64, 24, (250, 244, 222))
    img.circle(56, 58, 5, (222, 214, 190), 0.6)
    img.circle(72, 72, 3, (222, 214, 190), 0.6)
    img.save("moon.png")


def tick():
    """The agreement box's tick, gold with a dark rim."""
    img = Image(48, 48)
    pts = [(8, 24), (14, 18), (21, 26), (38, 8), (44, 14), (21, 38)]
    img.polygon([(x, y + 1) for x, y in pts], GOLD_DARK)
    img.polygon(pts, GOLD)
    img.save("tick.png")


def spinner():
    """The loading mark: eight dots round a circle, fading from head to tail."""
    img = Image(64, 64)
    for i in range(8):
        a = i / 8 * 2 * math.pi
        img.circle(32 + 22 * math.sin(a), 32 - 22 * math.cos(a), 5.5 - i * 0.4, GOLD, 1.0 - i * 0.1)
    img.save("spinner.png")


def hero(name, cloth, hair, accent, long_hair):
    """A hero's portrait: a framed medallion with the hero's head and shoulders against a dusk sky."""
    img = Image(160, 160)
    img.circle(80, 80, 78, GOLD_DARK)
    img.circle(80, 80, 74, GOLD)
    img.shape(lambda x, y: (x - 80) ** 2 + (y - 80) ** 2 <= 68 * 68,
              lambda x, y: mix((40, 52, 104), (150, 110, 150), y / 160), box=(12, 12, 148, 148))

    def clip(x, y):
        return (x - 80) ** 2 + (y - 80) ** 2 <= 68 * 68
    img.shape(lambda x, y: clip(x, y) and (x - 80) ** 2 / 52 ** 2 + (y - 160) ** 2 / 46 ** 2 <= 1, cloth, box=(12, 100, 148, 148))
    img.shape(lambda x, y: clip(x, y) and abs(x - 80) < 10 and 104 < y < 130, (230, 186, 150), box=(60, 100, 100, 130))
    img.shape(lambda x, y: clip(x, y) and (x - 80) ** 2 / 26 ** 2 + (y - 118) ** 2 / 8 ** 2 <= 1, accent, box=(40, 100, 120, 130))
    if long_hair:
        img.shape(lambda x, y: (x - 80) ** 2 / 34 ** 2 + (y - 86) ** 2 / 40 ** 2 <= 1 and y > 60, hair, box=(40, 40, 120, 130))
    img.circle(80, 76, 26, (240, 198, 160))
    img.shape(lambda x, y: (x - 80) ** 2 + (y - 72) ** 2 <= 29 * 29 and y < 64 - 8 * math.sin((x - 52) / 56 * math.pi), hair, box=(48, 40, 112, 80))
    img.circle(71, 80, 3, (40, 30, 40))
    img.circle(89, 80, 3, (40, 30, 40))
    img.rect(74, 91, 86, 94, (180, 100, 90), radius=1.5)
    img.save(name)


def story():
    """The story page's picture: the kingdom's hills under a red sky with the dark army's banners."""
    img = Image(320, 180)
    img.shape(lambda x, y: True, lambda x, y: mix((60, 26, 40), (200, 110, 70), y / 180))
    img.circle(250, 60, 26, (255, 214, 150), 0.9)
    img.shape(lambda x, y: y > 120 + 18 * math.sin(x / 40), (50, 38, 48), box=(0, 90, 320, 180))
    img.shape(lambda x, y: y > 145 + 10 * math.sin(x / 25 + 1), (28, 22, 30), box=(0, 120, 320, 180))
    for x in range(30, 300, 36):
        img.rect(x, 112, x + 3, 150, NIGHT)
        img.polygon([(x + 3, 112), (x + 20, 118), (x + 3, 124)], (140, 30, 40))
    img.save("story.png")


if __name__ == "__main__":
    sky()
    fort()
    moon()
    tick()
    spinner()
    hero("hero_leon.png", (60, 80, 150), (120, 70, 30), GOLD, False)
    hero("hero_ria.png", (150, 50, 70), (230, 190, 90), PARCH, True)
    story()
