#!/usr/bin/env python3
"""Writes the layout of the battle scenes and the windows they load into content/ui.

The battle screen stands over the stage map that the world draws: the hero's and the opponent's bars at the top
with the progress strip under them, the skill buttons, the quick-use slot and the auto button at the bottom, the
centre message line, the low-HP alarm at the screen's edges, and the result windows that the stage run opens;
beside it the windows of the five-boss dungeon and the world and global bosses, which their worlds load. It
uses the pieces and the palette of the hub's script. Run from the repository root after changing a screen:

    python3 src/Tools/content/make_battle_layouts.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_hub_layouts import (COIN, CROWN, FLAG, GEM, GIFT, GOLD_TEXT, OUTLINE, PIXEL, RETRY, ROUND, SEARCH, SHIELD, SOFT, STAR, TROPHY,  # noqa: E402
                              SWORDS, WHITE, caption, contents_layer, game_bar, group, icon, item_slot, keyed, node,
                              panel, pill, pressable, rect, solid_panel, still, text, wealth, write)
import make_hub_layouts  # noqa: E402
import make_mix_shop_layouts  # noqa: E402

# Captions of the battle screens, in the message table.
make_hub_layouts.MSG.update(dict(a_rank=40486, a_next=40487, a_exit=40488, a_start=40489, a_ready=40494, a_fight=40495,
                                 b_continue=40330, b_end=40331, b_win=40332, b_lose=40333, b_next=40334, b_retry=40335,
                                 b_revive=40336, b_energy=40337, b_exp=40338, b_sack=40339, b_video=40340,
                                 b_cancel=40341, b_home=40342, b_auto=40343, b_boss=40344, b_fighters=40628,
                                 b_points=40629, b_rank=40630, b_boss_down=40631, b_boss_stands=40632,
                                 b_kill_rewards=40633, b_fallen=40346,
                                 f_win=45501, f_lose=45502, f_loot=45503, f_replay=45504, f_exit=45505, f_watch=45506))

HP_RED = (220, 60, 60)
HP_GREEN = (90, 200, 90)
FURY = (255, 170, 40)
# The attack attributes of the strip's icons, frames 0 to 6 (none, fire .. dark), and 7 for a passed opponent.
ATTR = [(150, 150, 160), (230, 80, 50), (70, 140, 240), (90, 190, 80), (240, 210, 70), (235, 235, 255), (120, 70, 170), (70, 70, 80)]


def gauge(name, x0, y0, x1, y1, color):
    """A fill whose parent's frame is the percent: frame 0 empty, frame 100 full, fractions between."""
    fill = rect(name, x0, y0, x1, y1, color)
    fill["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Vertex": [x0, y0, x0, y1], "Color": [255, *color], "TexName": PIXEL},
        {"Frame": 100, "Action": "eKeyAction_Morphing", "Vertex": [x0, y0, x1, y1], "Color": [255, *color], "TexName": PIXEL}]}
    return fill


def hp_bar(name, x0, top, hero):
    """The HP bar of the hero (with the fury gauge under it) or of the opponent: name, level, gauge, "HP/max"."""
    w = 330
    kids = [panel(name + "_frame", x0, top - 112, x0 + w, top, alpha=225),
            icon(name + "_face", x0 + 46, top - 56, 76, ROUND),
            icon(name + "_crest", x0 + 46, top - 50, 44, SHIELD if hero else SWORDS),
            text("game_user_lv", x0 + 46, top - 86, 60, 24, 20, "1", 1, WHITE),
            text("game_target", x0 + 96 + 110, top - 24, 220, 30, 24, "", 0, GOLD_TEXT, OUTLINE, 1),
            rect(name + "_back", x0 + 92, top - 66, x0 + w - 14, top - 44, (10, 12, 24), 230),
            gauge(name + "_fill", x0 + 94, top - 64, x0 + w - 16, top - 46, HP_GREEN if hero else HP_RED),
            text("progress_txt", x0 + 92 + (w - 106) / 2, top - 55, w - 110, 22, 18, "", 1, WHITE)]
    if hero:
        kids.append(node("game_user_fury", [
            rect(name + "_fury_back", x0 + 92, top - 94, x0 + w - 14, top - 80, (10, 12, 24), 230),
            gauge(name + "_fury_fill", x0 + 94, top - 92, x0 + w - 16, top - 82, FURY),
            # The area the skill lessons light up around the gauge: nothing of its own is drawn.
            node("game_user_fury_tutorial", [], rect_=[x0 + 86, top - 100, x0 + w - 8, top - 74])]))
    return node(name, kids, align=[0 if hero else 2, 2])


