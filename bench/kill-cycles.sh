#!/usr/bin/env bash
# Kills a player of the game's save path with SIGKILL at seeded random moments, N times, reopening
# the store after each, and counts the stores that were unreadable, torn (the two records or the
# gems and level disagree) or older than the last commit the player saw finish. All must be 0.
# Usage: bench/kill-cycles.sh [N] [SEED]   (default 1000 cycles, seed 1)
#
# The player is bench/KillCycles in --play mode: the game's own data manager and store in a headless
# world, winning a level every frame. When the game itself runs headless with a script, this can
# drive it instead: --headless --script with a script of "press-shape", "click OnNextLevel" and
# "wait" lines, killed the same way, and the same checks on the store it leaves.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/KillCycles -c Release -nologo -v q >/dev/null
exec dotnet bench/KillCycles/bin/Release/net10.0/KillCycles.dll "${1:-1000}" "${2:-1}"
