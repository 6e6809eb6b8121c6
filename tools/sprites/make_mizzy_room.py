#!/usr/bin/env python3
"""Writes the Mizzy house's room pictures that are plain sprites (no rig):

- sprites/mizzy_house/toys/: the toys a finished room can give, one picture each (the toy catalogue
  "ToyManager" lists them by id in this order);
- sprites/mizzy_house/loading/: the loading curtain's backdrop, logo, bar frame and bar fill;
- sprites/mizzy_house/room/: the plain room backdrop and the back button's face, for room scenes.

Authoring time only; run it after changing a drawing here, then commit what it wrote.
"""
import math

from rigkit import OUTLINE, num, shade, write_svg as _write_svg

SW = 10
WHITE = "#ffffff"
CREAM = "#fff4e0"
FLOOR = "#e8c9a0"
SKY = "#8fd3ff"
GRASS = "#8fd36b"
SUN = "#ffc93c"
TOMATO = "#ff6b5b"
MINT = "#5fd3b3"
LILAC = "#b69cff"
PINK = "#ff9ecf"
OCEAN = "#3fa7ff"
WALL_LILAC = "#d9ccff"
BROWN = "#c98b55"

BOX = (-200, -200, 400, 400)


def write_svg(rel_path, box, inner, comment, pad=12):
    """As the kit's, with a clear margin round the drawing so no outline is cut at the picture's edge."""
    x, y, w, h = box
    _write_svg(rel_path, (x - pad, y - pad, w + 2 * pad, h + 2 * pad), inner, comment)


def o(extra=""):
    return f'stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round" stroke-linecap="round" {extra}'


def circle(cx, cy, r, fill, w=SW):
    return f'<circle cx="{num(cx)}" cy="{num(cy)}" r="{num(r)}" fill="{fill}" stroke="{OUTLINE}" stroke-width="{w}"/>'


def ellipse(cx, cy, rx, ry, fill, w=SW, rot=0):
    t = f' transform="rotate({rot} {num(cx)} {num(cy)})"' if rot else ""
    return f'<ellipse cx="{num(cx)}" cy="{num(cy)}" rx="{num(rx)}" ry="{num(ry)}" fill="{fill}" stroke="{OUTLINE}" stroke-width="{w}"{t}/>'


def rect(x, y, w, h, fill, r=16, sw=SW, rot=0):
    t = f' transform="rotate({rot} {num(x + w / 2)} {num(y + h / 2)})"' if rot else ""
    return f'<rect x="{num(x)}" y="{num(y)}" width="{num(w)}" height="{num(h)}" rx="{num(r)}" fill="{fill}" stroke="{OUTLINE}" stroke-width="{sw}"{t}/>'


def path(d, fill, w=SW):
    return f'<path d="{d}" fill="{fill}" stroke="{OUTLINE}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"/>'


def line(x1, y1, x2, y2, w=SW, colour=OUTLINE):
    return f'<line x1="{num(x1)}" y1="{num(y1)}" x2="{num(x2)}" y2="{num(y2)}" stroke="{colour}" stroke-width="{w}" stroke-linecap="round"/>'


def shine(d, w=14):
    """A soft white highlight stroke, the house's top light."""
    return f'<path d="{d}" fill="none" stroke="#ffffff" stroke-opacity="0.55" stroke-width="{w}" stroke-linecap="round"/>'


def face(cx, cy, s=1.0, cheeks=PINK):
    """Two dot eyes, a smile and rosy cheeks: toys that are friends."""
    e = 9 * s
    return (f'<circle cx="{num(cx - 26 * s)}" cy="{num(cy)}" r="{num(e)}" fill="{OUTLINE}"/>'
            f'<circle cx="{num(cx + 26 * s)}" cy="{num(cy)}" r="{num(e)}" fill="{OUTLINE}"/>'
            f'<circle cx="{num(cx - 23 * s)}" cy="{num(cy - 3 * s)}" r="{num(3 * s)}" fill="#ffffff"/>'
            f'<circle cx="{num(cx + 29 * s)}" cy="{num(cy - 3 * s)}" r="{num(3 * s)}" fill="#ffffff"/>'
            f'<path d="M {num(cx - 16 * s)} {num(cy + 18 * s)} Q {num(cx)} {num(cy + 34 * s)} {num(cx + 16 * s)} {num(cy + 18 * s)}" fill="none" stroke="{OUTLINE}" stroke-width="{num(7 * s)}" stroke-linecap="round"/>'
            f'<ellipse cx="{num(cx - 46 * s)}" cy="{num(cy + 18 * s)}" rx="{num(12 * s)}" ry="{num(7 * s)}" fill="{cheeks}" opacity="0.8"/>'
            f'<ellipse cx="{num(cx + 46 * s)}" cy="{num(cy + 18 * s)}" rx="{num(12 * s)}" ry="{num(7 * s)}" fill="{cheeks}" opacity="0.8"/>')


