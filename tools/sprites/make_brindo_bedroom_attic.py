#!/usr/bin/env python3
"""Writes the art of the bedroom's and the Halloween attic's sessions: the close-up backdrops, the
things to put away and their places, the tools, the dirt, and the pieces of the nail close-ups.

Authoring time only; the SVG files are committed. Run: python3 tools/sprites/make_brindo_bedroom_attic.py
Sizes are the things' sizes on the 1920 x 1080 screen. Backdrops are drawn on a 1928 x 1088 grid
(the screen and a clear edge that stays out of sight) and written at half size.
"""
from brindo_art import *
from make_brindo_rooms import cobweb

BB, BF, BD = "bedroom/bookshelf/", "bedroom/floor/", "bedroom/bed/"
HW, HT, HP = "halloween/window/", "halloween/tool_shelf/", "halloween/picture/"
STEEL, STEEL_DARK = "#b9c4d4", "#8d9bb0"
ATTIC_WALL, ATTIC_FLOOR = "#d9c8f0", "#c9a27a"
BEDROOM_WALL = "#f3e8ff"

# The clear margin round every sprite, in screen pixels.
PAD = 6
# Raster pixels per screen pixel: the engine's 100 pixels a unit over the house camera's 54.
SCALE = 100 / 54

BOOK_COLOURS = (("red", TOMATO), ("blue", OCEAN), ("yellow", SUN), ("green", MINT), ("purple", LILAC))


def g(transform, body):
    return f'<g transform="{transform}">{body}</g>'


def backdrop(rel, body, note):
    """A screen-sized picture with a clear edge beyond the screen (what reaches past the screen is cut)."""
    clip = '<clipPath id="screen"><rect x="0" y="0" width="1920" height="1080"/></clipPath>'
    svg(rel, 964, 544, clip + f'<g clip-path="url(#screen)">{body}</g>', note, view=(-4, -4, 1928, 1088))


def sprite(rel, w, h, body, note="", pad=PAD):
    """
    A thing drawn on a w x h grid of screen pixels, with a clear margin all round so no outline is
    cut. It is written at 100 pixels a world unit (the engine's), 54 screen pixels a unit on the
    house camera, so at its own size it shows as big as drawn (and sharp, drawn near twice its size).
    """
    W, H = w + 2 * pad, h + 2 * pad
    svg(rel, round(W * SCALE), round(H * SCALE), body, note, view=(-pad, -pad, W, H))


def wall_and_floor(wall, floor, floor_y, dots=None):
    b = [rect(0, 0, 1920, 1080, 0, wall, 0)]
    if dots:
        for i in range(15):
            for j in range(6):
                b.append(dots(40 + i * 135 + (j % 2) * 66, 50 + j * 140))
    b.append(wood_planks(0, floor_y, 1920, 1080 - floor_y, 4, floor))
    b.append(rect(0, floor_y - 14, 1920, 24, 0, shade(floor, 1.1), 0) + line(0, floor_y - 14, 1920, floor_y - 14, INK, 5))
    return "".join(b)


# ---------------- bedroom: the bookshelf ----------------

SHELF_W, SHELF_H = 560, 760
SHELF_ROWS = (250, 490, 730)           # the shelves' tops, in the shelf's own pixels
SHELF_SLOTS = ((0, 2), (0, 4), (1, 1), (1, 5), (2, 3))   # (row, place) of the five missing books


def book_x(place):
    return 75 + place * 74


def standing_book(x, bottom, colour, h=190, w=64, mark=True):
    b = rect(x - w / 2 + 3, bottom - h + 3, w - 6, h - 6, 10, colour, 6)
    b += line(x - w / 2 + 12, bottom - h + 34, x + w / 2 - 12, bottom - h + 34, shade(colour, 1.35), 7)
    b += line(x - w / 2 + 12, bottom - 34, x + w / 2 - 12, bottom - 34, shade(colour, 1.35), 7)
    if mark:
        b += star(x, bottom - h / 2, 13, WHITE, 3)
    return b


def bookshelf():
    wall = wall_and_floor(BEDROOM_WALL, FLOOR, 840, dots=lambda x, y: star(x, y, 12, "#e4d2ff", 0))
    wall += rect(1380, 150, 300, 220, 20, WHITE, 8) + rect(1400, 170, 260, 180, 12, SKY, 5)
    wall += ellipse(1480, 230, 50, 20, WHITE, 0) + path("M1400 350 Q1530 290 1660 350 Z", GRASS, 0) + line(1530, 170, 1530, 350, WHITE, 10)
    wall += rect(1380, 150, 300, 220, 20, "none", 8)
    wall += ellipse(1500, 1000, 380, 50, "#d9c8f5", 6, 'fill-opacity="0.9"')
    backdrop(BB + "backdrop", wall, "The bedroom wall close up: stars, a window, the floor with a rug.")

    b = [rect(8, 8, SHELF_W - 16, SHELF_H - 16, 28, WOOD, 8), rect(34, 34, SHELF_W - 68, SHELF_H - 68, 16, shade(WOOD, 0.78), 5)]
    heights = (176, 190, 168, 184, 172, 190)
    colours = (PINK, OCEAN, SUN, MINT, TOMATO, LILAC)
    for r, top in enumerate(SHELF_ROWS):
        for place in range(6):
            if (r, place) in SHELF_SLOTS:
                continue
            if r == 2 and place == 5:
                # a little plant instead of a book
                x = book_x(place)
                b.append(path(f"M{x - 28} {top} L{x + 28} {top} L{x + 22} {top - 50} L{x - 22} {top - 50} Z", TOMATO, 5))
                for a in (-40, 0, 40):
                    b.append(g(f"rotate({a} {x} {top - 50})", ellipse(x, top - 90, 16, 36, GRASS, 5)))
                continue
            b.append(standing_book(book_x(place), top, colours[(place + r * 2) % 6], heights[(place + r) % 6], mark=False))
        b.append(rect(22, top, SHELF_W - 44, 24, 8, shade(WOOD, 1.12), 5))
    b.append(star(SHELF_W / 2, 22, 24, SUN, 5))
    sprite(BB + "shelf", SHELF_W, SHELF_H, "\n".join(b), "The bookcase with gaps where the fallen books go.")

    d = [cobweb(34, 34, 130), cobweb(SHELF_W - 34, 34, 110, -1)]
    rnd = random.Random(5)
    for i in range(16):
        x, y = rnd.uniform(60, SHELF_W - 60), rnd.uniform(80, SHELF_H - 60)
        d.append(blob(x, y, rnd.uniform(34, 56), "#c9bfb3", 300 + i, sw=3, alpha=0.93))
    for top in SHELF_ROWS:
        d.append(rect(26, top - 12, SHELF_W - 52, 20, 10, "#b8aca0", 0, 'fill-opacity="0.95"'))
    for x, y in ((150, 420), (420, 200), (300, 680)):
        d.append(blob(x, y, 30, "#d8d0c8", x + y, sw=3) + circle(x - 9, y - 5, 4, INK, 0) + circle(x + 9, y - 5, 4, INK, 0))
    d.append(dirt(140, 140, 60, 311, 5) + dirt(400, 600, 70, 312, 5) + dirt(280, 380, 60, 313, 4) + fly(460, 330, 1.3))
    sprite(BB + "dust", SHELF_W, SHELF_H, "\n".join(d), "Dust, fluff and cobwebs over the bookcase; each sweep takes some away.")

    for name, colour in BOOK_COLOURS:
        sprite(BB + "book_" + name, 64, 190, standing_book(32, 187, colour), f"A {name} book standing up.")
        body = (rect(4, 14, 192, 50, 10, colour, 6) + rect(14, 4, 176, 16, 6, "#fff4e0", 5)
                + line(40, 22, 40, 58, shade(colour, 1.35), 7) + line(160, 22, 160, 58, shade(colour, 1.35), 7) + star(100, 40, 13, WHITE, 3))
        sprite(BB + "book_" + name + "_lying", 200, 68, body, f"The {name} book lying on the floor.")


