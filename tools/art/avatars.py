"""Player avatars: flat busts, 256x256; background, outfit and accessories grow more refined with level."""
from PIL import ImageChops

from canvas import Pic

SKIN, SKIN_D = '#F3CBA8', '#E0A988'
INK = '#4A3526'
HAIR = {'female': '#5A3A2A', 'male': '#3C2B20'}

# level: background top/bottom, outfit, outfit shade, shirt
LEVELS = {
    1: ('#E4DDD0', '#D2C8B6', '#9AA5AE', '#7F8B95', None),
    2: ('#DCE6D6', '#C4D4BC', '#6FA07E', '#5A8868', None),
    3: ('#D6E4EA', '#BCD2DC', '#E9EEF3', '#C9D3DD', None),
    4: ('#EEDFC6', '#DDC7A2', '#EEF1F5', '#CDD5DF', None),
    5: ('#CFE3D8', '#AFCDBD', '#8A6E9E', '#715883', '#EEF1F5'),
    6: ('#CBD5EA', '#A9B8D8', '#4D5E80', '#3D4B68', '#F4F6FA'),
    7: ('#8FAAC2', '#6D8AA6', '#34405A', '#272F44', '#F7F8FB'),
    8: ('#4C6A8C', '#2F4866', '#2A2F3F', '#1D212D', '#FBFBFD'),
}


def clip_below(p, m, y):
    return ImageChops.multiply(m, p.rrect_m((0, 0, 256, y), 0))


def background(p, lv, look):
    top, bottom = look['bg']
    tile = p.rrect_m((0, 0, 256, 256), 40)
    p.paint(tile, p.vgrad(top, bottom))
    if lv >= 5:
        p.paint(p.ellipse_m(128, 112, 104), (255, 255, 255, 40 + 8 * (lv - 5)), clip=tile)
    if lv >= 6:
        import math
        for i in range(12):
            a = math.radians(i * 30 + 15)
            pts = [(128, 112), (128 + 220 * math.cos(a - 0.09), 112 + 220 * math.sin(a - 0.09)),
                   (128 + 220 * math.cos(a + 0.09), 112 + 220 * math.sin(a + 0.09))]
            p.paint(p.poly_m(pts), (255, 255, 255, 22), clip=tile)
    if lv >= 7:
        ring = ImageChops.subtract(tile, p.rrect_m((7, 7, 249, 249), 34))
        p.paint(ring, '#E9C56B' if lv == 8 else '#C9D4E0')
    if lv == 8:
        inner = ImageChops.subtract(p.rrect_m((11, 11, 245, 245), 31), p.rrect_m((13, 13, 243, 243), 29))
        p.paint(inner, (255, 236, 170, 200))
    return tile


