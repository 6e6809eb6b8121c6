"""Shared pieces of the rig generators: SVG files, colours, and the rig file the game's rig loader reads.

Authoring time only. Every part of one rig is drawn in one shared coordinate space (pixels, y down);
each part's SVG viewBox is its window onto that space and its pivot a point of that space, so the
rig file's positions and pivots follow from the drawing.
"""
import json
import os
import re

OUTLINE = "#4a3b52"
HERE = os.path.dirname(os.path.abspath(__file__))
RESOURCES = os.path.normpath(os.path.join(HERE, "..", "..", "content", "resources"))


def shade(hex_colour, f):
    """f below 1 darkens toward black, above 1 lightens toward white."""
    h = hex_colour.lstrip("#")
    r, g, b = (int(h[i:i + 2], 16) for i in (0, 2, 4))
    if f < 1:
        r, g, b = (round(c * f) for c in (r, g, b))
    else:
        t = f - 1
        r, g, b = (round(c + (255 - c) * t) for c in (r, g, b))
    return "#%02x%02x%02x" % (r, g, b)


def num(v):
    return ("%.2f" % v).rstrip("0").rstrip(".") if isinstance(v, float) else str(v)


def outlined(shapes, fill, width=8, extra=""):
    """Several shapes drawn as one outlined silhouette: the outline of all, then the fills on top."""
    out = "".join(s.format(a=f'fill="{OUTLINE}" stroke="{OUTLINE}" stroke-width="{width * 2}" stroke-linejoin="round"') for s in shapes)
    return out + "".join(s.format(a=f'fill="{fill}" {extra}') for s in shapes)


def tube(x1, y1, x2, y2, w, fill, outline=8):
    """A rounded tube (an arm, a leg, a handle) with its outline."""
    return (f'<line x1="{num(x1)}" y1="{num(y1)}" x2="{num(x2)}" y2="{num(y2)}" stroke="{OUTLINE}" stroke-width="{num(w + 2 * outline)}" stroke-linecap="round"/>'
            f'<line x1="{num(x1)}" y1="{num(y1)}" x2="{num(x2)}" y2="{num(y2)}" stroke="{fill}" stroke-width="{num(w)}" stroke-linecap="round"/>')


def write_svg(rel_path, box, inner, comment):
    x, y, w, h = box
    path = os.path.join(RESOURCES, rel_path + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{x} {y} {w} {h}">\n'
            f'  <!-- {comment} -->\n  {inner}\n</svg>\n')
    with open(path, "w") as f:
        f.write(text)


class Rig:
    """One rig: its parts, skins and animations, written as SVG files and one rig file."""

    def __init__(self, name, folder, file_name, note, ppu=100, root="root", origin=(0, 0)):
        self.name, self.folder, self.file_name, self.note, self.ppu = name, folder, file_name, note, ppu
        self.root = root
        self.pivots = {root: origin}
        self.boxes = {}
        self.parts = [{"name": root, "sprite": None, "parent": None, "position": [0, 0], "rotation": 0}]
        self.skins = []
        self.animations = []
        self.default_skin = ""

    def sprite(self, file, box, inner, comment):
        write_svg(f"{self.folder}/{file}", box, inner, comment)
        return f"{self.folder}/{file}"

    def part(self, name, parent, pivot, order, inner=None, box=None, comment="", file=None, alpha=1, scale=None, rotation=0):
        """A bone carrying a part drawn in box (or bare with no box) turning about pivot."""
        qx, qy = self.pivots[parent]
        px, py = pivot
        self.pivots[name] = pivot
        entry = {"name": name, "sprite": None, "parent": parent,
                 "position": [round((px - qx) / self.ppu, 3), round(-(py - qy) / self.ppu, 3)],
                 "rotation": rotation}
        if scale is not None:
            entry["scale"] = list(scale)
        if box is not None:
            self.boxes[name] = box
            entry["sprite"] = self.sprite(file or name, box, inner, comment or name)
            entry["pivot"] = self.pivot_of(pivot, box)
        entry["order"] = order
        if alpha != 1:
            entry["alpha"] = alpha
        self.parts.append(entry)

    def place(self, name, parent, pivot, order, sprite, box, local_pivot, alpha=1, scale=None, rotation=0):
        """A bone showing a sprite already written (drawn in its own space, box and local_pivot there) at pivot."""
        qx, qy = self.pivots[parent]
        self.pivots[name] = pivot
        self.boxes[name] = box
        entry = {"name": name, "sprite": f"{self.folder}/{sprite}", "parent": parent,
                 "position": [round((pivot[0] - qx) / self.ppu, 3), round(-(pivot[1] - qy) / self.ppu, 3)],
                 "rotation": rotation}
        if scale is not None:
            entry["scale"] = list(scale)
        entry["pivot"] = self.pivot_of(local_pivot, box)
        entry["order"] = order
        if alpha != 1:
            entry["alpha"] = alpha
        self.parts.append(entry)

    @staticmethod
    def pivot_of(pivot, box):
        x, y, w, h = box
        return [round((pivot[0] - x) / w, 4), round(1 - (pivot[1] - y) / h, 4)]

    def skin(self, name, parts):
        """parts: part name -> (file, box, inner, comment) for a new drawing, or None for no picture."""
        dressed = {}
        for part, look in parts.items():
            if look is None:
                dressed[part] = None
                continue
            file, box, inner, comment = look
            path = self.sprite(file, box, inner, comment)
            if box == self.boxes.get(part):
                dressed[part] = path
            else:
                dressed[part] = {"sprite": path, "pivot": self.pivot_of(self.pivots[part], box)}
        self.skins.append({"name": name, "parts": dressed})

    def animation(self, name, length, tracks, events=None):
        a = {"name": name, "length": length, "tracks": tracks}
        if events:
            a["events"] = events
        self.animations.append(a)

    def write(self):
        rig = {"name": self.name, "pixelsPerUnit": self.ppu, "note": self.note, "parts": self.parts,
               "skins": self.skins, "skin": self.default_skin, "animations": self.animations}
        text = json.dumps(rig, indent=2)
        # keep number lists on one line
        text = re.sub(r"\[\s*([-\d.,\s]+?)\s*\]", lambda m: "[" + ", ".join(v.strip() for v in m.group(1).split(",")) + "]", text)
        text = re.sub(r"\[\s*([-\d.]+),\s*(\"[^\"]*\")\s*\]", r"[\1, \2]", text)
        path = os.path.join(RESOURCES, self.folder, self.file_name + ".json")
        with open(path, "w") as f:
            f.write(text + "\n")


def track(part, prop, keys, curve="smooth"):
    t = {"part": part, "property": prop}
    if curve != "linear":
        t["curve"] = curve
    t["keys"] = keys
    return t


def rot(part, keys, curve="smooth"):
    return track(part, "rotation", keys, curve)


def pos(part, keys, curve="smooth"):
    return track(part, "position", keys, curve)


def scl(part, keys, curve="smooth"):
    return track(part, "scale", keys, curve)


def alpha(part, keys, curve="step"):
    return track(part, "alpha", keys, curve)


def blink(part, at, length, size=1.0):
    """Eyes shut for a moment at each time in at; linear so the lids never overshoot."""
    keys = [[0, size, size]]
    for t in at:
        keys += [[t, size, size], [t + 0.06, size, 0.1], [t + 0.13, size, size]]
    keys.append([length, size, size])
    return scl(part, keys, "linear")
