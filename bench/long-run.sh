#!/usr/bin/env bash
# The long run: plays LEVELS autoplayed levels headless with one fixed seed and prints levels per
# wall second, the ratio of simulated to wall time, the memory the process held (its peak, and
# samples along the run to show whether it grows), the collections of each generation, the bytes
# of a steady fight frame, and the error lines of the log. Exits 1 when the run failed or logged
# an error.
#   bench/long-run.sh [LEVELS [SEED]]      (default: 1000 levels, seed 1)
set -euo pipefail
cd "$(dirname "$0")/.."

levels="${1:-1000}"
seed="${2:-1}"
dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
game=src/Desktop/bin/Release/net10.0/Brawlory.Desktop
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

/usr/bin/time -f "%M" -o "$work/peak" "$game" --headless --autoplay --levels "$levels" --seed "$seed" --data-dir "$work/data" >"$work/out" 2>/dev/null &
time_pid=$!
# Resident memory every 5 seconds, from the game process under /usr/bin/time.
: >"$work/rss"
while kill -0 "$time_pid" 2>/dev/null; do
  pid="$(pgrep -P "$time_pid" | head -n 1 || true)"
  if [ -n "$pid" ] && [ -r "/proc/$pid/status" ]; then
    awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$pid/status" >>"$work/rss" || true
  fi
  sleep 5
done
status=0
wait "$time_pid" || status=$?

line="$(tail -n 1 "$work/out")"
errors="$(grep -c '\[Error\]' "$work/data/brawlory.log" || true)"
echo "$line"
awk -v line="$line" -v peak="$(cat "$work/peak")" -v errors="$errors" -v status="$status" '
  function field(name,   m) { return match(line, name "=[0-9.]+") ? substr(line, RSTART + length(name) + 1, RLENGTH - length(name) - 1) : 0 }
  BEGIN {
    wall = field("wall"); ended = field("levels")
    printf "levels=%d levels/wall-second=%.1f ratio=%sx peak-memory=%.0fMB gc0=%s gc1=%s gc2=%s fight-alloc/frame=%sB fight-frames-0B=%s%% error-lines=%d exit=%d\n",
      ended, (wall > 0 ? ended / wall : 0), field("ratio"), peak / 1024, field("gc0"), field("gc1"), field("gc2"),
      field("fight-alloc/frame"), field("fight-frames-0B"), errors, status
  }'
if [ -s "$work/rss" ]; then
  echo "resident memory (MB) every 5 s: $(tr '\n' ' ' <"$work/rss")"
fi
if [ -s "$work/data/brawlory.log" ] && [ "$errors" -gt 0 ]; then
  grep '\[Error\]' "$work/data/brawlory.log" | head -n 5
fi
[ "$status" -eq 0 ] && [ "$errors" -eq 0 ]
