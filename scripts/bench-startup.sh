#!/usr/bin/env bash
# Seconds from launching the game to its menu being up, on a fresh data folder, a few times over.
# The game saves a picture of the menu a set moment after it shows (--pictures); that moment is
# taken off. The loading sequence alone lasts 1.0 s + the segment pool at 50 a second + 1.2 s.
#   scripts/bench-startup.sh [RUNS] [GAME_DLL]   (3 runs of the Release build unless told; a
#   published build: src/Velmora/bin/publish/linux-x64/Velmora.dll)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
game=${2:-}
if [ -z "$game" ]; then
  dotnet build src/Velmora -c Release -nologo -v quiet >/dev/null
  game=$(ls src/Velmora/bin/Release/net*/*/Velmora.dll | head -n 1)
fi
# The menu's picture is taken this long after the menu shows.
settle=0.3
with_display() {
  if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 480x800x24" "$@"; else "$@"; fi
}
for _ in $(seq "$runs"); do
  data=$(mktemp -d) pictures=$(mktemp -d)
  # The virtual display starts first, so that its own start is not counted.
  with_display bash -c '
    start=$(date +%s.%N)
    dotnet "$1" --data-dir "$2" --pictures "$3" --frames 600 >/dev/null 2>&1
    menu=$(ls "$3"/*-menu.png 2>/dev/null | head -n 1)
    if [ -z "$menu" ]; then echo "no menu picture was saved" >&2; exit 1; fi
    awk -v s="$start" -v m="$(stat -c %.9Y "$menu")" -v t="$4" "BEGIN { printf \"to the menu: %.2f s\n\", m - s - t }"
  ' _ "$game" "$data" "$pictures" "$settle"
  rm -rf "$data" "$pictures"
done
