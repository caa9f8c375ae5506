#!/usr/bin/env python3
"""Draws the home fort's props into content/textures/scene/: the archer tower, the wheat field, the storehouse and
the two marks of an empty slot (a stake where a unit can stand, a dug plot where a field can go).

Every picture is drawn from the shapes of make_hub_art.py (signed distances, sampled 3 x 3 times a pixel), so the
images are this project's own work. Run from the repository root after changing one:

    python3 src/Tools/content/make_fort_art.py

The object templates under content/prefabs/unit/ show them as sprites standing on their slot. The output is
deterministic: the same script writes the same bytes.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_hub_art import box, circle, paint, poly, ring, union, write_png  # noqa: E402

SS = 3
OUT = os.path.join("content", "textures", "scene")

STONE, STONE_DARK, STONE_LIGHT = (112, 110, 128), (58, 56, 72), (150, 148, 166)
WOOD, WOOD_DARK = (136, 88, 48), (78, 48, 26)
ROOF, ROOF_DARK = (170, 58, 50), (104, 32, 30)
SOIL, SOIL_DARK = (96, 66, 40), (60, 40, 24)
WHEAT, WHEAT_DARK = (236, 196, 84), (176, 130, 40)
GOLD = (255, 206, 84)
INK = (24, 20, 28)


def tower():
    """An archer tower: a stone shaft with a crenellated top, an arrow slit, a door and a red roof."""
    layers = [(box(12, 42, 52, 128, 2), STONE_DARK), (box(15, 44, 49, 126, 1), STONE)]
    for i, y in enumerate(range(56, 124, 12)):
        off = 0 if i % 2 else 8
        layers += [(box(15, y, 49, y + 1.2), STONE_DARK), (box(15 + off + 16, y - 12, 16 + off + 16, y), STONE_DARK)]
    layers += [(box(8, 30, 56, 46, 2), STONE_DARK), (box(10, 32, 54, 44, 1), STONE_LIGHT)]
    layers += [(box(28, 64, 36, 86, 3), INK), (box(24, 104, 40, 128, 7), WOOD_DARK), (box(26, 107, 38, 128, 5), WOOD)]
    layers += [(poly((4, 32), (32, 2), (60, 32)), ROOF_DARK), (poly((9, 30), (32, 7), (55, 30)), ROOF), (box(31, 0, 33, 6), WOOD_DARK)]
    return 64, 128, layers


def farm():
    """A wheat field: a fenced plot of soil with five rows of ripe ears."""
    layers = [(box(6, 34, 122, 62, 8), SOIL_DARK), (box(9, 37, 119, 59, 6), SOIL)]
    for i in range(6):
        x = 16 + i * 19
        for j, y in enumerate((40, 50)):
            sx = x + (4 if j else 0)
            layers += [(box(sx - 1, y - 18, sx + 1, y + 4), WHEAT_DARK),
                       (union(circle(sx, y - 20, 4), circle(sx - 3, y - 14, 3), circle(sx + 3, y - 14, 3)), WHEAT)]
    for x in (4, 124):
        layers += [(box(x - 3, 22, x + 3, 62, 1), WOOD_DARK)]
    layers += [(box(2, 30, 126, 33, 1), WOOD), (box(2, 44, 126, 47, 1), WOOD)]
    return 128, 64, layers


def storehouse():
    """The fort's storehouse: timber walls under a wide roof, a double door and a gold coin over it."""
    layers = [(box(16, 56, 112, 128, 2), WOOD_DARK), (box(19, 58, 109, 126, 1), WOOD)]
    for x in range(30, 110, 14):
        layers.append((box(x, 58, x + 1.5, 126), WOOD_DARK))
    layers += [(box(44, 84, 84, 128, 3), WOOD_DARK), (box(47, 87, 63, 128, 2), (110, 70, 38)), (box(65, 87, 81, 128, 2), (110, 70, 38))]
    layers += [(poly((4, 62), (64, 14), (124, 62)), ROOF_DARK), (poly((12, 59), (64, 21), (116, 59)), ROOF)]
    layers += [(circle(64, 46, 11), (176, 116, 28)), (circle(64, 46, 8.5), GOLD), (box(62, 40, 66, 52, 1), (176, 116, 28))]
    return 128, 128, layers


def stake():
    """Where a unit can stand: a wooden stake with a pennant."""
    return 32, 64, [(box(14, 8, 18, 64, 1.5), WOOD_DARK), (box(15, 8, 17, 64), WOOD),
                    (poly((18, 9), (31, 15), (18, 21)), (120, 200, 140)), (box(8, 58, 24, 64, 3), SOIL_DARK)]


def plot():
    """Where a field can go: a dug plot with furrows."""
    mound = union(box(6, 14, 90, 44, 14))
    layers = [(mound, SOIL_DARK), (box(10, 18, 86, 40, 11), SOIL)]
    for x in range(22, 80, 14):
        layers.append((ring(box(x, 22, x + 6, 36, 3), 0.8), SOIL_DARK))
    return 96, 48, layers


PICTURES = {"fort_tower": tower, "fort_farm": farm, "fort_storehouse": storehouse, "fort_stake": stake, "fort_plot": plot}


def render(w, h, layers):
    px = bytearray(w * h * 4)
    paint(px, w, 0, 0, w, h, layers, SS)
    return w, h, px


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, draw in PICTURES.items():
        path = os.path.join(OUT, name + ".png")
        write_png(path, *render(*draw()))
        print("wrote", path)
