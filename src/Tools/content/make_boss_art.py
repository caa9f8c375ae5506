#!/usr/bin/env python3
"""Draws the boss and dungeon medallions of the boss popups into content/textures/UIImages.

Each picture is a gold-rimmed medallion, as the heroes' portraits of make_textures.py (whose drawing pieces it
uses), with the foe's head against the light of its lair: the lord of darkness (the global boss), and the goblin,
the skeleton and the orc who keep the five-boss dungeons. Run from the repository root after changing a drawing:

    python3 src/Tools/content/make_boss_art.py

The output is deterministic. Only the standard library is used.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_textures import GOLD, GOLD_DARK, Image, mix  # noqa: E402

SIZE = 160
C = SIZE / 2
INNER = 68


def medallion(top, bottom):
    img = Image(SIZE, SIZE)
    img.circle(C, C, 78, GOLD_DARK)
    img.circle(C, C, 74, GOLD)
    img.shape(lambda x, y: (x - C) ** 2 + (y - C) ** 2 <= INNER * INNER,
              lambda x, y: mix(top, bottom, y / SIZE), box=(12, 12, 148, 148))
    return img


def inside(x, y):
    return (x - C) ** 2 + (y - C) ** 2 <= INNER * INNER


def ellipse(img, cx, cy, rx, ry, rgb, alpha=1.0, clip=True):
    img.shape(lambda x, y: (not clip or inside(x, y)) and (x - cx) ** 2 / rx ** 2 + (y - cy) ** 2 / ry ** 2 <= 1, rgb, alpha,
              box=(cx - rx, cy - ry, cx + rx + 1, cy + ry + 1))


def clipped_polygon(img, points, rgb, alpha=1.0):
    img.polygon(points, rgb, alpha, clip=inside)


def glow(img, cx, cy, r, rgb):
    """A burning eye: a soft halo, the coloured eye and its white-hot middle."""
    ellipse(img, cx, cy, r, r * 0.7, rgb, 0.25)
    ellipse(img, cx, cy, r * 0.6, r * 0.4, rgb)
    ellipse(img, cx, cy, r * 0.25, r * 0.2, (255, 240, 200))


def dark_lord():
    """A hooded lord with burning eyes under a spiked crown, against a blood-red dusk."""
    img = medallion((30, 10, 30), (150, 40, 40))
    ellipse(img, C, 176, 64, 60, (26, 18, 34))
    clipped_polygon(img, [(36, 150), (C, 28), (124, 150)], (34, 24, 46))
    ellipse(img, C, 86, 24, 28, (8, 6, 12))
    for cx in (70, 90):
        glow(img, cx, 86, 9, (255, 60, 40))
    crown = [(50, 52), (58, 30), (66, 46), (74, 22), (C, 42), (86, 22), (94, 46), (102, 30), (110, 52)]
    clipped_polygon(img, crown + [(110, 60), (50, 60)], GOLD)
    for cx in (62, C, 98):
        ellipse(img, cx, 55, 3, 3, (200, 30, 50))
    img.save("boss_dark_lord.png")


def goblin():
    """A grinning goblin with long ears in a torch-lit vault."""
    img = medallion((50, 36, 24), (190, 120, 50))
    ellipse(img, C, 172, 54, 50, (90, 60, 40))
    for side in (-1, 1):
        clipped_polygon(img, [(C + side * 24, 70), (C + side * 66, 44), (C + side * 30, 96)], (96, 150, 70))
        clipped_polygon(img, [(C + side * 28, 74), (C + side * 56, 54), (C + side * 32, 88)], (160, 110, 100))
    ellipse(img, C, 86, 34, 36, (110, 170, 80))
    for side in (-1, 1):
        ellipse(img, C + side * 13, 78, 8, 6, (250, 230, 80))
        ellipse(img, C + side * 13, 78, 3, 5, (30, 20, 10))
    clipped_polygon(img, [(C - 4, 84), (C + 4, 84), (C, 96)], (80, 130, 60))
    ellipse(img, C, 106, 20, 8, (60, 20, 20))
    for k in range(-3, 4):
        img.rect(C + k * 5 - 2, 100, C + k * 5 + 2, 105, (240, 236, 210))
    img.save("dungeon_goblin.png")


def skeleton():
    """A skull with hollow eyes over crossed bones, under a pale moon of the graveyard."""
    img = medallion((20, 30, 40), (90, 110, 110))
    ellipse(img, 112, 42, 14, 14, (230, 236, 220), 0.8)
    for a in (0.7, -0.7):
        dx, dy = math.cos(a) * 52, math.sin(a) * 52
        clipped_polygon(img, [(C - dx - 4, 120 - dy), (C - dx + 4, 120 - dy), (C + dx + 4, 120 + dy), (C + dx - 4, 120 + dy)], (220, 214, 196))
    ellipse(img, C, 78, 32, 34, (236, 230, 214))
    img.rect(C - 20, 96, C + 20, 118, (236, 230, 214), radius=6)
    for side in (-1, 1):
        ellipse(img, C + side * 13, 76, 9, 10, (24, 20, 26))
        ellipse(img, C + side * 13, 78, 2.5, 2.5, (120, 220, 200))
    clipped_polygon(img, [(C - 5, 96), (C + 5, 96), (C, 86)], (40, 34, 40))
    for k in range(-2, 3):
        img.rect(C + k * 7 - 1, 104, C + k * 7 + 1, 118, (120, 110, 100))
    img.save("dungeon_skeleton.png")


def orc():
    """A tusked orc in a horned helmet before the glow of a forge."""
    img = medallion((40, 14, 10), (220, 110, 40))
    ellipse(img, C, 178, 62, 56, (70, 60, 56))
    ellipse(img, C, 92, 36, 38, (110, 140, 90))
    ellipse(img, C, 58, 38, 20, (110, 106, 110))
    img.rect(C - 38, 56, C + 38, 66, (80, 76, 82))
    for side in (-1, 1):
        clipped_polygon(img, [(C + side * 30, 56), (C + side * 60, 24), (C + side * 40, 62)], (236, 226, 196))
    img.rect(C - 30, 74, C + 30, 80, (60, 80, 50), radius=2)
    for side in (-1, 1):
        ellipse(img, C + side * 14, 86, 6, 4, (255, 90, 50))
    ellipse(img, C, 112, 18, 8, (50, 30, 26))
    for side in (-1, 1):
        clipped_polygon(img, [(C + side * 10, 114), (C + side * 16, 114), (C + side * 13, 96)], (250, 244, 220))
    img.save("dungeon_orc.png")


if __name__ == "__main__":
    dark_lord()
    goblin()
    skeleton()
    orc()
