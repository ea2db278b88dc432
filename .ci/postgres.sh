#!/usr/bin/env bash
# A throw-away PostgreSQL cluster on loopback for the server tests, owned by the postgres user.
#   .ci/postgres.sh start DIR PORT   makes the cluster in DIR (when missing), starts it, makes the
#                                    test role and database and prints the connection string
#   .ci/postgres.sh stop DIR         stops it
# The test role's password is made per run and lives only in the printed connection string.
set -euo pipefail
cmd=${1:?start or stop}
dir=$(realpath -m "${2:?cluster folder}")
port=${3:-55432}

bindir=""
for d in /usr/lib/postgresql/*/bin; do [ -x "$d/initdb" ] && bindir=$d; done
if [ -z "$bindir" ]; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null
  for d in /usr/lib/postgresql/*/bin; do [ -x "$d/initdb" ] && bindir=$d; done
fi
[ -n "$bindir" ] || { echo "no PostgreSQL server binaries" >&2; exit 1; }
as_pg() { if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }

# The cluster lives under DIR; when the postgres user cannot reach DIR (a parent folder closed to
# others), it lives in a folder of its own under /tmp, named in DIR/where.
mkdir -p "$dir"
if [ -f "$dir/where" ]; then
  home=$(cat "$dir/where")
else
  home="$dir/cluster"
  mkdir -p "$home"
  [ "$(id -u)" = 0 ] && chown postgres "$home"
  if ! as_pg test -w "$home"; then
    home=$(mktemp -d /tmp/outpost-pg.XXXXXX)
    [ "$(id -u)" = 0 ] && chown postgres "$home"
  fi
  echo "$home" > "$dir/where"
fi

case "$cmd" in
  start)
    if [ ! -f "$home/data/PG_VERSION" ]; then
      as_pg "$bindir/initdb" -D "$home/data" --auth-local=trust --auth-host=scram-sha-256 -U postgres --no-sync >"$home/initdb.log" 2>&1
    fi
    as_pg "$bindir/pg_ctl" -D "$home/data" -l "$home/server.log" -w -t 60 \
      -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=/tmp -c fsync=off -c max_connections=200" start >/dev/null
    secret=$(head -c 18 /dev/urandom | base64 | tr -d '/+=')
    as_pg "$bindir/psql" -h /tmp -p "$port" -U postgres -v ON_ERROR_STOP=1 -q <<SQL >/dev/null
DO \$\$ BEGIN
  IF NOT EXISTS (SELECT FROM pg_roles WHERE rolname = 'outpost_test') THEN CREATE ROLE outpost_test LOGIN; END IF;
END \$\$;
ALTER ROLE outpost_test PASSWORD '$secret';
SELECT 'CREATE DATABASE outpost_test OWNER outpost_test' WHERE NOT EXISTS (SELECT FROM pg_database WHERE datname = 'outpost_test')\gexec
SQL
    echo "Host=127.0.0.1;Port=$port;Username=outpost_test;Password=$secret;Database=outpost_test"
    ;;
  stop)
    if [ -f "$home/data/postmaster.pid" ]; then as_pg "$bindir/pg_ctl" -D "$home/data" -m fast -w stop >/dev/null || true; fi
    ;;
  *) echo "start or stop" >&2; exit 2 ;;
esac
