#!/usr/bin/env python3
"""Writes the layouts of the hub and the fort visit, and the windows the hub opens, into content/ui.

The screens are made of the sample textures (a white pixel for tinted quads, the nine-slice panel) and the icon
sheet of make_hub_art.py, in the colours of the title scene: a deep blue evening over a dark fort, warm gold
lettering with dark outlines. Button captions are "uid:" text nodes, so they come from the message table in the
player's language. Run from the repository root after changing a screen:

    python3 src/Tools/content/make_hub_layouts.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import json
import os
import sys

OUT = os.path.join("content", "ui")
PIXEL = "UIImages/1x1.png"
PANEL = "UIImages/panel.png"
ICONS = "UIImages/hub_icons.png"
ICON_COLS, ICON_ROWS = 8, 3

# Icon cells of hub_icons.png.
COIN, GEM, ELIXIR, ENERGY, SHIELD, MAIL, GIFT, CROWN = range(8)
GLOBE, FRIENDS, SWORDS, RETRY, FLAG, SEARCH, TROPHY, GEAR = range(8, 16)
BADGE, PLUS, ROUND, STAR, PILL, HAND = range(16, 22)

# The title's palette.
GOLD_TEXT = (255, 214, 120)
OUTLINE = (60, 30, 8)
WHITE = (255, 255, 255)
SOFT = (200, 206, 226)

# Message ids of the captions.
MSG = dict(mail=40300, event=40301, friends=40302, five=40303, raid=40304, invade=40305, arena=40306,
           search=40307, retry=40308, option=40309, adventure=40310, adventure_sub=40311, shield=40312,
           owner=40313, loot=40314, world_boss=40316, rewards=40317, storage=40318, shop=40319, close=40320,
           soon=40321, visit=40322, quest_daily=40461, quest_achieve=40462, quest_claim_all=40463,
           quest_platform=40464, tutorial_ok=40465, tutorial_help=40466, tutorial_skip=40467, sort=40390, bag_sort=40391)


def argb(c, a=255):
    return [a, c[0], c[1], c[2]]


def quad_vertices(x0, y0, x1, y1, u0=0, u1=1, v0=0, v1=1):
    return [[x0, y1, 0, u0, v0], [x0, y0, 0, u0, v1], [x1, y1, 0, u1, v0], [x1, y0, 0, u1, v1]]


def rect(name, x0, y0, x1, y1, color, alpha=255, align=None):
    n = {"Type": "CIControl", "Name": name, "ContentRect": [x0, y0, x1, y1], "Color": argb(color, alpha),
         "TexName": PIXEL, "AlpahBlend": True, "Vertex": quad_vertices(x0, y0, x1, y1)}
    if align:
        n["Align"] = align
    return n


def icon_uv(index):
    col, row = index % ICON_COLS, index // ICON_COLS
    return col / ICON_COLS, (col + 1) / ICON_COLS, row / ICON_ROWS, (row + 1) / ICON_ROWS


def icon(name, cx, cy, size, index, color=WHITE, alpha=255):
    u0, u1, v0, v1 = icon_uv(index)
    h = size / 2
    return {"Type": "CIControl", "Name": name, "ContentRect": [cx - h, cy - h, cx + h, cy + h],
            "Color": argb(color, alpha), "TexName": ICONS, "AlpahBlend": True,
            "Vertex": quad_vertices(cx - h, cy - h, cx + h, cy + h, round(u0, 4), round(u1, 4), round(v0, 4), round(v1, 4))}


def pill(name, x0, y0, x1, y1):
    """A rounded bar: the pill cell stretched in width with its round ends kept."""
    u0, u1, v0, v1 = icon_uv(PILL)
    cw = (u1 - u0) * 0.30
    e = (y1 - y0) / 2
    r = lambda v: round(v, 4)
    vt, vb = r(v0 + (v1 - v0) * 0.2), r(v0 + (v1 - v0) * 0.8)
    # A three-slice control stores its columns left to right, each as its top then its bottom vertex.
    verts = []
    for x, u in ((x0, u0), (x0 + e, u0 + cw), (x1 - e, u1 - cw), (x1, u1)):
        verts += [[x, y1, 0, r(u), vt], [x, y0, 0, r(u), vb]]
    return {"Type": "CISplit3WControl", "Name": name, "ContentRect": [x0, y0, x1, y1], "Color": argb(WHITE),
            "TexName": ICONS, "AlpahBlend": True, "Vertex": verts}


def panel(name, x0, y0, x1, y1, color=WHITE, alpha=235, corner=16):
    xs = [x0, x0 + corner, x1 - corner, x1]
    ys = [y1, y1 - corner, y0 + corner, y0]
    us = [0, 0.3333, 0.6667, 1]
    verts = [[xs[i], ys[j], 0, us[i], us[j]] for j in range(4) for i in range(4)]
    return {"Type": "CISplit9Control", "Name": name, "ContentRect": [x0, y0, x1, y1], "Color": argb(color, alpha),
            "TexName": PANEL, "AlpahBlend": True, "Vertex": verts}


def solid_panel(name, x0, y0, x1, y1, color=WHITE, alpha=235, corner=16):
    """A window's panel on an opaque back: the panel's face lets through what is under it (the bag, the fight)."""
    return [rect(name + "_back", x0 + 8, y0 + 8, x1 - 8, y1 - 8, (24, 28, 52), 255), panel(name, x0, y0, x1, y1, color, alpha, corner)]


def text(name, cx, cy, w, h, size, string="", align=1, color=WHITE, outline=OUTLINE, weight=None):
    n = {"Type": "CITextControl", "Name": name, "Translate": [cx, cy, 0], "ContentRect": [-w / 2, -h / 2, w / 2, h / 2],
         "FontHeight": size, "String": string, "TxTAlign": align, "LineType": 1, "TextColor": argb(color),
         "Enable": False}
    if outline:
        n["OutLineColor"] = argb(outline)
    if weight:
        n["FontWeight"] = weight
    return n


def caption(key, cx, cy, w, size, color=GOLD_TEXT, align=1, outline=OUTLINE):
    """A text of the message table. Small ones read better plain: an outline fills their letters' gaps."""
    return text("uid:%d" % MSG[key], cx, cy, w, size + 8, size, "", align, color, outline, 1 if outline else None)


