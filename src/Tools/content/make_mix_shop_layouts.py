#!/usr/bin/env python3
"""The hub's item mixing panel, its shop storage list and its shop window, in the look of make_hub_layouts.py.

make_hub_layouts.py places these in the hub's file (the panels are nodes of the scene, bound when it loads), so
run that script after changing one of them:

    python3 src/Tools/content/make_hub_layouts.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_hub_layouts as hub  # noqa: E402
from make_hub_layouts import (COIN, GEM, GOLD_TEXT, OUTLINE, PIXEL, ROUND, SOFT, STAR, WHITE, group, icon,  # noqa: E402
                              node, panel, pressable, rect, text)
from make_item_layouts import picture  # noqa: E402

hub.MSG.update(mix_title=40860, help=40861, mix_item=40862, mix_material=40863, take=40877, success=40878, fail=40879,
               storage_title=40876)

BUTTON = (96, 120, 200)
WARM = (255, 200, 110)
DARK = (14, 16, 32)
YELLOW = (255, 235, 4)


def block_text(name, x, top, width, size=18, color=WHITE):
    """A text the code fills with coloured lines and fits to them: its rectangle hangs from its top left corner."""
    t = text(name, 0, 0, width, size + 8, size, "", 0, color, None)
    t["Translate"] = [x, top, 0]
    t["ContentRect"] = [0, -(size + 8), width, 0]
    return t


def caption_button(name, cx, cy, w, h, label, color=BUTTON, size=22):
    face = pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 12))
    return node(name, [face, hub.caption(label, 0, 0, w - 12, size, WHITE)], translate=(cx, cy),
                rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def glyph_button(name, cx, cy, size, mark):
    face = pressable(icon(name + "_face", 0, 0, size, ROUND))
    return node(name, [face, text(name + "_mark", 0, 2, size, size, int(size * 0.55), mark, 1, WHITE, OUTLINE, 1)],
                translate=(cx, cy), rect_=[-size / 2, -size / 2, size / 2, size / 2], kind="CIButton")


# ---- the mixing panel: main tab 1, over the bag ----

MX0, MY0, MX1, MY1 = 124, 622, 596, 1048
LEFT = 224          # where the texts begin, right of the two slots
INNER = MX1 - 16 - LEFT


def mix_single():
    """The target alone: the tooltip's blocks, placed top down by the code inside the view's rectangle."""
    sockets = []
    for n in range(1, 4):
        sockets.append(picture("tooltip_addon_item%d" % n, 0, 0, 40))
        t = text("tooltip_addon_value%d" % n, 0, 0, INNER - 48, 24, 16, "", 0, WHITE, None)
        t["Translate"] = [48, 0, 0]
        t["ContentRect"] = [0, -24, INNER - 48, 0]
        sockets.append(t)
    add_on = node("tooltip_add_on", sockets, translate=(LEFT, 760), rect_=[0, -130, INNER, 0])
    return node("mx_single", [
        block_text("tooltip_common_value", LEFT, 930, INNER),
        block_text("tooltip_basic_value", LEFT, 880, INNER),
        add_on,
        block_text("tooltip_random_value", LEFT, 700, INNER),
    ], rect_=[LEFT, 640, LEFT + INNER, 930])


def addon_entry(n, cy):
    """One socket of the selector: the gem's picture, its name, and the mark of the chosen socket."""
    w, h = INNER, 62
    mark = panel("mx_addon_insert", -w / 2 - 3, -h / 2 - 3, w / 2 + 3, h / 2 + 3, WARM, 255, 12)
    holder = node("mx_addon_item", [hub.keyed(panel("mx_addon_item_back", 0, 0, 48, 48, WHITE, 255, 10), [(f, hub.RARITY[f]) for f in range(8)]),
                                    dict(rect("item_slot_icon", 4, 4, 44, 44, WHITE), TexName="UIImages/icon.png")],
                  translate=(-w / 2 + 8, -24), rect_=[0, 0, 48, 48])
    value = text("mx_addon_value", 40, 0, w - 90, 30, 20, "", 0, WHITE, None)
    return node("mx_addon_sel%d" % n, [
        mark, pressable(panel("mx_addon_sel%d_face" % n, -w / 2, -h / 2, w / 2, h / 2, (60, 66, 110), 255, 12)), holder, value,
    ], translate=(LEFT + w / 2, cy), rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def mix_double():
    """Target and material: the preview (left: the values now, right: what the operation adds) or the socket
    selector, the operation button and its prices."""
    half = INNER * 0.62
    preview_left = block_text("mx_common_value", LEFT, 936, half)
    preview_right = block_text("mx_common_upgrade", LEFT + half + 6, 936, INNER - half - 6, 18, YELLOW)
    add_on = group("mx_add_on", [addon_entry(1, 900), addon_entry(2, 830), addon_entry(3, 760)])
    op = node("mx_item_btn", [pressable(panel("mx_item_btn_face", -110, -30, 110, 30, WARM, 255, 14)),
                              text("mx_item_btn_txt", 0, 0, 200, 34, 24, "", 1, WHITE, OUTLINE, 1)],
              translate=(LEFT + INNER - 112, 670), rect_=[-110, -30, 110, 30], kind="CIButton")
    prices = [hub.pill("mx_price_pill", LEFT, 650, LEFT + 150, 690), icon("mx_price_coin", LEFT + 18, 670, 30, COIN),
              text("mx_use_gold", LEFT + 86, 670, 100, 28, 20, "0", 1, WHITE, None),
              hub.pill("mx_price_pill2", MX0 + 12, 650, LEFT - 6, 690), icon("mx_price_gem", MX0 + 28, 670, 28, GEM),
              text("mx_use_gem", (MX0 + 40 + LEFT) / 2 + 6, 670, 50, 28, 20, "0", 1, WHITE, None)]
    return node("mx_double", [preview_left, preview_right, add_on, op, *prices], rect_=[MX0, 640, MX1, 950])


def mix_effect():
    """The result: a flash over the panel with the item, then the success line with its text, or the failure."""
    cx, cy = (MX0 + MX1) / 2, 820
    glow = rect("mix_effect_glow", MX0 + 8, MY0 + 8, MX1 - 8, MY1 - 8, (255, 230, 150), 0)
    glow["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Vertex": glow["ContentRect"], "Color": hub.argb((255, 230, 150), 0), "TexName": PIXEL},
        {"Frame": 12, "Action": "eKeyAction_Morphing", "Vertex": glow["ContentRect"], "Color": hub.argb((255, 230, 150), 170), "TexName": PIXEL},
        {"Frame": 40, "Action": "eKeyAction_Morphing", "Vertex": glow["ContentRect"], "Color": hub.argb((40, 30, 60), 200), "TexName": PIXEL},
        {"Frame": 90, "Vertex": glow["ContentRect"], "Color": hub.argb((40, 30, 60), 200), "TexName": PIXEL}]}
    picture_ = dict(rect("item_slot_icon", cx - 44, cy + 10, cx + 44, cy + 98, WHITE), TexName="UIImages/icon.png")

    def banner(name, label, color, child=()):
        c = hub.caption(label, 0, 0, 400, 44, color)
        c["Controller"] = {"KeyFrame": [
            {"Frame": 0, "Action": "eKeyAction_Morphing", "Scale": 0.2},
            {"Frame": 8, "Action": "eKeyAction_Morphing", "Scale": 1.2},
            {"Frame": 14, "Scale": 1}]}
        b = node(name, [c, *child], translate=(cx, cy - 30), rect_=[-200, -60, 200, 30])
        b["Controller"] = {"FPS": 30, "AnimationType": "eAniType_Stop", "KeyFrame": [{"Frame": 0}, {"Frame": 14}]}
        return b
    success = banner("txt_sucess", "success", YELLOW, [text("effect_text", 0, -44, 400, 30, 22, "", 1, WHITE, OUTLINE, 1)])
    fail = banner("txt_fail", "fail", (255, 90, 80))
    # No rectangle: the result never stands between the player and the panel's buttons.
    ani = node("mix_effect_ani", [glow, picture_, success, fail])
    ani["Controller"] = {"FPS": 30, "AnimationType": "eAniType_Stop", "KeyFrame": [{"Frame": 0}, {"Frame": 90}]}
    return ani


