#!/usr/bin/env bash
# Builds the game for players: self-contained, one program with its content beside it.
#
#   tools/publish.sh [--out DIR] [--no-aot] [--no-archive] [RID ...]
#
# RIDs: linux-x64 win-x64 osx-arm64 osx-x64 (default: all four). Linux is compiled ahead of time
# (NativeAOT, quickest to start) when this machine is linux-x64, the others are trimmed
# single-file programs precompiled with ReadyToRun; macOS builds are wrapped in "Gromlin Combat.app". Each build lands in
# DIR/<rid>/ (default artifacts/publish) and is packed as DIR/GromlinCombat-<version>-<rid>.tar.gz
# (Linux) or .zip (Windows, macOS). The icons are painted by the game's own art code first.
set -euo pipefail
cd "$(dirname "$0")/.."

out=artifacts/publish
aot=1
archive=1
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    --no-aot) aot=0; shift ;;
    --no-archive) archive=0; shift ;;
    -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "publish: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64 osx-x64)

project=src/GromlinCombat.Desktop/GromlinCombat.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
product=$(dotnet msbuild "$project" -getProperty:Product)
mkdir -p "$out"
out=$(cd "$out" && pwd)
icons="$out/icons"

echo "== icons"
dotnet run -c Release --project "$project" -- --write-icons "$icons"

host_rid=""
[ "$(uname -s)" = Linux ] && [ "$(uname -m)" = x86_64 ] && host_rid=linux-x64

for rid in "${rids[@]}"; do
  dest="$out/$rid"
  rm -rf "$dest"
  props=(-c Release -r "$rid" -p:DebugType=none -p:GameIcon="$icons/icon.ico")
  if [ "$rid" = linux-x64 ] && [ "$rid" = "$host_rid" ] && [ "$aot" = 1 ]; then
    kind="NativeAOT"
    props+=(-p:PublishAot=true)
  else
    kind="trimmed single-file, ReadyToRun"
    props+=(-p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true)
  fi
  echo "== $rid ($kind)"
  build="$out/.build-$rid"
  rm -rf "$build"
  dotnet publish "$project" "${props[@]}" -o "$build"
  rm -f "$build"/*.pdb "$build"/*.dbg

  exe=GromlinCombat
  [[ "$rid" == win-* ]] && exe=GromlinCombat.exe
  mv "$build/GromlinCombat.Desktop${exe#GromlinCombat}" "$build/$exe"

  if [[ "$rid" == osx-* ]]; then
    app="$dest/$product.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    cp -R "$build"/. "$app/Contents/MacOS/"
    cp "$icons/icon.icns" "$app/Contents/Resources/GromlinCombat.icns"
    sed -e "s/@VERSION@/$version/g" -e "s/@PRODUCT@/$product/g" tools/Info.plist > "$app/Contents/Info.plist"
  else
    mkdir -p "$dest"
    cp -R "$build"/. "$dest/"
  fi
  rm -rf "$build"

  if [ "$archive" = 1 ]; then
    name="GromlinCombat-$version-$rid"
    rm -f "$out/$name.tar.gz" "$out/$name.zip"
    if [[ "$rid" == linux-* ]]; then
      tar -C "$dest" -czf "$out/$name.tar.gz" .
    else
      (cd "$dest" && zip -qry "$out/$name.zip" .)
    fi
  fi
done

echo "== sizes"
for rid in "${rids[@]}"; do
  printf '%-10s folder %s' "$rid" "$(du -sh "$out/$rid" | cut -f1)"
  for f in "$out"/GromlinCombat-"$version"-"$rid".*; do [ -f "$f" ] && printf ', %s %s' "$(basename "$f")" "$(du -h "$f" | cut -f1)"; done
  echo
done