def node(name, children, translate=None, align=None, rect_=None, kind="CINode"):
    n = {"Type": kind, "Name": name}
    if translate:
        n["Translate"] = [translate[0], translate[1], 0]
    if rect_:
        n["ContentRect"] = rect_
    if align:
        n["Align"] = align
    n["Child"] = children
    return n


def bounds(children):
    """The rectangle around the children, in their parent's space. A container without one is never entered by a
    press (routing goes through each node's rectangle), so a container of buttons takes the one around them."""
    boxes = []
    for c in children:
        tx, ty = (c.get("Translate") or [0, 0])[:2]
        r = c.get("ContentRect") or (bounds(c["Child"]) if c.get("Child") else None)
        if r:
            boxes.append((r[0] + tx, r[1] + ty, r[2] + tx, r[3] + ty))
    return [min(b[0] for b in boxes), min(b[1] for b in boxes), max(b[2] for b in boxes), max(b[3] for b in boxes)]


def group(name, children, align=None):
    """A container of pressable children: it takes the rectangle around them."""
    return node(name, children, align=align, rect_=bounds(children))


def sheet_uv(face):
    """A key frame's texture window for a quad cut from the icon sheet (the whole texture needs none)."""
    if face["TexName"] != ICONS:
        return {}
    verts = face["Vertex"]
    return {"TextureU": [verts[0][3], verts[2][3]], "TextureV": [verts[0][4], verts[1][4]]}


def pressable(face):
    """Key frames of a button face: normal, pressed (a little smaller and brighter), hovered, disabled (grey)."""
    x0, y0, x1, y1 = face["ContentRect"]
    inset = max(2, round((x1 - x0) * 0.04))
    looks = [(0, (x0, y0, x1, y1), (235, 235, 235)), (1, (x0 + inset, y0 + inset, x1 - inset, y1 - inset), (255, 255, 255)),
             (2, (x0, y0, x1, y1), (255, 255, 255)), (3, (x0, y0, x1, y1), (120, 120, 120))]
    frames = []
    for frame, (a, b, c, d), col in looks:
        frames.append({"Frame": frame, "Vertex": [a, b, c, d], "Color": argb(col), "TexName": face["TexName"], **sheet_uv(face)})
    face["Controller"] = {"KeyFrame": frames}
    return face


def badge(cx, cy):
    """The "new" badge: a red dot the badge widget shows while one of its flags is on."""
    return icon("new", cx, cy, 26, BADGE)


def round_button(name, cx, cy, glyph, label, size=96, with_badge=True, extra=()):
    children = [pressable(icon(name + "_face", 0, 0, size, ROUND)),
                icon(name + "_icon", 0, 4, size * 0.62, glyph),
                caption(label, 0, -size / 2 + 2, size + 40, 20)]
    if with_badge:
        children.append(badge(size * 0.34, size * 0.34))
    children.extend(extra)
    return node(name, children, translate=(cx, cy), rect_=[-size / 2, -size / 2, size / 2, size / 2], kind="CIButton")


def plus_button(name, cx, cy, size=34):
    return node(name, [pressable(icon(name + "_face", 0, 0, size, PLUS))], translate=(cx, cy),
                rect_=[-size / 2 - 6, -size / 2 - 6, size / 2 + 6, size / 2 + 6], kind="CIButton")


def progress(name, x0, y0, x1, y1, color):
    """A bar whose fill follows the node's frame: 0 empty, 100 full."""
    fill = rect(name + "_fill", x0, y0, x1, y1, color)
    fill["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Vertex": [x0, y0, x0, y1], "Color": argb(color), "TexName": PIXEL},
        {"Frame": 100, "Action": "eKeyAction_Morphing", "Vertex": [x0, y0, x1, y1], "Color": argb(color), "TexName": PIXEL}]}
    return node(name, [rect(name + "_back", x0 - 2, y0 - 2, x1 + 2, y1 + 2, (8, 10, 20), 220), fill])


