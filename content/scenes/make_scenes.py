#!/usr/bin/env python3
"""Writes the sample stage scenes (content/scenes/scene/) and their backdrop textures (content/textures/scene/).

A stage scene is an object template (the engine's JSON template format) named after a scene name: the stage
row's scene name, or "dungeon_main" for the story stages. Each holds what the world looks for by name:
"game_camera" (an orthographic camera), "game_objects" (the parent of the characters), "game_dummy" (the
placement markers), "bg_effect" and "sc_effect" (the full-screen darkening and flash), and a backdrop of sky,
two hill bands that drift with the camera at their own rates, and the ground. Run it from the repository root:

    python3 content/scenes/make_scenes.py
"""
import json
import math
import os
import random
import sys

ROOT = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(ROOT, "..", "..", "src", "Tools", "content"))
import png_file  # noqa: E402

SCENES = os.path.join(ROOT, "scene")
TEXTURES = os.path.join(ROOT, "..", "textures", "scene")
TEX_PATH = "data/scene/"

# sky top, sky bottom, far hills, near hills, ground, grass
PALETTES = {
    "meadow": ((0x4a, 0x8f, 0xd8), (0xcf, 0xe9, 0xf6), (0x8c, 0xbf, 0x86), (0x56, 0x9e, 0x5c), (0x6b, 0x4a, 0x2e), (0x64, 0xb4, 0x4e)),
    "forest": ((0x24, 0x4e, 0x62), (0x9c, 0xc7, 0xb8), (0x35, 0x66, 0x4c), (0x22, 0x48, 0x34), (0x47, 0x37, 0x28), (0x3f, 0x80, 0x3b)),
    "fort": ((0x17, 0x1e, 0x3e), (0x6a, 0x58, 0x8e), (0x2c, 0x31, 0x4e), (0x1d, 0x23, 0x37), (0x52, 0x49, 0x5a), (0x2f, 0x40, 0x31)),
    "dusk": ((0x7a, 0x3e, 0x5a), (0xf2, 0xc0, 0x8a), (0xa0, 0x6a, 0x58), (0x6e, 0x44, 0x40), (0x5a, 0x40, 0x30), (0x8a, 0x7a, 0x3a)),
    "night": ((0x0b, 0x0c, 0x1a), (0x3b, 0x2a, 0x4c), (0x21, 0x1a, 0x30), (0x14, 0x10, 0x1e), (0x1a, 0x15, 0x19), (0x2c, 0x22, 0x30)),
}

GROUND_Y = -3.2
TILE = 20.0  # width of one hill or ground tile in world units


def clamp(v, lo=0.0, hi=1.0):
    return lo if v < lo else hi if v > hi else v


def mix(a, b, t):
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def png(width, height, pixel):
    raw = bytearray()
    for y in range(height):
        raw.append(0)
        for x in range(width):
            r, g, b, a = pixel(x, y)
            raw += bytes((r, g, b, a))
    return png_file.encode(width, height, bytes(raw))


def sky(top, bottom):
    return png(4, 256, lambda x, y: mix(top, bottom, (y / 255.0) ** 1.4) + (255,))


def hills(color, seed, rough):
    w, h = 512, 128

    def edge(x):
        t = x / w * 2 * math.pi
        return h * (0.42 + 0.16 * math.sin(t + seed) + 0.09 * math.sin(3 * t + seed * 2.3) + rough * math.sin(9 * t + seed))

    def pixel(x, y):
        a = clamp(y + 0.5 - edge(x))  # top rows are sky: transparent above the edge
        shade = mix(color, (255, 255, 255), 0.06 * clamp(1 - (y - edge(x)) / 12))
        return shade + (int(a * 255),)

    return png(w, h, pixel)


def soil_shade(soil, x, y, top, h):
    """The ground tile's soil: darker with depth, with faint wavy strata."""
    band = 0.08 * math.sin(y * 0.7 + x * 0.05)
    return mix(soil, (0, 0, 0), clamp(0.15 + band + (y - top) / h * 0.3))


