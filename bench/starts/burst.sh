#!/usr/bin/env bash
# Starts several copies of the game at the same moment on one virtual screen, several rounds over, and
# tells how each start ended: it ran (its window was up until the round's time ran out and it was
# stopped), it was refused with one line saying why no window can open, or it crashed. A burst of
# windows opening together is what a player's session meets when the game is started several times
# (a double click that is read twice, a launcher that starts it again); none of them may crash.
#   usage: bench/starts/burst.sh [copies=8] [rounds=10] [seconds=8]
# Needs Xvfb and a Release build (dotnet build Tarvo.slnx -c Release). Ends with one line of totals;
# exits 1 when any copy crashed or ended in another way.
set -uo pipefail
cd "$(dirname "$0")/../.."
copies=${1:-8} rounds=${2:-10} seconds=${3:-8}
game=src/Tarvo.Desktop/bin/Release/net10.0/Tarvo.Desktop
[ -x "$game" ] || { echo "no Release build at $game"; exit 1; }

work=$(mktemp -d)
screen=""
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill -KILL "$pid" 2>/dev/null; done
  [ -z "$screen" ] || kill "$screen" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

ran=0 refused=0 crashed=0 other=0
for round in $(seq "$rounds"); do
  Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
  screen=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || { echo "round $round: the virtual screen did not start"; exit 1; }
  display=":$(head -n 1 "$work/display")"
  pids=()
  for copy in $(seq "$copies"); do
    mkdir -p "$work/$round-$copy"
    # Each copy keeps its own data folder, so that every one of them really opens a window.
    DISPLAY=$display TARVO_DATA_DIR="$work/$round-$copy" timeout -s TERM -k 5 "$seconds" "$game" \
      >"$work/$round-$copy.out" 2>&1 &
    pids+=($!)
  done
  line=""
  for copy in $(seq "$copies"); do
    wait "${pids[$((copy - 1))]}"
    code=$?
    out="$work/$round-$copy.out"
    if [ "$code" -eq 124 ]; then
      ran=$((ran + 1)); line+=" ran"
    elif [ "$code" -eq 1 ] && [ "$(grep -c . "$out")" -eq 1 ] && grep -q "cannot open its window" "$out"; then
      refused=$((refused + 1)); line+=" refused"
      echo "round $round copy $copy: $(cat "$out")"
    elif [ "$code" -ge 128 ] && [ "$code" -ne 137 ] && [ "$code" -ne 143 ]; then
      crashed=$((crashed + 1)); line+=" crashed($code)"
      echo "round $round copy $copy crashed with exit $code: $(tail -n 3 "$out" | tr '\n' ' ')"
    else
      other=$((other + 1)); line+=" exit($code)"
      echo "round $round copy $copy ended with exit $code: $(tail -n 3 "$out" | tr '\n' ' ')"
    fi
  done
  pids=()
  kill "$screen" 2>/dev/null; wait "$screen" 2>/dev/null; screen=""
  rm -f "$work/display"
  echo "round $round:$line"
done
echo "$((copies * rounds)) starts: $ran ran, $refused refused with a reason, $crashed crashed, $other ended otherwise"
[ "$crashed" -eq 0 ] && [ "$other" -eq 0 ]
