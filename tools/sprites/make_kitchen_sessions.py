#!/usr/bin/env python3
"""Writes the art of the kitchen's four sessions: the sink and its dishes, the stove and its
utensils, the fridge and its stickers, the dining table and its dishes, and the bathroom.

Authoring time only; the SVG files are committed. Run: python3 tools/sprites/make_kitchen_sessions.py
Sizes are the things' sizes on the 1920 x 1080 screen (one canvas pixel each). The backgrounds are
drawn on that grid inside a clear edge and written at half size; the sessions stretch them a
little past the screen so the edge never shows. Dirt is drawn as its own picture over the clean
thing (a stain on a dish, smears on the fridge), so the clean thing shows once the dirt is gone.
"""
from brindo_art import *

D, U, F, T, W = "kitchen/dishes/", "kitchen/utensils/", "kitchen/fridge/", "kitchen/table/", "kitchen/bathroom/"
STEEL, STEEL_DARK = "#b8c8d8", "#8fa3b8"
PORCELAIN = "#fbfdff"
WATER, WATER_DARK = "#9fdcff", "#5fb8ef"
MUD, MUD_DARK = "#9b8a5a", "#7a6a42"
KETCHUP, JUICE, COCOA = "#e2513c", "#ffa62b", "#8a5a3a"
EDGE = 8    # the clear edge of a background, in its own pixels
MARGIN = 12  # the clear edge round every other picture


def background(rel, body, note):
    """A full-screen picture: drawn on the 1920 x 1080 grid, cut to it, with a clear edge all round."""
    # a nested picture cuts whatever is drawn past the grid's edge
    b = (f'<svg x="{EDGE}" y="{EDGE}" width="{1920 - 2 * EDGE}" height="{1080 - 2 * EDGE}" viewBox="0 0 1920 1080" '
         f'preserveAspectRatio="none" overflow="hidden">{body}</svg>')
    svg(rel, 960, 540, b, note, view=(0, 0, 1920, 1080))


def sprite(rel, w, h, body, note):
    """A picture drawn on a w x h grid, with a clear edge round it so nothing is cut off."""
    m = MARGIN
    # whatever a soft blob throws past the margin is cut, so the outermost pixels stay clear
    k = m - 2
    clipped = (f'<svg x="{-k}" y="{-k}" width="{w + 2 * k}" height="{h + 2 * k}" viewBox="{-k} {-k} {w + 2 * k} {h + 2 * k}" '
               f'overflow="hidden">{body}</svg>')
    svg(rel, w + 2 * m, h + 2 * m, clipped, note, view=(-m, -m, w + 2 * m, h + 2 * m))


def tiles(x, y, w, h, size, fill, grout):
    out = [rect(x, y, w, h, 0, fill, 0)]
    i = x
    while i <= x + w:
        out.append(line(i, y, i, y + h, grout, 4))
        i += size
    j = y
    while j <= y + h:
        out.append(line(x, j, x + w, j, grout, 4))
        j += size
    return "".join(out)


def bubbles(points, fill=WHITE, sw=3, alpha=0.9):
    return "".join(circle(x, y, r, fill, sw, f'fill-opacity="{alpha}"') + shine(x - r * 0.35, y - r * 0.35, r * 0.3, r * 0.18, -30, 0.8)
                   for x, y, r in points)


def crumbs(cx, cy, spread, seed, count=14, colour="#c8925a", size=1.0):
    rnd = random.Random(seed)
    out = []
    for i in range(count):
        x, y = cx + rnd.uniform(-spread, spread), cy + rnd.uniform(-spread * 0.6, spread * 0.6)
        out.append(blob(x, y, rnd.uniform(5, 11) * size, colour, seed * 7 + i, sw=2))
    return "".join(out)


# ---------------- the sink ----------------

def sink_scene():
    b = [rect(0, 0, 1920, 1080, 0, CREAM, 0)]
    for i in range(14):
        for j in range(3):
            b.append(circle(60 + i * 140 + (j % 2) * 70, 60 + j * 110, 10, "#ffe7b8", 0))
    b.append(tiles(0, 330, 1920, 450, 90, "#dff5ee", "#bfe8da"))
    b.append(line(0, 330, 1920, 330, "#a8dcc9", 8))
    # a shelf with a plant and a soap bottle, left and right
    b.append(rect(120, 300, 360, 24, 10, WOOD, 6) + rect(1440, 300, 360, 24, 10, WOOD, 6))
    b.append(path("M200 300 L190 230 L270 230 L260 300 Z", TOMATO, 6) + blob(230, 200, 40, GRASS, 5, sw=5) + blob(200, 180, 26, "#6cc25a", 6, sw=4))
    b.append(rect(1560, 200, 80, 100, 22, PINK, 6) + rect(1584, 160, 32, 46, 8, WHITE, 5) + shine(1580, 236, 10, 24, 0))
    b.append(rect(1680, 240, 70, 60, 16, LILAC, 6))
    # the tap: a tall neck from the back of the counter, curving over to its spout
    b.append(stick(1180, 770, 1180, 300, 44, STEEL, 8))
    b.append(path("M1158 300 Q1158 190 1060 190 L980 190 Q940 190 940 230 L940 330 L984 330 L984 244 Q984 236 992 236 L1060 236 Q1112 236 1112 300 Z", STEEL, 8))
    b.append(rect(926, 318, 72, 40, 12, STEEL_DARK, 7))
    b.append(shine(1130, 210, 40, 10, 0, 0.6) + line(1168, 320, 1168, 740, WHITE, 8, 'stroke-opacity="0.5"'))
    for x, c in ((1100, OCEAN), (1260, TOMATO)):
        b.append(rect(x - 30, 700, 60, 50, 16, STEEL, 7) + circle(x, 700, 24, c, 6))
    # the counter and the deep sink in it
    b.append(rect(-20, 760, 1960, 70, 20, "#f7efe3", 8))
    b.append(rect(-20, 820, 1960, 280, 0, MINT, 8))
    for x in range(20, 1920, 330):
        b.append(rect(x, 850, 290, 260, 18, shade(MINT, 1.15), 6) + circle(x + 145, 880, 9, SUN, 5))
    b.append(rect(420, 772, 1080, 330, 60, STEEL_DARK, 8))
    b.append(rect(450, 800, 1020, 300, 50, "#a7b9cc", 0))
    b.append(ellipse(960, 1010, 60, 20, "#6f8399", 5) + line(930, 1010, 990, 1010, INK, 4))
    b.append(shine(520, 830, 60, 12, 0, 0.45))
    background(D + "sink_bg", "\n".join(b), "The sink close up: tiles, a tall tap over a deep basin, the counter and cupboards.")


