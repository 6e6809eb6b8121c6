#!/usr/bin/env python3
"""Writes the pictures of four Mizzy rooms (plain sprites, no rig):

- sprites/mizzy_house/bedroom/: the messy bedroom (bed, dresser, toy box, laundry basket, the things
  to put back and away, dust specks, the vacuum cleaner, the carpet and the dirt on and under it);
- sprites/mizzy_house/fish_tank/: the tank seen from the room and up close (murky film, foam,
  algae, the crack and its tape), the fish, the bowl, the net and the tools, the castle, the
  picture to colour and the crayons;
- sprites/mizzy_house/refrigerator/: the fridge shut and open, mould specks, old food and the bin,
  the shelves, the inside up close with its smears and shine, the cloth, the basket of new food;
- sprites/mizzy_house/wash_dishes/: the sink, the four dirty dishes and their dirt, the sponge, the
  soapy rinse, the tap, the rack and the clean things to put away.

Drawn at 100 pixels to a world unit, so a world item at scale 1 shows at its size. Authoring time
only; run it after changing a drawing here, then commit what it wrote.
"""
import math
import random

from make_mizzy_room import (BROWN, CREAM, FLOOR, GRASS, LILAC, MINT, OCEAN, PINK, SKY, SUN, SW, TOMATO, WHITE,
                             beach_ball, circle, ellipse, face, line, path, rect, robot, rocket, shine, star_path, teddy,
                             write_svg)
from rigkit import OUTLINE, num, shade

DIRT = "#8a6a4a"
GRIME = "#6b5d52"
MOSS = "#9aa05a"
GLASS = "#cfefff"
WATER = "#7fd0f0"
MURK = "#7d8a4e"


def put(rel, w, h, inner, comment, pad=12):
    """A sprite centred on its middle, w by h drawing pixels plus a clear margin."""
    write_svg(rel, (-w / 2, -h / 2, w, h), inner, comment, pad)


def backdrop(rel, inner, comment):
    """A room's backdrop: the 1920 x 1080 design, cut at its area, with a clear edge for the raster."""
    x, y, w, h = 0, 0, 1920, 1080
    clip = f'<clipPath id="area"><rect x="{x}" y="{y}" width="{w}" height="{h}"/></clipPath>'
    write_svg(rel, (x, y, w, h), f'{clip}<g clip-path="url(#area)">{inner}</g>', comment, pad=8)


def g(inner, dx=0, dy=0, s=1.0, rot=0):
    t = []
    if dx or dy:
        t.append(f"translate({num(dx)} {num(dy)})")
    if rot:
        t.append(f"rotate({num(rot)})")
    if s != 1:
        t.append(f"scale({num(s)})")
    return f'<g transform="{" ".join(t)}">{inner}</g>' if t else inner


def dashed_ellipse(cx, cy, rx, ry, fill="#ffffff", opacity=0.55):
    return (f'<ellipse cx="{num(cx)}" cy="{num(cy)}" rx="{num(rx)}" ry="{num(ry)}" fill="{fill}" fill-opacity="{opacity}" '
            f'stroke="{OUTLINE}" stroke-width="7" stroke-dasharray="18 12" stroke-linecap="round"/>')


def blob(cx, cy, r, fill, rng, points=9, wobble=0.28, opacity=1.0, stroke=True):
    """A soft lumpy blob: dirt, foam, algae."""
    pts = []
    for i in range(points):
        a = 2 * math.pi * i / points
        rr = r * (1 + rng.uniform(-wobble, wobble))
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    d = f"M {num(round((pts[0][0] + pts[-1][0]) / 2, 1))} {num(round((pts[0][1] + pts[-1][1]) / 2, 1))} "
    for i in range(points):
        p, q = pts[i], pts[(i + 1) % points]
        d += f"Q {num(round(p[0], 1))} {num(round(p[1], 1))} {num(round((p[0] + q[0]) / 2, 1))} {num(round((p[1] + q[1]) / 2, 1))} "
    d += "Z"
    st = f' stroke="{shade(fill, 0.75)}" stroke-width="5"' if stroke else ""
    return f'<path d="{d}" fill="{fill}" fill-opacity="{opacity}"{st}/>'


def grumpy(cx, cy, s=1.0):
    """Two cross little eyes under frowning brows and a pout: dirt that wants to go."""
    e = 7 * s
    return (f'<circle cx="{num(cx - 18 * s)}" cy="{num(cy)}" r="{num(e)}" fill="{OUTLINE}"/>'
            f'<circle cx="{num(cx + 18 * s)}" cy="{num(cy)}" r="{num(e)}" fill="{OUTLINE}"/>'
            f'<circle cx="{num(cx - 16 * s)}" cy="{num(cy - 2 * s)}" r="{num(2.4 * s)}" fill="#fff"/>'
            f'<circle cx="{num(cx + 20 * s)}" cy="{num(cy - 2 * s)}" r="{num(2.4 * s)}" fill="#fff"/>'
            + line(cx - 30 * s, cy - 18 * s, cx - 8 * s, cy - 11 * s, 6 * s)
            + line(cx + 30 * s, cy - 18 * s, cx + 8 * s, cy - 11 * s, 6 * s)
            + f'<path d="M {num(cx - 12 * s)} {num(cy + 20 * s)} Q {num(cx)} {num(cy + 11 * s)} {num(cx + 12 * s)} {num(cy + 20 * s)}" fill="none" stroke="{OUTLINE}" stroke-width="{num(6 * s)}" stroke-linecap="round"/>')


def sparkle(cx, cy, r, fill="#ffffff"):
    return path(star_path(cx, cy, r, r * 0.38, 4, -90), fill, 4)


def bubbles(cx, cy, rng, n=7, spread=60, rmin=10, rmax=26):
    out = ""
    for _ in range(n):
        r = rng.uniform(rmin, rmax)
        x, y = cx + rng.uniform(-spread, spread), cy + rng.uniform(-spread * 0.6, spread * 0.6)
        out += circle(x, y, r, "#ffffff", 5) + f'<circle cx="{num(round(x - r * 0.35, 1))}" cy="{num(round(y - r * 0.35, 1))}" r="{num(round(r * 0.25, 1))}" fill="{SKY}"/>'
    return out


def stink(cx, cy, s=1.0):
    """Three wavy green lines: this smells."""
    out = ""
    for i in (-1, 0, 1):
        x = cx + i * 22 * s
        out += (f'<path d="M {num(x)} {num(cy)} q {num(10 * s)} {num(-12 * s)} 0 {num(-24 * s)} q {num(-10 * s)} {num(-12 * s)} 0 {num(-24 * s)}" '
                f'fill="none" stroke="{MOSS}" stroke-width="{num(7 * s)}" stroke-linecap="round"/>')
    return out


def mould(cx, cy, r):
    return circle(cx, cy, r, "#9fc46a", 4) + circle(cx + r * 0.3, cy - r * 0.2, r * 0.35, "#c8e09a", 0)


def floor_boards(y0, y1, width=1920, colour=FLOOR):
    out = f'<rect x="0" y="{y0}" width="{width}" height="{y1 - y0}" fill="{colour}" stroke="{OUTLINE}" stroke-width="10"/>'
    for x in range(-120, width + 240, 240):
        out += line(x + 120, y0, x, y1, 8, shade(colour, 0.9))
    return out


# ================================================================ bedroom

BED = "sprites/mizzy_house/bedroom/"


