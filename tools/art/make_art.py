#!/usr/bin/python3
"""Draws every authored picture the game loads into assets/Resources (Text/ and Art/).

Run from the repository root:  /usr/bin/python3 tools/art/make_art.py
"""
import json
import math
import os
import sys

from PIL import Image, ImageChops

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from canvas import S, Pic, hexc, optimise_png  # noqa: E402
import avatars  # noqa: E402
import icons  # noqa: E402
import kit  # noqa: E402
import scenes  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
RES = os.path.join(ROOT, 'assets', 'Resources')
MADE = []


def out(rel):
    return os.path.join(RES, rel + '.png')


def write_json(path, obj):
    with open(path, 'w', encoding='utf-8') as f:
        json.dump(obj, f, indent=2)
        f.write('\n')


def save(pic, rel, border=None):
    path = out(rel)
    pic.save(path)
    if border is not None:
        l, b, r, t = border
        write_json(os.path.join(RES, rel + '.sprite.json'),
                   {'border': {'left': l, 'bottom': b, 'right': r, 'top': t}, 'pivot': {'x': 0.5, 'y': 0.5}})
    MADE.append(rel)


def save_image(image, rel):
    """Saves a picture made directly at its final size (no 4x drawing)."""
    path = out(rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    image.save(path, optimize=True)
    optimise_png(path)
    MADE.append(rel)


def strip(*pics):
    """Pictures of one height side by side: the cells of a sprite sheet."""
    sheet = Pic(sum(p.w for p in pics), pics[0].h)
    x = 0
    for p in pics:
        sheet.im.paste(p.im, (x * S, 0))
        x += p.w
    return sheet


def save_sheet(pic, rel, names):
    path = out(rel)
    pic.save(path)
    sprites = [{'name': n, 'x': i * pic.h, 'y': 0, 'w': pic.h, 'h': pic.h} for i, n in enumerate(names)]
    write_json(os.path.join(RES, rel + '.sheet.json'), {'sprites': sprites})
    MADE.append(rel)


# --- text icons --------------------------------------------------------------

def energy_icon():
    p = Pic(64, 64)
    bolt = [(38, 3), (12, 36), (29, 36), (22, 61), (52, 25), (35, 25), (46, 3)]
    m = p.poly_m(bolt)
    p.shadow(p.grow(m, 2), (120, 70, 20, 70), blur=1.2, offset=(0, 1.5))
    p.paint(p.grow(m, 2.5), '#B8650F')
    p.paint(m, p.vgrad('#FFD86E', '#F0941C', 4, 60))
    p.paint(p.poly_m([(37.5, 7), (17, 33), (23, 33), (40, 10)]), (255, 248, 220, 150))
    return p


def ads_icon():
    p = Pic(64, 64)
    body = p.rrect_m((6, 15, 58, 57), 10)
    p.paint(p.line_m([(22, 4), (32, 15), (42, 4)], 3.2), '#7A5236')
    p.shadow(body, (110, 50, 30, 70), blur=1.2, offset=(0, 1.5))
    p.paint(p.grow(body, 2), '#A6402F')
    p.paint(body, p.vgrad('#F0806A', '#D4563F', 15, 57))
    p.paint(p.rrect_m((12, 21, 52, 51), 6), p.vgrad('#FFF8EC', '#F6E6CE', 21, 51))
    p.paint(p.poly_m([(27, 27), (27, 45), (42, 36)]), '#D4563F')
    return p


# --- panels (nine-sliced) ----------------------------------------------------

def label_strip():
    p = Pic(96, 48)
    body = p.rrect_m((3, 3, 93, 44), 14)
    p.shadow(body, (90, 60, 30, 55), blur=1.2, offset=(0, 1.5))
    p.paint(p.grow(body, 1.5), '#CDB78D')
    p.paint(body, p.vgrad('#FDF8EC', '#F1E5CB', 3, 44))
    p.paint(p.rrect_m((6, 5, 90, 8), 2), (255, 255, 255, 90))
    return p


def paper_panel():
    p = Pic(128, 128)
    body = p.rrect_m((10, 8, 118, 116), 16)
    p.shadow(body, (70, 45, 20, 105), blur=5, offset=(0, 3))
    p.paint(p.grow(body, 1.5), '#D6C29C')
    p.paint(body, p.vgrad('#FBF5E7', '#F4EAD3', 8, 116))
    inner = p.rrect_m((17, 15, 111, 109), 11)
    ring = ImageChops.subtract(inner, p.rrect_m((18.2, 16.2, 109.8, 107.8), 10))
    p.paint(ring, (190, 160, 115, 120))
    return p


def card_panel():
    p = Pic(96, 96)
    body = p.rrect_m((4, 3, 92, 90), 12)
    p.shadow(body, (80, 50, 20, 60), blur=2.2, offset=(0, 2))
    p.paint(p.grow(body, 1.2), '#DCCBA9')
    p.paint(body, p.vgrad('#FFFCF4', '#FBF3E2', 3, 90))
    return p


def button(primary):
    p = Pic(96, 72)
    body = (5, 4, 91, 63)
    lip = p.rrect_m((5, 8, 91, 67), 18)
    m = p.rrect_m(body, 18)
    p.shadow(lip, (80, 50, 20, 60), blur=2, offset=(0, 1.5))
    if primary:
        p.paint(p.grow(lip, 1.2), '#9C5412')
        p.paint(lip, '#B8681C')
        p.paint(m, p.vgrad('#FBC466', '#EC9630', 4, 63))
        p.paint(p.rrect_m((12, 8, 84, 20), 6), (255, 250, 225, 70))
    else:
        p.paint(p.grow(lip, 2), '#8A6A45')
        p.paint(lip, '#D8C29C')
        p.paint(p.grow(m, 2), '#8A6A45')
        p.paint(m, p.vgrad('#FFFAF0', '#F5EAD5', 4, 63))
    return p


def badge(free):
    p = Pic(96, 48)
    m = p.rrect_m((4, 4, 92, 43), 19)
    p.shadow(m, (70, 50, 20, 60), blur=1.2, offset=(0, 1.5))
    if free:
        p.paint(p.grow(m, 1.5), '#2F6E47')
        p.paint(m, p.vgrad('#79BE8A', '#4B9263', 4, 43))
        p.paint(p.rrect_m((12, 7, 84, 14), 4), (255, 255, 255, 60))
    else:
        p.paint(p.grow(m, 1.5), '#A88B5C')
        p.paint(m, p.vgrad('#F1E4C6', '#E0CDA5', 4, 43))
        p.paint(p.rrect_m((12, 7, 84, 14), 4), (255, 255, 255, 70))
    return p


def tier_badge():
    # Near-white face so the tier's tint shows true; a dark rim that stays ink under any tint.
    p = Pic(96, 56)
    m = p.rrect_m((4, 4, 92, 51), 14)
    p.shadow(m, (70, 50, 20, 70), blur=1.4, offset=(0, 1.8))
    p.paint(p.grow(m, 2.2), '#4A3A2A')
    p.paint(m, p.vgrad('#FFFFFF', '#E9E9E9', 4, 51))
    inner = p.rrect_m((9, 9, 87, 46), 10)
    ring = ImageChops.subtract(inner, p.rrect_m((10.2, 10.2, 85.8, 44.8), 9))
    p.paint(ring, (120, 100, 80, 90))
    p.paint(p.rrect_m((14, 8, 82, 16), 4), (255, 255, 255, 110))
    return p


# --- level-up ------------------------------------------------------------------

def star_points(cx, cy, r, rot=0.0, n=96):
    pts = []
    for i in range(n):
        t = 2 * math.pi * i / n
        x, y = math.cos(t) ** 3, math.sin(t) ** 3
        c, s = math.cos(rot), math.sin(rot)
        pts.append((cx + r * (x * c - y * s), cy + r * (x * s + y * c)))
    return pts


def sparkle():
    p = Pic(64, 64)
    p.paint(p.ellipse_m(32, 32, 13), (255, 214, 120, 120), blur=5)
    p.paint(p.poly_m(star_points(32, 32, 17, math.pi / 4)), (255, 240, 200, 150))
    p.paint(p.poly_m(star_points(32, 32, 30)), p.rgrad(32, 32, 26, '#FFFFFF', '#F4BE4C'))
    p.paint(p.ellipse_m(32, 32, 4.5), (255, 255, 255, 230), blur=1)
    return p


def main():
    save_sheet(energy_icon(), 'Text/EnergyIcons', ['energy'])
    # A label draws from one sheet: the ad sheet carries the energy icon too, for ad captions that show a cost.
    save_sheet(strip(ads_icon(), energy_icon()), 'Text/AdsIcons', ['ads', 'energy'])
    save(label_strip(), 'Art/InterfaceArchiveV2/label-strip', (20, 20, 20, 20))
    save(paper_panel(), 'Art/InterfaceArchive/paper-panel', (36, 36, 36, 36))
    save(card_panel(), 'Art/InterfaceArchive/card-panel', (24, 24, 24, 24))
    save(button(True), 'Art/InterfaceArchive/button-primary', (28, 28, 28, 28))
    save(button(False), 'Art/InterfaceArchive/button-secondary', (28, 28, 28, 28))
    save(badge(True), 'Art/InterfaceArchive/badge-free', (24, 20, 24, 20))
    save(badge(False), 'Art/InterfaceArchive/badge-plain', (24, 20, 24, 20))
    save(tier_badge(), 'Art/InterfaceArchiveV2/tier-badge', (24, 22, 24, 22))
    save(sparkle(), 'Art/level-up/sparkle')
    for name, fn in icons.BENEFITS.items():
        save(fn(), f'Art/level-up/benefits/upgrade-{name}-icon')
    for name, fn in icons.TASKS.items():
        save(fn(), f'Art/working/tasks/{name}')
    for gender in ('female', 'male'):
        for lv in range(1, 9):
            save(avatars.avatar(gender, lv), f'Art/player-avatars/{gender}/lv{lv:02d}')
    for name in scenes.JOBS:
        save(scenes.job(name), f'Art/jobs/{name}')
    for name in scenes.TAGS:
        save(scenes.tag(name), f'Art/tags/{name}')
        save(scenes.tag(name, True), f'Art/tags/{name}-ad')
    for name in avatars.BUYERS:
        save(avatars.buyer(name), f'Art/buyers/{name}')
    save(kit.desk_plant(), 'Art/desk/desk-plant')
    save(kit.desk_notebook(), 'Art/desk/desk-notebook')
    save(kit.desk_coffee(), 'Art/desk/desk-coffee')
    save_image(kit.desk_background(), 'Art/desk/desk-background')
    save(kit.arrow(True), 'Art/InterfaceArchive/arrow-up')
    save(kit.arrow(False), 'Art/InterfaceArchive/arrow-down')
    save(kit.progress_track(), 'Art/InterfaceArchive/progress-track', (12, 12, 12, 12))
    save(kit.progress_fill(), 'Art/InterfaceArchive/progress-fill', (12, 12, 12, 12))
    save(kit.folder(), 'Art/InterfaceArchive/folder', (32, 24, 32, 48))
    save(kit.board(True), 'Art/settlement/correct_board')
    save(kit.board(False), 'Art/settlement/wrong_board')
    save(kit.seal((201, 88, 63, 230)), 'Art/settlement/seal-red')
    save(kit.seal((94, 158, 110, 230)), 'Art/settlement/seal-green')
    for name in kit.GLYPHS:
        save(kit.glyph(name), f'Art/InterfaceArchive/icons/{name}')
    # The rewarded refresh buttons show the ad mark as a picture beside their caption.
    save(ads_icon(), 'Art/InterfaceArchive/icons/ad')
    summary()


def check_descriptions(rel, w, h):
    """Mirrors the loader's strict reading: exact fields, four border sides, rectangles and borders that fit."""
    problems = []
    sprite = os.path.join(RES, rel + '.sprite.json')
    sheet = os.path.join(RES, rel + '.sheet.json')
    if os.path.exists(sprite):
        d = json.load(open(sprite, encoding='utf-8'))
        problems += fits(d, ['border', 'pivot'], w, h)
    if os.path.exists(sheet):
        d = json.load(open(sheet, encoding='utf-8'))
        if set(d) != {'sprites'}:
            problems.append('sheet fields')
        names = [s['name'] for s in d['sprites']]
        if len(set(names)) != len(names):
            problems.append('duplicate names')
        for s in d['sprites']:
            if not set(s) >= {'name', 'x', 'y', 'w', 'h'}:
                problems.append('sprite fields')
                continue
            if s['x'] < 0 or s['y'] < 0 or s['x'] + s['w'] > w or s['y'] + s['h'] > h:
                problems.append(f'{s["name"]} outside image')
            problems += fits(s, [], s['w'], s['h'], {'name', 'x', 'y', 'w', 'h'})
    return problems


def fits(d, required, w, h, extra=frozenset()):
    problems = [f'missing {k}' for k in required if k not in d]
    problems += [f'unknown {k}' for k in d if k not in {'border', 'pivot'} | set(extra)]
    b = d.get('border')
    if b is not None:
        if set(b) != {'left', 'bottom', 'right', 'top'}:
            problems.append('border sides')
        elif min(b.values()) < 0 or b['left'] + b['right'] > w or b['bottom'] + b['top'] > h:
            problems.append('border does not fit')
    pv = d.get('pivot')
    if pv is not None and set(pv) != {'x', 'y'}:
        problems.append('pivot fields')
    return problems


def summary():
    total, bad = 0, []
    print(f'{"resource":58} {"size":>8}  dims')
    for rel in MADE:
        path = out(rel)
        size = os.path.getsize(path)
        total += size
        with Image.open(path) as im:
            dims = f'{im.width}x{im.height}'
        extra = ' +sprite.json' if os.path.exists(os.path.join(RES, rel + '.sprite.json')) else ''
        extra += ' +sheet.json' if os.path.exists(os.path.join(RES, rel + '.sheet.json')) else ''
        problems = check_descriptions(rel, im.width, im.height)
        bad += problems
        print(f'{rel:58} {size:8d}  {dims}{extra}{"  BAD: " + ", ".join(problems) if problems else ""}')
    print(f'{len(MADE)} pictures, {total} bytes')
    if bad:
        sys.exit('description files are wrong')
    if total > 3 * 1024 * 1024:
        sys.exit('art is over 3 MB')


if __name__ == '__main__':
    main()
