#!/usr/bin/env bash
# Start-up time of the built program: runs it RUNS times under a virtual X display with --screenshot --frames 1
# and reads from its own log how many seconds after the process started its first frame was drawn.
#
#   bench/scripts/startup.sh [--runs N] [--size WxH] [--program PATH]
#
# Needs xvfb-run. Build first: dotnet build src/Domivex.Desktop -c Release
set -euo pipefail
cd "$(dirname "$0")/../.."

runs=7 size=1280x800
program=src/Domivex.Desktop/bin/Release/net10.0/Domivex.Desktop
args=("$@")
while (($#)); do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    --program) program=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
[ -x "$program" ] || { echo "No program at $program; build it with: dotnet build src/Domivex.Desktop -c Release" >&2; exit 1; }
# One virtual display for all runs.
if [ -z "${STARTUP_BENCH_INNER:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" env STARTUP_BENCH_INNER=1 "$0" "${args[@]}"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The first run makes the data folder and warms the disk cache; it is not counted.
"$program" --size "$size" --data-dir "$work/data" --screenshot "$work/shot.png" --frames 1 >/dev/null 2>&1 || true
figures=()
for ((i = 0; i < runs; i++)); do
  : > "$work/data/debug.log"
  "$program" --size "$size" --data-dir "$work/data" --screenshot "$work/shot.png" --frames 1 >/dev/null 2>&1
  f=$(sed -n 's/.*First frame drawn \([0-9.]*\) s after the program started.*/\1/p' "$work/data/debug.log" | tail -1)
  [ -n "$f" ] || { echo "run $((i + 1)): the log has no first-frame line" >&2; exit 1; }
  figures+=("$f")
done
printf '%s\n' "${figures[@]}" | sort -n | awk -v n="$runs" -v sz="$size" '
  { v[NR] = $1 }
  END { printf "first frame drawn (%s, %d runs): median %.3f s, min %.3f s, max %.3f s\n", sz, n, v[int((n + 1) / 2)], v[1], v[n] }'
