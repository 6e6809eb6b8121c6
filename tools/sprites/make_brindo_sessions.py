#!/usr/bin/env python3
"""Writes the pictures of the living room's and the Christmas room's sessions: the curtain with
its old and new hooks, the shoe cabinet and the things on it, the sofa with its toys and
feathers; the Christmas table, the tree from a sprout to a big decorated one, and the fireplace.

Authoring time only; the SVG files are committed. Run: python3 tools/sprites/make_brindo_sessions.py
Sizes are the things' sizes on the 1920 x 1080 screen of a session, written at the engine's 100
pixels a world unit (see `sprite`); backdrops are drawn on that grid and written at half size, and
the sessions size them. Every drawing keeps a clear edge.
"""
from brindo_art import *
from make_brindo_rooms import cobweb, window_pane

L, C = "living_room/", "christmas/"
GOLD, GOLD_DARK = "#ffc93c", "#e0a82c"
RUST, RUST_DARK = "#b9774a", "#8a5236"
PINE, PINE_DARK, PINE_LIGHT = "#3fae6a", "#2f8a52", "#6fd08e"
RED_XMAS, RED_DARK = "#e8524a", "#b8403a"
SOOT1, SOOT2 = "#4b4450", "#6b6470"
GLASS = "#dff3ff"


# Raster pixels per screen pixel for the sessions' world sprites: the engine's 100 pixels a unit over
# the house camera's 54. The tree's pictures (its shapes, garlands, lights, stars and the growing
# sprout) stay one raster pixel a screen pixel, as the room's tree, a picture on the room's screen,
# shows them at their own size; the sessions scale them up where they stand.
SCALE = 100 / 54


def sprite(rel, w, h, body, note=""):
    """A session's world sprite: drawn on a w x h grid of screen pixels, written at the engine's scale."""
    svg(rel, round(w * SCALE), round(h * SCALE), body, note, view=(0, 0, w, h))


def glow(rel, size, colour=GOLD, note="A warm glow that lights a finished job."):
    r = size / 2 - 4
    c = size / 2
    svg(rel, size, size, f'''
<defs><radialGradient id="g" cx="{n(c)}" cy="{n(c)}" r="{n(r)}" gradientUnits="userSpaceOnUse">
<stop offset="0" stop-color="#fff6c8" stop-opacity="0.95"/><stop offset="0.45" stop-color="{colour}" stop-opacity="0.7"/><stop offset="1" stop-color="{colour}" stop-opacity="0"/>
</radialGradient></defs>
<circle cx="{n(c)}" cy="{n(c)}" r="{n(r)}" fill="url(#g)"/>''', note)


def twinkles(rel, w, h, seed, note):
    rnd = random.Random(seed)
    pts = []
    # scattered over the picture without crowding: a few big twinkles and more small ones
    while len(pts) < 22:
        x, y, r = rnd.uniform(70, w - 70), rnd.uniform(70, h - 70), rnd.uniform(30, 62)
        if all((x - a) ** 2 + (y - b) ** 2 > (r + c) ** 2 for a, b, c in pts):
            pts.append((x, y, r))
    sprite(rel, w, h, sparkles(pts), note)


def backdrop(rel, wall, floor, extra, note, floor_y=820, dots=None):
    b = [rect(4, 4, 1912, 1072, 0, wall, 0)]
    if dots:
        for i in range(14):
            for j in range(6):
                b.append(dots(70 + i * 140 + (j % 2) * 70, 60 + j * 140))
    b.append(extra)
    b.append(rect(4, floor_y, 1912, 1072 - floor_y, 0, floor, 0))
    for i in range(1, 4):
        yy = floor_y + (1076 - floor_y) * i / 4
        b.append(line(10, yy, 1910, yy, shade(floor, 0.88), 4))
    b.append(rect(4, floor_y - 12, 1912, 22, 0, shade(floor, 1.1), 0) + line(10, floor_y - 12, 1910, floor_y - 12, INK, 5))
    svg(rel, 960, 540, "\n".join(b), note, view=(0, 0, 1920, 1080))


def panel(rel, w, h, fill, note):
    sprite(rel, w, h, rect(10, 16, w - 20, h - 26, 60, shade(fill, 0.85), 0) + rect(10, 10, w - 20, h - 26, 60, fill, 8)
        + shine(w * 0.25, 50, w * 0.18, 14, 0, 0.6), note)


# ======================= living room =======================

def living_backdrop():
    extra = "".join(line(x, 24, x, 800, "#d4efe6", 26) for x in range(60, 1920, 180))
    extra += rect(4, 560, 1912, 24, 0, "#cdeee2", 0) + line(10, 560, 1910, 560, "#b7e3d4", 5)
    backdrop(L + "session_wall", "#e3f6ef", FLOOR, extra, "The living room close up: a striped mint wall and the wooden floor.")


# ---- curtain ----

RAIL_W, RAIL_H = 1280, 90
HOOK_XS = (-420, -140, 140, 420)


