#!/usr/bin/env python3
"""Writes input scripts that play the slide, the swing and the cat tower from the sample hub
"MizzyOutdoorRooms", taking screenshots of their first and last steps (into the current folder):

    python3 tools/scripts/make_mizzy_room_scripts.py
    xvfb-run -a dotnet run --project desktop -- --data-dir /tmp/play --scene MizzyOutdoorRooms --script tools/scripts/mizzy_rooms/slide.txt

World points are turned into window pixels of the default 1280x720 window (72 pixels to a unit).
"""
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))


def px(x, y):
    return (round(640 + x * 72, 1), round(360 - y * 72, 1))


class S:
    def __init__(s): s.t = 0.0; s.lines = []
    def at(s, t): s.t = t
    def wait(s, d): s.t += d
    def add(s, txt): s.lines.append(f"{s.t:.3f} {txt}")
    def tap(s, x, y, world=True):
        p = px(x, y) if world else (x, y)
        s.add(f"down {p[0]} {p[1]}"); s.wait(0.1); s.add(f"up {p[0]} {p[1]}"); s.wait(0.1)
    def press(s, x, y): p = px(x, y); s.add(f"down {p[0]} {p[1]}"); s.wait(1/30)
    def path(s, pts, secs_per_unit=0.09):
        # pts: world points, the finger moves between them
        cur = pts[0]
        for nxt in pts[1:]:
            d = math.dist(cur, nxt); n = max(1, int(d * secs_per_unit * 30))
            for i in range(1, n + 1):
                x = cur[0] + (nxt[0] - cur[0]) * i / n; y = cur[1] + (nxt[1] - cur[1]) * i / n
                p = px(x, y); s.add(f"move {p[0]} {p[1]}"); s.wait(1/30)
            cur = nxt
    def release(s, x, y): p = px(x, y); s.add(f"up {p[0]} {p[1]}"); s.wait(0.1)
    def drag(s, a, b, secs_per_unit=0.09):
        s.press(*a); s.path([a, b], secs_per_unit); s.release(*b)
    def sweep(s, tool, tip_off, x0, y0, x1, y1, rows=0.45, passes=2):
        s.press(*tool)
        cur = tool; pts = [tool]
        for _ in range(passes):
            y = y1; right = True
            while y >= y0:
                a = (x0 if right else x1) - tip_off[0], y - tip_off[1]
                b = (x1 if right else x0) - tip_off[0], y - tip_off[1]
                pts += [a, b]; right = not right; y -= rows
        s.path(pts, 0.07); s.release(*pts[-1])
    def shot(s, f): s.add(f"screenshot {f}")
    def write(s, f): open(f, "w").write("\n".join(s.lines) + "\n")


def slide():
    s = S()
    s.at(2.0); s.tap(266.7, 400, world=False)
    s.at(5.5); s.shot("slide_first.png")
    bin_ = (-5.2, -2.8)
    litter = [(-2.8, -3.9), (-0.6, -4.1), (1.8, -4.0), (4.0, -4.2), (6.4, -3.5), (7.3, -1.3), (2.4, 0.5), (6.5, 0.9)]
    s.at(6.5)
    for p in litter:
        s.drag(p, bin_); s.wait(0.5)
    s.wait(4.5)
    s.shot("slide_hose.png")
    S0 = (1.6, -0.2)
    s.sweep((-5.4, -2.6), (-1.0, 0.0), S0[0] - 2.8, S0[1] - 2.0, S0[0] + 3.0, S0[1] + 2.0)
    s.wait(4.5)
    s.shot("slide_polisher.png")
    s.sweep((6.8, -2.7), (-0.25, -0.45), S0[0] - 2.8, S0[1] - 2.0, S0[0] + 3.0, S0[1] + 2.0)
    s.wait(5.0)
    pens = [(0.6 - 1.875 + 1.25 * k, -4.35 + 0.95) for k in range(4)]
    for k, (a, b) in enumerate([((-0.8, 1.2), (1.0, -0.2)), ((-0.2, 0.6), (2.0, -1.0)), ((0.4, 0.2), (3.0, -1.6))]):
        pen = pens[[0, 2, 3][k]]
        s.press(*pen); s.path([pen, (a[0], a[1] - 1.15), (b[0], b[1] - 1.15), (a[0] + 0.3, a[1] - 1.15 - 0.3), (b[0] + 0.3, b[1] - 1.15 - 0.3)], 0.12); s.release(b[0], b[1]); s.wait(0.8)
    s.wait(1.5)
    s.shot("slide_last.png")
    s.tap(640 + 790 * 2 / 3, 360 + 380 * 2 / 3, world=False)
    s.wait(3.0)
    s.shot("slide_gift.png")
    s.wait(0.5); s.add("quit")
    s.write(os.path.join(HERE, "mizzy_rooms", "slide.txt"))


