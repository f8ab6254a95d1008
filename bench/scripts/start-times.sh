#!/usr/bin/env bash
# How warm the game starts, in fresh processes: the time from the process's start to its first drawn
# frame (a plain start, on the splash), and the first cut of 1,225 pieces (the Board tool scene cuts
# them in its second frame, once the window shows), each read from the game's own log lines. Several
# games are measured turn about, so that a busy machine weighs on each alike; the medians and the best
# of each are printed.
#
#   bench/scripts/start-times.sh [RUNS] GAME_EXECUTABLE...
#
# A published build (dotnet publish -c Release src/JigsawGarden.Desktop -o DIR) is the one that starts
# warm: only publishing precompiles the code.
set -euo pipefail
runs="${1:-10}"
shift
games=("$@")
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

for ((run = 0; run < runs; run++)); do
  for i in "${!games[@]}"; do
    game="${games[$i]}"
    rm -rf "$work/data"
    # A game that keeps its console quiet writes the line into its log only.
    { xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data" --frame-stats --quit-after 0.5 2>&1 || true; cat "$work/data/log.txt" 2>/dev/null; } \
      | sed -n 's/.*first frame drawn \([0-9.]*\) ms.*/\1/p' | head -1 >>"$work/frame-$i"
    rm -rf "$work/data"
    { xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data" --scene Board --pieces 1225 --quit-after 0.5 2>&1 || true; cat "$work/data/log.txt" 2>/dev/null; } \
      | sed -n 's/.*pieces cut in \([0-9.]*\) ms.*/\1/p' | head -1 >>"$work/cut-$i"
  done
done

summary() { sort -n "$1" | awk '{ v[NR] = $1 } END { if (NR == 0) { print "no figures"; exit } printf "median %.1f ms, best %.1f ms over %d runs", v[int((NR + 1) / 2)], v[1], NR }'; }
for i in "${!games[@]}"; do
  echo "${games[$i]}"
  echo "  process start to first drawn frame: $(summary "$work/frame-$i")"
  echo "  first cut of 1,225 pieces: $(summary "$work/cut-$i")"
done
