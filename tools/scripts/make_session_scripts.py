#!/usr/bin/env python3
"""Writes input scripts that play each bedroom and attic session on its stage scene, with a
screenshot of its first and its last step (see the README's "Input scripts").

    python3 tools/scripts/make_session_scripts.py
    xvfb-run -a dotnet run --project desktop -- --scene SessionBookshelf --script tools/scripts/sessions/bookshelf.txt

Points are given on the 1920 x 1080 canvas (middle at 0, y up) and written as pixels of the
default 1280 x 720 window. The layout numbers are those of the session templates in
content/templates/brindo_house/.
"""
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "sessions")
FPS = 60


def px(x, y):
    return round(640 + x * 2 / 3), round(360 - y * 2 / 3)


class Script:
    def __init__(self, name):
        self.name, self.t, self.lines = name, 0.5, [f"# {name}: written by make_session_scripts.py"]

    def at(self, action):
        self.lines.append(f"{self.t:.3f} {action}")

    def wait(self, s):
        self.t += s

    def down(self, x, y):
        self.at("down %d %d" % px(x, y))
        self.wait(1 / FPS)

    def move(self, x, y):
        self.at("move %d %d" % px(x, y))
        self.wait(1 / FPS)

    def up(self):
        self.at("up")
        self.wait(1 / FPS)

    def glide(self, a, b, speed=900):
        n = max(1, int(math.dist(a, b) / speed * FPS))
        for i in range(1, n + 1):
            self.move(a[0] + (b[0] - a[0]) * i / n, a[1] + (b[1] - a[1]) * i / n)

    def carry(self, a, b):
        self.down(*a)
        self.glide(a, b)
        self.wait(0.1)
        self.up()
        self.wait(0.5)

    def rub(self, tool, spot, seconds, r=40):
        self.down(*tool)
        self.glide(tool, spot)
        for k in range(int(seconds * FPS)):
            a = k * 0.3
            self.move(spot[0] + math.sin(a) * r, spot[1] + math.cos(a) * r)
        self.up()

    def sweep(self, tool, rect, passes, shot_after=None):
        """Zigzags over a rectangle (x0, y0, x1, y1), taking a screenshot after that many rows."""
        x0, y0, x1, y1 = rect
        self.down(*tool)
        last = tool
        for row in range(passes):
            y = y0 + (y1 - y0) * (row % 6 + 0.5) / 6
            a, b = ((x0, y), (x1, y)) if row % 2 == 0 else ((x1, y), (x0, y))
            self.glide(last, a)
            self.glide(a, b)
            last = b
            if shot_after == row:
                self.shot("mid")
        self.up()

    def hold(self, at, seconds):
        self.down(*at)
        for _ in range(int(seconds * FPS)):
            self.move(*at)
        self.up()

    def shot(self, what):
        self.at(f"screenshot /tmp/session_{self.name}_{what}.png")
        self.wait(1 / FPS)

    def write(self):
        self.wait(1)
        self.at("quit")
        os.makedirs(OUT, exist_ok=True)
        with open(os.path.join(OUT, self.name + ".txt"), "w") as f:
            f.write("\n".join(self.lines) + "\n")


def bookshelf():
    s = Script("bookshelf")
    s.wait(4.0)
    s.down(498, -120)
    s.glide((498, -120), (-250, 30))
    for k in range(int(1.2 * FPS)):
        s.move(-250 + math.sin(k * 0.3) * 40, 30 + math.cos(k * 0.3) * 40)
    s.shot("first")
    for k in range(int(2.8 * FPS)):
        s.move(-250 + math.sin(k * 0.3) * 40, 30 + math.cos(k * 0.3) * 40)
    s.up()
    s.wait(4.5)
    s.shot("books")
    rows = (250, 490, 730)
    books = (("red", 0, 2, (180, -370)), ("blue", 0, 4, (430, -385)), ("yellow", 1, 1, (680, -365)),
             ("green", 1, 5, (300, -470)), ("purple", 2, 3, (570, -480)))
    for i, (_, row, place, lies) in enumerate(books):
        gap = (75 + place * 74 - 280 - 250, 380 - (rows[row] - 95) + 30)
        s.carry(lies, gap)
    s.wait(0.3)
    s.shot("last")
    s.write()


