#!/usr/bin/env python3
"""Writes the Brindo house kitchen: its wall and floor, and each thing to clean drawn dirty and clean.

Authoring time only; the SVG files are committed. Run: python3 tools/sprites/make_brindo_kitchen.py
Sizes are the things' sizes on the 1920 x 1080 screen; the background is drawn on that screen's
grid and written at half size (it is stretched over the screen).
"""
from brindo_art import *

K = "kitchen/"


def background():
    b = [rect(0, 0, 1920, 1080, 0, CREAM, 0)]
    # soft dots on the upper wall
    for i in range(14):
        for j in range(4):
            x, y = 60 + i * 140 + (j % 2) * 70, 60 + j * 110
            b.append(circle(x, y, 10, "#ffe7b8", 0))
    # tiles behind the counters
    b.append(rect(0, 470, 1920, 330, 0, "#dff5ee", 0))
    for i in range(0, 1920, 64):
        b.append(line(i, 470, i, 800, "#bfe8da", 3))
    for j in range(470, 800, 64):
        b.append(line(0, j, 1920, j, "#bfe8da", 3))
    b.append(line(0, 470, 1920, 470, "#a8dcc9", 8))
    # window over the sink
    wx, wy, ww, wh = 370, 180, 380, 250
    b.append(rect(wx - 14, wy - 14, ww + 28, wh + 28, 22, WHITE, 8))
    b.append(rect(wx, wy, ww, wh, 12, SKY, 6))
    b.append(ellipse(wx + 110, wy + 80, 60, 26, WHITE, 0) + ellipse(wx + 150, wy + 64, 44, 28, WHITE, 0))
    b.append(ellipse(wx + 280, wy + 140, 50, 20, WHITE, 0) + ellipse(wx + 308, wy + 128, 34, 22, WHITE, 0))
    b.append(path(f"M{wx} {wy + wh} Q{wx + 190} {wy + wh - 60} {wx + ww} {wy + wh} Z", GRASS, 0))
    b.append(line(wx + ww / 2, wy, wx + ww / 2, wy + wh, WHITE, 12) + line(wx, wy + wh / 2, wx + ww, wy + wh / 2, WHITE, 12))
    b.append(rect(wx - 14, wy - 14, ww + 28, wh + 28, 22, "none", 8))
    # curtains
    for side in (-1, 1):
        cx = wx - 30 if side < 0 else wx + ww + 30
        b.append(path(f"M{cx - 40 * side} {wy - 40} L{cx + 60 * side} {wy - 40} Q{cx + 30 * side} {wy + 120} {cx + 50 * side} {wy + wh + 20} "
                      f"L{cx - 30 * side} {wy + wh + 20} Q{cx - 50 * side} {wy + 120} {cx - 40 * side} {wy - 40} Z", PINK, 6))
    b.append(rect(wx - 90, wy - 52, ww + 180, 22, 11, WOOD, 6))
    # shelf over the stove, with its brackets
    b.append(rect(900, 318, 440, 26, 10, WOOD, 6))
    for x in (940, 1300):
        b.append(path(f"M{x - 16} 344 L{x + 16} 344 L{x + 16} 360 Q{x} 392 {x - 16} 360 Z", WOOD_DARK, 5))
    # the stove
    b.append(rect(920, 530, 320, 350, 26, "#f2f2f7", 8))
    b.append(rect(920, 500, 320, 50, 18, "#c9d3e0", 8))
    for x in (980, 1180):
        b.append(ellipse(x, 525, 46, 12, INK, 0))
    b.append(rect(956, 620, 248, 190, 20, "#5b6f86", 7))
    b.append(rect(980, 644, 200, 120, 14, "#ffb35c", 5, 'fill-opacity="0.55"'))
    b.append(shine(1020, 670, 40, 10, -10, 0.35))
    b.append(line(990, 600, 1170, 600, "#c9d3e0", 14) + line(990, 600, 1170, 600, INK, 3, 'stroke-opacity="0.4"'))
    for x in (970, 1020, 1140, 1190):
        b.append(circle(x, 572, 12, TOMATO, 5))
    # a clock
    b.append(circle(830, 230, 54, WHITE, 8) + circle(830, 230, 42, "#fff9ec", 0))
    b.append(line(830, 230, 830, 196, INK, 7) + line(830, 230, 856, 244, INK, 7) + circle(830, 230, 7, TOMATO, 0))
    # floor
    b.append(wood_planks(0, 870, 1920, 210, 4))
    b.append(rect(0, 858, 1920, 22, 0, "#f0d5b0", 0) + line(0, 858, 1920, 858, INK, 5))
    # a rug under the table
    b.append(ellipse(1740, 1000, 260, 60, "#ffd6e8", 6))
    svg(K + "background", 960, 540, "\n".join(b), "Kitchen wall, window, shelf, stove and floor.", view=(0, 0, 1920, 1080), full=True)


