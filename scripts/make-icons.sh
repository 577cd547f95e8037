#!/usr/bin/env bash
# Draws the program's icon files again from the game's art (after a change to the cat's face or the icon's frame):
# src/Michi.Desktop/Windows/michi.ico and src/Michi.Desktop/Linux/icons/hicolor/*/apps/michi.png. Commit them.
set -euo pipefail
cd "$(dirname "$0")/.."
MICHI_ICONOS=escribir dotnet test tests/Michi.Game.Tests --nologo -v quiet \
    --filter "FullyQualifiedName~IconosProgramaTests.The_shipped_icon_files"
