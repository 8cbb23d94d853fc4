#!/bin/sh
# Removes what install.sh installed for the current user, and only that: the program, this script, the
# icons, the menu entry and the description. The settings and records the game keeps (in ~/.config/Tarvo
# or $XDG_CONFIG_HOME/Tarvo) stay, for a later install. Folders the install made are removed when empty.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin

rm -f "$bin/Tarvo" "$data/applications/tarvo.desktop" "$data/metainfo/org.tarvo.tarvo.metainfo.xml"
for size in 48 128 256; do
  rm -f "$data/icons/hicolor/${size}x${size}/apps/tarvo.png"
  rmdir "$data/icons/hicolor/${size}x${size}/apps" "$data/icons/hicolor/${size}x${size}" 2>/dev/null || true
done
rmdir "$data/icons/hicolor" "$data/icons" "$data/metainfo" "$data/applications" 2>/dev/null || true
rm -f "$bin/tarvo-uninstall"
rmdir "$bin" 2>/dev/null || true
echo "Tarvo removed; its settings and records stay in ${XDG_CONFIG_HOME:-$HOME/.config}/Tarvo."