def bedroom_backdrop():
    wall = "#efe6ff"
    out = f'<rect x="0" y="0" width="1920" height="1080" fill="{wall}"/>'
    for x in range(60, 1920, 120):
        for y in range(60, 720, 120):
            out += f'<circle cx="{x + (60 if (y // 120) % 2 else 0)}" cy="{y}" r="10" fill="#ffffff" opacity="0.8"/>'
    out += rect(-20, 600, 1960, 40, "#ffffff", 0, 8)
    out += rect(620, 110, 380, 300, SKY, 40, 12)
    out += path("M 650 380 Q 740 300 820 370 Q 900 310 970 380 L 970 398 L 650 398 Z", GRASS, 0)
    out += circle(700, 190, 36, SUN, 8) + line(810, 110, 810, 410, 10) + line(620, 260, 1000, 260, 10)
    out += path("M 590 100 Q 650 260 600 430 L 560 430 L 560 100 Z", PINK, 8)
    out += path("M 1030 100 Q 970 260 1020 430 L 1060 430 L 1060 100 Z", PINK, 8)
    out += rect(540, 86, 540, 24, "#c98b55", 12, 8)
    out += floor_boards(720, 1080)
    backdrop(BED + "background", out, "the bedroom: dotty lilac wall, a sunny window with pink curtains, a wooden floor")


def bed():
    wood = "#c98b55"
    out = (rect(-270, -170, 70, 330, wood, 24) + rect(200, -60, 60, 220, wood, 24) +
           rect(-240, 20, 470, 110, shade(wood, 0.9), 20) +
           rect(-230, -30, 450, 70, WHITE, 26) +
           path("M -190 -90 Q -150 -140 -80 -120 Q -40 -110 -50 -70 Q -110 -50 -180 -60 Z", WHITE) +
           path("M -140 -20 Q -120 -70 -40 -60 Q 20 -90 90 -50 Q 160 -70 220 -20 L 230 60 Q 140 90 60 60 Q -40 100 -140 60 Z", PINK) +
           path("M -70 -40 Q -30 0 -60 40 M 40 -50 Q 70 0 50 50 M 140 -40 Q 120 10 160 50", "none", 6) +
           circle(-10, 10, 9, WHITE, 0) + circle(100, 20, 9, WHITE, 0) + circle(180, 0, 9, WHITE, 0) + circle(-100, 20, 9, WHITE, 0) +
           rect(-230, 130, 40, 40, wood, 10) + rect(190, 130, 40, 40, wood, 10) +
           shine("M -250 -150 L -250 -40", 12))
    put(BED + "bed", 560, 360, out, "the bed, its pink blanket all rumpled and its pillow askew")


def dresser():
    wood = "#e7a869"
    out = (ellipse(0, -120, 110, 90, "#e0f4ff") + ellipse(0, -120, 84, 66, GLASS, 6) +
           shine("M -50 -150 Q -30 -176 0 -180", 10) +
           rect(-170, -40, 340, 30, shade(wood, 0.9), 12) +
           rect(-160, -12, 320, 190, wood, 20) +
           rect(-140, 10, 280, 70, shade(wood, 1.08), 14, 7) + rect(-140, 94, 280, 70, shade(wood, 1.08), 14, 7) +
           circle(0, 45, 12, SUN, 6) + circle(0, 129, 12, SUN, 6) +
           rect(-150, 176, 30, 20, shade(wood, 0.8), 6, 6) + rect(120, 176, 30, 20, shade(wood, 0.8), 6, 6))
    put(BED + "dresser", 360, 410, out, "the dresser with its round mirror, where the little things go")


def toy_box():
    out = (rect(-130, -60, 260, 150, SUN, 24) +
           path(star_path(-60, 10, 26, 11), WHITE, 6) + path(star_path(60, 20, 22, 9), TOMATO, 6) +
           path(star_path(0, 50, 16, 7), MINT, 5) +
           rect(-140, -80, 280, 36, shade(SUN, 0.85), 16) +
           shine("M -110 -20 L -110 60", 12))
    put(BED + "toy_box", 290, 190, out, "the sunny toy box the toys go into")


def laundry_basket():
    b = "#c9b6ff"
    out = path("M -120 -60 L 120 -60 L 100 90 Q 0 110 -100 90 Z", b)
    for x in range(-90, 100, 36):
        out += line(x, -50, x * 0.85, 92, 6, shade(b, 0.8))
    for y in (-20, 20, 60):
        out += line(-112 + (y + 60) * 0.1, y, 112 - (y + 60) * 0.1, y, 6, shade(b, 0.8))
    out += rect(-135, -82, 270, 34, shade(b, 0.9), 16) + path("M -60 -82 Q 0 -130 60 -82", "none", 10)
    put(BED + "laundry_basket", 290, 220, out, "the woven laundry basket the clothes go into")


def place_spot():
    put(BED + "place_spot", 76, 76, dashed_ellipse(0, 0, 32, 32), "a dotted spot on the dresser: something goes here")


def picture_place():
    out = (f'<rect x="-70" y="-52" width="140" height="112" rx="14" fill="#ffffff" fill-opacity="0.6" stroke="{OUTLINE}" '
           f'stroke-width="7" stroke-dasharray="18 12"/>' + circle(0, -78, 9, "#c98b55", 5))
    put(BED + "picture_place", 180, 170, out, "the nail on the wall and the picture's dotted outline")


def makeup_brush():
    out = (rect(-70, -12, 110, 24, LILAC, 12) + rect(30, -16, 24, 32, "#e0e0e8", 6, 6) +
           path("M 52 -18 Q 96 -30 100 0 Q 96 30 52 18 Z", PINK) + shine("M -60 -4 L 20 -4", 6))
    put(BED + "makeup_brush", 150, 56, g(out, s=0.78), "a lilac make-up brush with a pink tip")


def comb():
    out = rect(-80, -30, 160, 26, MINT, 12)
    for x in range(-70, 80, 16):
        out += rect(x - 4, -8, 9, 40, MINT, 4, 5)
    out += shine("M -66 -22 L 60 -22", 6)
    put(BED + "comb", 140, 64, g(out, s=0.78), "a mint comb")


def perfume():
    out = (rect(-16, -70, 32, 26, "#e0e0e8", 8, 6) + circle(0, -84, 14, PINK, 6) +
           rect(-40, -48, 80, 100, "#ffd1ea", 24) + rect(-24, -14, 48, 36, WHITE, 10, 5) +
           path(star_path(0, 4, 12, 5), PINK, 4) + shine("M -26 -36 L -26 30", 8))
    put(BED + "perfume", 100, 190, out, "a pink perfume bottle")


def picture():
    out = (rect(-78, -62, 156, 124, "#e7a869", 14) + rect(-60, -44, 120, 88, "#bfe9ff", 8, 6) +
           path("M -60 34 Q -20 -6 10 24 Q 34 4 60 30 L 60 44 L -60 44 Z", GRASS, 5) + circle(30, -16, 14, SUN, 5))
    put(BED + "picture", 170, 140, out, "a framed picture of a sunny hill")


def shirt():
    out = (path("M -40 -60 Q 0 -40 40 -60 L 80 -40 L 70 -4 L 50 -10 L 50 60 L -50 60 L -50 -10 L -70 -4 L -80 -40 Z", TOMATO) +
           path("M -22 -56 Q 0 -36 22 -56", "none", 6) + path(star_path(0, 14, 18, 8), SUN, 5))
    put(BED + "shirt", 180, 140, out, "a tomato-red T-shirt with a star")


def trousers():
    out = (path("M -50 -64 L 50 -64 L 56 70 L 12 70 L 0 -10 L -12 70 L -56 70 Z", OCEAN) +
           rect(-52, -72, 104, 20, shade(OCEAN, 0.85), 8, 6) + line(0, -52, 0, -14, 6))
    put(BED + "trousers", 130, 160, out, "blue trousers")


def dress():
    out = (path("M -26 -64 L 26 -64 L 34 -20 L 74 64 Q 0 84 -74 64 L -34 -20 Z", PINK) +
           path("M -34 -20 Q 0 -6 34 -20", "none", 6) + circle(-30, 40, 8, WHITE, 0) + circle(10, 50, 8, WHITE, 0) +
           circle(40, 30, 8, WHITE, 0) + circle(-6, 14, 8, WHITE, 0))
    put(BED + "dress", 170, 170, out, "a pink dress with white dots")


