#!/usr/bin/env python3
"""Writes content/resources/sprites/tutorial/hand_rig.json from the hand parts' drawing coordinates.

Authoring time only. Every hand part is drawn in one shared coordinate space (pixels, y down,
origin at the index fingertip); each SVG's viewBox is its window onto that space. Edit a viewBox
or pivot here together with its SVG, then re-run.
"""
import json
import os
import re

PPU = 100  # pixels per unit

# part: (sprite, parent, viewBox x, y, w, h, pivot x, y in drawing pixels, draw order)
PARTS = [
    ("sleeve", "hand_sleeve", "hand", (-80, 278, 220, 100), (30, 290), 4),
    ("palm", "hand_palm", "sleeve", (-70, 120, 196, 192), (30, 280), 1),
    ("index", "hand_index", "palm", (-40, -8, 80, 216), (0, 165), 0),
    ("fingers", "hand_fingers", "palm", (10, 128, 128, 156), (40, 206), 2),
    ("thumb", "hand_thumb", "palm", (-98, 140, 120, 148), (-57, 249), 3),
]

# Keys are [seconds, value...]: position keys add to the setup position, rotation keys to the
# setup rotation (degrees, counter-clockwise), scale keys multiply. The root sits on the tip,
# so scaling it presses the hand toward the screen without moving the point it shows.
ANIMATIONS = [
    {"name": "idle", "length": 0.8, "tracks": [
        {"part": "hand", "property": "position", "keys": [[0, 0.3, -0.3], [0.35, 0, 0], [0.6, 0.04, -0.04], [0.8, 0, 0]]},
        {"part": "palm", "property": "rotation", "keys": [[0, 6], [0.35, 0], [0.8, 0]]}]},
    {"name": "click", "length": 0.6, "tracks": [
        {"part": "hand", "property": "scale", "keys": [[0, 1, 1], [0.12, 0.88, 0.88], [0.3, 1, 1], [0.6, 1, 1]]},
        {"part": "index", "property": "rotation", "keys": [[0, 0], [0.12, -4], [0.3, 0], [0.6, 0]]},
        {"part": "thumb", "property": "rotation", "keys": [[0, 0], [0.12, 6], [0.3, 0], [0.6, 0]]}]},
    {"name": "hold", "length": 1.0, "tracks": [
        {"part": "hand", "property": "scale", "keys": [[0, 1, 1], [0.2, 0.86, 0.86], [1.0, 0.86, 0.86]]},
        {"part": "index", "property": "rotation", "keys": [[0, 0], [0.2, -5], [1.0, -5]]},
        {"part": "palm", "property": "rotation", "keys": [[0, 0], [0.2, -3], [1.0, -3]]}]},
]

# Suggested look of the trail while the hand moves: a short-lived, shrinking, fading sparkle stream.
TRAIL = {"sprite": "sprites/tutorial/sparkle", "ratePerSecond": 30, "lifetime": 0.45, "speed": 0.3,
         "startSize": 0.4, "endSize": 0.08, "startColor": "#ffffffff", "endColor": "#ffc93c00"}

NOTE = ("Setup pose. The root 'hand' sits at the index fingertip, so placing the rig at a point points at it; "
        "mirror with x scale -1. Positions are of each part's pivot, in units from its parent's pivot (y up); "
        "rotations in degrees, counter-clockwise; pivot is a fraction of the sprite, (0,0) bottom-left; "
        "lower order draws first. Animation keys are [time in seconds, value...]; rotation keys add to the "
        "setup rotation, position keys to the setup position, scale keys multiply.")


def main():
    pivots = {"hand": (0, 0)}
    for name, _, _, _, pivot, _ in PARTS:
        pivots[name] = pivot
    parts = [{"name": "hand", "sprite": None, "parent": None, "position": [0, 0], "rotation": 0}]
    for name, sprite, parent, (x, y, w, h), (px, py), order in PARTS:
        qx, qy = pivots[parent]
        parts.append({
            "name": name,
            "sprite": "sprites/tutorial/" + sprite,
            "parent": parent,
            "position": [round((px - qx) / PPU, 3), round(-(py - qy) / PPU, 3)],
            "rotation": 0,
            "pivot": [round((px - x) / w, 4), round(1 - (py - y) / h, 4)],
            "order": order,
        })
    rig = {"name": "tutorial hand", "pixelsPerUnit": PPU, "note": NOTE, "parts": parts,
           "animations": ANIMATIONS, "particles": {"trail": TRAIL}}
    text = json.dumps(rig, indent=2)
    # keep number lists on one line
    text = re.sub(r"\[\s*([-\d.,\s]+?)\s*\]", lambda m: "[" + ", ".join(v.strip() for v in m.group(1).split(",")) + "]", text)
    here = os.path.dirname(os.path.abspath(__file__))
    out = os.path.join(here, "..", "..", "content", "resources", "sprites", "tutorial", "hand_rig.json")
    with open(out, "w") as f:
        f.write(text + "\n")


if __name__ == "__main__":
    main()
