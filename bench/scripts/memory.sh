#!/usr/bin/env bash
# The resident memory of the game at rest, for several builds turn about, each in its own Xvfb at
# 1280 x 720 with a fresh data folder and a normal start through the splash: the still menu (12 s after
# the start), then the road a child takes to a 15-piece board (the first picture, the piece panel's
# fifth stop, the panel closed, the start button) and that board once its pieces have landed and the
# screen stands still (10 s after the start button). At each point: VmRSS and where it lies, from
# /proc/PID/smaps (Rss summed by what is mapped):
#   anon     memory of no file: the managed heap, thread stacks, llvmpipe's textures, big malloc blocks
#   heap     malloc's main arena ([heap])
#   llvm     libLLVM (llvmpipe's shader compiler)
#   gl       the rest of OpenGL and X: the Mesa driver, libGL*, libdrm, libX*, libxcb*, libz3
#   shm      X shared memory (/SYSV*)
#   runtime  libcoreclr, libclrjit, the runtime's own native libraries and assemblies, ICU, OpenSSL
#   jitmap   the JIT's double mapping of generated code (/memfd:doublemapper)
#   game     the game's assemblies, raylib, SkiaSharp
#   other    every other file
# with the process's thread count. Where the game's log names its managed heap at rest ("memory at
# rest" lines), the latest one before each point is shown too. With DOTNET_COUNTERS set to a
# dotnet-counters executable (dotnet tool install --tool-path DIR dotnet-counters), the managed heap
# is also read from the runtime on the board, after its RSS was taken (the reading itself costs memory).
# With SHOTS=DIR, a screenshot of each point is left in DIR (run-N-build-M-menu.png, ...-board.png).
# Without a sound device, as the other bench scripts.
#
#   bench/scripts/memory.sh [--offline] [RUNS] GAME_EXECUTABLE...
#
# --offline starts each game with --offline (no server inside the game, no downloads).
# GAME_EXECUTABLE: a built or published game, e.g. dotnet publish -c Release src/JigsawGarden.Desktop
# -r linux-x64 --self-contained -o DIR, then DIR/JigsawGarden.
set -euo pipefail
game_args=()
if [[ "${1:-}" == "--offline" ]]; then
  game_args+=(--offline)
  shift
fi
runs="${1:-3}"
shift

work="$(mktemp -d)"
xvfb_pid=""
game_pid=""
cleanup() {
  [[ -n "$game_pid" ]] && kill -9 "$game_pid" 2>/dev/null || true
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# Rss of every mapping summed by kind, in MB, as "name value" pairs, with the threads.
breakdown() {
  awk '
    /^[0-9a-f]+-[0-9a-f]+ / { path = $6; next }
    /^Rss:/ {
      kb = $2
      if (path == "" || path ~ /^\[(stack|anon)/) kind = "anon"
      else if (path == "[heap]") kind = "heap"
      else if (path ~ /libLLVM/) kind = "llvm"
      else if (path ~ /\/dri\/|libGL|libglapi|libgallium|libdrm|libgbm|libEGL|libX|libxcb|libxshmfence|libz3|libsensors|libelf/) kind = "gl"
      else if (path ~ /^\/SYSV/) kind = "shm"
      else if (path ~ /memfd:doublemapper/) kind = "jitmap"
      else if (path ~ /libcoreclr|libclrjit|libhost|libSystem\.|\/System\.[^\/]*\.dll$|\/Microsoft\.[^\/]*\.dll$|\/mscorlib\.dll$|\/netstandard\.dll$|libicu|libssl|libcrypto|libstdc\+\+/) kind = "runtime"
      else if (path ~ /JigsawGarden|raylib|Raylib|Skia/) kind = "game"
      else kind = "other"
      sum[kind] += kb
    }
    END {
      n = split("anon heap llvm gl shm runtime jitmap game other", order, " ")
      for (i = 1; i <= n; i++) printf "%s %.0f, ", order[i], sum[order[i]] / 1024
    }' "/proc/$1/smaps"
}

rss_mb() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

# The game's own latest word on its managed heap at rest, if it gives one.
logged_heap() {
  local line
  line="$(grep 'memory at rest' "$1" 2>/dev/null | tail -n 1 || true)"
  [[ -n "$line" ]] && echo " | log:${line#*memory at rest:}"
  return 0
}

# The runtime's figures through dotnet-counters: the heap after the last collection and what the
# collector holds committed.
counted_heap() {
  [[ -z "${DOTNET_COUNTERS:-}" ]] && return 0
  local csv="$work/counters.csv"
  rm -f "$csv"
  timeout 30 "$DOTNET_COUNTERS" collect -p "$1" --counters System.Runtime --format csv -o "$csv" --duration 00:00:03 >/dev/null 2>&1 || true
  awk -F, '
    /last_collection\.heap\.size/ { gen = $3; sub(/.*generation=/, "", gen); sub(/\].*/, "", gen); heap[gen] = $5 }
    /last_collection\.memory\.committed_size/ { committed = $5 }
    END {
      if (committed == "") exit
      total = 0; parts = ""
      for (g in heap) { total += heap[g]; parts = parts sprintf(" %s %.0f", g, heap[g] / 1048576) }
      printf " | counters: managed heap %.0f MB (%s ), committed %.0f MB", total / 1048576, parts, committed / 1048576
    }' "$csv" 2>/dev/null || true
}

point() {
  local label="$1" run="$2" build="$3" game="$4"
  echo "run $run $game $label: RSS $(rss_mb "$game_pid") MB ($(breakdown "$game_pid")threads $(ls "/proc/$game_pid/task" | wc -l))$(logged_heap "$work/data/log.txt")"
  if [[ -n "${SHOTS:-}" ]]; then
    mkdir -p "$SHOTS"
    import -window root "$SHOTS/run-$run-build-$build-$label.png" 2>/dev/null || true
  fi
}

click() {
  xdotool mousemove "$1" "$2" mousedown 1
  sleep 0.1
  xdotool mouseup 1
  sleep 0.3
}

for ((run = 1; run <= runs; run++)); do
  build=0
  for game in "$@"; do
    build=$((build + 1))
    rm -rf "$work/data"
    display=90
    while [[ -e "/tmp/.X11-unix/X$display" || -e "/tmp/.X$display-lock" ]]; do display=$((display + 1)); done
    Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$display"
    for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X$display" ]] && break; sleep 0.1; done

    env -u ALSA_CONFIG_PATH "$game" --data-dir "$work/data" "${game_args[@]}" >"$work/out" 2>&1 &
    game_pid=$!
    sleep 12
    point menu "$run" "$build" "$game"

    # At 1280 x 720: the first picture; on the puzzle screen the piece panel's tab, its fifth stop
    # (15 pieces), the tab again to close it (the scene reloads with that count), the start button.
    click 290 265
    sleep 3
    click 40 360
    sleep 1.5
    click 297 509
    sleep 0.7
    click 400 400
    sleep 2.5
    click 553 360
    sleep 10
    point board "$run" "$build" "$game"
    counted="$(counted_heap "$game_pid")"
    [[ -n "$counted" ]] && echo "run $run $game board${counted# |}"

    # The game's built-in web server may keep a plain kill from ending it: then it is killed hard.
    kill "$game_pid" 2>/dev/null || true
    for _ in $(seq 30); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
    kill -9 "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
    kill "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
    xvfb_pid=""
  done
done