def bed_toys():
    put(BED + "teddy", 150, 150, g(teddy(), s=0.36), "a teddy bear left on the floor")
    put(BED + "ball", 120, 120, g(beach_ball(), s=0.34), "a beach ball left on the floor")
    put(BED + "robot", 130, 130, g(robot(), s=0.34), "a toy robot left on the floor")
    put(BED + "rocket", 120, 150, g(rocket(), s=0.36), "a toy rocket left on the floor")


def dust_bunny():
    rng = random.Random(5)
    out = ""
    for i in range(14):
        a = 2 * math.pi * i / 14
        out += circle(round(46 * math.cos(a), 1), round(40 * math.sin(a), 1), 16, "#b8b0b6", 0)
    out += ellipse(0, 0, 50, 44, "#b8b0b6", 7)
    for _ in range(6):
        out += circle(round(rng.uniform(-30, 30), 1), round(rng.uniform(-24, 30), 1), 4, "#8c8288", 0)
    out += grumpy(0, -4, 0.9)
    put(BED + "dust", 130, 120, out, "a fluffy grey dust speck, grumpy")


def vacuum():
    body = MINT
    out = (line(-70, -50, 70, 60, 22, "#9aa3b5") + line(-70, -50, 70, 60, 10, "#cfd5e0") +
           path("M -130 -80 L -40 -80 Q -30 -80 -30 -70 L -30 -42 L -130 -42 Q -140 -42 -140 -52 L -140 -70 Q -140 -80 -130 -80 Z", "#9aa3b5") +
           rect(-150, -48, 130, 18, OUTLINE, 8, 0) +
           ellipse(70, 60, 70, 56, body) + ellipse(70, 60, 36, 28, shade(body, 1.15), 7) +
           circle(50, 112, 16, GRIME, 7) + circle(110, 108, 16, GRIME, 7) +
           path("M 110 10 Q 150 -10 150 30", "none", 12) + circle(70, 60, 10, SUN, 5) +
           shine("M 30 30 Q 50 10 80 8", 10))
    put(BED + "vacuum", 320, 260, out, "Mizzy's mint vacuum cleaner: the nozzle up left, the body to hold at the lower right")


def vacuum_air():
    rng = random.Random(8)
    out = ""
    for i in range(3):
        out += (f'<path d="M {-60 + i * 10} {-20 + i * 22} q 30 -20 60 0 t 60 0" fill="none" stroke="#ffffff" stroke-width="10" '
                f'stroke-linecap="round" opacity="0.9"/>')
    for _ in range(5):
        out += circle(round(rng.uniform(-60, 60), 1), round(rng.uniform(-40, 40), 1), round(rng.uniform(6, 11), 1), "#d8d0d6", 4)
    put(BED + "vacuum_air", 160, 120, out, "the air the vacuum pulls in, with a few bits of dust")


def carpet():
    out = (ellipse(0, 0, 310, 126, LILAC) + ellipse(0, 0, 270, 96, "#d9ccff", 7) +
           ellipse(0, 0, 150, 52, PINK, 7))
    for i in range(12):
        a = 2 * math.pi * i / 12
        out += circle(round(215 * math.cos(a), 1), round(76 * math.sin(a), 1), 10, SUN, 4)
    out += path(star_path(0, 0, 30, 13), WHITE, 5)
    put(BED + "carpet", 640, 270, out, "the round lilac carpet")


def carpet_dust():
    rng = random.Random(11)
    out = ""
    for x, y, r in ((-200, -20, 56), (-90, 40, 48), (20, -36, 54), (130, 30, 52), (220, -10, 46), (-20, 50, 38), (-160, 54, 34), (170, -56, 32)):
        fluff = "".join(circle(round(x + r * 0.8 * math.cos(2 * math.pi * k / 10), 1), round(y + r * 0.7 * math.sin(2 * math.pi * k / 10), 1), round(r * 0.42, 1), "#c9c2c7", 0) for k in range(10))
        out += fluff + ellipse(x, y, r * 0.9, r * 0.8, "#c9c2c7", 0) + ellipse(x, y, r * 0.55, r * 0.45, "#b3aab0", 0)
    for _ in range(30):
        out += circle(round(rng.uniform(-260, 260), 1), round(rng.uniform(-80, 80), 1), round(rng.uniform(4, 8), 1), "#8c8288", 0)
    out += grumpy(-90, 36, 0.9) + grumpy(130, 26, 0.9)
    put(BED + "carpet_dust", 640, 270, out, "fluffy grey dust and crumbs all over the carpet, two dust bunnies frowning")


def carpet_rolled():
    out = (rect(-150, -46, 300, 92, LILAC, 46) + ellipse(150, 0, 30, 46, "#d9ccff") +
           path("M 150 -20 Q 134 0 150 20", "none", 6) + line(-120, -20, 110, -20, 6, PINK) + line(-120, 20, 110, 20, 6, PINK))
    put(BED + "carpet_rolled", 360, 120, out, "the carpet rolled up")


def floor_dirt():
    rng = random.Random(13)
    out = ""
    for x, y, r in ((-190, 10, 64), (-60, -30, 56), (60, 36, 60), (190, -10, 58), (-110, 60, 38), (120, -60, 36)):
        out += blob(x, y, r, DIRT, rng, opacity=0.95)
    for _ in range(20):
        out += circle(round(rng.uniform(-260, 260), 1), round(rng.uniform(-90, 90), 1), round(rng.uniform(4, 9), 1), shade(DIRT, 0.7), 0)
    put(BED + "floor_dirt", 640, 270, out, "brown muddy marks and crumbs left under the carpet")


# ================================================================ fish tank

FISH = "sprites/mizzy_house/fish_tank/"


def fish_backdrop():
    out = f'<rect x="0" y="0" width="1920" height="1080" fill="#e6fbf4"/>'
    for x in range(0, 1920, 80):
        out += f'<rect x="{x}" y="0" width="40" height="720" fill="#d3f4ea"/>'
    out += rect(1330, 130, 340, 260, SKY, 36, 12) + circle(1400, 200, 30, SUN, 8) + line(1500, 130, 1500, 390, 10)
    out += floor_boards(720, 1080)
    backdrop(FISH + "background", out, "the bedroom's mint corner with a window and a wooden floor")


def tank_far():
    rng = random.Random(17)
    out = (rect(-420, 150, 840, 170, "#c98b55", 24) + rect(-380, 180, 360, 110, shade("#c98b55", 1.1), 16, 7) +
           rect(20, 180, 360, 110, shade("#c98b55", 1.1), 16, 7) +
           rect(-400, -300, 800, 450, "#b9c98a", 28) +
           path("M -392 -240 L 392 -240", "none", 8) +
           path("M -392 100 Q -300 70 -200 100 Q -100 130 0 100 Q 100 70 200 100 Q 300 130 392 100 L 392 146 L -392 146 Z", "#e8d19a", 0) +
           path("M -300 110 Q -340 0 -300 -110 Q -260 0 -300 110 Z", "#5fd38b", 7) +
           path("M -250 110 Q -280 30 -250 -50 Q -220 30 -250 110 Z", "#4fb36b", 7) +
           path("M 290 110 Q 250 10 290 -90 Q 330 10 290 110 Z", "#5fd38b", 7))
    for _ in range(9):
        out += blob(round(rng.uniform(-330, 330), 1), round(rng.uniform(-200, 80), 1), rng.uniform(30, 60), MURK, rng, opacity=0.7, stroke=False)
    out += rect(-400, -300, 800, 450, "none", 28) + rect(-410, -320, 820, 40, "#5f6f8f", 14)
    put(FISH + "tank_far", 860, 660, out, "the fish tank on its cabinet, its water murky and green")


def fish():
    out = (path("M 40 0 L 78 -36 Q 88 0 78 36 Z", "#ff9a3c") +
           ellipse(-6, 0, 56, 40, "#ff9a3c") + path("M -20 -36 Q 0 -60 20 -36", "#ffc93c", 6) +
           path("M -4 10 Q 10 24 20 12", "#ffc93c", 5) +
           f'<circle cx="-30" cy="-8" r="9" fill="{OUTLINE}"/><circle cx="-27" cy="-11" r="3" fill="#fff"/>' +
           path("M -50 12 Q -40 22 -28 14", "none", 5) + ellipse(-14, 10, 8, 5, PINK, 0) +
           shine("M -30 -28 Q -10 -36 10 -32", 6))
    put(FISH + "fish", 170, 120, out, "the little orange fish, smiling")


