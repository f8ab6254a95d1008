#!/usr/bin/env bash
# The CPU of a still board of many pieces (the Board tool scene: a puzzle cut by the game's generator,
# every piece at home with its shadow, nothing moving), for several builds turn about, each in its own
# Xvfb at 1280 x 720, from /proc (user + system time of the game's process, 100 % = one core), with
# the process's resident memory. Without a sound device, as CPU is measured.
#
#   bench/scripts/cpu-board.sh [RUNS] [PIECES] [SECONDS] GAME_EXECUTABLE...
set -euo pipefail
runs="${1:-3}"
pieces="${2:-1225}"
seconds="${3:-10}"
shift 3
ticks_per_second="$(getconf CLK_TCK)"
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
for ((run = 1; run <= runs; run++)); do
  for game in "$@"; do
    work="$(mktemp -d)"
    display=90
    while [[ -e "/tmp/.X11-unix/X$display" || -e "/tmp/.X$display-lock" ]]; do display=$((display + 1)); done
    Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X$display" ]] && break; sleep 0.1; done
    env -u ALSA_CONFIG_PATH DISPLAY=":$display" "$game" --data-dir "$work/data" --scene Board --pieces "$pieces" >/dev/null 2>&1 &
    game_pid=$!
    sleep 8
    before="$(cpu_ticks "$game_pid")"
    sleep "$seconds"
    after="$(cpu_ticks "$game_pid")"
    rss="$(awk '/VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$game_pid/status")"
    awk -v t="$((after - before))" -v hz="$ticks_per_second" -v s="$seconds" -v g="$game" -v r="$rss" -v run="$run" \
      'BEGIN { printf "run %d %s: still board CPU %.1f %%, RSS %s MB\n", run, g, 100 * t / hz / s, r }'
    kill "$game_pid" 2>/dev/null || true
    for _ in $(seq 30); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
    kill -9 "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    kill "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
  done
done
