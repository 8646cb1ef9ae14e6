#!/bin/sh
# Puts 史莱姆农场 in the desktop menu of the user who runs it, started from the folder this script
# is in (the unpacked tarball), with its icons; nothing outside the user's own data folder changes.
#   ./install-desktop-entry.sh            write the menu entry and the icons
#   ./install-desktop-entry.sh --remove   take them away again
set -eu

here="$(cd "$(dirname "$0")" && pwd -P)"
data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
entry="$data/applications/slime-farm.desktop"
icons="$data/icons/hicolor"

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icons/index.theme" ]; then gtk-update-icon-cache -q -t "$icons" || true; fi
}

case "${1:-}" in
  --remove)
    rm -f "$entry" "$icons"/*/apps/slime-farm.png "$icons/scalable/apps/slime-farm.svg"
    refresh
    echo "removed the menu entry of 史莱姆农场"
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--remove]" >&2; exit 2 ;;
esac

launcher="$here/slime-farm"
[ -x "$launcher" ] || { echo "no game beside this script: $launcher" >&2; exit 1; }
case "$launcher" in *'
'*) echo "the game's folder has a line break in its name; move it elsewhere first" >&2; exit 1 ;; esac

# The launcher as one quoted argument of Exec: \ " ` $ escaped inside the quotes, % doubled, and
# then every backslash doubled again for the file's own string escapes.
exec_path="$(printf '%s' "$launcher" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')"

mkdir -p "$data/applications"
for icon in "$here"/share/icons/hicolor/*/apps/slime-farm.*; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  mkdir -p "$icons/$size/apps"
  cp "$icon" "$icons/$size/apps/"
done
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/share/applications/slime-farm.desktop" > "$entry.new"
mv "$entry.new" "$entry"
refresh
echo "added 史莱姆农场 to the menu: $entry"
