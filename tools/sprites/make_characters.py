#!/usr/bin/env python3
"""Writes the children of both houses as cut-out rigs: SVG parts and one rig file each, under
content/resources/sprites/characters/<name>/.

Authoring time only; run it after changing a drawing, a skin or an animation here, then commit
what it wrote. Every child shares one skeleton drawn in one coordinate space (pixels, y down, the
feet's middle on the ground at 0, 0; about 600 high): big head, big eyes, three mouths shown by
alpha, a tool in the front hand. A skin swaps the body (a new colour) and the accessory part.
"""
import math

from rigkit import OUTLINE, Rig, alpha, blink, num, outlined, pos, rot, scl, shade, tube

SW = 8  # outline width: about 3% of the head

# Shared skeleton points (drawing pixels).
HEAD_C = (0, -430)
NECK = (0, -292)
HIPS = (0, -125)
HIP_L, HIP_R = (-32, -125), (32, -125)
SHOULDER_L, SHOULDER_R = (-82, -262), (82, -262)
HAND_L, HAND_R = (-106, -150), (106, -150)
EYES = (0, -430)
MOUTH = (0, -365)
TOOL_HEAD = (106, -20)

WOOD = "#e8a25c"
WHITE = "#ffffff"
CHEEK = "#ff9ecf"
PUPIL = OUTLINE


# ---------------------------------------------------------------- drawings

def head(skin):
    ear = '<circle cx="{x}" cy="-428" r="30" {a}/>'
    shapes = [ear.replace("{x}", "-138"), ear.replace("{x}", "138"), '<ellipse cx="0" cy="-430" rx="140" ry="130" {a}/>']
    inner_ears = (f'<path d="M -146 -440 Q -130 -428 -146 -414" fill="none" stroke="{shade(skin, 0.8)}" stroke-width="6" stroke-linecap="round"/>'
                  f'<path d="M 146 -440 Q 130 -428 146 -414" fill="none" stroke="{shade(skin, 0.8)}" stroke-width="6" stroke-linecap="round"/>')
    face = (f'<ellipse cx="-88" cy="-378" rx="24" ry="15" fill="{CHEEK}" opacity="0.75"/>'
            f'<ellipse cx="88" cy="-378" rx="24" ry="15" fill="{CHEEK}" opacity="0.75"/>'
            f'<ellipse cx="0" cy="-394" rx="11" ry="8" fill="{shade(skin, 0.82)}"/>'
            f'<ellipse cx="-60" cy="-520" rx="42" ry="18" fill="#ffffff" opacity="0.25"/>')
    return outlined(shapes, skin, SW) + inner_ears + face, (-178, -570, 356, 284)


def eyes(lashes):
    out = ""
    for s in (-1, 1):
        cx = 52 * s
        out += (f'<ellipse cx="{cx}" cy="-430" rx="28" ry="34" fill="#ffffff" stroke="{OUTLINE}" stroke-width="6"/>'
                f'<ellipse cx="{cx + 2 * s}" cy="-424" rx="19" ry="24" fill="{PUPIL}"/>'
                f'<circle cx="{cx + 8 * s}" cy="-434" r="8" fill="#ffffff"/>'
                f'<circle cx="{cx - 6 * s}" cy="-414" r="4" fill="#ffffff"/>')
        if lashes:
            out += (f'<path d="M {cx + 22 * s} -454 L {cx + 36 * s} -466 M {cx + 27 * s} -442 L {cx + 42 * s} -448" '
                    f'stroke="{OUTLINE}" stroke-width="6" stroke-linecap="round"/>')
    return out, (-100, -478, 200, 96)


def mouth_smile():
    return f'<path d="M -28 -372 Q 0 -344 28 -372" fill="none" stroke="{OUTLINE}" stroke-width="8" stroke-linecap="round"/>', (-38, -382, 76, 32)


def mouth_open():
    d = "M -32 -376 Q 0 -370 32 -376 Q 30 -336 0 -336 Q -30 -336 -32 -376 Z"
    return (f'<path d="{d}" fill="#8c3b4f" stroke="{OUTLINE}" stroke-width="7" stroke-linejoin="round"/>'
            '<path d="M -16 -344 Q 0 -356 16 -344 Q 10 -339 0 -339 Q -10 -339 -16 -344 Z" fill="#ff8fa8"/>'), (-42, -386, 84, 56)


def mouth_sad():
    return f'<path d="M -26 -352 Q 0 -374 26 -352" fill="none" stroke="{OUTLINE}" stroke-width="8" stroke-linecap="round"/>', (-36, -374, 72, 30)


def arm(side, skin, with_hand):
    sx, sy = SHOULDER_L if side < 0 else SHOULDER_R
    hx, hy = HAND_L if side < 0 else HAND_R
    out = tube(sx, sy, hx, hy - 6, 34, skin, SW)
    if with_hand:
        out += f'<circle cx="{hx}" cy="{hy}" r="23" fill="{skin}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
    box = (-142, -298, 100, 184) if side < 0 else (42, -298, 100, 184)
    return out, box


def hand(skin):
    hx, hy = HAND_R
    return (f'<circle cx="{hx}" cy="{hy}" r="23" fill="{skin}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<path d="M {hx - 10} {hy - 8} Q {hx + 2} {hy - 2} {hx - 6} {hy + 10}" fill="none" stroke="{shade(skin, 0.8)}" stroke-width="5" stroke-linecap="round"/>'), (74, -182, 64, 64)


def leg(side, skin, shoe, sock=WHITE):
    hx, hy = HIP_L if side < 0 else HIP_R
    ax = hx + 2 * side
    out = tube(hx, hy - 20, ax, -40, 38, skin, SW)
    out += f'<rect x="{num(ax - 23)}" y="-58" width="46" height="20" rx="8" fill="{sock}" stroke="{OUTLINE}" stroke-width="6"/>'
    cx = ax + 10 * side
    out += (f'<ellipse cx="{num(cx)}" cy="-20" rx="36" ry="20" fill="{shoe}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<ellipse cx="{num(cx + 6 * side)}" cy="-27" rx="14" ry="6" fill="#ffffff" opacity="0.45"/>')
    box = (-92, -182, 94, 188) if side < 0 else (-2, -182, 94, 188)
    return out, box


TORSO = "M -58 -304 C -84 -302 -94 -290 -96 -262 L -94 -152 Q -94 -134 -74 -134 L 74 -134 Q 94 -134 94 -152 L 96 -262 C 94 -290 84 -302 58 -304 Z"
DRESS = "M -56 -304 C -84 -302 -94 -288 -96 -262 L -122 -118 Q -126 -94 -102 -94 L 102 -94 Q 126 -94 122 -118 L 96 -262 C 94 -288 84 -302 56 -304 Z"


def sleeves_and(path, colour, rx=34):
    shapes = [f'<path d="{path}" {{a}}/>',
              f'<ellipse cx="-86" cy="-264" rx="{rx}" ry="30" {{a}}/>',
              f'<ellipse cx="86" cy="-264" rx="{rx}" ry="30" {{a}}/>']
    return outlined(shapes, colour, SW)


def star(cx, cy, r, fill, stroke=OUTLINE, width=5):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.5
        pts.append(f"{num(round(cx + rr * math.cos(a), 1))} {num(round(cy + rr * math.sin(a), 1))}")
    return f'<path d="M {" L ".join(pts)} Z" fill="{fill}" stroke="{stroke}" stroke-width="{width}" stroke-linejoin="round"/>'


