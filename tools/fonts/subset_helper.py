"""Helpers for cutting the game's font subsets: the characters it can show,
the ones a cut font lacks, and the licence text that goes with the fonts.

    subset_helper.py chars RESOURCES_DIR EXTRA_FILE   prints the set as one UTF-8 line
    subset_helper.py missing FONT CHARS_FILE          prints the characters FONT lacks
    subset_helper.py licence COPYRIGHT_FILE FONT      prints the font's OFL licence text

The set is: every character of every string in resources/**/*.json (keys and values,
so escaped characters count too), the characters of EXTRA_FILE (lines starting with #
are notes), printable ASCII, and the punctuation and symbols the interface uses."""

import json
import pathlib
import sys
import unicodedata

PRINTABLE_ASCII = "".join(chr(code) for code in range(0x20, 0x7F))
PUNCTUATION = "“”‘’…—·×、。，！？：；（）【】《》「」『』〈〉～％＋－　"
SYMBOLS = "✓✗★☆←→↑↓♪"


def _strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for key, item in value.items():
            yield key
            yield from _strings(item)
    elif isinstance(value, list):
        for item in value:
            yield from _strings(item)


def _json_characters(path):
    text = path.read_text(encoding="utf-8-sig")
    try:
        return set("".join(_strings(json.loads(text))))
    except json.JSONDecodeError as error:
        # A table that does not parse still shows what it will say; take it whole.
        print(f"note: {path} is not valid JSON ({error}); taking all its characters", file=sys.stderr)
        return set(text)


def _extra_characters(path):
    lines = path.read_text(encoding="utf-8").splitlines()
    return set("".join(line for line in lines if not line.lstrip().startswith("#")))


def _shown(char):
    """Leaves out control characters and line breaks; a font draws none of them."""
    return char == " " or not (char.isspace() or unicodedata.category(char) in ("Cc", "Cf"))


def characters(resources, extra):
    found = set(PRINTABLE_ASCII + PUNCTUATION + SYMBOLS)
    tables = sorted(pathlib.Path(resources).rglob("*.json"))
    for table in tables:
        found |= _json_characters(table)
    found |= _extra_characters(pathlib.Path(extra))
    chars = "".join(sorted(c for c in found if _shown(c)))
    print(f"{len(chars)} characters from {len(tables)} JSON files and {extra}", file=sys.stderr)
    return chars


def missing(font_path, chars_path):
    from fontTools.ttLib import TTFont

    cmap = TTFont(font_path).getBestCmap()
    wanted = pathlib.Path(chars_path).read_text(encoding="utf-8")
    return "".join(c for c in wanted if ord(c) not in cmap)


def licence(copyright_path, font_path):
    """The OFL text from the Debian package's copyright file, headed by the
    copyright notice the font itself carries."""
    from fontTools.ttLib import TTFont

    notice = TTFont(font_path)["name"].getDebugName(0)
    lines = pathlib.Path(copyright_path).read_text(encoding="utf-8").splitlines()
    # The licence paragraph is the "License: SIL-1.1" line followed by the indented text.
    start = next(i + 1 for i, line in enumerate(lines[:-1])
                 if line == "License: SIL-1.1" and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start:]:
        if not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    return f"Noto Sans CJK SC Bold and Noto Sans CJK TC Bold\n{notice}\n\n" + "\n".join(body) + "\n"


def main(argv):
    command = argv[1] if len(argv) > 1 else ""
    if command == "chars" and len(argv) == 4:
        sys.stdout.write(characters(argv[2], argv[3]))
    elif command == "missing" and len(argv) == 4:
        sys.stdout.write(missing(argv[2], argv[3]))
    elif command == "licence" and len(argv) == 4:
        sys.stdout.write(licence(argv[2], argv[3]))
    else:
        print(__doc__, file=sys.stderr)
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
