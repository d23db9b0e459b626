#!/usr/bin/env bash
# Mutates the sample store, the values the game reads from it (settings, record numbers), player
# records, scripts, output paths, level files, palette and pen catalogue (seeded byte
# flips, truncations, splices of valid files, odd tokens, repeated pieces) and feeds each to its
# reader for SECONDS; reports the inputs tried and the crashes (exceptions escaping a reader, runs
# over 2 s, the process over 500 MB), which must be 0. Inputs that found a fault are kept in
# bench/fuzz-findings/ to become test fixtures.
# Usage: bench/fuzz.sh SECONDS [SEED]   (default seed 1)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:?Usage: bench/fuzz.sh SECONDS [SEED]}"
dotnet build bench/Fuzz -c Release -nologo -v q >/dev/null
exec dotnet bench/Fuzz/bin/Release/net10.0/Fuzz.dll "$seconds" "${2:-1}" bench/fuzz-findings
