#!/usr/bin/env bash
# Installs what the tests need beyond the .NET SDK on a fresh Debian machine:
# a virtual display for the window tests and a Redis server for the ranking server's Redis suite.
# Safe to run again: it installs only what is missing.
set -euo pipefail

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)  # real X clicks and keys for the window tests
command -v redis-server >/dev/null 2>&1 || need+=(redis-server)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)  # finds system fonts for nicknames the game's fonts lack
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)  # Cyrillic, Greek, Arabic names in the board tests
[ -e /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || need+=(fonts-noto-cjk)  # Hangul names in the board tests
# redis-cli builds the load benchmark's Redis Cluster (redis-server usually brings it along).
command -v redis-cli >/dev/null 2>&1 || need+=(redis-tools)
command -v python3 >/dev/null 2>&1 || need+=(python3)  # the content generator, which a test runs to compare with resources/
# Mesa's software GL and the X client libraries Raylib opens at run time.
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
[ -e /usr/lib/x86_64-linux-gnu/libX11.so.6 ] || [ -e /usr/lib/aarch64-linux-gnu/libX11.so.6 ] || need+=(libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6)

exec "$(dirname "$0")"/apt-install.sh "${need[@]}"
