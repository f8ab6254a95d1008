#!/usr/bin/env bash
# A grown-up adds family photos: the game starts on the menu, opens the settings, "My pictures" and the
# gate (year 1984) by the real mouse and keyboard, then COUNT photos of 4000 x 3000 (made here by
# python3 and libjpeg's cjpeg, each different, as detailed as a photo) are dropped onto the window at once (F9, the host's --drop-file
# road). Prints the game's resident memory before the drop, its peak while the photos are read, and
# after (once the log says every photo was added, and five seconds more), then the host's
# --frame-stats line, whose worst frame bounds the frames of the import. Runs in its own Xvfb at 1280 x 720.
#
#   bench/scripts/photo-import.sh [GAME_EXECUTABLE] [COUNT]
#
# GAME_EXECUTABLE defaults to this checkout's Release build (built first); COUNT to 1. PHOTOS=DIR keeps
# the photos made in DIR and uses those already there, so runs of two builds can alternate quickly.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
game="${1:-}"
count="${2:-1}"
if [[ -z "$game" ]]; then
  dotnet build -c Release "$root/src/JigsawGarden.Desktop" -v quiet -nologo >/dev/null
  game="$root/src/JigsawGarden.Desktop/bin/Release/net10.0/linux-x64/JigsawGarden"
fi

command -v cjpeg >/dev/null || { echo "photo-import.sh needs cjpeg (apt-get install libjpeg-turbo-progs) to make the photos" >&2; exit 2; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
photos="${PHOTOS:-$work}"
mkdir -p "$photos"
drops=()
for i in $(seq 1 "$count"); do
  drops+=(--drop-file "$photos/photo-$i.jpg")
  [[ -s "$photos/photo-$i.jpg" ]] && continue
  python3 - "$i" > "$work/photo-$i.ppm" <<'PHOTO'
import random, sys
seed = int(sys.argv[1]); rnd = random.Random(seed); w, h = 4000, 3000
row_noise = bytes(rnd.randrange(256) for _ in range(w * 3 + 4096))
out = sys.stdout.buffer
out.write(b"P6 %d %d 255\n" % (w, h))
for y in range(h):
    # Gradients with noise that shifts from row to row: as much detail to decode as a real photo.
    o = (y * 7919 + seed * 131) % 4096
    base = bytes(((x * 255 // w + y * 255 // h + seed * 40) & 255) for x in range(0, w * 3, 3))
    line = bytearray(row_noise[o:o + w * 3])
    line[0::3] = base
    out.write(line)
PHOTO
  cjpeg -quality 90 "$work/photo-$i.ppm" > "$photos/photo-$i.jpg"
  rm "$work/photo-$i.ppm"
done

cat > "$work/run.sh" <<'INNER'
#!/usr/bin/env bash
set -euo pipefail
work="$1"; count="$2"; shift 2
"$@" > "$work/out.txt" 2>&1 &
pid=$!
rss() { [[ -e /proc/$pid/status ]] || { echo "the game ended early:" >&2; tail -5 "$work/out.txt" >&2; exit 1; }; awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status"; }
# The pointer keeps moving a pixel to and fro, as a grown-up's hand does, so the window never
# rests at its idle frame rate, whose slow frames would hide the import's among them.
wiggle=0
nudge() { wiggle=$((1 - wiggle)); xdotool mousemove $((300 + wiggle)) 700; }
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 1.5; }
until grep -q 'first frame drawn\|offline' "$work/out.txt" 2>/dev/null; do sleep 0.2; done
# The clicks are tried again until the panel is open: on a busy machine the first may come too early.
for _ in $(seq 1 10); do
  sleep 2
  click 79 71     # the settings
  click 640 503   # my pictures
  xdotool type --delay 100 1984; xdotool key Return
  for _ in $(seq 1 15); do grep -q 'my pictures panel opened' "$work/data/log.txt" && break 2; rss >/dev/null; sleep 0.2; done
  xdotool key Escape; sleep 0.3; xdotool key Escape; sleep 0.3; xdotool key Escape
done
for _ in $(seq 1 20); do nudge; sleep 0.1; done
before=$(rss); peak=$before
xdotool key F9
for _ in $(seq 1 600); do
  nudge
  now=$(rss); (( now > peak )) && peak=$now
  added=$(grep -c 'my pictures: mine-.* added' "$work/data/log.txt" || true)
  (( added >= count )) && break
  sleep 0.1
done
for _ in $(seq 1 50); do nudge; now=$(rss); (( now > peak )) && peak=$now; sleep 0.1; done
after=$(rss)
echo "photos added: $(grep -c 'my pictures: mine-.* added' "$work/data/log.txt" || true) of $count; RSS before ${before} MB, peak ${peak} MB, after ${after} MB"
kill -TERM "$pid"; wait "$pid" || true
[[ -n "${KEEP_LOG:-}" ]] && cp "$work/data/log.txt" "$KEEP_LOG"
grep 'frame stats' "$work/out.txt" || echo "no frame stats"
INNER
chmod +x "$work/run.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/run.sh" "$work" "$count" \
  "$game" --data-dir "$work/data" --scene MainMenu --offline --frame-stats --quit-after $((90 + 2 * count)) "${drops[@]}"
