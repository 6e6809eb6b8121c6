#!/usr/bin/env python3
"""Writes the pictures of three Mizzy rooms and the cat's rig:

- sprites/mizzy_house/playground/: the playground backdrop both playground rooms share;
- sprites/mizzy_house/slide/: the slide (clean, muddy, scuffed, and a layer per paint colour), the bin,
  the litter, the hose and its tap, the polisher, the pens and their tray, the finish button, the sun;
- sprites/mizzy_house/swing/: the swing frame (rusty and mended), the toolbox, its tools, the screws,
  the drill, the broken ropes, the new parts and their places, the mended swing;
- sprites/mizzy_house/cat_tower/: the cat's room, the tower (dirty, half done, clean), the dust, the
  torn ropes, the fish bones, the fur, the toys, the new ropes, the broom and the fur brush;
- sprites/mizzy_house/cat_tower/cat/: the cat, a cut-out rig with Liem_chan (licks its paw), Jump2 and Run.

Every picture of the rooms' world is drawn at 200 pixels to a world unit (twice its size on a
1080-pixel screen); the scenes load them at that scale. Authoring time only; run it after changing a
drawing here, then commit what it wrote.
"""
import math

from rigkit import OUTLINE, Rig, num, pos, rot, scl, alpha, shade
from make_mizzy_room import (SW, WHITE, CREAM, FLOOR, SKY, GRASS, SUN, TOMATO, MINT, LILAC, PINK, OCEAN,
                             circle, ellipse, rect, path, line, shine, face, star_path, write_svg)

PPU = 200
MUD = "#8a6a4a"
MUD_DARK = "#6b5d52"
MOSS = "#9aa05a"
RUST = "#b5673a"
WOOD = "#c98b55"
WOOD_DARK = "#a8703f"
ROPE = "#e8c07a"
GREY = "#b8b0c0"

PLAY = "sprites/mizzy_house/playground"
SLIDE = "sprites/mizzy_house/slide"
SWING = "sprites/mizzy_house/swing"
CAT = "sprites/mizzy_house/cat_tower"


def group(inner, extra):
    return f'<g {extra}>{inner}</g>'


def blobs(spots, fill, opacity=1.0, w=SW):
    """Dirt: round blobs (cx, cy, rx, ry) with a darker rim, drawn as one smear."""
    out = ""
    for cx, cy, rx, ry in spots:
        out += f'<ellipse cx="{num(cx)}" cy="{num(cy)}" rx="{num(rx)}" ry="{num(ry)}" fill="{fill}" stroke="{shade(fill, 0.75)}" stroke-width="{w}" opacity="{opacity}"/>'
    return out


def specks(points, fill, r=10):
    return "".join(f'<circle cx="{num(x)}" cy="{num(y)}" r="{num(r)}" fill="{fill}"/>' for x, y in points)


def sparkle(cx, cy, s=1.0, fill=WHITE):
    return path(star_path(cx, cy, 34 * s, 10 * s, 4, -90), fill, 6 * s)


# ---------------------------------------------------------------- the playground

def playground():
    sky = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#bfe8ff"/>'
           f'<stop offset="1" stop-color="{SKY}"/></linearGradient></defs>'
           f'<rect x="0" y="0" width="1920" height="1080" fill="url(#sky)"/>')
    clouds = "".join(
        path(f"M {x - 90} {y} Q {x - 90} {y - 50} {x - 40} {y - 50} Q {x - 20} {y - 95} {x + 30} {y - 80} Q {x + 80} {y - 100} {x + 100} {y - 45} Q {x + 140} {y - 40} {x + 130} {y} Z", WHITE, 8)
        for x, y in ((300, 170), (980, 120), (1500, 220)))
    hills = (path("M 0 700 Q 300 520 640 640 Q 980 520 1300 620 Q 1620 520 1920 640 L 1920 1080 L 0 1080 Z", "#a6df7e", 0) +
             path("M 0 780 Q 480 690 960 760 Q 1440 690 1920 770 L 1920 1080 L 0 1080 Z", GRASS, 0))
    trees = ""
    for x, y, s in ((160, 700, 1.0), (1760, 690, 1.0), (620, 640, 0.7)):
        trees += rect(x - 22 * s, y - 40 * s, 44 * s, 150 * s, WOOD, 14 * s, 8)
        trees += circle(x, y - 110 * s, 110 * s, "#6cc25a", 9) + circle(x - 70 * s, y - 60 * s, 70 * s, "#7fd06a", 8) + circle(x + 70 * s, y - 70 * s, 76 * s, "#7fd06a", 8)
        trees += shine(f"M {num(x - 60 * s)} {num(y - 170 * s)} Q {num(x - 20 * s)} {num(y - 210 * s)} {num(x + 30 * s)} {num(y - 200 * s)}", 12)
    fence = ""
    for i in range(0, 1860, 90):
        fence += rect(i + 20, 700, 50, 120, CREAM, 20, 7)
    fence = rect(0, 730, 1920, 24, CREAM, 0, 0) + fence + rect(0, 780, 1920, 24, CREAM, 0, 0)
    flowers = ""
    for i, (x, y) in enumerate(((90, 960), (420, 1010), (760, 950), (1180, 1000), (1560, 960), (1850, 1020))):
        c = (TOMATO, PINK, SUN, LILAC)[i % 4]
        flowers += "".join(circle(x + 16 * math.cos(a), y + 16 * math.sin(a), 12, c, 5) for a in (0, 1.26, 2.51, 3.77, 5.03)) + circle(x, y, 10, SUN, 5)
    grass_tufts = "".join(path(f"M {x} {y} q 8 -30 14 0 q 8 -34 14 0 q 8 -28 14 0", "#7cc45c", 6) for x, y in ((260, 900), (900, 880), (1400, 910), (1700, 880)))
    back = sky + clouds + hills + trees + fence + f'<rect x="0" y="820" width="1920" height="260" fill="{GRASS}"/>' + grass_tufts + flowers
    write_svg(f"{PLAY}/background", (0, 0, 1920, 1080), back, "the playground: a soft sky with clouds, green hills, trees, a cream fence and grass with flowers", pad=8)

    sun = (circle(0, 0, 120, SUN, 12) + "".join(
        line(150 * math.cos(a), 150 * math.sin(a), 190 * math.cos(a), 190 * math.sin(a), 22, OUTLINE) +
        line(150 * math.cos(a), 150 * math.sin(a), 190 * math.cos(a), 190 * math.sin(a), 10, SUN) for a in [i * math.pi / 4 for i in range(8)]) +
        face(0, 10, 1.5) + shine("M -80 -50 Q -50 -90 -10 -96", 14))
    write_svg(f"{PLAY}/sun", (-200, -200, 400, 400), sun, "a smiling sun that hops when the child does well")