def tap_water():
    for k in range(3):
        b = []
        w, h = 110, 540
        # a falling column with ripples that move down frame by frame
        b.append(path(f"M28 0 Q22 {h * 0.5} 18 {h - 20} Q55 {h} 92 {h - 20} Q88 {h * 0.5} 82 0 Z", WATER, 5, 'fill-opacity="0.85"', ink=WATER_DARK))
        for i in range(6):
            y = (i * 95 + k * 32) % (h - 40) + 10
            b.append(line(40, y, 46, y + 50, WHITE, 8, 'stroke-opacity="0.75"'))
            b.append(line(66, y + 30, 70, y + 70, WHITE, 5, 'stroke-opacity="0.6"'))
        b.append(bubbles([(22 + (k * 13) % 30, h - 40, 12), (86 - (k * 11) % 24, h - 30, 10), (55, h - 18, 8)]))
        sprite(D + f"tap_water_{k}", w, h, "\n".join(b), f"Water running from the tap, frame {k + 1} of 3.")


def arm():
    w, h = 300, 620
    b = [path("M60 620 L70 300 Q74 250 150 246 Q226 250 230 300 L240 620 Z", OCEAN, 8)]
    for y in (360, 440, 520):
        b.append(line(72, y, 228, y, "#7cc4ff", 14))
    b.append(rect(62, 270, 176, 48, 20, WHITE, 7))
    # the hand: a round palm with its fingers up behind the dish
    b.append(path("M80 200 Q70 120 96 60 Q110 40 126 64 L130 40 Q142 16 160 40 L164 40 Q178 20 194 44 L200 60 Q218 44 228 70 Q240 140 220 210 Q200 270 150 272 Q96 268 80 200 Z", "#ffc9a0", 7))
    b.append(shine(120, 160, 20, 10, -40, 0.4))
    sprite(D + "arm", w, h, "\n".join(b), "An arm in a blue sleeve, its hand up to hold a dish.")
    sprite(D + "thumb", 110, 110, path("M20 90 Q10 40 50 18 Q86 6 96 40 Q100 70 70 92 Q40 104 20 90 Z", "#ffc9a0", 7)
        + shine(50, 40, 16, 8, -30, 0.45), "The holding hand's thumb, in front of the dish.")