def ground(soil, grass):
    w, h = 256, 64

    def pixel(x, y):
        top = 9 + 3 * math.sin(x / w * 2 * math.pi * 6) + 2 * math.sin(x / w * 2 * math.pi * 17)
        if y < top:
            return mix(grass, (255, 255, 255), 0.12 * (1 - y / max(top, 1))) + (255,)
        return soil_shade(soil, x, y, top, h) + (255,)

    return png(w, h, pixel)


DEEP_W, DEEP_H = 512, 180  # one tile of the deep soil: TILE x DEEP_UNITS world units, as dense as the ground's
DEEP_UNITS = TILE * DEEP_H / DEEP_W
# The palettes whose scene's camera looks far below the ground (the fort's, standing it above the hub's bag panel):
# drawn soil with stones fills what it sees there. A camera lowered a little sees a plain band of soil.
DEEP_PALETTES = ("fort",)


def deep_ground(soil, seed=7):
    """The earth under the ground tile, for a camera that looks below it, in layers: the topsoil going on from the
    shade the tile ends with, a band of gravel, a paler clay with rough stones set in it, and a dark stony floor;
    every layer grained, its edges waving, the stones' moonlit tops catching the eye even under a dimmed window.
    It repeats across its width: what crosses an edge comes round on the other side."""
    w, h = DEEP_W, DEEP_H
    rnd = random.Random(seed)
    tau = 2 * math.pi
    topsoil = soil_shade(soil, 0, 64, 9, 64)
    clay = mix(mix(soil, (214, 170, 150), 0.16), (0, 0, 0), 0.3)
    floor = mix(soil, (0, 0, 0), 0.62)
    stone = mix(soil, (196, 200, 228), 0.45)

    def edge(x, at, phase, depth=5.0):
        return at + depth * math.sin(x / w * tau * 2 + phase) + depth * 0.5 * math.sin(x / w * tau * 7 + phase * 1.7)

    stones = []
    for _ in range(70):  # the gravel: small pebbles packed along its band
        x = rnd.uniform(0, w)
        r = rnd.uniform(2.2, 4.5)
        stones.append((x, edge(x, 52, 1.0, 3) + rnd.uniform(-6, 6), r, r * rnd.uniform(0.6, 0.85), rnd.uniform(0, tau), rnd.uniform(0, tau), rnd.uniform(-0.1, 0.1)))
    for i in range(16):  # the rocks of the clay and the floor
        x = rnd.uniform(0, w)
        r = rnd.uniform(14, 26) if i % 4 == 0 else rnd.uniform(6, 12)
        stones.append((x, rnd.uniform(74, h - 8), r, r * rnd.uniform(0.45, 0.62), rnd.uniform(0, tau), rnd.uniform(0, tau), rnd.uniform(-0.08, 0.06)))
    roots = [(rnd.uniform(0, w), rnd.uniform(14, 34), rnd.uniform(0, tau)) for _ in range(9)]

    def grain(x, y):
        n = math.sin(x * 12.9898 + y * 78.233) * 43758.5453
        return n - math.floor(n)

    def earth(x, y):
        gravel_top, clay_top, floor_top = edge(x, 44, 0.3, 3), edge(x, 62, 2.1), edge(x, 132, 4.0, 6)
        if y < gravel_top:
            c, layer = topsoil, y / gravel_top
        elif y < clay_top:
            c, layer = mix(topsoil, clay, 0.35), 0.0
        elif y < floor_top:
            c, layer = clay, (y - clay_top) / (floor_top - clay_top)
        else:
            c, layer = floor, (y - floor_top) / (h - floor_top)
        # A darker seam at the top of each layer, the layer lightening below it, faint strata and grain.
        strata = 0.05 * math.sin(y * 0.45 + 2.4 * math.sin(x / w * tau * 3))
        c = mix(c, (0, 0, 0), clamp(0.18 * (1 - min(layer * 4, 1)) + strata + (grain(x, y) - 0.5) * 0.14))
        for rx, ry, ph in roots:
            dx = (x + 0.5 - rx + w / 2) % w - w / 2
            if y < ry + 6 and abs(dx - 3 * math.sin(y * 0.3 + ph)) < 0.9 * (1 - y / (ry + 6)) + 0.35:
                c = mix(c, (0, 0, 0), 0.45)
        return c

    def pixel(x, y):
        c = earth(x, y)
        depth = y / h
        for sx, sy, rx, ry, p1, p2, tint in stones:
            dx = (x + 0.5 - sx + w / 2) % w - w / 2
            dy = y + 0.5 - sy
            if abs(dx) > rx * 1.4 or abs(dy) > ry * 1.8:
                continue
            a = math.atan2(dy / ry, dx / rx)
            r = 1 + 0.16 * math.sin(3 * a + p1) + 0.08 * math.sin(5 * a + p2)
            d = math.sqrt((dx / rx) ** 2 + (dy / ry) ** 2) / r
            if d < 1.0:
                lit = clamp(0.45 - dy / ry * 0.55 + tint)
                face = mix(mix(stone, (0, 0, 0), 0.5 + depth * 0.15), stone, lit)
                if dy < 0 and d > 0.7:
                    face = mix(face, (236, 238, 255), 0.22 * (d - 0.7) / 0.3 * clamp(-dy / ry * 2))  # the moonlit top edge
                c = mix(face, mix(c, (0, 0, 0), 0.5), clamp((d - 0.88) / 0.12))
            elif d < 1.4 and dy > 0:
                c = mix(c, (0, 0, 0), 0.3 * (1.4 - d) / 0.4)  # its shadow below it
        return c + (255,)

    return png(w, h, pixel)