def sink(dirty):
    w, h = 480, 380
    b = []
    # faucet behind the counter
    b.append(stick(300, 150, 300, 60, 26, "#b8c8d8"))
    b.append(path("M300 60 Q300 30 260 30 L214 30", "none", 0) + stick(300, 52, 232, 40, 24, "#b8c8d8"))
    b.append(rect(208, 30, 34, 34, 10, "#b8c8d8", 6))
    b.append(circle(346, 118, 15, TOMATO, 5) + circle(254, 118, 15, OCEAN, 5))
    if not dirty:
        # a plate rack with clean plates, standing
        b.append(rect(24, 40, 140, 118, 18, "#e8f4ff", 6))
        for i, c in enumerate((WHITE, "#eaf7ff", WHITE)):
            x = 48 + i * 40
            b.append(ellipse(x, 88, 14, 58, c, 6) + ellipse(x, 88, 6, 34, "#cfe6f7", 0))
        b.append(line(30, 150, 160, 150, INK, 6))
        b.append(rect(400, 64, 48, 92, 16, MINT, 6) + rect(414, 44, 20, 26, 6, WHITE, 5) + shine(416, 92, 8, 20, 0))
    # counter top and cabinet
    b.append(rect(6, 150, 468, 44, 16, "#f7efe3", 8))
    b.append(rect(164, 158, 240, 22, 10, "#8fa3b8", 5))
    b.append(rect(24, 192, 432, 182, 20, MINT, 8))
    b.append(rect(44, 212, 186, 144, 14, shade(MINT, 1.15), 6) + rect(250, 212, 186, 144, 14, shade(MINT, 1.15), 6))
    b.append(circle(212, 284, 9, SUN, 5) + circle(268, 284, 9, SUN, 5))
    b.append(shine(70, 230, 30, 8, 0, 0.4) + shine(276, 230, 30, 8, 0, 0.4))
    if dirty:
        # a tower of dirty dishes, a mug, grime on the counter and slime down the doors
        for i in range(4):
            y = 148 - i * 22
            b.append(ellipse(280, y, 92 - i * 6, 16, WHITE, 6))
            b.append(blob(250 + i * 14, y - 2, 12, DIRT1, 40 + i, sw=2))
        b.append(rect(150, 84, 52, 60, 14, SUN, 6) + path("M202 98 Q228 104 202 128", "none", 6))
        b.append(blob(170, 96, 12, DIRT3, 7, sw=2) + drip(184, 106, 26, 10))
        b.append(dirt(110, 166, 50, 3, 4) + dirt(400, 168, 34, 5, 3))
        b.append(drip(120, 196, 70, 16) + drip(330, 196, 50, 14) + drip(396, 196, 90, 18, DIRT1))
        b.append(dirt(140, 300, 60, 9, 3, 0.9) + dirt(350, 310, 50, 11, 3, 0.9))
        b.append(fly(80, 70, 1.2) + fly(420, 40, 1.0))
    else:
        b.append(sparkles([(120, 120, 20), (440, 40, 16), (330, 250, 18), (60, 300, 14)]))
        for x, y, r in ((200, 140, 12), (226, 130, 8), (250, 142, 10)):
            b.append(circle(x, y, r, "#eaf7ff", 3, 'fill-opacity="0.85"'))
    svg(K + ("sink_dirty" if dirty else "sink_clean"), w, h, "\n".join(b),
        "Sink: " + ("a tower of greasy dishes, grime and slime" if dirty else "clean and shining, plates in the rack"))


