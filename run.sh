#!/usr/bin/env bash
# Builds and starts the game. With --dev it is the developer build; other options go to the game.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/tools/system-packages.sh"

output=$root/artifacts
flags=()
options=()
for option in "$@"; do
  if [[ $option == --dev ]]; then
    output=$root/artifacts/dev
    flags=(-p:CheatsEnabled=true -p:DevBuild=true)
  else
    options+=("$option")
  fi
done

require_packages "${game_packages[@]}"
echo "Building Tessary..." >&2
if ! report=$(dotnet build "$root/src/Tessary.Desktop" --configuration Release --artifacts-path "$output" \
  --verbosity quiet ${flags[@]+"${flags[@]}"} 2>&1); then
  echo "$report" >&2
  exit 1
fi
exec dotnet "$output/bin/Tessary.Desktop/release/Tessary.dll" ${options[@]+"${options[@]}"}
