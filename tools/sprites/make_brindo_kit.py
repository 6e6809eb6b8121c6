#!/usr/bin/env python3
"""Writes the Brindo house's tools, props, targets and sample items as SVG.

Authoring time only; the SVG files are committed. 100 px is one scene unit. Every tool holds
its working end to the upper left and its handle to the lower right, so the finger on the
handle never hides what it cleans. Outlines are #4a3b52, about 3% of the object's size.
"""
import os

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
COMMON = os.path.join(ROOT, "content", "resources", "sprites", "brindo_house", "common")
XMAS = os.path.join(ROOT, "content", "resources", "sprites", "brindo_house", "christmas")

INK = "#4a3b52"
CREAM, FLOOR, SKY, GRASS = "#fff4e0", "#e8c9a0", "#8fd3ff", "#8fd36b"
TOMATO, SUN, MINT, LILAC, PINK, OCEAN = "#ff6b5b", "#ffc93c", "#5fd3b3", "#b69cff", "#ff9ecf", "#3fa7ff"
DIRT1, DIRT2, DIRT3 = "#8a6a4a", "#6b5d52", "#9aa05a"
WHITE = "#ffffff"


# Every drawing keeps a clear edge of this many pixels, so nothing is cut off at its border.
MARGIN = 6


def svg(name, w, h, body, folder=COMMON, note="", margin=MARGIN):
    os.makedirs(folder, exist_ok=True)
    comment = f"  <!-- {note} -->\n" if note else ""
    m = margin
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w + 2 * m}" height="{h + 2 * m}" viewBox="{-m} {-m} {w + 2 * m} {h + 2 * m}">\n'
            f"{comment}{body.strip()}\n</svg>\n")
    with open(os.path.join(folder, name + ".svg"), "w") as f:
        f.write(text)


def o(width):
    """Outline attributes."""
    return f'stroke="{INK}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"'


def handle(x1, y1, x2, y2, width, color, sw):
    """A rounded stick: the ink line under a coloured one, so it has an outline."""
    return (f'<line x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" stroke="{INK}" stroke-width="{width + 2 * sw}" stroke-linecap="round"/>\n'
            f'<line x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" stroke="{color}" stroke-width="{width}" stroke-linecap="round"/>\n'
            f'<line x1="{x1 + 4}" y1="{y1 - 4}" x2="{x2 - 6}" y2="{y2 - 8}" stroke="{WHITE}" stroke-opacity="0.35" stroke-width="{width * 0.25}" stroke-linecap="round"/>')


def shine(x, y, rx, ry, rot=-30):
    return f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" transform="rotate({rot} {x} {y})" fill="{WHITE}" fill-opacity="0.45"/>'


# ---- tools ----

def broom_head():
    """A fan of straw from a narrow neck to a fringe of tips, so it reads as bristles."""
    pts = ["M70 110"]
    tips = 9
    for i in range(tips + 1):
        x = 14 + i * (164 / tips)
        y = 236 + (16 if i % 2 else 0) + (8 if 0 < i < tips else 0)
        pts.append(f"L{x:.0f} {y}")
    pts.append("L122 110 Z")
    return " ".join(pts)