def shorts(colour):
    d = "M -80 -170 L 80 -170 L 84 -104 Q 84 -92 72 -92 L 10 -92 L 0 -112 L -10 -92 L -72 -92 Q -84 -92 -84 -104 Z"
    return f'<path d="{d}" fill="{colour}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'


def skirt(colour):
    d = "M -84 -168 L 84 -168 L 114 -100 Q 118 -88 104 -88 L -104 -88 Q -118 -88 -114 -100 Z"
    return (f'<path d="{d}" fill="{colour}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<path d="M -100 -104 L 100 -104" stroke="{shade(colour, 1.35)}" stroke-width="6" stroke-linecap="round"/>')


def collar(colour):
    return f'<path d="M -36 -300 Q 0 -272 36 -300" fill="none" stroke="{shade(colour, 0.75)}" stroke-width="9" stroke-linecap="round"/>'


def body_shirt(c, bottom, emblem):
    out = shorts(bottom) + sleeves_and(TORSO, c) + collar(c)
    if emblem == "star":
        out += star(0, -212, 30, "#ffffff")
    return out, (-130, -320, 260, 236)


def body_dress(c):
    out = sleeves_and(DRESS, c, 36)
    out += (f'<path d="M -118 -112 L 118 -112" stroke="{shade(c, 1.45)}" stroke-width="8" stroke-linecap="round"/>'
            f'<path d="M -40 -302 Q -20 -276 0 -290 Q 20 -276 40 -302" fill="#ffffff" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>')
    for x, y in ((-48, -230), (40, -200), (-20, -160), (64, -144), (-76, -140), (10, -246)):
        out += f'<circle cx="{x}" cy="{y}" r="9" fill="#ffffff" opacity="0.7"/>'
    return out, (-136, -320, 272, 236)


def body_hoodie(c, bottom):
    out = shorts(bottom) + sleeves_and(TORSO, c)
    dark = shade(c, 0.78)
    out += (f'<path d="M -70 -302 Q 0 -262 70 -302 Q 60 -318 0 -318 Q -60 -318 -70 -302 Z" fill="{dark}" stroke="{OUTLINE}" stroke-width="6" stroke-linejoin="round"/>'
            f'<path d="M -16 -286 L -20 -244 M 16 -286 L 20 -244" stroke="#ffffff" stroke-width="6" stroke-linecap="round"/>'
            f'<rect x="-52" y="-196" width="104" height="44" rx="18" fill="{dark}" stroke="{OUTLINE}" stroke-width="6"/>')
    return out, (-130, -328, 260, 244)


def body_pajamas(c):
    light = shade(c, 1.35)
    out = shorts(light) + sleeves_and(TORSO, c) + collar(c)
    for y in (-262, -222, -182):
        out += f'<circle cx="0" cy="{y}" r="7" fill="#ffffff" stroke="{OUTLINE}" stroke-width="4"/>'
    out += star(-52, -210, 15, "#fff4b0", OUTLINE, 4) + star(54, -170, 13, "#fff4b0", OUTLINE, 4) + star(-40, -118, 11, "#fff4b0", OUTLINE, 4)
    return out, (-130, -320, 260, 236)


def body_sweater(c, bottom):
    band = shade(c, 0.8)
    out = skirt(bottom) + sleeves_and(TORSO, c) + collar(c)
    out += f'<rect x="-92" y="-156" width="184" height="24" rx="10" fill="{band}" stroke="{OUTLINE}" stroke-width="6"/>'
    # a snowflake on the chest
    for a in (0, 60, 120):
        r = math.radians(a)
        dx, dy = 22 * math.cos(r), 22 * math.sin(r)
        out += f'<path d="M {num(round(-dx, 1))} {num(round(-212 - dy, 1))} L {num(round(dx, 1))} {num(round(-212 + dy, 1))}" stroke="#ffffff" stroke-width="7" stroke-linecap="round"/>'
    return out, (-130, -320, 260, 240)


def body_apron(c, bottom):
    out = shorts(bottom) + sleeves_and(TORSO, c)
    d = "M -50 -262 L 50 -262 L 70 -120 Q 72 -106 58 -106 L -58 -106 Q -72 -106 -70 -120 Z"
    out += (f'<path d="M -50 -262 L -30 -300 M 50 -262 L 30 -300" stroke="#ffffff" stroke-width="9" stroke-linecap="round"/>'
            f'<path d="{d}" fill="#ffffff" stroke="{OUTLINE}" stroke-width="7" stroke-linejoin="round"/>'
            f'<rect x="-30" y="-196" width="60" height="36" rx="10" fill="{shade(c, 1.5)}" stroke="{OUTLINE}" stroke-width="5"/>')
    return out, (-130, -320, 260, 236)


# ---- hair (head space) ----

def hair_spiky(c):
    d = ("M -144 -418 C -152 -500 -112 -560 -62 -572 L -44 -614 L -16 -580 L 12 -626 L 34 -576 "
         "C 100 -566 152 -510 144 -418 L 124 -462 L 104 -440 L 88 -488 L 54 -470 L 30 -504 L 0 -476 "
         "L -30 -506 L -56 -470 L -88 -490 L -106 -442 L -126 -464 Z")
    front = (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
             f'<path d="M -70 -540 Q -30 -560 10 -552" fill="none" stroke="{shade(c, 1.35)}" stroke-width="8" stroke-linecap="round"/>')
    return None, (front, (-160, -640, 320, 236))


def hair_pigtails(c, tie):
    d = ("M -146 -418 C -152 -530 -72 -582 4 -580 C 86 -578 152 -526 146 -418 "
         "C 128 -466 90 -498 36 -500 C 6 -472 -58 -452 -104 -458 C -124 -454 -138 -440 -146 -418 Z")
    front = (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
             f'<path d="M -60 -548 Q -20 -566 24 -558" fill="none" stroke="{shade(c, 1.35)}" stroke-width="8" stroke-linecap="round"/>')
    shapes = ['<ellipse cx="-182" cy="-420" rx="50" ry="80" transform="rotate(18 -182 -420)" {a}/>',
              '<ellipse cx="182" cy="-420" rx="50" ry="80" transform="rotate(-18 182 -420)" {a}/>']
    back = outlined(shapes, c, SW)
    back += (f'<circle cx="-150" cy="-488" r="18" fill="{tie}" stroke="{OUTLINE}" stroke-width="6"/>'
             f'<circle cx="150" cy="-488" r="18" fill="{tie}" stroke="{OUTLINE}" stroke-width="6"/>')
    return (back, (-250, -520, 500, 196)), (front, (-160, -592, 320, 186))


def hair_bob(c):
    back = f'<rect x="-166" y="-566" width="332" height="262" rx="120" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
    d = ("M -146 -416 C -152 -532 -72 -582 0 -582 C 72 -582 152 -532 146 -416 C 136 -456 118 -476 96 -480 "
         "L -96 -480 C -118 -476 -136 -456 -146 -416 Z")
    front = (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
             f'<path d="M -64 -550 Q -20 -568 26 -560" fill="none" stroke="{shade(c, 1.4)}" stroke-width="8" stroke-linecap="round"/>')
    return (back, (-176, -576, 352, 282)), (front, (-160, -594, 320, 188))


