#!/usr/bin/env bash
# Runs every test. What the window tests need (virtual screen, font) is installed when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/install-needs.sh
dotnet build Tintaro3D.slnx -c Release -nologo -v q
dotnet test Tintaro3D.slnx -c Release --no-build -nologo -v q "$@"
# The player's build, unpacked alone, plays a level (about 20 s; TINTARO3D_SKIP_PUBLISH_CHECK=1 leaves it out).
[ -n "${TINTARO3D_SKIP_PUBLISH_CHECK:-}" ] || scripts/publish.sh --check
