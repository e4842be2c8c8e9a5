#!/usr/bin/env bash
# Takes the pictures in docs/screenshots under a virtual screen: start, loading, home and its pages, settings, a level's
# briefing, the look-book, the animation viewer, an arena and the agent at play. Builds src/Desktop first; a failing run stops the script with its output.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Desktop -c Release -warnaserror -v quiet -nologo
run() {
  if ! xvfb-run -a -s "-screen 0 720x1440x24" dotnet src/Desktop/bin/Release/net10.0/cover-squad.dll \
    --width 720 --height 1440 "$@" >"$data/run.log" 2>&1; then
    echo "screenshots: the game failed with: $*" >&2
    cat "$data/run.log" >&2
    exit 1
  fi
}
run --data-dir "$data/first" --frames 60 --screenshot "$out/start.png"
run --data-dir "$data/home" --frames 10
run --data-dir "$data/home" --click 360,640@20 --frames 27 --screenshot "$out/loading.png"
run --data-dir "$data/home" --click 360,640@20 --frames 150 --screenshot "$out/home.png"
run --data-dir "$data/home" --click 360,640@20 --click 652,108@120 --frames 170 --screenshot "$out/settings.png"
# The mission page opens from the home's MISSIONS button; its first card's START opens the level.
run --data-dir "$data/home" --click 360,640@20 --click 360,1270@120 --click 360,1323@180 --frames 320 --screenshot "$out/level.png"
run --data-dir "$data/home" --click 360,640@20 --click 360,1270@120 --frames 200 --screenshot "$out/home-missions.png"
run --data-dir "$data/home" --click 360,640@20 --click 588,1148@120 --frames 200 --screenshot "$out/home-rankings.png"
for page in charactor weapon equipment custume; do
  run --data-dir "$data/home" --home-page "$page" --click 360,640@20 --frames 200 --screenshot "$out/home-$page.png"
done
run --data-dir "$data/home" --scene lookbook --frames 120 --screenshot "$out/lookbook.png"
run --data-dir "$data/home" --scene animations --frames 120 --screenshot "$out/animations.png"
run --data-dir "$data/home" --scene arena_harbour_1 --frames 60 --screenshot "$out/arena-harbour.png"
# The bot plays; the window's clock is real, so these frames catch roughly the same moments.
run --data-dir "$data/l10" --autoplay --scene level1_0 --frames 1100 --screenshot "$out/level1_0.png"
run --data-dir "$data/l10b" --autoplay --scene level1_0 --frames 2100 --screenshot "$out/level1_0-screen2.png"
run --data-dir "$data/l11" --autoplay --scene level1_1 --frames 1200 --screenshot "$out/level1_1.png"
# The agent at play, as the bot plays level1_0: aiming, firing while locked, ducked behind cover.
run --data-dir "$data/aim" --autoplay --scene level1_0 --frames 2000 --screenshot "$out/aiming.png"
run --data-dir "$data/fire" --autoplay --scene level1_0 --frames 2300 --screenshot "$out/locked-fire.png"
run --data-dir "$data/duck" --autoplay --scene level1_0 --frames 3200 --screenshot "$out/crouched-reload.png"
ls -la "$out"