def curtain():
    w, h = 900, 620
    b = window_pane(30, 30, w - 60, h - 60)
    sprite(L + "curtain_window", w, h, b, "The big window behind the curtain.")
    # the rail: a wooden pole with four rings where the hooks hang
    b = [stick(40, 40, RAIL_W - 40, 40, 26, WOOD_DARK), circle(30, 40, 26, SUN, 6), circle(RAIL_W - 30, 40, 26, SUN, 6)]
    for x in HOOK_XS:
        cx = RAIL_W / 2 + x
        b.append(f'<circle cx="{n(cx)}" cy="52" r="20" fill="none" stroke="{INK}" stroke-width="14"/><circle cx="{n(cx)}" cy="52" r="20" fill="none" stroke="{GOLD_DARK}" stroke-width="6"/>')
    sprite(L + "curtain_rail", RAIL_W, RAIL_H, "".join(b), "The curtain rail, with a ring where each hook goes.")
    for dirty in (True, False):
        w, h = 1200, 760
        col = "#b9aeb8" if dirty else PINK
        b = []
        for side in (0, 1):
            x0 = 20 if side == 0 else 700
            d = (f"M{x0} 20 L{x0 + 480} 20 Q{x0 + 420 + side * 60} 380 {x0 + 470 + side * 10} 740 "
                 f"L{x0 + 10} 740 Q{x0 + 60 - side * 40} 380 {x0} 20 Z")
            b.append(path(d, col, 8))
            for k in range(1, 6):
                xx = x0 + k * 80
                b.append(path(f"M{xx} 40 Q{xx + (20 if side else -20)} 380 {xx + (side * 2 - 1) * 10} 720", "none", 0,
                              f'stroke="{shade(col, 0.86)}" stroke-width="8" stroke-linecap="round"'))
            if not dirty:
                b.append(path(f"M{x0 + 10} 700 Q{x0 + 240} 740 {x0 + 470} 700 L{x0 + 470} 740 L{x0 + 10} 740 Z", shade(col, 1.2), 6))
        if dirty:
            b.append(dirt(220, 260, 120, 301, 7) + dirt(950, 420, 130, 302, 7) + dirt(300, 600, 90, 303, 5) + dirt(1000, 160, 70, 304, 4))
            # the left drape's edge leans in as it falls, so its web starts inside it (none shows past the clean one)
            b.append(cobweb(48, 24, 150) + cobweb(1178, 22, 150, -1) + fly(300, 330, 1.8) + fly(900, 560, 1.4))
        else:
            b.append(sparkles([(200, 160, 34), (1000, 200, 30), (600, 80, 24), (300, 560, 26), (900, 600, 28)]))
        sprite(L + ("curtain_drapes_dirty" if dirty else "curtain_drapes_clean"), w, h, "\n".join(b),
            "The curtain close up: " + ("grey with dust, stains and webs" if dirty else "bright pink again, shining"))
    # hooks: an S-shaped hook with a ring on top
    for name, fill, dark, dirty in (("hook_old", RUST, RUST_DARK, True), ("hook_new", GOLD, GOLD_DARK, False)):
        w, h = 110, 160
        ring = (f'<circle cx="55" cy="40" r="22" fill="none" stroke="{INK}" stroke-width="20"/>'
                f'<circle cx="55" cy="40" r="22" fill="none" stroke="{fill}" stroke-width="9"/>')
        body = (path("M55 62 L55 104 Q55 138 78 138 Q96 138 96 118", "none", 0, f'stroke="{INK}" stroke-width="22" stroke-linecap="round"')
                + path("M55 62 L55 104 Q55 138 78 138 Q96 138 96 118", "none", 0, f'stroke="{fill}" stroke-width="10" stroke-linecap="round"'))
        extra = ""
        if dirty:
            extra = blob(50, 98, 14, DIRT1, 311, sw=3) + blob(70, 132, 10, DIRT2, 312, sw=2) + blob(44, 36, 9, DIRT3, 313, sw=2)
        else:
            extra = sparkle(88, 36, 14) + shine(46, 32, 8, 4, -30, 0.8)
        sprite(L + name, w, h, ring + body + extra, "An old rusty curtain hook" if dirty else "A shiny new curtain hook")
    # the crate the old hooks go into, and its front lip drawn over them
    w, h = 380, 200
    sprite(L + "hook_tray", w, h, rect(14, 40, w - 28, h - 54, 26, WOOD_DARK, 8) + rect(34, 56, w - 68, 60, 16, shade(WOOD_DARK, 0.8), 0),
        "The crate for the old hooks.")
    badge = (circle(w / 2, 56, 34, WHITE, 5) + path(f"M{w / 2} 36 L{w / 2} 60 Q{w / 2} 76 {w / 2 + 12} 76 Q{w / 2 + 22} 76 {w / 2 + 22} 66", "none", 0,
                                                      f'stroke="{RUST}" stroke-width="8" stroke-linecap="round"') + circle(w / 2, 32, 7, "none", 5))
    sprite(L + "hook_tray_front", w, 110, rect(10, 14, w - 20, 86, 24, WOOD, 8) + line(40, 56, w / 2 - 50, 56, shade(WOOD, 0.85), 6)
        + line(w / 2 + 50, 56, w - 40, 56, shade(WOOD, 0.85), 6) + badge + shine(110, 34, 60, 8, 0, 0.5),
        "The crate's front, drawn over the hooks inside it, with a hook on its badge.")
    w, h = 460, 180
    sprite(L + "new_hook_tray", w, h, rect(10, 60, w - 20, 100, 40, MINT, 8) + rect(30, 70, w - 60, 40, 20, shade(MINT, 1.25), 0)
        + sparkles([(430, 40, 18), (30, 40, 14)]), "The mint tray that brings the new hooks.")
    glow(L + "glow_warm", 900)
    twinkles(L + "twinkles", 800, 460, 309, "Twinkles over a finished job.")


# ---- shoes ----

SHOE_SLOTS = ((-140, 140), (140, 140), (-140, -160), (140, -160))


def shoe_drawing(kind, fill, flip=False, w=230, h=140, mud=False):
    if kind == "sneaker":
        body = (path("M20 110 L20 64 Q24 40 50 40 L96 42 Q120 60 150 64 L196 78 Q214 86 210 110 Z", fill, 7)
                + path("M18 108 L212 108 Q214 124 200 126 L30 126 Q16 124 18 108 Z", WHITE, 6)
                + line(70, 52, 100, 72, WHITE, 6) + line(90, 48, 118, 70, WHITE, 6) + circle(44, 70, 8, WHITE, 0))
    else:
        body = (path("M40 20 L110 20 L110 90 Q150 96 160 118 Q162 130 150 130 L30 130 Q22 128 26 112 L40 20 Z", fill, 7)
                + rect(34, 14, 82, 22, 10, shade(fill, 1.25), 6) + path("M24 126 L160 126 Q160 138 150 138 L30 138 Q20 136 24 126 Z", shade(fill, 0.7), 5))
    if mud:
        body += dirt(w * 0.5, h * 0.65, 40, 321, 4, 0.8)
    if flip:
        body = f'<g transform="translate({w} 0) scale(-1 1)">{body}</g>'
    return body


