#!/usr/bin/env python3
"""Writes the Brindo house's bedroom, living room, Halloween attic and Christmas room: walls and
floors, each thing to clean drawn dirty and clean, and the decorations of the last two rooms.

Authoring time only; the SVG files are committed. Run: python3 tools/sprites/make_brindo_rooms.py
Sizes are the things' sizes on the 1920 x 1080 screen; the backgrounds are drawn on that grid and
written at half size.
"""
from brindo_art import *

B, L, H, C = "bedroom/", "living_room/", "halloween/", "christmas/"


def backdrop(rel, wall, floor, extra, note, floor_y=860, dots=None):
    b = [rect(0, 0, 1920, 1080, 0, wall, 0)]
    if dots:
        for i in range(14):
            for j in range(5):
                b.append(dots(60 + i * 140 + (j % 2) * 70, 60 + j * 150))
    b.append(extra)
    b.append(wood_planks(0, floor_y, 1920, 1080 - floor_y, 4, floor))
    b.append(rect(0, floor_y - 12, 1920, 22, 0, shade(floor, 1.1), 0) + line(0, floor_y - 12, 1920, floor_y - 12, INK, 5))
    svg(rel + "background" if not rel.endswith(".") else rel[:-1], 960, 540, "\n".join(b), note, view=(0, 0, 1920, 1080), full=True)


def window_pane(x, y, w, h, sky=SKY, night=False):
    b = rect(x - 14, y - 14, w + 28, h + 28, 22, WHITE, 8) + rect(x, y, w, h, 12, sky, 6)
    if night:
        b += circle(x + w * 0.72, y + h * 0.3, 30, "#fff6c8", 4) + "".join(sparkle(x + a * w, y + c * h, 9, WHITE, 2) for a, c in ((0.2, 0.25), (0.4, 0.6), (0.3, 0.8)))
    else:
        b += ellipse(x + w * 0.3, y + h * 0.3, 50, 22, WHITE, 0) + ellipse(x + w * 0.38, y + h * 0.24, 36, 22, WHITE, 0)
        b += path(f"M{x} {y + h} Q{x + w / 2} {y + h - 50} {x + w} {y + h} Z", GRASS, 0)
    b += line(x + w / 2, y, x + w / 2, y + h, WHITE, 12) + line(x, y + h / 2, x + w, y + h / 2, WHITE, 12)
    return b + rect(x - 14, y - 14, w + 28, h + 28, 22, "none", 8)


def cobweb(x, y, r, flip=1):
    """A corner cobweb: spokes from the corner and sagging threads between them."""
    out = []
    angles = [math.radians(a) for a in (0, 22, 45, 68, 90)]
    for a in angles:
        out.append(line(x, y, x + flip * math.cos(a) * r, y + math.sin(a) * r, "#e9e4ef", 3))
    for k in (0.35, 0.65, 0.95):
        pts = [(x + flip * math.cos(a) * r * k, y + math.sin(a) * r * k) for a in angles]
        d = f"M{n(pts[0][0])} {n(pts[0][1])}"
        for p0, p1 in zip(pts, pts[1:]):
            mx, my = (p0[0] + p1[0]) / 2, (p0[1] + p1[1]) / 2
            d += f" Q{n(mx - flip * 6)} {n(my - 6)} {n(p1[0])} {n(p1[1])}"
        out.append(path(d, "none", 0, 'stroke="#e9e4ef" stroke-width="3"'))
    return "".join(out)


# ---------------- bedroom ----------------