def framed(name, shown_on):
    """A child shown on one frame of its parent's timeline and hidden on the other."""
    c = dict(name)
    c["Controller"] = {"KeyFrame": [
        {"Frame": f, "Visible": f == shown_on, "Vertex": c["ContentRect"], "Color": c["Color"], "TexName": c["TexName"],
         **sheet_uv(c)} for f in (0, 1)]}
    return c


# ---- the head-up display every world scene shares ----

def team_panel():
    return node("main_team", [
        panel("main_team_frame", 8, 1160, 356, 1272, alpha=230),
        icon("main_team_face", 62, 1216, 92, ROUND),
        icon("main_team_crest", 62, 1222, 52, CROWN),
        text("team_level", 62, 1186, 80, 26, 22, "Lv.1", 1, WHITE),
        text("team_name", 230, 1246, 220, 30, 26, "", 0, GOLD_TEXT, OUTLINE, 1),
        progress("team_exp", 120, 1222, 340, 1232, (110, 200, 255)),
        text("team_fort_lv", 230, 1196, 220, 26, 20, "", 0, SOFT),
        progress("team_fort_progress", 120, 1172, 340, 1180, (255, 190, 80)),
    ], align=[0, 2])


def wealth():
    def counter(name, node_name, x0, cy, glyph, add=None, width=168):
        kids = [pill(name + "_pill", x0, cy - 20, x0 + width, cy + 20), icon(name + "_icon", x0 + 18, cy, 44, glyph),
                text(node_name, x0 + width / 2 + 6, cy, width - 70, 30, 24, "0", 1, WHITE)]
        if add:
            kids.append(plus_button(add, x0 + width - 16, cy, 32))
        return kids
    # Current energy right-aligned against the maximum, as "12/30".
    energy = counter("energy", "user_energy2", 366, 1188, ENERGY, "btn_add_energy", 168)
    energy[2] = text("user_energy2", 366 + 70, 1188, 56, 30, 24, "0", 2, WHITE)
    energy.insert(3, text("energy_slash", 366 + 106, 1188, 16, 30, 20, "/", 1, SOFT))
    energy.insert(4, text("user_energy1", 366 + 136, 1188, 44, 30, 20, "0", 0, SOFT))
    return group("main_wealth", [
        *counter("gold", "user_gold", 366, 1246, COIN, "btn_add_coin"),
        *counter("cash", "user_cash", 544, 1246, GEM, "btn_add_cache"),
        *energy,
        node("game_elixir", counter("elixir", "user_elixir", 544, 1188, ELIXIR, None, 168)),
        text("energy_time", 436, 1160, 120, 20, 16, "", 1, SOFT, None),
    ], align=[2, 2])


def shield_row():
    # The "+" belongs to the shield display: hiding the display hides the way to buy more of it.
    shield = group("game_shield", [
        pill("game_shield_pill", 8, 1108, 250, 1148),
        framed(icon("game_shield_off", 30, 1128, 44, SHIELD, (110, 110, 120)), 0),
        framed(icon("game_shield_on", 30, 1128, 44, SHIELD), 1),
        text("game_shield_text", 136, 1128, 160, 28, 20, "", 1, WHITE, None),
        plus_button("btn_add_shield", 232, 1128, 32),
    ])
    return group("main_shield_row", [shield], align=[0, 2])


def notice_banner():
    return node("main_notice", [
        rect("main_notice_back", 0, 1058, 720, 1096, (10, 12, 24), 200),
        icon("main_notice_star", 30, 1077, 28, STAR),
        text("main_notice_text", 370, 1077, 640, 30, 20, "", 1, GOLD_TEXT, None),
    ], align=[3, 2])


def contents_layer():
    """The layer the scene's popups load into; it shows while one of them does, each window with its own dim. It
    spans the screen, since a press reaches only the nodes inside its containers' rectangles."""
    return node("game_contents", [], align=[3, 3], rect_=[0, 0, 720, 1280])


# ---- the hub ----

def adventure_button():
    w, h = 300, 110
    return node("main_adventure", [
        pressable(panel("main_adventure_face", -w / 2, -h / 2, w / 2, h / 2, (255, 200, 110), 255, 16)),
        rect("main_adventure_fill", -w / 2 + 10, -h / 2 + 10, w / 2 - 10, h / 2 - 10, (150, 70, 30), 230),
        icon("main_adventure_icon", -w / 2 + 52, 0, 72, FLAG),
        caption("adventure", 30, 14, 200, 38),
        # The subtitle plain and warm on the brown: small letters with an outline ran together into a smudge.
        caption("adventure_sub", 30, -24, 220, 22, (255, 232, 196), 1, None),
    ], translate=(360, 250), rect_=[-w / 2, -h / 2, w / 2, h / 2], align=[1, 0], kind="CIButton")


