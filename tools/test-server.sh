# Sourced by test.sh: a real server on loopback and on a temporary folder, until the script ends.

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
    TESSARY_DATA="$server_folder" TESSARY_PORT=0 server/start.sh &>"$server_folder/output" &
  server_process=$!
  trap stop_server EXIT
}

# Tells the tests where the server is.
await_server() {
  local deadline=$((SECONDS + 180)) ready
  until ready=$(grep '^Ready: ' "$server_folder/output"); do
    if ! kill -0 "$server_process" 2>/dev/null || ((SECONDS > deadline)); then
      echo "The test server did not start:" >&2
      cat "$server_folder/output" >&2
      exit 1
    fi
    sleep 0.2
  done
  read -r _ _ TESSARY_TEST_SERVER _ TESSARY_TEST_APP_ID <<<"$ready"
  TESSARY_TEST_MASTER_KEY=$(<"$server_folder/master-key")
  export TESSARY_TEST_SERVER TESSARY_TEST_APP_ID TESSARY_TEST_MASTER_KEY
}

stop_server() {
  if kill "$server_process" 2>/dev/null; then wait "$server_process" || true; fi
  rm -rf "$server_folder"
}
