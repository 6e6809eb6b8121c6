#!/usr/bin/env python3
"""Writes the pictures of the Mizzy house's car wash and its three decoration screens:

- sprites/mizzy_house/car/: the car in layers that share one drawing box (six bodies, six sets of
  tyres, six decors), the picker's thumbnails of each choice, the mud and the foam over the car, the
  window grime and the window spray, a ghost body the decor thumbnails sit on;
- sprites/mizzy_house/car_wash/: the wash bay, the inside of the car with its seat stains and litter,
  the sponges, the hose, the window spray and the cloth, the garage of the decoration view;
- sprites/mizzy_house/dog_house_decor/: the dog house in layers (six roofs, carpets, doors, frames),
  their thumbnails, the dirt over it, the puppy and the garden behind;
- sprites/mizzy_house/pool_decor/: the pool garden and eighteen pool toys in three sets;
- sprites/mizzy_house/decor/: the picker's cells, tabs, arrows and panel, the category icons and the
  finish button.

Authoring time only: run it after changing a drawing here, then commit what it wrote.
"""
import math

from rigkit import OUTLINE, num, shade
from make_mizzy_room import (SW, WHITE, CREAM, FLOOR, SKY, GRASS, SUN, TOMATO, MINT, LILAC, PINK, OCEAN,
                             circle, ellipse, rect, path, line, shine, face, star_path, write_svg, beach_ball, duck)

MUD = "#8a6a4a"
MUD_DARK = "#6b5d52"
MOSS = "#9aa05a"
TYRE = "#5a4d63"
STEEL = "#dcd8e4"
GLASS = "#c9ecff"
WOOD = "#c98b55"
ORANGE = "#ff9a3c"

CAR = "sprites/mizzy_house/car"
WASH = "sprites/mizzy_house/car_wash"
DOG = "sprites/mizzy_house/dog_house_decor"
POOL = "sprites/mizzy_house/pool_decor"
UI = "sprites/mizzy_house/decor"


_clips = [0]


def write(rel, box, inner, comment, pad=12):
    """As the room kit's, with the drawing cut to its box: its clear edge stays clear whatever pokes out."""
    x, y, w, h = box
    _clips[0] += 1
    cid = f"edge{_clips[0]}"
    inner = (f'<defs><clipPath id="{cid}"><rect x="{num(x)}" y="{num(y)}" width="{num(w)}" height="{num(h)}"/></clipPath></defs>'
             f'<g clip-path="url(#{cid})">{inner}</g>')
    write_svg(rel, box, inner, comment, pad=pad)


def group(inner, extra):
    return f'<g {extra}>{inner}</g>'


def clip(name, d, inner):
    return f'<defs><clipPath id="{name}"><path d="{d}"/></clipPath></defs><g clip-path="url(#{name})">{inner}</g>'


def splat_path(cx, cy, rx, ry, seed, bumps=9):
    """A lumpy splat round (cx, cy): its rim goes in and out, so it reads as mud, not as a disc."""
    pts = []
    for i in range(bumps):
        a = 2 * math.pi * i / bumps
        k = 0.72 + 0.38 * abs(math.sin(seed * 12.9898 + i * 78.233))
        pts.append((cx + math.cos(a) * rx * k, cy + math.sin(a) * ry * k))
    d = ""
    for i in range(bumps):
        p1, p2 = pts[i], pts[(i + 1) % bumps]
        mx, my = (p1[0] + p2[0]) / 2, (p1[1] + p2[1]) / 2
        d += (f"M {num(mx)} {num(my)} " if i == 0 else "") + f"Q {num(p2[0])} {num(p2[1])} {num((p2[0] + pts[(i + 2) % bumps][0]) / 2)} {num((p2[1] + pts[(i + 2) % bumps][1]) / 2)} "
    return d + "Z"


def blobs(spots, fill, opacity=1.0, w=6):
    """Dirt: lumpy splats (cx, cy, rx, ry) with a darker rim and a drip or two."""
    out = ""
    for k, (cx, cy, rx, ry) in enumerate(spots):
        seed = (cx * 3 + cy * 7 + k) % 97 + 1
        out += f'<path d="{splat_path(cx, cy, rx, ry, seed)}" fill="{fill}" stroke="{shade(fill, 0.75)}" stroke-width="{w}" stroke-linejoin="round" opacity="{opacity}"/>'
        if k % 2 == 0 and ry > 30:
            x = cx + rx * 0.3
            out += f'<path d="M {num(x - 10)} {num(cy + ry * 0.6)} L {num(x - 8)} {num(cy + ry * 0.6 + 40)} Q {num(x)} {num(cy + ry * 0.6 + 56)} {num(x + 8)} {num(cy + ry * 0.6 + 40)} L {num(x + 10)} {num(cy + ry * 0.6)} Z" fill="{fill}" opacity="{opacity}"/>'
    return out


def specks(points, fill, r=10):
    return "".join(f'<circle cx="{num(x)}" cy="{num(y)}" r="{num(r)}" fill="{fill}"/>' for x, y in points)


def sparkle(cx, cy, s=1.0, fill=WHITE):
    return path(star_path(cx, cy, 34 * s, 10 * s, 4, -90), fill, 6 * s)


def heart_path(cx, cy, s):
    return (f"M {num(cx)} {num(cy + 30 * s)} C {num(cx - 60 * s)} {num(cy - 10 * s)} {num(cx - 36 * s)} {num(cy - 52 * s)} {num(cx)} {num(cy - 24 * s)} "
            f"C {num(cx + 36 * s)} {num(cy - 52 * s)} {num(cx + 60 * s)} {num(cy - 10 * s)} {num(cx)} {num(cy + 30 * s)} Z")


def flower(cx, cy, s, petal=WHITE, middle=SUN, w=5):
    petals = "".join(circle(cx + 22 * s * math.cos(a), cy + 22 * s * math.sin(a), 15 * s, petal, w) for a in [i * 2 * math.pi / 5 - math.pi / 2 for i in range(5)])
    return petals + circle(cx, cy, 13 * s, middle, w)


def bolt_path(cx, cy, s):
    pts = [(-20, -70), (30, -70), (8, -15), (40, -15), (-25, 75), (-5, 10), (-35, 10)]
    return "M " + " L ".join(f"{num(cx + x * s)} {num(cy + y * s)}" for x, y in pts) + " Z"


def flame_path(x, y, s):
    return (f"M {num(x)} {num(y)} Q {num(x - 60 * s)} {num(y - 20 * s)} {num(x - 120 * s)} {num(y - 60 * s)} Q {num(x - 90 * s)} {num(y - 20 * s)} {num(x - 150 * s)} {num(y - 10 * s)} "
            f"Q {num(x - 100 * s)} {num(y + 5 * s)} {num(x - 170 * s)} {num(y + 30 * s)} Q {num(x - 90 * s)} {num(y + 35 * s)} {num(x - 130 * s)} {num(y + 70 * s)} "
            f"Q {num(x - 50 * s)} {num(y + 50 * s)} {num(x)} {num(y + 40 * s)} Z")


def foam_cloud(spots, tint=WHITE, edge="#d6ecff"):
    """Soap foam: clusters of round bubbles, light blue where they meet."""
    out = ""
    for cx, cy, r in spots:
        out += f'<circle cx="{num(cx)}" cy="{num(cy)}" r="{num(r + 6)}" fill="{edge}"/>'
    for cx, cy, r in spots:
        out += f'<circle cx="{num(cx)}" cy="{num(cy)}" r="{num(r)}" fill="{tint}"/>'
    for i, (cx, cy, r) in enumerate(spots):
        if i % 2 == 0:
            out += f'<circle cx="{num(cx - r * 0.35)}" cy="{num(cy - r * 0.35)}" r="{num(r * 0.18)}" fill="#ffffff" stroke="{edge}" stroke-width="4"/>'
        if i % 3 == 0:
            out += f'<circle cx="{num(cx + r * 0.3)}" cy="{num(cy + r * 0.2)}" r="{num(r * 0.28)}" fill="none" stroke="{edge}" stroke-width="5"/>'
    return out


