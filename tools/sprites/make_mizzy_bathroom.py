#!/usr/bin/env python3
"""Writes the pictures of the Mizzy house's bathroom hub rooms and of its seasonal overlays:

- sprites/mizzy_house/bathtub/: the bathroom, the tub, its grime and cleaner, the water and bubbles,
  the four tools, the waiting clock, the toy tray, its buttons and the bath toys;
- sprites/mizzy_house/toilet/: the toilet, its dirt, cleaner and grime, the dirty and clean water,
  the smell, the brushes, the cleaner bottle and the flush button;
- sprites/mizzy_house/laundry/: the laundry room and the yard, the washing machine and its parts,
  the clothes (each dirty and clean with one outline), the basket and the finish's rainbow;
- sprites/mizzy_house/seasonal/: the snowflake and the little gift of the Christmas overlay.

Every picture is drawn at the size it has on the 1920 x 1080 screen, so a scene shows it at its own
size. Authoring time only; run it after changing a drawing here, then commit what it wrote.
"""
import math

from make_mizzy_room import (BROWN, CREAM, FLOOR, GRASS, LILAC, MINT, OCEAN, PINK, SKY, SUN, TOMATO, WHITE,
                             circle, ellipse, face, line, path, rect, shine, star_path, write_svg)
from rigkit import OUTLINE, num, shade

MUD = "#8a6a4a"
GRIME = "#6b5d52"
SLIME = "#9aa05a"
PORCELAIN = "#f7fbff"
PORCELAIN_SHADE = "#dbe9f5"
CHROME = "#cfd8e3"
WATER = "#7cc8ff"
FOAM = "#ffe3f1"


def blobs(spots, fill, w=8, opacity=1.0):
    """Round smears: (cx, cy, rx, ry, rot) each, outlined and filled."""
    op = f' opacity="{opacity}"' if opacity < 1 else ""
    out = f"<g{op}>"
    for cx, cy, rx, ry, rot in spots:
        out += ellipse(cx, cy, rx, ry, fill, w, rot)
    return out + "</g>"


def speck_ring(cx, cy, rx, ry, n, r, fill, seed):
    out = ""
    for i in range(n):
        a = 2 * math.pi * (i + 0.37 * ((seed * 7 + i * 3) % 5)) / n
        out += circle(round(cx + rx * math.cos(a), 1), round(cy + ry * math.sin(a), 1), r + (i * seed) % 5, fill, 6)
    return out


def foam_cloud(cx, cy, w, h, fill=FOAM, seed=1):
    """A heap of round suds."""
    out = ""
    n = max(5, int(w / 55))
    for i in range(n):
        x = cx - w / 2 + (i + 0.5) * w / n
        y = cy + (12 if i % 2 else -10) * (1 + (seed % 3) * 0.2)
        r = h / 2 * (0.8 + 0.25 * ((i * seed + 1) % 3) / 2)
        out += circle(round(x, 1), round(y, 1), round(r, 1), fill, 7)
    return out


def write_background(rel_path, inner, comment):
    """A full-screen picture: what its tiles and floors draw past the screen's edge is cut there, leaving the clear edge."""
    clipped = ('<defs><clipPath id="area"><rect x="0" y="0" width="1920" height="1080"/></clipPath></defs>'
               f'<g clip-path="url(#area)">{inner}</g>')
    write_svg(rel_path, (0, 0, 1920, 1080), clipped, comment, pad=8)


def stroke_path(d, w, colour, extra=""):
    """An open line of one colour, no outline."""
    return f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{num(w)}" stroke-linecap="round" stroke-linejoin="round"{extra}/>'


def tube_path(d, w, colour):
    """A thick coloured line with the dark outline round it: a hose, a handle."""
    return stroke_path(d, w + 16, OUTLINE) + stroke_path(d, w, colour)


def sparkle(cx, cy, r, fill=WHITE):
    return path(star_path(cx, cy, r, r * 0.35, 4, -90), fill, 6)


# ---------------------------------------------------------------- bathtub

