#!/usr/bin/env python3
"""Writes the item popups of the world scenes into content/ui: the reward list, the help pages, the sell popup and
the box opening. They pop in: the root holds the dimmed backdrop "autopop_back" (which takes no press, so a tap
beside the box closes it) and the box "autopopup", which scales in around the middle of the screen.

They use the shapes and colours of make_hub_layouts.py. Run from the repository root after changing one:

    python3 src/Tools/content/make_popup_layouts.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import make_hub_layouts as H  # noqa: E402

# Captions of these popups (message ids of tbl_string).
H.MSG.update(sell=40380, sell_title=40381, count=40382, price=40383, open_box=40384, open_key=40385, open_all=40386,
             open_lock=40387, ok=40388, help=40389, sort=40390, bag_sort=40391, lock_pick=40392, key=40393)

CX, CY = 360, 640
DARK = (40, 44, 72)


def button(name, cx, cy, w, h, label, color=(255, 200, 110)):
    return H.node(name, [H.pressable(H.panel(name + "_face", -w / 2, -h / 2, w / 2, h / 2, color, 255, 12)),
                         H.caption(label, 0, 0, w - 12, 24, H.WHITE)],
                  translate=(cx, cy), rect_=[-w / 2, -h / 2, w / 2, h / 2], kind="CIButton")


def arrow(name, cx, cy, glyph_text):
    return H.node(name, [H.pressable(H.icon(name + "_face", 0, 0, 64, H.ROUND)),
                         H.text(name + "_glyph", 0, 2, 40, 40, 34, glyph_text, 1, H.GOLD_TEXT, H.OUTLINE, 1)],
                  translate=(cx, cy), rect_=[-32, -32, 32, 32], kind="CIButton")


def popup(name, w, h, title, body):
    """A pop-in window of w x h around the screen's middle with a header; body is in the box's own space (0, 0 its middle)."""
    box = [*H.solid_panel(name + "_panel", -w / 2, -h / 2, w / 2, h / 2),
           H.rect(name + "_header", -w / 2 + 16, h / 2 - 84, w / 2 - 16, h / 2 - 16, DARK, 255)]
    if title:
        box.append(title)
    box.extend(body)
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": name, "ContentRect": [0, 0, 720, 1280],
            "Align": [3, 3], "Child": [
                H.rect("autopop_back", 0, 0, 720, 1280, (0, 0, 0), 160, align=[3, 3]),
                H.node("autopopup", box, translate=(CX, CY), rect_=[-w / 2, -h / 2, w / 2, h / 2]),
            ]}


def reward_list():
    """Five reward icons on a row; the frame's key frame n - 1 shows the first n, centred."""
    size, gap = 84, 16
    slots = []
    for i in range(5):
        s = H.item_slot("reward_item_slot%d" % (i + 1), 0, 0, size)
        frames = []
        for n in range(1, 6):
            x = -(n * size + (n - 1) * gap) / 2 + i * (size + gap)
            frames.append({"Frame": n - 1, "Visible": i < n, "Translate": [round(x), -size / 2 + 10, 0]})
        s["Controller"] = {"KeyFrame": frames}
        slots.append(s)
    frame = H.node("reward_list_item_frame", slots, rect_=[-260, -60, 260, 60])
    title = H.text("reward_list_sub", 0, 172, 480, 44, 32, "", 1, H.GOLD_TEXT, H.OUTLINE, 1)
    return popup("pop_reward_list", 600, 440, title, [
        H.icon("reward_list_star", -236, 172, 48, H.STAR),
        frame,
        button("reward_list_close", 0, -160, 220, 64, "ok"),
    ])


HELP_GLYPHS = [H.STAR, H.GEM, H.SWORDS, H.CROWN, H.TROPHY, H.GIFT, H.SEARCH, H.FLAG]
HELP_TINTS = [(255, 214, 120), (120, 200, 255), (255, 140, 110), (200, 160, 255), (160, 230, 140), (255, 180, 220),
              (140, 220, 220), (255, 230, 150)]


def help_pages():
    """Eight pages, each a picture over the shared text box; the arrows page through them."""
    pages = []
    for p in range(8):
        pages.append(H.node("help_node%d" % (p + 1), [
            H.rect("help_node%d_back" % (p + 1), -250, 10, 250, 250, (20, 24, 44), 255),
            H.icon("help_node%d_icon" % (p + 1), 0, 130, 160, HELP_GLYPHS[p], HELP_TINTS[p]),
            H.text("help_node%d_no" % (p + 1), 224, 226, 40, 30, 22, "%d/8" % (p + 1), 2, H.SOFT, None),
        ]))
    return popup("pop_help", 600, 760, H.caption("help", 0, 330, 420, 34), [
        *pages,
        H.text("help_text", 0, -110, 500, 200, 24, "", 0, H.WHITE, None),
        arrow("help_left", -262, 130, "<"),
        arrow("help_right", 262, 130, ">"),
        button("help_close", 0, -320, 220, 64, "close"),
    ])


