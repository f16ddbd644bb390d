#!/usr/bin/env bash
# Run under an X server (xvfb-run). Records a short session in the real window (--record) while
# real X input events play it: a quick click on the sound switch, a slow drag, a key. Then plays
# the recording headless from the same (empty) starting save: the save file and the analytics
# journal must come out byte for byte the same.
# Usage: record_replay.sh GAME_DLL WORK_DIR
set -euo pipefail
source "$(dirname "$0")/game_window.sh"
dll=$1
work=$2
played="$work/save-played"
replayed="$work/save-replayed"
rec="$work/session.script"
rm -rf "$played" "$replayed" "$rec"
mkdir -p "$work" "$replayed"
cd "$work"

open_game record-replay "$played" "$work/record.log" --record "$rec"

read -r sx sy < <(at 1680 93)
read -r dx dy < <(at 900 700)
read -r ex ey < <(at 1300 500)
xdotool mousemove --window "$window" "$sx" "$sy"; sleep 0.3
xdotool click --window "$window" 1; sleep 0.5
xdotool mousemove --window "$window" "$dx" "$dy"; sleep 0.2
xdotool mousedown --window "$window" 1
for i in 1 2 3 4 5 6 7 8; do
  xdotool mousemove --window "$window" $((dx + (ex - dx) * i / 8)) $((dy + (ey - dy) * i / 8)); sleep 0.05
done
xdotool mouseup --window "$window" 1; sleep 0.3
xdotool key --window "$window" Escape; sleep 0.5
stop
trap - EXIT

grep -q '^down [0-9]* mouse left' "$rec" || { echo "record-replay: the recording holds no click"; exit 1; }
grep -q '^step ' "$rec" || { echo "record-replay: the recording holds no frame times"; exit 1; }
frames=$(awk '$1 == "quit" { print $2 }' "$rec")
[ -n "$frames" ] || { echo "record-replay: the recording has no end"; exit 1; }

dotnet "$dll" --headless --save-dir "$replayed" --script "$rec" >"$work/replay.log" 2>&1 \
  || { echo "record-replay: the replay failed"; tail -20 "$work/replay.log"; exit 1; }
for f in save.txt analytics/events.jsonl; do
  cmp "$played/$f" "$replayed/$f" || { echo "record-replay: $f differs after the replay"; diff "$played/$f" "$replayed/$f" | head -20; exit 1; }
done
echo "record-replay: $frames window frames replayed headless; the save and the journal match byte for byte"