def progress_strip():
    """The strip of the stage's opponents: the bar, the icon template (cloned per opponent) and the hero's marker."""
    looks = [(f, c) for f, c in enumerate(ATTR)]
    unit = node("game_map_unit", [
        keyed(icon("game_map_unit_disc", 0, 0, 40, ROUND), looks),
        icon("camp", 0, 0, 26, FLAG), icon("box", 0, 0, 26, GIFT), icon("normal_mob_attri", 0, 0, 26, SWORDS),
        icon("boss_mob_attri", 0, 0, 30, CROWN), icon("char", 0, 0, 26, SHIELD), icon("factory", 0, 0, 26, COIN),
    ], rect_=[-20, -20, 20, 20])
    return node("game_map", [
        node("game_map_back", [pill("game_map_pill", -10, -9, 610, 9)], rect_=[0, -9, 600, 9]),
        unit,
        node("game_map_cur", [icon("game_map_cur_mark", 0, 26, 30, STAR)], rect_=[-15, 10, 15, 40]),
    ], translate=(60, 1006), align=[1, 2])


def round_action(name, cx, cy, size, glyph, extra=()):
    return node(name, [pressable(icon(name + "_face", 0, 0, size, ROUND)), *extra], translate=(cx, cy),
                rect_=[-size / 2, -size / 2, size / 2, size / 2], kind="CIButton")


def skill_button(name, cx, cy):
    return round_action(name, cx, cy, 108, STAR, [
        dict(rect("use_skill_icon1", -34, -34, 34, 34, WHITE), TexName="UIImages/icon.png"),
        dict(rect("use_skill_icon2", -20, 30, 20, 50, WHITE, 0), TexName="UIImages/icon.png"),
        node("game_use_skill_reserve", [icon("game_use_skill_reserve_ring", 0, 0, 124, ROUND, GOLD_TEXT, 170),
                                        text("game_use_skill_reserve_mark", 0, -44, 60, 24, 20, "!", 1, GOLD_TEXT)]),
    ])


def used_item():
    """Only the used item's picture, shown while its cooldown runs down: with no item cooling there is nothing to
    show, so no face of its own stands at the hero's feet."""
    return node("used_item", [
        dict(rect("item_slot_icon", -32, -32, 32, 32, WHITE, 200), TexName="UIImages/icon.png"),
    ], translate=(84, 300), rect_=[-46, -46, 46, 46], align=[0, 0])


def auto_button():
    """Frame 0 auto on, 1 off, 3 no time left."""
    looks = [(0, (110, 220, 120)), (1, (150, 150, 160)), (2, (150, 150, 160)), (3, (90, 60, 60))]
    return node("game_auto", [
        keyed(pill("game_auto_face", -70, -24, 70, 24), looks),
        caption("b_auto", -26, 0, 70, 20, WHITE),
        text("auto_remain", 30, 0, 80, 22, 16, "", 1, WHITE, None),
    ], translate=(620, 430), rect_=[-70, -24, 70, 24], align=[2, 0])


def message_line():
    return node("ui_frame_message", [
        pill("ui_frame_message_back", 90, 720, 630, 776),
        text("ui_frame_message_text", 360, 748, 520, 30, 24, "", 1, WHITE),
    ], align=[1, 1])