def floor():
    s = Script("floor")
    s.wait(2.3)
    s.shot("first")
    rubbish = (((-700, 150), -230), ((-430, 280), -230), ((-650, -160), -230), ((640, 230), 230), ((430, -130), 230), ((720, -210), 230))
    for lies, can in rubbish:
        s.carry(lies, (can, -250))
        s.wait(0.4)
    s.wait(2.2)
    s.rub((690, -40), (0, 60), 3.4)
    s.wait(1.3)
    s.shot("last")
    s.write()


def bed():
    s = Script("bed")
    s.wait(2.3)
    s.shot("first")
    toys = ((-700, 10), (-500, -80), (-330, 40), (-150, -70), (0, 40), (-420, 150))
    for t in toys:
        s.carry(t, (560, -250))
    s.wait(3.4)
    clothes = (((-660, -20), (-140, 205)), ((-430, 40), (40, 185)), ((-210, -50), (-130, -15)), ((-20, 40), (140, -15)))
    s.shot("wardrobe")
    for lies, place in clothes:
        s.carry(lies, (560 + place[0] * 0.875, -40 + place[1] * 0.875))
    s.wait(0.3)
    s.shot("last")
    s.write()


def window():
    s = Script("window")
    s.wait(1.5 + 0.75 + 1.0 + 1.0 + 0.3)
    s.down(0, 0)
    for _ in range(int(1.2 * FPS)):
        s.move(0, 0)
    s.shot("first")
    for _ in range(int(2.0 * FPS)):
        s.move(0, 0)
    s.up()
    for _ in range(2):
        s.wait(1.25 + 1.5 + 2.75 + 0.3)
        s.hold((0, 0), 3.2)
    s.wait(1.25 + 0.75 + 3.2)
    s.sweep((650, -220), (-280, 300, 280, -260), 14, shot_after=3)
    s.wait(3.4)
    s.shot("decorations")
    decorations = (((-390, -400), (-480, 230)), ((-130, -400), (470, 270)), ((130, -400), (-470, -220)), ((390, -400), (470, -190)))
    for on_tray, place in decorations:
        s.carry(on_tray, place)
    s.wait(1.6)
    s.shot("last")
    s.write()


def tool_shelf():
    s = Script("tool_shelf")
    s.wait(1.4)
    s.down(798, -120)
    s.glide((798, -120), (60, 250))
    for k in range(int(1.0 * FPS)):
        s.move(60 + math.sin(k * 0.3) * 40, 250 + math.cos(k * 0.3) * 40)
    s.shot("first")
    for k in range(int(2.8 * FPS)):
        s.move(60 + math.sin(k * 0.3) * 40, 250 + math.cos(k * 0.3) * 40)
    s.up()
    s.wait(4.0)
    junk = (((-30, 105), (-775, -260)), ((210, 110), (-710, -245)), ((90, -80), (-645, -250)), ((290, -65), (-580, -235)))
    for lies, box in junk:
        s.carry(lies, box)
    s.wait(3.4)
    tools = (((-810, -390), (-100, 270)), ((-570, -390), (95, 290)), ((-340, -390), (280, 270)), ((-120, -390), (400, 270)))
    for on_tray, hook in tools:
        s.carry(on_tray, hook)
    s.wait(1.6)
    s.shot("last")
    s.write()


def picture():
    s = Script("picture")
    s.wait(0.6)
    s.shot("first")
    pieces = (((-640, -160), (-140, 110 - 248)), ((650, 230), (140, 110 - 248)), ((-620, 190), (-140, -110 - 248)), ((700, -110), (140, -110 - 248)))
    for lies, place in pieces:
        s.carry(lies, (place[0], place[1] + 110))
    s.wait(1.5)
    s.sweep((730, -280), (-270, 80, 270, -350), 18, shot_after=4)
    s.wait(0.1 + 2 + 3 + 0.75 + 1.1)
    for _ in range(3):
        s.down(57, 390)
        s.up()
        s.wait(1.0)
    s.wait(1.4)
    s.shot("last")
    s.write()


def main():
    bookshelf()
    floor()
    bed()
    window()
    tool_shelf()
    picture()


if __name__ == "__main__":
    main()