def star_path(cx, cy, r_out, r_in, points=5, turn=-90):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(turn + i * 180 / points)
        pts.append(f"{num(round(cx + r * math.cos(a), 1))} {num(round(cy + r * math.sin(a), 1))}")
    return "M " + " L ".join(pts) + " Z"


# ---------------------------------------------------------------- toys

def teddy():
    b = BROWN
    return (circle(-92, -112, 42, b) + circle(92, -112, 42, b) + circle(-92, -112, 20, "#f2c9a0", 0) +
            circle(92, -112, 20, "#f2c9a0", 0) +
            ellipse(0, 96, 110, 92, b) + ellipse(0, 110, 58, 50, "#f2c9a0", 8) +
            circle(-104, 150, 36, b) + circle(104, 150, 36, b) +
            circle(0, -44, 110, b) + ellipse(0, -10, 48, 36, "#f2c9a0", 8) +
            ellipse(0, -24, 16, 11, OUTLINE, 0) + face(0, -62, 1.0) +
            path("M -40 52 L 0 74 L 40 52 L 40 92 L 0 74 L -40 92 Z", TOMATO, 8) +
            shine("M -64 -116 Q -30 -146 10 -146"))


def beach_ball():
    segs = [TOMATO, WHITE, SUN, WHITE, OCEAN, WHITE]
    out = ""
    for i, c in enumerate(segs):
        a0, a1 = math.radians(-90 + i * 60), math.radians(-90 + (i + 1) * 60)
        out += (f'<path d="M 0 0 L {num(round(160 * math.cos(a0), 1))} {num(round(160 * math.sin(a0), 1))} '
                f'A 160 160 0 0 1 {num(round(160 * math.cos(a1), 1))} {num(round(160 * math.sin(a1), 1))} Z" fill="{c}"/>')
    return (out + f'<circle cx="0" cy="0" r="160" fill="none" stroke="{OUTLINE}" stroke-width="{SW}"/>' +
            circle(0, 0, 30, MINT, 8) + shine("M -110 -70 Q -80 -118 -30 -136", 18))


def duck():
    return (path("M -150 40 Q -170 -20 -120 -10 Q -90 -60 -20 -20 L 90 -20 Q 160 -10 150 70 Q 140 150 20 150 Q -130 150 -150 40 Z", SUN) +
            path("M -50 40 Q 0 0 60 30 Q 20 90 -50 40 Z", shade(SUN, 0.88), 8) +
            circle(70, -80, 78, SUN) +
            path("M 130 -70 Q 190 -70 190 -52 Q 190 -34 130 -40 Z", "#ff9a3c", 8) +
            f'<circle cx="82" cy="-102" r="11" fill="{OUTLINE}"/><circle cx="86" cy="-106" r="3.5" fill="#fff"/>' +
            f'<ellipse cx="50" cy="-66" rx="14" ry="8" fill="{PINK}" opacity="0.8"/>' +
            shine("M 20 -128 Q 50 -152 90 -150"))


def toy_car():
    return (path("M -170 60 L -170 10 Q -165 -20 -120 -26 L -70 -100 Q -60 -112 -40 -112 L 70 -112 Q 92 -112 104 -96 L 150 -26 Q 180 -20 180 20 L 180 60 Q 180 80 160 80 L -150 80 Q -170 80 -170 60 Z", TOMATO) +
            path("M -52 -88 L 10 -88 L 10 -32 L -90 -32 Z", SKY, 8) +
            path("M 34 -88 L 80 -88 L 118 -32 L 34 -32 Z", SKY, 8) +
            circle(-100, 84, 48, "#6b5d52") + circle(-100, 84, 20, "#e9e2ef", 8) +
            circle(110, 84, 48, "#6b5d52") + circle(110, 84, 20, "#e9e2ef", 8) +
            rect(152, 0, 28, 22, SUN, 8, 6) + rect(-170, 2, 22, 20, "#fff3a0", 8, 6) +
            shine("M -140 -8 L -80 -8"))


