#!/usr/bin/env bash
# Plays the game under Xvfb on a fresh data folder, driven with xdotool from the first start into a battle.
set -euo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project tools/DevTool -- window-test --data "$data"
