#!/usr/bin/env bash
# Runs every test of the solution: once under the machine's culture and once under a Turkish one,
# since many players run a Turkish system. Window tests need a display: when there is none, the
# tests run on a virtual screen (Xvfb). Ends with one line of totals.
set -uo pipefail
cd "$(dirname "$0")"

screen=""
cleanup() { rm -rf "$log" "$screen_number" "$dumps"; [ -z "$screen" ] || kill "$screen" 2>/dev/null; }
log=$(mktemp) screen_number=$(mktemp) dumps=$(mktemp -d)
trap cleanup EXIT

# A test host that dies leaves a dump of its memory; the native stack of every thread in it is printed
# below the run, so that a crash names its thread and its call the first time it happens.
ulimit -c unlimited 2>/dev/null
export DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=4 DOTNET_DbgMiniDumpName="$dumps/%e.%p.dump"
# The program a dump was taken of: the test host runs under dotnet, a game a test started is its own.
program_of() {
  local name=${1%.*.dump}
  if [ "$name" = dotnet ]; then readlink -f "$(command -v dotnet)"; return; fi
  find tests src -path '*/bin/Release/*' -name "$name" -type f -perm -u+x -print -quit
}
crashes=0
print_crashes() {
  for dump in "$dumps"/*.dump; do
    [ -e "$dump" ] || continue
    # A dead test host is counted by the runner's own line; another program that died is counted here.
    case "$(basename "$dump")" in dotnet.*) ;; *) crashes=$((crashes + 1)) ;; esac
    echo "== a process died: native stacks from $(basename "$dump")"
    if command -v gdb >/dev/null 2>&1; then
      gdb -batch -nx -ex 'info threads' -ex 'thread apply all bt 30' "$(program_of "$(basename "$dump")")" "$dump" 2>&1 \
        | grep -v '^\[New LWP\|^warning:\|^$\|No such file or directory\.$'
    else
      echo "(gdb is not installed: the dump is $dump)"
    fi
    if command -v dotnet-dump >/dev/null 2>&1; then
      dotnet-dump analyze "$dump" -c 'clrthreads' -c 'clrstack -all' -c exit 2>&1
    fi
    rm -f "$dump"
  done
  # The system may have written its own core file beside the dump, in the dead process's folder.
  find tests src -path '*/bin/Release/*' \( -name core -o -name 'core.[0-9]*' \) -type f -newer "$log" -delete 2>/dev/null
}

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

# The sources as the formatter writes them (.editorconfig): a file it would change counts as one failure,
# and the tests still run.
status=0 unformatted=0
echo "== code layout"
dotnet format Tarvo.slnx --verify-no-changes --no-restore -v quiet || { status=1 unformatted=1; echo "the files above are not laid out as the formatter writes them: run 'dotnet format Tarvo.slnx'"; }

for culture in "${LANG:-C.UTF-8}" tr_TR.UTF-8; do
  echo "== tests under LANG=$culture"
  LANG=$culture LC_ALL=$culture dotnet test Tarvo.slnx -c Release --no-build -nologo "$@" 2>&1 | tee -a "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
  print_crashes
done
[ "$crashes" -eq 0 ] || status=1

awk -v beyond="$((crashes + unformatted))" '
  /(Passed|Failed)! +- +Failed:/ {
    for (i = 1; i <= NF; i++) {
      if ($i == "Failed:") { v = $(i+1); gsub(/,/, "", v); failed += v }
      if ($i == "Passed:") { v = $(i+1); gsub(/,/, "", v); passed += v }
    }
  }
  # A test host that crashed reports the tests it finished as passed; the crash itself is a failure.
  /^Test Run Aborted/ { failed += 1 }
  # So is a process that died on a signal (a game a test started), which left a dump, and a file out of layout.
  END { printf "%d passed, %d failed\n", passed, failed + beyond }
' "$log"
exit $status