def tools():
    svg("sponge", 260, 200, f'''
<rect x="14" y="62" width="232" height="124" rx="30" fill="{SUN}" {o(8)}/>
<rect x="14" y="18" width="232" height="62" rx="26" fill="{MINT}" {o(8)}/>
<circle cx="70" cy="120" r="12" fill="#e8a92c"/><circle cx="130" cy="146" r="9" fill="#e8a92c"/>
<circle cx="186" cy="112" r="14" fill="#e8a92c"/><circle cx="104" cy="96" r="7" fill="#e8a92c"/>
{shine(60, 40, 30, 9, 0)}
''', note="Sponge: a yellow block with its green scrubbing side up.")

    svg("cloth", 260, 220, f'''
<path d="M30 40 Q130 10 230 40 L220 180 Q130 205 36 182 Z" fill="{PINK}" {o(8)}/>
<path d="M220 180 Q190 150 150 176 Q186 186 220 180 Z" fill="#ffd1e8" {o(6)}/>
<path d="M60 70 Q130 52 200 70 M58 110 Q130 92 204 110 M62 150 Q130 132 198 150" fill="none" stroke="#ffd1e8" stroke-width="8" stroke-linecap="round"/>
''', note="Cloth: a soft pink rag, one corner folded up toward the lower right.")

    svg("brush", 320, 320, f'''
{handle(150, 150, 286, 286, 40, TOMATO, 8)}
<g transform="rotate(45 110 110)">
  <rect x="30" y="70" width="160" height="70" rx="26" fill="{MINT}" {o(8)}/>
  <path d="M44 140 v38 M70 140 v42 M96 140 v44 M122 140 v44 M148 140 v42 M174 140 v38" stroke="{INK}" stroke-width="14" stroke-linecap="round"/>
  <path d="M44 140 v38 M70 140 v42 M96 140 v44 M122 140 v44 M148 140 v42 M174 140 v38" stroke="{SUN}" stroke-width="7" stroke-linecap="round"/>
  {shine(70, 88, 26, 7, 0)}
</g>
''', note="Scrubbing brush: bristles to the upper left, red handle to the lower right.")

    svg("spray", 260, 320, f'''
<rect x="70" y="120" width="150" height="186" rx="40" fill="{OCEAN}" {o(8)}/>
<rect x="96" y="170" width="98" height="70" rx="16" fill="{WHITE}" {o(6)}/>
<circle cx="145" cy="205" r="18" fill="{MINT}"/>
<path d="M110 122 L110 70 L40 52 Q20 50 22 70 L30 92 L110 100" fill="{WHITE}" {o(8)}/>
<path d="M150 70 L210 70 Q232 72 226 100 L214 150" fill="none" {o(22)}/>
<path d="M150 70 L210 70 Q232 72 226 100 L214 150" fill="none" stroke="{SUN}" stroke-width="10" stroke-linecap="round"/>
<rect x="104" y="52" width="60" height="40" rx="12" fill="{SUN}" {o(8)}/>
{shine(110, 150, 20, 8, -20)}
''', note="Spray bottle: nozzle to the upper left, the trigger and grip to the right.")

    svg("bleach", 240, 320, f'''
<path d="M60 110 Q60 80 100 76 L100 40 L160 40 L160 76 Q200 80 200 110 L206 286 Q206 306 186 306 L74 306 Q54 306 54 286 Z" fill="{LILAC}" {o(8)}/>
<rect x="86" y="14" width="88" height="40" rx="12" fill="{TOMATO}" {o(8)}/>
<path d="M84 30 L30 22" {o(14)}/><path d="M84 30 L30 22" stroke="{WHITE}" stroke-width="6" stroke-linecap="round"/>
<rect x="80" y="150" width="100" height="90" rx="18" fill="{WHITE}" {o(6)}/>
<path d="M110 180 q20 -22 40 0 q-20 40 -40 0 z" fill="{OCEAN}"/>
{shine(86, 120, 18, 8, -10)}
''', note="Bleach bottle: lilac, a drop on its label, the nozzle pointing up and left.")

    svg("trigger", 90, 60, f'''
<path d="M10 16 Q10 8 20 8 L70 8 Q84 10 80 26 L62 52 Q56 58 48 50 L14 26 Z" fill="{SUN}" {o(6)}/>
''', note="The bleach bottle's trigger; it turns when the bottle sprays.")

    svg("mop", 320, 320, f'''
{handle(140, 140, 290, 290, 30, SUN, 8)}
<g transform="rotate(45 100 100)">
  <rect x="40" y="60" width="120" height="40" rx="14" fill="{OCEAN}" {o(8)}/>
  <path d="M50 100 q-6 40 4 70 M72 100 q-4 44 0 78 M96 100 q0 46 0 80 M120 100 q4 44 0 78 M144 100 q6 40 -4 70" fill="none" stroke="{INK}" stroke-width="20" stroke-linecap="round"/>
  <path d="M50 100 q-6 40 4 70 M72 100 q-4 44 0 78 M96 100 q0 46 0 80 M120 100 q4 44 0 78 M144 100 q6 40 -4 70" fill="none" stroke="{CREAM}" stroke-width="11" stroke-linecap="round"/>
</g>
''', note="Mop: the strings to the upper left, the yellow handle to the lower right.")

    svg("vacuum", 340, 300, f'''
<path d="M70 90 Q150 160 230 200" fill="none" stroke="{INK}" stroke-width="40" stroke-linecap="round"/>
<path d="M70 90 Q150 160 230 200" fill="none" stroke="{LILAC}" stroke-width="24" stroke-linecap="round"/>
<path d="M76 96 Q150 160 226 196" fill="none" stroke="{WHITE}" stroke-opacity="0.4" stroke-width="6" stroke-dasharray="14 18" stroke-linecap="round"/>
<g transform="rotate(-35 64 70)"><rect x="10" y="44" width="110" height="52" rx="22" fill="{TOMATO}" {o(8)}/><rect x="22" y="82" width="86" height="12" rx="6" fill="{INK}"/></g>
<rect x="196" y="168" width="130" height="110" rx="44" fill="{TOMATO}" {o(8)}/>
<circle cx="290" cy="200" r="16" fill="{SUN}" {o(6)}/>
<circle cx="230" cy="272" r="18" fill="{INK}"/><circle cx="300" cy="272" r="18" fill="{INK}"/>
{shine(236, 196, 24, 10, -20)}
''', note="Toy vacuum cleaner: the nozzle to the upper left, the round body to the lower right.")

    svg("tweezers", 320, 320, f'''
<path d="M286 286 L96 24 M286 286 L24 96" fill="none" stroke="{INK}" stroke-width="40" stroke-linecap="round"/>
<path d="M286 286 L96 24 M286 286 L24 96" fill="none" stroke="{MINT}" stroke-width="24" stroke-linecap="round"/>
<circle cx="282" cy="282" r="28" fill="{MINT}" {o(8)}/>
<path d="M200 150 L230 192 M150 200 L192 230" stroke="{WHITE}" stroke-opacity="0.6" stroke-width="8" stroke-linecap="round"/>
''', note="Tweezers: two arms open toward the upper left, joined at the lower right.")

    svg("plunger", 200, 340, f'''
{handle(100, 30, 100, 210, 30, SUN, 8)}
<path d="M20 300 Q20 200 100 196 Q180 200 180 300 Z" fill="{TOMATO}" {o(8)}/>
<rect x="12" y="290" width="176" height="34" rx="16" fill="#d94a3d" {o(8)}/>
{shine(60, 240, 22, 10, -30)}
''', note="Plunger: it is pushed straight down, so it stands upright, the red cup at the bottom.")

    svg("hammer", 320, 320, f'''
{handle(130, 130, 290, 290, 32, FLOOR, 8)}
<g transform="rotate(-45 110 110)">
  <rect x="30" y="74" width="170" height="72" rx="18" fill="#9aa6b2" {o(8)}/>
  <rect x="30" y="74" width="40" height="72" rx="12" fill="#c6ced6" {o(8)}/>
  {shine(120, 92, 36, 7, 0)}
</g>
''', note="Hammer: the head to the upper left, the wooden handle to the lower right.")

    svg("wrench", 320, 200, f'''
{handle(110, 100, 296, 160, 34, "#9aa6b2", 8)}
<path d="M30 100 A60 60 0 1 1 140 130 L110 100 L130 66 Z" fill="#9aa6b2" {o(8)}/>
<path d="M58 70 L92 100" stroke="{CREAM}" stroke-width="22" stroke-linecap="round"/>
''', note="Wrench: the open jaw to the upper left.")

    svg("watering_can", 340, 280, f'''
<path d="M110 150 L30 60" fill="none" stroke="{INK}" stroke-width="38" stroke-linecap="round"/>
<path d="M110 150 L30 60" fill="none" stroke="{OCEAN}" stroke-width="22" stroke-linecap="round"/>
<ellipse cx="32" cy="58" rx="26" ry="16" transform="rotate(-45 32 58)" fill="{OCEAN}" {o(8)}/>
<path d="M100 110 Q100 90 130 90 L260 90 Q290 90 290 120 L280 250 Q278 266 260 266 L130 266 Q112 266 110 250 Z" fill="{OCEAN}" {o(8)}/>
<path d="M286 120 Q334 130 330 180 Q326 226 282 234" fill="none" {o(26)}/>
<path d="M286 120 Q334 130 330 180 Q326 226 282 234" fill="none" stroke="{OCEAN}" stroke-width="12" stroke-linecap="round"/>
<path d="M150 70 Q200 30 250 70" fill="none" {o(22)}/><path d="M150 70 Q200 30 250 70" fill="none" stroke="{SUN}" stroke-width="9" stroke-linecap="round"/>
<circle cx="190" cy="180" r="30" fill="{SUN}" {o(6)}/>
{shine(140, 130, 24, 10, -20)}
''', note="Watering can: the spout to the upper left, the handle at the right.")

    svg("water_stream", 120, 220, f'''
<path d="M20 10 Q40 100 30 210 M60 10 Q72 110 64 212 M96 10 Q104 100 100 206" fill="none" stroke="{SKY}" stroke-width="16" stroke-linecap="round" stroke-dasharray="30 22"/>
''', note="Water pouring from the can's spout.")

    svg("roller", 320, 320, f'''
{handle(170, 150, 290, 290, 30, SUN, 8)}
<path d="M100 110 L170 150" fill="none" stroke="{INK}" stroke-width="12" stroke-linecap="round"/>
<g transform="rotate(35 90 90)"><rect x="20" y="56" width="150" height="70" rx="30" fill="{PINK}" {o(8)}/>{shine(70, 74, 34, 8, 0)}</g>
''', note="Paint roller: the pink roll to the upper left, the handle to the lower right.")

    svg("broom", 320, 320, f'''
{handle(150, 130, 292, 292, 28, FLOOR, 8)}
<g transform="translate(44 14) rotate(45 96 96) scale(0.86)">
  <rect x="50" y="80" width="92" height="34" rx="10" fill="{TOMATO}" {o(8)}/>
  <path d="{broom_head()}" fill="{SUN}" {o(8)}/>
  <path d="M76 126 L40 238 M88 126 L74 250 M96 126 L96 254 M104 126 L118 250 M116 126 L152 238" stroke="#e0a21c" stroke-width="7" stroke-linecap="round"/>
</g>
''', note="Broom: the straw head to the upper left, the handle to the lower right.")

    svg("lighter", 340, 200, f'''
<path d="M40 56 Q16 30 34 8 Q40 34 58 30 Q70 52 52 66 Z" fill="{SUN}" {o(6)}/>
<path d="M46 54 Q38 40 44 30 Q52 44 56 44 Q58 54 50 58 Z" fill="{TOMATO}"/>
{handle(66, 70, 190, 120, 24, "#c6ced6", 8)}
<rect x="170" y="92" width="156" height="80" rx="30" fill="{TOMATO}" {o(8)}/>
<rect x="210" y="150" width="50" height="34" rx="12" fill="{SUN}" {o(6)}/>
{shine(220, 112, 34, 9, 10)}
''', note="Long fireplace lighter: a small friendly flame to the upper left, the grip to the lower right.")


