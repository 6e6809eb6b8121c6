#!/usr/bin/env python3
"""Writes the animated props as cut-out rigs (SVG parts and one rig file each) and the Mizzy house's
gift box pictures:

- sprites/brindo_house/reward/gift/: the reward gift box (idle, close, open);
- sprites/shell/cloud/: the cloud transition that covers the screen (idle, close, open);
- sprites/mizzy_house/seasonal/santa/ and ghost/: Santa under his balloons (Animation, Idle) and a small ghost (Idle, Boo);
- sprites/mizzy_house/gift/: the gift popup's closed box, opened gift and open box (plain sprites).

Authoring time only; run it after changing a drawing or an animation here, then commit what it wrote.
"""
import math

from rigkit import OUTLINE, Rig, alpha, blink, num, outlined, pos, rot, scl, shade, tube, write_svg

SW = 8
WHITE = "#ffffff"
SUN = "#ffc93c"
TOMATO = "#ff6b5b"
MINT = "#5fd3b3"
LILAC = "#b69cff"
PINK = "#ff9ecf"
OCEAN = "#3fa7ff"

NOTE = ("Positions are of each part's pivot, in units from its parent's pivot (y up); rotations in degrees, "
        "counter-clockwise; pivot is a fraction of the sprite, (0,0) bottom-left; lower order draws first; alpha 0 "
        "hides a part until an animation shows it. Animation keys are [time in seconds, value...]; rotation keys add "
        "to the setup rotation, position keys to the setup position, scale keys multiply; events are [time, name].")


def sparkle(cx, cy, r, fill=SUN):
    d = (f"M {cx} {cy - r} Q {cx + r * 0.18} {cy - r * 0.18} {cx + r} {cy} Q {cx + r * 0.18} {cy + r * 0.18} {cx} {cy + r} "
         f"Q {cx - r * 0.18} {cy + r * 0.18} {cx - r} {cy} Q {cx - r * 0.18} {cy - r * 0.18} {cx} {cy - r} Z")
    return f'<path d="{d}" fill="{fill}" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>'


def bow(x, y, c, size=1.0):
    w, h = 74 * size, 52 * size
    return (f'<path d="M {x} {y} C {num(x - w)} {num(y - h)} {num(x - w)} {num(y + h * 0.7)} {x} {y} Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<path d="M {x} {y} C {num(x + w)} {num(y - h)} {num(x + w)} {num(y + h * 0.7)} {x} {y} Z" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<circle cx="{x}" cy="{y}" r="{num(17 * size)}" fill="{shade(c, 0.85)}" stroke="{OUTLINE}" stroke-width="6"/>')


# ---------------------------------------------------------------- reward gift box