# ---------------- bedroom: the floor ----------------

def floor_session():
    b = [rect(0, 0, 1920, 1080, 0, BEDROOM_WALL, 0)]
    for i in range(15):
        b.append(star(40 + i * 135, 70, 12, "#e4d2ff", 0))
    b.append(wood_planks(0, 170, 1920, 910, 7, FLOOR))
    b.append(rect(0, 150, 1920, 30, 0, WHITE, 0) + line(0, 180, 1920, 180, INK, 5) + line(0, 150, 1920, 150, INK, 5))
    b.append(ellipse(960, 560, 700, 320, "#c9f0e4", 8) + ellipse(960, 560, 620, 260, "#b5e8d8", 0))
    for k in range(10):
        a = k * math.pi / 5
        b.append(circle(960 + math.cos(a) * 540, 560 + math.sin(a) * 220, 14, "#ffffff", 0, 'fill-opacity="0.7"'))
    backdrop(BF + "backdrop", "".join(b), "The bedroom floor from above, with a round mint rug.")

    def can(colour, icon):
        w, h = 250, 300
        back = (rect(20, 40, 210, 250, 30, colour, 7) + ellipse(125, 44, 105, 30, shade(colour, 0.45), 7))
        front = (path("M20 60 Q125 96 230 60 L230 262 Q230 290 200 290 L50 290 Q20 290 20 262 Z", colour, 7)
                 + line(52, 110, 52, 250, shade(colour, 1.3), 10) + icon)
        sprite(BF + f"can_{'blue' if colour == OCEAN else 'red'}_back", w, h, back, "The can's back and its dark opening.")
        sprite(BF + f"can_{'blue' if colour == OCEAN else 'red'}_front", w, h, front, "The can's front, in front of what falls in.")
    paper_icon = rect(95, 150, 70, 86, 8, WHITE, 5) + line(108, 175, 152, 175, STEEL_DARK, 5) + line(108, 195, 152, 195, STEEL_DARK, 5) + line(108, 215, 140, 215, STEEL_DARK, 5)
    apple_icon = circle(130, 196, 40, "#ff9f43", 5) + path("M130 158 q6 -18 20 -20", "none", 5) + ellipse(150, 150, 14, 8, GRASS, 4)
    can(OCEAN, paper_icon)
    can(TOMATO, apple_icon)

    sprite(BF + "paper_ball", 130, 120, blob(65, 62, 50, WHITE, 21, sw=6, outline=INK) + path("M35 50 l20 12 l-6 20 M70 30 l6 24 l22 8 M60 90 l16 -14", "none", 4, ink=STEEL_DARK),
        "A crumpled ball of paper.")
    sprite(BF + "paper_plane", 180, 120, path("M10 70 L170 14 L110 110 L86 78 Z", WHITE, 6) + path("M86 78 L170 14 L70 84 Z", "#e8f2ff", 5), "A paper plane.")
    sprite(BF + "cardboard", 160, 130, path("M14 30 L146 14 L150 112 L20 120 Z", "#d9a46c", 6) + line(30, 66, 140, 58, shade("#d9a46c", 0.8), 5) + path("M40 30 l10 -16 l30 0", "none", 4),
        "A torn bit of cardboard.")
    sprite(BF + "banana", 170, 120, path("M20 30 Q60 110 150 90 Q120 80 100 70 Q70 60 40 20 Z", SUN, 6) + path("M100 70 L140 40 L150 60 Z", "#ffe27a", 5) + path("M60 64 L30 100 L50 104 Z", "#ffe27a", 5)
        + circle(22, 26, 8, "#8a6a4a", 4), "A banana peel.")
    sprite(BF + "apple_core", 120, 160, path("M20 34 Q60 4 100 34 Q78 56 80 84 Q78 110 100 132 Q60 160 20 132 Q42 110 40 84 Q42 56 20 34 Z", TOMATO, 6)
        + path("M34 40 Q60 58 86 40 Q70 62 72 84 Q70 106 86 126 Q60 140 34 126 Q50 106 48 84 Q50 62 34 40 Z", "#fff4c8", 0)
        + path("M60 22 q4 -14 16 -18", "none", 5) + ellipse(78, 10, 12, 6, GRASS, 3) + ellipse(56, 76, 5, 9, "#6b4a2a", 0) + ellipse(64, 94, 5, 9, "#6b4a2a", 0),
        "An apple core.")
    sprite(BF + "wrapper", 160, 100, path("M40 30 L120 30 L120 70 L40 70 Z", PINK, 6) + path("M40 30 L10 14 L14 50 L10 86 L40 70 Z", "#ffc0e0", 5)
        + path("M120 30 L150 14 L146 50 L150 86 L120 70 Z", "#ffc0e0", 5) + circle(80, 50, 10, WHITE, 0), "A sweet wrapper.")
    st = [blob(180, 120, 150, "#a0704a", 31, sw=6, squash=0.62, outline=shade("#a0704a", 0.7)),
          blob(120, 100, 60, "#8a6a4a", 32, sw=0, alpha=0.8), blob(250, 140, 50, "#9aa05a", 33, sw=0, alpha=0.7)]
    st.append(ellipse(140, 80, 40, 12, WHITE, 0, 'fill-opacity="0.3"') + circle(300, 60, 16, "#a0704a", 4) + circle(50, 170, 12, "#a0704a", 4) + fly(240, 40, 1.2))
    sprite(BF + "stain", 360, 240, "".join(st), "A sticky juice stain on the rug.")
    sprite(BF + "vacuum", 300, 300, stick(150, 160, 270, 270, 18, "#d8d8e8")
        + rect(200, 230, 90, 50, 16, TOMATO, 6)
        + g("rotate(-35 110 110)", rect(40, 80, 150, 70, 20, LILAC, 7) + rect(20, 130, 190, 40, 14, shade(LILAC, 0.8), 7) + circle(70, 110, 14, SUN, 5)), "An upright vacuum: the nozzle up left, the handle toward the lower right.")