def bowl():
    out = (ellipse(0, 100, 90, 20, "#c98b55") +
           circle(0, 0, 100, "#e9f8ff") + path("M -92 -30 Q 0 -10 92 -30 L 96 10 Q 90 80 0 98 Q -90 80 -96 10 Z", WATER, 0) +
           circle(0, 0, 100, "none") + ellipse(0, -92, 56, 14, "#ffffff", 7) +
           circle(-30, 20, 8, "#ffffff", 4) + circle(20, 50, 6, "#ffffff", 4) + circle(40, 10, 10, "#ffffff", 4) +
           shine("M -70 -50 Q -80 0 -60 40", 10))
    put(FISH + "bowl", 220, 230, out, "a round fish bowl of clear water, the fish's place while the tank is cleaned")


def net():
    mesh = "".join(line(-140 + k, -140, -140 + k, 60, 3, "#9aa3b5") + line(-140, -140 + k, 60, -140 + k, 3, "#9aa3b5") for k in range(0, 200, 24))
    out = (line(40, 40, 130, 130, 18, "#c98b55") + line(40, 40, 130, 130, 8, "#e7a869") +
           circle(-40, -40, 86, "#f4fbff", 0) +
           f'<clipPath id="hoop"><circle cx="-40" cy="-40" r="84"/></clipPath><g clip-path="url(#hoop)">{mesh}</g>' +
           circle(-40, -40, 86, "none", 14) + circle(-40, -40, 86, "none", 6).replace(OUTLINE, TOMATO))
    put(FISH + "net", 300, 300, out, "the fish net: its hoop up left, the handle to hold at the lower right")


def tank_close():
    rng = random.Random(19)
    out = (rect(-780, -440, 1560, 880, "#5f6f8f", 40) + rect(-740, -400, 1480, 800, WATER, 20, 8) +
           path("M -740 260 Q -560 220 -380 260 Q -200 300 0 260 Q 200 220 380 260 Q 560 300 740 260 L 740 400 L -740 400 Z", "#f1d9a0", 8))
    for _ in range(40):
        out += circle(round(rng.uniform(-720, 720), 1), round(rng.uniform(290, 380), 1), round(rng.uniform(8, 16), 1),
                      rng.choice(["#ff9ecf", "#b69cff", "#ffc93c", "#5fd3b3"]), 4)
    for x, h in ((-620, 360), (-560, 280), (560, 320), (640, 240), (-200, 200)):
        out += path(f"M {x} 300 Q {x - 40} {300 - h / 2} {x} {300 - h} Q {x + 40} {300 - h / 2} {x} 300", "#5fd38b", 7)
    out += bubbles(380, -200, rng, 6, 50) + bubbles(-420, -120, rng, 5, 40)
    out += shine("M -700 -360 L -500 -360", 16) + shine("M -700 -320 L -640 -320", 16)
    put(FISH + "tank_close", 1580, 900, out, "the tank up close: clear water, sand, pebbles and water plants")


def glass_dirt():
    rng = random.Random(23)
    out = f'<rect x="-690" y="-350" width="1380" height="700" rx="16" fill="{MURK}" fill-opacity="0.86"/>'
    for _ in range(30):
        out += blob(round(rng.uniform(-560, 560), 1), round(rng.uniform(-230, 230), 1), rng.uniform(40, 90),
                    rng.choice([DIRT, GRIME, shade(MURK, 0.8)]), rng, opacity=0.8, stroke=False)
    out += grumpy(-200, -60, 2.2) + grumpy(300, 100, 1.8)
    put(FISH + "glass_dirt", 1400, 720, out, "a murky brown-green film all over the glass, with two grumpy faces")


def foam():
    rng = random.Random(29)
    out = ""
    for _ in range(70):
        x, y = rng.uniform(-650, 650), rng.uniform(-320, 320)
        r = rng.uniform(26, 60)
        out += circle(round(x, 1), round(y, 1), round(r, 1), "#ffffff", 5) + circle(round(x - r * 0.3, 1), round(y - r * 0.3, 1), round(r * 0.22, 1), "#dff4ff", 0)
    put(FISH + "foam", 1400, 720, out, "white soap foam sprayed on the glass")


def algae():
    rng = random.Random(31)
    out = ""
    for cx, cy in ((-500, -200), (-520, 160), (480, -200), (520, 180), (-60, 200), (120, -210), (-300, 40), (320, 20)):
        for _ in range(4):
            out += blob(round(cx + rng.uniform(-60, 60), 1), round(cy + rng.uniform(-40, 40), 1), rng.uniform(50, 80), "#6fae4a", rng, opacity=0.95)
        out += path(f"M {cx - 40} {cy + 30} q 20 -60 40 0 q 20 -60 40 0", "none", 6).replace(OUTLINE, "#3f7a2e")
    put(FISH + "algae", 1400, 720, out, "slimy green algae stuck on the glass")


def crack():
    out = (f'<path d="M 0 0 L -60 -70 L -40 -120 M 0 0 L 80 -50 L 130 -40 M 0 0 L 40 80 L 20 130 M 0 0 L -90 30 L -140 10 '
           f'M -60 -70 L -100 -80 M 40 80 L 80 100" fill="none" stroke="{OUTLINE}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>'
           f'<path d="M 0 0 L -60 -70 L -40 -120 M 0 0 L 80 -50 L 130 -40 M 0 0 L 40 80 L 20 130 M 0 0 L -90 30 L -140 10" '
           f'fill="none" stroke="#ffffff" stroke-width="3" stroke-linecap="round"/>' + circle(0, 0, 14, "#ffffff", 6))
    put(FISH + "crack", 300, 280, out, "a crack in the glass")


def leak():
    out = (path("M -22 -120 Q -34 -40 -16 20 Q 0 60 16 20 Q 34 -40 22 -120 Z", OCEAN, 7) +
           path("M 0 40 Q -24 74 0 92 Q 24 74 0 40 Z", OCEAN, 6) + ellipse(0, 116, 56, 16, OCEAN, 6) +
           shine("M -8 -100 Q -14 -40 -6 0", 6))
    put(FISH + "leak", 140, 270, out, "water trickling out of the crack into a puddle")


def tape_patch():
    out = (rect(-150, -34, 300, 68, "#fff0b3", 10, 7, rot=-35) + rect(-150, -34, 300, 68, "#fff0b3", 10, 7, rot=35) +
           line(-110, -40, 90, 100, 4, "#e8d27a") + line(-90, 100, 110, -40, 4, "#e8d27a"))
    put(FISH + "tape", 300, 280, out, "two strips of sticky tape crossed over the crack")


def spray_bottle():
    out = (rect(-10, -20, 110, 150, "#8fd3ff", 30) + rect(10, 30, 70, 60, WHITE, 14, 6) + path(star_path(45, 60, 18, 8), OCEAN, 4) +
           rect(10, -56, 70, 40, TOMATO, 10) + path("M 10 -50 L -60 -50 L -60 -24 L 10 -30 Z", TOMATO) +
           path("M 70 -20 Q 100 -10 96 40", "none", 12).replace(OUTLINE, "#e04c3f") + shine("M 6 0 L 6 100", 10))
    put(FISH + "spray", 260, 320, out, "a blue spray bottle with a red trigger, the nozzle to the left")


def spray_mist():
    rng = random.Random(37)
    out = ""
    for _ in range(22):
        out += circle(round(rng.uniform(-70, 60), 1), round(rng.uniform(-40, 40), 1), round(rng.uniform(5, 12), 1), "#e8f8ff", 3)
    put(FISH + "mist", 160, 110, out, "a puff of spray")


