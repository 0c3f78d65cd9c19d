"""Industry pictures for jobs (256x256) and packaging-tag pictures (128x128): flat scenes on a soft tile."""
import math

from PIL import ImageChops

from canvas import Pic

INK = '#5E4530'
PAPER = '#FFF9EE'
AMBER, AMBER_D = '#F0A033', '#C57A1A'
TEAL, RED, GREEN, BLUE = '#4F8C82', '#C9583F', '#5E9E6E', '#5A7BA8'
GREY = '#A9A39A'
W = 3.5  # outline width at 128 px; job pictures are drawn on a 2x grid


class Grid:
    """Draws a 128-unit design onto a bigger picture, so scenes are written once in small numbers."""

    def __init__(self, size):
        self.p = Pic(size, size)
        self.k = size / 128

    def b(self, box):
        return tuple(v * self.k for v in box)

    def pts(self, pts):
        return [(x * self.k, y * self.k) for x, y in pts]

    def rrect(self, box, r, fill, outline=INK, w=W):
        m = self.p.rrect_m(self.b(box), r * self.k)
        self.fill(m, fill, outline, w)
        return m

    def ellipse(self, cx, cy, rx, ry=None, fill=PAPER, outline=INK, w=W):
        m = self.p.ellipse_m(cx * self.k, cy * self.k, rx * self.k, (rx if ry is None else ry) * self.k)
        self.fill(m, fill, outline, w)
        return m

    def poly(self, pts, fill, outline=INK, w=W):
        m = self.p.poly_m(self.pts(pts))
        self.fill(m, fill, outline, w)
        return m

    def line(self, pts, width, color=INK):
        self.p.paint(self.p.line_m(self.pts(pts), width * self.k), color)

    def arc(self, cx, cy, r, a0, a1, width, color=INK):
        self.p.paint(self.p.arc_m(cx * self.k, cy * self.k, r * self.k, a0, a1, width * self.k), color)

    def fill(self, m, fill, outline, w):
        if outline:
            self.p.outlined(m, fill, outline, w * self.k)
        else:
            self.p.paint(m, fill)

    def tile(self, top, bottom, ground=None):
        t = self.p.rrect_m(self.b((4, 4, 124, 124)), 22 * self.k)
        self.p.shadow(t, (80, 50, 20, 55), blur=2 * self.k, offset=(0, 2 * self.k))
        self.p.paint(t, self.p.vgrad(top, bottom, 4 * self.k, 124 * self.k))
        if ground:
            self.p.paint(ImageChops.multiply(t, self.p.rrect_m(self.b((0, 96, 128, 128)), 0)), ground)
        self.p.paint(self.p.ellipse_m(34 * self.k, 30 * self.k, 14 * self.k), (255, 255, 255, 60))
        return t


# --- jobs ----------------------------------------------------------------------

def job_factory(g):
    g.tile('#E3E8EE', '#C9D2DC', '#B9C2B0')
    g.ellipse(92, 24, 9, 6, (255, 255, 255, 200), None)
    g.ellipse(102, 16, 7, 5, (255, 255, 255, 160), None)
    g.rrect((82, 30, 94, 70), 2, '#B5655A')
    g.poly([(20, 98), (20, 56), (40, 44), (40, 56), (60, 44), (60, 56), (80, 44), (80, 56), (104, 56), (104, 98)], '#E8D7BC')
    for x in (28, 48, 68, 86):
        g.rrect((x, 66, x + 10, 76), 1.5, '#8FB3D0', INK, 2.5)
    g.rrect((52, 82, 70, 98), 2, AMBER, INK, 3)


def job_internet(g):
    g.tile('#DCE8F2', '#BFD3E6')
    g.rrect((26, 30, 102, 82), 6, '#3E4A5C')
    g.rrect((31, 35, 97, 77), 3, '#EAF4FA', None)
    g.line([(46, 48), (40, 56), (46, 64)], 4, BLUE)
    g.line([(82, 48), (88, 56), (82, 64)], 4, BLUE)
    g.line([(68, 46), (60, 66)], 4, AMBER_D)
    g.poly([(16, 86), (112, 86), (104, 96), (24, 96)], '#C9CED6')
    for r in (10, 18):
        g.arc(100, 34, r, 200, 250, 3.5, GREEN)


