"""Small drawing layer: shapes are given in final pixels, drawn at 4x, box-downsampled on save."""
import math
import os
import shutil
import subprocess

import numpy as np
from PIL import Image, ImageChops, ImageDraw, ImageFilter

S = 4


def hexc(h, a=255):
    h = h.lstrip('#')
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16), a)


class Pic:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.size = (w * S, h * S)
        self.im = Image.new('RGBA', self.size, (0, 0, 0, 0))

    # --- masks -------------------------------------------------------------
    def mask(self, fn):
        m = Image.new('L', self.size, 0)
        fn(ImageDraw.Draw(m))
        return m

    def paint(self, m, fill, alpha=1.0, blur=0.0, offset=(0, 0), clip=None):
        if offset != (0, 0):
            m = ImageChops.offset(m, int(offset[0] * S), int(offset[1] * S))
        if blur:
            m = m.filter(ImageFilter.GaussianBlur(blur * S))
        if clip is not None:
            m = ImageChops.multiply(m, clip)
        if isinstance(fill, tuple):
            fill = hexc(fill) if isinstance(fill[0], str) else fill
            layer = Image.new('RGBA', self.size, fill[:3] + (255,))
            a = fill[3] if len(fill) == 4 else 255
        elif isinstance(fill, str):
            c = hexc(fill)
            layer = Image.new('RGBA', self.size, c)
            a = 255
        else:
            layer = fill.copy()
            a = 255
        la = ImageChops.multiply(layer.getchannel('A'), m)
        k = alpha * a / 255.0
        if k < 1.0:
            la = la.point(lambda v: int(v * k + 0.5))
        layer.putalpha(la)
        self.im.alpha_composite(layer)
        return m

    # --- fills -------------------------------------------------------------
    def vgrad(self, top, bottom, y0=0, y1=None):
        y1 = self.h if y1 is None else y1
        t, b = np.array(hexc(top), float), np.array(hexc(bottom), float)
        ys = np.arange(self.size[1]) / S
        f = np.clip((ys - y0) / max(1e-6, y1 - y0), 0, 1)[:, None]
        row = t[None, :] * (1 - f) + b[None, :] * f
        arr = np.repeat(row[:, None, :], self.size[0], axis=1)
        return Image.fromarray(arr.round().astype(np.uint8), 'RGBA')

    def rgrad(self, cx, cy, r, inner, outer):
        i, o = np.array(hexc(inner), float), np.array(hexc(outer), float)
        yy, xx = np.mgrid[0:self.size[1], 0:self.size[0]] / S
        f = np.clip(np.hypot(xx - cx, yy - cy) / r, 0, 1)[..., None]
        arr = i * (1 - f) + o * f
        return Image.fromarray(arr.round().astype(np.uint8), 'RGBA')

    # --- shapes (final-pixel coordinates) ---------------------------------
    @staticmethod
    def sc(pts):
        return [(x * S, y * S) for x, y in pts]

    def rrect_m(self, box, r):
        x0, y0, x1, y1 = box
        return self.mask(lambda d: d.rounded_rectangle([x0 * S, y0 * S, x1 * S, y1 * S], r * S, fill=255))

    def ellipse_m(self, cx, cy, rx, ry=None):
        ry = rx if ry is None else ry
        return self.mask(lambda d: d.ellipse([(cx - rx) * S, (cy - ry) * S, (cx + rx) * S, (cy + ry) * S], fill=255))

    def poly_m(self, pts):
        return self.mask(lambda d: d.polygon(self.sc(pts), fill=255))

    def line_m(self, pts, width, round_caps=True):
        def fn(d):
            d.line(self.sc(pts), fill=255, width=int(width * S), joint='curve')
            if round_caps:
                r = width / 2
                for x, y in (pts[0], pts[-1]):
                    d.ellipse([(x - r) * S, (y - r) * S, (x + r) * S, (y + r) * S], fill=255)
        return self.mask(fn)

    def arc_m(self, cx, cy, r, a0, a1, width):
        def fn(d):
            d.arc([(cx - r) * S, (cy - r) * S, (cx + r) * S, (cy + r) * S], a0, a1, fill=255, width=int(width * S))
            for a in (a0, a1):
                x = cx + (r - width / 2) * math.cos(math.radians(a))
                y = cy + (r - width / 2) * math.sin(math.radians(a))
                hw = width / 2
                d.ellipse([(x - hw) * S, (y - hw) * S, (x + hw) * S, (y + hw) * S], fill=255)
        return self.mask(fn)

    @staticmethod
    def grow(m, px):
        """Dilate a mask by about px final pixels (blur, then a steep threshold keeps the edge smooth)."""
        if px <= 0:
            return m
        b = m.filter(ImageFilter.GaussianBlur(px * S))
        return b.point(lambda v: 0 if v < 30 else min(255, (v - 30) * 12))

    def outlined(self, m, fill, outline, width):
        self.paint(self.grow(m, width), outline)
        self.paint(m, fill)

    def shadow(self, m, color=(80, 50, 20, 70), blur=2.0, offset=(0, 2)):
        self.paint(m, color, blur=blur, offset=offset)

    # --- output ------------------------------------------------------------
    def save(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        small = self.im.convert('RGBa').resize((self.w, self.h), Image.BOX).convert('RGBA')
        small.save(path, optimize=True)
        optimise_png(path)


def optimise_png(path):
    if shutil.which('pngquant'):
        subprocess.run(['pngquant', '--force', '--skip-if-larger', '--speed', '1', '--quality', '80-98',
                        '--output', path, path], check=False)
    if shutil.which('optipng'):
        subprocess.run(['optipng', '-quiet', '-o2', path], check=False)