def dishes():
    # a plate, face on
    plate = (circle(210, 210, 200, WHITE, 9) + circle(210, 210, 140, "#f2f8ff", 6) + circle(210, 210, 176, "none", 4, 'stroke-opacity="0.35"')
             + shine(120, 110, 50, 18, -40, 0.8))
    sprite(D + "plate", 420, 420, plate, "A plate, face on.")
    stain = (blob(170, 180, 70, KETCHUP, 1, sw=4) + blob(250, 250, 56, KETCHUP, 2, sw=4) + smear(130, 260, 290, 150, 34, KETCHUP, 0.9)
             + blob(270, 150, 34, DIRT1, 3, sw=3) + blob(150, 290, 30, DIRT3, 4, sw=3) + blob(300, 300, 24, "#7fc25a", 5, sw=3)
             + blob(210, 210, 40, DIRT2, 6, sw=3) + crumbs(210, 210, 150, 7, 18, "#c8925a", 1.4)
             + circle(120, 140, 16, "#7fc25a", 3) + circle(300, 200, 14, "#7fc25a", 3))
    sprite(D + "plate_stain", 420, 420, stain, "Ketchup, peas and crumbs on the plate.")

    bowl = (path("M24 120 Q30 320 220 330 Q410 320 416 120 Z", SUN, 9) + ellipse(220, 120, 196, 64, "#fff6d8", 9)
            + ellipse(220, 130, 150, 40, "#ffe9a8", 0) + path("M70 210 Q220 260 370 210", "none", 0, f'stroke="{WHITE}" stroke-width="6" stroke-opacity="0.5" stroke-linecap="round"')
            + shine(90, 200, 24, 50, 20, 0.5))
    sprite(D + "bowl", 440, 340, bowl, "A yellow bowl, seen from the front.")
    bstain = (ellipse(220, 128, 160, 44, MUD, 4) + blob(150, 120, 36, "#d8b060", 8, sw=3, squash=0.5) + blob(280, 124, 30, "#d8b060", 9, sw=3, squash=0.5)
              + drip(90, 150, 90, 26, MUD) + drip(200, 170, 120, 30, MUD) + drip(330, 150, 70, 24, MUD)
              + blob(130, 270, 40, DIRT1, 10, sw=3) + blob(320, 250, 34, DIRT3, 11, sw=3) + crumbs(220, 240, 140, 12, 12, "#b07a3a", 1.3))
    sprite(D + "bowl_stain", 440, 340, bstain, "Old soup round the rim and down the side of the bowl.")

    cup = (path("M50 40 L300 40 L280 300 Q276 330 246 330 L104 330 Q74 330 70 300 Z", MINT, 9)
           + path("M296 90 Q360 90 356 170 Q352 240 286 246", "none", 0, f'stroke="{INK}" stroke-width="44" stroke-linecap="round"')
           + path("M296 90 Q360 90 356 170 Q352 240 286 246", "none", 0, f'stroke="{MINT}" stroke-width="26" stroke-linecap="round"')
           + ellipse(175, 40, 126, 26, "#d8fff2", 9) + circle(175, 190, 46, WHITE, 6) + star(175, 190, 28, PINK, 4)
           + shine(100, 120, 14, 50, 10, 0.5))
    sprite(D + "cup", 380, 340, cup, "A mint cup with a star on it.")
    cstain = (ellipse(175, 42, 118, 22, COCOA, 4) + drip(90, 50, 120, 30, COCOA) + drip(160, 56, 70, 26, COCOA) + drip(250, 50, 150, 32, COCOA)
              + blob(120, 250, 44, DIRT1, 13, sw=3) + blob(240, 240, 36, DIRT2, 14, sw=3) + blob(200, 300, 26, DIRT3, 15, sw=3)
              + ellipse(175, 190, 60, 60, COCOA, 4, 'fill-opacity="0.85"'))
    sprite(D + "cup_stain", 380, 340, cstain, "Cocoa drips and a sticky ring on the cup.")


def rinse_and_foam():
    # a broad column of water, the tap's stream running on down over the dish
    w, h = 280, 600
    b = [path(f"M40 40 Q40 0 140 8 Q240 0 240 40 L250 520 Q250 596 140 596 Q30 596 30 520 Z", WATER, 5, 'fill-opacity="0.8"', ink=WATER_DARK)]
    for i in range(4):
        x = 70 + i * 45
        b.append(line(x, 60 + (i % 2) * 50, x + 6, 460 - (i % 2) * 60, WHITE, 10, 'stroke-opacity="0.7"'))
    b.append(bubbles([(70, 560, 22), (140, 576, 18), (210, 556, 24), (110, 520, 12), (180, 60, 12)]))
    sprite(D + "rinse_water", w, h, "\n".join(b), "A column of rinse water running down over the dish.")
    sprite(D + "foam", 300, 220, bubbles([(60, 120, 40), (120, 80, 46), (190, 110, 50), (250, 150, 36), (110, 160, 38), (180, 176, 30), (240, 70, 28)], "#f4fbff"),
        "Soap foam round the sponge while it scrubs.")


def rack():
    w, h = 900, 470
    b = [rect(20, 380, 860, 70, 26, "#cfe6f7", 8)]
    for x in range(70, 860, 52):
        b.append(line(x, 390, x, 250, STEEL_DARK, 10))
    b.append(line(40, 250, 860, 250, STEEL_DARK, 10) + line(40, 386, 860, 386, STEEL_DARK, 10))
    b.append(stick(860, 390, 860, 60, 16, STEEL, 6) + stick(860, 70, 760, 70, 14, STEEL, 6) + stick(760, 64, 760, 120, 12, STEEL, 6))
    b.append(shine(120, 400, 60, 10, 0, 0.5))
    sprite(D + "rack", w, h, "\n".join(b), "A drying rack: wires for the plate and the bowl, a hook for the cup.")


# ---------------- the stove and its utensils ----------------

def stove_scene():
    b = [rect(0, 0, 1920, 1080, 0, CREAM, 0)]
    b.append(tiles(0, 160, 1920, 560, 96, "#fff0d6", "#f2dcb4"))
    # the rail with three hooks
    b.append(rect(380, 222, 880, 30, 15, STEEL, 7))
    for x in (540, 810, 1080):
        b.append(path(f"M{x} 252 L{x} 290 Q{x} 318 {x + 22} 318", "none", 0, f'stroke="{INK}" stroke-width="16" stroke-linecap="round"')
                 + path(f"M{x} 252 L{x} 290 Q{x} 318 {x + 22} 318", "none", 0, f'stroke="{STEEL_DARK}" stroke-width="8" stroke-linecap="round"'))
    # the hob with two burners, set in the counter
    b.append(rect(-20, 700, 1960, 60, 18, "#f7efe3", 8))
    b.append(rect(-20, 756, 1960, 340, 0, "#ffd89a", 8))
    for x in range(20, 1920, 330):
        b.append(rect(x, 790, 290, 260, 18, shade("#ffd89a", 1.12), 6) + circle(x + 145, 820, 9, TOMATO, 5))
    b.append(rect(340, 640, 1240, 96, 24, "#48505c", 8))
    for x in (660, 1260):
        b.append(ellipse(x, 690, 190, 40, "#2f353d", 7) + ellipse(x, 690, 120, 24, "none", 0, f'stroke="{TOMATO}" stroke-width="6" stroke-opacity="0.8" stroke-linecap="round"'))
    for x in (430, 520, 1400, 1490):
        b.append(circle(x, 760, 22, "#f2f2f7", 6) + line(x, 760, x, 744, INK, 6))
    # a window of sky and a clock
    b.append(rect(1460, 60, 300, 120, 18, SKY, 7) + line(1610, 60, 1610, 180, WHITE, 10))
    b.append(circle(1320, 120, 60, WHITE, 8) + line(1320, 120, 1320, 82, INK, 7) + line(1320, 120, 1350, 136, INK, 7))
    background(U + "stove_bg", "\n".join(b), "The stove close up: a rail with three hooks, the hob with two burners, the counter.")


