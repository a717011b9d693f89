#!/bin/sh
# Adds RowBloom with its icon to the desktop's application menu, for the folder this script is in.
# Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/rowbloom.png" "$data/icons/hicolor/256x256/apps/rowbloom.png"
# An Exec line quotes the program; inside the quotes \ " ` $ are escaped, and % is doubled.
program=$(printf '%s' "$here/RowBloom" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
entry="$data/applications/rowbloom.desktop"
{
  grep -v '^Exec=' "$here/rowbloom.desktop"
  printf 'Exec="%s"\n' "$program"
} > "$entry"
chmod +x "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications" >/dev/null 2>&1 || true; fi
echo "RowBloom is in the application menu ($entry)"