def shoes():
    sprite(L + "shoe_cabinet", 640, 660, rect(14, 14, 612, 632, 34, WOOD, 8) + rect(44, 60, 552, 250, 20, shade(WOOD, 0.72), 6)
        + rect(44, 360, 552, 250, 20, shade(WOOD, 0.72), 6) + rect(30, 300, 580, 26, 8, shade(WOOD, 1.12), 6)
        + rect(30, 600, 580, 26, 8, shade(WOOD, 1.12), 6) + rect(60, 628, 40, 26, 6, WOOD_DARK, 5) + rect(540, 628, 40, 26, 6, WOOD_DARK, 5)
        + shine(160, 36, 100, 10, 0, 0.45), "The shoe cabinet with two open shelves.")
    # the web and the dust over the cabinet: one picture that fades as the broom sweeps
    b = [cobweb(20, 20, 300), cobweb(600, 20, 280, -1)]
    b.append(dirt(200, 200, 110, 331, 7) + dirt(430, 430, 110, 332, 7) + dirt(460, 150, 70, 333, 4) + dirt(160, 470, 70, 334, 4))
    b.append(line(320, 20, 320, 150, "#e9e4ef", 4) + circle(320, 176, 30, INK, 0)
             + "".join(path(f"M{320 + s * 24} {168 + k * 10} q{s * 22} -18 {s * 38} 10", "none", 0, f'stroke="{INK}" stroke-width="7" stroke-linecap="round"') for s in (-1, 1) for k in range(3))
             + circle(309, 170, 8, WHITE, 0) + circle(331, 170, 8, WHITE, 0) + circle(309, 172, 4, INK, 0) + circle(331, 172, 4, INK, 0)
             + path("M310 188 Q320 196 330 188", "none", 0, f'stroke="{PINK}" stroke-width="4" stroke-linecap="round"'))
    # a grey veil so the cabinet reads as dusty all over, not only where the blobs are
    b.insert(0, rect(16, 16, 588, 548, 30, "#b8b0a8", 0, 'fill-opacity="0.55"'))
    sprite(L + "spider_web", 620, 580, "\n".join(b), "Spider webs and dust over the shoe cabinet, with a little spider.")
    sprite(L + "sneaker_l", 230, 150, shoe_drawing("sneaker", TOMATO), "A red sneaker (left).")
    sprite(L + "sneaker_r", 230, 150, shoe_drawing("sneaker", TOMATO, flip=True), "A red sneaker (right).")
    sprite(L + "boot_l", 190, 150, shoe_drawing("boot", OCEAN, w=190), "A blue rain boot (left).")
    sprite(L + "boot_r", 190, 150, shoe_drawing("boot", OCEAN, flip=True, w=190), "A blue rain boot (right).")
    panel(L + "closeup_panel", 1300, 860, "#fff4e0", "The close-up card the crock and the shoe are wiped on.")
    # the crock: a round blue umbrella pot with a pattern
    w, h = 420, 460
    crock = (ellipse(210, 440, 150, 14, INK, 0, 'fill-opacity="0.15"')
             + path("M70 70 Q40 250 90 420 Q210 450 330 420 Q380 250 350 70 Z", OCEAN, 9)
             + ellipse(210, 70, 150, 34, shade(OCEAN, 1.25), 8) + ellipse(210, 70, 112, 20, shade(OCEAN, 0.6), 0)
             + "".join(circle(110 + i * 50, 250 + (i % 2) * 30, 14, WHITE, 4) for i in range(5))
             + path("M72 180 Q210 214 348 180", "none", 0, f'stroke="{WHITE}" stroke-width="10"')
             + path("M80 330 Q210 364 340 330", "none", 0, f'stroke="{WHITE}" stroke-width="10"') + shine(130, 160, 20, 60, 10, 0.4))
    sprite(L + "crock", w, h, crock, "A blue crock with white dots.")
    sprite(L + "crock_stain", 400, 420, dirt(200, 200, 120, 341, 9, 1.8) + dirt(150, 330, 70, 342, 5, 1.4) + dirt(270, 110, 60, 343, 4, 1.2)
        + smear(90, 140, 300, 260, 40, DIRT1, 0.85) + smear(110, 300, 310, 200, 34, DIRT2, 0.8), "Mud and grease on the crock, to wipe off.")
    w, h = 620, 380
    big = shoe_drawing("sneaker", TOMATO, w=230, h=140)
    sprite(L + "shoe_big", w, h, f'<g transform="translate(20 10) scale(2.5)">{big}</g>', "A red sneaker close up.")
    sprite(L + "shoe_mud", 580, 340, dirt(290, 180, 170, 351, 10, 1.8) + dirt(160, 250, 80, 352, 5, 1.3) + dirt(440, 120, 70, 353, 4, 1.2)
        + smear(100, 260, 480, 220, 46, DIRT1, 0.85), "Mud on the sneaker, to wipe off.")


# ---- sofa ----