# ---------------- bedroom: the bed and the wardrobe ----------------

def bed_session():
    b = [wall_and_floor(BEDROOM_WALL, FLOOR, 860, dots=lambda x, y: star(x, y, 12, "#e4d2ff", 0))]
    # the bed, on the left
    b.append(rect(70, 380, 70, 560, 24, WOOD, 8) + rect(1010, 520, 70, 420, 24, WOOD, 8))
    b.append(rect(110, 560, 940, 180, 30, WHITE, 8) + rect(110, 720, 940, 90, 20, WOOD_DARK, 8))
    b.append(rect(150, 470, 260, 120, 50, "#fffaf0", 7))
    b.append(path("M330 560 Q520 500 700 570 Q860 520 1050 590 L1050 730 L300 730 Q280 620 330 560 Z", LILAC, 8))
    b.append(path("M420 640 Q600 600 820 650", "none", 0, f'stroke="{shade(LILAC, 1.3)}" stroke-width="14" stroke-linecap="round"'))
    b.append(star(560, 660, 20, SUN, 4) + star(880, 620, 16, SUN, 4))
    backdrop(BD + "backdrop", "".join(b), "The bed close up, its blanket in a heap, on the starry bedroom wall.")

    sprite(BD + "basket_back", 320, 260, rect(20, 50, 280, 200, 40, "#e8b06a", 7) + ellipse(160, 56, 140, 34, "#8a5a3a", 7), "The toy basket's back and opening.")
    weave = "".join(line(40 + i * 40, 96, 40 + i * 40, 236, shade("#e8b06a", 0.85), 6) for i in range(7))
    sprite(BD + "basket_front", 320, 260, path("M20 70 Q160 110 300 70 L300 210 Q300 250 260 250 L60 250 Q20 250 20 210 Z", "#f0bf7a", 7) + weave
        + line(30, 150, 290, 150, shade("#e8b06a", 0.8), 6) + path("M110 40 Q160 -10 210 40", "none", 0, f'stroke="{INK}" stroke-width="22" stroke-linecap="round"')
        + path("M110 40 Q160 -10 210 40", "none", 0, 'stroke="#f0bf7a" stroke-width="10" stroke-linecap="round"'), "The toy basket's front, in front of what goes in.")

    sprite(BD + "teddy", 160, 170, circle(40, 36, 24, "#c88a5a", 6) + circle(120, 36, 24, "#c88a5a", 6) + ellipse(80, 120, 56, 46, "#c88a5a", 7) + circle(80, 66, 44, "#d89a6a", 7)
        + ellipse(80, 82, 18, 13, "#f4d4b0", 4) + circle(64, 60, 6, INK, 0) + circle(96, 60, 6, INK, 0) + circle(80, 78, 6, INK, 0) + circle(80, 126, 20, "#f4d4b0", 4)
        + path("M60 106 l20 10 l20 -10 l0 18 l-20 -8 l-20 8 Z", TOMATO, 4), "A teddy bear with a red bow.")
    sprite(BD + "toy_car", 180, 120, path("M20 80 L20 56 Q30 40 56 40 L72 16 L122 16 L144 40 Q166 42 166 64 L166 80 Z", OCEAN, 7) + rect(80, 24, 34, 22, 6, "#dff3ff", 4)
        + circle(54, 86, 20, INK, 0) + circle(54, 86, 9, STEEL, 0) + circle(132, 86, 20, INK, 0) + circle(132, 86, 9, STEEL, 0), "A blue toy car.")
    sprite(BD + "ball", 130, 130, circle(65, 65, 56, TOMATO, 7) + path("M12 60 Q65 90 118 60", "none", 0, f'stroke="{WHITE}" stroke-width="12"') + shine(44, 40, 14, 8), "A red ball.")
    sprite(BD + "blocks", 160, 140, rect(10, 62, 70, 70, 10, SUN, 6) + rect(80, 62, 70, 70, 10, MINT, 6) + rect(45, 6, 70, 62, 10, PINK, 6)
        + star(45, 97, 14, WHITE, 3) + circle(115, 97, 14, WHITE, 3) + path("M68 50 l12 -24 l12 24 z", WHITE, 3), "Three toy blocks.")
    sprite(BD + "duck", 150, 130, ellipse(80, 86, 58, 36, SUN, 7) + circle(48, 48, 30, SUN, 7) + path("M18 48 L0 56 L18 62 Z", "#ff9f43", 4) + circle(44, 42, 6, INK, 0)
        + path("M70 80 q30 20 50 -4", "none", 5), "A yellow rubber duck.")
    sprite(BD + "storybook", 160, 120, path("M80 24 Q46 6 12 18 L12 104 Q46 92 80 110 Q114 92 148 104 L148 18 Q114 6 80 24 Z", WHITE, 6)
        + path("M80 24 L80 110", "none", 5) + rect(6, 100, 148, 14, 6, TOMATO, 5) + line(26, 42, 64, 36, STEEL_DARK, 4) + line(96, 36, 134, 42, STEEL_DARK, 4), "An open story book.")

    w = [rect(10, 10, 600, 780, 26, "#ffd6e8", 8), rect(40, 40, 540, 720, 14, "#fff0f6", 5)]
    w.append(line(60, 110, 560, 110, WOOD_DARK, 14))
    w.append(rect(40, 470, 540, 22, 6, shade("#ffd6e8", 0.85), 5) + rect(40, 640, 540, 22, 6, shade("#ffd6e8", 0.85), 5))
    for x, c in ((200, TOMATO), (420, OCEAN)):
        w.append(path(f"M{x - 60} 740 L{x - 60} 700 Q{x} 680 {x + 20} 706 L{x + 60} 716 L{x + 60} 740 Z", c, 5))
    sprite(BD + "wardrobe", 620, 800, "".join(w) + sparkles([(580, 60, 16)]), "The open wardrobe: a rail with hangers and two shelves.")
    hanger = lambda cx: path(f"M{cx - 60} 40 L{cx} 16 L{cx + 60} 40", "none", 5) + path(f"M{cx} 16 q0 -12 10 -12", "none", 4)
    sprite(BD + "shirt", 180, 190, hanger(90) + path("M40 40 L70 30 Q90 50 110 30 L140 40 L176 80 L150 104 L136 90 L136 180 L44 180 L44 90 L30 104 L4 80 Z", MINT, 6)
        + circle(90, 90, 6, WHITE, 0) + circle(90, 120, 6, WHITE, 0) + circle(90, 150, 6, WHITE, 0), "A mint shirt on its hanger.")
    sprite(BD + "dress", 170, 230, hanger(85) + path("M55 40 L70 30 Q85 44 100 30 L115 40 L110 100 L164 220 L6 220 L60 100 Z", PINK, 6)
        + line(60, 100, 110, 100, WHITE, 8) + star(85, 160, 16, WHITE, 3), "A pink dress on its hanger.")
    sprite(BD + "trousers", 190, 110, rect(10, 20, 170, 80, 16, OCEAN, 6) + line(20, 58, 170, 58, shade(OCEAN, 1.3), 6) + rect(10, 10, 170, 20, 8, shade(OCEAN, 0.8), 5),
        "Folded blue trousers.")
    sprite(BD + "cap", 170, 110, path("M20 80 Q30 10 100 14 Q150 18 152 80 Z", SUN, 6) + path("M100 80 L166 92 Q150 104 100 96 Z", shade(SUN, 0.85), 6) + circle(90, 14, 9, TOMATO, 4),
        "A yellow cap.")


