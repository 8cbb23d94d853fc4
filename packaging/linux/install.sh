#!/bin/sh
# Installs Tarvo for the current user, from the folder this script is in: the program into ~/.local/bin, the
# icon and the menu entry where desktops look for them. Nothing needs root. Run again to update; remove the
# three files to uninstall.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
install -D -m 755 "$here/Tarvo" "$HOME/.local/bin/Tarvo"
install -D -m 644 "$here/tarvo.png" "$data/icons/hicolor/256x256/apps/tarvo.png"
mkdir -p "$data/applications"
sed "s|^Exec=Tarvo\$|Exec=$HOME/.local/bin/Tarvo|" "$here/tarvo.desktop" > "$data/applications/tarvo.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Tarvo installed: $HOME/.local/bin/Tarvo, listed in the desktop's menu under Games."