# ---------------------------------------------------------------- the slide

# The slide's drawing box, shared by the clean slide and every layer over it (6 x 5 units).
SLIDE_BOX = (-620, -600, 1240, 1200)
# The dirt layers over it, centred on the same point.
DIRT_BOX = (-600, -420, 1200, 840)
# The chute, from the top of the ladder down to the right.
CHUTE = "M -250 -300 L -160 -330 Q 120 -120 360 200 Q 420 280 560 300 L 560 380 Q 380 380 300 300 Q 80 20 -190 -220 Z"


def slide():
    ladder = (rect(-480, -360, 40, 820, "#ffa64d", 18) + rect(-260, -360, 40, 820, "#ffa64d", 18) +
              "".join(rect(-470, y, 240, 30, SUN, 12, 8) for y in range(-280, 420, 110)))
    deck = rect(-500, -400, 330, 60, OCEAN, 20)
    chute = path(CHUTE, TOMATO, 12) + shine("M -170 -290 Q 110 -90 350 220", 18)
    legs = rect(330, 280, 36, 200, "#ffa64d", 14) + rect(500, 360, 36, 120, "#ffa64d", 14)
    clean = legs + ladder + deck + chute
    write_svg(f"{SLIDE}/slide_clean", SLIDE_BOX, clean, "the slide, clean: an orange ladder, a blue deck and a tomato chute", pad=0)

    # Mud on the chute and the ladder: brown blobs, splashes and a few green specks.
    mud = (blobs([(-150, -250, 80, 50), (0, -120, 110, 60), (150, 30, 120, 70), (300, 220, 100, 60), (470, 330, 90, 40),
                  (-360, 0, 90, 120), (-380, 300, 80, 90), (230, 130, 60, 40)], MUD) +
           blobs([(-100, -200, 40, 24), (60, -60, 50, 30), (220, 120, 44, 28), (-350, 120, 40, 50)], MUD_DARK, 0.9, 6) +
           specks([(-20, -200), (100, -20), (260, 60), (400, 300), (-330, 220), (-420, -80)], MOSS, 14))
    write_svg(f"{SLIDE}/slide_mud", DIRT_BOX, mud, "mud on the slide: brown blobs and splashes, wiped off with the hose", pad=0)

    # Scuffs and rust: grey-brown streaks on the chute and the deck.
    streaks = ""
    for x, y, a in ((-120, -230, 38), (40, -90, 42), (190, 60, 48), (330, 230, 40), (-330, -330, 0), (-400, 150, 90), (440, 330, 5)):
        streaks += f'<rect x="{x - 130}" y="{y - 35}" width="260" height="70" rx="35" fill="{RUST}" stroke="{shade(RUST, 0.7)}" stroke-width="6" opacity="0.95" transform="rotate({a} {x} {y})"/>'
    streaks += specks([(-60, -150), (120, 0), (260, 150), (-300, -370), (-400, 250)], MUD_DARK, 16)
    write_svg(f"{SLIDE}/slide_rust", DIRT_BOX, streaks, "scuffs and rust streaks on the slide, polished away", pad=0)

    # A layer per pen colour over the chute, with a little shine, so paint reads as paint.
    for name, colour in (("tomato", "#ff4f6a"), ("sunflower", SUN), ("mint", MINT), ("lilac", LILAC)):
        layer = path(CHUTE, colour, 12) + shine("M -170 -290 Q 110 -90 350 220", 18) + ladder.replace("#ffa64d", colour).replace(SUN, shade(colour, 1.35))
        write_svg(f"{SLIDE}/paint_{name}", SLIDE_BOX, layer, f"the slide painted {name}", pad=0)

    # The bin, open, with a smile.
    bin_ = (path("M -150 -120 L 150 -120 L 120 200 Q 118 230 90 230 L -90 230 Q -118 230 -120 200 Z", MINT, 12) +
            "".join(line(x, -80, x * 0.8, 190, 10, shade(MINT, 0.75)) for x in (-80, 0, 80)) +
            rect(-175, -165, 350, 56, shade(MINT, 0.85), 24, 12) + face(0, 40, 1.3) +
            shine("M -120 -150 L 100 -150", 10))
    write_svg(f"{SLIDE}/bin", (-190, -180, 380, 420), bin_, "a friendly mint bin with its lid off")

    litter = {
        "banana": path("M -90 40 Q -60 -80 60 -90 Q 10 -40 20 30 Q 0 80 -90 40 Z", SUN, 9) + path("M 60 -90 L 80 -110", "none", 14) +
                  path("M -90 40 Q -120 80 -140 60 Q -110 30 -90 40 Z", "#f2d24a", 8) + path("M 20 30 Q 60 70 90 50 Q 60 20 20 30 Z", "#f2d24a", 8),
        "paper": path("M -80 -70 L 40 -90 L 90 -20 L 70 80 L -40 90 L -90 20 Z", WHITE, 9) +
                 line(-50, -30, 40, -50, 7) + line(-60, 20, 50, 0, 7) + line(-30, 60, 30, 50, 7),
        "juice": rect(-60, -90, 120, 180, "#ff9a3c", 18) + rect(-60, -90, 120, 50, SUN, 14) + circle(0, 20, 36, "#ffd36b", 7) + line(30, -90, 55, -140, 12, OUTLINE) + line(30, -90, 55, -140, 5, PINK),
        "wrapper": path("M -100 -30 L -60 -50 L -60 50 L -100 30 Z", PINK, 8) + rect(-60, -50, 120, 100, LILAC, 30) + path("M 100 -30 L 60 -50 L 60 50 L 100 30 Z", PINK, 8) + shine("M -40 -30 L 30 -30", 8),
        "apple": ellipse(0, -50, 34, 40, "#ff8a7a") + rect(-26, -20, 52, 70, "#fff1c8", 18) + ellipse(0, 60, 34, 30, "#ff8a7a") + line(0, -90, 10, -120, 10) + ellipse(30, -110, 24, 12, MINT, 7, -20),
        "bottle": rect(-40, -40, 80, 140, "#9fe0ff", 26) + rect(-20, -90, 40, 56, "#9fe0ff", 12) + rect(-24, -112, 48, 28, OCEAN, 8) + rect(-40, 0, 80, 40, TOMATO, 6, 7) + shine("M -20 -20 L -20 80", 10),
        "can": rect(-55, -80, 110, 160, "#c6d0ff", 20) + rect(-55, -30, 110, 60, OCEAN, 6, 8) + ellipse(0, -80, 55, 14, "#e6ebff", 8) + shine("M -35 -60 L -35 60", 10),
        "leaf": path("M -90 60 Q -90 -60 60 -90 Q 80 30 -90 60 Z", "#c9a347", 9) + line(-70, 40, 40, -60, 7) + blobs([(10, -10, 18, 12)], MUD_DARK, 0.9, 5),
    }
    for name, inner in litter.items():
        write_svg(f"{SLIDE}/litter_{name}", (-150, -150, 300, 300), inner, f"litter for the bin: a {name}")

    # The hose's spray gun, its handle to the lower right; the nozzle (front) is up-left.
    gun = (rect(-150, -40, 210, 80, OCEAN, 30) + path("M 20 20 L 90 150 Q 100 175 125 165 L 150 155 Q 170 145 160 120 L 90 10 Z", SUN, 10) +
           rect(-200, -28, 70, 56, shade(OCEAN, 0.8), 18) + circle(60, 0, 20, WHITE, 7) + path("M 10 40 Q 30 80 60 70", "none", 9) +
           shine("M -130 -22 L 30 -22", 10))
    write_svg(f"{SLIDE}/hose_gun", (-220, -70, 400, 260), gun, "the hose's spray gun, ocean blue with a sunflower handle")
    drop = path("M 0 -70 Q 55 0 50 30 Q 45 75 0 75 Q -45 75 -50 30 Q -55 0 0 -70 Z", "#6fd0ff", 9) + shine("M -20 10 Q -22 40 0 52", 9)
    write_svg(f"{SLIDE}/water_drop", (-60, -80, 120, 165), drop, "a water drop over the hose: water comes from here")
    tap = (rect(-30, -40, 60, 380, GREY, 16) + rect(-70, -90, 140, 70, "#c9d3e6", 22) + circle(0, -130, 40, TOMATO, 9) +
           rect(-16, -160, 32, 60, TOMATO, 10, 8) + shine("M -20 -20 L -20 300", 8))
    write_svg(f"{SLIDE}/tap", (-80, -180, 160, 530), tap, "the garden tap on its post, where the hose starts")
    spray = "".join(circle(-90 * k / 4 - 20, (k % 2) * 26 - 13, 12 + k * 3, "#bfeaff", 5) for k in range(1, 6))
    write_svg(f"{SLIDE}/hose_spray", (-165, -50, 175, 100), spray, "the water spraying from the hose's nozzle")

    # The polisher: a round pad on a chunky body, handle to the lower right.
    body = (rect(-70, -70, 200, 120, LILAC, 40) + path("M 90 20 L 170 140 Q 180 165 205 158 L 225 150 Q 245 140 232 116 L 150 -10 Z", SUN, 10) +
            rect(-40, -110, 120, 50, shade(LILAC, 0.85), 20) + circle(40, -10, 18, WHITE, 7) + shine("M -50 -50 L 90 -50", 10))
    write_svg(f"{SLIDE}/polisher", (-140, -130, 380, 310), body, "the polisher's body, lilac with a sunflower handle")
    pad = circle(0, 0, 110, "#ffd36b", 10) + circle(0, 0, 70, WHITE, 8) + "".join(line(0, 0, 100 * math.cos(a), 100 * math.sin(a), 8, shade(SUN, 0.8)) for a in (0, 2.09, 4.19)) + circle(0, 0, 20, LILAC, 7)
    write_svg(f"{SLIDE}/polisher_pad", (-125, -125, 250, 250), pad, "the polisher's spinning pad")
    foam = "".join(circle(x, y, r, WHITE, 6) for x, y, r in ((-90, 40, 30), (-40, 80, 26), (20, 90, 30), (80, 60, 24), (110, 0, 20), (-110, -20, 22))) + sparkle(0, -90, 1.2) + sparkle(-140, 60, 0.8)
    write_svg(f"{SLIDE}/polisher_foam", (-172, -130, 322, 260), foam, "foam and sparkles round the pad while the polisher works")

    pen_colours = (("tomato", "#ff4f6a"), ("sunflower", SUN), ("mint", MINT), ("lilac", LILAC))
    for name, colour in pen_colours:
        pen = (path("M -40 -150 L 0 -230 L 40 -150 Z", colour, 9) + rect(-46, -160, 92, 60, shade(colour, 1.3), 14) +
               rect(-46, -110, 92, 300, colour, 30) + rect(-46, 120, 92, 40, WHITE, 10, 8) + shine("M -22 -90 L -22 100", 12))
        write_svg(f"{SLIDE}/pen_{name}", (-60, -245, 120, 450), pen, f"a chunky {name} pen, tip up")
    tray = rect(-560, -90, 1120, 180, WOOD, 40) + "".join(rect(x - 70, -60, 140, 40, WOOD_DARK, 14, 7) for x in (-375, -125, 125, 375)) + shine("M -520 -66 L 520 -66", 10)
    write_svg(f"{SLIDE}/pen_tray", (-570, -100, 1140, 200), tray, "a wooden tray the pens sit in")

    done = (circle(0, 0, 120, MINT, 12) + path("M -55 0 L -15 45 L 60 -45", "none", 40).replace(f'stroke="{OUTLINE}" stroke-width="40"', f'stroke="{OUTLINE}" stroke-width="46"') +
            f'<path d="M -55 0 L -15 45 L 60 -45" fill="none" stroke="#ffffff" stroke-width="24" stroke-linecap="round" stroke-linejoin="round"/>' +
            shine("M -75 -55 Q -45 -90 -5 -96", 12))
    write_svg(f"{SLIDE}/button_done", (-135, -135, 270, 270), done, "the finish button: a mint circle with a white tick")


