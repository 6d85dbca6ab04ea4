#!/usr/bin/env bash
# Makes the README's screenshots with the game's own --screenshot, at 1280x720, into docs/screenshots/.
# Needs a display: run it as is on a desktop, or under Xvfb (xvfb-run -s '-screen 0 1920x1080x24' tools/screenshots/make.sh).
# ImageMagick's convert, where present, shrinks each picture to 640x360 so the README stays light.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out="$root/docs/screenshots"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
mkdir -p "$out"
dotnet build "$root/src/Starvold" -v quiet -nologo
game="$root/src/Starvold/bin/Debug/net10.0/Starvold.dll"
shot() { # scene, file, frames
  rm -rf "$data"/*
  dotnet "$game" --scene "$1" --resolution 1280x720 --frames "${3:-90}" --seed 7 --screenshot "$out/$2.png" --data-dir "$data" >/dev/null
  if command -v convert >/dev/null; then
    convert "$out/$2.png" -resize 640x360 -quality 90 "$out/$2.jpg" && rm "$out/$2.png"
  fi
  echo "$out/$2"
}
for scene in MainMenu hangar; do
  if dotnet "$game" --help >/dev/null && dotnet "$game" --scene "$scene" --headless --frames 1 --data-dir "$data" >/dev/null 2>&1; then
    shot "$scene" "$(echo "$scene" | tr '[:upper:]' '[:lower:]')"
  else
    echo "no '$scene' scene yet: its picture is left out"
  fi
done
shot skirmish battle 240
shot settingspreview settings