def job_finance(g):
    g.tile('#EFE6D2', '#DCCCAA', '#CDBB95')
    g.poly([(18, 44), (64, 20), (110, 44)], '#E9D9B8')
    g.rrect((20, 44, 108, 52), 1.5, '#E9D9B8')
    for x in (28, 46, 64, 82):
        g.rrect((x, 54, x + 10, 88), 1.5, PAPER, INK, 3)
    g.rrect((16, 88, 112, 98), 2, '#E9D9B8')
    g.ellipse(96, 80, 16, 16, AMBER, AMBER_D, 3)
    g.line([(90, 72), (96, 80), (102, 72)], 3, '#FFF4D6')
    g.line([(96, 80), (96, 89)], 3, '#FFF4D6')
    g.line([(91, 82), (101, 82)], 2.5, '#FFF4D6')
    g.line([(91, 86), (101, 86)], 2.5, '#FFF4D6')


def job_restaurant(g):
    g.tile('#F6E0D0', '#EBC6AC')
    for x in (46, 60, 74):
        wave = [(x + 3 * math.sin(i / 10 * 2 * math.pi), 46 - i * 2.4) for i in range(11)]
        g.line(wave, 3, (255, 255, 255, 200))
    bowl = g.p.ellipse_m(64 * g.k, 62 * g.k, 42 * g.k, 34 * g.k)
    bowl = ImageChops.multiply(bowl, g.p.rrect_m(g.b((0, 62, 128, 128)), 0))
    g.fill(bowl, '#E9F1F4', INK, W)
    g.ellipse(64, 62, 42, 9, '#F3B46A')
    g.line([(72, 58), (100, 22)], 4, '#9C6B3E')
    g.line([(80, 60), (108, 28)], 4, '#9C6B3E')
    g.line([(40, 80), (88, 80)], 3.5, RED)
    g.rrect((50, 96, 78, 102), 2, '#E9F1F4')


def job_media(g):
    g.tile('#E6DDF0', '#CDBFE2')
    g.rrect((24, 50, 104, 100), 6, '#3E3A48')
    board = g.poly([(22, 32), (100, 20), (103, 36), (25, 48)], '#3E3A48')
    for i in range(4):
        x = 32 + i * 18
        g.poly([(x, 30 - i * 2.7), (x + 9, 29 - i * 2.7), (x + 4, 45 - i * 2.7), (x - 5, 46 - i * 2.7)], PAPER, None)
    del board
    g.ellipse(64, 75, 14, 14, '#E0604A', PAPER, 3)
    g.poly([(60, 68), (60, 82), (71, 75)], PAPER, None)


def job_retail(g):
    g.tile('#DCEBDC', '#BFD9BF', '#B9C7A8')
    g.rrect((22, 48, 106, 98), 3, PAPER)
    for i in range(6):
        x = 18 + i * 15.3
        g.poly([(x, 30), (x + 15.3, 30), (x + 15.3, 48), (x, 48)], RED if i % 2 == 0 else PAPER, None)
        g.arc(x + 7.65, 48, 7.65, 0, 180, 3, RED if i % 2 == 0 else '#F2E6D0')
    g.line([(18, 30), (110, 30)], 3.5)
    g.rrect((30, 60, 58, 98), 2, '#8FB3D0')
    g.rrect((66, 60, 98, 82), 2, '#F6E7C4')
    g.ellipse(76, 70, 5, 5, AMBER, None)
    g.ellipse(88, 72, 5, 5, GREEN, None)


def job_medical(g):
    g.tile('#DDEFEF', '#BFDEDF')
    g.rrect((24, 40, 104, 100), 10, PAPER)
    g.rrect((48, 28, 80, 42), 5, '#CFE3E2')
    g.rrect((56, 52, 72, 90), 2, RED, None)
    g.rrect((45, 63, 83, 79), 2, RED, None)


