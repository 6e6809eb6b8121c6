#!/usr/bin/env python3
"""Writes input scripts that play each of the kitchen's sessions from its first step to its last
and take screenshots on the way, for the desktop's --script option:

    python3 tools/scripts/make_kitchen_scripts.py
    xvfb-run -a dotnet run --project desktop -- --scene KitchenBathroom --script tools/scripts/kitchen_bathroom.txt

Places are the sessions' own, in canvas pixels (1920 x 1080, y up, origin in the middle), turned
into pixels of the default 1280 x 720 window. Each scene opens its session about 0.8 s in.
"""
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
W, H = 1280, 720
FRAME = 1 / 60


def win(p):
    x, y = p
    return round((x + 960) * W / 1920), round((540 - y) * H / 1080)


class Script:
    def __init__(self, name, note):
        self.name, self.t = name, 0.0
        self.lines = [f"# {note}", "# made by tools/scripts/make_kitchen_scripts.py"]

    def at(self, t):
        self.t = max(self.t, t)

    def wait(self, dt):
        self.t += dt

    def _line(self, what, p=None):
        self.lines.append(f"{self.t:.3f} {what}" + (" %d %d" % win(p) if p else ""))

    def down(self, p):
        # A moment before moving, so a slow frame still sees the press where it was meant.
        self._line("down", p)
        self.t += 0.12

    def up(self, p=None):
        self.t += 0.05
        self._line("up", p)
        self.t += 0.05

    def glide(self, a, b, speed=1500):
        """The finger moves from a to b (pressed or not), at speed canvas pixels a second."""
        steps = max(1, int(math.dist(a, b) / speed / FRAME))
        for i in range(1, steps + 1):
            self._line("move", (a[0] + (b[0] - a[0]) * i / steps, a[1] + (b[1] - a[1]) * i / steps))
            self.t += FRAME
        return b

    def drag(self, points, speed=1500):
        self.down(points[0])
        for a, b in zip(points, points[1:]):
            self.glide(a, b, speed)
        self.up()
        return points[-1]

    def scrub(self, tool, over, seconds, reach=(70, 30)):
        """Takes the tool and rubs it round and round over a thing."""
        self.down(tool)
        p = self.glide(tool, over)
        for i in range(int(seconds / FRAME)):
            k = i * 0.3
            self._line("move", (over[0] + math.sin(k) * reach[0], over[1] + math.cos(k * 0.7) * reach[1]))
            self.t += FRAME
        self.up()
        return p

    def rows(self, centre, size, step=60, passes=2, reach=(0, 0)):
        """Points for wiping an area in rows; reach is where the tool works from the finger."""
        (cx, cy), (w, h) = centre, size
        pts = []
        for _ in range(passes):
            y = cy + h / 2 - step / 2
            while y > cy - h / 2:
                xs = (cx - w / 2, cx + w / 2) if len(pts) % 4 == 0 else (cx + w / 2, cx - w / 2)
                for x in xs:
                    fx, fy = x - reach[0], y - reach[1]
                    pts.append((min(max(fx, -955), 955), min(max(fy, -535), 535)))
                y -= step
        return pts

    def shot(self, name):
        self._line(f"screenshot {name}.png")

    def write(self):
        self._line("quit")
        with open(os.path.join(HERE, self.name + ".txt"), "w") as f:
            f.write("\n".join(self.lines) + "\n")


def dish_washing():
    s = Script("kitchen_dish_washing", "The sink: three dishes scrubbed and rinsed, then put in the rack.")
    sponge, dish = (640, -250), (0, -40)
    s.at(2.0)
    s.shot("kitchen_dishes_first")
    for i in range(3):
        s.scrub(sponge, dish, 4.2)
        if i == 0:
            s.wait(0.4)
            s.shot("kitchen_dishes_rinse")
            s.wait(4.2)
        else:
            s.wait(4.6)
    s.wait(3.2)
    s.drag([(-790, -300), (-250, -20)])
    s.wait(0.6)
    s.drag([(770, -330), (90, -70)])
    s.wait(0.8)
    s.shot("kitchen_dishes_last")
    s.drag([(-600, -350), (310, -30)])
    s.wait(1.0)
    s.shot("kitchen_dishes_end")
    s.wait(0.5)
    s.write()