def pad():
    w, h = 64, 32

    def pixel(x, y):
        dx, dy = (x + 0.5 - w / 2) / (w / 2), (y + 0.5 - h / 2) / (h / 2)
        d = math.sqrt(dx * dx + dy * dy)
        rim = clamp((1 - d) * 16)
        fill = 0.6 + 0.4 * clamp((d - 0.7) * 4)
        return (255, 255, 255, int(rim * fill * 255))

    return png(w, h, pixel)


def sprite(name, pos, size, texture=None, color=None, order=0, layer=0, components=None, active=True):
    settings = {"size": list(size), "order": order}
    if texture:
        settings["texture"] = TEX_PATH + texture
    if color:
        settings["color"] = list(color)
    node = {"name": name, "position": list(pos), "layer": layer, "components": [{"type": "SpriteRenderer", "settings": settings}] + (components or [])}
    if not active:
        node["active"] = False
    return node


def backdrop(palette, width):
    tiles = int(math.ceil((width + 40) / TILE))
    far = {"name": "bg_far", "components": [{"type": "BackGroundLayer", "settings": {"rateX": 0.55}}], "children": [
        sprite("far%d" % i, (-20 + i * TILE * 0.9 + TILE / 2, GROUND_Y + 2.4, 0), (TILE * 0.9 + 0.05, 4.5), "hills_far_%s" % palette, order=-30) for i in range(tiles)]}
    near = {"name": "bg_near", "components": [{"type": "BackGroundLayer", "settings": {"rateX": 0.25}}], "children": [
        sprite("near%d" % i, (-20 + i * TILE + TILE / 2, GROUND_Y + 1.3, 0), (TILE + 0.05, 3.2), "hills_near_%s" % palette, order=-20) for i in range(tiles)]}
    soil = {"name": "bg_ground", "children": [
        sprite("ground%d" % i, (-20 + i * TILE / 2 + TILE / 4, GROUND_Y - 1.0, 0), (TILE / 2 + 0.05, 3.6), "ground_%s" % palette, order=-10) for i in range(tiles * 2)]}
    return [far, near, soil]