def robot():
    return (line(0, -150, 0, -112, 10) + circle(0, -160, 18, TOMATO, 8) +
            rect(-110, -118, 220, 150, "#bfe6ff", 34) +
            rect(-76, -88, 152, 90, WHITE, 24, 8) +
            f'<circle cx="-36" cy="-48" r="17" fill="{OCEAN}" stroke="{OUTLINE}" stroke-width="7"/>'
            f'<circle cx="36" cy="-48" r="17" fill="{OCEAN}" stroke="{OUTLINE}" stroke-width="7"/>' +
            path("M -26 -14 Q 0 2 26 -14", "none", 7) +
            rect(-90, 44, 180, 120, MINT, 28) +
            circle(-40, 100, 16, SUN, 7) + circle(10, 100, 16, TOMATO, 7) + circle(56, 100, 16, PINK, 7) +
            rect(-150, 56, 46, 90, "#bfe6ff", 22) + rect(104, 56, 46, 90, "#bfe6ff", 22) +
            shine("M -86 -104 L -20 -104"))


def kite():
    return (path("M 0 -170 L 120 -20 L 0 110 L -120 -20 Z", LILAC) +
            path("M 0 -170 L 0 110 L -120 -20 Z", PINK, 0) +
            path("M 0 -170 L 120 -20 L 0 110 L -120 -20 Z", "none") +
            line(0, -170, 0, 110, 7) + line(-120, -20, 120, -20, 7) +
            path("M 0 110 Q 40 140 0 160 Q -40 180 10 196", "none", 7) +
            path("M 6 136 L 34 124 L 30 150 Z", SUN, 6) + path("M -12 168 L -40 156 L -36 184 Z", MINT, 6) +
            shine("M -20 -120 L -64 -62", 12))


def drum():
    return (line(-120, -150, 40, -100, 14, "#c98b55") + line(120, -150, -40, -100, 14, "#c98b55") +
            circle(-120, -150, 18, "#ffe9c7", 7) + circle(120, -150, 18, "#ffe9c7", 7) +
            path("M -150 -60 L -150 110 Q 0 170 150 110 L 150 -60 Z", TOMATO) +
            path("M -150 -40 L -100 110 M -50 -20 L 0 130 M 50 -20 L 100 120 M 150 -40", "none", 7) +
            path("M -150 -40 L -100 110 L -50 -20 L 0 130 L 50 -20 L 100 120 L 150 -40", "none", 8) +
            ellipse(0, -60, 150, 46, "#fff4e0") + ellipse(0, -60, 150, 46, "none") +
            shine("M -120 10 L -120 80"))


def yoyo():
    return (path("M 0 -190 Q 20 -150 0 -110", "none", 7) +
            circle(0, 20, 150, OCEAN) + circle(0, 20, 104, "#8fd3ff", 8) + circle(0, 20, 36, SUN, 8) +
            line(0, -130, 0, -16, 7) +
            path(star_path(-60, -20, 20, 9), WHITE, 5) + path(star_path(60, 70, 16, 7), WHITE, 5) +
            shine("M -110 -50 Q -80 -100 -30 -116", 16))


def spinning_top():
    return (rect(-18, -190, 36, 70, "#c98b55", 12, 8) +
            path("M -150 -60 Q -150 -130 0 -130 Q 150 -130 150 -60 Q 150 20 0 170 Q -150 20 -150 -60 Z", PINK) +
            path("M -144 -50 Q 0 0 144 -50", "none", 8) +
            path("M -118 10 Q 0 56 118 10", "none", 8) +
            path("M -130 -30 Q 0 12 130 -30 L 124 -6 Q 0 36 -124 -6 Z", SUN, 0) +
            path("M -144 -50 Q 0 0 144 -50", "none", 8) +
            shine("M -110 -92 Q -60 -116 -10 -116"))


def rocket():
    return (path("M -70 80 L -140 150 L -130 60 Z", TOMATO) + path("M 70 80 L 140 150 L 130 60 Z", TOMATO) +
            path("M -40 130 Q 0 200 40 130 Z", SUN, 8) + path("M -20 130 Q 0 170 20 130 Z", "#fff3a0", 0) +
            path("M 0 -190 Q 110 -90 80 130 L -80 130 Q -110 -90 0 -190 Z", "#e9f6ff") +
            path("M 0 -190 Q 60 -140 76 -90 L -76 -90 Q -60 -140 0 -190 Z", TOMATO) +
            circle(0, -10, 40, SKY) + circle(0, -10, 18, WHITE, 0) +
            path("M -80 130 L 80 130", "none") + shine("M -40 -60 Q -50 20 -40 90"))