def hp_alarm():
    """Red edges that pulse while the hero is low."""
    red = (230, 30, 30)
    edges = [rect("hp_alarm_top", 0, 1240, 720, 1280, red, 150), rect("hp_alarm_bottom", 0, 0, 720, 40, red, 150),
             rect("hp_alarm_left", 0, 0, 30, 1280, red, 150), rect("hp_alarm_right", 690, 0, 720, 1280, red, 150)]
    for e in edges:
        e["Controller"] = {"KeyFrame": [
            {"Frame": f, "Action": "eKeyAction_Morphing", "Vertex": e["ContentRect"], "Color": [a, *red], "TexName": PIXEL}
            for f, a in ((0, 160), (15, 40), (30, 160))]}
    alarm = node("ui_frame_hp_alarm", edges, align=[3, 3])
    # The alarm's own timeline loops; its edges' key frames are what it plays.
    alarm["Controller"] = {"FPS": 30, "AnimationType": "eAniType_Loop", "KeyFrame": []}
    return alarm


def button(name, cx, cy, w, h, key, color=(255, 200, 110)):
    return node(name, [pressable(panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 14)),
                       caption(key, 0, 0, w - 20, 26, WHITE)],
                translate=(cx, cy), rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def away_and_back(body, dim):
    """The window's body and dim on the window's timeline. Frames 0 and 20 show it in place, where a result puts it
    (the next press parks it at 0, a result plays it from 10 to 20); from 0 it slides down off the screen while the
    dim fades, and frame 10 hides both: there the window stands at entry and while the hero walks on and fights."""
    # A key frame sets every property of its node, the press rectangle too, so each one carries the node's own.
    area = body["ContentRect"]
    away = [0, -960, 0]
    body["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Translate": [0, 0, 0], "Vertex": area},
        {"Frame": 10, "Visible": False, "Translate": away, "Vertex": area},
        {"Frame": 11, "Translate": [0, 0, 0], "Vertex": area},
        {"Frame": 20, "Translate": [0, 0, 0], "Vertex": area}]}
    shade = dim["Color"]
    clear = [0, *shade[1:]]
    look = {"Vertex": dim["ContentRect"], "TexName": dim["TexName"]}
    dim["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Color": shade, **look},
        {"Frame": 10, "Visible": False, "Color": clear, **look},
        {"Frame": 11, "Color": shade, **look},
        {"Frame": 20, "Color": shade, **look}]}
    return [dim, body]


def video_offer():
    """Over the menu after a finished stage (clear of the skill buttons below it): the gold a rewarded video pays,
    and its button."""
    offer = node("game_adv", [
        pill("game_adv_pill", -230, -32, 230, 32),
        icon("game_adv_coin", -195, 0, 40, COIN),
        text("reward_gold_txt", -120, 0, 110, 30, 24, "0", 1, GOLD_TEXT),
        node("game_adv_get", [pressable(panel("game_adv_get_face", -110, -24, 110, 24, (120, 200, 255), 255, 12)),
                              caption("b_video", 0, 0, 200, 16, WHITE)],
             translate=(105, 0), rect_=[-110, -24, 110, 24], kind="CIButton"),
    ], translate=(360, 965), rect_=[-230, -32, 230, 32])
    # The world plays its timeline from frame 0 when the offer comes up; it stands where it is drawn.
    offer["Controller"] = {"FPS": 30, "KeyFrame": []}
    return offer


def stat_row(name, key, value, y, extra=()):
    """A line of the result: its label at the left of a dark bar and its value at the right end of the same bar,
    so the eye goes from one to the other."""
    # A text's place is the middle of its box and its glyphs hang from the box's top: the label starts at x 152,
    # the value ends at x 540, both a little under the bar's middle so that their letters sit centred on it.
    return [pill(name + "_row", 130, y - 24, 590, y + 24),
            caption(key, 152 + 140, y - 2, 280, 24, SOFT, 0, None),
            text(value, 540 - 70, y - 2, 140, 36, 28, "0", 2, WHITE),
            *extra]