def utensils():
    s = Script("kitchen_utensils", "The stove's utensils and lids put away, the fridge wiped, the stickers put back.")
    s.at(1.5)
    s.shot("kitchen_utensils_first")
    for a, b in (((-720, -390), (-250, -120)), ((720, -360), (300, -60)), ((-380, -420), (-420, 86)),
                 ((300, -430), (-150, 81)), ((-60, -420), (120, 76))):
        s.drag([a, b])
        s.wait(0.5)
    s.wait(0.8)
    s.drag([(700, 200), (-300, -80)])
    s.wait(0.5)
    s.drag([(720, 50), (300, 15)])
    s.wait(3.4 + 1.6)
    s.shot("kitchen_fridge_first")
    s.drag([(420, -90)] + s.rows((0, -5), (624, 1014), step=70))
    s.wait(0.6 + 2.4)
    for a, b in (((-760, 110), (-130, 250)), ((-560, 110), (100, 230)), ((560, 110), (-120, -60))):
        s.drag([a, b])
        s.wait(0.5)
    s.shot("kitchen_utensils_last")
    s.drag([(760, 110), (100, -250)])
    s.wait(1.0)
    s.shot("kitchen_utensils_end")
    s.write()


TABLE = [((-560, 230), "plate"), ((-270, 300), "plate"), ((150, 240), "plate"), ((-560, -230), "plate"),
         ((-110, 40), "bowl"), ((170, -280), "bowl"), ((-760, -20), "cup"), ((-300, -300), "cup"),
         ((130, -40), "spoon"), ((-450, 20), "spoon")]
PILES = {"plate": (565, 130), "bowl": (775, 130), "cup": (565, -140), "spoon": (775, -140)}


def table():
    s = Script("kitchen_table", "The dining table: ten dishes onto the tray, then both spills wiped.")
    s.at(1.5)
    s.shot("kitchen_table_first")
    for at, kind in TABLE:
        s.drag([at, PILES[kind]])
        s.wait(0.45)
    s.wait(4.2)
    cloth = (-370, 10)
    s.shot("kitchen_table_cloth")
    cloth = s.drag([cloth] + s.rows((-520, 190), (584, 404)))
    s.wait(0.4)
    s.shot("kitchen_table_last")
    s.drag([cloth] + s.rows((-160, -230), (624, 384)))
    s.wait(1.0)
    s.shot("kitchen_table_end")
    s.write()


def bathroom():
    s = Script("kitchen_bathroom", "The bathroom: sweep, spray, wipe, five germs out and five plunges.")
    s.at(5.2)
    s.shot("kitchen_bathroom_first")
    head = (-130, -255)
    s.drag([(108, -210)] + s.rows((0, -400), (1924, 314), step=60, reach=head), speed=2200)
    s.wait(4.4)
    bleach, nozzle = (135, -40), (-90, 138)
    toilet = (-250, -20)
    spots = [(-170, 200), (30, 150), (0, -10), (-70, -150), (160, 40)]
    s.drag([bleach] + [(toilet[0] + x - nozzle[0], toilet[1] + y - nozzle[1]) for x, y in spots], speed=600)
    s.wait(2.8)
    s.shot("kitchen_bathroom_sponge")
    s.drag([(108, -60)] + s.rows(toilet, (584, 544)))
    s.wait(4.6)
    tips, bowl, dish = (-87, 87), (0, -130), (700, -330)
    # Nearest the dish first, each reached round the bowl's lower right, so the tips pass no other germ.
    germs = [(210, -20), (100, 60), (-30, -80), (-50, 100), (-180, 40)]
    tweezers, round_by = (162, 100), (450, -250)
    s.shot("kitchen_bathroom_germs")
    for gx, gy in germs:
        to_germ = (bowl[0] + gx - tips[0], bowl[1] + gy - tips[1])
        to_dish = (dish[0] - tips[0], dish[1] - tips[1])
        tweezers = s.drag([tweezers, (round_by[0] - tips[0], round_by[1] - tips[1]), to_germ, to_dish], speed=1200)
        s.wait(0.3)
    s.wait(2.8)
    for i in range(5):
        s.down((0, 80))
        s.up((0, 80))
        s.wait(0.9)
        if i == 2:
            s.shot("kitchen_bathroom_last")
    s.wait(6.0)
    s.shot("kitchen_bathroom_end")
    s.write()


if __name__ == "__main__":
    dish_washing()
    utensils()
    table()
    bathroom()
