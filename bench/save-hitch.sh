#!/usr/bin/env bash
# The longest frame a save causes, with the store written in the frame and on its background writer,
# interleaved in one run (ratios within each round).
# Usage: bench/save-hitch.sh [SAVES] [ROUNDS]   (default 200 saves a round, 3 rounds)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/SaveHitch -c Release -nologo -v q >/dev/null
exec dotnet bench/SaveHitch/bin/Release/net10.0/SaveHitch.dll "${1:-200}" "${2:-3}"
