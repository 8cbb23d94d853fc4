#!/bin/sh
# Installs Tarvo for the current user, from the folder this script is in: the program into ~/.local/bin, the
# icons, the menu entry and the software centres' description where desktops look for them. Nothing needs
# root. Run again to update; uninstall.sh, installed beside the program, removes exactly these files.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin
program=$bin/Tarvo

install -D -m 755 "$here/Tarvo" "$program"
install -D -m 755 "$here/uninstall.sh" "$bin/tarvo-uninstall"
for size in 48 128 256; do
  install -D -m 644 "$here/tarvo-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tarvo.png"
done
install -D -m 644 "$here/org.tarvo.tarvo.metainfo.xml" "$data/metainfo/org.tarvo.tarvo.metainfo.xml"

# The menu entry starts the program by its full path. The Exec key has quoting of its own: the path goes in
# double quotes, with the characters special inside them (" ` $ \) escaped by a backslash, every backslash of
# that doubled again by the desktop file's string escapes, and % doubled. awk reads the path from the
# environment and writes the line itself: no character of a home folder's name is ever read as a program.
case $program in *"
"*) echo "a path with a line break cannot be written in a menu entry: $program" >&2; exit 1 ;; esac
mkdir -p "$data/applications"
TARVO_PROGRAM=$program awk '
  BEGIN {
    path = ENVIRON["TARVO_PROGRAM"]
    for (i = 1; i <= length(path); i++) {
      c = substr(path, i, 1)
      if (c == "\\") quoted = quoted "\\\\\\\\"
      else if (c == "\"" || c == "`" || c == "$") quoted = quoted "\\\\" c
      else if (c == "%") quoted = quoted "%%"
      else quoted = quoted c
    }
  }
  /^Exec=/ { printf "Exec=\"%s\"\n", quoted; next }
  { print }
' "$here/tarvo.desktop" > "$data/applications/tarvo.desktop"
# Desktops watch these folders and find the entry and the icons themselves; the entry has no file types, so
# no cache of the MIME database needs making (its file would stay behind the uninstall, shared with others).
echo "Tarvo installed: $program, listed in the desktop's menu under Games; tarvo-uninstall removes it."