def gift_box_rig():
    box_c, ribbon = LILAC, SUN
    rig = Rig("gift box", "sprites/brindo_house/reward/gift", "gift_rig",
              "Setup pose: the closed box; the root 'gift' sits on the ground under the box's middle (about 3 units wide "
              "at scale 1). 'open' loops cleanly (the lid pops and falls back), so it can play looping. " + NOTE,
              root="gift")
    rays = "".join(
        f'<path d="M 0 -260 L {num(round(330 * math.cos(math.radians(a - 8)), 1))} {num(round(-260 + 330 * math.sin(math.radians(a - 8)), 1))} '
        f'L {num(round(330 * math.cos(math.radians(a + 8)), 1))} {num(round(-260 + 330 * math.sin(math.radians(a + 8)), 1))} Z" '
        f'fill="{"#fff2b3" if i % 2 == 0 else "#ffffff"}" opacity="0.9"/>'
        for i, a in enumerate(range(0, 360, 30)))
    rig.part("rays", "gift", (0, -260), 0, rays + '<circle cx="0" cy="-260" r="120" fill="#fff7d1"/>', (-336, -596, 672, 672),
             "light rays behind the box while it opens", alpha=0)
    box = (f'<rect x="-140" y="-224" width="280" height="218" rx="20" fill="{box_c}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
           f'<rect x="-140" y="-70" width="280" height="64" rx="20" fill="{shade(box_c, 0.88)}"/>'
           f'<rect x="-140" y="-224" width="280" height="218" rx="20" fill="none" stroke="{OUTLINE}" stroke-width="{SW}"/>'
           f'<rect x="-26" y="-224" width="52" height="218" fill="{ribbon}" stroke="{OUTLINE}" stroke-width="6"/>'
           + "".join(f'<circle cx="{x}" cy="{y}" r="12" fill="#ffffff" opacity="0.55"/>' for x, y in ((-90, -170), (-70, -110), (80, -180), (100, -120), (-100, -50), (90, -46))))
    rig.part("box", "gift", (0, 0), 1, box, (-150, -234, 300, 242), "the box; squashes from the ground")
    lid = (f'<rect x="-162" y="-292" width="324" height="78" rx="18" fill="{shade(box_c, 1.15)}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
           f'<rect x="-28" y="-292" width="56" height="78" fill="{ribbon}" stroke="{OUTLINE}" stroke-width="6"/>'
           f'<rect x="-140" y="-280" width="90" height="14" rx="7" fill="#ffffff" opacity="0.5"/>')
    rig.part("lid", "gift", (0, -220), 2, lid, (-172, -302, 344, 96), "the lid; pops up off the box")
    rig.part("bow", "lid", (0, -296), 3, bow(0, -306, TOMATO, 1.15), (-96, -374, 192, 110), "the bow on the lid")
    for i, (x, y, r) in enumerate(((-230, -360, 34), (240, -420, 40), (10, -540, 30))):
        rig.part(f"sparkle_{i + 1}", "gift", (x, y), 4 + i, sparkle(x, y, r), (x - r - 8, y - r - 8, 2 * r + 16, 2 * r + 16),
                 "a sparkle that pops out when the box opens", alpha=0)

    rig.animation("idle", 1.2, [
        scl("box", [[0, 1, 1], [0.3, 1.04, 0.96], [0.6, 1, 1], [0.9, 0.97, 1.03], [1.2, 1, 1]]),
        pos("lid", [[0, 0, 0], [0.3, 0, -0.03], [0.6, 0, 0.06], [0.9, 0, 0.03], [1.2, 0, 0]]),
        rot("lid", [[0, 0], [0.3, -3], [0.9, 3], [1.2, 0]]),
        scl("bow", [[0, 1, 1], [0.6, 1.12, 1.12], [1.2, 1, 1]]),
        rot("gift", [[0, 0], [0.3, 2], [0.9, -2], [1.2, 0]]),
    ])
    rig.animation("close", 0.8, [
        pos("lid", [[0, 0, 2.6], [0.4, 0, 0], [0.5, 0, -0.06], [0.6, 0, 0.04], [0.8, 0, 0]]),
        rot("lid", [[0, 24], [0.4, 0], [0.8, 0]]),
        scl("box", [[0, 1, 1], [0.4, 1, 1], [0.5, 1.08, 0.9], [0.65, 0.97, 1.04], [0.8, 1, 1]]),
        scl("bow", [[0, 1, 1], [0.45, 1, 1], [0.55, 1.2, 0.85], [0.7, 0.95, 1.08], [0.8, 1, 1]]),
    ], events=[[0.4, "shut"]])
    sparkle_tracks = []
    for i in range(3):
        at = 0.4 + 0.06 * i
        sparkle_tracks += [alpha(f"sparkle_{i + 1}", [[0, 0], [at, 1], [0.9, 1], [0.95, 0]]),
                           scl(f"sparkle_{i + 1}", [[0, 0.2, 0.2], [at, 0.2, 0.2], [at + 0.12, 1.3, 1.3], [at + 0.25, 1, 1], [0.95, 0.8, 0.8], [1.0, 0.2, 0.2]], "linear"),
                           rot(f"sparkle_{i + 1}", [[0, 0], [0.95, 90], [1.0, 0]], "linear")]
    rig.animation("open", 1.0, [
        rot("gift", [[0, 0], [0.06, -5], [0.12, 5], [0.18, -5], [0.24, 5], [0.3, 0], [1.0, 0]], "linear"),
        scl("box", [[0, 1, 1], [0.3, 1.1, 0.88], [0.42, 0.95, 1.06], [0.55, 1, 1], [0.92, 1, 1], [0.96, 1.05, 0.94], [1.0, 1, 1]]),
        pos("lid", [[0, 0, 0], [0.3, 0, -0.04], [0.45, 0, 1.9], [0.72, 0, 2.2], [0.92, 0, 0], [1.0, 0, 0]]),
        rot("lid", [[0, 0], [0.3, 0], [0.45, -22], [0.72, -12], [0.92, 0], [1.0, 0]]),
        alpha("rays", [[0, 0], [0.35, 0.3], [0.45, 1], [0.85, 1], [0.95, 0], [1.0, 0]], "linear"),
        # Out of sight from 0.95 s, the light winds back to where the next pop starts it.
        scl("rays", [[0, 0.4, 0.4], [0.45, 1, 1], [0.95, 1.08, 1.08], [1.0, 0.4, 0.4]], "linear"),
        rot("rays", [[0, 0], [0.95, 30], [1.0, 0]], "linear"),
    ] + sparkle_tracks, events=[[0.38, "pop"]])
    rig.write()