def dinosaur():
    g = "#7fd36b"
    return (path("M -190 40 Q -120 30 -80 -10 Q -40 -60 40 -60 Q 90 -60 100 -100 Q 110 -170 160 -166 Q 200 -160 196 -120 Q 190 -80 150 -70 Q 130 -10 120 40 Q 110 120 40 130 L -60 130 Q -130 120 -190 40 Z", g) +
            path("M -40 -58 L -20 -96 L 0 -60 L 20 -98 L 40 -60 L 60 -94 L 76 -64", SUN, 8) +
            rect(-60, 110, 44, 70, g, 18) + rect(50, 110, 44, 70, g, 18) +
            path("M -30 20 Q 20 60 80 20 Q 60 96 -10 90 Q -40 70 -30 20 Z", "#c8f0b0", 8) +
            f'<circle cx="164" cy="-128" r="11" fill="{OUTLINE}"/><circle cx="168" cy="-132" r="3.5" fill="#fff"/>' +
            path("M 150 -96 Q 170 -86 188 -100", "none", 7) +
            shine("M -120 40 Q -60 -10 0 -30", 12))


def sailboat():
    return (path("M -170 60 L 170 60 Q 140 150 0 150 Q -140 150 -170 60 Z", OCEAN) +
            circle(-90, 104, 14, WHITE, 6) + circle(-40, 104, 14, WHITE, 6) + circle(10, 104, 14, WHITE, 6) +
            line(10, -180, 10, 60, 12) +
            path("M 24 -170 L 150 30 L 24 30 Z", WHITE) + path("M -6 -130 L -6 30 L -120 30 Z", SUN) +
            path("M 10 -180 L 70 -164 L 10 -148 Z", TOMATO, 7) +
            shine("M -140 76 L -40 76", 10))


def train():
    return (rect(-170, -30, 220, 130, TOMATO, 20) + rect(-130, -140, 130, 120, SUN, 18) +
            rect(-110, -116, 90, 60, SKY, 12, 8) +
            rect(50, 0, 110, 100, MINT, 18) + rect(80, -70, 44, 76, "#6b5d52", 12) +
            ellipse(102, -96, 40, 22, "#f3eef7", 7) + ellipse(140, -130, 30, 18, "#f3eef7", 7) +
            circle(-120, 110, 42, "#6b5d52") + circle(-120, 110, 16, "#e9e2ef", 7) +
            circle(0, 110, 42, "#6b5d52") + circle(0, 110, 16, "#e9e2ef", 7) +
            circle(110, 116, 34, "#6b5d52") + circle(110, 116, 13, "#e9e2ef", 7) +
            path("M 160 80 L 196 110 L 160 110 Z", SUN, 7) + shine("M -150 -10 L -60 -10"))


def xylophone():
    colours = [TOMATO, "#ff9a3c", SUN, GRASS, OCEAN, LILAC]
    out = (path("M -180 -40 L 180 -80 M -180 100 L 180 60", "none", 12) +
           line(-180, -40, 180, -80, 22, "#c98b55") + line(-180, 100, 180, 60, 22, "#c98b55"))
    for i, c in enumerate(colours):
        x = -160 + i * 58
        h = 200 - i * 18
        out += rect(x, -100 + i * 6, 46, h, c, 12, 8) + circle(x + 23, -80 + i * 6, 6, WHITE, 0) + \
            circle(x + 23, -100 + i * 6 + h - 20, 6, WHITE, 0)
    out += line(40, 160, 150, 120, 12) + circle(160, 116, 22, PINK, 8)
    return out


def blocks():
    def block(x, y, s, fill, letter_shape):
        return rect(x, y, s, s, fill, 18) + letter_shape
    a = block(-170, 10, 150, OCEAN, path("M -130 130 L -95 50 L -60 130 M -118 104 L -72 104", "none", 12).replace(OUTLINE, WHITE))
    b = block(10, 10, 150, TOMATO, circle(85, 85, 34, "none", 12).replace(OUTLINE, WHITE))
    c = block(-80, -150, 150, SUN, path(star_path(-5, -75, 48, 22), WHITE, 0))
    return a + b + c + shine("M -150 30 L -100 30", 10) + shine("M 30 30 L 80 30", 10) + shine("M -60 -130 L -10 -130", 10)


