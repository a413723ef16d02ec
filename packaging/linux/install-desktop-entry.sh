#!/bin/sh
# Adds Cutaway to the desktop's application menu for the current user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/cutaway.png" "$icons/cutaway.png"
sed "s|^Exec=.*|Exec=\"$here/Cutaway\"|" "$here/cutaway.desktop" > "$apps/cutaway.desktop"
echo "Cutaway is in your application menu."
