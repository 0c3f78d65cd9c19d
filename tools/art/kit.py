"""Shared interface extras for the layout templates: desk objects, arrows, progress bars, folder, result boards,
seals, small glyph icons and the desk background."""
import math

import numpy as np
from PIL import Image, ImageChops

from canvas import Pic
from scenes import AMBER, AMBER_D, GREEN, INK, PAPER, RED, Grid

# --- desk decorations (transparent, 256x256) ---------------------------------------


def desk_plant():
    g = Grid(256)
    g.p.paint(g.p.ellipse_m(128, 236, 70, 12), (60, 40, 20, 60), blur=4)
    for pts, c in [([(64, 70), (40, 40), (30, 18), (52, 30)], '#6DA878'), ([(64, 70), (88, 34), (104, 22), (96, 46)], '#5E9E6E'),
                   ([(64, 74), (30, 62), (16, 48), (40, 50)], '#7CB887'), ([(64, 74), (98, 60), (114, 50), (92, 70)], '#6DA878'),
                   ([(64, 72), (58, 36), (64, 10), (72, 36)], '#5E9E6E')]:
        g.poly(pts, c, INK, 3)
    g.poly([(38, 72), (90, 72), (84, 116), (44, 116)], '#D9835A')
    g.rrect((34, 68, 94, 80), 3, '#E89A6E')
    return g.p


def desk_notebook():
    g = Grid(256)
    g.p.paint(g.p.rrect_m((40, 60, 230, 236), 16), (60, 40, 20, 60), blur=4, offset=(4, 6))
    g.rrect((24, 22, 108, 112), 6, '#5A7BA8')
    g.rrect((30, 22, 108, 112), 4, '#F8F1E2', INK, 3)
    for i in range(7):
        g.line([(40, 36 + i * 10), (98, 36 + i * 10)], 1.8, '#C9D6E4')
    g.line([(44, 24), (44, 110)], 2, (201, 88, 63, 150))
    g.rrect((100, 40, 110, 56), 2, RED, None)
    g.line([(60, 92), (104, 70)], 4, AMBER)
    g.poly([(104, 70), (110, 66), (107, 73)], INK, None)
    return g.p


def desk_coffee():
    g = Grid(256)
    g.p.paint(g.p.ellipse_m(128, 232, 80, 14), (60, 40, 20, 70), blur=4)
    g.ellipse(64, 110, 42, 8, '#EFE6D6')
    for x in (52, 64, 76):
        wave = [(x + 3 * math.sin(i / 10 * 2 * math.pi), 44 - i * 2.6) for i in range(11)]
        g.line(wave, 3, (255, 255, 255, 200))
    g.arc(92, 78, 14, 270, 450, 5, INK)
    g.arc(92, 78, 14, 270, 450, 2, '#F4EBD8')
    cup = g.p.rrect_m(g.b((36, 50, 92, 108)), 14 * g.k)
    cup = ImageChops.multiply(cup, g.p.rrect_m(g.b((0, 50, 128, 128)), 0))
    g.fill(cup, '#F4EBD8', INK, 3.5)
    g.ellipse(64, 52, 28, 6, '#7A4A2C')
    g.rrect((50, 72, 78, 86), 4, AMBER, None)
    return g.p


# --- arrows, bars, folder ------------------------------------------------------------

def arrow(up):
    p = Pic(64, 64)
    pts = [(32, 8), (56, 34), (42, 34), (42, 56), (22, 56), (22, 34), (8, 34)]
    if not up:
        pts = [(x, 64 - y) for x, y in pts]
    m = p.poly_m(pts)
    m = p.grow(m, 1.5)
    p.paint(p.grow(m, 2), INK if False else ('#2F6E47' if up else '#8E3A2B'))
    p.paint(m, p.vgrad('#79BE8A', '#4B9263') if up else p.vgrad('#E07A62', '#C24F3A'))
    return p


def progress_track():
    p = Pic(48, 24)
    m = p.rrect_m((1, 2, 47, 22), 10)
    p.paint(m, '#B9A27A')
    p.paint(p.rrect_m((2.5, 3.5, 45.5, 20.5), 8.5), p.vgrad('#D9C7A2', '#EADCC0', 3, 21))
    return p


def progress_fill():
    p = Pic(48, 24)
    m = p.rrect_m((2.5, 3.5, 45.5, 20.5), 8.5)
    p.paint(m, p.vgrad('#F9C565', '#E88F2A', 3, 21))
    p.paint(p.rrect_m((7, 6, 41, 10), 2), (255, 250, 225, 90))
    return p


def folder():
    p = Pic(160, 128)
    back = p.poly_m([(6, 16), (58, 16), (70, 30), (154, 30), (154, 120), (6, 120)])
    p.shadow(back, (70, 45, 20, 70), blur=2, offset=(0, 2))
    p.paint(p.grow(back, 1.5), '#A8834F')
    p.paint(back, '#D9B47A')
    p.paint(p.rrect_m((14, 38, 146, 116), 4), '#FBF6EA')
    front = p.rrect_m((6, 48, 154, 120), 8)
    p.paint(p.grow(front, 1.5), '#A8834F')
    p.paint(front, p.vgrad('#EBC88C', '#DDB172', 48, 120))
    return p


# --- settlement boards and seals ------------------------------------------------------------

