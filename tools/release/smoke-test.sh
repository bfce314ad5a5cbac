#!/usr/bin/env bash
# Tries the release builds as a player would get them: makes the archives (tools/release/build.sh), unpacks
# each into a temporary folder away from the repository and
#   Linux:   starts the game under a virtual display with no .NET on the PATH, checks it draws the menu and
#            exits 0; installs it with install.sh into a scratch ~/.local and checks the menu entry, its icon
#            and the software-centre entry; uninstalls it again
#   Windows: checks Tidehop.exe carries the icon, starts it under Wine and checks it draws the menu
#   macOS:   checks each bundle's layout, Info.plist, icon and code signature (it cannot be started here)
# Installs what it needs first. CI runs it after the tests (.ci/run).
# --reuse tries the archives already in out/release instead of making them again.
set -euo pipefail
cd "$(dirname "$0")/../.."
repo=$(pwd)

tools/setup/install-deps.sh
tools/release/install-tools.sh
[ "${1:-}" = --reuse ] || tools/release/build.sh

version=$(dotnet msbuild app/Tidehop.csproj -getProperty:Version)
bundle_version=${version%%[-+]*}
releases=$repo/out/release
app_id=org.tidehop.Tidehop

scratch=$(mktemp -d "${TMPDIR:-/tmp}/tidehop-smoke.XXXXXX")
wine_prefix=$scratch/wine
cleanup() {
    if [ -d "$wine_prefix" ]; then WINEPREFIX=$wine_prefix wineserver -k 2>/dev/null || true; fi
    rm -rf "$scratch"
}
trap cleanup EXIT

fail() {
    echo "release smoke: $*" >&2
    exit 1
}

# The menu is drawn if the picture has many colours and the sea's blue outweighs red.
check_menu_picture() {
    local picture=$1 what=$2
    [ -s "$picture" ] || fail "$what wrote no screenshot"
    local colours blue_over_red
    read -r colours blue_over_red < <(identify -format '%k %[fx:mean.b - mean.r]\n' "$picture")
    [ "$colours" -ge 1000 ] || fail "$what: the screenshot has only $colours colours (blank?)"
    awk -v d="$blue_over_red" 'BEGIN { exit !(d > 0.05) }' || fail "$what: the screenshot is not the sea-blue menu"
    echo "  $what drew the menu ($colours colours)"
}

run_logged() {
    local log=$1 what=$2
    shift 2
    local status=0
    timeout 300 "$@" > "$log" 2>&1 || status=$?
    if [ "$status" -ne 0 ]; then
        tail -20 "$log" >&2
        fail "$what exited $status"
    fi
}

echo "Linux"
linux=$scratch/linux
home=$scratch/home
mkdir -p "$linux" "$home" "$scratch/no-sdk"
tar -xzf "$releases/Tidehop-$version-linux-x64.tar.gz" -C "$linux"
game=$linux/Tidehop-$version-linux-x64/Tidehop
[ -x "$game" ] || fail "the Linux archive has no Tidehop executable"
# A player's machine: a bare environment whose PATH holds no dotnet.
as_player=(env -i "HOME=$home" "PATH=$scratch/no-sdk" "LANG=C.UTF-8")
printed=$("${as_player[@]}" "$game" --version)
case "$printed" in "$version"|"$version+"*) ;; *) fail "--version printed '$printed', not $version" ;; esac
# xvfb-run names the display it made only inside: the bare environment is set up there.
run_logged "$scratch/linux.log" "the Linux build" \
    xvfb-run -a -s "-screen 0 1280x2000x24" sh -c \
    'exec env -i HOME="$1" PATH="$2" LANG=C.UTF-8 DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" \
        "$3" --data-dir "$4" --frames 90 --screenshot "$5"' \
    sh "$home" "$scratch/no-sdk" "$game" "$scratch/linux-data" "$scratch/linux.png"
check_menu_picture "$scratch/linux.png" "the Linux build"