def body(p, gender, lv, tile, look):
    outfit, shade, shirt = look['outfit']
    SKIN_D = look['skin_d']  # noqa: N806
    # neck
    p.paint(p.rrect_m((110, 150, 146, 206), 14), SKIN_D)
    torso = ImageChops.multiply(p.rrect_m((34, 190, 222, 330), 70), tile)
    p.paint(torso, p.vgrad(outfit, shade, 190, 256))
    if lv <= 2:
        # round neckline / polo collar
        p.paint(clip_below(p, p.ellipse_m(128, 190, 22, 16), 256), SKIN_D)
        if lv == 2:
            for side in (-1, 1):
                p.paint(p.poly_m([(128, 206), (128 + side * 26, 188), (128 + side * 30, 204)]), '#8BBF98')
            p.paint(p.line_m([(106, 196), (124, 238)], 3), '#3E6C9E')
            p.paint(p.line_m([(150, 196), (132, 238)], 3), '#3E6C9E')
            p.paint(p.rrect_m((116, 232, 140, 254), 3), '#FFFFFF')
            p.paint(p.rrect_m((120, 238, 136, 242), 1), '#3E6C9E')
        else:
            p.paint(p.rrect_m((80, 236, 84, 256), 1), (0, 0, 0, 0))
        return
    if shirt is None:
        # plain shirt with collar and pocket
        p.paint(p.poly_m([(128, 196), (100, 184), (106, 212)]), '#FFFFFF')
        p.paint(p.poly_m([(128, 196), (156, 184), (150, 212)]), '#FFFFFF')
        p.paint(p.poly_m([(112, 188), (128, 214), (144, 188)]), SKIN_D)
        p.paint(p.rrect_m((146, 222, 170, 246), 3), (160, 175, 190, 120))
        p.paint(p.rrect_m((152, 212, 156, 232), 2), '#3E6C9E')  # pen
    else:
        # shirt under a cardigan / blazer
        p.paint(p.poly_m([(96, 186), (160, 186), (150, 256), (106, 256)]), shirt)
        p.paint(p.poly_m([(128, 200), (104, 184), (112, 210)]), '#FFFFFF')
        p.paint(p.poly_m([(128, 200), (152, 184), (144, 210)]), '#FFFFFF')
        p.paint(p.poly_m([(114, 186), (128, 204), (142, 186)]), SKIN_D)
        if lv == 5:
            p.paint(p.poly_m([(92, 190), (124, 256), (60, 256)]), outfit)
            p.paint(p.poly_m([(164, 190), (132, 256), (196, 256)]), outfit)
            for y in (228, 246):
                p.paint(p.ellipse_m(118 if y == 228 else 121, y, 3), '#F0E2C8')
        else:
            lapel = (255, 255, 255, 38)
            for side in (-1, 1):
                p.paint(p.poly_m([(128 + side * 34, 188), (128 + side * 6, 256), (128 + side * 64, 256)]), outfit)
                p.paint(p.poly_m([(128 + side * 32, 188), (128 + side * 10, 236), (128 + side * 30, 226)]), lapel)
            # pocket square
            p.paint(p.poly_m([(160, 226), (180, 226), (176, 218), (168, 222), (164, 216)]),
                    '#E9C56B' if lv >= 7 else '#F2F2F2')
            if lv >= 7:
                p.paint(p.ellipse_m(92, 222, 5), '#E9C56B')
                p.paint(p.ellipse_m(92, 222, 2.2), '#FFF1C0')
    if lv >= 4:
        if gender == 'male':
            tie = '#B5483A' if lv < 8 else '#8C2F3A'
            p.paint(p.poly_m([(120, 204), (136, 204), (132, 212), (124, 212)]), tie)
            p.paint(p.poly_m([(124, 212), (132, 212), (138, 248), (128, 258), (118, 248)]), tie)
            if lv >= 6:
                p.paint(p.rrect_m((118, 228, 138, 231), 1), '#D9B45A')
        else:
            scarf = '#D0644A' if lv < 8 else '#B33B55'
            p.paint(p.ellipse_m(128, 206, 12, 8), scarf)
            p.paint(p.poly_m([(124, 208), (112, 238), (124, 236)]), scarf)
            p.paint(p.poly_m([(132, 208), (142, 236), (132, 240)]), scarf)
            if lv >= 6:
                p.paint(p.ellipse_m(128, 206, 4), '#E9C56B')


def head(p, gender, lv, look):
    hair = look['hair']
    SKIN, SKIN_D = look['skin'], look['skin_d']  # noqa: N806
    p.paint(p.ellipse_m(82, 124, 9, 12), SKIN_D)
    p.paint(p.ellipse_m(174, 124, 9, 12), SKIN_D)
    face = p.ellipse_m(128, 118, 46, 52)
    p.paint(face, SKIN)
    if gender == 'female':
        fringe = ImageChops.multiply(p.ellipse_m(128, 104, 56, 52), p.rrect_m((0, 0, 256, 96), 0))
        p.paint(fringe, hair)
        p.paint(p.poly_m([(128, 64), (176, 84), (180, 122), (156, 96)]), hair)
        p.paint(p.poly_m([(128, 62), (80, 84), (74, 118), (108, 94)]), hair)
        if lv >= 3:
            p.paint(p.ellipse_m(82, 138, 3.5), '#F4E7C8' if lv < 7 else '#E9C56B')
            p.paint(p.ellipse_m(174, 138, 3.5), '#F4E7C8' if lv < 7 else '#E9C56B')
    else:
        cap = ImageChops.multiply(p.ellipse_m(128, 108, 50, 50), p.rrect_m((0, 0, 256, 92), 0))
        p.paint(cap, hair)
        p.paint(p.rrect_m((80, 84, 90, 116), 5), hair)
        p.paint(p.rrect_m((166, 84, 176, 116), 5), hair)
        p.paint(p.poly_m([(96, 70), (150, 66), (164, 96), (120, 86)]), hair)
    # face
    for x in (110, 146):
        p.paint(p.ellipse_m(x, 122, 5, 6.5), INK)
        p.paint(p.ellipse_m(x + 1.6, 120, 1.6), (255, 255, 255, 220))
        p.paint(p.line_m([(x - 8, 106), (x + 8, 104 if x < 128 else 106)], 3), hair)
    p.paint(p.ellipse_m(100, 140, 8, 5), (235, 130, 120, 70))
    p.paint(p.ellipse_m(156, 140, 8, 5), (235, 130, 120, 70))
    p.paint(p.arc_m(128, 134, 14, 30, 150, 3.5), '#A5503F')
    if gender == 'female':
        p.paint(p.arc_m(128, 134, 14, 40, 140, 2), (200, 90, 80, 120))
    if look['glasses']:
        frame = look['glasses']
        for x in (110, 146):
            ring = ImageChops.subtract(p.rrect_m((x - 14, 111, x + 14, 133), 8),
                                       p.rrect_m((x - 11.5, 113.5, x + 11.5, 130.5), 6))
            p.paint(ring, frame)
            p.paint(p.rrect_m((x - 11.5, 113.5, x + 11.5, 130.5), 6), (255, 255, 255, 40))
        p.paint(p.line_m([(124, 120), (132, 120)], 2.5), frame)


