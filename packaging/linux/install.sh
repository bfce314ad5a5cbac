#!/bin/sh
# Installs Tidehop for this user, from the folder this script was unpacked with, into ~/.local:
#   lib/tidehop/                      the game (replaced whole on every install)
#   bin/tidehop                       a link to it, for the command line
#   share/applications/, share/icons/hicolor/, share/metainfo/   the menu entry, its icon, the software-centre entry
# ./install.sh --uninstall removes all of these again, and the native library the game unpacks for itself
# into ~/.net/Tidehop. Neither ever touches the saves and settings, which live in ~/.local/share/tidehop.
# --prefix DIR installs under DIR instead of ~/.local.
set -eu

app_id=org.tidehop.Tidehop
here=$(cd "$(dirname "$0")" && pwd)
prefix=${HOME:?HOME is not set}/.local
action=install

usage() {
    echo "usage: $0 [--prefix DIR] [--uninstall]" >&2
    exit 2
}

while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || usage; prefix=$2; shift 2 ;;
        --uninstall) action=uninstall; shift ;;
        -h|--help) usage ;;
        *) echo "install.sh: unknown option $1" >&2; usage ;;
    esac
done

case "$prefix" in
    /*) ;;
    *) echo "install.sh: --prefix needs an absolute folder, not '$prefix'" >&2; exit 2 ;;
esac
# The menu entry names the game by its full path: keep to characters that a menu entry holds as they are.
case "$prefix" in
    *[\"\`\$\\%]*|*"
"*) echo "install.sh: the folder '$prefix' has a character a menu entry cannot name (\" \` \$ \\ % or a line break)" >&2; exit 2 ;;
esac
prefix=${prefix%/}

game_dir=$prefix/lib/tidehop
bin_link=$prefix/bin/tidehop
share=$prefix/share
desktop_file=$share/applications/$app_id.desktop
metainfo_file=$share/metainfo/$app_id.metainfo.xml
icon_sizes="16 22 24 32 48 64 128 256 512"

refresh_menus() {
    if [ -f "$share/icons/hicolor/index.theme" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -f "$share/icons/hicolor" 2>/dev/null || true
    fi
    # Menus that keep no cache notice new icons by the theme folder's time.
    [ -d "$share/icons/hicolor" ] && touch "$share/icons/hicolor"
    return 0
}

remove_installed() {
    rm -rf "$game_dir"
    if [ -L "$bin_link" ]; then rm -f "$bin_link"; fi
    rm -f "$desktop_file" "$metainfo_file" "$share/icons/hicolor/scalable/apps/$app_id.svg"
    for size in $icon_sizes; do
        rm -f "$share/icons/hicolor/${size}x${size}/apps/$app_id.png"
    done
}

if [ "$action" = uninstall ]; then
    remove_installed
    # The native library the game unpacked for itself at its first start.
    rm -rf "${DOTNET_BUNDLE_EXTRACT_BASE_DIR:-$HOME/.net}/Tidehop"
    refresh_menus
    echo "Tidehop removed from $prefix (saves and settings in the data folder are kept)"
    exit 0
fi

[ -x "$here/Tidehop" ] && [ -d "$here/resources" ] || {
    echo "install.sh: run it from the unpacked Tidehop folder (Tidehop and resources/ beside it)" >&2
    exit 1
}

remove_installed
mkdir -p "$game_dir" "$prefix/bin" "$share/applications" "$share/metainfo" "$share/icons/hicolor/scalable/apps"
cp -R "$here/Tidehop" "$here/resources" "$game_dir/"
ln -s "$game_dir/Tidehop" "$bin_link"

# The menu entry starts the installed game by its full path, quoted for the spaces a folder may have.
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\nTryExec=%s\n' "$game_dir/Tidehop" "$game_dir/Tidehop" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/share/applications/$app_id.desktop" > "$desktop_file"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$metainfo_file"
cp "$here/share/icons/hicolor/scalable/apps/$app_id.svg" "$share/icons/hicolor/scalable/apps/"
for size in $icon_sizes; do
    mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
    cp "$here/share/icons/hicolor/${size}x${size}/apps/$app_id.png" "$share/icons/hicolor/${size}x${size}/apps/"
done
refresh_menus

echo "Tidehop installed in $game_dir"
echo "Start it from your desktop's menu, or with $bin_link"