# install.sh uses the system's ordinary tools; the game itself has just started with none on the PATH.
as_installer=(env -i "HOME=$home" "PATH=/usr/bin:/bin" "LANG=C.UTF-8")
prefix=$home/.local
"${as_installer[@]}" "$linux/Tidehop-$version-linux-x64/install.sh" --prefix "$prefix" > "$scratch/install.log"
entry=$prefix/share/applications/$app_id.desktop
desktop-file-validate "$entry" || fail "the installed menu entry does not validate"
exec_path=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry")
[ -x "$exec_path" ] || fail "the menu entry starts '$exec_path', which is not there"
icon=$(sed -n 's/^Icon=//p' "$entry")
for size in 32x32 256x256 scalable; do
    ls "$prefix/share/icons/hicolor/$size/apps/$icon".* >/dev/null 2>&1 || fail "no $size icon named $icon"
done
appstreamcli validate --no-net --pedantic "$prefix/share/metainfo/$app_id.metainfo.xml" > "$scratch/appstream.log" \
    || { cat "$scratch/appstream.log" >&2; fail "the software-centre entry does not validate"; }
grep -q "version=\"$version\"" "$prefix/share/metainfo/$app_id.metainfo.xml" || fail "the metainfo names another version"
[ "$("${as_player[@]}" "$prefix/bin/tidehop" --version)" = "$printed" ] || fail "the tidehop command does not start the game"
echo "  installed: menu entry, icon $icon, software-centre entry and the tidehop command check out"
"${as_installer[@]}" "$linux/Tidehop-$version-linux-x64/install.sh" --prefix "$prefix" --uninstall > /dev/null
left=$(find "$prefix" "$home/.net" -type f -o -type l 2>/dev/null || true)
[ -z "$left" ] || fail "uninstall left: $left"
echo "  uninstalled cleanly"

echo "Windows"
windows=$scratch/windows
mkdir -p "$windows"
unzip -q "$releases/Tidehop-$version-win-x64.zip" -d "$windows"
exe=$windows/Tidehop-$version-win-x64/Tidehop.exe
[ -f "$exe" ] || fail "the Windows archive has no Tidehop.exe"
icons_in_exe=$(wrestool -l --type=14 "$exe" | wc -l)
[ "$icons_in_exe" -ge 1 ] || fail "Tidehop.exe carries no icon"
images_in_exe=$(wrestool -l --type=3 "$exe" | wc -l)
[ "$images_in_exe" -eq "$(identify packaging/icons/tidehop.ico | wc -l)" ] || fail "Tidehop.exe's icon is not ours"
echo "  Tidehop.exe carries the icon ($images_in_exe sizes)"
winpath() { printf 'Z:%s' "${1//\//\\}"; }
# A fresh Wine prefix in the scratch folder: no Gecko (the game shows no web page), no menu entries made for
# the Windows side, and no debugger waiting on a crash (the exit code says it).
as_wine=(env "HOME=$home" "WINEPREFIX=$wine_prefix" WINEDEBUG=-all
    "WINEDLLOVERRIDES=mshtml=d;winemenubuilder.exe=d;winedbg.exe=d")
run_logged "$scratch/wine.log" "the Windows build under Wine" \
    "${as_wine[@]}" xvfb-run -a -s "-screen 0 1280x2000x24" \
    wine "$exe" --data-dir "$(winpath "$scratch/windows-data")" --frames 90 --screenshot "$(winpath "$scratch/windows.png")"
check_menu_picture "$scratch/windows.png" "the Windows build"

echo "macOS"
for arch in arm64 x64; do
    archive=$releases/Tidehop-$version-osx-$arch.zip
    [ -f "$archive" ] || continue
    mkdir -p "$scratch/macos-$arch"
    unzip -q "$archive" -d "$scratch/macos-$arch"
    python3 tools/release/check_macos_bundle.py "$scratch/macos-$arch/Tidehop.app" "$bundle_version" \
        "$([ "$arch" = x64 ] && echo x86_64 || echo arm64)" || fail "the osx-$arch bundle is not right"
    echo "  osx-$arch: Tidehop.app layout, Info.plist, icon and signature check out"
done

echo "release smoke: all release builds check out"