# ================================================================ the car

# Every layer of the car shares this box (side view, facing right; wheels on a line at y 255).
CAR_BOX = (-470, -250, 940, 520)
BODY = ("M -420 175 Q -445 175 -445 140 L -445 70 Q -445 15 -395 8 L -318 2 L -262 -180 Q -250 -222 -205 -222 "
        "L 118 -222 Q 160 -222 188 -190 L 300 -8 L 392 10 Q 445 22 445 84 L 445 140 Q 445 175 415 175 Z")
REAR_WINDOW = "M -262 -14 L -214 -180 Q -209 -192 -193 -192 L -42 -192 L -42 -14 Z"
FRONT_WINDOW = "M -14 -14 L -14 -192 L 110 -192 Q 138 -192 153 -172 L 258 -14 Z"
WHEELS = ((-262, 160), (270, 160))
WHEEL_R = 96
# The layers that cover only part of the car have boxes of their own in the same drawing space.
CAR_DECOR_BOX = (-445, -10, 890, 190)
WINDOWS_BOX = (-270, -200, 536, 196)

BODY_COLOURS = [("tomato", TOMATO), ("sunflower", SUN), ("mint", MINT), ("ocean", OCEAN), ("lilac", LILAC), ("pink", PINK)]


def car_body(colour):
    skirt = clip("skirt", BODY, rect(-470, 118, 940, 80, shade(colour, 0.86), 0, 0))
    windows = path(REAR_WINDOW, GLASS, 8) + path(FRONT_WINDOW, GLASS, 8)
    glints = shine("M -190 -160 L -230 -40", 12) + shine("M 30 -160 L 30 -60", 12)
    door = (path("M -28 -14 L -28 160", "none", 7) + rect(-130, 38, 60, 16, shade(colour, 0.8), 8, 5) + rect(30, 38, 60, 16, shade(colour, 0.8), 8, 5))
    lights = (path("M 445 60 Q 418 56 418 84 Q 418 108 445 104 Z", SUN, 7) + rect(-452, 50, 30, 50, TOMATO, 10, 7))
    bumpers = rect(-462, 130, 70, 40, STEEL, 16, 7) + rect(392, 130, 70, 40, STEEL, 16, 7)
    mirror = path("M 236 -40 Q 270 -60 286 -30 L 262 -12 Z", shade(colour, 0.9), 7)
    roof_shine = shine("M -180 -206 L 100 -206", 14)
    return path(BODY, colour) + skirt + f'<path d="{BODY}" fill="none" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>' + windows + glints + door + lights + bumpers + mirror + roof_shine


def car_ghost():
    return path(BODY, "#f4f0f8") + path(REAR_WINDOW, GLASS, 8) + path(FRONT_WINDOW, GLASS, 8)


def stickers(kind):
    """The decor over the body, cut to the body's outline."""
    if kind == 0:  # racing stripes
        inner = (rect(-470, 40, 940, 34, WHITE, 0, 6) + rect(-470, 84, 940, 14, WHITE, 0, 5) +
                 circle(-150, 80, 52, WHITE, 7) + path(star_path(-150, 82, 36, 16), TOMATO, 6))
    elif kind == 1:  # flames
        inner = (path(flame_path(450, 60, 1.6), ORANGE, 7) + path(flame_path(450, 70, 1.05), SUN, 6) +
                 path(flame_path(-40, 70, 0.9), ORANGE, 6) + path(flame_path(-40, 78, 0.55), SUN, 5))
    elif kind == 2:  # hearts
        inner = "".join(path(heart_path(x, y, s), c, 6) for x, y, s, c in
                        ((-395, 40, 0.9, PINK), (-130, 50, 1.2, TOMATO), (40, 40, 0.9, WHITE), (150, 50, 1.2, PINK), (395, 40, 0.9, TOMATO)))
    elif kind == 3:  # stars
        inner = "".join(path(star_path(x, y, r, r * 0.5), c, 6) for x, y, r, c in
                        ((-390, 62, 60, SUN), (-130, 70, 72, WHITE), (20, 62, 64, SUN), (160, 70, 70, WHITE), (390, 62, 58, SUN)))
    elif kind == 4:  # flowers
        # green vines under the flowers: a dark stroke alone would read as a scratch on a clean car
        vines = "M -440 120 Q -330 100 -220 120 M 0 150 Q 100 120 200 150"
        inner = (path(vines, "none", 16) + f'<path d="{vines}" fill="none" stroke="{MINT}" stroke-width="8" stroke-linecap="round"/>' +
                 flower(-395, 50, 1.2, WHITE, SUN) + flower(-130, 60, 1.6, PINK, SUN) + flower(120, 60, 1.5, WHITE, TOMATO) +
                 flower(395, 50, 1.2, LILAC, SUN))
    else:  # lightning bolts
        inner = (path(bolt_path(-180, 70, 1.4), SUN, 7) + path(bolt_path(140, 70, 1.4), SUN, 7) +
                 rect(-470, 126, 940, 14, WHITE, 0, 5))
    return clip("body", BODY, inner)


def wheel(cx, cy, kind, r=WHEEL_R):
    if kind == 5:  # monster tread, lime hub
        out = circle(cx, cy, r + 8, TYRE, SW)
        out += "".join(rect(cx + (r + 4) * math.cos(a) - 14, cy + (r + 4) * math.sin(a) - 14, 28, 28, TYRE, 6, 6, math.degrees(a)) for a in [i * math.pi / 6 for i in range(12)])
        return out + circle(cx, cy, r * 0.55, "#a6e22e", 8) + circle(cx, cy, r * 0.2, WHITE, 6)
    out = circle(cx, cy, r, TYRE, SW)
    if kind == 0:  # classic: a silver hub with bolts
        out += circle(cx, cy, r * 0.52, STEEL, 8) + "".join(circle(cx + r * 0.3 * math.cos(a), cy + r * 0.3 * math.sin(a), 7, "#a9a3b5", 4) for a in [i * 2 * math.pi / 5 for i in range(5)])
    elif kind == 1:  # sport: red spokes
        out += circle(cx, cy, r * 0.62, TOMATO, 8) + "".join(line(cx, cy, cx + r * 0.6 * math.cos(a), cy + r * 0.6 * math.sin(a), 12, WHITE) for a in [i * 2 * math.pi / 5 for i in range(5)]) + circle(cx, cy, 14, WHITE, 6)
    elif kind == 2:  # star hub
        out += circle(cx, cy, r * 0.62, WHITE, 8) + path(star_path(cx, cy, r * 0.56, r * 0.24), SUN, 7)
    elif kind == 3:  # flower rim
        out += circle(cx, cy, r * 0.62, PINK, 8) + flower(cx, cy, r * 0.0135, WHITE, SUN, 5)
    elif kind == 4:  # rainbow
        for i, c in enumerate((TOMATO, ORANGE, SUN, MINT, OCEAN, LILAC)):
            out += f'<circle cx="{num(cx)}" cy="{num(cy)}" r="{num(r * (0.66 - i * 0.09))}" fill="{c}"/>'
        out += f'<circle cx="{num(cx)}" cy="{num(cy)}" r="{num(r * 0.66)}" fill="none" stroke="{OUTLINE}" stroke-width="7"/>' + circle(cx, cy, 10, WHITE, 5)
    return out + shine(f"M {num(cx - r * 0.7)} {num(cy - r * 0.3)} Q {num(cx - r * 0.55)} {num(cy - r * 0.68)} {num(cx - r * 0.2)} {num(cy - r * 0.8)}", 10)