def bedroom():
    extra = window_pane(780, 160, 340, 230) + rect(720, 120, 460, 22, 11, WOOD, 6)
    extra += rect(1460, 240, 300, 620, 26, "#ffd6e8", 8) + line(1610, 250, 1610, 850, INK, 6) + circle(1590, 560, 10, SUN, 5) + circle(1630, 560, 10, SUN, 5)
    backdrop(B, "#f3e8ff", FLOOR, extra, "Bedroom wall with stars, a window and the wardrobe.", dots=lambda x, y: star(x, y, 12, "#e4d2ff", 0))
    for dirty in (True, False):
        w, h = 380, 580
        b = ['<g transform="translate(10 10)">', rect(10, 10, 340, 540, 26, WOOD, 8), rect(34, 34, 292, 496, 16, shade(WOOD, 0.8), 5)]
        for k in range(3):
            y = 190 + k * 160
            b.append(rect(26, y, 308, 20, 6, shade(WOOD, 1.1), 5))
        colours = (TOMATO, OCEAN, SUN, MINT, LILAC, PINK)
        for k in range(3):
            base = 190 + k * 160
            for i in range(6):
                x = 48 + i * 46
                c = colours[(i + k) % 6]
                if dirty and (i + k) % 3 == 0:
                    b.append(f'<g transform="rotate({34 if x < 180 else -34} {x} {base})">' + rect(x - 16, base - 110, 36, 110, 8, c, 5) + "</g>")
                else:
                    b.append(rect(x - 16, base - 116 + (i % 2) * 10, 36, 116 - (i % 2) * 10, 8, c, 5) + line(x - 6, base - 96, x + 10, base - 96, WHITE, 4))
        if dirty:
            b.append(dirt(120, 80, 60, 61, 4) + dirt(260, 420, 50, 62, 3) + cobweb(34, 34, 90) + cobweb(326, 34, 70, -1))
            b.append("".join(circle(40 + i * 29, 190 - 2, 5, "#c9bfb3", 0) for i in range(10)))
            b.append(rect(60, 500, 60, 30, 8, OCEAN, 5) + rect(220, 470, 40, 60, 8, TOMATO, 5))
        else:
            b.append(sparkles([(310, 40, 18), (40, 300, 14), (300, 460, 16)]) + star(180, 70, 22, SUN, 5))
        b.append("</g>")
        svg(B + ("bookshelf_dirty" if dirty else "bookshelf_clean"), w, h, "\n".join(b),
            "Bookshelf: " + ("books fallen over, dust and cobwebs" if dirty else "books standing in rows, a star on top"))
    # the floor's mess: dust bunnies, socks and toys on the rug
    b = [ellipse(380, 110, 360, 80, "#c9f0e4", 6, 'fill-opacity="0.9"')]
    b.append(dirt(140, 110, 60, 71, 4) + dirt(620, 120, 60, 72, 4))
    for x, y in ((260, 80), (520, 140), (690, 70)):
        b.append(blob(x, y, 26, "#c9c2cf", x, sw=3) + circle(x - 8, y - 4, 3, INK, 0) + circle(x + 8, y - 4, 3, INK, 0))
    b.append(path("M330 150 q30 -40 60 0 l-10 30 q-20 10 -40 0 Z", PINK, 5) + path("M430 60 q30 -30 56 0 l-8 26 q-20 10 -40 0 Z", OCEAN, 5))
    b.append(circle(80, 60, 30, TOMATO, 6) + line(56, 50, 104, 70, WHITE, 6))
    b.append(rect(560, 40, 60, 50, 10, SUN, 5) + rect(600, 150, 50, 40, 8, MINT, 5))
    b.append(fly(400, 20, 1.0))
    svg(B + "floor_mess", 760, 200, "\n".join(b), "Dust bunnies, socks and toys all over the rug.")
    for dirty in (True, False):
        w, h = 620, 420
        b = [rect(20, 90, 40, 320, 14, WOOD, 7), rect(560, 170, 40, 240, 14, WOOD, 7)]
        b.append(rect(40, 230, 540, 110, 24, WHITE, 7))
        b.append(rect(40, 330, 540, 50, 14, WOOD_DARK, 7))
        if dirty:
            b.append(path("M150 220 Q260 150 380 230 Q470 180 560 240 L560 330 L120 330 Q100 260 150 220 Z", "#b8a6d9", 7))
            b.append(rect(70, 190, 120, 60, 26, "#e8e0d8", 6) + blob(300, 260, 30, DIRT1, 81, sw=3) + dirt(440, 290, 60, 82, 4))
            b.append(path("M360 180 l40 -30 l30 40 l-30 20 Z", TOMATO, 5) + path("M480 200 q20 -30 50 -10 l-10 30 Z", SUN, 5))
            b.append(blob(180, 300, 24, DIRT3, 83, sw=3) + fly(520, 120, 1.2))
        else:
            b.append(rect(160, 230, 400, 100, 18, LILAC, 7) + line(160, 260, 560, 260, shade(LILAC, 1.3), 10))
            b.append(rect(70, 180, 130, 70, 30, WHITE, 6) + rect(200, 190, 110, 54, 26, PINK, 6))
            b.append(star(420, 290, 22, SUN, 4) + sparkles([(590, 140, 18), (120, 150, 14), (330, 180, 12)]))
        svg(B + ("bed_dirty" if dirty else "bed_clean"), w, h, "\n".join(b),
            "Bed: " + ("the blanket in a heap, clothes and stains" if dirty else "made, pillows plumped"))


