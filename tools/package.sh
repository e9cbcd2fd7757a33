#!/usr/bin/env bash
# Builds the player's package: a self-contained linux-x64 folder (the program, its runtime, the assets,
# a .desktop file and an icon) and a tarball of it, both in dist/. Needs the .NET SDK and ImageMagick.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
version="$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/Directory.Build.props")"
name="ironhold-$version-linux-x64"
out="$root/dist/$name"

magick_cmd="$(command -v magick || command -v convert || true)"
[ -n "$magick_cmd" ] || { echo "package: ImageMagick is needed for the icon (apt-get install imagemagick)" >&2; exit 1; }

rm -rf "$out" "$out.tar.gz"
echo "Publishing $name..." >&2
dotnet publish "$root/src/Ironhold.Desktop/Ironhold.Desktop.csproj" -c Release -r linux-x64 --self-contained \
    -o "$out" -nologo -v quiet -clp:ErrorsOnly -p:DebugType=None
mv "$out/Ironhold.Desktop" "$out/ironhold"
rm -f "$out"/Ironhold*.xml # the code's documentation, for developers

# the icon is the machine-gun tower button of the game's own atlas
read -r page x y w h < <(python3 -c '
import json, sys
s = json.load(open(sys.argv[1]))["sprites"]["tower1_icon_active"]
print(s["page"], s["x"], s["y"], s["w"], s["h"])' "$root/assets/atlas/atlas.json")
"$magick_cmd" "$root/assets/atlas/atlas$page.png" -crop "${w}x${h}+${x}+${y}" +repage -filter Lanczos -resize 128x128 "$out/ironhold.png"
cp "$root/tools/package/ironhold.desktop" "$root/tools/package/install-desktop-entry.sh" "$out/"
chmod +x "$out/ironhold" "$out/install-desktop-entry.sh"

tar -C "$root/dist" -czf "$out.tar.gz" "$name"
echo "package: $out.tar.gz ($(du -h "$out.tar.gz" | cut -f1)); run $name/ironhold, or $name/install-desktop-entry.sh for a menu entry" >&2