def tyres(kind):
    return "".join(wheel(x, y, kind) for x, y in WHEELS)


CAR_MUD = (blobs([(-330, 120, 110, 55), (-200, 150, 80, 40), (-40, 130, 120, 50), (150, 140, 100, 45), (330, 120, 110, 50),
                  (-250, 40, 70, 40), (100, 30, 80, 36), (-120, -60, 60, 40), (60, -120, 50, 34), (380, 40, 50, 30)], MUD) +
           blobs([(-300, 100, 50, 24), (-20, 118, 60, 24), (320, 100, 48, 22), (120, 20, 36, 18)], MUD_DARK, 0.9, 5) +
           "".join(circle(x, y, WHEEL_R * 0.75, MUD, 0) for x, y in WHEELS) +
           blobs([(x + 10, y + 10, 60, 40) for x, y in WHEELS], MUD_DARK, 0.85, 5) +
           specks([(-380, 10), (-160, 0), (10, 60), (230, 70), (300, -20), (-60, -150), (150, -90)], MOSS, 14) +
           specks([(-440, 190), (-100, 210), (40, 220), (420, 200)], MUD, 12))


def car_foam():
    spots = []
    for row, y in enumerate(range(-200, 260, 70)):
        x0 = -420 if row % 2 == 0 else -385
        for x in range(x0, 450, 75):
            if y < -10 and not (-270 < x < 300):
                continue
            spots.append((x, y, 52 + (x * 7 + y * 3) % 17))
    return foam_cloud(spots)


def window_grime():
    inner = (blobs([(-180, -120, 80, 50), (-90, -60, 70, 40), (60, -140, 70, 40), (150, -70, 90, 50), (-220, -40, 40, 24), (220, -40, 40, 24)], MUD, 0.85) +
             blobs([(-140, -90, 40, 20), (100, -110, 40, 20)], MUD_DARK, 0.85, 5) +
             specks([(-240, -150), (-30, -90), (40, -40), (200, -150), (-110, -170)], MOSS, 13) +
             "".join(path(f"M {x} -180 q 8 60 -4 150", "none", 0) for x in ()))
    streaks = "".join(f'<path d="M {x} -185 Q {x + 10} -110 {x - 6} -30" fill="none" stroke="{MUD}" stroke-width="14" stroke-linecap="round" opacity="0.7"/>' for x in (-200, -120, 30, 120, 200))
    return clip("glass", REAR_WINDOW + " " + FRONT_WINDOW, inner + streaks)


def window_spray():
    spots = [(x, y, 34 + (x * 5 + y) % 12) for y in range(-180, 0, 44) for x in range(-250, 270, 50)]
    return clip("glass2", REAR_WINDOW + " " + FRONT_WINDOW, foam_cloud(spots, WHITE, "#bfe3ff"))


def car():
    for i, (name, colour) in enumerate(BODY_COLOURS):
        write(f"{CAR}/body_{i}", CAR_BOX, car_body(colour), f"the car's body, {name}: one layer of the car, under its decor and tyres", pad=12)
    for i in range(6):
        write(f"{CAR}/decor_{i}", CAR_DECOR_BOX, stickers(i), "the car's decor: stickers over its body, cut to the body's outline", pad=12)
        write(f"{CAR}/tire_{i}", CAR_BOX, tyres(i), "the car's tyres, one pair: the top layer of the car", pad=12)
    write(f"{CAR}/mud", CAR_BOX, CAR_MUD, "mud all over the car and its wheels, washed off with the hose", pad=12)
    write(f"{CAR}/foam", CAR_BOX, car_foam(), "soap foam covering the whole car, rubbed on with the sponge", pad=12)
    write(f"{CAR}/window_grime", WINDOWS_BOX, window_grime(), "grime and streaks on the car's windows, wiped off with the cloth", pad=12)
    write(f"{CAR}/window_spray", WINDOWS_BOX, window_spray(), "window cleaner foam on the car's windows", pad=12)
    # Thumbnails for the picker: what each choice looks like on its own.
    for i, (name, colour) in enumerate(BODY_COLOURS):
        write(f"{CAR}/thumb_body_{i}", CAR_BOX, car_body(colour) + tyres(0), f"the picker's {name} car", pad=12)
        write(f"{CAR}/thumb_decor_{i}", CAR_BOX, car_ghost() + stickers(i), "the picker's decor: the stickers on a pale car", pad=12)
        write(f"{CAR}/thumb_tire_{i}", (-130, -130, 260, 260), wheel(0, 0, i, 100), "the picker's tyre: one wheel", pad=12)


# ================================================================ the car wash room

