#!/usr/bin/env bash
# Publishes the game and the benchmark alike, and prints every figure. Names choose among the measurements, as in `window`.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
source "$root/tools/system-packages.sh"
source "$root/tools/publishing.sh"

require_packages "${game_packages[@]}" xvfb xdotool
game=$("$root/publish.sh")
publish bench/Tessary.Bench "$(this_runtime)" "$root/artifacts/publish/bench"
TESSARY_EXECUTABLE=$game/Tessary exec "$root/artifacts/publish/bench/Tessary.Bench" "$@"
