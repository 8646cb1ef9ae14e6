"""Cuts the game's bundled font out of the Noto Sans CJK Bold collection.

Called by subset.sh, which finds the installed files and passes them in. Same
inputs give a byte-identical font, so rerunning it changes nothing in git.
"""

import argparse
import io
import os
import sys
import unicodedata

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

FACE_FAMILY = "Noto Sans CJK SC"
FAMILY = "SlimeFarm"
STYLE = "Bold"
FONT_FILE = "SlimeFarm-Bold.ttf"
LICENCE_FILE = "LICENSE-NotoSansCJK.txt"
# 1 unit of a 1000-unit em: invisible at any size the game draws text.
CURVE_TOLERANCE = 1.0
EXTRA_CHARACTERS = "·—‘’“”…￥×÷"
# Copyright, names, version, trademark, licence and its URL.
KEPT_NAME_IDS = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14]


def gb2312_characters():
    chars = set()
    for high in range(0xA1, 0xF8):
        for low in range(0xA1, 0xFF):
            try:
                chars.add(bytes([high, low]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def resource_characters(resources_dir, skip_dir):
    """Every visible character in the game's text files; binary files are skipped."""
    chars = set()
    for folder, subfolders, files in os.walk(resources_dir):
        subfolders[:] = sorted(d for d in subfolders
                               if os.path.join(folder, d) != skip_dir)
        for name in sorted(files):
            with open(os.path.join(folder, name), "rb") as f:
                data = f.read()
            if b"\0" in data:
                continue
            try:
                text = data.decode("utf-8-sig")
            except UnicodeDecodeError:
                continue
            chars.update(c for c in text
                         if not unicodedata.category(c).startswith("C"))
    return chars


def wanted_characters(resources_dir, skip_dir):
    chars = gb2312_characters()
    chars.update(chr(c) for c in range(0x20, 0x7F))
    chars.update(chr(c) for c in range(0xFF01, 0xFF5F))
    chars.update(chr(c) for c in range(0x3000, 0x3040))
    chars.update(EXTRA_CHARACTERS)
    chars.update(resource_characters(resources_dir, skip_dir))
    return chars


def sc_face(collection_path):
    collection = TTCollection(collection_path, recalcTimestamp=False)
    for face in collection.fonts:
        if face["name"].getDebugName(1) == FACE_FAMILY:
            return face
    sys.exit(f"no '{FACE_FAMILY}' face in {collection_path}")


def cut(font, chars):
    options = subset.Options()
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx"]
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.glyph_names = False
    options.name_IDs = KEPT_NAME_IDS
    options.name_languages = [0x409]
    options.name_legacy = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)


def to_truetype_outlines(font):
    """Quadratic glyf outlines: the simplest path through stb_truetype-style loaders."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in order:
        pen = TTGlyphPen(None)
        # Cubic outlines wind the other way round from quadratic ones.
        glyph_set[name].draw(Cu2QuPen(pen, CURVE_TOLERANCE, reverse_direction=True))
        glyphs[name] = pen.glyph()

    del font["CFF "]
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = glyphs
    font["loca"] = newTable("loca")

    hmtx = font["hmtx"]
    for name, glyph in glyphs.items():
        glyph.recalcBounds(glyf)
        advance, _ = hmtx[name]
        hmtx[name] = (advance, getattr(glyph, "xMin", 0))

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements",
                  "maxSizeOfInstructions", "maxComponentElements",
                  "maxComponentDepth", "maxPoints", "maxContours",
                  "maxCompositePoints", "maxCompositeContours"):
        setattr(maxp, field, 0)

    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def keep_windows_cmap_only(font):
    """One Windows Unicode table is all a loader needs; BMP-only fits format 4."""
    cmap = font["cmap"]
    mapping = font.getBestCmap()
    bmp_only = all(code <= 0xFFFF for code in mapping)
    kept = []
    for table in cmap.tables:
        if table.platformID != 3:
            continue
        if table.platEncID == 1 or (table.platEncID == 10 and not bmp_only):
            kept.append(table)
    cmap.tables = kept


def rename(font):
    """A modified font goes under its own name."""
    name = font["name"]
    version = font["head"].fontRevision
    for name_id, text in ((1, FAMILY), (2, STYLE),
                          (3, f"{version:.3f};{FAMILY}-{STYLE};subset"),
                          (4, f"{FAMILY} {STYLE}"), (6, f"{FAMILY}-{STYLE}")):
        name.setName(text, name_id, 3, 1, 0x409)


def licence_text(copyright_path, font):
    """The OFL as the package ships it, headed by the font's own notices."""
    with open(copyright_path, encoding="utf-8") as f:
        paragraphs = [p.strip("\n").split("\n") for p in f.read().split("\n\n")]
    body = package_copyright = None
    for lines in paragraphs:
        if lines[0].strip() == "License: SIL-1.1":
            body = ["" if line.strip() == "." else line[1:] for line in lines[1:]]
        elif lines[0].strip() == "Files: *":
            package_copyright = next((line.split(":", 1)[1].strip() for line in lines
                                      if line.startswith("Copyright:")), None)
    if body is None or package_copyright is None:
        sys.exit(f"no font copyright or SIL-1.1 licence text in {copyright_path}")
    names = font["name"]
    header = [
        "The bundled font SlimeFarm-Bold.ttf is a modified version (subset,",
        "renamed, outlines converted) of Noto Sans CJK SC Bold.",
        "",
        names.getDebugName(0),
        f"Copyright {package_copyright}.",
        names.getDebugName(7),
        "",
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
        "",
    ]
    return "\n".join(header + body).rstrip("\n") + "\n"


def readme_text(args, version, glyph_count, codepoint_count, size, missing):
    missing_line = ("" if not missing else
                    "\nCharacters used by the game text that the font lacks (drawn by the\n"
                    f"system fallback font): {''.join(missing)}\n")
    return f"""# Bundled font

`{FONT_FILE}` is the game's one font: **Noto Sans CJK SC Bold**, version
{version}, from the Debian package `fonts-noto-cjk` ({args.package_version}), cut down
to what the game can show. Inside the file it is renamed to "{FAMILY} {STYLE}" so
that this cut-down copy is never taken for the original.

Licence: SIL Open Font License 1.1, full text with the copyright notices in
`{LICENCE_FILE}`. The licence travels with the font; do not ship one without
the other.

## What is in it

{glyph_count} glyphs for {codepoint_count} characters, {size} bytes:

- all of GB 2312 (hanzi and symbols; every code in 0xA1A1-0xF7FE that Python's
  `gb2312` codec decodes),
- printable ASCII (U+0020-007E),
- full-width forms U+FF01-FF5E and CJK punctuation U+3000-303F,
- `{EXTRA_CHARACTERS}`,
- every visible character found in the text files under `src/SlimeFarm/resources/`
  (this folder excluded) when the font was last made.
{missing_line}
## How it was made

`tools/font/subset.sh` installs `fonts-noto-cjk` and `python3-fonttools` when they
are missing, takes the SC face out of the Bold collection and, with fontTools:

- keeps only the characters above (plus `.notdef`),
- drops hinting, glyph names, the layout tables (GSUB, GPOS, GDEF, BASE) and the
  vertical metrics (vhea, vmtx, VORG): the game lays text out horizontally, one
  advance per character,
- converts the cubic CFF outlines to quadratic TrueType ones (tolerance
  {CURVE_TOLERANCE:g} unit of the 1000-unit em), so the result is a single plain `.ttf`
  that stb_truetype-style loaders read directly,
- keeps one Windows Unicode cmap, the horizontal metrics and the outlines.

## Regenerating

From the repository root:

    bash tools/font/subset.sh

Run it again whenever new text under `src/SlimeFarm/resources/` may bring a
character outside the sets above. Same inputs give a byte-identical font, so an
unneeded rerun leaves git clean.

## Fallback for rare characters

A character missing here (say, in a player-typed name) can be drawn from a system
CJK font. On Linux fontconfig names one:

    fc-match ':lang=zh' -f '%{{file}}'

The desktop host asks fontconfig at run time; no system path is stored in the game.
"""


def write_if_changed(path, data):
    if os.path.exists(path):
        with open(path, "rb") as f:
            if f.read() == data:
                return False
    with open(path, "wb") as f:
        f.write(data)
    return True


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--collection", required=True)
    parser.add_argument("--copyright", required=True)
    parser.add_argument("--package-version", required=True)
    parser.add_argument("--resources", required=True)
    args = parser.parse_args()

    out_dir = os.path.join(args.resources, "fonts")
    os.makedirs(out_dir, exist_ok=True)

    chars = wanted_characters(args.resources, out_dir)
    font = sc_face(args.collection)
    available = set(chr(c) for c in font.getBestCmap())
    missing = sorted(chars - available)
    version = f"{font['head'].fontRevision:.3f}"

    cut(font, chars)
    to_truetype_outlines(font)
    keep_windows_cmap_only(font)
    rename(font)

    buffer = io.BytesIO()
    font.save(buffer)
    data = buffer.getvalue()
    # Reload to count what a reader will actually see.
    check = TTFont(io.BytesIO(data))
    glyph_count = check["maxp"].numGlyphs
    codepoint_count = len(check.getBestCmap())

    outputs = {
        FONT_FILE: data,
        LICENCE_FILE: licence_text(args.copyright, font).encode("utf-8"),
        "README.md": readme_text(args, version, glyph_count, codepoint_count,
                                 len(data), missing).encode("utf-8"),
    }
    for name, content in outputs.items():
        changed = write_if_changed(os.path.join(out_dir, name), content)
        print(f"{'wrote' if changed else 'unchanged'} {name} ({len(content)} bytes)")
    print(f"{glyph_count} glyphs, {codepoint_count} characters")
    if missing:
        print(f"not in the font: {''.join(missing)}", file=sys.stderr)


if __name__ == "__main__":
    main()
