#!/usr/bin/env bash
# Run under an X server (xvfb-run). Opens the game's real window and sends it real input events:
# six quick clicks on the main menu's sound switch (press and release with no pause between, as a
# touchpad's tap gives them), each of which must flip "Sound" in the save file, then five quick F12
# taps, each of which must leave one picture in the save folder.
# Usage: quick_clicks.sh GAME_DLL WORK_DIR
set -euo pipefail
source "$(dirname "$0")/game_window.sh"
dll=$1
work=$2
save="$work/save-clicks"
rm -rf "$save" "$work"/screenshot*.png
mkdir -p "$work"
cd "$work"

open_game quick-clicks "$save" "$work/clicks.log"

# The switch sits at (1680, 93) of the 1920 x 1080 canvas.
read -r x y < <(at 1680 93)
xdotool mousemove --window "$window" "$x" "$y"
sleep 0.3

sound() { awk '$1 == "i" && $2 == "Sound" { print $3 }' "$save/save.txt"; }
expected=$(sound)
for i in 1 2 3 4 5 6; do
  xdotool click --window "$window" 1
  sleep 0.5
  expected=$((1 - expected))
  got=$(sound)
  [ "$got" = "$expected" ] || { echo "quick-clicks: click $i left Sound at $got, expected $expected"; exit 1; }
done
echo "quick-clicks: 6 quick clicks flipped the sound switch 6 times"

for i in 1 2 3 4 5; do
  xdotool key --window "$window" F12
  sleep 0.6
done
shots=$(find "$save/screenshots" -name '*.png' 2>/dev/null | wc -l)
[ "$shots" -eq 5 ] || { echo "quick-clicks: 5 quick F12 taps made $shots pictures"; exit 1; }
strays=$(find "$work" -maxdepth 1 -name 'screenshot*.png' | wc -l)
[ "$strays" -eq 0 ] || { echo "quick-clicks: $strays stray pictures in the working folder"; exit 1; }
echo "quick-clicks: 5 quick F12 taps made 5 pictures"