def sofa_drawing(dirty):
    body = LILAC
    b = [rect(90, 60, 980, 300, 80, body, 9), rect(10, 220, 190, 300, 70, body, 9), rect(960, 220, 190, 300, 70, body, 9)]
    b.append(rect(150, 300, 860, 180, 40, shade(body, 1.25), 9) + line(580, 310, 580, 470, shade(body, 0.8), 7))
    for x in (240, 580, 920):
        b.append(ellipse(x, 200, 130, 90, shade(body, 1.12), 0))
    b.append(rect(170, 520, 40, 50, 10, WOOD_DARK, 6) + rect(950, 520, 40, 50, 10, WOOD_DARK, 6) + rect(140, 470, 880, 60, 24, shade(body, 0.85), 8))
    if dirty:
        b.append(dirt(300, 400, 80, 361, 4) + dirt(820, 420, 80, 362, 4) + dirt(560, 150, 60, 363, 3))
        b.append("".join(circle(190 + i * 60, 470, 6, "#c8925a", 0) for i in range(14)))
    else:
        b.append(rect(220, 140, 170, 130, 40, SUN, 7) + rect(770, 140, 170, 130, 40, PINK, 7) + star(305, 205, 26, WHITE, 5))
        b.append(sparkles([(1110, 160, 30), (60, 160, 26), (580, 60, 22)]))
    return "\n".join(b)


def sofa():
    sprite(L + "sofa_big", 1160, 600, sofa_drawing(True), "The sofa close up, crumbs and stains on it.")
    sprite(L + "sofa_big_clean", 1160, 600, sofa_drawing(False), "The sofa plumped and clean, with its cushions.")
    sprite(L + "teddy", 200, 220, circle(50, 50, 30, WOOD, 7) + circle(150, 50, 30, WOOD, 7) + ellipse(100, 150, 72, 62, WOOD, 8)
        + circle(100, 80, 58, WOOD, 8) + ellipse(100, 98, 26, 20, "#f3d9b0", 5) + circle(80, 70, 7, INK, 0) + circle(120, 70, 7, INK, 0)
        + ellipse(100, 92, 9, 7, INK, 0) + ellipse(100, 160, 36, 30, "#f3d9b0", 0) + circle(36, 150, 22, WOOD, 6) + circle(164, 150, 22, WOOD, 6),
        "A teddy bear.")
    sprite(L + "toy_car", 230, 150, path("M20 96 L20 70 Q24 56 40 56 L70 56 L96 24 L160 24 L188 56 L206 58 Q214 62 214 76 L214 96 Z", TOMATO, 7)
        + path("M104 34 L156 34 L176 56 L104 56 Z", GLASS, 5) + circle(62, 104, 26, INK, 0) + circle(62, 104, 12, "#c9d3e0", 0)
        + circle(172, 104, 26, INK, 0) + circle(172, 104, 12, "#c9d3e0", 0) + shine(60, 66, 20, 5, 0, 0.6), "A red toy car.")
    sprite(L + "duck", 190, 170, ellipse(106, 110, 72, 46, SUN, 7) + circle(70, 62, 40, SUN, 7) + path("M32 62 L10 70 L32 80 Z", "#ff9f43", 5)
        + circle(62, 54, 7, INK, 0) + path("M100 100 Q130 80 160 100", "none", 0, f'stroke="{GOLD_DARK}" stroke-width="7" stroke-linecap="round"'),
        "A yellow bath duck.")
    for name, c in (("ball_red", TOMATO), ("ball_blue", OCEAN), ("ball_yellow", SUN)):
        sprite(L + name, 130, 130, circle(65, 65, 56, c, 7) + path("M12 60 Q65 86 118 60", "none", 0, f'stroke="{WHITE}" stroke-width="9"')
            + shine(44, 40, 14, 8, -30, 0.7), f"A bouncy ball ({name[5:]}).")
    sprite(L + "toy_box", 440, 320, rect(20, 90, 400, 210, 30, TOMATO, 9) + rect(10, 60, 420, 60, 24, shade(TOMATO, 1.2), 9)
        + star(220, 210, 40, SUN, 6) + circle(90, 200, 16, WHITE, 0) + circle(350, 200, 16, WHITE, 0), "The toy chest.")
    sprite(L + "ball_bin", 420, 320, path("M30 80 L390 80 L350 300 L70 300 Z", MINT, 9) + rect(14, 56, 392, 46, 22, shade(MINT, 1.2), 9)
        + "".join(line(80 + i * 52, 110, 96 + i * 40, 290, shade(MINT, 0.8), 6) for i in range(6)), "The ball basket.")
    for i, (c, tip) in enumerate(((WHITE, "#e6ddf0"), (PINK, "#ffd1e8"), ("#fff0a8", SUN))):
        sprite(L + f"feather_{i}", 100, 150, path("M50 140 Q46 80 52 14", "none", 0, f'stroke="{INK}" stroke-width="7" stroke-linecap="round"')
            + path("M52 16 Q90 40 80 90 Q70 120 52 128 Q30 118 22 86 Q16 40 52 16 Z", c, 6)
            + "".join(line(52, 40 + k * 18, 52 + (1 if k % 2 else -1) * 22, 32 + k * 18, tip, 5) for k in range(5)),
            "A fluffy feather on the sofa.")
    # the lint roller: the sticky roll on a long rod, and the grip the finger holds
    sprite(L + "lint_roll", 200, 320, stick(100, 60, 100, 300, 18, "#c9d3e0") + rect(14, 20, 172, 80, 36, WHITE, 8)
        + "".join(line(40 + k * 30, 30, 40 + k * 30, 90, "#e6e6ee", 5) for k in range(5)), "The lint roller's sticky roll on its rod.")
    sprite(L + "lint_grip", 110, 180, rect(20, 14, 70, 150, 32, OCEAN, 8) + "".join(line(34, 50 + k * 24, 76, 50 + k * 24, shade(OCEAN, 0.75), 6) for k in range(4))
        + shine(44, 40, 6, 20, 0, 0.5), "The lint roller's grip.")
    sprite(L + "feather_jar", 320, 440, rect(40, 20, 240, 50, 20, WOOD, 8)
        + path("M40 70 L280 70 Q300 90 300 130 L300 390 Q300 420 270 420 L50 420 Q20 420 20 390 L20 130 Q20 90 40 70 Z", GLASS, 8, 'fill-opacity="0.75"')
        + shine(80, 200, 14, 90, 0, 0.7), "A glass jar the feathers fly into.")