def mix_panel():
    slot_main = hub.item_slot("mx_item_main", MX0 + 18, 880, 72)
    slot_sub = hub.item_slot("mx_item_sub", MX0 + 18, 760, 72)
    return node("inven_upgrade_mix", [
        panel("mx_panel", MX0, MY0, MX1, MY1, (120, 130, 190), 240),
        rect("mx_header", MX0 + 12, MY1 - 62, MX1 - 12, MY1 - 12, (40, 44, 72), 255),
        hub.caption("mix_title", (MX0 + MX1) / 2, MY1 - 37, 320, 28),
        glyph_button("mx_help", MX1 - 42, MY1 - 37, 44, "?"),
        slot_main, hub.caption("mix_item", MX0 + 54, 866, 96, 16, SOFT),
        slot_sub, hub.caption("mix_material", MX0 + 54, 746, 96, 16, SOFT),
        text("mx_item_name", LEFT + INNER / 2, 968, INNER, 32, 24, "", 0, WHITE, OUTLINE, 1),
        text("mx_class_value", LEFT + INNER / 2, 942, INNER, 24, 17, "", 0, SOFT, None),
        mix_single(),
        mix_double(),
        mix_effect(),
    ], rect_=[MX0, MY0, MX1, MY1])


# ---- the shop storage: main tab 3, where the worn items stand on the equipment tab ----

