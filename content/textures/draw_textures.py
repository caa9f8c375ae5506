#!/usr/bin/env python3
"""Draws the sample textures of content/textures/UIImages (see README.md beside this script).

Rounded rectangles and a star, each edge softened over one pixel by its signed distance, filled with linear or
radial gradients, written as 8-bit RGBA PNG with the standard library alone:

    python3 content/textures/draw_textures.py            # writes the PNGs beside the script
    python3 content/textures/draw_textures.py --check    # exits 1 when a committed PNG differs from the drawing
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Tools", "content"))
import png_file  # noqa: E402  (the PNG envelope the drawing scripts share)

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "UIImages")


def clamp01(v):
    return 0.0 if v < 0 else 1.0 if v > 1 else v


def coverage(sd):
    """The share of a pixel inside a shape whose signed distance at the pixel's centre is sd (negative inside)."""
    return clamp01(0.5 - sd)


def rounded_box(px, py, x0, y0, x1, y1, radius):
    """Signed distance from a point to the rectangle [x0, x1] x [y0, y1] with corners of the given radius."""
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    qx = abs(px - cx) - ((x1 - x0) / 2 - radius)
    qy = abs(py - cy) - ((y1 - y0) / 2 - radius)
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - radius


def star_points(cx, cy, outer, inner, points=5):
    """The corners of a star with one point straight up."""
    corners = []
    for i in range(2 * points):
        angle = -math.pi / 2 + i * math.pi / points
        r = outer if i % 2 == 0 else inner
        corners.append((cx + r * math.cos(angle), cy + r * math.sin(angle)))
    return corners


def polygon(px, py, corners):
    """Signed distance from a point to a closed polygon (negative inside, by the even-odd rule)."""
    distance, inside = float("inf"), False
    for i, (x1, y1) in enumerate(corners):
        x2, y2 = corners[(i + 1) % len(corners)]
        ex, ey, wx, wy = x2 - x1, y2 - y1, px - x1, py - y1
        t = clamp01((wx * ex + wy * ey) / (ex * ex + ey * ey))
        distance = min(distance, math.hypot(wx - ex * t, wy - ey * t))
        if (y1 > py) != (y2 > py) and px < x1 + (py - y1) * ex / ey:
            inside = not inside
    return -distance if inside else distance


def mix(a, b, t):
    return tuple(round(a[i] + (b[i] - a[i]) * t) for i in range(len(a)))


def vertical(top, bottom, y0, y1):
    """A gradient down the rows from y0 (top) towards y1 (bottom)."""
    return lambda x, y: mix(top, bottom, clamp01((y - y0) / (y1 - y0)))


def framed_box(pixels, box, radius, rim, fill, fill_alpha=255, inset=2):
    """A rim of one colour with soft outer edges, and inside it a gradient fill with a hard edge."""
    x0, y0, x1, y1 = box
    for y in range(y0, y1):
        for x in range(x0, x1):
            px, py = x + 0.5, y + 0.5
            if rounded_box(px, py, x0 + inset, y0 + inset, x1 - inset, y1 - inset, radius - inset) <= 0:
                pixels[y][x] = fill(x, y) + (fill_alpha,)
            else:
                pixels[y][x] = rim + (round(coverage(rounded_box(px, py, x0, y0, x1, y1, radius)) * 255),)


def image(width, height, background):
    return [[background + (0,) for _ in range(width)] for _ in range(height)]


def white_pixel():
    return [[(255, 255, 255, 255)]]


def panel():
    pixels = image(48, 48, (236, 200, 120))
    framed_box(pixels, (0, 0, 48, 48), 12, (236, 200, 120),
               vertical((30, 44, 78), (44, 62, 108), 0, 47), fill_alpha=240, inset=3)
    return pixels


def bar():
    pixels = image(64, 24, (30, 90, 40))
    framed_box(pixels, (0, 0, 64, 24), 12, (30, 90, 40), vertical((84, 229, 109), (56, 151, 71), 2, 21))
    return pixels


def button():
    """Three looks stacked from the top, 32 pixels each: normal, pressed (lower and darker), disabled."""
    pixels = image(128, 96, (18, 42, 96))
    looks = [
        ((2, 2, 126, 30), (18, 42, 96), (80, 150, 240), (30, 70, 160)),
        ((2, 36, 126, 62), (12, 30, 72), (50, 110, 200), (20, 50, 120)),
        ((2, 66, 126, 94), (54, 54, 54), (150, 150, 150), (90, 90, 90)),
    ]
    for cell, (box, rim, top, bottom) in enumerate(looks):
        for y in range(cell * 32, cell * 32 + 32):
            for x in range(128):
                pixels[y][x] = rim + (0,)
        # The gradient spans the cell's frame; the pressed look is the same frame moved down and shortened.
        framed_box(pixels, box, 10, rim, vertical(top, bottom, cell * 32 + 2, cell * 32 + 30))
    return pixels