# ---------------- living room ----------------

def living_room():
    extra = rect(380, 100, 500, 400, 18, SKY, 8) + ellipse(520, 200, 70, 28, WHITE, 0) + path("M380 500 Q630 420 880 500 Z", GRASS, 0)
    extra += line(630, 100, 630, 500, WHITE, 14) + rect(380, 100, 500, 400, 18, "none", 8)
    extra += rect(1640, 300, 20, 560, 8, WOOD_DARK, 5) + path("M1580 300 L1720 300 L1690 200 L1610 200 Z", SUN, 6)
    extra += ellipse(1000, 990, 520, 70, "#ffe2b8", 6)
    backdrop(L, "#e3f6ef", FLOOR, extra, "Living room wall, a big window, a lamp and the rug.", dots=lambda x, y: circle(x, y, 8, "#cdeee2", 0))
    for dirty in (True, False):
        w, h = 600, 480
        b = [rect(10, 20, 580, 26, 13, WOOD, 6)]
        col = "#b9aeb8" if dirty else PINK
        for side in (0, 1):
            x0 = 40 if side == 0 else 380
            d = f"M{x0} 40 L{x0 + 180} 40 Q{x0 + 150 + side * 20} 240 {x0 + 190} 460 L{x0 - 10} 460 Q{x0 + 30} 240 {x0} 40 Z"
            b.append(path(d, col, 7))
            for k in range(1, 4):
                xx = x0 + k * 45
                b.append(line(xx, 60, xx - 10 + side * 20, 440, shade(col, 0.9), 5))
        for x in (60, 140, 220, 380, 460, 540):
            b.append(circle(x, 33, 10, SUN, 5))
        if dirty:
            b.append(dirt(120, 200, 60, 91, 5) + dirt(470, 320, 60, 92, 5) + dirt(100, 400, 40, 93, 3))
            b.append(cobweb(12, 46, 90) + cobweb(588, 46, 80, -1) + fly(300, 120, 1.3))
        else:
            for x0 in (40, 380):
                b.append(line(x0 + 10, 250, x0 + 170, 250, SUN, 14))
            b.append(sparkles([(140, 120, 20), (480, 160, 18), (300, 60, 14), (450, 420, 14)]))
        svg(L + ("curtain_dirty" if dirty else "curtain_clean"), w, h, "\n".join(b),
            "Curtains: " + ("grey with dust, stained and webby" if dirty else "bright pink, tied back"))
    for dirty in (True, False):
        w, h = 300, 340
        b = ['<g transform="translate(10 10)">', rect(10, 20, 260, 290, 20, WOOD, 8)]
        for y in (120, 210):
            b.append(rect(22, y, 236, 16, 6, shade(WOOD, 0.8), 4))
        shoes = ((70, 110, TOMATO), (190, 110, OCEAN), (70, 200, SUN), (190, 200, MINT), (130, 280, LILAC))
        for i, (x, y, c) in enumerate(shoes):
            if dirty and i % 2 == 0:
                b.append(f'<g transform="rotate({24 if i else -24} {x} {y})">' + path(f"M{x - 44} {y} L{x - 44} {y - 30} Q{x} {y - 40} {x + 10} {y - 20} L{x + 44} {y - 12} L{x + 44} {y} Z", c, 5) + "</g>")
                b.append(blob(x, y - 10, 16, DIRT1, 100 + i, sw=2))
            else:
                b.append(path(f"M{x - 44} {y} L{x - 44} {y - 30} Q{x} {y - 40} {x + 10} {y - 20} L{x + 44} {y - 12} L{x + 44} {y} Z", c, 5))
                if dirty:
                    b.append(blob(x + 10, y - 14, 12, DIRT2, 110 + i, sw=2))
        if dirty:
            b.append(dirt(140, 262, 50, 104, 4) + dirt(60, 60, 30, 105, 2))
        else:
            b.append(sparkles([(240, 50, 18), (40, 60, 14)]))
        b.append("</g>")
        svg(L + ("shoe_rack_dirty" if dirty else "shoe_rack_clean"), w, h, "\n".join(b),
            "Shoe rack: " + ("muddy shoes thrown about" if dirty else "clean pairs in rows"))
    for dirty in (True, False):
        w, h = 720, 370
        body = OCEAN if not dirty else "#6f9fc9"
        b = ['<g transform="translate(10 5)">', rect(50, 60, 600, 160, 50, body, 8), rect(0, 140, 110, 170, 40, body, 8), rect(590, 140, 110, 170, 40, body, 8)]
        b.append(rect(70, 200, 560, 110, 26, shade(body, 1.25), 8))
        b.append(line(350, 210, 350, 300, shade(body, 0.8), 6))
        b.append(rect(90, 310, 24, 36, 8, WOOD_DARK, 5) + rect(586, 310, 24, 36, 8, WOOD_DARK, 5))
        if dirty:
            b.append(f'<g transform="rotate(-30 160 150)">' + rect(110, 110, 110, 90, 30, SUN, 6) + "</g>")
            b.append(blob(260, 240, 36, DIRT1, 121, sw=3) + blob(470, 250, 28, "#ff9f43", 122, sw=3) + dirt(540, 130, 60, 123, 4) + dirt(200, 120, 50, 124, 3))
            b.append(circle(420, 180, 26, TOMATO, 6) + rect(330, 250, 50, 40, 8, MINT, 5) + star(600, 220, 20, SUN, 4))
            b.append("".join(circle(120 + i * 45, 296, 5, "#c8925a", 0) for i in range(11)) + fly(300, 40, 1.3))
        else:
            b.append(rect(110, 100, 110, 90, 30, SUN, 6) + rect(480, 100, 110, 90, 30, PINK, 6))
            b.append(rect(280, 110, 140, 80, 26, WHITE, 6) + star(350, 150, 20, SUN, 4))
            b.append(sparkles([(660, 120, 18), (40, 120, 16), (350, 40, 14)]))
        b.append("</g>")
        svg(L + ("couch_dirty" if dirty else "couch_clean"), w, h, "\n".join(b),
            "Sofa: " + ("stains, crumbs and toys all over it" if dirty else "cushions plumped, not a crumb"))


