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
  local shot="$1"
python3 - "$shot" <<'PY'
import struct, sys, zlib

path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("smoke test: %s is not a PNG file" % path)
pos, idat = 8, b""
width = height = depth = kind = interlace = None
while pos < len(data):
    length, = struct.unpack(">I", data[pos:pos + 4])
    tag, body = data[pos + 4:pos + 8], data[pos + 8:pos + 8 + length]
    pos += 12 + length
    if tag == b"IHDR":
        width, height, depth, kind, _, _, interlace = struct.unpack(">IIBBBBB", body)
    elif tag == b"IDAT":
        idat += body
channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(kind)
if depth != 8 or channels is None or interlace != 0:
    sys.exit("smoke test: unexpected PNG format (depth %s, colour type %s, interlace %s)" % (depth, kind, interlace))

raw = zlib.decompress(idat)
stride = width * channels
previous = bytearray(stride)
colours = set()
offset = 0
for y in range(height):
    kind_of_filter = raw[offset]
    line = bytearray(raw[offset + 1:offset + 1 + stride])
    offset += 1 + stride
    if kind_of_filter == 1:
        for x in range(channels, stride):
            line[x] = (line[x] + line[x - channels]) & 255
    elif kind_of_filter == 2:
        for x in range(stride):
            line[x] = (line[x] + previous[x]) & 255
    elif kind_of_filter == 3:
        for x in range(stride):
            left = line[x - channels] if x >= channels else 0
            line[x] = (line[x] + ((left + previous[x]) >> 1)) & 255
    elif kind_of_filter == 4:
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = previous[x]
            c = previous[x - channels] if x >= channels else 0
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 4 == 0:  # every fourth row is plenty to tell a picture from a flat fill
        colours.update(bytes(line[i:i + channels]) for i in range(0, stride, channels * 2))
    previous = line

print("smoke test: %s is %dx%d with %d distinct colours in the sampled pixels" % (path, width, height, len(colours)))
if len(colours) < 2:
    sys.exit("smoke test: the screenshot is one flat colour")
PY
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
