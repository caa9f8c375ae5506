#!/usr/bin/env python3
"""Draws the item icons of the sample items and the element marks of the item tooltip.

One 64 x 64 picture per item row (content/textures/UIImages/items/NAME.png, the row's `icon` is
"UIImages/items/NAME") and one sheet of the six elements (UIImages/elements.png, 7 cells of 64 x 64: none, fire,
water, lightning, poison, light, dark). The shapes are those of make_hub_art.py: signed distances smoothed by
sampling each pixel 4 x 4 times. Run from the repository root after changing an icon:

    python3 src/Tools/content/make_item_icons.py

The output is deterministic: the same script writes the same bytes.
"""
import math
import os

import make_hub_art as art
from make_hub_art import box, circle, cut, poly, ring, union

OUT = os.path.join("content", "textures", "UIImages")
STEEL, STEEL_DARK, WOOD, LEATHER = (215, 222, 232), (120, 128, 144), (150, 100, 56), (160, 104, 60)
GOLD, GOLD_DARK, WHITE, INK = art.GOLD, art.GOLD_DARK, art.WHITE, art.INK


def rotate(points, deg, cx=32, cy=32):
    a = math.radians(deg)
    return [(cx + (x - cx) * math.cos(a) - (y - cy) * math.sin(a), cy + (x - cx) * math.sin(a) + (y - cy) * math.cos(a))
            for x, y in points]


def blade(length, width, blade_col, hilt_col, guard_col):
    tip = 32 - length / 2
    b = rotate([(32 - width, 44), (32 - width, tip + 6), (32, tip), (32 + width, tip + 6), (32 + width, 44)], 45)
    guard = rotate([(20, 44), (44, 44), (44, 49), (20, 49)], 45)
    grip = rotate([(29, 49), (35, 49), (35, 60), (29, 60)], 45)
    return [(poly(*b), blade_col), (poly(*rotate([(32, 44), (32, tip + 6), (32 + width, tip + 6), (32 + width, 44)], 45)), tuple(min(255, c + 25) for c in blade_col)),
            (poly(*grip), hilt_col), (poly(*guard), guard_col)]


def wooden_sword():
    return blade(40, 4, (196, 150, 96), (110, 70, 40), (140, 96, 56))


def iron_sword():
    return blade(44, 4, STEEL, LEATHER, GOLD_DARK)


def greatsword():
    return blade(54, 6, (200, 208, 224), (80, 60, 110), GOLD)


def battle_axe():
    handle = poly(*rotate([(30, 10), (34, 10), (34, 60), (30, 60)], 35))
    head = poly(*rotate([(34, 10), (52, 4), (56, 22), (52, 36), (34, 30)], 35))
    return [(handle, WOOD), (head, STEEL), (poly(*rotate([(34, 12), (50, 8), (52, 20), (34, 24)], 35)), (240, 244, 250))]


def armour():
    body = poly((18, 12), (26, 8), (38, 8), (46, 12), (54, 22), (46, 28), (46, 56), (18, 56), (18, 28), (10, 22))
    return [(body, LEATHER), (box(24, 30, 40, 52, 3), (196, 140, 86)), (box(30, 10, 34, 56), (110, 70, 40))]


def cap():
    dome = union(circle(32, 36, 20), box(12, 36, 52, 42))
    return [(cut(dome, box(0, 42, 64, 64)), LEATHER), (box(8, 40, 56, 47, 3), (110, 70, 40)), (circle(32, 18, 4), GOLD)]


def wooden_shield():
    return [(circle(32, 32, 24), (130, 86, 46)), (ring(circle(32, 32, 22), 2.5), STEEL_DARK),
            (box(30, 10, 34, 54), (100, 64, 34)), (circle(32, 32, 6), STEEL)]


def potion(col):
    bottle = union(circle(32, 40, 15), box(27, 12, 37, 30))
    return [(bottle, (200, 220, 235)), (cut(circle(32, 40, 12), box(0, 0, 64, 36)), col),
            (box(25, 8, 39, 14, 2), WOOD), (circle(27, 40, 3), (255, 255, 255))]


