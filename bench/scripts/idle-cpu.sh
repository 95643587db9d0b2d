#!/usr/bin/env bash
# Idle CPU of the built program: starts it under a virtual X display, optionally taps ROOMS rooms into the plan
# from the menu strip with xdotool (as a user would), lets it settle, then reads the process's user+system CPU time
# (/proc/PID/stat) over SECONDS and prints it as a percentage of one core, with the CPU time the process had
# used from its launch to the end of the measurement (start-up, background work and the room taps included).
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

# A returning user: the first start's welcome would sit over the menu strip the taps go to.
mkdir -p "$work/data"
printf '{ "ints": { "firstStart": 1, "languageID": 11 } }\n' >"$work/data/settings.json"
"$program" --size "$size" --data-dir "$work/data" >"$work/out.txt" 2>&1 &
app=$!
launched=$(date +%s.%N)
win=$(xdotool search --sync --name '^Domivex$' | head -1)
sleep 2

# The "Room" entry of the strip: the strip is laid out for a window 800 px high and scales with the height; at
# that height the entry's centre is 176 px left of the right edge and 400 px from the top.
entry_x=$((width - 176 * height / 800)) entry_y=$((400 * height / 800))
for ((i = 0; i < rooms; i++)); do
  # A tap on the entry places a room in the visible plan where it overlaps no other (zooming out when the view
  # is full), and selects it; the last one stays selected.
  xdotool mousemove --window "$win" "$entry_x" "$entry_y"; sleep 0.05
  xdotool click 1
  sleep 0.4
done
if ((rooms > 0)); then
  # Select the room in the middle of the plan (left of the strip), so a selected room rests with its handles and panel.
  xdotool mousemove --window "$win" $(((width - 260 * height / 800) / 2)) $((height / 2)); sleep 0.1
  xdotool click 1; sleep 0.5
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
  -v all="$t1" -v since="$(awk -v l="$launched" -v e="$s1" 'BEGIN { print e - l }')" \
  'BEGIN { printf "idle CPU %s, %d rooms: %.2f %% of one core over %.1f s (%.2f s of CPU in the %.1f s since launch)\n", sz, r, 100 * t / hz / (b - a), b - a, all / hz, since }'
# KEEP_SHOT=FILE.png keeps a picture of the screen at the end (CONVERT names ImageMagick's convert if another one comes first).
if [ -n "${KEEP_SHOT:-}" ]; then xwd -root -silent > "$work/shot.xwd" && "${CONVERT:-convert}" "xwd:$work/shot.xwd" "$KEEP_SHOT"; fi