# ======================= Christmas room =======================

def christmas_backdrop():
    extra = "".join(line(x, 28, x, 800, "#ffd9d3", 34) for x in range(90, 1920, 180))
    extra += path("M30 70 " + " ".join(f"Q{160 * k + 80} {150} {min(160 * (k + 1), 1890)} 70" for k in range(12)), "none", 0,
                  f'stroke="{INK}" stroke-width="34" stroke-linecap="round"')
    extra += path("M30 70 " + " ".join(f"Q{160 * k + 80} {150} {min(160 * (k + 1), 1890)} 70" for k in range(12)), "none", 0,
                  f'stroke="{PINE}" stroke-width="22" stroke-linecap="round"')
    extra += "".join(circle(160 * k + 80, 112, 14, (RED_XMAS, GOLD, OCEAN)[k % 3], 4) for k in range(12))
    backdrop(C + "session_wall", "#ffe3e0", FLOOR, extra, "The Christmas room close up: a warm striped wall with a garland, the wooden floor.")


def candle(fill):
    return (path("M60 14 Q82 44 60 66 Q38 44 60 14 Z", GOLD, 5) + path("M60 34 Q70 50 60 62 Q50 50 60 34 Z", "#fff6c8", 0)
            + rect(36, 66, 48, 110, 12, fill, 6) + path("M36 84 q10 20 0 40", "none", 0, f'stroke="{WHITE}" stroke-width="7" stroke-opacity="0.6"')
            + ellipse(60, 180, 50, 14, GOLD, 5))


def stocking(fill):
    return (path("M34 40 L116 40 L116 128 Q156 138 146 178 Q136 206 94 202 L44 202 Q22 186 34 156 Z", fill, 7)
            + rect(22, 14, 106, 40, 14, WHITE, 6) + star(80, 124, 18, GOLD, 4))


