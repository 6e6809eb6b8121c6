#!/usr/bin/env python3
"""Writes the Brindo house's shared screen pieces: the room bar, hotspot hints and locks, the
buttons of the house, the tutorial spotlight, the reward's backdrop, the stand-in session's dirt
blob and the no-video notice.

Authoring time only; the SVG files are committed. Run: python3 tools/sprites/make_brindo_ui.py
"""
from brindo_art import *

U = "ui/"


def bar_button():
    svg(U + "bar_button", 170, 160, rect(8, 8, 154, 144, 34, "#fffdf7", 8) + shine(44, 30, 26, 8, 0, 0.9),
        "A room button of the bar: a near-white card, tinted by the bar (its colour marks the room shown).")


def room_icons():
    # kitchen: a pot with steam
    k = ('<g transform="translate(60 62) scale(0.86) translate(-60 -62)">'
         + path("M40 60 q-10 -16 0 -30 q10 -14 0 -24", "none", 0, 'stroke="#c9c2cf" stroke-width="8" stroke-linecap="round"')
         + path("M70 60 q-10 -16 0 -30 q10 -14 0 -24", "none", 0, 'stroke="#c9c2cf" stroke-width="8" stroke-linecap="round"')
         + rect(8, 52, 104, 14, 7, TOMATO, 6) + path("M14 66 L106 66 L98 108 Q96 116 86 116 L34 116 Q24 116 22 108 Z", TOMATO, 7)
         + rect(0, 70, 16, 12, 5, TOMATO, 5) + rect(104, 70, 16, 12, 5, TOMATO, 5) + shine(40, 84, 10, 18, 0) + "</g>")
    svg(U + "icon_kitchen", 120, 120, k, "Kitchen: a red pot with steam.")
    # bedroom: a bed with a pillow
    b = (rect(6, 40, 16, 76, 6, WOOD, 6) + rect(98, 60, 16, 56, 6, WOOD, 6) + rect(14, 66, 96, 30, 10, LILAC, 6)
         + rect(22, 50, 36, 22, 10, WHITE, 5) + path("M50 66 Q80 52 110 66 L110 80 L50 80 Z", PINK, 5) + star(94, 24, 14, SUN, 4))
    svg(U + "icon_bedroom", 120, 120, b, "Bedroom: a bed with a star above it.")
    # living room: a sofa
    s = ('<g transform="translate(60 70) scale(0.86) translate(-60 -70)">' + rect(8, 44, 104, 40, 18, OCEAN, 6) + rect(0, 60, 26, 48, 12, OCEAN, 6) + rect(94, 60, 26, 48, 12, OCEAN, 6)
         + rect(18, 70, 84, 32, 10, shade(OCEAN, 1.3), 6) + rect(22, 102, 10, 12, 3, WOOD_DARK, 4) + rect(88, 102, 10, 12, 3, WOOD_DARK, 4) + "</g>")
    svg(U + "icon_living", 120, 120, s, "Living room: a blue sofa.")
    # Halloween: a pumpkin
    h = (path("M60 26 Q58 12 70 6", "none", 0, f'stroke="#4fae63" stroke-width="10" stroke-linecap="round"')
         + ellipse(40, 70, 30, 40, "#ff9f43", 6) + ellipse(80, 70, 30, 40, "#ff9f43", 6) + ellipse(60, 70, 28, 42, "#ffb35c", 6)
         + path("M44 62 l8 -12 l8 12 z M68 62 l8 -12 l8 12 z", INK, 0) + path("M42 84 Q60 100 78 84 Q60 92 42 84 Z", INK, 0))
    svg(U + "icon_halloween", 120, 120, h, "Halloween attic: a smiling pumpkin.")
    # Christmas: a little tree with a star
    c = ('<g transform="translate(60 66) scale(0.88) translate(-60 -60)">' + path("M60 18 L98 68 L78 68 L106 102 L14 102 L42 68 L22 68 Z", "#3fae6a", 6) + rect(50, 102, 20, 14, 4, WOOD_DARK, 5)
         + star(60, 18, 16, SUN, 4) + circle(44, 88, 6, TOMATO, 3) + circle(76, 80, 6, OCEAN, 3) + circle(62, 60, 6, PINK, 3) + "</g>")
    svg(U + "icon_christmas", 120, 120, c, "Christmas room: a little tree with a star.")


def padlock(size, name, note, badge=None):
    s = size / 120
    body = rect(24 * s, 54 * s, 72 * s, 56 * s, 14 * s, SUN, 6 * s) + circle(60 * s, 78 * s, 8 * s, INK, 0) + rect(56 * s, 80 * s, 8 * s, 16 * s, 3 * s, INK, 0)
    shackle = path(f"M{n(36 * s)} {n(56 * s)} L{n(36 * s)} {n(40 * s)} Q{n(36 * s)} {n(14 * s)} {n(60 * s)} {n(14 * s)} Q{n(84 * s)} {n(14 * s)} {n(84 * s)} {n(40 * s)} L{n(84 * s)} {n(56 * s)}",
                   "none", 0, f'stroke="{INK}" stroke-width="{n(20 * s)}" stroke-linecap="round"') \
        + path(f"M{n(36 * s)} {n(56 * s)} L{n(36 * s)} {n(40 * s)} Q{n(36 * s)} {n(14 * s)} {n(60 * s)} {n(14 * s)} Q{n(84 * s)} {n(14 * s)} {n(84 * s)} {n(40 * s)} L{n(84 * s)} {n(56 * s)}",
               "none", 0, f'stroke="#c9d3e0" stroke-width="{n(9 * s)}" stroke-linecap="round"')
    back = badge or ""
    svg(U + name, size, size, back + shackle + body + shine(40 * s, 66 * s, 8 * s, 4 * s, 0, 0.7), note)