# ---------------- Halloween attic ----------------

def halloween():
    extra = path("M0 0 L700 0 L0 420 Z", "#c4b0e6", 0) + path("M1920 0 L1220 0 L1920 420 Z", "#c4b0e6", 0)
    extra += line(0, 420, 700, 0, WOOD_DARK, 40) + line(1920, 420, 1220, 0, WOOD_DARK, 40)
    for x in (300, 960, 1620):
        extra += rect(x - 24, 0, 48, 860, 8, WOOD_DARK, 6)
    extra += rect(0, 40, 1920, 40, 0, WOOD_DARK, 6)
    extra += line(1250, 80, 1250, 300, INK, 5) + circle(1250, 320, 28, "#fff3a0", 6) + circle(1250, 320, 60, "#fff3a0", 0, 'fill-opacity="0.25"')
    extra += rect(1380, 700, 230, 160, 18, "#a8744a", 8) + rect(1380, 680, 230, 50, 18, "#c28a58", 8) + rect(1480, 720, 30, 40, 6, SUN, 5)
    extra += rect(60, 720, 170, 140, 10, "#e6c89a", 7) + rect(90, 620, 130, 110, 10, "#d9b98a", 7) + line(60, 760, 230, 760, shade("#e6c89a", 0.8), 5)
    backdrop(H, "#d9c8f0", "#c9a27a", extra, "The attic: sloping beams, a lilac wall, a bulb, an old trunk and boxes, an old floor.")
    for dirty in (True, False):
        w, h = 360, 340
        sky = "#3c3a6e"
        b = [circle(180, 170, 160, WOOD, 10), circle(180, 170, 130, sky, 6)]
        b.append(circle(230, 120, 34, "#fff6c8", 4) + sparkle(120, 110, 12, WHITE, 2) + sparkle(150, 230, 9, WHITE, 2) + sparkle(250, 230, 8, WHITE, 2))
        b.append(line(180, 40, 180, 300, WOOD, 14) + line(50, 170, 310, 170, WOOD, 14))
        if dirty:
            b.append(f'<g transform="rotate(-18 180 150)">' + rect(10, 120, 340, 50, 10, WOOD_DARK, 7) + circle(40, 145, 6, INK, 0) + circle(320, 145, 6, INK, 0) + "</g>")
            b.append(f'<g transform="rotate(14 180 220)">' + rect(20, 200, 320, 44, 10, WOOD_DARK, 7) + circle(50, 222, 6, INK, 0) + circle(310, 222, 6, INK, 0) + "</g>")
            b.append(cobweb(60, 60, 110) + cobweb(300, 60, 100, -1) + dirt(120, 280, 60, 131, 4) + dirt(260, 80, 40, 132, 3))
        else:
            b.append(sparkles([(330, 30, 20), (30, 300, 16)]) + shine(110, 90, 30, 10, -40, 0.4))
        svg(H + ("window_dirty" if dirty else "window_clean"), w, h, "\n".join(b),
            "Round attic window: " + ("boarded up and webby" if dirty else "open onto a starry night"))
    for dirty in (True, False):
        w, h = 400, 460
        b = [rect(10, 10, 380, 440, 22, WOOD, 8)]
        for y in (150, 300):
            b.append(rect(20, y, 360, 18, 6, shade(WOOD, 0.8), 4))
        tools = (("hammer", 80, 140), ("saw", 200, 140), ("brush", 320, 140), ("can", 90, 290), ("box", 230, 290), ("rope", 320, 290))
        for i, (t, x, y) in enumerate(tools):
            tilt = (-14, 14, -10, 20, -8, 12)[i] if dirty else 0
            g = f'<g transform="rotate({tilt} {x} {y})">'
            if t == "hammer":
                g += stick(x, y, x, y - 100, 12, WOOD_DARK) + rect(x - 34, y - 120, 68, 30, 8, "#8da0b8", 5)
            elif t == "saw":
                g += path(f"M{x - 50} {y - 20} L{x + 40} {y - 20} L{x + 40} {y - 70} Z", "#b8c8d8", 5) + rect(x + 30, y - 90, 30, 70, 10, TOMATO, 5)
            elif t == "brush":
                g += stick(x, y - 40, x, y - 110, 10, WOOD_DARK) + rect(x - 24, y - 50, 48, 40, 8, SUN, 5)
            elif t == "can":
                g += rect(x - 34, y - 90, 68, 90, 12, OCEAN, 5) + rect(x - 34, y - 70, 68, 20, 0, WHITE, 0)
            elif t == "box":
                g += rect(x - 50, y - 70, 100, 70, 10, MINT, 5) + line(x - 50, y - 50, x + 50, y - 50, INK, 4)
            else:
                g += circle(x, y - 45, 36, "#e6c89a", 6) + circle(x, y - 45, 16, "none", 5)
            b.append(g + "</g>")
        if dirty:
            b.append(cobweb(20, 20, 120) + cobweb(380, 20, 100, -1) + dirt(200, 380, 60, 141, 5) + dirt(100, 220, 40, 142, 3) + fly(300, 200, 1.2))
        else:
            b.append(sparkles([(360, 40, 18), (40, 380, 16), (200, 420, 12)]))
        svg(H + ("rack_dirty" if dirty else "rack_clean"), w, h, "\n".join(b),
            "Tool shelf: " + ("tools in a tangle under dust and webs" if dirty else "every tool in its place"))
    # the picture: lying on the floor dusty, or hung and clean
    frame = lambda w, h: rect(6, 6, w - 12, h - 12, 18, SUN, 8) + rect(28, 28, w - 56, h - 56, 8, "#b9e3ff", 5)
    portrait = lambda w, h: (ellipse(w / 2, h * 0.55, w * 0.22, h * 0.25, WHITE, 5) + circle(w * 0.44, h * 0.5, 6, INK, 0) + circle(w * 0.56, h * 0.5, 6, INK, 0)
                             + ellipse(w / 2, h * 0.62, 8, 10, INK, 0) + path(f"M{w * 0.3} {h * 0.78} Q{w / 2} {h * 0.9} {w * 0.7} {h * 0.78}", "none", 0, f'stroke="{GRASS}" stroke-width="10"'))
    svg(H + "picture_dirty", 360, 270, '<g transform="translate(20 34)">' + f'<g transform="rotate(-12 160 100)"><g transform="translate(40 20) scale(0.95 0.62)">' + frame(260, 300) + portrait(260, 300) + "</g></g>"
        + dirt(160, 110, 70, 151, 5) + cobweb(60, 30, 60) + "</g>", "The attic's picture fallen on the floor, dusty.")
    svg(H + "picture_clean", 260, 300, frame(260, 300) + portrait(260, 300) + sparkles([(236, 24, 16), (24, 276, 12)]) + shine(70, 70, 20, 8, -40, 0.5),
        "The picture hung again: a friendly ghost in a golden frame.")
    decorations_halloween()
    svg(H + "tray", 1360, 280, rect(10, 30, 1340, 240, 50, WOOD_DARK, 8) + rect(30, 10, 1300, 230, 44, WOOD, 8) + shine(300, 40, 200, 10, 0, 0.4),
        "The tray the attic's decorations rise on.")