def hair_messy(c):
    d = ("M -144 -418 C -150 -520 -96 -574 -30 -580 C -40 -606 -20 -624 6 -622 C -6 -606 4 -590 20 -582 "
         "C 40 -606 72 -606 84 -590 C 66 -590 56 -580 60 -570 C 120 -550 154 -496 144 -418 "
         "C 130 -440 112 -452 96 -450 C 92 -474 76 -486 56 -480 C 46 -500 20 -504 4 -488 "
         "C -14 -506 -44 -502 -56 -480 C -76 -490 -100 -478 -104 -456 C -122 -458 -136 -444 -144 -418 Z")
    front = (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
             f'<path d="M -70 -538 Q -34 -560 4 -556" fill="none" stroke="{shade(c, 1.45)}" stroke-width="8" stroke-linecap="round"/>')
    return None, (front, (-160, -636, 320, 232))


def hair_puffs(c):
    shapes = ['<circle cx="-118" cy="-552" r="66" {a}/>', '<circle cx="118" cy="-552" r="66" {a}/>']
    back = outlined(shapes, c, SW) + "".join(
        f'<path d="M {x - 26} -570 Q {x} -592 {x + 26} -570" fill="none" stroke="{shade(c, 1.5)}" stroke-width="6" stroke-linecap="round"/>' for x in (-118, 118))
    d = ("M -144 -418 C -150 -526 -76 -578 0 -578 C 76 -578 150 -526 144 -418 C 128 -448 110 -470 84 -474 "
         "C 60 -496 24 -500 0 -486 C -24 -500 -60 -496 -84 -474 C -110 -470 -128 -448 -144 -418 Z")
    front = f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    return (back, (-196, -630, 392, 156)), (front, (-160, -590, 320, 184))


def hair_curly(c):
    shapes = ['<ellipse cx="0" cy="-522" rx="140" ry="54" {a}/>']
    for i in range(9):
        a = math.radians(180 - i * 22.5)
        x, y = 134 * math.cos(a), -486 - 92 * math.sin(a)
        shapes.append(f'<circle cx="{num(round(x, 1))}" cy="{num(round(y, 1))}" r="38" {{a}}/>')
    front = outlined(shapes, c, SW)
    front += "".join(f'<path d="M {x - 16} {y} Q {x} {y - 14} {x + 16} {y}" fill="none" stroke="{shade(c, 1.6)}" stroke-width="5" stroke-linecap="round"/>'
                     for x, y in ((-70, -568), (-6, -592), (60, -568)))
    return None, (front, (-190, -630, 380, 196))


# ---- accessories (head space) ----