def pan(dirty):
    w, h = 280, 150
    b = []
    if dirty:
        for i, x in enumerate((70, 118, 160)):
            b.append(path(f"M{x} 74 q-14 -16 0 -30 q14 -14 0 -26", "none", 0,
                          f'stroke="#b9b0bd" stroke-width="10" stroke-linecap="round" stroke-opacity="0.8"'))
    b.append(stick(206, 108, 250, 94, 22, "#6b5d52"))
    b.append(path("M16 86 L206 86 Q204 142 110 142 Q18 142 16 86 Z", "#55606e" if dirty else "#7f93ab", 7))
    b.append(ellipse(111, 86, 96, 16, "#3d4550" if dirty else "#a9bccf", 7))
    if dirty:
        b.append(blob(80, 86, 26, "#3b2f25", 2, sw=2, squash=0.4) + blob(140, 84, 22, DIRT1, 3, sw=2, squash=0.4))
        b.append(blob(60, 116, 12, DIRT1, 4, sw=2) + blob(160, 120, 10, DIRT2, 5, sw=2))
    else:
        b.append(shine(70, 112, 30, 7, -8, 0.55))
        b.append(sparkles([(190, 58, 16), (40, 60, 12)]))
    svg(K + ("pan_dirty" if dirty else "pan_clean"), w, h, "\n".join(b),
        "Frying pan on the stove: " + ("burnt and smoking" if dirty else "shiny"))


def bottle_rack(dirty):
    w, h = 260, 170
    b = ['<g transform="translate(25 14)">', rect(8, 104, 194, 34, 10, WOOD, 6), rect(18, 54, 12, 60, 4, WOOD_DARK, 4), rect(180, 54, 12, 60, 4, WOOD_DARK, 4)]
    bottles = ((52, TOMATO), (104, SUN), (156, MINT))
    for i, (x, c) in enumerate(bottles):
        if dirty and i != 1:
            # knocked over, lying in a sticky puddle
            rot = -62 if i == 0 else 62
            b.append(f'<g transform="rotate({rot} {x} 100)">' + rect(x - 18, 52, 36, 52, 12, c, 6) + rect(x - 9, 36, 18, 20, 5, WHITE, 5) + "</g>")
        else:
            b.append(rect(x - 20, 50, 40, 58, 14, c, 6) + rect(x - 10, 30, 20, 24, 6, WHITE, 5))
            if not dirty:
                b.append(shine(x - 8, 70, 5, 14, 0))
    if dirty:
        b.append(blob(60, 118, 26, "#d45a3a", 6, sw=2, squash=0.35) + blob(160, 120, 22, "#e0b030", 7, sw=2, squash=0.35))
        b.append(dirt(104, 104, 40, 12, 3, 0.7))
        b.append(fly(190, 20, 0.9))
    else:
        b.append(sparkles([(196, 28, 12), (18, 30, 10)]))
    b.append("</g>")
    svg(K + ("bottle_rack_dirty" if dirty else "bottle_rack_clean"), w, h, "\n".join(b),
        "Sauce bottles on their little shelf: " + ("knocked over in sticky puddles" if dirty else "standing in a row"))