# ---------------- the attic: shared ----------------

def attic_wall(post=False):
    b = [rect(0, 0, 1920, 1080, 0, ATTIC_WALL, 0)]
    b.append(path("M0 0 L620 0 L0 380 Z", "#c4b0e6", 0) + path("M1920 0 L1300 0 L1920 380 Z", "#c4b0e6", 0))
    b.append(line(0, 380, 620, 0, WOOD_DARK, 40) + line(1920, 380, 1300, 0, WOOD_DARK, 40))
    b.append(rect(0, 30, 1920, 40, 0, WOOD_DARK, 6))
    for x in (120, 1800):
        b.append(rect(x - 26, 70, 52, 800, 8, WOOD_DARK, 6))
    b.append(wood_planks(0, 880, 1920, 200, 3, ATTIC_FLOOR))
    b.append(rect(0, 866, 1920, 24, 0, shade(ATTIC_FLOOR, 1.1), 0) + line(0, 866, 1920, 866, INK, 5))
    return "".join(b)


def pumpkin(cx, cy, s=1.0, face=True):
    b = path(f"M{cx} {cy - 56 * s} Q{cx - 3 * s} {cy - 80 * s} {cx + 16 * s} {cy - 88 * s}", "none", 0, f'stroke="#4fae63" stroke-width="{14 * s}" stroke-linecap="round"')
    b += ellipse(cx - 34 * s, cy, 50 * s, 58 * s, "#ff9f43", 7) + ellipse(cx + 34 * s, cy, 50 * s, 58 * s, "#ff9f43", 7) + ellipse(cx, cy, 44 * s, 62 * s, "#ffb35c", 7)
    if face:
        b += ellipse(cx - 22 * s, cy - 14 * s, 9 * s, 12 * s, INK, 0) + ellipse(cx + 22 * s, cy - 14 * s, 9 * s, 12 * s, INK, 0)
        b += circle(cx - 19 * s, cy - 18 * s, 3 * s, WHITE, 0) + circle(cx + 25 * s, cy - 18 * s, 3 * s, WHITE, 0)
        b += path(f"M{cx - 26 * s} {cy + 16 * s} Q{cx} {cy + 40 * s} {cx + 26 * s} {cy + 16 * s}", "none", 0, f'stroke="{INK}" stroke-width="{6 * s}" stroke-linecap="round"')
    return b


def ghost(cx, cy, s=1.0):
    b = path(f"M{cx - 70 * s} {cy + 90 * s} L{cx - 70 * s} {cy - 10 * s} Q{cx - 70 * s} {cy - 90 * s} {cx} {cy - 90 * s} Q{cx + 70 * s} {cy - 90 * s} {cx + 70 * s} {cy - 10 * s} "
             f"L{cx + 70 * s} {cy + 90 * s} Q{cx + 47 * s} {cy + 70 * s} {cx + 23 * s} {cy + 90 * s} Q{cx} {cy + 70 * s} {cx - 23 * s} {cy + 90 * s} Q{cx - 47 * s} {cy + 70 * s} {cx - 70 * s} {cy + 90 * s} Z",
             WHITE, 7)
    b += ellipse(cx - 24 * s, cy - 22 * s, 12 * s, 16 * s, INK, 0) + ellipse(cx + 24 * s, cy - 22 * s, 12 * s, 16 * s, INK, 0)
    b += circle(cx - 20 * s, cy - 28 * s, 4 * s, WHITE, 0) + circle(cx + 28 * s, cy - 28 * s, 4 * s, WHITE, 0)
    b += ellipse(cx - 44 * s, cy + 4 * s, 12 * s, 7 * s, PINK, 0) + ellipse(cx + 44 * s, cy + 4 * s, 12 * s, 7 * s, PINK, 0)
    b += path(f"M{cx - 16 * s} {cy + 8 * s} Q{cx} {cy + 24 * s} {cx + 16 * s} {cy + 8 * s}", "none", 0, f'stroke="{INK}" stroke-width="{5 * s}" stroke-linecap="round"')
    return b