def locks():
    padlock(120, "lock_badge", "A golden padlock on a lilac badge: this thing is locked.", circle(60, 62, 52, LILAC, 6))
    # the bar's lock: a dim cover over the whole button with the padlock in the middle
    svg(U + "bar_lock", 170, 160, rect(8, 8, 154, 144, 34, "#4a3b52", 0, 'fill-opacity="0.35"')
        + f'<g transform="translate(35 30) scale(0.85)">'
        + path("M36 56 L36 40 Q36 14 60 14 Q84 14 84 40 L84 56", "none", 0, f'stroke="{INK}" stroke-width="20" stroke-linecap="round"')
        + path("M36 56 L36 40 Q36 14 60 14 Q84 14 84 40 L84 56", "none", 0, 'stroke="#c9d3e0" stroke-width="9" stroke-linecap="round"')
        + rect(24, 54, 72, 56, 14, SUN, 6) + circle(60, 78, 8, INK, 0) + rect(56, 80, 8, 16, 3, INK, 0) + "</g>",
        "The bar's lock: the button dimmed, a padlock over its room.")


def tick():
    svg(U + "tick", 80, 80, circle(40, 40, 34, MINT, 6) + path("M22 42 L35 55 L59 28", "none", 0, f'stroke="{INK}" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"')
        + path("M22 42 L35 55 L59 28", "none", 0, 'stroke="#ffffff" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"'),
        "A finished room's tick.")


def hint():
    # a glowing sunflower badge with a sparkle: "something to clean here"
    b = (circle(60, 60, 52, SUN, 0, 'fill-opacity="0.35"') + circle(60, 60, 40, SUN, 6)
         + sparkle(60, 58, 30, WHITE, 4) + sparkle(92, 24, 12, WHITE, 3) + sparkle(26, 92, 9, WHITE, 3))
    svg(U + "hint", 120, 120, b, "The hotspot hint: a shining sunflower badge with a sparkle.")


def round_button(name, face, icon, note):
    svg(U + name, 160, 170, rect(8, 16, 144, 144, 72, shade(face, 0.8), 0) + circle(80, 80, 72, face, 8) + shine(56, 42, 24, 10, -30, 0.55) + icon, note)


def buttons():
    home = (path("M80 40 L122 78 L110 78 L110 118 L50 118 L50 78 L38 78 Z", WHITE, 7) + rect(70, 92, 20, 26, 5, TOMATO, 5))
    round_button("button_home", TOMATO, home, "Back to the house choice: a white house on a red button.")
    reset = (path("M112 80 A32 32 0 1 1 100 55", "none", 0, f'stroke="{INK}" stroke-width="22" stroke-linecap="round"')
             + path("M112 80 A32 32 0 1 1 100 55", "none", 0, 'stroke="#ffffff" stroke-width="11" stroke-linecap="round"')
             + path("M88 38 L120 44 L108 72 Z", WHITE, 6))
    round_button("button_reset", LILAC, reset, "Make the room messy again: a round arrow on a lilac button.")
    back = (path("M104 80 L60 80", "none", 0, f'stroke="{INK}" stroke-width="24" stroke-linecap="round"')
            + path("M104 80 L60 80", "none", 0, 'stroke="#ffffff" stroke-width="12" stroke-linecap="round"')
            + path("M70 52 L40 80 L70 108 Z", WHITE, 7))
    round_button("button_back", OCEAN, back, "Back out of a session: a white arrow on a blue button.")
    ok = (path("M50 82 L72 104 L112 58", "none", 0, f'stroke="{INK}" stroke-width="26" stroke-linecap="round" stroke-linejoin="round"')
          + path("M50 82 L72 104 L112 58", "none", 0, 'stroke="#ffffff" stroke-width="13" stroke-linecap="round" stroke-linejoin="round"'))
    round_button("button_ok", MINT, ok, "Done: a white tick on a mint button.")


def spotlight():
    # a dark sheet with a soft round hole; it is stretched, so it is drawn small
    b = (f'<defs><radialGradient id="g" cx="0.5" cy="0.5" r="0.5">'
         f'<stop offset="0" stop-color="{INK}" stop-opacity="0"/><stop offset="0.07" stop-color="{INK}" stop-opacity="0"/>'
         f'<stop offset="0.1" stop-color="{INK}" stop-opacity="0.55"/><stop offset="1" stop-color="{INK}" stop-opacity="0.6"/></radialGradient></defs>'
         f'<rect x="0" y="0" width="300" height="300" fill="url(#g)"/>')
    svg(U + "spotlight", 300, 300, b, "The tutorial's spotlight: a dim sheet with a clear round hole at its middle.", full=True)


