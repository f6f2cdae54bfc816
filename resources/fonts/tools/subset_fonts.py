#!/usr/bin/python3
"""Rebuilds the shipped font subsets from the Debian font packages.

Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
Run after changing the localisation tables:  /usr/bin/python3 resources/fonts/tools/subset_fonts.py

Each fallback chain of fonts.json keeps, per font, only the characters the game can draw with it:
the basics (ASCII, Latin-1, Latin Extended-A, Cyrillic, punctuation), every character of the
localisation tables, the Arabic letters with their presentation forms and the Devanagari block.
A character goes to the first font of the chain that has it, as the game picks it.
"""
import glob
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

HERE = os.path.dirname(os.path.abspath(__file__))
FONTS = os.path.dirname(HERE)
TABLES = os.path.join(os.path.dirname(FONTS), "localization")

NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"
CJK_SC = 2  # Noto Sans CJK SC inside the collection

SOURCES = {
    "NotoSans-Regular.ttf": (f"{NOTO}/NotoSans-Regular.ttf", None),
    "NotoSansDisplay-Bold.ttf": (f"{NOTO}/NotoSansDisplay-Bold.ttf", None),
    "NotoSansArabic-Regular.ttf": (f"{NOTO}/NotoSansArabic-Regular.ttf", None),
    "NotoSansArabic-Bold.ttf": (f"{NOTO}/NotoSansArabic-Bold.ttf", None),
    "NotoSansDevanagari-Regular.ttf": (f"{NOTO}/NotoSansDevanagari-Regular.ttf", None),
    "NotoSansDevanagari-Bold.ttf": (f"{NOTO}/NotoSansDevanagari-Bold.ttf", None),
    "NotoSansCJKsc-Regular.otf": (f"{CJK}/NotoSansCJK-Regular.ttc", CJK_SC),
    "NotoSansCJKsc-Bold.otf": (f"{CJK}/NotoSansCJK-Bold.ttc", CJK_SC),
}


def ranges(*pairs):
    out = set()
    for a, b in pairs:
        out.update(range(a, b + 1))
    return out


BASICS = ranges((0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x45F)) | {
    0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030,
    0x20AC, 0x20BA, 0x20BD, 0x2116, 0x2122, 0x25CC,
}
ARABIC = ranges((0x0600, 0x06FF), (0xFE70, 0xFEFF), (0xFB56, 0xFB59), (0xFB7A, 0xFB7D),
                (0xFB8A, 0xFB8B), (0xFB8E, 0xFB95), (0xFBFC, 0xFBFF))
DEVANAGARI = ranges((0x0900, 0x097F), (0xA8E0, 0xA8FF))
CJK_EXTRA = ranges((0x3000, 0x303F), (0x3040, 0x30FF), (0xFF01, 0xFF5E), (0xFF61, 0xFF9F))


def table_characters():
    chars = set()
    for path in sorted(glob.glob(os.path.join(TABLES, "*.json"))):
        with open(path, encoding="utf-8") as f:
            for text in json.load(f).values():
                chars.update(ord(c) for c in text if ord(c) >= 0x20)
    return chars


def cmap_of(source, number):
    font = TTFont(source, fontNumber=number) if number is not None else TTFont(source)
    return set(font.getBestCmap())


def main():
    with open(os.path.join(FONTS, "fonts.json"), encoding="utf-8") as f:
        chains = json.load(f)["sets"]
    wanted = BASICS | ARABIC | DEVANAGARI | CJK_EXTRA | table_characters()
    total = 0
    for name, files in chains.items():
        taken = set()
        for file in files:
            source, number = SOURCES[file]
            keep = (wanted & cmap_of(source, number)) - taken
            taken |= keep
            options = subset.Options()
            options.layout_features = []
            options.hinting = False
            options.notdef_outline = True
            options.name_IDs = ["*"]
            options.name_languages = ["*"]
            options.name_legacy = True
            options.font_number = number if number is not None else 0
            font = subset.load_font(source, options)
            subsetter = subset.Subsetter(options)
            subsetter.populate(unicodes=sorted(keep))
            subsetter.subset(font)
            out = os.path.join(FONTS, file)
            subset.save_font(font, out, options)
            size = os.path.getsize(out)
            total += size
            print(f"{name:8} {file:34} {len(keep):5} characters {size / 1024:8.1f} KiB")
    print(f"total {total / 1024 / 1024:.2f} MiB")


if __name__ == "__main__":
    sys.exit(main())
