#!/usr/bin/python3
"""Draws the pictures of the loading and home pages into assets/Resources/Art/loading and Art/home.

Run from anywhere:  /usr/bin/python3 tools/art/shell_art.py
"""
import math
import os
import sys

from PIL import Image

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from canvas import Pic, hexc  # noqa: E402
import kit  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
RES = os.path.join(ROOT, 'assets', 'Resources')
INK = '#3B2A1E'
WOOD, WOOD_D = '#B98A5E', '#8E6442'
PAPER = '#F4EBDD'
AMBER = '#E3A44A'
LAMP = '#4F6541'


def save(pic, rel):
    path = os.path.join(RES, rel + '.png')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    pic.save(path)
    print(f'{rel:40s} {os.path.getsize(path):8d} bytes  {pic.w}x{pic.h}')


def desk_lamp(p, x, y, k, glow):
    """A green banker's lamp standing at (x, y) (its foot), scale k; glow draws its warm cone."""
    if glow:
        cone = p.poly_m([(x - 40 * k, y - 150 * k), (x + 60 * k, y - 150 * k), (x + 200 * k, y + 40 * k), (x - 180 * k, y + 40 * k)])
        p.paint(cone, (255, 214, 140, 90), blur=18 * k)
        p.paint(p.ellipse_m(x + 10 * k, y + 10 * k, 190 * k, 40 * k), (255, 220, 150, 110), blur=10 * k)
    p.paint(p.ellipse_m(x, y, 46 * k, 12 * k), INK)
    p.paint(p.ellipse_m(x, y - 3 * k, 42 * k, 9 * k), LAMP)
    p.paint(p.line_m([(x, y - 6 * k), (x - 10 * k, y - 90 * k), (x + 20 * k, y - 150 * k)], 8 * k), INK)
    shade = p.poly_m([(x - 30 * k, y - 150 * k), (x + 70 * k, y - 150 * k), (x + 56 * k, y - 186 * k), (x - 14 * k, y - 186 * k)])
    p.paint(shade, INK)
    inner = p.poly_m([(x - 26 * k, y - 153 * k), (x + 66 * k, y - 153 * k), (x + 53 * k, y - 183 * k), (x - 11 * k, y - 183 * k)])
    p.paint(inner, LAMP)
    p.paint(p.ellipse_m(x + 20 * k, y - 150 * k, 46 * k, 7 * k), (255, 236, 190, 255 if glow else 120))


def paper_sheet(p, box, rot_lines=6):
    x0, y0, x1, y1 = box
    p.paint(p.rrect_m((x0 + 6, y0 + 8, x1 + 6, y1 + 8), 6), (60, 40, 20, 60), blur=6)
    p.paint(p.rrect_m(box, 6), PAPER)
    for i in range(rot_lines):
        yy = y0 + 40 + i * 22
        if yy > y1 - 20:
            break
        p.paint(p.line_m([(x0 + 24, yy), (x1 - 24 - (i % 3) * 30, yy)], 3), (120, 100, 80, 110))


def loading_lamp():
    """The loading page's desk at night-work: wood, a lamp with its warm cone, a stack of files."""
    w, h = 540, 980
    p = Pic(w, h)
    desk = kit.desk_background().resize((w * 4, h * 4), Image.BICUBIC)
    p.im.alpha_composite(desk)
    paper_sheet(p, (60, 640, 300, 900))
    paper_sheet(p, (250, 600, 480, 860))
    p.paint(p.rrect_m((300, 560, 470, 600), 6), '#C8553D')
    p.paint(p.rrect_m((300, 560, 470, 600), 6), (0, 0, 0, 40), clip=p.rrect_m((300, 590, 470, 600), 0))
    desk_lamp(p, 390, 560, 1.25, glow=True)
    return p


def lamp_dark():
    """The loading page's darkness when the lamp dims: deep brown, heavier at the edges."""
    w, h = 540, 980
    p = Pic(w, h)
    p.paint(p.rrect_m((0, 0, w, h), 0), p.rgrad(400, 330, 760, '#2A1B10', '#140C06'), alpha=0.62)
    return p


