#!/usr/bin/env python3
"""Writes the hub's invasion popup into content/ui, in the look of make_mail_popups.py (whose pieces it uses).

The popup holds two views in one place, the world view with its five zone buttons and the local view with the
zone maps, and two side panels over the map; the local view and the panels are switched off in the file
("Enable": false) and on by the popup as it shows them. Each zone map is named as its zone's "ui_file" column
and holds the stage anchors ("stage_id_" and the stage id) under "stage_zone_nodes"; the popup puts a copy of the
stage row and of the gather bubble (the two hidden templates) on each anchor. Run from the repository root:

    python3 src/Tools/content/make_stage_popups.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_hub_layouts as hub  # noqa: E402
from make_hub_layouts import (COIN, CROWN, ENERGY, FLAG, GOLD_TEXT, OUTLINE, PIXEL, ROUND, SHIELD, SOFT, STAR,  # noqa: E402
                              TROPHY, WHITE, argb, badge, caption, group, icon, item_slot, keyed, node, panel, pressable, rect,
                              text)
from make_hub_popups import BUTTON, DANGER, WARM, button, round_glyph  # noqa: E402
import make_mail_popups as mail  # noqa: E402
from make_mail_popups import off  # noqa: E402

hub.MSG.update(gather_all=40890, attack=40891, held=40892, upgrade=40893, every=40894, makes=40895, holds=40896,
               now=40897, next=40898, defeat=40899)

# The view the maps move in, in the window's space, and the size of every zone map.
VIEW = (46, 240, 674, 1050)
MAP_W, MAP_H = 1000, 1000
ROW = 120

# Stage looks (the invade rows' "type"): 1 camp, 2 village, 3 keep, 4 treasury.
LOOKS = {1: (FLAG, (120, 170, 90)), 2: (SHIELD, (90, 140, 200)), 3: (CROWN, (200, 120, 70)), 4: (TROPHY, (230, 190, 60))}
GREY = (110, 112, 124)
# The plates under the map's labels.
LABEL_BACK = (16, 18, 30)

# Each zone map: its ground, what stands on it and its stages (id, anchor lower-left corner, ways in).
ZONES = {
    101: dict(ground=(74, 66, 60), far=(104, 94, 86), accent=(176, 160, 140), kind="mine", stages=[
        (3101, (120, 170), []), (3111, (440, 240), [3101]), (3121, (170, 470), [3101]),
        (3131, (520, 560), [3111, 3121]), (3141, (760, 780), [3131])]),
    102: dict(ground=(70, 104, 54), far=(96, 132, 62), accent=(210, 190, 110), kind="farm", stages=[
        (3102, (130, 180), []), (3112, (470, 300), [3102]), (3122, (220, 560), [3112]), (3132, (680, 740), [3122, 3112])]),
    103: dict(ground=(40, 84, 130), far=(206, 186, 136), accent=(150, 110, 70), kind="harbour", stages=[
        (3103, (160, 200), []), (3113, (470, 190), [3103]), (3123, (620, 470), [3113]), (3133, (330, 720), [3123, 3113])]),
    104: dict(ground=(92, 60, 50), far=(122, 112, 104), accent=(170, 160, 150), kind="fort", stages=[
        (3104, (150, 170), []), (3114, (520, 280), [3104]), (3124, (220, 540), [3104]), (3134, (660, 720), [3114, 3124])]),
    105: dict(ground=(44, 32, 64), far=(74, 54, 100), accent=(150, 116, 190), kind="castle", stages=[
        (3105, (150, 170), []), (3115, (480, 420), [3105]), (3125, (720, 730), [3115])]),
}


def spots(seed, n, w, h, margin=60):
    """n places on a w x h map, the same every run."""
    out, v = [], seed
    for _ in range(n):
        v = (v * 1103515245 + 12345) % 2147483648
        x = margin + v % (w - 2 * margin)
        v = (v * 1103515245 + 12345) % 2147483648
        y = margin + v % (h - 2 * margin)
        out.append((x, y))
    return out


def decor(zone_id, z, w, h):
    """What stands on a zone's ground, drawn under its roads and stages."""
    kind, far, accent = z["kind"], z["far"], z["accent"]
    p = "map_%d_" % zone_id
    parts = []
    if kind == "mine":
        for k, (x, y) in enumerate(spots(11, 9, w, h)):
            parts.append(blob(p + "rock%d" % k, x, y, 150 + k * 9 % 70, 90 + k * 13 % 50, far))
            parts.append(blob(p + "cave%d" % k, x, y - 10, 44, 30, (30, 26, 24)))
    elif kind == "farm":
        for k, (x, y) in enumerate(spots(23, 7, w, h)):
            shade = (200, 176, 80) if k % 2 else (150, 160, 70)
            parts.append(rect(p + "field%d" % k, x - 90, y - 50, x + 90, y + 50, shade, 220))
            for r in range(3):
                parts.append(rect(p + "row%d_%d" % (k, r), x - 86, y - 36 + r * 34, x + 86, y - 30 + r * 34, (120, 110, 50), 200))
        for k, (x, y) in enumerate(spots(5, 12, w, h)):
            parts.append(spike(p + "tree%d" % k, x, y, 40, 60, (40, 80, 40)))
    elif kind == "harbour":
        parts.append(blob(p + "land", 520, 560, 900, 760, far))
        parts.append(blob(p + "beach", 520, 560, 820, 680, (190, 170, 120)))
        for k, (x, y) in enumerate([(90, 120), (880, 900), (930, 150)]):
            parts.append(rect(p + "pier%d" % k, x - 70, y - 10, x + 70, y + 10, accent))
        for k, (x, y) in enumerate(spots(31, 6, w, h, 200)):
            parts.append(spike(p + "palm%d" % k, x, y, 36, 54, (60, 110, 60)))
    elif kind == "fort":
        for k, (x, y) in enumerate(spots(41, 6, w, h)):
            parts.append(rect(p + "wall%d" % k, x - 110, y - 14, x + 110, y + 14, far))
            for c in range(5):
                parts.append(rect(p + "crenel%d_%d" % (k, c), x - 106 + c * 48, y + 14, x - 86 + c * 48, y + 30, far))
    else:
        for k, (x, y) in enumerate(spots(53, 8, w, h)):
            parts.append(blob(p + "mist%d" % k, x, y, 200, 120, far, 170))
        for k, (x, y) in enumerate(spots(67, 14, w, h)):
            parts.append(spike(p + "spire%d" % k, x, y, 30, 80, (24, 16, 36)))
    return parts


