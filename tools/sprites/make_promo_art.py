#!/usr/bin/env python3
"""Writes the cross-promotion art: icons and banner pictures of our own games, and the ad units' marks.

Authoring time only. Each game has one motif drawn around (0, 0) in a 200 x 200 box; its icon is
the motif on a rounded tile, its banner the motif large in a scene of its own. Edit here, re-run,
and commit the SVG files (content/resources/sprites/promo/ and sprites/ui/).
"""
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "resources", "sprites")
INK = "#4a3b52"
W = 6  # outline width in motif units (200 wide), about 3%


def duck():
    # A rubber duck in a tub full of bubbles.
    return f"""
  <g stroke="{INK}" stroke-width="{W}" stroke-linejoin="round" stroke-linecap="round">
    <ellipse cx="12" cy="-6" rx="56" ry="34" fill="#ffc93c"/>
    <path d="M58 -22 Q84 -40 74 -6 Z" fill="#ffc93c"/>
    <circle cx="-26" cy="-46" r="30" fill="#ffc93c"/>
    <path d="M-54 -46 Q-76 -44 -80 -36 Q-70 -28 -52 -34 Z" fill="#ff8a3d"/>
    <circle cx="-34" cy="-52" r="6" fill="{INK}" stroke="none"/>
    <circle cx="-36" cy="-54" r="2" fill="#ffffff" stroke="none"/>
    <path d="M2 -20 Q24 -2 44 -16" fill="none"/>
    <path d="M-92 8 L92 8 Q88 82 0 86 Q-88 82 -92 8 Z" fill="#ffffff"/>
    <rect x="-100" y="0" width="200" height="18" rx="9" fill="#8fd3ff"/>
    <path d="M-60 86 L-66 98 M60 86 L66 98" fill="none"/>
  </g>
  <g stroke="{INK}" stroke-width="{W * 0.7}" fill="#e6f6ff">
    <circle cx="-70" cy="-6" r="16"/><circle cx="-48" cy="-14" r="11"/><circle cx="76" cy="-30" r="12"/>
    <circle cx="88" cy="-8" r="9"/><circle cx="-86" cy="-24" r="8"/>
  </g>
  <g fill="#ffffff" fill-opacity="0.8"><circle cx="-74" cy="-10" r="4"/><circle cx="73" cy="-33" r="3"/></g>
"""


def puppy():
    # A happy puppy face with floppy ears.
    return f"""
  <g stroke="{INK}" stroke-width="{W}" stroke-linejoin="round" stroke-linecap="round">
    <path d="M-58 -56 Q-100 -60 -96 0 Q-92 40 -66 26 Q-58 -10 -40 -40 Z" fill="#b07a4f"/>
    <path d="M58 -56 Q100 -60 96 0 Q92 40 66 26 Q58 -10 40 -40 Z" fill="#b07a4f"/>
    <ellipse cx="0" cy="-4" rx="70" ry="66" fill="#f2d2a9"/>
    <path d="M10 -62 Q44 -60 50 -26 Q40 -4 18 -14 Q4 -34 10 -62 Z" fill="#d9a877" stroke="none"/>
    <ellipse cx="0" cy="30" rx="40" ry="30" fill="#fff4e0"/>
    <path d="M-10 52 Q0 82 14 54 Z" fill="#ff6b5b"/>
    <ellipse cx="0" cy="14" rx="15" ry="11" fill="{INK}"/>
    <path d="M0 25 L0 38 M-16 40 Q0 50 16 40" fill="none"/>
  </g>
  <g fill="{INK}"><circle cx="-26" cy="-14" r="9"/><circle cx="26" cy="-14" r="9"/></g>
  <g fill="#ffffff"><circle cx="-29" cy="-17" r="3"/><circle cx="23" cy="-17" r="3"/><ellipse cx="-4" cy="10" rx="4" ry="2.5"/></g>
  <g fill="#ff9ecf" fill-opacity="0.8"><ellipse cx="-46" cy="16" rx="10" ry="6"/><ellipse cx="46" cy="16" rx="10" ry="6"/></g>
"""