def cape():
    return [(poly((20, 10), (44, 10), (54, 54), (32, 48), (10, 54)), (170, 40, 50)),
            (poly((20, 10), (44, 10), (40, 18), (24, 18)), GOLD)]


def ring_item():
    return [(ring(circle(32, 36, 14), 4), GOLD), (poly((24, 18), (32, 8), (40, 18), (32, 26)), (220, 60, 70))]


def necklace():
    chain = cut(ring(circle(32, 24, 18), 2), box(0, 30, 64, 64))
    return [(chain, GOLD), (poly((32, 36), (44, 46), (32, 58), (20, 46)), (90, 200, 170)), (circle(32, 40, 3), WHITE)]


def stone():
    return [(poly((14, 40), (20, 18), (38, 12), (52, 26), (48, 48), (26, 54)), (140, 150, 170)),
            (poly((22, 22), (36, 16), (34, 30)), (200, 210, 225)), (poly((30, 36), (44, 30), (40, 44)), (90, 170, 230))]


def key():
    return [(ring(circle(22, 22, 10), 4), GOLD), (box(28, 26, 56, 32, 2), GOLD), (box(44, 32, 49, 42), GOLD),
            (box(52, 32, 56, 40), GOLD)]


def chest():
    return [(box(10, 26, 54, 54, 3), (150, 96, 50)), (box(10, 14, 54, 30, 6), (176, 116, 60)),
            (box(10, 28, 54, 32), GOLD_DARK), (box(28, 26, 36, 38, 2), GOLD)]


def ruby():
    outer = poly((14, 24), (24, 12), (40, 12), (50, 24), (32, 54))
    return [(outer, (200, 30, 50)), (poly((22, 24), (32, 14), (42, 24), (32, 44)), (250, 110, 120))]


def package():
    return [(box(12, 20, 52, 54, 3), (170, 120, 70)), (box(12, 20, 52, 28, 3), (196, 146, 90)), (box(29, 20, 35, 54), (230, 200, 150))]


def scroll():
    return [(box(16, 12, 48, 52, 3), (240, 226, 190)), (box(12, 8, 52, 16, 4), (200, 170, 120)), (box(12, 48, 52, 56, 4), (200, 170, 120)),
            (box(22, 24, 42, 27), (150, 120, 90)), (box(22, 32, 42, 35), (150, 120, 90))]


def ticket(col):
    return [(box(8, 18, 56, 46, 4), col), (ring(box(12, 22, 52, 42, 2), 1.2), WHITE), (art.star()[0][0], GOLD)]


def exp():
    return [(circle(32, 32, 24), (80, 60, 150)), (art.star()[0][0], (180, 230, 255))]


def vip():
    return [(art.crown()[0][0], (200, 120, 255)), (box(10, 44, 54, 52, 2), (120, 60, 170))]


def hourglass():
    return [(box(16, 8, 48, 14, 2), WOOD), (box(16, 50, 48, 56, 2), WOOD),
            (union(poly((20, 14), (44, 14), (32, 32)), poly((32, 32), (44, 50), (20, 50))), (200, 220, 235)),
            (poly((26, 46), (38, 46), (32, 38)), GOLD)]


def heart():
    return [(union(circle(24, 26, 11), circle(40, 26, 11), poly((14, 31), (50, 31), (32, 52))), (220, 50, 70))]


def wand(col):
    return [(poly(*rotate([(30, 16), (34, 16), (34, 58), (30, 58)], 35)), WOOD), (circle(22, 18, 9), col), (circle(20, 16, 3), WHITE)]


def target():
    return [(circle(32, 32, 24), (230, 70, 60)), (circle(32, 32, 17), WHITE), (circle(32, 32, 10), (230, 70, 60)), (circle(32, 32, 4), WHITE)]


def feather():
    return [(poly((44, 8), (52, 16), (22, 54), (14, 50)), (170, 230, 220)), (poly((44, 10), (48, 14), (18, 52), (16, 50)), (90, 150, 150))]


def burst():
    pts = []
    for i in range(16):
        a = -math.pi / 2 + i * math.pi / 8
        r = 28 if i % 2 == 0 else 14
        pts.append((32 + math.cos(a) * r, 32 + math.sin(a) * r))
    return [(poly(*pts), (255, 150, 40)), (circle(32, 32, 9), (255, 236, 150))]