def quad(name, pts, color, alpha=255):
    """A filled quadrilateral through four corners given as bottom-left, top-left, bottom-right, top-right."""
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]
    (bl, tl, br, tr) = pts
    verts = [[tl[0], tl[1], 0, 0, 0], [bl[0], bl[1], 0, 0, 1], [tr[0], tr[1], 0, 1, 0], [br[0], br[1], 0, 1, 1]]
    return {"Type": "CIControl", "Name": name, "ContentRect": [min(xs), min(ys), max(xs), max(ys)], "Color": argb(color, alpha),
            "TexName": PIXEL, "AlpahBlend": True, "Vertex": verts}


def road(name, a, b, width, color):
    """A straight road of the given width between two points."""
    dx, dy = b[0] - a[0], b[1] - a[1]
    length = math.hypot(dx, dy) or 1
    nx, ny = -dy / length * width / 2, dx / length * width / 2
    return quad(name, [(a[0] - nx, a[1] - ny), (a[0] + nx, a[1] + ny), (b[0] - nx, b[1] - ny), (b[0] + nx, b[1] + ny)], color)


def blob(name, cx, cy, w, h, color, alpha=255):
    """A patch of ground: an octagon, one image of three quads (its bottom, middle and top), so a stage row cloned by
    the score makes one node where three would do the same."""
    c = min(w, h) * 0.3
    x0, x1, y0, y1 = cx - w / 2, cx + w / 2, cy - h / 2, cy + h / 2
    bands = [[(x0 + c, y0), (x0, y0 + c), (x1 - c, y0), (x1, y0 + c)],
             [(x0, y0 + c), (x0, y1 - c), (x1, y0 + c), (x1, y1 - c)],
             [(x0, y1 - c), (x0 + c, y1), (x1, y1 - c), (x1 - c, y1)]]
    shape = quad(name + "_shape", [(x0, y0), (x0, y1), (x1, y0), (x1, y1)], color, alpha)
    shape["Vertex"] = [v for band in bands for v in quad("", band, color)["Vertex"]]
    return node(name, [shape])


