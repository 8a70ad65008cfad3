#!/usr/bin/env bash
# Runs the game's track bench and, right after it, a bare raylib program drawing as many meshes and
# triangles from the same camera (tools/Velmora.FloorBench), and prints both lines and the ratio of
# their mean frame times: how far the game's drawing is from what the GL driver can do.
# Usage: scripts/bench-floor.sh [frames] [width height] [scene]; under xvfb-run when there is no DISPLAY.
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-2000}"
width="${2:-480}"
height="${3:-800}"
scene="${4:-track}"

for project in src/Velmora tools/Velmora.FloorBench; do
    if ! build_log="$(dotnet build "$project" -c Release -nologo -v quiet 2>&1)"; then
        echo "$build_log" >&2
        echo "$project does not build" >&2
        exit 1
    fi
done
game="$(ls src/Velmora/bin/Release/net*/*/Velmora.dll | head -n 1)"
floor="$(ls tools/Velmora.FloorBench/bin/Release/net*/*/Velmora.FloorBench.dll | head -n 1)"

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
with_display() {
    if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 ${width}x${height}x24" "$@"; else "$@"; fi
}

game_line="$(with_display dotnet "$game" --scene "$scene" --autoplay --seed 1 --data-dir "$data" \
    --set "windowWidth=$width" --set "windowHeight=$height" --bench-frames "$frames" 2>/dev/null | grep ' frames per second' || true)"
if [ -z "$game_line" ]; then
    echo "the game's bench printed no line" >&2
    exit 1
fi
draws="$(sed -E 's/.*draws ([0-9.]+).*/\1/' <<<"$game_line")"
triangles="$(sed -E 's/.*triangles ([0-9]+).*/\1/' <<<"$game_line")"
floor_line="$(with_display dotnet "$floor" --draws "$draws" --triangles "$triangles" --frames "$frames" \
    --width "$width" --height "$height" 2>/dev/null | grep ' frames per second' || true)"
if [ -z "$floor_line" ]; then
    echo "the floor bench printed no line" >&2
    exit 1
fi

# Mean frame time = seconds / frames.
mean() { awk '{ for (i = 1; i <= NF; i++) if ($i == "in") { print $(i + 1) / $1 * 1000; exit } }' <<<"$1"; }
game_ms="$(mean "$game_line")"
floor_ms="$(mean "$floor_line")"
echo "game:  $game_line"
echo "floor: $floor_line"
awk -v g="$game_ms" -v f="$floor_ms" 'BEGIN { printf "mean frame: game %.2f ms, floor %.2f ms, ratio %.2f\n", g, f, g / f }'
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
