"""The home fort's windows of the hub's layout: the unit information card and the map shop, in the look of
make_hub_layouts.py, which places them in the hub scene (this module only builds their nodes).

Both show a unit the same way, so they share its parts: the element resistances ("map_shop_attri"), three gauge
rows ("map_shop_farm" with "shop_farm_product1" to "3", each a bar whose frame is the percent, drawn over its
"upgrade" bar at the next level's percent) and the cost or price ("shop_slot_type", whose frame is the cost kind:
gold, gem, cash, energy, elixir). Coordinates are those of the 720 x 1280 design screen, y counted up.
"""
import make_hub_layouts as hub
from make_hub_layouts import (COIN, ELIXIR, ENERGY, GEM, GOLD_TEXT, OUTLINE, PIXEL, ROUND, SOFT, WHITE, argb, caption, element_mark,
                              group, icon, item_slot, node, panel, pressable, rect, text)

hub.MSG.update(unit_store=40370, unit_upgrade=40371, unit_max=40372, map_empty=40373)

GAUGE_NOW = (110, 200, 255)
GAUGE_NEXT = (60, 90, 140)
RED_TEXT = (255, 120, 110)


def keyed_fill(name, x0, y0, x1, y1, color):
    """A bar filled to its parent's frame: 0 empty, 100 full."""
    fill = rect(name, x0, y0, x1, y1, color)
    fill["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Vertex": [x0, y0, x0, y1], "Color": argb(color), "TexName": PIXEL},
        {"Frame": 100, "Action": "eKeyAction_Morphing", "Vertex": [x0, y0, x1, y1], "Color": argb(color), "TexName": PIXEL}]}
    return fill


def gauge_parts(name, y, x0=176, x1=620, next_color=GAUGE_NEXT, item_x=106, item_size=52, size=20):
    """A gauge's parts: its item, its text over a bar at its node's frame, the next level's bar (the "upgrade"
    frame) behind. The item only shows: it takes no press."""
    y0, y1 = y - size, y + size
    slot = item_slot("item_pos1", item_x, y - item_size / 2, item_size)
    slot["Enable"] = False
    return [rect(name + "_back", x0 - 2, y0 - 2, x1 + 2, y1 + 2, (8, 10, 20), 220),
            node("upgrade", [keyed_fill(name + "_next", x0, y0, x1, y1, next_color)]),
            keyed_fill(name + "_now", x0, y0, x1, y1, GAUGE_NOW),
            slot,
            text("progress_txt", (x0 + x1) / 2, y, x1 - x0 - 12, 30, 20 if size >= 20 else 16, "", 1, WHITE)]


def cost_kinds(cx, cy, size):
    """The cost kind shown by the parent's frame: 0 gold, 1 gem, 2 cash, 3 energy, 4 elixir."""
    out = []
    for frame, glyph in enumerate((COIN, GEM, GEM, ENERGY, ELIXIR)):
        face = icon("cost_kind_%d" % frame, cx, cy, size, glyph, (255, 230, 160) if frame == 2 else WHITE)
        face["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f == frame, "Vertex": face["ContentRect"],
                                            "Color": face["Color"], "TexName": face["TexName"], **hub.sheet_uv(face)}
                                           for f in range(5)]}
        out.append(face)
    return out


def cost(name, cx, cy):
    """The price or upgrade cost: its kind's icon and the amount ("val_text")."""
    return node(name, [hub.pill(name + "_pill", cx - 80, cy - 20, cx + 80, cy + 20), *cost_kinds(cx - 56, cy, 40),
                       text("val_text", cx + 14, cy, 110, 30, 24, "0", 1, WHITE)], rect_=[cx - 80, cy - 20, cx + 80, cy + 20])


