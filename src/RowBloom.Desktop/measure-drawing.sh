#!/usr/bin/env bash
# Times the desktop program's frames under a virtual display, case by case, and prints one line per
# case and window size at the end:
#   desktop <case> <size>: mean X ms, p99 Y ms, drawing Z ms
# (the whole frame's mean and 99th percentile, and the mean drawing submission). Each run leaves its
# first frames out (the pictures are being cached then) and times the rest.
# Usage: measure-drawing.sh [--baseline DIR] [--frames N] [--warmup N] [--sizes "1600x900 1920x1080"]
#                           [--cpus LIST] [--threads N]
#   --baseline DIR  also times the program built in DIR (another checkout of this repository) right
#                   before each case, printed as "before desktop ..." lines, so the two can be read side
#                   by side under the same machine load.
#   --cpus LIST     runs the program and its virtual display on these processors only (taskset -c LIST),
#                   so a shared machine's other work does not land on them.
#   --threads N     the software renderer's drawing threads (LP_NUM_THREADS).
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
baseline=""
frames=600
warmup=300
sizes="1600x900 1920x1080"
cpus=""
while [ $# -gt 0 ]; do
  case "$1" in
    --baseline) baseline="$(cd "$2" && pwd)"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --warmup) warmup="$2"; shift 2 ;;
    --sizes) sizes="$2"; shift 2 ;;
    --cpus) cpus="$2"; shift 2 ;;
    --threads) export LP_NUM_THREADS="$2"; shift 2 ;;
    *) echo "measure-drawing: unknown argument $1" >&2; exit 2 ;;
  esac
done

pin=()
if [ -n "$cpus" ]; then
  command -v taskset >/dev/null || { echo "measure-drawing: taskset is not installed (needed for --cpus)" >&2; exit 1; }
  pin=(taskset -c "$cpus")
fi

for tool in xvfb-run dotnet; do
  command -v "$tool" >/dev/null || { echo "measure-drawing: $tool is not installed" >&2; exit 1; }
done

build() {
  if command -v flock >/dev/null; then
    flock /tmp/rowbloom-build.lock dotnet build -c Release "$1/src/RowBloom.Desktop" -v quiet -nologo >/dev/null
  else
    dotnet build -c Release "$1/src/RowBloom.Desktop" -v quiet -nologo >/dev/null
  fi
}
build "$repo"
[ -n "$baseline" ] && build "$baseline"

# case name, scene, extra options
cases=(
  "empty-lawn|empty-lawn|"
  "started-battle|battle|--autostart"
  "full-lawn|full-lawn|"
  "full-lawn-300-zombies|crowd|"
  "menu|menu|"
  "shop-panel|shop-open|"
  "bestiary|bestiary|"
)

# One run: prints "mean X ms, p99 Y ms, drawing Z ms" from the program's --stats report. A run that
# ends without its report (a virtual display that failed to start, say) is tried twice more.
run_case() {
  local dir="$1" scene="$2" extra="$3" size="$4" out frame="" drawing="" try
  local width="${size%x*}" height="${size#*x}"
  for try in 1 2 3; do
    # shellcheck disable=SC2086
    out="$("${pin[@]}" xvfb-run -a -s "-screen 0 ${width}x${height}x24" \
      dotnet "$dir/src/RowBloom.Desktop/bin/Release/net10.0/RowBloom.Desktop.dll" \
      --scene "$scene" $extra --size "$size" --seed 7 --frames $((warmup + frames)) --warmup "$warmup" --stats 2>/dev/null || true)"
    frame="$(grep -m1 '^Frame time' <<<"$out" || true)"
    drawing="$(grep -m1 'drawing submission' <<<"$out" || true)"
    [ -n "$frame" ] && [ -n "$drawing" ] && break
  done
  if [ -z "$frame" ] || [ -z "$drawing" ]; then
    echo "no figures (the program did not finish)"
    return
  fi
  local mean p99 dmean
  mean="$(sed -E 's/.*: mean ([0-9.]+) ms.*/\1/' <<<"$frame")"
  p99="$(sed -E 's/.*percentile ([0-9.]+) ms.*/\1/' <<<"$frame")"
  dmean="$(sed -E 's/.*: mean ([0-9.]+) ms.*/\1/' <<<"$drawing")"
  echo "mean $mean ms, p99 $p99 ms, drawing $dmean ms"
}

lines=()
for size in $sizes; do
  for entry in "${cases[@]}"; do
    IFS='|' read -r name scene extra <<<"$entry"
    if [ -n "$baseline" ]; then
      line="before desktop $name $size: $(run_case "$baseline" "$scene" "$extra" "$size") (load $(cut -d' ' -f1 /proc/loadavg))"
      echo "$line" >&2
      lines+=("$line")
    fi
    line="desktop $name $size: $(run_case "$repo" "$scene" "$extra" "$size")"
    echo "$line (load $(cut -d' ' -f1 /proc/loadavg))" >&2
    lines+=("$line")
  done
done
echo "machine load: $(uptime)"
printf '%s\n' "${lines[@]}"
