#!/usr/bin/env bash
# Builds everything and runs every test. On a fresh Debian machine, run as root, it first installs
# what a raylib window, the virtual display and the game's fonts need.
set -euo pipefail
cd "$(dirname "$0")"

scripts/install-deps.sh

# Tests never touch the player's own data or settings.
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export XDG_DATA_HOME="$scratch/data" XDG_CONFIG_HOME="$scratch/config"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# CI sets VELMORA_WARNINGS_AS_ERRORS=1 so that the build stays at zero warnings.
build=(dotnet build Velmora.sln -c Release -nologo -v quiet)
[ "${VELMORA_WARNINGS_AS_ERRORS:-0}" = 1 ] && build+=(-warnaserror)
"${build[@]}"

run=(dotnet test Velmora.sln -c Release --no-build -nologo)
log="$scratch/test.log"
status=0
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" 2>&1 | tee "$log" || status=$?
else
  "${run[@]}" 2>&1 | tee "$log" || status=$?
fi
[ "${PIPESTATUS[0]:-0}" = 0 ] || status=1

# One closing line for every test assembly together.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed"
[ "$failed" = 0 ] || status=1
exit $status