def utensils():
    # frying pan, seen from a little above, handle to the right
    pan = (stick(250, 84, 350, 60, 26, "#6b5d52", 7) + ellipse(130, 86, 122, 64, "#55606e", 9) + ellipse(130, 80, 96, 46, "#7f93ab", 6)
           + shine(90, 66, 30, 8, -10, 0.55))
    sprite(U + "frying_pan", 360, 170, pan, "The frying pan, its handle to the right.")
    pot = (rect(16, 70, 36, 26, 10, "#b8c8d8", 6) + rect(248, 70, 36, 26, 10, "#b8c8d8", 6)
           + path("M44 60 L256 60 L244 200 Q242 222 220 222 L80 222 Q58 222 56 200 Z", TOMATO, 9) + ellipse(150, 60, 106, 22, "#ff9d90", 8)
           + shine(80, 120, 12, 34, 0, 0.5))
    sprite(U + "pot", 300, 230, pot, "A red cooking pot with two handles.")
    sprite(U + "lid_pan", 300, 110, ellipse(150, 70, 136, 34, "#b8c8d8", 8) + rect(126, 20, 48, 30, 12, "#6b5d52", 7) + shine(90, 60, 40, 8, -6, 0.6),
        "The frying pan's lid.")
    sprite(U + "lid_pot", 260, 110, ellipse(130, 72, 116, 30, "#ff9d90", 8) + rect(108, 24, 44, 30, 12, INK, 0) + rect(112, 28, 36, 22, 10, SUN, 0)
        + shine(80, 62, 32, 7, -6, 0.6), "The pot's lid.")
    sprite(U + "spatula", 110, 320, stick(55, 300, 55, 140, 20, WOOD_DARK, 7) + rect(14, 20, 82, 130, 22, SUN, 8)
        + line(40, 50, 40, 120, shade(SUN, 0.8), 6) + line(70, 50, 70, 120, shade(SUN, 0.8), 6) + circle(55, 296, 10, CREAM, 5),
        "A yellow spatula; it hangs by its handle.")
    sprite(U + "ladle", 110, 330, stick(55, 310, 55, 90, 16, STEEL, 7) + path("M8 60 Q8 10 55 10 Q102 10 102 60 Q102 110 55 110 Q8 110 8 60 Z", STEEL, 8)
        + ellipse(55, 54, 34, 26, "#dfe8f0", 0) + circle(55, 306, 10, CREAM, 5), "A ladle; it hangs by its handle.")
    whisk = stick(55, 310, 55, 180, 18, MINT, 7)
    for k in (10, 22, 34):
        whisk += ellipse(55, 100, k, 86, "none", 6)
    sprite(U + "whisk", 110, 320, whisk + circle(55, 306, 10, CREAM, 5), "A whisk with a mint handle; it hangs by its handle.")


# ---------------- the fridge ----------------

def fridge_scene():
    b = [rect(0, 0, 1920, 1080, 0, CREAM, 0)]
    b.append(tiles(0, 400, 1920, 500, 90, "#dff5ee", "#bfe8da"))
    b.append(wood_planks(0, 900, 1920, 180, 3))
    b.append(rect(0, 890, 1920, 20, 0, "#f0d5b0", 0) + line(0, 890, 1920, 890, INK, 5))
    b.append(rect(80, 560, 460, 340, 20, MINT, 8) + rect(60, 530, 500, 44, 14, "#f7efe3", 8))
    b.append(rect(1380, 560, 460, 340, 20, MINT, 8) + rect(1360, 530, 500, 44, 14, "#f7efe3", 8))
    # the fridge, clean: the smears are a picture of their own over it
    b.append(rect(660, 50, 600, 990, 60, "#cde9ff", 10))
    b.append(line(664, 370, 1256, 370, INK, 8))
    b.append(rect(1170, 140, 34, 170, 17, WHITE, 7) + rect(1170, 440, 34, 240, 17, WHITE, 7))
    b.append(shine(740, 200, 20, 110, 0, 0.55) + shine(740, 640, 20, 200, 0, 0.55))
    b.append(rect(700, 1010, 80, 40, 10, INK, 0) + rect(1140, 1010, 80, 40, 10, INK, 0))
    background(F + "fridge_bg", "\n".join(b), "The fridge close up, clean and pale blue, between two counters.")


