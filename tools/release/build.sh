#!/usr/bin/env bash
# Makes the installable builds of the game, one archive per system, in out/release/ (git ignores out/):
#   Tidehop-VERSION-linux-x64.tar.gz   the game, its menu entry, icons and software-centre entry, install.sh
#   Tidehop-VERSION-win-x64.zip        Tidehop.exe (with its icon) and the runtime beside it
#   Tidehop-VERSION-osx-arm64.zip      Tidehop.app, and the same for osx-x64
# Each is a self-contained ReadyToRun publish: a player needs no .NET. VERSION is the one --version prints,
# set once in Directory.Build.props. Usage: tools/release/build.sh [RUNTIME...] (default: all four).
# Needs the .NET SDK, tar and zip (tools/release/install-tools.sh installs zip).
set -euo pipefail
cd "$(dirname "$0")/../.."

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-arm64 osx-x64)

command -v zip >/dev/null 2>&1 || { echo "build.sh: zip is missing (tools/release/install-tools.sh)" >&2; exit 1; }

app_id=org.tidehop.Tidehop
version=$(dotnet msbuild app/Tidehop.csproj -getProperty:Version)
# macOS wants a plain dotted number for the bundle version.
bundle_version=${version%%[-+]*}
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
out=out/release
stage=$out/stage
icons=packaging/icons

rm -rf "$stage"
mkdir -p "$stage"

publish() {
    local runtime=$1 target=$2
    echo "publishing $runtime"
    dotnet publish app/Tidehop.csproj -c Release -r "$runtime" -p:TidehopRelease=true -p:DebugType=embedded \
        -warnaserror -nologo -v quiet -o "$target"
}

fill_in() {
    sed -e "s/@VERSION@/$2/g" -e "s/@DATE@/$release_date/g" "$1"
}

package_linux() {
    local runtime=$1 name=Tidehop-$version-$1
    local dir=$stage/$name
    publish "$runtime" "$dir"
    cp packaging/linux/install.sh packaging/linux/README.txt "$dir/"
    mkdir -p "$dir/share/applications" "$dir/share/metainfo" "$dir/share/icons/hicolor/scalable/apps"
    cp "packaging/linux/$app_id.desktop" "$dir/share/applications/"
    fill_in "packaging/linux/$app_id.metainfo.xml" "$version" > "$dir/share/metainfo/$app_id.metainfo.xml"
    cp "$icons/tidehop.svg" "$dir/share/icons/hicolor/scalable/apps/$app_id.svg"
    for size in 16 22 24 32 48 64 128 256 512; do
        mkdir -p "$dir/share/icons/hicolor/${size}x${size}/apps"
        cp "$icons/png/tidehop-$size.png" "$dir/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
    done
    tar -C "$stage" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"
}

package_windows() {
    local runtime=$1 name=Tidehop-$version-$1
    publish "$runtime" "$stage/$name"
    (cd "$stage" && zip -qr -9 -X "../$name.zip" "$name")
}

package_macos() {
    local runtime=$1 name=Tidehop-$version-$1
    local contents=$stage/$name/Tidehop.app/Contents
    # The game finds its resources beside its executable, so they sit in MacOS/ with it.
    publish "$runtime" "$contents/MacOS"
    mkdir -p "$contents/Resources"
    cp "$icons/tidehop.icns" "$contents/Resources/Tidehop.icns"
    fill_in packaging/macos/Info.plist "$bundle_version" > "$contents/Info.plist"
    printf 'APPL????' > "$contents/PkgInfo"
    (cd "$stage/$name" && zip -qr -9 -X "../../$name.zip" Tidehop.app)
}

for runtime in "${runtimes[@]}"; do
    rm -f "$out/Tidehop-$version-$runtime".*
    case "$runtime" in
        linux-*) package_linux "$runtime" ;;
        win-*) package_windows "$runtime" ;;
        osx-*) package_macos "$runtime" ;;
        *) echo "build.sh: no packaging for $runtime" >&2; exit 2 ;;
    esac
done

rm -rf "$stage"
for runtime in "${runtimes[@]}"; do
    ls -l "$out/Tidehop-$version-$runtime".* | awk '{ printf "%s  %.1f MB\n", $NF, $5 / 1048576 }'
done
