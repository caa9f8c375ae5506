#!/usr/bin/env python3
"""Writes the layouts of the race scene and of the arena's own windows into content/ui.

The race screen stands over the track that the race world draws: the countdown in the middle, the progress bar
with one marker per dog at the top, the four dog rows with their live places under it, the pause button, and the
result panel with the player's place and the reward. The arena's windows are its result panel and its main bar
(ranking, next opponent, exit, the refresh and coin counters). They use the pieces and the palette of the hub's
script. Run from the repository root after changing a screen:

    python3 src/Tools/content/make_mode_layouts.py

Coordinates are those of the 720 x 1280 design screen with y counted up from the bottom. The output is
deterministic.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_hub_layouts import (CROWN, OUTLINE, ROUND, SOFT, TROPHY, GOLD_TEXT, WHITE, argb, caption,  # noqa: E402
                              contents_layer, group, icon, item_slot, keyed, node, panel, pill, solid_panel, quad_vertices, rect, text,
                              write)
from make_battle_layouts import button, dropping_title, round_action  # noqa: E402
import make_hub_layouts  # noqa: E402

make_hub_layouts.MSG.update(dict(r_title=40482, r_place=40483, r_reward=40484, r_ok=40485, a_win=40490, a_lose=40491,
                                 a_hiscore=40492))

# The dogs' colours, lane 0 to 3, on the bar's markers and the rows' pictures.
DOGS = [(230, 170, 90), (150, 110, 80), (235, 235, 235), (90, 90, 100)]
DIGITS = "UIImages/damage_digits.png"
PLACES = [(255, 214, 120), (210, 214, 226), (214, 150, 90), (150, 150, 170)]


def place_marks(name, cx, cy, size):
    """The node whose frame is a place, 0 to 3: a medal in the place's colour with its number in seven segments."""
    h = size / 2
    disc = keyed(rect(name + "_disc", cx - h, cy - h, cx + h, cy + h, WHITE), [(f, PLACES[f]) for f in range(4)])
    dw, dh = size * 0.36, size * 0.56
    box = [cx - dw / 2, cy - dh / 2, cx + dw / 2, cy + dh / 2]
    ink = argb((60, 36, 16))
    digit = {"Type": "CIControl", "Name": name + "_num", "ContentRect": box, "Color": ink, "TexName": DIGITS,
             "AlpahBlend": True, "Vertex": quad_vertices(*box, 0.1, 0.2)}
    digit["Controller"] = {"KeyFrame": [{"Frame": f, "Vertex": box, "Color": ink, "TexName": DIGITS,
                                         "TextureU": [round((f + 1) / 10, 4), round((f + 2) / 10, 4)], "TextureV": [0, 1]} for f in range(4)]}
    return node(name, [disc, digit])


def race_row():
    """One dog: its picture, its name and its place; the row's own frame is 0 for the player's dog, 1 for the others."""
    face = keyed(panel("race_slot_face", 0, -56, 300, 0, WHITE, 230, 12), [(0, (255, 214, 120)), (1, (120, 130, 170))])
    return node("race_slot", [
        face,
        dict(rect("race_slot_icon", 10, -50, 54, -6, WHITE), TexName="UIImages/icon.png"),
        text("name", 150, -28, 170, 30, 22, "", 0, WHITE),
        place_marks("rank_set", 268, -28, 40),
    ], translate=(16, 1110), rect_=[0, -56, 300, 0])


def race_bar():
    """The track from the start line to the finish, 600 wide; each marker stands at its dog's share of it."""
    markers = []
    for k in range(4):
        y = 14 - 9 * k
        markers.append(node("race_ui%d" % (k + 1), [rect("race_ui%d_edge" % (k + 1), -9, y - 9, 9, y + 9, (40, 30, 20)),
                                                    rect("race_ui%d_dot" % (k + 1), -7, y - 7, 7, y + 7, DOGS[k])]))
    return node("race_frame", [
        pill("race_frame_pill", -12, -22, 612, 22),
        rect("race_frame_start", -2, -16, 2, 16, WHITE),
        icon("race_frame_flag", 612, 0, 40, TROPHY),
        *markers,
    ], translate=(54, 1236), rect_=[0, -22, 600, 22], align=[1, 2])


def race_result():
    """The player's place (frame place - 1 of "result_rank_set") and the reward, with the way home."""
    ani = node("game_result_ani", [caption("r_title", 360, 820, 420, 44)])
    ani["Controller"] = {"FPS": 30, "KeyFrame": [
        {"Frame": 0, "Action": "eKeyAction_Morphing", "Translate": [0, 80, 0]},
        {"Frame": 10, "Translate": [0, 0, 0]}]}
    success = node("game_result_success", [
        ani,
        caption("r_place", 360, 740, 300, 22, SOFT),
        place_marks("result_rank_set", 360, 670, 96),
    ])
    sack = node("game_result_sack", [item_slot("item_pos1", 0, 0, 80)], translate=(320, 470), rect_=[0, 0, 80, 80])
    return group("gameble_result", [
        rect("gameble_result_dim", 0, 0, 720, 1280, (0, 0, 0), 140),
        panel("gameble_result_panel", 110, 330, 610, 900),
        success,
        caption("r_reward", 360, 580, 300, 22, SOFT),
        sack,
        button("game_result_ok", 360, 400, 220, 70, "r_ok"),
    ])


def arena_result():
    """The arena's result: won or lost as the server counted it, the rank line, a new best rank, and on to the next."""
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "game_pvp_result", "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                rect("game_pvp_result_dim", 0, 0, 720, 1280, (0, 0, 0), 150, align=[3, 3]),
                group("game_pvp_result_body", [
                    *solid_panel("game_pvp_result_panel", 100, 420, 620, 900),
                    # The banner drops in on a holder of its own: a morphing timeline on the text itself would take
                    # the text's box away and break the word a letter to a line.
                    dropping_title("win_anim", "win_anim_title", "a_win", GOLD_TEXT, 820),
                    dropping_title("failed_anim", "failed_anim_title", "a_lose", (255, 120, 120), 820),
                    node("game_result_hiscore", [icon("game_result_hiscore_crown", 250, 740, 44, CROWN),
                                                 caption("a_hiscore", 390, 740, 260, 22)]),
                    text("game_result_txt", 360, 660, 440, 40, 28, "", 1, WHITE),
                    button("game_result_ok", 360, 510, 220, 70, "r_ok"),
                ], align=[1, 1]),
            ]}


def race_scene():
    return {
        "FileExt": "scn", "FileVer": 5, "Name": "GambleScene", "ContentRect": [0, 0, 720, 1280],
        "Child": [
            node("gameworld", [], align=[3, 3]),
            race_bar(),
            group("race_rows", [race_row()], align=[0, 2]),
            text("game_turn", 360, 760, 400, 120, 110, "", 1, GOLD_TEXT, OUTLINE, 1),
            group("race_pause_corner", [round_action("pause_btn2", 672, 1120, 64, ROUND, [
                rect("pause2_bar_l", -12, -14, -4, 14, WHITE), rect("pause2_bar_r", 4, -14, 12, 14, WHITE)])], align=[2, 2]),
            race_result(),
            contents_layer(),
        ],
    }


if __name__ == "__main__":
    write("game_pvp_result_pref", arena_result(), "The arena's result panel: won or lost, the rank line, a new best rank and the way on.")
    write("gamble_scene_scn", race_scene(), "The dog race over its track: the countdown, the bar and the rows of the four dogs, pause and the result.")