DOODLES = ['clip', 'star', 'coin', 'pencil', 'cup', 'chart', 'folder', 'heart']


def doodle(kind):
    p = Pic(96, 96)
    c = (74, 53, 38, 150)
    L = lambda pts, wd=4: p.paint(p.line_m(pts, wd), c)  # noqa: E731
    if kind == 'clip':
        L([(34, 70), (34, 24), (48, 14), (62, 24), (62, 72), (50, 82), (42, 74), (42, 32)])
    elif kind == 'star':
        pts = []
        for i in range(11):
            r = 34 if i % 2 == 0 else 15
            a = -math.pi / 2 + i * math.pi / 5
            pts.append((48 + r * math.cos(a), 50 + r * math.sin(a)))
        L(pts)
    elif kind == 'coin':
        p.paint(p.arc_m(48, 48, 30, 0, 360, 4), c)
        L([(40, 34), (48, 46), (56, 34)], 3.5)
        L([(38, 50), (58, 50)], 3.5)
        L([(38, 60), (58, 60)], 3.5)
        L([(48, 46), (48, 70)], 3.5)
    elif kind == 'pencil':
        L([(22, 74), (66, 30), (78, 42), (34, 86), (20, 90), (22, 74)])
        L([(60, 36), (72, 48)])
    elif kind == 'cup':
        L([(26, 40), (30, 80), (62, 80), (66, 40), (26, 40)])
        p.paint(p.arc_m(68, 56, 10, 270, 450, 4), c)
        L([(38, 30), (42, 18)], 3)
        L([(52, 30), (56, 18)], 3)
    elif kind == 'chart':
        L([(18, 80), (80, 80)])
        L([(22, 70), (40, 52), (54, 62), (76, 30)])
        L([(64, 30), (76, 30), (76, 42)])
    elif kind == 'folder':
        L([(16, 30), (38, 30), (44, 38), (80, 38), (80, 76), (16, 76), (16, 30)])
    elif kind == 'heart':
        pts = [(48 + 16 * math.sin(t) ** 3 * 2, 52 - (13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)) * 2)
               for t in [i / 40 * 2 * math.pi for i in range(41)]]
        L(pts)
    return p