def bat(cx, cy, s=1.0):
    wing = (f"M{cx} {cy - 10 * s} Q{cx - 50 * s} {cy - 60 * s} {cx - 105 * s} {cy - 40 * s} Q{cx - 85 * s} {cy - 20 * s} {cx - 95 * s} {cy + 6 * s} "
            f"Q{cx - 65 * s} {cy - 4 * s} {cx - 55 * s} {cy + 26 * s} Q{cx - 30 * s} {cy + 6 * s} {cx} {cy + 16 * s} ")
    wing2 = (f"Q{cx + 30 * s} {cy + 6 * s} {cx + 55 * s} {cy + 26 * s} Q{cx + 65 * s} {cy - 4 * s} {cx + 95 * s} {cy + 6 * s} "
             f"Q{cx + 85 * s} {cy - 20 * s} {cx + 105 * s} {cy - 40 * s} Q{cx + 50 * s} {cy - 60 * s} {cx} {cy - 10 * s} Z")
    b = path(wing + wing2, "#6b4f9e", 6)
    b += path(f"M{cx - 22 * s} {cy - 26 * s} l6 -22 l12 16 Z M{cx + 22 * s} {cy - 26 * s} l-6 -22 l-12 16 Z", "#7e62b3", 4)
    b += circle(cx, cy - 4 * s, 30 * s, "#7e62b3", 6)
    b += circle(cx - 12 * s, cy - 10 * s, 11 * s, WHITE, 3) + circle(cx + 12 * s, cy - 10 * s, 11 * s, WHITE, 3)
    b += circle(cx - 10 * s, cy - 8 * s, 5 * s, INK, 0) + circle(cx + 14 * s, cy - 8 * s, 5 * s, INK, 0)
    b += path(f"M{cx - 9 * s} {cy + 10 * s} Q{cx} {cy + 18 * s} {cx + 9 * s} {cy + 10 * s}", "none", 4)
    return b


# ---------------- the attic: the window ----------------

WINDOW = 700


