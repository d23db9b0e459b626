#!/usr/bin/env bash
# Builds and plays the game. Without a screen there is nobody to play: the game plays three levels
# by itself under a virtual screen (xvfb) and leaves a contact sheet of the run and its last frame in
# the data folder. Debian's xvfb and the DejaVu font the texts use are installed when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
needs=()
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then needs+=(xvfb xauth); fi
if [ ! -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] && command -v apt-get >/dev/null 2>&1; then needs+=(fonts-dejavu-core); fi
if [ ${#needs[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then apt-get update -qq && apt-get install -y -qq "${needs[@]}" >/dev/null
  elif command -v sudo >/dev/null 2>&1; then sudo apt-get update -qq && sudo apt-get install -y -qq "${needs[@]}" >/dev/null
  else echo "Missing and not installable here: ${needs[*]}" >&2; fi
fi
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