def trumpet():
    return (path("M -170 -20 L -40 -20 L 90 -110 Q 130 -40 90 70 L -40 20 L -170 20 Z", SUN) +
            ellipse(110, -20, 40, 92, "#ffe680") + ellipse(110, -20, 18, 50, "#d9ab33", 7) +
            rect(-190, -30, 30, 60, "#d9ab33", 10, 8) +
            rect(-100, -80, 22, 60, SUN, 8, 7) + rect(-60, -80, 22, 60, SUN, 8, 7) +
            circle(-89, -88, 14, TOMATO, 6) + circle(-49, -88, 14, TOMATO, 6) +
            path("M -120 20 Q -80 90 -20 60", "none", 10) +
            shine("M -150 -6 L -60 -6", 8))


def wand():
    return (line(-150, 170, 30, -10, 26, LILAC) + line(-150, 170, 30, -10, 26, "none") +
            f'<line x1="-150" y1="170" x2="30" y2="-10" stroke="{OUTLINE}" stroke-width="40" stroke-linecap="round"/>'
            f'<line x1="-150" y1="170" x2="30" y2="-10" stroke="{LILAC}" stroke-width="22" stroke-linecap="round"/>' +
            path(star_path(70, -60, 110, 48, turn=-80), SUN) +
            face(70, -66, 0.55, TOMATO) +
            path(star_path(-110, -120, 26, 10), PINK, 6) + path(star_path(160, 90, 22, 9), MINT, 6) +
            path(star_path(-40, -170, 16, 7), OCEAN, 5))


def airplane():
    return (path("M -40 -10 L -10 -170 L 50 -170 L 40 -10 Z", SKY) +
            path("M -40 20 L -10 170 L 50 170 L 40 20 Z", SKY) +
            path("M -180 0 Q -170 -40 -120 -40 L 150 -40 Q 196 -30 196 0 Q 196 30 150 40 L -120 40 Q -170 40 -180 0 Z", WHITE) +
            path("M -170 -20 L -190 -100 L -140 -100 L -110 -36 Z", TOMATO) +
            circle(40, -4, 16, SKY, 7) + circle(90, -4, 16, SKY, 7) + circle(-10, -4, 16, SKY, 7) +
            path("M 150 -40 Q 196 -30 196 0 L 150 0 Z", TOMATO, 7) + shine("M -120 -26 L 60 -26", 8))


def bunny():
    p = "#f7f0ff"
    return (ellipse(-50, -120, 32, 82, p, rot=-10) + ellipse(50, -120, 32, 82, p, rot=10) +
            ellipse(-50, -118, 14, 56, PINK, 0, -10) + ellipse(50, -118, 14, 56, PINK, 0, 10) +
            ellipse(0, 110, 100, 80, p) + circle(-80, 160, 30, p) + circle(80, 160, 30, p) +
            circle(0, 0, 100, p) + face(0, -4, 0.95) +
            ellipse(0, 8, 12, 8, PINK, 0) +
            path("M -40 70 L 0 90 L 40 70 L 40 106 L 0 90 L -40 106 Z", MINT, 8) +
            shine("M -70 -50 Q -40 -84 0 -86"))


def balloon():
    return (path("M 0 120 Q -20 160 10 196", "none", 6) +
            path("M 0 -180 Q 130 -180 130 -40 Q 130 80 0 120 Q -130 80 -130 -40 Q -130 -180 0 -180 Z", TOMATO) +
            path("M -14 120 L 14 120 L 6 136 L -6 136 Z", shade(TOMATO, 0.8), 6) +
            face(0, -40, 0.9, "#ffc0b8") + shine("M -80 -110 Q -60 -150 -20 -160", 16))


def rings():
    colours = [TOMATO, "#ff9a3c", SUN, GRASS, OCEAN]
    out = rect(-150, 140, 300, 44, "#c98b55", 20) + rect(-16, -166, 32, 316, "#e8c9a0", 14)
    for i, c in enumerate(colours):
        w = 150 - i * 22
        y = 110 - i * 56
        out += ellipse(0, y, w, 34, c)
    out += circle(0, -170, 24, PINK, 8)
    return out + shine("M -110 104 L -60 104", 8)


def pinwheel():
    cols = [TOMATO, SUN, OCEAN, MINT]
    out = line(0, 0, 20, 196, 16, "#c98b55")
    for i, c in enumerate(cols):
        a = i * 90
        out += f'<path d="M 0 0 L 0 -150 Q 110 -140 0 0 Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round" transform="rotate({a})"/>'
    return out + circle(0, 0, 20, WHITE, 8)


