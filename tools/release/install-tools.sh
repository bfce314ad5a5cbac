#!/usr/bin/env bash
# Installs what making and trying the release builds needs beyond the .NET SDK, on Debian:
#   zip, unzip                     the Windows and macOS archives
#   librsvg2-bin, imagemagick, icnsutils   exporting the icon (make-icons.sh); ImageMagick also reads screenshots
#   wine, wine64                   starting the Windows build
#   icoutils                       reading the icon inside Tidehop.exe
#   desktop-file-utils, appstream  validating the menu entry and the software-centre entry
# The virtual display comes from tools/setup/install-deps.sh. Safe to run again: installs only what is missing.
set -euo pipefail

need=()
want() { command -v "$1" >/dev/null 2>&1 || need+=("$2"); }
want_file() { [ -e "$1" ] || need+=("$2"); }
want zip zip
want unzip unzip
want rsvg-convert librsvg2-bin
want identify imagemagick
want png2icns icnsutils
want wrestool icoutils
want wine wine
want_file /usr/lib/wine/wine64 wine64
want desktop-file-validate desktop-file-utils
want appstreamcli appstream

exec "$(dirname "$0")/../setup"/apt-install.sh "${need[@]}"
