#!/usr/bin/env bash
# The CPU use of the game standing still: the menu, the puzzle screen before the start (where only
# the start button breathes), and a 15-piece board once its pieces have come to rest, each measured
# over a stretch of seconds from /proc (user + system time of the game's
# process, 100 % = one core). Runs the Release build in its own Xvfb at 1280 x 720.
#
#   bench/scripts/cpu-still.sh [GAME_EXECUTABLE] [SECONDS]
#
# GAME_EXECUTABLE defaults to this checkout's Release build (built first); SECONDS to 10. With
# SHOTS=DIR set, a screenshot of each screen is left in DIR after its measurement (menu.png, board.png).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
game="${1:-}"
seconds="${2:-10}"
if [[ -z "$game" ]]; then
  dotnet build -c Release "$root/src/JigsawGarden.Desktop" -v quiet -nologo >/dev/null
  game="$root/src/JigsawGarden.Desktop/bin/Release/net10.0/linux-x64/JigsawGarden"
fi

work="$(mktemp -d)"
xvfb_pid=""
game_pid=""
cleanup() {
  [[ -n "$game_pid" ]] && kill -9 "$game_pid" 2>/dev/null || true
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# A display number nobody uses yet.
display=90
while [[ -e "/tmp/.X11-unix/X$display" || -e "/tmp/.X$display-lock" ]]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=":$display"
for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X$display" ]] && break; sleep 0.1; done

ticks_per_second="$(getconf CLK_TCK)"
# utime + stime of a process, in clock ticks.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

measure() {
  local before after
  before="$(cpu_ticks "$game_pid")"
  sleep "$seconds"
  after="$(cpu_ticks "$game_pid")"
  awk -v t="$((after - before))" -v hz="$ticks_per_second" -v s="$seconds" 'BEGIN { printf "%.0f %%", 100 * t / hz / s }'
}

click() {
  xdotool mousemove "$1" "$2" mousedown 1
  sleep 0.1
  xdotool mouseup 1
  sleep 0.3
}

start_game() {
  "$game" --data-dir "$work/data-$1" ${1:+--scene "$1"} --screenshot "$work/$2.png" >"$work/log-$1" 2>&1 &
  game_pid=$!
}

stop_game() {
  if [[ -n "${SHOTS:-}" ]]; then
    xdotool key F12
    sleep 0.5
    mkdir -p "$SHOTS"
    cp "$work/$1.png" "$SHOTS/" 2>/dev/null || echo "no screenshot of $1" >&2
  fi
  # The game's built-in web server may keep a plain kill from ending it: then it is killed hard.
  kill "$game_pid" 2>/dev/null || true
  for _ in $(seq 30); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
  kill -9 "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
}

start_game MainMenu menu
sleep 4
echo "menu, still for ${seconds} s: $(measure)"
stop_game menu

# From the splash, so that the piece count outlives the reload: the first picture of the menu, then
# on the puzzle screen open the piece panel, take the fifth stop (15 pieces), close the panel (the
# scene reloads with the new count), start, and let the scattered pieces settle.
start_game "" board
sleep 6
click 290 265
sleep 3
echo "puzzle screen (its start button breathes), for ${seconds} s: $(measure)"
click 45 360
sleep 1
click 315 508
click 400 360
sleep 2
click 553 360
sleep 5
echo "15-piece board, still for ${seconds} s: $(measure)"
stop_game board