def sell_item():
    """The item, its count between the two step buttons (held to repeat), the gold it brings and the sale."""
    return popup("pop_sell_item", 560, 520, H.caption("sell_title", 0, 214, 420, 34), [
        H.item_slot("item_info_sell_item", -236, 60, 96),
        H.text("item_info_name", 56, 128, 360, 40, 28, "", 0, H.GOLD_TEXT, H.OUTLINE, 1),
        H.caption("count", -150, 20, 200, 22, H.SOFT, 0),
        arrow("item_info_pre_btn", -10, 20, "-"),
        H.text("item_info_cur", 80, 20, 90, 40, 30, "", 1, H.WHITE, H.OUTLINE, 1),
        H.text("item_info_slash", 132, 20, 20, 40, 26, "/", 1, H.SOFT, None),
        H.text("item_info_max", 176, 20, 70, 40, 26, "", 1, H.SOFT, None),
        arrow("item_info_nxt_btn", 240, 20, "+"),
        H.caption("price", -150, -70, 200, 22, H.SOFT, 0),
        H.icon("item_info_coin", 10, -70, 40, H.COIN),
        H.text("item_info_sell_gold", 130, -70, 200, 40, 30, "", 0, H.GOLD_TEXT, H.OUTLINE, 1),
        button("sell_item_btn", -120, -190, 200, 64, "sell"),
        button("sell_close_btn", 120, -190, 200, 64, "close", (150, 160, 210)),
    ])


def box_effect(name, color, burst):
    """An opening: the box flashing and a ring growing over 24 frames at 24 frames a second (one second)."""
    ring = H.panel(name + "_ring", -60, -60, 60, 60, color, 255, 30)
    frames = []
    for f, r, a in ((0, 30, 255), (12, 110, 200), (24, 150, 0)):
        frames.append({"Frame": f, "Action": "eKeyAction_Morphing", "Vertex": [-r, -r, r, r], "Color": H.argb(color, a),
                       "TexName": ring["TexName"]})
    ring["Controller"] = {"KeyFrame": frames}
    star = H.icon(name + "_star", 0, 0, 120, burst, color)
    star_frames = []
    for f, s, a in ((0, 40, 255), (12, 140, 255), (24, 60, 0)):
        star_frames.append({"Frame": f, "Action": "eKeyAction_Morphing", "Vertex": [-s / 2, -s / 2, s / 2, s / 2],
                            "Color": H.argb(color, a), "TexName": star["TexName"], **H.sheet_uv(star)})
    star["Controller"] = {"KeyFrame": star_frames}
    n = H.node(name, [ring, star], translate=(0, 150))
    n["Controller"] = {"FPS": 24, "AnimationType": "eAniType_Stop", "KeyFrame": [{"Frame": 0}, {"Frame": 24}]}
    return n


def open_box():
    """The box with its count, the lock pick and the key with theirs, the three open buttons and the openings."""
    gold, blue, red = (255, 214, 120), (120, 200, 255), (230, 80, 70)
    effects = [box_effect("key%d_open" % r, gold, H.STAR) for r in (1, 2, 3)]
    effects += [box_effect("lock%d_open" % r, blue, H.STAR) for r in (1, 2, 3)]
    effects += [box_effect("lock%d_fail" % r, red, H.SHIELD) for r in (1, 2, 3)]
    return popup("pop_open_box", 600, 700, H.caption("open_box", 0, 304, 420, 34), [
        H.rect("open_box_stage", -260, 40, 260, 250, (20, 24, 44), 255),
        H.item_slot("open_box_icon", -56, 92, 112),
        H.caption("lock_pick", -150, 0, 200, 22, H.SOFT),
        H.item_slot("item_pos1", -190, -110, 80),
        H.caption("key", 150, 0, 200, 22, H.SOFT),
        H.item_slot("item_pos2", 110, -110, 80),
        button("open_lock_btn", -150, -170, 220, 60, "open_lock", (150, 200, 255)),
        button("open_key_btn", 150, -170, 220, 60, "open_key"),
        button("openall_key_btn", 150, -240, 220, 60, "open_all"),
        button("open_pop_ok", -150, -240, 220, 60, "close", (150, 160, 210)),
        H.node("open_effect", effects, rect_=[-260, 40, 260, 250]),
    ])


def write(name, doc, comment):
    H.tidy(doc)
    path = os.path.join(H.OUT, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        f.write("// " + comment + "\n// Written by src/Tools/content/make_popup_layouts.py: change the script, then run it again.\n")
        H.json.dump(doc, f, ensure_ascii=False, indent=1)
        f.write("\n")
    print("wrote", path)


if __name__ == "__main__":
    write("pop_reward_list_pref", reward_list(), "The reward list: up to five rewards a page under the reward's title.")
    write("pop_help_pref", help_pages(), "The help pages: eight pictures with their texts and the arrows between them.")
    write("pop_sell_item_pref", sell_item(), "The sell popup: one stack, the count to sell and the gold it brings.")
    write("pop_open_box_pref", open_box(), "The box opening: the box, the lock pick and the key, the open buttons and the openings.")