def window_session():
    backdrop("halloween/attic_wall", attic_wall(), "The attic wall close up: sloping beams, posts, the old floor.")
    c = WINDOW / 2
    b = [circle(c, c, 330, WOOD, 12), circle(c, c, 290, "#3c3a6e", 7)]
    b.append(circle(c + 110, c - 110, 60, "#fff6c8", 5) + circle(c + 130, c - 124, 14, "#f2e6a8", 0) + circle(c + 92, c - 90, 9, "#f2e6a8", 0))
    for x, y, r in ((c - 150, c - 120, 16), (c - 60, c + 130, 12), (c + 160, c + 90, 13), (c - 180, c + 60, 10), (c + 20, c - 200, 11)):
        b.append(sparkle(x, y, r, WHITE, 2))
    b.append(bat(c - 120, c + 10, 0.55))
    b.append(line(c, c - 290, c, c + 290, WOOD, 22) + line(c - 290, c, c + 290, c, WOOD, 22))
    b.append(circle(c, c, 290, "none", 7) + circle(c, c, 330, "none", 12))
    b.append(shine(c - 150, c - 170, 60, 18, -40, 0.35))
    sprite(HW + "window", WINDOW, WINDOW, "".join(b), "The round attic window, clean: a friendly night with the moon and a little bat.")

    gr = [circle(300, 300, 286, "#8a7a6a", 0, 'fill-opacity="0.62"')]
    rnd = random.Random(41)
    for i in range(22):
        a, r = rnd.uniform(0, 2 * math.pi), rnd.uniform(0, 230)
        gr.append(blob(300 + math.cos(a) * r, 300 + math.sin(a) * r, rnd.uniform(30, 60), (DIRT1, DIRT2, DIRT3)[i % 3], 400 + i, sw=3, alpha=0.85))
    gr.append(cobweb(300 - 202, 300 - 202, 150) + cobweb(300 + 202, 300 - 202, 130, -1))
    gr.append(dirt(200, 420, 60, 43, 5) + dirt(420, 220, 60, 44, 5) + fly(360, 380, 1.4))
    sprite(HW + "grime", 600, 600, "".join(gr), "Grime all over the glass; the cloth wipes it away.")

    grain = "".join(path(f"M{30 + i * 130} 40 q40 -10 80 0", "none", 0, f'stroke="{shade(WOOD_DARK, 0.85)}" stroke-width="5" stroke-linecap="round"') for i in range(6))
    sprite(HW + "board", 840, 130, rect(8, 8, 824, 114, 16, WOOD_DARK, 8) + grain + line(30, 88, 810, 88, shade(WOOD_DARK, 0.85), 5), "A board nailed over the window.")
    sprite(HW + "nail_small", 60, 60, circle(30, 30, 22, STEEL, 5) + line(18, 30, 42, 30, STEEL_DARK, 6) + line(30, 18, 30, 42, STEEL_DARK, 6), "A screw in the board.")

    # the close-up of one screw: a round lens onto the board, the night behind it
    L = 720
    board = (path(f"M{L / 2 - 318} 500 L{L / 2 + 318} 500 L{L / 2 + 300} 610 Q{L / 2} 760 {L / 2 - 300} 610 Z", WOOD_DARK, 0)
             + line(50, 500, L - 50, 500, INK, 6)
             + path("M120 560 q60 -14 120 0 M420 580 q60 -14 120 0", "none", 0, f'stroke="{shade(WOOD_DARK, 0.85)}" stroke-width="6" stroke-linecap="round"'))
    rim = (circle(L / 2, L / 2, 336, "none", 0, f'stroke="{WHITE}" stroke-width="28"') + circle(L / 2, L / 2, 350, "none", 10)
           + circle(L / 2, L / 2, 322, "none", 6))
    lens = [circle(L / 2, L / 2, 350, WHITE, 10), circle(L / 2, L / 2, 322, "#3c3a6e", 6), board]
    lens.append(sparkle(170, 170, 16, WHITE, 2) + sparkle(560, 240, 12, WHITE, 2) + rim)
    sprite(HW + "lens", L, L, "".join(lens), "The close-up bubble of one screw in its board.")
    # the board and the rim again, in front of the screw's shaft where it goes into the board
    below = '<clipPath id="below"><rect x="-6" y="496" width="732" height="240"/></clipPath>'
    svg(HW + "lens_board", round((L + 2 * PAD) * SCALE), round(238 * SCALE), below + f'<g clip-path="url(#below)">{board}{rim}</g>',
        "The close-up's board in front of the screw's shaft.", view=(-PAD, 494, L + 2 * PAD, 238))
    hexa = " ".join(f"{n(85 + math.cos(math.radians(30 + k * 60)) * 76)},{n(85 + math.sin(math.radians(30 + k * 60)) * 76)}" for k in range(6))
    sprite(HW + "screw_head", 170, 170, f'<polygon points="{hexa}" fill="{STEEL}" {o(7)}/>' + circle(85, 85, 40, shade(STEEL, 1.15), 5)
           + line(58, 85, 112, 85, STEEL_DARK, 11) + line(85, 58, 85, 112, STEEL_DARK, 11) + shine(58, 50, 18, 7, -30, 0.6), "The screw's head, close up.")
    thread = [rect(6, 4, 52, 262, 10, STEEL, 6)]
    for k in range(10):
        y = 24 + k * 24
        thread.append(line(10, y + 10, 54, y - 6, STEEL_DARK, 6))
    sprite(HW + "screw_thread", 64, 270, "".join(thread), "The screw's threaded shaft; it slides up faster than the head, so it looks as if it turns.")
    sprite(HW + "wrench", 210, 470, stick(105, 170, 105, 440, 56, STEEL_DARK) + circle(105, 105, 95, STEEL_DARK, 7) + circle(105, 105, 58, "none", 0, f'stroke="{INK}" stroke-width="6"')
        + line(105, 240, 105, 420, shade(STEEL_DARK, 1.3), 10), "A ring spanner, its ring round the screw's head.")
    sprite(HW + "arm", 240, 560, rect(60, 200, 120, 350, 40, OCEAN, 8) + rect(50, 180, 140, 60, 24, shade(OCEAN, 1.2), 7)
        + circle(120, 120, 74, "#ffd4b0", 7) + path("M70 70 q10 -50 40 -40 q14 -40 44 -10 q36 -16 36 30", "#ffd4b0", 7)
        + path("M80 130 q40 24 80 0", "none", 5), "An arm in a blue sleeve, its hand round the spanner.")
    sprite(HW + "arrow_turn", 220, 220, path("M110 30 A80 80 0 1 1 34 130", "none", 0, f'stroke="{INK}" stroke-width="40" stroke-linecap="round"')
        + path("M110 30 A80 80 0 1 1 34 130", "none", 0, f'stroke="{SUN}" stroke-width="24" stroke-linecap="round"')
        + path("M6 110 L34 174 L76 118 Z", SUN, 7), "A curved arrow: turn it!")

    sprite(HW + "decor_ghost", 170, 200, ghost(85, 100, 0.95), "A smiling ghost.")
    sprite(HW + "decor_bat", 240, 150, bat(120, 80, 1.0), "A bat with big round eyes.")
    sprite(HW + "decor_pumpkin", 200, 200, pumpkin(100, 116, 1.0), "A smiling pumpkin.")
    sprite(HW + "decor_moon", 160, 160, path("M110 20 A66 66 0 1 0 140 120 A56 56 0 1 1 110 20 Z", "#fff3a0", 7) + circle(66, 92, 6, INK, 0)
        + path("M56 112 q12 10 24 0", "none", 4) + star(126, 40, 14, SUN, 3), "A sleepy smiling moon with a star.")
    sprite(HW + "decor_tray", 1100, 220, rect(10, 30, 1080, 180, 50, WOOD_DARK, 8) + rect(30, 10, 1040, 170, 44, WOOD, 8) + shine(300, 40, 200, 10, 0, 0.4),
        "The tray the decorations come up on.")


# ---------------- the attic: the tool shelf ----------------

RACK_W, RACK_H = 700, 780


