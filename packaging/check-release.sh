#!/usr/bin/env bash
# CI's look at the releases, as a family would meet them: builds the Windows and Linux x64 releases
# (RELEASE_FAST: not precompiled, quick compression), starts the Linux one from its unpacked folder with no SDK or PATH at all on a
# private X server, installs the Windows installer under Wine (per user, silently), checks the game
# and its Start-menu entry are there, uninstalls it and checks they are gone, and unpacks the Windows
# zip into FOLDER/windows for the test that plays it under Wine.
# Usage: packaging/check-release.sh FOLDER   (needs wine64, nsis, zip, unzip, xvfb)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dir="$1"
mkdir -p "$dir"
started=$SECONDS

RELEASE_FAST=1 RELEASE_DIR="$dir/release" "$root/packaging/release.sh" win-x64 linux-x64

fail() {
    echo "release check failed: $*" >&2
    exit 1
}

free_display() {
    local n=$((200 + RANDOM % 300))
    while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
    echo "$n"
}

number="$(free_display)"
Xvfb ":$number" -screen 0 1280x720x24 -nolisten tcp -noreset > /dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2> /dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$number" ] && break; sleep 0.1; done

# Linux: the tarball's folder alone runs the game.
mkdir -p "$dir/linux"
tar -C "$dir/linux" -xzf "$dir"/release/jigsaw-garden-*-linux-x64.tar.gz
game="$(echo "$dir"/linux/jigsaw-garden-*-linux-x64/JigsawGarden)"
status=0
env -i DISPLAY=":$number" HOME="$dir/linux-home" ALSA_CONFIG_PATH="${ALSA_CONFIG_PATH:-}" \
    "$game" --data-dir "$dir/linux-data" --screenshot "$dir/linux.png" --screenshot-after 3 --quit-after 4 > "$dir/linux.out" 2>&1 || status=$?
[ "$status" = 0 ] || fail "the Linux release quit with exit code $status: $(cat "$dir/linux.out")"
[ -s "$dir/linux.png" ] || fail "the Linux release drew no screenshot: $(cat "$dir/linux.out")"
grep -q '^.* quit$' "$dir/linux-data/log.txt" || fail "the Linux release did not quit through its quit moment"
echo "the Linux release runs from its own folder"

# Windows: the installer installs for this user alone, and the uninstaller takes it all away.
wine="$(command -v wine64 || command -v wine || echo /usr/lib/wine/wine64)"
export WINEPREFIX="$dir/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=;winedbg.exe=d" DISPLAY=":$number"
"$wine" wineboot -i > /dev/null 2>&1
"$wine" "$(echo "$dir"/release/JigsawGarden-*-win-x64-setup.exe)" /S > /dev/null 2>&1
installed="$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Local/Programs/Jigsaw Garden/JigsawGarden.exe' | head -1)"
[ -n "$installed" ] || fail "the installer put no JigsawGarden.exe into the user's programs folder"
shortcut="$(find "$WINEPREFIX/drive_c/users" -name 'Jigsaw Garden.lnk' -path '*Start Menu*' | head -1)"
[ -n "$shortcut" ] || fail "the installer made no Start-menu entry"
"$wine" "$(dirname "$installed")/Uninstall.exe" /S > /dev/null 2>&1
# The uninstaller runs on from a copy of itself; its work is done when the folder is gone.
for _ in $(seq 150); do [ -e "$installed" ] || [ -e "$shortcut" ] || break; sleep 0.2; done
[ ! -e "$installed" ] && [ ! -e "$shortcut" ] || fail "the uninstaller left the game or its Start-menu entry behind"
"$(command -v wineserver || echo /usr/lib/wine/wineserver)" -k 2> /dev/null || true
echo "the Windows installer installs and uninstalls under Wine"

mkdir -p "$dir/windows"
(cd "$dir/windows" && unzip -q "$(echo "$dir"/release/JigsawGarden-*-win-x64.zip)")
echo "release checks took $((SECONDS - started)) s"