def fridge_smears():
    w, h = 600, 990
    b = []
    b.append(blob(160, 160, 80, DIRT1, 51, sw=4) + blob(420, 120, 60, DIRT3, 52, sw=4) + blob(300, 250, 50, KETCHUP, 53, sw=4))
    b.append(drip(120, 320, 160, 40, DIRT3) + drip(260, 320, 90, 34) + drip(430, 320, 220, 44, DIRT1))
    b.append(blob(180, 560, 110, DIRT2, 54, sw=4, alpha=0.9) + blob(420, 520, 90, DIRT1, 55, sw=4) + blob(300, 720, 100, DIRT3, 56, sw=4))
    b.append(blob(140, 820, 80, MUD, 57, sw=4) + blob(450, 860, 86, DIRT2, 58, sw=4) + blob(300, 420, 70, JUICE, 59, sw=4))
    b.append(smear(80, 640, 520, 460, 60, DIRT1, 0.85) + smear(100, 900, 500, 760, 54, MUD, 0.85) + smear(80, 260, 520, 80, 50, DIRT3, 0.85))
    for (x, y) in ((200, 420), (420, 680)):
        # sticky little hand prints
        b.append(blob(x, y, 36, "#7a5a3a", x + y, sw=3, alpha=0.85) + "".join(circle(x - 30 + i * 15, y - 46, 10, "#7a5a3a", 2, 'fill-opacity="0.85"') for i in range(5)))
    b.append(dirt(300, 600, 200, 60, 8, 1.4) + dirt(300, 180, 180, 61, 6, 1.3) + dirt(300, 860, 180, 62, 6, 1.3))
    b.append(fly(520, 300, 1.4) + fly(90, 700, 1.2))
    sprite(F + "fridge_smears", w, h, "\n".join(b), "Smears, splats, slime drips and sticky hand prints all over the fridge door.")


def hand(rel, facing_left, note):
    """An arm from the screen's edge with an open hand at its end."""
    w, h = 520, 240
    body = (path("M520 60 L200 70 Q170 72 170 120 Q170 168 200 170 L520 180 Z", SUN, 8)
            + line(300, 70, 300, 176, "#ffe08a", 12) + line(400, 66, 400, 180, "#ffe08a", 12)
            + rect(170, 62, 50, 116, 20, WHITE, 7)
            + path("M176 150 Q120 200 60 180 Q20 170 30 140 L20 110 Q10 80 40 76 L60 70 Q90 40 130 60 Q170 70 176 110 Z", "#ffc9a0", 7)
            + shine(90, 110, 20, 10, -20, 0.4))
    if not facing_left:
        body = f'<g transform="translate({w} 0) scale(-1 1)">{body}</g>'
    sprite(rel, w, h, body, note)


def stickers():
    sprite(F + "sticker_star", 170, 170, star(85, 88, 78, SUN, 8) + circle(62, 80, 8, INK, 0) + circle(108, 80, 8, INK, 0)
        + path("M64 104 Q85 120 106 104", "none", 6) + shine(60, 56, 14, 7, -30, 0.6), "A smiling star sticker.")
    heart = "M85 150 Q14 104 14 62 Q14 22 50 20 Q74 20 85 44 Q96 20 120 20 Q156 22 156 62 Q156 104 85 150 Z"
    sprite(F + "sticker_heart", 170, 170, path(heart, PINK, 8) + circle(62, 70, 8, INK, 0) + circle(108, 70, 8, INK, 0)
        + path("M66 94 Q85 108 104 94", "none", 6) + shine(50, 50, 14, 7, -30, 0.6), "A smiling heart sticker.")
    petals = "".join(circle(85 + math.cos(a) * 44, 85 + math.sin(a) * 44, 32, LILAC, 7) for a in [i * math.pi / 3 for i in range(6)])
    sprite(F + "sticker_flower", 170, 170, petals + circle(85, 85, 34, SUN, 7) + circle(74, 80, 5, INK, 0) + circle(96, 80, 5, INK, 0)
        + path("M74 94 Q85 102 96 94", "none", 5), "A flower sticker with a happy middle.")
    fish = (path("M20 85 Q60 20 120 60 L150 30 L150 140 L120 110 Q60 150 20 85 Z", OCEAN, 8) + circle(56, 76, 9, WHITE, 4) + circle(58, 76, 4, INK, 0)
            + path("M80 60 Q90 85 80 110", "none", 0, f'stroke="{WHITE}" stroke-width="5" stroke-opacity="0.6" stroke-linecap="round"'))
    sprite(F + "sticker_fish", 170, 170, fish, "A blue fish sticker.")


# ---------------- the dining table ----------------

def table_scene():
    b = [wood_planks(0, 0, 1920, 1080, 8, FLOOR)]
    b.append(ellipse(700, 560, 760, 480, "#ffd6e8", 0, 'fill-opacity="0.7"'))
    # the table seen from above, a checked runner across it
    b.append(rect(70, 90, 1230, 900, 80, WOOD, 10))
    b.append(rect(96, 116, 1178, 848, 66, shade(WOOD, 1.1), 0))
    for i in range(6):
        b.append(line(110, 200 + i * 130, 1260, 200 + i * 130, shade(WOOD, 0.92), 5))
    b.append(shine(220, 170, 120, 16, -4, 0.35))
    # the side counter the tray stands on
    b.append(rect(1390, 140, 470, 820, 40, MINT, 9) + rect(1410, 160, 430, 780, 30, shade(MINT, 1.15), 0))
    background(T + "table_bg", "\n".join(b), "The dining table from above, on a pink rug, with a side counter.")