# ---------------------------------------------------------------- the swing

def frame(colour, dirty):
    """The swing's A-frame: two legs each side and the top beam (9 x 7 units, origin at the middle of the beam)."""
    legs = ""
    for x in (-800, 800):
        legs += path(f"M {x - 10} -40 L {x - 130 if x < 0 else x - 90} 1240 L {x - 70 if x < 0 else x - 30} 1240 L {x + 50} -40 Z", colour, 12)
        legs += path(f"M {x + 10} -40 L {x + 90 if x < 0 else x + 130} 1240 L {x + 30 if x < 0 else x + 70} 1240 L {x - 50} -40 Z", shade(colour, 0.88), 12)
    beam = rect(-880, -80, 1760, 90, colour, 40) + shine("M -840 -62 L 840 -62", 14)
    out = legs + beam
    if dirty:
        out += "".join(f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{RUST}" stroke="{shade(RUST, 0.7)}" stroke-width="6"/>'
                       for x, y, rx, ry in ((-600, -40, 70, 26), (-250, -30, 50, 22), (300, -40, 80, 24), (650, -30, 40, 20), (-790, 400, 24, 60), (810, 700, 26, 70), (-880, 900, 24, 50)))
        out += specks([(-700, -60), (-100, -50), (450, -55), (780, 200), (-820, 600)], MUD_DARK, 14)
    return out