# ---- targets and glows ----

def targets():
    svg("slot_outline", 240, 240, f'''
<rect x="14" y="14" width="212" height="212" rx="44" fill="{WHITE}" fill-opacity="0.35" stroke="{WHITE}" stroke-width="14" stroke-dasharray="34 22" stroke-linecap="round"/>
<rect x="14" y="14" width="212" height="212" rx="44" fill="none" stroke="{LILAC}" stroke-width="6" stroke-dasharray="34 22" stroke-linecap="round"/>
''', note="Where something goes: a dashed rounded outline, pale inside.")

    svg("target_ring", 240, 240, f'''
<circle cx="120" cy="120" r="104" fill="{WHITE}" fill-opacity="0.3" stroke="{WHITE}" stroke-width="14" stroke-dasharray="30 20" stroke-linecap="round"/>
<circle cx="120" cy="120" r="104" fill="none" stroke="{MINT}" stroke-width="6" stroke-dasharray="30 20" stroke-linecap="round"/>
''', note="A round spot to bring a tool to: a dashed ring.")

    svg("glow", 256, 256, f'''
<defs><radialGradient id="g" cx="128" cy="128" r="126" gradientUnits="userSpaceOnUse">
<stop offset="0" stop-color="{SUN}" stop-opacity="0.95"/><stop offset="0.5" stop-color="#fff3a0" stop-opacity="0.6"/><stop offset="1" stop-color="#fff3a0" stop-opacity="0"/>
</radialGradient></defs>
<circle cx="128" cy="128" r="126" fill="url(#g)"/>
''', note="A soft glow laid under a target while something is carried to it; light, so no outline.")

    svg("shadow", 220, 60, f'''
<ellipse cx="110" cy="30" rx="104" ry="24" fill="{INK}"/>
''', note="The shadow under an item on the floor, drawn solid: the scene shows it at about a fifth of full alpha.")

    svg("dust", 64, 64, f'''
<circle cx="32" cy="32" r="26" fill="#d8cbb8"/><circle cx="24" cy="26" r="10" fill="#efe6d8"/>
''', note="A puff of dust, for the broom's particles.")

    svg("drop", 64, 64, f'''
<path d="M32 4 Q54 34 52 44 A20 20 0 0 1 12 44 Q10 34 32 4 Z" fill="{SKY}"/><circle cx="24" cy="42" r="6" fill="{WHITE}" fill-opacity="0.7"/>
''', note="A water drop, for splashes.")

    svg("arrow_hint", 160, 160, f'''
<path d="M20 70 L90 70 L90 34 L146 80 L90 126 L90 90 L20 90 Z" fill="{SUN}" {o(8)}/>
''', note="The hint arrow that points where to touch.")