def spike(name, cx, y0, w, h, color):
    """A pointed shape standing on y0: a tower, a tree, a peak."""
    return quad(name, [(cx - w / 2, y0), (cx, y0 + h), (cx + w / 2, y0), (cx, y0 + h)], color)


# ---- the stage row and the gather bubble ----

def keyed_quads(shape, looks):
    """Every quad of a patch takes its parent's frame as the patch's look."""
    for q in shape["Child"]:
        keyed(q, looks)
    return shape["Child"]


def look(name, shown, colour_of):
    """The stage's picture, chosen by its parent's frame (the look): a ringed plot and the look's glyph."""
    ring = keyed_quads(blob(name + "_ring", ROW / 2, 66, 96, 96, (20, 22, 34)), [(0, None)] + [(f, (20, 22, 34)) for f in range(1, 5)])
    plot = keyed_quads(blob(name + "_plot", ROW / 2, 66, 84, 84, WHITE), [(0, None)] + [(f, colour_of(f)) for f in range(1, 5)])
    glyphs = [keyed(icon(name + "_glyph%d" % f, ROW / 2, 68, 58, LOOKS[f][0]), [(k, WHITE if k == f and shown else (GREY if k == f else None)) for k in range(5)])
              for f in range(1, 5)]
    return node(name, [*ring, *plot, *glyphs], rect_=[0, 0, ROW, ROW])


