#!/usr/bin/env bash
# Runs every test. Installs what the window tests need (Debian's xvfb) when it is missing.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ]; then apt-get update -qq && apt-get install -y -qq xvfb xauth >/dev/null
  elif command -v sudo >/dev/null 2>&1; then sudo apt-get update -qq && sudo apt-get install -y -qq xvfb xauth >/dev/null
  else echo "xvfb-run is missing and cannot be installed: the window smoke test will be skipped" >&2; fi
fi
dotnet build Tintaro3D.slnx -c Release -nologo -v q
dotnet test Tintaro3D.slnx -c Release --no-build -nologo -v q "$@"
