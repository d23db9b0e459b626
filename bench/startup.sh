#!/usr/bin/env bash
# Start-up of each kind of build: milliseconds from the process's start to its first frame on
# screen (the title, from a fresh data folder), against the empty window, in interleaved rounds
# under a virtual screen; and the size of each build. Kinds:
#   empty        bench/EmptyWindow, run as the benchmarks run it (dotnet EmptyWindow.dll)
#   developers   the Release build, run as scripts/play.sh runs it (dotnet Tintaro3D.dll)
#   folder       published: self-contained, ReadyToRun, trimmed, files in a folder
#   single       the same in one executable, as shipped for Windows and macOS
#   untrimmed    published in one executable, not trimmed
#   aot          compiled to native code, as shipped for Linux (scripts/publish.sh)
# Usage: bench/startup.sh [ROUNDS]   (default 7)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-7}"
out=dist/bench-startup

if [ "${1:-}" = "--measure" ]; then
  rounds="$2"
  for round in $(seq 1 "$rounds"); do
    for kind in empty developers folder single untrimmed aot; do
      data="$(mktemp -d /tmp/tintaro-start-XXXXXX)"
      case "$kind" in
        empty) cmd=(dotnet bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll 2 540x960) ;;
        developers) cmd=(dotnet src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll) ;;
        *) cmd=("$out/$kind/Tintaro3D") ;;
      esac
      [ "$kind" = empty ] || cmd+=(--data-dir "$data" --size 540x960 --frames 2 --report-frame-time)
      ms="$(HOME="$data" "${cmd[@]}" 2>/dev/null | sed -n 's/.*first-frame-ms=\([0-9.]*\).*/\1/p')"
      rm -rf "$data"
      echo "$round $kind ${ms:-nan}"
    done
  done
  exit 0
fi

dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
dotnet build bench/EmptyWindow -c Release -nologo -v q >/dev/null
publish() { rm -rf "$out/$1"; dotnet publish src/Tintaro3D -c Release -r linux-x64 -o "$out/$1" -nologo -v q "${@:2}" >/dev/null; }
publish folder -p:PublishAot=false -p:PublishSingleFile=false
publish single -p:PublishAot=false
publish untrimmed -p:PublishAot=false -p:PublishTrimmed=false
publish aot -p:PublishAot=true

if [ -n "${DISPLAY:-}" ]; then lines="$("$0" --measure "$rounds")"
else lines="$(xvfb-run -a -s "-screen 0 1200x2000x24" "$0" --measure "$rounds")"; fi

echo "$rounds interleaved rounds; first frame in ms from the process's start, median over the rounds; ratio against the empty window of the same round."
echo "$lines" | awk -v out="$out" '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  { ms[$1, $2] = $3; if (!($2 in seen)) { seen[$2] = 1; order[++kinds] = $2 } rounds[$1] = 1 }
  END {
    printf "| %-10s | %8s | %6s |\n", "build", "first ms", "×empty"
    printf "|------------|----------|--------|\n"
    for (k = 1; k <= kinds; k++) {
      kind = order[k]; firsts = ""; ratios = ""
      for (r in rounds) if (ms[r, kind] != "nan" && ms[r, "empty"] + 0 > 0) { firsts = firsts " " ms[r, kind]; ratios = ratios " " ms[r, kind] / ms[r, "empty"] }
      if (firsts == "") { printf "| %-10s | %8s | %6s |\n", kind, "failed", "-"; continue }
      printf "| %-10s | %8.0f | %6.2f |\n", kind, median(substr(firsts, 2)), median(substr(ratios, 2))
    }
  }'
echo
echo "Sizes (MiB, as unpacked):"
for kind in folder single untrimmed aot; do printf '  %-10s %s\n' "$kind" "$(du -sm "$out/$kind" | cut -f1)"; done