def band(d, colour, width, inner):
    """A headband or headphone band along a path: the outline, then the colour inside it."""
    return (f'<path d="{d}" fill="none" stroke="{OUTLINE}" stroke-width="{width}" stroke-linecap="round"/>'
            f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{inner}" stroke-linecap="round"/>')


HEADBAND = "M -132 -470 C -120 -600 120 -600 132 -470"

def acc_cap(c):
    dome = f'<path d="M -124 -504 C -124 -670 124 -670 124 -504 Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    brim = f'<path d="M 40 -516 Q 150 -530 196 -504 Q 150 -488 40 -496 Z" fill="{shade(c, 0.8)}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    button = f'<circle cx="0" cy="-628" r="10" fill="{shade(c, 0.8)}" stroke="{OUTLINE}" stroke-width="5"/>'
    return brim + dome + button + star(-44, -556, 20, "#ffffff", OUTLINE, 4), (-134, -650, 342, 168)


def acc_headphones(c):
    band_ = band("M -150 -436 C -156 -630 156 -630 150 -436", c, 34, 18)
    cups = "".join(f'<rect x="{x - 26}" y="-476" width="52" height="92" rx="24" fill="{shade(c, 0.8)}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
                   f'<circle cx="{x}" cy="-430" r="12" fill="#ffffff" opacity="0.6"/>' for x in (-150, 150))
    return band_ + cups, (-186, -610, 372, 236)


def acc_crown(c):
    d = "M -78 -560 L -92 -636 L -46 -600 L 0 -650 L 46 -600 L 92 -636 L 78 -560 Z"
    return (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<circle cx="0" cy="-584" r="12" fill="#ff6b5b" stroke="{OUTLINE}" stroke-width="4"/>'
            f'<circle cx="-48" cy="-578" r="8" fill="#5fd3b3" stroke="{OUTLINE}" stroke-width="4"/>'
            f'<circle cx="48" cy="-578" r="8" fill="#3fa7ff" stroke="{OUTLINE}" stroke-width="4"/>'), (-106, -664, 212, 116)


def acc_bow(c):
    x, y = 100, -548
    loops = (f'<path d="M {x} {y} C {x - 96} {y - 80} {x - 100} {y + 56} {x} {y} Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
             f'<path d="M {x} {y} C {x + 96} {y - 80} {x + 100} {y + 56} {x} {y} Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
             f'<circle cx="{x}" cy="{y}" r="20" fill="{shade(c, 0.82)}" stroke="{OUTLINE}" stroke-width="6"/>')
    return loops, (16, -618, 168, 128)


def acc_flower(c):
    x, y = 100, -540
    petals = "".join(f'<circle cx="{num(round(x + 26 * math.cos(math.radians(a)), 1))}" cy="{num(round(y + 26 * math.sin(math.radians(a)), 1))}" r="20" {{a}}/>'
                     for a in range(-90, 270, 72))
    out = outlined([p for p in petals.split("/>") if p for p in [p + "/>"]], c, 6)
    out += f'<circle cx="{x}" cy="{y}" r="16" fill="#ffc93c" stroke="{OUTLINE}" stroke-width="6"/>'
    return out, (40, -600, 120, 118)


def acc_sunhat(c):
    straw = "#ffe3a3"
    brim = f'<ellipse cx="0" cy="-548" rx="204" ry="42" fill="{straw}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
    dome = f'<path d="M -104 -552 C -104 -660 104 -660 104 -552 Z" fill="{straw}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    band = f'<path d="M -104 -566 Q 0 -548 104 -566 L 102 -590 Q 0 -574 -102 -590 Z" fill="{c}" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>'
    return brim + dome + band + acc_flower("#ff9ecf")[0].replace("100", "70", 1), (-214, -648, 428, 156)


def acc_tiara(c):
    d = "M -96 -552 Q 0 -586 96 -552 L 78 -602 L 40 -576 L 0 -640 L -40 -576 L -78 -602 Z"
    return (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<circle cx="0" cy="-594" r="13" fill="#ff9ecf" stroke="{OUTLINE}" stroke-width="5"/>'
            f'<circle cx="-56" cy="-574" r="7" fill="#5fd3b3" stroke="{OUTLINE}" stroke-width="4"/>'
            f'<circle cx="56" cy="-574" r="7" fill="#5fd3b3" stroke="{OUTLINE}" stroke-width="4"/>'), (-110, -654, 220, 116)


def acc_elfhat(c):
    d = "M -130 -520 C -110 -610 40 -650 150 -640 C 96 -610 110 -560 130 -520 Z"
    return (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<rect x="-140" y="-540" width="280" height="40" rx="20" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<circle cx="156" cy="-640" r="24" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>'), (-150, -674, 340, 184)


def acc_earmuffs(c):
    band_ = band("M -148 -440 C -150 -630 150 -630 148 -440", shade(c, 0.75), 28, 12)
    puffs = "".join(f'<circle cx="{x}" cy="-432" r="46" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
                    f'<circle cx="{x - 12}" cy="-446" r="12" fill="#ffffff" opacity="0.6"/>' for x in (-150, 150))
    return band_ + puffs, (-204, -598, 408, 220)


def acc_starband(c):
    return band("M -134 -476 C -120 -600 120 -600 134 -476", c, 26, 11) + star(0, -612, 44, "#ffc93c", OUTLINE, 7), (-152, -666, 304, 206)


def acc_pumpkinhat(c):
    shapes = ['<ellipse cx="-40" cy="-590" rx="46" ry="48" {a}/>', '<ellipse cx="40" cy="-590" rx="46" ry="48" {a}/>',
              '<ellipse cx="0" cy="-592" rx="50" ry="52" {a}/>']
    out = outlined(shapes, c, SW)
    out += (f'<path d="M -20 -552 Q -30 -590 -20 -630 M 20 -552 Q 30 -590 20 -630" fill="none" stroke="{shade(c, 0.78)}" stroke-width="6" stroke-linecap="round"/>'
            f'<path d="M 0 -640 Q 4 -662 18 -672" fill="none" stroke="{OUTLINE}" stroke-width="20" stroke-linecap="round"/>'
            f'<path d="M 0 -640 Q 4 -662 18 -672" fill="none" stroke="#5fd3b3" stroke-width="8" stroke-linecap="round"/>'
            f'<path d="M 6 -656 C 30 -680 60 -664 52 -648 C 34 -640 16 -646 6 -656 Z" fill="#8fd36b" stroke="{OUTLINE}" stroke-width="5"/>')
    return out, (-100, -694, 200, 170)


def acc_witchhat(c):
    brim = f'<ellipse cx="0" cy="-548" rx="180" ry="32" fill="{shade(c, 0.8)}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
    cone = f'<path d="M -96 -556 C -60 -620 -10 -700 60 -720 C 40 -680 70 -620 96 -556 Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    band = f'<path d="M -92 -566 Q 0 -546 92 -566 L 86 -592 Q 0 -574 -86 -592 Z" fill="#ffc93c" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>'
    return brim + cone + band + star(34, -650, 14, "#ffc93c", OUTLINE, 4), (-190, -734, 380, 226)


def acc_batears(c):
    wing = "M {s}60 -566 L {s}90 -650 Q {s}110 -620 {s}130 -630 Q {s}124 -600 {s}150 -590 Q {s}120 -566 {s}100 -548 Z"
    wings = "".join(f'<path d="{wing.replace("{s}", s)}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW - 1}" stroke-linejoin="round"/>'
                    f'<circle cx="{s}100" cy="-590" r="9" fill="#ff9ecf"/>' for s in ("", "-"))
    return band(HEADBAND, c, 24, 10) + wings, (-164, -664, 328, 216)


def acc_nightcap(c):
    d = "M -134 -520 C -120 -620 60 -660 120 -600 C 160 -560 180 -500 170 -452 C 150 -500 120 -540 134 -520 Z"
    return (f'<path d="{d}" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<rect x="-142" y="-544" width="284" height="38" rx="19" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<circle cx="170" cy="-444" r="26" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            + star(-20, -590, 14, "#fff4b0", OUTLINE, 4) + star(60, -600, 11, "#fff4b0", OUTLINE, 4)), (-152, -652, 356, 240)


def acc_bunnyears(c):
    ears = ""
    for s, r in ((-1, -12), (1, 12)):
        x = 56 * s
        ears += (f'<ellipse cx="{x}" cy="-640" rx="32" ry="82" transform="rotate({r} {x} -570)" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>'
                 f'<ellipse cx="{x}" cy="-640" rx="15" ry="60" transform="rotate({r} {x} -570)" fill="{c}"/>')
    return band(HEADBAND, "#ffffff", 24, 10) + ears, (-150, -740, 300, 292)


def acc_chefhat(c):
    shapes = ['<circle cx="-62" cy="-600" r="48" {a}/>', '<circle cx="62" cy="-600" r="48" {a}/>', '<circle cx="0" cy="-626" r="58" {a}/>',
              '<rect x="-96" y="-600" width="192" height="60" rx="12" {a}/>']
    out = outlined(shapes, "#ffffff", SW)
    out += f'<rect x="-100" y="-572" width="200" height="34" rx="12" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
    return out, (-124, -696, 248, 166)


def acc_bandana(c):
    band = f'<path d="M -140 -470 C -110 -560 110 -560 140 -470 L 136 -500 C 100 -590 -100 -590 -136 -500 Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    tails = (f'<path d="M 132 -488 C 170 -500 196 -470 200 -440 C 176 -450 160 -466 138 -470 Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW - 1}" stroke-linejoin="round"/>'
             f'<path d="M 136 -482 C 176 -470 190 -430 182 -404 C 164 -422 150 -446 134 -460 Z" fill="{shade(c, 0.82)}" stroke="{OUTLINE}" stroke-width="{SW - 1}" stroke-linejoin="round"/>')
    dots = "".join(f'<circle cx="{x}" cy="{y}" r="7" fill="#ffffff"/>' for x, y in ((-80, -520), (-20, -540), (40, -538), (96, -512)))
    return tails + band + dots, (-152, -584, 364, 190)


def acc_glasses(c):
    out = "".join(f'<circle cx="{x}" cy="-430" r="42" fill="#ffffff" fill-opacity="0.18" stroke="{OUTLINE}" stroke-width="14"/>'
                  f'<circle cx="{x}" cy="-430" r="42" fill="none" stroke="{c}" stroke-width="6"/>' for x in (-52, 52))
    out += f'<path d="M -12 -440 Q 0 -452 12 -440" fill="none" stroke="{OUTLINE}" stroke-width="10" stroke-linecap="round"/>'
    return out, (-104, -482, 208, 104)


ACCESSORIES = {
    "cap": acc_cap, "headphones": acc_headphones, "crown": acc_crown, "bow": acc_bow, "flower": acc_flower,
    "sunhat": acc_sunhat, "tiara": acc_tiara, "elfhat": acc_elfhat, "earmuffs": acc_earmuffs, "starband": acc_starband,
    "pumpkinhat": acc_pumpkinhat, "witchhat": acc_witchhat, "batears": acc_batears, "nightcap": acc_nightcap,
    "bunnyears": acc_bunnyears, "chefhat": acc_chefhat, "bandana": acc_bandana, "glasses": acc_glasses,
}


# ---- tools (in the front hand, at 106, -150) ----

def tool_mop():
    out = tube(106, -330, 106, -52, 16, WOOD, 7)
    strands = "".join(tube(x, -44, x + dx, -14, 15, "#fff6e6", 6) for x, dx in ((80, -10), (93, -4), (106, 0), (119, 4), (132, 10)))
    out += strands
    out += f'<rect x="74" y="-62" width="64" height="24" rx="10" fill="#5fd3b3" stroke="{OUTLINE}" stroke-width="7"/>'
    return out, (52, -348, 108, 352)


def tool_brush():
    out = tube(106, -340, 106, -70, 16, WOOD, 7)
    out += f'<circle cx="106" cy="-346" r="13" fill="#ffc93c" stroke="{OUTLINE}" stroke-width="6"/>'
    out += f'<rect x="60" y="-40" width="92" height="30" rx="8" fill="#ff9ecf" stroke="{OUTLINE}" stroke-width="6"/>'
    out += "".join(f'<path d="M {x} -36 L {x} -16" stroke="{shade("#ff9ecf", 0.8)}" stroke-width="4" stroke-linecap="round"/>' for x in range(72, 146, 12))
    out += f'<rect x="54" y="-74" width="104" height="36" rx="12" fill="#b69cff" stroke="{OUTLINE}" stroke-width="7"/>'
    out += '<rect x="66" y="-66" width="40" height="8" rx="4" fill="#ffffff" opacity="0.5"/>'
    return out, (44, -368, 124, 364)


def tool_broom():
    straw = "#ffc93c"
    out = tube(106, -330, 106, -100, 14, WOOD, 7)
    out += f'<path d="M 88 -96 L 124 -96 L 156 -8 Q 106 2 56 -8 Z" fill="{straw}" stroke="{OUTLINE}" stroke-width="7" stroke-linejoin="round"/>'
    out += "".join(f'<path d="M {106 + dx * 0.3} -90 L {106 + dx} -14" stroke="{shade(straw, 0.78)}" stroke-width="4" stroke-linecap="round"/>' for dx in (-30, -12, 6, 24))
    out += f'<rect x="84" y="-112" width="44" height="20" rx="8" fill="#b69cff" stroke="{OUTLINE}" stroke-width="6"/>'
    return out, (44, -348, 124, 352)


def tool_duster():
    # Held up and out, so the feathers stand beside the head, not over the face.
    out = tube(106, -150, 176, -282, 14, "#b69cff", 7)
    cx, cy = 196, -330
    shapes = [f'<circle cx="{cx}" cy="{cy}" r="36" {{a}}/>', f'<circle cx="{cx - 30}" cy="{cy + 22}" r="26" {{a}}/>',
              f'<circle cx="{cx + 30}" cy="{cy + 18}" r="26" {{a}}/>', f'<circle cx="{cx - 16}" cy="{cy - 34}" r="26" {{a}}/>',
              f'<circle cx="{cx + 20}" cy="{cy - 32}" r="26" {{a}}/>']
    out += outlined(shapes, "#ff9ecf", 7)
    out += "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{c}"/>' for x, y, r, c in
                   ((cx - 6, cy - 6, 14, "#ffd6ec"), (cx - 30, cy + 24, 9, "#5fd3b3"), (cx + 30, cy + 18, 9, "#ffc93c"), (cx + 16, cy - 34, 9, "#b69cff")))
    return out, (80, -404, 186, 288)


def tool_sponge():
    body = ('<g transform="rotate(-12 120 -150)">'
            f'<rect x="70" y="-178" width="100" height="62" rx="16" fill="#ffc93c" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<rect x="70" y="-190" width="100" height="22" rx="10" fill="#5fd3b3" stroke="{OUTLINE}" stroke-width="7"/>'
            + "".join(f'<ellipse cx="{x}" cy="{y}" rx="7" ry="5" fill="#e0a52a"/>' for x, y in ((92, -146), (124, -136), (150, -152), (110, -158)))
            + '</g>')
    bubbles = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#eaf7ff" stroke="{OUTLINE}" stroke-width="4"/>'
                      f'<circle cx="{x - r * 0.35}" cy="{y - r * 0.35}" r="{r * 0.3}" fill="#ffffff"/>' for x, y, r in ((176, -206, 12), (160, -226, 8)))
    return body + bubbles, (52, -240, 146, 150)


