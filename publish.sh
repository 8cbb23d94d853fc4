#!/usr/bin/env bash
# Makes the builds a player installs: for each platform one program that needs no .NET on the player's
# machine (self-contained, trimmed, a single file with the native Raylib library inside), in a folder of its
# own under publish/ (git ignores it), each with the game's LICENSE and THIRD-PARTY-NOTICES.txt, the notices
# of every package and runtime the program carries, read from the packages themselves:
#   publish/linux-x64/  Tarvo, its icons at 48, 128 and 256 px, tarvo.desktop (the menu entry), the software
#                       centres' description, install.sh and uninstall.sh
#   publish/win-x64/    Tarvo.exe, a windowed program with the painted icon, its version information and a
#                       manifest (all checked here, and that no console window opens)
#   publish/osx-x64/, publish/osx-arm64/  Tarvo.app (Info.plist checked here, the painted icon), zipped
#                       with the licences as publish/Tarvo-osx-x64.zip and publish/Tarvo-osx-arm64.zip
# The icons are painted by the game's own painter each time (tools/Tarvo.Package does it, and the rest).
# Usage: ./publish.sh [PLATFORM...]   (all four when none is named)
# Trimming keeps Orleans and the game's own assemblies whole and trims the rest of the runtime; the table
# server's code is compiled when a game hosts a table (Tarvo.Desktop.csproj says how and why).
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

supported=(linux-x64 win-x64 osx-x64 osx-arm64)
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=("${supported[@]}")
for rid in "${platforms[@]}"; do
  [[ " ${supported[*]} " == *" $rid "* ]] || { echo "not a platform of the game: $rid (it is built for ${supported[*]})" >&2; exit 2; }
done

# The files of each platform's folder, and no others.
licences="LICENSE THIRD-PARTY-NOTICES.txt"
declare -A expected=(
  [linux-x64]="Tarvo tarvo-48.png tarvo-128.png tarvo-256.png tarvo.desktop org.tarvo.tarvo.metainfo.xml install.sh uninstall.sh $licences"
  [win-x64]="Tarvo.exe $licences"
  [osx-x64]="Tarvo.app $licences"
  [osx-arm64]="Tarvo.app $licences"
)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
packages=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: //')

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build tools/Tarvo.Package -c Release -nologo -v quiet -o "$work/tool"
package() { dotnet "$work/tool/Tarvo.Package.dll" "$@"; }
package icons "$work/icons"

# The Windows subsystem a PE program asks for: 2 windowed, 3 console.
pe_subsystem() {
  local header
  header=$(od -An -t u4 -j 60 -N 4 "$1" | tr -d ' ')
  [ "$(od -An -c -j "$header" -N 2 "$1" | tr -d ' ')" = "PE" ] || { echo "$1 is not a PE program" >&2; return 1; }
  od -An -t u2 -j $((header + 92)) -N 2 "$1" | tr -d ' '
}

for rid in "${platforms[@]}"; do
  out=publish/$rid
  rm -rf "$out"
  echo "== $rid"
  dotnet publish src/Tarvo.Desktop -c Release -r "$rid" --self-contained -o "$out" -nologo -v quiet \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishTrimmed=true -p:DebugType=embedded \
    -p:TarvoIcon="$work/icons/tarvo.ico"
  cp LICENSE "$out/"
  package notices "src/Tarvo.Desktop/obj/Release/net10.0/$rid/Tarvo.Desktop.deps.json" "$packages" "$out/THIRD-PARTY-NOTICES.txt"
  case "$rid" in
    win-*)
      mv "$out/Tarvo.Desktop.exe" "$out/Tarvo.exe"
      subsystem=$(pe_subsystem "$out/Tarvo.exe")
      [ "$subsystem" = 2 ] || { echo "$out/Tarvo.exe is not windowed: PE subsystem $subsystem" >&2; exit 1; }
      echo "Tarvo.exe: PE subsystem 2 (windowed)"
      package check-windows-program "$out/Tarvo.exe"
      ;;
    osx-*)
      # The bundle a Mac opens: the program, its description and its icon; the licences inside it too, where
      # the game's About finds them, and beside it in the zip.
      app=$out/Tarvo.app
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      mv "$out/Tarvo.Desktop" "$app/Contents/MacOS/Tarvo"
      package info-plist "$app/Contents/Info.plist"
      package check-info-plist "$app/Contents/Info.plist"
      cp "$work/icons/tarvo.icns" "$out/LICENSE" "$out/THIRD-PARTY-NOTICES.txt" "$app/Contents/Resources/"
      printf 'APPL????' > "$app/Contents/PkgInfo"
      if command -v codesign >/dev/null 2>&1; then
        codesign --force --deep --sign - "$app"
        echo "Tarvo.app: signed ad hoc"
      else
        # The program itself comes signed ad hoc from the build (a Mac runs no unsigned arm64 program); the
        # bundle as a whole can only be signed where Apple's signing tool is.
        echo "Tarvo.app: no codesign here; the program inside is signed ad hoc by the build, the bundle is not"
      fi
      rm -f "publish/Tarvo-$rid.zip"
      (cd "$out" && zip -qry "../Tarvo-$rid.zip" Tarvo.app LICENSE THIRD-PARTY-NOTICES.txt)
      echo "publish/Tarvo-$rid.zip"
      ;;
    *)
      mv "$out/Tarvo.Desktop" "$out/Tarvo"
      ;;
  esac
  if [ "$rid" = linux-x64 ]; then
    for size in 48 128 256; do cp "$work/icons/tarvo-$size.png" "$out/"; done
    cp packaging/linux/tarvo.desktop packaging/linux/install.sh packaging/linux/uninstall.sh "$out/"
    # The release is dated by the commit it is built from, so that the same commit makes the same file.
    sed "s/@VERSION@/$version/; s/@DATE@/$(git log -1 --format=%cs 2>/dev/null || date -u +%F)/" packaging/linux/org.tarvo.tarvo.metainfo.xml > "$out/org.tarvo.tarvo.metainfo.xml"
  fi
  # What a player installs is the program, its licences and, for Linux, its menu entry and icons: a settings
  # file or a runtime configuration left beside the single file would be read by no one, or by the wrong program.
  stray=$(cd "$out" && ls -A | grep -vxF -f <(tr ' ' '\n' <<<"${expected[$rid]}") || true)
  [ -z "$stray" ] || { echo "$out holds files a player's install does not carry:" $stray >&2; exit 1; }
  ls -l "$out"
done