def swing():
    s = S()
    s.at(2.0); s.tap(640, 400, world=False)
    s.at(6.0); s.shot("swing_first.png")
    s.at(6.5); s.tap(-4.6, -3.3)
    t0 = s.t
    s.at(t0 + 3.0); s.shot("swing_open.png")
    s.at(t0 + 9.6); s.shot("swing_drill.png")
    s.press(6.4, -2.8); s.path([(6.4, -2.8), (-0.75, 2.93), (-0.6, 2.93), (-0.75, 2.93), (5.65, 2.93), (5.8, 2.93), (5.65, 2.93)], 0.1); s.release(5.65, 2.93)
    s.wait(5.5); s.shot("swing_ropes.png")
    s.tap(-1.4, 1.95); s.wait(0.4); s.tap(2.6, 1.95)
    s.wait(4.0); s.shot("swing_parts.png")
    for a, b in (((-6.6, -1.9), (-1.4, 1.15)), ((7.0, -1.6), (2.6, 1.15)), ((-3.8, -4.2), (0.6, -0.8))):
        s.drag(a, b, 0.08); s.wait(0.4)
    s.wait(3.4); s.shot("swing_last.png")
    s.wait(1.0); s.add("quit")
    s.write(os.path.join(HERE, "mizzy_rooms", "swing.txt"))


def cat():
    def on(x, y): return (2.6 + x / 260, -4.4 - y / 260)
    s = S()
    s.at(2.0); s.tap(1013.3, 400, world=False)
    s.at(6.5); s.shot("cat_first.png")
    # the broom comes at about 6 s after the room opens (room opens ~4.6)
    s.at(12.5)
    s.press(-6.0, -1.4); s.path([(-6.0, -1.4), (3.0, -1.23)], 0.06)
    for k in range(40): s.path([(3.0, -1.23), (3.3, -1.0), (3.0, -1.23)], 0.2)
    s.release(3.0, -1.23)
    s.wait(3.6)
    for p in (on(-380, -520), on(380, -470), on(0, -1180)): s.tap(*p); s.wait(0.3)
    s.wait(2.6)
    for p in (on(-450, -920), on(260, -920), on(-150, -1560), (-1.1, -4.3), (6.5, -4.3)): s.tap(*p); s.wait(0.3)
    s.wait(2.8)
    s.shot("cat_toys.png")
    hooks = [on(-500, -760), on(-150, -760), on(260, -1390)]
    for a, h in zip([(6.3, -3.9), (7.5, -3.9), (6.9, -2.5)], hooks):
        s.drag(a, (h[0], h[1] - 0.6), 0.08); s.wait(0.8)
    s.wait(4.0)
    s.shot("cat_ropes.png")
    for a, b in zip([(6.3, -3.9), (7.5, -3.9), (6.9, -2.5)], [on(-380, -420), on(380, -420), on(0, -1090)]):
        s.drag(a, b, 0.08); s.wait(0.8)
    s.wait(2.0)
    s.shot("cat_fur.png")
    s.sweep((-6.0, -1.4), (-0.1, -0.3), 0.0, -4.3, 5.2, 2.1, rows=0.35, passes=1)
    s.wait(7.0)
    s.shot("cat_last.png")
    s.wait(0.5); s.add("quit")
    s.write(os.path.join(HERE, "mizzy_rooms", "cat.txt"))


if __name__ == "__main__":
    slide()
    swing()
    cat()
