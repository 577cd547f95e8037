#!/usr/bin/env bash
# Walks the Windows build's window under wine at a human pace, for scripts/try-windows.sh (which sets the wine prefix
# and the virtual screen): a second instance at once, level 1 played a little, pause, fullscreen and back, My mazes,
# Share, "Save as a file" (the system's dialog must show, and is cancelled), and Exit (the game must end).
#
#   scripts/walk-windows.sh EXE FOLDER     FOLDER gets walk.txt (the game's output) and, with ImageMagick, a few PNGs
#
# The points clicked are those of the 540x960 window the game opens on a 1280x1024 screen.
set -u
exe=$1 out=$2
failed=0
shot() { if command -v import >/dev/null; then import -window root "$out/$1.png"; fi; }

# A maze of the player's own, for My mazes to share: wine names the user's folder after the Unix user.
data="$WINEPREFIX/drive_c/users/$(id -un)/AppData/Roaming/Michi"
mkdir -p "$data/mazes"
cp "$(dirname "$exe")/Contenido/Niveles/Nivel1.txt" "$data/mazes/uno.txt"

wine "$exe" > "$out/walk.txt" 2>&1 &
game=$!
w=
for _ in $(seq 60); do
    sleep 0.5
    w=$(xdotool search --name '^Michi$' 2>/dev/null | head -1) && [ -n "$w" ] && break
done
[ -n "$w" ] || { echo "walk: the window did not open"; kill "$game"; exit 1; }
sleep 3
# Without a window manager xdotool complains of the input focus on every key: the noise is dropped.
click() { xdotool mousemove --window "$w" "$1" "$2" sleep 0.1 mousedown 1 sleep 0.08 mouseup 1 sleep "${3:-0.8}" 2>/dev/null; }
key() { xdotool key --window "$w" "$1" 2>/dev/null; sleep "${2:-0.6}"; }

echo "-- a second instance while the first runs"
timeout 60 wine "$exe" --screenshot "$(winepath -w "$out/second.png")" --after 3 > "$out/second.txt" 2>&1
echo "exit $?: $(grep -c 'in use by another Michi' "$out/second.txt") line saying the progress file is in use"

echo "-- level 1, played a little"
click 271 538; click 271 233; click 119 241 2
for k in Left Up Right Down Left; do key "$k" 1; done
shot level
key p; shot paused; key p
echo "-- fullscreen and back"
key alt+Return 2; shot fullscreen; key alt+Return 2
echo "-- My mazes, Share, Save as a file"
key Escape; click 180 748 1.2
click 271 538; click 271 621 1.2; click 271 139; click 393 665 1.2; click 271 389 0.2
dialog=
for _ in $(seq 20); do
    sleep 0.5
    for d in $(xdotool search --name '^Michi$' 2>/dev/null); do
        [ "$d" != "$w" ] && xwininfo -id "$d" | grep -q IsViewable && dialog=$d
    done
    [ -n "$dialog" ] && break
done
if [ -n "$dialog" ]; then
    echo "the save dialog is shown"
    shot dialog
    xdotool key --window "$dialog" Escape 2>/dev/null
    sleep 1.5
else
    echo "walk: the save dialog did not show in 10 s"
    shot no-dialog
    failed=1
fi
echo "-- back to the menu and Exit"
click 271 778; click 393 741; click 271 878; click 271 868 0.5
for _ in $(seq 30); do kill -0 "$game" 2>/dev/null || break; sleep 0.5; done
if kill -0 "$game" 2>/dev/null; then
    echo "walk: the game did not end after Exit"
    shot hung
    kill "$game"
    failed=1
else
    wait "$game"
    echo "the game ended with exit $?"
fi
exit "$failed"