def markers(spec):
    out = []
    for entry in spec:
        name, x, color = entry[:3]
        y, width = entry[3] if len(entry) > 3 else 0.0, entry[4] if len(entry) > 4 else 1.6
        marker = {"name": name, "position": [x, GROUND_Y + 0.1 + y, 0]}
        if color is not None:
            marker["children"] = [sprite("pad", (0, -0.05, 0), (width, width * 0.34), "pad", color=color, order=-5)]
        out.append(marker)
    return out


def scene(name, palette, width, spec, camera_x, camera_y=0):
    # A camera lowered toward the ground (the fort, whose ground stands above the hub's bag panel) looks past the
    # ground tiles, and its far zoom sees twice as much: a taller sky and a deep soil band fill what it sees.
    sky_height = 10.4 if camera_y == 0 else 21
    background = backdrop(palette, width)
    if camera_y != 0 and palette in DEEP_PALETTES:
        # The deep soil in tiles under the ground's, and below them, past what any zoom sees of it, its last shade.
        top = GROUND_Y - 2.7
        tiles = int(math.ceil((width + 60) / TILE))
        background[2]["children"] += [sprite("deep_soil%d" % i, (-30 + i * TILE + TILE / 2, top - DEEP_UNITS / 2, 0), (TILE + 0.05, DEEP_UNITS),
                                             "deep_ground_%s" % palette, order=-11) for i in range(tiles)]
        last = mix(PALETTES[palette][4], (0, 0, 0), 0.66)
        background[2]["children"].append(sprite("deep_soil", (width / 2, top - DEEP_UNITS - 5, 0), (width + 60, 10.1),
                                                color=[round(c / 255, 3) for c in last] + [1], order=-12))
    elif camera_y != 0:
        soil = PALETTES[palette][4]
        background[2]["children"].append(sprite("deep_soil", (width / 2, GROUND_Y - 9.5, 0), (width + 60, 14),
                                                color=[round(c / 255 * 0.7, 3) for c in soil] + [1], order=-11))
    return {
        "name": name,
        "children": [
            {"name": "game_camera", "position": [camera_x, camera_y, -10], "components": [
                {"type": "Camera", "settings": {"size": 5, "depth": -1, "clear": "color", "background": [0, 0, 0, 1], "layers": [0, 11, 12, 13, 14, 27]}}],
             "children": [
                 sprite("sky", (0, 0, 20), (40, sky_height), "sky_%s" % palette, order=-40),
                 sprite("bg_effect", (0, 0, 1), (40, 12), color=(0, 0, 0, 0), order=100, active=False),
                 sprite("sc_effect", (0, 0, 1), (40, 12), color=(1, 1, 1, 0), order=110, active=False),
             ]},
            {"name": "game_background", "children": background},
            {"name": "game_objects"},
            {"name": "game_dummy", "children": markers(spec)},
        ],
    }


def chunk(name, palette):
    # One stage's stretch of ground, 60 units wide with a margin each side, laid under the story map's markers
    # holder; the stage run lays the next stage's chunk beside it and gives the old one back.
    half = TILE / 2
    tiles = [sprite("ground%d" % i, (-half + i * half + half / 2, GROUND_Y - 1.0, 0), (half + 0.05, 3.6), "ground_%s" % palette, order=-9)
             for i in range(int(70 / half) + 1)]
    posts = [sprite("post%d" % i, ((i + 1) * 10, GROUND_Y + 0.05, 0), (1.2, 0.41), "pad", color=(1, 0.9, 0.6, 0.45), order=-8) for i in range(5)]
    return {"name": "chunk/" + name, "children": tiles + posts}


STORY_CHUNKS = [("map/meadow_01", "meadow"), ("map/meadow_02", "meadow"), ("map/meadow_03", "meadow"),
                ("map/forest_01", "forest"), ("map/forest_02", "forest"), ("map/forest_03", "forest"), ("map/race_track", "meadow")]


WHITE, GOLD, GREEN, RED = (1, 1, 1, 0.55), (1, 0.82, 0.35, 0.8), (0.5, 0.9, 0.45, 0.75), (1, 0.35, 0.3, 0.85)