def table():
    # the table, seen from the front and a little above: five planks on top, the middle one missing
    w, h = 920, 480
    b = [stick(150, 200, 150, 420, 30, shade(WOOD_DARK, 0.85)), stick(770, 200, 770, 420, 30, shade(WOOD_DARK, 0.85))]
    b.append(path("M90 70 L830 70 L890 190 L30 190 Z", WOOD, 8))
    for k in range(1, 5):
        b.append(line(90 + 148 * k, 74, 30 + 172 * k, 186, shade(WOOD, 0.82), 6))
    b.append(path("M386 70 L534 70 L546 190 L374 190 Z", "#5b4636", 6))
    b.append(rect(30, 190, 860, 60, 14, WOOD_DARK, 8) + shine(200, 110, 90, 10, 8, 0.35))
    b.append(stick(74, 250, 74, 450, 34, WOOD_DARK) + stick(846, 250, 846, 450, 34, WOOD_DARK))
    sprite(C + "xmas_table", w, h, "\n".join(b), "The table, a plank missing from its top.")
    plank = path("M31 10 L179 10 L191 130 L19 130 Z", WOOD, 7)
    sprite(C + "table_plank", 210, 140, plank + line(105, 20, 105, 120, shade(WOOD, 0.88), 5)
        + circle(44, 26, 5, INK, 0) + circle(166, 26, 5, INK, 0) + circle(38, 114, 5, INK, 0) + circle(172, 114, 5, INK, 0),
        "A new plank for the table.")
    sprite(C + "table_plank_dirt", 210, 140, dirt(105, 70, 60, 401, 5, 1.0) + blob(70, 40, 20, DIRT2, 407, sw=0, alpha=0.8), "Dust on the new plank.")
    sprite(C + "table_dirt", 880, 140, path("M70 14 L810 14 L866 126 L14 126 Z", "#9a8a70", 0, 'fill-opacity="0.4"')
        + dirt(170, 70, 60, 402, 7) + dirt(690, 70, 60, 403, 7) + dirt(440, 66, 50, 404, 4) + smear(260, 90, 620, 50, 26, DIRT1, 0.7)
        + smear(120, 110, 300, 40, 20, DIRT3, 0.6), "Sticky stains and crumbs all over the table top.")
    # trash
    sprite(C + "trash_peel", 150, 130, path("M75 20 Q90 20 88 50 Q120 60 140 110 Q110 96 90 76 Q84 110 76 120 Q66 110 60 76 Q40 96 10 110 Q30 60 62 50 Q60 20 75 20 Z", SUN, 6)
        + blob(75, 40, 8, DIRT1, 405, sw=2), "A banana peel.")
    sprite(C + "trash_soda", 110, 150, f'<g transform="rotate(-18 55 75)">' + rect(25, 20, 60, 110, 14, MINT, 6) + rect(25, 20, 60, 16, 6, "#c9d3e0", 5)
        + path("M25 90 L40 84 L50 96 L62 86 L85 94", "none", 5) + "</g>", "A squashed can.")
    sprite(C + "trash_paper", 130, 120, blob(65, 60, 48, "#f4f0ea", 406, sw=6, outline=INK)
        + path("M40 50 L60 70 L90 44 M46 84 L80 76", "none", 0, 'stroke="#cfc6bb" stroke-width="5" stroke-linecap="round"'), "A crumpled paper ball.")
    sprite(C + "trash_core", 100, 150, rect(46, 10, 8, 24, 4, WOOD_DARK, 4) + path("M30 36 Q50 24 70 36 Q56 60 60 90 Q56 116 70 130 Q50 140 30 130 Q44 116 40 90 Q44 60 30 36 Z", "#f8f0c8", 6)
        + ellipse(50, 34, 22, 8, TOMATO, 5) + ellipse(50, 130, 22, 8, TOMATO, 5), "An apple core.")
    sprite(C + "trash_wrapper", 150, 100, path("M30 50 L10 20 L10 80 Z", PINK, 5) + path("M120 50 L140 20 L140 80 Z", PINK, 5)
        + ellipse(75, 50, 48, 30, RED_XMAS, 6) + line(50, 40, 100, 60, WHITE, 5), "A candy wrapper.")
    sprite(C + "trash_box", 150, 130, path("M20 40 L130 40 L130 120 L20 120 Z", "#d9b98a", 6) + path("M20 40 L40 14 L100 20 L130 40 Z", "#e6c89a", 6)
        + path("M50 70 L90 96", "none", 0, 'stroke="#b89a6a" stroke-width="6" stroke-linecap="round"'), "An old torn box.")
    # the bin: its back, and its front drawn over what falls in
    sprite(C + "trash_bin_back", 280, 120, ellipse(140, 60, 120, 44, "#2f8a52", 8) + ellipse(140, 64, 100, 30, "#1f5a36", 0), "The inside of the bin.")
    sprite(C + "trash_bin_front", 280, 330, path("M22 30 L258 30 L230 310 Q140 324 50 310 Z", PINE, 9)
        + "".join(line(80 + i * 40, 70, 86 + i * 36, 290, PINE_DARK, 8) for i in range(4)) + rect(10, 12, 260, 40, 20, PINE_LIGHT, 8)
        + shine(70, 120, 12, 50, 0, 0.4), "The front of the bin.")
    # tablecloths: the cloth over the top and hanging in front
    for i, (fill, pattern) in enumerate(((RED_XMAS, "dots"), (PINE, "check"), (GOLD, "stars"))):
        w, h = 900, 220
        b = [path(f"M80 14 L{w - 80} 14 L{w - 14} 136 L{w - 24} 196 Q{w * 0.75} 212 {w / 2} 196 Q{w * 0.25} 212 24 196 L14 136 Z", fill, 8),
             line(16, 138, w - 16, 138, shade(fill, 0.8), 6)]
        if pattern == "dots":
            b += [circle(80 + k * 75, 90 + (k % 2) * 50, 12, WHITE, 0) for k in range(11)]
        elif pattern == "check":
            b += [line(60 + k * 80, 30, 70 + k * 78, 190, shade(fill, 1.35), 14) for k in range(11)]
            b += [line(30, 70 + k * 50, w - 30, 70 + k * 50, shade(fill, 0.8), 12) for k in range(3)]
        else:
            b += [star(80 + k * 82, 100 + (k % 2) * 40, 18, WHITE, 3) for k in range(10)]
        b.append(path(f"M30 192 Q{w * 0.25} 206 {w / 2} 192 Q{w * 0.75} 206 {w - 30} 192", "none", 0, f'stroke="{WHITE}" stroke-width="10" stroke-opacity="0.6"'))
        sprite(C + f"tablecloth_{i}", w, h, "\n".join(b), "A Christmas tablecloth (" + pattern + ").")
    # the table's decorations
    sprite(C + "candle_red", 120, 200, candle(RED_XMAS), "A red candle.")
    sprite(C + "candle_green", 120, 200, candle(PINE), "A green candle.")
    sprite(C + "mini_tree", 140, 210, path("M70 24 L124 150 L16 150 Z", PINE, 7) + rect(56, 150, 28, 40, 6, WOOD_DARK, 5)
        + star(70, 30, 18, GOLD, 4) + circle(50, 120, 8, RED_XMAS, 3) + circle(90, 110, 8, OCEAN, 3) + circle(72, 80, 8, PINK, 3), "A little tree for the table.")
    sprite(C + "cookie_plate", 190, 130, ellipse(95, 90, 84, 28, WHITE, 7) + circle(60, 70, 26, "#d9a46c", 5) + circle(110, 64, 26, "#d9a46c", 5)
        + circle(86, 82, 24, "#c98a4c", 5) + "".join(circle(x, y, 4, INK, 0) for x, y in ((52, 64), (66, 76), (104, 58), (118, 70), (82, 80))),
        "A plate of cookies.")
    sprite(C + "present_small", 150, 150, rect(20, 54, 110, 84, 12, OCEAN, 7) + rect(12, 38, 126, 30, 10, shade(OCEAN, 1.2), 7)
        + rect(64, 38, 22, 100, 0, GOLD, 0) + path("M75 38 Q40 0 42 30 Q50 42 75 38 Q110 0 108 30 Q100 42 75 38 Z", GOLD, 6), "A little present.")
    sprite(C + "snow_globe", 140, 170, circle(70, 66, 56, GLASS, 7, 'fill-opacity="0.85"') + path("M40 90 L70 40 L100 90 Z", PINE, 4)
        + rect(24, 116, 92, 40, 14, RED_XMAS, 7) + "".join(circle(x, y, 4, WHITE, 0) for x, y in ((44, 50), (96, 56), (60, 30), (86, 84))),
        "A snow globe.")
    sprite(C + "tray_band", 1400, 220, rect(14, 30, 1372, 176, 70, shade(WOOD, 0.85), 0) + rect(14, 14, 1372, 176, 70, WOOD, 8)
        + rect(44, 36, 1312, 120, 56, shade(WOOD, 1.15), 0), "The tray the choices and decorations come in on.")
    glow(C + "glow_warm", 900)
    twinkles(C + "twinkles", 800, 460, 409, "Twinkles over a finished job.")


# ---- the tree: from a sprout in its pot to a big decorated one ----

TREE_W, TREE_H = 372, 472   # the frame the tree, its garlands and its lights share (the room's tree uses it too)


