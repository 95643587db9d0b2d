#!/usr/bin/env bash
# Idle CPU of the built program: starts it under a virtual X display, optionally drags ROOMS rooms out of the
# menu strip with xdotool (as a user would), lets it settle, then reads the process's user+system CPU time
# (/proc/PID/stat) over SECONDS and prints it as a percentage of one core.
#
#   bench/scripts/idle-cpu.sh [--rooms N] [--size WxH] [--seconds S] [--program PATH]
#
# Needs Xvfb and xdotool. Build first: dotnet build src/Domivex.Desktop -c Release
set -euo pipefail
cd "$(dirname "$0")/../.."

rooms=0 size=1280x800 seconds=10 settle=3
program=src/Domivex.Desktop/bin/Release/net10.0/Domivex.Desktop
while (($#)); do
  case "$1" in
    --rooms) rooms=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --program) program=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
[ -x "$program" ] || { echo "No program at $program; build it with: dotnet build src/Domivex.Desktop -c Release" >&2; exit 1; }
width=${size%x*} height=${size#*x}

work=$(mktemp -d)
display=""
for n in $(seq 90 140); do [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ] || { display=:$n; break; }; done
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
cleanup() { [ -n "${app:-}" ] && kill "$app" 2>/dev/null; kill "$xvfb" 2>/dev/null; wait 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
export DISPLAY=$display
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done

"$program" --size "$size" --data-dir "$work/data" >"$work/out.txt" 2>&1 &
app=$!
win=$(xdotool search --sync --name '^Domivex$' | head -1)
sleep 2

# The "Room" entry of the strip: 176 px left of the right edge, 400 px from the top (the strip keeps its size on screen).
entry_x=$((width - 176)) entry_y=400
for ((i = 0; i < rooms; i++)); do
  # Drop points in an 8 by 5 grid around the middle of the plan (left of the strip). The plan is zoomed out
  # to 14 while a room is placed and comes back to 5 about its centre, so the grid spans 5/14 of the view;
  # zooming out again afterwards shows the rooms where they were dropped.
  col=$((i % 8)) row=$((i / 8 % 5))
  cx=$(((width - 260) / 2)) cy=$((height / 2))
  tx=$((cx + (col * 2 - 7) * (width - 260) * 5 / 14 / 16)) ty=$((cy + (row * 2 - 4) * height * 5 / 14 / 10))
  xdotool mousemove --window "$win" "$entry_x" "$entry_y"; sleep 0.05
  xdotool mousedown 1; sleep 0.1
  # Straight to the left first, so the strip does not scroll before the room is made; then to the drop point.
  for s in 1 2 3; do xdotool mousemove --window "$win" $((entry_x - 60 * s)) "$entry_y"; sleep 0.05; done
  for s in 1 2 3 4; do
    xdotool mousemove --window "$win" $((entry_x - 180 + (tx - entry_x + 180) * s / 4)) $((entry_y + (ty - entry_y) * s / 4)); sleep 0.05
  done
  sleep 0.1; xdotool mouseup 1
  sleep 0.8
done
if ((rooms > 0)); then
  # Zoom out to see the rooms: nine wheel notches towards the user, over the middle of the plan.
  xdotool mousemove --window "$win" $(((width - 260) / 2)) $((height / 2)); sleep 0.2
  for _ in $(seq 9); do xdotool click 5; sleep 0.1; done
fi
# Park the pointer off the strip and let everything settle.
xdotool mousemove --window "$win" 40 40
sleep "$settle"

ticks() { awk '{print $14 + $15}' "/proc/$app/stat"; }
hz=$(getconf CLK_TCK)
t0=$(ticks); s0=$(date +%s.%N)
sleep "$seconds"
t1=$(ticks); s1=$(date +%s.%N)
kill -0 "$app" 2>/dev/null || { echo "The program exited early:" >&2; cat "$work/out.txt" >&2; exit 1; }
awk -v t="$((t1 - t0))" -v hz="$hz" -v a="$s0" -v b="$s1" -v r="$rooms" -v sz="$size" \
  'BEGIN { printf "idle CPU %s, %d rooms: %.2f %% of one core over %.1f s\n", sz, r, 100 * t / hz / (b - a), b - a }'
if [ -n "${KEEP_SHOT:-}" ]; then xwd -root -silent > "$work/shot.xwd" && convert "xwd:$work/shot.xwd" "$KEEP_SHOT"; fi
