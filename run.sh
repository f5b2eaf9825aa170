#!/usr/bin/env bash
# Builds what is stale and plays. `./run.sh --help` lists the options; `./run.sh serve` runs the server alone.
set -euo pipefail
cd "$(dirname "$0")"
scripts/ensure-deps.sh
exec dotnet run --project src/Desktop -c Release -- "$@"
