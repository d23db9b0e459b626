#!/usr/bin/env bash
# Builds and plays the game. Without a screen there is nobody to play: the game plays three levels
# by itself under a virtual screen (xvfb) and leaves a contact sheet of the run and its last frame in
# the data folder. What the game needs is installed when missing (scripts/install-needs.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/install-needs.sh
dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
game=(dotnet src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll "$@")
# Runs that open no window need no screen.
for arg in "$@"; do
  case "$arg" in --headless|--check-content|--help|-h|-\?|--version) exec "${game[@]}" ;; esac
done
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  played=(--autoplay 3)
  for arg in "$@"; do
    case "$arg" in --autoplay|--autoplay=*|--script|--script=*|--frames|--frames=*) played=() ;; esac
  done
  echo "No screen found: the game plays by itself under a virtual screen and keeps pictures of the run."
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}" "${played[@]}" --contact-sheet
fi
exec "${game[@]}"