def swing():
    write_svg(f"{SWING}/frame_rusty", (-960, -180, 1920, 1440), frame("#8fb0d0", True), "the swing's frame, old and rusty", pad=10)
    write_svg(f"{SWING}/frame_clean", (-960, -180, 1920, 1440), frame(OCEAN, False) + sparkle(-600, -120, 1.2) + sparkle(650, 300, 1.0), "the swing's frame, mended and bright", pad=10)

    box = rect(-210, -110, 420, 260, TOMATO, 24) + rect(-30, -110, 60, 260, SUN, 6, 8) + shine("M -180 -90 L 180 -90", 10)
    write_svg(f"{SWING}/toolbox", (-220, -120, 440, 280), box, "the gift box of tools, tomato with a sunflower ribbon")
    lid = (rect(-240, -70, 480, 90, shade(TOMATO, 1.15), 24) + rect(-40, -70, 80, 90, SUN, 6, 8) +
           path("M 0 -70 Q -90 -170 -140 -110 Q -120 -60 0 -70 Z", SUN, 9) + path("M 0 -70 Q 90 -170 140 -110 Q 120 -60 0 -70 Z", SUN, 9) + circle(0, -74, 22, shade(SUN, 0.9), 8))
    write_svg(f"{SWING}/toolbox_lid", (-250, -165, 500, 195), lid, "the gift box's lid with its bow")
    glow = "".join(sparkle(x, y, s) for x, y, s in ((-110, -50, 2.2), (0, -130, 2.6), (110, -50, 2.0), (-70, -180, 1.6), (80, -200, 1.7)))
    write_svg(f"{SWING}/toolbox_sparkle", (-190, -270, 380, 300), glow, "sparkles that jump out of the opened box")

    wrench = (path("M -150 -30 L 110 -30 L 110 30 L -150 30 Z", GREY, 10) + circle(140, 0, 60, GREY, 10) + rect(150, -22, 60, 44, "#f6f1ff", 8, 0) +
              rect(-190, -40, 90, 80, SUN, 24) + shine("M -130 -14 L 90 -14", 8))
    write_svg(f"{SWING}/wrench", (-200, -70, 420, 140), wrench, "a chunky wrench from the box")
    oil = (path("M -90 -60 L 90 -60 L 110 120 L -110 120 Z", MINT, 10) + path("M 60 -60 L 200 -140 L 214 -120 L 90 -30 Z", GREY, 8) +
           rect(-40, -100, 80, 46, shade(MINT, 0.8), 14) + path("M -60 0 Q 0 -20 60 0 L 60 60 Q 0 80 -60 60 Z", WHITE, 7) + circle(0, 30, 14, SUN, 5))
    write_svg(f"{SWING}/oil_can", (-120, -150, 345, 280), oil, "an oil can from the box")

    screw = circle(0, 0, 46, "#dfe4f2", 9) + line(-28, 0, 28, 0, 12) + line(0, -28, 0, 28, 12) + shine("M -26 -24 Q -10 -36 8 -36", 7)
    write_svg(f"{SWING}/screw", (-55, -55, 110, 110), screw, "a screw head, turned by the drill")
    glow = circle(0, 0, 70, "#fff6b0", 8)
    write_svg(f"{SWING}/screw_glow", (-80, -80, 160, 160), glow.replace(f'stroke="{OUTLINE}"', 'stroke="#ffd34d"'), "the glow round a flying screw")
    marker = circle(0, 0, 100, "none", 0).replace('stroke-width="0"', f'stroke-width="0"') + f'<circle cx="0" cy="0" r="100" fill="none" stroke="{OUTLINE}" stroke-width="38"/><circle cx="0" cy="0" r="100" fill="none" stroke="{SUN}" stroke-width="22" stroke-dasharray="40 22"/>' + "".join(path(f"M {num(90 * math.cos(a))} {num(90 * math.sin(a))} L {num(125 * math.cos(a - 0.25))} {num(125 * math.sin(a - 0.25))} L {num(125 * math.cos(a + 0.25))} {num(125 * math.sin(a + 0.25))} Z", SUN, 7) for a in (0.8, 2.37, 3.93, 5.5))
    write_svg(f"{SWING}/screw_marker", (-135, -135, 270, 270), marker, "four little arrows pointing at a screw to tighten")
    hole = circle(0, 0, 40, shade(OCEAN, 0.6), 8)
    write_svg(f"{SWING}/screw_hole", (-50, -50, 100, 100), hole, "a hole in the beam where a screw goes")

    drill = (rect(-170, -70, 260, 130, SUN, 40) + path("M 20 40 L 70 190 Q 80 215 105 210 L 130 204 Q 152 196 144 170 L 100 30 Z", TOMATO, 10) +
             rect(-240, -30, 80, 50, GREY, 12) + circle(-30, -5, 24, WHITE, 7) + shine("M -150 -52 L 60 -52", 10))
    write_svg(f"{SWING}/drill", (-250, -80, 420, 310), drill, "the drill, sunflower with a tomato handle")
    bit = rect(-70, -12, 90, 24, "#dfe4f2", 8, 7) + path("M -70 -12 L -100 0 L -70 12 Z", "#dfe4f2", 7) + line(-60, -10, -40, 10, 5) + line(-30, -10, -10, 10, 5) + line(0, -10, 20, 10, 5)
    write_svg(f"{SWING}/drill_bit", (-110, -22, 140, 44), bit, "the drill's bit, which spins while the drill works")

    broken = (path("M -24 0 L 24 0 L 20 340 L -20 340 Z", "#c9a36a", 9) + path("M -18 340 L -40 420 M 0 340 L 6 430 M 18 340 L 40 410", "none", 12) +
              "".join(line(-18, y, 18, y + 22, 6, shade("#c9a36a", 0.7)) for y in range(20, 330, 40)) + blobs([(0, 200, 26, 34)], MUD_DARK, 0.9, 5) + circle(0, 0, 28, GREY, 8))
    write_svg(f"{SWING}/rope_broken", (-45, -30, 90, 470), broken, "an old broken rope of the swing, frayed at the end")

    def rope_at(x):
        return (path(f"M {x - 24} 0 L {x + 24} 0 L {x + 24} 760 L {x - 24} 760 Z", ROPE, 9) +
                "".join(line(x - 20, y, x + 20, y + 24, 6, shade(ROPE, 0.75)) for y in range(20, 750, 40)) + circle(x, 0, 28, "#dfe4f2", 8))
    rope = rope_at(0)
    write_svg(f"{SWING}/rope_new", (-40, -30, 80, 800), rope, "a new rope for the swing")
    seat = rect(-230, -40, 460, 80, MINT, 30) + shine("M -200 -22 L 200 -22", 10) + circle(-200, 0, 16, "#dfe4f2", 6) + circle(200, 0, 16, "#dfe4f2", 6)
    write_svg(f"{SWING}/seat_new", (-240, -50, 480, 100), seat, "a new mint seat for the swing")
    ghost = lambda inner: inner.replace(f'stroke="{OUTLINE}"', 'stroke="#ffffff" stroke-dasharray="22 14"').replace(f'fill="{ROPE}"', 'fill="#ffffff" fill-opacity="0.55"').replace(f'fill="{MINT}"', 'fill="#ffffff" fill-opacity="0.55"')
    write_svg(f"{SWING}/rope_place", (-40, -30, 80, 800), ghost(path("M -24 0 L 24 0 L 24 760 L -24 760 Z", ROPE, 10)), "where a new rope goes: a dashed white outline")
    write_svg(f"{SWING}/seat_place", (-240, -50, 480, 100), ghost(rect(-230, -40, 460, 80, MINT, 30, 10)), "where the new seat goes: a dashed white outline")
    bag = path("M -100 -40 Q -110 120 0 120 Q 110 120 100 -40 Z", "#e8d3ff", 9) + path("M -100 -40 Q 0 -90 100 -40", "none", 9) + "".join(circle(x, -50, 16, "#dfe4f2", 6) for x in (-40, 0, 40)) + face(0, 40, 0.8)
    write_svg(f"{SWING}/screw_bag", (-120, -90, 240, 230), bag, "a little bag of spare screws")

    mended = rope_at(-200) + rope_at(200) + rect(-240, 740, 480, 80, MINT, 30) + shine("M -210 758 L 210 758", 10) + face(0, 780, 0.7)
    write_svg(f"{SWING}/swing_mended", (-250, -30, 500, 860), mended, "the mended swing: two new ropes and the mint seat")


