#!/usr/bin/env bash
# Counts how many quick clicks the game sees: the demo's button under Xvfb, clicked N times for each
# hold time (0 is xdotool's own click, press and release sent together), one run per hold time and
# build; prints caught/sent per hold. Several builds are run interleaved, hold by hold, so their
# figures come from the same stretch of a noisy machine (e.g. a build of main beside this one).
# Usage: bench/quick-clicks.sh [N] [DLL...]   (build the game first; xdotool is installed if missing)
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/install-needs.sh --mouse
n=${1:-40}
shift || true
dlls=("$@")
[ ${#dlls[@]} -gt 0 ] || dlls=(src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for hold in 0 0.002 0.004 0.008 0.016; do
  chain="mousemove --window \$wid 270 865"
  for _ in $(seq "$n"); do
    if [ "$hold" = 0 ]; then chain="$chain click 1 sleep 0.12"; else chain="$chain mousedown 1 sleep $hold mouseup 1 sleep 0.12"; fi
  done
  for i in "${!dlls[@]}"; do
    dll=${dlls[$i]}
    data="$work/$i-$hold"
    xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
      dotnet '$dll' --demo --size 540x960 --data-dir '$data' --frames 100000 >/dev/null 2>&1 &
      pid=\$!
      sleep 3
      wid=\$(xdotool search --name 'Tintaro 3D' | head -1)
      xdotool $chain
      sleep 0.5; kill \$pid; wait" || true
    echo "hold=${hold}s build=$dll caught=$(grep -c 'Demo button tapped' "$data/tintaro3d.log" || true)/$n"
  done
done