def tool_candycane():
    d = "M 100 -40 L 100 -290 C 100 -340 170 -340 170 -290 L 170 -270"
    return (f'<path d="{d}" fill="none" stroke="{OUTLINE}" stroke-width="40" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="none" stroke="#ffffff" stroke-width="24" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="none" stroke="#ff6b5b" stroke-width="24" stroke-dasharray="16 18"/>'), (72, -352, 126, 340)


TOOLS = {"mop": tool_mop, "brush": tool_brush, "broom": tool_broom, "duster": tool_duster, "sponge": tool_sponge, "candycane": tool_candycane}


def suds():
    out = ""
    for x, y, r in ((64, -40, 10), (82, -22, 17), (108, -32, 21), (136, -18, 15), (154, -40, 11), (120, -58, 9)):
        out += (f'<circle cx="{x}" cy="{y}" r="{r}" fill="#eaf7ff" stroke="{OUTLINE}" stroke-width="5"/>'
                f'<circle cx="{num(round(x - r * 0.35, 1))}" cy="{num(round(y - r * 0.35, 1))}" r="{num(round(r * 0.3, 1))}" fill="#ffffff"/>')
    return out, (48, -72, 122, 76)


# ---------------------------------------------------------------- animations

def idle_tracks(length=3.0):
    return [
        scl("body", [[0, 1, 1], [length / 2, 0.985, 1.025], [length, 1, 1]]),
        rot("head", [[0, 0], [length / 4, 3], [3 * length / 4, -3], [length, 0]]),
        rot("arm_back", [[0, 0], [length / 2, -4], [length, 0]]),
        rot("arm_front", [[0, 0], [length / 2, 3], [length, 0]]),
        blink("eyes", [length * 0.72], length),
    ]


def smile_to(mouth, start, end, length):
    """Swaps the smile for another mouth between start and end."""
    return [alpha("mouth", [[0, 1], [start, 0], [end, 1], [length, 1]]),
            alpha(mouth, [[0, 0], [start, 1], [end, 0], [length, 0]])]


def march(length, lift=0.12, bob=0.05):
    h = length / 2
    return [
        pos("leg_l", [[0, 0, 0], [h / 2, 0, lift], [h, 0, 0], [length, 0, 0]]),
        pos("leg_r", [[0, 0, 0], [h, 0, 0], [h + h / 2, 0, lift], [length, 0, 0]]),
        pos("body", [[0, 0, 0], [h / 2, 0, bob], [h, 0, 0], [h + h / 2, 0, bob], [length, 0, 0]]),
    ]


def wave_arm(start, end, swings, low=-105, high=-140):
    keys = [[0, 0], [start, low]]
    step = (end - start - 0.3) / (2 * swings)
    t = start
    for _ in range(swings):
        keys += [[round(t + step, 3), high], [round(t + 2 * step, 3), low]]
        t += 2 * step
    keys += [[round(end, 3), 0]]
    return rot("arm_back", keys)