def badge(p, lv):
    """A small level star at the corner from level 6 on; gold laurel at 8."""
    if lv < 6:
        return
    import math
    cx, cy = 214, 214
    col = {6: '#C9D4E0', 7: '#E3C063', 8: '#F2CC5E'}[lv]
    p.paint(p.ellipse_m(cx, cy, 22), (40, 40, 60, 60), blur=2, offset=(0, 2))
    p.paint(p.ellipse_m(cx, cy, 22), '#FFFFFF')
    p.paint(p.ellipse_m(cx, cy, 19), col)
    pts = []
    for i in range(10):
        a = math.radians(-90 + i * 36)
        r = 12 if i % 2 == 0 else 5
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    p.paint(p.poly_m(pts), '#FFFFFF' if lv < 8 else '#FFF6D8')


def default_look(gender, lv):
    top, bottom, outfit, shade, shirt = LEVELS[lv]
    return {'bg': (top, bottom), 'outfit': (outfit, shade, shirt), 'skin': SKIN, 'skin_d': SKIN_D,
            'hair': HAIR[gender], 'glasses': None if lv < 5 else ('#3A2E28' if lv < 8 else '#B8912F')}


def draw(gender, lv, look, extras=(), decor_lv=None):
    p = Pic(256, 256)
    tile = background(p, lv if decor_lv is None else decor_lv, look)
    if gender == 'female':
        # long hair falls behind the neck and shoulders
        p.paint(p.rrect_m((70, 62, 186, 222), 50), p.vgrad(look['hair'], '#45291C', 120, 222))
    body(p, gender, lv, tile, look)
    head(p, gender, lv, look)
    for extra in extras:
        EXTRAS[extra](p)
    return p


def avatar(gender, lv):
    p = draw(gender, lv, default_look(gender, lv))
    badge(p, lv)
    return p


def cap(p):
    p.paint(p.rrect_m((96, 66, 160, 86), 6), '#2E3440')
    p.paint(p.poly_m([(128, 38), (196, 62), (128, 86), (60, 62)]), '#3B4252')
    p.paint(p.line_m([(186, 62), (190, 96)], 3), '#E9C56B')
    p.paint(p.ellipse_m(190, 98, 5), '#E9C56B')


def headphones(p):
    p.paint(p.arc_m(128, 118, 58, 185, 355, 8), '#3F4A5A')
    for x in (72, 184):
        p.paint(p.rrect_m((x - 10, 104, x + 10, 140), 8), '#E0604A')


def bun(p):
    p.paint(p.ellipse_m(128, 56, 22), '#5A3A2A')


EXTRAS = {'cap': cap, 'headphones': headphones, 'bun': bun}


# buyers: gender, outfit level, overrides, extras
BUYERS = {
    'buyer-graduate': ('male', 1, {'bg': ('#DDEBD5', '#C2DAB6'), 'outfit': ('#7FA7C9', '#668FB3', None)}, ('cap',)),
    'buyer-switcher': ('female', 3, {'bg': ('#F3DCCB', '#E6C2A8'), 'hair': '#7A4A32'}, ()),
    'buyer-hopper': ('male', 2, {'bg': ('#E2DAF0', '#C9BCE2'), 'outfit': ('#D98C4A', '#C0743A', None),
                                 'hair': '#5A3A28'}, ('headphones',)),
    'buyer-steady': ('male', 5, {'bg': ('#EDE2C8', '#DCCBA5'), 'outfit': ('#8C7A5A', '#74644A', '#EEF1F5'),
                                 'skin': '#EBC09A', 'skin_d': '#D7A07C'}, ()),
    'buyer-returnee': ('female', 4, {'bg': ('#D3E2F0', '#B4CBE2'), 'glasses': '#B8912F'}, ()),
    'buyer-parent': ('female', 5, {'bg': ('#F5E3D0', '#E9CBAE'), 'outfit': ('#C77B6B', '#AE6558', '#FBF3E8'),
                                   'glasses': None, 'hair': '#4A2E22'}, ('bun',)),
    'buyer-headhunter': ('female', 7, {'bg': ('#9FB3C4', '#7E96AB'), 'glasses': '#2E2A28'}, ()),
    'buyer-agent': ('male', 6, {'bg': ('#D9D4CC', '#C2BBB0'), 'outfit': ('#5B4A3A', '#47392C', '#F4F6FA'),
                                'glasses': None, 'hair': '#2A201A'}, ()),
}


def buyer(name):
    gender, lv, over, extras = BUYERS[name]
    look = default_look(gender, lv)
    look.update(over)
    return draw(gender, lv, look, extras, decor_lv=1)
