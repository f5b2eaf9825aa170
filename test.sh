#!/usr/bin/env bash
# Everything CI runs: format check, build, content check, tests (journeys among them, each in a process of its
# own), and the game in a real window, beside the last journeys. Each step's heading says how long this script has
# run by then.
# Usage: ./test.sh [--built]. With --built the format is taken as checked and the solution as built in Debug, as
# .ci/run does beside the play command, and the run begins at the content check.
set -euo pipefail
cd "$(dirname "$0")"
built=false
case "${1:-}" in
  "") ;;
  --built) built=true ;;
  *) echo "Usage: ./test.sh [--built]" >&2; exit 2 ;;
esac
scripts/ensure-deps.sh --test
# Rendering tests need a GL context; without a display the whole run gets a virtual one.
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

step() { printf '\n== %s (at %d:%02d)\n' "$*" $((SECONDS / 60)) $((SECONDS % 60)); }

if ! $built; then
  step "Format"
  dotnet tool restore >/dev/null
  dotnet csharpier check . >/dev/null || { dotnet csharpier check . | head -40; echo "Run: dotnet csharpier format ."; exit 1; }

  step "Build"
  dotnet build Pellimor.slnx -c Debug -nologo -clp:ErrorsOnly -m
fi

step "Content check"
dotnet run --no-build --project tools/DevTool -- check

step "Tests"
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT
status=0
# The journeys play for minutes each and set the end of the run, so they have the machine first: the other tests
# run beside them at a lower priority. The client's tests drive the game's process-wide managers, so within a
# process they run one after another; they are shared out by namespace over processes of their own, and the
# solution's run takes the client's tests that no share names, so a new namespace is never left out.
journeys="Velk.Tests.Journeys."
client_shares=("assets quest" "battle data rewards chara weapons")
rest="FullyQualifiedName!~StopSignalTests&FullyQualifiedName!~$journeys"
pids=()
# A test that stands still for ten minutes is stuck, not slow: its host is stopped and the test named, rather than
# the whole run waiting out its cap with nothing said.
hang=(--blame-hang --blame-hang-timeout 10m --blame-hang-dump-type none)
export PELLIMOR_JOURNEY_TIMES="$results/journey-times"
dotnet test tests/JourneySuite --no-build -nologo --filter "FullyQualifiedName~$journeys" \
  --logger "trx;LogFileName=journeys.trx" --results-directory "$results" \
  -- RunConfiguration.TestSessionTimeout=1800000 >"$results/journeys.log" 2>&1 &
journeys_pid=$!
for i in "${!client_shares[@]}"; do
  terms=()
  for ns in ${client_shares[$i]}; do
    terms+=("FullyQualifiedName~Velk.Tests.Client.$ns.")
    rest+="&FullyQualifiedName!~Velk.Tests.Client.$ns."
  done
  filter=$(IFS='|'; echo "${terms[*]}")
  nice -n 5 dotnet test tests/Client --no-build -nologo --filter "$filter" --logger "trx;LogFileName=client-$i.trx" \
    "${hang[@]}" --results-directory "$results" >"$results/client-$i.log" 2>&1 &
  pids+=($!)
done
nice -n 5 dotnet test Pellimor.slnx --no-build -nologo --filter "$rest" --logger "trx" "${hang[@]}" --results-directory "$results" \
  -- RunConfiguration.TestSessionTimeout=1800000 || status=$?
for i in "${!pids[@]}"; do
  wait "${pids[$i]}" || status=$?
  printf '\n-- client tests, share %d (%s)\n' $((i + 1)) "${client_shares[$i]}"
  cat "$results/client-$i.log"
done
# With the other tests done, only the journeys share the machine: the game in a real window plays beside them, on a
# virtual display of its own, rather than after them.
window_begun=$SECONDS
scripts/window-test.sh >"$results/window.log" 2>&1 &
window_pid=$!
wait "$journeys_pid" || status=$?
printf '\n-- journeys\n'
cat "$results/journeys.log"
if [[ -s "$results/journey-times" ]]; then
  printf 'The longest journeys played, in seconds of wall time (%d played):\n' "$(wc -l <"$results/journey-times")"
  sort -rn "$results/journey-times" | head -8 | sed 's/^/  /'
fi
window=0
wait "$window_pid" || window=$?
# The stop tests time the game's exit to the second, so they run once the machine is quiet again.
dotnet test tests/Desktop --no-build -nologo --filter "FullyQualifiedName~StopSignalTests" --logger "trx" \
  --results-directory "$results" || status=$?
passed=0; failed=0; skipped=0; aborted=0
for trx in "$results"/*.trx; do
  [[ -e "$trx" ]] || continue
  # A test host that crashed leaves the tests it had not reached uncounted: the run itself is told as aborted.
  if grep -q '<RunInfo [^>]*outcome="Error"' "$trx"; then
    aborted=$((aborted + 1))
    printf '\nThe run in %s was aborted:\n' "$(basename "$trx")"
    grep -A3 '<RunInfo [^>]*outcome="Error"' "$trx" | grep -o '<Text>[^<]*' | sed 's/<Text>/  /' | head -5
  fi
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  n=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${n:-0}))
done

step "The game in a real window, begun at $((window_begun / 60)):$(printf %02d $((window_begun % 60))) beside the journeys"
cat "$results/window.log"
if [[ $window -eq 0 ]]; then passed=$((passed + 1)); else status=1; failed=$((failed + 1)); fi

step "Done"
echo "$passed passed, $failed failed, $skipped skipped$( ((aborted)) && echo ", $aborted test runs aborted")"
exit $status
