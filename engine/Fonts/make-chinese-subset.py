#!/usr/bin/python3
"""Makes DroidSansFallback-Subset.ttf from Debian's fonts-droid-fallback.

Needs the Debian packages fonts-droid-fallback and python3-fonttools:
    apt-get install fonts-droid-fallback python3-fonttools
    /usr/bin/python3 engine/Fonts/make-chinese-subset.py

Keeps every character of GB 2312 that the font has (both levels of characters, its punctuation and full-width
forms), the whole CJK Symbols and Punctuation block and the full-width forms. The font has no single angle brackets
(U+3008, U+3009, in GB 2312): they are made from one chevron of its double ones (U+300A, U+300B).
"""
import os
import sys

from fontTools import subset
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont

SOURCE = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"
TARGET = os.path.join(os.path.dirname(os.path.abspath(__file__)), "DroidSansFallback-Subset.ttf")


def gb2312():
    chars = set()
    for row in range(0xA1, 0xF8):
        for cell in range(0xA1, 0xFF):
            try:
                chars.add(ord(bytes([row, cell]).decode("gb2312")))
            except UnicodeDecodeError:
                pass
    return chars


def single_bracket(font, source_name, target_name, contour):
    """A glyph made of one contour of another, with the same advance."""
    glyphs = font["glyf"]
    coords, ends, flags = glyphs[source_name].getCoordinates(glyphs)
    start = 0 if contour == 0 else ends[contour - 1] + 1
    pen = TTGlyphPen(None)
    points = [tuple(p) for p in coords[start:ends[contour] + 1]]
    on_curve = [f & 1 for f in flags[start:ends[contour] + 1]]
    # Droid's brackets are straight lines: every point is on the curve.
    if not all(on_curve):
        sys.exit(f"{source_name} has curves; the bracket needs drawing by hand")
    pen.moveTo(points[0])
    for p in points[1:]:
        pen.lineTo(p)
    pen.closePath()
    glyph = pen.glyph()
    glyph.recalcBounds(glyphs)
    glyphs[target_name] = glyph
    font["hmtx"][target_name] = (font["hmtx"][source_name][0], glyph.xMin)
    if "vmtx" in font:
        font["vmtx"][target_name] = font["vmtx"][source_name]
    return target_name


def main():
    source = TTFont(SOURCE)
    cmap = source.getBestCmap()
    wanted = gb2312() | set(range(0x3000, 0x3040)) | set(range(0xFF00, 0xFFF0))
    kept = sorted(c for c in wanted if c in cmap)

    options = subset.Options()
    # Text is laid out without shaping, so no substitution glyphs are kept.
    options.layout_features = []
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=kept)
    subsetter.subset(source)

    # The opening bracket keeps the right-hand chevron of the double one, the closing one the left-hand chevron.
    # Adding a glyph to the glyph table appends it to the font's glyph order too.
    single_bracket(source, cmap[0x300A], "uni3008", 0)
    single_bracket(source, cmap[0x300B], "uni3009", 1)
    for table in source["cmap"].tables:
        if table.isUnicode():
            table.cmap[0x3008] = "uni3008"
            table.cmap[0x3009] = "uni3009"
    source["maxp"].numGlyphs = len(source.getGlyphOrder())
    source.save(TARGET)
    print(f"{TARGET}: {len(source.getBestCmap())} characters")


if __name__ == "__main__":
    main()
