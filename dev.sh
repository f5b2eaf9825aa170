#!/usr/bin/env bash
# Developer commands: check, preview, journey, monkey, bench, server-bench, window-test. `./dev.sh help` lists them.
# `./dev.sh debug` (or `--debug`) plays the game with its developer tools, as `./run.sh --debug` does.
# Commands that draw get a virtual display when there is no real one.
set -euo pipefail
cd "$(dirname "$0")"
[[ "${1:-}" == "help" ]] && set -- --help
if [[ "${1:-}" == "debug" || "${1:-}" == "--debug" ]]; then
  shift
  exec ./run.sh --debug "$@"
fi
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  scripts/ensure-deps.sh --test
else
  scripts/ensure-deps.sh
fi
config=Debug
[[ "${1:-}" == "bench" || "${1:-}" == "server-bench" ]] && config=Release

run=(dotnet run --project tools/DevTool -c "$config" -- "$@")
draws=false
case "${1:-}" in
  preview | bench | window-test) draws=true ;;
  journey | play-battle) [[ " $* " == *" --shots "* ]] && draws=true ;;
esac
if $draws && [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}"
fi
exec "${run[@]}"