def stage_state(name, frames):
    """A child of "stage_enter" shown on the frames listed (0 locked, 1 attackable)."""
    n = look(name, name == "stage_img_act", (lambda f: LOOKS[f][1]) if name == "stage_img_act" else (lambda f: (70, 72, 84)))
    n["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f in frames} for f in (0, 1)]}
    return n


def grade():
    """The level badge of a held production stage: a star whose colour rises with the level (its frame)."""
    shades = [(150, 150, 160), (170, 200, 120), (120, 200, 160), (100, 180, 230), (140, 140, 240), (190, 120, 230),
              (230, 120, 190), (240, 150, 90), (250, 190, 70), (255, 220, 90), (255, 240, 150)]
    star = keyed(icon("stage_dev_star", 0, 0, 44, STAR), [(f, shades[f]) for f in range(11)])
    # The level sits on a plate beside the star, clear of the plot and of the roads under it.
    return node("stage_dev_grade", [
        panel("stage_dev_grade_back", 14, -16, 100, 16, LABEL_BACK, 220, 12),
        star,
        text("stage_dev_grade_txt", 59, 0, 84, 30, 22, "", 1, WHITE, None, 1),
    ], translate=(ROW - 14, ROW - 18), rect_=[-22, -22, 22, 22])


def stage_row():
    glow = blob("ef_sample", ROW / 2, 66, 116, 116, (255, 214, 120), 170)
    held_flag = icon("stage_dev_flag", 28, 100, 34, FLAG, (255, 214, 120))
    return node("stage_root_sample", [
        glow,
        node("stage_enter", [stage_state("stage_img_dis", [0]), stage_state("stage_img_act", [1])], rect_=[0, 0, ROW, ROW]),
        node("stage_dev", [look("stage_img_act", True, lambda f: LOOKS[f][1]), held_flag, grade()], rect_=[0, 0, ROW, ROW]),
        # The name on a plate under the plot: the roads and the ground stay behind it.
        panel("stage_name_back", ROW / 2 - 100, -22, ROW / 2 + 100, 14, LABEL_BACK, 220, 14),
        text("stage_name", ROW / 2, -4, 192, 32, 24, "", 1, WHITE, None, 1),
    ], rect_=[0, 0, ROW, ROW])


def gather_bubble():
    return node("stage_root_sample2", [
        quad("bubble_tip", [(-10, 14), (-10, 14), (10, 14), (0, 0)], WHITE, 235),
        panel("bubble_back", -36, 12, 36, 84, WHITE, 235, 18),
        item_slot("item_pos1", -28, 20, 56),
    ], rect_=[-36, 0, 36, 84])


# ---- the zone maps ----

def zone_map(zone_id, z):
    w, h = MAP_W, MAP_H
    anchors = {sid: (x + ROW / 2, y + ROW / 2 + 6) for sid, (x, y), _ in z["stages"]}
    scenery = [rect("map_%d_ground" % zone_id, 0, 0, w, h, z["ground"]), *decor(zone_id, z, w, h)]
    roads = []
    for sid, _, ways in z["stages"]:
        for way in ways:
            roads.append(road("road_%d_%d" % (way, sid), anchors[way], anchors[sid], 22, z["accent"]))
    # The way in: from the map's edge to the zone's first stage.
    first = z["stages"][0][0]
    roads.append(road("road_in_%d" % first, (0, anchors[first][1] - 120), anchors[first], 22, z["accent"]))
    nodes = [node("stage_id_%d" % sid, [], translate=(x, y), rect_=[0, 0, ROW, ROW]) for sid, (x, y), _ in z["stages"]]
    return node("invade_map_%d" % zone_id, [
        *scenery, *roads,
        node("stage_zone_nodes", nodes, rect_=[0, 0, w, h]),
    ], rect_=[0, 0, w, h])


def local_view():
    x0, y0, x1, y1 = VIEW
    maps = [zone_map(zone_id, z) for zone_id, z in ZONES.items()]
    drag = node("stage_view_stages", maps, rect_=[0, 0, x1 - x0, y1 - y0])
    clip = node("stage_view_clip", [drag], translate=(x0, y0), rect_=[0, 0, x1 - x0, y1 - y0])
    return off(node("pop_stage_locals", [
        clip,
        rect("pop_stage_locals_rim", x0, y0 - 4, x1, y0, (10, 12, 20)),
        # The zone's name over the map's top edge lets presses and drags through to the map.
        dict(rect("pop_stage_zone_band", x0, y1 - 44, x1, y1, (10, 12, 20), 150), Enable=False),
        text("pop_stage_zone_name", 360, y1 - 22, 420, 34, 24, "", 1, GOLD_TEXT, OUTLINE, 1),
        round_glyph("pop_state_local_back", 640, 1092, 52, "<"),
        button("pop_stage_all_gathering", 360, 190, 260, 64, "gather_all", WARM),
        stage_row(),
        gather_bubble(),
    ], rect_=[30, 140, 690, 1140]))


# ---- the world view ----

WORLD_SPOTS = {101: (200, 900), 102: (500, 800), 103: (230, 620), 104: (500, 480), 105: (300, 340)}


def zone_button(zone_id, cx, cy):
    glyph, colour = LOOKS[(zone_id - 101) % 3 + 1][0], ZONES[zone_id]["far"]
    face = pressable(panel("zone_%d_face" % zone_id, -120, -62, 120, 62, colour, 255, 24))
    return node("zone_%d" % zone_id, [
        face,
        icon("zone_%d_icon" % zone_id, -78, 0, 64, glyph),
        text("zone_name", 30, 14, 160, 34, 24, "", 1, WHITE, OUTLINE, 1),
        text("zone_level", 30, -22, 160, 30, 22, "", 1, GOLD_TEXT, OUTLINE, 1),
        badge(104, 48),
    ], translate=(cx, cy), rect_=[-120, -62, 120, 62], kind="CIButton")


def world_view():
    x0, y0, x1, y1 = VIEW
    sea = [rect("world_sea", x0, y0, x1, y1, (30, 60, 100)),
           blob("world_beach", 360, 630, 580, 780, (170, 156, 110)),
           blob("world_land", 360, 630, 540, 740, (60, 90, 60)),
           *[blob("world_zone%d" % z, cx, cy, 300, 180, ZONES[z]["far"], 200) for z, (cx, cy) in WORLD_SPOTS.items()]]
    paths = [road("world_path_%d" % z, WORLD_SPOTS[z], WORLD_SPOTS[z + 1], 16, (190, 170, 120)) for z in range(101, 105)]
    buttons = [zone_button(z, *WORLD_SPOTS[z]) for z in sorted(WORLD_SPOTS)]
    return group("pop_stage_world", [
        *sea, *paths, *buttons,
        round_glyph("pop_state_world_back", 640, 1092, 52, "X"),
        button("pop_stage_world_gathering", 360, 190, 260, 64, "gather_all", WARM),
    ])


# ---- the side panels ----

PANEL = (60, 250, 660, 640)


def price_button(name, cy, label, glyph):
    """A wide button whose caption sits left of its price (the glyph and "value_text")."""
    face = pressable(panel(name + "_face", -140, -32, 140, 32, WARM, 255, 12))
    return node(name, [face, caption(label, -44, 0, 150, 24, WHITE),
                       icon(name + "_price", 52, 0, 28, glyph),
                       text("value_text", 100, 0, 70, 28, 22, "", 0, WHITE, OUTLINE, 1)],
                translate=(360, cy), rect_=[-140, -32, 140, 32], kind="CIButton")


def stage_picture(x, y):
    """The stage's look by the frame of "town_upgrade", its lower-left corner at (x, y)."""
    return node("town_upgrade_at", [look("town_upgrade", True, lambda f: LOOKS[f][1])], translate=(x, y), rect_=[0, 0, ROW, ROW])


def stat_lines(cx, top):
    """The product's interval, its count per interval and its store limit, in a column centred at cx."""
    lines = []
    for k, (name, label) in enumerate([("abil_val1", "every"), ("abil_val2", "makes"), ("abil_val3", "holds")]):
        cy = top - 32 * k
        lines += [caption(label, cx - 40, cy, 120, 22, SOFT, 0), text(name, cx + 55, cy, 90, 30, 22, "", 2, WHITE, OUTLINE, 1)]
    return lines


def result_banner(extra):
    """A banner that pops in once when the popup plays it."""
    banner = node("result_banner", [panel("result_banner_back", -260, -34, 260, 34, (40, 30, 20), 235, 16), *extra])
    banner["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Translate": [0, 0, 0], "Scale": 0.4},
        {"Frame": 6, "Action": "eKeyAction_Morphing", "Translate": [0, 0, 0], "Scale": 1.12},
        {"Frame": 10, "Translate": [0, 0, 0], "Scale": 1.0}]}
    anim = node("result_anim", [banner], translate=(360, PANEL[3] + 46))
    anim["Controller"] = {"FPS": 30, "AnimationType": "eAniType_Stop"}
    return anim