# ---------------------------------------------------------------- the cat tower

def cat_room():
    wall = f'<rect x="0" y="0" width="1920" height="800" fill="#f6e6ff"/>' + "".join(
        f'<rect x="{x}" y="0" width="60" height="800" fill="#efdcff"/>' for x in range(0, 1920, 160))
    window = (rect(180, 140, 420, 340, SKY, 26, 12) + line(390, 150, 390, 470, 12) + line(190, 310, 590, 310, 12) +
              circle(280, 230, 40, SUN, 8) + path("M 420 420 Q 460 360 520 400 Q 560 350 590 390 L 590 470 L 420 470 Z", "#a6df7e", 0))
    curtains = path("M 150 120 L 260 120 Q 230 300 180 500 L 150 500 Z", PINK, 10) + path("M 630 120 L 520 120 Q 550 300 600 500 L 630 500 Z", PINK, 10) + rect(130, 100, 520, 40, WOOD, 16, 10)
    frame_ = rect(1400, 160, 280, 220, WHITE, 20, 12) + path("M 1440 340 Q 1500 220 1560 300 Q 1600 240 1650 340 Z", MINT, 8) + circle(1610, 220, 26, SUN, 7)
    floor = f'<rect x="0" y="780" width="1920" height="300" fill="{FLOOR}"/>' + "".join(line(x, 800, x - 60, 1070, 6, shade(FLOOR, 0.85)) for x in range(120, 1900, 220))
    skirting = f'<rect x="0" y="770" width="1920" height="30" fill="{WHITE}"/>' + line(0, 770, 1920, 770, 8) + line(0, 800, 1920, 800, 8)
    rug = ellipse(960, 960, 520, 90, "#ffd0e6", 10) + ellipse(960, 960, 420, 60, "#ffe6f2", 6)
    back = wall + window + curtains + frame_ + floor + skirting + rug
    write_svg(f"{CAT}/background", (0, 0, 1920, 1080), back, "the cat's room: a lilac wall, a sunny window with pink curtains, a picture and a wooden floor with a rug", pad=8)