def shop_storage():
    """A vertical list of the stored goods, newest first: each row the item's name and picture and a button that
    moves it into a bag. The rows sit in the list's own space, which starts at its bottom left."""
    x0, y0, x1, y1 = 130, 350, 252, 604
    w, fh, rh = x1 - x0, y1 - 26 - y0, 72
    row = node("inven_shop_slot", [
        panel("inven_shop_slot_back", 2, 2, w - 2, rh - 2, (60, 66, 110), 255, 10),
        text("inven_shop_slot_title", w / 2, rh - 12, w - 10, 18, 13, "", 1, WHITE, None),
        hub.item_slot("inven_shop_slot_item", 6, 6, 44),
        node("inven_shop_slot_btn", [pressable(panel("inven_shop_slot_btn_face", 0, 0, w - 62, 40, WARM, 255, 10)),
                                     hub.caption("take", (w - 62) / 2, 20, w - 66, 14, WHITE)],
             translate=(54, 8), rect_=[0, 0, w - 62, 40], kind="CIButton"),
    ], translate=(0, fh - rh), rect_=[0, 0, w, rh])
    frame = node("inven_shop_frame", [rect("frame_mask", 0, 0, w, fh, WHITE, 0), row], translate=(x0, y0), rect_=[0, 0, w, fh])
    return node("inven_shop", [
        rect("inven_shop_back", x0, y0, x1, y1, (10, 12, 26), 170),
        hub.caption("storage_title", (x0 + x1) / 2, y1 - 13, w - 4, 15, GOLD_TEXT),
        frame,
        text("inven_shop_desc", (x0 + x1) / 2, (y0 + y1) / 2 - 10, w - 10, 160, 15, "", 1, SOFT, None),
    ], rect_=[x0, y0, x1, y1])


# ---- the shop: main tab 3, over the bag ----

hub.MSG.update(tab_item=40864, tab_gacha=40865, tab_gold=40866, tab_gem=40867, tab_package=40868, tab_pack=40869,
               tab_skin=40870, buy=40871, renew=40872, free_gems=40873, sold_out=40874, shop_close=40875, shop=40319)

SX0, SY0, SX1, SY1 = 40, 624, 680, 1104
ROW_W, ROW_H = 200, 290
TABS = [("shop_tab_item", "tab_item"), ("shop_tab_gacha", "tab_gacha"), ("shop_tab_gold", "tab_gold"), ("shop_tab_gem", "tab_gem"),
        ("shop_tab_package", "tab_package"), ("shop_tab_pack", "tab_pack"), ("shop_tab_skin", "tab_skin")]
# The price kinds as the frames of "shop_slot_type": gold, gems, cash, energy, elixir.
PRICE_GLYPHS = [(hub.COIN, WHITE), (GEM, WHITE), (GEM, (255, 170, 220)), (hub.ENERGY, WHITE), (hub.ELIXIR, WHITE)]


