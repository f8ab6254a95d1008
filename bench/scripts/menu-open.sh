#!/usr/bin/env bash
# The worst frame of a start that goes from the splash to a menu holding the family's 24 pictures
# (the album filled beforehand with the game's own pictures under the album's names), from the host's
# --frame-stats line, for several builds turn about, each in its own Xvfb at 1280 x 720. The game
# quits 1.3 s after the menu opens (at about 3.2 s), before a still menu's idle frame rate (8 frames
# a second, after 2 s without change) would count as slow frames.
#
#   bench/scripts/menu-open.sh [RUNS] GAME_EXECUTABLE...
#
# GAME_EXECUTABLE: a published game (dotnet publish -c Release src/JigsawGarden.Desktop -r linux-x64
# --self-contained -o DIR), whose folder holds Content/pictures.
#
# AGAIN=1: each measured start is the second on its data folder, as every start after a family's
# first is: the promotion's document and pictures come from the data folder's cache, the window
# opens where it was left.
set -euo pipefail
runs="${1:-3}"
shift
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
album() {
  rm -rf "$work/data"
  mkdir -p "$work/data/my-pictures"
  local names=()
  for i in $(seq 24); do
    name="$(printf 'mine-%04d' "$i")"
    cp "$(dirname "$1")/Content/pictures/$(((i - 1) % 12 + 1)).png" "$work/data/my-pictures/$name.png"
    names+=("\"$name\"")
  done
  (IFS=,; echo "{\"next\": 25, \"pictures\": [${names[*]}]}") >"$work/data/my-pictures/list.json"
}
for ((run = 1; run <= runs; run++)); do
  for game in "$@"; do
    album "$game"
    if [[ "${AGAIN:-0}" == 1 ]]; then
      env -u ALSA_CONFIG_PATH xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data" --quit-after 4.5 >/dev/null 2>&1 || true
    fi
    line="$({ env -u ALSA_CONFIG_PATH xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data" --frame-stats --quit-after 4.5 2>&1 || true; cat "$work/data/log.txt" 2>/dev/null; } | grep -m1 'frame stats' || true)"
    echo "run $run $game: ${line:-no frame stats}"
  done
done