def tree_shape(fill, dark, snow=False):
    # the same silhouette for every tree, so every garland and string of lights fits every tree
    d = "M186 22 L306 182 L254 182 L336 306 L276 306 L356 410 L16 410 L96 306 L36 306 L118 182 L66 182 Z"
    b = rect(160, 402, 52, 56, 12, WOOD_DARK, 9) + path(d, fill, 10)
    b += path("M120 250 Q186 270 252 250 M92 360 Q186 384 280 360", "none", 0, f'stroke="{dark}" stroke-width="10" stroke-linecap="round"')
    if snow:
        b += path("M186 30 L226 84 Q206 96 186 84 Q166 96 146 84 Z", WHITE, 0) + path("M70 186 L130 186 Q110 200 90 196 Z M302 186 L242 186 Q262 200 282 196 Z", WHITE, 0)
        b += path("M40 310 L104 310 Q84 326 60 320 Z M332 310 L268 310 Q288 326 312 320 Z", WHITE, 0)
    return b


def trees():
    for i, (fill, dark, snow, note) in enumerate(((PINE, PINE_DARK, False, "green"), ("#2e9e8e", "#1f7468", False, "blue-green"),
                                                  ("#4fb87a", "#3a9a60", True, "snowy"))):
        svg(C + f"tree_choice_{i}", TREE_W, TREE_H, tree_shape(fill, dark, snow), f"A big Christmas tree ({note}).")
    garlands = ((PINK, "dash"), (GOLD, "beads"), (RED_XMAS, "candy"))
    curves = "M100 150 Q186 196 272 150 M72 260 Q186 312 300 256 M52 364 Q186 420 320 360"
    for i, (colour, kind) in enumerate(garlands):
        b = [path(curves, "none", 0, f'stroke="{INK}" stroke-width="30" stroke-linecap="round"')]
        if kind == "dash":
            b.append(path(curves, "none", 0, f'stroke="{colour}" stroke-width="18" stroke-linecap="round"'))
            b.append(path(curves, "none", 0, f'stroke="{shade(colour, 1.35)}" stroke-width="8" stroke-linecap="round" stroke-dasharray="14 12"'))
        elif kind == "beads":
            b.append(path(curves, "none", 0, f'stroke="{colour}" stroke-width="18" stroke-linecap="round"'))
            b.append(path(curves, "none", 0, f'stroke="{WHITE}" stroke-width="8" stroke-linecap="round" stroke-dasharray="2 22"'))
        else:
            b.append(path(curves, "none", 0, f'stroke="{WHITE}" stroke-width="18" stroke-linecap="round"'))
            b.append(path(curves, "none", 0, f'stroke="{colour}" stroke-width="18" stroke-linecap="butt" stroke-dasharray="14 14"'))
        # the garland's own swatch at the tree's foot, so the choice reads even shown small
        svg(C + f"garland_{i}", TREE_W, TREE_H, "\n".join(b), "A garland wound round the tree.")
    bulbs = [(140, 120), (186, 132), (232, 120), (112, 224), (162, 240), (212, 240), (262, 224), (88, 330), (146, 346), (206, 350), (268, 338)]
    for i, (colour, light) in enumerate(((RED_XMAS, "#ffc2bb"), (OCEAN, "#b9e0ff"), (GOLD, "#fff2b0"))):
        for lit in (False, True):
            b = [path("M110 110 Q186 150 262 110 M84 214 Q186 262 290 214 M60 322 Q186 372 312 322", "none", 0,
                      f'stroke="{INK}" stroke-width="10" stroke-linecap="round"')]
            for (x, y) in bulbs:
                if lit:
                    b.append(circle(x, y, 34, light, 0, 'fill-opacity="0.85"'))
                b.append(rect(x - 7, y - 28, 14, 12, 3, "#8a8f9a", 3) + circle(x, y, 20, WHITE if lit else colour, 5))
            svg(C + f"tree_lights_{i}{'_lit' if lit else ''}", TREE_W, TREE_H, "\n".join(b),
                "A string of lights on the tree" + (", lit." if lit else "."))
    svg(C + "star_silver", 152, 152, f'<g transform="translate(6 6)">' + path("M70 8 L88 52 L134 54 L98 84 L110 130 L70 104 L30 130 L42 84 L6 54 L52 52 Z", "#dfe8f4", 7)
        + shine(56, 50, 12, 6) + "</g>", "A silver star for the tree's top.")
    # the sprout as it grows: every stage in one frame, standing on its bottom edge (the pot's rim),
    # so a stage swapped for the next grows upwards in place
    w, h = 300, 380
    stages = ((0.35, "#9aa05a", "a dry little sprout"), (0.58, "#6fb84f", "a small green tree"), (0.74, PINE, "a young tree"))
    for k, (s, fill, note) in enumerate(stages):
        soil = ellipse(w / 2, h - 40, 130, 28, "#8a6a4a", 6) + ellipse(w / 2 - 40, h - 50, 26, 8, shade("#8a6a4a", 1.2), 0)
        body = soil + f'<g transform="translate({n(w / 2 - 186 * s)} {n(h - 40 - 458 * s)}) scale({s})">' + tree_shape(fill, shade(fill, 0.8)) + "</g>"
        if k == 0:
            body += "".join(circle(w / 2 + dx, h - 14, 5, "#8a7a40", 0) for dx in (-40, -20, 24, 44))
        svg(C + f"sapling_{k}", w, h, body, f"The tree in its pot: {note}.")
    sprite(C + "tree_pot", 300, 220, path("M30 40 L270 40 L240 200 Q150 214 60 200 Z", RED_XMAS, 9) + rect(14, 20, 272, 50, 20, shade(RED_XMAS, 1.2), 9)
        + star(150, 130, 28, GOLD, 5) + shine(80, 100, 12, 40, 0, 0.4), "The tree's red pot with a star.")
    sprite(C + "needles_floor", 1200, 300, ellipse(600, 150, 590, 140, "#b8aa8a", 0, 'fill-opacity="0.6"')
        + dirt(250, 150, 160, 411, 8) + dirt(900, 150, 160, 412, 8) + dirt(580, 110, 90, 413, 4)
        + "".join(line(x, y, x + 24, y - 10 + (x % 20), "#6f8a3a", 6) for x, y in [(60 + (k * 97) % 1080, 60 + (k * 53) % 180) for k in range(60)]),
        "Dust and fallen pine needles round the pot, to sweep.")
    sprite(C + "choice_card", 240, 240, circle(120, 120, 108, "#fffdf7", 8) + circle(120, 120, 88, "#fff1d6", 0), "A round card a choice sits on.")


