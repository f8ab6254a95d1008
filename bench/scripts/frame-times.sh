#!/usr/bin/env bash
# Frame times of the whole game frame through the real window host: the Board tool scene (a puzzle
# cut by the game's generator, every piece at home with its shadow), drawn as fast as it can go and
# at the scene's rate (60 a second), from the host's --frame-stats line. Every frame is drawn, though
# the board stands still (--draw-every-frame; a host without that option draws every frame anyway).
# Runs in its own Xvfb at 1280 x 720.
#
#   bench/scripts/frame-times.sh [GAME_EXECUTABLE] [PIECES] [SECONDS]
#
# GAME_EXECUTABLE defaults to this checkout's Release build (built first); PIECES to 1225; SECONDS to 8.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
game="${1:-}"
pieces="${2:-1225}"
seconds="${3:-8}"
if [[ -z "$game" ]]; then
  dotnet build -c Release "$root/src/JigsawGarden.Desktop" -v quiet -nologo >/dev/null
  game="$root/src/JigsawGarden.Desktop/bin/Release/net10.0/linux-x64/JigsawGarden"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for mode in --uncapped ""; do
  # shellcheck disable=SC2086
  redraw=""
  "$game" --help | grep -q -- --draw-every-frame && redraw="--draw-every-frame"
  line="$(xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data" --scene Board --pieces "$pieces" \
    --frame-stats --quit-after "$seconds" $mode $redraw 2>&1 | grep 'frame stats' || true)"
  echo "${mode:-capped}: ${line:-no frame stats}"
done
