#!/usr/bin/env python3
"""Writes the hub's five-boss dungeon, world boss and global boss popups into content/ui, in the look of make_mail_popups.py (whose pieces it uses).

Run from the repository root:

    python3 src/Tools/content/make_boss_popups.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_hub_layouts as hub  # noqa: E402
from make_hub_layouts import (CROWN, GOLD_TEXT, OUTLINE, PIXEL, SOFT, WHITE, argb, caption, icon, item_slot, node,  # noqa: E402
                              panel, rect, text)
from make_hub_popups import DANGER, WARM, button, round_glyph  # noqa: E402
import make_friend_popups as friend  # noqa: E402
import make_mail_popups as mail  # noqa: E402
from make_mail_popups import ROW, off, window_frame  # noqa: E402

hub.MSG.update(sunday=40760, monday=40761, tuesday=40762, wednesday=40763, thursday=40764, friday=40765,
               saturday=40766, weekend=40767, five_start=40768, five_quick=40769, energy=40770, next_level=40771,
               last_level=40772, five_go=40773)

WEEKDAYS = ["sunday", "monday", "tuesday", "wednesday", "thursday", "friday", "saturday", "weekend"]


def weekday_tag():
    """The dungeon's weekdays: one caption per frame of the node (0 Sunday or none, 1 to 5 the working days, 6
    Saturday, 7 the weekend)."""
    tags = []
    for k, day in enumerate(WEEKDAYS):
        tag = node("five_week_%d" % k, [caption(day, 0, 0, 110, 18, WHITE)])
        tag["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f == k} for f in range(8)]}
        tags.append(tag)
    return node("five_week", [panel("five_week_back", -60, -16, 60, 16, (150, 80, 60), 255, 10), *tags],
                translate=(80, 176), rect_=[-60, -16, 60, 16])


def level_panel(name, extra=()):
    return node(name, [
        dict(rect("five_icon", 0, 0, 56, 56, WHITE), TexName="UIImages/icon.png"),
        text("five_sub_stair", 170, 40, 220, 28, 20, "", 0, WHITE, OUTLINE, 1),
        text("five_sub_req", 170, 12, 220, 24, 16, "", 0, SOFT, None),
        *extra,
    ], translate=(160, 74), rect_=[0, 0, 300, 56])


def row_back(name, x0, y0, x1, y1, frame0, frame1, corner=12):
    """A row's back panel coloured by the row's frame (0 and 1 are two looks of the row)."""
    back = panel(name, x0, y0, x1, y1, frame1, 255, corner)
    back["Controller"] = {"KeyFrame": [
        {"Frame": f, "Vertex": back["ContentRect"], "Color": argb(frame0 if f == 0 else frame1), "TexName": hub.PANEL} for f in (0, 1)]}
    return back


def five_row():
    h = 200
    back = row_back("five_slot_back", 4, 4, 616, h - 4, (70, 70, 80), ROW)
    return node("five_slot", [
        back,
        dict(rect("five_back", 12, 16, 148, 152, WHITE), TexName="UIImages/icon.png"),
        weekday_tag(),
        text("five_name", 330, 168, 340, 32, 26, "", 0, GOLD_TEXT, OUTLINE, 1),
        text("five_limit", 330, 140, 340, 24, 18, "", 0, WARM, OUTLINE, 1),
        level_panel("five_start_mode"),
        item_slot("reward_item1", 170, 10, 56),
        item_slot("reward_item2", 234, 10, 56),
        button("five_start_info", 540, 50, 130, 60, "five_go", WARM),
    ], translate=(0, 870 - h), rect_=[0, 0, 620, h])


def starter_mode(name, btn, label, cy, color):
    go = button(btn, 220, -10, 170, 56, label, color, extra=[
        icon(btn + "_energy", -60, -40, 24, hub.ENERGY),
        text("use_next_eng", -20, -40, 60, 24, 18, "", 0, WHITE, OUTLINE, 1)])
    return node(name, [
        panel(name + "_back", -250, -60, 330, 60, ROW, 255, 12),
        dict(rect("five_icon", -236, -36, -164, 36, WHITE), TexName="UIImages/icon.png"),
        text("five_sub_stair", -20, 16, 260, 30, 22, "", 0, WHITE, OUTLINE, 1),
        text("five_sub_req", -20, -16, 260, 24, 16, "", 0, SOFT, None),
        go,
    ], translate=(-40, cy), rect_=[-250, -60, 330, 60])


def starter():
    pop = node("autopopup", [
        panel("five_starter_panel", -320, -300, 320, 300),
        text("five_start_title", 0, 250, 560, 40, 30, "", 1, GOLD_TEXT, OUTLINE, 1),
        text("five_start_desc", 0, 190, 560, 60, 20, "", 1, WHITE, None),
        caption("last_level", -200, 120, 240, 20, SOFT),
        starter_mode("five_start_mode1", "five_quick", "five_quick", 50, hub.GOLD_TEXT),
        caption("next_level", -200, -40, 240, 20, SOFT),
        starter_mode("five_start_mode2", "five_start", "five_start", -110, WARM),
        button("five_start_close", 0, -240, 200, 56, "close", DANGER),
    ], translate=(360, 640), rect_=[-320, -300, 320, 300])
    return off(node("five_starter", [rect("autopop_back", 30, 140, 690, 1140, (0, 0, 0), 170), pop], rect_=[30, 140, 690, 1140]))


def five_window():
    frame = mail.list_frame_on("five_frame", 50, 170, 620, 870, five_row())
    body = [
        *window_frame("pop_five_boss", CROWN, "five", "five_close"),
        round_glyph("five_dungeon_info", 570, 1092, 44, "?"),
        frame,
        starter(),
        mail.help_overlay("five_help", "five_help_ok"),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_five_boss", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_five_boss_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                hub.group("pop_five_boss_body", body, align=[1, 1]),
            ]}


# ---- the world boss ----

hub.MSG.update(time_left=40774, fight=40775, fighters=40776)


def helper_row():
    h = 72
    back = row_back("helper_slot_back", 2, 2, 578, h - 2, (70, 60, 30), ROW, 10)
    return node("helper_slot", [
        back,
        dict(rect("hero_slot_icon", 10, 8, 66, 64, WHITE), TexName="UIImages/icon.png"),
        node("hero_slot_grade", [], rect_=[10, 8, 66, 64]),
        text("name", 190, 46, 220, 28, 22, "", 0, WHITE, OUTLINE, 1),
        text("tlevel", 190, 20, 220, 22, 16, "", 0, SOFT, None),
        text("damage", 420, 46, 160, 28, 22, "", 2, GOLD_TEXT, OUTLINE, 1),
        text("atk_num", 420, 20, 160, 22, 16, "", 2, SOFT, None),
    ], translate=(0, 330 - h), rect_=[0, 0, 580, h])


def cost_kind():
    """The price kind as the frame of one node (0 gold, 1 gems, 2 cash, 3 energy, 4 elixir), its amount in "value_text"."""
    kinds = []
    for f, glyph in enumerate([hub.COIN, hub.GEM, hub.GEM, hub.ENERGY, hub.ELIXIR]):
        mark = icon("shop_slot_type_%d" % f, -30, 0, 30, glyph)
        mark["Controller"] = {"KeyFrame": [{"Frame": k, "Visible": k == f, "Vertex": mark["ContentRect"], "Color": argb(WHITE),
                                            "TexName": hub.ICONS, **hub.sheet_uv(mark)} for k in range(5)]}
        kinds.append(mark)
    return node("shop_slot_type", [*kinds, text("value_text", 14, 0, 60, 28, 22, "", 0, WHITE, OUTLINE, 1)],
                translate=(250, 200), rect_=[-48, -18, 48, 18])


def world_boss_window():
    gauge = hub.progress("boss_hp_set", 110, 826, 610, 850, (200, 60, 50))
    gauge["Child"].append(text("value_text", 360, 838, 300, 24, 18, "", 1, WHITE, OUTLINE, 1))
    body = [
        *window_frame("pop_world_boss", CROWN, "world_boss", "world_back_btn"),
        text("world_boss_name", 360, 1010, 560, 40, 30, "", 1, GOLD_TEXT, OUTLINE, 1),
        text("world_boss_desc", 360, 955, 560, 50, 20, "", 1, WHITE, None),
        text("world_boss_finder", 360, 900, 560, 28, 20, "", 1, SOFT, None),
        gauge,
        text("world_boss_remain", 360, 790, 400, 30, 22, "", 1, WARM, OUTLINE, 1),
        caption("rewards", 360, 740, 300, 22, SOFT),
        item_slot("reward_item1", 150, 650, 64), item_slot("reward_item11", 230, 650, 64),
        item_slot("reward_item2", 426, 650, 64), item_slot("reward_item22", 506, 650, 64),
        caption("fighters", 360, 610, 300, 22, SOFT),
        mail.list_frame_on("helper_frame", 70, 260, 580, 330, helper_row()),
        cost_kind(),
        button("world_play_btn", 480, 200, 220, 64, "fight", WARM),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_world_boss", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_world_boss_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                hub.group("pop_world_boss_body", body, align=[1, 1]),
            ]}


# ---- the global boss ----

hub.MSG.update(global_boss=40740, gb_top=40741, score=40742, final_rank=40743, claimed=40744, beaten=40745,
               all_ranks=40746, my_rank=40687, rank_rewards=40691, claim=40645, ok=40652)

GB_LIST_X, GB_LIST_Y, GB_LIST_W, GB_LIST_H = 60, 250, 600, 520
STAMP = (110, 200, 120)


def gb_list(name, row):
    return node(name, [rect("frame_mask", 0, 0, GB_LIST_W, GB_LIST_H, WHITE, 60), row],
                translate=(GB_LIST_X, GB_LIST_Y), rect_=[0, 0, GB_LIST_W, GB_LIST_H])


def gb_page(name, frame):
    """A tab's page: off in the file, since the three lie over one another; the popup switches on the one on show."""
    return off(node(name, [frame], rect_=[GB_LIST_X, GB_LIST_Y, GB_LIST_X + GB_LIST_W, GB_LIST_Y + GB_LIST_H]))


