#!/usr/bin/env bash
# Throws N generated malformed prefs and settings files at the game's start-up and reports crashes,
# hangs and lost keys. Not part of the test suite. Usage: scripts/fuzz-saves.sh N
set -euo pipefail
cd "$(dirname "$0")/.."
total="${1:-1000}"
shards="$(nproc)"
if ! build_log="$(dotnet build tests/Velmora.SaveFuzz -c Release -nologo -v quiet 2>&1)"; then
    echo "$build_log" >&2
    echo "the fuzz driver does not build" >&2
    exit 1
fi
driver="$(ls tests/Velmora.SaveFuzz/bin/Release/net*/*/Velmora.SaveFuzz.dll | head -n 1)"
out="$(mktemp -d)"
start=$(date +%s)
for ((s = 0; s < shards; s++)); do
    n=$(( total / shards + (s < total % shards ? 1 : 0) ))
    dotnet "$driver" "$n" "$((s + 1))" >"$out/$s.txt" 2>&1 &
done
wait || true
grep -h '^case ' "$out"/*.txt || true
awk '/^cases/ { c += $2; k += $4; h += $6; l += $9 } END { printf "cases %d: crashes %d, hangs %d, lost keys %d\n", c, k + 0, h + 0, l + 0 }' \
    < <(sed 's/,//g' "$out"/*.txt)
echo "run time $(( $(date +%s) - start )) s on $shards processes"
rm -rf "$out"