def decorations_halloween():
    svg(H + "decor_pumpkin", 190, 180, '<g transform="translate(95 95) scale(0.92) translate(-95 -95)">' + path("M95 40 Q92 20 110 14", "none", 0, 'stroke="#4fae63" stroke-width="14" stroke-linecap="round"')
        + ellipse(60, 110, 52, 62, "#ff9f43", 7) + ellipse(130, 110, 52, 62, "#ff9f43", 7) + ellipse(95, 110, 46, 66, "#ffb35c", 7)
        + path("M64 96 l14 -20 l14 20 z M98 96 l14 -20 l14 20 z", "#ffe27a", 4) + path("M60 130 Q95 160 130 130 L118 140 L106 132 L95 142 L84 132 L72 140 Z", "#ffe27a", 4) + "</g>",
        "A glowing pumpkin lantern.")
    svg(H + "decor_bat", 220, 130, path("M110 60 Q70 10 20 30 Q40 50 30 70 Q60 60 70 90 Q90 70 110 80 Q130 70 150 90 Q160 60 190 70 Q180 50 200 30 Q150 10 110 60 Z", "#6b4f9e", 6)
        + circle(110, 70, 26, "#7e62b3", 6) + circle(100, 66, 7, WHITE, 0) + circle(120, 66, 7, WHITE, 0) + circle(100, 67, 3, INK, 0) + circle(120, 67, 3, INK, 0)
        + path("M100 82 Q110 90 120 82", "none", 4) + path("M96 48 l4 -14 l8 10 Z M124 48 l-4 -14 l-8 10 Z", "#7e62b3", 4), "A smiling purple bat.")
    svg(H + "decor_spider", 160, 210, '<g transform="translate(15 0)">' + line(65, 6, 65, 120, "#e9e4ef", 4) + circle(65, 150, 36, INK, 0)
        + "".join(path(f"M{65 + s * 30} {140 + k * 10} q{s * 24} -20 {s * 40} 10", "none", 0, f'stroke="{INK}" stroke-width="7" stroke-linecap="round"') for s in (-1, 1) for k in range(3))
        + circle(52, 142, 9, WHITE, 0) + circle(78, 142, 9, WHITE, 0) + circle(52, 144, 4, INK, 0) + circle(78, 144, 4, INK, 0)
        + path("M54 164 Q65 172 76 164", "none", 0, 'stroke="#ff9ecf" stroke-width="4" stroke-linecap="round"') + "</g>", "A little spider on its thread.")
    svg(H + "decor_candle", 120, 190, path("M60 10 Q80 40 60 60 Q40 40 60 10 Z", SUN, 5) + rect(34, 60, 52, 110, 12, "#fff4e0", 6)
        + path("M34 80 q10 20 0 40", "none", 0, 'stroke="#f0e0c8" stroke-width="8"') + rect(14, 164, 92, 20, 8, TOMATO, 5), "A lit candle on a red dish.")
    svg(H + "decor_cauldron", 210, 180, ellipse(105, 50, 70, 16, "#8fd36b", 5) + path("M30 60 L180 60 Q200 150 105 166 Q10 150 30 60 Z", INK, 0)
        + path("M34 62 L176 62 Q194 146 105 160 Q16 146 34 62 Z", "#5b4f6e", 0) + rect(20, 50, 170, 20, 10, "#6e6280", 5)
        + circle(80, 40, 10, "#b6f09a", 3) + circle(120, 30, 7, "#b6f09a", 3) + circle(140, 46, 5, "#b6f09a", 3), "A bubbling cauldron.")