def reward():
    rays = []
    for i in range(16):
        a0, a1 = math.radians(i * 22.5), math.radians(i * 22.5 + 11)
        rays.append(f"M480 480 L{n(480 + math.cos(a0) * 470)} {n(480 + math.sin(a0) * 470)} L{n(480 + math.cos(a1) * 470)} {n(480 + math.sin(a1) * 470)} Z")
    b = (f'<defs><radialGradient id="g" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#fff7d6"/><stop offset="1" stop-color="#ffd36b" stop-opacity="0"/></radialGradient></defs>'
         f'<circle cx="480" cy="480" r="480" fill="url(#g)"/>'
         f'<path d="{" ".join(rays)}" fill="{WHITE}" fill-opacity="0.45"/>')
    svg(U + "reward_rays", 960, 960, b, "The reward's sunburst behind the gift and the character.")
    svg(U + "reward_podium", 420, 120, ellipse(210, 70, 200, 44, shade(LILAC, 0.85), 0) + ellipse(210, 56, 196, 44, LILAC, 8) + shine(150, 44, 60, 10, 0, 0.5),
        "The round stage the reward character stands on.")


def placeholder():
    # the stand-in session's dirt: one big, friendly, sticky blob with specks
    b = (blob(200, 190, 150, DIRT1, 501, sw=8, outline=INK) + blob(150, 150, 60, DIRT2, 502, sw=0)
         + blob(260, 230, 50, DIRT3, 503, sw=0) + blob(230, 130, 34, DIRT3, 504, sw=0)
         + ellipse(140, 110, 40, 16, WHITE, 0, 'fill-opacity="0.35" transform="rotate(-25 140 110)"'))
    for x, y, r in ((60, 330, 14), (350, 320, 12), (40, 90, 10), (370, 80, 16), (320, 360, 9)):
        b += circle(x, y, r, DIRT2, 3)
    svg(U + "dirt_blob", 400, 400, b, "One big sticky dirt blob, the stand-in session's whole job.")
    b = sparkles([(200, 200, 90), (80, 90, 40), (320, 100, 46), (90, 310, 36), (330, 310, 30)])
    svg(U + "shine", 400, 400, b, "Big twinkles where the dirt was.")
    svg(U + "session_backdrop", 480, 270, f'<defs><radialGradient id="g" cx="0.5" cy="0.45" r="0.75"><stop offset="0" stop-color="#fffaf0"/><stop offset="1" stop-color="#ffe2b8"/></radialGradient></defs>'
        f'<rect width="480" height="270" fill="url(#g)"/>' + "".join(circle(30 + i * 60, 20 + (i % 2) * 230, 8, "#ffd6a0", 0) for i in range(8)),
        "A warm close-up backdrop behind the thing being cleaned.", full=True)


def no_video():
    b = (rect(30, 40, 180, 130, 26, OCEAN, 8) + path("M100 78 L150 105 L100 132 Z", WHITE, 6)
         + circle(190, 60, 36, TOMATO, 7) + line(174, 44, 206, 76, WHITE, 10) + line(206, 44, 174, 76, WHITE, 10))
    svg(U + "no_video", 240, 200, b, "No video to watch right now: a play sign with a red cross.")


def bar_back():
    svg(U + "bar_back", 960, 176, rect(8, 14, 944, 156, 70, shade(WOOD, 0.85), 0) + rect(8, 8, 944, 150, 70, WOOD, 8)
        + rect(30, 26, 900, 112, 56, shade(WOOD, 1.15), 0) + shine(160, 30, 110, 8, 0, 0.5),
        "The wooden shelf the room buttons sit on.")


def decorate_button():
    b = (circle(80, 80, 72, "#ff9f43", 8) + shine(56, 42, 24, 10, -30, 0.55)
         + path("M80 40 Q78 26 90 20", "none", 0, 'stroke="#4fae63" stroke-width="10" stroke-linecap="round"')
         + ellipse(58, 92, 26, 34, "#ffb35c", 6) + ellipse(102, 92, 26, 34, "#ffb35c", 6) + ellipse(80, 92, 24, 36, "#ffc46e", 6)
         + path("M62 86 l8 -11 l8 11 z M86 86 l8 -11 l8 11 z", INK, 0) + path("M64 104 Q80 118 96 104 Q80 110 64 104 Z", INK, 0)
         + sparkle(128, 36, 18, WHITE, 3) + sparkle(28, 130, 12, WHITE, 3))
    svg(U + "button_decorate", 160, 170, rect(8, 16, 144, 144, 72, "#c76b1c", 0) + b, "Decorate the attic: a pumpkin with sparkles on an orange button.")


def main():
    bar_back()
    decorate_button()
    bar_button()
    room_icons()
    locks()
    tick()
    hint()
    buttons()
    spotlight()
    reward()
    placeholder()
    no_video()


if __name__ == "__main__":
    main()
