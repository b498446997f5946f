#!/usr/bin/env bash
# Builds the downloads: release/build.sh VERSION [RID ...]
# Each RID (default: all five) becomes artifacts/starwake-VERSION-RID.tar.gz, or .zip for Windows,
# holding the self-contained game, a README for players, LICENSE and THIRD-PARTY-NOTICES.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { echo "usage: release/build.sh VERSION [RID ...]  (RID: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)" >&2; exit 2; }
[ $# -ge 1 ] || usage
version=$1
shift
# The version lands in file names, XML and the assembly: plain semantic versions only.
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z]+(\.[0-9A-Za-z]+)*)?$ ]] || { echo "release/build.sh: bad version \"$version\" (expected e.g. 1.2.0 or 1.2.0-rc.1)" >&2; exit 2; }
all=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all[*]} " == *" $rid "* ]] || { echo "release/build.sh: unknown RID \"$rid\"" >&2; usage; }
done
command -v zip >/dev/null || { echo "release/build.sh: needs zip for the Windows archive" >&2; exit 2; }

out=artifacts
work=$out/work
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
rm -rf "$work"
mkdir -p "$work"
today=$(date -u +%Y-%m-%d)
fill() { sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$today/g" "$1"; }

# The icon is painted by the game's own code; the build machine's own build exports it.
dotnet run --project src/Desktop -c Release -p:Version="$version" -- --export-icons "$work/icons" >/dev/null

# THIRD-PARTY-NOTICES from what the publish carries: every library of its deps file, with the
# licence files its package ships, or the licence its package names.
notices() {
  local deps=$1 target=$2
  {
    echo "Starwake $version carries these libraries. Each is listed with its licence."
    echo "OpenAL Soft is under the GNU LGPL 2.1 and ships as the separate shared library it is"
    echo "(libopenal / openal.dll beside the game), so it can be replaced by another build of it."
    echo
  } > "$target"
  local seen=" "
  sed -n '/"libraries": {/,$p' "$deps" | sed -n -E 's/^    "([^"/]+)\/([^"]+)": \{/\1 \2/p' | while read -r name ver; do
    case "$name" in starwake|Starwake.*) continue ;; esac
    local id=${name#runtimepack.}
    local dir="$packages/${id,,}/$ver"
    [ -d "$dir" ] || { echo "release/build.sh: no package folder for $name $ver ($dir)" >&2; exit 1; }
    local expr
    expr=$(sed -n -E 's/.*<license type="expression">([^<]*)<\/license>.*/\1/p' "$dir"/*.nuspec)
    local url
    url=$(sed -n -E 's/.*<projectUrl>([^<]*)<\/projectUrl>.*/\1/p' "$dir"/*.nuspec)
    {
      echo "================================================================================"
      echo "$id $ver"
      case "$id" in
        MonoGame.Library.SDL) echo "SDL2, the window, input and gamepad library (zlib licence)" ;;
        MonoGame.Library.OpenAL) echo "OpenAL Soft, the sound library (GNU LGPL 2.1 or later; parts BSD 3-Clause)" ;;
        SkiaSharp.NativeAssets.*) echo "Skia, Google's 2D graphics library, as built for SkiaSharp (BSD 3-Clause), with the libraries it bundles" ;;
        Microsoft.NETCore.App.Runtime.*) echo "The .NET runtime and base class library (MIT), with the components it bundles" ;;
      esac
      [ -n "$expr" ] && echo "Licence: $expr"
      [ -n "$url" ] && echo "Project: $url"
      echo "--------------------------------------------------------------------------------"
    } >> "$target"
    local found=0
    for f in "$dir"/LICENSE* "$dir"/THIRD-PARTY-NOTICES*; do
      [ -f "$f" ] || continue
      local sum
      sum=$(cksum < "$f" | cut -d' ' -f1)
      if [[ "$seen" == *" $sum "* ]]; then
        echo "($(basename "$f"): the same text as given above)" >> "$target"
      else
        cat "$f" >> "$target"
        echo >> "$target"
        seen="$seen$sum "
      fi
      found=1
    done
    case "$id" in
      MonoGame.Framework.DesktopGL) cat release/licenses/MS-PL.txt >> "$target"; found=1 ;;
      MonoGame.Library.OpenAL) cat release/licenses/LGPL-2.1.txt >> "$target"; found=1 ;;
      # Its package names MIT and ships no text: the .NET Foundation's MIT text of the runtime.
      System.CommandLine) cat "$(find "$packages" -path '*microsoft.netcore.app.runtime.*' -name LICENSE.TXT | head -n 1)" >> "$target"; found=1 ;;
    esac
    [ "$found" = 1 ] || { echo "release/build.sh: no licence text for $id $ver" >&2; exit 1; }
    echo >> "$target"
  done
}