def sprout():
    # A smiling sprout in a flower pot.
    return f"""
  <g stroke="{INK}" stroke-width="{W}" stroke-linejoin="round" stroke-linecap="round">
    <path d="M0 6 Q-4 -40 4 -70" fill="none"/>
    <path d="M2 -44 Q-46 -88 -70 -52 Q-42 -22 2 -44 Z" fill="#8fd36b"/>
    <path d="M4 -62 Q42 -104 72 -74 Q46 -40 4 -62 Z" fill="#5fd3b3"/>
    <path d="M-62 14 L62 14 L48 92 Q0 100 -48 92 Z" fill="#e07b4f"/>
    <rect x="-72" y="-2" width="144" height="30" rx="12" fill="#f09a6a"/>
  </g>
  <g fill="{INK}"><circle cx="-20" cy="48" r="7"/><circle cx="20" cy="48" r="7"/></g>
  <path d="M-16 64 Q0 78 16 64" fill="none" stroke="{INK}" stroke-width="{W}" stroke-linecap="round"/>
  <g fill="#ff9ecf" fill-opacity="0.8"><ellipse cx="-36" cy="62" rx="8" ry="5"/><ellipse cx="36" cy="62" rx="8" ry="5"/></g>
  <path d="M-40 -62 Q-30 -70 -18 -64" fill="none" stroke="#ffffff" stroke-opacity="0.7" stroke-width="5" stroke-linecap="round"/>
"""


def cupcake():
    # A cupcake with pink frosting, sprinkles and a cherry.
    return f"""
  <g stroke="{INK}" stroke-width="{W}" stroke-linejoin="round" stroke-linecap="round">
    <path d="M-64 6 L64 6 L48 90 L-48 90 Z" fill="#5fd3b3"/>
    <path d="M-32 8 L-24 90 M0 8 L0 90 M32 8 L24 90" fill="none" stroke-width="{W * 0.7}"/>
    <path d="M-74 10 Q-88 -20 -54 -30 Q-50 -64 -12 -60 Q8 -92 40 -64 Q76 -60 66 -28 Q92 -14 72 10 Z" fill="#ff9ecf"/>
    <path d="M-40 -30 Q-10 -16 30 -34" fill="none" stroke-width="{W * 0.7}"/>
    <path d="M6 -80 Q10 -96 22 -100" fill="none"/>
    <circle cx="4" cy="-76" r="15" fill="#ff6b5b"/>
  </g>
  <g stroke-width="6" stroke-linecap="round">
    <path d="M-50 -8 L-42 -14" stroke="#ffc93c"/><path d="M-18 -40 L-10 -34" stroke="#3fa7ff"/>
    <path d="M24 -12 L32 -6" stroke="#b69cff"/><path d="M44 -40 L52 -46" stroke="#ffffff"/>
  </g>
  <ellipse cx="-1" cy="-80" rx="4" ry="3" fill="#ffffff" fill-opacity="0.8"/>
"""


def rocket():
    # A round little rocket with a window and a flame.
    return f"""
  <g stroke="{INK}" stroke-width="{W}" stroke-linejoin="round" stroke-linecap="round">
    <path d="M-18 60 Q0 112 18 60 Z" fill="#ffc93c"/>
    <path d="M-34 30 L-64 70 L-30 62 Z" fill="#ff6b5b"/>
    <path d="M34 30 L64 70 L30 62 Z" fill="#ff6b5b"/>
    <path d="M0 -92 Q50 -50 40 40 Q36 62 0 64 Q-36 62 -40 40 Q-50 -50 0 -92 Z" fill="#fff4e0"/>
    <path d="M-26 -56 Q0 -70 26 -56 Q18 -80 0 -92 Q-18 -80 -26 -56 Z" fill="#ff6b5b"/>
    <circle cx="0" cy="-12" r="20" fill="#3fa7ff"/>
  </g>
  <circle cx="-7" cy="-19" r="6" fill="#ffffff" fill-opacity="0.8"/>
  <path d="M-8 70 Q0 92 8 70" fill="none" stroke="#ff6b5b" stroke-width="8" stroke-linecap="round"/>
"""


def star(cx, cy, r, fill):
    pts = []
    import math
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append(f"{cx + rr * math.cos(a):.1f} {cy + rr * math.sin(a):.1f}")
    return f'<path d="M{" L".join(pts)} Z" fill="{fill}" stroke="{INK}" stroke-width="{max(3, r * 0.16):.1f}" stroke-linejoin="round"/>'


def heart(cx, cy, s, fill):
    return (f'<path transform="translate({cx} {cy}) scale({s})" d="M0 8 C-14 -4 -12 -16 -4 -16 C0 -16 0 -12 0 -10 '
            f'C0 -12 0 -16 4 -16 C12 -16 14 -4 0 8 Z" fill="{fill}" stroke="{INK}" stroke-width="2.4" stroke-linejoin="round"/>')