def spear():
    return [(poly(*rotate([(30, 22), (34, 22), (34, 60), (30, 60)], 45)), WOOD), (poly(*rotate([(32, 4), (38, 22), (26, 22)], 45)), STEEL)]


# Item row id -> (file name, drawing).
ITEMS = {
    1: ("package", package), 3: ("gold", art.coin), 4: ("gems", art.gem), 5: ("elixir", art.elixir),
    6: ("energy", art.energy), 7: ("quest", scroll), 8: ("draw", lambda: ticket((70, 120, 200))),
    9: ("experience", exp), 10: ("draw_set", lambda: ticket((160, 70, 190))), 11: ("cash", art.gem), 12: ("vip", vip),
    21: ("stat_health", heart), 22: ("stat_magic_defence", lambda: wand((90, 150, 230))),
    23: ("stat_magic_attack", lambda: wand((200, 80, 230))), 24: ("stat_attack", iron_sword), 25: ("stat_defence", art.shield),
    26: ("stat_accuracy", target), 27: ("stat_evasion", feather), 28: ("stat_critical", burst),
    29: ("stat_critical_resistance", lambda: art.shield()[:1] + [(circle(32, 30, 8), (255, 150, 40))]),
    30: ("stat_penetration", spear), 41: ("time", hourglass),
    11000: ("sword_wood", wooden_sword), 11001: ("sword_iron", iron_sword), 12000: ("greatsword", greatsword), 12001: ("battle_axe", battle_axe),
    13000: ("armour_leather", armour), 14000: ("cap_leather", cap), 15000: ("shield_wood", wooden_shield),
    16000: ("potion_small", lambda: potion((230, 70, 80))), 16001: ("potion", lambda: potion((200, 30, 60))),
    17000: ("cape_traveller", cape), 18000: ("ring_strength", ring_item), 19000: ("necklace_guardian", necklace),
    30000: ("upgrade_stone", stone), 30001: ("chest_key", key), 30002: ("chest", chest), 31000: ("ruby", ruby),
}


def fire():
    return [(union(circle(32, 40, 14), poly((18, 36), (26, 10), (32, 24), (40, 6), (46, 36))), (240, 90, 30)), (circle(32, 42, 7), (255, 210, 90))]


def water():
    return [(union(circle(32, 40, 15), poly((18, 34), (32, 8), (46, 34))), (60, 140, 230)), (circle(27, 42, 4), (190, 230, 255))]


def poison():
    return [(circle(32, 36, 18), (120, 200, 60)), (circle(26, 30, 5), (200, 250, 150)), (circle(40, 40, 4), (70, 140, 30))]


def light():
    pts = [(32 + math.cos(-math.pi / 2 + i * math.pi / 6) * (28 if i % 2 == 0 else 16), 32 + math.sin(-math.pi / 2 + i * math.pi / 6) * (28 if i % 2 == 0 else 16)) for i in range(12)]
    return [(poly(*pts), (255, 240, 150)), (circle(32, 32, 10), (255, 255, 230))]


def dark():
    return [(cut(circle(32, 32, 22), circle(42, 26, 18)), (150, 90, 210))]


ELEMENTS = [lambda: [], fire, water, art.energy, poison, light, dark]


def draw(icons, cols):
    """A sheet of cols x rows cells, one icon a cell, drawn like the hub's icons."""
    saved = art.ICONS, art.COLS, art.ROWS
    art.ICONS, art.COLS, art.ROWS = icons, cols, (len(icons) + cols - 1) // cols
    try:
        return art.render()
    finally:
        art.ICONS, art.COLS, art.ROWS = saved


if __name__ == "__main__":
    for item_id, (name, icon) in sorted(ITEMS.items()):
        path = os.path.join(OUT, "items", name + ".png")
        art.write_png(path, *draw([icon], 1))
    art.write_png(os.path.join(OUT, "elements.png"), *draw(ELEMENTS, len(ELEMENTS)))
    print("wrote", len(ITEMS), "item icons and the element sheet")
