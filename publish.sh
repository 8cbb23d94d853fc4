#!/usr/bin/env bash
# Makes the builds a player installs: for each platform one program that needs no .NET on the player's
# machine (self-contained, trimmed, a single file with the native Raylib library inside), in a folder of its
# own under publish/ (git ignores it):
#   publish/linux-x64/  Tarvo, tarvo.png (the icon), tarvo.desktop (the menu entry), install.sh
#   publish/win-x64/    Tarvo.exe, a windowed program (checked here: no console window opens)
#   publish/osx-x64/, publish/osx-arm64/  Tarvo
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
declare -A expected=(
  [linux-x64]="Tarvo tarvo.png tarvo.desktop install.sh"
  [win-x64]="Tarvo.exe"
  [osx-x64]="Tarvo"
  [osx-arm64]="Tarvo"
)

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
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishTrimmed=true -p:DebugType=embedded
  case "$rid" in
    win-*)
      mv "$out/Tarvo.Desktop.exe" "$out/Tarvo.exe"
      subsystem=$(pe_subsystem "$out/Tarvo.exe")
      [ "$subsystem" = 2 ] || { echo "$out/Tarvo.exe is not windowed: PE subsystem $subsystem" >&2; exit 1; }
      echo "Tarvo.exe: PE subsystem 2 (windowed)"
      ;;
    *)
      mv "$out/Tarvo.Desktop" "$out/Tarvo"
      ;;
  esac
  if [ "$rid" = linux-x64 ]; then
    dotnet run -c Release --project bench/Tarvo.Desktop.Bench -- --paint-icon "$out/tarvo.png"
    cp packaging/linux/tarvo.desktop packaging/linux/install.sh "$out/"
  fi
  # What a player installs is the program and, for Linux, its menu entry: a settings file or a runtime
  # configuration left beside the single file would be read by no one, or by the wrong program.
  stray=$(cd "$out" && ls -A | grep -vxF -f <(tr ' ' '\n' <<<"${expected[$rid]}") || true)
  [ -z "$stray" ] || { echo "$out holds files a player's install does not carry:" $stray >&2; exit 1; }
  ls -l "$out"
done