def stage_menu():
    """The menu after a won fight: the energy of the next fight, experience, gold and gems, the reward bag, next."""
    # The bag's four slots (the first one and its three clones, 5 apart) centred under their caption.
    sack = node("game_result_sack", [item_slot("item_pos1", 0, 0, 80)], translate=(193, 502), rect_=[0, 0, 335, 80])
    # Gold comes first, and gems in the next free slot: two slots side by side, centred when both show.
    gold = item_slot("reward_item_slot1", 260, 640, 84)
    gold["Child"].append(icon("item_buff", 74, 74, 28, STAR))
    gem = item_slot("reward_item_slot2", 376, 640, 84)
    gem["Child"].append(icon("item_buff", 74, 74, 28, STAR))
    body = group("game_menu_body", [
        *solid_panel("game_menu_panel", 80, 330, 640, 930),
        caption("b_win", 360, 880, 400, 44),
        *stat_row("game_menu_energy", "b_energy", "use_next_eng", 815),
        *stat_row("game_menu_exp", "b_exp", "reward_exp", 758, [icon("item_exp_buff", 562, 758, 28, STAR)]),
        gold, gem,
        caption("b_sack", 360, 610, 300, 24, SOFT, 1, None),
        sack,
        text("use_replay_stage", 360, 468, 440, 30, 22, "", 1, GOLD_TEXT),
        button("game_result_next", 460, 400, 220, 70, "b_next"),
        # Shown once the stage's last point is played: back to the hub instead of on into the next stage.
        button("game_home", 230, 400, 180, 70, "b_home", (150, 160, 210)),
        video_offer(),
    ])
    menu = group("game_menu", away_and_back(body, rect("game_menu_dim", 0, 0, 720, 1280, (0, 0, 0), 120)))
    menu["Controller"] = {"FPS": 30, "KeyFrame": []}
    return menu


LOSE_RED = (255, 120, 120)


def dropping_title(name, title_name, key, color, y):
    """A title that drops into place at height y when the animation of its parent, named name, starts from frame 0."""
    title = node(title_name, [caption(key, 0, 0, 400, 48, color)], translate=(360, y))
    title["Controller"] = {"KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Translate": [360, y + 80, 0]},
        {"Frame": 8, "Translate": [360, y, 0]}]}
    ani = node(name, [title])
    ani["Controller"] = {"FPS": 30, "KeyFrame": []}
    return ani


def defeat_window():
    """The defeat window: revive for gems, retry, the video offer with its cooldown and the auto retry panel."""
    movie = group("game_result_movie", [
        pill("game_result_movie_pill", 130, 470, 590, 530),
        icon("game_result_movie_coin", 160, 500, 40, COIN),
        text("reward_gold_txt", 230, 500, 100, 30, 24, "0", 1, GOLD_TEXT),
        node("reward_gold_get", [pressable(panel("reward_gold_get_face", -120, -26, 120, 26, (120, 200, 255), 255, 12)),
                                 caption("b_video", 0, 9, 230, 20, WHITE),
                                 text("reward_remain", 0, -13, 230, 22, 18, "", 1, WHITE, None)],
             translate=(450, 500), rect_=[-120, -26, 120, 26], kind="CIButton"),
    ])
    auto = group("game_result_auto", [
        pill("game_result_auto_pill", 150, 380, 570, 430),
        text("game_result_auto_time", 290, 405, 260, 30, 22, "", 1, WHITE),
        node("game_result_auto_cancle", [pressable(panel("game_result_auto_cancle_face", -80, -20, 80, 20, (200, 90, 90), 255, 10)),
                                         caption("b_cancel", 0, 0, 150, 14, WHITE)],
             translate=(480, 405), rect_=[-80, -20, 80, 20], kind="CIButton"),
    ])
    ani = dropping_title("game_result_ani", "game_result_title", "b_lose", LOSE_RED, 880)
    revive = button("game_result_revival", 240, 640, 220, 90, "b_revive", (120, 220, 140))
    revive["Child"] += [icon("game_result_revival_gem", -22, -24, 30, GEM),
                        text("game_result_revival_txt", 18, -24, 60, 30, 24, "0", 1, WHITE)]
    return group("game_failed", [
        rect("game_failed_dim", 0, 0, 720, 1280, (20, 0, 0), 150),
        *solid_panel("game_failed_panel", 80, 330, 640, 930),
        ani,
        caption("b_fallen", 360, 790, 520, 24, SOFT),
        revive,
        button("game_result_pre", 480, 640, 220, 90, "b_retry"),
        movie,
        auto,
        button("game_result_ok", 360, 700 - 330, 200, 56, "b_home", (150, 160, 210)),
    ])