def spatula_holder(dirty):
    w, h = 150, 210
    b = ['<g transform="translate(10 14)">']
    tilt = (-24, 18, -6) if dirty else (-10, 8, 0)
    # a spatula, a ladle and a whisk
    b.append(f'<g transform="rotate({tilt[0]} 50 110)">' + stick(50, 110, 50, 40, 10, WOOD_DARK) + rect(32, 8, 36, 40, 10, SUN, 6) + "</g>")
    b.append(f'<g transform="rotate({tilt[1]} 84 110)">' + stick(84, 110, 84, 46, 10, "#b8c8d8") + circle(84, 30, 20, "#b8c8d8", 6) + "</g>")
    b.append(f'<g transform="rotate({tilt[2]} 66 110)">' + stick(66, 110, 66, 54, 8, "#b8c8d8")
             + ellipse(66, 38, 14, 26, "none", 5) + ellipse(66, 38, 6, 26, "none", 4) + "</g>")
    b.append(path("M14 96 L116 96 L106 178 Q106 184 98 184 L32 184 Q24 184 24 178 Z", LILAC, 7))
    b.append(line(26, 120, 104, 120, shade(LILAC, 1.25), 8))
    if dirty:
        b.append(blob(40, 20, 12, DIRT1, 21, sw=2) + blob(90, 36, 10, DIRT3, 22, sw=2))
        b.append(dirt(66, 150, 30, 23, 3, 0.7) + drip(36, 98, 30, 10))
    else:
        b.append(shine(40, 140, 8, 20, 10) + sparkles([(116, 70, 12)]))
    b.append("</g>")
    svg(K + ("spatula_holder_dirty" if dirty else "spatula_holder_clean"), w, h, "\n".join(b),
        "Spatula, ladle and whisk in their pot: " + ("crooked and crusty" if dirty else "neat and shiny"))


def fridge(dirty):
    w, h = 300, 600
    body = "#cde9ff" if not dirty else "#c3d9e8"
    b = [rect(12, 10, 276, 576, 40, body, 9), line(14, 212, 286, 212, INK, 7)]
    b.append(rect(236, 70, 20, 100, 10, WHITE, 6) + rect(236, 250, 20, 140, 10, WHITE, 6))
    b.append(rect(40, 556, 40, 30, 8, INK, 0) + rect(220, 556, 40, 30, 8, INK, 0))
    if not dirty:
        b.append(shine(60, 110, 14, 60, 0, 0.55) + shine(60, 360, 14, 110, 0, 0.55))
        # a child's drawing of a sun and a house, held by two magnets
        b.append(rect(70, 260, 130, 110, 8, WHITE, 5) + circle(110, 292, 16, SUN, 4)
                 + path("M130 350 L160 322 L190 350 Z", TOMATO, 4) + rect(140, 350, 40, 12, 2, OCEAN, 0))
        b.append(circle(76, 262, 10, TOMATO, 4) + circle(194, 262, 10, MINT, 4))
        b.append(circle(100, 80, 14, SUN, 4) + star(150, 86, 16, PINK, 4) + circle(190, 120, 12, LILAC, 4))
        b.append(sparkles([(260, 30, 22), (44, 470, 18), (210, 520, 14), (120, 170, 12)]))
    else:
        # sticky splats, green slime from the door, fallen magnets and the drawing hanging by one corner
        b.append(blob(90, 120, 34, DIRT1, 31, sw=3) + blob(190, 90, 22, DIRT3, 32, sw=3))
        b.append(drip(150, 212, 80, 20) + drip(80, 212, 50, 14) + drip(216, 212, 120, 16, DIRT1))
        b.append(dirt(120, 430, 70, 33, 5) + dirt(200, 520, 50, 34, 3))
        b.append(f'<g transform="rotate(28 76 262)">' + rect(70, 260, 130, 110, 8, "#f3eee2", 5) + circle(110, 292, 16, SUN, 4) + "</g>")
        b.append(blob(150, 330, 18, DIRT2, 35, sw=2))
        b.append(circle(76, 262, 10, TOMATO, 4) + circle(150, 574, 10, MINT, 4) + star(220, 576, 14, PINK, 4))
        b.append(fly(250, 160, 1.2) + fly(40, 300, 1.0))
    svg(K + ("fridge_dirty" if dirty else "fridge_clean"), w, h, "\n".join(b),
        "Fridge: " + ("smeared, slimy, magnets fallen" if dirty else "shining, a drawing on its door"))


