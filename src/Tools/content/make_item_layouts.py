#!/usr/bin/env python3
"""Writes the item windows that are not part of a scene: the drag icon ("item_drag_pref") and the item tooltip,
a template of the dialog scene in the global UI file (content/ui/game_uid.json, between its two "item_tooltip"
marker lines). Built from the hub's pieces in make_hub_layouts.py. Run from the repository root:

    python3 src/Tools/content/make_item_layouts.py

The tooltip is 300 wide; its position is the centre of its bottom edge and the code fits its height to the item.
The comparison box stands on its left. The output is deterministic.
"""
import json
import os

import make_hub_layouts as hub
from make_hub_layouts import GOLD_TEXT, OUTLINE, SOFT, WHITE, node, panel, rect, text

UID = os.path.join("content", "ui", "game_uid.json")
BEGIN = "      // item_tooltip: written by src/Tools/content/make_item_layouts.py"
END = "      // item_tooltip: end"
W, H = 300, 640
LEFT = -W / 2 + 14
INNER = W - 28


def block_text(name, y, size=19, color=WHITE, align=0):
    """A text block the code fills with coloured lines and fits to them; its rectangle starts at its left edge."""
    t = text(name, 0, 0, INNER, size + 8, size, "", align, color, None)
    t["Translate"] = [LEFT, y, 0]
    t["ContentRect"] = [0, -(size + 8), INNER, 0]
    return t


def picture(name, x, y, size):
    """An item picture: the rarity frame (the node's frame) and the icon."""
    return node(name, [hub.keyed(panel(name + "_back", 0, 0, size, size, WHITE, 255, 10), [(f, hub.RARITY[f]) for f in range(8)]),
                       dict(rect("item_slot_icon", 4, 4, size - 4, size - 4, WHITE), TexName="UIImages/icon.png")],
                translate=(x, y), rect_=[0, 0, size, size])


def box(name, x):
    elements = []
    for n in range(1, 7):
        col, row = (n - 1) % 3, (n - 1) // 3
        ex, ey = col * 92, 36 - row * 36
        elements.append(node("tooltip_attri_item%d" % n, [hub.element_mark("tooltip_attri_mark%d" % n, 0, 0, 32)], translate=(ex, ey), rect_=[0, 0, 32, 32]))
        t = text("tooltip_attri_value%d" % n, 0, 0, 56, 30, 20, "", 0, WHITE, None)
        t["Translate"] = [ex + 36, ey + 16, 0]
        t["ContentRect"] = [0, -15, 56, 15]
        elements.append(t)
    sockets = []
    for n in range(1, 4):
        sockets.append(picture("tooltip_addon_item%d" % n, 0, 0, 40))
        t = text("tooltip_addon_value%d" % n, 0, 0, INNER - 48, 26, 18, "", 0, WHITE, None)
        t["Translate"] = [48, 0, 0]
        t["ContentRect"] = [0, -26, INNER - 48, 0]
        sockets.append(t)
    name_text = text("tooltip_item_name", 0, 0, INNER - 70, 34, 24, "", 0, WHITE, OUTLINE, 1)
    name_text["Translate"] = [LEFT + 70, H - 18, 0]
    name_text["ContentRect"] = [0, -32, INNER - 70, 0]
    class_name = text("tooltip_class_name", 0, 0, 78, 24, 16, "", 0, SOFT, None)
    class_name["Translate"] = [LEFT + 70, H - 56, 0]
    class_name["ContentRect"] = [0, -22, 78, 0]
    class_value = text("tooltip_class_value", 0, 0, INNER - 150, 24, 16, "", 0, GOLD_TEXT, None)
    class_value["Translate"] = [LEFT + 150, H - 56, 0]
    class_value["ContentRect"] = [0, -22, INNER - 150, 0]
    return node(name, [
        panel("tooltip_frame", -W / 2, 0, W / 2, H, (70, 76, 120), 245, 16),
        picture("tooltip_item", LEFT, H - 78, 64),
        name_text, class_name, class_value,
        node("tooltip_attri", elements, translate=(LEFT, 0), rect_=[0, 0, INNER, 72]),
        node("skill_icon", [panel("skill_icon_back", 0, 0, 40, 40, (40, 44, 72), 255, 8),
                            dict(rect("tooltip_skill_icon", 3, 3, 37, 37, WHITE), TexName="UIImages/icon.png")],
             translate=(W / 2 - 54, H - 122), rect_=[0, 0, 40, 40]),
        block_text("tooltip_common_value", H - 130),
        block_text("tooltip_basic_value", H - 200),
        node("tooltip_add_on", sockets, translate=(LEFT, 0), rect_=[0, 0, INNER, 156]),
        block_text("tooltip_random_value", 200),
        block_text("tooltip_remain_value", 160),
        block_text("tooltip_desc", 120, 18, SOFT),
    ], translate=(x, 0), rect_=[-W / 2, 0, W / 2, H])


def tooltip():
    return node("item_tooltip", [box("main_tool_tip", 0), box("sub_tool_tip", -W)], rect_=[-W / 2, 0, W / 2, H])


def drag_icon():
    s = 52
    return {"FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "item_drag", "ContentRect": [-s, -s, s, s], "Enable": False,
            "Child": [panel("item_drag_frame", -s, -s, s, s, WHITE, 200, 16),
                      dict(rect("item_slot_icon", -40, -40, 40, 40, WHITE, 230), TexName="UIImages/icon.png"),
                      # Over a target that refuses the drop the icon dims and shows a red bar.
                      node("item_slot_lock", [rect("item_slot_lock_dim", -s, -s, s, s, (10, 10, 20), 150),
                                              rect("item_slot_lock_bar", -34, -6, 34, 6, (220, 50, 50), 255)], rect_=[-s, -s, s, s])]}


def splice_tooltip():
    with open(UID, encoding="utf-8") as f:
        lines = f.read().split("\n")
    body = json.dumps(hub.tidy(tooltip()), ensure_ascii=False, separators=(",", ": "))
    if BEGIN in lines:
        start, end = lines.index(BEGIN), lines.index(END)
        lines[start:end + 1] = [BEGIN, "      " + body + ",", END]
    else:
        # The first template after the message box, so the box keeps its place at the head of the name index.
        at = next(i for i, l in enumerate(lines) if '"Name": "connectionbox"' in l)
        lines[at:at] = [BEGIN, "      " + body + ",", END]
    with open(UID, "w", encoding="utf-8") as f:
        f.write("\n".join(lines))
    print("wrote the tooltip into", UID)


if __name__ == "__main__":
    hub.write("item_drag_pref", drag_icon(), "The drag icon of the world scenes: the dragged item's picture, dimmed with a red bar over a target that refuses it.")
    splice_tooltip()