# ---------------------------------------------------------------- cloud transition

def cloud_drawing():
    circles = [(-250, 40, 150), (-95, -60, 190), (110, -45, 172), (265, 45, 140)]
    shapes = [f'<circle cx="{x}" cy="{y}" r="{r}" {{a}}/>' for x, y, r in circles]
    shapes.append('<ellipse cx="0" cy="90" rx="340" ry="112" {a}/>')
    out = outlined(shapes, WHITE, 9)
    out += '<ellipse cx="10" cy="140" rx="300" ry="50" fill="#e3f1ff"/>'
    out += "".join(f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="#ffffff"/>' for x, y, rx, ry in ((0, 110, 290, 40),))
    out += f'<path d="M -150 -120 Q -100 -190 -20 -200" fill="none" stroke="#e3f1ff" stroke-width="16" stroke-linecap="round"/>'
    return out


CLOUD_BOX = (-420, -268, 840, 490)


def cloud_rig():
    folder = "sprites/shell/cloud"
    write_svg(f"{folder}/cloud_puff", CLOUD_BOX, cloud_drawing(), "one cloud puff; the transition places many")
    write_svg(f"{folder}/cloud_fill", (0, 0, 100, 60), f'<rect x="2" y="2" width="96" height="56" rx="4" fill="{WHITE}"/>',
              "the cloud colour behind the puffs, stretched over the whole screen once they meet")
    rig = Rig("cloud transition", folder, "cloud_rig",
              "Setup pose: the screen covered. The root 'clouds' is the middle of a 19.2 x 10.8 unit screen: put it at "
              "scale 100 in a 1920 x 1080 canvas, or about 0.93 on a size-5 camera. 'close' brings the clouds in from "
              "the sides until they cover everything (fully covered from 0.95 s); 'idle' keeps it covered; 'open' "
              "clears it again (clear from 0.9 s). " + NOTE, root="clouds")
    rig.place("fill", "clouds", (0, 0), 0, "cloud_fill", (0, 0, 100, 60), (50, 30), scale=(21, 20))
    # (name, centre, mirrored, from): from is the side the puff comes in from.
    puffs = [
        ("puff_left_top", (-700, -330), False, "left"), ("puff_left_middle", (-760, 120), True, "left"),
        ("puff_left_bottom", (-600, 430), False, "left"), ("puff_left_inner", (-330, -60), True, "left"),
        ("puff_right_top", (690, -350), True, "right"), ("puff_right_middle", (770, 110), False, "right"),
        ("puff_right_bottom", (590, 420), True, "right"), ("puff_right_inner", (330, 80), False, "right"),
        ("puff_top", (0, -430), False, "top"), ("puff_bottom", (20, 450), True, "bottom"),
    ]
    for i, (name, at, mirrored, _) in enumerate(puffs):
        rig.place(name, "clouds", at, 1 + i, "cloud_puff", CLOUD_BOX, (0, 0), scale=(-1, 1) if mirrored else None)
    away = {"left": (-13, 0), "right": (13, 0), "top": (0, 8), "bottom": (0, -8)}

    def slide(name, side, start, end, inward):
        dx, dy = away[side]
        if inward:
            keys = [[0, dx, dy], [start, dx, dy], [end, -dx * 0.03, -dy * 0.03], [min(1.0, end + 0.12), 0, 0], [1.0, 0, 0]]
        else:
            keys = [[0, 0, 0], [start, 0, 0], [start + 0.1, -dx * 0.03, -dy * 0.03], [end, dx, dy], [1.0, dx, dy]]
        return pos(name, keys)

    close, opening, idle = [], [], []
    for i, (name, _, _, side) in enumerate(puffs):
        d = 0.04 * (i % 4)
        close.append(slide(name, side, d, 0.62 + d, True))
        opening.append(slide(name, side, 0.08 + d, 0.78 + d, False))
        idle.append(scl(name, [[0, 1, 1], [0.5, 1.03 + 0.01 * (i % 3), 1.03], [1.0, 1, 1]]))
    close.append(alpha("fill", [[0, 0], [0.6, 0], [0.95, 1], [1.0, 1]], "linear"))
    opening.append(alpha("fill", [[0, 1], [0.05, 1], [0.4, 0], [1.0, 0]], "linear"))
    rig.animation("close", 1.0, close, events=[[0.95, "covered"]])
    rig.animation("idle", 1.0, idle)
    rig.animation("open", 1.0, opening, events=[[0.9, "clear"]])
    rig.write()


# ---------------------------------------------------------------- Santa

def santa_rig():
    skin, red, boot = "#ffd9bf", TOMATO, "#5b4a66"
    rig = Rig("Santa", "sprites/mizzy_house/seasonal/santa", "santa_rig",
              "Setup pose: Santa floating under three balloons, waving. The root 'santa' is his belly; he is about 8 "
              "units tall at scale 1 with the balloons. 'Animation' is his hello (a wave and two ho-hos), 'Idle' a "
              "gentle float. " + NOTE, root="santa")
    knot = (196, -250)
    balloons = [("balloon_1", OCEAN, (110, -520), -8), ("balloon_2", SUN, (215, -590), 0), ("balloon_3", PINK, (320, -510), 8)]
    for i, (name, c, (bx, by), tilt) in enumerate(balloons):
        inner = (f'<path d="M {knot[0]} {knot[1]} Q {(knot[0] + bx) / 2 + 20} {(knot[1] + by) / 2} {bx} {by + 74}" fill="none" stroke="{OUTLINE}" stroke-width="5"/>'
                 f'<ellipse cx="{bx}" cy="{by}" rx="62" ry="74" fill="{c}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
                 f'<path d="M {bx - 10} {by + 72} L {bx + 10} {by + 72} L {bx} {by + 86} Z" fill="{c}" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>'
                 f'<ellipse cx="{bx - 22}" cy="{by - 30}" rx="14" ry="22" fill="#ffffff" opacity="0.6"/>')
        x0 = min(knot[0], bx - 62) - 10
        box = (x0, by - 84, max(knot[0], bx + 62) + 10 - x0, knot[1] + 12 - (by - 84))
        rig.part(name, "santa", knot, i, inner, box, "a balloon on its string; sways about the knot in his mitten")
    for side, name, order in ((-1, "leg_l", 3), (1, "leg_r", 4)):
        hx = 55 * side
        inner = tube(hx, 120, hx + 6 * side, 200, 50, red, SW)
        inner += (f'<ellipse cx="{hx + 18 * side}" cy="{226}" rx="44" ry="28" fill="{boot}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
                  f'<rect x="{hx + 6 * side - 32}" y="186" width="64" height="24" rx="12" fill="#ffffff" stroke="{OUTLINE}" stroke-width="6"/>')
        x0 = min(hx - 42, hx + 18 * side - 56)
        rig.part(name, "santa", (hx, 120), order, inner, (x0, 84, 114, 184), "a dangling leg; swings at the hip")
    arm_r = (tube(118, -60, 178, -200, 44, red, SW)
             + f'<rect x="150" y="-232" width="58" height="26" rx="13" transform="rotate(-25 179 -219)" fill="#ffffff" stroke="{OUTLINE}" stroke-width="6"/>'
             + f'<circle cx="{knot[0]}" cy="{knot[1]}" r="28" fill="{MINT}" stroke="{OUTLINE}" stroke-width="{SW}"/>')
    rig.part("arm_r", "santa", (118, -60), 5, arm_r, (80, -294, 160, 268), "the arm that holds the balloons up")
    body = (f'<ellipse cx="0" cy="20" rx="142" ry="132" fill="{red}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<rect x="-14" y="-108" width="28" height="240" fill="#ffffff"/>'
            f'<rect x="-140" y="6" width="280" height="40" fill="{OUTLINE}"/>'
            f'<rect x="-28" y="-2" width="56" height="56" rx="8" fill="none" stroke="{SUN}" stroke-width="10"/>'
            f'<ellipse cx="0" cy="132" rx="124" ry="26" fill="#ffffff" stroke="{OUTLINE}" stroke-width="6"/>'
            f'<ellipse cx="0" cy="20" rx="142" ry="132" fill="none" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<ellipse cx="-70" cy="-60" rx="30" ry="18" fill="#ffffff" opacity="0.3"/>')
    rig.part("body", "santa", (0, 0), 6, body, (-152, -122, 304, 290), "his round red coat")
    arm_l = (tube(-118, -60, -190, -150, 44, red, SW)
             + f'<rect x="-222" y="-178" width="58" height="26" rx="13" transform="rotate(38 -193 -165)" fill="#ffffff" stroke="{OUTLINE}" stroke-width="6"/>'
             + f'<circle cx="-206" cy="-176" r="28" fill="{MINT}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
             + f'<circle cx="-182" cy="-188" r="11" fill="{MINT}" stroke="{OUTLINE}" stroke-width="5"/>')
    rig.part("arm_l", "santa", (-118, -60), 7, arm_l, (-246, -214, 166, 192), "the waving arm; turns at the shoulder")
    head = (f'<circle cx="-96" cy="-190" r="24" fill="{skin}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<circle cx="96" cy="-190" r="24" fill="{skin}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<ellipse cx="0" cy="-192" rx="100" ry="94" fill="{skin}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<ellipse cx="-58" cy="-170" rx="20" ry="13" fill="{PINK}" opacity="0.8"/>'
            f'<ellipse cx="58" cy="-170" rx="20" ry="13" fill="{PINK}" opacity="0.8"/>')
    rig.part("head", "body", (0, -104), 8, head, (-130, -296, 260, 206), "his head; its pivot is the neck")
    eyes = ""
    for s in (-1, 1):
        cx = 40 * s
        eyes += (f'<ellipse cx="{cx}" cy="-212" rx="17" ry="21" fill="#ffffff" stroke="{OUTLINE}" stroke-width="5"/>'
                 f'<ellipse cx="{cx + s}" cy="-208" rx="11" ry="14" fill="{OUTLINE}"/>'
                 f'<circle cx="{cx + 5 * s}" cy="-214" r="5" fill="#ffffff"/>')
    rig.part("eyes", "head", (0, -212), 9, eyes, (-66, -240, 132, 56), "his eyes; squashed on y to blink")
    brows = "".join(f'<path d="M {20 * s} -246 Q {44 * s} -262 {66 * s} -244" fill="none" stroke="{OUTLINE}" stroke-width="22" stroke-linecap="round"/>'
                    f'<path d="M {20 * s} -246 Q {44 * s} -262 {66 * s} -244" fill="none" stroke="#ffffff" stroke-width="10" stroke-linecap="round"/>' for s in (-1, 1))
    beard_shapes = [f'<circle cx="{x}" cy="{y}" r="{r}" {{a}}/>' for x, y, r in
                    ((-84, -150, 36), (84, -150, 36), (-64, -104, 44), (64, -104, 44), (0, -78, 56), (0, -124, 54))]
    beard = outlined(beard_shapes, "#ffffff", SW)
    beard += outlined(['<ellipse cx="-32" cy="-158" rx="38" ry="20" {a}/>', '<ellipse cx="32" cy="-158" rx="38" ry="20" {a}/>'], "#ffffff", 6)
    beard += f'<circle cx="0" cy="-180" r="18" fill="#ff9e8f" stroke="{OUTLINE}" stroke-width="6"/>' + brows
    rig.part("beard", "head", (0, -140), 10, beard, (-130, -278, 260, 266), "beard, moustache, nose and brows")
    rig.part("mouth", "head", (0, -132), 11, f'<path d="M -16 -134 Q 0 -120 16 -134" fill="none" stroke="{OUTLINE}" stroke-width="7" stroke-linecap="round"/>',
             (-24, -142, 48, 26), "his smile under the moustache")
    rig.part("mouth_open", "head", (0, -132), 12,
             f'<ellipse cx="0" cy="-126" rx="20" ry="17" fill="#8c3b4f" stroke="{OUTLINE}" stroke-width="6"/><ellipse cx="0" cy="-118" rx="10" ry="5" fill="#ff8fa8"/>',
             (-28, -148, 56, 44), "his ho-ho mouth", alpha=0)
    hat = (f'<path d="M -92 -272 C -70 -380 60 -410 150 -352 C 120 -340 96 -310 94 -272 Z" fill="{red}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
           f'<rect x="-110" y="-294" width="220" height="46" rx="23" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>')
    rig.part("hat", "head", (0, -270), 13, hat, (-120, -404, 284, 166), "his hat; bounces at its band")
    rig.part("pompom", "hat", (150, -352), 14, f'<circle cx="150" cy="-352" r="28" fill="#ffffff" stroke="{OUTLINE}" stroke-width="{SW}"/>',
             (114, -388, 72, 72), "the hat's pompom")

    rig.animation("Animation", 2.4, [
        pos("santa", [[0, 0, 0], [0.3, 0, 0.22], [0.6, 0, 0], [1.0, 0, 0.22], [1.3, 0, 0], [2.4, 0, 0]]),
        rot("arm_l", [[0, 0], [0.2, 22], [0.4, -12], [0.6, 22], [0.8, -12], [1.0, 22], [1.2, -12], [1.4, 18], [1.8, 0], [2.4, 0]]),
        rot("arm_r", [[0, 0], [0.6, 6], [1.2, -4], [2.4, 0]]),
        rot("head", [[0, 0], [0.3, 6], [0.6, -4], [1.0, 6], [1.3, -4], [1.8, 0], [2.4, 0]]),
        rot("hat", [[0, 0], [0.35, -8], [0.65, 6], [1.05, -8], [1.35, 6], [1.8, 0], [2.4, 0]]),
        rot("pompom", [[0, 0], [0.4, 25], [0.8, -20], [1.2, 25], [1.6, -10], [2.4, 0]]),
        rot("leg_l", [[0, 0], [0.3, -25], [0.6, 10], [1.0, -25], [1.3, 10], [1.8, 0], [2.4, 0]]),
        rot("leg_r", [[0, 0], [0.3, 25], [0.6, -10], [1.0, 25], [1.3, -10], [1.8, 0], [2.4, 0]]),
        rot("balloon_1", [[0, 0], [0.6, 6], [1.2, -4], [1.8, 4], [2.4, 0]]),
        rot("balloon_2", [[0, 0], [0.6, -4], [1.2, 5], [1.8, -3], [2.4, 0]]),
        rot("balloon_3", [[0, 0], [0.6, 5], [1.2, -6], [1.8, 3], [2.4, 0]]),
        alpha("mouth", [[0, 1], [0.2, 0], [0.55, 1], [0.9, 0], [1.25, 1], [2.4, 1]]),
        alpha("mouth_open", [[0, 0], [0.2, 1], [0.55, 0], [0.9, 1], [1.25, 0], [2.4, 0]]),
        scl("eyes", [[0, 1, 1], [0.2, 1, 0.6], [1.3, 1, 0.6], [1.5, 1, 1], [2.4, 1, 1]]),
        scl("body", [[0, 1, 1], [0.3, 1.04, 0.96], [0.6, 1, 1], [1.0, 1.04, 0.96], [1.3, 1, 1], [2.4, 1, 1]]),
    ], events=[[0.2, "ho"], [0.9, "ho"]])
    rig.animation("Idle", 2.0, [
        pos("santa", [[0, 0, 0], [1.0, 0, 0.1], [2.0, 0, 0]]),
        rot("arm_l", [[0, 0], [0.5, 8], [1.0, 0], [1.5, 8], [2.0, 0]]),
        rot("head", [[0, -2], [1.0, 3], [2.0, -2]]),
        rot("pompom", [[0, -6], [1.0, 8], [2.0, -6]]),
        rot("leg_l", [[0, -6], [1.0, 8], [2.0, -6]]),
        rot("leg_r", [[0, 8], [1.0, -6], [2.0, 8]]),
        rot("balloon_1", [[0, 3], [1.0, -3], [2.0, 3]]),
        rot("balloon_2", [[0, -2], [1.0, 3], [2.0, -2]]),
        rot("balloon_3", [[0, -4], [1.0, 3], [2.0, -4]]),
        blink("eyes", [1.4], 2.0),
    ])
    rig.write()


# ---------------------------------------------------------------- ghost

def ghost_rig():
    rig = Rig("ghost", "sprites/mizzy_house/seasonal/ghost", "ghost_rig",
              "Setup pose: a small, smiling sheet ghost; the root 'ghost' is its middle (about 2.8 units tall at scale 1). "
              "'Idle' floats and waves its little arms; 'Boo' is a friendly peek-a-boo. " + NOTE, root="ghost")
    sheet, shadow = "#ffffff", "#ece6ff"
    for side, name, order in ((-1, "arm_l", 0), (1, "arm_r", 1)):
        x = 136 * side
        rig.part(name, "ghost", (106 * side, 16), order,
                 f'<ellipse cx="{x}" cy="18" rx="34" ry="24" fill="{sheet}" stroke="{OUTLINE}" stroke-width="{SW}"/>',
                 (x - 44, -14, 88, 64), "a little arm; waves at the body's side")
    d = ("M -110 -30 C -110 -180 110 -180 110 -30 L 110 96 Q 92 128 73 100 Q 55 128 37 100 Q 18 128 0 100 "
         "Q -18 128 -37 100 Q -55 128 -73 100 Q -92 128 -110 96 Z")
    body = (f'<path d="{d}" fill="{sheet}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
            f'<path d="M 70 -60 Q 96 -20 90 60" fill="none" stroke="{shadow}" stroke-width="22" stroke-linecap="round"/>'
            f'<ellipse cx="-54" cy="-110" rx="26" ry="14" fill="{shadow}" opacity="0.8"/>'
            f'<ellipse cx="-62" cy="-2" rx="20" ry="12" fill="{PINK}" opacity="0.8"/>'
            f'<ellipse cx="62" cy="-2" rx="20" ry="12" fill="{PINK}" opacity="0.8"/>'
            + bow(62, -128, "#ff9f43", 0.6))
    rig.part("body", "ghost", (0, 0), 2, body, (-120, -176, 240, 304), "the sheet, with cheeks and a bow")
    eyes = "".join(f'<ellipse cx="{38 * s}" cy="-40" rx="20" ry="26" fill="{OUTLINE}"/>'
                   f'<circle cx="{38 * s + 7}" cy="-50" r="7" fill="#ffffff"/><circle cx="{38 * s - 5}" cy="-30" r="3.5" fill="#ffffff"/>' for s in (-1, 1))
    rig.part("eyes", "body", (0, -40), 3, eyes, (-64, -72, 128, 64), "big dark eyes; squashed on y to blink")
    rig.part("mouth", "body", (0, 8), 4, f'<path d="M -18 2 Q 0 20 18 2" fill="none" stroke="{OUTLINE}" stroke-width="7" stroke-linecap="round"/>',
             (-26, -6, 52, 28), "its smile")
    rig.part("mouth_open", "body", (0, 8), 5, f'<ellipse cx="0" cy="12" rx="16" ry="19" fill="#8c3b4f" stroke="{OUTLINE}" stroke-width="6"/>',
             (-24, -12, 48, 48), "its 'boo!' mouth", alpha=0)
    rig.animation("Idle", 2.0, [
        pos("ghost", [[0, 0, 0], [1.0, 0, 0.16], [2.0, 0, 0]]),
        rot("ghost", [[0, -3], [1.0, 3], [2.0, -3]]),
        scl("body", [[0, 1, 1], [0.5, 1.03, 0.97], [1.0, 1, 1], [1.5, 0.97, 1.03], [2.0, 1, 1]]),
        rot("arm_l", [[0, 0], [0.5, 18], [1.0, 0], [1.5, 18], [2.0, 0]]),
        rot("arm_r", [[0, 0], [0.5, -18], [1.0, 0], [1.5, -18], [2.0, 0]]),
        blink("eyes", [1.3], 2.0),
    ])
    rig.animation("Boo", 1.2, [
        pos("ghost", [[0, 0, 0], [0.25, 0, 0.3], [0.6, 0, 0.2], [1.2, 0, 0]]),
        scl("body", [[0, 1, 1], [0.25, 1.12, 1.12], [0.6, 1.08, 1.08], [1.2, 1, 1]]),
        rot("arm_l", [[0, 0], [0.25, -55], [0.8, -45], [1.2, 0]]),
        rot("arm_r", [[0, 0], [0.25, 55], [0.8, 45], [1.2, 0]]),
        alpha("mouth", [[0, 1], [0.2, 0], [0.9, 1]]),
        alpha("mouth_open", [[0, 0], [0.2, 1], [0.9, 0]]),
        scl("eyes", [[0, 1, 1], [0.25, 1.15, 1.15], [0.9, 1.15, 1.15], [1.2, 1, 1]]),
    ], events=[[0.25, "boo"]])
    rig.write()


# ---------------------------------------------------------------- the Mizzy house's gift box pictures

def mizzy_gift():
    folder = "sprites/mizzy_house/gift"
    box_c, ribbon = PINK, MINT
    base = (f'<rect x="-130" y="-40" width="260" height="190" rx="20" fill="{box_c}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<rect x="-130" y="96" width="260" height="54" rx="20" fill="{shade(box_c, 0.9)}"/>'
            f'<rect x="-130" y="-40" width="260" height="190" rx="20" fill="none" stroke="{OUTLINE}" stroke-width="{SW}"/>'
            f'<rect x="-24" y="-40" width="48" height="190" fill="{ribbon}" stroke="{OUTLINE}" stroke-width="6"/>'
            + "".join(sparkle(x, y, 12, "#ffffff") for x, y in ((-80, 10), (78, 60), (-70, 110))))
    lid = (f'<rect x="-150" y="-104" width="300" height="72" rx="18" fill="{shade(box_c, 1.15)}" stroke="{OUTLINE}" stroke-width="{SW}"/>'
           f'<rect x="-26" y="-104" width="52" height="72" fill="{ribbon}" stroke="{OUTLINE}" stroke-width="6"/>')
    write_svg(f"{folder}/gift_box", (-160, -180, 320, 340), base + lid + bow(0, -112, SUN, 1.1),
              "the closed gift box the child taps")
    open_lid = (f'<g transform="rotate(-28 -120 -150)">{lid.replace("-104", "-190").replace("-32", "-118")}'
                f'{bow(0, -198, SUN, 1.1)}</g>')
    inside = f'<path d="M -122 -40 L -100 -72 L 100 -72 L 122 -40 Z" fill="{shade(box_c, 0.7)}" stroke="{OUTLINE}" stroke-width="{SW}" stroke-linejoin="round"/>'
    rays = "".join(f'<path d="M 0 -60 L {num(round(230 * math.cos(math.radians(a - 9)), 1))} {num(round(-60 + 230 * math.sin(math.radians(a - 9)), 1))} '
                   f'L {num(round(230 * math.cos(math.radians(a + 9)), 1))} {num(round(-60 + 230 * math.sin(math.radians(a + 9)), 1))} Z" fill="#fff2b3" opacity="0.85"/>'
                   for a in range(200, 350, 30))
    burst = "".join(sparkle(x, y, r) for x, y, r in ((-150, -210, 26), (150, -250, 30), (40, -300, 22), (170, -130, 18)))
    write_svg(f"{folder}/gift_open", (-270, -360, 540, 520), rays + inside + base + open_lid + burst,
              "the opened gift: lid flung up, light and sparkles; the won toy is shown over it")
    write_svg(f"{folder}/gift_box_open", (-140, -84, 280, 244), inside + base,
              "the open box the toy flies back into")


def main():
    gift_box_rig()
    cloud_rig()
    santa_rig()
    ghost_rig()
    mizzy_gift()


if __name__ == "__main__":
    main()
