#!/usr/bin/env bash
# Measures the leaderboard server on loopback, on SQLite and then on PostgreSQL: board fetches and
# score posts at 1, 16 and 64 connections. Not part of the test suite.
# Usage: scripts/bench-server.sh [seconds per case]; run as root, or where PostgreSQL is installed.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-5}"
for project in src/Velmora.Server tools/Velmora.LoadGen; do
    if ! build_log="$(dotnet build "$project" -c Release -nologo -v quiet 2>&1)"; then
        echo "$build_log" >&2
        echo "$project does not build" >&2
        exit 1
    fi
done
server="$(ls src/Velmora.Server/bin/Release/net*/Velmora.Server.dll | head -n 1)"
loadgen="$(ls tools/Velmora.LoadGen/bin/Release/net*/Velmora.LoadGen.dll | head -n 1)"

work="$(mktemp -d)"
pid=""
postgres_dir=""
stop_server() {
    if [[ -n "$pid" ]]; then
        kill "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null || true
        pid=""
    fi
}
cleanup() {
    stop_server
    if [[ -n "$postgres_dir" ]]; then
        scripts/install-postgres.sh stop "$postgres_dir"
        rm -rf "$postgres_dir"
    fi
    rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

status=0
# Starts the server on the store its arguments name, seeds it, and measures every case.
bench() {
    local store="$1"
    shift
    # Port 0 lets the server take a free port; it names the port in its start-up lines.
    # The per-request log line is silenced: writing it to the console would be what gets measured.
    (cd "$work" && exec dotnet "$OLDPWD/$server" --urls http://127.0.0.1:0 "$@" \
        --Limits:RequestsPerAddressPerMinute=100000000 --Limits:PostsPerPlayerPerMinute=100000000 \
        --Logging:LogLevel:Velmora.Server.Requests=Warning) >"$work/server.log" 2>&1 &
    pid=$!

    local url=""
    for _ in $(seq 1 200); do
        url="$(grep -o 'http://127\.0\.0\.1:[0-9]*' "$work/server.log" | head -n 1 || true)"
        if [[ -n "$url" ]] && curl -fs "$url/health" >/dev/null; then
            break
        fi
        if ! kill -0 "$pid" 2>/dev/null; then
            cat "$work/server.log" >&2
            echo "the server on $store stopped before it answered /health" >&2
            exit 1
        fi
        url=""
        sleep 0.1
    done
    if [[ -z "$url" ]]; then
        cat "$work/server.log" >&2
        echo "the server on $store did not answer /health within 20 s" >&2
        exit 1
    fi
    echo "server at $url on $store, $seconds s per case"

    local seed
    if ! seed="$(dotnet "$loadgen" --url "$url" --mode post --connections 16 --count 1000)"; then
        echo "seeding failed: $seed" >&2
        exit 1
    fi
    # A full board is 100 rows; fewer means the seeding did not land and the fetches measure a short board.
    local rows
    rows="$(curl -fs -d table=useVelmora -d limit=100 "$url/GetScoreVM.php" | grep -c ';')"
    if [[ "$rows" != 100 ]]; then
        echo "after seeding 1000 players the board has $rows rows, not 100" >&2
        exit 1
    fi
    echo "seeded 1000 players; the board answers 100 rows"

    for mode in board post; do
        for connections in 1 16 64; do
            echo -n "$store  "
            dotnet "$loadgen" --url "$url" --mode "$mode" --connections "$connections" --seconds "$seconds" || status=1
        done
    done
    stop_server
}

bench sqlite --Store:DataFolder="$work/data"

# PostgreSQL with its durable defaults (every commit flushed), on a throwaway cluster.
postgres_dir="$(mktemp -d)"
if postgres="$(scripts/install-postgres.sh start "$postgres_dir")"; then
    bench postgres --Store:Provider=postgres --ConnectionStrings:Store="$postgres"
else
    echo "no PostgreSQL run: the throwaway server could not be started" >&2
    status=1
fi
exit "$status"
