#!/usr/bin/env bash
# Manual check of the desktop's window notices: minimise, restore, focus loss and close, played by
# a window manager under Xvfb. Needs xvfb, openbox, xdotool and wmctrl (Debian packages).
# Prints the game's log; expect paused/resumed twice, then "paused (window closing)" and "quitting".
set -u
cd "$(dirname "$0")/.."
dotnet build desktop -v q -nologo >/dev/null || exit 1
exe=desktop/bin/Debug/net10.0/Desktop.dll
data=$(mktemp -d)
display=:$((90 + RANDOM % 100))
export DISPLAY=$display
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 & xvfb=$!
sleep 1
openbox >/dev/null 2>&1 & wm=$!
sleep 1
dotnet "$exe" --data-dir "$data/main" >/dev/null 2>&1 & game=$!
sleep 4
win=$(xdotool search --name "House" | head -1)
xdotool windowminimize "$win"; sleep 1.5
wmctrl -i -a "$win"; sleep 1.5
# A second window takes the focus, then we come back.
dotnet "$exe" --data-dir "$data/other" --size 320x180 >/dev/null 2>&1 & other=$!
sleep 4
wmctrl -i -a "$win"; sleep 1.5
wmctrl -i -c "$win"; sleep 3
wait "$game"; echo "desktop exit code $?"
kill "$other" 2>/dev/null; wait "$other" 2>/dev/null
kill "$wm" "$xvfb" 2>/dev/null
cut -d' ' -f2- "$data/main/game.log"
rm -rf "$data"
