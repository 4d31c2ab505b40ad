#!/usr/bin/env bash
# CPU our process spends per frame in the real window (the native player build under Xvfb), every thread counted,
# in three cases a player sees move:
#   drag      a picture dragged back and forth over the 6x6 board (puzzle 3:1), by the X pointer (xdotool);
#   balloons  the win window's balloons rising (--screen passwindow), the first MEASURED seconds;
#   language  the menu switching English <-> Chinese through the language window, by clicks; the frame of each
#             switch (the game marks it in its frame figures).
# The game writes what each frame cost (PICTURESUDOKU_FRAME_STATS); per run a case gives the mean CPU of its drawn
# frames (drag, balloons) or the median of its switch frames, and its share of one core over the measured time.
# Each figure is the median of RUNS runs; the cases alternate. The window is 432x768 (fitted to a 1366x768 screen) or,
# with WINDOW=1215x2160, a 4K screen's full height (placed there through window.json); clicks and drags scale with it.
#
#   bash bench/window-frame-cpu.sh            # publishes the native build first (needs clang and lld)
#   RUNS=3 GAME=/path/to/PictureSudoku bash bench/window-frame-cpu.sh
#   WINDOW=1215x2160 bash bench/window-frame-cpu.sh
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-5}
MEASURED=${MEASURED:-6}
SWITCHES=${SWITCHES:-8}
WINDOW=${WINDOW:-432x768}
WW=${WINDOW%x*}; WH=${WINDOW#*x}
if [ "$WINDOW" = 432x768 ]; then SCREEN=1366x768; else SCREEN=${SCREEN:-3840x2160}; fi

if [ -z "${FRAME_CPU_IN_DISPLAY:-}" ]; then
  export FRAME_CPU_IN_DISPLAY=1
  exec xvfb-run -a -s "-screen 0 ${SCREEN}x24" bash "$0" "$@"
fi

# A point of the 432x768 window in this window's pixels.
at() { echo $(( $1 * WH / 768 )) $(( $2 * WH / 768 )); }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "${GAME:-}" ]; then
  echo "publishing the native build ..." >&2
  dotnet publish src/Desktop -c Release -r "$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')" -o "$work/game" >/dev/null
  GAME="$work/game/PictureSudoku"
fi

now_ms() { date +%s%3N; }
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

# Starts the game on a fresh data directory (a player who has played before: no guide) and waits for its window.
start() {
  data="$work/data-$RANDOM$RANDOM"
  mkdir -p "$data"
  echo '{"sudoku_isFirstPlay2":1,"PictureSudoku_IsFirstGame":1,"PictureSudoku_IsFirstEntry":1}' > "$data/prefs.json"
  if [ "$WINDOW" != 432x768 ]; then echo "{\"x\":0,\"y\":0,\"width\":$WW,\"height\":$WH,\"fullScreen\":false}" > "$data/window.json"; fi
  stats="$data/frames.tsv"
  PICTURESUDOKU_FRAME_STATS="$stats" "$GAME" --data-dir "$data" "$@" >"$data/log" 2>&1 &
  pid=$!
  win=$(xdotool search --sync --onlyvisible --pid "$pid" | head -1)
  local geometry
  geometry=$(xdotool getwindowgeometry "$win" | awk '/Geometry/ { print $2 }')
  if [ "$geometry" != "$WINDOW" ]; then echo "the window is $geometry, not $WINDOW: the clicks would miss" >&2; fi
}

# Ends the game through its save (the frame figures are written then).
stop() {
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}

