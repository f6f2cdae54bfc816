#!/usr/bin/python3
"""Rebuilds the shipped font subsets from the Debian font packages.

Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
Run after changing the localisation tables:  /usr/bin/python3 resources/fonts/tools/subset_fonts.py

Each fallback chain of fonts.json keeps, per font, only the characters the game can draw with it:
the basics (ASCII, Latin-1, Latin Extended-A, Cyrillic, punctuation), every character of the
localisation tables, the Arabic letters with their presentation forms and the Devanagari block.
A character goes to the first font of the chain that has it, as the game picks it.

Devanagari fonts also get private-use codepoints for the conjunct forms the game draws itself
(the font keeps them only behind its substitution tables): half forms U+E100 + (consonant - U+0900),
consonant + ra ligatures U+E300 + (consonant - U+0900), reph U+E200, below-base ra U+E201,
ksha U+E202 and jnya U+E203. The game's Devanagari shaper uses the same numbers.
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


VIRAMA = 0x094D
RA = 0x0930


def consonants():
    return list(range(0x0915, 0x093A)) + list(range(0x0958, 0x0960)) + list(range(0x0979, 0x0980))


def ligatures(font, feature):
    """(first glyph, component glyphs) -> ligature glyph for every ligature lookup of a feature."""
    gsub = font["GSUB"].table
    result = {}
    for record in gsub.FeatureList.FeatureRecord:
        if record.FeatureTag != feature:
            continue
        for index in record.Feature.LookupListIndex:
            lookup = gsub.LookupList.Lookup[index]
            for table in lookup.SubTable:
                if lookup.LookupType == 7:
                    table = table.ExtSubTable
                for first, ligs in getattr(table, "ligatures", {}).items():
                    for lig in ligs:
                        result.setdefault((first, tuple(lig.Component)), lig.LigGlyph)
    return result


def devanagari_forms(font):
    """Private-use codepoint -> glyph name of the conjunct forms, as the game numbers them."""
    cmap = font.getBestCmap()
    virama, ra = cmap.get(VIRAMA), cmap.get(RA)
    forms = {}
    half, rakar = ligatures(font, "half"), ligatures(font, "rkrf")
    for c in consonants():
        glyph = cmap.get(c)
        if glyph is None:
            continue
        if (glyph, (virama,)) in half:
            forms[0xE100 + c - 0x0900] = half[(glyph, (virama,))]
        if (glyph, (virama, ra)) in rakar:
            forms[0xE300 + c - 0x0900] = rakar[(glyph, (virama, ra))]
    reph = ligatures(font, "rphf").get((ra, (virama,)))
    below = ligatures(font, "blwf").get((ra, (virama,)))
    akhand = ligatures(font, "akhn")
    for code, glyph in ((0xE200, reph), (0xE201, below),
                        (0xE202, akhand.get((cmap.get(0x0915), (virama, cmap.get(0x0937))))),
                        (0xE203, akhand.get((cmap.get(0x091C), (virama, cmap.get(0x091E)))))):
        if glyph is not None:
            forms[code] = glyph
    return forms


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
            if "Devanagari" in file:
                forms = devanagari_forms(font)
                for table in font["cmap"].tables:
                    if table.isUnicode():
                        table.cmap.update(forms)
                keep |= set(forms)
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