def cloth(rel, colour, comment):
    out = (path("M -100 -60 Q -40 -90 40 -70 Q 100 -60 100 -10 Q 110 50 70 70 Q 0 90 -70 70 Q -110 40 -100 -60 Z", colour) +
           path("M -60 -40 Q -10 -20 40 -40 M -70 10 Q -10 30 60 10 M -50 50 Q 0 60 50 48", "none", 6).replace(OUTLINE, shade(colour, 0.7)) +
           shine("M -80 -50 Q -40 -70 0 -66", 8))
    put(rel, 220, 170, out, comment)


def tape_roll():
    out = (circle(0, 0, 72, "#fff0b3") + circle(0, 0, 36, "#c98b55", 8) + circle(0, 0, 22, WHITE, 6) +
           path("M -60 -40 L -110 -80 L -96 -96 L -40 -60 Z", "#fff0b3", 6) + shine("M -40 -40 Q -10 -60 20 -56", 8))
    put(FISH + "tape_roll", 250, 200, out, "a roll of sticky tape, its end pulled out up left")


def sponge(rel, comment):
    out = (rect(-90, -50, 180, 56, SUN, 16) + rect(-90, 0, 180, 46, "#5fd38b", 14) +
           circle(-40, -26, 8, shade(SUN, 0.8), 0) + circle(10, -30, 6, shade(SUN, 0.8), 0) + circle(50, -20, 9, shade(SUN, 0.8), 0) +
           shine("M -74 -36 L 40 -36", 8))
    put(rel, 200, 120, out, comment)


def suds(rel, comment, seed):
    rng = random.Random(seed)
    put(rel, 200, 140, bubbles(0, 0, rng, 9, 70, 12, 28), comment)


def castle():
    out = (rect(-80, -40, 160, 140, LILAC, 14) +
           rect(-110, -100, 60, 200, "#c9b6ff", 12) + rect(50, -100, 60, 200, "#c9b6ff", 12) +
           path("M -116 -100 L -80 -160 L -44 -100 Z", PINK) + path("M 44 -100 L 80 -160 L 116 -100 Z", PINK) +
           path("M -40 -40 L 0 -110 L 40 -40 Z", PINK) +
           path("M -24 100 L -24 40 Q 0 10 24 40 L 24 100 Z", "#6b5d52", 8) +
           rect(-92, -60, 24, 30, SKY, 8, 5) + rect(68, -60, 24, 30, SKY, 8, 5) +
           path(star_path(0, -8, 14, 6), SUN, 4))
    put(FISH + "castle", 300, 340, out, "the tank's little lilac castle")


def castle_place():
    put(FISH + "castle_place", 260, 90, dashed_ellipse(0, 0, 120, 34, "#ffffff", 0.55), "the dotted spot on the sand where the castle goes")


def drawing_desk():
    out = (f'<rect x="0" y="0" width="1920" height="1080" fill="#ffe3c2"/>' +
           rect(260, 60, 1240, 900, WHITE, 30, 12) +
           f'<rect x="300" y="100" width="1160" height="820" rx="20" fill="none" stroke="#ffd1ea" stroke-width="10" stroke-dasharray="30 18"/>' +
           rect(1560, 150, 300, 700, "#c98b55", 30, 10))
    write_svg(FISH + "drawing_desk", (0, 0, 1920, 1080), out, "the drawing table: a big white sheet and the crayon tray", pad=8)


FISH_PICTURE = ("M -330 0 Q -250 -190 -20 -190 Q 200 -190 260 -20 L 400 -150 Q 430 0 400 150 L 260 20 Q 200 190 -20 190 Q -250 190 -330 0 Z")


def picture_fill(rel, colour, comment):
    out = path(FISH_PICTURE, colour, 0) + circle(-120, -240, 40, colour, 0) + circle(-20, -270, 26, colour, 0) + path(star_path(300, 220, 70, 30), colour, 0)
    put(rel, 900, 620, out, comment)


def picture_lines():
    scales = "".join(f"M {x} {y} q 26 30 52 0 " for x in range(-60, 160, 56) for y in (-70, -10, 50))
    out = (path(FISH_PICTURE, "none", 18) + circle(-120, -240, 40, "none", 14) + circle(-20, -270, 26, "none", 14) +
           path(star_path(300, 220, 70, 30), "none", 14) +
           circle(-200, -40, 30, WHITE, 14) + circle(-194, -46, 12, OUTLINE, 0) +
           path("M -260 60 Q -210 110 -150 70", "none", 14) +
           path("M -40 -180 Q 0 -100 -40 -20 M 60 -170 Q 100 -100 60 -30 M 200 -130 Q 230 -70 210 -20", "none", 12) +
           path(scales, "none", 10) + path("M 300 -110 L 380 -40 M 300 110 L 380 40", "none", 10))
    put(FISH + "picture_lines", 900, 620, out, "the picture to colour: a happy fish, bubbles and a starfish")


def picture_glitter():
    rng = random.Random(41)
    out = ""
    for _ in range(250):
        x, y, r = round(rng.uniform(-280, 280), 1), round(rng.uniform(-140, 140), 1), round(rng.uniform(14, 24), 1)
        out += f'<path d="{star_path(x, y, r, r * 0.38, 4, -90)}" fill="#ffffff" stroke="#ffe680" stroke-width="3"/>'
    put(FISH + "picture_glitter", 600, 320, out, "glitter that the crayons leave on the fish's body")


def crayon(rel, colour, comment):
    out = (path("M -110 -20 L 80 -20 L 80 20 L -110 20 L -150 0 Z", colour) +
           rect(-60, -20, 40, 40, shade(colour, 0.8), 0, 6) + rect(20, -20, 40, 40, shade(colour, 0.8), 0, 6) +
           shine("M -100 -10 L 70 -10", 6))
    put(rel, 280, 200, g(out, rot=30), comment)


# ================================================================ refrigerator

FRIDGE = "sprites/mizzy_house/refrigerator/"
FRIDGE_WHITE = "#f4fbff"
FRIDGE_SIDE = "#d4ecf7"


def kitchen_backdrop(rel, comment):
    out = f'<rect x="0" y="0" width="1920" height="1080" fill="{CREAM}"/>'
    for x in range(0, 1920, 96):
        for y in range(340, 720, 96):
            out += f'<rect x="{x + 4}" y="{y + 4}" width="88" height="88" rx="10" fill="#fff9ee" stroke="#f0dfc4" stroke-width="4"/>'
    out += rect(-20, 700, 1960, 30, "#ffc93c", 0, 8)
    out += floor_boards(730, 1080, colour="#e3bf91")
    backdrop(rel, out, comment)


def fridge_closed():
    out = (rect(-290, -440, 580, 880, FRIDGE_WHITE, 40) + line(-290, -160, 290, -160, 10) +
           rect(190, -400, 30, 180, "#b6c2d6", 12, 8) + rect(190, -120, 30, 260, "#b6c2d6", 12, 8) +
           path(star_path(-140, -300, 40, 17), SUN, 6) + circle(-60, 40, 28, TOMATO, 6) + rect(-200, 100, 90, 70, PINK, 10, 6) +
           rect(-280, 420, 560, 30, "#9aa3b5", 10) + shine("M -250 -400 L -250 -200", 14) + shine("M -250 -120 L -250 300", 14))
    # Dirty at a glance, as its door in the hub: smudges, a drip from the seam, mould and a smell at the edge.
    rng = random.Random(41)
    for x, y, r in ((30, -330, 46), (-170, -60, 40), (90, 230, 58), (-120, 300, 36)):
        out += blob(x, y, r, rng.choice([DIRT, "#b77a4a"]), rng, opacity=0.85)
    out += blob(-20, -160, 22, MOSS, rng, opacity=0.9) + path("M -20 -150 q 8 40 0 80", "none", 12).replace(OUTLINE, MOSS)
    out += mould(150, 340, 26) + mould(-230, -380, 18) + grumpy(150, 340, 0.7)
    out += stink(80, -20, 1.2) + stink(-80, 200, 1.0)
    put(FRIDGE + "fridge_closed", 600, 900, out, "the fridge, shut, with magnets on its door, smudged, mouldy and smelly")


