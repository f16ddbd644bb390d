# Sourced by the scripts that drive the game's real window with xdotool (run under xvfb-run).

# open_game TAG SAVE_DIR LOG [GAME_ARGS...]: starts "$dll" in the background (stopped by stop, and
# on exit) and returns once its window is up and the menu has read the sound setting into the save;
# sets $game and $window.
open_game() {
  local tag=$1 save=$2 log=$3
  shift 3
  dotnet "$dll" --save-dir "$save" "$@" >"$log" 2>&1 &
  game=$!
  trap stop EXIT
  window=""
  for _ in $(seq 150); do
    window=$(xdotool search --name '^Antidote Alley$' 2>/dev/null | head -1 || true)
    [ -n "$window" ] && [ -f "$save/save.txt" ] && break
    sleep 0.2
  done
  [ -n "$window" ] || { echo "$tag: the window never opened"; cat "$log"; exit 1; }
  # The loading bar takes about 2 s before the menu writes the setting.
  for _ in $(seq 100); do
    grep -q '^i Sound ' "$save/save.txt" 2>/dev/null && break
    sleep 0.1
  done
  sleep 0.5   # the menu's first frames
  eval "$(xdotool getwindowgeometry --shell "$window")"
}

stop() { kill -TERM "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; }

# at X Y: a canvas point (1920 x 1080) in the window's largest centred 16:9 box.
at() { python3 -c "
w, h = $WIDTH, $HEIGHT
vw, vh = (h * 16 // 9, h) if w * 9 >= h * 16 else (w, w * 9 // 16)
s = vh / 1080
print(round((w - vw) // 2 + $1 * s), round((h - vh) // 2 + $2 * s))"; }
