#!/usr/bin/env bash
# Unpacks a Linux package into an empty folder and starts the packaged program there, as a player
# would: under a virtual display, with no .NET on the PATH and none of this machine's settings. It
# must draw the menu (a screenshot that is not one flat colour) and end on its own.
# Usage: packaging/check-package.sh dist/RowBloom-<version>-linux-x64.tar.gz [SCREENSHOT.png]
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
place="$(mktemp -d)"
shot="${2:-$place/menu.png}"
trap 'rm -rf "$place"' EXIT

for tool in Xvfb python3 tar; do
  command -v "$tool" >/dev/null || { echo "package check: $tool is not installed" >&2; exit 1; }
done
mkdir -p "$place/unpacked" "$place/home" "$place/bin"
tar -C "$place/unpacked" -xzf "$archive"
program=$(echo "$place"/unpacked/*/RowBloom)
[ -x "$program" ] || { echo "package check: no RowBloom program in $archive" >&2; exit 1; }

# The program's PATH holds only the font look-up tool: no dotnet, no SDK.
if command -v fc-match >/dev/null; then ln -s "$(command -v fc-match)" "$place/bin/fc-match"; fi
if PATH="$place/bin" command -v dotnet >/dev/null; then echo "package check: dotnet is on the program's PATH" >&2; exit 1; fi

display=$((300 + RANDOM % 600))
Xvfb ":$display" -screen 0 1920x1080x24 -nolisten tcp >"$place/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$place"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

"$program" --version
env -i DISPLAY=":$display" HOME="$place/home" PATH="$place/bin" \
  "$program" --scene menu --frames 60 --size 1280x720 --screenshot "$shot"
[ -s "$shot" ] || { echo "package check: no screenshot was written" >&2; exit 1; }
python3 "$repo/src/RowBloom.Desktop/check-screenshot.py" "$shot"
head -n 1 "$place/home/.config/RowBloom/rowbloom.log"
echo "package check: $(basename "$archive") starts and draws the menu"
