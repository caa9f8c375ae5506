#!/usr/bin/env python3
"""Writes the hub's finished popups into content/ui, in the look of make_hub_layouts.py (whose pieces it uses).

Captions are "uid:" text nodes, so they come from the message table in the player's language. Run from the
repository root after changing a popup:

    python3 src/Tools/content/make_hub_popups.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_hub_layouts as hub  # noqa: E402
from make_hub_layouts import (GEAR, GEM, GOLD_TEXT, OUTLINE, PIXEL, ROUND, SOFT, WHITE, argb, caption, group,  # noqa: E402
                              icon, node, panel, pressable, rect, text, write)

# Captions of the options popup.
hub.MSG.update(sound=40600, music=40601, effects=40602, hottime=40603, ask_adventure=40604, ask_leave=40605,
               world_notice=40606, shake=40607, language=40608, coupon=40609, account=40610, support=40611,
               logout=40612, ok=40613, cancel=40614)

DARK = (24, 28, 48)
TRACK = (50, 56, 90)
BUTTON = (96, 120, 200)
WARM = (255, 200, 110)
DANGER = (200, 90, 80)


def button(name, cx, cy, w, h, label, color=BUTTON, extra=()):
    """A captioned button: a tinted panel face with the four looks, its caption in the player's language."""
    face = pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 12))
    return node(name, [face, caption(label, 0, 0, w - 16, 24, WHITE), *extra], translate=(cx, cy),
                rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def text_button(name, cx, cy, w, h, text_name, color=BUTTON):
    """A button whose caption the code writes (the language buttons name their language in itself)."""
    face = pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 12))
    return node(name, [face, text(text_name, 0, 0, w - 16, 34, 26, "", 1, WHITE, OUTLINE, 1)], translate=(cx, cy),
                rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def round_glyph(name, cx, cy, size, glyph_text):
    """A small round button with a letter on it (minus, plus, close)."""
    face = pressable(icon(name + "_face", 0, 0, size, ROUND))
    return node(name, [face, text(name + "_mark", 0, 2, size, size, int(size * 0.6), glyph_text, 1, WHITE, OUTLINE, 1)],
                translate=(cx, cy), rect_=[-size / 2, -size / 2, size / 2, size / 2], kind="CIButton")


def slider(name, x0, cy, width, height=36):
    """An 11-step slider: the thumb "slide_bar" stands at step n of the slider's frames 0 to 10."""
    thumb_w = 28
    room = width - thumb_w
    fill_frames = []
    for f in range(11):
        fill_frames.append({"Frame": f, "Vertex": [0, -5, thumb_w / 2 + room * f / 10, 5], "Color": argb(WARM), "TexName": PIXEL})
    fill = rect(name + "_fill", 0, -5, width, 5, WARM)
    fill["Controller"] = {"KeyFrame": fill_frames}
    thumb = panel("slide_bar", 0, -height / 2, thumb_w, height / 2, WHITE, 255, 10)
    thumb["Controller"] = {"KeyFrame": [
        {"Frame": f, "Translate": [room * f / 10, 0, 0], "Vertex": [0, -height / 2, thumb_w, height / 2],
         "Color": argb(WHITE), "TexName": hub.PANEL} for f in range(11)]}
    return node(name, [rect(name + "_track", 0, -5, width, 5, TRACK), fill, thumb], translate=(x0, cy),
                rect_=[0, -height / 2, width, height / 2])


def check_box(name, cx, cy, size=40, extra=()):
    """A check box: frames 0 and 2 show the tick (checked), 1 and 3 do not; 2 and 3 are the disabled looks."""
    h = size / 2
    back = rect(name + "_back", -h, -h, h, h, DARK)
    back["Controller"] = {"KeyFrame": [
        {"Frame": f, "Vertex": [-h, -h, h, h], "Color": argb(DARK if f < 2 else (60, 60, 60)), "TexName": PIXEL} for f in range(4)]}
    edge = panel(name + "_edge", -h - 3, -h - 3, h + 3, h + 3, WARM, 255, 8)
    tick = rect(name + "_tick", -h + 8, -h + 8, h - 8, h - 8, WARM)
    tick["Controller"] = {"KeyFrame": [
        {"Frame": f, "Visible": f in (0, 2), "Vertex": [-h + 8, -h + 8, h - 8, h - 8], "Color": argb(WARM), "TexName": PIXEL}
        for f in range(4)]}
    return node(name, [edge, back, tick, *extra], translate=(cx, cy), rect_=[-h - 6, -h - 6, h + 6, h + 6])


def edit_box(name, cx, cy, w, h):
    return {"Type": "CIEditBox", "Name": name, "Translate": [cx, cy, 0], "ContentRect": [-w / 2, -h / 2, w / 2, h / 2],
            "TextIndex": 1, "CaretIndex": 2, "Child": [
                rect(name + "_back", -w / 2, -h / 2, w / 2, h / 2, DARK),
                {"Type": "CITextControl", "Name": name + "_text", "ContentRect": [0, 0, w - 24, h - 20], "FontHeight": 28,
                 "String": "", "TxTAlign": 0, "LineType": 0, "TextColor": argb(WHITE), "Enable": False,
                 "Translate": [-w / 2 + 12, -(h - 20) / 2, 0]},
                {"Type": "CIControl", "Name": name + "_caret", "ContentRect": [0, 0, 2, h - 24],
                 "Vertex": [[0, h - 24, 0, 0, 0], [0, 0, 0, 0, 1], [2, h - 24, 0, 1, 0], [2, 0, 0, 1, 1]],
                 "Color": argb(WARM), "TexName": PIXEL, "AlpahBlend": True, "Translate": [-w / 2 + 12, -(h - 24) / 2, 0]},
            ]}


def volume_row(kind, label, cy):
    return [caption(label, 150, cy, 150, 24, SOFT),
            round_glyph("option_%s_minusbtn" % kind, 250, cy, 48, "-"),
            slider("option_%s_slide" % kind, 290, cy, 250),
            round_glyph("option_%s_plusbtn" % kind, 580, cy, 48, "+"),
            text("option_%s_valuetxt" % kind, 626, cy, 40, 34, 26, "0", 1, GOLD_TEXT, OUTLINE, 1)]


def switch_row(name, label, cy):
    # The caption is the box's child, so a hidden switch takes its caption with it.
    return [check_box(name, 118, cy, extra=[caption(label, 272, 0, 480, 22, WHITE, 0)])]


def sub_panel(name, y0, y1, children):
    """A panel shown over the window when its button asks. It sits beside the switches' captions, where the window
    has nothing to press, and takes presses only inside its frame; its dim is switched on by the popup, which also
    widens the panel to the screen while it shows, so the window under it does not answer."""
    dim = rect(name + "_dim", 0, 0, 720, 1280, (0, 0, 0), 150)
    dim["Enable"] = False
    frame = panel(name + "_panel", 160, y0, 640, y1)
    frame["Enable"] = False
    header = rect(name + "_header", 176, y1 - 50, 624, y1 - 12, (40, 44, 72))
    header["Enable"] = False
    return node(name, [dim, frame, header, *children], rect_=[160, y0, 640, y1])


def coupon_panel():
    face = node("option_pop_select", [
        hub.framed(rect("option_pop_select_failed", 176, 765, 624, 803, DANGER), 0),
        hub.framed(rect("option_pop_select_coupon", 176, 765, 624, 803, (40, 44, 72)), 1),
    ])
    return sub_panel("option_pop", 625, 815, [
        face,
        text("option_pop_select_text", 400, 784, 420, 32, 22, "", 1, GOLD_TEXT, OUTLINE, 1),
        edit_box("option_pop_select_input_txt", 400, 722, 420, 56),
        button("option_pop_select_okbtn", 300, 660, 180, 50, "ok"),
        button("option_pop_select_canclebtn", 500, 660, 180, 50, "cancel", DANGER),
    ])


def language_panel():
    return sub_panel("option_pop_lang", 435, 625, [
        caption("language", 400, 594, 420, 22),
        text_button("option_lang_kor", 250, 532, 140, 56, "lan_text"),
        text_button("option_lang_eng", 400, 532, 140, 56, "lan_text"),
        text_button("option_lang_jan", 550, 532, 140, 56, "lan_text"),
        button("option_pop_lang_ok", 300, 470, 180, 50, "ok"),
        button("option_pop_lang_cancle", 500, 470, 180, 50, "cancel", DANGER),
    ])


def option_window():
    gem_cost = [icon("account_change_gem_icon", 84, 0, 30, GEM),
                text("account_change_gem", 112, 0, 60, 30, 22, "", 0, GOLD_TEXT, OUTLINE, 1)]
    body = [
        panel("pop_option_panel", 60, 150, 660, 1150),
        rect("pop_option_header", 76, 1070, 644, 1134, (40, 44, 72)),
        icon("pop_option_icon", 120, 1102, 52, GEAR),
        caption("option", 360, 1102, 380, 32),
        round_glyph("option_main_closebtn", 610, 1102, 52, "X"),
        caption("sound", 360, 1030, 520, 24),
        *volume_row("bgm", "music", 970),
        *volume_row("effect", "effects", 900),
        rect("pop_option_rule", 96, 845, 624, 847, SOFT, 120),
        *switch_row("option_hottime", "hottime", 790),
        *switch_row("option_advanture", "ask_adventure", 730),
        *switch_row("option_next_stage", "ask_leave", 670),
        *switch_row("option_worldboss", "world_notice", 610),
        *switch_row("option_shake", "shake", 550),
        rect("pop_option_rule2", 96, 425, 624, 427, SOFT, 120),
        button("option_language", 210, 380, 260, 60, "language"),
        button("option_couponbtn", 510, 380, 260, 60, "coupon"),
        button("option_makeby", 210, 305, 260, 60, "account", extra=gem_cost),
        button("option_help", 510, 305, 260, 60, "support"),
        button("option_logout", 210, 230, 260, 60, "logout", DANGER),
        button("option_close", 510, 230, 260, 60, "close", (230, 160, 70)),
        text("option_version", 360, 172, 400, 30, 20, "", 1, SOFT, None),
        coupon_panel(),
        language_panel(),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_option", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_option_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_option_body", body, align=[1, 1]),
            ]}


