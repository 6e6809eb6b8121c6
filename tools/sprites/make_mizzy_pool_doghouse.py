#!/usr/bin/env python3
"""Writes the pictures of two of the Mizzy house's garden rooms:

- sprites/mizzy_house/swimming_pool/: the pool deck, the pool (dirty water in two halves, its drain,
  the drain's plug and chain, the mud on its floor), litter and the bin, leaves and the skimmer, the
  mop, the close-up of the floor with its three gaps, cracked and broken tiles, the hammer, scraper,
  trowel and cement, new tiles, the rubble bucket, the clear water, the tap and the hose's nozzle,
  the toy palette and its buttons;
- sprites/mizzy_house/dog_house/: the yard, the plain dog house in four parts (roof, frame, door,
  carpet; the decorated house takes its place later), mud on its walls and on the ground, smells
  and their fresh scent, spiders (one on a thread), cobwebs, the muddy and the clean puppy, its
  cushion and bowl, the spray, broom, mop and scrubbing brush.

Authoring time only; run it after changing a drawing here, then commit what it wrote.
"""
import math
import os

from make_mizzy_menus import (GRASS, GRIME, LILAC, MINT, MUD, OCEAN, OUT, PINK, SKY, SLIME, SUN, TOMATO, WHITE, WOOD, CREAM,
                              FLOOR, blob, circle, cloud, ellipse, flower, line, n, path, rect, shade, shine, sparkle, sparkles, tree)

HERE = os.path.dirname(os.path.abspath(__file__))
SPRITES = os.path.normpath(os.path.join(HERE, "..", "..", "content", "resources", "sprites", "mizzy_house"))
MARGIN = 8
AQUA = "#7fd8f0"
WATER = "#4fc0f0"


def write(rel, w, h, inner, comment, scale=1.0, clip=False):
    """An SVG of w x h drawing units plus a clear edge, rasterised at scale times that size."""
    file = os.path.join(SPRITES, rel + ".svg")
    os.makedirs(os.path.dirname(file), exist_ok=True)
    m = MARGIN
    if clip:
        inner = (f'<defs><clipPath id="area"><rect x="0" y="0" width="{w}" height="{h}"/></clipPath></defs>'
                 f'<g clip-path="url(#area)">{inner}</g>')
    with open(file, "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{round((w + 2 * m) * scale)}" height="{round((h + 2 * m) * scale)}" viewBox="{-m} {-m} {w + 2 * m} {h + 2 * m}">\n'
                f'  <!-- {comment} -->\n  {inner}\n</svg>\n')


def eyes(cx, cy, s=1.0, grumpy=False):
    out = (circle(cx - 18 * s, cy, 11 * s, WHITE, sw=4) + circle(cx + 18 * s, cy, 11 * s, WHITE, sw=4)
           + f'<circle cx="{n(cx - 16 * s)}" cy="{n(cy + 2 * s)}" r="{n(5 * s)}" fill="{OUT}"/>'
           + f'<circle cx="{n(cx + 20 * s)}" cy="{n(cy + 2 * s)}" r="{n(5 * s)}" fill="{OUT}"/>')
    if grumpy:
        out += line(cx - 30 * s, cy - 16 * s, cx - 8 * s, cy - 10 * s, sw=5) + line(cx + 30 * s, cy - 16 * s, cx + 8 * s, cy - 10 * s, sw=5)
    return out


def specks(spots, colour, seed=3):
    out = []
    for i, (x, y, r) in enumerate(spots):
        for k in range(4):
            a = (seed + i * 5 + k) * 1.7
            out.append(f'<circle cx="{n(x + math.cos(a) * r)}" cy="{n(y + math.sin(a) * r * 0.8)}" r="{n(3 + (k % 3) * 2)}" fill="{colour}" opacity="0.85"/>')
    return "".join(out)


# ================================================================ the pool

def pool_background():
    W, H = 1920, 1080
    sky = f'<rect width="{W}" height="420" fill="{SKY}"/>' + cloud(160, 150, 1.0) + cloud(760, 110, 0.8) + cloud(1500, 170, 0.9)
    sun = circle(1760, 110, 70, SUN, sw=10)
    hedge = "".join(circle(60 + i * 140, 330 + (i % 2) * 16, 90, shade(GRASS, 0.85 + (i % 3) * 0.05), sw=9) for i in range(15))
    hedge += rect(-20, 330, W + 40, 110, shade(GRASS, 0.85), sw=0)
    trees = tree(1840, 420, 300)
    deck = rect(-10, 400, W + 20, H - 390, shade(FLOOR, 1.12), sw=10)
    stones = "".join(line(0, y, W, y, sw=4, colour=shade(FLOOR, 0.95)) for y in range(520, H, 150))
    stones += "".join(line(x + (k % 2) * 110, 400 + k * 150, x + (k % 2) * 110, 520 + k * 150, sw=4, colour=shade(FLOOR, 0.95))
                      for k in range(5) for x in range(0, W + 220, 220))
    umbrella = (line(1560, 300, 1600, 560, sw=12) + path("M 1400 310 Q 1550 150 1730 290 Q 1640 270 1565 300 Q 1490 280 1400 310 Z", TOMATO, sw=10)
                + path("M 1565 300 Q 1550 200 1565 170", "none", sw=6) + path("M 1480 290 Q 1520 200 1565 170 Q 1620 200 1650 280", "none", sw=6))
    flowers = "".join(flower(x, y, c) for x, y, c in ((420, 380, PINK), (980, 372, LILAC), (1300, 384, TOMATO), (1620, 376, PINK)))
    inner = sky + sun + hedge + trees + deck + stones + umbrella + flowers
    write("swimming_pool/background", W, H, inner, "the pool's garden: sky, a hedge, a parasol and a stone deck", 0.5, clip=True)