# ---- things to put away (the sample's items) ----

def items():
    svg("plate", 220, 220, f'''
<circle cx="110" cy="110" r="98" fill="{WHITE}" {o(8)}/>
<circle cx="110" cy="110" r="62" fill="none" stroke="{SKY}" stroke-width="10"/>
<circle cx="110" cy="110" r="40" fill="#eaf7ff"/>
{shine(70, 64, 22, 9)}
''', note="A plate with a blue rim.")

    svg("book", 200, 240, f'''
<rect x="22" y="14" width="160" height="212" rx="18" fill="{TOMATO}" {o(8)}/>
<rect x="22" y="14" width="34" height="212" rx="14" fill="#d94a3d" {o(8)}/>
<rect x="80" y="60" width="76" height="40" rx="10" fill="{SUN}" {o(6)}/>
<path d="M182 40 L182 210" stroke="{CREAM}" stroke-width="8"/>
''', note="A red book standing up.")

    svg("ball", 200, 200, f'''
<circle cx="100" cy="100" r="88" fill="{SUN}" {o(8)}/>
<path d="M14 100 Q100 40 186 100" fill="none" stroke="{TOMATO}" stroke-width="22"/>
<path d="M30 150 Q100 110 172 150" fill="none" stroke="{OCEAN}" stroke-width="18"/>
<circle cx="100" cy="100" r="88" fill="none" {o(8)}/>
{shine(64, 52, 22, 10)}
''', note="A toy ball.")

    svg("pillow", 260, 180, f'''
<path d="M24 40 Q130 10 236 40 Q256 90 236 140 Q130 170 24 140 Q4 90 24 40 Z" fill="{LILAC}" {o(8)}/>
<circle cx="130" cy="90" r="14" fill="{PINK}"/><circle cx="80" cy="86" r="8" fill="{PINK}"/><circle cx="180" cy="94" r="8" fill="{PINK}"/>
''', note="A purple pillow.")

    svg("sock", 180, 240, f'''
<path d="M50 20 L130 20 L130 140 Q130 160 150 170 Q174 184 168 206 Q160 228 130 222 L60 196 Q40 188 42 160 Z" fill="{MINT}" {o(8)}/>
<rect x="46" y="18" width="88" height="36" rx="10" fill="{WHITE}" {o(6)}/>
<path d="M46 100 L132 100 M46 130 L132 130" stroke="{WHITE}" stroke-width="10"/>
''', note="A striped sock on the floor.")

    svg("hook", 120, 180, f'''
<path d="M60 20 L60 110 Q60 150 30 150 Q10 150 12 128" fill="none" stroke="{INK}" stroke-width="30" stroke-linecap="round"/>
<path d="M60 20 L60 110 Q60 150 30 150 Q10 150 12 128" fill="none" stroke="{SUN}" stroke-width="14" stroke-linecap="round"/>
<circle cx="60" cy="22" r="18" fill="{SUN}" {o(6)}/>
''', note="An old curtain hook.")

    svg("star_toy", 200, 200, f'''
<path d="M100 12 L124 72 L188 76 L138 116 L156 180 L100 144 L44 180 L62 116 L12 76 L76 72 Z" fill="{SUN}" {o(8)}/>
<circle cx="82" cy="100" r="8" fill="{INK}"/><circle cx="118" cy="100" r="8" fill="{INK}"/>
<path d="M84 124 Q100 136 116 124" fill="none" {o(6)}/>
''', note="A smiling star, a decoration to hang.")