def kid_animations(rig, cleaner):
    """The animations every child has; the room characters' names (idle, run, ...) are the game's own."""
    rig.animation("idle", 3.0, idle_tracks(3.0))
    rig.animation("run", 0.5, march(0.5, 0.16, 0.07) + [
        rot("body", [[0, -4], [0.25, -6], [0.5, -4]]),
        rot("arm_back", [[0, -28], [0.25, 26], [0.5, -28]]),
        rot("arm_front", [[0, 22], [0.25, -22], [0.5, 22]]),
        rot("head", [[0, 2], [0.25, -2], [0.5, 2]]),
        alpha("mouth", [[0, 0]]), alpha("mouth_open", [[0, 1]]),
    ], events=[[0.125, "step"], [0.375, "step"]])
    rig.animation("jump", 1.0, [
        pos("root", [[0, 0, 0], [0.2, 0, 0], [0.5, 0, 1.1], [0.78, 0, 0], [1.0, 0, 0]]),
        pos("body", [[0, 0, 0], [0.2, 0, -0.1], [0.32, 0, 0.04], [0.78, 0, 0], [0.86, 0, -0.08], [1.0, 0, 0]]),
        scl("leg_l", [[0, 1, 1], [0.2, 1, 0.86], [0.32, 1, 1.04], [0.78, 1, 1], [0.86, 1, 0.9], [1.0, 1, 1]]),
        scl("leg_r", [[0, 1, 1], [0.2, 1, 0.86], [0.32, 1, 1.04], [0.78, 1, 1], [0.86, 1, 0.9], [1.0, 1, 1]]),
        rot("arm_back", [[0, 0], [0.2, 20], [0.45, -150], [0.78, -40], [1.0, 0]]),
        rot("arm_front", [[0, 0], [0.2, -14], [0.45, 100], [0.78, 30], [1.0, 0]]),
        rot("tool", [[0, 0], [0.2, 0], [0.45, -120], [0.78, -30], [1.0, 0]]),
    ] + smile_to("mouth_open", 0.3, 0.85, 1.0), events=[[0.3, "takeoff"], [0.78, "land"]])
    rig.animation("happy", 1.2, [
        pos("root", [[0, 0, 0], [0.15, 0, 0], [0.35, 0, 0.45], [0.55, 0, 0], [0.75, 0, 0.35], [0.95, 0, 0], [1.2, 0, 0]]),
        rot("arm_back", [[0, 0], [0.2, -155], [0.45, -135], [0.7, -155], [0.95, -135], [1.2, 0]]),
        rot("arm_front", [[0, 0], [0.2, 100], [0.45, 88], [0.7, 100], [0.95, 88], [1.2, 0]]),
        rot("tool", [[0, 0], [0.2, -120], [0.45, -110], [0.7, -120], [0.95, -110], [1.2, 0]]),
        rot("head", [[0, 0], [0.35, 6], [0.75, -6], [1.2, 0]]),
        scl("eyes", [[0, 1, 1], [0.15, 1, 0.75], [1.05, 1, 0.75], [1.2, 1, 1]]),
    ] + smile_to("mouth_open", 0.1, 1.1, 1.2))
    rig.animation("sad", 1.6, [
        rot("head", [[0, 0], [0.4, -9], [1.2, -7], [1.6, 0]]),
        pos("head", [[0, 0, 0], [0.4, 0, -0.05], [1.2, 0, -0.05], [1.6, 0, 0]]),
        scl("eyes", [[0, 1, 1], [0.3, 1, 0.72], [1.3, 1, 0.72], [1.6, 1, 1]]),
        scl("body", [[0, 1, 1], [0.4, 1.02, 0.97], [1.2, 1.02, 0.97], [1.6, 1, 1]]),
        rot("arm_back", [[0, 0], [0.4, 8], [1.2, 8], [1.6, 0]]),
        rot("arm_front", [[0, 0], [0.4, -6], [1.2, -6], [1.6, 0]]),
    ] + smile_to("mouth_sad", 0.2, 1.4, 1.6))
    rig.animation("special", 1.6, [
        # A twirl: the whole child narrows to its edge, shows its back side (mirrored) and turns front again.
        scl("root", [[0, 1, 1], [0.2, 1, 1], [0.35, 0.1, 1], [0.5, -1, 1], [0.65, 0.1, 1], [0.8, 1, 1], [1.6, 1, 1]], "linear"),
        pos("root", [[0, 0, 0], [0.2, 0, 0], [0.5, 0, 0.5], [0.8, 0, 0], [1.6, 0, 0]]),
        rot("arm_back", [[0, 0], [0.8, -60], [1.0, -150], [1.4, -150], [1.6, 0]]),
        rot("arm_front", [[0, 0], [0.8, 40], [1.0, 100], [1.4, 100], [1.6, 0]]),
        rot("tool", [[0, 0], [0.8, -40], [1.0, -120], [1.4, -120], [1.6, 0]]),
        scl("eyes", [[0, 1, 1], [0.9, 1, 1], [1.0, 1, 0.15], [1.4, 1, 0.15], [1.5, 1, 1], [1.6, 1, 1]], "linear"),
    ] + smile_to("mouth_open", 0.3, 1.5, 1.6), events=[[1.0, "ta-da"]])
    rig.animation("wave", 1.6, [
        wave_arm(0.25, 1.6, 3),
        rot("head", [[0, 0], [0.3, 6], [1.3, 6], [1.6, 0]]),
        pos("body", [[0, 0, 0], [0.5, 0, 0.03], [1.0, 0, 0], [1.6, 0, 0]]),
    ] + smile_to("mouth_open", 0.2, 1.4, 1.6))


def brindo_animations(rig):
    kid_animations(rig, True)
    # On the house-choice menu he mops while he walks on the spot; the second walk hops and swishes wider.
    rig.animation("Walk_Clean", 1.2, march(0.6) + [
        pos("leg_l", [[0, 0, 0], [0.15, 0, 0.12], [0.3, 0, 0], [0.6, 0, 0], [0.75, 0, 0.12], [0.9, 0, 0], [1.2, 0, 0]]),
        pos("leg_r", [[0, 0, 0], [0.3, 0, 0], [0.45, 0, 0.12], [0.6, 0, 0], [0.9, 0, 0], [1.05, 0, 0.12], [1.2, 0, 0]]),
        pos("body", [[0, 0, 0], [0.15, 0, 0.05], [0.3, 0, 0], [0.45, 0, 0.05], [0.6, 0, 0], [0.75, 0, 0.05], [0.9, 0, 0], [1.05, 0, 0.05], [1.2, 0, 0]]),
        rot("arm_front", [[0, -14], [0.6, 14], [1.2, -14]]),
        rot("tool", [[0, 8], [0.6, -8], [1.2, 8]]),
        rot("arm_back", [[0, 10], [0.6, -10], [1.2, 10]]),
        rot("head", [[0, -3], [0.6, 3], [1.2, -3]]),
        alpha("suds", [[0, 1], [0.55, 0.3], [0.6, 1], [1.15, 0.3], [1.2, 1]], "linear"),
        scl("suds", [[0, 0.8, 0.8], [0.3, 1.1, 1.1], [0.6, 0.8, 0.8], [0.9, 1.1, 1.1], [1.2, 0.8, 0.8]]),
        blink("eyes", [0.9], 1.2),
    ], events=[[0.15, "step"], [0.45, "step"], [0.75, "step"], [1.05, "step"]])
    rig.animation("Walk_Clean2", 1.2, [
        pos("root", [[0, 0, 0], [0.15, 0, 0.22], [0.3, 0, 0], [0.45, 0, 0.22], [0.6, 0, 0], [0.75, 0, 0.22], [0.9, 0, 0], [1.05, 0, 0.22], [1.2, 0, 0]]),
        pos("leg_l", [[0, 0, 0], [0.15, 0, 0.1], [0.3, 0, 0], [0.6, 0, 0], [0.75, 0, 0.1], [0.9, 0, 0], [1.2, 0, 0]]),
        pos("leg_r", [[0, 0, 0], [0.3, 0, 0], [0.45, 0, 0.1], [0.6, 0, 0], [0.9, 0, 0], [1.05, 0, 0.1], [1.2, 0, 0]]),
        rot("arm_front", [[0, -26], [0.3, 20], [0.6, 26], [0.9, -20], [1.2, -26]]),
        rot("tool", [[0, 14], [0.6, -14], [1.2, 14]]),
        rot("arm_back", [[0, -30], [0.3, -60], [0.6, -30], [0.9, -60], [1.2, -30]]),
        rot("body", [[0, 4], [0.6, -4], [1.2, 4]]),
        rot("head", [[0, 6], [0.6, -6], [1.2, 6]]),
        alpha("mouth", [[0, 0]]), alpha("mouth_open", [[0, 1]]),
        alpha("suds", [[0, 1]]),
        scl("suds", [[0, 1, 1], [0.15, 1.25, 1.25], [0.3, 1, 1], [0.45, 1.25, 1.25], [0.6, 1, 1], [0.75, 1.25, 1.25], [0.9, 1, 1], [1.05, 1.25, 1.25], [1.2, 1, 1]]),
    ], events=[[0.3, "step"], [0.6, "step"], [0.9, "step"], [1.2, "step"]])


