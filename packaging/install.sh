#!/bin/sh
# Installs this release of the game for the current user: the program under
# $XDG_DATA_HOME/escape-room-game/<version>, a menu entry and an icon in the XDG folders, and
# the command ~/.local/bin/escape-room. Run it from the unpacked release folder; nothing needs
# root. Progress is kept apart (in $XDG_DATA_HOME/escape-room) and is never touched here.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
version="$(cat "$here/VERSION")"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
bin_home="$HOME/.local/bin"
app="$data_home/escape-room-game/$version"

[ -x "$here/escape-room" ] || { echo "install: $here holds no escape-room program" >&2; exit 1; }
mkdir -p "$data_home/escape-room-game" "$bin_home" "$data_home/applications" \
    "$data_home/icons/hicolor/scalable/apps"
if [ "$here" != "$app" ]; then
    rm -rf "$app"
    cp -R "$here" "$app"
fi
ln -sfn "$app/escape-room" "$bin_home/escape-room"
# The menu entry names the program by its full path, quoted as desktop entries quote.
sed "s|@EXEC@|\"$app/escape-room\"|" "$here/escape-room.desktop.in" > "$data_home/applications/escape-room.desktop"
cp "$here/escape-room.svg" "$data_home/icons/hicolor/scalable/apps/escape-room.svg"
if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data_home/applications" || true
fi
echo "Installed 毒境密室 $version in $app"
echo "  menu entry: $data_home/applications/escape-room.desktop"
echo "  command:    $bin_home/escape-room"