def fridge_open():
    out = (rect(-300, -440, 600, 880, FRIDGE_WHITE, 40) + rect(-260, -400, 520, 800, "#e9f7ff", 24, 8) +
           line(-260, -160, 260, -160, 10) +
           rect(-250, 330, 500, 60, FRIDGE_SIDE, 12, 7) +
           rect(-262, -30, 22, 30, "#9aa3b5", 6, 5) + rect(240, -30, 22, 30, "#9aa3b5", 6, 5) +
           rect(-262, 140, 22, 30, "#9aa3b5", 6, 5) + rect(240, 140, 22, 30, "#9aa3b5", 6, 5) +
           rect(300, -440, 180, 880, FRIDGE_SIDE, 30) + rect(320, -300, 140, 60, WHITE, 12, 7) + rect(320, -60, 140, 60, WHITE, 12, 7) +
           rect(320, 180, 140, 60, WHITE, 12, 7) + circle(0, -420, 16, "#fff3a0", 6))
    put(FRIDGE + "fridge_open", 1000, 900, out, "the fridge open: its light on, its two shelves taken out (only their rails left), its door swung right")


def mould_speck():
    rng = random.Random(43)
    out = blob(0, 0, 44, "#a7d36b", rng, points=10, wobble=0.2)
    out += circle(-22, -26, 9, "#c8e09a", 0) + circle(26, 20, 7, "#c8e09a", 0) + grumpy(0, 2, 0.8)
    put(FRIDGE + "speck", 110, 110, out, "a little green mould speck, grumpy")


def old_apple():
    out = (circle(0, 10, 46, "#b5673a") + path("M 0 -34 Q 6 -54 16 -60", "none", 7) +
           mould(-16, 20, 12) + mould(18, -4, 9) + stink(0, -60, 0.6))
    put(FRIDGE + "old_apple", 120, 200, out, "a brown rotten apple")


def old_cheese():
    out = (path("M -56 30 L 56 30 L 56 -10 L -56 -40 Z", "#ffe58a") + path("M -56 -40 L 56 -10 L 30 -30 Z", "#fff0b3", 7) +
           circle(-20, 4, 9, "#f0c850", 0) + mould(20, 10, 12) + mould(-36, 14, 8) + stink(0, -48, 0.5))
    put(FRIDGE + "old_cheese", 140, 130, out, "an old piece of cheese with mould on it")


def fish_bones():
    out = (path("M -60 0 L -90 -24 L -90 24 Z", "#e9e2ef") + line(-60, 0, 50, 0, 8) + circle(60, 0, 18, "#e9e2ef", 7) +
           f'<circle cx="64" cy="-4" r="4" fill="{OUTLINE}"/>')
    for x in range(-44, 40, 18):
        out += line(x, -22, x, 22, 6)
    out += stink(0, -30, 0.5)
    put(FRIDGE + "fish_bones", 200, 110, out, "old fish bones")


def banana_peel():
    out = (path("M -10 -40 Q -60 0 -50 40 Q -30 10 -10 0 Q 0 30 10 50 Q 14 10 10 -4 Q 40 10 56 30 Q 50 -10 10 -40 Z", "#e8cd5a") +
           rect(-10, -56, 20, 20, "#8a6a4a", 6, 6) + circle(-30, 20, 5, "#6b5d52", 0) + circle(30, 10, 5, "#6b5d52", 0))
    put(FRIDGE + "banana_peel", 130, 130, out, "a brown banana peel")


def old_milk():
    out = (path("M -40 -30 L 0 -70 L 40 -30 L 40 60 L -40 60 Z", WHITE) + path("M -40 -30 L 40 -30", "none", 7) +
           rect(-26, -4, 52, 36, "#bfe6ff", 8, 5) + line(-22, 40, 22, 40, 5, MOSS) + stink(0, -80, 0.55))
    put(FRIDGE + "old_milk", 110, 270, out, "a smelly old milk carton")


def old_bread():
    out = (path("M -56 40 L -56 -10 Q -70 -50 -30 -56 Q 0 -70 30 -56 Q 70 -50 56 -10 L 56 40 Z", "#e7b36b") +
           path("M -40 34 L -40 -6 Q -50 -36 -20 -40 Q 0 -50 20 -40 Q 50 -36 40 -6 L 40 34 Z", "#fde2b0", 6) +
           mould(-10, 0, 12) + mould(18, 18, 9) + mould(-24, 22, 7))
    put(FRIDGE + "old_bread", 140, 130, out, "a slice of mouldy bread")


def trash_bin():
    out = (path("M -100 -80 L 100 -80 L 80 130 L -80 130 Z", "#5fd38b") +
           line(-40, -50, -32, 110, 7, shade("#5fd38b", 0.75)) + line(0, -50, 0, 110, 7, shade("#5fd38b", 0.75)) +
           line(40, -50, 32, 110, 7, shade("#5fd38b", 0.75)) +
           rect(-110, -96, 220, 26, shade("#5fd38b", 0.9), 12) +
           path("M -110 -100 L -100 -190 L 110 -118 Z", shade("#5fd38b", 1.1)) + rect(-20, 130, 40, 16, GRIME, 6, 6) +
           shine("M -80 -60 L -70 100", 10))
    put(FRIDGE + "bin", 260, 420, out, "the green bin with its lid open: old food goes in here")


def shelf(rel, crooked, comment):
    out = rect(-200, -18, 400, 36, "#bfe9ff", 10) + shine("M -180 -6 L 160 -6", 6) + rect(-206, -22, 24, 44, "#9aa3b5", 6, 6) + rect(182, -22, 24, 44, "#9aa3b5", 6, 6)
    put(rel, 430, 70 if not crooked else 230, g(out, rot=-22 if crooked else 0), comment)


def fridge_close():
    out = (rect(-780, -440, 1560, 880, FRIDGE_WHITE, 40) + rect(-740, -400, 1480, 800, "#eaf8ff", 20, 8) +
           rect(-740, -110, 1480, 26, "#bfe9ff", 8, 7) + rect(-740, 160, 1480, 26, "#bfe9ff", 8, 7) +
           rect(-740, 330, 1480, 70, FRIDGE_SIDE, 12, 7) + circle(0, -380, 18, "#fff3a0", 6) +
           shine("M -700 -360 L -700 -160", 16))
    put(FRIDGE + "fridge_close", 1580, 900, out, "the inside of the fridge up close: three shelves and its light")


def smears():
    rng = random.Random(47)
    out = ""
    for _ in range(18):
        x, y = rng.uniform(-540, 540), rng.uniform(-250, 200)
        c = rng.choice([DIRT, "#b77a4a", MOSS, "#c46b5a"])
        out += blob(round(x, 1), round(y, 1), rng.uniform(46, 90), c, rng, opacity=0.9)
        out += path(f"M {num(round(x, 1))} {num(round(y + 30, 1))} q 8 40 0 70", "none", 12).replace(OUTLINE, c)
    out += grumpy(-300, -180, 1.8) + grumpy(380, 120, 1.6)
    put(FRIDGE + "smears", 1400, 720, out, "sticky jam, ketchup and juice smears inside the fridge")


def fridge_shine():
    rng = random.Random(53)
    out = '<clipPath id="shelfglass"><rect x="-680" y="-340" width="1360" height="680"/></clipPath><g clip-path="url(#shelfglass)">'
    for x in range(-600, 700, 260):
        out += path(f"M {x} -330 L {x + 90} -330 L {x - 60} 330 L {x - 150} 330 Z", "#ffffff", 0).replace('fill="#ffffff"', 'fill="#ffffff" fill-opacity="0.6"')
    out += "</g>"
    for _ in range(16):
        out += sparkle(round(rng.uniform(-600, 600), 1), round(rng.uniform(-280, 280), 1), round(rng.uniform(22, 40), 1))
    put(FRIDGE + "shine", 1400, 720, out, "the shine a clean fridge gets back: white gleams and sparkles")