def tool_shelf():
    b = [rect(8, 8, RACK_W - 16, RACK_H - 16, 24, WOOD, 8), rect(30, 30, RACK_W - 60, 330, 12, "#e8c28e", 5)]
    for i in range(12):
        for j in range(5):
            b.append(circle(60 + i * 52, 60 + j * 62, 6, shade("#e8c28e", 0.75), 0))
    for y in (380, 580):
        b.append(rect(20, y, RACK_W - 40, 26, 8, shade(WOOD, 0.8), 5))
    b.append(rect(60, 470, 90, 110, 14, OCEAN, 6) + rect(60, 490, 90, 22, 0, WHITE, 0))
    b.append(rect(540, 500, 110, 80, 12, MINT, 6) + line(540, 524, 650, 524, INK, 4))
    b.append(circle(600, 720, 50, "#e6c89a", 7) + circle(600, 720, 20, "#fff0d8", 5))
    b.append(rect(70, 660, 200, 90, 14, "#c8925a", 6) + line(70, 690, 270, 690, INK, 4))
    sprite(HT + "rack", RACK_W, RACK_H, "".join(b), "The attic's tool shelf: a pegboard for the tools and two shelves.")
    w = []
    cx, cy = 260, 150
    spokes = [math.radians(a) for a in range(0, 360, 30)]
    reach = lambda a: 250 if abs(math.cos(a)) > 0.6 else 150
    for thick, colour in ((10, INK), (5, "#f4f0f8")):
        for a in spokes:
            w.append(line(cx, cy, cx + math.cos(a) * reach(a), cy + math.sin(a) * reach(a) * 0.95, colour, thick))
        for k in (0.25, 0.45, 0.65, 0.85):
            pts = [(cx + math.cos(a) * reach(a) * k, cy + math.sin(a) * reach(a) * 0.95 * k) for a in spokes]
            d = f"M{n(pts[0][0])} {n(pts[0][1])}"
            for p0, p1 in zip(pts, pts[1:] + pts[:1]):
                mx, my = (p0[0] + p1[0]) / 2, (p0[1] + p1[1]) / 2
                d += f" Q{n(cx + (mx - cx) * 0.86)} {n(cy + (my - cy) * 0.86)} {n(p1[0])} {n(p1[1])}"
            w.append(path(d, "none", 0, f'stroke="{colour}" stroke-width="{thick}" stroke-linejoin="round"'))
    for k, (x, y) in enumerate(((120, 90), (400, 110), (330, 230), (170, 230), (260, 60))):
        w.append(blob(x, y, 26, "#cfc8d8", 500 + k, sw=3, alpha=0.95))
    sx, sy = 300, 190
    w.append(circle(sx, sy, 34, INK, 0)
             + "".join(path(f"M{sx + s * 28} {sy - 10 + k * 10} q{s * 22} -18 {s * 36} 10", "none", 0, f'stroke="{INK}" stroke-width="7" stroke-linecap="round"') for s in (-1, 1) for k in range(3))
             + circle(sx - 12, sy - 8, 9, WHITE, 0) + circle(sx + 12, sy - 8, 9, WHITE, 0) + circle(sx - 12, sy - 6, 4, INK, 0) + circle(sx + 12, sy - 6, 4, INK, 0)
             + path(f"M{sx - 10} {sy + 12} Q{sx} {sy + 20} {sx + 10} {sy + 12}", "none", 0, 'stroke="#ff9ecf" stroke-width="4" stroke-linecap="round"'))
    sprite(HT + "web", 520, 340, "".join(w), "A big dusty spider web over the shelf, with a little smiling spider.")

    sprite(HT + "junk_sock", 150, 120, path("M30 14 L80 14 L84 70 Q120 70 134 90 Q130 112 96 110 L46 106 Q24 100 28 70 Z", "#c9c2cf", 6)
        + rect(26, 8, 60, 22, 8, "#e0dbe4", 5) + blob(90, 86, 14, DIRT1, 61, sw=2) + circle(54, 56, 7, DIRT2, 0), "An old dusty sock.")
    sprite(HT + "junk_paper", 130, 120, blob(65, 62, 50, "#efe6d2", 62, sw=6, outline=INK) + path("M35 50 l20 12 l-6 20 M70 30 l6 24 l22 8", "none", 4, ink=STEEL_DARK)
        + blob(86, 80, 12, DIRT1, 63, sw=2), "Crumpled old paper.")
    sprite(HT + "junk_tin", 120, 140, rect(14, 26, 92, 104, 12, STEEL, 6) + ellipse(60, 28, 46, 14, shade(STEEL, 0.8), 6) + rect(14, 60, 92, 34, 0, TOMATO, 0)
        + line(14, 60, 106, 60, INK, 4) + line(14, 94, 106, 94, INK, 4) + blob(40, 110, 12, DIRT1, 64, sw=2), "An empty old tin.")
    sprite(HT + "junk_bottle", 90, 170, path("M32 10 L58 10 L58 44 Q82 60 82 90 L82 150 Q82 162 70 162 L20 162 Q8 162 8 150 L8 90 Q8 60 32 44 Z", "#9fdcc8", 6)
        + rect(28, 4, 34, 16, 4, WOOD_DARK, 4) + blob(44, 120, 16, DIRT2, 65, sw=2, alpha=0.8), "An old dusty bottle.")
    sprite(HT + "box_back", 360, 260, rect(20, 60, 320, 190, 16, "#c8925a", 7) + rect(30, 50, 300, 30, 8, "#6e4a2a", 6), "The box's back and opening.")
    sprite(HT + "box_front", 360, 260, rect(20, 80, 320, 170, 16, "#d9a46c", 7) + path("M20 80 L-0 40 L100 40 L120 80 Z", "#e8b680", 6)
        + path("M340 80 L360 40 L260 40 L240 80 Z", "#e8b680", 6) + line(150, 150, 210, 150, INK, 6), "The box's front, in front of what goes in.")

    sprite(HT + "tool_hammer", 130, 250, stick(65, 70, 65, 236, 22, WOOD) + rect(8, 14, 114, 60, 12, STEEL, 7) + rect(8, 14, 30, 60, 8, STEEL_DARK, 0), "A hammer.")
    sprite(HT + "tool_saw", 280, 130, path("M20 40 L210 40 L210 100 L20 100 Z", STEEL, 6)
        + "".join(path(f"M{24 + i * 18} 100 l9 14 l9 -14", STEEL, 3) for i in range(10)) + rect(200, 20, 70, 90, 24, TOMATO, 7) + ellipse(236, 64, 14, 24, "#fff4e0", 5),
        "A saw with a red handle.")
    sprite(HT + "tool_paintbrush", 100, 250, stick(50, 20, 50, 130, 20, WOOD_DARK) + rect(20, 124, 60, 36, 6, STEEL, 6)
        + path("M22 158 L78 158 L74 230 Q50 246 26 230 Z", SUN, 6), "A paintbrush.")
    sprite(HT + "tool_wrench", 110, 250, stick(55, 80, 55, 234, 28, STEEL_DARK)
        + path("M20 20 Q20 90 55 96 Q90 90 90 20 L72 20 L72 52 L38 52 L38 20 Z", STEEL_DARK, 7), "A spanner.")
    sprite(HT + "tool_tray", 1000, 200, rect(10, 30, 980, 160, 50, WOOD_DARK, 8) + rect(30, 10, 940, 150, 44, WOOD, 8) + shine(300, 40, 180, 10, 0, 0.4),
        "The tray the clean tools come up on.")


# ---------------- the attic: the picture and its nail ----------------

PIC_W, PIC_H = 560, 440   # the picture inside the frame


def portrait(w, h):
    """The family portrait: a smiling ghost and a pumpkin under the moon."""
    b = rect(0, 0, w, h, 0, "#b9e3ff", 0) + path(f"M0 {h * 0.72} Q{w / 2} {h * 0.6} {w} {h * 0.72} L{w} {h} L0 {h} Z", GRASS, 0)
    b += circle(w * 0.82, h * 0.2, 44, "#fff6c8", 5) + sparkle(w * 0.12, h * 0.16, 16, WHITE, 3) + sparkle(w * 0.6, h * 0.1, 12, WHITE, 3)
    b += ghost(w * 0.38, h * 0.52, 1.15) + pumpkin(w * 0.72, h * 0.74, 0.85)
    return b


