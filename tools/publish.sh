#!/usr/bin/env bash
# Builds the game for players: self-contained, one program with its content beside it.
#
#   tools/publish.sh [--out DIR] [--no-aot] [--no-archive] [RID ...]
#
# RIDs: linux-x64 win-x64 osx-arm64 osx-x64 (default: all four). Linux is compiled ahead of time
# (NativeAOT, quickest to start) when this machine is linux-x64, the others are trimmed
# single-file programs precompiled with ReadyToRun; macOS builds are wrapped in "Gromlin Combat.app".
# Each build lands in DIR/GromlinCombat-<version>-<rid>/ (default DIR: artifacts/publish), with the
# game's LICENSE.txt, THIRD-PARTY-NOTICES.txt and a README.txt for players, and is packed with that
# one top folder as DIR/GromlinCombat-<version>-<rid>.tar.gz (Linux) or .zip (Windows, macOS).
# The icons are painted by the game's own art code first.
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
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "publish: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64 osx-x64)

project=src/GromlinCombat.Desktop/GromlinCombat.Desktop.csproj
prop() { dotnet msbuild "$project" -getProperty:"$1"; }
version=$(prop Version)
product=$(prop Product)
company=$(prop Company)
copyright=$(prop Copyright)
runtime_version=$(prop BundledNETCoreAppPackageVersion)
packages=$(prop NuGetPackageRoot)
packages=${packages%/}
raylib_cs_version=$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
mkdir -p "$out"
out=$(cd "$out" && pwd)
icons="$out/icons"
kit=tools/package

echo "== icons"
dotnet run -c Release --project "$project" -- --write-icons "$icons"
# The Windows program's resources: the icon, its version under the program's own name, the manifest.
if [[ " ${rids[*]} " == *" win-"* ]]; then
  python3 "$kit/win32res.py" "$icons/GromlinCombat.res" --icon "$icons/icon.ico" \
    --manifest src/GromlinCombat.Desktop/app.manifest --version "$version" --product "$product" \
    --exe GromlinCombat.exe --company "$company" --copyright "$copyright"
fi

host_rid=""
[ "$(uname -s)" = Linux ] && [ "$(uname -m)" = x86_64 ] && host_rid=linux-x64

# The licences of what ships inside the program, from the packages' own files.
notices() { # RID KIND
  local runtime="$packages/microsoft.netcore.app.runtime.$1/$runtime_version"
  [ -f "$runtime/LICENSE.TXT" ] || { echo "publish: no .NET runtime pack at $runtime" >&2; exit 1; }
  echo "Third-party notices for $product $version ($1)"
  echo
  echo "The program contains the .NET runtime (MIT licence), raylib (zlib licence) and Raylib-cs"
  echo "(zlib licence). Their notices follow; the game's own licence is in LICENSE.txt."
  echo
  echo
  echo ".NET runtime $runtime_version"
  echo "--------------------"
  echo
  tr -d '\r' < "$runtime/LICENSE.TXT"
  echo
  echo
  tr -d '\r' < "$runtime/THIRD-PARTY-NOTICES.TXT"
  if [ "$2" = NativeAOT ]; then
    local aot="$packages/runtime.$1.microsoft.dotnet.ilcompiler/$runtime_version/THIRD-PARTY-NOTICES.TXT"
    # (Only when they say more than the runtime's own, which they usually repeat word for word.)
    if [ -f "$aot" ] && ! cmp -s "$aot" "$runtime/THIRD-PARTY-NOTICES.TXT"; then
      echo
      echo
      echo "The .NET ahead-of-time compiler's runtime parts"
      echo "------------------------------------------------"
      echo
      tr -d '\r' < "$aot"
    fi
  fi
  echo
  echo
  sed "s/@RAYLIB_CS_VERSION@/$raylib_cs_version/g" "$kit/notices-raylib.txt"
}

for rid in "${rids[@]}"; do
  name="GromlinCombat-$version-$rid"
  dest="$out/$name"
  rm -rf "$dest" "${out:?}/$rid"
  props=(-c Release -r "$rid" -p:DebugType=none)
  if [[ "$rid" == win-* ]]; then
    props+=(-p:GameWin32Resource="$icons/GromlinCombat.res")
  else
    props+=(-p:GameIcon="$icons/icon.ico")
  fi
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

  mkdir -p "$dest"
  case "$rid" in
    osx-*)
      # The bundle: the program and its library in Contents/MacOS, content and icon in Contents/Resources.
      app="$dest/$product.app"
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      mv "$build/content" "$app/Contents/Resources/content"
      cp -R "$build"/. "$app/Contents/MacOS/"
      cp "$icons/icon.icns" "$app/Contents/Resources/GromlinCombat.icns"
      sed -e "s/@VERSION@/$version/g" -e "s/@PRODUCT@/$product/g" tools/Info.plist > "$app/Contents/Info.plist"
      arch=${rid#osx-}
      case "$arch" in
        arm64) machine="a Mac with Apple silicon (M1 or later)"; arch_name="Apple silicon" ;;
        *) machine="a Mac with an Intel processor"; arch_name="Intel" ;;
      esac
      sed -e "s/@VERSION@/$version/g" -e "s/@ARCH@/$arch_name/g" -e "s/@MACHINE@/$machine/g" "$kit/README-macos.txt" > "$dest/README.txt"
      ;;
    win-*)
      cp -R "$build"/. "$dest/"
      sed -e "s/@VERSION@/$version/g" "$kit/README-windows.txt" > "$dest/README.txt"
      ;;
    *)
      cp -R "$build"/. "$dest/"
      sed -e "s/@VERSION@/$version/g" "$kit/README-linux.txt" > "$dest/README.txt"
      cp "$icons/icon.png" "$dest/gromlin-combat.png"
      sed -e "s/@PRODUCT@/$product/g" "$kit/gromlin-combat.desktop" > "$dest/gromlin-combat.desktop"
      cp "$kit/add-to-menu.sh" "$dest/add-to-menu.sh"
      chmod +x "$dest/add-to-menu.sh" "$dest/$exe"
      ;;
  esac
  rm -rf "$build"
  cp LICENSE "$dest/LICENSE.txt"
  notices "$rid" "$kind" > "$dest/THIRD-PARTY-NOTICES.txt"
  if [[ "$rid" == win-* ]]; then
    # Windows readers of the texts expect CRLF.
    for f in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do sed -i 's/$/\r/' "$dest/$f"; done
  fi

  if [ "$archive" = 1 ]; then
    rm -f "$out/$name.tar.gz" "$out/$name.zip"
    if [[ "$rid" == linux-* ]]; then
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
    else
      (cd "$out" && zip -qry "$out/$name.zip" "$name")
    fi
  fi
done

echo "== sizes"
for rid in "${rids[@]}"; do
  name="GromlinCombat-$version-$rid"
  printf '%-10s folder %s' "$rid" "$(du -sh "$out/$name" | cut -f1)"
  for f in "$out/$name".tar.gz "$out/$name".zip; do [ -f "$f" ] && printf ', %s %s' "$(basename "$f")" "$(du -h "$f" | cut -f1)"; done
  echo
done