def basin(rel, comment, tiles=True):
    """1360 x 600: the pool seen from the deck: a cream stone rim, blue tiles inside, a ladder, the drain."""
    W, H = 1360, 600
    rim = rect(4, 4, W - 8, H - 8, shade(CREAM, 0.98), rx=110, sw=12) + "".join(line(x, 8, x, 46, sw=4, colour=shade(FLOOR, 0.9)) for x in range(160, W - 100, 150))
    inside = rect(50, 45, W - 100, H - 90, shade(AQUA, 1.15), rx=80, sw=10)
    wall = path(f"M 130 45 L {W - 130} 45 Q {W - 50} 45 {W - 50} 125 L {W - 50} 160 L 50 160 L 50 125 Q 50 45 130 45 Z", shade(AQUA, 0.92), sw=8)
    grid = ""
    if tiles:
        grid = "".join(line(x, 160, x, H - 50, sw=4, colour=shade(AQUA, 0.95)) for x in range(130, W - 60, 110))
        grid += "".join(line(56, y, W - 56, y, sw=4, colour=shade(AQUA, 0.95)) for y in range(250, H - 60, 90))
        grid += "".join(line(x, 50, x, 158, sw=3, colour=shade(AQUA, 0.8)) for x in range(140, W - 60, 110))
    ladder = (rect(1150, 20, 18, 210, "#dfe7ee", rx=9, sw=7) + rect(1220, 20, 18, 210, "#dfe7ee", rx=9, sw=7)
              + "".join(rect(1160, y, 70, 14, "#dfe7ee", rx=6, sw=5) for y in (80, 130, 180)))
    drain = circle(680, 380, 46, shade(OCEAN, 0.5), sw=8) + "".join(line(650 + k * 15, 352, 650 + k * 15, 408, sw=5, colour=shade(OCEAN, 0.75)) for k in range(5))
    edge = shine(160, 18, 300, 14) + shine(760, 18, 220, 14)
    write(rel, W, H, rim + inside + wall + grid + drain + ladder + edge, comment, 0.75)


def murky_halves():
    """Two 640 x 520 halves of green, murky water that fill the pool and run away into the drain."""
    for side in ("left", "right"):
        W, H = 640, 520
        if side == "left":
            shape = f"M 90 0 L {W} 0 L {W} {H} L 90 {H} Q 0 {H} 0 {H - 90} L 0 90 Q 0 0 90 0 Z"
        else:
            shape = f"M 0 0 L {W - 90} 0 Q {W} 0 {W} 90 L {W} {H - 90} Q {W} {H} {W - 90} {H} L 0 {H} Z"
        water = f'<path d="{shape}" fill="{shade(SLIME, 0.95)}" opacity="0.93"/>'
        ripples = "".join(path(f"M {x} {y} q 30 -16 60 0 q 30 16 60 0", "none", sw=6, stroke=shade(SLIME, 1.35)) for x, y in ((80, 120), (330, 90), (190, 300), (420, 380), (60, 440)))
        slime = "".join(blob(x, y, r, c, seed) for (x, y, r, c, seed) in ((210, 200, 60, shade(MUD, 1.1), 3), (470, 250, 44, shade(GRIME, 1.1), 5), (320, 440, 36, MUD, 7)))
        bubbles = "".join(circle(x, y, r, shade(SLIME, 1.3), sw=4) for x, y, r in ((130, 250, 10), (520, 150, 8), (380, 200, 12), (250, 470, 7)))
        write(f"swimming_pool/water_murky_{side}", W, H, water + ripples + slime + bubbles, f"the pool's murky water, {side} half", 0.5)


def drain_parts():
    swirl = circle(110, 110, 100, shade(OCEAN, 0.55), sw=8)
    for k in range(3):
        a0 = k * 2.09
        d = "M 110 110 " + " ".join(f"L {n(110 + math.cos(a0 + t * 0.35) * t * 3.6)} {n(110 + math.sin(a0 + t * 0.35) * t * 3.6)}" for t in range(1, 27))
        swirl += path(d, "none", sw=10, stroke=shade(OCEAN, 1.2))
    write("swimming_pool/drain_swirl", 220, 220, swirl, "the water swirling down the drain", 1.0)
    plug = (circle(75, 80, 62, TOMATO, sw=10) + circle(75, 80, 40, shade(TOMATO, 0.88), sw=6)
            + path("M 50 60 Q 75 10 100 60", "none", sw=16) + path("M 50 60 Q 75 10 100 60", "none", sw=7, stroke=SUN) + shine(38, 92, 40, 12))
    write("swimming_pool/drain_plug", 150, 150, plug, "the drain's red rubber plug with a ring to pull", 1.0)
    chain = "".join(ellipse(30, 20 + k * 34, 14, 20, "none", sw=7) for k in range(8))
    write("swimming_pool/drain_chain", 60, 290, chain, "the plug's chain up to the rim", 1.0)