def gb_rank_row():
    w, h = GB_LIST_W, 76
    back = hub.keyed(panel("gb_ranking_slot_back", 2, 2, w - 2, h - 2, WHITE, 235, 12), [(0, (110, 86, 40)), (1, ROW)])
    back["Enable"] = False
    return node("gb_ranking_slot", [
        back, friend.rank_set(14, 8, 60),
        friend.left_text("name", 96, 50, 300, 22, GOLD_TEXT, OUTLINE),
        friend.left_text("tlevel", 96, 22, 200, 16, SOFT),
        text("damage", 480, 38, 220, 30, 24, "", 2, WHITE, OUTLINE, 1),
    ], translate=(0, GB_LIST_H - h), rect_=[0, 0, w, h])


def gb_reward_row():
    w, h = GB_LIST_W, 112
    back = panel("gb_reward_slot_back", 2, 2, w - 2, h - 2, ROW, 255, 12)
    back["Enable"] = False
    return node("gb_reward_slot", [
        back,
        item_slot("rank_boss_slot", 12, 16, 80),
        friend.left_text("rank_boss_name", 104, 88, 330, 22, GOLD_TEXT, OUTLINE),
        caption("final_rank", 160, 54, 110, 16, SOFT),
        text("ranking_rank_cur", 160, 26, 110, 30, 24, "", 1, WHITE, OUTLINE, 1),
        item_slot("reward_item1", 240, 4, 72),
        item_slot("reward_item2", 322, 4, 72),
        node("rank_complete", [panel("rank_complete_back", 440, 34, 580, 78, STAMP, 255, 12),
                               caption("claimed", 510, 56, 130, 20, WHITE)]),
        button("rank_reward_btn", 510, 56, 140, 52, "claim", WARM),
    ], translate=(0, GB_LIST_H - h), rect_=[0, 0, w, h])


