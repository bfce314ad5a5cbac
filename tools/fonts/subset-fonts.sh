#!/usr/bin/env bash
# Cuts the game's Simplified and Traditional Chinese fonts down to the characters it
# can show: every character in resources/**/*.json, glyphs.extra.txt, printable ASCII
# and the interface's punctuation. Run it again whenever texts change.
#
# Needs Debian's fonts-noto-cjk and python3-fonttools:
#   apt-get install -y fonts-noto-cjk python3-fonttools
set -euo pipefail

tools_dir=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
root=$(cd "$tools_dir/../.." && pwd)
resources="$root/resources"
fonts_dir="$resources/Fonts"
source_font=${NOTO_CJK_BOLD:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}
copyright=/usr/share/doc/fonts-noto-cjk/copyright
# Debian's own python3 carries fontTools; another python3 may come first on PATH.
python=/usr/bin/python3
helper="$tools_dir/subset_helper.py"

if [[ ! -f "$source_font" || ! -f "$copyright" ]]; then
    echo "Missing $source_font or $copyright: apt-get install -y fonts-noto-cjk" >&2
    exit 1
fi
if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "$python lacks fontTools: apt-get install -y python3-fonttools" >&2
    exit 1
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
chars="$work/chars.txt"
PYTHONDONTWRITEBYTECODE=1 "$python" "$helper" chars "$resources" "$tools_dir/glyphs.extra.txt" >"$chars"

mkdir -p "$fonts_dir"
# Index 2 of the collection is Simplified Chinese, index 3 Traditional Chinese.
for entry in "2 NotoSansSC-Bold" "3 NotoSansTC-Bold"; do
    read -r index name <<<"$entry"
    output="$fonts_dir/$name.otf"
    # The game draws glyphs from their outlines only, so hinting, layout and
    # vertical-writing tables are dropped; the name table keeps its licence notes.
    "$python" -m fontTools.subset "$source_font" \
        --font-number="$index" \
        --text-file="$chars" \
        --output-file="$output" \
        --no-hinting \
        --desubroutinize \
        --notdef-outline \
        --layout-features='' \
        --drop-tables+=GSUB,GPOS,GDEF,BASE,vhea,vmtx,VORG \
        --name-IDs='*' \
        --name-languages='*'
    lacking=$(PYTHONDONTWRITEBYTECODE=1 "$python" "$helper" missing "$output" "$chars")
    size=$(stat -c %s "$output")
    echo "$name.otf: $((size / 1024)) KiB"
    if [[ -n "$lacking" ]]; then
        echo "  not in the source font, left out: $lacking"
    fi
done

PYTHONDONTWRITEBYTECODE=1 "$python" "$helper" licence "$copyright" "$fonts_dir/NotoSansSC-Bold.otf" \
    >"$fonts_dir/LICENSE-OFL.txt"
