#!/usr/bin/env python3
"""Writes the Mizzy house's menu pictures (sprites/mizzy_house/menus/):

- rooms/: one picture per mini-game room in a dirty and a clean look (same outline; the dirty look
  has mud, smears and a grumpy little germ on top, the clean one sparkles). The home map's icons,
  the hub doors and the group panels' buttons all use them;
- badges/: the decoration badge (paint palette), the pool toys badge (rubber duck), the lock badge
  (padlock with a star), the play badge;
- home/: the home map's panorama (garden, pool, car port, playground), the house with its rooms
  and the toy shelf, clouds;
- hubs/: the four hub rooms' backgrounds (bathroom, bedroom, kitchen, playground), the toy room and
  its shelf.

Authoring time only; run it after changing a drawing here, then commit what it wrote.
"""
import math
import os

OUT = "#4a3b52"
WHITE = "#ffffff"
CREAM = "#fff4e0"
FLOOR = "#e8c9a0"
SKY = "#8fd3ff"
GRASS = "#8fd36b"
TOMATO = "#ff6b5b"
SUN = "#ffc93c"
MINT = "#5fd3b3"
LILAC = "#b69cff"
PINK = "#ff9ecf"
OCEAN = "#3fa7ff"
MUD = "#8a6a4a"
GRIME = "#6b5d52"
SLIME = "#9aa05a"
WOOD = "#d99a5b"

HERE = os.path.dirname(os.path.abspath(__file__))
SPRITES = os.path.normpath(os.path.join(HERE, "..", "..", "content", "resources", "sprites", "mizzy_house", "menus"))


def n(v):
    return f"{v:.1f}".rstrip("0").rstrip(".") if isinstance(v, float) else str(v)


def shade(c, f):
    r, g, b = int(c[1:3], 16), int(c[3:5], 16), int(c[5:7], 16)
    if f < 1:
        r, g, b = (int(x * f) for x in (r, g, b))
    else:
        r, g, b = (int(x + (255 - x) * (f - 1)) for x in (r, g, b))
    return f"#{min(r, 255):02x}{min(g, 255):02x}{min(b, 255):02x}"


# Every picture keeps a clear edge of this many drawing units, so no outline is cut at its border;
# the scenes lay full-screen pictures out that much larger than the screen.
MARGIN = 8