def job_games(g):
    g.tile('#E2E0F2', '#C7C3E6')
    pad = ImageChops.lighter(g.p.rrect_m(g.b((20, 44, 108, 84)), 20 * g.k),
                             ImageChops.lighter(g.p.ellipse_m(34 * g.k, 82 * g.k, 16 * g.k),
                                                g.p.ellipse_m(94 * g.k, 82 * g.k, 16 * g.k)))
    g.fill(pad, '#5C6A86', INK, W)
    g.rrect((32, 60, 50, 66), 2, PAPER, None)
    g.rrect((38, 54, 44, 72), 2, PAPER, None)
    g.ellipse(84, 56, 5, 5, AMBER, None)
    g.ellipse(94, 66, 5, 5, RED, None)
    g.ellipse(74, 66, 5, 5, GREEN, None)
    g.ellipse(84, 76, 5, 5, '#8FB3D0', None)


def job_education(g):
    g.tile('#F3E7CC', '#E4D1A6')
    g.poly([(64, 52), (22, 40), (22, 92), (64, 104)], PAPER)
    g.poly([(64, 52), (106, 40), (106, 92), (64, 104)], '#F4EAD6')
    for i in range(3):
        g.line([(30, 56 + i * 10), (56, 63 + i * 10)], 3, '#C9B48E')
        g.line([(72, 63 + i * 10), (98, 56 + i * 10)], 3, '#C9B48E')
    g.poly([(64, 14), (100, 26), (64, 38), (28, 26)], '#3B4252')
    g.line([(94, 28), (96, 44)], 2.5, AMBER)


def job_stateowned(g):
    g.tile('#E8E2D8', '#D2C8B8', '#C4BBA8')
    g.rrect((36, 36, 92, 98), 2, '#EADCC2')
    for r in range(3):
        for c in range(3):
            g.rrect((44 + c * 15, 44 + r * 14, 53 + c * 15, 52 + r * 14), 1, '#8FB3D0', INK, 2)
    g.rrect((56, 84, 72, 98), 1.5, AMBER_D, INK, 2.5)
    g.line([(64, 36), (64, 12)], 3)
    g.poly([(65, 12), (84, 16), (65, 22)], RED, None)
    g.rrect((20, 98, 108, 104), 2, '#D8CBB1')


def job_logistics(g):
    g.tile('#E6ECDC', '#CCD8BC', '#BCC5A8')
    g.rrect((16, 46, 76, 88), 3, '#F2D9A8')
    g.line([(46, 46), (46, 60)], 3, AMBER_D)
    g.poly([(76, 56), (98, 56), (110, 72), (110, 88), (76, 88)], '#5A7BA8')
    g.poly([(82, 61), (96, 61), (104, 72), (82, 72)], '#DCEBF5', None)
    for x in (34, 92):
        g.ellipse(x, 90, 9, 9, '#3E4A5C', INK, 3)
        g.ellipse(x, 90, 3.5, 3.5, PAPER, None)
    g.line([(8, 70), (14, 70)], 3, GREY)
    g.line([(6, 78), (12, 78)], 3, GREY)


def job_realestate(g):
    g.tile('#F0E0D0', '#E2C6AA', '#C9BC9C')
    g.rrect((70, 30, 104, 98), 2, '#D9C7A8')
    for r in range(4):
        for c in range(2):
            g.rrect((76 + c * 14, 36 + r * 14, 84 + c * 14, 44 + r * 14), 1, '#8FB3D0', INK, 2)
    g.poly([(18, 62), (48, 38), (78, 62)], RED)
    g.rrect((24, 62, 72, 98), 2, PAPER)
    g.rrect((40, 74, 54, 98), 2, AMBER_D, INK, 2.5)
    g.rrect((58, 70, 66, 78), 1, '#8FB3D0', INK, 2)
    g.ellipse(30, 108, 6, 6, AMBER, INK, 2.5)
    g.line([(36, 108), (52, 108)], 3.5, INK)
    g.line([(46, 108), (46, 113)], 3, INK)


JOBS = {name[4:]: fn for name, fn in globals().copy().items() if name.startswith('job_')}


def job(name):
    g = Grid(256)
    JOBS[name](g)
    return g.p


# --- packaging tags ---------------------------------------------------------------