def mud_floor():
    W, H = 1180, 440
    spots = ((130, 120, 70), (330, 300, 80), (560, 150, 60), (760, 320, 90), (980, 140, 70), (1060, 330, 50), (250, 220, 40), (650, 380, 40), (880, 230, 45))
    out = "".join(blob(x, y, r * 1.3, (MUD, GRIME, SLIME)[i % 3], i + 2, opacity=0.95) for i, (x, y, r) in enumerate(spots))
    out += "".join(blob(x + r * 0.3, y - r * 0.2, r * 0.55, shade((MUD, GRIME, SLIME)[i % 3], 0.8), i + 9, opacity=0.9) for i, (x, y, r) in enumerate(spots))
    out += specks(spots, shade(MUD, 0.8))
    write("swimming_pool/mud_floor", W, H, out, "mud and slime on the pool's floor (the mop wipes it off)", 0.5)


def leaves():
    for name, c in (("leaf_green", shade(GRASS, 0.9)), ("leaf_yellow", SUN), ("leaf_brown", WOOD)):
        leaf = (path("M 10 40 Q 40 0 90 10 Q 80 60 20 64 Q 12 56 10 40 Z", c, sw=6) + path("M 18 56 Q 50 34 82 14", "none", sw=4)
                + path("M 40 44 L 46 30 M 58 36 L 64 22", "none", sw=3))
        write(f"swimming_pool/{name}", 100, 70, leaf, f"a {name.split('_')[1]} leaf floating on the water", 1.0)


def litter():
    can = (rect(15, 20, 60, 100, TOMATO, rx=12, sw=8) + rect(15, 20, 60, 18, "#dfe7ee", rx=8, sw=6) + rect(15, 102, 60, 18, "#dfe7ee", rx=8, sw=6)
           + path("M 28 60 Q 45 44 62 60 Q 45 76 28 60 Z", WHITE, sw=5) + path("M 70 40 L 82 30", "none", sw=6) + shine(24, 44, 10, 50))
    write("swimming_pool/litter_can", 90, 130, can, "a squashed drink can", 1.0)
    bottle = (path("M 30 10 L 50 10 L 50 34 Q 70 48 70 70 L 70 140 Q 70 148 62 148 L 18 148 Q 10 148 10 140 L 10 70 Q 10 48 30 34 Z", shade(MINT, 1.3), sw=8)
              + rect(26, 2, 28, 16, OCEAN, rx=5, sw=6) + rect(10, 80, 60, 34, SUN, rx=4, sw=6) + shine(18, 60, 10, 70))
    write("swimming_pool/litter_bottle", 80, 150, bottle, "an empty plastic bottle", 1.0)
    paper = (path("M 20 30 L 50 10 L 90 24 L 100 60 L 80 92 L 36 94 L 10 66 Z", WHITE, sw=8)
             + path("M 30 40 L 60 56 L 84 40 M 40 74 L 64 60 L 76 80", "none", sw=5, stroke=shade(OUT, 2.2)))
    write("swimming_pool/litter_paper", 110, 100, paper, "a crumpled paper ball", 1.0)
    banana = (path("M 16 20 Q 30 70 118 46 Q 124 64 112 74 Q 30 104 6 30 Z", SUN, sw=8) + path("M 16 20 L 8 6 L 22 4 Z", shade(WOOD, 0.8), sw=6)
              + path("M 70 60 Q 84 30 108 24 M 62 62 Q 40 56 30 26", "none", sw=9, stroke=shade(SUN, 0.85)) + path("M 64 60 L 60 80", "none", sw=7, stroke=shade(SUN, 0.85))
              + blob(86, 64, 10, MUD, 4) + blob(40, 62, 8, MUD, 6))
    write("swimming_pool/litter_banana", 130, 100, banana, "a banana peel with brown spots", 1.0)
    chips = (path("M 14 14 L 96 14 L 90 120 L 20 120 Z", LILAC, sw=8) + path("M 14 14 L 24 4 L 34 14 L 44 4 L 54 14 L 64 4 L 74 14 L 84 4 L 96 14", "none", sw=6)
             + circle(55, 66, 24, SUN, sw=6) + path("M 42 66 L 68 66", "none", sw=5))
    write("swimming_pool/litter_chips", 110, 130, chips, "an empty crisp packet", 1.0)
    apple = (path("M 45 30 Q 20 10 14 46 Q 8 90 45 100 Q 82 90 76 46 Q 70 10 45 30 Z", shade(TOMATO, 0.9), sw=8)
             + rect(30, 40, 30, 46, shade(CREAM, 0.95), rx=12, sw=6) + path("M 45 30 L 50 10", "none", sw=7) + path("M 50 14 Q 66 4 72 16 Q 60 22 50 14 Z", GRASS, sw=5))
    write("swimming_pool/litter_apple", 90, 110, apple, "an apple core", 1.0)


def bin_():
    body = (path("M 20 60 L 200 60 L 180 250 Q 178 258 170 258 L 50 258 Q 42 258 40 250 Z", shade(MINT, 0.95), sw=10)
            + rect(6, 40, 208, 34, shade(MINT, 0.8), rx=14, sw=10) + ellipse(110, 57, 92, 12, shade(OUT, 1.7), sw=0)
            + "".join(line(x, 96, x + (x - 110) * 0.1, 232, sw=6, colour=shade(MINT, 0.8)) for x in (70, 110, 150))
            + path("M 90 150 L 110 124 L 130 150 L 118 150 L 118 176 L 102 176 L 102 150 Z", WHITE, sw=5) + shine(40, 100, 12, 110))
    write("swimming_pool/bin", 220, 260, body, "the green bin with its open top", 1.0)