def gb_bracket_row():
    w, h = 520, 100
    back = panel("gb_rewardinfo_slot_back", 2, 2, w - 2, h - 2, (236, 238, 248), 235, 12)
    back["Enable"] = False
    return node("gb_rewardinfo_slot", [
        back, friend.rank_set(12, 14, 64),
        friend.left_text("ranking_reward_info", 96, 46, 240, 20, GOLD_TEXT, OUTLINE),
        item_slot("reward_item1", 340, 10, 80),
        item_slot("reward_item2", 430, 10, 80),
    ], translate=(0, 520 - h), rect_=[0, 0, w, h])


def gb_brackets():
    return friend.overlay("gb_rewardinfo_node", 240, 1010, [
        rect("gb_rewardinfo_header", 96, 930, 624, 994, friend.HEADER), caption("rank_rewards", 360, 962, 400, 28),
        node("gb_rewardinfo_frame", [rect("frame_mask", 0, 0, 520, 520, WHITE, 60), gb_bracket_row()],
             translate=(100, 390), rect_=[0, 0, 520, 520]),
        button("ranking_confirm", 360, 310, 220, 60, "ok"),
    ])


def gb_head():
    """The boss: its picture with the beaten stamp, its level and name, hit points, the player's rank, score and plays, the season line."""
    gauge = hub.progress("boss_hp_set", 200, 972, 650, 994, (200, 60, 50))
    gauge["Child"].append(text("value_text", 425, 983, 440, 22, 16, "", 1, WHITE, OUTLINE, 1))
    stamp = node("global_boss_clear", [panel("global_boss_clear_back", 62, 862, 174, 898, DANGER, 235, 10),
                                       caption("beaten", 118, 880, 110, 20, WHITE)])
    return [
        panel("gb_head_back", 46, 850, 674, 1050, ROW, 255, 14),
        dict(rect("global_boss_icon", 58, 890, 178, 1010, WHITE), TexName="UIImages/icon.png"),
        stamp,
        text("gb_title", 425, 1022, 440, 36, 28, "", 1, GOLD_TEXT, OUTLINE, 1),
        gauge,
        caption("my_rank", 260, 944, 120, 16, SOFT),
        text("dungeon_ranking", 260, 916, 120, 30, 24, "", 1, WHITE, OUTLINE, 1),
        caption("score", 420, 944, 160, 16, SOFT),
        text("dungeon_score", 420, 916, 180, 30, 24, "", 1, WHITE, OUTLINE, 1),
        text("gb_limit", 585, 916, 150, 28, 20, "", 1, WARM, OUTLINE, 1),
        text("season_time", 425, 872, 440, 26, 18, "", 1, SOFT, None),
    ]


