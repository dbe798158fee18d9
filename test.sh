#!/usr/bin/env bash
# Checks the format, builds and runs every test. Options go to `dotnet test`, as in --filter Engine.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh

require_packages "${game_packages[@]}" libegl1 libegl-mesa0 xvfb xdotool

dotnet tool restore
dotnet csharpier check .
dotnet build --configuration Release --verbosity quiet

rm -rf artifacts/test-results
dotnet test --configuration Release --no-build --blame-hang-timeout 5m --blame-hang-dump-type none \
  --logger trx --results-directory artifacts/test-results "$@"
