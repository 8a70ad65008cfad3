#!/usr/bin/env bash
# Pictures of a first run whose results page has filled boards: a local leaderboard server is
# started on a throwaway store, a dozen players are posted to it (names in several scripts, the
# server's own avatars, some race tallies), and the game plays a run against it with the autopilot
# as scripts/run-pictures.sh does. Extra arguments go to the game. The players are posted under the
# country BOARD_COUNTRY (the game takes its own from the locale's language: none, "Null", when unset).
#   scripts/board-pictures.sh OUT_DIR [FRAMES] [GAME ARGS...]
#   LC_ALL=ja_JP.UTF-8 BOARD_COUNTRY=JP scripts/board-pictures.sh OUT_DIR     (in Japanese)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?an output folder}
frames=${2:-30000}
shift $(( $# > 1 ? 2 : 1 ))
port=${BOARD_PORT:-5087}
country=${BOARD_COUNTRY:-Null}
server="http://127.0.0.1:$port"
dotnet build src/Velmora -c Release -nologo -v quiet
dotnet build src/Velmora.Server -c Release -nologo -v quiet
data=$(mktemp -d)
store=$(mktemp -d)
dotnet src/Velmora.Server/bin/Release/net10.0/Velmora.Server.dll --urls "$server" --Store:DataFolder="$store" >"$store/server.log" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null; rm -rf "$data" "$store"' EXIT
for _ in $(seq 100); do curl -sf "$server/health" >/dev/null && break; sleep 0.2; done

# name score wins losses
players=(
  "Mira 24820 9 2" "Kenta 16105 7 3" "سارة 13756 5 1" "Léa 9302 4 4" "小林 7987 3 2" "Oskar 5541 2 5"
  "Ана 4199 2 1" "Priya 3835 1 3" "Tomás 2420 1 0" "민준 1187 0 2" "Jonas 842 0 1" "Zoë 531 0 0"
)
i=0
for p in "${players[@]}"; do
  read -r name score win lose <<<"$p"
  curl -sf "$server/PostScoreVM.php" --data-urlencode "table=useVelmora" \
    --data-urlencode "idUser=$(printf '%032x' $((i + 4096)))" --data-urlencode "name=$name" \
    --data-urlencode "avatar=$server/avatars/$((i % 16)).png" --data-urlencode "score=$score" \
    --data-urlencode "country=$country" --data-urlencode "win=$win" --data-urlencode "lose=$lose" \
    --data-urlencode "fail=0" >/dev/null
  i=$((i + 1))
done

run=(dotnet src/Velmora/bin/Release/net10.0/linux-x64/Velmora.dll --data-dir "$data" --autoplay --seed 1
  --grant key@8 --pictures "$out" --frames "$frames" --set "serverAddress=$server" "$@")
if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"; else "${run[@]}"; fi
ls "$out"