def mizzy_animations(rig):
    rig.animation("Idle", 3.0, idle_tracks(3.0))
    rig.animation("Walk", 0.8, march(0.8) + [
        rot("arm_back", [[0, -18], [0.4, 18], [0.8, -18]]),
        rot("arm_front", [[0, 10], [0.4, -10], [0.8, 10]]),
        rot("head", [[0, -3], [0.4, 3], [0.8, -3]]),
    ], events=[[0.2, "step"], [0.6, "step"]])
    rig.animation("Brush_Idle", 2.4, [
        scl("body", [[0, 1, 1], [1.2, 0.985, 1.025], [2.4, 1, 1]]),
        rot("head", [[0, 0], [0.6, 5], [1.8, -2], [2.4, 0]]),
        rot("arm_front", [[0, 0], [0.3, -6], [0.5, 0], [0.8, -6], [1.0, 0], [2.4, 0]]),
        rot("arm_back", [[0, 0], [1.2, -5], [2.4, 0]]),
        blink("eyes", [1.6], 2.4),
    ], events=[[0.3, "tap"], [0.8, "tap"]])
    rig.animation("Brush_Waving", 1.2, [
        rot("arm_back", [[0, -110], [0.3, -145], [0.6, -110], [0.9, -145], [1.2, -110]]),
        rot("head", [[0, 5], [0.6, 8], [1.2, 5]]),
        rot("arm_front", [[0, 0], [0.6, 4], [1.2, 0]]),
        pos("body", [[0, 0, 0], [0.3, 0, 0.03], [0.6, 0, 0], [0.9, 0, 0.03], [1.2, 0, 0]]),
        alpha("mouth", [[0, 0]]), alpha("mouth_open", [[0, 1]]),
        blink("eyes", [0.95], 1.2),
    ])
    rig.animation("Brush_Work", 0.8, [
        rot("arm_front", [[0, -22], [0.4, 18], [0.8, -22]]),
        rot("tool", [[0, 14], [0.4, -12], [0.8, 14]]),
        rot("body", [[0, -3], [0.4, 3], [0.8, -3]]),
        rot("head", [[0, 4], [0.4, -2], [0.8, 4]]),
        rot("arm_back", [[0, 8], [0.4, -4], [0.8, 8]]),
        alpha("suds", [[0, 1]]),
        scl("suds", [[0, 0.85, 0.85], [0.2, 1.15, 1.15], [0.4, 0.85, 0.85], [0.6, 1.15, 1.15], [0.8, 0.85, 0.85]]),
    ], events=[[0.0, "scrub"], [0.4, "scrub"]])
    rig.animation("Cheer", 1.0, [
        pos("root", [[0, 0, 0], [0.25, 0, 0.35], [0.5, 0, 0], [0.75, 0, 0.35], [1.0, 0, 0]]),
        rot("arm_back", [[0, -150], [0.25, -130], [0.5, -150], [0.75, -130], [1.0, -150]]),
        rot("arm_front", [[0, 92], [0.25, 106], [0.5, 92], [0.75, 106], [1.0, 92]]),
        rot("tool", [[0, -112], [0.25, -124], [0.5, -112], [0.75, -124], [1.0, -112]]),
        scl("body", [[0, 1.04, 0.96], [0.25, 0.97, 1.04], [0.5, 1.04, 0.96], [0.75, 0.97, 1.04], [1.0, 1.04, 0.96]]),
        rot("head", [[0, -5], [0.5, 5], [1.0, -5]]),
        scl("eyes", [[0, 1, 0.8]]),
        alpha("mouth", [[0, 0]]), alpha("mouth_open", [[0, 1]]),
    ])
    rig.animation("Happy_Aquarium", 1.6, [
        rot("body", [[0, -6], [0.4, 6], [0.8, -6], [1.2, 6], [1.6, -6]]),
        rot("head", [[0, 8], [0.4, -8], [0.8, 8], [1.2, -8], [1.6, 8]]),
        rot("arm_back", [[0, -140], [0.4, -40], [0.8, -140], [1.2, -40], [1.6, -140]]),
        rot("arm_front", [[0, 30], [0.4, 95], [0.8, 30], [1.2, 95], [1.6, 30]]),
        rot("tool", [[0, -20], [0.4, -115], [0.8, -20], [1.2, -115], [1.6, -20]]),
        pos("root", [[0, 0, 0], [0.2, 0, 0.12], [0.4, 0, 0], [0.6, 0, 0.12], [0.8, 0, 0], [1.0, 0, 0.12], [1.2, 0, 0], [1.4, 0, 0.12], [1.6, 0, 0]]),
        alpha("mouth", [[0, 0]]), alpha("mouth_open", [[0, 1]]),
        blink("eyes", [1.1], 1.6),
    ])


# ---------------------------------------------------------------- the children

SKIN_COLOURS = {"light": "#ffd9b8", "peach": "#f6c29c", "tan": "#d99a6c", "brown": "#a86b48", "deep": "#7d4a30"}