# ---------------- Christmas room ----------------

def christmas():
    for dirty in (True, False):
        extra = "".join(sparkle(80 + i * 160 + (j % 2) * 80, 80 + j * 170, 14, "#ffe9ea", 0) for i in range(12) for j in range(4)) if not dirty else ""
        if dirty:
            extra += cobweb(0, 0, 220) + cobweb(1920, 0, 200, -1)
            # grey streaks and damp patches, faint enough to read as a grimy wall, not as things
            for i in range(9):
                x = 150 + i * 210
                extra += f'<path d="M{x} 60 q20 200 -10 {420 + (i * 53) % 240}" fill="none" stroke="{DIRT2}" stroke-opacity="0.22" stroke-width="{30 + (i * 17) % 30}" stroke-linecap="round"/>'
            for x, y, r in ((420, 640, 90), (1380, 560, 120), (980, 300, 70), (1700, 760, 80)):
                extra += blob(x, y, r, DIRT1, x + y, sw=0, alpha=0.25)
        backdrop(C + ("wall_dirty." if dirty else "wall_clean."), "#f7d9d4" if dirty else "#ffe3e0", FLOOR, extra,
                 "The Christmas room's wall: " + ("webby and streaked with grime" if dirty else "clean, with snowflakes"))
    svg(C + "window", 360, 320, window_pane(22, 22, 316, 276, "#3c4f86", night=True) + "".join(circle(40 + i * 40, 300 - (i % 3) * 8, 10, WHITE, 0) for i in range(8)),
        "A window onto a snowy night.")
    table_base = lambda broken: (rect(20, 70, 340, 36, 14, WOOD, 8)
                                 + stick(70, 106, 60 if not broken else 30, 250, 18, WOOD_DARK)
                                 + (stick(310, 106, 320, 250, 18, WOOD_DARK) if not broken else stick(310, 106, 300, 170, 18, WOOD_DARK)))
    svg(C + "table_broken", 380, 280, '<g transform="translate(190 140) scale(0.92) translate(-190 -140)">' + f'<g transform="rotate(8 190 130)">' + table_base(True) + "</g>" + dirt(190, 90, 90, 171, 5)
        + stick(250, 246, 350, 224, 18, WOOD_DARK) + cobweb(24, 80, 60) + fly(300, 30, 1.1) + "</g>", "A broken table, one leg off, dusty.")
    svg(C + "table_fixed", 380, 280, table_base(False) + sparkles([(350, 40, 16), (30, 40, 12)]), "The mended table.")
    svg(C + "table_cloth", 340, 84, path("M10 10 L330 10 L320 60 Q170 74 20 60 Z", "#ff6b5b", 6)
        + "".join(circle(40 + i * 40, 40, 7, WHITE, 0) for i in range(8)), "A red tablecloth with white dots.")
    svg(C + "tree_dry", 300, 380, path("M150 30 L230 150 L190 150 L250 250 L50 250 L110 150 L70 150 Z", "#a0905c", 7)
        + "".join(line(150, 60 + i * 40, 150 + (40 if i % 2 else -40), 80 + i * 40, "#7a6a40", 6) for i in range(5))
        + rect(136, 250, 28, 50, 6, WOOD_DARK, 5) + path("M90 300 L210 300 L196 370 L104 370 Z", TOMATO, 7)
        + "".join(circle(70 + i * 30, 360 - (i % 2) * 6, 6, "#a0905c", 0) for i in range(6)), "A dry little tree in its pot, needles falling.")
    for dirty in (True, False):
        w, h = 440, 420
        b = [rect(10, 40, 420, 40, 12, WOOD, 8), rect(30, 80, 380, 330, 20, "#d8735a", 8)]
        for j in range(5):
            for i in range(5 - j % 2):
                b.append(rect(40 + i * 76 + (j % 2) * 38, 96 + j * 60, 62, 46, 6, "#e58a6f", 0))
        b.append(path("M110 410 L110 220 Q220 130 330 220 L330 410 Z", "#3a2f3d", 8))
        if dirty:
            b.append(dirt(220, 340, 56, 181, 6) + "".join(blob(60 + i * 80, 70 + (i % 2) * 30, 26, "#55505a", 190 + i, sw=2, alpha=0.8) for i in range(5)))
            b.append(cobweb(30, 80, 80) + cobweb(410, 80, 70, -1))
        else:
            for x, c in ((90, TOMATO), (350, MINT)):
                b.append(path(f"M{x - 20} 40 L{x + 20} 40 L{x + 20} 120 Q{x + 50} 130 {x + 40} 150 L{x - 10} 150 Q{x - 24} 140 {x - 20} 120 Z", c, 6) + rect(x - 24, 30, 48, 22, 8, WHITE, 5))
            b.append(sparkles([(410, 26, 16), (26, 24, 14)]))
        svg(C + ("fireplace_dirty" if dirty else "fireplace_clean"), w, h, "\n".join(b),
            "Fireplace: " + ("sooty, full of ashes and webs" if dirty else "swept, two stockings on the mantel"))
    svg(C + "fire", 200, 160, path("M100 10 Q150 60 140 110 Q170 90 170 60 Q200 120 150 150 L50 150 Q0 120 30 60 Q30 90 60 110 Q50 60 100 10 Z", "#ff9f43", 6)
        + path("M100 60 Q130 100 120 140 L80 140 Q70 100 100 60 Z", SUN, 4) + rect(30, 140, 140, 16, 8, WOOD_DARK, 5), "A cosy fire.")
    decorations_christmas()
    svg(C + "tray", 280, 1000, rect(24, 10, 246, 980, 50, shade(WOOD, 0.85), 0) + rect(10, 10, 246, 970, 50, WOOD, 8) + rect(30, 30, 206, 930, 40, shade(WOOD, 1.15), 0),
        "The tray the Christmas decorations slide in on.")


