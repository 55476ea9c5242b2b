#!/usr/bin/python3
"""Rebuilds the game's font: a subset of Noto Sans CJK SC Bold (Debian's fonts-noto-cjk, font number 2 of
NotoSansCJK-Bold.ttc) made with pyftsubset (Debian's fonttools). It covers printable ASCII and Latin-1,
basic Cyrillic, general and CJK punctuation, full-width forms, the 3,755 level-1 GB2312 characters, the
characters in tools/font-extra.txt and every character written in the game's code and text files.
Writes assets/fonts/HerdfieldSans-Bold.otf and, beside it, the list of its code points (one hex number a
line), which the renderer and the coverage test read.

    apt-get install fonts-noto-cjk fonttools && tools/build-font.py
"""
import os
import re
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FONT_NUMBER = 2  # Noto Sans CJK SC
OUT_DIR = os.path.join(ROOT, "assets", "fonts")
OUT_FONT = os.path.join(OUT_DIR, "HerdfieldSans-Bold.otf")
OUT_LIST = os.path.join(OUT_DIR, "HerdfieldSans-Bold.codepoints.txt")
GAME_SOURCES = os.path.join(ROOT, "src", "Herdfield.Game")
EXTRA = os.path.join(ROOT, "tools", "font-extra.txt")


def ranges():
    cps = set(range(0x20, 0x7F))        # printable ASCII
    cps |= set(range(0xA0, 0x100))      # Latin-1
    cps |= set(range(0x400, 0x460))     # basic Cyrillic
    cps |= set(range(0x2010, 0x2060))   # general punctuation
    cps |= set(range(0x3000, 0x3040))   # CJK symbols and punctuation
    cps |= set(range(0xFF01, 0xFF5F))   # full-width forms
    cps |= {0x25A1}                     # the box drawn for a character the font lacks
    return cps


def gb2312_level1():
    cps = set()
    for lead in range(0xB0, 0xD8):
        for trail in range(0xA1, 0xFF):
            try:
                ch = bytes([lead, trail]).decode("gb2312")
            except UnicodeDecodeError:
                continue
            cps.add(ord(ch))
    return cps


def game_texts():
    """Every character of the game's C# files and text files, with \\uXXXX escapes decoded."""
    cps = set()
    for folder, _, files in os.walk(GAME_SOURCES):
        if os.sep + "bin" in folder or os.sep + "obj" in folder:
            continue
        for name in files:
            if not (name.endswith(".cs") or name.endswith(".txt")):
                continue
            with open(os.path.join(folder, name), encoding="utf-8") as f:
                text = f.read()
            cps |= {ord(c) for c in text if ord(c) >= 0x80}
            cps |= {int(h, 16) for h in re.findall(r"\\u([0-9A-Fa-f]{4})", text)}
    return cps


def extra():
    cps = set()
    with open(EXTRA, encoding="utf-8") as f:
        for line in f:
            if line.startswith("#"):
                continue
            cps |= {ord(c) for c in line if not c.isspace()}
    return cps


def main():
    if not os.path.exists(SOURCE):
        sys.exit(f"build-font: {SOURCE} is missing; apt-get install fonts-noto-cjk")
    try:
        from fontTools.ttLib import TTFont
    except ImportError:
        sys.exit("build-font: fontTools is missing; apt-get install fonttools")
    texts = game_texts() | extra()
    wanted = ranges() | gb2312_level1() | texts
    wanted = {c for c in wanted if c >= 0x20 and not (0x7F <= c < 0xA0)}
    os.makedirs(OUT_DIR, exist_ok=True)
    with tempfile.NamedTemporaryFile("w", suffix=".txt", delete=False) as f:
        f.write(",".join(f"U+{c:04X}" for c in sorted(wanted)))
        unicodes_file = f.name
    try:
        subprocess.run(["/usr/bin/pyftsubset" if os.path.exists("/usr/bin/pyftsubset") else "pyftsubset", SOURCE, f"--font-number={FONT_NUMBER}", f"--unicodes-file={unicodes_file}",
                        f"--output-file={OUT_FONT}", "--layout-features=*", "--name-IDs=*", "--name-languages=*",
                        "--notdef-outline", "--no-hinting"], check=True)
    finally:
        os.unlink(unicodes_file)
    have = sorted(TTFont(OUT_FONT).getBestCmap().keys())
    with open(OUT_LIST, "w", encoding="ascii") as f:
        f.write("# Code points of HerdfieldSans-Bold.otf, one hex number a line; written by tools/build-font.py\n")
        for c in have:
            f.write(f"{c:04X}\n")
    # The standard ranges have holes in the source font; only the game's own characters must all be there.
    missing = sorted({c for c in texts if c > 0x20 and not chr(c).isspace()} - set(have))
    print(f"build-font: {OUT_FONT}: {len(have)} code points, {os.path.getsize(OUT_FONT)} bytes")
    if missing:
        print("build-font: the game uses characters the source font lacks: " + " ".join(f"U+{c:04X}" for c in missing))


if __name__ == "__main__":
    main()
