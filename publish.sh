#!/usr/bin/env bash
# Publishes the game as a folder that needs no .NET: for this machine, or for a runtime such as win-x64 or osx-arm64.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/tools/system-packages.sh"
source "$root/tools/publishing.sh"

require_packages
runtime=${1:-$(this_runtime)}
publish src/Tessary.Desktop "$runtime" "$root/artifacts/publish/$runtime"
echo "$root/artifacts/publish/$runtime"