def bathtub():
    folder = "sprites/mizzy_house/bathtub"
    tiles = ""
    for row in range(0, 8):
        for col in range(0, 17):
            x, y = col * 120 - (60 if row % 2 else 0), row * 100
            tiles += f'<rect x="{x + 6}" y="{y + 6}" width="108" height="88" rx="14" fill="{shade(MINT, 1.55 if (row + col) % 2 else 1.45)}"/>'
    back = (f'<rect x="0" y="0" width="1920" height="1080" fill="{shade(MINT, 1.3)}"/>' + tiles +
            # a window with the sky and a little cloud
            f'<rect x="1300" y="90" width="380" height="300" rx="40" fill="{SKY}" stroke="{OUTLINE}" stroke-width="12"/>'
            + ellipse(1420, 200, 70, 34, WHITE, 8) + ellipse(1480, 180, 56, 40, WHITE, 8) +
            line(1490, 90, 1490, 390, 10) + line(1300, 240, 1680, 240, 10) +
            f'<rect x="1300" y="90" width="380" height="300" rx="40" fill="none" stroke="{OUTLINE}" stroke-width="12"/>'
            # a towel rail with a pink towel
            + line(200, 300, 480, 300, 16, CHROME) + circle(200, 300, 16, CHROME, 8) + circle(480, 300, 16, CHROME, 8) +
            path("M 230 300 L 450 300 L 440 520 Q 340 540 240 520 Z", PINK) + line(240, 470, 440, 470, 10, WHITE) +
            # the floor
            f'<path d="M 0 820 L 1920 820 L 1920 1080 L 0 1080 Z" fill="{FLOOR}" stroke="{OUTLINE}" stroke-width="10"/>'
            + "".join(f'<line x1="{x}" y1="820" x2="{x - 140}" y2="1080" stroke="#d4b088" stroke-width="8"/>' for x in range(200, 2100, 200))
            + rect(760, 940, 420, 90, LILAC, 44, 10))
    write_background(f"{folder}/background", back, "the bathroom: mint tiles, a sunny window, a towel rail and a wooden floor")

    # The tub, seen from above and in front: a big oval of water room over a low front wall on golden feet.
    tub = (path("M -600 -120 Q -650 -230 -560 -275 L 560 -275 Q 650 -230 600 -120 L 570 200 Q 550 270 440 275 L -440 275 Q -550 270 -570 200 Z", PORCELAIN) +
           path("M -520 270 L -560 315 L -470 315 L -440 270 Z", SUN, 9) + path("M 520 270 L 560 315 L 470 315 L 440 270 Z", SUN, 9) +
           ellipse(0, -35, 560, 200, PORCELAIN_SHADE, 10) +
           shine("M -540 60 Q -520 190 -440 240", 18) + shine("M 380 -255 L 520 -255", 12))
    write_svg(f"{folder}/tub", (-650, -320, 1300, 640), tub, "the clean bathtub: a white oval tub on golden feet")

    grime = blobs([(-400, -130, 120, 46, -8), (-100, -170, 150, 40, 4), (240, -120, 140, 50, 10), (440, -60, 90, 36, -12),
                   (-300, 20, 110, 44, 12), (120, 60, 160, 50, -6), (400, 80, 100, 40, 8), (-460, 210, 70, 30, 0), (260, 220, 90, 30, 0)], MUD)
    grime += blobs([(-360, -140, 50, 18, -8), (200, -110, 60, 20, 10), (80, 60, 60, 18, -6), (-260, 20, 40, 14, 12)], SLIME, 0, 0.8)
    grime += speck_ring(0, -35, 530, 180, 16, 12, GRIME, 3)
    write_svg(f"{folder}/tub_grime", (-650, -320, 1300, 640), grime, "brown smears and grey specks in the tub; the dirt the shower rinses off")

    foam = foam_cloud(-300, -120, 520, 160, FOAM, 1) + foam_cloud(300, -110, 520, 160, FOAM, 2) + foam_cloud(0, 50, 980, 180, FOAM, 3)
    foam += "".join(circle(x, y, 22, WHITE, 6) for x, y in ((-480, -200), (-120, -220), (160, -215), (480, -190), (-420, 200), (420, 210)))
    write_svg(f"{folder}/cleaner_foam", (-650, -320, 1300, 640), foam, "pink cleaning foam laid over the tub")

    tile_grime = blobs([(-520, 20, 60, 34, 10), (-300, -30, 70, 30, -12), (-60, 30, 54, 30, 4), (200, -20, 76, 32, 8),
                        (460, 30, 56, 28, -6), (-420, 70, 40, 20, 0), (330, 70, 44, 20, 0), (80, -60, 40, 20, 0)], SLIME, 7, 0.95)
    tile_grime += speck_ring(0, 10, 560, 60, 18, 8, GRIME, 5)
    write_svg(f"{folder}/tile_grime", (-650, -110, 1300, 220), tile_grime, "green-grey mould spots on the tiles behind the tub")

    water = (ellipse(0, 0, 560, 200, WATER, 10) + ellipse(-140, -60, 240, 60, shade(WATER, 1.35), 0) +
             shine("M -430 -60 Q -300 -140 -140 -160", 14))
    write_svg(f"{folder}/water", (-580, -220, 1160, 440), water, "the bath water filling the tub")

    bubbles = foam_cloud(0, 10, 1120, 120, WHITE, 2)
    bubbles += "".join(circle(x, y, r, shade(PINK, 1.5), 6) for x, y, r in ((-460, -60, 34), (-200, -80, 26), (90, -70, 38), (360, -60, 28), (520, -40, 22)))
    write_svg(f"{folder}/bubbles", (-600, -120, 1200, 220), bubbles, "a crown of bath bubbles on the water")

    shine_pic = "".join(sparkle(x, y, r) for x, y, r in ((-500, -40, 90), (-250, 40, 80), (40, -50, 100), (320, 30, 90), (530, -50, 70), (-400, 90, 60), (180, 100, 64)))
    shine_pic += "".join(sparkle(x, y, r, SUN) for x, y, r in ((-90, 80, 60), (460, 100, 56), (-120, -90, 50)))
    write_svg(f"{folder}/tub_shine", (-620, -170, 1240, 340), shine_pic, "sparkles over the clean tub")

    floating = "".join(circle(x, y, r, shade(c, 1.45), 7) + shine(f"M {x - r * 0.5} {y - r * 0.3} Q {x - r * 0.3} {y - r * 0.6} {x} {y - r * 0.65}", 6)
                       for x, y, r, c in ((-480, 60, 50, OCEAN), (-300, -40, 36, PINK), (-120, 50, 60, LILAC), (80, -60, 40, MINT),
                                          (260, 40, 56, OCEAN), (440, -50, 44, PINK), (560, 70, 34, LILAC)))
    write_svg(f"{folder}/floating_bubbles", (-600, -120, 1200, 240), floating, "round soap bubbles floating up from the bath")

    spray = (rect(-60, -40, 120, 210, PINK, 40) + rect(-40, -100, 80, 70, WHITE, 14) +
             path("M -40 -100 L -40 -130 L 80 -130 L 110 -110 L 110 -90 L 40 -90 L 40 -100 Z", TOMATO, 9) +
             path("M -20 -30 L -70 20 L -70 60 L -40 60 L -20 30 Z", TOMATO, 8) +
             circle(-10, 60, 26, WHITE, 7) + path("M -22 56 L -10 72 L 12 46", "none", 7) +
             "".join(circle(x, y, r, WHITE, 5) for x, y, r in ((140, -130, 14), (170, -100, 10), (150, -70, 8))) +
             shine("M -36 -10 L -36 130", 12))
    write_svg(f"{folder}/spray_bottle", (-90, -150, 290, 340), spray, "the pink cleaner spray bottle")

    # The head sits in the middle, where the finger holds it; the hose runs off to the right, the water sprays down to the left.
    shower = (tube_path("M 60 40 Q 200 60 200 220", 18, CHROME) +
              rect(20, 0, 80, 56, CHROME, 16, 9, 20) +
              ellipse(0, 0, 110, 70, CHROME, 10, 30) + ellipse(-12, -10, 80, 48, shade(CHROME, 0.9), 7, 30) +
              "".join(circle(round(-12 + dx, 1), round(-10 + dy, 1), 7, OCEAN, 0) for dx, dy in ((-40, -10), (-14, -24), (14, -4), (-20, 14), (30, 18), (4, 30))) +
              "".join(line(-70 + i * 22, 60 + i * 6, -130 + i * 22, 160 + i * 10, 10, OCEAN) for i in range(5)))
    write_svg(f"{folder}/shower", (-230, -230, 460, 460), shower, "the shower head spraying water")

    jug = (path("M -110 -100 L 90 -100 L 110 150 Q 110 180 80 180 L -80 180 Q -110 180 -110 150 Z", OCEAN) +
           tube_path("M 90 -60 Q 190 -40 170 60 Q 160 110 100 110", 14, OCEAN) +
           path("M -110 -100 L -190 -160 L -170 -190 L -70 -110 Z", OCEAN, 9) +
           ellipse(-10, -100, 100, 24, WATER, 8) +
           stroke_path("M -190 -175 Q -240 -120 -230 -40", 16, WATER) +
           circle(0, 60, 40, WHITE, 7) + path("M -20 54 Q 0 80 20 54", "none", 7) +
           shine("M -80 -70 L -80 140", 14))
    write_svg(f"{folder}/water_jug", (-250, -210, 460, 410), jug, "the blue jug that pours the bath water")

    bottle = (rect(-80, -40, 160, 220, LILAC, 50) + rect(-36, -110, 72, 80, LILAC, 14) + rect(-48, -140, 96, 40, SUN, 12) +
              circle(0, 60, 50, WHITE, 8) + "".join(circle(x, y, r, shade(PINK, 1.3), 6) for x, y, r in ((-14, 50, 18), (16, 70, 14), (10, 36, 10))) +
              "".join(circle(x, y, r, WHITE, 6) for x, y, r in ((70, -160, 22), (110, -120, 16), (40, -200, 14))) +
              shine("M -54 -10 L -54 140", 14))
    write_svg(f"{folder}/bubble_bottle", (-110, -230, 260, 440), bottle, "the lilac bubble bath bottle")

    clock = (circle(0, 0, 100, WHITE, 12) + circle(0, 0, 84, shade(SUN, 1.6), 0) +
             "".join(line(round(70 * math.cos(math.radians(a)), 1), round(70 * math.sin(math.radians(a)), 1),
                          round(84 * math.cos(math.radians(a)), 1), round(84 * math.sin(math.radians(a)), 1), 8) for a in range(0, 360, 30)) +
             circle(0, -112, 20, TOMATO, 8) + rect(-14, -128, 28, 16, TOMATO, 4, 6))
    write_svg(f"{folder}/clock_face", (-120, -140, 240, 260), clock, "a little clock: wait for the cleaner to work")
    hand = path("M -22 0 L 0 -88 L 22 0 Q 22 24 0 24 Q -22 24 -22 0 Z", TOMATO, 8) + circle(0, 0, 12, OUTLINE, 0)
    write_svg(f"{folder}/clock_hand", (-34, -100, 68, 136), hand, "the clock's hand that turns while the cleaner works")

    tray = (rect(-120, -380, 240, 760, shade(OCEAN, 1.55), 60, 12) + rect(-96, -350, 192, 700, shade(OCEAN, 1.8), 44, 0))
    write_svg(f"{folder}/toy_tray", (-130, -390, 260, 780), tray, "the toy tray the bath toys are picked from")
    arrow = circle(0, 0, 60, SUN, 10) + path("M -30 16 L 0 -20 L 30 16", "none", 18)
    write_svg(f"{folder}/arrow_up", (-70, -70, 140, 140), arrow, "the toy tray's up arrow")
    arrow_down = circle(0, 0, 60, SUN, 10) + path("M -30 -16 L 0 20 L 30 -16", "none", 18)
    write_svg(f"{folder}/arrow_down", (-70, -70, 140, 140), arrow_down, "the toy tray's down arrow")
    done = (circle(0, 0, 100, "#7fd36b", 12) + shine("M -60 -50 Q -40 -76 -6 -80", 12) +
            stroke_path("M -46 4 L -12 40 L 52 -34", 40, OUTLINE) + stroke_path("M -46 4 L -12 40 L 52 -34", 22, WHITE))
    write_svg(f"{folder}/button_done", (-112, -112, 224, 224), done, "the bath's finish button: a green circle with a white tick")

    # Bath toys (the toy tray's buttons and what floats in the bath).
    toys = {
        "toy_duck": (path("M -80 20 Q -90 -10 -60 -6 Q -44 -34 -10 -12 L 44 -12 Q 80 -6 76 34 Q 70 76 10 76 Q -66 76 -80 20 Z", SUN) +
                     circle(34, -40, 40, SUN) + path("M 66 -36 Q 98 -36 98 -26 Q 98 -16 66 -20 Z", "#ff9a3c", 7) +
                     circle(40, -52, 7, OUTLINE, 0) + path("M -30 20 Q 0 0 30 16 Q 10 46 -30 20 Z", shade(SUN, 0.88), 7), (-100, -90, 210, 180)),
        "toy_boat": (path("M -90 20 L 90 20 L 60 70 L -60 70 Z", TOMATO) + line(0, 20, 0, -80, 9) +
                     path("M 6 -76 L 70 6 L 6 6 Z", WHITE, 8) + path("M -6 -60 L -56 6 L -6 6 Z", SUN, 8) + circle(-30, 44, 10, WHITE, 6), (-100, -90, 200, 170)),
        "toy_whale": (path("M -90 10 Q -90 -60 0 -60 Q 80 -60 90 0 Q 96 50 30 60 L -40 60 Q -90 56 -90 10 Z", OCEAN) +
                      path("M 80 -10 L 110 -40 L 104 10 Z", OCEAN, 8) + circle(-40, -10, 8, OUTLINE, 0) +
                      path("M -60 20 Q -20 40 20 26", "none", 7) + path("M -10 -64 Q -20 -100 -40 -100 M -10 -64 Q 0 -100 20 -100", "none", 8), (-100, -110, 220, 180)),
        "toy_fish": (path("M -70 0 Q -30 -60 40 -30 L 90 -60 L 90 60 L 40 30 Q -30 60 -70 0 Z", "#ffa64d") +
                     circle(-30, -8, 9, OUTLINE, 0) + path("M 0 -36 Q 14 0 0 36", "none", 7), (-80, -70, 180, 140)),
        "toy_starfish": (path(star_path(0, 0, 90, 42, 5), PINK) + circle(-18, -10, 7, OUTLINE, 0) + circle(18, -10, 7, OUTLINE, 0) +
                         path("M -14 14 Q 0 26 14 14", "none", 6), (-100, -100, 200, 190)),
        "toy_turtle": (ellipse(0, 10, 80, 56, "#7fd36b") + path("M -40 -10 L 0 -40 L 40 -10 L 30 40 L -30 40 Z", shade("#7fd36b", 0.8), 7) +
                       circle(96, -6, 30, "#9be38a") + circle(104, -14, 6, OUTLINE, 0) +
                       ellipse(-60, 62, 20, 14, "#9be38a", 7) + ellipse(60, 62, 20, 14, "#9be38a", 7), (-100, -70, 240, 160)),
    }
    for name, (inner, box) in toys.items():
        write_svg(f"{folder}/{name}", box, inner, f"a bath toy: {name[4:]}")


