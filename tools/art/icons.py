"""Level-up benefit pictograms and work-task icons (128x128, flat, warm office palette)."""
import math

from PIL import ImageChops

from canvas import Pic

INK = '#5E4530'
AMBER = '#F0A033'
AMBER_D = '#C57A1A'
PAPER = '#FFF9EE'
TEAL = '#4F8C82'
RED = '#C9583F'
GREEN = '#5E9E6E'
BLUE = '#5A7BA8'


def ring_badge():
    p = Pic(128, 128)
    disc = p.ellipse_m(64, 64, 56)
    p.shadow(disc, (80, 50, 20, 60), blur=2.5, offset=(0, 2.5))
    p.paint(p.grow(disc, 3), '#E3B35C')
    p.paint(disc, p.vgrad('#FFF6E2', '#F8E6C3', 8, 120))
    return p


def tile(top, bottom):
    p = Pic(128, 128)
    m = p.rrect_m((8, 8, 120, 120), 26)
    p.shadow(m, (80, 50, 20, 60), blur=2.5, offset=(0, 2.5))
    p.paint(m, p.vgrad(top, bottom, 8, 120))
    p.paint(p.rrect_m((18, 12, 110, 22), 5), (255, 255, 255, 45))
    return p


def outlined_rrect(p, box, r, fill, outline=INK, w=3.5):
    m = p.rrect_m(box, r)
    p.outlined(m, fill, outline, w)
    return m


# --- level-up benefits ---------------------------------------------------------

def tiers():
    p = ring_badge()
    for i, (x, h, c) in enumerate([(34, 22, '#F6C46E'), (55, 36, AMBER), (76, 52, AMBER_D)]):
        outlined_rrect(p, (x, 92 - h, x + 17, 92), 4, c, INK, 3)
    p.paint(p.line_m([(36, 52), (48, 40), (60, 52)], 6), GREEN)
    p.paint(p.line_m([(30, 96), (98, 96)], 4), INK)
    return p


def slots():
    p = ring_badge()
    for i, (x, y) in enumerate([(33, 33), (67, 33), (33, 67), (67, 67)]):
        if i < 3:
            outlined_rrect(p, (x, y, x + 28, y + 28), 6, PAPER, INK, 3.5)
            p.paint(p.line_m([(x + 7, y + 10), (x + 21, y + 10)], 3), '#C9B48E')
            p.paint(p.line_m([(x + 7, y + 17), (x + 17, y + 17)], 3), '#C9B48E')
        else:
            outlined_rrect(p, (x, y, x + 28, y + 28), 6, AMBER, AMBER_D, 3)
            p.paint(p.line_m([(x + 14, y + 7), (x + 14, y + 21)], 4.5), '#FFFFFF')
            p.paint(p.line_m([(x + 7, y + 14), (x + 21, y + 14)], 4.5), '#FFFFFF')
    return p


def person(p, cx, top, scale, body, head='#F2C9A5', outline=INK):
    hr = 11 * scale
    bm = p.ellipse_m(cx, top + 2.6 * hr + 16 * scale, 20 * scale, 17 * scale)
    bm = ImageChops.multiply(bm, p.rrect_m((0, 0, 128, top + 2.6 * hr + 16 * scale), 0))
    p.outlined(bm, body, outline, 3)
    p.outlined(p.ellipse_m(cx, top + hr, hr), head, outline, 3)


def buyers():
    p = ring_badge()
    person(p, 78, 30, 1.0, TEAL)
    person(p, 52, 38, 1.15, AMBER)
    return p


def bolt(p, cx, cy, s, fill, outline):
    pts = [(cx + (x - 32) * s, cy + (y - 32) * s)
           for x, y in [(38, 3), (12, 36), (29, 36), (22, 61), (52, 25), (35, 25), (46, 3)]]
    m = p.poly_m(pts)
    p.outlined(m, fill, outline, 2)


def recovery():
    p = ring_badge()
    outlined_rrect(p, (90, 55, 99, 73), 3, INK, INK, 0.1)
    outlined_rrect(p, (28, 42, 92, 86), 9, PAPER, INK, 4)
    p.paint(p.rrect_m((33, 47, 76, 81), 5), GREEN)
    bolt(p, 60, 64, 0.62, '#FFE08A', AMBER_D)
    return p