TOYS = [
    ("teddy_bear", teddy, "a brown teddy bear with a red bow tie"),
    ("beach_ball", beach_ball, "a striped beach ball"),
    ("rubber_duck", duck, "a yellow rubber duck"),
    ("toy_car", toy_car, "a red toy car"),
    ("robot", robot, "a friendly blue robot"),
    ("kite", kite, "a lilac and pink kite with its tail"),
    ("drum", drum, "a red drum with two sticks"),
    ("yo_yo", yoyo, "a blue yo-yo on its string"),
    ("spinning_top", spinning_top, "a pink spinning top"),
    ("rocket", rocket, "a white and red rocket"),
    ("dinosaur", dinosaur, "a green dinosaur with a yellow crest"),
    ("sailboat", sailboat, "a blue sailboat"),
    ("train", train, "a toy steam train"),
    ("xylophone", xylophone, "a rainbow xylophone and its beater"),
    ("blocks", blocks, "three building blocks"),
    ("trumpet", trumpet, "a golden toy trumpet"),
    ("magic_wand", wand, "a smiling star wand"),
    ("airplane", airplane, "a little white airplane"),
    ("bunny", bunny, "a soft white bunny with a mint bow"),
    ("balloon", balloon, "a smiling red balloon"),
    ("stacking_rings", rings, "rainbow stacking rings"),
    ("pinwheel", pinwheel, "a four-colour pinwheel"),
]


def toys():
    for i, (name, draw, what) in enumerate(TOYS, start=1):
        write_svg(f"sprites/mizzy_house/toys/toy_{i:02d}_{name}", BOX, draw(), f"toy {i}: {what}")


# ---------------------------------------------------------------- loading curtain