def tray():
    w, h = 460, 620
    b = [rect(10, 10, 440, 600, 50, "#fff6e6", 9), rect(34, 34, 392, 552, 36, "none", 5, f'stroke-opacity="0.35"')]
    b.append(rect(150, 10, 160, 30, 12, WOOD_DARK, 6) + rect(150, 580, 160, 30, 12, WOOD_DARK, 6))
    ghost = f'stroke="{INK}" stroke-opacity="0.3" stroke-width="6" stroke-dasharray="18 12" fill="none"'
    b.append(f'<circle cx="130" cy="170" r="100" {ghost}/>' + f'<circle cx="340" cy="170" r="84" {ghost}/>')
    b.append(f'<circle cx="130" cy="440" r="66" {ghost}/>' + f'<rect x="310" y="340" width="60" height="200" rx="30" {ghost}/>')
    sprite(T + "tray", w, h, "\n".join(b), "The tray: four dashed places, for plates, bowls, cups and spoons.")


def table_dishes():
    plate = circle(130, 130, 120, WHITE, 8) + circle(130, 130, 84, "#f2f8ff", 5)
    sprite(T + "plate", 260, 260, plate + crumbs(130, 130, 70, 70, 10) + blob(110, 110, 26, KETCHUP, 71, sw=3) + blob(160, 160, 18, "#7fc25a", 72, sw=3),
        "A plate from above, with crumbs and ketchup.")
    bowl = circle(110, 110, 100, SUN, 8) + circle(110, 110, 74, "#fff1c0", 6)
    sprite(T + "bowl", 220, 220, bowl + blob(110, 118, 40, "#f0d8a0", 73, sw=3) + crumbs(110, 110, 50, 74, 8, "#e0a040"),
        "A bowl from above, with leftover cereal.")
    cup = (path("M150 90 Q192 90 190 126 Q188 158 150 156", "none", 0, f'stroke="{INK}" stroke-width="36" stroke-linecap="round"')
           + path("M150 90 Q192 90 190 126 Q188 158 150 156", "none", 0, f'stroke="{MINT}" stroke-width="20" stroke-linecap="round"')
           + circle(90, 122, 80, MINT, 8) + circle(90, 122, 60, COCOA, 5) + ellipse(74, 106, 20, 10, WHITE, 0, 'fill-opacity="0.4"'))
    sprite(T + "cup", 210, 240, cup, "A cup from above, cocoa left in it.")
    spoon = stick(45, 230, 45, 110, 20, STEEL, 7) + ellipse(45, 60, 36, 52, STEEL, 8) + ellipse(45, 62, 22, 34, "#fff6e6", 0)
    sprite(T + "spoon", 90, 250, spoon + blob(46, 60, 16, "#f2e6c8", 75, sw=2), "A spoon with a bit of yogurt.")


def spills():
    b = [blob(280, 190, 190, JUICE, 81, sw=5, alpha=0.92, squash=0.62), blob(120, 120, 70, JUICE, 82, sw=4, alpha=0.92),
         blob(430, 270, 80, "#ffbe55", 83, sw=4, alpha=0.92), shine(220, 150, 60, 16, -10, 0.4), crumbs(280, 190, 250, 84, 24, "#c8925a", 1.5)]
    sprite(T + "spill_juice", 560, 380, "\n".join(b), "A puddle of spilled orange juice with crumbs.")
    b = [smear(60, 200, 540, 150, 110, KETCHUP, 0.92), blob(160, 170, 90, KETCHUP, 85, sw=5), blob(430, 150, 80, "#d8442f", 86, sw=5),
         blob(300, 250, 60, DIRT1, 87, sw=4), crumbs(300, 180, 250, 88, 22, "#c8925a", 1.5), blob(520, 260, 40, "#7fc25a", 89, sw=3)]
    sprite(T + "spill_sauce", 600, 360, "\n".join(b), "A long smear of tomato sauce with crumbs and a pea.")


# ---------------- the bathroom ----------------

TOILET_X, TOILET_Y = 710, 560   # the toilet's middle on the bathroom's grid


def toilet(x, y):
    """The toilet, clean, standing with its middle at x, y: tank, lid up, bowl and foot."""
    return (rect(x - 150, y - 300, 300, 190, 30, PORCELAIN, 9) + rect(x - 80, y - 330, 160, 40, 14, PORCELAIN, 8)
            + circle(x + 100, y - 250, 16, STEEL, 6)
            + path(f"M{x - 180} {y - 70} Q{x - 190} {y + 150} {x} {y + 170} Q{x + 190} {y + 150} {x + 180} {y - 70} Z", PORCELAIN, 9)
            + ellipse(x, y - 70, 190, 56, LILAC, 9) + ellipse(x, y - 66, 140, 36, "#dff3ff", 6)
            + path(f"M{x - 90} {y + 160} L{x - 70} {y + 260} L{x + 70} {y + 260} L{x + 90} {y + 160} Z", PORCELAIN, 9)
            + shine(x - 110, y - 240, 24, 50, 0, 0.6) + shine(x - 120, y + 40, 20, 60, 10, 0.55))


