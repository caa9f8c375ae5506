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
    "fort": ((0x17, 0x1e, 0x3e), (0x6a, 0x58, 0x8e), (0x2c, 0x31, 0x4e), (0x1d, 0x23, 0x37), (0x1b, 0x24, 0x20), (0x2f, 0x40, 0x31)),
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


def ground(soil, grass):
    w, h = 256, 64

    def pixel(x, y):
        top = 9 + 3 * math.sin(x / w * 2 * math.pi * 6) + 2 * math.sin(x / w * 2 * math.pi * 17)
        if y < top:
            return mix(grass, (255, 255, 255), 0.12 * (1 - y / max(top, 1))) + (255,)
        band = 0.08 * math.sin(y * 0.7 + x * 0.05)
        return mix(soil, (0, 0, 0), clamp(0.15 + band + (y - top) / h * 0.3)) + (255,)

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
        out.append({"name": name, "position": [x, GROUND_Y + 0.1 + y, 0], "children": [
            sprite("pad", (0, -0.05, 0), (width, width * 0.34), "pad", color=color, order=-5)]})
    return out


def scene(name, palette, width, spec, camera_x, camera_y=0):
    # A camera lowered toward the ground (the fort, whose ground stands above the hub's bag panel) looks past the
    # ground tiles, and its far zoom sees twice as much: a taller sky and a deep soil band fill what it sees.
    sky_height = 10.4 if camera_y == 0 else 21
    background = backdrop(palette, width)
    if camera_y != 0:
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


WHITE, GOLD, GREEN, BLUE, RED = (1, 1, 1, 0.55), (1, 0.82, 0.35, 0.8), (0.5, 0.9, 0.45, 0.75), (0.5, 0.7, 1, 0.75), (1, 0.35, 0.3, 0.85)


def fort_markers():
    # The owner stands at the gate on the right; the units stand in two rows before it, slot 1 nearest and the
    # higher slots leftwards, so a raider coming from the left meets the highest slot first and ends at the gate;
    # production stands behind the gate, decorations along the back.
    spec = [("battle_pos0", 30, WHITE)]
    spec += [("battle_pos%d" % i, 27 - ((i - 1) // 2) * 2.6, GOLD, -0.55 if i % 2 else 0.2, 1.3) for i in range(1, 21)]
    spec += [("farm_pos%d" % i, 34 + (i // 2) * 2.5, GREEN, -0.55 if i % 2 == 0 else 0.2, 1.3) for i in range(11)]
    spec += [("deco_pos%d" % i, 7 + i * 4.8, BLUE, 0.75, 1.0) for i in range(10)]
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
