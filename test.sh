#!/usr/bin/env bash
# Runs every test of the solution: once under the machine's culture and once under a Turkish one,
# since many players run a Turkish system. Window tests need a display: when there is none, the
# tests run on a virtual screen (Xvfb). Ends with one line of totals.
set -uo pipefail
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && [ -z "${TARVO_NO_XVFB:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x800x24" env TARVO_NO_XVFB=1 bash "$0" "$@"
fi

# The totals are read from the runner's English summary lines, whatever the culture under test.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_CLI_UI_LANGUAGE=en
log=$(mktemp)
trap 'rm -f "$log"' EXIT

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