def basket():
    w = "#e7a869"
    out = path("M -200 -40 L 200 -40 L 170 110 Q 0 130 -170 110 Z", w)
    for x in range(-160, 180, 40):
        out += line(x, -30, x * 0.86, 110, 6, shade(w, 0.8))
    out += line(-190, 20, 190, 20, 6, shade(w, 0.8)) + line(-180, 70, 180, 70, 6, shade(w, 0.8))
    out += rect(-216, -62, 432, 34, shade(w, 0.9), 16) + path("M -120 -62 Q 0 -190 120 -62", "none", 14)
    put(FRIDGE + "basket", 460, 320, out, "a shopping basket full of fresh food")


def apple():
    out = circle(0, 8, 48, TOMATO) + path("M 0 -36 Q 6 -56 16 -62", "none", 7) + path("M 8 -44 Q 40 -60 44 -36 Q 20 -30 8 -44 Z", "#5fd38b", 6) + shine("M -26 -16 Q -20 -30 -6 -34", 8)
    put(FRIDGE + "apple", 120, 140, out, "a shiny red apple")


def carrot():
    out = path("M -60 -20 Q -50 -34 -30 -30 L 70 10 Q 80 16 70 22 L -30 36 Q -56 30 -60 -20 Z", "#ff9a3c") + path("M -60 -10 L -96 -40 M -58 0 L -100 -6 M -56 10 L -92 30", "none", 10).replace(OUTLINE, "#5fd38b") + line(-20, -16, -10, 2, 5) + line(10, 0, 20, 14, 5)
    put(FRIDGE + "carrot", 210, 110, out, "an orange carrot")


def milk():
    out = rect(-34, -40, 68, 110, WHITE, 16) + rect(-20, -70, 40, 34, WHITE, 8) + rect(-24, -84, 48, 20, OCEAN, 8, 6) + rect(-34, 0, 68, 40, SKY, 0, 6) + shine("M -22 -30 L -22 60", 8)
    put(FRIDGE + "milk", 100, 190, out, "a bottle of fresh milk")


def cheese():
    out = path("M -60 30 L 60 30 L 60 -10 L -60 -44 Z", SUN) + path("M -60 -44 L 60 -10 L 36 -30 Z", "#ffe58a", 7) + circle(-26, 4, 9, "#f0b830", 0) + circle(20, 12, 12, "#f0b830", 0) + circle(40, -4, 6, "#f0b830", 0)
    put(FRIDGE + "cheese", 150, 110, out, "a wedge of yellow cheese")


def grapes():
    out = path("M 0 -56 Q 10 -76 26 -80", "none", 7) + path("M 4 -60 Q 36 -80 46 -56 Q 20 -50 4 -60 Z", "#5fd38b", 6)
    for x, y in ((-28, -36), (0, -40), (28, -36), (-16, -8), (16, -8), (0, 20), (-30, 14), (30, 14), (0, 46)):
        out += circle(x, y, 20, LILAC, 6)
    put(FRIDGE + "grapes", 120, 170, out, "a bunch of lilac grapes")


def broccoli():
    out = rect(-14, 0, 28, 60, "#8fd36b", 10)
    for x, y, r in ((-30, -10, 28), (30, -10, 28), (0, -34, 32), (-10, -4, 24), (14, -4, 24)):
        out += circle(x, y, r, "#4fb36b", 7)
    put(FRIDGE + "broccoli", 140, 150, out, "a green broccoli")


def slot():
    out = f'<circle cx="0" cy="0" r="66" fill="#ffffff" fill-opacity="0.6" stroke="{OUTLINE}" stroke-width="7" stroke-dasharray="16 11"/>'
    put(FRIDGE + "slot", 150, 150, out, "a dotted round place on the shelf: new food goes here")


def glow():
    out = ('<defs><radialGradient id="gl"><stop offset="0.5" stop-color="#ffe066" stop-opacity="0"/>'
           '<stop offset="0.7" stop-color="#ffe066" stop-opacity="0.95"/><stop offset="1" stop-color="#ffe066" stop-opacity="0"/></radialGradient></defs>'
           '<circle cx="0" cy="0" r="86" fill="url(#gl)"/>' + sparkle(-52, -52, 18) + sparkle(60, -36, 14) + sparkle(40, 60, 16))
    put(FRIDGE + "glow", 180, 180, out, "a soft yellow ring of light round the new food, with sparkles")


# ================================================================ dish washing

SINK = "sprites/mizzy_house/wash_dishes/"


def sink_counter():
    out = (rect(-760, -60, 1520, 340, "#9ad9c8", 30) + rect(-780, -90, 1560, 50, "#e9e2ef", 20) +
           rect(-460, -70, 920, 220, "#dbe9f2", 60) + rect(-420, -50, 840, 180, "#bfe1ef", 50, 7) +
           rect(-30, -260, 60, 190, "#b6c2d6", 20) + path("M -30 -250 Q -30 -300 40 -300 L 120 -300 L 120 -260 L 40 -260 Q 30 -260 30 -240 Z", "#b6c2d6") +
           rect(100, -300, 40, 60, "#b6c2d6", 12, 7) + circle(-100, -120, 24, TOMATO, 7) + circle(100, -120, 24, OCEAN, 7) +
           rect(-700, 40, 180, 200, "#b9ecdd", 20, 7) + rect(520, 40, 180, 200, "#b9ecdd", 20, 7) +
           circle(-540, 140, 12, SUN, 6) + circle(540, 140, 12, SUN, 6))
    put(SINK + "sink", 1580, 640, out, "the kitchen sink with its tap and two cupboard doors")


def sink_suds():
    rng = random.Random(59)
    out = ""
    for _ in range(40):
        x, y, r = rng.uniform(-400, 400), rng.uniform(-60, 70), rng.uniform(18, 40)
        out += circle(round(x, 1), round(y, 1), round(r, 1), "#ffffff", 5)
    put(SINK + "sink_suds", 860, 200, out, "warm soapy water foaming in the sink")


def pan():
    out = (rect(110, -20, 200, 40, GRIME, 20) + circle(0, 0, 130, "#5f6f8f") + circle(0, 0, 104, "#8d9bb8", 7) +
           shine("M -70 -60 Q -40 -90 0 -96", 12))
    put(SINK + "pan", 640, 300, out, "a frying pan")


def cup():
    out = (path("M -70 -80 L 70 -80 L 56 80 Q 0 96 -56 80 Z", PINK) + ellipse(0, -80, 70, 18, "#ffd1ea") +
           path("M 62 -40 Q 120 -40 110 10 Q 100 50 58 40", "none", 16) + path(star_path(0, 10, 22, 9), WHITE, 5) +
           shine("M -46 -50 L -40 50", 10))
    put(SINK + "cup", 260, 220, out, "a pink cup with a star")


def spoon():
    out = (rect(-20, -14, 200, 28, "#cfd5e0", 14) + ellipse(-90, 0, 80, 50, "#cfd5e0") + ellipse(-90, 0, 56, 32, "#e9eef5", 6) +
           shine("M -130 -16 Q -110 -30 -80 -30", 8))
    put(SINK + "spoon", 380, 130, out, "a big spoon")


def plate():
    out = circle(0, 0, 150, WHITE) + circle(0, 0, 104, "#f4fbff", 7)
    for i in range(10):
        a = 2 * math.pi * i / 10
        out += circle(round(128 * math.cos(a), 1), round(128 * math.sin(a), 1), 9, OCEAN, 0)
    out += shine("M -90 -70 Q -60 -110 -10 -120", 12)
    put(SINK + "plate", 330, 330, out, "a white plate with a blue rim")


def food_dirt(rel, w, h, spots, seed, comment):
    rng = random.Random(seed)
    out = ""
    for x, y, r in spots:
        out += blob(x, y, r, rng.choice([DIRT, "#c46b5a", "#d49a3a", MOSS]), rng, opacity=0.95)
    for _ in range(len(spots) * 2):
        x, y, r = rng.choice(spots)
        out += circle(round(x + rng.uniform(-r, r), 1), round(y + rng.uniform(-r, r), 1), round(rng.uniform(5, 10), 1), shade(DIRT, 0.7), 0)
    put(rel, w, h, out, comment)


