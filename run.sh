#!/usr/bin/env bash
# Builds the game if anything has changed, and starts it.
# With --dev it is the developer build; other options go to the game.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/tools/system-packages.sh"

output=$root/artifacts/run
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
stamp=$output/built
if [[ ! -e $stamp || -n $(find "$root"/{src,content,*.props,global.json} -newer "$stamp" -print -quit) ]]; then
  echo "Building Tessary..." >&2
  if ! report=$(dotnet publish "$root/src/Tessary.Desktop" --configuration Release --artifacts-path "$output" \
    --output "$output/game" --no-self-contained -p:PublishReadyToRun=true --verbosity quiet \
    ${flags[@]+"${flags[@]}"} 2>&1); then
    echo "$report" >&2
    exit 1
  fi
  touch "$stamp"
fi
exec dotnet "$output/game/Tessary.dll" ${options[@]+"${options[@]}"}