def gb_tab(name, cx, label):
    face = hub.pressable(panel(name + "_face", -96, -26, 96, 26, (150, 160, 210), 255, 12))
    return node(name, [face, caption(label, 0, 0, 180, 20, WHITE)], translate=(cx, 808), rect_=[-96, -26, 96, 26], kind="CIButton")


def global_boss_window():
    body = [
        *window_frame("pop_global_boss", hub.GLOBE, "global_boss", "gb_back"),
        *gb_head(),
        gb_tab("gb_main_tab", 150, "gb_top"), gb_tab("gb_rank_tab", 360, "all_ranks"), gb_tab("gb_reward_tab", 570, "rewards"),
        rect("gb_list_back", 56, 244, 664, 776, (16, 20, 36), 235),
        gb_page("gb_top_node", gb_list("gb_ranking_frame", gb_rank_row())),
        gb_page("gb_rank_node", gb_list("gb_rank_frame", gb_rank_row())),
        gb_page("gb_reward_node", gb_list("gb_reward_frame", gb_reward_row())),
        text("gb_ranking_text", 360, 510, 520, 34, 24, "", 1, SOFT, None),
        button("gb_rankinfo_help", 220, 190, 240, 64, "rank_rewards", (230, 160, 70)),
        button("gb_play_btn", 500, 190, 240, 64, "fight", WARM),
        gb_brackets(),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_global_boss", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_global_boss_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                hub.group("pop_global_boss_body", body, align=[1, 1]),
            ]}


if __name__ == "__main__":
    mail.SCRIPT = "make_boss_popups.py"
    mail.write("pop_five_boss_pref", five_window(), "The five-boss dungeon: the weekday dungeons with their plays, next level and rewards, and the start popup.")
    mail.write("pop_world_boss_pref", world_boss_window(), "A world boss met in a fort: its level, finder, hit points and time left, rewards, fighters and the start.")
    mail.write("pop_global_boss_pref", global_boss_window(), "The global boss: the season's boss, the player's rank and plays, the top and whole rankings, the season rewards with their claim, and the rank brackets.")
