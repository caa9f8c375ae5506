#!/usr/bin/env python3
"""Draws the hub's icon sheet, content/textures/UIImages/hub_icons.png.

Every icon is drawn here from circles, boxes and polygons measured as signed distances and smoothed by sampling
each pixel 4 x 4 times, so the image is this project's own work. Run from the repository root after changing an
icon:

    python3 src/Tools/content/make_hub_art.py

The sheet is 8 x 3 cells of 64 x 64 pixels; the cell of each icon is listed in ICONS and in
content/textures/README.md. The output is deterministic: the same script writes the same bytes.
"""
import math
import os

import png_file

CELL = 64
COLS, ROWS = 8, 3
SS = 4
OUT = os.path.join("content", "textures", "UIImages", "hub_icons.png")


# ---- signed distances (negative inside), in cell units 0..64 ----

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def box(x0, y0, x1, y1, rad=0.0):
    cx, cy, hx, hy = (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2 - rad, (y1 - y0) / 2 - rad

    def d(x, y):
        qx, qy = abs(x - cx) - hx, abs(y - cy) - hy
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - rad
    return d


def poly(*pts):
    def d(x, y):
        best, inside = 1e9, False
        n = len(pts)
        for i in range(n):
            (ax, ay), (bx, by) = pts[i], pts[(i + 1) % n]
            ex, ey = bx - ax, by - ay
            t = max(0.0, min(1.0, ((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey)))
            best = min(best, math.hypot(x - ax - ex * t, y - ay - ey * t))
            if (ay > y) != (by > y) and x < ax + (y - ay) * ex / ey:
                inside = not inside
        return -best if inside else best
    return d


def ring(shape, width):
    return lambda x, y: abs(shape(x, y)) - width


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def cut(a, b):
    return lambda x, y: max(a(x, y), -b(x, y))


# ---- icons: a list of (shape, colour) layers drawn in order; colours are (r, g, b) ----

GOLD, GOLD_DARK = (255, 206, 84), (176, 116, 28)
WHITE, INK = (255, 250, 235), (40, 30, 24)


def coin():
    return [(circle(32, 32, 24), GOLD_DARK), (circle(32, 32, 20), GOLD), (box(28, 20, 36, 44, 2), GOLD_DARK)]


def gem():
    outer = poly((14, 26), (24, 14), (40, 14), (50, 26), (32, 52))
    return [(outer, (60, 150, 230)), (poly((22, 26), (32, 16), (42, 26), (32, 46)), (150, 215, 255))]


def elixir():
    drop = union(circle(32, 38, 16), poly((19, 30), (32, 8), (45, 30)))
    return [(drop, (190, 70, 200)), (circle(26, 40, 5), (240, 170, 245))]


def energy():
    return [(poly((36, 6), (16, 36), (30, 36), (26, 58), (48, 26), (34, 26), (40, 6)), (255, 220, 60))]


def shield():
    body = poly((12, 14), (32, 6), (52, 14), (48, 40), (32, 58), (16, 40))
    return [(body, (90, 150, 220)), (poly((20, 18), (32, 13), (44, 18), (41, 38), (32, 49), (23, 38)), (170, 210, 250))]


def mail():
    env = box(8, 16, 56, 48, 4)
    return [(env, WHITE), (ring(poly((8, 18), (32, 36), (56, 18)), 1.6), (150, 120, 90))]


def gift():
    return [(box(12, 26, 52, 54, 3), (220, 70, 70)), (box(9, 18, 55, 28, 3), (240, 90, 90)),
            (box(29, 18, 35, 54), GOLD), (union(circle(25, 14, 6), circle(39, 14, 6)), GOLD)]


def crown():
    return [(poly((10, 48), (10, 18), (22, 32), (32, 12), (42, 32), (54, 18), (54, 48)), GOLD),
            (box(10, 44, 54, 52, 2), GOLD_DARK), (circle(32, 38, 4), (220, 60, 80))]


def globe():
    ball = circle(32, 32, 22)
    return [(ball, (70, 160, 120)), (ring(circle(32, 32, 22), 1.5), (30, 90, 70)),
            (ring(box(22, 10, 42, 54, 10), 1.5), (30, 90, 70)), (box(10, 31, 54, 33), (30, 90, 70))]


def friends():
    return [(circle(22, 22, 9), (250, 200, 150)), (box(8, 34, 36, 54, 10), (90, 170, 230)),
            (circle(42, 24, 8), (250, 200, 150)), (box(30, 36, 56, 54, 9), (240, 150, 70))]


def swords():
    blade = lambda a: poly(*[(32 + math.cos(a) * dx - math.sin(a) * dy, 32 + math.sin(a) * dx + math.cos(a) * dy)
                              for dx, dy in ((-24, -3), (20, -3), (26, 0), (20, 3), (-24, 3))])
    guard = lambda a: box(*(lambda cx, cy: (cx - 3, cy - 3, cx + 3, cy + 3))(32 - math.cos(a) * 15, 32 - math.sin(a) * 15), 2)
    a1, a2 = math.radians(45), math.radians(135)
    return [(blade(a1), (220, 225, 235)), (blade(a2), (220, 225, 235)), (guard(a1), GOLD_DARK), (guard(a2), GOLD_DARK)]


def retry():
    arc = cut(ring(circle(32, 32, 18), 4), poly((32, 32), (64, 20), (64, 0), (32, 0)))
    return [(arc, (120, 220, 140)), (poly((34, 4), (50, 14), (36, 24)), (120, 220, 140))]


def flag():
    return [(box(14, 8, 19, 58, 2), (150, 110, 70)), (poly((19, 10), (52, 18), (19, 34)), (230, 80, 60))]


def search():
    return [(ring(circle(27, 27, 14), 4), (230, 230, 240)), (poly((36, 40), (40, 36), (56, 52), (52, 56)), (180, 140, 90))]


def trophy():
    cup = union(box(18, 10, 46, 22, 2), circle(32, 22, 14))
    return [(ring(circle(18, 22, 7), 2.5), GOLD_DARK), (ring(circle(46, 22, 7), 2.5), GOLD_DARK), (cup, GOLD),
            (box(29, 34, 35, 46), GOLD_DARK), (box(20, 46, 44, 54, 2), GOLD_DARK)]


def gear():
    teeth = union(*[box(*(lambda cx, cy: (cx - 5, cy - 5, cx + 5, cy + 5))(32 + math.cos(a) * 22, 32 + math.sin(a) * 22), 2)
                    for a in [i * math.pi / 4 for i in range(8)]])
    return [(cut(union(circle(32, 32, 19), teeth), circle(32, 32, 8)), (190, 195, 210))]


def badge():
    return [(circle(32, 32, 26), (255, 255, 255)), (circle(32, 32, 22), (230, 50, 50))]


def plus():
    return [(circle(32, 32, 26), (60, 170, 80)), (union(box(29, 16, 35, 48, 2), box(16, 29, 48, 35, 2)), WHITE)]


def round_button():
    return [(circle(32, 32, 30), (20, 26, 44)), (circle(32, 32, 27), (58, 62, 96)), (circle(32, 30, 24), (40, 44, 72))]


def star():
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        r = 28 if i % 2 == 0 else 12
        pts.append((32 + math.cos(a) * r, 34 + math.sin(a) * r))
    return [(poly(*pts), GOLD)]


def pill():
    return [(box(2, 14, 62, 50, 18), (96, 100, 146)), (box(5, 17, 59, 47, 15), (22, 26, 46))]


def hand():
    """The tutorial's pointing hand: a glove whose forefinger points down at the control."""
    palm, finger, thumb = box(16, 6, 46, 32, 9), box(26, 22, 38, 60, 6), box(8, 12, 22, 28, 6)
    outline = union(box(13, 3, 49, 35, 11), box(23, 19, 41, 63, 8), box(5, 9, 25, 31, 8))
    return [(outline, (60, 30, 8)), (union(palm, finger, thumb), WHITE), (box(30, 48, 34, 56, 2), (230, 214, 190))]


ICONS = [coin, gem, elixir, energy, shield, mail, gift, crown,
         globe, friends, swords, retry, flag, search, trophy, gear,
         badge, plus, round_button, star, pill, hand]


def paint(px, w, ox, oy, cw, ch, layers, ss=SS):
    """Draws the layers (the last shape that holds a sample wins) into the cw x ch cell at (ox, oy) of an RGBA
    image w pixels wide, each pixel the average of ss x ss samples."""
    for y in range(ch):
        for x in range(cw):
            r = g = b = a = 0.0
            for sy in range(ss):
                for sx in range(ss):
                    fx, fy = x + (sx + 0.5) / ss, y + (sy + 0.5) / ss
                    col = None
                    for shape, c in layers:
                        if shape(fx, fy) <= 0:
                            col = c
                    if col is not None:
                        r, g, b, a = r + col[0], g + col[1], b + col[2], a + 1
            if a:
                o = ((oy + y) * w + ox + x) * 4
                px[o:o + 4] = bytes((round(r / a), round(g / a), round(b / a), round(255 * a / (ss * ss))))


def render():
    w, h = CELL * COLS, CELL * ROWS
    px = bytearray(w * h * 4)
    for index, icon in enumerate(ICONS):
        paint(px, w, (index % COLS) * CELL, (index // COLS) * CELL, CELL, CELL, icon())
    return w, h, px


def write_png(path, w, h, px):
    png_file.write(path, w, h, b"".join(b"\x00" + bytes(px[y * w * 4:(y + 1) * w * 4]) for y in range(h)))


if __name__ == "__main__":
    write_png(OUT, *render())
    print("wrote", OUT)
