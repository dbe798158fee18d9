#!/usr/bin/env bash
# Checks the format, builds and runs every test. Options go to `dotnet test`, as in --filter Engine.
# `./test.sh server` runs only the tests that use the real server.
# `./test.sh soak` runs only the tests that try to break the game, at their full length; `./test.sh soak RowLockTests`
# or `./test.sh soak Backend.FaultHistories` runs one of them.
# `./test.sh windows` publishes the Windows build and plays it under Wine.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh
source tools/test-server.sh

display_packages=("${game_packages[@]}" libegl1 libegl-mesa0 xvfb xdotool)
wine_packages=(wine wine64 fonts-wine)

if [[ ${1:-} == windows ]]; then
  require_packages "${display_packages[@]}" "${wine_packages[@]}"
  windows_build=$(./publish.sh win-x64)
  dotnet build --configuration Release --verbosity quiet
  rm -rf artifacts/test-results/windows
  TESSARY_WINDOWS_BUILD=$windows_build exec dotnet test --configuration Release --no-build \
    --blame-hang-timeout 5m --blame-hang-dump-type none \
    --logger trx --results-directory artifacts/test-results/windows --filter Tests.Windows "${@:2}"
fi

require_server_packages
start_server

if [[ ${1:-} == soak ]]; then
  require_packages "${display_packages[@]}"
  dotnet build --configuration Release --verbosity quiet
  await_server
  soak_tests=Tests.Soak.${2:-}
  [[ ${2:-} != Backend.* ]] || soak_tests=Tests.$2
  [[ -n ${2:-} ]] || soak_tests+='|Backend.FaultHistories|Backend.HostileBodyFuzzTests|Backend.WritesBetweenTests'
  TESSARY_SOAK=1 dotnet test --configuration Release --no-build --logger 'console;verbosity=detailed' \
    --filter "$soak_tests"
  exit
fi

if [[ ${1:-} == server ]]; then
  set -- --filter 'Backend.ClientStories|Backend.ProtocolTests|Backend.ServerProcessTests|Backend.RateLimitTests|Backend.FaultHistories|Backend.Hostile|Soak.RowLockTests|Soak.CrowdingTests' "${@:2}"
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