def hub_side_buttons():
    left = [("main_post", MAIL, "mail"), ("main_event", GIFT, "event"), ("main_friend", FRIENDS, "friends"),
            ("main_five", CROWN, "five"), ("main_globalboss", GLOBE, "raid")]
    # The buttons that open latest stand lowest, so a hidden one leaves its gap at the end of its column.
    out = [round_button(n, 66, 990 - i * 134, g, c) for i, (n, g, c) in enumerate(left)]
    search_cost = [pill("req_find_pill", -56, -96, 56, -68), icon("req_find_coin", -40, -82, 24, COIN),
                   text("req_find_gold", 8, -82, 80, 24, 18, "0", 1, WHITE, None)]
    out.append(round_button("main_invade", 654, 990, SWORDS, "invade"))
    out.append(round_button("main_enemy_search", 654, 990 - 134, SEARCH, "search", with_badge=False, extra=search_cost))
    out.append(round_button("main_pvp", 654, 990 - 2 * 134 - 20, TROPHY, "arena", with_badge=False))
    out.append(round_button("main_retry", 654, 990 - 3 * 134 - 20, RETRY, "retry", with_badge=False))
    return [group("main_left", out[:5], align=[0, 1]), group("main_right", out[5:], align=[2, 1])]


def option_button():
    return group("main_option_corner", [
        node("main_btn_option", [pressable(icon("main_btn_option_face", 0, 0, 58, ROUND)), icon("main_btn_option_icon", 0, 0, 38, GEAR)],
             translate=(682, 1128), rect_=[-32, -32, 32, 32], kind="CIButton")], align=[2, 2])


def game_bar():
    """The four main tabs' place: the bar's own file ("main_bar_frame", 720 x 124 from its bottom middle) loads into it."""
    return node("game_bar", [], translate=(360, 0), align=[1, 0], rect_=[-360, 0, 360, 124])


