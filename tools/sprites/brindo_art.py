"""Drawing helpers for the Brindo house's rooms and screens (authoring time only).

Everything is flat, rounded and outlined in #4a3b52. Dirt is drawn as blobs, smears and specks
laid on top of the clean drawing, so a dirty thing and its clean self share one outline.
"""
import math
import os
import random

from rigkit import shade  # noqa: F401 (the rooms draw with it)

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SPRITES = os.path.join(ROOT, "content", "resources", "sprites", "brindo_house")

INK = "#4a3b52"
CREAM, FLOOR, SKY, GRASS = "#fff4e0", "#e8c9a0", "#8fd3ff", "#8fd36b"
TOMATO, SUN, MINT, LILAC, PINK, OCEAN = "#ff6b5b", "#ffc93c", "#5fd3b3", "#b69cff", "#ff9ecf", "#3fa7ff"
DIRT1, DIRT2, DIRT3 = "#8a6a4a", "#6b5d52", "#9aa05a"
WHITE = "#ffffff"
WOOD, WOOD_DARK = "#d9a46c", "#b97f4b"


def n(v):
    return ("%.1f" % v).rstrip("0").rstrip(".")


def svg(rel, w, h, body, note="", view=None, full=False):
    """Writes sprites/brindo_house/REL.svg, w x h pixels; view is the drawing's own box when it differs.

    A full picture (a wall, a backdrop) is clipped one pixel inside its box: every picture keeps a
    clear edge, so a stretched one never smears its border."""
    path = os.path.join(SPRITES, rel + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    vb = view or (0, 0, w, h)
    if full:
        px = vb[2] / w
        body = (f'<clipPath id="edge"><rect x="{n(vb[0] + px)}" y="{n(vb[1] + px)}" width="{n(vb[2] - 2 * px)}" height="{n(vb[3] - 2 * px)}"/></clipPath>'
                f'<g clip-path="url(#edge)">{body}</g>')
    comment = f"  <!-- {note} -->\n" if note else ""
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{" ".join(n(v) for v in vb)}">\n'
            f"{comment}{body.strip()}\n</svg>\n")
    with open(path, "w") as f:
        f.write(text)


def o(width=6, ink=INK):
    return f'stroke="{ink}" stroke-width="{n(width)}" stroke-linejoin="round" stroke-linecap="round"'


def rect(x, y, w, h, r, fill, sw=6, extra=""):
    return f'<rect x="{n(x)}" y="{n(y)}" width="{n(w)}" height="{n(h)}" rx="{n(r)}" fill="{fill}" {o(sw) if sw else ""} {extra}/>'


def circle(cx, cy, r, fill, sw=6, extra=""):
    return f'<circle cx="{n(cx)}" cy="{n(cy)}" r="{n(r)}" fill="{fill}" {o(sw) if sw else ""} {extra}/>'


def ellipse(cx, cy, rx, ry, fill, sw=6, extra=""):
    return f'<ellipse cx="{n(cx)}" cy="{n(cy)}" rx="{n(rx)}" ry="{n(ry)}" fill="{fill}" {o(sw) if sw else ""} {extra}/>'


def path(d, fill, sw=6, extra="", ink=INK):
    return f'<path d="{d}" fill="{fill}" {o(sw, ink) if sw else ""} {extra}/>'


def line(x1, y1, x2, y2, colour, width, extra=""):
    return f'<line x1="{n(x1)}" y1="{n(y1)}" x2="{n(x2)}" y2="{n(y2)}" stroke="{colour}" stroke-width="{n(width)}" stroke-linecap="round" {extra}/>'


def stick(x1, y1, x2, y2, width, fill, sw=6):
    """A rounded stick with its outline."""
    return line(x1, y1, x2, y2, INK, width + 2 * sw) + line(x1, y1, x2, y2, fill, width)


def shine(x, y, rx, ry, rot=-30, alpha=0.5):
    return f'<ellipse cx="{n(x)}" cy="{n(y)}" rx="{n(rx)}" ry="{n(ry)}" transform="rotate({n(rot)} {n(x)} {n(y)})" fill="{WHITE}" fill-opacity="{alpha}"/>'


def blob_path(cx, cy, r, seed, points=9, jitter=0.28, squash=1.0):
    """A soft organic blob: a closed curve through jittered points around a circle."""
    rnd = random.Random(seed)
    pts = []
    for i in range(points):
        a = 2 * math.pi * i / points + rnd.uniform(-0.2, 0.2)
        rr = r * (1 + rnd.uniform(-jitter, jitter))
        pts.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr * squash))
    d = []
    for i in range(points):
        p0, p1 = pts[i], pts[(i + 1) % points]
        mx, my = (p0[0] + p1[0]) / 2, (p0[1] + p1[1]) / 2
        if i == 0:
            pl = pts[-1]
            d.append(f"M{n((pl[0] + p0[0]) / 2)} {n((pl[1] + p0[1]) / 2)}")
        d.append(f"Q{n(p0[0])} {n(p0[1])} {n(mx)} {n(my)}")
    return " ".join(d) + " Z"


def blob(cx, cy, r, fill, seed, sw=4, alpha=1.0, squash=1.0, outline=None):
    stroke = outline or shade(fill, 0.7)
    return (f'<path d="{blob_path(cx, cy, r, seed, squash=squash)}" fill="{fill}" fill-opacity="{alpha}" '
            f'stroke="{stroke}" stroke-width="{n(sw)}" stroke-linejoin="round"/>')


