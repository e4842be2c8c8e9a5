#!/usr/bin/env bash
# Everything a fresh machine needs before the game builds and its tests and smoke test run.
set -euo pipefail
need=()
command -v bc >/dev/null 2>&1 || need+=(bc)
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s fontconfig >/dev/null 2>&1 || need+=(fontconfig)
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
# The X11 libraries that Raylib's GLFW window opens at run time.
dpkg -s libx11-6 >/dev/null 2>&1 || need+=(libx11-6)
dpkg -s libxrandr2 >/dev/null 2>&1 || need+=(libxrandr2)
dpkg -s libxi6 >/dev/null 2>&1 || need+=(libxi6)
dpkg -s libxcursor1 >/dev/null 2>&1 || need+=(libxcursor1)
dpkg -s libxinerama1 >/dev/null 2>&1 || need+=(libxinerama1)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    sudo apt-get update -qq >/dev/null
    sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  fi
fi
dotnet restore CoverSquad.slnx >/dev/null
