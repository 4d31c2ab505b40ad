#!/usr/bin/env bash
# CPU share of the real window idling on the main menu while it plays into a PulseAudio null sink of its own:
# with the sound off (nothing plays; the audio device is closed after a few seconds) and on (the menu's music).
# CPU time comes from the kernel's per-thread counters (nanoseconds), so the audio threads show apart from the
# game's own. Each figure is the median of RUNS runs of SECONDS_MEASURED seconds, after SETTLE seconds.
#
#   bash bench/audio-idle-cpu.sh          # builds the desktop app in Release first
#   RUNS=3 GAME_DLL=path/to/PictureSudoku.dll bash bench/audio-idle-cpu.sh
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-3}
SECONDS_MEASURED=${SECONDS_MEASURED:-20}
SETTLE=${SETTLE:-8}

if [ -z "${AUDIO_IN_DISPLAY:-}" ]; then
  export AUDIO_IN_DISPLAY=1
  exec xvfb-run -a bash "$0" "$@"
fi

work=$(mktemp -d)
mkdir -p "$work/run" "$work/home" && chmod 700 "$work/run"
export XDG_RUNTIME_DIR="$work/run"
printf 'autospawn = no\n' > "$work/client.conf"
export PULSE_CLIENTCONFIG="$work/client.conf"
HOME="$work/home" pulseaudio -D -n --exit-idle-time=-1 --load=module-null-sink \
  --load="module-native-protocol-unix auth-anonymous=1"
trap 'HOME="$work/home" pulseaudio --kill; rm -rf "$work"' EXIT
export PULSE_SERVER="unix:$work/run/pulse/native"

if [ -z "${GAME_DLL:-}" ]; then
  echo "building Release ..." >&2
  dotnet build src/Desktop -c Release -o "$work/game" >/dev/null
  GAME_DLL="$work/game/PictureSudoku.dll"
fi

# Per-thread CPU nanoseconds of process $1, one "id name ns" line per thread.
threads() { for t in /proc/"$1"/task/*; do echo "${t##*/} $(tr ' ' _ < "$t/comm") $(cut -d' ' -f1 "$t/schedstat")"; done 2>/dev/null; }

# Prints "total audio" (% of one core) for one run with the given prefs.json contents; "audio" is SDL's threads.
measure() {
  local data="$work/data-$RANDOM" pid
  mkdir -p "$data" && echo "$1" > "$data/prefs.json"
  dotnet "$GAME_DLL" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "$SETTLE"
  threads "$pid" > "$work/a"
  sleep "$SECONDS_MEASURED"
  threads "$pid" > "$work/b"
  kill "$pid"; wait "$pid" 2>/dev/null || true
  # A thread that started during the run counts from zero; one that ended is gone from the second look.
  awk -v s="$SECONDS_MEASURED" 'NR == FNR { a[$1] = $3; next }
    { d = $3 - a[$1]; total += d; if ($2 ~ /^(SDLAudio|Pulse)/) audio += d }
    END { printf "%.2f %.2f\n", total / 1e7 / s, audio / 1e7 / s }' "$work/a" "$work/b"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

off=(); on=()
for i in $(seq "$RUNS"); do
  echo "run $i of $RUNS ..." >&2
  off+=("$(measure '{"PictureSudoku_IsOpenSe":0,"PictureSudoku_IsOpenBGM":0}')")
  on+=("$(measure '{}')")
done
row() { printf '%s\n' "${@:2}" | awk '{ print $1 }' | median | tr '\n' ' '; printf '| '; printf '%s\n' "${@:2}" | awk '{ print $2 }' | median; }
echo "| main menu, idle (median of $RUNS, ${SECONDS_MEASURED} s) | whole process, % of one core | SDL's audio threads |"
echo "|---|---|---|"
echo "| sound off | $(row x "${off[@]}") |"
echo "| music playing | $(row x "${on[@]}") |"
