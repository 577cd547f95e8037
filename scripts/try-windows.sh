#!/usr/bin/env bash
# Builds the Windows folder and tries it under wine on a virtual screen, the way a player would meet it: help, a
# headless autopilot run of 600 s, a screenshot of the window, what the exe says it is, and a walk through the window
# driven by xdotool at a human pace: level 1 played a little, pause, fullscreen and back, a second instance at once,
# My mazes, Share, "Save as a file" (the system's dialog must show), and Exit. Not part of CI.
#
#   scripts/try-windows.sh [FOLDER]     FOLDER keeps the screenshot and the game's log (default: a new temp folder)
#
# Needs wine (`apt-get install wine64`), Xvfb (`apt-get install xvfb xauth`), xdotool, x11-utils and `file`. The wine
# prefix is made fresh in FOLDER, with FOLDER/home as its home (wine links Documents there), so the player's own is
# never touched, and its wine server is stopped at the end.
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in wine wineserver winepath xvfb-run file strings xdotool xwininfo; do
    command -v "$tool" >/dev/null || { echo "try-windows: $tool is missing (apt-get install wine64 xvfb xauth file binutils xdotool x11-utils)" >&2; exit 1; }
done

out="$(realpath "${1:-$(mktemp -d /tmp/michi-windows.XXXXXX)}")"
mkdir -p "$out"
folder="$PWD/artifacts/publish/win-x64"
exe="$folder/Michi.exe"

echo "== dotnet publish src/Michi.Desktop -r win-x64"
dotnet publish src/Michi.Desktop -r win-x64 --nologo -v quiet
echo "folder: $(du -sh "$folder" | cut -f1), $(find "$folder" -type f | wc -l) files, $(find "$folder" -maxdepth 1 -name '*.exe' | wc -l) exe"
echo "debug files: $(find "$folder" \( -name '*.pdb' -o -name 'mscordbi*' -o -name 'mscordaccore*' -o -name 'createdump*' -o -name '*DiaSymReader*' \) | wc -l)"

echo "== file Michi.exe"
file "$exe"
file "$exe" | grep -q '(GUI)' || { echo "try-windows: Michi.exe is not a windowed (GUI) program" >&2; exit 1; }
echo "== version info"
strings -el "$exe" | grep -A1 -E '^(ProductName|FileDescription|CompanyName|LegalCopyright|ProductVersion)$' | grep -v '^--$' | paste - -
strings "$exe" | grep -o 'PerMonitorV2[^<]*' | head -1

mkdir -p "$out/home"
export WINEPREFIX="$out/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=" HOME="$out/home"
shot="$out/window.png"
status=0
# One virtual screen and one wine server for every step; each step reports its exit and the script goes on.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    set -u
    step() { echo "== $*"; timeout 300 "$@"; echo "exit $?"; }
    walk() { echo "== the window, walked"; timeout 300 bash "$2" "$1" "$(dirname "$WINEPREFIX")"; echo "exit $?"; }
    wine wineboot --init >/dev/null 2>&1
    step wine "$0" --help
    step wine "$0" --headless --bot --seconds 600 --summary --seed 7
    step wine "$0" --screenshot "$(winepath -w "$1")" --after 3
    walk "$0" "$2"
    wineserver -k
' "$exe" "$shot" "$PWD/scripts/walk-windows.sh" | tee "$out/steps.txt" || status=$?

log="$(find "$WINEPREFIX/drive_c/users" -path '*Roaming/Michi/michi.log' | head -1)"
echo "== the log, %APPDATA%\\Michi\\michi.log ($(wc -l < "$log") lines), its last lines"
tail -n 4 "$log"
echo "screenshot: $shot ($(file -b "$shot" 2>/dev/null || echo missing))"
if grep -q '^exit [^0]' "$out/steps.txt" || [ ! -s "$shot" ]; then status=1; fi
exit "$status"
