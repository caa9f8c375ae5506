#!/usr/bin/env python3
"""Writes the hub's mailbox and events popups into content/ui, in the look of make_hub_popups.py.

The mailbox holds four lists (notices, mail, the two fort histories) in one place and the events popup three
tab contents in one place: the ones not on show are switched off in the file ("Enable": false), so a press on one
never lands on another; the popups switch them on as they show them. Run from the repository root:

    python3 src/Tools/content/make_mail_popups.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_hub_layouts as hub  # noqa: E402
from make_hub_layouts import (GIFT, GOLD_TEXT, MAIL, OUTLINE, PIXEL, SOFT, WHITE, argb, badge, caption, group,  # noqa: E402
                              icon, item_slot, node, panel, rect, text, tidy)
from make_hub_popups import BUTTON, DANGER, DARK, WARM, button, round_glyph  # noqa: E402

hub.MSG.update(notices=40640, mails=40641, defence=40642, attack=40643, take_all=40644, receive=40645,
               replay=40646, revenge=40647, held=40648, back=40649, check_in=40650, refresh=40651, ok=40652,
               race_start=40653, bet=40654, ticket=40655, pick_dog=40656, recent=40657, open=40658)

ROW = (34, 40, 66)
OWN = (70, 60, 30)


def off(n):
    """A part the popup switches on when it shows it."""
    n["Enable"] = False
    return n


def window_frame(name, glyph, title, back):
    return [
        panel(name + "_panel", 30, 140, 690, 1140),
        rect(name + "_inner", 46, 156, 674, 1050, (20, 24, 42)),
        rect(name + "_header", 46, 1060, 674, 1124, (40, 44, 72)),
        icon(name + "_icon", 96, 1092, 52, glyph),
        caption(title, 360, 1092, 380, 32),
        round_glyph(back, 640, 1092, 52, "X"),
    ]


def tab(name, cx, label=None, text_name=None):
    face = hub.pressable(panel(name + "_face", -72, -28, 72, 28, BUTTON, 255, 12))
    label_node = caption(label, 0, 0, 130, 22, WHITE) if label else text(text_name, 0, 0, 130, 30, 22, "", 1, WHITE, OUTLINE, 1)
    return node(name, [face, label_node, badge(60, 22)], translate=(cx, 1010), rect_=[-72, -28, 72, 28], kind="CIButton")


def list_frame(name, x0, y0, w, h, row):
    """A recycled list: its back, the mask mark and one template row at the top, which the list copies."""
    return off(node(name, [
        rect(name + "_back", 0, 0, w, h, DARK, 200),
        rect("frame_mask", 0, 0, w, h, WHITE, 60),
        row,
    ], translate=(x0, y0), rect_=[0, 0, w, h]))


def small_button(name, cx, cy, w, h, label, color=BUTTON, extra=()):
    return button(name, cx, cy, w, h, label, color, extra)


# ---- the mailbox ----

def notice_row():
    h = 236
    banner = rect("notice_image", 10, 62, 610, 226, WHITE)
    return node("notice_slot", [
        panel("notice_slot_back", 4, 4, 616, h - 4, ROW, 255, 12),
        banner,
        text("notice_name", 250, 40, 460, 30, 24, "", 0, GOLD_TEXT, OUTLINE, 1),
        text("notice_time_start", 110, 16, 200, 22, 16, "", 0, SOFT, None),
        text("notice_time_end", 330, 16, 200, 22, 16, "", 0, SOFT, None),
        small_button("notice_link", 548, 34, 110, 44, "open"),
        badge(596, 214),
    ], translate=(0, 720 - h), rect_=[0, 0, 620, h])


def post_row():
    h = 120
    return node("post_slot", [
        panel("post_slot_back", 4, 4, 616, h - 4, ROW, 255, 12),
        item_slot("post_item_slot", 14, 20, 80),
        text("post_title", 290, 88, 370, 30, 24, "", 0, GOLD_TEXT, OUTLINE, 1),
        text("post_contents", 290, 56, 370, 26, 18, "", 0, WHITE, None),
        text("post_time", 290, 26, 370, 24, 16, "", 0, SOFT, None),
        small_button("post_recieve", 548, 60, 120, 56, "receive"),
        badge(20, 98),
    ], translate=(0, 720 - h), rect_=[0, 0, 620, h])


def battle_row():
    h = 140
    return node("battle_slot", [
        panel("battle_slot_back", 4, 4, 616, h - 4, ROW, 255, 12),
        text("battle_name", 170, 110, 300, 30, 24, "", 0, GOLD_TEXT, OUTLINE, 1),
        text("battle_result", 390, 110, 140, 30, 22, "", 1, WHITE, OUTLINE, 1),
        text("battle_time", 170, 78, 300, 24, 16, "", 0, SOFT, None),
        item_slot("item_pos1", 20, 10, 56),
        small_button("battle_replay", 548, 100, 120, 48, "replay"),
        small_button("battle_rematch", 548, 40, 120, 48, "revenge", DANGER),
    ], translate=(0, 720 - h), rect_=[0, 0, 620, h])


def mail_window():
    tabs = [tab("post_notice_tab", 120, "notices"), tab("post_reward_tab", 280, "mails"),
            tab("post_def_tab", 440, "defence"), tab("post_atk_tab", 600, "attack")]
    option = group("post_reward_option", [
        caption("held", 130, 200, 160, 22, SOFT),
        text("post_remain_txt", 240, 200, 80, 34, 28, "0", 1, GOLD_TEXT, OUTLINE, 1),
        button("post_all_get_btn", 540, 200, 220, 60, "take_all", WARM),
    ])
    body = [
        *window_frame("pop_post", MAIL, "mail", "pop_post_back"),
        *tabs,
        list_frame("notice_frame", 50, 250, 620, 720, notice_row()),
        list_frame("post_frame", 50, 250, 620, 720, post_row()),
        list_frame("battle_frame", 50, 250, 620, 720, battle_row()),
        text("post_info_name", 360, 610, 560, 40, 26, "", 1, SOFT, OUTLINE, 1),
        option,
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_post", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_post_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_post_body", body, align=[1, 1]),
            ]}


# ---- the events popup ----

def attendance_row():
    h = 64
    back = rect("attendance_slot_back", 2, 2, 576, h - 2, ROW)
    back["Controller"] = {"KeyFrame": [
        {"Frame": f, "Vertex": [2, 2, 576, h - 2], "Color": argb(OWN if f == 0 else ROW), "TexName": PIXEL} for f in (0, 1)]}
    return node("attendance_slot", [
        back,
        text("slot_time", 70, 32, 130, 56, 18, "", 1, SOFT, None),
        text("slot_name", 250, 32, 200, 30, 22, "", 0, WHITE, OUTLINE, 1),
        text("slot_days", 420, 32, 140, 30, 20, "", 1, GOLD_TEXT, OUTLINE, 1),
        text("slot_check", 530, 32, 80, 30, 20, "", 1, WARM, OUTLINE, 1),
    ], translate=(0, 330 - h), rect_=[0, 0, 580, h])


def milestone(k, cx, cy):
    name = "attendance_node%d" % k
    return node(name, [
        panel(name + "_back", -140, -56, 140, 56, ROW, 255, 12),
        text("attendance_node_title", 0, 30, 260, 28, 22, "", 1, GOLD_TEXT, OUTLINE, 1),
        text("attendance_node_desc", 0, 2, 260, 24, 16, "", 1, WHITE, None),
        text("attendance_node_remain", 0, -30, 260, 24, 18, "", 1, WARM, OUTLINE, 1),
    ], translate=(cx, cy), rect_=[-140, -56, 140, 56])


def target(k, cx, cy):
    name = "sense_node%d" % k
    return node(name, [
        panel(name + "_back", -94, -60, 94, 60, ROW, 255, 12),
        text("sense_node_title", 0, 32, 180, 28, 20, "", 1, GOLD_TEXT, OUTLINE, 1),
        text("sense_node_desc", 0, 2, 180, 24, 16, "", 1, WHITE, None),
        text("sense_node_remain", 0, -32, 180, 24, 16, "", 1, WARM, OUTLINE, 1),
    ], translate=(cx, cy), rect_=[-94, -60, 94, 60])


def attendance_content():
    return off(group("pop_event_attendance", [
        text("attendance_cur_txt", 300, 930, 360, 34, 26, "", 0, GOLD_TEXT, OUTLINE, 1),
        button("attendance_cur_btn", 560, 930, 170, 56, "check_in", WARM, extra=[badge(74, 22)]),
        round_glyph("attendance_help_btn", 80, 930, 44, "?"),
        milestone(1, 205, 830), milestone(2, 515, 830), milestone(3, 205, 710), milestone(4, 515, 710),
        caption("recent", 360, 630, 400, 22, SOFT),
        list_frame_on("attendance_frame", 70, 270, 580, 330, attendance_row()),
    ]))


def sense_content():
    face = hub.pressable(panel("sense_cur_btn_face", -125, -28, 125, 28, WARM, 255, 12))
    check = node("sense_cur_btn", [face, text("remain_sense_time", 0, 0, 234, 30, 22, "", 1, WHITE, OUTLINE, 1), badge(114, 22)],
                 translate=(540, 930), rect_=[-125, -28, 125, 28], kind="CIButton")
    return off(group("pop_event_sense", [
        text("sense_cur_txt", 265, 940, 280, 34, 24, "", 0, GOLD_TEXT, OUTLINE, 1),
        check,
        round_glyph("sense_help_btn", 80, 940, 44, "?"),
        text("sense_current", 300, 850, 440, 34, 26, "", 1, WHITE, OUTLINE, 1),
        button("sense_refresh", 600, 850, 120, 48, "refresh"),
        target(1, 160, 740), target(2, 360, 740), target(3, 560, 740),
        caption("recent", 360, 650, 400, 22, SOFT),
        list_frame_on("sense_frame", 70, 270, 580, 350, attendance_row_for(350)),
    ]))


def attendance_row_for(height):
    row = attendance_row()
    row["Translate"] = [0, height - 64, 0]
    return row


def list_frame_on(name, x0, y0, w, h, row):
    """A list that is the only one in its panel: the panel switches it on with itself."""
    frame = list_frame(name, x0, y0, w, h, row)
    del frame["Enable"]
    return frame


def race_row():
    h = 92
    back = panel("race_slot_back", 0, 0, 380, h - 8, ROW, 255, 12)
    back["Controller"] = {"KeyFrame": [
        {"Frame": f, "Vertex": back["ContentRect"], "Color": argb(WARM if f == 0 else ROW), "TexName": hub.PANEL} for f in (0, 1)]}
    medals = []
    for k, color in enumerate([(255, 214, 120), (200, 206, 226), (205, 127, 50), (110, 110, 130)], start=1):
        medal = icon("rank_set_%d" % k, 336, (h - 8) / 2, 40, hub.STAR, color)
        medal["Controller"] = {"KeyFrame": [
            {"Frame": f, "Visible": f == k, "Vertex": medal["ContentRect"], "Color": argb(color), "TexName": hub.ICONS,
             **hub.sheet_uv(medal)} for f in range(5)]}
        medals.append(medal)
    return node("race_slot", [
        back,
        dict(rect("race_slot_icon", 10, 6, 82, h - 14, WHITE), TexName="UIImages/icon.png"),
        text("name", 200, (h - 8) / 2, 220, 34, 26, "", 0, WHITE, OUTLINE, 1),
        node("rank_set", medals),
    ], translate=(170, 820), rect_=[0, 0, 380, h - 8])


def race_content():
    return off(group("pop_event_race", [
        caption("pick_dog", 360, 950, 440, 24, SOFT),
        race_row(),
        caption("bet", 150, 400, 140, 24, SOFT),
        round_glyph("bet_item_pre_btn", 260, 400, 52, "<"),
        text("bet_item_cur", 380, 400, 180, 40, 32, "", 1, GOLD_TEXT, OUTLINE, 1),
        round_glyph("bet_item_nxt_btn", 500, 400, 52, ">"),
        caption("ticket", 150, 320, 140, 24, SOFT),
        text("req_start_coin", 260, 320, 100, 34, 28, "0/1", 1, WHITE, OUTLINE, 1),
        button("race_start_btn", 500, 320, 220, 60, "race_start", WARM),
    ]))


def help_overlay(name="main_frame_help", confirm="event_confirm"):
    """A help box over the whole window, switched on while it shows: its title, its text and the button that closes it."""
    return off(node(name, [
        rect(name + "_dim", 30, 140, 690, 1140, (0, 0, 0), 170),
        panel(name + "_panel", 90, 420, 630, 860),
        text("title", 360, 810, 480, 40, 30, "", 1, GOLD_TEXT, OUTLINE, 1),
        text("desc", 360, 640, 480, 260, 22, "", 1, WHITE, None),
        button(confirm, 360, 470, 200, 56, "ok"),
    ], rect_=[30, 140, 690, 1140]))


def event_window():
    helper = node("pop_event_help", [
        hub.pressable(panel("pop_event_help_face", -80, -24, 80, 24, BUTTON, 255, 12)),
        text("text", 0, 0, 150, 28, 18, "", 1, WHITE, OUTLINE, 1),
    ], translate=(540, 200), rect_=[-80, -24, 80, 24], kind="CIButton")
    tabs = [tab("pop_event_tab%d" % (k + 1), 120 + 160 * k, text_name="pop_event_txt") for k in range(4)]
    body = [
        *window_frame("pop_world_event", GIFT, "event", "pop_event_back_tab"),
        *tabs,
        attendance_content(),
        race_content(),
        sense_content(),
        helper,
        help_overlay(),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_world_event", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_world_event_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_world_event_body", body, align=[1, 1]),
            ]}


SCRIPT = "make_mail_popups.py"


def write(name, doc, comment):
    tidy(doc)
    path = os.path.join(hub.OUT, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        f.write("// " + comment + "\n// Written by src/Tools/content/" + SCRIPT + ": change the script, then run it again.\n")
        json.dump(doc, f, ensure_ascii=False, indent=1)
        f.write("\n")
    print("wrote", path)


if __name__ == "__main__":
    write("pop_post_pref", mail_window(), "The mailbox: notices with banners and links, mail with rewards, and the fort's raid history.")
    write("pop_world_event_pref", event_window(), "The events popup: attendance, the dog race bet and the sense game, each on a tab.")