# ---- the fireplace ----

def fireplace():
    w, h = 1000, 840
    b = [rect(40, 110, 920, 710, 30, "#d8735a", 9)]
    for j in range(9):
        for i in range(8):
            x = 60 + i * 114 + (j % 2) * 50
            if x + 96 <= 940:
                b.append(rect(x, 130 + j * 74, 96, 56, 8, "#e58a6f", 0))
    b.append(rect(10, 70, 980, 70, 20, WOOD, 9) + rect(30, 130, 940, 20, 6, WOOD_DARK, 0))
    b.append(path("M240 820 L240 470 Q500 300 760 470 L760 820 Z", "#3a2f3d", 9))
    b.append(rect(200, 790, 600, 40, 14, "#9a8a8a", 8))
    sprite(C + "fireplace_big", w, h, "\n".join(b), "The fireplace close up: red bricks, a wooden mantel and the hearth.")
    rnd = random.Random(421)
    smudges = "".join(blob(rnd.uniform(160, 780), rnd.uniform(130, 590), rnd.uniform(40, 90), (SOOT1, SOOT2, "#57505c")[k % 3], 420 + k, sw=0, alpha=0.55)
                      for k in range(40))
    streaks = "".join(smear(x, 50, x + rnd.uniform(-40, 40), rnd.uniform(260, 520), rnd.uniform(28, 50), SOOT1, 0.45) for x in range(110, 880, 95))
    ash = "".join(blob(300 + k * 60, 660 - (k % 2) * 14, 44, "#9a949e", 470 + k, sw=0, alpha=0.9) for k in range(6))
    sprite(C + "fireplace_soot", 940, 720, rect(14, 14, 912, 692, 40, "#5f5864", 0, 'fill-opacity="0.5"') + smudges + streaks + ash
        + cobweb(20, 20, 160) + cobweb(920, 20, 150, -1) + fly(700, 200, 1.5), "Soot, smoke marks and ash all over the fireplace.")
    sprite(C + "log", 320, 130, rect(20, 20, 280, 90, 44, WOOD_DARK, 8) + ellipse(272, 65, 34, 44, WOOD, 7) + ellipse(272, 65, 16, 22, shade(WOOD, 0.8), 4)
        + line(60, 50, 200, 50, shade(WOOD_DARK, 0.8), 6) + line(80, 84, 220, 84, shade(WOOD_DARK, 0.8), 6), "A log for the fire.")
    sprite(C + "fire_big", 420, 360, path("M210 20 Q300 120 280 220 Q330 180 330 120 Q400 240 310 330 L110 330 Q20 240 90 120 Q90 180 140 220 Q120 120 210 20 Z", "#ff9f43", 8)
        + path("M210 120 Q270 200 250 300 L170 300 Q150 200 210 120 Z", GOLD, 5) + path("M210 200 Q236 240 228 296 L192 296 Q184 240 210 200 Z", "#fff6c8", 0)
        + rect(70, 316, 280, 30, 14, WOOD_DARK, 6), "A cosy fire in the hearth.")
    glow(C + "fire_glow", 700, "#ff9f43", "The warm light of the fire.")
    sprite(C + "stocking_red", 160, 220, stocking(RED_XMAS), "A red stocking.")
    sprite(C + "stocking_green", 160, 220, stocking(PINE), "A green stocking.")
    sprite(C + "stocking_blue", 160, 220, stocking(OCEAN), "A blue stocking.")
    sprite(C + "wreath_small", 240, 240, f'<circle cx="120" cy="120" r="78" fill="none" stroke="{INK}" stroke-width="58"/><circle cx="120" cy="120" r="78" fill="none" stroke="{PINE}" stroke-width="44"/>'
        + "".join(circle(120 + math.cos(a) * 78, 120 + math.sin(a) * 78, 10, (RED_XMAS, GOLD, OCEAN)[i % 3], 3) for i, a in enumerate([k * math.pi / 5 for k in range(10)]))
        + path("M96 190 L74 230 L108 214 L120 232 L132 214 L166 230 L144 190 Z", RED_XMAS, 5) + circle(120, 196, 18, RED_XMAS, 5), "A wreath with a red bow.")
    sprite(C + "candy_cane", 120, 220, path("M80 200 L80 60 Q80 20 50 20 Q20 20 20 50", "none", 0, f'stroke="{INK}" stroke-width="36" stroke-linecap="round"')
        + path("M80 200 L80 60 Q80 20 50 20 Q20 20 20 50", "none", 0, f'stroke="{WHITE}" stroke-width="22" stroke-linecap="round"')
        + path("M80 200 L80 60 Q80 20 50 20 Q20 20 20 50", "none", 0, f'stroke="{RED_XMAS}" stroke-width="22" stroke-dasharray="14 14"'), "A candy cane.")
    sprite(C + "decor_column", 240, 900, rect(14, 24, 212, 860, 60, shade(WOOD, 0.85), 0) + rect(14, 14, 212, 860, 60, WOOD, 8)
        + rect(34, 40, 172, 800, 46, shade(WOOD, 1.15), 0), "The tall tray the fireplace's decorations come up on.")


def main():
    living_backdrop()
    curtain()
    shoes()
    sofa()
    christmas_backdrop()
    table()
    trees()
    fireplace()


if __name__ == "__main__":
    main()
