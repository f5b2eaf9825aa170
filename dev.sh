#!/usr/bin/env bash
# Developer commands: check, preview, journey, monkey, bench. `./dev.sh --help` lists them.
set -euo pipefail
cd "$(dirname "$0")"
scripts/ensure-deps.sh
config=Debug
[[ "${1:-}" == "bench" ]] && config=Release
exec dotnet run --project tools/DevTool -c "$config" -- "$@"
