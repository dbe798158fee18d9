#!/usr/bin/env bash
# Runs the shared backend until it is interrupted. README.md lists the settings.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)

# PostgreSQL refuses to run as root, and its own user can't reach into root's home. Node.js runs as a user of its
# own too, which is made at the first start: a request that got the better of the server would not be root's.
if [ "$(id -u)" = 0 ]; then
  as_database_user=(setpriv --reuid=postgres --regid=postgres --clear-groups)
  server_user=tessary
  id -u "$server_user" &>/dev/null ||
    useradd --system --no-create-home --home-dir /nonexistent --shell /usr/sbin/nologin "$server_user"
  as_server_user=(setpriv --reuid="$server_user" --regid="$server_user" --clear-groups)
  data=${TESSARY_DATA:-/var/lib/tessary-server}
else
  as_database_user=(env)
  as_server_user=(env)
  data=${TESSARY_DATA:-${XDG_DATA_HOME:-$HOME/.local/share}/tessary-server}
fi
data=$(mkdir -p "$data" && cd "$data" && pwd)
cluster=$data/postgres

# Debian keeps the database server's programs off the path.
for folder in /usr/lib/postgresql/*/bin; do PATH=$folder:$PATH; done

postgres_tool() { (cd / && "${as_database_user[@]}" "$@" --pgdata "$cluster" >/dev/null); }

free_port() { node -e 'const s = net.createServer().listen(0, () => { console.log(`${s.address().port}`); s.close() })'; }

# A key that is generated at the first start and kept in a file that only its owner can read; the server's keys
# belong to the server's user.
kept_key() {
  [ -s "$data/$1" ] || (umask 077 && od -An -N16 -tx1 /dev/urandom | tr -d ' \n' >"$data/$1")
  if [ -n "${server_user:-}" ] && [ "$1" != database-password ]; then chown "$server_user" "$data/$1"; fi
  cat "$data/$1"
}

start_database() {
  command -v initdb >/dev/null || { echo "Install PostgreSQL, or set TESSARY_DATABASE_URI." >&2; exit 1; }
  local password
  password=$(kept_key database-password)
  database_port=$(free_port)
  if [ ! -f "$cluster/PG_VERSION" ]; then
    mkdir -p "$cluster"
    if [ "$(id -u)" = 0 ]; then chown postgres "$cluster" "$data/database-password" && chmod go+x "$data"; fi
    postgres_tool initdb --username tessary --pwfile "$data/database-password" --auth scram-sha-256 \
      --encoding UTF8 --no-locale
  fi
  run_database
  database_started=yes
  export TESSARY_DATABASE_URI=postgres://tessary:$password@127.0.0.1:$database_port/postgres
}

# The database's own log keeps no statement and no detail, which would hold the values of a refused write, and is
# kept in the cluster's folder log, in a file for each hour of the day that is emptied when the hour comes round.
database_log="-c logging_collector=on -c log_directory=log -c log_filename=postgresql-%H.log \
  -c log_rotation_age=60 -c log_rotation_size=10MB -c log_truncate_on_rotation=on -c log_file_mode=0600 \
  -c log_statement=none -c log_min_error_statement=panic -c log_error_verbosity=terse"

# Each server process may hold a dozen connections to the database, and a second set of processes may share it.
run_database() {
  postgres_tool pg_ctl start --log "$cluster/log.txt" \
    -o "-h 127.0.0.1 -p $database_port -k '' -c max_connections=$((12 * servers + 100)) $database_log"
}

database_runs() { postgres_tool pg_ctl status 2>/dev/null; }

# A database that was killed may hold on to its memory for a moment after.
restart_database() {
  for _ in {1..10}; do
    run_database 2>/dev/null && return
    sleep 1
  done
  return 1
}

stop() {
  local process
  for process in ${front:-} ${server[@]:-}; do
    if kill "$process" 2>/dev/null; then wait "$process" || true; fi
  done
  if [ -n "${database_started:-}" ] && database_runs; then postgres_tool pg_ctl stop --mode fast || true; fi
}
trap stop EXIT

command -v npm >/dev/null || { echo "Install Node.js and npm." >&2; exit 1; }

# Debian 12 comes with Node.js 18, which is too old for the server but can fetch a newer one for it.
if node -e 'process.exit(+(parseInt(process.versions.node) >= 20))'; then
  [ -x "$here/.node/node_modules/node/bin/node" ] ||
    npm install --prefix "$here/.node" --no-audit --no-fund --loglevel error node@20
  PATH=$here/.node/node_modules/node/bin:$PATH
fi
if [ ! "$here/node_modules/.package-lock.json" -nt "$here/package-lock.json" ]; then
  (cd "$here" && npm ci --no-audit --no-fund --loglevel error)
fi

# Started as root, the server runs from a copy of its files in the data folder, made anew at each start, so that its
# user reads them wherever the repository is, in root's home folder say. The copy is of hard links where it can be,
# and of whole files, open to all, where a link would not be readable.
app=$here
if [ -n "${server_user:-}" ]; then
  app=$data/app/server
  copy_app() {
    rm -rf "$data/app" && mkdir -p "$data/app/content" &&
      cp "$@" "$here" "$app" && cp "$@" "$here/../content/Backend" "$data/app/content/Backend"
  }
  readable() {
    [ -z "$(cd / && "${as_server_user[@]}" find "$data/app" \( ! -readable -o -type d ! -executable \) \
      -print -quit 2>&1)" ]
  }
  chmod go+x "$data"
  { copy_app -al 2>/dev/null && readable; } || { copy_app -a && chmod -R go+rX "$data/app"; }
  PATH=$app/.node/node_modules/node/bin:$PATH
fi

# One server process for each core that the machine lends this script, unless told otherwise.
servers=${TESSARY_SERVERS:-$(nproc)}
[[ $servers =~ ^[1-9][0-9]*$ ]] || { echo "TESSARY_SERVERS must be a whole number from 1." >&2; exit 1; }
# The front's processes, which read the requests: one reads as fast as two server processes answer.
fronts=${TESSARY_FRONTS:-$(((servers + 1) / 2))}
[[ $fronts =~ ^[1-9][0-9]*$ ]] || { echo "TESSARY_FRONTS must be a whole number from 1." >&2; exit 1; }

[ -n "${TESSARY_DATABASE_URI:-}" ] || start_database
[ "${TESSARY_PORT:=1337}" != 0 ] || TESSARY_PORT=$(free_port)
: "${TESSARY_APP_ID:=$(kept_key app-id)}" "${TESSARY_MASTER_KEY:=$(kept_key master-key)}"

# The front reaches each server process on a socket in a folder that only their user may open, so no other process
# of the machine can reach a server past the front and its limits.
TESSARY_SOCKETS=$data/sockets
rm -rf "$TESSARY_SOCKETS" && (umask 077 && mkdir "$TESSARY_SOCKETS")
if [ -n "${server_user:-}" ]; then chown "$server_user:$server_user" "$TESSARY_SOCKETS"; fi
TESSARY_SERVERS=$servers TESSARY_FRONTS=$fronts
export TESSARY_PORT TESSARY_SOCKETS TESSARY_SERVERS TESSARY_FRONTS TESSARY_APP_ID TESSARY_MASTER_KEY

if ! (cd / && "${as_server_user[@]}" test -r "$app/index.js" -a -r "$app/../content/Backend/classes.json"); then
  echo "The user ${server_user:-} can't read $app: give it a data folder that it can reach." >&2
  exit 1
fi

# From /, as the database: the caller's folder may be closed to the server's user.
run() { (cd / && exec "${as_server_user[@]}" env PARSE_SERVER_LOGS_FOLDER=null node "$app/$1") & }

server=()
run_server() {
  TESSARY_SOCKET=$TESSARY_SOCKETS/$1.sock run index.js
  server[$1]=$!
}

run_front() {
  run front.js
  front=$!
}

# Sets status to that of a process that has ended.
reap() {
  status=0
  wait "$1" || status=$?
}

run_front
for ((index = 0; index < servers; index++)); do run_server "$index"; done

# Each process is watched, and started again when it stops; until the database or the server is back, the
# health check fails. A server that could not start at the first attempt, as on a wrong setting, ends the script.
could_not_start=78
while :; do
  if [ -n "${database_started:-}" ] && ! database_runs; then
    echo "The database stopped, and is started again." >&2
    restart_database || { echo "The database could not be started again." >&2; exit 1; }
  fi
  for index in "${!server[@]}"; do
    kill -0 "${server[$index]}" 2>/dev/null && continue
    reap "${server[$index]}"
    if [ "$status" = "$could_not_start" ] && [ -z "${started_again:-}" ]; then
      echo "The server stopped with status $status." >&2
      exit "$status"
    fi
    echo "The server stopped with status $status, and is started again." >&2
    run_server "$index"
    started_again=yes
  done
  if ! kill -0 "$front" 2>/dev/null; then
    reap "$front"
    echo "The front stopped with status $status, and is started again." >&2
    run_front
  fi
  sleep 1
done