def board(correct):
    p = Pic(360, 200)
    m = p.rrect_m((8, 6, 352, 190), 18)
    p.shadow(m, (70, 45, 20, 90), blur=4, offset=(0, 3))
    p.paint(p.grow(m, 2), '#C9B48E')
    p.paint(m, p.vgrad('#FFFBF1', '#F5EAD4', 6, 190))
    band = p.rrect_m((8, 6, 352, 40), 18)
    band = ImageChops.multiply(band, m)
    p.paint(ImageChops.multiply(p.rrect_m((8, 6, 352, 40), 0), m), '#5E9E6E' if correct else '#C9583F')
    del band
    cx, cy = 296, 128
    ring = ImageChops.subtract(p.ellipse_m(cx, cy, 42), p.ellipse_m(cx, cy, 35))
    col = (94, 158, 110, 200) if correct else (201, 88, 63, 200)
    p.paint(ring, col)
    if correct:
        p.paint(p.line_m([(cx - 18, cy), (cx - 5, cy + 14), (cx + 20, cy - 14)], 8), col)
    else:
        p.paint(p.line_m([(cx - 16, cy - 16), (cx + 16, cy + 16)], 8), col)
        p.paint(p.line_m([(cx + 16, cy - 16), (cx - 16, cy + 16)], 8), col)
    return p


def seal(color):
    """A rubber stamp ring with a worn edge; the page writes its word over the middle."""
    p = Pic(192, 192)
    ring = ImageChops.subtract(p.ellipse_m(96, 96, 88), p.ellipse_m(96, 96, 78))
    inner = ImageChops.subtract(p.ellipse_m(96, 96, 70), p.ellipse_m(96, 96, 66))
    m = ImageChops.lighter(ring, inner)
    rng = np.random.default_rng(5)
    wear = (rng.random((48, 48)) > 0.18).astype(np.uint8) * 255
    wear = Image.fromarray(wear, 'L').resize(p.size, Image.BILINEAR)
    for i in range(5):
        a = math.radians(i * 72 - 90)
        x, y = 96 + 74 * math.cos(a), 96 + 74 * math.sin(a)
        m = ImageChops.lighter(m, p.ellipse_m(x, y, 3))
    p.paint(ImageChops.multiply(m, wear), color)
    return p


# --- small glyphs (64x64, ink on transparent; tint freely) ------------------------------------------

def glyph(kind):
    p = Pic(64, 64)
    c = INK
    if kind == 'close':
        p.paint(p.line_m([(18, 18), (46, 46)], 6), c)
        p.paint(p.line_m([(46, 18), (18, 46)], 6), c)
    elif kind == 'back':
        p.paint(p.line_m([(38, 14), (20, 32), (38, 50)], 6), c)
    elif kind == 'check':
        p.paint(p.line_m([(14, 34), (27, 47), (50, 18)], 6), c)
    elif kind == 'refresh':
        p.paint(p.arc_m(32, 32, 20, 40, 320, 6), c)
        p.paint(p.poly_m([(40, 4), (54, 20), (34, 24)]), c)
    elif kind == 'lock':
        p.paint(p.arc_m(32, 28, 13, 180, 360, 5), c)
        p.paint(p.rrect_m((19, 23, 45, 32), 0), (0, 0, 0, 0))
        p.paint(p.rrect_m((14, 27, 50, 54), 6), c)
        p.paint(p.ellipse_m(32, 38, 4), (255, 255, 255, 255))
        p.paint(p.rrect_m((30.5, 38, 33.5, 46), 1), (255, 255, 255, 255))
    elif kind == 'star':
        pts = []
        for i in range(10):
            a = math.radians(-90 + i * 36)
            r = 26 if i % 2 == 0 else 11
            pts.append((32 + r * math.cos(a), 34 + r * math.sin(a)))
        p.paint(p.grow(p.poly_m(pts), 1.5), '#C57A1A')
        p.paint(p.poly_m(pts), '#F6C04E')
    elif kind == 'coin':
        p.paint(p.ellipse_m(32, 32, 26), AMBER_D)
        p.paint(p.ellipse_m(32, 32, 22), '#F6C04E')
        p.paint(p.line_m([(24, 20), (32, 31), (40, 20)], 4), '#8A5A12')
        p.paint(p.line_m([(32, 31), (32, 46)], 4), '#8A5A12')
        p.paint(p.line_m([(24, 34), (40, 34)], 3.5), '#8A5A12')
        p.paint(p.line_m([(24, 40), (40, 40)], 3.5), '#8A5A12')
    elif kind == 'info':
        p.paint(p.ellipse_m(32, 32, 26), c)
        p.paint(p.ellipse_m(32, 20, 4), PAPER)
        p.paint(p.line_m([(32, 30), (32, 46)], 6), PAPER)
    return p


GLYPHS = ['close', 'back', 'check', 'refresh', 'lock', 'star', 'coin', 'info']


def desk_background():
    """A warm wooden desk seen from above, at half the design canvas (540x980); scale it up to fill."""
    w, h = 540, 980
    rng = np.random.default_rng(3)
    y, x = np.mgrid[0:h, 0:w].astype(float)
    plank = (x // 135).astype(int)
    shade = np.array([0.0, 0.035, -0.02, 0.02])[plank % 4]
    phase = rng.random(4)[plank % 4] * 40
    grain = 0.025 * np.sin((y + phase * 7) / 37 + 2.2 * np.sin(x / 23 + phase)) + 0.012 * np.sin(y / 9 + x / 50)
    base = np.array([196, 150, 104], float)
    img = base[None, None, :] * (1 + shade[..., None] + grain[..., None])
    seam = (x % 135) < 2
    img[seam] *= 0.86
    vignette = 1 - 0.16 * (((x - w / 2) / (w / 2)) ** 2 + ((y - h / 2) / (h / 2)) ** 2)
    img *= vignette[..., None]
    return Image.fromarray(np.clip(img, 0, 255).astype(np.uint8), 'RGB').convert('RGBA')