def bubble(cx, cy, r):
    return (f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="#e6f6ff" fill-opacity="0.9" stroke="{INK}" stroke-width="{max(3, r * 0.12):.1f}"/>'
            f'<circle cx="{cx - r * 0.35:.1f}" cy="{cy - r * 0.35:.1f}" r="{r * 0.22:.1f}" fill="#ffffff"/>')


def flower(cx, cy, s, petal):
    parts = [f'<g transform="translate({cx} {cy}) scale({s})" stroke="{INK}" stroke-width="2.5">']
    for dx, dy in ((0, -9), (9, 0), (0, 9), (-9, 0)):
        parts.append(f'<circle cx="{dx}" cy="{dy}" r="7" fill="{petal}"/>')
    parts.append('<circle cx="0" cy="0" r="6" fill="#ffc93c"/></g>')
    return "".join(parts)


def sprinkle_field(seed_colors):
    out = []
    spots = [(720, 120), (860, 90), (1010, 150), (1100, 260), (930, 240), (780, 300), (1060, 420), (880, 460), (740, 500), (1130, 520)]
    for i, (x, y) in enumerate(spots):
        c = seed_colors[i % len(seed_colors)]
        out.append(f'<rect x="{x}" y="{y}" width="34" height="12" rx="6" fill="{c}" stroke="{INK}" stroke-width="3" transform="rotate({(i * 37) % 90 - 45} {x + 17} {y + 6})"/>')
    return "".join(out)


GAMES = [
    # package id, key, motif, icon tile colours, banner sky and ground, banner extras
    ("com.jexplay.bubblebath", "bubblebath", duck, ("#7dc4ff", "#3fa7ff"), ("#bfe8ff", "#8fd3ff"), "#5fb8f0",
     lambda: "".join(bubble(x, y, r) for x, y, r in ((760, 150, 44), (900, 260, 30), (1040, 130, 56), (1110, 330, 26), (820, 420, 36), (990, 480, 48), (700, 300, 22)))),
    ("com.jexplay.puppycare", "puppycare", puppy, ("#ffc2e2", "#ff9ecf"), ("#fff4e0", "#ffe1ef"), "#e8c9a0",
     lambda: "".join(heart(x, y, s, c) for x, y, s, c in ((780, 160, 3.2, "#ff6b5b"), (960, 110, 2.4, "#ff9ecf"), (1090, 230, 3.6, "#ff6b5b"), (860, 330, 2.2, "#ffc93c"), (1020, 420, 3.0, "#ff9ecf"), (760, 470, 2.6, "#b69cff")))),
    ("com.jexplay.gardensprout", "gardensprout", sprout, ("#b6ec98", "#8fd36b"), ("#bfe8ff", "#8fd3ff"), "#8fd36b",
     lambda: "".join(flower(x, y, s, c) for x, y, s, c in ((760, 420, 2.6, "#ff9ecf"), (900, 470, 2.2, "#ffffff"), (1040, 410, 2.8, "#b69cff"), (1130, 480, 2.0, "#ff6b5b"))) + star(980, 140, 46, "#ffc93c")),
    ("com.jexplay.cupcakekitchen", "cupcakekitchen", cupcake, ("#ffe08a", "#ffc93c"), ("#fff4e0", "#ffeec2"), "#e8c9a0",
     lambda: sprinkle_field(["#ff6b5b", "#3fa7ff", "#5fd3b3", "#b69cff", "#ff9ecf"])),
    ("com.jexplay.starrocket", "starrocket", rocket, ("#d2c4ff", "#b69cff"), ("#6e5fb8", "#b69cff"), "#8a7bd0",
     lambda: "".join(star(x, y, r, c) for x, y, r, c in ((760, 130, 30, "#ffc93c"), (930, 220, 44, "#ffffff"), (1090, 110, 26, "#ffc93c"), (1050, 360, 36, "#ff9ecf"), (820, 420, 24, "#ffffff"), (1120, 500, 30, "#ffc93c")))),
]


