#!/usr/bin/env bash
# Builds and plays the game. Without a screen it runs under a virtual one (xvfb), installed if needed.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = 0 ]; then apt-get update -qq && apt-get install -y -qq xvfb xauth >/dev/null
    else sudo apt-get update -qq && sudo apt-get install -y -qq xvfb xauth >/dev/null; fi
  fi
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Tintaro3D -c Release -- "$@"
fi
exec dotnet run --project src/Tintaro3D -c Release -- "$@"