def curtain():
    folder = "sprites/mizzy_house/loading"
    # Backdrop: Mizzy's lilac wall with soft bubbles and little hearts, drawn for a 1920 x 1080 screen.
    bubbles = ""
    spots = [(160, 180, 70), (420, 860, 50), (1780, 220, 80), (1500, 900, 60), (960, 120, 36), (300, 520, 30),
             (1650, 560, 40), (760, 960, 34), (1200, 980, 44), (80, 980, 40), (1860, 760, 30), (620, 260, 28)]
    for x, y, r in spots:
        bubbles += (f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff" fill-opacity="0.28" stroke="#ffffff" stroke-opacity="0.6" stroke-width="6"/>'
                    f'<path d="M {x - r * 0.5:.0f} {y - r * 0.2:.0f} Q {x - r * 0.45:.0f} {y - r * 0.55:.0f} {x - r * 0.1:.0f} {y - r * 0.6:.0f}" fill="none" stroke="#ffffff" stroke-opacity="0.8" stroke-width="6" stroke-linecap="round"/>')
    hearts = ""
    for x, y, s, c in [(260, 360, 1.0, PINK), (1660, 380, 1.2, "#ffffff"), (540, 760, 0.8, "#ffffff"), (1380, 760, 0.9, PINK),
                       (1000, 860, 0.7, "#ffffff"), (900, 300, 0.6, PINK)]:
        hearts += (f'<path d="M {x} {y + 24 * s:.0f} C {x - 40 * s:.0f} {y - 6 * s:.0f} {x - 22 * s:.0f} {y - 36 * s:.0f} {x} {y - 16 * s:.0f} '
                   f'C {x + 22 * s:.0f} {y - 36 * s:.0f} {x + 40 * s:.0f} {y - 6 * s:.0f} {x} {y + 24 * s:.0f} Z" fill="{c}" fill-opacity="0.7"/>')
    back = (f'<rect x="0" y="0" width="1920" height="1080" fill="{WALL_LILAC}"/>'
            f'<path d="M 0 820 Q 480 760 960 820 Q 1440 880 1920 820 L 1920 1080 L 0 1080 Z" fill="#c9b8ff"/>' + bubbles + hearts)
    write_svg(f"{folder}/curtain_background", (0, 0, 1920, 1080), back, "the curtain's backdrop: Mizzy's lilac wall with bubbles and hearts", pad=8)

    # Logo: Mizzy's house (lilac walls, mint roof, heart door) with bubbles rising from the chimney and a sparkle.
    logo = (circle(-250, -190, 26, "#ffffff") + circle(-286, -250, 18, "#ffffff") + circle(-250, -300, 12, "#ffffff") +
            rect(-280, -150, 50, 90, TOMATO, 10) +
            rect(-230, -30, 460, 290, WALL_LILAC, 34) +
            path("M -290 10 Q 0 -300 290 10 Z", MINT) +
            circle(0, -80, 46, SKY) + shine("M -22 -104 Q -4 -118 14 -114", 8) +
            rect(-60, 110, 120, 150, PINK, 54) +
            path("M 0 210 C -34 180 -30 144 0 156 C 30 144 34 180 0 210 Z", TOMATO, 6) +
            rect(-190, 50, 96, 96, SKY, 48) + rect(94, 50, 96, 96, SKY, 48) +
            line(-142, 50, -142, 146, 7) + line(142, 50, 142, 146, 7) +
            path(star_path(250, -170, 54, 22, turn=-80), SUN) +
            path(star_path(-320, 60, 26, 11), PINK, 6) + path(star_path(300, 150, 22, 9), "#ffffff", 6) +
            shine("M -150 -20 Q -90 -110 -20 -140", 16))
    write_svg(f"{folder}/curtain_logo", (-360, -330, 720, 620), logo, "the curtain's logo: Mizzy's house with bubbles and a star")

    # Ribbon under the logo for the house's name (the text itself is drawn by the game).
    ribbon = (path("M -330 -20 L -380 -60 L -360 0 L -380 60 L -300 40 Z", shade(PINK, 0.85)) +
              path("M 330 -20 L 380 -60 L 360 0 L 380 60 L 300 40 Z", shade(PINK, 0.85)) +
              path("M -310 -50 Q 0 -80 310 -50 L 310 44 Q 0 14 -310 44 Z", PINK) +
              shine("M -270 -40 Q 0 -66 270 -40", 10))
    write_svg(f"{folder}/title_ribbon", (-390, -90, 780, 150), ribbon, "the pink ribbon that carries the house's name")

    # Bar: a cream pill with an outline; the fill is a mint-to-ocean pill that the image fills from the left.
    frame = (f'<rect x="-500" y="-50" width="1000" height="100" rx="50" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="12"/>'
             f'<rect x="-470" y="-24" width="940" height="12" rx="6" fill="#ffffff" fill-opacity="0.7"/>')
    write_svg(f"{folder}/bar_frame", (-510, -60, 1020, 120), frame, "the loading bar's frame")
    fill = (f'<defs><linearGradient id="g" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="{MINT}"/>'
            f'<stop offset="1" stop-color="{OCEAN}"/></linearGradient></defs>'
            f'<rect x="-460" y="-30" width="920" height="60" rx="30" fill="url(#g)"/>'
            f'<rect x="-440" y="-22" width="880" height="12" rx="6" fill="#ffffff" fill-opacity="0.55"/>' +
            "".join(f'<circle cx="{x}" cy="6" r="9" fill="#ffffff" fill-opacity="0.45"/>' for x in range(-400, 460, 120)))
    write_svg(f"{folder}/bar_fill", (-460, -30, 920, 60), fill, "the loading bar's fill, filled from the left")


# ---------------------------------------------------------------- room pieces