def discount():
    p = ring_badge()
    c, s = math.cos(math.radians(-40)), math.sin(math.radians(-40))
    base = [(-30, -18), (18, -18), (36, 0), (18, 18), (-30, 18)]
    pts = [(64 + x * c - y * s, 66 + x * s + y * c) for x, y in base]
    tag = p.poly_m(pts)
    p.outlined(p.grow(tag, 3), AMBER, INK, 3)
    hx, hy = 64 + 16 * c, 66 + 16 * s
    p.paint(p.ellipse_m(hx, hy, 4.5), INK)
    ox, oy = 64 - 8 * c, 66 - 8 * s
    p.paint(p.line_m([(ox - 8, oy + 9), (ox + 8, oy - 9)], 3.5), '#FFFFFF')
    p.paint(p.ellipse_m(ox - 6, oy - 6, 3.5), '#FFFFFF')
    p.paint(p.ellipse_m(ox + 6, oy + 6, 3.5), '#FFFFFF')
    return p


def buy_range():
    p = ring_badge()
    p.paint(p.line_m([(30, 84), (98, 84)], 4), INK)
    for i in range(8):
        x = 32 + i * 9.3
        p.paint(p.line_m([(x, 84), (x, 76 if i % 2 else 72)], 3), INK)
    p.paint(p.line_m([(36, 52), (92, 52)], 6), AMBER_D)
    p.paint(p.poly_m([(26, 52), (42, 40), (42, 64)]), AMBER_D)
    p.paint(p.poly_m([(102, 52), (86, 40), (86, 64)]), AMBER_D)
    return p


BENEFITS = {'tiers': tiers, 'slots': slots, 'buyers': buyers, 'recovery': recovery,
            'discount': discount, 'buy-range': buy_range}


# --- work tasks ----------------------------------------------------------------

def sheet(p, box, fold=12):
    x0, y0, x1, y1 = box
    m = p.poly_m([(x0, y0), (x1 - fold, y0), (x1, y0 + fold), (x1, y1), (x0, y1)])
    p.shadow(m, (60, 40, 20, 50), blur=1.5, offset=(1.5, 2))
    p.outlined(m, PAPER, INK, 3)
    p.paint(p.poly_m([(x1 - fold, y0), (x1 - fold, y0 + fold), (x1, y0 + fold)]), '#E6D5B4')
    p.paint(p.line_m([(x1 - fold, y0), (x1 - fold, y0 + fold), (x1, y0 + fold)], 2.5), INK)


def text_lines(p, x0, x1, y0, n, gap=9, color='#C9B48E'):
    for i in range(n):
        end = x1 if i % 3 != 2 else x0 + (x1 - x0) * 0.6
        p.paint(p.line_m([(x0, y0 + i * gap), (end, y0 + i * gap)], 3.5), color)


def task_document():
    p = tile('#EBD9B4', '#DCC394')
    sheet(p, (36, 24, 90, 102))
    text_lines(p, 45, 80, 46, 5)
    p.paint(p.line_m([(45, 36), (66, 36)], 4.5), AMBER_D)
    p.paint(p.line_m([(44, 20), (44, 42), (52, 42), (52, 26)], 3), '#8C8C96', )
    return p


def task_meeting():
    p = tile('#CFE0CF', '#B4CDB5')
    for cx, cy, c in [(40, 50, AMBER), (64, 40, TEAL), (88, 50, RED)]:
        p.outlined(p.ellipse_m(cx, cy, 9), '#F2C9A5', INK, 3)
        body = ImageChops.multiply(p.ellipse_m(cx, cy + 24, 14, 12), p.rrect_m((0, 0, 128, cy + 22), 0))
        p.outlined(body, c, INK, 3)
    p.outlined(p.ellipse_m(64, 84, 40, 16), '#B78A5C', INK, 3.5)
    p.paint(p.rrect_m((50, 78, 72, 84), 2), PAPER)
    return p


def task_report():
    p = tile('#D6E1EC', '#BECFE0')
    sheet(p, (32, 22, 96, 104))
    for x, h, c in [(42, 18, BLUE), (56, 30, TEAL), (70, 42, AMBER)]:
        p.paint(p.rrect_m((x, 92 - h, x + 10, 92), 2), c)
    p.paint(p.line_m([(42, 60), (58, 50), (68, 54), (84, 38)], 3.5), RED)
    p.paint(p.line_m([(40, 34), (66, 34)], 4.5), INK)
    return p


