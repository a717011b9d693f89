#!/usr/bin/env bash
# Starts the desktop program under a virtual 1920x1080 display, lets it run 120 frames, saves the
# last frame and checks that the picture is not one flat colour (a black or blank window means the
# drawing failed). Runs the showcase, the start-up screen, the main menu and a started battle. Usage: smoke-test.sh [FOLDER]   (default: a temporary folder)
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$repo"
shots="${1:-$(mktemp -d)}"
mkdir -p "$shots"

for tool in xvfb-run python3 dotnet; do
  command -v "$tool" >/dev/null || { echo "smoke test: $tool is not installed (see src/RowBloom.Desktop/apt-packages.txt)" >&2; exit 1; }
done

# Build first (under the shared build lock when there is one), then run the built program.
if command -v flock >/dev/null; then
  flock /tmp/rowbloom-build.lock dotnet build -c Release src/RowBloom.Desktop -v quiet -nologo
else
  dotnet build -c Release src/RowBloom.Desktop -v quiet -nologo
fi

check_png() {
  python3 "$repo/src/RowBloom.Desktop/check-screenshot.py" "$1"
}

run_scene() {
  local name="$1"; shift
  local shot="$shots/$name.png"
  rm -f "$shot"
  # A virtual display can lose a race for its server number with another one starting at the same
  # moment; start from a random number and try again before calling it a failure.
  local attempt ok=0
  for attempt in 1 2 3; do
    if xvfb-run -a -n $((200 + RANDOM % 600)) -s "-screen 0 1920x1080x24" \
         dotnet run -c Release --no-build --project src/RowBloom.Desktop -- "$@" --frames 120 --screenshot "$shot" --stats; then
      ok=1
      break
    fi
    echo "smoke test: attempt $attempt of $name failed" >&2
  done
  if [ "$ok" -ne 1 ]; then
    echo "smoke test: the program failed ($name)" >&2
    exit 1
  fi
  if [ ! -s "$shot" ]; then
    echo "smoke test: no screenshot was written to $shot" >&2
    exit 1
  fi
  check_png "$shot"
}

run_scene showcase --scene showcase
run_scene startup --scene startup
run_scene menu --scene menu
run_scene battle --scene battle --autostart
echo "smoke test: passed"