def fort_markers():
    # The owner stands at the gate on the right; the units stand in two rows before it, slot 1 nearest and the
    # higher slots leftwards, so a raider coming from the left meets the highest slot first and ends at the gate;
    # production stands behind the gate, decorations along the back.
    spec = [("battle_pos0", 30, WHITE)]
    spec += [("battle_pos%d" % i, 27 - ((i - 1) // 2) * 2.6, GOLD, -0.55 if i % 2 else 0.2, 1.3) for i in range(1, 21)]
    spec += [("farm_pos%d" % i, 34 + (i // 2) * 2.5, GREEN, -0.55 if i % 2 == 0 else 0.2, 1.3) for i in range(11)]
    # A decoration stands on its own look; its empty place along the back shows nothing, since a pad there would
    # float in the air behind the owner.
    spec += [("deco_pos%d" % i, 7 + i * 4.8, None, 0.75, 1.0) for i in range(10)]
    spec += [("worldboss_chr", 56, RED, 0, 2.2), ("worldboss_pos", 56, RED, 0, 0)]
    return spec


def fight_markers():
    return [("battle_pos0", 4, WHITE), ("battle_pos1", 9, RED)]


def single_screen_markers(most=5, right=24.0, gap=4.5):
    # The single-screen fights: opponent i of a stage with n of them stands at battle position n - 1 - i, so the
    # positions run from the right (0) to the left, and position n, where the hero starts, is the leftmost used.
    return [("battle_pos%d" % k, right - k * gap, RED if k < most else WHITE) for k in range(most + 1)]


SCENE_LIST = [
    ("dungeon_main", "meadow", 240, [("battle_pos0", 4, WHITE)], 8),
    ("map/meadow_01", "meadow", 180, fight_markers(), 8),
    ("map/meadow_02", "meadow", 240, fight_markers(), 8),
    ("map/meadow_03", "meadow", 180, single_screen_markers(), 8),
    ("map/forest_01", "forest", 180, fight_markers(), 8),
    ("map/forest_02", "forest", 180, single_screen_markers(), 8),
    ("map/forest_03", "forest", 180, single_screen_markers(), 8),
    ("map/fort_home", "fort", 60, fort_markers(), 9, -3.6),
    # The race track: the camera a little lower, so its sky and soil fill the race camera's widest view.
    ("map/race_track", "meadow", 180, [("battle_pos0", 10, WHITE)], 12.5, -1.0),
    ("map/arena", "dusk", 60, fight_markers() + [("battle_lpos", 5.25, WHITE), ("battle_rpos", 8.75, RED)], 7),
    ("map/dark_castle", "night", 60, single_screen_markers(), 7),
] + [("map/invade_%02d" % i, ("meadow", "forest", "dusk", "fort", "night")[i - 1], 180, single_screen_markers(), 8) for i in range(1, 6)]


def main():
    os.makedirs(TEXTURES, exist_ok=True)
    for name, (top, bottom, far, near, soil, grass) in PALETTES.items():
        for file, data in (("sky_", sky(top, bottom)), ("hills_far_", hills(far, 0.7, 0.02)), ("hills_near_", hills(near, 2.1, 0.035)), ("ground_", ground(soil, grass))):
            with open(os.path.join(TEXTURES, file + name + ".png"), "wb") as f:
                f.write(data)
    for name in DEEP_PALETTES:
        with open(os.path.join(TEXTURES, "deep_ground_" + name + ".png"), "wb") as f:
            f.write(deep_ground(PALETTES[name][4]))
    with open(os.path.join(TEXTURES, "pad.png"), "wb") as f:
        f.write(pad())
    for name, palette, width, spec, camera_x, *camera_y in SCENE_LIST:
        path = os.path.join(SCENES, name + ".json")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            json.dump(scene(name, palette, width, spec, camera_x, *camera_y), f, indent=1)
            f.write("\n")
    for name, palette in STORY_CHUNKS:
        path = os.path.join(SCENES, "chunk", name + ".json")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            json.dump(chunk(name, palette), f, indent=1)
            f.write("\n")


if __name__ == "__main__":
    main()
