#!/usr/bin/env bash
# The game's start against its floor, in the same run: a bare Raylib-cs program published the same
# way (NativeAOT) that opens the same window and draws one frame. Alternates floor, first start
# (empty data folder and cache) and later start, RUNS times at each size, and prints each figure.
#
#   benchmarks/GromlinCombat.Floor/measure.sh [--game DIR] [--runs N] [--frames N] [SIZE ...]
#
# DIR holds the published game (default: the Linux build tools/publish.sh linux-x64 left in artifacts/publish);
# the floor is published into artifacts/floor. SIZE is WxH (default 540x960 1600x900). --frames N
# runs each start for N frames (default 1; the first start's peak memory needs the painting over:
# 600). Needs a display (DISPLAY, e.g. Xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
game=$(ls -d artifacts/publish/GromlinCombat-*-linux-x64 artifacts/publish/linux-x64 2>/dev/null | head -1 || true)
runs=5
frames=1
sizes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --game) game="$2"; shift 2 ;;
    --runs) runs="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) sizes+=("$1"); shift ;;
  esac
done
[ ${#sizes[@]} -eq 0 ] && sizes=(540x960 1600x900)
floor=artifacts/floor
if [ ! -x "$floor/GromlinCombat.Floor" ]; then
  dotnet publish benchmarks/GromlinCombat.Floor -c Release -r linux-x64 -p:PublishAot=true -o "$floor" > /dev/null
fi
[ -n "$game" ] && [ -x "$game/GromlinCombat" ] || { echo "measure: no published game in $game (tools/publish.sh linux-x64)" >&2; exit 2; }
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
# a first start gets an empty cache folder of its own; the OpenGL driver's shader cache stays the
# one every program here uses, the floor's too
mesa="${XDG_CACHE_HOME:-$HOME/.cache}/mesa_shader_cache"
mkdir -p "$mesa"

# the figures of one start: first frame ms, window ms, peak MB
figures() { sed -n 's/.*first frame \([0-9]*\) ms after process start.*the window took \([0-9]*\) ms.*/\1 \2/p' "$1" | head -1 | tr '\n' ' '; sed -n 's/.*peak resident memory \([0-9]*\) MB.*/\1/p' "$1" | head -1; }

echo "load $(cut -d' ' -f1-3 /proc/loadavg)"
for size in "${sizes[@]}"; do
  w=${size%x*}; h=${size#*x}
  for i in $(seq 1 "$runs"); do
    "$floor/GromlinCombat.Floor" --width "$w" --height "$h" > "$tmp/floor.txt" 2>&1
    data="$tmp/data-$size-$i"
    mkdir -p "$tmp/cache-$size-$i"
    ln -s "$mesa" "$tmp/cache-$size-$i/mesa_shader_cache"
    XDG_CACHE_HOME="$tmp/cache-$size-$i" "$game/GromlinCombat" --data-dir "$data" --width "$w" --height "$h" --frames "$frames" --mute --verbose > "$tmp/first.txt" 2>&1
    XDG_CACHE_HOME="$tmp/cache-$size-$i" "$game/GromlinCombat" --data-dir "$data" --width "$w" --height "$h" --frames "$frames" --mute --verbose > "$tmp/later.txt" 2>&1
    printf '%s run %d: floor %s | first start %s | later start %s | load %s\n' "$size" "$i" \
      "$(figures "$tmp/floor.txt")" "$(figures "$tmp/first.txt")" "$(figures "$tmp/later.txt")" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
echo "(each: first frame ms, window ms, peak resident MB)"