def home_room(night):
    """The home page's office at half of its 1560x2340 design size: wall, window, shelf, desk and the lamp."""
    w, h = 780, 1170
    p = Pic(w, h)
    p.paint(p.rrect_m((0, 0, w, h), 0), p.vgrad('#E9DCC3', '#D8C6A6', 0, 760))
    # wainscot
    p.paint(p.rrect_m((0, 600, w, 760), 0), '#C9B28C')
    for x in range(0, w, 60):
        p.paint(p.line_m([(x, 610), (x, 750)], 2), (120, 90, 60, 60))
    # window with a city at dusk
    p.paint(p.rrect_m((446, 120, 716, 430), 8), INK)
    p.paint(p.rrect_m((456, 130, 706, 420), 4), p.vgrad('#F2C98C', '#9FB7C4', 130, 420) if not night else p.vgrad('#2D3B5A', '#4E5E7E', 130, 420))
    for i, (bx, bh) in enumerate([(460, 120), (500, 170), (545, 90), (590, 200), (640, 140), (672, 110)]):
        p.paint(p.rrect_m((bx, 420 - bh, bx + 40, 420), 2), (92, 104, 120, 230))
        for wy in range(420 - bh + 14, 410, 22):
            p.paint(p.rrect_m((bx + 8, wy, bx + 16, wy + 8), 1), (255, 226, 150, 200 if night else 90))
    p.paint(p.line_m([(581, 130), (581, 420)], 6), INK)
    p.paint(p.line_m([(456, 275), (706, 275)], 6), INK)
    # shelf with folders
    p.paint(p.rrect_m((60, 300, 380, 316), 3), WOOD_D)
    colours = ['#C8553D', '#5A7BA8', '#E3A44A', '#6DA878', '#8A6E9E', '#D9835A', '#59676B']
    x = 76
    for i, col in enumerate(colours):
        bw = 30 + (i * 7) % 14
        top = 196 + (i * 13) % 30
        p.paint(p.rrect_m((x, top, x + bw, 300), 3), col)
        p.paint(p.rrect_m((x + 6, top + 18, x + bw - 6, top + 34), 2), (244, 235, 221, 200))
        x += bw + 6
    # pin board with notes
    p.paint(p.rrect_m((70, 380, 360, 560), 6), '#B98A5E')
    p.paint(p.rrect_m((80, 390, 350, 550), 4), '#D9B98C')
    for i, (nx, ny, col) in enumerate([(96, 404, '#F8E7A0'), (180, 420, '#F4EBDD'), (262, 400, '#CFE3D8'), (120, 472, '#F4D4C4'), (230, 470, '#F8E7A0')]):
        p.paint(p.rrect_m((nx, ny, nx + 70, ny + 60), 3), col)
        p.paint(p.ellipse_m(nx + 35, ny + 6, 5), '#C8553D')
        p.paint(p.line_m([(nx + 12, ny + 28), (nx + 56, ny + 28)], 2.5), (90, 70, 50, 140))
        p.paint(p.line_m([(nx + 12, ny + 42), (nx + 44, ny + 42)], 2.5), (90, 70, 50, 140))
    # desk
    p.paint(p.rrect_m((0, 760, w, h), 0), p.vgrad(WOOD, WOOD_D, 760, h))
    p.paint(p.rrect_m((0, 752, w, 772), 0), '#7A5334')
    for i in range(5):
        p.paint(p.line_m([(0, 820 + i * 70), (w, 810 + i * 72)], 2), (90, 60, 35, 50))
    # monitor
    p.paint(p.rrect_m((300, 560, 560, 740), 10), INK)
    p.paint(p.rrect_m((312, 572, 548, 728), 4), '#CFE3D8' if not night else '#7F9BA8')
    for i in range(4):
        p.paint(p.rrect_m((330, 590 + i * 32, 500 - i * 24, 604 + i * 32), 3), (79, 101, 65, 150))
    p.paint(p.rrect_m((410, 740, 450, 770), 2), INK)
    p.paint(p.rrect_m((370, 766, 490, 780), 4), INK)
    # papers and a mug on the desk
    paper_sheet(p, (520, 820, 720, 1000), 5)
    p.paint(p.rrect_m((96, 840, 150, 910), 10), '#F4EBD8')
    p.paint(p.arc_m(152, 872, 14, 270, 450, 6), '#F4EBD8')
    p.paint(p.rrect_m((106, 856, 140, 868), 3), AMBER)
    desk_lamp(p, 200, 760, 1.1, glow=not night)
    return p


def home_dark():
    """What the room looks like with the lamp off: a dusk-blue veil, the lamp corner darkest."""
    w, h = 780, 1170
    p = Pic(w, h)
    p.paint(p.rrect_m((0, 0, w, h), 0), p.rgrad(230, 620, 1100, '#0F1424', '#1E2A44'), alpha=0.58)
    return p


def lamp_ring():
    p = Pic(128, 128)
    p.paint(p.arc_m(64, 64, 52, 0, 360, 6), (255, 255, 255, 255))
    p.paint(p.arc_m(64, 64, 40, 0, 360, 3), (255, 255, 255, 160))
    return p


def start_arrows():
    p = Pic(96, 96)
    for i, y in enumerate((60, 36)):
        p.paint(p.line_m([(26, y + 14), (48, y - 6), (70, y + 14)], 7), (255, 255, 255, 255 if i == 0 else 170))
    return p


def main():
    save(loading_lamp(), 'Art/loading/loading-lamp')
    save(lamp_dark(), 'Art/loading/lamp-dark')
    for name in DOODLES:
        save(doodle(name), 'Art/loading/doodle-' + name)
    save(home_room(False), 'Art/home/home-room')
    save(home_dark(), 'Art/home/home-room-dark')
    save(lamp_ring(), 'Art/home/lamp-ring')
    save(start_arrows(), 'Art/home/start-arrows')


if __name__ == '__main__':
    main()
