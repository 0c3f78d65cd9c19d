#!/usr/bin/python3
"""Draws the rewarded video's clip: 12 frames of a job dossier being stamped and paying out, in one sprite sheet.

Run from anywhere:  /usr/bin/python3 tools/art/rewarded_clip.py
Writes assets/Resources/Art/ads/rewarded-clip.png and its .sheet.json (frames "frame-00" .. "frame-11").
"""
import json
import math
import os
import shutil
import subprocess

from PIL import Image, ImageDraw, ImageFilter

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
OUT = os.path.join(ROOT, 'assets', 'Resources', 'Art', 'ads')
W, H = 520, 390
S = 3  # drawn at 3x, box-downsampled
FRAMES, COLS = 12, 4

PAPER_TOP, PAPER_BOTTOM = (244, 235, 221), (226, 207, 176)
DESK = (123, 79, 42)
FOLDER, FOLDER_DARK = (217, 165, 91), (176, 124, 58)
SHEET, INK = (255, 250, 240), (43, 33, 24)
STAMP = (176, 68, 30)
GOLD, GOLD_DARK = (240, 190, 70), (190, 130, 35)


def ease(x):
    x = min(max(x, 0.0), 1.0)
    return x * x * (3 - 2 * x)


def frame(i):
    t = i / FRAMES
    im = Image.new('RGBA', (W * S, H * S))
    d = ImageDraw.Draw(im)
    for y in range(H * S):  # paper wall
        k = y / (H * S)
        d.line([(0, y), (W * S, y)], fill=tuple(int(a + (b - a) * k) for a, b in zip(PAPER_TOP, PAPER_BOTTOM)))
    d.rectangle([0, int(H * 0.78) * S, W * S, H * S], fill=DESK)
    d.rectangle([0, int(H * 0.78) * S, W * S, int(H * 0.78 + 6) * S], fill=(150, 102, 60))

    bob = 5 * math.sin(2 * math.pi * t)
    cx, base = W * 0.5, H * 0.78 + bob * 0.3

    shadow = Image.new('L', im.size, 0)
    ImageDraw.Draw(shadow).ellipse([(cx - 150) * S, (base - 10) * S, (cx + 150) * S, (base + 14) * S], fill=90)
    shadow = shadow.filter(ImageFilter.GaussianBlur(8 * S))
    im.paste((60, 38, 20, 255), (0, 0), shadow)

    # the dossier: back flap, the sheet rising out of it, the front flap
    top = base - 150 + bob
    d.rounded_rectangle([(cx - 140) * S, (top - 16) * S, (cx - 40) * S, (top + 10) * S], 8 * S, fill=FOLDER_DARK)
    d.rounded_rectangle([(cx - 140) * S, top * S, (cx + 140) * S, (base - 4) * S], 10 * S, fill=FOLDER_DARK)
    rise = 34 * ease((t - 0.05) / 0.25)
    sy = top - 40 - rise
    d.rounded_rectangle([(cx - 112) * S, sy * S, (cx + 112) * S, (base - 30) * S], 6 * S, fill=SHEET, outline=(214, 196, 168), width=2 * S)
    for row in range(4):  # typed lines of the offer
        ly = sy + 26 + row * 22
        d.rounded_rectangle([(cx - 90) * S, ly * S, (cx + (60 if row else 20)) * S, (ly + 8) * S], 4 * S, fill=(190, 170, 140))
    d.rounded_rectangle([(cx - 150) * S, (top + 56) * S, (cx + 150) * S, base * S], 12 * S, fill=FOLDER)
    d.rounded_rectangle([(cx - 44) * S, (top + 74) * S, (cx + 44) * S, (top + 92) * S], 6 * S, fill=FOLDER_DARK)

    # the stamp comes down, presses and leaves its ring on the sheet
    ring_y = sy + 40
    press = 0.42
    if t >= press - 0.02:
        fade = 1.0 - ease((t - 0.9) / 0.1)
        alpha = int(220 * fade)
        ring = Image.new('RGBA', im.size)
        rd = ImageDraw.Draw(ring)
        r = 44
        rd.ellipse([(cx + 30 - r) * S, (ring_y - r) * S, (cx + 30 + r) * S, (ring_y + r) * S], outline=STAMP + (alpha,), width=7 * S)
        rd.ellipse([(cx + 30 - r + 13) * S, (ring_y - r + 13) * S, (cx + 30 + r - 13) * S, (ring_y + r - 13) * S], outline=STAMP + (alpha,), width=3 * S)
        rd.line([(cx + 30 - 18) * S, ring_y * S, (cx + 30 - 4) * S, (ring_y + 14) * S], fill=STAMP + (alpha,), width=6 * S)
        rd.line([(cx + 30 - 4) * S, (ring_y + 14) * S, (cx + 30 + 22) * S, (ring_y - 16) * S], fill=STAMP + (alpha,), width=6 * S)
        im.alpha_composite(ring)
    if t < 0.62:
        if t < press:
            k = ease(t / press)
            y = -90 + (ring_y - 60 + 90) * k
        else:
            y = ring_y - 60 - 120 * ease((t - press) / 0.2)
        squash = 6 if abs(t - press) < 0.05 else 0
        x = cx + 30
        d.rounded_rectangle([(x - 16) * S, (y - 70) * S, (x + 16) * S, (y - 10) * S], 10 * S, fill=(120, 72, 40))
        d.ellipse([(x - 26) * S, (y - 92) * S, (x + 26) * S, (y - 56) * S], fill=(150, 92, 52))
        d.rounded_rectangle([(x - 48 - squash) * S, (y - 14) * S, (x + 48 + squash) * S, (y + 12 - squash / 2) * S], 6 * S, fill=STAMP)

    # coins leap out of the dossier after the stamp
    for n, (dx, lift, delay) in enumerate([(-150, 90, 0.0), (150, 110, 0.05), (-40, 125, 0.1)]):
        k = (t - press - delay) / 0.4
        if 0 <= k <= 1:
            x = cx + dx * ease(k)
            y = top + 30 - lift * math.sin(math.pi * k) - 40 * k
            r = 18
            squeeze = abs(math.cos(math.pi * 3 * k + n))
            d.ellipse([(x - r * squeeze) * S, (y - r) * S, (x + r * squeeze) * S, (y + r) * S], fill=GOLD, outline=GOLD_DARK, width=3 * S)
            if squeeze > 0.4:
                d.line([x * S, (y - 8) * S, x * S, (y + 8) * S], fill=GOLD_DARK, width=3 * S)

    # glints in the corners, turning
    for gx, gy, ph in [(70, 70, 0.0), (W - 80, 96, 0.5), (W - 60, H * 0.62, 0.25)]:
        g = 0.5 + 0.5 * math.sin(2 * math.pi * (t + ph))
        r = 6 + 10 * g
        col = (255, 214, 120, int(120 + 120 * g))
        d.polygon([(gx * S, (gy - r) * S), ((gx + r * 0.28) * S, gy * S), (gx * S, (gy + r) * S), ((gx - r * 0.28) * S, gy * S)], fill=col)
        d.polygon([((gx - r) * S, gy * S), (gx * S, (gy - r * 0.28) * S), ((gx + r) * S, gy * S), (gx * S, (gy + r * 0.28) * S)], fill=col)
    return im.resize((W, H), Image.BOX)


def main():
    os.makedirs(OUT, exist_ok=True)
    rows = (FRAMES + COLS - 1) // COLS
    sheet = Image.new('RGBA', (W * COLS, H * rows))
    sprites = []
    for i in range(FRAMES):
        x, y = (i % COLS) * W, (i // COLS) * H
        sheet.paste(frame(i), (x, y))
        sprites.append({'name': 'frame-%02d' % i, 'x': x, 'y': y, 'w': W, 'h': H})
    path = os.path.join(OUT, 'rewarded-clip.png')
    sheet.save(path, optimize=True)
    if shutil.which('pngquant'):
        subprocess.run(['pngquant', '--force', '--skip-if-larger', '--quality', '70-95', '--speed', '1', '--strip',
                        '--output', path, path], check=False)
    with open(os.path.join(OUT, 'rewarded-clip.sheet.json'), 'w', encoding='utf-8') as f:
        json.dump({'sprites': sprites}, f, indent=2)
        f.write('\n')
    print('Art/ads/rewarded-clip', os.path.getsize(path), 'bytes', sheet.size)


if __name__ == '__main__':
    main()
