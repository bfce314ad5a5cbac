#!/usr/bin/env bash
# Exports the icon drawn in packaging/icons/tidehop.svg to every form the releases need:
# PNGs at the freedesktop icon theme's sizes, the Windows .ico (the executable's icon) and the macOS .icns.
# The results are committed beside the SVG; run this again after changing the drawing.
# Needs rsvg-convert (librsvg2-bin), ImageMagick's convert and png2icns (icnsutils):
# tools/release/install-tools.sh installs them.
set -euo pipefail
cd "$(dirname "$0")/../.."

icons=packaging/icons
svg=$icons/tidehop.svg
for tool in rsvg-convert convert png2icns; do
    command -v "$tool" >/dev/null 2>&1 || { echo "make-icons: $tool is missing (tools/release/install-tools.sh)" >&2; exit 1; }
done

rm -rf "$icons/png"
mkdir -p "$icons/png"
for size in 16 22 24 32 48 64 128 256 512 1024; do
    rsvg-convert -w "$size" -h "$size" "$svg" -o "$icons/png/tidehop-$size.png"
done

# Windows picks the nearest size for each place it shows the icon; 256 is the largest it uses.
convert $(for s in 16 24 32 48 64 128 256; do echo "$icons/png/tidehop-$s.png"; done) "$icons/tidehop.ico"

# macOS: the sizes png2icns knows (up to 1024 for the Retina 512@2x slot).
png2icns "$icons/tidehop.icns" $(for s in 16 32 48 128 256 512 1024; do echo "$icons/png/tidehop-$s.png"; done) >/dev/null

# The window's own icon (title bar, task switcher), loaded by the game from its resources.
mkdir -p resources/Icons
cp "$icons/png/tidehop-128.png" resources/Icons/tidehop.png

echo "icons written to $icons"