def tap_hose():
    out = (line(20, 20, 110, 110, 26, "#5f6f8f") + line(20, 20, 110, 110, 12, "#8d9bb8") +
           path("M -80 -40 L 0 -40 L 30 -10 L 30 30 L -10 30 L -40 0 L -80 0 Z", "#b6c2d6") +
           rect(-110, -40, 34, 40, OCEAN, 8) + circle(10, 0, 10, SUN, 5))
    put(SINK + "tap", 280, 280, out, "the rinsing tap's spray head: water comes out up left")


def droplet():
    put(SINK + "drop", 40, 56, path("M 0 -24 Q 16 0 14 10 Q 12 24 0 24 Q -12 24 -14 10 Q -16 0 0 -24 Z", "#bfe9ff", 4), "a drop of water")


def rinse_view():
    out = (rect(-700, 120, 1400, 140, "#9ad9c8", 24) + rect(-720, 90, 1440, 40, "#e9e2ef", 16))
    out += g(circle(0, 0, 150, WHITE) + circle(0, 0, 104, "#f4fbff", 7), -460, -40, 0.9)
    out += g(path("M -70 -80 L 70 -80 L 56 80 Q 0 96 -56 80 Z", PINK) + ellipse(0, -80, 70, 18, "#ffd1ea"), -120, -10)
    out += g(circle(0, 0, 130, "#5f6f8f") + circle(0, 0, 104, "#8d9bb8", 7), 200, -30, 0.8)
    out += g(rect(-20, -14, 200, 28, "#cfd5e0", 14) + ellipse(-90, 0, 80, 50, "#cfd5e0"), 520, 40, 0.8, -20)
    put(SINK + "rinse_dishes", 1460, 560, out, "the four dishes side by side on the drainer, waiting to be rinsed")


def rinse_soap():
    rng = random.Random(61)
    out = ""
    for cx, cy, r in ((-460, -40, 150), (-120, -10, 110), (200, -30, 110), (520, 40, 110)):
        for _ in range(14):
            a, d = rng.uniform(0, 2 * math.pi), rng.uniform(0, r)
            rr = rng.uniform(24, 46)
            out += circle(round(cx + d * math.cos(a), 1), round(cy + d * math.sin(a) * 0.8, 1), round(rr, 1), "#ffffff", 5)
    put(SINK + "rinse_soap", 1460, 560, out, "soap suds all over the dishes")


def rack():
    out = (rect(-720, -380, 1440, 760, "#ffe3c2", 30) + rect(-700, -360, 1400, 720, "#fff4e0", 20, 7) +
           rect(-700, -40, 1400, 30, "#c98b55", 10) + rect(-700, 300, 1400, 30, "#c98b55", 10))
    for x in range(-600, 700, 200):
        out += line(x, -360, x, -40, 6, "#f0dfc4") + line(x, -10, x, 300, 6, "#f0dfc4")
    put(SINK + "rack", 1460, 780, out, "the cupboard with two shelves where the clean things go")


def bowl_clean():
    out = path("M -100 -20 L 100 -20 Q 100 80 0 90 Q -100 80 -100 -20 Z", MINT) + ellipse(0, -20, 100, 24, "#b9ecdd") + shine("M -70 10 Q -60 50 -30 66", 8)
    put(SINK + "bowl", 230, 220, out, "a mint bowl, clean")


def glass_clean():
    out = path("M -46 -80 L 46 -80 L 36 80 L -36 80 Z", "#e9f8ff") + path("M -40 -10 L 40 -10 L 36 80 L -36 80 Z", "#bfe9ff", 0) + path("M -46 -80 L 46 -80 L 36 80 L -36 80 Z", "none") + shine("M -26 -60 L -20 60", 8)
    put(SINK + "glass", 120, 190, out, "a clean glass")


def fork():
    out = rect(-12, -10, 24, 110, "#cfd5e0", 12) + path("M -34 -20 L 34 -20 L 34 -90 L 22 -90 L 22 -40 L 6 -40 L 6 -90 L -6 -90 L -6 -40 L -22 -40 L -22 -90 L -34 -90 Z", "#cfd5e0")
    put(SINK + "fork", 90, 220, out, "a fork")


def main():
    bedroom_backdrop()
    bed()
    dresser()
    toy_box()
    laundry_basket()
    place_spot()
    picture_place()
    makeup_brush()
    comb()
    perfume()
    picture()
    shirt()
    trousers()
    dress()
    bed_toys()
    dust_bunny()
    vacuum()
    vacuum_air()
    carpet()
    carpet_dust()
    carpet_rolled()
    floor_dirt()

    fish_backdrop()
    tank_far()
    fish()
    bowl()
    net()
    tank_close()
    glass_dirt()
    foam()
    algae()
    crack()
    leak()
    tape_patch()
    spray_bottle()
    spray_mist()
    cloth(FISH + "cloth", MINT, "a soft mint cloth")
    tape_roll()
    sponge(FISH + "sponge", "a scrubbing sponge for the algae")
    suds(FISH + "sponge_suds", "bubbles round the scrubbing sponge", 67)
    castle()
    castle_place()
    drawing_desk()
    picture_fill(FISH + "picture_red", TOMATO, "the picture's tomato colour")
    picture_fill(FISH + "picture_yellow", SUN, "the picture's sunflower colour")
    picture_fill(FISH + "picture_blue", OCEAN, "the picture's ocean colour")
    picture_lines()
    picture_glitter()
    crayon(FISH + "crayon_red", TOMATO, "a tomato crayon, its tip up left")
    crayon(FISH + "crayon_yellow", SUN, "a sunflower crayon, its tip up left")
    crayon(FISH + "crayon_blue", OCEAN, "an ocean crayon, its tip up left")

    kitchen_backdrop(FRIDGE + "background", "the kitchen: cream wall, white tiles, a wooden floor")
    fridge_closed()
    fridge_open()
    mould_speck()
    old_apple()
    old_cheese()
    fish_bones()
    banana_peel()
    old_milk()
    old_bread()
    trash_bin()
    shelf(FRIDGE + "shelf_crooked", True, "a glass shelf taken out, lying crooked")
    shelf(FRIDGE + "shelf", False, "a glass shelf in its place")
    fridge_close()
    smears()
    fridge_shine()
    cloth(FRIDGE + "cloth", OCEAN, "a blue wiping cloth")
    suds(FRIDGE + "cloth_suds", "soap bubbles round the cloth", 71)
    basket()
    apple()
    carrot()
    milk()
    cheese()
    grapes()
    broccoli()
    slot()
    glow()

    kitchen_backdrop(SINK + "background", "the kitchen by the sink: cream wall, white tiles, a wooden floor")
    sink_counter()
    sink_suds()
    pan()
    cup()
    spoon()
    plate()
    food_dirt(SINK + "pan_dirt", 640, 300, [(-40, -30, 60), (40, 30, 56), (-10, 60, 40), (50, -50, 40), (-80, 20, 40), (80, -10, 40)], 73, "burnt egg and grease in the pan")
    food_dirt(SINK + "cup_dirt", 260, 220, [(-20, -40, 34), (20, 30, 30), (-30, 40, 24)], 79, "cocoa stains on the cup")
    food_dirt(SINK + "spoon_dirt", 380, 130, [(-100, 0, 40), (-60, -10, 24), (40, 0, 18)], 83, "jam stuck on the spoon")
    food_dirt(SINK + "plate_dirt", 330, 330, [(-50, -40, 50), (40, 30, 56), (-40, 60, 34), (60, -60, 30)], 89, "ketchup and crumbs on the plate")
    sponge(SINK + "sponge", "the dish sponge")
    suds(SINK + "sponge_suds", "bubbles round the dish sponge", 97)
    tap_hose()
    droplet()
    rinse_view()
    rinse_soap()
    rack()
    bowl_clean()
    glass_clean()
    fork()


if __name__ == "__main__":
    main()