def icon():
    """A gold star: a radial gradient from the centre, the star's outline softened over one pixel."""
    corners = star_points(32, 32, 31, 12.5)
    pixels = []
    for y in range(64):
        row = []
        for x in range(64):
            px, py = x + 0.5, y + 0.5
            colour = mix((255, 255, 60), (255, 167, 60), math.hypot(px - 32, py - 32) / 48)
            row.append(colour + (round(coverage(polygon(px, py, corners)) * 255),))
        pixels.append(row)
    return pixels


# Seven-segment digits for the floating damage numbers: each segment a rounded bar, white with a dark rim, so the
# numbers read over any background and take any tint. Segments a..g: top, upper right, lower right, bottom, lower
# left, upper left, middle.
DIGIT_SEGMENTS = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"]
DIGIT_W, DIGIT_H = 32, 48


def segment_boxes(x0):
    """The box of each segment of a digit cell whose left edge is x0."""
    l, r, t, m, b, w = x0 + 5, x0 + 27, 4, 24, 44, 6
    return {
        "a": (l + 3, t, r - 3, t + w), "g": (l + 3, m - w / 2, r - 3, m + w / 2), "d": (l + 3, b - w, r - 3, b),
        "f": (l, t + 3, l + w, m - 1), "b": (r - w, t + 3, r, m - 1),
        "e": (l, m + 1, l + w, b - 3), "c": (r - w, m + 1, r, b - 3),
    }


def segments(pixels, boxes):
    """Rounded bars: a dark rim two pixels wide, white inside."""
    for y, row in enumerate(pixels):
        for x in range(len(row)):
            px, py = x + 0.5, y + 0.5
            sd = min(rounded_box(px, py, *box, 3) for box in boxes)
            rim = coverage(sd - 2)
            if rim <= 0:
                continue
            inner = coverage(sd)
            c = mix((30, 30, 30), (255, 255, 255), inner)
            row[x] = c + (round(255 * rim),)


def damage_digits():
    """The digits 0 to 9 side by side, 32 x 48 each."""
    pixels = image(DIGIT_W * 10, DIGIT_H, (30, 30, 30))
    boxes = []
    for d, names in enumerate(DIGIT_SEGMENTS):
        cell = segment_boxes(d * DIGIT_W)
        boxes += [cell[n] for n in names]
    segments(pixels, boxes)
    return pixels


def damage_sign():
    """A plus and a minus side by side, 32 x 48 each."""
    pixels = image(DIGIT_W * 2, DIGIT_H, (30, 30, 30))
    segments(pixels, [(6, 21, 26, 27), (13, 14, 19, 34), (DIGIT_W + 6, 21, DIGIT_W + 26, 27)])
    return pixels


def png(pixels):
    height, width = len(pixels), len(pixels[0])
    raw = b"".join(b"\0" + bytes(c for p in row for c in p) for row in pixels)
    return png_file.encode(width, height, raw)


def pixels_of(data):
    """The RGBA rows of a PNG written by png() or any 8-bit RGBA PNG without interlacing."""
    width, height, raw = png_file.decode(data)
    stride, rows, prev, pos = width * 4, [], bytearray(width * 4), 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            a = line[i - 4] if i >= 4 else 0
            b = prev[i]
            c = prev[i - 4] if i >= 4 else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[i:i + 4]) for i in range(0, stride, 4)])
        prev = line
    return rows


IMAGES = {"1x1.png": white_pixel, "panel.png": panel, "bar.png": bar, "button.png": button, "icon.png": icon,
          "damage_digits.png": damage_digits, "damage_sign.png": damage_sign}


def main(argv):
    check = "--check" in argv
    differing = 0
    for name, draw in IMAGES.items():
        path = os.path.join(HERE, name)
        pixels = draw()
        if check:
            with open(path, "rb") as f:
                committed = pixels_of(f.read())
            wrong = sum(a != b for ra, rb in zip(committed, pixels) for a, b in zip(ra, rb))
            if wrong or len(committed) != len(pixels):
                print(f"{name}: {wrong} pixels differ from the drawing")
                differing += 1
        else:
            with open(path, "wb") as f:
                f.write(png(pixels))
            print(f"wrote {name}")
    return 1 if differing else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