# ---- where things go ----

def containers():
    svg("basket", 320, 220, f'''
<path d="M20 70 L300 70 L270 200 Q266 212 252 212 L68 212 Q54 212 50 200 Z" fill="{FLOOR}" {o(8)}/>
<path d="M40 110 L280 110 M48 150 L272 150 M100 70 L110 212 M160 70 L160 212 M220 70 L210 212" stroke="#c9a57a" stroke-width="8"/>
<rect x="10" y="52" width="300" height="34" rx="16" fill="#d8b488" {o(8)}/>
<path d="M70 52 Q160 -20 250 52" fill="none" {o(24)}/><path d="M70 52 Q160 -20 250 52" fill="none" stroke="#d8b488" stroke-width="10" stroke-linecap="round"/>
''', note="A wicker basket for toys.")

    svg("tray", 360, 140, f'''
<path d="M20 40 L340 40 L318 116 Q314 126 302 126 L58 126 Q46 126 42 116 Z" fill="{MINT}" {o(8)}/>
<rect x="8" y="26" width="344" height="30" rx="14" fill="#8ee4cc" {o(8)}/>
''', note="A tray for dishes.")

    svg("toy_box", 300, 240, f'''
<rect x="20" y="60" width="260" height="166" rx="24" fill="{OCEAN}" {o(8)}/>
<rect x="10" y="30" width="280" height="50" rx="18" fill="#72bfff" {o(8)}/>
<path d="M120 130 L180 130 M150 100 L150 160" stroke="{SUN}" stroke-width="18" stroke-linecap="round"/>
''', note="A toy box.")

    svg("hook_box", 240, 160, f'''
<path d="M16 40 L224 40 L206 146 L34 146 Z" fill="{PINK}" {o(8)}/>
<rect x="8" y="24" width="224" height="30" rx="12" fill="#ffc0e0" {o(8)}/>
''', note="A little box for old hooks.")

    svg("shelf", 520, 120, f'''
<rect x="10" y="40" width="500" height="44" rx="14" fill="{FLOOR}" {o(8)}/>
<path d="M60 84 L80 112 M460 84 L440 112" {o(14)}/>
<path d="M60 84 L80 112 M460 84 L440 112" stroke="#c9a57a" stroke-width="6" stroke-linecap="round"/>
''', note="A wall shelf.")

    svg("nail", 60, 160, f'''
<rect x="10" y="8" width="40" height="22" rx="8" fill="#9aa6b2" {o(6)}/>
<path d="M24 30 L36 30 L34 140 L30 154 L26 140 Z" fill="#c6ced6" {o(6)}/>
''', note="A nail to hammer in.")

    svg("stain", 260, 200, f'''
<path d="M40 90 Q30 40 90 40 Q120 10 160 36 Q220 26 224 80 Q250 120 214 150 Q200 190 150 170 Q110 196 80 164 Q30 160 40 120 Z" fill="{DIRT1}" fill-opacity="0.9"/>
<circle cx="100" cy="90" r="18" fill="{DIRT2}"/><circle cx="170" cy="120" r="22" fill="{DIRT3}"/><circle cx="140" cy="70" r="9" fill="{DIRT2}"/>
<circle cx="24" cy="40" r="10" fill="{DIRT1}"/><circle cx="236" cy="176" r="8" fill="{DIRT3}"/>
''', note="A muddy stain: brown, grey and a little green blobs and specks.")

    svg("germ", 180, 180, f'''
<g stroke="{INK}" stroke-width="8" stroke-linecap="round">
<path d="M90 18 L90 4 M90 162 L90 176 M18 90 L4 90 M162 90 L176 90 M38 38 L28 28 M142 142 L152 152 M142 38 L152 28 M38 142 L28 152"/>
</g>
<circle cx="90" cy="90" r="68" fill="#b5e05a" {o(8)}/>
<circle cx="66" cy="84" r="16" fill="{WHITE}" {o(5)}/><circle cx="114" cy="84" r="16" fill="{WHITE}" {o(5)}/>
<circle cx="70" cy="88" r="7" fill="{INK}"/><circle cx="110" cy="88" r="7" fill="{INK}"/>
<path d="M52 62 L78 70 M128 62 L102 70" {o(7)}/>
<path d="M70 124 Q90 112 110 124" fill="none" {o(7)}/>
<circle cx="60" cy="116" r="8" fill="{PINK}" fill-opacity="0.7"/><circle cx="120" cy="116" r="8" fill="{PINK}" fill-opacity="0.7"/>
''', note="A germ: round, lime, a little grumpy, never scary.")


