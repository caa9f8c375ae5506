#!/usr/bin/env python3
"""Writes the friends popup, the profile popup and the arena's ranking popup into content/ui, in the look of
make_hub_layouts.py.

Captions are "uid:" text nodes, so they come from the message table in the player's language. A row's frame picks
its look (friend, request, other player, friend with a world boss): each look is a group of the row shown on its
frames only, and the buttons of different looks sit apart, since the press check reaches every button of a file as
if all were shown. The three lists, the tab bars and the search box lie over one another: they take no press in the
file, and the popup lets them take presses once it has loaded. Run from the repository root after changing one:

    python3 src/Tools/content/make_friend_popups.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_hub_layouts as hub  # noqa: E402
from make_hub_layouts import (CROWN, FRIENDS, GOLD_TEXT, OUTLINE, ROUND, SOFT, SWORDS, WHITE, argb, badge, caption,  # noqa: E402
                              group, icon, node, panel, rect, text, write)
from make_hub_popups import BUTTON, DANGER, DARK, button, edit_box, round_glyph  # noqa: E402

hub.MSG.update(fr_tab_friends=40660, fr_tab_requests=40661, fr_tab_find=40662, fr_tab_bosses=40663, gift_all=40664,
               collect_all=40665, decline_all=40666, accept_all=40667, suggest=40668, by_name=40669, ask_all=40670,
               gift=40671, collect=40672, accept=40673, decline=40674, add_friend=40675, details=40676, search_go=40677,
               nobody=40678, profile=40679, fort_battles=40680, remove_friend=40681, no_battles=40682, visit_fort=40683,
               watch=40684, arena_ranking=40686, my_rank=40687, best_rank=40688, ranking_tab=40689, history_tab=40690,
               rank_rewards=40691, rematch=40692, arena_help=40693)

HEADER = (40, 44, 72)
LIST_BACK = (16, 20, 36)
GREEN = (80, 160, 90)
# The friend row's looks by its frame: a friend, a request received, another player, a friend with a world boss.
ROW_LOOKS = [(236, 238, 248), (255, 226, 170), (200, 220, 255), (255, 180, 170)]
LIST_X, LIST_Y, LIST_W, LIST_H = 50, 250, 620, 770
ROW_H = 150
BOSS_ROW_H = 120


def on_frames(name, children, frames, count=4):
    """A group of a row shown on some of the row's frames only."""
    return framed_group(group(name, children), frames, count)


def framed_group(g, frames, count):
    """Key frames of a group: a key frame sets the rectangle too, so each one keeps the group's own."""
    g["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f in frames, "Translate": [0, 0, 0], "Vertex": g["ContentRect"]}
                                    for f in range(count)]}
    return g


