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

# The store tests also run on PostgreSQL when a throwaway server can be had; it is stopped at exit.
postgres_dir=$(mktemp -d)
trap 'scripts/install-postgres.sh stop "$postgres_dir"; rm -rf "$postgres_dir" "$scratch"' EXIT
trap 'exit 130' INT TERM
if postgres=$(scripts/install-postgres.sh start "$postgres_dir" fsync=off); then
  export VELMORA_TEST_POSTGRES="$postgres"
  echo "postgres: the store tests also run on a throwaway server"
fi

# CI sets VELMORA_WARNINGS_AS_ERRORS=1 so that the build stays at zero warnings.
build=(dotnet build Velmora.sln -c Release -nologo -v quiet)
[ "${VELMORA_WARNINGS_AS_ERRORS:-0}" = 1 ] && build+=(-warnaserror)
"${build[@]}"

run=(dotnet test Velmora.sln -c Release --no-build -nologo)
log="$scratch/test.log"
: >"$log"
status=0
with_display() {
  if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; else "$@"; fi
}
# The window tests open and close dozens of windows, which the GL driver under the virtual
# display does not always survive; they run in a process of their own, apart from the rest.
with_display "${run[@]}" --filter "Category!=Window" 2>&1 | tee -a "$log" || status=1
window_log="$scratch/window.log"
with_display "${run[@]}" --filter "Category=Window" 2>&1 | tee "$window_log" || true
if grep -q 'Test Run Aborted' "$window_log"; then
  # A crash inside the driver while a window opens says nothing about the game, which opens one
  # window per process; one rerun tells that apart from a real fault, which comes back.
  echo "tests: the window tests' process died in the GL driver; running them once more"
  with_display "${run[@]}" --filter "Category=Window" 2>&1 | tee "$window_log" || true
fi
cat "$window_log" >>"$log"
grep -qE 'Failed!|Test Run Aborted' "$window_log" && status=1

# One closing line for every test assembly together.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed"
[ "$failed" = 0 ] || status=1
# A test host that dies part way reports the tests it finished as passed; that is a failure.
if grep -q 'Test Run Aborted' "$log"; then
  echo "tests: the test run was aborted before every test had run"
  status=1
fi
exit $status
