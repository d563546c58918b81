#!/bin/sh
# Adds Derby Arena to the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; remove the entry with --remove.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/64x64/apps"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/derby-arena.desktop" "$icons/derby-arena.png"
  echo "Removed the Derby Arena menu entry."
  exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/derby-arena.png" "$icons/derby-arena.png"
sed -e "s|^Exec=.*|Exec=\"$here/derby-arena\"|" -e "s|^Icon=.*|Icon=$icons/derby-arena.png|" \
  "$here/derby-arena.desktop" > "$apps/derby-arena.desktop"
echo "Added Derby Arena to the application menu ($apps/derby-arena.desktop)."