def window(name, children):
    """A window file's root over the whole screen, dimming what is under it."""
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": name, "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [rect(name + "_dim", 0, 0, 720, 1280, (0, 0, 0), 150, align=[3, 3]), *children]}


def five_result():
    """The five-boss dungeon's result: the won side with up to four rewards, the lost side, and home."""
    sack = node("game_result_sack", [item_slot("item_pos1", 0, 0, 96)], translate=(160, 560), rect_=[0, 0, 400, 96])
    success = group("game_result_success", [
        *solid_panel("five_success_panel", 100, 420, 620, 900),
        icon("five_success_crown", 360, 800, 70, CROWN),
        dropping_title("game_result_ani", "five_success_title", "b_win", GOLD_TEXT, 730),
        caption("rewards", 360, 680, 400, 20, SOFT),
        sack,
    ])
    failed = group("game_result_failed", [
        *solid_panel("five_failed_panel", 100, 420, 620, 900),
        icon("five_failed_sword", 360, 780, 70, SWORDS, (200, 200, 210)),
        dropping_title("failed_anim", "five_failed_title", "b_lose", LOSE_RED, 680),
    ])
    return window("game_five_result", [success, failed, button("game_result_ok", 360, 490, 220, 70, "b_home")])


def boss_gauge(y):
    """The boss's remaining life: a fill on the node's frame (its percent) with the "HP : n" line over it."""
    return node("boss_hp_set", [
        rect("boss_hp_back", 130, y - 16, 590, y + 16, (10, 12, 24), 230),
        gauge("boss_hp_fill", 132, y - 14, 588, y + 14, HP_RED),
        text("value_text", 360, y, 440, 26, 20, "", 1, WHITE),
    ])


def boss_line(name, y, size, color=WHITE):
    return text(name, 360, y, 480, size + 10, size, "", 1, color)


def reward_row(y):
    return [item_slot(n, x, y, 84) for n, x in (("reward_item1", 150), ("reward_item11", 250), ("reward_item2", 386), ("reward_item22", 486))]


def fighters(y):
    """The list of the players who fought the boss: a column of rows cloned from "helper_slot"."""
    w, h = 480, 56
    bar = keyed(panel("helper_slot_bar", 0, 2, w, h - 2, WHITE, 220, 10), [(0, (255, 214, 120)), (1, (150, 160, 210))])
    row = node("helper_slot", [
        bar,
        text("tlevel", 50, h / 2, 80, 24, 18, "", 1, WHITE),
        text("name", 170, h / 2, 150, 24, 20, "", 0, WHITE),
        text("damage", 330, h / 2, 120, 24, 20, "", 2, GOLD_TEXT),
        text("atk_num", 425, h / 2, 90, 24, 18, "", 1, WHITE),
    ], translate=(0, 3 * h), rect_=[0, 0, w, h])
    return node("helper_frame", [rect("frame_mask", 0, 0, w, 4 * h, WHITE, 0), row], translate=(120, y), rect_=[0, 0, w, 4 * h])


