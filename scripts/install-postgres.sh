#!/usr/bin/env bash
# A throwaway PostgreSQL server for the store tests and the bench.
#   scripts/install-postgres.sh start DIR [NAME=VALUE...]
#       installs PostgreSQL from Debian's packages when it is missing and this runs as root, makes a
#       cluster in the empty folder DIR, starts it on a socket in DIR (no TCP port), creates a database
#       and prints its connection string. NAME=VALUE are server settings, e.g. fsync=off.
#   scripts/install-postgres.sh stop DIR
#       stops that server and removes DIR.
# On any failure it prints one line saying why on stderr and exits 1, leaving nothing running.
set -uo pipefail

fail() {
  echo "postgres: $*; the PostgreSQL store tests are skipped" >&2
  exit 1
}

find_bin() {
  if command -v initdb >/dev/null && command -v pg_ctl >/dev/null; then
    dirname "$(readlink -f "$(command -v pg_ctl)")"
    return
  fi
  ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1
}

# Runs a command as the cluster's owner: root may not run a PostgreSQL server.
as_owner() {
  if [ "$(id -u)" = 0 ]; then runuser -u "$owner" -- "$@"; else "$@"; fi
}

case "${1:-}" in
start) ;;
stop)
  dir="${2:?usage: $0 stop DIR}"
  [ -f "$dir/owner" ] || exit 0
  owner="$(cat "$dir/owner")"
  bin="$(cat "$dir/bin")"
  as_owner "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1
  rm -rf "$dir"
  exit 0
  ;;
*)
  echo "usage: $0 start DIR [NAME=VALUE...] | stop DIR" >&2
  exit 2
  ;;
esac

dir="${2:?usage: $0 start DIR}"
shift 2
bin="$(find_bin)"
if [ -z "$bin" ]; then
  [ "$(id -u)" = 0 ] || fail "not installed, and installing needs root"
  command -v apt-get >/dev/null || fail "not installed, and there is no apt-get"
  # No cluster of the package's own: nothing of it may be left running. The package keeps this
  # setting (confold) instead of asking about it.
  if [ ! -e /etc/postgresql-common/createcluster.conf ]; then
    mkdir -p /etc/postgresql-common
    echo "create_main_cluster = false" >/etc/postgresql-common/createcluster.conf
  fi
  export DEBIAN_FRONTEND=noninteractive
  install=(apt-get install -y -q -o Dpkg::Options::=--force-confdef -o Dpkg::Options::=--force-confold postgresql)
  if ! "${install[@]}" >"$dir/install.log" 2>&1; then
    apt-get update -q >>"$dir/install.log" 2>&1
    "${install[@]}" >>"$dir/install.log" 2>&1 ||
      fail "apt-get install postgresql failed: $(tail -n 1 "$dir/install.log")"
  fi
  bin="$(find_bin)"
  [ -n "$bin" ] || fail "installed, but no initdb and pg_ctl were found"
fi

owner="$(id -un)"
if [ "$(id -u)" = 0 ]; then
  owner=postgres
  if ! id "$owner" >/dev/null 2>&1; then
    owner=velmora-pg
    id "$owner" >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin "$owner" ||
      fail "cannot create a user to own the cluster"
  fi
fi
chown "$owner" "$dir" || fail "cannot hand $dir to $owner"
echo "$owner" >"$dir/owner"
echo "$bin" >"$dir/bin"
mkdir -p "$dir/run" && chown "$owner" "$dir/run"

# Only the owner (and root) can reach the socket folder, so trusting local connections is safe here.
as_owner "$bin/initdb" -D "$dir/data" -U velmora --auth=trust --no-sync -E UTF8 --locale=C.UTF-8 \
  >"$dir/initdb.log" 2>&1 || fail "initdb failed: $(tail -n 1 "$dir/initdb.log")"
options="-c listen_addresses='' -k $dir/run"
for setting in "$@"; do options+=" -c $setting"; done
if ! as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -o "$options" -w -t 30 start >/dev/null 2>&1; then
  reason="$(tail -n 1 "$dir/server.log" 2>/dev/null)"
  "$0" stop "$dir"
  fail "the server did not start: $reason"
fi
if ! as_owner "$bin/createdb" -h "$dir/run" -U velmora velmora >"$dir/createdb.log" 2>&1; then
  reason="$(tail -n 1 "$dir/createdb.log")"
  "$0" stop "$dir"
  fail "createdb failed: $reason"
fi
echo "Host=$dir/run;Username=velmora;Database=velmora"
