#!/usr/bin/env bash
# Counts how many quick clicks the game sees: the demo's button under Xvfb, clicked N times for each
# hold time (xdotool's own click has none), one run per hold time; prints caught/sent per hold.
# Usage: bench/quick-clicks.sh [N] [DLL]   (needs xvfb-run and xdotool; build the game first)
set -euo pipefail
cd "$(dirname "$0")/.."
n=${1:-40}
dll=${2:-src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for hold in click 0.002 0.004 0.008 0.016; do
  chain="mousemove --window \$wid 270 865"
  for _ in $(seq "$n"); do
    if [ "$hold" = click ]; then chain="$chain click 1 sleep 0.12"; else chain="$chain mousedown 1 sleep $hold mouseup 1 sleep 0.12"; fi
  done
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
    dotnet '$dll' --demo --size 540x960 --data-dir '$work/$hold' --frames 100000 >/dev/null 2>&1 &
    pid=\$!
    sleep 3
    wid=\$(xdotool search --name 'Tintaro 3D' | head -1)
    xdotool $chain
    sleep 0.5; kill \$pid; wait" || true
  echo "hold=$hold caught=$(grep -c 'Demo button tapped' "$work/$hold/tintaro3d.log" || true)/$n"
done