def decorations_christmas():
    wreath = circle(180, 160, 130, "#3fae6a", 10) + circle(180, 160, 70, "none", 8)
    wreath = (f'<circle cx="180" cy="160" r="100" fill="none" stroke="{INK}" stroke-width="74"/><circle cx="180" cy="160" r="100" fill="none" stroke="#3fae6a" stroke-width="58"/>'
              + "".join(circle(180 + math.cos(a) * 100, 160 + math.sin(a) * 100, 12, (TOMATO, SUN, OCEAN)[i % 3], 3) for i, a in enumerate([k * math.pi / 5 for k in range(10)]))
              + path("M150 250 L120 310 L160 290 L180 320 L200 290 L240 310 L210 250 Z", TOMATO, 6) + circle(180, 256, 22, TOMATO, 6))
    svg(C + "decor_wreath", 360, 330, wreath, "A big wreath with a red bow; it goes over the window.")
    svg(C + "decor_stocking", 150, 210, path("M30 30 L110 30 L110 120 Q150 130 140 170 Q130 200 90 196 L40 196 Q20 180 30 150 Z", TOMATO, 7)
        + rect(20, 10, 100, 36, 12, WHITE, 6) + star(80, 120, 16, SUN, 4), "A red stocking with a star.")
    svg(C + "decor_garland", 720, 150, path("M20 30 Q360 160 700 30", "none", 0, f'stroke="{INK}" stroke-width="36" stroke-linecap="round"')
        + path("M20 30 Q360 160 700 30", "none", 0, 'stroke="#3fae6a" stroke-width="22" stroke-linecap="round"')
        + "".join(circle(20 + i * 68, 30 + 130 * (1 - ((i * 68 + 20 - 360) / 340) ** 2) * 0.5 + 4, 12, (TOMATO, SUN, OCEAN, PINK)[i % 4], 4) for i in range(11)), "A garland of lights.")
    svg(C + "decor_bell", 150, 160, path("M75 20 Q120 30 120 100 L134 130 L16 130 L30 100 Q30 30 75 20 Z", SUN, 7) + circle(75, 140, 14, "#e0a82c", 5)
        + path("M60 16 Q75 0 90 16", "none", 6) + shine(56, 60, 8, 22, 10, 0.5), "A golden bell.")
    svg(C + "decor_present", 210, 190, rect(20, 70, 170, 110, 14, OCEAN, 7) + rect(10, 50, 190, 36, 12, shade(OCEAN, 1.2), 7)
        + rect(92, 50, 26, 130, 0, SUN, 0) + path("M105 50 Q60 0 60 40 Q70 56 105 50 Q150 0 150 40 Q140 56 105 50 Z", SUN, 6), "A present with a yellow ribbon.")


def main():
    bedroom()
    living_room()
    halloween()
    christmas()


if __name__ == "__main__":
    main()
