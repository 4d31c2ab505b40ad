#!/usr/bin/env bash
# CPU share of the real window under Xvfb over the ten seconds of the win window's balloons, beside the same
# window idling on the main menu. Runs alternate (menu, balloons, ...); each figure is the median of RUNS.
# The win window is opened with --screen passwindow (a sample game solved with half its time left).
#
#   bash bench/balloon-cpu.sh          # builds the desktop app in Release first
#   RUNS=3 bash bench/balloon-cpu.sh
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-5}
SECONDS_MEASURED=${SECONDS_MEASURED:-10}

if [ -z "${BALLOON_IN_DISPLAY:-}" ]; then
  export BALLOON_IN_DISPLAY=1
  exec xvfb-run -a -s "-screen 0 1366x768x24" bash "$0" "$@"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "building Release ..." >&2
dotnet build src/Desktop -c Release -o "$work/game" >/dev/null
GAME=(dotnet "$work/game/PictureSudoku.dll")

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# Starts the game with the given options, waits for its window, then prints its CPU share (% of one core) over
# SECONDS_MEASURED; with SETTLE set, after that many more seconds first (the menu's start-up slide and music).
measure() {
  local start pid ticks0 ticks1 hz
  hz=$(getconf CLK_TCK)
  start=$(now_ms)
  "${GAME[@]}" --data-dir "$work/data-$RANDOM" "$@" >/dev/null 2>&1 &
  pid=$!
  until xdotool search --onlyvisible --pid "$pid" >/dev/null 2>&1; do
    if ! kill -0 "$pid" 2>/dev/null; then echo "the game exited before showing a window" >&2; return 1; fi
    if [ $(( $(now_ms) - start )) -gt 30000 ]; then echo "no window in 30 s" >&2; kill "$pid"; return 1; fi
    sleep 0.005
  done
  sleep "${SETTLE:-0}"
  ticks0=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  sleep "$SECONDS_MEASURED"
  ticks1=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v a="$ticks0" -v b="$ticks1" -v hz="$hz" -v s="$SECONDS_MEASURED" 'BEGIN { printf "%.1f\n", 100 * (b - a) / hz / s }'
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

menu=(); balloons=()
for i in $(seq "$RUNS"); do
  echo "run $i of $RUNS ..." >&2
  menu+=("$(SETTLE=2 measure)")
  balloons+=("$(SETTLE=0 measure --screen passwindow)")
done
m=$(printf '%s\n' "${menu[@]}" | median)
b=$(printf '%s\n' "${balloons[@]}" | median)
echo "| window (median of $RUNS, ${SECONDS_MEASURED} s) | CPU, % of one core |"
echo "|---|---|"
echo "| main menu, idle | $m |"
echo "| win window, balloons rising | $b |"
echo "runs: menu ${menu[*]}; balloons ${balloons[*]}" >&2
