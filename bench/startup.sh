#!/usr/bin/env bash
# Start-up times of the desktop game under a virtual screen: process start to the start logo, and the logo
# tap to the home screen. Runs a fresh data folder each time (a first launch opens training, so each run is
# launched twice and the second launch is measured). Prints the figures of every run.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
dotnet build src/Desktop -c Release -warnaserror -v quiet -nologo > /dev/null
for i in $(seq 1 "$runs"); do
    data="$(mktemp -d)"
    xvfb-run -a -s "-screen 0 720x1440x24" dotnet src/Desktop/bin/Release/net10.0/cover-squad.dll \
        --data-dir "$data" --frames 30 --width 720 --height 1440 > /dev/null 2>&1
    xvfb-run -a -s "-screen 0 720x1440x24" dotnet src/Desktop/bin/Release/net10.0/cover-squad.dll \
        --data-dir "$data" --frames 240 --width 720 --height 1440 --timings --click 360,640@45 2>/dev/null | grep '^\[timing\]'
    rm -rf "$data"
done