def tag_worktime(g):
    g.ellipse(64, 66, 36, 36, PAPER)
    for i in range(12):
        a = math.radians(i * 30)
        g.line([(64 + 28 * math.cos(a), 66 + 28 * math.sin(a)), (64 + 31 * math.cos(a), 66 + 31 * math.sin(a))],
               2.5, '#C9B48E')
    g.line([(64, 66), (64, 44)], 4.5)
    g.line([(64, 66), (80, 74)], 4.5, AMBER_D)
    g.ellipse(64, 66, 3.5, 3.5, INK, None)


def tag_team(g):
    for cx, top, c in [(40, 40, TEAL), (88, 40, GREEN), (64, 34, AMBER)]:
        body = ImageChops.multiply(g.p.ellipse_m(cx * g.k, (top + 44) * g.k, 17 * g.k, 16 * g.k),
                                   g.p.rrect_m(g.b((0, 0, 128, top + 42)), 0))
        g.fill(body, c, INK, 3)
        g.ellipse(cx, top + 12, 10, 10, '#F2C9A5', INK, 3)


def tag_stability(g):
    g.poly([(64, 24), (98, 36), (96, 70), (64, 102), (32, 70), (30, 36)], BLUE)
    g.poly([(64, 32), (90, 41), (88, 68), (64, 93)], (255, 255, 255, 50), None)
    g.line([(48, 62), (60, 74), (82, 50)], 6, PAPER)


def tag_salary(g):
    g.ellipse(52, 76, 26, 9, AMBER_D)
    g.rrect((26, 64, 78, 76), 0, AMBER_D, None)
    g.ellipse(52, 64, 26, 9, AMBER)
    g.ellipse(78, 54, 26, 26, '#F6C04E', AMBER_D, 3.5)
    g.line([(70, 44), (78, 54), (86, 44)], 3.5, '#8A5A12')
    g.line([(78, 54), (78, 68)], 3.5, '#8A5A12')
    g.line([(71, 56), (85, 56)], 3, '#8A5A12')
    g.line([(71, 62), (85, 62)], 3, '#8A5A12')


def tag_growth(g):
    g.rrect((40, 82, 88, 104), 4, '#C9935A')
    g.line([(64, 82), (64, 50)], 4.5, GREEN)
    g.poly([(64, 56), (44, 44), (40, 30), (58, 36)], GREEN, INK, 3)
    g.poly([(64, 48), (84, 30), (100, 28), (90, 46)], '#7CB887', INK, 3)
    g.line([(86, 70), (104, 52)], 4, AMBER_D)
    g.poly([(108, 46), (96, 50), (104, 58)], AMBER_D, None)


def tag_boss(g):
    g.ellipse(64, 40, 16, 16, '#F2C9A5', INK, 3)
    g.poly([(30, 104), (34, 70), (64, 60), (94, 70), (98, 104)], '#3E4A5C', INK, 3)
    g.poly([(56, 62), (64, 70), (72, 62)], PAPER, None)
    g.poly([(64, 68), (70, 74), (66, 100), (62, 100), (58, 74)], RED, None)
    g.poly([(48, 26), (52, 16), (58, 24), (64, 12), (70, 24), (76, 16), (80, 26)], '#F2CC5E', '#B8912F', 2)


TAGS = {name[4:]: fn for name, fn in globals().copy().items() if name.startswith('tag_') and callable(fn)}
TAG_COLORS = {'worktime': ('#DCE6F0', '#C4D4E4'), 'team': ('#DDEBD8', '#C4DBBE'), 'stability': ('#E0E4F0', '#C8CEE4'),
              'salary': ('#F6E8C8', '#EBD39C'), 'growth': ('#E2EED6', '#C8DDB6'), 'boss': ('#EFE0D6', '#DDC3B2')}


def tag(name, sponsored=False):
    g = Grid(128)
    top, bottom = TAG_COLORS[name]
    g.tile(top, bottom)
    TAGS[name](g)
    if sponsored:
        # a gold corner ribbon with a play mark marks the sponsored copy
        ribbon = g.p.poly_m(g.pts([(76, 4), (102, 4), (124, 26), (124, 52)]))
        ribbon = ImageChops.multiply(ribbon, g.p.rrect_m(g.b((4, 4, 124, 124)), 22))
        g.p.paint(ribbon, '#F2B440')
        g.poly([(103, 12), (103, 26), (115, 19)], '#FFFFFF', None)
    return g.p