# The tower's drawing box (7 x 9 units, origin at the middle of its base line).
TOWER_BOX = (-700, -1800, 1400, 1860)
POSTS = (-380, 380)


def tower_parts(posts_roped=True, top_bed=True):
    base = rect(-640, -80, 1280, 110, WOOD, 40) + shine("M -600 -60 L 600 -60", 12)
    post = ""
    for x in POSTS:
        post += rect(x - 60, -780, 120, 720, "#e2c08d", 20)
        if posts_roped:
            post += "".join(line(x - 56, y, x + 56, y + 24, 10, shade(ROPE, 0.7)) for y in range(-760, -80, 36))
    mid_post = rect(-60, -1420, 120, 660, "#e2c08d", 20)
    if posts_roped:
        mid_post += "".join(line(-56, y, 56, y + 24, 10, shade(ROPE, 0.7)) for y in range(-1400, -780, 36))
    level1 = rect(-620, -860, 1240, 100, LILAC, 40) + shine("M -580 -840 L 580 -840", 12)
    level2 = rect(-420, -1500, 840, 100, PINK, 40) + shine("M -380 -1480 L 380 -1480", 12)
    bed = ""
    if top_bed:
        bed = path("M -330 -1500 Q -340 -1700 0 -1700 Q 340 -1700 330 -1500 Z", MINT, 12) + ellipse(0, -1540, 250, 50, "#e6fff6", 8)
    house = rect(140, -760, 420, 320, "#ffd36b", 30) + circle(350, -560, 90, shade(WOOD, 0.7), 10)
    return base + post + mid_post + level1 + house + level2 + bed