def tool_handle(x1, y1, x2, y2, w=26, colour=WOOD):
    return line(x1, y1, x2, y2, sw=w + 16) + line(x1, y1, x2, y2, sw=w, colour=colour)


def skimmer():
    W, H = 380, 460
    handle = tool_handle(150, 190, 350, 440, colour=shade(OCEAN, 1.2))
    ring = ellipse(110, 120, 100, 90, "none", sw=26) + f'<ellipse cx="110" cy="120" rx="100" ry="90" fill="none" stroke="{MINT}" stroke-width="14"/>'
    mesh = f'<ellipse cx="110" cy="120" rx="86" ry="76" fill="{WHITE}" opacity="0.55"/>' + "".join(line(40 + k * 24, 60, 40 + k * 24, 180, sw=3, colour=shade(OUT, 2.4)) for k in range(6))
    mesh += "".join(line(30, 70 + k * 22, 190, 70 + k * 22, sw=3, colour=shade(OUT, 2.4)) for k in range(6))
    grip = line(300, 380, 350, 440, sw=44) + line(300, 380, 350, 440, sw=28, colour=TOMATO)
    write("swimming_pool/skimmer", W, H, handle + grip + mesh + ring, "the pool skimmer: a net on a long handle (handle at the lower right)", 1.0)


def mop(rel, head, comment):
    W, H = 300, 460
    handle = tool_handle(130, 150, 280, 440, colour=shade(WOOD, 1.1))
    strands = "".join(path(f"M {n(60 + k * 16)} 90 Q {n(40 + k * 18)} 160 {n(30 + k * 20)} 210", "none", sw=20) for k in range(7))
    strands += "".join(path(f"M {n(60 + k * 16)} 90 Q {n(40 + k * 18)} 160 {n(30 + k * 20)} 210", "none", sw=10, stroke=head) for k in range(7))
    cap = rect(40, 60, 130, 50, shade(head, 0.85), rx=18, sw=9)
    write(rel, W, H, handle + strands + cap + shine(56, 70, 60, 10), comment, 1.0)


def tile(fill, rel, comment, extra=""):
    body = rect(6, 6, 188, 188, fill, rx=18, sw=9) + shine(24, 22, 80, 12)
    write(rel, 200, 200, body + extra, comment, 1.0)


def tiles():
    crack = path("M 40 30 L 90 90 L 70 120 L 120 160 M 90 90 L 150 70 L 170 40 M 70 120 L 30 150", "none", sw=8)
    tile(shade(AQUA, 1.05), "swimming_pool/tile_cracked", "a cracked pool tile", crack + blob(140, 140, 18, GRIME, 2))
    shards = (path("M 12 12 L 100 14 L 86 96 L 14 80 Z", shade(AQUA, 1.0), sw=7) + path("M 108 14 L 188 12 L 186 90 L 96 100 Z", shade(AQUA, 0.95), sw=7)
              + path("M 14 90 L 84 104 L 94 188 L 12 188 Z", shade(AQUA, 0.92), sw=7) + path("M 100 108 L 188 98 L 188 188 L 104 188 Z", shade(AQUA, 1.02), sw=7))
    write("swimming_pool/tile_broken", 200, 200, shards, "the cracked tile knocked into pieces", 1.0)
    tile(shade(OCEAN, 1.35), "swimming_pool/tile_new", "a shiny new tile", sparkle(150, 50, 20, WHITE, sw=4) + sparkle(50, 150, 12, WHITE, sw=3))
    cement = "".join(blob(x, y, 90, "#b9b3ad", seed, bumps=9, opacity=1) + blob(x, y, 60, "#a59f99", seed + 4, bumps=8, opacity=1)
                     + "".join(path(f"M {n(x - 60 + k * 40)} {n(y - 20 + k * 10)} q 20 -10 40 0", "none", sw=5, stroke="#8f8984") for k in range(3))
                     for x, y, seed in ((100, 100, 3), (500, 300, 5), (900, 100, 7)))
    write("swimming_pool/cement", 1000, 400, cement, "wet cement over the three gaps (the trowel lays it on)", 0.6)


def tile_floor():
    W, H = 1920, 1080
    # tiles 200 wide, centred on x = 960 + 200k and y = 520 + 200k (drawing units, y down)
    floor = f'<rect width="{W}" height="{H}" fill="{shade(AQUA, 1.1)}"/>'
    floor += "".join(rect(860 + 200 * i, 420 + 200 * j, 200, 200, shade(AQUA, 1.1 if (i + j) % 2 else 1.0), sw=5) for i in range(-5, 6) for j in range(-3, 3))
    gaps = ((560, 520), (960, 720), (1360, 520))
    for gx, gy in gaps:
        floor += rect(gx - 96, gy - 96, 192, 192, "#6f7c88", rx=10, sw=8) + blob(gx - 20, gy + 10, 40, "#5c6873", 3, opacity=0.8)
    floor += "".join(path(f"M {x} {y} q 40 -20 80 0 q 40 20 80 0", "none", sw=8, stroke=WHITE, extra='opacity="0.45"') for x, y in ((200, 200), (1500, 900), (300, 900), (1600, 180)))
    write("swimming_pool/tile_floor", W, H, floor, "the pool's floor up close: blue tiles and three gaps", 0.5, clip=True)


