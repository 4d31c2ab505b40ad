#!/usr/bin/env bash
# Our game beside what a user would compare it with, measured in one run on this machine:
#   GNOME Sudoku (a native GTK Sudoku) for idle CPU, time to a mapped window and resident memory, and
#   qqwing (the usual command-line solver) for solving 2000 generated puzzles.
# The native build needs clang and lld, installed with the rest when missing.
# Runs alternate (ours, theirs, ours, ...) and each figure is the median of 5. Prints the four ratios (ours ÷ theirs;
# ≤ 1.0 means we are at least as good). Not run by CI: it takes about three minutes.
#
#   bash bench/compare.sh            # builds the game and the tools in Release first
#   RUNS=3 bash bench/compare.sh     # fewer runs
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$PWD
RUNS=${RUNS:-5}
IDLE_SECONDS=${IDLE_SECONDS:-10}

need=()
for p in gnome-sudoku qqwing xvfb xauth xdotool procps clang lld; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then SUDO=; else SUDO=sudo; fi
  $SUDO apt-get update -qq || true
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

# One virtual screen of a common laptop's size for every window of the run.
if [ -z "${COMPARE_IN_DISPLAY:-}" ]; then
  export COMPARE_IN_DISPLAY=1
  exec xvfb-run -a -s "-screen 0 1366x768x24" bash "$0" "$@"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "building Release ..." >&2
dotnet publish src/Desktop -c Release -r "$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')" -o "$work/game" >/dev/null
dotnet build src/Tools -c Release -o "$work/tools" >/dev/null
GAME="$work/game/PictureSudoku"
TOOLS="$work/tools/PictureSudoku.Tools.dll"

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# Starts a program, waits for its first visible window, then reads its resident memory 3 s after the start and
# its CPU time over the next IDLE_SECONDS while nobody touches it. Prints "start_ms rss_kb cpu_percent".
measure_window() {
  local start end pid ticks0 ticks1 rss hz
  hz=$(getconf CLK_TCK)
  start=$(now_ms)
  "$@" >/dev/null 2>&1 &
  pid=$!
  until xdotool search --onlyvisible --pid "$pid" >/dev/null 2>&1; do
    if ! kill -0 "$pid" 2>/dev/null; then echo "$* exited before showing a window" >&2; return 1; fi
    if [ $(( $(now_ms) - start )) -gt 20000 ]; then echo "$* showed no window in 20 s" >&2; kill "$pid"; return 1; fi
    sleep 0.005
  done
  end=$(now_ms)
  sleep "$(awk -v s="$start" -v n="$(now_ms)" 'BEGIN { d = 3 - (n - s) / 1000; print (d > 0 ? d : 0) }')"
  rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$pid/status")
  ticks0=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  sleep "$IDLE_SECONDS"
  ticks1=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v a="$ticks0" -v b="$ticks1" -v hz="$hz" -v s="$IDLE_SECONDS" -v t=$((end - start)) -v r="$rss" \
    'BEGIN { printf "%d %d %.2f\n", t, r, 100 * (b - a) / hz / s }'
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

ours=(); theirs=()
for i in $(seq "$RUNS"); do
  echo "window run $i of $RUNS ..." >&2
  ours+=("$(measure_window "$GAME" --data-dir "$work/data-ours")")
  theirs+=("$(HOME="$work/home-theirs" XDG_CONFIG_HOME="$work/home-theirs" measure_window /usr/games/gnome-sudoku)")
done
column_of() { local n=$1; shift; printf '%s\n' "$@" | awk -v n="$n" '{ print $n }' | median; }

echo "solving 2000 puzzles ..." >&2
qqwing --generate 2000 --one-line 2>/dev/null > "$work/puzzles.txt"
solve_ours=(); solve_theirs=()
for i in $(seq "$RUNS"); do
  s=$(now_ms); dotnet "$TOOLS" solve < "$work/puzzles.txt" > "$work/ours.txt"; solve_ours+=($(( $(now_ms) - s )))
  s=$(now_ms); qqwing --solve --one-line < "$work/puzzles.txt" > "$work/theirs.txt" 2>/dev/null; solve_theirs+=($(( $(now_ms) - s )))
done
if cmp -s "$work/ours.txt" "$work/theirs.txt"; then same="same answers"; else same="DIFFERENT ANSWERS"; fi

row() { # name ours theirs unit
  awk -v n="$1" -v o="$2" -v t="$3" -v u="$4" \
    'BEGIN { printf "| %-34s | %10s %-3s | %10s %-3s | %6s |\n", n, o, u, t, u, (t > 0 ? sprintf("%.2f", o / t) : (o > 0 ? "inf" : "1.00")) }'
}
echo
echo "| figure (median of $RUNS)                 |        ours    |     theirs     |  ratio |"
echo "|------------------------------------|----------------|----------------|--------|"
row "CPU idle on first screen, ${IDLE_SECONDS} s" "$(column_of 3 "${ours[@]}")" "$(column_of 3 "${theirs[@]}")" "%"
row "exec to mapped window" "$(column_of 1 "${ours[@]}")" "$(column_of 1 "${theirs[@]}")" "ms"
row "resident memory 3 s after start" "$(( $(column_of 2 "${ours[@]}") / 1024 ))" "$(( $(column_of 2 "${theirs[@]}") / 1024 ))" "MB"
row "solve 2000 puzzles, whole process" "$(printf '%s\n' "${solve_ours[@]}" | median)" "$(printf '%s\n' "${solve_theirs[@]}" | median)" "ms"
echo
echo "theirs: GNOME Sudoku $(dpkg-query -W -f '${Version}' gnome-sudoku), qqwing $(dpkg-query -W -f '${Version}' qqwing); solver: $same"
# Idle CPU near zero on both sides makes its ratio noisy: the goal for it is an absolute ≤ 2 % of a core.
