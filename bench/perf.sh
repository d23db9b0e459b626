#!/usr/bin/env bash
# The game's costs against an empty Raylib-cs window, in one table. In each round the empty window
# and the game run one after the other at 540x960 and 1080x1920, the game on level 1 and on the
# heaviest level while a scripted mouse drags the pen and pours; every ratio is taken against the
# empty window of the same round and size, and the table gives the median over the rounds.
# The window keeps its 3D picture and draws it again only where something changed; the row
# "wholeN" plays the heaviest level drawing all of it every frame, the cost of a frame where all changes.
# Headless figures (import of each level, update cost per frame) come from bench/LevelCost.
# Usage: bench/perf.sh [ROUNDS] [FRAMES]   (default 3 rounds of 600 frames)
#   PERF_LEVEL=N plays level N as the heavy one instead of the level with the most triangles
#   (to compare with a table measured before the heaviest level changed).
set -euo pipefail
cd "$(dirname "$0")/.."
game_dll=src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll
empty_dll=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll

# Plays as a player would, every two seconds while the window is open: presses on a shape of the
# picture, drags out and back and releases there, going round the level's points in turn. On each
# level the points take a wrong colour with the empty pen and pour a colour into an uncoloured shape:
# on level 1 the apple's highlight, whose wrong red is taken and poured back; on level 21 the black
# of the penguin's belly and the orange of its body, each taken and poured on the next shape pressed;
# on level 28 the submarine's hull, whose wrong red is taken and poured back.
# Points are thousandths of the window across and down, for the picture as the play screen shows it.
pour_points() {
  case "$1" in
    0) echo "343 380" ;;
    20) echo "496 427 694 411 367 396 500 321" ;;
    27) echo "542 361" ;;
    *) echo "perf.sh has no shapes to pour on for level $(($1 + 1)); it drags over the picture's middle." >&2
       echo "500 420" ;;
  esac
}

