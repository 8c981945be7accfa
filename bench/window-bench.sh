#!/usr/bin/env bash
# The window benchmark: the game's scene against a bare raylib program that draws the same
# primitives with raylib's defaults, side by side on one virtual X screen (Xvfb with Mesa's
# software OpenGL), both uncapped. Prints each round's frame rates and their ratio, then the
# medians.
#
#   bench/window-bench.sh [GAME OPTIONS...]      e.g. bench/window-bench.sh --sandbox
#
# The census (the primitives the bare program draws) is counted from the running scene: a first
# run of the game writes the primitives of its last frame with --census. Settings, from the
# environment:
#   ROUNDS=3      rounds of measuring
#   RUN_SECONDS=10  seconds of one round
#   MODE=together   together: both windows at once, so both see the same load on a shared
#                   machine; apart: one after the other, each with the machine to itself
#   SEED=7        the game's seed
#   CENSUS_FRAMES=300  frames the census run plays before it counts
#   LEVEL=N       start the game at level N (a save made for it), e.g. LEVEL=19 --autoplay for the
#                 first level with eight fighters
#   FIGHTERS=N    every level has N fighters (a copy of the game whose built-in level configs say so)
set -euo pipefail

cd "$(dirname "$0")/.."
rounds=${ROUNDS:-3}
seconds=${RUN_SECONDS:-10}
mode=${MODE:-together}
seed=${SEED:-7}
census_frames=${CENSUS_FRAMES:-300}
game_options=("$@")
if [ ${#game_options[@]} -eq 0 ]; then
  game_options=(--sandbox)
fi

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
dotnet build bench/Brawlory.BareRaylib -c Release -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/Brawlory.Desktop
bare=bench/Brawlory.BareRaylib/bin/Release/net10.0/Brawlory.BareRaylib
if [ -n "${FIGHTERS:-}" ]; then
  cp -r src/Desktop/bin/Release/net10.0 "$work/game"
  sed -i "s/\"CharactersNumber\": *[0-9]*/\"CharactersNumber\": $FIGHTERS/" "$work"/game/Resources/Configs/level_*.json
  game="$work/game/Brawlory.Desktop"
fi

# A screen wide enough for two 1280-pixel windows: raylib centres the game's (x 1280..2560), the
# bare one goes to its right.
Xvfb -displayfd 3 -screen 0 3840x800x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

if [ -n "${LEVEL:-}" ]; then
  # A save at level N: play one level headless, then set the level number in its document.
  "$game" --headless --autoplay --levels 1 --seed "$seed" --data-dir "$work/seed" >/dev/null 2>&1
  "$game" save dump --data-dir "$work/seed" 2>/dev/null | sed "s/\"Level\": [0-9]*/\"Level\": $LEVEL/" >"$work/save.json"
  "$game" save pack "$work/save.json" --data-dir "$work/level" >/dev/null
fi

fresh_data() {
  rm -rf "$work/data"
  if [ -n "${LEVEL:-}" ]; then cp -r "$work/level" "$work/data"; else mkdir -p "$work/data"; fi
}

fresh_data
"$game" "${game_options[@]}" --frames "$census_frames" --seed "$seed" --data-dir "$work/data" --fps 0 --census "$work/census.txt" 2>/dev/null
echo "scene: ${game_options[*]} ($(head -1 "$work/census.txt" | sed 's/^# //'))"
echo "load: $(uptime | sed 's/.*load average: //')"


ratio() { awk -v g="$1" -v b="$2" 'BEGIN { printf "%.3f", (b > 0) ? g / b : 0 }'; }

fps_of() { sed -n 's/.* fps=\([0-9.]*\).*/\1/p' "$1" | tail -1; }

game_rates=()
bare_rates=()
for round in $(seq "$rounds"); do
  fresh_data
  if [ "$mode" = together ]; then
    "$game" "${game_options[@]}" --frames 100000000 --seed "$seed" --data-dir "$work/data" --fps 0 --frame-stats >"$work/game.out" 2>/dev/null &
    game_pid=$!
    "$bare" "$work/census.txt" --seconds $((seconds + 30)) --x 2560 --y 0 >"$work/bare.out" 2>/dev/null &
    bare_pid=$!
    sleep "$seconds"
    kill -TERM "$game_pid" "$bare_pid"
    wait "$game_pid" "$bare_pid" || true
  else
    "$game" "${game_options[@]}" --frames 100000000 --seed "$seed" --data-dir "$work/data" --fps 0 --frame-stats >"$work/game.out" 2>/dev/null &
    game_pid=$!
    sleep "$seconds"
    kill -TERM "$game_pid"
    wait "$game_pid" || true
    "$bare" "$work/census.txt" --seconds "$seconds" >"$work/bare.out" 2>/dev/null
  fi

  g=$(fps_of "$work/game.out")
  b=$(fps_of "$work/bare.out")
  game_rates+=("$g")
  bare_rates+=("$b")
  echo "round $round: game fps=$g bare fps=$b ratio=$(ratio "$g" "$b")"
done

median() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
g=$(median "${game_rates[@]}")
b=$(median "${bare_rates[@]}")
echo "median: game fps=$g bare fps=$b ratio=$(ratio "$g" "$b") (mode $mode, $rounds rounds of ${seconds}s, load $(uptime | sed 's/.*load average: //'))"