def hidden_window(name, title, glyph):
    """A window of the hub's own file, hidden on load and opened by code."""
    return node(name, [
        rect(name + "_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
        panel(name + "_panel", 60, 300, 660, 980),
        icon(name + "_icon", 360, 900, 72, glyph),
        caption(title, 360, 840, 500, 34),
    ], align=[3, 3])


def still(part):
    """A marker's picture: it takes no press, so the marker under it gets the tap."""
    part["Enable"] = False
    return part


def fort_frame():
    """The touch frame over the fort world: it scrolls the fort and holds the hidden samples of the markers the
    world clones over its slots (an empty slot's plus, a farm's yield, the ring under a unit), and the zoom button."""
    return node("world_frame", [
        node("fort_unit_selobj", [still(icon("fort_unit_selobj_ring", 0, 0, 84, ROUND, (255, 214, 120), 90))],
             rect_=[-42, -20, 42, 60]),
        node("fort_unit_sel", [node("unit_sel_image", [icon("fort_unit_sel_face", 0, 0, 56, ROUND, (120, 200, 140), 230),
                                                       icon("fort_unit_sel_plus", 0, 0, 30, PLUS)])], rect_=[-30, -30, 30, 30]),
        node("fort_unit_obj", [node("unit_sel_image", [icon("fort_unit_obj_back", 0, 96, 58, ROUND, (255, 214, 120), 200)]),
                               item_slot("item_pos1", -22, 74, 44)], rect_=[-29, 67, 29, 125]),
        node("main_camera", [pressable(icon("main_camera_face", 0, 0, 80, ROUND)), icon("main_camera_icon", 0, 2, 48, SEARCH)],
             translate=(654, 296), rect_=[-40, -40, 40, 40], align=[2, 0], kind="CIButton"),
        minimap(),
    ], rect_=[0, 0, 720, 1280], align=[3, 3])


def minimap():
    """The strip along the bottom that shows the fort's characters by their place on the stage and the camera's
    view as a light box; a touch on it moves the view. Its icons are clones of "minimap_unit", one mark shown."""
    back = panel("minimap_back", 0, 0, 540, 44, (120, 130, 190), 220, 12)
    marks = [icon("factory", 0, 0, 18, ROUND, (110, 210, 120)), icon("castle", 0, 0, 24, CROWN),
             icon("char", 0, 0, 14, ROUND, WHITE), icon("boss_mob_attri", 0, 0, 20, ROUND, (230, 60, 60)),
             icon("normal_mob_attri", 0, 0, 12, ROUND, (255, 160, 70))]
    view = node("minimap_cur", [rect("minimap_cur_box", -26, 3, 26, 41, WHITE, 60),
                                rect("minimap_cur_top", -26, 39, 26, 41, WHITE, 200), rect("minimap_cur_low", -26, 3, 26, 5, WHITE, 200)],
                translate=(0, 0), rect_=[-26, 3, 26, 41])
    return node("main_minimap", [back, node("minimap_unit", marks, translate=(0, 22), rect_=[-12, -12, 12, 12]), view],
                translate=(80, 132), rect_=[0, 0, 560, 44], align=[1, 0])


def fort_windows():
    """The fort's windows are built beside this script from its pieces (imported here, once those exist)."""
    import fort_windows as windows
    return windows


def main_scene():
    return {
        "FileExt": "scn", "FileVer": 5, "Name": "MainScene", "ContentRect": [0, 0, 720, 1280],
        "Child": [
            # The fort world draws itself under the hub: its own sky, hills and ground are the backdrop.
            node("gameworld", [], align=[3, 3]),
            fort_frame(),
            # The world places the world boss marker and its glow when a boss stands by the fort.
            fort_windows().world_boss_marker(),
            node("world_boss_effect", [icon("world_boss_glow", 560, 560, 140, STAR, (255, 120, 80), 160)]),
            team_panel(), wealth(), shield_row(), option_button(), notice_banner(),
            *hub_side_buttons(),
            adventure_button(),
            inventory(),
            quest_window(),
            mix_shop().mix_panel(),
            game_bar(),
            # The fort's map shop and unit information, hidden until a marker or the shield button opens them.
            fort_windows().map_shop(),
            fort_windows().unit_info(),
            node("used_item", [icon("used_item_icon", 360, 640, 96, STAR)]),
            mix_shop().shop_window(),
            bank(),
            contents_layer(),
        ],
    }


# ---- the bag and equipment panels ----

def mix_shop():
    """The mixing panel, the shop storage and the shop window live in their own script, which builds on this one."""
    sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
    import make_mix_shop_layouts
    return make_mix_shop_layouts


ELEMENTS = "UIImages/elements.png"
# The slot's frame is the item's rarity: 0 none, 1 common .. 7 immortal, as the rarity colours of the item rows.
RARITY = [(70, 74, 100), (200, 200, 210), (59, 149, 51), (29, 106, 222), (114, 62, 246), (212, 171, 7), (230, 97, 0), (168, 10, 14)]


def keyed(face, looks):
    """A face whose parent's frame picks its colour (and whether it shows): looks is a list of (frame, colour or None)."""
    frames = []
    for frame, col in looks:
        k = {"Frame": frame, "Vertex": face["ContentRect"], "TexName": face["TexName"], **sheet_uv(face)}
        if col is None:
            k["Visible"] = False
            k["Color"] = face["Color"]
        else:
            k["Color"] = argb(col, face["Color"][0])
        frames.append(k)
    face["Controller"] = {"KeyFrame": frames}
    return face


def element_mark(name, x0, y0, size):
    """The element of the parent's frame from the element sheet: frame 0 shows nothing, 1 to 6 fire to dark."""
    mark = {"Type": "CIControl", "Name": name, "ContentRect": [x0, y0, x0 + size, y0 + size], "Color": argb(WHITE),
            "TexName": ELEMENTS, "AlpahBlend": True, "Vertex": quad_vertices(x0, y0, x0 + size, y0 + size)}
    frames = [{"Frame": 0, "Visible": False, "Vertex": mark["ContentRect"], "Color": argb(WHITE), "TexName": ELEMENTS}]
    for e in range(1, 7):
        frames.append({"Frame": e, "Vertex": mark["ContentRect"], "Color": argb(WHITE), "TexName": ELEMENTS,
                       "TextureU": [round(e / 7, 4), round((e + 1) / 7, 4)], "TextureV": [0, 1]})
    mark["Controller"] = {"KeyFrame": frames}
    return mark


def item_slot(name, x, y, size=56, with_count=True):
    """An item icon: the rarity frame, the picture with its element, the count and the marks (hidden until used).
    A slot whose row writes the amount beside it goes without its own count, so the amount is not read twice."""
    s = size
    back = keyed(panel(name + "_back", 0, 0, s, s, WHITE, 255, 12), [(f, RARITY[f]) for f in range(8)])
    picture = dict(rect("item_slot_icon", 5, 5, s - 5, s - 5, WHITE), TexName="UIImages/icon.png")
    picture["Child"] = [element_mark(name + "_element", s - 22, s - 22, 18)]
    count = [slot_count(s)] if with_count else []
    return node(name, [
        back, picture, *count,
        rect("item_slot_lock", 2, 2, s - 2, s - 2, (10, 12, 20), 190),
        icon("item_equip", 12, s - 12, 20, SHIELD),
        ring_frame("item_selected", s, (255, 214, 120)),
        rect("item_slot_limit", 2, 2, s - 2, s - 2, (200, 30, 30), 90),
        ring_frame("item_slot_active", s, (120, 220, 255)),
        icon("item_mail", s - 12, 12, 20, MAIL),
    ], translate=(x, y), rect_=[0, 0, s, s])


def slot_count(s):
    """The count in a slot's bottom right corner: sized to the slot, outlined to read over any picture, and kept
    clear of the rarity frame. It keeps to one line, which a long amount shrinks to fit the box (the neon line
    mode, which shrinks about the box's bottom left corner and keeps the line's middle)."""
    size = max(22, min(30, round(s * 0.42)))
    h = size + 4
    right, left = s - 6, 5
    count = text("item_count", left, 4, right - left, h, size, "", 2, WHITE, (24, 16, 12), 1)
    count["ContentRect"] = [0, 0, right - left, h]
    count["LineType"] = 5
    return count


def ring_frame(name, s, color):
    return panel(name, -2, -2, s + 2, s + 2, color, 255, 12)


def bag_tab(i, cx, cy):
    """The tab of hero bag i + 1: pressed to show the bag, dropped on to move an item into its first empty slot."""
    name = "inven_sack%d_tab" % (i + 1)
    w, h = 66, 54
    return node(name, [
        pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, (150, 160, 210), 255, 12)),
        text(name + "_no", 0, 0, 40, 30, 24, str(i + 1), 1, GOLD_TEXT, OUTLINE, 1),
        icon("inven_sack_add", 18, 14, 22, PLUS),
        node("inven_drop", [], rect_=[-w / 2, -h / 2, w / 2, h / 2]),
    ], translate=(cx, cy), rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


