#!/usr/bin/env bash
# Makes the README's screenshots in docs/: the home window, a fight with its HUD, a result
# window and a fake ad, each from the real game in a 1280 x 720 window. Needs a display;
# without one it runs itself under xvfb-run:
#   docs/screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ] && [ -z "${SCREENSHOTS_UNDER_XVFB:-}" ]; then
  exec env SCREENSHOTS_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

dotnet build src/Desktop -c Release --nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
game() { dotnet run --project src/Desktop -c Release --no-build -- --data-dir "$data" "$@" 2>/dev/null; }

# A few levels played first, so the fight has several opponents in an arena of its own.
game --headless --autoplay --levels 5 --seed 3 >/dev/null
game --screenshot docs/home.png --screenshot-window HomeWindow:1.5 --frames 2000 >/dev/null
game --autoplay --seed 4 --screenshot docs/fight.png --screenshot-window GameWindow:9 --frames 20000 >/dev/null
game --autoplay --seed 4 --screenshot docs/result.png --screenshot-window LevelCompletedWindow --frames 40000 >/dev/null
# Debug builds show fake ads between levels: the first level won in this run ends with one.
game --autoplay --build debug --seed 5 --screenshot docs/fake-ad.png --screenshot-window FakeAdWindow:1 --frames 40000 >/dev/null
echo "written: docs/home.png docs/fight.png docs/result.png docs/fake-ad.png"