# Prints "ms-per-frame core-percent frames" for the drawn frames that started in [from, to) (with a mark given,
# only the marked ones, and their median instead of their mean) and the process's ticks counted meanwhile.
figures() { # from_ms to_ms ticks0 ticks1 [mark]
  local per n
  awk -F'\t' -v a="$1" -v b="$2" -v mark="${5:-}" \
    'NR > 1 && $2 >= a && $2 < b && $3 == 1 && (mark == "" || index($7, mark)) { print $5 }' "$stats" > "$stats.cpu"
  n=$(wc -l < "$stats.cpu")
  if [ "$n" = 0 ]; then per=-1
  elif [ -n "${5:-}" ]; then per=$(median < "$stats.cpu")
  else per=$(awk '{ s += $1 } END { print s / NR }' "$stats.cpu")
  fi
  awk -v p="$per" -v t0="$3" -v t1="$4" -v hz="$(getconf CLK_TCK)" -v ms=$(( $2 - $1 )) -v n="$n" \
    'BEGIN { printf "%.2f %.1f %d\n", p, 100 * (t1 - t0) / hz / (ms / 1000), n }'
}

drag() {
  start --puzzle 3:1
  sleep 2
  # Pick up the first picture of the tray and hold it over the board's middle.
  xdotool mousemove --window "$win" $(at 48 715) sleep 0.2 mousedown 1 sleep 0.1 mousemove --window "$win" $(at 120 600) sleep 0.05 \
    mousemove --window "$win" $(at 200 450) sleep 0.3
  local moves=() i k x
  for i in $(seq $(( MEASURED * 60 / 40 + 4 ))); do
    for k in $(seq 0 39); do
      x=$(( k < 20 ? 200 + k * 6 : 200 + (40 - k) * 6 ))
      moves+=(mousemove --window "$win" $(at "$x" 450) sleep 0.016)
    done
  done
  xdotool "${moves[@]}" &
  local mover=$!
  sleep 0.5
  local a t0 t1 b
  a=$(now_ms); t0=$(ticks "$pid"); sleep "$MEASURED"; t1=$(ticks "$pid"); b=$(now_ms)
  kill "$mover" 2>/dev/null || true
  xdotool mouseup 1
  stop
  figures "$a" "$b" "$t0" "$t1"
}

balloons() {
  start --screen passwindow
  sleep 0.5
  local a t0 t1 b
  a=$(now_ms); t0=$(ticks "$pid"); sleep "$MEASURED"; t1=$(ticks "$pid"); b=$(now_ms)
  stop
  figures "$a" "$b" "$t0" "$t1"
}

language() {
  start
  sleep 3
  local a t0 t1 b i
  a=$(now_ms); t0=$(ticks "$pid")
  for i in $(seq "$SWITCHES"); do
    # The globe opens the language window; Chinese and English are its first row.
    xdotool mousemove --window "$win" $(at 248 44) click 1 sleep 0.8
    if [ $(( i % 2 )) = 1 ]; then xdotool mousemove --window "$win" $(at 297 263) click 1; else xdotool mousemove --window "$win" $(at 134 261) click 1; fi
    sleep 0.8
  done
  t1=$(ticks "$pid"); b=$(now_ms)
  stop
  figures "$a" "$b" "$t0" "$t1" L
}

declare -A per share count
for r in $(seq "$RUNS"); do
  for c in drag balloons language; do
    echo "run $r of $RUNS: $c ..." >&2
    read -r p s n < <($c)
    per[$c]+="$p "; share[$c]+="$s "; count[$c]+="$n "
  done
done

echo "| real window $WINDOW, native build (median of $RUNS) | CPU ms per frame | % of one core | frames a run |"
echo "|---|---|---|---|"
for c in drag balloons language; do
  p=$(printf '%s\n' ${per[$c]} | median); s=$(printf '%s\n' ${share[$c]} | median); n=$(printf '%s\n' ${count[$c]} | median)
  case $c in
    drag) what="6x6 game, dragging a picture" ;;
    balloons) what="win window, ten balloons rising" ;;
    language) what="menu, language switch (the switch frame)" ;;
  esac
  echo "| $what | $p | $s | $n |"
done
for c in drag balloons language; do echo "runs $c: ms ${per[$c]}; % ${share[$c]}" >&2; done
echo "load: $(uptime)" >&2