def task_phone():
    p = tile('#F2D6C8', '#E6BDA8')
    p.outlined(p.rrect_m((30, 68, 98, 102), 10), '#E8DCC8', INK, 3.5)
    for i in range(3):
        for j in range(2):
            p.paint(p.rrect_m((52 + i * 9, 76 + j * 10, 58 + i * 9, 81 + j * 10), 1.5), INK)
    arc = p.arc_m(64, 66, 34, 200, 340, 10)
    p.outlined(arc, RED, INK, 3)
    for x in (33, 95):
        p.outlined(p.rrect_m((x - 10, 50, x + 10, 64), 5), RED, INK, 3)
    p.paint(p.arc_m(64, 30, 14, 210, 330, 3.5), INK)
    p.paint(p.arc_m(64, 30, 6, 220, 320, 3.5), INK)
    return p


def task_field():
    p = tile('#D3E6D0', '#B6D3B1')
    panels = [[(22, 40), (48, 30), (48, 98), (22, 106)], [(48, 30), (80, 40), (80, 106), (48, 98)],
              [(80, 40), (106, 30), (106, 98), (80, 106)]]
    for i, pts in enumerate(panels):
        p.outlined(p.poly_m(pts), ['#F4EBD4', '#E9DDBE', '#F4EBD4'][i], INK, 3)
    p.paint(p.line_m([(28, 88), (44, 70), (60, 80), (76, 62), (100, 70)], 3), (201, 88, 63, 160))
    pin = p.mask(lambda d: None)
    head = p.ellipse_m(70, 46, 15)
    tip = p.poly_m([(57, 52), (83, 52), (70, 78)])
    pin = ImageChops.lighter(head, tip)
    p.shadow(pin, (60, 40, 20, 60), blur=1.5, offset=(1, 2))
    p.outlined(pin, RED, INK, 3)
    p.paint(p.ellipse_m(70, 46, 6), PAPER)
    return p


def task_audit():
    p = tile('#E9DDC3', '#D9C7A2')
    sheet(p, (26, 22, 80, 100))
    text_lines(p, 35, 70, 40, 5)
    lens = p.ellipse_m(78, 70, 20)
    p.paint(p.line_m([(92, 84), (106, 98)], 10), INK)
    p.paint(lens, (220, 235, 240, 170))
    p.paint(ImageChops.subtract(p.ellipse_m(78, 70, 23), lens), INK)
    p.paint(p.line_m([(69, 70), (76, 77), (88, 63)], 5), GREEN)
    return p


def bubble(p, box, tail, fill):
    m = ImageChops.lighter(p.rrect_m(box, 14), p.poly_m(tail))
    p.outlined(m, fill, INK, 3)
    return m


def task_interview():
    p = tile('#E4DAEC', '#CFC1DE')
    bubble(p, (20, 26, 78, 66), [(32, 60), (30, 78), (48, 62)], PAPER)
    text_lines(p, 30, 66, 40, 2, 11)
    bubble(p, (50, 56, 108, 96), [(96, 90), (100, 106), (82, 92)], '#F7C57A')
    for i in range(3):
        p.paint(p.ellipse_m(66 + i * 13, 76, 4), INK)
    return p


def task_archive():
    p = tile('#E8D2B0', '#D6B88C')
    p.outlined(p.rrect_m((24, 40, 104, 102), 6), '#C9935A', INK, 3.5)
    p.outlined(p.rrect_m((20, 30, 108, 46), 5), '#D9A66A', INK, 3.5)
    p.outlined(p.rrect_m((48, 58, 80, 74), 4), PAPER, INK, 3)
    p.paint(p.line_m([(54, 66), (74, 66)], 3), '#C9B48E')
    return p


def task_email():
    p = tile('#D8E4E8', '#BCD2D8')
    env = p.rrect_m((22, 36, 106, 96), 8)
    p.shadow(env, (60, 40, 20, 50), blur=1.5, offset=(1, 2))
    p.outlined(env, PAPER, INK, 3.5)
    p.paint(p.line_m([(26, 40), (64, 70), (102, 40)], 3.5), INK)
    p.paint(p.line_m([(26, 92), (54, 64)], 3), '#C9B48E')
    p.paint(p.line_m([(102, 92), (74, 64)], 3), '#C9B48E')
    p.outlined(p.ellipse_m(98, 38, 10), RED, INK, 2.5)
    return p


TASKS = {'task-document-85-v01': task_document, 'task-meeting': task_meeting, 'task-report': task_report,
         'task-phone': task_phone, 'task-field': task_field, 'task-audit': task_audit,
         'task-interview': task_interview, 'task-archive': task_archive, 'task-email': task_email}