def room():
    stripes = "".join(f'<rect x="{x}" y="0" width="10" height="128" fill="#fbe9cc"/>' for x in range(8, 356, 24))
    boards = "".join(f'<path d="M{x} 132 L{x - 14} 200" stroke="#d9b88c" stroke-width="2"/>' for x in range(30, 380, 44))
    svg("sample_room", 356, 200, margin=2, body=f'''
<rect x="0" y="0" width="356" height="132" fill="{CREAM}"/>
{stripes}
<rect x="0" y="128" width="356" height="72" fill="{FLOOR}"/>
{boards}
<rect x="0" y="124" width="356" height="8" fill="#f3d9b0" stroke="{INK}" stroke-width="1.5"/>
''', note="A plain room: a striped cream wall over a wooden floor. Drawn small, shown large: flat colours scale cleanly.")


# ---- the Christmas tree's pictures (used by the tree prop and its choices) ----

def tree():
    svg("tree_small", 300, 380, f'''
<rect x="128" y="320" width="44" height="50" rx="10" fill="{DIRT1}" {o(8)}/>
<path d="M150 20 L250 150 L206 150 L276 250 L224 250 L290 330 L10 330 L76 250 L24 250 L94 150 L50 150 Z" fill="{GRASS}" {o(9)}/>
<path d="M110 200 Q150 214 190 200 M86 286 Q150 304 214 286" fill="none" stroke="#6fb84f" stroke-width="10" stroke-linecap="round"/>
''', folder=XMAS, note="The Christmas tree, bare.")

    svg("tree_big", 360, 460, f'''
<rect x="154" y="396" width="52" height="56" rx="12" fill="{DIRT1}" {o(9)}/>
<path d="M180 16 L300 176 L248 176 L330 300 L270 300 L350 404 L10 404 L90 300 L30 300 L112 176 L60 176 Z" fill="{GRASS}" {o(10)}/>
''', folder=XMAS, note="The Christmas tree, grown.")

    def star(name, fill):
        svg(name, 140, 140, f'''
<path d="M70 8 L88 52 L134 54 L98 84 L110 130 L70 104 L30 130 L42 84 L6 54 L52 52 Z" fill="{fill}" {o(7)}/>
{shine(56, 50, 12, 6)}
''', folder=XMAS, note="A star for the tree's top.")
    star("star_gold", SUN)
    star("star_pink", PINK)

    # Drawn over the tree's middle: the window x 30..270, y 120..300 of the tree's 300 x 380 drawing.
    bulbs = [(30, 30), (80, 50), (130, 56), (180, 48), (220, 30), (50, 130), (110, 150), (170, 148), (220, 130)]
    for i, (color, glow) in enumerate([(TOMATO, "#ffb3aa"), (OCEAN, "#a8d8ff"), (SUN, "#fff0a8")]):
        for lit in (False, True):
            dots = []
            for (x, y) in bulbs:
                if lit:
                    dots.append(f'<circle cx="{x}" cy="{y}" r="24" fill="{glow}" fill-opacity="0.8"/>')
                dots.append(f'<circle cx="{x}" cy="{y}" r="16" fill="{WHITE if lit else color}" stroke="{INK}" stroke-width="5"/>')
            svg(f"lights_{i}{'_lit' if lit else ''}", 250, 180, f'''
<path d="M10 22 Q120 86 240 22 M30 122 Q130 182 240 122" fill="none" stroke="{INK}" stroke-width="8" stroke-linecap="round"/>
{chr(10).join(dots)}
''', folder=XMAS, note="A string of lights for the tree's middle" + (", lit." if lit else "."))

    svg("wire", 300, 380, f'''
<path d="M60 120 Q150 160 240 118 M40 210 Q150 260 262 206 M30 300 Q150 350 274 298" fill="none" stroke="{INK}" stroke-width="18" stroke-linecap="round"/>
<path d="M60 120 Q150 160 240 118 M40 210 Q150 260 262 206 M30 300 Q150 350 274 298" fill="none" stroke="{PINK}" stroke-width="9" stroke-linecap="round" stroke-dasharray="16 10"/>
''', folder=XMAS, note="Tinsel wound round the tree.")


if __name__ == "__main__":
    tools()
    targets()
    items()
    containers()
    room()
    tree()
    print("written to", COMMON, "and", XMAS)