def wboss_result():
    """The world boss's result: standing (its life, the damage and what beating it gives) or beaten (who fought
    it and the player's rewards), and home."""
    stands = group("game_result_failed", [
        *solid_panel("wboss_failed_panel", 80, 400, 640, 960),
        caption("b_boss_stands", 360, 915, 480, 26, LOSE_RED),
        boss_line("world_boss_name", 865, 28, GOLD_TEXT),
        boss_line("world_boss_desc", 825, 18, SOFT),
        boss_gauge(770),
        boss_line("world_info_damage", 715, 24),
        caption("b_kill_rewards", 360, 660, 400, 20, SOFT),
        *reward_row(540),
    ])
    down = group("game_result_success", [
        *solid_panel("wboss_success_panel", 80, 400, 640, 960),
        icon("wboss_success_crown", 360, 905, 60, CROWN),
        caption("b_boss_down", 360, 855, 480, 28),
        caption("b_fighters", 360, 810, 400, 18, SOFT),
        fighters(560),
        caption("rewards", 360, 535, 400, 18, SOFT),
        *reward_row(425),
    ])
    return window("game_wboss_result", [stands, down, button("game_result_ok", 360, 350, 220, 70, "b_home")])


def gboss_result():
    """The global boss's result: its name and life, the points of this fight and the player's rank, and home."""
    return window("game_gboss_result", [
        *solid_panel("gboss_panel", 100, 420, 620, 900),
        icon("gboss_crown", 360, 840, 60, CROWN),
        caption("b_boss", 360, 785, 400, 30),
        boss_line("world_boss_name", 735, 28, GOLD_TEXT),
        boss_gauge(680),
        caption("b_points", 250, 615, 200, 20, SOFT),
        text("world_info_damage", 470, 615, 220, 32, 28, "0", 1, WHITE),
        caption("b_rank", 250, 560, 200, 20, SOFT),
        text("dungeon_ranking", 470, 560, 220, 32, 28, "", 1, GOLD_TEXT),
        button("game_result_ok", 360, 480, 220, 70, "b_home"),
    ])


def fort_result(name, buttons, loot):
    """The result window of a fort battle: the banner of the outcome, the loot of a won raid, its buttons."""
    top = 860 if loot else 660
    # The banner that drops in is a child of what the world plays: a timeline moves its children, not itself.
    body = [*solid_panel(name + "_panel", 80, 400, 640, top), dropping_title("win_anim", "win_anim_title", "f_win", GOLD_TEXT, top - 70),
            dropping_title("failed_anim", "failed_anim_title", "f_lose", LOSE_RED, top - 70)]
    if loot:
        body += [caption("f_loot", 360, 710, 300, 26, SOFT), item_slot("item_pos1", 186, 580, 80)]
    # The fort's camera stands its ground high, above where the hub has its bag: the window sits under the
    # fighters, on the fort's earth, instead of over their feet (and its buttons still above the skill buttons).
    window_body = group(name + "_body", body + buttons, align=[1, 1])
    window_body["Translate"] = [0, -90, 0]
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": name, "ContentRect": [0, 0, 720, 1280], "Align": [3, 3],
            "Child": [rect(name + "_dim", 0, 0, 720, 1280, (0, 0, 0), 140, align=[3, 3]), window_body]}


def replay_scene():
    """The replay: the battle screen without skills, item or main bar, a banner saying what it is, and a way out."""
    leave = button("main_exit_btn", 620, 1130, 160, 56, "f_exit", (150, 160, 210))
    return {
        "FileExt": "scn", "FileVer": 5, "Name": "ReplayScene", "ContentRect": [0, 0, 720, 1280],
        "Child": [
            node("gameworld", [], align=[3, 3], rect_=[0, 0, 720, 1280]),
            node("object_target", []),
            hp_bar("game_user_hp", 8, 1272, True),
            hp_bar("game_target_hp", 382, 1272, False),
            progress_strip(),
            group("replay_banner", [pill("replay_pill", 40, 1104, 300, 1156), caption("f_watch", 170, 1130, 240, 24, WHITE)], align=[0, 2]),
            group("replay_corner", [leave], align=[2, 2]),
            message_line(),
            contents_layer(),
        ],
    }