def tile_tools():
    hammer = (tool_handle(120, 130, 280, 280, w=24, colour=shade(WOOD, 1.05))
              + rect(20, 40, 170, 90, "#b7c2cc", rx=18, sw=10, extra='transform="rotate(-42 105 85)"') + shine(60, 50, 60, 12))
    write("swimming_pool/hammer", 300, 300, hammer, "a chunky hammer (handle at the lower right)", 1.0)
    scraper = (tool_handle(140, 150, 280, 280, w=26, colour=TOMATO)
               + path("M 30 40 L 130 20 L 170 150 L 80 170 Z", "#d6dde3", sw=9) + line(50, 60, 120, 46, sw=4, colour=WHITE))
    write("swimming_pool/scraper", 300, 300, scraper, "a scraper for prising out broken tiles", 1.0)
    trowel = (tool_handle(160, 150, 280, 280, w=26, colour=LILAC) + path("M 160 150 L 130 120", "none", sw=14)
              + path("M 20 60 L 110 20 L 150 120 L 60 160 Z", "#d6dde3", sw=9) + blob(70, 110, 30, "#b9b3ad", 4, opacity=1))
    write("swimming_pool/trowel", 300, 300, trowel, "a trowel with wet cement on it", 1.0)
    bucket = (path("M 20 60 L 200 60 L 180 190 L 40 190 Z", SUN, sw=10) + rect(10, 44, 200, 30, shade(SUN, 0.85), rx=12, sw=9)
              + path("M 30 50 Q 110 -30 190 50", "none", sw=9) + blob(70, 52, 20, shade(AQUA, 0.9), 2, opacity=1) + blob(140, 48, 24, "#9ea9b3", 5, opacity=1))
    write("swimming_pool/rubble_bucket", 220, 200, bucket, "a bucket for the tile pieces", 1.0)


def clear_water():
    W, H = 1260, 510
    shape = f"M 80 0 L {W - 80} 0 Q {W} 0 {W} 80 L {W} {H - 80} Q {W} {H} {W - 80} {H} L 80 {H} Q 0 {H} 0 {H - 80} L 0 80 Q 0 0 80 0 Z"
    water = f'<path d="{shape}" fill="{WATER}" opacity="0.8"/>'
    write("swimming_pool/water_clear", W, H, water, "clear blue water filling the pool", 0.5)
    shine_ = (f'<path d="M 80 0 L {W - 80} 0 Q {W} 0 {W} 80 L {W} 150 Q {W * 0.5} 230 0 150 L 0 80 Q 0 0 80 0 Z" fill="{WHITE}" opacity="0.6"/>'
              + f'<path d="M 0 {H - 60} Q {W * 0.5} {H - 130} {W} {H - 60} L {W} {H - 80} Q {W} {H} {W - 80} {H} L 80 {H} Q 0 {H} 0 {H - 80} Z" fill="{shade(WATER, 0.8)}" opacity="0.6"/>')
    shine_ += "".join(path(f"M {x} {y} q 40 -18 80 0 q 40 18 80 0", "none", sw=10, stroke=WHITE, extra='opacity="0.7"') for x, y in ((120, 110), (520, 80), (900, 160), (260, 330), (700, 300), (1000, 400), (420, 440)))
    shine_ += "".join(sparkle(x, y, 16, WHITE, sw=4) for x, y in ((340, 200), (820, 420), (1120, 90)))
    write("swimming_pool/water_shine", W, H, shine_, "ripples and sparkles on the clear water", 0.5)


def hose():
    tap = (rect(40, 60, 40, 120, "#c4cdd6", rx=12, sw=8) + path("M 60 60 L 60 30 L 130 30 L 130 60", "none", sw=16) + path("M 60 60 L 60 30 L 130 30 L 130 60", "none", sw=6, stroke="#c4cdd6")
           + circle(60, 30, 26, TOMATO, sw=8) + rect(110, 56, 40, 30, "#c4cdd6", rx=8, sw=7))
    write("swimming_pool/tap", 180, 200, tap, "the garden tap the hose comes from", 1.0)
    nozzle = (rect(100, 90, 120, 60, shade(MINT, 0.9), rx=22, sw=9, extra='transform="rotate(35 160 120)"')
              + path("M 30 30 L 100 70 L 84 100 L 20 64 Z", SUN, sw=9) + circle(30, 40, 16, OCEAN, sw=6)
              + path("M 170 170 L 220 220", "none", sw=34) + path("M 170 170 L 220 220", "none", sw=20, stroke=GRASS))
    write("swimming_pool/hose_nozzle", 240, 240, nozzle, "the hose's spray nozzle (the hose runs to the lower right)", 1.0)


