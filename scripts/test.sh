#!/usr/bin/env bash
# Runs every test. Installs what the window tests need (Debian's xvfb, and the DejaVu font the texts use) when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
if { [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; } || { [ ! -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] && command -v apt-get >/dev/null 2>&1; }; then
  if [ "$(id -u)" = 0 ]; then apt-get update -qq && apt-get install -y -qq xvfb xauth fonts-dejavu-core >/dev/null
  elif command -v sudo >/dev/null 2>&1; then sudo apt-get update -qq && sudo apt-get install -y -qq xvfb xauth fonts-dejavu-core >/dev/null
  else echo "xvfb-run or the DejaVu font is missing and cannot be installed: the window smoke test may be skipped" >&2; fi
fi
dotnet build Tintaro3D.slnx -c Release -nologo -v q
dotnet test Tintaro3D.slnx -c Release --no-build -nologo -v q "$@"