def icon_svg(motif, tile):
    top, bottom = tile
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">
  <!-- Game icon: the game's motif on a rounded tile. Made by tools/sprites/make_promo_art.py. -->
  <defs><linearGradient id="tile" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>
  <rect x="6" y="6" width="244" height="244" rx="56" fill="url(#tile)" stroke="{INK}" stroke-width="8"/>
  <path d="M40 36 Q70 22 110 22" fill="none" stroke="#ffffff" stroke-opacity="0.6" stroke-width="10" stroke-linecap="round"/>
  <g transform="translate(128 134) scale(0.95)">{motif()}</g>
</svg>
"""


def banner_svg(motif, sky, ground, extras):
    top, bottom = sky
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="1200" height="600" viewBox="0 0 1200 600">
  <!-- Game banner: the game's motif large in a little scene. Made by tools/sprites/make_promo_art.py. -->
  <defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>
  <rect x="8" y="8" width="1184" height="584" rx="48" fill="url(#sky)" stroke="{INK}" stroke-width="12"/>
  <path d="M14 470 Q300 420 600 460 Q900 500 1186 440 L1186 544 Q1186 586 1144 586 L56 586 Q14 586 14 544 Z" fill="{ground}" stroke="{INK}" stroke-width="10" stroke-linejoin="round"/>
  <ellipse cx="380" cy="500" rx="230" ry="34" fill="{INK}" fill-opacity="0.18"/>
  {extras()}
  <g transform="translate(380 290) scale(2.3)">{motif()}</g>
</svg>
"""


UI = {
    "icon_close_disc": f"""<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="-64 -64 128 128">
  <!-- White cross on a tomato disc: the mark that says the ad can be closed now. -->
  <circle cx="0" cy="0" r="56" fill="#ff6b5b" stroke="{INK}" stroke-width="8"/>
  <g fill="none" stroke-linecap="round">
    <path d="M-20 -20 L20 20 M20 -20 L-20 20" stroke="{INK}" stroke-width="30"/>
    <path d="M-20 -20 L20 20 M20 -20 L-20 20" stroke="#ffffff" stroke-width="16"/>
  </g>
</svg>
""",
    "icon_download": f"""<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="-64 -64 128 128">
  <!-- Arrow down into a tray: get the game. -->
  <g fill="none" stroke-linecap="round" stroke-linejoin="round">
    <path d="M0 -44 L0 14 M-24 -10 L0 14 L24 -10 M-40 22 L-40 40 L40 40 L40 22" stroke="{INK}" stroke-width="34"/>
    <path d="M0 -44 L0 14 M-24 -10 L0 14 L24 -10 M-40 22 L-40 40 L40 40 L40 22" stroke="#ffffff" stroke-width="18"/>
  </g>
</svg>
""",
    "pill": f"""<svg xmlns="http://www.w3.org/2000/svg" width="530" height="96" viewBox="0 0 530 96">
  <!-- Dark capsule behind light text (the video's close area, the close button). -->
  <rect x="4" y="4" width="522" height="88" rx="44" fill="{INK}" fill-opacity="0.88" stroke="#ffffff" stroke-opacity="0.85" stroke-width="6"/>
</svg>
""",
    "badge": f"""<svg xmlns="http://www.w3.org/2000/svg" width="160" height="88" viewBox="0 0 160 88">
  <!-- The "Ad" badge: a sunflower tag; its word is engine text on top. -->
  <rect x="5" y="5" width="150" height="78" rx="24" fill="#ffc93c" stroke="{INK}" stroke-width="8"/>
</svg>
""",
    "video_frame": f"""<svg xmlns="http://www.w3.org/2000/svg" width="1600" height="900" viewBox="0 0 1600 900">
  <!-- The dark rounded screen the video plays on. -->
  <rect x="8" y="8" width="1584" height="884" rx="48" fill="#2a2233" stroke="#ffffff" stroke-width="14"/>
</svg>
""",
    "icon_tile": f"""<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">
  <!-- The soft tile under a game icon, seen while the icon is still on its way. -->
  <rect x="6" y="6" width="244" height="244" rx="56" fill="#fff4e0" stroke="{INK}" stroke-width="8" stroke-dasharray="22 16" stroke-linecap="round"/>
</svg>
""",
}


def write(rel, text):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def main():
    for package, key, motif, tile, sky, ground, extras in GAMES:
        write(f"promo/{package}.svg", icon_svg(motif, tile))
        write(f"promo/banners/{key}.svg", banner_svg(motif, sky, ground, extras))
    for name, text in UI.items():
        write(f"ui/{name}.svg", text)


if __name__ == "__main__":
    main()