for rid in "${rids[@]}"; do
  echo "== $rid"
  pub=$work/publish/$rid
  extra=()
  [[ $rid == win-* ]] && extra+=(-p:ApplicationIcon="$PWD/$work/icons/starwake.ico")
  dotnet publish src/Desktop -c Release -r "$rid" -p:Version="$version" "${extra[@]}" -o "$pub" >"$work/publish-$rid.log" 2>&1 \
    || { tail -20 "$work/publish-$rid.log"; echo "release/build.sh: publish for $rid failed" >&2; exit 1; }
  rm -f "$pub"/*.pdb
  # Only what the game needs may ride along: the executable, its content and the native libraries.
  for f in "$pub"/*; do
    case "$(basename "$f")" in
      starwake|starwake.exe|content|libSDL2-2.0.so.0|libopenal.so|libSkiaSharp.so|SDL2.dll|openal.dll|libSkiaSharp.dll|libSDL2-2.0.0.dylib|libopenal.1.dylib|libopenal.dylib|libSkiaSharp.dylib) ;;
      *) echo "release/build.sh: unexpected file in the $rid publish: $(basename "$f")" >&2; exit 1 ;;
    esac
  done

  name=starwake-$version-$rid
  stage=$work/stage/$name
  mkdir -p "$stage"
  case $rid in
    osx-*)
      app=$stage/Starwake.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -R "$pub"/. "$app/MacOS/"
      cp "$work/icons/starwake.icns" "$app/Resources/"
      fill release/macos/Info.plist > "$app/Info.plist"
      ;;
    linux-*)
      cp -R "$pub"/. "$stage/"
      for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$stage/share/icons/hicolor/${size}x${size}/apps"
        cp "$work/icons/starwake-$size.png" "$stage/share/icons/hicolor/${size}x${size}/apps/starwake.png"
      done
      mkdir -p "$stage/share/applications" "$stage/share/metainfo"
      cp release/linux/starwake.desktop "$stage/share/applications/"
      fill release/linux/org.starwake.Starwake.metainfo.xml > "$stage/share/metainfo/org.starwake.Starwake.metainfo.xml"
      ;;
    win-*)
      cp -R "$pub"/. "$stage/"
      cp "$work/icons/starwake.ico" "$stage/"
      ;;
  esac
  fill release/README-player.txt > "$stage/README.txt"
  cp LICENSE "$stage/LICENSE"
  notices "src/Desktop/obj/Release/net10.0/$rid/starwake.deps.json" "$stage/THIRD-PARTY-NOTICES"

  mkdir -p "$out"
  if [[ $rid == win-* ]]; then
    archive=$out/$name.zip
    rm -f "$archive"
    (cd "$work/stage" && zip -qr -9 "../../$name.zip" "$name")
  else
    archive=$out/$name.tar.gz
    tar -C "$work/stage" -czf "$archive" --owner=0 --group=0 "$name"
  fi
  echo "$archive $(du -h "$archive" | cut -f1) ($(stat -c %s "$archive") bytes)"
done
rm -rf "$work"
