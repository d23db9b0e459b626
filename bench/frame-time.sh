#!/usr/bin/env bash
# Median CPU time per frame of the demo scene and of an empty Raylib-cs window that only clears the
# screen, both measured in one run under one virtual X server (or on this display), and their ratio.
# Usage: bench/frame-time.sh [FRAMES]   (default 600)
set -euo pipefail
cd "$(dirname "$0")/.."

# Inside the (virtual) display: run both, one after the other.
if [ "${1:-}" = "--measure" ]; then
  frames="$2"
  data="$(mktemp -d)"
  trap 'rm -rf "$data"' EXIT
  echo "empty $(dotnet bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll "$frames" 2>/dev/null | grep frame-time-median-ms)"
  echo "demo $(dotnet src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll --demo --data-dir "$data" --frames "$frames" --report-frame-time 2>/dev/null | grep frame-time-median-ms)"
  exit 0
fi

frames="${1:-600}"
dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
dotnet build bench/EmptyWindow -c Release -nologo -v q >/dev/null
if [ -z "${DISPLAY:-}" ]; then
  out="$(xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --measure "$frames")"
else
  out="$("$0" --measure "$frames")"
fi

empty="$(echo "$out" | sed -n 's/^empty frame-time-median-ms=\([0-9.]*\).*/\1/p')"
demo="$(echo "$out" | sed -n 's/^demo frame-time-median-ms=\([0-9.]*\).*/\1/p')"
if [ -z "$empty" ] || [ -z "$demo" ]; then
  echo "The measurement failed:" >&2
  echo "$out" >&2
  exit 1
fi
echo "frames measured per run: $((frames - 30)) (after 30 warm-up frames)"
echo "empty window (clear only): ${empty} ms median per frame"
echo "demo scene:                ${demo} ms median per frame"
awk -v d="$demo" -v e="$empty" 'BEGIN { printf "ratio demo / empty:        %.2f\n", d / e }'