def arena_menu():
    """The arena's own buttons, which the battle scenes hide and the arena shows: the ranking, another opponent (free ones left, or the
    gem cost) and the way out."""
    def arena_button(name, cx, glyph, key, extra=()):
        return node(name, [pressable(icon(name + "_face", 0, 0, 84, ROUND)), icon(name + "_icon", 0, 4, 52, glyph),
                           caption(key, 0, -44, 130, 20, (255, 236, 205), 1, None), *extra],
                    translate=(cx, 930), rect_=[-42, -42, 42, 42], kind="CIButton")
    remain = [pill("pvp_remain_pill", -50, -88, 50, -62), text("pvp_remain_text", 0, -75, 90, 24, 18, "", 1, WHITE, None),
              node("pvp_refresh_req", [pill("pvp_refresh_req_pill", -50, -88, 50, -62), icon("pvp_refresh_req_gem", -32, -75, 22, GEM),
                                       text("pvp_refresh_req_txt", 10, -75, 60, 24, 18, "", 1, WHITE, None)])]
    return group("game_pvp_menu", [arena_button("main_rank_btn", 76, TROPHY, "a_rank"),
                                   arena_button("main_next_btn", 196, SEARCH, "a_next", remain),
                                   arena_button("main_exit_btn", 644, FLAG, "a_exit")], align=[3, 2])


def arena_start():
    """The fight's start, centred under the two fighters above the main tabs, where a thumb rests and nothing of
    the fight is covered: a warm face with the call, and beside it what a fight costs, one game coin ("held/1" in
    its dark pill, red without one)."""
    w, h = 280, 80
    return node("game_pvp_start", [
        pressable(panel("game_pvp_start_face", -w / 2, -h / 2, w / 2, h / 2, (255, 200, 110), 255, 16)),
        rect("game_pvp_start_fill", -w / 2 + 8, -h / 2 + 8, w / 2 - 8, h / 2 - 8, (196, 84, 44), 235),
        caption("a_start", -44, 0, 170, 36, WHITE),
        pill("game_pvp_start_pill", 46, -20, 130, 20),
        icon("game_pvp_start_coin", 64, 0, 34, COIN),
        text("req_start_coin", 102, 0, 50, 30, 22, "0/1", 1, WHITE),
    ], translate=(360, 184), rect_=[-w / 2, -h / 2, w / 2, h / 2], align=[1, 0], kind="CIButton")