# ---------------------------------------------------------------- toilet

def toilet():
    folder = "sprites/mizzy_house/toilet"
    tiles = ""
    for row in range(0, 9):
        for col in range(0, 20):
            tiles += f'<rect x="{col * 100 + 5}" y="{row * 100 + 5}" width="90" height="90" rx="12" fill="{shade(LILAC, 1.55 if (row + col) % 2 else 1.45)}"/>'
    back = (f'<rect x="0" y="0" width="1920" height="1080" fill="{shade(LILAC, 1.3)}"/>' + tiles +
            # a roll of paper and a little plant
            line(1320, 430, 1420, 430, 14, CHROME) + circle(1370, 470, 56, WHITE, 10) + circle(1370, 470, 18, PORCELAIN_SHADE, 8) +
            rect(1560, 560, 140, 130, TOMATO, 24) + path("M 1630 560 Q 1560 440 1600 380 Q 1640 460 1630 560 Z", GRASS, 8) +
            path("M 1630 560 Q 1700 460 1680 400 Q 1620 470 1630 560 Z", GRASS, 8) +
            f'<path d="M 0 820 L 1920 820 L 1920 1080 L 0 1080 Z" fill="{shade(OCEAN, 1.6)}" stroke="{OUTLINE}" stroke-width="10"/>'
            + "".join(f'<line x1="{x}" y1="820" x2="{x}" y2="1080" stroke="{shade(OCEAN, 1.4)}" stroke-width="8"/>' for x in range(160, 1920, 160)))
    write_background(f"{folder}/background", back, "the toilet room: lilac tiles, a paper roll, a plant and a blue floor")

    # The toilet from the front: the tank, the lid standing up, the seat ring round the bowl, the base.
    loo = (rect(-230, -420, 460, 260, PORCELAIN, 40) + rect(-250, -440, 500, 50, PORCELAIN, 22) +
           path("M -200 -170 L 200 -170 L 220 -40 L -220 -40 Z", PORCELAIN, 10) +
           path("M -120 300 L 120 300 L 150 400 L -150 400 Z", PORCELAIN) +
           path("M -270 0 Q -270 300 0 320 Q 270 300 270 0 Z", PORCELAIN) +
           ellipse(0, 0, 290, 110, "#bfe6ff", 12) + ellipse(0, 0, 210, 70, PORCELAIN_SHADE, 9) +
           shine("M -200 -380 L -60 -380", 14) + shine("M -230 70 Q -200 220 -80 270", 16))
    write_svg(f"{folder}/toilet", (-300, -460, 600, 880), loo, "the clean toilet: tank, lid, seat and bowl")

    seat_dirt = blobs([(-200, -20, 70, 30, -10), (180, 20, 80, 30, 12), (-60, 80, 90, 26, 0), (60, -80, 70, 24, 8),
                       (-150, 200, 70, 36, 6), (140, 190, 60, 30, -8), (0, -300, 110, 40, 4), (-140, -330, 50, 24, 0)], MUD)
    seat_dirt += speck_ring(0, 0, 250, 96, 12, 9, GRIME, 2)
    write_svg(f"{folder}/seat_dirt", (-300, -460, 600, 880), seat_dirt, "brown smears on the toilet's lid, seat and bowl")

    gel = foam_cloud(0, -4, 380, 100, shade(OCEAN, 1.4), 2) + foam_cloud(0, 26, 300, 70, shade(MINT, 1.4), 1)
    write_svg(f"{folder}/bowl_cleaner", (-220, -80, 440, 170), gel, "blue cleaning gel in the bowl")
    bowl_grime = blobs([(-120, -10, 70, 30, -8), (40, -30, 80, 28, 10), (120, 20, 60, 26, 0), (-30, 30, 90, 24, 6)], MUD)
    bowl_grime += blobs([(-80, 0, 40, 14, -8), (70, 10, 40, 14, 10)], SLIME, 0, 0.85)
    write_svg(f"{folder}/bowl_grime", (-220, -80, 440, 170), bowl_grime, "brown grime inside the bowl")

    murky = ellipse(0, 0, 196, 62, "#9a9a5a", 9) + path("M -120 0 Q -60 -40 0 0 Q 60 40 120 0", "none", 8) + path("M -60 10 Q 0 -20 60 10", "none", 7)
    write_svg(f"{folder}/water_dirty", (-210, -76, 420, 152), murky, "murky water in the bowl that the flush swirls away")
    clear = (ellipse(0, 0, 196, 62, WATER, 9) + ellipse(-50, -16, 70, 18, shade(WATER, 1.4), 0) +
             sparkle(110, -10, 26) + sparkle(-120, 20, 18))
    write_svg(f"{folder}/water_clean", (-210, -76, 420, 152), clear, "clear blue water after the flush")

    stink = "".join(tube_path(f"M {x} 110 Q {x - 40} 70 {x} 30 Q {x + 40} -10 {x} -50 Q {x - 40} -90 {x} -120", 30, SLIME) for x in (-120, 0, 120))
    write_svg(f"{folder}/stink", (-200, -140, 400, 270), stink, "green smell lines over a dirty toilet")

    brush = (rect(-30, -10, 60, 220, TOMATO, 26) + rect(-110, -110, 220, 110, SUN, 30) +
             "".join(line(x, -110, x, -150, 12, WHITE) for x in range(-90, 100, 30)) + shine("M -80 -90 L 80 -90", 10))
    write_svg(f"{folder}/scrub_brush", (-125, -170, 250, 395), brush, "the sunny scrub brush for the seat and lid")
    suds = foam_cloud(0, 0, 260, 90, WHITE, 2)
    write_svg(f"{folder}/suds", (-160, -70, 320, 140), suds, "white suds on a working brush")
    tbrush = (rect(-20, -300, 40, 300, MINT, 20) + circle(0, -300, 30, MINT, 9) +
              ellipse(0, 60, 90, 80, WHITE, 10) + "".join(line(round(90 * math.cos(math.radians(a)), 1), round(60 + 80 * math.sin(math.radians(a)), 1),
                                                                  round(116 * math.cos(math.radians(a)), 1), round(60 + 104 * math.sin(math.radians(a)), 1), 10, WHITE)
                                                             for a in range(0, 360, 30)) +
              shine("M -8 -270 L -8 -30", 8))
    write_svg(f"{folder}/toilet_brush", (-130, -340, 260, 520), tbrush, "the mint toilet brush")
    bottle = (path("M -80 -60 L 80 -60 L 90 180 Q 90 200 70 200 L -70 200 Q -90 200 -90 180 Z", OCEAN) +
              path("M -30 -60 L -30 -110 Q -30 -150 20 -160 L 110 -180 L 116 -150 L 40 -130 Q 30 -126 30 -110 L 30 -60 Z", shade(OCEAN, 0.8), 9) +
              circle(0, 70, 46, WHITE, 8) + path(star_path(0, 70, 30, 12, 5), SUN, 6) + shine("M -60 -30 L -60 160", 14))
    write_svg(f"{folder}/cleaner_bottle", (-110, -200, 250, 420), bottle, "the blue toilet cleaner bottle with its bent neck")
    button = (ellipse(0, 20, 110, 36, shade(CHROME, 0.85), 10) + rect(-80, -40, 160, 60, CHROME, 26) + ellipse(0, -40, 80, 26, WHITE, 9) +
              path("M -30 -44 Q 0 -64 30 -44", "none", 8))
    write_svg(f"{folder}/flush_button", (-122, -80, 244, 150), button, "the round flush button on the tank")