def on_frame(face, shown, frames):
    """An image shown on one frame of its parent's timeline and hidden on the others."""
    c = dict(face)
    c["Controller"] = {"KeyFrame": [
        {"Frame": f, "Visible": f == shown, "Vertex": c["ContentRect"], "Color": c["Color"], "TexName": c["TexName"], **hub.sheet_uv(c)}
        for f in frames]}
    return c


def shop_tab(name, label, cx, cy, with_badge):
    w, h = 84, 46
    kids = [pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, (150, 160, 210), 255, 12)),
            hub.caption(label, 0, 0, w - 6, 17, WHITE)]
    if with_badge:
        kids.append(hub.badge(w / 2 - 8, h / 2 - 8))
    return node(name, kids, translate=(cx, cy), rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def shop_row(ROW_W=ROW_W, ROW_H=ROW_H):
    """One offer, drawn around the row's middle so that the flip squeezes it toward its centre line."""
    h = ROW_W / 2 - 6
    price = node("shop_slot_type", [
        *[on_frame(icon("shop_slot_type_%d" % f, -50, 0, 30, glyph, tint), f, range(5)) for f, (glyph, tint) in enumerate(PRICE_GLYPHS)],
        text("val_text", 12, 0, 90, 28, 22, "0", 1, WHITE, OUTLINE, 1),
    ], translate=(0, 86), rect_=[-70, -16, 70, 16])
    main = node("shop_main", [
        text("shop_slot_name", 0, ROW_H - 28, ROW_W - 20, 28, 19, "", 1, GOLD_TEXT, OUTLINE, 1),
        hub.item_slot("shop_slot_item", -40, ROW_H - 134, 80),
        hub.item_slot("shop_slot_item2x", -56, ROW_H - 166, 112),
        text("shop_remain", 0, 112, ROW_W - 20, 22, 15, "", 1, SOFT, None),
        price,
        node("shop_discount", [icon("shop_discount_back", 0, 0, 64, STAR, (255, 90, 80)),
                               text("discount_txt", 0, 0, 70, 22, 13, "", 1, WHITE, OUTLINE, 1)], translate=(h - 24, ROW_H - 62)),
        node("shop_event", [icon("shop_event_star", 0, 0, 34, STAR)], translate=(-h + 20, ROW_H - 62)),
        node("shop_soldout", [rect("shop_soldout_back", -h, 60, h, ROW_H - 44, (10, 12, 24), 200),
                              hub.caption("sold_out", 0, 190, ROW_W - 30, 26, (255, 120, 100)),
                              text("buy_remain_text", 0, 150, ROW_W - 20, 24, 16, "", 1, WHITE, None)]),
        hub.badge(h - 10, ROW_H - 16),
    ])
    main["Child"][-1]["Name"] = "new"
    help_face = node("shop_help", [
        text("shop_help_text", 0, 190, ROW_W - 24, 150, 15, "", 0, WHITE, None),
        text("shop_help_desc", 0, 190, ROW_W - 24, 150, 15, "", 0, WHITE, None),
    ])
    buy = node("shop_buy_button", [pressable(panel("shop_buy_button_face", -70, -22, 70, 22, WARM, 255, 12)),
                                   hub.caption("buy", 0, 0, 120, 20, WHITE)],
               translate=(-14, 36), rect_=[-70, -22, 70, 22], kind="CIButton")
    helpb = glyph_button("shop_help_btn", h - 14, 36, 36, "?")
    scale = node("pop_shop_scale", [
        panel("pop_shop_slot_back", -h, 4, h, ROW_H - 4, (60, 66, 110), 255, 14),
        main, help_face, buy, helpb,
    ], translate=(ROW_W / 2, 0), rect_=[-h, 4, h, ROW_H - 4])
    return node("pop_shop_slot", [scale], translate=(0, 0), rect_=[0, 0, ROW_W, ROW_H])


def shop_list(name, row_w, row_h, y):
    w = SX1 - SX0 - 24
    return node(name, [rect("frame_mask", 0, 0, w, row_h, WHITE, 0), shop_row(row_w, row_h)], translate=(SX0 + 12, y), rect_=[0, 0, w, row_h])


def shop_window():
    """The shop over the fort, above the bag: the bag stays in reach, where a pressed item is offered for sale."""
    gold = [hub.pill("shop_gold_pill", SX1 - 330, SY1 - 56, SX1 - 190, SY1 - 20), icon("shop_gold_icon", SX1 - 314, SY1 - 38, 32, COIN),
            text("shop_user_gold", SX1 - 252, SY1 - 38, 100, 26, 19, "0", 1, WHITE, None)]
    gem = [hub.pill("shop_gem_pill", SX1 - 180, SY1 - 56, SX1 - 70, SY1 - 20), icon("shop_gem_icon", SX1 - 164, SY1 - 38, 30, GEM),
           text("shop_user_cash", SX1 - 115, SY1 - 38, 80, 26, 19, "0", 1, WHITE, None)]
    tabs = [shop_tab(n, label, SX0 + 60 + i * 88, SY1 - 96, n == "shop_tab_gacha") for i, (n, label) in enumerate(TABS)]
    refresh = node("pop_shop_refresh_req", [pressable(panel("pop_shop_refresh_face", -90, -22, 90, 22, BUTTON, 255, 12)),
                                            hub.caption("renew", -24, 0, 110, 18, WHITE), icon("pop_shop_refresh_gem", 42, 0, 26, GEM),
                                            text("pop_shop_refresh_req_txt", 70, 0, 40, 24, 17, "0", 1, WHITE, None)],
                   translate=(SX1 - 110, SY0 + 34), rect_=[-90, -22, 90, 22], kind="CIButton")
    offer = caption_button("pop_shop_offer_wall", SX0 + 110, SY0 + 34, 180, 44, "free_gems", (110, 170, 90), 18)
    return node("pop_shop", [
        panel("pop_shop_panel", SX0, SY0, SX1, SY1, (120, 130, 190), 245),
        rect("pop_shop_header", SX0 + 12, SY1 - 64, SX1 - 12, SY1 - 12, (40, 44, 72), 255),
        hub.caption("shop", SX0 + 90, SY1 - 38, 150, 28),
        *gold, *gem,
        glyph_button("game_shop_close", SX1 - 38, SY1 - 38, 40, "x"),
        *tabs,
        shop_list("pop_shop_frame", ROW_W, ROW_H, 690),
        # The packages are wider cards that stand higher, so the other tabs' buy buttons stay clear of their list.
        shop_list("pop_package_frame", 300, 260, 730),
        text("pop_shop_remaintime", SX0 + 170, SY0 + 34, 300, 26, 18, "", 0, SOFT, None),
        refresh, offer,
    ], rect_=[SX0, SY0, SX1, SY1])


# ---- the purchase effect: a window of its own, loaded when a draw first needs it ----

def effect_burst(name, glyph, color):
    """A burst that grows and fades over a second and a half: the draw's moment before the reward list."""
    star = icon(name + "_star", 360, 700, 200, glyph, color)
    r = star["ContentRect"]
    star["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Scale": 0.1, "Vertex": r, "Color": hub.argb(color), "TexName": hub.ICONS, **hub.sheet_uv(star)},
        {"Frame": 20, "Action": "eKeyAction_Morphing", "Scale": 1.4, "Vertex": r, "Color": hub.argb(color), "TexName": hub.ICONS, **hub.sheet_uv(star)},
        {"Frame": 45, "Scale": 1.0, "Vertex": r, "Color": hub.argb(color, 120), "TexName": hub.ICONS, **hub.sheet_uv(star)}]}
    burst = node(name, [star])
    burst["Controller"] = {"FPS": 30, "AnimationType": "eAniType_Stop", "KeyFrame": [{"Frame": 0}, {"Frame": 45}]}
    return burst


def effect_window():
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_effect", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_effect_dim", 0, 0, 720, 1280, (0, 0, 0), 170, align=[3, 3]),
                effect_burst("spawn_normal", STAR, (255, 214, 120)),
                effect_burst("spawn_box", hub.GIFT, (200, 180, 255)),
            ]}