def bathroom_scene():
    b = [tiles(0, 0, 1920, 800, 100, "#e3f1ff", "#c5dcf5")]
    b.append(rect(0, 560, 1920, 240, 0, "#cfe3ff", 0) + line(0, 560, 1920, 560, "#a9c6ea", 10))
    b.append(tiles(0, 800, 1920, 280, 140, "#f6e7d2", "#e2ccae"))
    b.append(line(0, 800, 1920, 800, INK, 6))
    # a round window, a towel on its rail and a little plant
    b.append(circle(1260, 220, 110, WHITE, 9) + circle(1260, 220, 90, SKY, 6) + ellipse(1230, 190, 40, 18, WHITE, 0) + line(1170, 220, 1350, 220, WHITE, 10))
    b.append(stick(1460, 340, 1760, 340, 14, STEEL, 6) + rect(1520, 340, 180, 260, 24, PINK, 8) + line(1540, 560, 1680, 560, WHITE, 12))
    b.append(path("M1800 800 L1790 720 L1880 720 L1870 800 Z", TOMATO, 6) + blob(1834, 690, 44, GRASS, 91, sw=5))
    b.append(ellipse(1200, 930, 220, 70, MINT, 8) + ellipse(1200, 930, 180, 50, "none", 0, f'stroke="{WHITE}" stroke-width="5" stroke-opacity="0.6" stroke-linecap="round"'))
    b.append(toilet(TOILET_X, TOILET_Y))
    # a toilet-paper roll
    b.append(rect(380, 520, 90, 100, 20, WHITE, 7) + circle(425, 570, 14, "#e6e6ee", 5) + stick(360, 520, 490, 520, 10, STEEL, 5))
    background(W + "bathroom_bg", "\n".join(b), "The bathroom: blue tiles, a round window, a towel, the toilet, a mat on the tiled floor.")


def bathroom_dirt():
    # the murky water in the toilet's opening
    sprite(W + "toilet_water_dirty", 290, 80, ellipse(145, 40, 136, 32, MUD, 5) + blob(100, 40, 16, DIRT3, 92, sw=2, squash=0.5)
        + blob(190, 36, 12, DIRT1, 93, sw=2, squash=0.5) + shine(80, 30, 20, 5, 0, 0.4), "Murky water in the toilet.")
    # the floor's dust: a grey film with dust bunnies and muddy footprints
    w, h = 1900, 290
    b = []
    rnd = random.Random(94)
    for i in range(26):
        b.append(blob(40 + i * 72 + rnd.uniform(-20, 20), 140 + rnd.uniform(-60, 60), rnd.uniform(60, 90), "#b8ab98", 95 + i, sw=0, alpha=0.8))
    for i in range(9):
        x = 120 + i * 200 + rnd.uniform(-30, 30)
        y = 150 + rnd.uniform(-70, 70)
        b.append(blob(x, y, 36, "#9d8f7c", 120 + i, sw=3, alpha=0.95) + "".join(line(x + math.cos(a) * 30, y + math.sin(a) * 30, x + math.cos(a) * 48, y + math.sin(a) * 48, "#8a7c6a", 4)
                                                                                for a in [k * math.pi / 5 for k in range(10)]))
    for i in range(6):
        x, y = 300 + i * 230, 90 + (i % 2) * 110
        b.append(ellipse(x, y, 26, 40, MUD_DARK, 0, 'fill-opacity="0.85"') + ellipse(x + 44, y + 20, 22, 34, MUD_DARK, 0, 'fill-opacity="0.85"'))
    b.append(dirt(500, 150, 200, 96, 8, 1.5) + dirt(1400, 140, 200, 97, 8, 1.5))
    sprite(W + "floor_dust", w, h, "\n".join(b), "Dust, dust bunnies and muddy footprints all over the floor.")
    b = [fly(60 + i * 150, 40 + (i % 2) * 40, 2.2) for i in range(5)]
    b.append("".join(blob(60 + i * 170, 150, 28, "#9d8f7c", 140 + i, sw=3) for i in range(5)))
    sprite(W + "floor_flies", 840, 200, "\n".join(b), "Flies buzzing over the dusty floor and two dust balls.")
    sprite(W + "dust_puff", 80, 80, blob(40, 40, 32, "#d8cbb8", 98, sw=3, alpha=0.9), "A puff of dust from the broom.")
    sprite(W + "grime_spot", 160, 130, blob(80, 66, 58, "#c9a23c", 99, sw=4, squash=0.8) + blob(60, 56, 24, DIRT3, 100, sw=3)
        + blob(110, 82, 20, DIRT1, 101, sw=3) + circle(40, 96, 8, DIRT2, 2) + circle(128, 40, 7, DIRT3, 2), "A yellow-brown grime stain.")
    sprite(W + "foam_spot", 180, 150, bubbles([(60, 80, 44), (110, 64, 40), (130, 104, 34), (80, 112, 30), (44, 48, 22), (150, 50, 20)], "#f4fbff"),
        "Bleach foam, bubbling on a stain.")


SPOTS = [(-170, 200), (30, 150), (0, -10), (-70, -150), (160, 40)]  # spot offsets from the toilet's middle, canvas pixels (y up)
FOAM_AREA = (560, 520)  # the sponge's area: its size, centred on the toilet's middle


