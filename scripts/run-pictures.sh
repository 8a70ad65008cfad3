#!/usr/bin/env bash
# Pictures of a whole first run in the window, from a fresh install: the autopilot plays (taps to
# play, follows the tutorial, revives with the key handed to it 8 s into the run, declines the
# next offer, closes the bonus box and the advert, reads the new best and the results, goes home),
# and the game saves a picture each time a page or dialog comes up, numbered in order.
#   scripts/run-pictures.sh OUT_DIR [FRAMES]    (FRAMES at 60 per second, 30000 unless told)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?an output folder}
frames=${2:-30000}
dotnet build src/Velmora -c Release -nologo -v quiet
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run=(dotnet src/Velmora/bin/Release/net10.0/linux-x64/Velmora.dll --data-dir "$data" --autoplay --seed 1
  --grant key@8 --pictures "$out" --frames "$frames")
if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"; else "${run[@]}"; fi
ls "$out"