BAG_PANEL = (124, 312, 596, 612)


def inventory():
    """The bag panel over the fort, between the story button and the side buttons: the worn items on the left
    (the equipment tab's window), one bag of 16 slots, and the five bag tabs on the right."""
    x0, y0, x1, y1 = BAG_PANEL
    # Nine worn slots (the neck is the ninth), two to a row in five rows.
    equip = [item_slot("heroinfo_item_pos%d" % (k + 1), 136 + 60 * (k % 2), 554 - 50 * (k // 2), 48) for k in range(9)]
    return node("inven_sack_frame", [
        panel("inven_sack_panel", x0, y0, x1, y1, (120, 130, 190), 235),
        node("inven_equip", [rect("inven_equip_back", 130, 350, 252, 604, (10, 12, 26), 150), *equip], rect_=[130, 350, 252, 604]),
        mix_shop().shop_storage(),
        node("inven_sack", [item_slot("item_pos1", 266, 544)], rect_=[262, 354, 512, 604]),
        *[bag_tab(i, 552, 577 - 58 * i) for i in range(5)],
    ], rect_=[x0, y0, x1, y1], align=[1, 0])


def quest_slot(w, h):
    """One mission row: title and objective, the progress gauge (the row frame's key frame is the percent), the
    reward icon, the claim or action button, and the done stamp."""
    gauge = progress("quest_slot_frame", 86, 10, 300, 18, (120, 200, 120))
    gauge["Controller"] = {"FPS": 0, "KeyFrame": [{"Frame": 0}, {"Frame": 100}]}
    btn = node("quest_reward_btn", [pressable(panel("quest_reward_btn_face", -58, -24, 58, 24, (255, 200, 110), 255, 12)),
                                    text("quest_reward_btn_txt", 0, 0, 110, 30, 20, "", 1, WHITE, OUTLINE, 1)],
               translate=(w - 70, h / 2), rect_=[-58, -24, 58, 24], kind="CIButton")
    return node("quest_slot", [
        panel("quest_slot_back", 2, 2, w - 2, h - 2, (60, 66, 110), 235, 12),
        item_slot("quest_reward_item", 14, 12, 56),
        text("quest_slot_title", 192, h - 18, 216, 26, 20, "", 0, GOLD_TEXT, OUTLINE),
        text("quest_slot_desc", 192, h - 42, 216, 22, 16, "", 0, SOFT, None),
        gauge,
        text("quest_slot_cur", 340, 14, 70, 22, 16, "", 1, WHITE, None),
        btn,
        text("quest_complete", w - 70, h / 2, 116, 34, 24, "", 1, (255, 220, 120), OUTLINE, 1),
        badge(w - 14, h - 14),
    ], translate=(0, 0), rect_=[0, 0, w, h])


def quest_window():
    """The quest tab's window over the bag panel: the daily and achievement tabs, the list of missions, the
    empty text, the claim-all button and the two platform achievement buttons. Hidden until its tab is chosen."""
    x0, y0, x1, y1 = 116, 312, 604, 900
    fw, fh, rh = 460, 448, 80
    frame_x, frame_y = x0 + 14, y0 + 74
    row = quest_slot(fw, rh)
    row["Translate"] = [0, fh - rh, 0]

    def tab(name, cx, label):
        return node(name, [pressable(panel(name + "_face", -110, -24, 110, 24, (150, 160, 210), 255, 12)),
                           text(name + "_txt", 0, 0, 200, 30, 22, "", 1, GOLD_TEXT, OUTLINE, 1) if label is None else caption(label, 0, 0, 200, 22),
                           badge(98, 16)],
                    translate=(cx, y1 - 38), rect_=[-110, -24, 110, 24], kind="CIButton")

    def button(name, cx, label, color=(255, 200, 110), w=150):
        return node(name, [pressable(panel(name + "_face", -w / 2, -24, w / 2, 24, color, 255, 12)), caption(label, 0, 0, w - 10, 20, WHITE)],
                    translate=(cx, y0 + 38), rect_=[-w / 2, -24, w / 2, 24], kind="CIButton")

    frame = node("quest_frame", [rect("quest_frame_back", 0, 0, fw, fh, (10, 12, 26), 255), rect("frame_mask", 0, 0, fw, fh, WHITE, 255), row],
                 translate=(frame_x, frame_y), rect_=[0, 0, fw, fh])
    return node("quest_node", [
        # The window covers the bag panel it stands over.
        *solid_panel("quest_panel", x0, y0, x1, y1, (120, 130, 190), 245),
        tab("quest_daily_tab", 240, "quest_daily"),
        tab("quest_achieve_tab", 480, "quest_achieve"),
        frame,
        text("quest_info_name", 360, frame_y + fh / 2, 400, 40, 24, "", 1, SOFT, None),
        # Only one of the two platform buttons ever shows (by the login), but each keeps a place of its own.
        button("quest_complete_all", 300, "quest_claim_all", w=200),
        button("quest_google", 455, "quest_platform", (150, 200, 150), 90),
        button("quest_ios", 550, "quest_platform", (150, 170, 230), 90),
    ], rect_=[x0, y0, x1, y1], align=[1, 0])


def bank():
    """The fort's storage: 40 slots, eight to a row, made from the one "item_bank" (with its buy button), the two
    sort buttons and the close button. Hidden on load; the fort's marker opens it. It stands above the bag panel,
    and its dim leaves the panel open: a bag item pressed while the storage shows goes into it."""
    def button(name, cx, cy, label, color=(255, 200, 110)):
        return node(name, [pressable(panel(name + "_face", -100, -26, 100, 26, color, 255, 12)), caption(label, 0, 0, 190, 22, WHITE)],
                    translate=(cx, cy), rect_=[-100, -26, 100, 26], kind="CIButton")
    first = item_slot("item_bank", 83, 966, 64)
    first["Child"].append(node("item_bank_add", [pressable(icon("item_bank_add_face", 0, 0, 40, PLUS))],
                               translate=(32, 32), rect_=[-28, -28, 28, 28], kind="CIButton"))
    grid = node("pop_bank_grid", [first], rect_=[83, 686, 637, 1030])
    bx0, by0, bx1, by1 = BAG_PANEL
    dim = [rect("pop_bank_dim_top", 0, by1, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
           rect("pop_bank_dim_bottom", 0, 0, 720, by0, (0, 0, 0), 160, align=[3, 0]),
           rect("pop_bank_dim_left", 0, by0, bx0, by1, (0, 0, 0), 160, align=[0, 0]),
           rect("pop_bank_dim_right", bx1, by0, 720, by1, (0, 0, 0), 160, align=[2, 0])]
    return node("pop_bank", [
        *dim,
        group("pop_bank_body", [
            panel("pop_bank_panel", 60, 618, 660, 1110),
            rect("pop_bank_header", 76, 1042, 644, 1100, (40, 44, 72), 255),
            icon("pop_bank_icon", 120, 1071, 52, COIN),
            caption("storage", 360, 1071, 420, 32),
            grid,
            button("pop_bank_sort", 170, 652, "sort"),
            button("pop_bank_bag_sort", 360, 652, "bag_sort"),
            button("pop_bank_close", 550, 652, "close", (150, 160, 210)),
        ], align=[1, 1]),
    ], align=[3, 3], rect_=[0, 0, 720, 1280])


# ---- the visit ----

MSG.update(match=45507, leave=45505)

def owner_panel():
    row = node("friend_product", [
        item_slot("item_pos1", 12, -28, 56, with_count=False),
        text("item_num1", 150, 0, 140, 30, 24, "", 0, WHITE),
    ], translate=(30, 1022), rect_=[0, -32, 300, 32])
    return node("main_friend_info", [
        panel("main_friend_info_frame", 8, 930, 356, 1150, alpha=230),
        caption("owner", 182, 1128, 320, 22, SOFT),
        text("friend_name", 182, 1098, 320, 34, 28, "", 1, GOLD_TEXT, OUTLINE, 1),
        caption("loot", 182, 1068, 320, 22, SOFT),
        row,
        text("friend_time", 182, 952, 320, 28, 22, "", 1, WHITE),
    ], align=[0, 2])


def visit_actions():
    """What the visitor can do, down the right side: the raid or the friendly match in one place, the next
    opponent, the fort's world boss, and leaving."""
    return group("main_visit_actions", [
        round_button("main_exit_btn", 640, 1010, RETRY, "leave", with_badge=False),
        round_button("main_wb_btn", 640, 720, CROWN, "world_boss", with_badge=False),
        round_button("main_atkenemy_btn", 640, 580, SWORDS, "raid", with_badge=False),
        round_button("main_atk_btn", 640, 580, FLAG, "match", with_badge=False),
        round_button("main_nxtenemy_btn", 640, 420, SEARCH, "search", with_badge=False),
    ], align=[2, 1])


def visit_bar():
    """The banner over the visited fort: blue for a friend's fort (frame 0), red for an enemy's (frame 1)."""
    return node("main_bar", [
        framed(rect("main_bar_friend", 0, 1100, 720, 1150, (40, 80, 150), 220), 0),
        framed(rect("main_bar_enemy", 0, 1100, 720, 1150, (150, 40, 40), 220), 1),
        caption("visit", 540, 1125, 340, 24),
    ], align=[3, 2])


def visit_scene():
    search_cost = node("main_visit_search", [
        pill("req_find_pill", 560, 160, 700, 200), icon("req_find_coin", 584, 180, 34, COIN),
        text("req_find_gold", 642, 180, 100, 28, 22, "0", 1, WHITE, None)], align=[2, 0])
    return {
        "FileExt": "scn", "FileVer": 5, "Name": "VisitScene", "ContentRect": [0, 0, 720, 1280],
        "Child": [
            # The visited fort's world draws itself under the visit's panels, as the home fort does under the hub.
            node("gameworld", [], align=[3, 3]),
            team_panel(), wealth(), visit_bar(), owner_panel(), search_cost, visit_actions(),
            game_bar(),
            node("used_item", [icon("used_item_icon", 360, 640, 96, STAR)]),
            contents_layer(),
        ],
    }


# ---- the tutorial overlay ----

def tutorial_window():
    """The tutorial overlay of every world scene: the dark layer (cut open by the highlights through the mask
    camera), the highlight frame with its pointing hand, the message box, the framed help box and the skip
    button. The code places the boxes at each step's height and copies the highlight four times."""
    hand = icon("tutorial_guide_hand", 0, 40, 72, HAND)
    hand["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Translate": [0, 0, 0], "Vertex": hand["ContentRect"], "TexName": ICONS, **sheet_uv(hand)},
        {"Frame": 10, "Action": "eKeyAction_Morphing", "Translate": [0, 18, 0], "Vertex": hand["ContentRect"], "TexName": ICONS, **sheet_uv(hand)},
        {"Frame": 20, "Translate": [0, 0, 0], "Vertex": hand["ContentRect"], "TexName": ICONS, **sheet_uv(hand)}]}
    anim = {"Type": "CINode", "Name": "tutorial_guide_anim", "Controller": {"FPS": 30, "AnimationType": "eAniType_Loop", "KeyFrame": []},
            "Child": [hand]}
    guide = panel("tutorial_guide", -60, -60, 60, 60, WHITE, 255, 16)
    guide["Enable"] = True
    guide["Child"] = [anim]

    def ok(name, cx, cy):
        return node(name, [pressable(panel(name + "_face", -70, -26, 70, 26, (255, 200, 110), 255, 12)), caption("tutorial_ok", 0, 0, 130, 22, WHITE)],
                    translate=(cx, cy), rect_=[-70, -26, 70, 26], kind="CIButton")

    message = node("tutorial_message", [
        *solid_panel("tutorial_message_panel", -310, -96, 310, 96, (60, 66, 110), 245, 16),
        icon("tutorial_message_star", -268, 56, 40, STAR),
        dict(text("tutorial_message_txt", 20, 10, 540, 140, 24, "", 0, WHITE, OUTLINE), LineType=3),
        ok("tutorial_message_ok", 220, -62),
    ], translate=(360, 300), rect_=[-310, -96, 310, 96])
    frame = node("tutorial_frame", [
        *solid_panel("tutorial_frame_panel", -320, -170, 320, 170, (60, 66, 110), 245, 16),
        node("tutorial_frame_node1", [rect("tutorial_frame_rule", -280, 100, 280, 104, (255, 214, 120), 255)]),
        caption("tutorial_help", 0, 136, 400, 30),
        dict(text("tutorial_frame_text", 0, 6, 560, 170, 28, "", 1, WHITE, OUTLINE), LineType=3),
        ok("tutorial_frame_ok", 0, -130),
    ], translate=(360, 760), rect_=[-320, -170, 320, 170])
    skip = node("tutorial_skip_btn", [pressable(pill("tutorial_skip_face", -70, -24, 70, 24)), caption("tutorial_skip", 0, 0, 130, 20, WHITE)],
                translate=(640, 1230), rect_=[-70, -24, 70, 24], kind="CIButton")
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "main_tutorial", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("tutorial_black", 0, 0, 720, 1280, (0, 0, 0), 170, align=[3, 3]),
                node("tutorial_camera", []),
                guide,
                message,
                frame,
                group("tutorial_skip_corner", [skip], align=[2, 2]),
            ]}


