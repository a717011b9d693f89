#!/usr/bin/env bash
# Starts the desktop program many times in a row on one virtual X server that resets whenever its
# last client leaves (the X server's default, and what xvfb-run starts), each run for two frames.
# A start must never crash (end by a signal such as SIGSEGV), however its connection meets a reset.
# Usage: start-stress.sh [RUNS]   (default 100). Prints "start-up crashes: C of RUNS".
set -uo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$repo"
runs="${1:-100}"
work="$(mktemp -d)"

for tool in Xvfb dotnet; do
  command -v "$tool" >/dev/null || { echo "start stress: $tool is not installed" >&2; exit 1; }
done
if command -v flock >/dev/null; then
  flock /tmp/rowbloom-build.lock dotnet build -c Release src/RowBloom.Desktop -v quiet -nologo >/dev/null || exit 1
else
  dotnet build -c Release src/RowBloom.Desktop -v quiet -nologo >/dev/null || exit 1
fi
program=src/RowBloom.Desktop/bin/Release/net10.0/RowBloom.Desktop.dll

display=$((300 + RANDOM % 600))
# No -noreset: the server resets each time the program's connections close.
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

crashes=0
refused=0
for i in $(seq "$runs"); do
  DISPLAY=":$display" HOME="$work/home" dotnet "$program" --scene menu --frames 2 >"$work/out" 2>&1
  status=$?
  if [ "$status" -ge 128 ]; then
    crashes=$((crashes + 1))
    echo "start $i: ended by signal $((status - 128))" >&2
    tail -n 3 "$work/out" >&2
  elif [ "$status" -ne 0 ]; then
    refused=$((refused + 1))
    echo "start $i: exit code $status: $(tail -n 1 "$work/out")" >&2
  fi
done
echo "starts refused with a message: $refused of $runs"
echo "start-up crashes: $crashes of $runs"
[ "$crashes" -eq 0 ]