def foam_area():
    w, h = FOAM_AREA
    b = [blob(w / 2, h / 2, 230, "#d9e6c8", 102, sw=0, alpha=0.55, squash=1.05)]
    for i, (dx, dy) in enumerate(SPOTS):
        x, y = w / 2 + dx, h / 2 - dy
        b.append(blob(x, y, 60, "#c9a23c", 103 + i, sw=3, alpha=0.6))
        b.append(bubbles([(x - 40, y + 10, 40), (x + 10, y - 10, 38), (x + 30, y + 30, 32), (x - 10, y + 36, 28), (x - 44, y - 30, 20), (x + 44, y - 30, 20)], "#f4fbff"))
    sprite(W + "foam_area", w, h, "\n".join(b), "Bleach foam on every stain of the toilet, for the sponge to wipe away.")


def toilet_closeup():
    w, h = 1080, 900
    b = [rect(240, 10, 600, 200, 40, PORCELAIN, 10), rect(440, 30, 200, 40, 14, STEEL, 7)]
    b.append(ellipse(540, 520, 500, 370, PORCELAIN, 10))
    b.append(ellipse(540, 530, 430, 300, LILAC, 9))
    b.append(ellipse(540, 540, 350, 235, "#e8f6ff", 8))
    b.append(ellipse(540, 560, 300, 190, "#cdeaff", 0))
    b.append(shine(260, 380, 60, 20, -30, 0.6) + shine(760, 120, 80, 14, 0, 0.5))
    sprite(W + "toilet_closeup", w, h, "\n".join(b), "The toilet seen from above, close up: its tank, seat and bowl.")
    b = [ellipse(300, 190, 290, 180, "#8c9a58", 6), ellipse(300, 200, 240, 140, "#9fae66", 0)]
    b.append(blob(160, 160, 30, DIRT1, 110, sw=3) + blob(420, 230, 26, DIRT2, 111, sw=3) + blob(330, 120, 20, MUD, 112, sw=3))
    b.append(bubbles([(200, 260, 14), (380, 150, 12), (460, 280, 10)], "#d8e6a8", 2, 0.8))
    sprite(W + "bowl_water", 600, 380, "\n".join(b), "Murky green water in the toilet bowl.")


def germs():
    for name, colour in (("germ_lime", "#9be15d"), ("germ_purple", LILAC), ("germ_orange", "#ffa94d"), ("germ_pink", PINK)):
        sprite(W + name, 140, 140, germ(70, 70, 50, colour), f"A round, grumpy little germ ({name[5:]}).")
    b = [ellipse(170, 130, 160, 80, "#e8f6ff", 8, 'fill-opacity="0.9"'), ellipse(170, 116, 140, 56, "#ffffff", 5, 'fill-opacity="0.6"')]
    b.append(path("M20 120 Q24 190 170 206 Q316 190 320 120", "none", 8))
    b.append(rect(120, 180, 100, 30, 10, OCEAN, 6))
    for i in range(5):
        b.append(circle(70 + i * 50, 120, 16, "none", 4, 'stroke-opacity="0.35"'))
    sprite(W + "germ_tray", 340, 220, "\n".join(b), "A little glass dish that the germs are put in.")


def closeup_and_broom():
    b = [tiles(0, 0, 1920, 1080, 160, "#f6e7d2", "#e2ccae")]
    b.append(ellipse(960, 980, 700, 90, "#e2ccae", 0, 'fill-opacity="0.6"'))
    background(W + "closeup_bg", "\n".join(b), "The bathroom floor seen from above, behind the toilet close up.")
    # a push broom: the finger holds the handle's top, the head sweeps the floor below it
    b = [stick(270, 24, 120, 236, 26, WOOD, 8)]
    b.append(rect(20, 226, 200, 54, 20, TOMATO, 8))
    for i in range(11):
        x = 34 + i * 17
        b.append(line(x, 280, x - 6 + (i % 3) * 4, 330, INK, 12) + line(x, 280, x - 6 + (i % 3) * 4, 330, SUN, 6))
    b.append(shine(70, 240, 30, 7, 0, 0.5) + circle(270, 24, 16, TOMATO, 6))
    sprite(W + "broom", 300, 340, "\n".join(b), "A push broom: the handle up to the right, the straw head on the floor.")


def plunger():
    sprite(W + "plunger_stick", 90, 360, stick(45, 20, 45, 340, 40, SUN, 8) + circle(45, 26, 26, TOMATO, 7) + shine(36, 120, 6, 40, 0, 0.5),
        "The plunger's handle; it stands upright.")
    sprite(W + "plunger_cup", 240, 150, path("M20 130 Q20 20 120 16 Q220 20 220 130 Z", TOMATO, 8) + rect(10, 118, 220, 26, 12, "#d94a3d", 7)
        + shine(70, 60, 24, 10, -30, 0.5), "The plunger's red rubber cup; it squashes at each plunge.")


def main():
    sink_scene()
    tap_water()
    arm()
    dishes()
    rinse_and_foam()
    rack()
    stove_scene()
    utensils()
    fridge_scene()
    fridge_smears()
    hand(F + "hand", True, "An arm in a yellow sleeve reaching in from the right, its hand open.")
    hand(T + "hand", False, "An arm in a yellow sleeve reaching in from the left, its hand open.")
    stickers()
    table_scene()
    tray()
    table_dishes()
    spills()
    bathroom_scene()
    bathroom_dirt()
    foam_area()
    toilet_closeup()
    germs()
    closeup_and_broom()
    plunger()


if __name__ == "__main__":
    main()