def dirt(cx, cy, spread, seed, count=5, size=1.0, colours=(DIRT1, DIRT2, DIRT3)):
    """A patch of grime: a few blobs of brown, grey and a little green, with specks round them."""
    rnd = random.Random(seed)
    parts = []
    for i in range(count):
        x = cx + rnd.uniform(-spread, spread)
        y = cy + rnd.uniform(-spread * 0.6, spread * 0.6)
        r = rnd.uniform(14, 30) * size
        parts.append(blob(x, y, r, colours[i % len(colours)], seed * 31 + i, sw=3, alpha=0.92))
        # a lighter highlight so the grime looks wet and sticky, not like a hole
        parts.append(f'<ellipse cx="{n(x - r * 0.3)}" cy="{n(y - r * 0.35)}" rx="{n(r * 0.32)}" ry="{n(r * 0.16)}" fill="{WHITE}" fill-opacity="0.25"/>')
    for i in range(count * 3):
        x = cx + rnd.uniform(-spread * 1.3, spread * 1.3)
        y = cy + rnd.uniform(-spread * 0.9, spread * 0.9)
        parts.append(f'<circle cx="{n(x)}" cy="{n(y)}" r="{n(rnd.uniform(3, 7) * size)}" fill="{colours[i % len(colours)]}" fill-opacity="0.9"/>')
    return "".join(parts)


def smear(x1, y1, x2, y2, width, colour=DIRT1, alpha=0.8):
    return line(x1, y1, x2, y2, colour, width, f'stroke-opacity="{alpha}"')


def drip(x, y, length, width, colour=DIRT3):
    d = f"M{n(x - width / 2)} {n(y)} L{n(x - width / 2)} {n(y + length)} Q{n(x)} {n(y + length + width)} {n(x + width / 2)} {n(y + length)} L{n(x + width / 2)} {n(y)} Z"
    return path(d, colour, 3, ink=shade(colour, 0.7))


def sparkle(cx, cy, r, fill=WHITE, sw=3):
    """A four-pointed twinkle."""
    k = r * 0.28
    d = (f"M{n(cx)} {n(cy - r)} Q{n(cx + k)} {n(cy - k)} {n(cx + r)} {n(cy)} Q{n(cx + k)} {n(cy + k)} {n(cx)} {n(cy + r)} "
         f"Q{n(cx - k)} {n(cy + k)} {n(cx - r)} {n(cy)} Q{n(cx - k)} {n(cy - k)} {n(cx)} {n(cy - r)} Z")
    return path(d, fill, sw, ink=SUN)


def sparkles(points):
    return "".join(sparkle(x, y, r) for x, y, r in points)


def fly(cx, cy, s=1.0):
    """A cute little fly: round body, two wings, two dots for eyes."""
    return (ellipse(cx - 7 * s, cy - 9 * s, 8 * s, 6 * s, "#e8f4ff", 2.5, 'fill-opacity="0.9"')
            + ellipse(cx + 7 * s, cy - 9 * s, 8 * s, 6 * s, "#e8f4ff", 2.5, 'fill-opacity="0.9"')
            + circle(cx, cy, 8 * s, DIRT2, 2.5)
            + circle(cx - 3 * s, cy - 1 * s, 1.8 * s, WHITE, 0) + circle(cx + 3 * s, cy - 1 * s, 1.8 * s, WHITE, 0))


def germ(cx, cy, r, colour):
    """A round, cute, slightly grumpy germ."""
    bumps = "".join(circle(cx + math.cos(a) * r * 0.95, cy + math.sin(a) * r * 0.95, r * 0.22, colour, 3)
                    for a in [i * math.pi / 4 for i in range(8)])
    face = (circle(cx - r * 0.3, cy - r * 0.1, r * 0.16, WHITE, 2.5) + circle(cx + r * 0.3, cy - r * 0.1, r * 0.16, WHITE, 2.5)
            + circle(cx - r * 0.28, cy - r * 0.07, r * 0.07, INK, 0) + circle(cx + r * 0.32, cy - r * 0.07, r * 0.07, INK, 0)
            + line(cx - r * 0.45, cy - r * 0.38, cx - r * 0.15, cy - r * 0.3, INK, 3)
            + line(cx + r * 0.45, cy - r * 0.38, cx + r * 0.15, cy - r * 0.3, INK, 3)
            + path(f"M{n(cx - r * 0.2)} {n(cy + r * 0.35)} Q{n(cx)} {n(cy + r * 0.2)} {n(cx + r * 0.2)} {n(cy + r * 0.35)}", "none", 3))
    return bumps + circle(cx, cy, r, colour, 4) + face


def star(cx, cy, r, fill=SUN, sw=5, inner=0.5, rot=-90):
    pts = []
    for i in range(10):
        a = math.radians(rot + i * 36)
        rr = r if i % 2 == 0 else r * inner
        pts.append(f"{n(cx + math.cos(a) * rr)},{n(cy + math.sin(a) * rr)}")
    return f'<polygon points="{" ".join(pts)}" fill="{fill}" {o(sw)}/>'


def wood_planks(x, y, w, h, count, base=FLOOR):
    """Floor boards: a fill with soft plank lines."""
    out = [f'<rect x="{n(x)}" y="{n(y)}" width="{n(w)}" height="{n(h)}" fill="{base}"/>']
    for i in range(1, count):
        yy = y + h * i / count
        out.append(line(x, yy, x + w, yy, shade(base, 0.88), 4))
    rnd = random.Random(int(x + y))
    for i in range(count):
        yy = y + h * (i + 0.5) / count
        for k in range(3):
            xx = x + rnd.uniform(0.05, 0.95) * w
            out.append(line(xx, yy - h / count * 0.5, xx, yy + h / count * 0.5, shade(base, 0.9), 3))
    return "".join(out)
