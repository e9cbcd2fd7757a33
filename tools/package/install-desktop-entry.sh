#!/usr/bin/env sh
# Adds Ironhold to the desktop's application menu for this user, pointing at this unpacked folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/128x128/apps"
mkdir -p "$apps" "$icons"
cp "$here/ironhold.png" "$icons/ironhold.png"
sed "s|^Exec=.*|Exec=\"$here/ironhold\"|" "$here/ironhold.desktop" > "$apps/ironhold.desktop"
echo "Ironhold added to the application menu ($apps/ironhold.desktop)."