def cat_tower():
    cat_room()
    dirty = tower_parts(posts_roped=False)
    # Scratches on the bare posts and the platforms: the cat's claw marks.
    dirty += "".join(line(x + dx, y, x + dx + 30, y + 90, 9, shade(WOOD_DARK, 0.8)) for x in POSTS for y in (-700, -450, -250) for dx in (-30, 0, 30))
    dirty += "".join(line(dx, y, dx + 30, y + 90, 9, shade(WOOD_DARK, 0.8)) for y in (-1300, -1050) for dx in (-30, 0, 30))
    dirty += blobs([(-400, -880, 80, 24), (300, -1520, 70, 20), (-500, -100, 60, 20)], MUD, 0.9, 6)
    write_svg(f"{CAT}/tower_dirty", TOWER_BOX, dirty, "the cat tower, scratched and bare: its old ropes are torn off", pad=0)
    half = tower_parts(posts_roped=False) + sparkle(-500, -900, 0.8)
    write_svg(f"{CAT}/tower_half", TOWER_BOX, half, "the cat tower swept: bare posts wait for new ropes", pad=0)
    clean = tower_parts(posts_roped=True) + sparkle(-560, -960, 1.2) + sparkle(520, -1560, 1.0) + sparkle(560, -200, 0.9)
    write_svg(f"{CAT}/tower_clean", TOWER_BOX, clean, "the cat tower, clean, with new ropes and sparkles", pad=0)

    dust = (f'<g opacity="0.92">' + blobs([(-300, -300, 280, 200), (150, -200, 300, 220), (-100, 100, 260, 180), (250, 180, 200, 150), (0, -500, 220, 150)], "#b9ada0", 1, 8) +
            blobs([(-200, -250, 120, 80), (200, 0, 120, 80), (-50, 180, 100, 60)], "#a39686", 0.8, 5) + specks([(-350, 50), (300, -350), (50, -350), (-150, 300)], MUD_DARK, 16) + '</g>' +
            "".join(path(f"M {x} {y} q 30 -40 60 0 q 30 40 60 0", "none", 8) for x, y in ((-320, -100), (80, -380), (120, 250))))
    write_svg(f"{CAT}/dust", (-600, -700, 1200, 1100), dust, "a grey dust cloud over the tower, swept away with the broom")

    torn = (path("M -20 -120 L 20 -120 L 30 60 L -30 60 Z", ROPE, 8) + path("M -30 60 L -60 140 M -10 60 L -14 150 M 10 60 L 20 150 M 30 60 L 64 130", "none", 10) +
            "".join(line(-18, y, 18, y + 20, 5, shade(ROPE, 0.7)) for y in range(-110, 50, 34)) + blobs([(0, -20, 20, 26)], MUD, 0.9, 5))
    write_svg(f"{CAT}/rope_torn", (-80, -140, 160, 310), torn, "a torn, frayed bit of old rope hanging off the tower")
    bone = (path("M -90 0 L 70 0", "none", 14) + path("M 70 0 L 120 -40 L 120 40 Z", "#f1ecff", 9) + circle(-100, 0, 26, "#f1ecff", 9) +
            "".join(line(x, -36, x, 36, 9) for x in (-50, -10, 30)) + circle(-104, -6, 6, OUTLINE, 0))
    write_svg(f"{CAT}/fish_bone", (-140, -60, 280, 120), bone, "a fish bone the cat left lying about")
    def fur_band(x0, x1, y):
        # A fluffy carpet of cat fur along a platform: a wavy top over a thick band.
        d = f"M {x0} {y + 70} L {x0} {y}"
        for x in range(x0, x1, 80):
            d += f" q 20 -60 40 -10 q 20 -70 40 10"
        d += f" L {x1} {y + 70} Z"
        return f'<path d="{d}" fill="#ffcf96" stroke="#d9904e" stroke-width="8" stroke-linejoin="round"/>'
    fur = fur_band(-600, 600, -940) + fur_band(-400, 400, -1580) + fur_band(-620, 620, -150)
    fur += "".join(f'<ellipse cx="{x}" cy="{y}" rx="60" ry="34" fill="#ffb46b" stroke="#d9904e" stroke-width="6"/>' for x, y in ((-380, -880), (250, -880), (0, -1520), (-300, -90), (300, -90), (-120, -880)))
    write_svg(f"{CAT}/fur", TOWER_BOX, fur, "the cat's orange fur shed all over the platforms, brushed away", pad=0)

    roll = circle(0, 0, 80, ROPE, 10) + circle(0, 0, 26, shade(ROPE, 0.8), 7) + "".join(path(f"M {num(30 * math.cos(a))} {num(30 * math.sin(a))} A 55 55 0 0 1 {num(70 * math.cos(a + 1))} {num(70 * math.sin(a + 1))}", "none", 6) for a in (0, 2.1, 4.2)) + shine("M -50 -50 Q -20 -76 20 -74", 9)
    write_svg(f"{CAT}/rope_roll", (-95, -95, 190, 190), roll, "a roll of new rope for a post")
    rope_place = rect(-60, -340, 120, 680, "#ffffff", 20, 8).replace(f'stroke="{OUTLINE}"', 'stroke="#ffffff" stroke-dasharray="24 14"').replace('fill="#ffffff"', 'fill="#ffffff" fill-opacity="0.55"')
    write_svg(f"{CAT}/rope_place", (-70, -350, 140, 700), rope_place, "a post waiting for its rope: a dashed white outline")
    hook = path("M 0 -40 L 0 20 Q 0 60 30 60 Q 60 60 60 30", "none", 14) + circle(0, -46, 16, GREY, 7)
    write_svg(f"{CAT}/hook", (-30, -75, 110, 150), hook, "a hook under a platform where a toy hangs")

    toys = {
        "yarn": circle(0, 40, 70, PINK, 10) + "".join(path(f"M {num(-60 + 20 * k)} {num(0 + 10 * k)} Q 0 {num(60 - 10 * k)} {num(60 - 20 * k)} {num(10 * k)}", "none", 6) for k in range(4)) + line(0, -100, 0, -30, 8),
        "mouse": line(0, -100, 0, -10, 8) + ellipse(0, 40, 70, 50, GREY) + circle(-40, -10, 22, "#ffd0e6", 8) + circle(40, -10, 22, "#ffd0e6", 8) + circle(-20, 40, 7, OUTLINE, 0) + circle(20, 40, 7, OUTLINE, 0) + path("M 70 50 Q 120 60 110 110", "none", 7),
        "fish": line(0, -100, 0, -10, 8) + path("M -70 40 Q 0 -30 60 40 Q 0 110 -70 40 Z", OCEAN, 9) + path("M 60 40 L 100 0 L 100 80 Z", OCEAN, 9) + circle(-35, 30, 8, OUTLINE, 0),
        "bell": line(0, -100, 0, -20, 8) + path("M -60 70 Q -60 -20 0 -20 Q 60 -20 60 70 Z", SUN, 10) + rect(-70, 60, 140, 26, shade(SUN, 0.85), 12, 8) + circle(0, 96, 14, SUN, 7),
    }
    for name, inner in toys.items():
        write_svg(f"{CAT}/toy_{name}", (-115, -115, 230, 240), inner, f"a cat toy to hang up: a {name} on a string")

    broom = (path("M 60 100 L 200 240", "none", 34).replace(f'stroke="{OUTLINE}" stroke-width="34"', f'stroke="{OUTLINE}" stroke-width="36"') +
             line(60, 100, 200, 240, 20, WOOD) + path("M -120 -70 Q -40 -140 60 -60 L 90 100 Q 0 150 -60 120 Q -150 40 -120 -70 Z", SUN, 10) +
             "".join(line(-100 + 30 * k, -60 + 10 * k, -40 + 20 * k, 110, 6, shade(SUN, 0.75)) for k in range(5)) + rect(40, 60, 80, 60, TOMATO, 14, 8))
    write_svg(f"{CAT}/broom", (-140, -140, 370, 400), broom, "a sunflower hand broom, handle to the lower right")
    brush = (rect(-120, -60, 200, 90, LILAC, 30) + "".join(line(-100 + 26 * k, 30, -100 + 26 * k, 80, 10, OUTLINE) for k in range(8)) +
             path("M 60 -20 L 190 100 Q 205 118 225 104 L 240 92 Q 255 76 238 60 L 110 -50 Z", MINT, 10) + shine("M -100 -42 L 60 -42", 10))
    write_svg(f"{CAT}/fur_brush", (-135, -75, 390, 195), brush, "the fur brush, lilac bristles and a mint handle")

    ball = line(0, -200, 0, -40, 8) + circle(0, 20, 60, TOMATO, 10) + path("M -56 0 Q 0 40 56 0", "none", 7) + path("M -40 50 Q 0 20 40 50", "none", 7) + sparkle(40, -30, 0.6)
    write_svg(f"{CAT}/toy_ball", (-75, -215, 150, 305), ball, "a red ball on a string, swinging from the clean tower")


# ---------------------------------------------------------------- the cat's rig

CAT_NOTE = ("Drawn facing right, in world units at 100 px to the unit before the scene's 0.5 scale; the root 'cat' is "
            "between its feet. 'Liem_chan' licks a front paw, 'Jump2' crouches and leaps, 'Run' runs (loops).")


