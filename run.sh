#!/usr/bin/env bash
# Builds what is stale and plays. `./run.sh --help` lists the options; `./run.sh serve` runs the server alone.
set -euo pipefail
cd "$(dirname "$0")"
scripts/ensure-deps.sh
game=src/Desktop/bin/Release/net10.0/Pellimor
stamp=build/play-built
# Everything the game and its content are built from. When none of it (nor a folder of it, which a deleted file
# touches) is newer than the last build this script made, the built game starts at once: asking the build whether
# anything changed takes ten times as long as the game's own start.
inputs=(src tools/ContentBuild content Directory.Build.props Directory.Build.targets Directory.Packages.props global.json)
stale() {
  [[ -x "$game" && -f "$stamp" ]] || return 0
  [[ -n "$(find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]]
}
if stale; then
  mkdir -p build
  # Stamped with the time the build began, so that a file saved while it runs is seen as changed next time.
  touch "$stamp.next"
  dotnet build src/Desktop -c Release -nologo
  mv -f "$stamp.next" "$stamp"
fi
if [[ "${1:-}" == serve ]]; then
  # The server alone runs under its own runtime settings, not the game's (src/Server/Hosting/ServerRuntime.cs).
  export DOTNET_GCgen0size=0x2000000 DOTNET_GCConserveMemory=0 DOTNET_ThreadPool_UnfairSemaphoreSpinLimit=0 \
    DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT=8 DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS=1
fi
exec "$game" "$@"