def panel_frame(name, close):
    x0, y0, x1, y1 = PANEL
    return [rect(name + "_dim", VIEW[0], VIEW[1], VIEW[2], VIEW[3], (0, 0, 0), 110),
            panel(name + "_back", x0, y0, x1, y1, (44, 48, 80), 245, 20),
            text("upgrade_name", 360, y1 - 36, 420, 40, 30, "", 1, GOLD_TEXT, OUTLINE, 1),
            round_glyph(close, x1 - 34, y1 - 34, 44, "X")]


def starter_panel():
    x0, y0, x1, y1 = PANEL
    start_mode = node("invate_start_mode", [
        price_button("invate_start_btn", y0 + 50, "attack", ENERGY),
    ], rect_=[x0, y0, x1, y0 + 100])
    # A key frame sets its node's rectangle too: the start's group keeps it on both frames.
    start_mode["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f == 0, "Vertex": start_mode["ContentRect"]} for f in (0, 1)]}
    held = node("invate_held_mode", [caption("held", 360, y0 + 50, 300, 26, GOLD_TEXT)])
    held["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f == 1} for f in (0, 1)]}
    cur = node("up_cur_set", [
        stage_picture(x0 + 10, y1 - 210),
        text("town_upgrade_lv", x0 + 70, y1 - 226, 200, 30, 22, "", 1, SOFT, OUTLINE, 1),
        node("town_product", [item_slot("item_pos1", x0 + 160, y1 - 170, 64), *stat_lines(x0 + 400, y1 - 120)]),
        node("town_reward", [item_slot("item_pos1", x0 + 160, y1 - 170, 64),
                             caption("rewards", x0 + 400, y1 - 120, 260, 18, SOFT),
                             text("town_upgrade_val", x0 + 400, y1 - 154, 260, 30, 22, "", 1, WHITE, OUTLINE, 1)]),
    ])
    return off(node("pop_stage_starter", [
        *panel_frame("pop_stage_starter", "invate_start_close"),
        cur,
        node("invate_start_frame", [start_mode, held], rect_=[x0, y0, x1, y0 + 100]),
        result_banner([caption("defeat", 0, 0, 500, 22, WHITE)]),
    ], rect_=[VIEW[0], VIEW[1], VIEW[2], VIEW[3]]))


def arrow(name, cx, cy, length, color):
    """A right-pointing arrow: what the level becomes."""
    x0, x1 = cx - length / 2, cx + length / 2
    head = length * 0.4
    return node(name, [
        rect(name + "_shaft", x0, cy - 5, x1 - head + 2, cy + 5, color),
        quad(name + "_head", [(x1 - head, cy - 14), (x1 - head, cy + 14), (x1, cy), (x1, cy)], color),
    ])


def level_column(name, title, cx, level_line, extra=()):
    x0, y0, x1, y1 = PANEL
    return node(name, [
        caption(title, cx, y1 - 82, 200, 22, SOFT),
        level_line,
        item_slot("item_pos1", cx - 32, y1 - 200, 64),
        *stat_lines(cx, y1 - 220),
        *extra,
    ])


def upgrade_panel():
    x0, y0, x1, y1 = PANEL
    cur = level_column("up_cur_set", "now", 300, text("town_upgrade_lv", 300, y1 - 114, 220, 30, 22, "", 1, WHITE, OUTLINE, 1),
                       [stage_picture(x0 + 10, y1 - 210)])
    nxt = level_column("up_nxt_set", "next", 540, text("nxt_upgrade_name", 540, y1 - 114, 220, 30, 22, "", 1, GOLD_TEXT, OUTLINE, 1))
    return off(node("pop_stage_upgrade", [
        *panel_frame("pop_stage_upgrade", "upgrade_close"),
        cur,
        arrow("upgrade_arrow", 420, y1 - 168, 48, GOLD_TEXT),
        nxt,
        price_button("upgrade_btn", y0 + 50, "upgrade", COIN),
        result_banner([text("game_result_message", 0, 0, 500, 30, 22, "", 1, GOLD_TEXT, OUTLINE, 1)]),
    ], rect_=[VIEW[0], VIEW[1], VIEW[2], VIEW[3]]))


def stage_window():
    body = [
        panel("pop_stage_panel", 30, 140, 690, 1140),
        rect("pop_stage_inner", 46, 156, 674, 1050, (20, 24, 42)),
        rect("pop_stage_header", 46, 1060, 674, 1124, (40, 44, 72)),
        icon("pop_stage_icon", 96, 1092, 52, FLAG),
        caption("invade", 360, 1092, 380, 32),
        world_view(),
        local_view(),
        starter_panel(),
        upgrade_panel(),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_stage", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_stage_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_stage_body", body, align=[1, 1]),
            ]}


if __name__ == "__main__":
    mail.SCRIPT = "make_stage_popups.py"
    mail.write("pop_stage_pref", stage_window(), "The invasion popup: the five zones, each zone's stage map with its rows and gather bubbles, the starter and upgrade panels.")