def write(rel, w, h, inner, comment, scale=1.0, clip=False):
    """An SVG of w x h drawing units plus the clear edge, rasterised at scale times that size; with
    clip, what is drawn beyond the drawing's area (a background's tiles and floors) is cut there."""
    path = os.path.join(SPRITES, rel + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    m = MARGIN
    if clip:
        inner = (f'<defs><clipPath id="area"><rect x="0" y="0" width="{w}" height="{h}"/></clipPath></defs>'
                 f'<g clip-path="url(#area)">{inner}</g>')
    with open(path, "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{n((w + 2 * m) * scale)}" height="{n((h + 2 * m) * scale)}" viewBox="{-m} {-m} {w + 2 * m} {h + 2 * m}">\n'
                f'  <!-- {comment} -->\n  {inner}\n</svg>\n')


# ---------------------------------------------------------------- shapes

def rect(x, y, w, h, fill, rx=0, sw=10, extra=""):
    return f'<rect x="{n(x)}" y="{n(y)}" width="{n(w)}" height="{n(h)}" rx="{n(rx)}" fill="{fill}" stroke="{OUT}" stroke-width="{sw}" stroke-linejoin="round" {extra}/>'


def circle(cx, cy, r, fill, sw=10, extra=""):
    return f'<circle cx="{n(cx)}" cy="{n(cy)}" r="{n(r)}" fill="{fill}" stroke="{OUT}" stroke-width="{sw}" {extra}/>'


def ellipse(cx, cy, rx, ry, fill, sw=10, extra=""):
    return f'<ellipse cx="{n(cx)}" cy="{n(cy)}" rx="{n(rx)}" ry="{n(ry)}" fill="{fill}" stroke="{OUT}" stroke-width="{sw}" {extra}/>'


def path(d, fill, sw=10, extra="", stroke=OUT):
    return f'<path d="{d}" fill="{fill}" stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round" {extra}/>'


def line(x1, y1, x2, y2, sw=10, colour=OUT):
    return f'<line x1="{n(x1)}" y1="{n(y1)}" x2="{n(x2)}" y2="{n(y2)}" stroke="{colour}" stroke-width="{sw}" stroke-linecap="round"/>'


def shine(x, y, w, h):
    return f'<rect x="{n(x)}" y="{n(y)}" width="{n(w)}" height="{n(h)}" rx="{n(min(w, h) / 2)}" fill="#ffffff" opacity="0.55"/>'


def sparkle(cx, cy, r, fill=WHITE, sw=5):
    d = (f"M {n(cx)} {n(cy - r)} Q {n(cx + r * 0.18)} {n(cy - r * 0.18)} {n(cx + r)} {n(cy)} Q {n(cx + r * 0.18)} {n(cy + r * 0.18)} {n(cx)} {n(cy + r)} "
         f"Q {n(cx - r * 0.18)} {n(cy + r * 0.18)} {n(cx - r)} {n(cy)} Q {n(cx - r * 0.18)} {n(cy - r * 0.18)} {n(cx)} {n(cy - r)} Z")
    return path(d, fill, sw)


def blob(cx, cy, r, fill, seed, bumps=7, sw=0, opacity=0.92):
    pts = []
    for i in range(bumps):
        a = 2 * math.pi * i / bumps
        k = 0.75 + 0.35 * abs(math.sin(seed * 12.9898 + i * 78.233))
        pts.append((cx + math.cos(a) * r * k, cy + math.sin(a) * r * k * 0.8))
    d = f"M {n(pts[0][0])} {n(pts[0][1])} "
    for i in range(bumps):
        p1, p2 = pts[i], pts[(i + 1) % bumps]
        mx, my = (p1[0] + p2[0]) / 2, (p1[1] + p2[1]) / 2
        d += f"Q {n(p1[0])} {n(p1[1])} {n(mx)} {n(my)} "
    d += "Z"
    stroke = f'stroke="{shade(fill, 0.75)}" stroke-width="{sw}"' if sw else ""
    return f'<path d="{d}" fill="{fill}" opacity="{opacity}" {stroke}/>'


def germ(cx, cy, r, colour):
    """A round, grumpy little germ with stubby spikes."""
    spikes = "".join(
        circle(cx + math.cos(a) * r * 1.05, cy + math.sin(a) * r * 1.05, r * 0.22, colour, sw=5)
        for a in (i * math.pi / 4 for i in range(8)))
    face = (circle(cx, cy, r, colour, sw=7)
            + circle(cx - r * 0.35, cy - r * 0.1, r * 0.2, WHITE, sw=4) + circle(cx + r * 0.35, cy - r * 0.1, r * 0.2, WHITE, sw=4)
            + f'<circle cx="{n(cx - r * 0.32)}" cy="{n(cy - r * 0.06)}" r="{n(r * 0.09)}" fill="{OUT}"/>'
            + f'<circle cx="{n(cx + r * 0.32)}" cy="{n(cy - r * 0.06)}" r="{n(r * 0.09)}" fill="{OUT}"/>'
            + line(cx - r * 0.55, cy - r * 0.42, cx - r * 0.18, cy - r * 0.3, sw=5) + line(cx + r * 0.55, cy - r * 0.42, cx + r * 0.18, cy - r * 0.3, sw=5)
            + path(f"M {n(cx - r * 0.3)} {n(cy + r * 0.45)} Q {n(cx)} {n(cy + r * 0.25)} {n(cx + r * 0.3)} {n(cy + r * 0.45)}", "none", sw=5))
    return spikes + face


def dirt(spots, seed=1):
    """Mud and grime blobs with a few specks: spots are (x, y, r)."""
    out = []
    cols = (MUD, GRIME, SLIME)
    for i, (x, y, r) in enumerate(spots):
        r *= 1.35
        c = cols[(i + seed) % 3]
        out.append(blob(x, y, r, c, seed * 7 + i))
        out.append(blob(x + r * 0.25, y - r * 0.2, r * 0.45, shade(c, 0.8), seed * 11 + i, opacity=0.8))
        for k in range(3):
            a = (seed + i * 3 + k) * 2.1
            out.append(f'<circle cx="{n(x + math.cos(a) * r * 1.5)}" cy="{n(y + math.sin(a) * r * 1.2)}" r="{n(r * 0.14 + 2)}" fill="{c}" opacity="0.85"/>')
    return "".join(out)


def sparkles(spots):
    return "".join(sparkle(x, y, r, WHITE if i % 2 else SUN) for i, (x, y, r) in enumerate(spots))


# ---------------------------------------------------------------- the rooms' pictures (400 x 400)

def bathtub():
    body = (path("M 40 190 L 360 190 L 340 300 Q 330 330 300 330 L 100 330 Q 70 330 60 300 Z", WHITE)
            + rect(28, 176, 344, 30, shade(PINK, 1.2), rx=15)
            + path("M 96 330 L 84 368 L 118 368 L 126 330", SUN, sw=8) + path("M 304 330 L 316 368 L 282 368 L 274 330", SUN, sw=8)
            + path("M 300 176 L 300 110 Q 300 84 326 84 L 350 84", "none", sw=14) + rect(338, 76, 34, 20, shade(OCEAN, 1.3), rx=8, sw=8)
            + shine(80, 220, 120, 16))
    water = ellipse(200, 180, 150, 14, shade(OCEAN, 1.45), sw=0)
    clean = water + body + "".join(circle(x, y, r, WHITE, sw=6) for x, y, r in ((110, 166, 26), (150, 150, 32), (196, 160, 24), (236, 146, 30), (270, 166, 20)))
    clean += sparkles(((80, 110, 22), (220, 100, 18), (360, 220, 20)))
    dirty = ellipse(200, 180, 150, 14, shade(SLIME, 0.9), sw=0) + body + dirt(((110, 250, 26), (230, 280, 30), (320, 220, 18), (170, 196, 14)), 2) + germ(90, 130, 26, MINT)
    return dirty, clean


def toilet():
    body = (rect(150, 40, 160, 130, WHITE, rx=22) + rect(168, 58, 50, 18, shade(OCEAN, 1.5), rx=9, sw=6)
            + path("M 70 200 L 330 200 Q 330 300 240 320 L 250 370 L 150 370 L 160 320 Q 70 300 70 200 Z", WHITE)
            + rect(56, 178, 288, 32, shade(LILAC, 1.3), rx=16) + shine(100, 230, 70, 14) + shine(170, 66, 70, 12))
    clean = body + ellipse(200, 194, 110, 8, shade(OCEAN, 1.4), sw=0) + sparkles(((70, 110, 22), (350, 120, 20), (330, 330, 18)))
    dirty = body + dirt(((130, 260, 22), (260, 270, 26), (220, 120, 18), (110, 196, 12)), 3) + germ(320, 330, 28, "#c79cff")
    return dirty, clean


def washing_machine():
    body = (rect(70, 40, 260, 320, WHITE, rx=30) + rect(70, 40, 260, 64, shade(MINT, 1.25), rx=30)
            + circle(114, 72, 14, SUN, sw=7) + circle(154, 72, 14, TOMATO, sw=7) + rect(220, 62, 80, 20, shade(OUT, 3.2), rx=10, sw=6)
            + circle(200, 230, 96, "#dfe9f5", sw=12))
    door_clean = circle(200, 230, 72, shade(OCEAN, 1.35), sw=8) + "".join(circle(x, y, r, WHITE, sw=5) for x, y, r in ((170, 250, 20), (210, 270, 16), (230, 220, 14), (186, 206, 12)))
    door_dirty = circle(200, 230, 72, shade(MUD, 1.3), sw=8) + blob(200, 262, 46, GRIME, 4) + path("M 150 226 Q 176 200 206 222 Q 236 244 250 222", "none", sw=8)
    clean = body + door_clean + shine(90, 120, 14, 200) + sparkles(((50, 60, 20), (350, 300, 22), (300, 130, 16)))
    dirty = (body + door_dirty + dirt(((110, 320, 20), (300, 150, 16)), 5)
             + path("M 250 380 Q 270 330 300 346 Q 340 330 350 380 Z", shade(MUD, 1.2), sw=8) + germ(330, 318, 24, SUN))
    return dirty, clean


def bed():
    body = (rect(30, 110, 60, 250, shade(LILAC, 1.1), rx=24) + rect(310, 190, 60, 170, shade(LILAC, 1.1), rx=24)
            + rect(60, 220, 290, 90, WHITE, rx=20) + rect(80, 176, 110, 60, WHITE, rx=26)
            + path("M 160 200 Q 250 186 346 206 L 346 300 Q 250 316 160 300 Z", PINK)
            + "".join(circle(x, y, 9, shade(PINK, 1.3), sw=0) for x, y in ((200, 230), (250, 250), (300, 230), (220, 280), (290, 280))))
    clean = body + sparkles(((70, 70, 22), (250, 130, 20), (360, 150, 16)))
    dirty = (body + dirt(((220, 250, 22), (300, 270, 18), (130, 200, 14)), 6)
             + path("M 110 360 L 150 330 L 190 360 Z", "#b0c4ff", sw=8) + rect(250, 340, 56, 24, SUN, rx=8, sw=7) + germ(130, 120, 24, MINT))
    return dirty, clean


def fish_tank():
    glass = rect(40, 90, 320, 230, "none", rx=20, sw=12)
    base = rect(30, 310, 340, 44, WOOD, rx=14) + rect(60, 70, 280, 26, shade(OUT, 2.6), rx=10, sw=8)
    fish = (path("M 150 190 Q 190 160 230 190 Q 190 220 150 190 Z", TOMATO, sw=7) + path("M 230 190 L 258 172 L 258 208 Z", TOMATO, sw=7)
            + f'<circle cx="170" cy="186" r="5" fill="{OUT}"/>'
            + path("M 250 250 Q 276 232 302 250 Q 276 268 250 250 Z", SUN, sw=6) + path("M 250 250 L 232 238 L 232 262 Z", SUN, sw=6))
    plants = path("M 80 310 Q 70 260 90 220 Q 100 260 96 310", MINT, sw=7) + path("M 320 310 Q 336 270 320 230 Q 306 270 310 310", MINT, sw=7)
    gravel = "".join(circle(x, 300, 10, c, sw=4) for x, c in zip(range(70, 340, 26), (SUN, PINK, LILAC, WHITE) * 3))
    clean = rect(40, 90, 320, 230, shade(OCEAN, 1.35), rx=20, sw=0) + plants + gravel + fish + glass + base
    clean += "".join(circle(x, y, r, WHITE, sw=4) for x, y, r in ((120, 150, 8), (128, 124, 6), (290, 160, 9))) + shine(60, 110, 14, 120)
    clean += sparkles(((30, 60, 20), (370, 60, 18)))
    dirty = rect(40, 90, 320, 230, shade(SLIME, 1.1), rx=20, sw=0) + plants + gravel + fish + rect(40, 90, 320, 230, SLIME, rx=20, sw=0, extra='opacity="0.55"')
    dirty += dirt(((100, 150, 22), (300, 130, 18), (210, 270, 20)), 7) + glass + base + germ(330, 100, 24, "#c79cff")
    return dirty, clean


def sink():
    counter = rect(20, 230, 360, 140, shade(FLOOR, 1.1), rx=18) + rect(20, 210, 360, 34, WHITE, rx=14)
    basin = path("M 80 214 L 320 214 L 300 280 Q 296 296 280 296 L 120 296 Q 104 296 100 280 Z", shade(OCEAN, 1.6))
    tap = path("M 200 214 L 200 140 Q 200 116 226 116 L 250 116", "none", sw=14) + rect(182, 196, 36, 22, shade(OUT, 3), rx=8, sw=6)
    plates = "".join(ellipse(130, 200 - i * 16, 70, 14, c, sw=8) for i, c in enumerate((WHITE, shade(MINT, 1.3), WHITE, shade(PINK, 1.3))))
    cup = rect(270, 150, 50, 56, SUN, rx=10, sw=8) + path("M 320 164 Q 346 170 320 194", "none", sw=8)
    clean = counter + basin + tap + plates + cup + sparkles(((60, 110, 20), (300, 100, 22), (360, 190, 16)))
    dirty = counter + basin + tap + plates + cup + dirt(((110, 186, 18), (160, 152, 16), (290, 176, 14), (90, 320, 18)), 8) + germ(340, 120, 24, MINT)
    return dirty, clean


def fridge():
    body = (rect(90, 30, 220, 350, WHITE, rx=34) + line(96, 150, 304, 150, sw=10)
            + rect(270, 70, 16, 56, shade(OUT, 2.8), rx=8, sw=6) + rect(270, 180, 16, 80, shade(OUT, 2.8), rx=8, sw=6)
            + shine(114, 52, 14, 80) + shine(114, 176, 14, 150)
            + circle(150, 90, 18, TOMATO, sw=6) + rect(190, 200, 44, 54, shade(SUN, 1.2), rx=6, sw=6))
    clean = body + sparkles(((60, 80, 22), (340, 120, 20), (350, 320, 18)))
    dirty = (body + dirt(((150, 230, 22), (250, 110, 18), (170, 330, 20)), 9)
             + path("M 330 300 Q 322 280 336 270 M 352 300 Q 344 280 358 270", "none", sw=6, stroke=SLIME) + germ(70, 330, 26, "#c79cff"))
    return dirty, clean


def swing():
    frame = (path("M 60 380 L 130 40 L 270 40 L 340 380", "none", sw=22) + path("M 60 380 L 130 40 L 270 40 L 340 380", "none", sw=12, stroke=WOOD)
             + line(120, 40, 280, 40, sw=28) + line(122, 40, 278, 40, sw=16, colour=shade(WOOD, 0.9)))
    ropes = line(160, 44, 160, 270, sw=8) + line(240, 44, 240, 270, sw=8)
    seat = rect(140, 262, 120, 24, TOMATO, rx=10)
    grass = path("M 0 380 Q 200 350 400 380 L 400 400 L 0 400 Z", GRASS, sw=8)
    clean = grass + frame + ropes + seat + sparkles(((60, 120, 20), (340, 120, 20), (200, 320, 16)))
    dirty = grass + frame + ropes + seat + dirt(((200, 274, 22), (90, 330, 20), (300, 320, 18), (155, 150, 14), (245, 200, 12), (200, 40, 14)), 10) + germ(320, 200, 24, SUN)
    return dirty, clean


def slide():
    ladder = line(70, 380, 110, 90, sw=14) + line(130, 380, 170, 90, sw=14) + "".join(line(78 + i * 8, 340 - i * 56, 136 + i * 8, 340 - i * 56, sw=10) for i in range(5))
    top = rect(96, 78, 96, 26, LILAC, rx=10)
    chute = path("M 176 90 Q 250 100 290 240 Q 314 320 380 340 L 372 374 Q 290 352 262 250 Q 232 136 170 122 Z", SUN)
    grass = path("M 0 380 Q 200 350 400 380 L 400 400 L 0 400 Z", GRASS, sw=8)
    clean = grass + ladder + top + chute + shine(214, 116, 40, 12) + sparkles(((60, 60, 20), (330, 140, 20), (240, 330, 16)))
    dirty = grass + ladder + top + chute + dirt(((250, 180, 22), (300, 300, 24), (200, 112, 14), (120, 250, 14)), 11) + germ(90, 200, 22, MINT)
    return dirty, clean


def pool():
    rim = ellipse(200, 230, 180, 110, shade(FLOOR, 1.15), sw=12)
    ladder = path("M 320 120 L 320 200 M 350 120 L 350 200", "none", sw=10) + line(320, 150, 350, 150, sw=8) + line(320, 180, 350, 180, sw=8)
    ring = circle(150, 230, 36, TOMATO, sw=8) + circle(150, 230, 16, shade(OCEAN, 1.4), sw=6)
    clean = rim + ellipse(200, 236, 150, 84, shade(OCEAN, 1.2), sw=8) + path("M 110 260 Q 140 248 170 260 M 220 220 Q 250 208 280 220", "none", sw=6, stroke=WHITE) + ring + ladder
    clean += sparkles(((60, 110, 20), (300, 330, 20), (230, 150, 16)))
    dirty = rim + ellipse(200, 236, 150, 84, shade(SLIME, 1.05), sw=8) + ring + ladder
    dirty += dirt(((240, 240, 22), (120, 200, 14), (200, 290, 18)), 12) + path("M 260 270 q 20 -24 40 0 q -20 10 -40 0 Z", GRASS, sw=5) + germ(310, 300, 24, "#c79cff")
    return dirty, clean


def dog_house():
    house = (path("M 80 190 L 80 370 L 320 370 L 320 190 Z", shade(SUN, 1.1))
             + path("M 50 200 L 200 70 L 350 200 Z", TOMATO) + path("M 150 370 L 150 280 Q 200 220 250 280 L 250 370 Z", shade(OUT, 1.6))
             + rect(150, 150, 100, 28, WHITE, rx=12, sw=6))
    bowl = path("M 270 372 Q 300 340 340 340 Q 370 340 380 372 Z", OCEAN, sw=8)
    bone = path("M 40 360 l 60 0", "none", sw=18) + circle(40, 352, 10, WHITE, sw=5) + circle(40, 368, 10, WHITE, sw=5) + circle(100, 352, 10, WHITE, sw=5) + circle(100, 368, 10, WHITE, sw=5) + line(42, 360, 98, 360, sw=12, colour=WHITE)
    clean = house + bowl + bone + sparkles(((60, 90, 20), (340, 100, 20), (200, 30, 14)))
    dirty = house + bowl + bone + dirt(((120, 240, 22), (290, 260, 20), (200, 130, 14), (300, 330, 12)), 13) + germ(360, 250, 22, MINT)
    return dirty, clean


def car():
    body = (path("M 40 280 Q 40 220 100 210 L 130 150 Q 144 124 180 124 L 270 124 Q 300 124 314 150 L 344 210 Q 370 218 370 260 L 370 300 L 40 300 Z", TOMATO)
            + path("M 146 204 L 166 158 Q 172 148 186 148 L 214 148 L 214 204 Z", shade(OCEAN, 1.45), sw=8)
            + path("M 232 204 L 232 148 L 262 148 Q 276 148 282 158 L 304 204 Z", shade(OCEAN, 1.45), sw=8)
            + rect(350, 232, 26, 24, SUN, rx=8, sw=6) + shine(80, 232, 90, 12))
    wheels = circle(112, 300, 42, shade(OUT, 1.4), sw=10) + circle(112, 300, 16, "#dddddd", sw=6) + circle(296, 300, 42, shade(OUT, 1.4), sw=10) + circle(296, 300, 16, "#dddddd", sw=6)
    clean = body + wheels + sparkles(((70, 130, 22), (340, 110, 20), (210, 60, 16)))
    dirty = body + wheels + dirt(((100, 262, 24), (220, 250, 20), (330, 276, 18), (190, 176, 12)), 14) + germ(60, 170, 22, SUN)
    return dirty, clean


def cat_tower():
    posts = rect(110, 120, 30, 250, shade(FLOOR, 0.95), rx=8, sw=8) + rect(250, 60, 30, 310, shade(FLOOR, 0.95), rx=8, sw=8)
    posts += "".join(line(112, y, 138, y + 10, sw=4) for y in range(140, 360, 22)) + "".join(line(252, y, 278, y + 10, sw=4) for y in range(80, 360, 22))
    decks = rect(60, 360, 290, 30, LILAC, rx=12) + rect(70, 210, 130, 26, LILAC, rx=12) + rect(210, 100, 130, 26, LILAC, rx=12)
    bed_ = path("M 200 100 Q 200 40 275 40 Q 350 40 350 100 Z", PINK)
    ball = circle(330, 330, 24, SUN, sw=7) + path("M 310 320 Q 330 336 352 318", "none", sw=5)
    toy = line(90, 236, 90, 300, sw=5) + circle(90, 306, 12, TOMATO, sw=5)
    clean = posts + decks + bed_ + ball + toy + sparkles(((40, 150, 20), (360, 200, 18), (170, 60, 16)))
    dirty = posts + decks + bed_ + ball + toy + dirt(((130, 220, 18), (270, 110, 18), (200, 372, 20), (265, 260, 16), (120, 300, 14), (290, 60, 14)), 15) + germ(60, 100, 22, "#c79cff")
    return dirty, clean


ROOMS = {
    "bathtub": bathtub, "toilet": toilet, "washing_machine": washing_machine, "bed": bed, "fish_tank": fish_tank,
    "sink": sink, "fridge": fridge, "swing": swing, "slide": slide, "pool": pool, "dog_house": dog_house,
    "car": car, "cat_tower": cat_tower,
}


def rooms():
    for name, make in ROOMS.items():
        dirty, clean = make()
        write(f"rooms/{name}_dirty", 400, 400, dirty, f"{name}, dirty: mud, smears and a grumpy germ on the clean drawing", 1.4)
        write(f"rooms/{name}_clean", 400, 400, clean, f"{name}, clean and sparkling", 1.4)


# ---------------------------------------------------------------- badges (200 x 200)

def badges():
    palette = (path("M 100 20 Q 180 20 186 90 Q 190 140 140 130 Q 110 126 116 156 Q 120 184 90 184 Q 20 180 16 100 Q 16 20 100 20 Z", shade(WOOD, 1.25))
               + circle(60, 70, 16, TOMATO, sw=6) + circle(104, 52, 16, SUN, sw=6) + circle(148, 72, 16, MINT, sw=6) + circle(52, 120, 16, OCEAN, sw=6)
               + path("M 120 150 L 186 60", "none", sw=14) + path("M 120 150 L 186 60", "none", sw=6, stroke=LILAC))
    write("badges/decor", 200, 200, palette, "decoration badge: a paint palette with a brush", 1.0)
    duck = (ellipse(100, 130, 70, 46, SUN) + circle(130, 76, 36, SUN) + path("M 160 76 L 194 84 L 160 96 Z", TOMATO, sw=6)
            + f'<circle cx="138" cy="68" r="7" fill="{OUT}"/>' + path("M 60 120 Q 90 140 120 118", "none", sw=6))
    write("badges/duck", 200, 200, duck, "pool toys badge: a rubber duck", 1.0)
    lock = (path("M 60 90 L 60 62 Q 60 24 100 24 Q 140 24 140 62 L 140 90", "none", sw=26) + path("M 60 90 L 60 62 Q 60 24 100 24 Q 140 24 140 62 L 140 90", "none", sw=12, stroke=LILAC)
            + rect(36, 84, 128, 100, SUN, rx=24) + circle(100, 124, 14, OUT, sw=0) + rect(94, 126, 12, 32, OUT, rx=6, sw=0))
    write("badges/lock", 200, 200, lock, "lock badge: a padlock", 1.0)
    play = circle(100, 100, 84, MINT, sw=12) + path("M 80 60 L 146 100 L 80 140 Z", WHITE, sw=10) + shine(50, 50, 40, 14)
    write("badges/play", 200, 200, play, "play badge: a mint disc with a play sign", 1.0)
    home = (circle(100, 100, 90, shade(SUN, 1.1), sw=12) + path("M 40 104 L 100 46 L 160 104", "none", sw=16)
            + path("M 58 100 L 58 156 L 142 156 L 142 100 L 100 62 Z", WHITE, sw=10) + rect(88, 116, 26, 40, TOMATO, rx=8, sw=6))
    write("badges/home", 200, 200, home, "home button: the house on a sunflower disc", 1.0)
    back = (circle(100, 100, 90, shade(OCEAN, 1.2), sw=12)
            + path("M 128 100 L 62 100 M 92 66 L 58 100 L 92 134", "none", sw=30) + path("M 128 100 L 62 100 M 92 66 L 58 100 L 92 134", "none", sw=16, stroke=WHITE))
    write("badges/back", 200, 200, back, "back button: a white arrow on a blue disc, out of the house", 1.0)
    toy = (circle(100, 100, 90, PINK, sw=12) + circle(100, 104, 44, shade(WOOD, 1.2), sw=8) + circle(68, 64, 20, shade(WOOD, 1.2), sw=8) + circle(132, 64, 20, shade(WOOD, 1.2), sw=8)
           + f'<circle cx="86" cy="96" r="6" fill="{OUT}"/><circle cx="114" cy="96" r="6" fill="{OUT}"/>' + ellipse(100, 118, 14, 10, shade(WOOD, 0.8), sw=5))
    write("badges/toys", 200, 200, toy, "toy room button: a teddy bear on a pink disc", 1.0)
    veil = '<rect x="0" y="0" width="200" height="200" rx="36" fill="#ffffff"/>'
    write("badges/veil", 200, 200, veil, "a soft rounded veil, white to be tinted: laid over a locked room", 1.0)


# ---------------------------------------------------------------- the home map

def cloud(x, y, s=1.0):
    d = (f"M {n(x)} {n(y)} q 0 {n(-50 * s)} {n(60 * s)} {n(-50 * s)} q {n(20 * s)} {n(-44 * s)} {n(80 * s)} {n(-34 * s)} "
         f"q {n(54 * s)} {n(-8 * s)} {n(70 * s)} {n(44 * s)} q {n(54 * s)} 0 {n(54 * s)} {n(40 * s)} z")
    return path(d, WHITE, sw=8)


def tree(x, ground, h=260, c=GRASS):
    return (rect(x - 16, ground - h * 0.45, 32, h * 0.45 + 6, WOOD, rx=10, sw=8)
            + circle(x, ground - h * 0.62, h * 0.3, c, sw=9) + circle(x - h * 0.2, ground - h * 0.48, h * 0.2, shade(c, 0.92), sw=9)
            + circle(x + h * 0.2, ground - h * 0.5, h * 0.22, shade(c, 1.08), sw=9))


def flower(x, y, c):
    return "".join(circle(x + math.cos(a) * 9, y + math.sin(a) * 9, 7, c, sw=4) for a in (i * math.pi * 2 / 5 for i in range(5))) + circle(x, y, 6, SUN, sw=4)


def panorama():
    """4920 x 1080: sky, hills and grass; left the playground's sandbox and fence, the pool deck and a
    path to the dog house; the middle is left for the house; right the car port and a garden corner."""
    W, H = 4920, 1080
    sky = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#b4e4ff"/>'
           f'<stop offset="1" stop-color="{SKY}"/></linearGradient></defs><rect width="{W}" height="{H}" fill="url(#sky)"/>')
    sun = circle(4500, 170, 90, SUN, sw=10) + "".join(line(4500 + math.cos(a) * 120, 170 + math.sin(a) * 120, 4500 + math.cos(a) * 160, 170 + math.sin(a) * 160, sw=10, colour=SUN) for a in (i * math.pi / 4 for i in range(8)))
    clouds = cloud(160, 220, 1.1) + cloud(1300, 180, 0.9) + cloud(2000, 240, 0.8) + cloud(3050, 200, 1.0) + cloud(3900, 250, 0.85)
    hills = path(f"M 0 720 Q 600 560 1200 700 T 2400 690 T 3600 680 T 4920 690 L {W} {H} L 0 {H} Z", shade(GRASS, 0.9), sw=10)
    grass = path(f"M 0 800 Q 800 740 1600 800 T 3200 800 T {W} 790 L {W} {H} L 0 {H} Z", GRASS, sw=10)
    front = path(f"M 0 960 Q 1200 930 2460 960 T {W} 955 L {W} {H} L 0 {H} Z", shade(GRASS, 0.88), sw=0)
    # the playground: a sandbox and a low fence
    sand = ellipse(420, 965, 400, 70, shade(SUN, 1.35), sw=10)
    fence = "".join(rect(40 + i * 70, 830, 30, 110, shade(WOOD, 1.1), rx=12, sw=7) for i in range(12)) + rect(30, 862, 840, 20, shade(WOOD, 1.1), rx=8, sw=7)
    # pool deck and the path to the dog house
    deck = rect(890, 860, 560, 150, shade(FLOOR, 1.1), rx=40)
    stones = "".join(ellipse(1520 + i * 90, 990 - (i % 2) * 14, 36, 16, shade(OUT, 2.8), sw=6) for i in range(4))
    # the car port's driveway
    drive = path("M 3560 1080 L 3640 880 L 4320 880 L 4420 1080 Z", "#c9c2bd", sw=10)
    flowers = "".join(flower(x, y, c) for x, y, c in ((1000, 1040, PINK), (1900, 1030, LILAC), (2050, 1050, TOMATO), (3450, 1040, PINK), (4600, 1030, LILAC), (4800, 1050, SUN)))
    trees = tree(1820, 820, 300) + tree(3560, 820, 260, shade(GRASS, 0.95)) + tree(4820, 820, 320)
    inner = sky + sun + clouds + hills + grass + front + trees + fence + sand + deck + stones + drive + flowers
    write("home/panorama", W, H, inner, "the home map's garden: sky, hills, grass, sandbox and fence, pool deck, stepping stones, driveway", 0.5, clip=True)


