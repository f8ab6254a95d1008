#!/usr/bin/env bash
# How long the whole test run takes: the README's test command, with the sound device that plays into
# nothing, in each of the given source trees turn about (so that a machine busy with other work weighs
# on each alike), each tree built first so that the runs time the tests and the little build that
# `dotnet test` still does. Prints every run's wall time, the machine's load average as it started,
# and whether it passed, then the median and the best of each tree.
#
#   bench/scripts/test-times.sh [RUNS] TREE...
#
# To compare with an earlier main, lay it beside this one as a detached worktree (never committed):
#   git worktree add --detach ../before <commit> && bench/scripts/test-times.sh 3 ../before .
set -euo pipefail
runs="${1:-3}"
shift
trees=("$@")
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
printf '%s\n' '</usr/share/alsa/alsa.conf>' 'pcm.!default { type null }' >"$work/null-sound.conf"
export ALSA_CONFIG_PATH="$work/null-sound.conf"
unset DISPLAY

for tree in "${trees[@]}"; do
  dotnet build "$tree/JigsawGarden.slnx" -v q >/dev/null
done

for ((run = 0; run < runs; run++)); do
  for i in "${!trees[@]}"; do
    load="$(cut -d' ' -f1 /proc/loadavg)"
    start="$(date +%s.%N)"
    if dotnet test "${trees[$i]}/JigsawGarden.slnx" >"$work/log" 2>&1; then outcome=passed; else outcome=FAILED; fi
    seconds="$(echo "$(date +%s.%N) - $start" | bc)"
    echo "$seconds" >>"$work/times-$i"
    printf '%s: %.1f s (load %s at the start, %s)\n' "${trees[$i]}" "$seconds" "$load" "$outcome"
    if [ "$outcome" = FAILED ]; then
      grep -E '^\s+Failed |error' "$work/log" | head -5 | sed 's/^/    /' || true
    fi
  done
done

for i in "${!trees[@]}"; do
  sort -n "$work/times-$i" | awk -v tree="${trees[$i]}" '{ v[NR] = $1 } END { printf "%s: median %.1f s, best %.1f s over %d runs\n", tree, v[int((NR + 1) / 2)], v[1], NR }'
done
