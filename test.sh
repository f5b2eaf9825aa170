#!/usr/bin/env bash
# Everything CI runs: format check, build, content check, tests (journeys among them, each in a process of its
# own), and the game in a real window.
set -euo pipefail
cd "$(dirname "$0")"
scripts/ensure-deps.sh --test
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

step() { printf '\n== %s\n' "$*"; }

step "Format"
dotnet tool restore >/dev/null
dotnet csharpier check . >/dev/null || { dotnet csharpier check . | head -40; echo "Run: dotnet csharpier format ."; exit 1; }

step "Build"
dotnet build Pellimor.slnx -c Debug -nologo -clp:ErrorsOnly -m

step "Content check"
dotnet run --no-build --project tools/DevTool -- check

step "Tests"
results=$(mktemp -d)
status=0
# Rendering tests need a GL context; without a display they run on a virtual one.
display=()
[[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]] && display=(xvfb-run -a -s "-screen 0 1280x720x24")
# The stop tests time the game's exit to the second, so they run once the machine is quiet again.
timed="FullyQualifiedName~StopSignalTests"
"${display[@]}" dotnet test Pellimor.slnx --no-build -nologo --filter "FullyQualifiedName!~StopSignalTests" --logger "trx" --results-directory "$results" -- RunConfiguration.TestSessionTimeout=1200000 || status=$?
"${display[@]}" dotnet test tests/Desktop --no-build -nologo --filter "$timed" --logger "trx" --results-directory "$results" || status=$?
passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [[ -e "$trx" ]] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  n=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${n:-0}))
done
rm -rf "$results"

step "The game in a real window"
if scripts/window-test.sh; then passed=$((passed + 1)); else status=1; failed=$((failed + 1)); fi

echo
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