def repeat_window():
    """The repeat popup: a pop-up panel scaled in about the screen's middle, five stage buttons and a close button."""
    plays = []
    for n in range(1, 6):
        y = 190 - (n - 1) * 86
        face = pressable(panel("re_stage_play%d_face" % n, -220, -34, 220, 34, BUTTON, 255, 12))
        plays.append(node("re_stage_play%d" % n, [
            face, icon("re_stage_play%d_icon" % n, -180, 0, 40, hub.FLAG),
            text("restage_name", 20, 0, 360, 34, 24, "", 1, WHITE, OUTLINE, 1)],
            translate=(0, y), rect_=[-220, -34, 220, 34], kind="CIButton"))
    close = button("re_stage_close_btn", 0, -262, 220, 60, "close", (230, 160, 70))
    pop = node("autopopup", [
        panel("re_stage_panel", -270, -320, 270, 320),
        rect("re_stage_header", -254, 250, 254, 304, (40, 44, 72)),
        icon("re_stage_icon", -214, 277, 44, hub.RETRY),
        caption("retry", 0, 277, 360, 28),
        *plays, close,
    ], translate=(360, 640), rect_=[-270, -320, 270, 320])
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_re_stage", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [rect("autopop_back", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]), pop]}


if __name__ == "__main__":
    write("pop_option_pref", option_window(), "The options popup: volumes, switches, language, coupon and account actions.")
    write("pop_re_stage_pref", repeat_window(), "The repeat popup: the five adventure stages before the furthest one, each played again with a press.")
