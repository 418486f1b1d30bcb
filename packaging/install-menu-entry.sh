#!/bin/sh
# Adds Lanebreaker to the desktop's menu, pointing at this folder; run it again after moving it.
set -eu
dir="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed "s|@DIR@|$dir|g" "$dir/lanebreaker.desktop" > "$apps/lanebreaker.desktop"
echo "Lanebreaker added to the menu: $apps/lanebreaker.desktop"
