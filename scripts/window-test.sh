#!/usr/bin/env bash
# Starts the game under Xvfb on a fresh data folder and drives it with xdotool until it reaches its first screen.
set -euo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project tools/DevTool -- window-test --data "$data"