def picture_session():
    sprite(HP + "post", 120, 1090, rect(8, 4, 104, 1082, 8, WOOD_DARK, 7)
        + "".join(path(f"M40 {80 + i * 170} q20 30 0 60", "none", 0, f'stroke="{shade(WOOD_DARK, 0.85)}" stroke-width="6" stroke-linecap="round"') for i in range(6)),
        "A wooden post of the attic.")
    F = 36
    fw, fh = PIC_W + 2 * F, PIC_H + 2 * F
    frame = rect(6, 6, fw - 12, fh - 12, 22, SUN, 8) + rect(F - 8, F - 8, PIC_W + 16, PIC_H + 16, 10, "#fff8e8", 5)
    frame += "".join(circle(x, y, 8, "#ffe27a", 3) for x, y in ((22, 22), (fw - 22, 22), (22, fh - 22), (fw - 22, fh - 22)))
    sprite(HP + "frame", fw, fh, frame + line(F, F + PIC_H / 2, F + PIC_W, F + PIC_H / 2, "#e8dcc8", 4, 'stroke-dasharray="16 14"')
        + line(F + PIC_W / 2, F, F + PIC_W / 2, F + PIC_H, "#e8dcc8", 4, 'stroke-dasharray="16 14"'), "The golden frame, waiting for the four pieces.")
    whole = portrait(PIC_W, PIC_H)
    sprite(HP + "picture_whole", PIC_W + 8, PIC_H + 8, g("translate(4 4)", whole + rect(0, 0, PIC_W, PIC_H, 6, "none", 5)) + shine(90, 70, 50, 14, -30, 0.4),
        "The mended picture, no tears left.")
    # the four torn pieces: the quarters of the picture with a jagged tear along the middle lines
    hw, hh = PIC_W / 2, PIC_H / 2
    teeth = 6
    def tear_x(y0, y1, x, sign):
        pts = []
        for k in range(teeth + 1):
            y = y0 + (y1 - y0) * k / teeth
            pts.append((x + (sign * 10 if k % 2 else -sign * 6), y))
        return pts
    def tear_y(x0, x1, y, sign):
        pts = []
        for k in range(teeth + 1):
            x = x0 + (x1 - x0) * k / teeth
            pts.append((x, y + (sign * 10 if k % 2 else -sign * 6)))
        return pts
    pieces = {
        "piece_top_left": (0, 0),
        "piece_top_right": (1, 0),
        "piece_bottom_left": (0, 1),
        "piece_bottom_right": (1, 1),
    }
    for name, (i, j) in pieces.items():
        x0, y0 = i * hw, j * hh
        x1, y1 = x0 + hw, y0 + hh
        # the outline: outer edges straight, inner edges torn
        if (i, j) == (0, 0):
            pts = [(x0, y0), (x1, y0)] + tear_x(y0, y1, x1, 1)[1:] + list(reversed(tear_y(x0, x1, y1, 1)))[1:]
        elif (i, j) == (1, 0):
            pts = [(x0, y0), (x1, y0), (x1, y1)] + list(reversed(tear_y(x0, x1, y1, 1)))[:-1] + list(reversed(tear_x(y0, y1, x0, 1)))
        elif (i, j) == (0, 1):
            pts = tear_y(x0, x1, y0, 1) + tear_x(y0, y1, x1, 1)[1:] + [(x0, y1)]
        else:
            pts = tear_y(x0, x1, y0, 1) + [(x1, y1), (x0, y1)] + list(reversed(tear_x(y0, y1, x0, 1)))[:-1]
        d = "M" + " L".join(f"{n(x - x0 + 14)} {n(y - y0 + 14)}" for x, y in pts) + " Z"
        clip = f'<clipPath id="c"><path d="{d}"/></clipPath>'
        body = clip + f'<g clip-path="url(#c)">' + g(f"translate({n(14 - x0)} {n(14 - y0)})", whole) + "</g>" + path(d, "none", 6)
        sprite(HP + name, int(hw + 28), int(hh + 28), body, "A torn piece of the picture.")
    gl = [rect(10, 10, PIC_W - 20, PIC_H - 20, 18, "#fffdf0", 0, 'fill-opacity="0.72"')]
    for k in range(7):
        x = 30 + k * 75
        gl.append(line(x, 30, x + 60, PIC_H - 40, WHITE, 18, 'stroke-opacity="0.9"'))
    for x in (80, 250, 430):
        gl.append(drip(x, PIC_H - 64, 26, 18, "#fff8d8"))
    sprite(HP + "glue", PIC_W, PIC_H, "".join(gl), "Shiny wet glue over the whole picture.")
    sprite(HP + "glue_brush", 280, 300, stick(150, 150, 262, 282, 26, TOMATO) + g("rotate(-45 110 110)", path("M72 116 L148 116 L144 40 Q110 18 76 40 Z", "#fff8d8", 6)
        + rect(68, 108, 84, 44, 8, STEEL, 6)) + blob(52, 52, 22, "#fffdf0", 71, sw=4, outline=STEEL_DARK),
        "A glue brush dripping with glue, its handle toward the lower right.")
    sprite(HP + "nail", 200, 70, path("M10 35 L40 24 L168 24 L168 46 L40 46 Z", STEEL, 6) + rect(164, 6, 28, 58, 8, STEEL_DARK, 6)
        + line(60, 30, 150, 30, WHITE, 4, 'stroke-opacity="0.6"'), "A nail, its point to the left.")
    sprite(HP + "hammer", 240, 340, stick(150, 120, 150, 316, 30, WOOD) + rect(24, 30, 210, 96, 18, STEEL, 8) + rect(24, 30, 46, 96, 12, STEEL_DARK, 0)
        + rect(24, 30, 210, 96, 18, "none", 8) + shine(150, 54, 50, 10, 0, 0.5), "An upright hammer, its face to the left.")
    sprite(HP + "arrow_left", 170, 110, path("M10 55 L70 10 L70 36 L160 36 L160 74 L70 74 L70 100 Z", SUN, 7), "An arrow pointing left: tap the nail!")


def main():
    bookshelf()
    floor_session()
    bed_session()
    window_session()
    tool_shelf()
    picture_session()


if __name__ == "__main__":
    main()
