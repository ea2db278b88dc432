#!/usr/bin/env bash
# Runs inside an X display (xvfb-run): real input on a real window.
# 1. Ten zero-length clicks (press and release sent together) on the showcase: each must count;
#    F11 twice must give the window its earlier size back; then a key tap (Escape) must quit it.
# 2. The window manager's close request on the game: it must end the run through the quit path,
#    with the play time stamped and saved.
# 3. On a save that has been played: a zero-length click on Start must take the player to the camp, and
#    the close request there must end the run as well, with more play time saved than before.
# Usage: .ci/window-input.sh GAME.dll WMCLOSE OUT_DIR CIPHER SAVED_DATA_DIR
set -euo pipefail
game=$1 wmclose=$2 out=$3 cipher=$4 saved=$5

wait_window() { # pid: prints the window's id once it is mapped, fails when the game ends first
  for _ in $(seq 1 120); do
    kill -0 "$1" 2>/dev/null || return 1
    local id
    id=$(xdotool search --onlyvisible --name '^Outpost$' 2>/dev/null | head -1 || true)
    if [ -n "$id" ]; then echo "$id"; return 0; fi
    sleep 0.25
  done
  return 1
}
wait_exit() { # pid seconds: the game's exit code, or 124 when it is still running
  for _ in $(seq 1 $(($2 * 10))); do
    if ! kill -0 "$1" 2>/dev/null; then set +e; wait "$1"; local rc=$?; set -e; return $rc; fi
    sleep 0.1
  done
  kill "$1"; return 124
}

mkdir -p "$out"
rm -rf "$out/clicks-data" "$out/clicks.log"
dotnet "$game" --showcase --seed 1 --data-dir "$out/clicks-data" --log "$out/clicks.log" 2>"$out/clicks.err" &
pid=$!
id=$(wait_window $pid) || { echo "the showcase window did not open" >&2; cat "$out/clicks.err" >&2; exit 1; }
sleep 2 # the first frames
xdotool mousemove --window "$id" 640 360
for _ in $(seq 1 10); do xdotool click 1; sleep 0.2; done
sleep 0.5
# F11 to fullscreen and back gives the window its earlier size again
xdotool windowsize "$id" 1000 600; sleep 0.5
xdotool key F11; sleep 1
size=$(xdotool getwindowgeometry "$id" | awk '/Geometry:/ { print $2 }')
if [ "$size" != 1280x720 ]; then echo "F11 gave a window of $size, not the whole 1280x720 screen" >&2; exit 1; fi
xdotool key F11; sleep 1
size=$(xdotool getwindowgeometry "$id" | awk '/Geometry:/ { print $2 }')
if [ "$size" != 1000x600 ]; then echo "after fullscreen and back the window is $size, not its earlier 1000x600" >&2; exit 1; fi
xdotool key Escape
rc=0; wait_exit $pid 20 || rc=$?
presses=$(grep -c 'showcase press' "$out/clicks.log" || true)
if [ "$presses" -ne 10 ]; then echo "$presses of 10 zero-length clicks landed on the showcase" >&2; exit 1; fi
if [ $rc -ne 0 ] || ! grep -q 'back key' "$out/clicks.log"; then echo "a tap of Escape did not quit the showcase (exit $rc)" >&2; exit 1; fi

rm -rf "$out/close-data" "$out/close.log"
dotnet "$game" --seed 1 --data-dir "$out/close-data" --log "$out/close.log" 2>"$out/close.err" &
pid=$!
id=$(wait_window $pid) || { echo "the game's window did not open" >&2; cat "$out/close.err" >&2; exit 1; }
sleep 3 # on the graphics-level screen, waiting between frames
"$wmclose" "$id"
rc=0; wait_exit $pid 20 || rc=$?
if [ $rc -ne 0 ] || ! grep -q 'quit after' "$out/close.log"; then echo "the window's close request did not end the game (exit $rc)" >&2; tail -5 "$out/close.log" >&2; exit 1; fi
t=$(dotnet run .ci/record-check.cs -- "$out/close-data" "$cipher" | awk '$1 == "play-time" { print $2 }')
if ! awk -v a="$t" 'BEGIN { exit !(a > 0) }'; then echo "after the close request the saved play time is \"$t\"" >&2; exit 1; fi

rm -rf "$out/camp-close-data" "$out/camp-close.log"
cp -r "$saved" "$out/camp-close-data"
before=$(dotnet run .ci/record-check.cs -- "$out/camp-close-data" "$cipher" | awk '$1 == "play-time" { print $2 }')
dotnet "$game" --seed 1 --data-dir "$out/camp-close-data" --log "$out/camp-close.log" 2>"$out/camp-close.err" &
pid=$!
id=$(wait_window $pid) || { echo "the game's window did not open on the saved game" >&2; cat "$out/camp-close.err" >&2; exit 1; }
for _ in $(seq 1 600); do grep -q 'Load template: UI/Window/UIWindowIntroMain' "$out/camp-close.log" && break; sleep 0.1; done
sleep 2 # the title's first frames
xdotool mousemove --window "$id" 640 548 click 1
for _ in $(seq 1 600); do grep -q 'Load scene: Camp' "$out/camp-close.log" && break; sleep 0.1; done
if ! grep -q 'Load scene: Camp' "$out/camp-close.log"; then echo "a zero-length click on Start did not open the camp" >&2; kill $pid; tail -5 "$out/camp-close.log" >&2; exit 1; fi
sleep 3 # the camp's first frames
"$wmclose" "$id"
rc=0; wait_exit $pid 20 || rc=$?
if [ $rc -ne 0 ] || ! grep -q 'quit after' "$out/camp-close.log"; then echo "the window's close request in the camp did not end the game (exit $rc)" >&2; tail -5 "$out/camp-close.log" >&2; exit 1; fi
after=$(dotnet run .ci/record-check.cs -- "$out/camp-close-data" "$cipher" | awk '$1 == "play-time" { print $2 }')
if ! awk -v a="$after" -v b="$before" 'BEGIN { exit !(a > b) }'; then echo "after the close request in the camp the saved play time is \"$after\", not above the earlier $before" >&2; exit 1; fi
echo "window input: 10 of 10 zero-length clicks, fullscreen and back to 1000x600, a key tap, and the close request ended the run (play time $t s); on the saved game a click on Start opened the camp and the close request there ended the run (play time $before -> $after s)"