def cat_rig():
    fur, belly, ear_in = "#ffb46b", "#fff1dc", "#ffc2d4"
    rig = Rig("cat", f"{CAT}/cat", "cat_rig", CAT_NOTE, ppu=100, root="cat", origin=(0, 0))
    rig.part("tail", "cat", (-170, -170), 1,
             path("M -170 -170 Q -290 -210 -280 -360 Q -270 -420 -230 -400 Q -240 -260 -150 -200 Z", fur, 10) + path("M -280 -360 Q -270 -420 -230 -400 Q -235 -370 -262 -352 Z", shade(fur, 0.8), 6),
             (-300, -430, 170, 280), "the tail, curled up")
    body = (ellipse(0, -170, 190, 100, fur) + ellipse(20, -130, 120, 50, belly, 0) +
            "".join(path(f"M {x} -262 q 14 30 0 56", "none", 9).replace(f'stroke="{OUTLINE}"', f'stroke="{shade(fur, 0.72)}"') for x in (-80, -30, 20)))
    rig.part("body", "cat", (0, -170), 4, body, (-205, -285, 410, 230), "the cat's body, orange with a cream belly and stripes")
    for name, x, order, shade_f in (("leg_back_far", -110, 2, 0.85), ("leg_front_far", 110, 3, 0.85)):
        rig.part(name, "body", (x, -120), order, rect(x - 28, -130, 56, 130, shade(fur, shade_f), 24, 9) + ellipse(x + 8, -4, 36, 18, shade(belly, 0.95), 8), (x - 45, -145, 100, 170), name.replace("_", " "))
    for name, x, order in (("leg_back", -120, 5), ("leg_front", 120, 6)):
        rig.part(name, "body", (x, -120), order, rect(x - 30, -130, 60, 130, fur, 26, 10) + ellipse(x + 8, -4, 38, 20, belly, 8), (x - 48, -145, 104, 170), name.replace("_", " "))
    head = (path("M 90 -330 L 110 -440 L 170 -360 Z", fur, 10) + path("M 240 -360 L 300 -440 L 310 -330 Z", fur, 10) +
            path("M 118 -410 L 160 -365 L 125 -360 Z", ear_in, 0) + path("M 290 -410 L 250 -365 L 292 -355 Z", ear_in, 0) +
            ellipse(200, -290, 130, 110, fur) + ellipse(215, -250, 70, 45, belly, 0) +
            circle(160, -300, 18, OUTLINE, 0) + circle(250, -300, 18, OUTLINE, 0) + circle(166, -306, 6, WHITE, 0) + circle(256, -306, 6, WHITE, 0) +
            path("M 196 -262 L 218 -262 L 207 -248 Z", PINK, 5) + path("M 207 -248 Q 196 -230 184 -238 M 207 -248 Q 218 -230 230 -238", "none", 6) +
            "".join(line(x1, y1, x2, y2, 5) for x1, y1, x2, y2 in ((140, -255, 70, -265), (140, -245, 72, -238), (274, -255, 344, -265), (274, -245, 342, -238))) +
            ellipse(130, -250, 22, 12, PINK, 0).replace('stroke-width="0"', 'stroke-width="0" opacity="0.6"') + ellipse(290, -250, 22, 12, PINK, 0).replace('stroke-width="0"', 'stroke-width="0" opacity="0.6"'))
    rig.part("head", "body", (150, -230), 7, head, (60, -455, 300, 335), "the cat's head: pointed ears, big eyes, pink nose and whiskers")
    rig.part("tongue", "head", (207, -236), 8, ellipse(207, -222, 14, 18, "#ff7f9c", 6), (188, -245, 38, 45), "a little pink tongue for licking", alpha=0)

    L = 1.2
    rig.animation("Liem_chan", L, [
        rot("leg_front", [[0, 0], [0.25, 95], [0.45, 105], [0.65, 95], [0.85, 105], [1.0, 0], [L, 0]]),
        pos("leg_front", [[0, 0, 0], [0.25, -0.1, 0.35], [0.85, -0.1, 0.35], [1.0, 0, 0], [L, 0, 0]]),
        rot("head", [[0, 0], [0.25, -14], [0.45, -20], [0.65, -12], [0.85, -20], [1.0, 0], [L, 0]]),
        alpha("tongue", [[0, 0], [0.3, 1], [0.95, 0], [L, 0]]),
        rot("tail", [[0, 0], [0.6, 12], [L, 0]]),
    ])
    J = 1.1
    rig.animation("Jump2", J, [
        scl("body", [[0, 1, 1], [0.18, 1.08, 0.86], [0.35, 0.95, 1.1], [0.85, 1, 1], [0.95, 1.06, 0.9], [J, 1, 1]]),
        rot("leg_front", [[0, 0], [0.2, -20], [0.4, 50], [0.85, 20], [0.95, -10], [J, 0]]),
        rot("leg_front_far", [[0, 0], [0.2, -20], [0.4, 45], [0.85, 20], [0.95, -10], [J, 0]]),
        rot("leg_back", [[0, 0], [0.2, 20], [0.4, -50], [0.85, -20], [0.95, 10], [J, 0]]),
        rot("leg_back_far", [[0, 0], [0.2, 20], [0.4, -45], [0.85, -20], [0.95, 10], [J, 0]]),
        rot("tail", [[0, 0], [0.4, -30], [0.8, 10], [J, 0]]),
        rot("head", [[0, 0], [0.4, -8], [0.9, 4], [J, 0]]),
    ])
    R = 0.5
    rig.animation("Run", R, [
        rot("leg_front", [[0, 35], [0.25, -35], [R, 35]]),
        rot("leg_front_far", [[0, -35], [0.25, 35], [R, -35]]),
        rot("leg_back", [[0, -35], [0.25, 35], [R, -35]]),
        rot("leg_back_far", [[0, 35], [0.25, -35], [R, 35]]),
        pos("body", [[0, 0, 0], [0.125, 0, 0.12], [0.25, 0, 0], [0.375, 0, 0.12], [R, 0, 0]]),
        rot("tail", [[0, -10], [0.25, 10], [R, -10]]),
    ])
    rig.write()


if __name__ == "__main__":
    playground()
    slide()
    swing()
    cat_tower()
    cat_rig()
