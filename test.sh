#!/usr/bin/env bash
# Checks the format, builds and runs every test. Options go to `dotnet test`, as in --filter Engine.
# `./test.sh server` runs only the tests that use the real server.
# `./test.sh soak` runs only the tests that try to break the game, at their full length.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh
source tools/test-server.sh

display_packages=("${game_packages[@]}" libegl1 libegl-mesa0 xvfb xdotool)

require_server_packages
start_server

if [[ ${1:-} == soak ]]; then
  require_server_packages
  require_packages "${display_packages[@]}"
  dotnet build --configuration Release --verbosity quiet
  await_server
  soak_tests=Tests.Soak.${2:-}
  [[ -n ${2:-} ]] || soak_tests+='|Backend.FaultHistories'
  TESSARY_SOAK=1 dotnet test --configuration Release --no-build --logger 'console;verbosity=detailed' \
    --filter "$soak_tests"
  exit
fi

if [[ ${1:-} == server ]]; then
  set -- --filter 'Backend.ClientStories|Backend.ProtocolTests|Backend.ServerProcessTests|Backend.FaultHistories' "${@:2}"
else
  require_packages "${display_packages[@]}"
  dotnet tool restore
  dotnet csharpier check .
fi
dotnet build --configuration Release --verbosity quiet
await_server

rm -rf artifacts/test-results
dotnet test --configuration Release --no-build --blame-hang-timeout 5m --blame-hang-dump-type none \
  --logger trx --results-directory artifacts/test-results "$@"