def tidy(n):
    """Whole numbers where the file format wants them, and short decimals elsewhere."""
    if isinstance(n, dict):
        for k, v in n.items():
            if k in ("ContentRect", "Translate") or (k == "Vertex" and v and not isinstance(v[0], list)):
                n[k] = [int(round(x)) for x in v]
            else:
                tidy(v)
    elif isinstance(n, list):
        for i, v in enumerate(n):
            if isinstance(v, float):
                n[i] = round(v, 4)
            else:
                tidy(v)
    return n


def write(name, doc, comment):
    tidy(doc)
    path = os.path.join(OUT, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        f.write("// " + comment + "\n// Written by src/Tools/content/make_hub_layouts.py: change the script, then run it again.\n")
        json.dump(doc, f, ensure_ascii=False, indent=1)
        f.write("\n")
    print("wrote", path)


if __name__ == "__main__":
    write("main_scene_scn", main_scene(), "The hub: the home fort under an evening sky, the head-up display, the mode buttons and the story start.")
    write("visit_scene_scn", visit_scene(), "The fort visit: the visited fort, the owner panel with the visit's yields and the cost of an enemy search.")
    write("main_tutorial_pref", tutorial_window(), "The tutorial overlay: the dark layer, the highlight with its hand, the message and help boxes and the skip button.")
    write("pop_effect_pref", mix_shop().effect_window(), "The shop's purchase effect: a burst before the reward list.")
