#!/usr/bin/env bash
# Runs every test. What the window tests need (virtual screen, font) is installed when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/install-needs.sh
# The house style (.editorconfig): a fault fails the run, `dotnet format` mends it.
dotnet format Tintaro3D.slnx --verify-no-changes -v q || {
  echo "The code differs from .editorconfig: run 'dotnet format Tintaro3D.slnx'" >&2; exit 1; }
dotnet build Tintaro3D.slnx -c Release -nologo -v q
dotnet test Tintaro3D.slnx -c Release --no-build -nologo -v q "$@"
# The player's build, unpacked alone, plays a level (about 20 s; TINTARO3D_SKIP_PUBLISH_CHECK=1 leaves it out).
[ -n "${TINTARO3D_SKIP_PUBLISH_CHECK:-}" ] || scripts/publish.sh --check
