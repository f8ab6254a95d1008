#!/usr/bin/env bash
# Builds the game's releases, each a download a family can use without installing .NET:
#   win-x64      a zip of the game's folder and a per-user installer (makensis)
#   osx-arm64,   an unsigned "Jigsaw Garden.app" bundle, zipped (see packaging/macos/SIGNING.md)
#   osx-x64
#   linux-x64,   a tarball (with a menu entry and icons it can install for the user) and a .deb
#   linux-arm64
# Usage: packaging/release.sh [RID...]   (no RID: all five); the files go to artifacts/release/,
# or to the folder RELEASE_DIR names. RELEASE_FAST=1 makes quicker builds for checking (CI uses it):
# the code not precompiled (ReadyToRun) and lighter compression, so the downloads start slower and are larger. Needs the .NET SDK, zip, tar and dpkg-deb; makensis (Debian's nsis)
# for the installer and png2icns (Debian's icnsutils) for the macOS icon.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${RELEASE_DIR:-$root/artifacts/release}"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(win-x64 osx-arm64 osx-x64 linux-x64 linux-arm64)

for rid in "${rids[@]}"; do
    case "$rid" in
        win-x64 | osx-arm64 | osx-x64 | linux-x64 | linux-arm64) ;;
        *) echo "error: no release is made for $rid (the five: win-x64 osx-arm64 osx-x64 linux-x64 linux-arm64)" >&2; exit 2 ;;
    esac
done

need() {
    if ! command -v "$1" > /dev/null; then
        echo "error: $1 is needed for the $2 (apt-get install $3)" >&2
        exit 1
    fi
}
for rid in "${rids[@]}"; do
    case "$rid" in
        win-*) need zip "Windows zip" zip; need makensis "Windows installer" nsis ;;
        osx-*) need zip "macOS zip" zip; need png2icns "macOS icon" icnsutils ;;
        linux-*) need dpkg-deb ".deb" dpkg ;;
    esac
done

version="$(dotnet msbuild "$root/src/JigsawGarden.Desktop" -getProperty:Version)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
icons="$root/src/JigsawGarden/Content/icons"
made=()
zip_level=-9 nsis_compressor="/SOLID lzma" deb_compressor=xz ready_to_run=true
if [ "${RELEASE_FAST:-0}" = 1 ]; then
    zip_level=-1 nsis_compressor=zlib deb_compressor=gzip ready_to_run=false
fi

publish() {
    local rid="$1" dir="$2"
    echo "publishing $rid"
    dotnet publish "$root/src/JigsawGarden.Desktop" -c Release -r "$rid" --self-contained -p:DebugType=none -p:PublishReadyToRun="$ready_to_run" -o "$dir" --nologo -v quiet
    local native
    case "$rid" in
        win-*) native="raylib.dll" ;;
        osx-*) native="libraylib.dylib" ;;
        *) native="libraylib.so" ;;
    esac
    if [ "$rid" = linux-arm64 ] && [ -n "${RAYLIB_LINUX_ARM64:-}" ]; then
        cp "$RAYLIB_LINUX_ARM64" "$dir/$native"
    fi
    if [ ! -e "$dir/$native" ]; then
        echo "error: the $rid build has no $native: the raylib package carries no native library for $rid" >&2
        return 1
    fi
}

windows() {
    local name="JigsawGarden-$version-win-x64"
    local game="$work/win/Jigsaw Garden"
    publish win-x64 "$game"
    (cd "$work/win" && zip -qr "$zip_level" "$out/$name.zip" "Jigsaw Garden")
    makensis -V2 -DVERSION="$version" -DCOMPRESSOR="$nsis_compressor" -DSOURCE="$game" -DOUTFILE="$out/$name-setup.exe" "$root/packaging/windows/installer.nsi"
    made+=("$out/$name.zip" "$out/$name-setup.exe")
}

macos() {
    local rid="$1" name="JigsawGarden-$version-$rid"
    local app="$work/$rid/Jigsaw Garden.app"
    publish "$rid" "$app/Contents/MacOS"
    mkdir -p "$app/Contents/Resources"
    sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/13.0/g" "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    png2icns "$app/Contents/Resources/JigsawGarden.icns" "$icons"/icon-{16,32,48,128,256,512}.png > /dev/null
    chmod +x "$app/Contents/MacOS/JigsawGarden"
    (cd "$work/$rid" && zip -qry "$zip_level" "$out/$name.zip" "Jigsaw Garden.app")
    made+=("$out/$name.zip")
}

linux() {
    local rid="$1" arch
    case "$rid" in linux-x64) arch=amd64 ;; linux-arm64) arch=arm64 ;; esac
    local name="jigsaw-garden-$version-$rid"
    local game="$work/$rid/$name"
    publish "$rid" "$game"
    cp "$root/packaging/linux/jigsaw-garden.desktop" "$root/packaging/linux/install-menu-entry.sh" "$root/packaging/linux/remove-menu-entry.sh" "$game/"
    mkdir -p "$game/icons"
    cp "$icons"/icon-*.png "$game/icons/"
    tar -C "$work/$rid" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name"

    local deb="$work/$rid/deb"
    mkdir -p "$deb/DEBIAN" "$deb/usr/lib" "$deb/usr/bin" "$deb/usr/share/applications"
    cp -r "$game" "$deb/usr/lib/jigsaw-garden"
    rm -r "$deb/usr/lib/jigsaw-garden/icons" "$deb/usr/lib/jigsaw-garden/"*.desktop "$deb/usr/lib/jigsaw-garden/"*-menu-entry.sh
    install -m 755 "$root/packaging/linux/jigsaw-garden" "$deb/usr/bin/jigsaw-garden"
    install -m 644 "$root/packaging/linux/jigsaw-garden.desktop" "$deb/usr/share/applications/"
    for size in 16 32 48 64 128 256 512; do
        install -D -m 644 "$icons/icon-$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/jigsaw-garden.png"
    done
    local size
    size="$(du -sk "$deb/usr" | cut -f1)"
    sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@SIZE@/$size/" "$root/packaging/linux/control" > "$deb/DEBIAN/control"
    dpkg-deb --root-owner-group -Z"$deb_compressor" --build "$deb" "$out/jigsaw-garden_${version}_$arch.deb" > /dev/null
    made+=("$out/$name.tar.gz" "$out/jigsaw-garden_${version}_$arch.deb")
}

not_made=()
for rid in "${rids[@]}"; do
    # The raylib package has no Arm Linux library: one built from raylib 5.5's source for arm64 (a shared
    # libraylib.so) is named in RAYLIB_LINUX_ARM64; without it no Arm Linux release is made.
    if [ "$rid" = linux-arm64 ] && [ -z "${RAYLIB_LINUX_ARM64:-}" ]; then
        not_made+=("linux-arm64 (set RAYLIB_LINUX_ARM64 to a libraylib.so of raylib 5.5 built for arm64)")
        continue
    fi
    case "$rid" in
        win-x64) windows ;;
        osx-*) macos "$rid" ;;
        linux-*) linux "$rid" ;;
    esac
done

echo "Jigsaw Garden $version:"
for file in "${made[@]}"; do
    printf '  %6s  %s\n' "$(du -h "$file" | cut -f1)" "${file#"$root"/}"
done
if [ ${#not_made[@]} -gt 0 ]; then
    for what in "${not_made[@]}"; do
        echo "not made: $what" >&2
    done
    exit 1
fi