def wash_bay():
    tiles = "".join(rect(x, y, 120, 120, shade(SKY, 1.25 if (x // 120 + y // 120) % 2 else 1.12), 8, 4) for x in range(0, 1920, 120) for y in range(0, 660, 120))
    sign = (rect(620, 50, 680, 150, OCEAN, 50) + foam_cloud([(700, 125, 40), (1220, 125, 40), (660, 80, 24), (1260, 170, 24)]) +
            "".join(circle(800 + i * 80, 125, 28, [TOMATO, SUN, MINT, PINK, LILAC][i], 7) for i in range(5)))
    rollers = "".join(rect(x, 180, 70, 520, c, 34, 8) + "".join(line(x + 8, yy, x + 62, yy + 20, 6, shade(c, 0.8)) for yy in range(210, 690, 40))
                      for x, c in ((90, PINK), (1760, MINT)))
    floor = rect(-20, 660, 1960, 440, shade(FLOOR, 1.05), 0, 0) + line(-20, 660, 1940, 660, 12)
    drain = rect(880, 920, 160, 40, STEEL, 12, 6) + "".join(line(900 + i * 25, 930, 900 + i * 25, 950, 5) for i in range(6))
    puddles = ellipse(420, 960, 160, 30, shade(SKY, 1.2), 5) + ellipse(1500, 980, 200, 34, shade(SKY, 1.2), 5)
    bubbles = "".join(circle(x, y, r, "#ffffff", 5) + shine(f"M {x - r * 0.5} {y - r * 0.2} Q {x - r * 0.4} {y - r * 0.6} {x} {y - r * 0.7}", 5)
                      for x, y, r in ((300, 300, 36), (420, 200, 22), (1560, 260, 40), (1660, 420, 24), (1450, 140, 18), (250, 520, 20)))
    write(f"{WASH}/background", (0, 0, 1920, 1080), tiles + floor + drain + puddles + rollers + sign + bubbles,
              "the car wash bay: a sky-blue tiled wall, a sign of bubbles, two brush rollers and a wet floor with a drain", pad=8)


def garage():
    wall = rect(-20, -20, 1960, 760, shade(LILAC, 1.45), 0, 0)
    stripes = "".join(rect(x, -20, 60, 760, shade(LILAC, 1.35), 0, 0) for x in range(0, 1920, 160))
    bunting = path("M 0 60 Q 480 190 960 90 Q 1440 190 1920 60", "none", 7)
    flags = ""
    for i in range(14):
        t = (i + 0.5) / 14
        x = t * 1920
        y = 60 + 110 * math.sin(math.pi * ((t * 2) % 1)) * 0.9
        c = [TOMATO, SUN, MINT, OCEAN, PINK][i % 5]
        flags += path(f"M {num(x - 34)} {num(y)} L {num(x + 34)} {num(y)} L {num(x)} {num(y + 70)} Z", c, 6)
    floor = rect(-20, 740, 1960, 360, shade(FLOOR, 0.95), 0, 0) + line(-20, 740, 1940, 740, 12)
    spot = ellipse(840, 880, 620, 110, shade(SUN, 1.55), 0)
    lamps = "".join(path(f"M {x - 60} 250 L {x + 60} 250 L {x + 30} 200 L {x - 30} 200 Z", SUN, 7) + line(x, 0, x, 200, 7) for x in (560, 1120))
    stars = "".join(sparkle(x, y, s, SUN if k % 2 else WHITE) for k, (x, y, s) in enumerate(((200, 320, 1.2), (1700, 360, 1.0), (380, 520, 0.8), (1500, 560, 0.9))))
    write(f"{WASH}/garage", (0, 0, 1920, 1080), wall + stripes + floor + spot + lamps + bunting + flags + stars,
              "the decoration garage: a lilac wall with bunting and lamps, a spotlit floor for the car", pad=8)


# The stains' own box over the inside picture (1920 x 1080).
SEAT_STAINS_BOX = (280, 360, 1160, 630)


def interior():
    back = rect(-20, -20, 1960, 1120, shade(LILAC, 1.5), 0, 0)
    window_ = path("M 180 80 L 1740 80 Q 1800 80 1800 140 L 1800 380 L 120 380 L 120 140 Q 120 80 180 80 Z", GLASS, 12) + shine("M 260 120 L 560 120", 18)
    trees = "".join(circle(x, 330, 90, "#7fd06a", 8) for x in (380, 900, 1500))
    dash = path("M -20 380 L 1940 380 L 1940 520 Q 960 470 -20 520 Z", shade(LILAC, 0.8))
    wheel_ = circle(1480, 520, 150, TYRE, 14) + circle(1480, 520, 100, shade(LILAC, 1.5), 10) + circle(1480, 520, 36, STEEL, 8) + line(1380, 520, 1580, 520, 26, TYRE)
    seat = ""
    for x in (560, 1180):
        seat += (rect(x - 230, 470, 460, 420, shade(OCEAN, 1.35), 90) + rect(x - 170, 330, 340, 200, shade(OCEAN, 1.35), 80) +
                 rect(x - 260, 820, 520, 180, shade(OCEAN, 1.2), 60) +
                 "".join(line(x - 150 + k * 100, 520, x - 150 + k * 100, 860, 6, shade(OCEAN, 1.05)) for k in range(4)))
    floor = rect(-20, 960, 1960, 160, MUD_DARK, 0, 0) + rect(200, 990, 720, 90, shade(MINT, 1.2), 30, 7) + rect(1000, 990, 720, 90, shade(MINT, 1.2), 30, 7)
    mirror = rect(860, 0, 200, 70, STEEL, 20, 8)
    write(f"{WASH}/inside", (0, 0, 1920, 1080), back + trees + window_ + dash + wheel_ + seat + floor + mirror,
              "the inside of the car: the windscreen, the dashboard with the wheel, two blue seats and the floor mats", pad=8)
    stains = (blobs([(420, 640, 120, 80), (700, 720, 90, 60), (520, 900, 140, 50), (1080, 600, 110, 90), (1300, 760, 100, 70), (1180, 920, 150, 50),
                     (560, 420, 70, 40), (1200, 420, 60, 40)], MUD, 0.9) +
              blobs([(640, 660, 60, 40), (1240, 680, 60, 40)], "#c45a8a", 0.85, 5) +
              specks([(380, 540), (760, 600), (1020, 520), (1360, 620), (1120, 860), (600, 860)], MOSS, 16))
    write(f"{WASH}/seat_stains", SEAT_STAINS_BOX, stains, "mud and juice stains on the seats, wiped off with the blue sponge", pad=8)


def litter():
    items = {
        "crisp_packet": rect(-70, -90, 140, 180, TOMATO, 20) + path("M -70 -60 L 70 -60 M -70 60 L 70 60", "none", 7) + circle(0, 0, 36, SUN, 7) + shine("M -50 -40 L -50 40", 10),
        "apple_core": (path("M -40 -80 Q 0 -50 40 -80 Q 20 -20 40 40 Q 0 20 -40 40 Q -20 -20 -40 -80 Z", "#fff0c8") +
                       path("M -46 -90 Q 0 -120 46 -90 Q 30 -70 0 -70 Q -30 -70 -46 -90 Z", TOMATO, 8) +
                       path("M -46 50 Q 0 20 46 50 Q 30 86 0 86 Q -30 86 -46 50 Z", TOMATO, 8) + line(0, -116, 6, -140, 9, WOOD)),
        "paper_ball": circle(0, 0, 80, WHITE) + path("M -50 -30 L -10 -10 L 20 -50 M -40 30 L 10 10 L 50 40 M 0 -70 L -10 -10 L 10 60", "none", 6),
        "leaf": path("M -90 60 Q -90 -80 80 -80 Q 80 60 -90 60 Z", ORANGE) + path("M -90 60 Q 0 0 70 -70", "none", 7) + line(-90, 60, -110, 84, 9, WOOD),
        "juice_box": rect(-60, -80, 120, 160, MINT, 14) + rect(-40, -40, 80, 60, SUN, 30, 6) + line(30, -80, 50, -130, 9, PINK) + circle(0, -10, 18, ORANGE, 5),
        "banana_peel": (path("M -10 -70 Q 10 -90 20 -70 L 20 20 Q 60 10 90 60 Q 40 60 14 40 Q 0 90 -40 90 Q -20 50 -16 30 Q -70 50 -100 40 Q -60 0 -14 16 Z", SUN) +
                        path("M -4 -40 L 6 10", "none", 6) + rect(-8, -96, 26, 26, MUD_DARK, 8, 6)),
    }
    for name, inner in items.items():
        write(f"{WASH}/litter_{name}", (-130, -150, 260, 280), inner, f"litter in the car ({name.replace('_', ' ')}), tapped away", pad=12)


def tools():
    # The foam sponge: working end up-left, held at the lower right.
    sponge = (rect(-140, -90, 280, 180, SUN, 40) + rect(-140, 30, 280, 60, shade(MINT, 1.05), 30) +
              "".join(circle(x, y, r, shade(SUN, 0.85), 0) for x, y, r in ((-80, -40, 16), (-20, -10, 10), (50, -50, 14), (90, -5, 10), (-100, 0, 9))) +
              foam_cloud([(-120, -96, 30), (-70, -112, 26), (-20, -100, 30), (40, -110, 24), (100, -96, 26)]) + shine("M -110 -60 L 60 -70", 12))
    write(f"{WASH}/sponge", (-160, -150, 320, 260), sponge, "the foam sponge: yellow with a green scrub side and bubbles on top", pad=12)
    blue = (rect(-130, -80, 260, 160, shade(OCEAN, 1.25), 40) + rect(-130, 30, 260, 50, shade(PINK, 1.05), 24) +
            "".join(circle(x, y, r, shade(OCEAN, 1.05), 0) for x, y, r in ((-70, -30, 14), (-10, -10, 9), (50, -40, 12), (80, 0, 8))) + shine("M -100 -50 L 60 -56", 12))
    write(f"{WASH}/sponge_blue", (-150, -100, 300, 200), blue, "the seat sponge: soft blue with a pink side", pad=12)
    hose = (path("M 150 150 Q 60 60 -20 20", "none", 40) + f'<path d="M 150 150 Q 60 60 -20 20" fill="none" stroke="{MINT}" stroke-width="24" stroke-linecap="round"/>' +
            rect(-110, -40, 120, 70, OCEAN, 18, SW, -30) + rect(-170, -70, 80, 44, STEEL, 14, 8, -30) + rect(-40, 10, 60, 70, SUN, 14, 8, -30) +
            circle(150, 150, 40, MINT, SW))
    write(f"{WASH}/hose", (-200, -110, 400, 310), hose, "the hose: a mint hose with a blue nozzle spraying up-left", pad=12)
    bottle = (rect(-60, -40, 140, 220, OCEAN, 40) + rect(-40, 40, 100, 80, WHITE, 20, 6) + path("M -20 60 L 40 60 M -20 90 L 20 90", "none", 6) +
              rect(-40, -110, 110, 80, LILAC, 16) + rect(-120, -110, 90, 40, LILAC, 12, 8) + path("M 50 -40 Q 80 -10 60 30", "none", 10) + shine("M -40 0 L -40 160", 12))
    write(f"{WASH}/spray_bottle", (-140, -130, 240, 330), bottle, "the window spray: a blue bottle with a lilac trigger, its nozzle to the left", pad=12)
    cloth = (path("M -140 -60 Q -60 -110 40 -80 Q 130 -60 140 20 Q 100 90 0 80 Q -100 90 -140 30 Z", PINK) +
             path("M -120 -30 Q -40 -60 60 -40 M -110 20 Q -20 -10 100 10", "none", 6) + path("M 60 60 Q 120 90 150 140 Q 100 130 50 90 Z", shade(PINK, 0.9), 8))
    write(f"{WASH}/cloth", (-160, -120, 330, 280), cloth, "the cloth: a soft pink cloth that wipes the windows", pad=12)


# ================================================================ the dog house

DOG_BOX = (-400, -420, 800, 880)
WALLS = "M -300 340 L -300 -70 L 0 -290 L 300 -70 L 300 340 Z"
ROOF = "M -380 -30 L 0 -380 L 380 -30 L 330 20 L 0 -280 L -330 20 Z"
DOORWAY = "M -120 340 L -120 140 Q -120 40 0 40 Q 120 40 120 340 Z"
# Each layer's own box in the house's drawing space; the picker shows the layers themselves.
FRAME_BOX = (-330, -300, 660, 680)
ROOF_BOX = (-385, -385, 770, 410)
DOOR_BOX = (-215, -75, 430, 430)
CARPET_BOX = (-270, 250, 540, 220)


def frame(kind):
    fills = [(WOOD, "planks"), (TOMATO, "bricks"), (shade(PINK, 1.2), "dots"), (MINT, "stripes"), (shade(SKY, 1.05), "clouds"), (SUN, "flowers")]
    fill, pattern = fills[kind]
    deco = ""
    if pattern == "planks":
        deco = "".join(line(-300, y, 300, y, 6, shade(WOOD, 0.75)) for y in range(-40, 340, 60)) + "".join(circle(x, y, 5, shade(WOOD, 0.6), 0) for x in (-260, 260) for y in range(-10, 340, 60))
    elif pattern == "bricks":
        deco = "".join(rect(-300 + (k % 2) * 45 + i * 90, -80 + k * 45, 84, 40, shade(TOMATO, 0.92 + 0.06 * ((i + k) % 2)), 6, 4) for k in range(10) for i in range(-1, 8))
    elif pattern == "dots":
        deco = "".join(circle(x + (y // 70 % 2) * 40, y, 16, WHITE, 0) for x in range(-280, 300, 80) for y in range(-60, 340, 70))
    elif pattern == "stripes":
        deco = "".join(rect(x, -300, 40, 660, shade(MINT, 1.3), 0, 0) for x in range(-290, 300, 90))
    elif pattern == "clouds":
        deco = "".join(circle(x, y, 28, WHITE, 0) + circle(x + 30, y + 6, 22, WHITE, 0) + circle(x - 30, y + 8, 20, WHITE, 0) for x, y in ((-200, 0), (150, -40), (-160, 240), (200, 220), (0, -150)))
    else:
        deco = "".join(flower(x, y, 0.9, WHITE, TOMATO, 4) for x, y in ((-220, -10), (200, 0), (-200, 250), (220, 260), (0, -170)))
    body = path(WALLS, fill) + clip(f"walls{kind}", WALLS, deco) + f'<path d="{WALLS}" fill="none" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    base = rect(-320, 320, 640, 40, shade(fill, 0.75), 14, 8)
    sign = rect(-90, -80, 180, 70, CREAM, 20, 7) + path("M -50 -45 L 50 -45", "none", 0) + bone(0, -45, 0.7)
    return body + base + sign


def bone(cx, cy, s, fill=WHITE):
    return (circle(cx - 46 * s, cy - 12 * s, 16 * s, fill, 5) + circle(cx - 46 * s, cy + 12 * s, 16 * s, fill, 5) +
            circle(cx + 46 * s, cy - 12 * s, 16 * s, fill, 5) + circle(cx + 46 * s, cy + 12 * s, 16 * s, fill, 5) +
            rect(cx - 46 * s, cy - 12 * s, 92 * s, 24 * s, fill, 6 * s, 0) +
            line(cx - 40 * s, cy - 12 * s, cx + 40 * s, cy - 12 * s, 5) + line(cx - 40 * s, cy + 12 * s, cx + 40 * s, cy + 12 * s, 5))


def roof(kind):
    colour = [TOMATO, OCEAN, "#6cc25a", PINK, SUN, LILAC][kind]
    out = path(ROOF, colour)
    if kind == 0:  # tiles
        deco = "".join(f'<path d="M {x - 30} {y} Q {x} {y + 36} {x + 30} {y}" fill="none" stroke="{shade(TOMATO, 0.7)}" stroke-width="6"/>' for y in range(-330, 30, 44) for x in range(-360, 380, 60))
    elif kind == 1:  # shingles
        deco = "".join(rect(x, y, 50, 30, shade(OCEAN, 1.2 if (x // 50 + y // 40) % 2 else 0.9), 8, 4) for y in range(-340, 30, 40) for x in range(-370, 370, 56))
    elif kind == 2:  # leaves
        deco = "".join(path(f"M {x} {y} q 26 -30 52 0 q -26 30 -52 0 Z", shade("#6cc25a", 1.2 if (x + y) % 3 else 0.85), 4) for y in range(-330, 20, 40) for x in range(-370, 370, 60))
    elif kind == 3:  # candy stripes
        deco = "".join(f'<path d="M {x} 40 L {x + 400} -400 L {x + 440} -400 L {x + 40} 40 Z" fill="{WHITE}"/>' for x in range(-800, 400, 90))
    elif kind == 4:  # straw
        deco = "".join(line(x, -380, x - 40 + (x % 80), 40, 6, shade(SUN, 0.8)) for x in range(-380, 400, 26))
    else:  # stars
        deco = "".join(path(star_path(x, y, 22, 10), SUN, 4) for x, y in ((-220, -90), (-80, -210), (80, -200), (220, -90), (0, -320), (-290, -20), (290, -20)))
    out += clip(f"roof{kind}", ROOF, deco) + f'<path d="{ROOF}" fill="none" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    chimney = rect(170, -300, 70, 110, shade(colour, 0.85), 10, 8)
    return chimney + out


def door(kind):
    hole = path(DOORWAY, "#3d3046", 8)
    if kind == 0:  # a wooden arch
        return hole + f'<path d="{DOORWAY}" fill="none" stroke="{WOOD}" stroke-width="26"/>' + f'<path d="{DOORWAY}" fill="none" stroke="{OUTLINE}" stroke-width="6"/>'
    if kind == 1:  # round door, open
        return circle(0, 200, 130, "#3d3046", 8) + f'<circle cx="0" cy="200" r="130" fill="none" stroke="{OCEAN}" stroke-width="24"/>' + f'<circle cx="0" cy="200" r="144" fill="none" stroke="{OUTLINE}" stroke-width="6"/>' + rect(-150, 320, 300, 30, OCEAN, 10, 6)
    if kind == 2:  # heart-shaped
        return path(heart_path(0, 210, 3.4), "#3d3046", 10) + f'<path d="{heart_path(0, 210, 3.4)}" fill="none" stroke="{PINK}" stroke-width="20"/>' + rect(-110, 320, 220, 28, PINK, 10, 6)
    if kind == 3:  # a red door, swung open, with a bone sign
        return hole + path("M 120 340 L 120 90 L 200 120 L 200 350 Z", TOMATO, 8) + circle(180, 230, 10, SUN, 5) + bone(0, 10, 0.9, SUN)
    if kind == 4:  # striped curtains
        curtains = (path("M -120 140 Q -120 40 0 40 L 0 340 L -120 340 Z", shade(MINT, 1.2), 7) + path("M 0 40 Q 120 40 120 140 L 120 340 L 0 340 Z", shade(PINK, 1.1), 7) +
                    path("M -60 60 L -60 340 M 60 60 L 60 340", "none", 5))
        return hole + curtains + path("M -120 200 Q -40 230 -10 200 M 120 200 Q 40 230 10 200", "none", 7)
    # star window over the doorway
    return hole + f'<path d="{DOORWAY}" fill="none" stroke="{LILAC}" stroke-width="20"/>' + path(star_path(0, -10, 48, 22), SUN, 7)


def carpet(kind):
    if kind == 0:  # bone-shaped mat
        return bone(0, 390, 2.2, shade(WOOD, 1.3))
    if kind == 1:  # round red rug
        return ellipse(0, 395, 260, 50, TOMATO) + ellipse(0, 395, 190, 32, SUN, 6)
    if kind == 2:  # paw prints
        return rect(-230, 360, 460, 80, OCEAN, 30) + "".join(circle(x, 406, 14, WHITE, 0) + "".join(circle(x + dx, 386, 7, WHITE, 0) for dx in (-14, 0, 14)) for x in (-140, 0, 140))
    if kind == 3:  # rainbow stripes
        return "".join(rect(-240 + i * 80, 360, 80, 80, c, 0, 0) for i, c in enumerate((TOMATO, ORANGE, SUN, MINT, OCEAN, LILAC))) + rect(-240, 360, 480, 80, "none", 16, SW)
    if kind == 4:  # grass with flowers
        return rect(-240, 360, 480, 80, "#7fd06a", 30) + flower(-140, 396, 0.8, WHITE, SUN, 4) + flower(20, 400, 0.8, PINK, SUN, 4) + flower(160, 394, 0.8, WHITE, TOMATO, 4)
    return path(heart_path(0, 390, 2.4).replace("Z", "Z"), PINK) + path(heart_path(0, 392, 1.4), shade(PINK, 1.25), 5)


DOG_DIRT = (blobs([(-220, 220, 90, 60), (180, 260, 100, 50), (-40, 300, 140, 40), (220, 0, 60, 40), (-200, -20, 60, 40), (0, -160, 50, 30)], MUD, 0.92) +
            blobs([(-200, 240, 40, 20), (160, 250, 40, 20)], MUD_DARK, 0.9, 5) +
            specks([(-120, 60), (120, 100), (-260, 120), (260, 140), (60, -60)], MOSS, 14) +
            f'<path d="M -300 -70 L -190 -70 M -300 -70 L -210 10 M -300 -70 L -260 30 M -230 -70 Q -245 -35 -262 -28 M -200 -70 Q -210 -30 -238 -14" fill="none" stroke="#f4f0f8" stroke-width="6" stroke-linecap="round"/>' +
            blobs([(0, 400, 220, 40)], MUD, 0.85))


def puppy():
    body = ellipse(0, 120, 110, 120, shade(WOOD, 1.3)) + ellipse(0, 150, 60, 70, CREAM, 0)
    legs = rect(-80, 190, 60, 80, shade(WOOD, 1.3), 26) + rect(20, 190, 60, 80, shade(WOOD, 1.3), 26)
    tail = path("M 100 150 Q 170 120 160 60", "none", 28) + f'<path d="M 100 150 Q 170 120 160 60" fill="none" stroke="{shade(WOOD, 1.3)}" stroke-width="14" stroke-linecap="round"/>'
    head = circle(0, -40, 110, shade(WOOD, 1.3)) + ellipse(-105, -40, 40, 80, shade(WOOD, 0.8), SW, -15) + ellipse(105, -40, 40, 80, shade(WOOD, 0.8), SW, 15)
    muzzle = ellipse(0, 10, 56, 40, CREAM, 8) + ellipse(0, -8, 20, 14, OUTLINE, 0) + face(0, -60, 1.1)
    collar = rect(-70, 50, 140, 26, TOMATO, 12, 7) + circle(0, 80, 16, SUN, 6)
    write(f"{DOG}/puppy", (-200, -170, 390, 460), tail + body + legs + head + muzzle + collar, "the puppy, sitting happily beside its house", pad=12)


def garden():
    sky = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#bfe8ff"/><stop offset="1" stop-color="{SKY}"/></linearGradient></defs>'
           f'<rect x="-20" y="-20" width="1960" height="1120" fill="url(#sky)"/>')
    clouds = "".join(circle(x, y, 50, WHITE, 7) + circle(x + 60, y + 10, 40, WHITE, 7) + circle(x - 55, y + 12, 36, WHITE, 7) for x, y in ((260, 160), (1000, 110), (1620, 190)))
    hedge = path("M -20 640 Q 120 560 260 630 Q 400 560 540 630 Q 680 560 820 630 Q 960 560 1100 630 Q 1240 560 1380 630 Q 1520 560 1660 630 Q 1800 560 1940 630 L 1940 760 L -20 760 Z", "#6cc25a")
    grass = rect(-20, 720, 1960, 400, GRASS, 0, 0) + line(-20, 720, 1940, 720, 10)
    flowers = "".join(flower(x, y, 0.8, [WHITE, PINK, SUN][i % 3], [SUN, SUN, TOMATO][i % 3], 4) for i, (x, y) in enumerate(((120, 930), (420, 1000), (1400, 980), (1700, 920), (1850, 1020))))
    fence = "".join(rect(x, 560, 46, 170, CREAM, 18, 7) for x in range(10, 1920, 100)) + rect(-20, 600, 1960, 22, CREAM, 10, 7)
    write(f"{DOG}/garden", (0, 0, 1920, 1080), sky + clouds + fence + hedge + grass + flowers,
              "the garden behind the dog house: sky, clouds, a cream fence, a hedge and grass with flowers", pad=8)


def dog_house():
    for i in range(6):
        write(f"{DOG}/frame_{i}", FRAME_BOX, frame(i), "the dog house's walls: one layer of the house", pad=12)
        write(f"{DOG}/roof_{i}", ROOF_BOX, roof(i), "the dog house's roof", pad=12)
        write(f"{DOG}/door_{i}", DOOR_BOX, door(i), "the dog house's door", pad=12)
        write(f"{DOG}/carpet_{i}", CARPET_BOX, carpet(i), "the mat in front of the dog house", pad=12)
    write(f"{DOG}/dirt", DOG_BOX, DOG_DIRT, "mud, moss and a cobweb on the dog house", pad=12)
    puppy()
    garden()


# ================================================================ the pool

def pool_garden():
    sky = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#bfe8ff"/><stop offset="1" stop-color="{SKY}"/></linearGradient>'
           f'<linearGradient id="water" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#7fd4ff"/><stop offset="1" stop-color="{OCEAN}"/></linearGradient></defs>'
           f'<rect x="-20" y="-20" width="1960" height="1120" fill="url(#sky)"/>')
    sun = circle(1700, 150, 80, SUN, 10) + "".join(line(1700 + 100 * math.cos(a), 150 + 100 * math.sin(a), 1700 + 130 * math.cos(a), 150 + 130 * math.sin(a), 10, SUN) for a in [i * math.pi / 4 for i in range(8)])
    clouds = "".join(circle(x, y, 46, WHITE, 7) + circle(x + 56, y + 10, 36, WHITE, 7) + circle(x - 50, y + 12, 32, WHITE, 7) for x, y in ((700, 130), (1200, 90)))
    palms = ""
    for x in (560, 1820):
        palms += path(f"M {x} 560 Q {x + 30} 400 {x - 10} 260", "none", 40) + f'<path d="M {x} 560 Q {x + 30} 400 {x - 10} 260" fill="none" stroke="{WOOD}" stroke-width="26" stroke-linecap="round"/>'
        palms += "".join(path(f"M {x - 10} 260 Q {x - 10 + 120 * math.cos(a)} {260 + 60 * math.sin(a) - 60} {x - 10 + 200 * math.cos(a)} {260 + 120 * math.sin(a)} Q {x - 10 + 100 * math.cos(a)} {260 + 40 * math.sin(a)} {x - 10} 260 Z", "#6cc25a", 8)
                         for a in (math.pi * 0.1, math.pi * 0.45, math.pi * 0.9, math.pi * 1.2, math.pi * 1.8))
    deck = rect(-20, 460, 1960, 640, shade(FLOOR, 1.1), 0, 0) + "".join(line(x, 460, x, 1100, 4, shade(FLOOR, 0.9)) for x in range(0, 1920, 120)) + line(-20, 460, 1940, 460, 10)
    rim = rect(430, 500, 1320, 590, shade(CREAM, 0.98), 70, 12)
    water = f'<rect x="470" y="540" width="1240" height="520" rx="50" fill="url(#water)" stroke="{OUTLINE}" stroke-width="10"/>'
    waves = "".join(f'<path d="M {x} {y} q 30 -18 60 0 q 30 18 60 0" fill="none" stroke="#ffffff" stroke-opacity="0.6" stroke-width="8" stroke-linecap="round"/>' for x, y in ((560, 620), (900, 700), (1300, 640), (700, 860), (1150, 900), (1500, 800)))
    ladder = path("M 1640 470 L 1640 640 M 1690 470 L 1690 640", "none", 12) + line(1640, 530, 1690, 530, 8) + line(1640, 590, 1690, 590, 8)
    panel_shadow = ""
    write(f"{POOL}/background", (0, 0, 1920, 1080), sky + sun + clouds + palms + deck + rim + water + waves + ladder + panel_shadow,
              "the pool garden: a blue pool on a sunny deck with palms, waiting for toys", pad=8)


def ring(colour, stripe=WHITE):
    out = circle(0, 0, 120, colour) + circle(0, 0, 50, shade(OCEAN, 1.35), 8)
    for a in (0, 90, 180, 270):
        r = math.radians(a + 45)
        out += f'<path d="M {num(55 * math.cos(r - 0.35))} {num(55 * math.sin(r - 0.35))} L {num(115 * math.cos(r - 0.25))} {num(115 * math.sin(r - 0.25))} A 115 115 0 0 1 {num(115 * math.cos(r + 0.25))} {num(115 * math.sin(r + 0.25))} L {num(55 * math.cos(r + 0.35))} {num(55 * math.sin(r + 0.35))} Z" fill="{stripe}"/>'
    return out + f'<circle cx="0" cy="0" r="120" fill="none" stroke="{OUTLINE}" stroke-width="{SW}"/><circle cx="0" cy="0" r="50" fill="none" stroke="{OUTLINE}" stroke-width="8"/>' + shine("M -90 -50 Q -70 -90 -30 -104", 12)


def pool_toys():
    def water_line(inner):
        return inner + f'<path d="M -140 100 q 35 -16 70 0 q 35 16 70 0 q 35 -16 70 0 q 35 16 70 0" fill="none" stroke="#ffffff" stroke-opacity="0.8" stroke-width="10" stroke-linecap="round"/>'

    floats = {
        "float_ring": ring(TOMATO),
        "float_duck": (ring(SUN, shade(SUN, 1.3)) + circle(80, -100, 50, SUN) + path("M 120 -100 L 160 -90 L 120 -80 Z", ORANGE, 6) + f'<circle cx="88" cy="-110" r="8" fill="{OUTLINE}"/>'),
        "float_flamingo": (ellipse(0, 40, 130, 70, PINK) + path("M 60 20 Q 110 -60 70 -120 Q 40 -160 10 -130", "none", 34) +
                           f'<path d="M 60 20 Q 110 -60 70 -120 Q 40 -160 10 -130" fill="none" stroke="{PINK}" stroke-width="20" stroke-linecap="round"/>' +
                           circle(10, -130, 30, PINK, 8) + path("M -16 -130 L -44 -118 L -18 -114 Z", OUTLINE, 4) + f'<circle cx="14" cy="-136" r="6" fill="{OUTLINE}"/>'),
        "float_donut": (circle(0, 0, 120, "#f2c48a") + f'<path d="M -110 -20 Q -100 -100 0 -110 Q 100 -100 110 -20 Q 80 10 40 -10 Q 0 20 -40 -10 Q -80 10 -110 -20 Z" fill="{PINK}"/>' +
                        circle(0, 0, 46, shade(OCEAN, 1.35), 8) + "".join(rect(x, y, 20, 8, c, 4, 0, r) for x, y, c, r in ((-60, -70, SUN, 30), (20, -90, MINT, -20), (60, -40, WHITE, 60), (-90, -30, OCEAN, -40)))),
        "float_watermelon": (circle(0, 0, 120, "#6cc25a") + circle(0, 0, 102, WHITE, 0) + circle(0, 0, 90, TOMATO, 0) + circle(0, 0, 46, shade(OCEAN, 1.35), 8) +
                             specks([(math.cos(a) * 70, math.sin(a) * 70) for a in [i * math.pi / 4 for i in range(8)]], OUTLINE, 7)),
        "float_unicorn": group(ring(WHITE, LILAC) + circle(-70, -100, 52, WHITE) + path("M -70 -150 L -58 -210 L -46 -150 Z", SUN, 6) +
                          path("M -116 -110 Q -150 -60 -120 -30", "none", 16) + f'<path d="M -116 -110 Q -150 -60 -120 -30" fill="none" stroke="{PINK}" stroke-width="8" stroke-linecap="round"/>' + f'<circle cx="-60" cy="-106" r="8" fill="{OUTLINE}"/>', 'transform="translate(10 14) scale(0.85)"'),
    }
    animals = {
        "animal_duck": group(duck(), 'transform="scale(0.78)"'),
        "animal_frog": (ellipse(0, 40, 120, 80, "#7fd06a") + circle(-56, -40, 40, "#7fd06a") + circle(56, -40, 40, "#7fd06a") +
                        circle(-56, -44, 20, WHITE, 6) + circle(56, -44, 20, WHITE, 6) + specks([(-56, -44), (56, -44)], OUTLINE, 9) +
                        path("M -50 40 Q 0 80 50 40", "none", 8) + ellipse(-80, 60, 16, 10, PINK, 0) + ellipse(80, 60, 16, 10, PINK, 0)),
        "animal_turtle": (ellipse(-110, 30, 40, 30, "#7fd06a") + ellipse(110, 20, 50, 40, "#7fd06a") + ellipse(0, 20, 110, 80, "#3f9a4a") +
                          "".join(path(star_path(x, y, 26, 20, 6, 0), shade("#3f9a4a", 1.3), 5) for x, y in ((0, 10), (-55, 30), (55, 30), (0, -40))) +
                          f'<circle cx="124" cy="8" r="8" fill="{OUTLINE}"/>'),
        "animal_fish": (path("M -130 0 Q -40 -110 70 -30 Q 110 0 70 30 Q -40 110 -130 0 Z", ORANGE) + path("M 70 0 L 140 -60 L 130 0 L 140 60 Z", ORANGE, 8) +
                        circle(-60, -16, 16, WHITE, 6) + f'<circle cx="-62" cy="-16" r="7" fill="{OUTLINE}"/>' + path("M -20 -40 Q 0 0 -20 40", "none", 6)),
        "animal_whale": group(path("M -140 40 Q -140 -90 10 -90 Q 140 -90 140 20 Q 150 60 190 40 Q 170 100 120 80 Q 60 110 -60 100 Q -140 100 -140 40 Z", OCEAN) +
                         ellipse(-40, 60, 80, 30, shade(OCEAN, 1.4), 0) + f'<circle cx="-70" cy="-20" r="10" fill="{OUTLINE}"/>' +
                         path("M 0 -90 Q -10 -130 -30 -140 M 0 -90 Q 10 -130 30 -140 M 0 -90 L 0 -140", "none", 8), 'transform="scale(0.8)"'),
        "animal_octopus": (circle(0, -30, 90, LILAC) + "".join(path(f"M {x} 40 Q {x + 20} 100 {x - 10} 130", "none", 30) + f'<path d="M {x} 40 Q {x + 20} 100 {x - 10} 130" fill="none" stroke="{LILAC}" stroke-width="16" stroke-linecap="round"/>' for x in (-70, -25, 20, 65)) +
                           face(0, -30, 1.0)),
    }
    play = {
        "play_ball": group(beach_ball(), 'transform="scale(0.74)"'),
        "play_boat": (path("M -130 40 L 130 40 L 90 100 L -90 100 Z", TOMATO) + line(0, 40, 0, -140, 10) + path("M 8 -130 L 100 20 L 8 20 Z", WHITE, 8) + path("M -8 -100 L -80 20 L -8 20 Z", SUN, 8)),
        "play_lily": (ellipse(0, 40, 130, 70, "#6cc25a") + path("M 0 40 L 120 20 L 110 60 Z", shade(SKY, 1.1), 0) +
                      "".join(ellipse(30 * math.cos(a), -10 + 20 * math.sin(a), 34, 18, PINK, 6, math.degrees(a)) for a in [i * math.pi / 3 for i in range(6)]) + circle(0, -10, 20, SUN, 6)),
        "play_starfish": path(star_path(0, 0, 130, 60), ORANGE) + "".join(circle(60 * math.cos(a), 60 * math.sin(a), 8, shade(ORANGE, 1.4), 0) for a in [math.radians(-90 + i * 72) for i in range(5)]) + face(0, 0, 0.8),
        "play_noodle": (f'<path d="M -130 60 Q -60 -120 40 -40 Q 120 30 130 -100" fill="none" stroke="{OUTLINE}" stroke-width="74" stroke-linecap="round"/>' +
                        f'<path d="M -130 60 Q -60 -120 40 -40 Q 120 30 130 -100" fill="none" stroke="{MINT}" stroke-width="54" stroke-linecap="round"/>' +
                        f'<path d="M -118 40 Q -60 -100 30 -30" fill="none" stroke="#ffffff" stroke-opacity="0.5" stroke-width="12" stroke-linecap="round"/>'),
        "play_shell": (path("M 0 100 L -130 -20 Q -110 -130 0 -130 Q 110 -130 130 -20 Z", shade(PINK, 1.25)) + "".join(line(0, 100, x, -120 + abs(x) * 0.4, 7) for x in (-90, -45, 0, 45, 90)) +
                       rect(-30, 90, 60, 30, shade(PINK, 1.1), 10, 7)),
    }
    for name, inner in list(floats.items()) + list(animals.items()) + list(play.items()):
        write(f"{POOL}/{name}", (-160, -160, 320, 320), water_line(inner) if name.startswith("float") else inner, f"a pool toy ({name.split('_', 1)[1]})", pad=12)


# ================================================================ the pickers

def picker_ui():
    write(f"{UI}/cell", (-120, -120, 240, 240), circle(0, 0, 110, WHITE, 10) + circle(0, 0, 96, "none", 4).replace(OUTLINE, shade(LILAC, 1.2)), "a choice's round frame in the picker", pad=12)
    write(f"{UI}/tab", (-90, -90, 180, 180), rect(-80, -80, 160, 160, SUN, 40) + shine("M -56 -60 L 40 -60", 12), "a category tab of the picker", pad=12)
    write(f"{UI}/panel", (0, 0, 420, 940), rect(0, 0, 420, 940, shade(CREAM, 1.0), 60, 12) + rect(24, 24, 372, 892, "none", 44, 5).replace(OUTLINE, shade(FLOOR, 0.9)),
              "the picker's panel behind the choices", pad=12)
    write(f"{UI}/panel_short", (0, 0, 420, 760), rect(0, 0, 420, 760, shade(CREAM, 1.0), 60, 12) + rect(24, 24, 372, 712, "none", 44, 5).replace(OUTLINE, shade(FLOOR, 0.9)),
              "the pool palette's panel", pad=12)
    arrow = rect(-70, -70, 140, 140, OCEAN, 44) + path("M -34 18 L 0 -24 L 34 18", "none", 20).replace(OUTLINE, WHITE) + shine("M -44 -50 L 30 -50", 10)
    write(f"{UI}/arrow_up", (-80, -80, 160, 160), arrow, "the picker's up arrow", pad=12)
    write(f"{UI}/arrow_down", (-80, -80, 160, 160), group(arrow, 'transform="rotate(180)"'), "the picker's down arrow", pad=12)
    finish = (circle(0, 0, 110, MINT, 12) + circle(0, 0, 86, shade(MINT, 1.2), 0) +
              f'<path d="M -50 4 L -14 42 L 56 -40" fill="none" stroke="{OUTLINE}" stroke-width="40" stroke-linecap="round" stroke-linejoin="round"/>' +
              f'<path d="M -50 4 L -14 42 L 56 -40" fill="none" stroke="#ffffff" stroke-width="22" stroke-linecap="round" stroke-linejoin="round"/>' + shine("M -70 -50 Q -40 -84 0 -90", 12))
    write(f"{UI}/finish", (-125, -125, 250, 250), finish, "the finish button: a big mint button with a white tick", pad=12)
    icons = {
        "icon_sticker": path(star_path(0, 0, 70, 32), SUN) + path("M 30 40 L 64 10 L 64 48 Z", WHITE, 6),
        "icon_paint": (rect(-56, -30, 112, 100, OCEAN, 20) + path("M -56 -20 Q 0 -60 56 -20", "none", 8) + path("M -40 -30 Q -20 10 -30 40 Q -10 30 -6 -30 Z", TOMATO, 6) +
                       path("M 10 -30 Q 30 20 20 50 Q 40 40 36 -30 Z", SUN, 6)),
        "icon_wheel": wheel(0, 0, 1, 70),
        "icon_roof": path("M -80 30 L 0 -60 L 80 30 L 60 46 L 0 -20 L -60 46 Z", TOMATO) + rect(30, -50, 24, 40, TOMATO, 6, 6),
        "icon_rug": ellipse(0, 10, 80, 40, TOMATO) + ellipse(0, 10, 54, 24, SUN, 6),
        "icon_door": path("M -46 70 L -46 -10 Q -46 -70 0 -70 Q 46 -70 46 -10 L 46 70 Z", WOOD) + path("M -30 70 L -30 -6 Q -30 -50 0 -50 Q 30 -50 30 -6 L 30 70 Z", "#3d3046", 6),
        "icon_wall": rect(-70, -60, 140, 120, TOMATO, 12) + "".join(line(-70, y, 70, y, 5) for y in (-20, 20)) + "".join(line(x, -60 + k * 40, x, -20 + k * 40, 5) for k in range(3) for x in ((-20, 30) if k % 2 else (-45, 5, 45))),
        "icon_float": ring(TOMATO),
        "icon_animal": group(duck(), 'transform="scale(0.7)"'),
        "icon_play": group(beach_ball(), 'transform="scale(0.7)"'),
    }
    for name, inner in icons.items():
        box = (-130, -130, 260, 260) if name in ("icon_float", "icon_animal", "icon_play") else (-90, -90, 180, 180)
        write(f"{UI}/{name}", box, inner, f"the picker's category icon ({name[5:]})", pad=12)


if __name__ == "__main__":
    car()
    wash_bay()
    garage()
    interior()
    litter()
    tools()
    dog_house()
    pool_garden()
    pool_toys()
    picker_ui()
