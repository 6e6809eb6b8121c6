#!/usr/bin/env bash
# Manual check that progress survives closing the desktop game: under Xvfb, open the progress
# sample, tick two kitchen spots, close; reopen over the same data folder, tick one more, close.
# Needs xvfb. Prints the kitchen flags stored in Nail.jex after each run (expect 1,1,0,0 then
# 1,1,1,0) and leaves the screenshots in the printed folder.
set -u
cd "$(dirname "$0")/.."
dotnet build desktop -v q -nologo >/dev/null || exit 1
exe=$PWD/desktop/bin/Debug/net10.0/Desktop.dll
out=$(mktemp -d)
flags() { tr -d '\r\n ' < "$out/data/Nail.jex" | grep -ao '"completeKitchen":\[[0-9,]*\]'; }
run() {
    (cd "$(dirname "$exe")" && xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$exe" --data-dir "$out/data" --scene ProgressSample --script "$1" >/dev/null 2>&1)
}
cat > "$out/first.txt" <<SCRIPT
1.0 down 640 500
1.2 up
1.6 down 640 500
1.8 up
2.5 screenshot $out/first.png
3.0 quit
SCRIPT
cat > "$out/second.txt" <<SCRIPT
1.0 screenshot $out/reopened.png
1.5 down 640 500
1.7 up
2.5 screenshot $out/second.png
3.0 quit
SCRIPT
run "$out/first.txt"; echo "after the first run:  $(flags)"
run "$out/second.txt"; echo "after the second run: $(flags)"
echo "screenshots and data folder: $out"