def shown_on(name, children, frames, count=4):
    """Pictures and texts of a row shown on some of its frames; without a rectangle of its own no press enters it."""
    g = node(name, children)
    g["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f in frames, "Translate": [0, 0, 0]} for f in range(count)]}
    return g


def inert(n):
    """A part that takes no press in the file: the window's code lets it take presses once loaded."""
    n["Enable"] = False
    return n


def small_button(name, cx, cy, w, h, label, color=BUTTON):
    face = hub.pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 10))
    return node(name, [face, caption(label, 0, 0, w - 10, 18, WHITE)], translate=(cx, cy),
                rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def gauge(name, x0, y0, x1, y1, color=(220, 70, 60)):
    """A hit point bar (the node's frame is the percent) with its "value_text"."""
    bar = hub.progress(name, x0, y0, x1, y1, color)
    bar["Child"].append(text("value_text", (x0 + x1) / 2, (y0 + y1) / 2, x1 - x0, 22, 16, "", 1, WHITE, OUTLINE, 1))
    bar["ContentRect"] = [x0, y0, x1, y1]
    return bar


def portrait(name, x, y, size):
    """A hero portrait: a round frame with the hero's picture "char_img"; the slot takes the tap itself."""
    return node(name, [icon(name + "_ring", size / 2, size / 2, size, ROUND),
                       icon("char_img", size / 2, size / 2 + 4, size * 0.66, FRIENDS)],
                translate=(x, y), rect_=[0, 0, size, size])


def left_text(name, x0, cy, w, size, color=WHITE, outline=None):
    return text(name, x0 + w / 2, cy, w, size + 8, size, "", 0, color, outline, 1 if outline else None)


def friend_row():
    back = hub.keyed(panel("friend_slot_back", 4, 4, LIST_W - 4, ROW_H - 4, WHITE, 235, 14), list(enumerate(ROW_LOOKS)))
    back["Enable"] = False
    return node("friend_slot", [
        back,
        rect("friend_slot_inner", 130, 10, 330, ROW_H - 10, DARK, 230),
        portrait("friend_char_set", 14, 20, 110),
        left_text("name", 140, 120, 180, 24, GOLD_TEXT, OUTLINE),
        left_text("tlevel", 140, 90, 90, 18, SOFT),
        left_text("vip", 240, 90, 80, 18, SOFT),
        left_text("last_connect", 140, 62, 185, 16, SOFT),
        on_frames("fr_visit_part", [small_button("fr_spc_visit_btn", 376, 112, 84, 52, "visit_fort", GREEN)], (0, 3)),
        on_frames("fr_gift_part", [small_button("fr_spc_send_btn", 468, 112, 84, 52, "gift"),
                                   small_button("fr_spc_recv_btn", 560, 112, 84, 52, "collect", (230, 160, 70))], (0,)),
        on_frames("fr_request_part", [small_button("fr_apply_btn", 420, 80, 110, 44, "accept", GREEN),
                                      small_button("fr_deny_btn", 545, 80, 110, 44, "decline", DANGER)], (1,)),
        on_frames("fr_other_part", [small_button("fr_request_btn", 420, 34, 150, 44, "add_friend")], (2,)),
        shown_on("fr_boss_part", [
            icon("fr_boss_mark", 150, 28, 26, CROWN),
            left_text("world_boss_name", 166, 28, 164, 16, (255, 190, 170), OUTLINE),
            gauge("boss_hp_set", 338, 20, 505, 38),
            text("remain_time_set", 468, 80, 260, 26, 18, "", 1, (255, 220, 160), OUTLINE, 1),
        ], (3,)),
        on_frames("fr_boss_button", [small_button("fr_spc_world_btn", 560, 30, 84, 44, "details", (200, 90, 80))], (3,)),
    ], translate=(0, LIST_H - ROW_H), rect_=[0, 0, LIST_W, ROW_H])


def boss_row():
    ring = hub.keyed(panel("boss_icon_ring", 0, 0, 100, 100, WHITE, 255, 14), [(0, (255, 200, 110)), (1, (120, 120, 130)), (2, (150, 50, 50))])
    back = panel("world_boss_list_slot_back", 4, 4, LIST_W - 4, BOSS_ROW_H - 4, (255, 200, 190), 235, 14)
    back["Enable"] = False
    return node("world_boss_list_slot", [
        back,
        node("boss_icon_frame", [ring, icon("world_boss_icon", 50, 50, 72, CROWN)], translate=(12, 10), rect_=[0, 0, 100, 100]),
        left_text("world_name", 130, 88, 270, 22, GOLD_TEXT, OUTLINE),
        gauge("boss_hp_set", 130, 40, 400, 58),
        left_text("user_level", 416, 88, 110, 18, SOFT),
        left_text("user_name", 416, 60, 110, 18, WHITE),
        small_button("world_info_btn", 560, 60, 90, 52, "details", (200, 90, 80)),
    ], translate=(0, LIST_H - BOSS_ROW_H), rect_=[0, 0, LIST_W, BOSS_ROW_H])


def list_frame(name, row):
    mask = rect("frame_mask", 0, 0, LIST_W, LIST_H, WHITE, 60)
    return inert(node(name, [mask, row], translate=(LIST_X, LIST_Y), rect_=[0, 0, LIST_W, LIST_H]))


def tab(i, label):
    cx = 110 + 160 * i
    face = hub.pressable(panel("fr_tab%d_face" % (i + 1), -75, -30, 75, 30, (150, 160, 210), 255, 12))
    return node("fr_tab%d" % (i + 1), [face, caption(label, 0, 0, 140, 22, WHITE), badge(62, 22)],
                translate=(cx, 1060), rect_=[-75, -30, 75, 30], kind="CIButton")


def tab_marker():
    """The bar under the current tab: "friend_contents" takes the tab's number as its frame."""
    bar = rect("friend_contents_bar", -70, 0, 70, 6, (255, 214, 120))
    bar["Controller"] = {"KeyFrame": [{"Frame": f, "Translate": [110 + 160 * f, 1022, 0], "Vertex": [-70, 0, 70, 6],
                                       "Color": argb((255, 214, 120)), "TexName": hub.PIXEL} for f in range(4)]}
    bar["Translate"] = [110, 1022, 0]
    return node("friend_contents", [bar])


def bars():
    """The buttons of the tab in view: "friend_button_set" takes the tab's number as its frame."""
    def bar(name, children, frame):
        return framed_group(inert(group(name, children)), (frame,), 3)
    return node("friend_button_set", [
        bar("fr_bar_friends", [button("all_fr_spc_send_btn", 200, 180, 280, 64, "gift_all"),
                               button("all_fr_spc_recv_btn", 520, 180, 280, 64, "collect_all", (230, 160, 70))], 0),
        bar("fr_bar_requests", [button("all_deny_btn", 200, 180, 280, 64, "decline_all", DANGER),
                                button("all_accept_btn", 520, 180, 280, 64, "accept_all", GREEN)], 1),
        bar("fr_bar_search", [button("anyone_sch_btn", 146, 180, 200, 64, "suggest"),
                              button("diy_sch_btn", 360, 180, 200, 64, "by_name"),
                              button("all_requir_btn", 574, 180, 200, 64, "ask_all", GREEN)], 2),
    ], rect_=[40, 140, 680, 220])


def search_box():
    dim = rect("friend_input_dim", 0, 0, 720, 1280, (0, 0, 0), 150)
    return inert(node("friend_input", [
        dim,
        panel("friend_input_panel", 110, 470, 610, 810),
        rect("friend_input_header", 126, 740, 594, 794, HEADER),
        caption("by_name", 360, 767, 400, 26),
        edit_box("input_single_edit", 360, 670, 420, 64),
        text("input_error_msg", 360, 605, 440, 30, 20, "", 1, (255, 190, 150), OUTLINE, 1),
        button("name_search_btn", 250, 530, 190, 58, "search_go", GREEN),
        button("input_close_btn", 470, 530, 190, 58, "close", DANGER),
    ], rect_=[0, 0, 720, 1280]))


def friend_window():
    body = [
        panel("pop_friend_panel", 30, 120, 690, 1190),
        rect("pop_friend_header", 46, 1110, 674, 1174, HEADER),
        icon("pop_friend_icon", 92, 1142, 52, FRIENDS),
        caption("friends", 300, 1142, 300, 32),
        icon("fr_mgr_icon", 500, 1142, 34, FRIENDS),
        text("fr_mgr_value", 560, 1142, 90, 34, 26, "0/20", 0, WHITE, OUTLINE, 1),
        round_glyph("fr_close_btn", 644, 1142, 52, "X"),
        tab(0, "fr_tab_friends"), tab(1, "fr_tab_requests"), tab(2, "fr_tab_find"), tab(3, "fr_tab_bosses"),
        tab_marker(),
        rect("pop_friend_list_back", LIST_X - 4, LIST_Y - 4, LIST_X + LIST_W + 4, LIST_Y + LIST_H + 4, LIST_BACK, 235),
        list_frame("friend_frame", friend_row()),
        list_frame("friend_somframe", friend_row()),
        list_frame("world_boss_frame", boss_row()),
        node("empty_msg", [caption("nobody", 360, 640, 520, 24, SOFT)]),
        bars(),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_friend", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_friend_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_friend_body", body + [search_box()], align=[1, 1]),
            ]}


