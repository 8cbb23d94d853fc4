#!/usr/bin/env bash
# Runs every test of the solution: once under the machine's culture and once under a Turkish one,
# since many players run a Turkish system. Window tests need a display: when there is none, the
# tests run on a virtual screen (Xvfb). Ends with one line of totals.
set -uo pipefail
cd "$(dirname "$0")"

screen=""
cleanup() { rm -f "$log" "$screen_number"; [ -z "$screen" ] || kill "$screen" 2>/dev/null; }
log=$(mktemp) screen_number=$(mktemp)
trap cleanup EXIT

# The virtual screen picks its own free display number and writes it once it listens (-displayfd):
# a run choosing the number itself could take the same one as another run starting beside it.
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$screen_number" >/dev/null 2>&1 &
  screen=$!
  for _ in $(seq 100); do [ -s "$screen_number" ] && break; sleep 0.1; done
  [ -s "$screen_number" ] || { echo "the virtual screen did not start"; echo "0 passed, 1 failed"; exit 1; }
  export DISPLAY=":$(head -n 1 "$screen_number")"
fi

# The totals are read from the runner's English summary lines, whatever the culture under test.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_CLI_UI_LANGUAGE=en

dotnet build Tarvo.slnx -c Release -v quiet -nologo || { echo "0 passed, 1 failed"; exit 1; }

status=0
for culture in "${LANG:-C.UTF-8}" tr_TR.UTF-8; do
  echo "== tests under LANG=$culture"
  LANG=$culture LC_ALL=$culture dotnet test Tarvo.slnx -c Release --no-build -nologo "$@" 2>&1 | tee -a "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
done

awk '
  /(Passed|Failed)! +- +Failed:/ {
    for (i = 1; i <= NF; i++) {
      if ($i == "Failed:") { v = $(i+1); gsub(/,/, "", v); failed += v }
      if ($i == "Passed:") { v = $(i+1); gsub(/,/, "", v); passed += v }
    }
  }
  # A test host that crashed reports the tests it finished as passed; the crash itself is a failure.
  /^Test Run Aborted/ { failed += 1 }
  END { printf "%d passed, %d failed\n", passed, failed }
' "$log"
exit $status