def house():
    """1440 x 900: Mizzy's house cut open: bathroom and bedroom upstairs, kitchen and toy room downstairs."""
    W, H = 1440, 900
    walls = rect(40, 200, 1360, 690, shade(LILAC, 1.45), rx=24, sw=14)
    roof = path("M 7 230 Q 720 -60 1433 230 Z", MINT, sw=14) + circle(720, 130, 52, shade(SKY, 1.1), sw=12) + shine(330, 150, 220, 18)
    chimney = rect(1080, 40, 80, 120, TOMATO, rx=10, sw=10)
    # four rooms: x0, y0, w, h
    bath = rect(80, 240, 620, 300, shade(OCEAN, 1.6), rx=16, sw=10) + "".join(line(80 + i * 62, 244, 80 + i * 62, 536, sw=3, colour=shade(OCEAN, 1.3)) for i in range(1, 10)) + "".join(line(84, 240 + i * 60, 696, 240 + i * 60, sw=3, colour=shade(OCEAN, 1.3)) for i in range(1, 5))
    bedroom = rect(740, 240, 620, 300, shade(LILAC, 1.3), rx=16, sw=10) + "".join(sparkle(800 + (i % 5) * 120, 280 + (i // 5) * 110, 12, WHITE, sw=4) for i in range(10))
    kitchen = rect(80, 570, 620, 300, CREAM, rx=16, sw=10) + "".join(rect(86 + i * 61, 700, 61, 40, WHITE if i % 2 else shade(MINT, 1.5), sw=3) for i in range(10))
    toyroom = rect(740, 570, 620, 300, shade(PINK, 1.45), rx=16, sw=10)
    floors = rect(60, 536, 1320, 34, shade(FLOOR, 0.95), rx=8, sw=10) + rect(60, 866, 1320, 26, shade(FLOOR, 0.95), rx=8, sw=10)
    # the toy shelf: three boards of eight places
    shelf = rect(790, 600, 520, 250, shade(WOOD, 1.2), rx=14, sw=10) + "".join(rect(800, 670 + i * 80, 500, 14, shade(WOOD, 0.9), rx=6, sw=6) for i in range(3))
    inner = chimney + roof + walls + bath + bedroom + kitchen + toyroom + floors + shelf
    write("home/house", W, H, inner, "Mizzy's house cut open: bathroom, bedroom, kitchen and the toy room with its shelf", 0.75)


def carport():
    """700 x 460: the car port's roof on two posts."""
    inner = (rect(60, 120, 30, 340, shade(OUT, 2.6), rx=10, sw=8) + rect(610, 120, 30, 340, shade(OUT, 2.6), rx=10, sw=8)
             + path("M 0 130 L 80 20 L 620 20 L 700 130 Z", OCEAN, sw=12) + rect(0, 120, 700, 30, shade(OCEAN, 0.85), rx=8, sw=10))
    write("home/carport", 700, 460, inner, "the car port: a blue roof on two posts", 0.75)


def playground_sign():
    inner = (rect(130, 120, 20, 140, WOOD, rx=6, sw=6) + rect(10, 20, 260, 110, shade(SUN, 1.1), rx=24, sw=10)
             + circle(60, 75, 24, TOMATO, sw=6) + circle(140, 75, 24, MINT, sw=6) + circle(220, 75, 24, OCEAN, sw=6))
    write("home/sign", 280, 270, inner, "the playground's sign: three coloured balls on a board", 1.0)


# ---------------------------------------------------------------- the hubs and the toy room (1920 x 1080)

def window(x, y, w, h, inside=SKY):
    return (rect(x, y, w, h, inside, rx=20, sw=12) + line(x + w / 2, y, x + w / 2, y + h, sw=10) + line(x, y + h / 2, x + w, y + h / 2, sw=10)
            + cloud(x + 30, y + h * 0.4, 0.45) + rect(x - 20, y + h - 6, w + 40, 24, WHITE, rx=10, sw=8))


def hub_backgrounds():
    W, H = 1920, 1080
    floor_y = 720
    # bathroom: blue tiles, a mirror and a towel
    tiles = "".join(rect((i % 16) * 120, (i // 16) * 120, 120, 120, shade(OCEAN, 1.62 if (i + i // 16) % 2 else 1.52), sw=3) for i in range(16 * 6))
    bath = (tiles + rect(-10, floor_y, W + 20, H - floor_y + 10, shade(OCEAN, 1.25), sw=10)
            + "".join(line(i * 160, floor_y, i * 160 - 80, H, sw=4, colour=shade(OCEAN, 1.1)) for i in range(14))
            + ellipse(960, 230, 150, 110, shade(SKY, 1.3), sw=12) + shine(880, 180, 60, 14)
            + rect(1560, 160, 40, 260, WOOD, rx=10, sw=8) + path("M 1500 200 L 1660 200 L 1640 420 L 1520 420 Z", PINK, sw=10)
            + window(170, 120, 300, 240))
    write("hubs/bathroom", W, H, bath, "the bathroom hub: blue tiles, a mirror, a towel, a window", 0.5, clip=True)
    # bedroom: lilac wallpaper with stars, a rug, a window and a picture
    paper = rect(-10, -10, W + 20, floor_y + 10, shade(LILAC, 1.4), sw=0) + "".join(sparkle(120 + (i % 9) * 210, 90 + (i // 9) * 200, 16, WHITE, sw=4) for i in range(27))
    bedroom = (paper + rect(-10, floor_y, W + 20, H - floor_y + 10, shade(WOOD, 1.25), sw=10)
               + "".join(line(0, floor_y + 60 + i * 90, W, floor_y + 60 + i * 90, sw=4, colour=shade(WOOD, 1.05)) for i in range(4))
               + ellipse(960, 930, 520, 100, shade(PINK, 1.2), sw=10) + window(1460, 110, 300, 260)
               + rect(820, 110, 280, 200, WHITE, rx=14, sw=12) + path("M 850 280 L 930 190 L 990 250 L 1030 210 L 1080 280 Z", GRASS, sw=8) + circle(1040, 160, 24, SUN, sw=6))
    write("hubs/bedroom", W, H, bedroom, "the bedroom hub: starry lilac wallpaper, a rug, a window and a picture", 0.5, clip=True)
    # kitchen: cream wall, a tile band, a window with curtains, a shelf with pots, a checked floor
    band = "".join(rect(i * 80, 420, 80, 80, WHITE if i % 2 else shade(MINT, 1.45), sw=3) for i in range(25))
    checks = "".join(rect((i % 16) * 120, floor_y + (i // 16) * 120, 120, 120, WHITE if (i + i // 16) % 2 else shade(TOMATO, 1.6), sw=3) for i in range(16 * 3))
    kitchen = (rect(-10, -10, W + 20, floor_y + 10, CREAM, sw=0) + band + checks + line(0, floor_y, W, floor_y, sw=10)
               + window(810, 100, 300, 240) + path("M 780 90 Q 820 240 780 380 L 760 380 L 760 90 Z", TOMATO, sw=8) + path("M 1140 90 Q 1100 240 1140 380 L 1160 380 L 1160 90 Z", TOMATO, sw=8)
               + rect(200, 250, 420, 24, WOOD, rx=8, sw=8) + rect(240, 170, 90, 80, TOMATO, rx=14, sw=8) + rect(370, 190, 70, 60, MINT, rx=12, sw=8) + rect(480, 150, 80, 100, SUN, rx=14, sw=8)
               + rect(1340, 250, 420, 24, WOOD, rx=8, sw=8) + circle(1420, 210, 38, OCEAN, sw=8) + circle(1560, 210, 38, LILAC, sw=8) + circle(1690, 210, 38, PINK, sw=8))
    write("hubs/kitchen", W, H, kitchen, "the kitchen hub: cream wall, tile band, window with curtains, shelves with pots and a checked floor", 0.5, clip=True)
    # playground: sky, sun, clouds, hills, grass, trees and a fence
    play = (f'<rect width="{W}" height="{H}" fill="{SKY}"/>' + circle(1700, 160, 90, SUN, sw=10) + cloud(200, 200, 1.0) + cloud(900, 150, 0.8) + cloud(1300, 260, 0.7)
            + path(f"M 0 560 Q 500 440 1000 560 T {W} 540 L {W} {H} L 0 {H} Z", shade(GRASS, 0.9), sw=10)
            + tree(120, 620, 360) + tree(1820, 640, 320)
            + "".join(rect(260 + i * 90, 520, 34, 130, shade(WOOD, 1.1), rx=12, sw=7) for i in range(16)) + rect(250, 560, 1440, 22, shade(WOOD, 1.1), rx=8, sw=7)
            + path(f"M 0 650 Q 960 600 {W} 650 L {W} {H} L 0 {H} Z", GRASS, sw=10)
            + "".join(flower(x, y, c) for x, y, c in ((140, 1000, PINK), (520, 1040, LILAC), (1400, 1030, TOMATO), (1800, 990, PINK), (960, 1050, SUN))))
    write("hubs/playground", W, H, play, "the playground hub: sky, sun, hills, trees, a fence and flowers", 0.5, clip=True)
    # toy room: pink wallpaper with dots, a rug and a window
    dots = "".join(circle(80 + (i % 12) * 160 + (i // 12 % 2) * 80, 70 + (i // 12) * 150, 14, shade(PINK, 1.25), sw=0) for i in range(12 * 5))
    toyroom = (rect(-10, -10, W + 20, 800, shade(PINK, 1.5), sw=0) + dots + rect(-10, 790, W + 20, 300, shade(WOOD, 1.2), sw=10)
               + "".join(line(0, 850 + i * 80, W, 850 + i * 80, sw=4, colour=shade(WOOD, 1.0)) for i in range(3))
               + window(120, 140, 280, 240) + ellipse(620, 960, 420, 80, shade(MINT, 1.3), sw=10))
    write("hubs/toyroom", W, H, toyroom, "the toy room: dotted pink wallpaper, a window, a rug on the wooden floor", 0.5, clip=True)
    # the toy room's shelf: four boards, six places each (1100 x 760)
    sw_, sh_ = 1100, 760
    shelf = (rect(10, 10, sw_ - 20, sh_ - 20, shade(WOOD, 1.15), rx=26, sw=14) + rect(40, 40, sw_ - 80, sh_ - 80, shade(WOOD, 1.35), rx=14, sw=8)
             + "".join(rect(30, 200 + i * 175, sw_ - 60, 22, shade(WOOD, 0.9), rx=8, sw=8) for i in range(4)))
    write("hubs/toy_shelf", sw_, sh_, shelf, "the toy room's shelf: four boards of six places", 0.75)


if __name__ == "__main__":
    rooms()
    badges()
    panorama()
    house()
    carport()
    playground_sign()
    hub_backgrounds()