def room():
    folder = "sprites/mizzy_house/room"
    back = (f'<rect x="0" y="0" width="1920" height="1080" fill="{CREAM}"/>'
            f'<rect x="0" y="0" width="1920" height="120" fill="{WALL_LILAC}"/>'
            f'<path d="M 0 120 Q 60 170 120 120 Q 180 170 240 120 Q 300 170 360 120 Q 420 170 480 120 Q 540 170 600 120 Q 660 170 720 120 Q 780 170 840 120 Q 900 170 960 120 Q 1020 170 1080 120 Q 1140 170 1200 120 Q 1260 170 1320 120 Q 1380 170 1440 120 Q 1500 170 1560 120 Q 1620 170 1680 120 Q 1740 170 1800 120 Q 1860 170 1920 120" fill="{WALL_LILAC}" stroke="{OUTLINE}" stroke-width="8"/>'
            f'<rect x="1380" y="230" width="360" height="300" rx="40" fill="{SKY}" stroke="{OUTLINE}" stroke-width="12"/>'
            f'<path d="M 1420 480 Q 1500 400 1580 470 Q 1640 420 1700 480 L 1700 490 L 1420 490 Z" fill="{GRASS}"/>'
            f'<circle cx="1480" cy="310" r="36" fill="{SUN}" stroke="{OUTLINE}" stroke-width="8"/>'
            f'<line x1="1560" y1="230" x2="1560" y2="530" stroke="{OUTLINE}" stroke-width="10"/>'
            f'<line x1="1380" y1="380" x2="1740" y2="380" stroke="{OUTLINE}" stroke-width="10"/>'
            f'<rect x="1380" y="230" width="360" height="300" rx="40" fill="none" stroke="{OUTLINE}" stroke-width="12"/>'
            f'<path d="M 0 760 L 1920 760 L 1920 1080 L 0 1080 Z" fill="{FLOOR}" stroke="{OUTLINE}" stroke-width="10"/>'
            + "".join(f'<line x1="{x}" y1="760" x2="{x - 120}" y2="1080" stroke="#d4b088" stroke-width="8"/>' for x in range(240, 2100, 240))
            + f'<path d="M 0 760 L 1920 760" stroke="{OUTLINE}" stroke-width="12"/>')
    write_svg(f"{folder}/room_background", (0, 0, 1920, 1080), back, "a plain Mizzy room: cream wall, lilac border, a sunny window and a wooden floor", pad=8)

    button = (circle(0, 0, 96, SUN, 12) + shine("M -60 -40 Q -40 -70 -6 -76", 12) +
              path("M 30 -50 L -36 0 L 30 50", "none", 30).replace(f'stroke="{OUTLINE}" stroke-width="30"', f'stroke="{OUTLINE}" stroke-width="40"') +
              f'<path d="M 30 -50 L -36 0 L 30 50" fill="none" stroke="#ffffff" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>')
    write_svg(f"{folder}/button_home", (-110, -110, 220, 220), button, "the room's back button: a sunflower circle with a white arrow")

    # The sample room's things: three grumpy germs, a mud stain and a shelf.
    for name, colour in (("germ_lime", "#b5e35a"), ("germ_purple", LILAC), ("germ_orange", "#ffa64d")):
        spikes = "".join(
            circle(round(120 * math.cos(math.radians(a)), 1), round(120 * math.sin(math.radians(a)), 1), 22, shade(colour, 0.85), 8)
            for a in range(0, 360, 45))
        germ = (spikes + circle(0, 0, 118, colour) +
                f'<circle cx="-40" cy="-14" r="22" fill="#ffffff" stroke="{OUTLINE}" stroke-width="7"/><circle cx="40" cy="-14" r="22" fill="#ffffff" stroke="{OUTLINE}" stroke-width="7"/>'
                f'<circle cx="-36" cy="-8" r="10" fill="{OUTLINE}"/><circle cx="44" cy="-8" r="10" fill="{OUTLINE}"/>'
                + line(-66, -54, -20, -38, 9) + line(66, -54, 20, -38, 9) +
                path("M -34 56 Q 0 30 34 56", "none", 9) + shine("M -80 -70 Q -50 -100 -10 -104", 14))
        write_svg(f"{folder}/{name}", (-150, -150, 300, 300), germ, f"a grumpy {name[5:]} germ, round and cute")
    stain = (path("M -170 10 Q -190 -70 -110 -80 Q -80 -140 0 -110 Q 60 -150 120 -90 Q 200 -80 180 0 Q 210 80 120 90 Q 80 140 0 110 Q -70 150 -120 90 Q -200 90 -170 10 Z", "#8a6a4a") +
             f'<ellipse cx="-60" cy="-20" rx="50" ry="30" fill="#6b5d52" opacity="0.7"/><ellipse cx="70" cy="30" rx="40" ry="24" fill="#9aa05a" opacity="0.6"/>'
             + circle(-150, -110, 16, "#8a6a4a", 7) + circle(170, 110, 12, "#8a6a4a", 6) + circle(200, -60, 10, "#6b5d52", 6))
    write_svg(f"{folder}/stain_mud", (-215, -150, 430, 290), stain, "a brown mud smear that sits on the clean floor")
    shelf = (rect(-260, -20, 520, 50, "#c98b55", 16) + rect(-230, 30, 30, 90, "#a8703f", 10, 8) + rect(200, 30, 30, 90, "#a8703f", 10, 8) +
             shine("M -230 -4 L 200 -4", 8))
    write_svg(f"{folder}/shelf", (-270, -30, 540, 160), shelf, "a little wooden toy shelf")


if __name__ == "__main__":
    toys()
    curtain()
    room()
