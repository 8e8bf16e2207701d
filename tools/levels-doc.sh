#!/bin/sh
# Writes docs/levels.md and docs/levels/*.png (a small map of every level) from the level files.
# Run from anywhere: tools/levels-doc.sh
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Haulmark.Desktop" -c Release -v quiet -nologo >/dev/null
rm -f "$root"/docs/levels/*.png
dotnet "$root/src/Haulmark.Desktop/bin/Release/net10.0/Haulmark.Desktop.dll" --levels-doc "$root/docs"
echo "docs/levels.md: $(ls "$root"/docs/levels/*.png | wc -l) maps, $(du -ch "$root"/docs/levels/*.png | tail -1 | cut -f1) in all"
