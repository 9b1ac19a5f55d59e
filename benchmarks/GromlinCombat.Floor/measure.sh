#!/usr/bin/env bash
# The game's start against its floor, in the same run: a bare Raylib-cs program published the same
# way (NativeAOT) that opens the same window and draws one frame. Alternates floor, first start
# (empty data folder and cache) and later start, RUNS times at each size, and prints each figure.
#
#   benchmarks/GromlinCombat.Floor/measure.sh [--game DIR] [--runs N] [--painted] [SIZE ...]
#
# DIR holds the published game (default: the Linux build tools/publish.sh linux-x64 left in artifacts/publish);
# the floor is published into artifacts/floor. SIZE is WxH (default 540x960 1600x900). Each start is
# the one a player gets (no --frames: the game's clock, not fixed steps) and is ended politely
# (SIGTERM) once its log shows the first frame; with --painted, once every picture is ready, so
# the first start's peak memory covers the painting. Needs a display (DISPLAY, e.g. Xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
game=$(ls -d artifacts/publish/GromlinCombat-*-linux-x64 artifacts/publish/linux-x64 2>/dev/null | head -1 || true)
runs=5
until_line="first frame"
sizes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --game) game="$2"; shift 2 ;;
    --runs) runs="$2"; shift 2 ;;
    --painted) until_line="pictures ready"; shift ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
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
# (and, when the game showed its loading cover first, when its own first frame followed)
figures() {
  sed -n 's/.*first frame \([0-9]*\) ms after process start.*the window took \([0-9]*\) ms.*/\1 \2/p' "$1" | head -1 | tr '\n' ' '
  sed -n "s/.*the game's own frame \([0-9]*\) ms.*/(own frame \1) /p" "$1" | head -1 | tr '\n' ' '
  sed -n 's/.*peak resident memory \([0-9]*\) MB.*/\1/p' "$1" | head -1
}

# one start of the game, ended once its log holds the line waited for (or after 20 s)
start() { # OUT ARGS...
  local out="$1"; shift
  "$game/GromlinCombat" "$@" --mute --verbose > "$out" 2>&1 &
  local pid=$! n=0
  while kill -0 "$pid" 2>/dev/null && ! grep -qs "$until_line" "$out" && [ $n -lt 1000 ]; do sleep 0.02; n=$((n + 1)); done
  kill -TERM "$pid" 2>/dev/null || true
  n=0
  while kill -0 "$pid" 2>/dev/null && [ $n -lt 500 ]; do sleep 0.02; n=$((n + 1)); done
  kill -KILL "$pid" 2>/dev/null && echo "measure: a start did not end in 10 s after SIGTERM" >&2
  wait "$pid" 2>/dev/null || true
}

echo "load $(cut -d' ' -f1-3 /proc/loadavg)"
for size in "${sizes[@]}"; do
  w=${size%x*}; h=${size#*x}
  for i in $(seq 1 "$runs"); do
    "$floor/GromlinCombat.Floor" --width "$w" --height "$h" > "$tmp/floor.txt" 2>&1
    data="$tmp/data-$size-$i"
    mkdir -p "$tmp/cache-$size-$i"
    ln -s "$mesa" "$tmp/cache-$size-$i/mesa_shader_cache"
    XDG_CACHE_HOME="$tmp/cache-$size-$i" start "$tmp/first.txt" --data-dir "$data" --width "$w" --height "$h"
    XDG_CACHE_HOME="$tmp/cache-$size-$i" start "$tmp/later.txt" --data-dir "$data" --width "$w" --height "$h"
    printf '%s run %d: floor %s | first start %s | later start %s | load %s\n' "$size" "$i" \
      "$(figures "$tmp/floor.txt")" "$(figures "$tmp/first.txt")" "$(figures "$tmp/later.txt")" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
echo "(each: first frame ms, window ms, the game's own first frame ms after a loading cover, peak resident MB)"