def resistances(y, x0=110, step=86, cols=6, row_step=36):
    """Up to six element resistances, packed from the first: the element's mark and its value."""
    parts = []
    for j in range(1, 7):
        x, yj = x0 + ((j - 1) % cols) * step, y - ((j - 1) // cols) * row_step
        parts.append(element_mark("map_shop_attri_item%d" % j, x, yj - 16, 32))
        parts.append(text("map_shop_attri_value%d" % j, x + 62, yj, 56, 28, 20, "", 0, WHITE))
    return node("map_shop_attri", parts)


def farm_rows(ys, **gauge):
    return node("map_shop_farm", [node("shop_farm_product%d" % (i + 1), gauge_parts("farm%d" % (i + 1), y, **gauge)) for i, y in enumerate(ys)])


def button(name, cx, cy, w, h, label, color=(255, 200, 110)):
    face = pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 12))
    return node(name, [face, caption(label, 0, 0, w - 16, 24, WHITE)], translate=(cx, cy),
                rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def unit_info():
    """The card of a placed unit: name, level and count, description, resistances or production, the stock so
    far, and the buttons to store it or upgrade it at the shown cost."""
    x0, y0, x1, y1 = 70, 300, 650, 1010
    body = group("main_unit_info_body", [
        panel("main_unit_info_panel", x0, y0, x1, y1),
        rect("main_unit_info_header", x0 + 16, 850, x1 - 16, y1 - 16, (40, 44, 72), 255),
        item_slot("shop_slot_item", 92, 868, 112),
        text("shop_slot_name", 340, 950, 220, 44, 32, "", 0, GOLD_TEXT, OUTLINE, 1),
        text("shop_slot_req_lv", 330, 900, 160, 30, 24, "", 0, WHITE),
        text("shop_slot_maxunit", 500, 900, 120, 30, 24, "", 0, WHITE),
        node("unit_max_level", [caption("unit_max", 560, 900, 140, 20, RED_TEXT)]),
        text("map_shop_desc", 360, 810, 540, 40, 22, "", 1, SOFT, None),
        resistances(750),
        farm_rows((690, 620, 550)),
        # The stock so far fills its "upgrade" bar, in gold.
        node("current_product", gauge_parts("stock", 470, next_color=(230, 170, 60))),
        text("req_unit_upgrade_txt", 250, 412, 300, 30, 22, "", 1, RED_TEXT),
        cost("shop_slot_type", 520, 412),
        button("unit_unpos_btn", 200, 350, 220, 64, "unit_store", (150, 160, 210)),
        button("unit_upgrade_btn", 520, 350, 220, 64, "unit_upgrade"),
        button("unit_info_close", 560, 968, 130, 52, "close", (150, 160, 210)),
    ], align=[1, 1])
    return node("main_unit_info", [rect("main_unit_info_dim", 0, 0, 720, 1280, (0, 0, 0), 150, align=[3, 3]), body],
                align=[3, 3], rect_=[0, 0, 720, 1280])


# ---- the map shop ----

ROW_W, ROW_H = 206, 470


def shop_row():
    """One offer card of the list, 206 wide: title, icon and help button over two faces, the offer (price,
    count, message, button) and the help (description and values). The card turns about its middle, so its parts
    hang from "map_shop_slot_sel" placed there."""
    cx, cy = ROW_W / 2, ROW_H / 2
    def at(n):
        # Parts are drawn in the card's own space, 0..206 x 0..470; the turning node stands at its middle.
        n["Translate"] = [(n.get("Translate") or [0, 0])[0] - cx, (n.get("Translate") or [0, 0, 0])[1] - cy, 0]
        return n
    help_btn = node("map_shop_help", [pressable(icon("map_shop_help_face", 0, 0, 44, ROUND)),
                                      text("map_shop_help_mark", 0, 0, 30, 30, 24, "?", 1, GOLD_TEXT)],
                    translate=(178, 442), rect_=[-22, -22, 22, 22], kind="CIButton")
    buy = node("shop_buy_btn", [pressable(panel("shop_buy_btn_face", -80, -28, 80, 28, (255, 200, 110), 255, 12)),
                                text("shop_buy_btn_text", 0, 0, 150, 30, 22, "", 1, WHITE, OUTLINE, 1)],
               translate=(103, 44), rect_=[-80, -28, 80, 28], kind="CIButton")
    offer = group("map_shop_frame1", [
        cost("shop_slot_type", 103, 160),
        node("shop_slot_maxunit_node", [icon("maxunit_icon", 50, 214, 30, hub.SHIELD), text("shop_slot_maxunit", 120, 214, 110, 28, 22, "", 0, WHITE)]),
        text("shop_slot_message", 103, 108, 190, 28, 18, "", 1, RED_TEXT),
        buy,
    ])
    help_face = node("map_shop_frame2", [
        text("map_shop_desc", 103, 236, 186, 60, 16, "", 1, SOFT, None),
        resistances(180, x0=14, step=64, cols=3),
        farm_rows((150, 100, 50), x0=48, x1=196, item_x=6, item_size=36, size=16),
    ])
    card = [panel("map_shop_card", 4, 6, 202, 466, (150, 160, 210), 235, 14),
            text("shop_slot_name", 103, 430, 140, 36, 24, "", 1, GOLD_TEXT, OUTLINE, 1),
            item_slot("shop_slot_item", 43, 262, 120),
            help_face, offer, help_btn, icon("new", 186, 454, 22, hub.BADGE)]
    sel = node("map_shop_slot_sel", [at(c) for c in card], translate=(cx, cy), rect_=[-cx, -cy, cx, cy])
    return node("map_shop_slot", [sel], rect_=[0, 0, ROW_W, ROW_H])


def tab(name, cx, cy):
    face = pressable(panel(name + "_face", -110, -30, 110, 30, (96, 120, 200), 255, 12))
    return node(name, [face, text("name1", 0, 0, 200, 30, 24, "", 1, WHITE, OUTLINE, 1), text("name2", 0, 0, 200, 30, 24, "", 1, WHITE)],
                translate=(cx, cy), rect_=[-110, -30, 110, 30], kind="CIButton")


def map_shop():
    """The shop for an empty slot or for shields and looks: two tabs, a list of cards that scrolls sideways, and
    a note when the second tab has nothing."""
    x0, y0, x1, y1 = 24, 250, 696, 900
    frame = node("map_shop_frame", [shop_row()], translate=(x0 + 27, y0 + 40), rect_=[0, 0, 3 * ROW_W, ROW_H])
    body = group("main_map_shop_body", [
        panel("main_map_shop_panel", x0, y0, x1, y1),
        tab("map_shop_tab_buy", 160, 850), tab("map_shop_tab_list", 390, 850),
        button("map_shop_close", 600, 850, 140, 56, "close", (150, 160, 210)),
        frame,
        caption("map_empty", 360, 520, 560, 26, SOFT),
    ], align=[1, 1])
    body["Child"][-1]["Name"] = "map_shop_frame_empty_text"
    body["Child"][-1] = node("map_shop_frame_empty", [body["Child"][-1]])
    return node("main_map_shop", [rect("main_map_shop_dim", 0, 0, 720, 1280, (0, 0, 0), 150, align=[3, 3]), body],
                align=[3, 3], rect_=[0, 0, 720, 1280])


# ---- the world boss's marker ----

def on_frames(part, frames, total=4):
    """A part shown on the given frames of its parent's timeline."""
    keys = []
    for f in range(total):
        k = {"Frame": f, "Visible": f in frames}
        if part.get("TexName"):
            k.update({"Vertex": part["ContentRect"], "Color": part["Color"], "TexName": part["TexName"], **hub.sheet_uv(part)})
        keys.append(k)
    part["Controller"] = {"KeyFrame": keys}
    return part


def world_boss_marker():
    """Over the boss's place: its face with the level and the time left (frame 0) or the point gauge (frame 1);
    at the screen's right or left side an arrow toward it (frames 2 and 3)."""
    gauge = node("boss_spawn_set", [
        rect("boss_spawn_back", -60, -72, 60, -58, (8, 10, 20), 220),
        keyed_fill("boss_spawn_fill", -58, -70, 58, -60, (230, 90, 70)),
        text("value_text", 0, -86, 160, 24, 16, "", 1, SOFT),
    ])
    parts = [on_frames(icon("boss_face", 0, 0, 84, ROUND, (230, 110, 90)), (0, 1)),
             on_frames(icon("boss_crest", 0, 4, 50, hub.CROWN), (0, 1)),
             on_frames(icon("boss_arrow_face", 0, 0, 72, ROUND, (230, 110, 90)), (2, 3)),
             on_frames(text("boss_arrow_right", 4, 2, 60, 60, 48, "»", 1, GOLD_TEXT), (2,)),
             on_frames(text("boss_arrow_left", -4, 2, 60, 60, 48, "«", 1, GOLD_TEXT), (3,)),
             text("boss_name", 0, 54, 180, 28, 20, "", 1, GOLD_TEXT, OUTLINE, 1),
             text("time", 0, -58, 160, 26, 20, "", 1, WHITE), gauge]
    # The marker takes the tap itself: its parts only show.
    for part in parts:
        part["Enable"] = False
    return node("fort_world_boss", parts, translate=(560, 560), rect_=[-42, -42, 42, 42])