drag_and_pour() {
  local wid x y step turn=0 points
  read -r -a points <<<"$(pour_points "$1")"
  wid="$(xdotool search --sync --name '^Tintaro 3D$' | head -n1)" || return 0
  sleep 1
  while xdotool getwindowgeometry "$wid" >/dev/null 2>&1; do
    eval "$(xdotool getwindowgeometry --shell "$wid" 2>/dev/null | grep -E '^(WIDTH|HEIGHT)=')" || return 0
    local at=$((turn++ % (${#points[@]} / 2) * 2))
    x=$((WIDTH * points[at] / 1000)); y=$((HEIGHT * points[at + 1] / 1000))
    xdotool mousemove --window "$wid" "$x" "$y" mousedown 1 2>/dev/null || return 0
    for step in 1 2 3 4 5 6 7 8 7 6 5 4 3 2 1 0; do
      xdotool mousemove --window "$wid" $((x + step * WIDTH / 60)) $((y - step * HEIGHT / 120)) 2>/dev/null || return 0
      sleep 0.03
    done
    sleep 0.1
    xdotool mouseup 1 2>/dev/null || return 0
    sleep 1.5
  done
}

if [ "${1:-}" = "--measure" ]; then
  rounds="$2" frames="$3" heaviest="$4"
  for round in $(seq 1 "$rounds"); do
    for size in 540x960 1080x1920; do
      echo "$round $size empty $(dotnet "$empty_dll" "$frames" "$size" 2>/dev/null | grep frame-time-median-ms)"
      # What a player sees first: the title, from a fresh data folder.
      data="$(mktemp -d /tmp/tintaro-perf-XXXXXX)"
      echo "$round $size title $(dotnet "$game_dll" --data-dir "$data" --size "$size" --frames 2 --report-frame-time 2>/dev/null | grep frame-time-median-ms || true)"
      rm -rf "$data"
      # The heaviest level also drawn whole every frame, as it was before the window kept its picture.
      for run in "0 level1" "$heaviest level$((heaviest + 1))" "$heaviest whole$((heaviest + 1))"; do
        read -r level name <<<"$run"
        data="$(mktemp -d /tmp/tintaro-perf-XXXXXX)"
        printf '{ "USERDATA_KEY": "{\\"CurrentLevel\\":%d}" }\n' "$level" >"$data/store.json"
        drag_and_pour "$level" &
        dragger=$!
        whole=""
        [ "${name#whole}" != "$name" ] && whole=1
        line="$(TINTARO3D_REDRAW_ALL="$whole" dotnet "$game_dll" --data-dir "$data" --skip-boot --size "$size" --frames "$frames" --report-frame-time 2>/dev/null | grep frame-time-median-ms || true)"
        kill "$dragger" 2>/dev/null || true
        wait "$dragger" 2>/dev/null || true
        rm -rf "$data"
        echo "$round $size $name $line"
      done
    done
  done
  exit 0
fi

rounds="${1:-3}" frames="${2:-600}"
command -v xdotool >/dev/null || { echo "bench/perf.sh drives the mouse with xdotool (apt-get install xdotool)." >&2; exit 1; }
dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
dotnet build bench/EmptyWindow -c Release -nologo -v q >/dev/null
dotnet build bench/LevelCost -c Release -nologo -v q >/dev/null

headless="$(dotnet bench/LevelCost/bin/Release/net10.0/LevelCost.dll 2>/dev/null)"
heaviest="$(echo "$headless" | sed -n 's/^heaviest-level-index=\([0-9]*\).*/\1/p')"
if [ -n "${PERF_LEVEL:-}" ]; then heaviest=$((PERF_LEVEL - 1)); fi
if [ -n "${DISPLAY:-}" ]; then
  out="$("$0" --measure "$rounds" "$frames" "$heaviest")"
else
  out="$(xvfb-run -a -s "-screen 0 1200x2000x24" "$0" --measure "$rounds" "$frames" "$heaviest")"
fi

echo "$rounds interleaved rounds of $frames frames; median over the rounds; ratios against the empty window of the same round and size."
echo "Frame medians and p99 leave out 30 warm-up frames; the longest frame and allocations leave out the first second."
echo "$out" | awk -v heaviest="$((heaviest + 1))" '
  function field(line, key,    n, i, parts, kv) {
    n = split(line, parts, " ")
    for (i = 1; i <= n; i++) { split(parts[i], kv, "="); if (kv[1] == key) return kv[2] }
    return ""
  }
  function median(key,    n, i, j, t, v) {
    n = split(values[key], v, " ")
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
    if (n == 0) return "?"
    return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
  }
  function add(key, value) { values[key] = values[key] " " value }
  {
    round = $1; size = $2; name = $3
    line = $0
    if (field(line, "first-frame-ms") == "") { print "run failed: " line > "/dev/stderr"; next }
    split("frame-time-median-ms p99-ms longest-after-first-second-ms allocated-bytes-per-frame first-frame-ms peak-resident-mib", keys, " ")
    for (k in keys) run[round, size, name, keys[k]] = field(line, keys[k])
    seen[size, name] = 1
    rounds[round] = 1
  }
  END {
    for (r in rounds) for (s in seen) {
      split(s, sn, SUBSEP); size = sn[1]; name = sn[2]
      e = run[r, size, "empty", "frame-time-median-ms"]
      m = run[r, size, name, "frame-time-median-ms"]
      add(s SUBSEP "median", m); add(s SUBSEP "p99", run[r, size, name, "p99-ms"])
      add(s SUBSEP "ratio", m / e); add(s SUBSEP "p99ratio", run[r, size, name, "p99-ms"] / m)
      add(s SUBSEP "longest", run[r, size, name, "longest-after-first-second-ms"] / m)
      add(s SUBSEP "alloc", run[r, size, name, "allocated-bytes-per-frame"])
      add(s SUBSEP "first", run[r, size, name, "first-frame-ms"])
      add(s SUBSEP "firstratio", run[r, size, name, "first-frame-ms"] / run[r, size, "empty", "first-frame-ms"])
      add(s SUBSEP "rss", run[r, size, name, "peak-resident-mib"])
      add(s SUBSEP "rssratio", run[r, size, name, "peak-resident-mib"] / run[r, size, "empty", "peak-resident-mib"])
    }
    printf "| %-9s | %-8s | %9s | %7s | %6s | %8s | %8s | %9s | %8s | %6s | %8s | %6s |\n", "size", "run", "median ms", "p99 ms", "×empty", "p99/med", "max/med", "B/frame", "first ms", "×empty", "peak MiB", "×empty"
    printf "|%s|\n", "---|---|---|---|---|---|---|---|---|---|---|---"
    split("540x960 1080x1920", sizes, " ")
    split("empty title level1 level" heaviest " whole" heaviest, names, " ")
    for (i = 1; i <= 2; i++) for (j = 1; j <= 5; j++) {
      s = sizes[i] SUBSEP names[j]
      if (!((sizes[i], names[j]) in seen)) continue
      if (names[j] == "title")
        printf "| %-9s | %-8s | %9s | %7s | %6s | %8s | %8s | %9s | %8.0f | %6.2f | %8s | %6s |\n", sizes[i], names[j], "-", "-", "-", "-", "-", "-", median(s SUBSEP "first"), median(s SUBSEP "firstratio"), "-", "-"
      else if (names[j] == "empty")
        printf "| %-9s | %-8s | %9.2f | %7.2f | %6s | %8.2f | %8.2f | %9.0f | %8.0f | %6s | %8.0f | %6s |\n", sizes[i], names[j], median(s SUBSEP "median"), median(s SUBSEP "p99"), "1", median(s SUBSEP "p99ratio"), median(s SUBSEP "longest"), median(s SUBSEP "alloc"), median(s SUBSEP "first"), "1", median(s SUBSEP "rss"), "1"
      else
        printf "| %-9s | %-8s | %9.2f | %7.2f | %6.2f | %8.2f | %8.2f | %9.0f | %8.0f | %6.2f | %8.0f | %6.2f |\n", sizes[i], names[j], median(s SUBSEP "median"), median(s SUBSEP "p99"), median(s SUBSEP "ratio"), median(s SUBSEP "p99ratio"), median(s SUBSEP "longest"), median(s SUBSEP "alloc"), median(s SUBSEP "first"), median(s SUBSEP "firstratio"), median(s SUBSEP "rss"), median(s SUBSEP "rssratio")
    }
  }'
echo
echo "Headless (bench/LevelCost, one run):"
echo "$headless" | sed 's/^/  /'