CHILDREN = [
    dict(name="Brindo", skin="light", hair=("spiky", "#8a5a3c"), lashes=False, body=("shirt", "#35508f", "star"),
         shoe="#ff6b5b", tool="mop", suds=True,
         looks=[("default", "#3fa7ff", None, None), ("sunny_cap", "#ffc93c", "cap", "#ff6b5b"),
                ("mint_headphones", "#5fd3b3", "headphones", "#b69cff"), ("lilac_crown", "#b69cff", "crown", "#ffc93c")]),
    dict(name="Mizzy", skin="peach", hair=("pigtails", "#e0703a"), lashes=True, body=("dress",), shoe="#b69cff",
         tool="brush", suds=True,
         looks=[("default", "#ff9ecf", "bow", "#ff6b5b"), ("mint_flower", "#5fd3b3", "flower", "#ffffff"),
                ("sunny_hat", "#ffc93c", "sunhat", "#5fd3b3"), ("lilac_tiara", "#b69cff", "tiara", "#ffc93c")]),
    dict(name="Rumi", skin="tan", hair=("bob", "#5a3a2e"), lashes=True, body=("sweater", "#35508f"), shoe="#5fd3b3",
         tool="candycane", suds=False,
         looks=[("default", "#ff6b5b", None, None), ("mint_santa", "#5fd3b3", "elfhat", "#ff6b5b"),
                ("ocean_earmuffs", "#3fa7ff", "earmuffs", "#ff9ecf"), ("sunny_star", "#ffc93c", "starband", "#b69cff")]),
    dict(name="Garro", skin="light", hair=("messy", "#5b4a8a"), lashes=False, body=("hoodie", "#4a3b52"), shoe="#ffc93c",
         tool="broom", suds=False,
         looks=[("default", "#b69cff", None, None), ("pumpkin_hat", "#ff9f43", "pumpkinhat", "#ff9f43"),
                ("mint_witch", "#5fd3b3", "witchhat", "#b69cff"), ("ocean_bat", "#3fa7ff", "batears", "#b69cff")]),
    dict(name="Moxi", skin="deep", hair=("puffs", "#2e2230"), lashes=True, body=("pajamas",), shoe="#ff9ecf",
         tool="duster", suds=False,
         looks=[("default", "#5fd3b3", None, None), ("lilac_nightcap", "#b69cff", "nightcap", "#3fa7ff"),
                ("pink_bunny", "#ff9ecf", "bunnyears", "#ff9ecf"), ("sunny_bow", "#ffc93c", "bow", "#ff6b5b")]),
    dict(name="Tavo", skin="brown", hair=("curly", "#3d2b2b"), lashes=False, body=("apron", "#3d6fb0"), shoe="#3fa7ff",
         tool="sponge", suds=False,
         looks=[("default", "#ff6b5b", None, None), ("ocean_chef", "#3fa7ff", "chefhat", "#3fa7ff"),
                ("mint_bandana", "#5fd3b3", "bandana", "#ff6b5b"), ("lilac_glasses", "#b69cff", "glasses", "#3fa7ff")]),
]


def draw_body(kind, colour):
    k = kind[0]
    if k == "shirt":
        return body_shirt(colour, kind[1], kind[2])
    if k == "dress":
        return body_dress(colour)
    if k == "hoodie":
        return body_hoodie(colour, kind[1])
    if k == "pajamas":
        return body_pajamas(colour)
    if k == "sweater":
        return body_sweater(colour, kind[1])
    return body_apron(colour, kind[1])


def draw_hair(style, colour):
    s = style
    if s == "spiky":
        return hair_spiky(colour)
    if s == "pigtails":
        return hair_pigtails(colour, "#ff6b5b")
    if s == "bob":
        return hair_bob(colour)
    if s == "messy":
        return hair_messy(colour)
    if s == "puffs":
        return hair_puffs(colour)
    return hair_curly(colour)


NOTE = ("Setup pose: standing, facing the viewer; the root 'root' sits on the ground between the feet, so placing the "
        "rig at a point stands the child there (about 5.8 units tall at scale 1; mirror with x scale -1). Positions are "
        "of each part's pivot, in units from its parent's pivot (y up); rotations in degrees, counter-clockwise; pivot "
        "is a fraction of the sprite, (0,0) bottom-left; lower order draws first; alpha 0 hides a part (the open and "
        "the sad mouth, the suds) until an animation shows it. Skins swap 'body' (a new colour) and 'accessory'. "
        "Animation keys are [time in seconds, value...]; rotation keys add to the setup rotation, position keys to "
        "the setup position, scale keys multiply; events are [time, name].")


def make_child(c):
    key = c["name"].lower()
    folder = f"sprites/characters/{key}"
    rig = Rig(c["name"], folder, f"{key}_rig", NOTE)
    skin = SKIN_COLOURS[c["skin"]]
    style, hair_colour = c["hair"]
    back, front = draw_hair(style, hair_colour)
    first = c["looks"][0]

    rig.part("body", "root", HIPS, 5, *draw_body(c["body"], first[1]), "the body in the default look", file="body_" + first[0])
    rig.part("head", "body", NECK, 6, *head(skin), "the head; its pivot is the neck")
    if back:
        rig.part("hair_back", "head", HEAD_C, 0, back[0], back[1], "hair behind the head and body")
    else:
        rig.part("hair_back", "head", HEAD_C, 0)
    rig.part("arm_back", "body", SHOULDER_L, 1, *arm(-1, skin, True), "the free arm, behind the body; turns at the shoulder")
    rig.part("arm_front", "body", SHOULDER_R, 2, *arm(1, skin, False), "the tool arm, behind the body; its hand is its own part")
    rig.part("leg_l", "root", HIP_L, 3, *leg(-1, skin, c["shoe"]), "left leg; turns at the hip")
    rig.part("leg_r", "root", HIP_R, 4, *leg(1, skin, c["shoe"]), "right leg; turns at the hip")
    rig.part("eyes", "head", EYES, 7, *eyes(c["lashes"]), "both eyes; squashed on y to blink")
    rig.part("mouth", "head", MOUTH, 8, *mouth_smile(), "the smile")
    rig.part("mouth_open", "head", MOUTH, 9, *mouth_open(), "the laughing mouth", alpha=0)
    rig.part("mouth_sad", "head", MOUTH, 10, *mouth_sad(), "the sad mouth", alpha=0)
    rig.part("hair", "head", HEAD_C, 11, front[0], front[1], "hair over the head")
    acc = first[2]
    if acc:
        inner, box = ACCESSORIES[acc](first[3])
        rig.part("accessory", "head", HEAD_C, 12, inner, box, f"{acc}, the default look's accessory", file="acc_" + first[0])
    else:
        rig.part("accessory", "head", HEAD_C, 12)
    rig.part("hand_front", "arm_front", HAND_R, 14, *hand(skin), "the hand that holds the tool, over it")
    rig.part("tool", "hand_front", HAND_R, 13, *TOOLS[c["tool"]](), f"the {c['tool']}; turns in the hand")
    if c["suds"]:
        rig.part("suds", "tool", TOOL_HEAD, 15, *suds(), "suds at the tool's working end", alpha=0)

    # Read top-down: parents before their children.
    order = ["root", "body", "head", "hair_back", "arm_back", "arm_front", "leg_l", "leg_r", "eyes", "mouth", "mouth_open",
             "mouth_sad", "hair", "accessory", "hand_front", "tool", "suds"]
    rig.parts.sort(key=lambda p: order.index(p["name"]))

    for name, colour, acc, acc_colour in c["looks"]:
        parts = {}
        if name != first[0]:
            inner, box = draw_body(c["body"], colour)
            parts["body"] = ("body_" + name, box, inner, f"the body in the {name} look")
        else:
            parts["body"] = ("body_" + name, rig.boxes["body"], draw_body(c["body"], colour)[0], "the body in the default look")
        if acc:
            inner, box = ACCESSORIES[acc](acc_colour)
            parts["accessory"] = ("acc_" + name, box, inner, f"{acc}, the {name} look's accessory")
        else:
            parts["accessory"] = None
        rig.skin(name, parts)
    rig.default_skin = first[0]

    if key == "brindo":
        brindo_animations(rig)
    elif key == "mizzy":
        mizzy_animations(rig)
    else:
        kid_animations(rig, False)
    rig.write()


def main():
    for c in CHILDREN:
        make_child(c)


if __name__ == "__main__":
    main()