def arena_ready():
    """The ready call before a fight: "Ready" then "Fight!", with the events 2000 and 2001 (their sounds) and 2002
    (the fight starts) on its timeline."""
    ready = caption("a_ready", 360, 700, 500, 64)
    ready["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f < 24, "Translate": [360, 700, 0]} for f in (0, 24)]}
    fight = caption("a_fight", 360, 700, 500, 80, (255, 120, 80))
    fight["Controller"] = {"KeyFrame": [{"Frame": f, "Visible": f >= 24, "Translate": [360, 700 + (20 if f == 24 else 0), 0]} for f in (0, 24, 30)]}
    events = node("game_pvp_ready_events", [])
    events["Controller"] = {"KeyFrame": [{"Frame": 1, "EventID": 2000}, {"Frame": 24, "EventID": 2001}, {"Frame": 44, "EventID": 2002}]}
    n = node("game_pvp_ready", [ready, fight, events], align=[1, 1])
    n["Controller"] = {"FPS": 30, "KeyFrame": []}
    return n


def battle_scene():
    return {
        "FileExt": "scn", "FileVer": 5, "Name": "GameScene", "ContentRect": [0, 0, 720, 1280],
        "Child": [
            # The mode worlds load their result windows under this node, so it spans the screen for their presses.
            node("gameworld", [], align=[3, 3], rect_=[0, 0, 720, 1280]),
            # The floating numbers and the speech bubbles come from the window file "world_fx", loaded here.
            hp_alarm(),
            hp_bar("game_user_hp", 8, 1272, True),
            hp_bar("game_target_hp", 382, 1272, False),
            progress_strip(),
            text("game_turn", 360, 1130, 200, 30, 24, "", 1, GOLD_TEXT),
            group("game_pause_corner", [round_action("pause_btn", 672, 1120, 64, ROUND, [
                rect("pause_bar_l", -12, -14, -4, 14, WHITE), rect("pause_bar_r", 4, -14, 12, 14, WHITE)])], align=[2, 2]),
            group("game_skills", [skill_button("game_use_skill", 630, 300), skill_button("game_sub_skill", 506, 260)], align=[2, 0]),
            used_item(),
            auto_button(),
            message_line(),
            arena_menu(),
            arena_start(),
            arena_ready(),
            game_bar(),
            stage_menu(),
            # The ring the stage world puts at the feet of its practice dummy; a tap on it opens the shop. It stands
            # over the stage menu, which is up while the hero rests by the dummy, and under the defeat screen.
            node("object_target", [still(icon("object_target_ring", 0, 0, 140, ROUND, (255, 214, 120), 110))], rect_=[-80, -40, 80, 60]),
            # The hub's bag and equipment panels, shown while the equipment tab is open or a lesson points into them:
            # over the fight and the stage menu, whose reward slots stand where the bag does.
            make_hub_layouts.inventory(),
            # The hub's mixing panel above the bag, shown with it while the upgrade tab is open: over the stage menu too.
            make_hub_layouts.mix_shop().mix_panel(),
            defeat_window(),
            shop_window(),
            contents_layer(),
        ],
    }


def shop_window():
    """The hub's shop, opened in a stage on the dungeon merchant's tab from the practice dummy (every battle scene
    hides it when it loads)."""
    shop = make_mix_shop_layouts.shop_window()
    shop["Name"] = "game_shop"
    return shop


def pause_window():
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "game_pause", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("game_pause_dim", 0, 0, 720, 1280, (0, 0, 0), 170, align=[3, 3]),
                group("game_pause_body", [
                    panel("game_pause_panel", 110, 440, 610, 860),
                    text("pause_msg", 360, 790, 440, 44, 36, "", 1, GOLD_TEXT, OUTLINE, 1),
                    button("pause_continue", 360, 650, 300, 84, "b_continue", (120, 220, 140)),
                    button("pause_endgame", 360, 530, 300, 72, "b_end", (220, 120, 110)),
                ], align=[1, 1]),
            ]}


def main_bar(name, color):
    """The strip under the main tabs of a battle (the arena's in its own colour)."""
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": name, "ContentRect": [-360, 0, 360, 124],
            "Child": [rect(name + "_back", -360, 0, 360, 132, color, 210),
                      rect(name + "_edge", -360, 128, 360, 134, GOLD_TEXT, 220)]}


if __name__ == "__main__":
    write("game_scene_scn", battle_scene(), "The battle screen over the stage map: the bars, the strip, skills, item, auto, messages and the result windows.")
    write("game_pause_pref", pause_window(), "The pause window of a battle: continue or end the fight.")
    write("game_five_result_pref", five_result(), "The five-boss dungeon's result window, loaded under the fight's world.")
    write("game_wboss_result_pref", wboss_result(), "The world boss's result window, loaded under the fight's world.")
    write("game_gboss_result_pref", gboss_result(), "The global boss's result window, loaded under the fight's world.")
    write("main_bar1_pref", main_bar("main_bar1", (26, 30, 56)), "The strip under the main tabs in a battle.")
    write("main_bar2_pref", main_bar("main_bar2", (60, 26, 40)), "The strip under the main tabs in the arena.")
    write("game_enemy_result_pref", fort_result("game_enemy_result", [button("game_result_ok", 360, 480, 220, 70, "b_home")], True),
          "The raid's result: the outcome, the loot of a won raid, back to the fort.")
    write("game_friend_result_pref", fort_result("game_friend_result", [button("game_replay", 240, 480, 220, 70, "f_replay", (120, 200, 255)),
                                                                        button("game_result_ok", 480, 480, 220, 70, "b_home")], False),
          "The friendly match's result, and of a replay: the outcome, watch it again, back to the fort.")
    write("replay_scene_scn", replay_scene(), "The replay of a recorded fort battle: the fighters' bars, the strip and the way out.")