def palette():
    panel = rect(8, 8, 224, 704, shade(CREAM, 1.0), rx=40, sw=12) + rect(30, 30, 180, 660, shade(OCEAN, 1.55), rx=26, sw=6)
    write("swimming_pool/palette_panel", 240, 720, panel, "the toy palette's frame", 0.75)
    up = circle(60, 60, 52, SUN, sw=9) + path("M 34 72 L 60 40 L 86 72", "none", sw=12)
    write("swimming_pool/arrow_up", 120, 120, up, "palette button: up", 1.0)
    down = circle(60, 60, 52, SUN, sw=9) + path("M 34 48 L 60 80 L 86 48", "none", sw=12)
    write("swimming_pool/arrow_down", 120, 120, down, "palette button: down", 1.0)
    done = (circle(100, 100, 88, MINT, sw=12) + path("M 56 104 L 88 136 L 148 70", "none", sw=30) + path("M 56 104 L 88 136 L 148 70", "none", sw=16, stroke=WHITE)
            + shine(50, 44, 50, 14))
    write("swimming_pool/button_done", 200, 200, done, "the finish button: a white tick on a mint disc", 1.0)


# ================================================================ the dog house

def yard():
    W, H = 1920, 1080
    sky = f'<rect width="{W}" height="560" fill="{SKY}"/>' + cloud(120, 180, 1.0) + cloud(1100, 130, 0.8) + cloud(1550, 220, 0.9)
    sun = circle(1780, 120, 70, SUN, sw=10)
    hills = path(f"M 0 470 Q 500 380 1000 470 T {W} 450 L {W} {H} L 0 {H} Z", shade(GRASS, 0.9), sw=10)
    fence = "".join(path(f"M {x} 600 L {x} 380 L {x + 30} 350 L {x + 60} 380 L {x + 60} 600 Z", shade(WOOD, 1.25), sw=8) for x in range(-20, W, 110))
    fence += rect(-20, 420, W + 40, 26, shade(WOOD, 1.1), rx=8, sw=8) + rect(-20, 530, W + 40, 26, shade(WOOD, 1.1), rx=8, sw=8)
    grass = path(f"M 0 600 Q 960 560 {W} 600 L {W} {H} L 0 {H} Z", GRASS, sw=10)
    path_ = path("M 760 1080 Q 820 900 1000 820 Q 1200 760 1500 760 L 1520 800 Q 1240 810 1060 870 Q 900 940 900 1080 Z", shade(FLOOR, 1.05), sw=8)
    trees = tree(1780, 640, 360)
    flowers = "".join(flower(x, y, c) for x, y, c in ((120, 980, PINK), (380, 1040, LILAC), (1300, 1000, TOMATO), (1700, 1030, PINK), (1560, 900, SUN)))
    write("dog_house/background", W, H, sky + sun + hills + fence + grass + path_ + trees + flowers, "the dog house's yard: sky, a wooden fence, grass, a path and a tree", 0.5, clip=True)


def dog_house():
    """The plain dog house in four parts, each its own picture so the decorated parts can take their places."""
    frame = (rect(10, 10, 600, 460, shade(SUN, 1.05), rx=24, sw=12)
             + "".join(line(20, y, 600, y, sw=5, colour=shade(SUN, 0.85)) for y in range(90, 460, 80))
             + rect(420, 60, 120, 40, WHITE, rx=14, sw=7) + circle(480, 80, 8, TOMATO, sw=0))
    write("dog_house/house_frame", 620, 480, frame, "the plain dog house: its plank walls and a name board", 0.75)
    roof = (path("M 20 300 L 380 20 L 740 300 Z", TOMATO, sw=14)
            + "".join(path(f"M {n(380 - k * 62)} {n(20 + k * 48)} L {n(380 + k * 62)} {n(20 + k * 48)}", "none", sw=5, stroke=shade(TOMATO, 0.8)) for k in range(1, 6))
            + rect(0, 280, 760, 36, shade(TOMATO, 0.85), rx=14, sw=10) + shine(200, 150, 120, 14))
    write("dog_house/house_roof", 760, 320, roof, "the plain dog house: its red roof", 0.75)
    door = path("M 10 290 L 10 120 Q 10 10 125 10 Q 240 10 240 120 L 240 290 Z", shade(OUT, 1.35), sw=12) + path("M 40 280 L 40 130 Q 40 40 125 40", "none", sw=6, stroke=shade(OUT, 1.8))
    write("dog_house/house_door", 250, 300, door, "the plain dog house: its round doorway", 0.75)
    carpet = (rect(10, 10, 380, 90, LILAC, rx=40, sw=9) + "".join(circle(60 + k * 70, 55, 10, shade(LILAC, 1.3), sw=0) for k in range(5))
              + "".join(line(20 + k * 60, 100, 20 + k * 60, 108, sw=5) for k in range(7)))
    write("dog_house/house_carpet", 400, 115, carpet, "the plain dog house: the mat at its door", 0.75)


