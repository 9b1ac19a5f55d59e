#!/bin/sh
# Puts Gromlin Combat into the desktop's menu of programs: a menu entry and its icon in your home
# folder, pointing at the game in this folder. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/gromlin-combat.png" "$data/icons/hicolor/256x256/apps/gromlin-combat.png"
# Inside Exec's quotes a path's ", `, $ and \ are written with a backslash, and in the file each
# backslash is doubled; then \, | and & are escaped once more for the sed below.
exec_path=$(printf '%s' "$here/GromlinCombat" | sed -e 's/[\\"`$]/\\\\&/g' | sed -e 's/[\\|&]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$exec_path\"|" -e "/^#/d" \
  "$here/gromlin-combat.desktop" > "$data/applications/gromlin-combat.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Gromlin Combat is in the menu (entry: $data/applications/gromlin-combat.desktop)."