def battle_row():
    w, h = 600, 76
    back = panel("friend_battle_slot_back", 2, 2, w - 2, h - 2, (236, 238, 248), 235, 12)
    back["Enable"] = False
    show = node("battle_slot_show", [hub.pressable(icon("battle_slot_show_face", 0, 0, 56, ROUND)),
                                     icon("battle_slot_show_icon", 0, 2, 34, SWORDS)],
                translate=(w - 40, h / 2), rect_=[-28, -28, 28, 28], kind="CIButton")
    return node("friend_battle_slot", [
        back,
        left_text("battle_name", 16, 52, 300, 20, GOLD_TEXT, OUTLINE),
        left_text("battle_time", 16, 24, 300, 16, SOFT),
        text("battle_result", 420, h / 2, 140, 30, 24, "", 1, (200, 90, 80), OUTLINE, 1),
        show,
    ], translate=(0, 300 - h), rect_=[0, 0, w, h])


def profile_window():
    slots = [hub.item_slot("friend_item_pos%d" % (k + 1), 240 + 84 * (k % 3), 740 - 84 * (k // 3), 72) for k in range(9)]
    battles = node("friend_battle_frame", [rect("frame_mask", 0, 0, 600, 300, WHITE, 60), battle_row()],
                   translate=(60, 216), rect_=[0, 0, 600, 300])
    body = [
        panel("pop_profile_panel", 40, 120, 680, 1120),
        rect("pop_profile_header", 56, 1040, 664, 1104, HEADER),
        icon("pop_profile_icon", 102, 1072, 52, FRIENDS),
        caption("profile", 360, 1072, 360, 32),
        round_glyph("pr_close_btn", 630, 1072, 52, "X"),
        portrait("friend_char_set", 70, 860, 150),
        left_text("name", 240, 985, 400, 30, GOLD_TEXT, OUTLINE),
        left_text("tlevel", 240, 948, 120, 22, SOFT),
        left_text("vip", 370, 948, 100, 22, SOFT),
        left_text("last_connect", 240, 916, 400, 20, SOFT),
        rect("fr_desc_back", 236, 850, 650, 896, DARK, 220),
        left_text("fr_desc", 246, 873, 396, 20, WHITE),
        rect("friend_items_back", 230, 565, 490, 825, DARK, 200),
        *slots,
        caption("fort_battles", 360, 540, 520, 24),
        rect("friend_battle_back", 56, 212, 664, 520, (16, 20, 36), 235),
        battles,
        node("friend_empty_desc", [caption("no_battles", 360, 366, 520, 22, SOFT)]),
        button("friend_apply_btn", 150, 180, 190, 60, "accept", GREEN),
        button("friend_fire_btn", 360, 180, 190, 60, "remove_friend", DANGER),
        button("friend_request_btn", 570, 180, 190, 60, "add_friend"),
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_profile", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_profile_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_profile_body", body, align=[1, 1]),
            ]}


# ---- the arena's ranking popup ----

MEDALS = [(255, 200, 60), (200, 206, 220), (205, 127, 50)]


def rank_set(x, y, size=64):
    """A rank: the medal of the first three (frames 0 to 2), or a plain badge with "ranking_rank_big" (frame 3)."""
    medal = hub.keyed(icon("ranking_rank_medal", size / 2, size / 2, size, ROUND), [(0, MEDALS[0]), (1, MEDALS[1]), (2, MEDALS[2]), (3, None)])
    star = hub.keyed(icon("ranking_rank_star", size / 2, size / 2 + 2, size * 0.5, hub.STAR), [(0, WHITE), (1, WHITE), (2, WHITE), (3, None)])
    plain = hub.keyed(panel("ranking_rank_plain", 0, size * 0.2, size, size * 0.8, WHITE, 255, 10), [(0, None), (1, None), (2, None), (3, (70, 80, 130))])
    return node("ranking_rank_set", [medal, star, plain, text("ranking_rank_big", size / 2, size / 2, size + 20, 30, 22, "", 1, WHITE, OUTLINE, 1)],
                translate=(x, y), rect_=[0, 0, size, size])


def rank_row():
    w, h = 600, 84
    back = hub.keyed(panel("pvp_rank_slot_back", 2, 2, w - 2, h - 2, WHITE, 235, 12), [(0, (255, 226, 170)), (1, (236, 238, 248))])
    back["Enable"] = False
    return node("pvp_rank_slot", [
        back, rank_set(14, 10),
        left_text("name", 100, 54, 340, 24, GOLD_TEXT, OUTLINE),
        left_text("tlevel", 100, 24, 200, 18, SOFT),
    ], translate=(0, 640 - h), rect_=[0, 0, w, h])


def history_row():
    w, h = 600, 120
    back = panel("pvp_history_slot_back", 2, 2, w - 2, h - 2, (236, 238, 248), 235, 12)
    back["Enable"] = False
    return node("pvp_history_slot", [
        back,
        left_text("pvp_name", 16, 92, 300, 22, GOLD_TEXT, OUTLINE),
        left_text("pvp_time", 16, 62, 300, 16, SOFT),
        left_text("pvp_cur_rank", 16, 30, 200, 18, SOFT),
        left_text("pvp_result_rank", 226, 30, 200, 18, (150, 220, 150)),
        text("pvp_result", 400, 80, 130, 30, 26, "", 1, (200, 90, 80), OUTLINE, 1),
        small_button("pvp_rematch", 520, 44, 130, 52, "rematch", (200, 90, 80)),
    ], translate=(0, 640 - h), rect_=[0, 0, w, h])


def reward_row():
    w, h = 520, 96
    back = panel("pvp_rewardinfo_slot_back", 2, 2, w - 2, h - 2, (236, 238, 248), 235, 12)
    back["Enable"] = False
    return node("pvp_rewardinfo_slot", [
        back, rank_set(12, 16),
        left_text("ranking_reward_info", 96, 48, 240, 22, GOLD_TEXT, OUTLINE),
        hub.item_slot("reward_item1", 360, 12, 72),
        hub.item_slot("reward_item2", 440, 12, 72),
    ], translate=(0, 520 - h), rect_=[0, 0, w, h])


def overlay(name, y0, y1, children):
    """A panel over the window: no press in the file; the popup lets it take them, over the whole screen."""
    return inert(node(name, [rect(name + "_dim", 0, 0, 720, 1280, (0, 0, 0), 150), panel(name + "_panel", 80, y0, 640, y1),
                             *children], rect_=[0, 0, 720, 1280]))


def rank_window():
    ranking = inert(node("pvp_rank_node", [
        node("pvp_rank_frame", [rect("frame_mask", 0, 0, 600, 640, WHITE, 60), rank_row()], translate=(60, 250), rect_=[0, 0, 600, 640]),
    ], rect_=[60, 250, 660, 890]))
    history = inert(node("pvp_history_frame", [rect("frame_mask", 0, 0, 600, 640, WHITE, 60), history_row()],
                         translate=(60, 250), rect_=[0, 0, 600, 640]))
    rewards = overlay("pvp_rewardinfo_node", 260, 1010, [
        rect("pvp_rewardinfo_header", 96, 930, 624, 994, HEADER), caption("rank_rewards", 360, 962, 400, 28),
        node("pvp_rewardinfo_frame", [rect("frame_mask", 0, 0, 520, 520, WHITE, 60), reward_row()], translate=(100, 390), rect_=[0, 0, 520, 520]),
        button("pvp_ranking_confirm", 360, 320, 220, 60, "ok"),
    ])
    help_panel = overlay("pvp_rank_help_node", 380, 900, [
        rect("pvp_rank_help_header", 96, 820, 624, 884, HEADER), caption("arena_help", 360, 852, 400, 28),
        text("desc", 360, 640, 500, 300, 22, "", 1, WHITE, None),
        button("pvp_rank_confirm", 360, 440, 220, 60, "ok"),
    ])
    body = [
        panel("pop_pvp_rank_panel", 40, 140, 680, 1140),
        rect("pop_pvp_rank_header", 56, 1060, 664, 1124, HEADER),
        icon("pop_pvp_rank_icon", 102, 1092, 52, hub.TROPHY),
        caption("arena_ranking", 360, 1092, 360, 32),
        round_glyph("pvp_rank_back", 630, 1092, 52, "X"),
        caption("my_rank", 150, 1020, 160, 22, SOFT),
        text("pvp_rank_txt", 150, 985, 200, 40, 34, "", 1, GOLD_TEXT, OUTLINE, 1),
        caption("best_rank", 470, 1020, 200, 22, SOFT),
        text("pvp_rank_best_txt", 470, 985, 260, 40, 30, "", 1, WHITE, OUTLINE, 1),
        tab_button("pvp_rank_tab", 220, 925, "ranking_tab"),
        tab_button("pvp_history_tab", 500, 925, "history_tab"),
        rect("pop_pvp_rank_list_back", 56, 246, 664, 894, LIST_BACK, 235),
        ranking, history,
        text("pvp_ranking_text", 360, 570, 520, 34, 24, "", 1, SOFT, None),
        button("pvp_rank_reward", 250, 195, 240, 64, "rank_rewards", (230, 160, 70)),
        round_glyph("pvp_rank_help", 470, 195, 60, "?"),
        rewards, help_panel,
    ]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_pvp_rank", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("pop_pvp_rank_dim", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                group("pop_pvp_rank_body", body, align=[1, 1]),
            ]}


def tab_button(name, cx, cy, label):
    face = hub.pressable(panel(name + "_face", -130, -30, 130, 30, (150, 160, 210), 255, 12))
    return node(name, [face, caption(label, 0, 0, 240, 22, WHITE)], translate=(cx, cy), rect_=[-130, -30, 130, 30], kind="CIButton")


if __name__ == "__main__":
    write("pop_friend_pref", friend_window(), "The friends popup: friends with their gifts, requests, the search and the friends' world bosses.")
    write("pop_profile_pref", profile_window(), "A friend's profile: the hero, the items worn and the fort battles fought.")
    write("pop_pvp_rank_pref", rank_window(), "The arena's ranking: the player's ranks, the top players, the arena history with rematches, reward tiers and help.")
