#!/usr/bin/env bash
# Plays autoplayed levels headless through the game's own chains, with fixed seeds, and prints
# per seed the run's summary line and levels per wall second, then the figures over all runs.
#   bench/level-run.sh [LEVELS_PER_SEED [SEED ...]]     (default: 100 levels, seeds 1 and 2)
set -euo pipefail
cd "$(dirname "$0")/.."

levels="${1:-100}"
shift || true
seeds=("$@")
if [ ${#seeds[@]} -eq 0 ]; then seeds=(1 2); fi

dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

total_levels=0 total_wall=0 total_won=0
for seed in "${seeds[@]}"; do
  line="$(dotnet run --project src/Desktop -c Release --no-build -- --headless --autoplay --levels "$levels" --seed "$seed" --data-dir "$data/$seed" 2>/dev/null | tail -n 1)"
  wall="$(sed -n 's/.* wall=\([0-9.]*\)s.*/\1/p' <<<"$line")"
  ended="$(sed -n 's/.* levels=\([0-9]*\) .*/\1/p' <<<"$line")"
  won="$(sed -n 's/.* won=\([0-9]*\) .*/\1/p' <<<"$line")"
  echo "seed $seed: $line"
  awk -v l="$ended" -v w="$wall" 'BEGIN { printf "seed levels per wall second: %.1f\n", l / w }'
  total_levels=$((total_levels + ended)) total_won=$((total_won + won))
  total_wall="$(awk -v a="$total_wall" -v b="$wall" 'BEGIN { print a + b }')"
done
awk -v l="$total_levels" -v w="$total_wall" -v won="$total_won" \
  'BEGIN { printf "all: %d levels, %.1f levels per wall second, bot win rate %.1f%%\n", l, l / w, 100 * won / l }'
