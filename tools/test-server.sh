# Sourced by test.sh: a real server on loopback and on a temporary folder, until the script ends, and a second
# set of processes on its database, as two machines behind a balancer would be. Each set runs two server processes.

require_server_packages() {
  local packages=()
  command -v npm >/dev/null || packages+=(nodejs npm)
  command -v initdb >/dev/null || packages+=(postgresql)
  require_packages "${packages[@]}"
}

# Returns at once: the server installs its packages and starts while the game is being built.
start_server() {
  server_folder=$(mktemp -d)
  env -u TESSARY_DATABASE_URI -u TESSARY_APP_ID -u TESSARY_MASTER_KEY -u TESSARY_CONFIG \
    TESSARY_DATA="$server_folder" TESSARY_PORT=0 TESSARY_SERVERS=2 server/start.sh &>"$server_folder/output" &
  server_process=$!
  trap stop_server EXIT
}

# Tells the tests where the servers are.
await_server() {
  await_ready "$server_folder" "$server_process"
  read -r _ _ TESSARY_TEST_SERVER _ TESSARY_TEST_APP_ID <<<"$ready"
  TESSARY_TEST_MASTER_KEY=$(<"$server_folder/master-key")

  local password port
  password=$(<"$server_folder/database-password")
  port=$(sed -n 4p "$server_folder/postgres/postmaster.pid")
  TESSARY_TEST_DATABASE_URI="postgres://tessary:$password@127.0.0.1:$port/postgres"
  mkdir "$server_folder/second"
  env -u TESSARY_CONFIG TESSARY_DATA="$server_folder/second" TESSARY_PORT=0 TESSARY_SERVERS=2 \
    TESSARY_DATABASE_URI="$TESSARY_TEST_DATABASE_URI" \
    TESSARY_APP_ID="$TESSARY_TEST_APP_ID" TESSARY_MASTER_KEY="$TESSARY_TEST_MASTER_KEY" \
    server/start.sh &>"$server_folder/second/output" &
  second_process=$!
  await_ready "$server_folder/second" "$second_process"
  read -r _ _ TESSARY_TEST_SECOND_SERVER _ <<<"$ready"
  TESSARY_TEST_SERVER_LOGS="$server_folder/output $server_folder/second/output"
  export TESSARY_TEST_SERVER TESSARY_TEST_SECOND_SERVER TESSARY_TEST_APP_ID TESSARY_TEST_MASTER_KEY TESSARY_TEST_SERVER_LOGS \
    TESSARY_TEST_DATABASE_URI
}

await_ready() {
  local deadline=$((SECONDS + 180))
  until ready=$(grep '^Ready: ' "$1/output"); do
    if ! kill -0 "$2" 2>/dev/null || ((SECONDS > deadline)); then
      echo "The test server did not start:" >&2
      cat "$1/output" >&2
      exit 1
    fi
    sleep 0.2
  done
}

stop_server() {
  local process
  for process in ${second_process:-} "$server_process"; do
    if kill "$process" 2>/dev/null; then wait "$process" || true; fi
  done
  rm -rf "$server_folder"
}