def table(dirty):
    w, h = 380, 300
    b = []
    # two stools behind, the table in front
    for x in (40, 340):
        b.append(rect(x - 34, 150, 68, 22, 10, SUN, 6) + stick(x - 20, 172, x - 26, 268, 10, WOOD_DARK) + stick(x + 20, 172, x + 26, 268, 10, WOOD_DARK))
    b.append(stick(90, 140, 80, 270, 18, WOOD_DARK) + stick(290, 140, 300, 270, 18, WOOD_DARK))
    b.append(rect(20, 112, 340, 40, 16, WOOD, 8))
    b.append(line(40, 124, 340, 124, shade(WOOD, 1.2), 6))
    if dirty:
        b.append(ellipse(130, 108, 60, 14, WHITE, 6) + blob(120, 104, 18, DIRT1, 41, sw=2, squash=0.5))
        b.append(f'<g transform="rotate(80 250 96)">' + rect(226, 70, 46, 52, 12, OCEAN, 6) + "</g>")
        b.append(blob(290, 114, 30, "#ff9f43", 42, sw=3, squash=0.35) + drip(300, 140, 40, 12, "#ff9f43"))
        b.append(dirt(190, 128, 80, 43, 4, 0.7) + dirt(80, 136, 40, 44, 2, 0.6))
        for i in range(9):
            b.append(circle(60 + i * 34, 104 - (i % 3) * 4, 4, "#c8925a", 0))
        b.append(fly(180, 50, 1.1))
    else:
        b.append(ellipse(190, 112, 120, 10, "#ffd6e8", 0))
        b.append(path("M170 112 L166 70 Q190 56 214 70 L210 112 Z", OCEAN, 6))
        for x, y, c in ((168, 36, TOMATO), (196, 24, SUN), (222, 40, PINK)):
            b.append(stick(190, 66, x, y + 10, 5, "#4fae63", 4) + circle(x, y, 14, c, 5) + circle(x, y, 5, WHITE, 0))
        b.append(sparkles([(320, 80, 16), (60, 84, 14), (250, 40, 12)]))
    svg(K + ("table_dirty" if dirty else "table_clean"), w, h, "\n".join(b),
        "Dining table: " + ("crumbs, a spilled juice and dirty dishes" if dirty else "wiped, with a vase of flowers"))


def bathroom_door():
    w, h = 250, 480
    b = [rect(6, 6, 238, 468, 26, "#f0e2ff", 8), rect(24, 26, 202, 448, 18, LILAC, 7)]
    b.append(rect(44, 50, 162, 150, 14, shade(LILAC, 1.15), 5) + rect(44, 236, 162, 200, 14, shade(LILAC, 1.15), 5))
    b.append(circle(194, 250, 14, SUN, 6))
    # the sign: a toilet in a bubble
    b.append(circle(125, 124, 54, WHITE, 7))
    b.append(rect(100, 84, 28, 34, 8, OCEAN, 5) + path("M92 118 L156 118 Q154 150 124 152 Q96 150 92 118 Z", OCEAN, 5) + rect(110, 150, 28, 18, 4, OCEAN, 5))
    for x, y, r in ((176, 72, 10), (188, 96, 7), (70, 168, 8)):
        b.append(circle(x, y, r, "#dff3ff", 3))
    b.append(shine(56, 300, 10, 50, 0, 0.4))
    svg(K + "door_bathroom", w, h, "\n".join(b), "The bathroom door, a toilet on its sign.")


def main():
    background()
    for d in (True, False):
        sink(d)
        pan(d)
        bottle_rack(d)
        spatula_holder(d)
        fridge(d)
        table(d)
    bathroom_door()


if __name__ == "__main__":
    main()