def dog_mud():
    W, H = 620, 480
    spots = ((120, 120, 50), (320, 90, 40), (500, 150, 55), (180, 330, 60), (440, 360, 50), (320, 240, 35), (80, 420, 30), (560, 420, 30))
    walls = "".join(blob(x, y, r * 1.3, (MUD, GRIME, SLIME)[i % 3], i + 4, opacity=0.95) for i, (x, y, r) in enumerate(spots))
    walls += "".join(path(f"M {x - 10} {y + r} q 6 {r} -4 {r * 1.6}", "none", sw=12, stroke=MUD) for x, y, r in spots[:5]) + specks(spots, shade(MUD, 0.8), 5)
    write("dog_house/mud_walls", W, H, walls, "mud splashed on the dog house's walls (the brush scrubs it off)", 0.5, clip=True)
    W, H = 1300, 300
    puddles = ((170, 150, 90), (430, 160, 95), (700, 140, 85), (960, 160, 95), (1160, 130, 70))
    ground = "".join(blob(x, y, r * 1.2, (MUD, shade(MUD, 0.85), GRIME)[i % 3], i + 1, bumps=9, opacity=0.95) for i, (x, y, r) in enumerate(puddles))
    ground += "".join(paw(x, y) for x, y in ((260, 80), (330, 60), (560, 250), (630, 230), (860, 70), (930, 50)))
    write("dog_house/mud_ground", W, H, ground, "muddy puddles and paw prints in front of the dog house (the mop wipes them)", 0.5, clip=True)


def paw(x, y):
    return (ellipse(x, y + 10, 18, 14, shade(MUD, 0.7), sw=0) + "".join(circle(x + dx, y + dy, 7, shade(MUD, 0.7), sw=0) for dx, dy in ((-16, -10), (-5, -18), (7, -18), (18, -10))))


def smells():
    cloud_ = (path("M 30 110 Q 0 80 30 56 Q 36 16 80 26 Q 110 0 136 30 Q 170 40 156 80 Q 176 112 140 124 Q 100 146 70 128 Q 40 140 30 110 Z", shade(SLIME, 1.15), sw=8, extra='opacity="0.92"')
              + path("M 50 80 q 15 -15 30 0 q 15 15 30 0", "none", sw=6, stroke=shade(SLIME, 0.7)) + path("M 70 104 q 12 -10 24 0", "none", sw=5, stroke=shade(SLIME, 0.7))
              + circle(150, 20, 8, OUT, sw=0) + circle(12, 40, 6, OUT, sw=0) + line(143, 14, 132, 6, sw=3) + line(157, 14, 166, 6, sw=3))
    write("dog_house/smell", 170, 150, cloud_, "a green stinky smell with a fly", 1.0)
    fresh = (sparkle(60, 60, 46, shade(PINK, 1.2), sw=5) + sparkle(100, 24, 16, WHITE, sw=3) + sparkle(22, 100, 12, SUN, sw=3)
             + "".join(circle(60 + math.cos(a) * 16, 60 + math.sin(a) * 16, 11, PINK, sw=4) for a in (k * math.pi * 2 / 5 for k in range(5))) + circle(60, 60, 9, SUN, sw=4))
    write("dog_house/fresh", 120, 120, fresh, "a fresh flowery scent where a smell was", 1.0)


def spiders():
    def spider(cx, cy):
        legs = "".join(path(f"M {cx} {cy} Q {n(cx + s * 50)} {n(cy - 30 + k * 14)} {n(cx + s * 64)} {n(cy + 6 + k * 16)}", "none", sw=8)
                       for s in (-1, 1) for k in range(4))
        return legs + circle(cx, cy, 40, "#7d5ba6", sw=8) + circle(cx, cy - 40, 24, "#9877c4", sw=7) + eyes(cx, cy - 4, 0.9, grumpy=True) + path(f"M {cx - 12} {cy + 22} q 12 -8 24 0", "none", sw=5)
    write("dog_house/spider", 150, 130, spider(75, 74), "a little grumpy purple spider", 1.0)
    hanging = line(75, 0, 75, 300, sw=4, colour=shade(OUT, 2.2)) + spider(75, 352)
    write("dog_house/spider_thread", 150, 420, hanging, "a little grumpy spider on its thread", 1.0)
    grey = "#8c8496"
    web = "".join(line(110, 100, 110 + math.cos(a) * 100, 100 + math.sin(a) * 92, sw=5, colour=grey) for a in (k * math.pi / 4 for k in range(8)))
    web += "".join(f'<polygon points="{" ".join(f"{n(110 + math.cos(k * math.pi / 4) * r)},{n(100 + math.sin(k * math.pi / 4) * r * 0.92)}" for k in range(8))}" fill="none" stroke="{grey}" stroke-width="5"/>'
                   for r in (26, 52, 78))
    write("dog_house/web", 220, 200, web, "a grey cobweb", 1.0)
    sparkle_ = sparkle(50, 50, 40, SUN, sw=5) + sparkle(86, 20, 12, WHITE, sw=3)
    write("dog_house/twinkle", 100, 100, sparkle_, "a twinkle where a cobweb was", 1.0)


