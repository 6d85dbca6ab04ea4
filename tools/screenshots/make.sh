#!/usr/bin/env bash
# Makes the README's screenshots with the game's own --screenshot, at 1280x720, into docs/screenshots/.
# Needs a display: run it as is on a desktop, or under Xvfb (xvfb-run -s '-screen 0 1920x1080x24' tools/screenshots/make.sh).
# ImageMagick's convert, where present, shrinks each picture to 640x360 so the README stays light.
# `make.sh missions` makes only the campaign's pictures: each mission 20 s of game time into its battle, the bot flying
# a fixed snapshot of the ships tools/checks/campaign_table.py reckoned a player could have bought by then; it is kept
# by hand in mission_shot and does not follow later changes to that table.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out="$root/docs/screenshots"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
mkdir -p "$out"
dotnet build "$root/src/Starvold" -v quiet -nologo
game="$root/src/Starvold/bin/Debug/net10.0/Starvold.dll"
shrink() { # file name without extension
  if command -v convert >/dev/null; then
    convert "$out/$1.png" -resize 640x360 -quality 90 "$out/$1.jpg" && rm "$out/$1.png"
  fi
  echo "$out/$1"
}
shot() { # scene, file, frames
  rm -rf "$data"/*
  dotnet "$game" --scene "$1" --resolution 1280x720 --frames "${3:-90}" --seed 7 --screenshot "$out/$2.png" --data-dir "$data" >/dev/null
  shrink "$2"
}
mission_shot() { # mission number
  local name ship
  name=$(printf 'mission%02d' "$1")
  if [ "$1" -eq 1 ]; then ship=(--ship Flea --weapons W1=Blaster)
  elif [ "$1" -le 4 ]; then ship=(--ship Flea --weapons W1=SlideGun)
  else ship=(--ship Louse)
  fi
  rm -rf "$data"/*
  # The frame cap only bounds a battle that never starts; the picture is taken at 20 s of game time.
  dotnet "$game" --mission "$1" "${ship[@]}" --bot --shot-at 20 --frames 100000 --resolution 1280x720 --seed 7 \
    --screenshot "$out/$name.png" --data-dir "$data" >/dev/null
  shrink "$name"
}
if [ "${1:-}" != missions ]; then
  for scene in MainMenu hangar; do
    if dotnet "$game" --help >/dev/null && dotnet "$game" --scene "$scene" --headless --frames 1 --data-dir "$data" >/dev/null 2>&1; then
      shot "$scene" "$(echo "$scene" | tr '[:upper:]' '[:lower:]')"
    else
      echo "no '$scene' scene yet: its picture is left out"
    fi
  done
  shot skirmish battle 240
  shot settingspreview settings
fi
for n in $(seq 1 14); do
  mission_shot "$n"
done
