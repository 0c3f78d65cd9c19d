#!/usr/bin/python3
"""Cuts the shipped fonts from Debian's font packages.

Noto Sans CJK SC (face 2 of the Noto Sans CJK collections) is cut down to
ASCII + GB2312 + every character the game's content uses; Noto Sans (Latin)
is copied whole as the fallback for characters outside the cut. The OFL
licence texts are taken from the packages' copyright files.

Needs: apt-get install fonts-noto-cjk fonts-noto-core python3-fonttools
Run from anywhere: /usr/bin/python3 tools/fonts/build_fonts.py
"""

import json
import pathlib
import shutil
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

REPO = pathlib.Path(__file__).resolve().parents[2]
OUT = REPO / "assets" / "Resources" / "Fonts"

CJK_DIR = pathlib.Path("/usr/share/fonts/opentype/noto")
LATIN_DIR = pathlib.Path("/usr/share/fonts/truetype/noto")
SC_FACE_INDEX = 2  # "Noto Sans CJK SC" inside the .ttc

CJK_CUTS = {
    "NotoSansCJK-Regular.ttc": "NotoSansCJKsc-Regular.otf",
    "NotoSansCJK-Bold.ttc": "NotoSansCJKsc-Bold.otf",
}
LATIN_COPIES = ["NotoSans-Regular.ttf", "NotoSans-Bold.ttf"]
# licence file -> (Debian copyright file, licence stanza, a shipped font whose notice heads it)
LICENCES = {
    "OFL-NotoSansCJK.txt": ("/usr/share/doc/fonts-noto-cjk/copyright", "SIL-1.1", "NotoSansCJKsc-Regular.otf"),
    "OFL-NotoSans.txt": ("/usr/share/doc/fonts-noto-core/copyright", "OFL-1.1", "NotoSans-Regular.ttf"),
}


def gb2312_characters():
    chars = set()
    for high in range(0xA1, 0xF8):
        for low in range(0xA1, 0xFF):
            try:
                chars.add(bytes([high, low]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def json_strings(value, found):
    if isinstance(value, str):
        found.update(value)
    elif isinstance(value, list):
        for item in value:
            json_strings(item, found)
    elif isinstance(value, dict):
        for key, item in value.items():
            found.update(key)
            json_strings(item, found)


def content_characters():
    found = set()
    files = [REPO / "assets" / "StreamingAssets" / "game-config.json"]
    resources = REPO / "assets" / "Resources"
    if resources.is_dir():
        # Not our own output: the licence texts and font descriptions are not shown in the game.
        files += sorted(p for p in resources.rglob("*")
                        if p.suffix.lower() in (".json", ".txt") and OUT not in p.parents)
    for path in files:
        if not path.is_file():
            continue
        text = path.read_text(encoding="utf-8")
        if path.suffix.lower() == ".json":
            json_strings(json.loads(text), found)
        else:
            found.update(text)
    # Texts the code writes itself: messages, signs such as the minus U+2212, marks such as ✓.
    source = REPO / "src"
    for path in sorted(source.rglob("*.cs")):
        if "bin" in path.parts or "obj" in path.parts:
            continue
        found.update(c for c in path.read_text(encoding="utf-8") if ord(c) > 0x7F)
    return found


def wanted_characters():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars |= gb2312_characters()
    chars |= content_characters()
    # Punctuation the layout treats specially, so it always has a glyph.
    chars |= set("，。、；：？！…—·（）「」『』“”‘’《》〈〉【】％￥　")
    return sorted(c for c in chars if c.isprintable() or c == "\u3000")


def cut_cjk(source, target, text):
    options = subset.Options()
    options.notdef_outline = True  # the replacement box for missing characters
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.layout_features = ["*"]
    options.glyph_names = False
    collection = TTCollection(str(source))
    font = collection.fonts[SC_FACE_INDEX]
    family = font["name"].getDebugName(1)
    if "SC" not in (family or ""):
        sys.exit(f"face {SC_FACE_INDEX} of {source} is {family!r}, expected Noto Sans CJK SC")
    subsetter = subset.Subsetter(options)
    subsetter.populate(text=text)
    subsetter.subset(font)
    font.recalcTimestamp = False  # same input, same bytes
    font.save(str(target))


def licence_text(copyright_file, stanza):
    lines = pathlib.Path(copyright_file).read_text(encoding="utf-8").splitlines()
    # The stanza that carries the text is the one followed by indented lines.
    start = next(i for i, line in enumerate(lines[:-1])
                 if line == f"License: {stanza}" and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start + 1:]:
        if not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    return "\n".join(body).strip() + "\n"


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    text = "".join(wanted_characters())
    for source, target in CJK_CUTS.items():
        cut_cjk(CJK_DIR / source, OUT / target, text)
        print(f"{target}: {(OUT / target).stat().st_size / 1e6:.2f} MB")
    for name in LATIN_COPIES:
        shutil.copyfile(LATIN_DIR / name, OUT / name)
        print(f"{name}: {(OUT / name).stat().st_size / 1e6:.2f} MB")
    for target, (copyright_file, stanza, font_file) in LICENCES.items():
        notice = TTFont(str(OUT / font_file))["name"].getDebugName(0)
        text_out = f"{notice}\n\n{licence_text(copyright_file, stanza)}"
        (OUT / target).write_text(text_out, encoding="utf-8")
    print(f"{len(text)} characters in the CJK cut")


if __name__ == "__main__":
    main()