def puppy(clean):
    fur = "#f3d9b1"
    ear = shade(WOOD, 0.9)
    body = (ellipse(190, 270, 120, 100, fur, sw=10) + ellipse(120, 350, 44, 26, fur, sw=8) + ellipse(260, 350, 44, 26, fur, sw=8)
            + path("M 300 250 Q 370 200 350 150", "none", sw=22) + path("M 300 250 Q 370 200 350 150", "none", sw=10, stroke=fur)
            + circle(190, 140, 100, fur, sw=10) + path("M 100 100 Q 60 140 86 220 Q 120 200 124 120 Z", ear, sw=9) + path("M 280 100 Q 320 140 294 220 Q 260 200 256 120 Z", ear, sw=9)
            + ellipse(190, 180, 44, 32, WHITE, sw=6) + ellipse(190, 166, 16, 11, OUT, sw=0))
    if clean:
        face = (eyes(190, 120, 1.3) + path("M 166 190 Q 190 214 214 190", "none", sw=7)
                + path("M 180 198 Q 190 236 200 198 Z", PINK, sw=5) + ellipse(130, 176, 14, 8, PINK, sw=0, extra='opacity="0.8"') + ellipse(250, 176, 14, 8, PINK, sw=0, extra='opacity="0.8"')
                + path("M 150 255 L 190 280 L 230 255", "none", sw=14) + path("M 150 255 L 190 280 L 230 255", "none", sw=7, stroke=TOMATO) + circle(190, 282, 12, SUN, sw=5)
                + sparkles(((60, 40, 22), (330, 60, 18), (340, 320, 16))))
        write("dog_house/puppy_clean", 380, 380, body + face, "the puppy, clean, fluffy and happy", 1.0)
    else:
        face = (eyes(190, 124, 1.3) + path("M 170 206 Q 190 194 210 206", "none", sw=6)
                + line(150, 106, 176, 96, sw=6) + line(230, 106, 204, 96, sw=6)
                + blob(140, 280, 40, MUD, 3) + blob(250, 250, 30, GRIME, 5) + blob(230, 90, 22, MUD, 7) + blob(120, 350, 22, MUD, 9) + blob(300, 200, 16, SLIME, 2)
                + specks(((190, 300, 40), (150, 200, 30)), shade(MUD, 0.8)))
        write("dog_house/puppy_muddy", 380, 380, body + face, "the puppy, muddy and sad", 1.0)


def dog_things():
    bowl = (path("M 10 50 L 190 50 L 170 100 L 30 100 Z", OCEAN, sw=9) + ellipse(100, 50, 90, 14, shade(WOOD, 0.9), sw=7)
            + rect(50, 20, 100, 22, WHITE, rx=11, sw=6) + circle(52, 22, 12, WHITE, sw=5) + circle(52, 40, 12, WHITE, sw=5) + circle(148, 22, 12, WHITE, sw=5) + circle(148, 40, 12, WHITE, sw=5)
            + rect(50, 20, 100, 22, WHITE, rx=11, sw=0))
    write("dog_house/bowl", 200, 110, bowl, "the puppy's blue bowl with a bone", 1.0)
    cushion = rect(10, 20, 280, 90, shade(PINK, 1.1), rx=44, sw=10) + path("M 30 60 Q 150 30 270 60", "none", sw=6, stroke=shade(PINK, 0.85)) + "".join(circle(70 + k * 55, 80, 8, WHITE, sw=0) for k in range(5))
    write("dog_house/cushion", 300, 120, cushion, "the puppy's pink cushion", 1.0)
    spray = (rect(40, 110, 120, 180, shade(MINT, 1.05), rx=30, sw=10) + rect(60, 80, 80, 40, shade(MINT, 0.85), rx=10, sw=8)
             + path("M 70 80 L 70 50 L 20 40 L 20 24 L 110 24 L 110 80", shade(LILAC, 1.1), sw=9) + path("M 110 40 L 150 70", "none", sw=14)
             + circle(100, 200, 30, WHITE, sw=6) + sparkle(100, 200, 18, PINK, sw=3) + shine(56, 130, 14, 120))
    write("dog_house/spray", 200, 300, spray, "a sweet-smelling spray bottle (nozzle at the upper left)", 1.0)
    broom = (tool_handle(140, 150, 280, 430, colour=shade(WOOD, 1.1))
             + path("M 20 110 L 160 50 L 200 150 L 70 230 Z", SUN, sw=10) + "".join(line(40 + k * 22, 130 - k * 10, 80 + k * 22, 214 - k * 12, sw=4, colour=shade(SUN, 0.75)) for k in range(6))
             + rect(120, 60, 80, 50, TOMATO, rx=14, sw=8, extra='transform="rotate(-24 160 85)"'))
    write("dog_house/broom", 300, 460, broom, "a broom for the cobwebs (handle at the lower right)", 1.0)
    mop("dog_house/mop", shade(PINK, 1.05), "a pink mop for the mud (handle at the lower right)")
    brush = (tool_handle(150, 150, 280, 280, w=30, colour=OCEAN)
             + rect(20, 50, 170, 90, shade(WOOD, 1.15), rx=30, sw=10, extra='transform="rotate(-35 105 95)"')
             + "".join(line(40 + k * 26, 150 - k * 18, 24 + k * 26, 176 - k * 18, sw=8, colour=shade(SUN, 1.2)) for k in range(6))
             + "".join(circle(60 + k * 30, 200 - k * 20, 14, WHITE, sw=4) for k in range(4)))
    write("dog_house/brush", 300, 300, brush, "a scrubbing brush with foam (handle at the lower right)", 1.0)


if __name__ == "__main__":
    pool_background()
    basin("swimming_pool/basin", "the pool: a cream stone rim, blue tiles inside, a ladder and the drain")
    murky_halves()
    drain_parts()
    mud_floor()
    leaves()
    litter()
    bin_()
    skimmer()
    mop("swimming_pool/mop", OCEAN, "a blue mop for the pool's floor (handle at the lower right)")
    tiles()
    tile_floor()
    tile_tools()
    clear_water()
    hose()
    palette()
    yard()
    dog_house()
    dog_mud()
    smells()
    spiders()
    for c in (False, True):
        puppy(c)
    dog_things()
