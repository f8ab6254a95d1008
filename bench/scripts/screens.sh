#!/usr/bin/env bash
# The benchmark project's screen tour (the menu with 24 family pictures, the promotion popup, the
# window resized and in full screen, the puzzle screen before the start, every piece count started, a
# 15-piece board at rest, the win, an ad, the tool scenes' 1,225-piece boards: each screen's CPU, memory
# and worst frame) for several builds turn about, so that a busy machine weighs on each alike. Each
# build is a benchmark executable built beside its own checkout
# (dotnet build -c Release bench/JigsawGarden.Benchmarks); without a sound device, as CPU is measured.
# For the frames of a published game (precompiled, no JIT in the transitions), publish the benchmark
# the same way: dotnet publish -c Release bench/JigsawGarden.Benchmarks -r linux-x64
# --no-self-contained -p:PublishReadyToRun=true -o DIR, and give DIR/JigsawGarden.Benchmarks.
#
#   bench/scripts/screens.sh [RUNS] [SECONDS] BENCHMARK_EXECUTABLE...
set -euo pipefail
runs="${1:-2}"
seconds="${2:-5}"
shift 2
for ((run = 1; run <= runs; run++)); do
  for bench in "$@"; do
    echo "== run $run: $bench"
    env -u ALSA_CONFIG_PATH xvfb-run -a -s "-screen 0 1280x720x24" "$bench" --screens "$seconds" 2>&1 | grep -E 'worst frame|CPU|vain|quit' || echo "  (the tour stopped early)"
  done
done