# ---------------------------------------------------------------- laundry

SHAPES = {
    "shirt": "M -110 -90 L -50 -120 Q 0 -90 50 -120 L 110 -90 L 150 -20 L 100 10 L 90 -20 L 90 130 L -90 130 L -90 -20 L -100 10 L -150 -20 Z",
    "pants": "M -90 -120 L 90 -120 L 110 130 L 30 130 L 0 -20 L -30 130 L -110 130 Z",
    "sock": "M -40 -130 L 40 -130 L 40 40 Q 40 60 60 70 L 110 90 Q 140 110 120 130 L 0 130 Q -40 130 -40 90 Z",
    "dress": "M -50 -130 L 50 -130 L 60 -60 L 140 130 L -140 130 L -60 -60 Z",
    "towel": "M -120 -110 L 120 -110 L 120 120 L -120 120 Z",
    "bib": "M -90 -60 Q -90 -130 0 -130 Q 90 -130 90 -60 L 90 60 Q 90 130 0 130 Q -90 130 -90 60 Z",
}
CLOTHES = {"shirt": TOMATO, "pants": OCEAN, "sock": SUN, "dress": PINK, "towel": MINT, "bib": LILAC}


def garment(kind, colour, dirty, seed):
    d = SHAPES[kind]
    out = path(d, colour)
    if kind == "shirt":
        out += path("M -30 -110 Q 0 -80 30 -110", "none", 8) + circle(0, -40, 10, WHITE, 5) + circle(0, 10, 10, WHITE, 5)
    elif kind == "pants":
        out += line(-90, -90, 90, -90, 8)
    elif kind == "sock":
        out += rect(-40, -130, 80, 40, WHITE, 10, 8)
    elif kind == "dress":
        out += path("M -100 40 L 100 40", "none", 8) + "".join(circle(x, 90, 10, WHITE, 5) for x in (-70, 0, 70))
    elif kind == "towel":
        out += rect(-120, 60, 240, 30, WHITE, 6, 8) + rect(-120, -80, 240, 20, WHITE, 6, 6)
    elif kind == "bib":
        out += circle(0, 0, 40, WHITE, 7) + face(0, -6, 0.6)
    if dirty:
        out += blobs([(-50 + (seed * 37) % 60, -40 + (seed * 23) % 50, 46, 26, seed * 11 % 40 - 20),
                      (40 - (seed * 17) % 50, 50 - (seed * 13) % 40, 40, 24, seed * 7 % 30 - 15),
                      (0, 100 - (seed * 19) % 60, 30, 18, 0)], MUD, 7)
        out += circle(-70 + seed * 9 % 30, 90, 10, GRIME, 5) + circle(70, -70 + seed * 5 % 30, 8, GRIME, 5)
    else:
        out += sparkle(70, -70, 20) + shine("M -70 -60 L -70 60", 10)
    return out


def laundry():
    folder = "sprites/mizzy_house/laundry"
    back = (f'<rect x="0" y="0" width="1920" height="1080" fill="{CREAM}"/>' +
            "".join(f'<rect x="{x}" y="0" width="60" height="820" fill="{shade(SKY, 1.6)}"/>' for x in range(0, 1920, 120)) +
            rect(120, 160, 420, 60, BROWN, 16) + rect(150, 80, 110, 80, PINK, 14, 8) + rect(290, 60, 100, 100, MINT, 14, 8) + rect(420, 96, 90, 64, SUN, 14, 8) +
            f'<path d="M 0 820 L 1920 820 L 1920 1080 L 0 1080 Z" fill="{FLOOR}" stroke="{OUTLINE}" stroke-width="10"/>'
            + "".join(f'<line x1="{x}" y1="820" x2="{x - 140}" y2="1080" stroke="#d4b088" stroke-width="8"/>' for x in range(200, 2100, 200)))
    write_background(f"{folder}/background_room", back, "the laundry room: striped wall, a shelf of soaps and a wooden floor")
    yard = (f'<rect x="0" y="0" width="1920" height="1080" fill="{SKY}"/>' +
            ellipse(300, 180, 120, 50, WHITE, 8) + ellipse(380, 160, 90, 56, WHITE, 8) + ellipse(1300, 120, 110, 44, WHITE, 8) +
            f'<path d="M 0 760 Q 480 700 960 760 Q 1440 820 1920 740 L 1920 1080 L 0 1080 Z" fill="{GRASS}" stroke="{OUTLINE}" stroke-width="10"/>'
            + "".join(rect(x, 640, 36, 200, shade(BROWN, 1.3), 10, 8) for x in range(60, 1900, 110)) + rect(0, 680, 1920, 30, shade(BROWN, 1.3), 8, 8) +
            rect(190, 190, 40, 640, BROWN, 14) + rect(1690, 190, 40, 640, BROWN, 14) +
            path("M 210 290 Q 960 360 1710 290", "none", 10) +
            "".join(circle(x, 900 + (x * 7) % 60, 16, c, 6) for x, c in ((300, SUN), (700, PINK), (1100, WHITE), (1500, SUN), (1800, PINK))))
    write_background(f"{folder}/background_yard", yard, "the yard: sky, grass, a fence and the washing line")

    machine = (rect(-300, -380, 600, 760, WHITE, 50) + rect(-300, -380, 600, 160, shade(SKY, 1.5), 50) +
               rect(-260, -340, 200, 70, shade(SKY, 1.2), 20, 8) +
               circle(0, 60, 230, shade(CHROME, 0.9), 12) + circle(0, 60, 190, "#5a6b86", 10) +
               rect(-280, 330, 560, 40, shade(CHROME, 0.85), 16, 8) + shine("M -250 -180 L -250 280", 14))
    write_svg(f"{folder}/machine", (-310, -390, 620, 780), machine, "the washing machine with its door open")
    door = circle(0, 0, 212, "none", 26).replace('fill="none"', f'fill="{shade(SKY, 1.7)}" fill-opacity="0.55"') + circle(0, 0, 212, "none", 12) + \
        path("M -120 -120 Q -60 -170 20 -176", "none", 12).replace(f'stroke="{OUTLINE}"', 'stroke="#ffffff"') + circle(200, 0, 26, CHROME, 8)
    write_svg(f"{folder}/door", (-240, -240, 480, 480), door, "the machine's round glass door")
    inside = (circle(0, 0, 186, "#5a6b86", 0) +
              path("M -150 40 Q -100 -60 -10 -30 Q 40 -100 120 -40 Q 170 20 120 90 Q 40 150 -60 120 Q -160 120 -150 40 Z", MUD) +
              blobs([(-60, 0, 50, 30, 10), (60, 40, 60, 30, -10)], TOMATO, 7) + blobs([(20, -40, 40, 24, 0)], OCEAN, 7))
    write_svg(f"{folder}/drum_dirty", (-200, -200, 400, 400), inside, "the dirty clothes seen inside the drum")
    swirl = (circle(0, 0, 186, shade(SKY, 1.3), 0) +
             "".join(path(f"M 0 0 Q {round(160 * math.cos(math.radians(a)), 1)} {round(160 * math.sin(math.radians(a)), 1)} "
                          f"{round(150 * math.cos(math.radians(a + 60)), 1)} {round(150 * math.sin(math.radians(a + 60)), 1)}", c, 8)
                     for a, c in ((0, TOMATO), (90, SUN), (180, OCEAN), (270, PINK))) + circle(0, 0, 40, WHITE, 8))
    write_svg(f"{folder}/drum_swirl", (-200, -200, 400, 400), swirl, "the clothes spinning in the wash")
    timer = rect(-120, -50, 240, 100, "#2f3d52", 20) + circle(-60, 0, 30, "#7fd36b", 6) + stroke_path("M -60 -18 L -60 0 L -44 10", 7, "#2f3d52") + \
        rect(-10, -20, 100, 40, "#7fd36b", 10, 0)
    write_svg(f"{folder}/timer", (-130, -60, 260, 120), timer, "the machine's little screen that lights up while it washes")
    start = circle(0, 0, 80, "#7fd36b", 12) + path("M -22 -36 L 38 0 L -22 36 Z", WHITE, 9) + shine("M -50 -40 Q -30 -64 0 -66", 10)
    write_svg(f"{folder}/start_button", (-92, -92, 184, 184), start, "the machine's big green start button")
    bubbles = "".join(circle(x, y, r, shade(c, 1.5), 7) for x, y, r, c in
                      ((-260, 200, 50, SKY), (-180, 60, 34, PINK), (-300, -80, 40, MINT), (240, 180, 44, LILAC), (300, 30, 30, SKY), (220, -120, 52, PINK),
                       (-120, -260, 36, SUN), (120, -280, 44, SKY)))
    write_svg(f"{folder}/wash_bubbles", (-360, -340, 720, 600), bubbles, "soap bubbles rising while the machine washes")
    foam_ring = "".join(circle(round(250 * math.cos(math.radians(a)), 1), round(250 * math.sin(math.radians(a)), 1), 46, WHITE, 8) for a in range(0, 360, 30))
    write_svg(f"{folder}/foam_ring", (-310, -310, 620, 620), foam_ring, "a ring of foam turning round the door")
    closed = circle(0, 0, 212, "none", 26).replace('fill="none"', f'fill="{shade(SKY, 1.5)}"') + circle(0, 0, 212, "none", 12) + \
        "".join(blobs([(x, y, 46, 28, r)], c, 7) for x, y, r, c in ((-60, -30, 20, TOMATO), (50, 20, -10, OCEAN), (-20, 80, 0, SUN), (70, -80, 30, PINK))) + \
        path("M -120 -120 Q -60 -170 20 -176", "none", 12).replace(f'stroke="{OUTLINE}"', 'stroke="#ffffff"') + circle(200, 0, 26, CHROME, 8)
    write_svg(f"{folder}/door_closed", (-240, -240, 480, 480), closed, "the machine's door shut over the clothes")
    full = "".join(sparkle(x, y, r, c) for x, y, r, c in ((-250, -200, 90, SUN), (230, -230, 80, WHITE), (260, 130, 96, SUN), (-260, 150, 84, WHITE),
                                                          (0, -300, 84, SUN), (0, 170, 70, WHITE), (-300, -20, 64, SUN), (300, -40, 64, WHITE),
                                                          (-100, -120, 70, WHITE), (120, 60, 60, SUN)))
    write_svg(f"{folder}/sparkles", (-380, -400, 760, 680), full, "sparkles round a full machine")

    for i, (kind, colour) in enumerate(CLOTHES.items()):
        write_svg(f"{folder}/{kind}_dirty", (-160, -140, 320, 280), garment(kind, colour, True, i + 1), f"a dirty {kind}, brown smears on its {colour} cloth")
        write_svg(f"{folder}/{kind}_clean", (-160, -140, 320, 280), garment(kind, colour, False, i + 1), f"the same {kind}, clean and sparkling")
    peg = rect(-16, -40, 32, 80, BROWN, 10, 8) + line(0, -34, 0, 34, 6)
    write_svg(f"{folder}/peg", (-24, -48, 48, 96), peg, "a wooden clothes peg")
    basket = (path("M -220 -60 L 220 -60 L 180 130 Q 170 150 150 150 L -150 150 Q -170 150 -180 130 Z", BROWN) +
              "".join(line(x, -60, x * 0.84, 150, 8) for x in range(-160, 200, 60)) + rect(-240, -80, 480, 40, shade(BROWN, 1.2), 18))
    write_svg(f"{folder}/basket", (-250, -90, 500, 250), basket, "the laundry basket")
    rainbow = stroke_path("M -620 300 A 620 580 0 0 1 620 300", 16, OUTLINE) + stroke_path("M -380 300 A 380 340 0 0 1 380 300", 16, OUTLINE) + "".join(
        stroke_path(f"M {-600 + i * 40} 300 A {600 - i * 40} {560 - i * 40} 0 0 1 {600 - i * 40} 300", 42, c) for i, c in enumerate((TOMATO, "#ffa64d", SUN, GRASS, OCEAN, LILAC)))
    write_svg(f"{folder}/rainbow", (-630, -290, 1260, 610), rainbow, "a rainbow over the clean washing")
    sun = (circle(0, 0, 110, SUN, 12) + "".join(line(round(130 * math.cos(math.radians(a)), 1), round(130 * math.sin(math.radians(a)), 1),
                                                     round(170 * math.cos(math.radians(a)), 1), round(170 * math.sin(math.radians(a)), 1), 16, SUN) for a in range(0, 360, 45)) +
           face(0, -10, 1.1, TOMATO))
    write_svg(f"{folder}/sun", (-180, -180, 360, 360), sun, "a smiling sun over the yard")
    bird = (ellipse(0, 0, 80, 56, OCEAN) + path("M -70 -10 L -120 -30 L -110 20 Z", OCEAN, 8) + circle(50, -30, 36, OCEAN) +
            path("M 80 -34 L 110 -24 L 80 -14 Z", SUN, 7) + circle(58, -40, 7, OUTLINE, 0) + path("M -20 -10 Q 10 30 40 0", "none", 7) +
            line(-20, 56, -20, 80, 7) + line(20, 56, 20, 80, 7))
    write_svg(f"{folder}/bird", (-130, -80, 260, 170), bird, "a little blue bird on the washing line")


# ---------------------------------------------------------------- seasonal

def seasonal():
    folder = "sprites/mizzy_house/seasonal"
    flake = "".join(line(0, 0, round(40 * math.cos(math.radians(a)), 1), round(40 * math.sin(math.radians(a)), 1), 12, WHITE) for a in range(0, 360, 60))
    flake = circle(0, 0, 44, shade(SKY, 1.6), 6) + flake + circle(0, 0, 12, WHITE, 5)
    write_svg(f"{folder}/snowflake", (-50, -50, 100, 100), flake, "a snowflake carried by the cold wind")
    gift = (rect(-50, -36, 100, 86, TOMATO, 14) + rect(-58, -50, 116, 30, shade(TOMATO, 1.2), 10, 8) +
            rect(-10, -50, 20, 100, SUN, 4, 6) + path("M 0 -50 Q -40 -90 -30 -60 Q -20 -40 0 -50 Q 40 -90 30 -60 Q 20 -40 0 -50 Z", SUN, 7))
    write_svg(f"{folder}/gift", (-64, -86, 128, 142), gift, "a little present falling from Santa")


if __name__ == "__main__":
    bathtub()
    toilet()
    laundry()
    seasonal()
