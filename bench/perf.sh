#!/usr/bin/env bash
# The game's costs against an empty Raylib-cs window, part by part of one scripted run, in one table.
# In each round, at 540x960 and at 1080x1920, one after the other: the empty window drawn as the
# game draws by default (no multisampling, the same window flags and pace), the empty window with
# 4x multisampling (what the game's multisampled-edges setting costs), the scripted run (title ->
# play -> take and pour -> win -> next level -> shop -> event mode -> back), and the heaviest level
# idle and dragged. Every ratio is taken against the plain empty window of the same round and size;
# the table gives the median over the rounds.
# Each part's frames come from the run's frame log (--frame-log), cut where the script dumped the
# state (each dump names the frame it was taken before).
# Headless figures (import of each level, update cost per frame) come from bench/LevelCost.
# Usage: bench/perf.sh [ROUNDS] [FRAMES]   (default 3 rounds; FRAMES, default 600, for the empty windows)
#   PERF_LEVEL=N plays level N as the heavy one instead of the level with the most triangles.
#   PERF_SIZES="540x960" measures only the sizes given.
#   PERF_AGAINST=DIR also runs the game of another copy of the repository (an earlier commit, say:
#   git worktree add DIR COMMIT) in every round, just before this one's, its rows marked @before:
#   a change's before and after from one interleaved run.
set -euo pipefail
cd "$(dirname "$0")/.."
game_dll=src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll
empty_dll=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll
budget_ms=16.7

# The scripted run through every screen, its parts marked by dumps into $1. Level 1 is won by
# taking the apple highlight's wrong red and pouring it into the body, the pen dragged about between.
# The title shows for 2 s: the game scene is built behind it and takes over in the part title-to-play.
# Entering event mode (event-enter) is the curtain's 2.4 s, the level exchanged behind it at 1.4 s.
whole_run() {
  cat <<EOF
dump $1/mark-title
wait 1.5
dump $1/mark-title-to-play
wait 1.5
dump $1/mark-play
wait 4
dump $1/mark-take-pour
press-shape #3
wait 0.1
move-shape #0
wait 0.3
move-shape #1
wait 0.3
move-shape #3
wait 0.2
release
wait 1.5
press-shape #0
wait 0.1
move-shape #2
wait 0.3
move-shape #0
wait 0.2
release
wait 0.5
dump $1/mark-win
wait 7
dump $1/mark-next-level
click OnNextLevel
wait 4
dump $1/mark-shop
click CameraZoomIn
wait 4
click CameraZoomOut
wait 1
dump $1/mark-event-enter
click OnEventMode
wait 2.5
dump $1/mark-event
wait 5
dump $1/mark-back
click OnBackNormalMode
wait 4
dump $1/mark-end
quit
EOF
}

# The heaviest level, from a save there: its start (the camera's glide and the countdown), left
# idle, then the pen pressed on its first shape and dragged over three others before it is let go there.
heavy_run() {
  cat <<EOF
dump $1/mark-heavy-start
wait 4.5
dump $1/mark-heavy-idle
wait 4
dump $1/mark-heavy-drag
press-shape #0
wait 0.1
move-shape #1
wait 0.4
move-shape #2
wait 0.4
move-shape #3
wait 0.4
move-shape #0
wait 0.3
release
wait 1
dump $1/mark-end
quit
EOF
}

# Reads a frame log (one line per frame from the first: ms, bytes, resident MiB) and the marks (name
# and the frame count when taken), and prints a line per part for the table: the median and 99th
# percentile (nearest rank), the longest frame, frames over the budget within the part's first
# second and after it, bytes per frame after its first second, the most memory resident.
# A part from frame 1 leaves out the process's first frame (the window opening).
part_stats() {
  local prefix="$1" marks="$2" log="$3"
  awk -v prefix="$prefix" -v budget="$budget_ms" '
    function report(name, from, to,    n, i, j, t, v, over1, over, bytes, nb, peak, longest) {
      if (from < 2) from = 2
      n = 0; over1 = 0; over = 0; bytes = 0; nb = 0; peak = 0; longest = 0
      for (i = from; i <= to && i <= frames; i++) {
        v[++n] = ms[i]
        if (ms[i] > longest) longest = ms[i]
        if (rss[i] > peak) peak = rss[i]
        if (i - from < 60) { if (ms[i] > budget) over1++ }
        else { if (ms[i] > budget) over++; bytes += alloc[i]; nb++ }
      }
      if (n == 0) return
      for (i = 2; i <= n; i++) { t = v[i]; for (j = i - 1; j >= 1 && v[j] > t; j--) v[j + 1] = v[j]; v[j + 1] = t }
      j = int(0.99 * n); if (j < 0.99 * n) j++; if (j < 1) j = 1
      printf "%s %s median=%.3f p99=%.3f longest=%.3f frames=%d over-first-second=%d over=%d after=%d bytes=%.0f peak-mib=%d\n",
        prefix, name, (n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2), v[j], longest, n, over1, over, nb,
        (nb ? bytes / nb : 0), peak
    }
    FILENAME == ARGV[1] { at[++marks] = $2; names[marks] = $1; next }
    { frames++; ms[frames] = $1; alloc[frames] = $2; rss[frames] = $3 }
    END {
      for (m = 1; m < marks; m++) report(names[m], at[m] + 1, at[m + 1])
      if (marks == 0) report("all", 31, frames)
    }' "$marks" "$log"
}

# The marks of a run, in frame order: "name frame".
read_marks() {
  local dir="$1" f
  for f in "$dir"/mark-*; do
    [ -e "$f" ] || continue
    echo "$(basename "$f" | sed 's/^mark-//') $(sed -n 's/^ *"frame": *\([0-9]*\).*/\1/p' "$f")"
  done | sort -k2,2n
}

empty_row() {
  local round="$1" size="$2" name="$3" extra="$4" data
  data="$(mktemp -d /tmp/tintaro-perf-XXXXXX)"
  # shellcheck disable=SC2086
  line="$(dotnet "$empty_dll" "$frames" "$size" $extra --frame-log "$data/frames" 2>/dev/null | grep frame-time-median-ms || true)"
  if [ -s "$data/frames" ]; then
    part_stats "$round $size" /dev/null "$data/frames" | sed "s/ all / $name /"
    echo "$round $size $name-start first-ms=$(echo "$line" | sed -n 's/.*first-frame-ms=\([0-9]*\).*/\1/p')"
  else
    echo "run failed: $name at $size" >&2
  fi
  rm -rf "$data"
}

game_run() {
  local round="$1" size="$2" kind="$3" level="$4" dll="${5:-$game_dll}" mark="${6:-}" data line
  data="$(mktemp -d /tmp/tintaro-perf-XXXXXX)"
  local boot=()
  if [ "$kind" = heavy ]; then
    printf '{ "USERDATA_KEY": "{\\"CurrentLevel\\":%d}" }\n' "$level" >"$data/store.json"
    boot=(--skip-boot)
    heavy_run "$data" >"$data/run.txt"
  else
    whole_run "$data" >"$data/run.txt"
  fi
  line="$(dotnet "$dll" --data-dir "$data" "${boot[@]}" --size "$size" --seed 1 --script "$data/run.txt" \
    --report-frame-time --frame-log "$data/frames" 2>/dev/null | grep frame-time-median-ms || true)"
  if [ -s "$data/frames" ]; then
    read_marks "$data" >"$data/marks"
    part_stats "$round $size" "$data/marks" "$data/frames" | awk -v mark="$mark" '{ $3 = $3 mark; print }'
    if [ "$kind" = whole ] && [ -z "$mark" ]; then
      echo "$round $size run peak-mib=$(awk '$3 > m { m = $3 } END { print m + 0 }' "$data/frames") first-ms=$(echo "$line" | sed -n 's/.*first-frame-ms=\([0-9]*\).*/\1/p')"
    fi
  else
    echo "run failed: $kind at $size" >&2
  fi
  rm -rf "$data"
}

against_dll="${PERF_AGAINST:+$PERF_AGAINST/$game_dll}"
if [ "${1:-}" = "--measure" ]; then
  rounds="$2" frames="$3" heaviest="$4" sizes="$5"
  for round in $(seq 1 "$rounds"); do
    for size in $sizes; do
      empty_row "$round" "$size" empty ""
      if [ -n "$against_dll" ]; then game_run "$round" "$size" whole 0 "$against_dll" @before; fi
      game_run "$round" "$size" whole 0
      empty_row "$round" "$size" empty-msaa --msaa
      if [ -n "$against_dll" ]; then game_run "$round" "$size" heavy "$heaviest" "$against_dll" @before; fi
      game_run "$round" "$size" heavy "$heaviest"
    done
  done
  exit 0
fi

rounds="${1:-3}" frames="${2:-600}" sizes="${PERF_SIZES:-540x960 1080x1920}"
dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
dotnet build bench/EmptyWindow -c Release -nologo -v q >/dev/null
if [ -n "${PERF_AGAINST:-}" ]; then dotnet build "$PERF_AGAINST/src/Tintaro3D" -c Release -nologo -v q >/dev/null; fi
dotnet build bench/LevelCost -c Release -nologo -v q >/dev/null

headless="$(dotnet bench/LevelCost/bin/Release/net10.0/LevelCost.dll 2>/dev/null)"
heaviest="$(echo "$headless" | sed -n 's/^heaviest-level-index=\([0-9]*\).*/\1/p')"
if [ -n "${PERF_LEVEL:-}" ]; then heaviest=$((PERF_LEVEL - 1)); fi
if [ -n "${DISPLAY:-}" ]; then
  out="$("$0" --measure "$rounds" "$frames" "$heaviest" "$sizes")"
else
  out="$(xvfb-run -a -s "-screen 0 1200x2000x24" "$0" --measure "$rounds" "$frames" "$heaviest" "$sizes")"
fi
if [ -n "${PERF_RAW:-}" ]; then echo "$out" >"$PERF_RAW"; fi

echo "$rounds interleaved rounds; median over the rounds; ×empty against the plain empty window of the same round and size."
echo "Each part of the scripted run: its frame median, 99th percentile and longest frame (the process's first frame"
echo "left out), frames over $budget_ms ms in its first second and after it, bytes allocated per frame after its first"
echo "second, and the most memory resident while it ran. The heavy rows play level $((heaviest + 1)) from a save."
echo "$out" | awk '
  function field(line, key,    n, i, parts, kv) {
    n = split(line, parts, " ")
    for (i = 1; i <= n; i++) { split(parts[i], kv, "="); if (kv[1] == key) return kv[2] }
    return ""
  }
  function median(key,    n, i, j, t, v) {
    n = split(values[key], v, " ")
    if (n == 0) return ""
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
    return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
  }
  # A ratio only where both sides were measured: no division by an absent or zero figure.
  function ratio(a, b) { return (a == "" || b == "" || b + 0 == 0) ? "" : a / b }
  function add(key, value) { if (value != "") values[key] = values[key] " " value }
  function num(format, v) { return v == "" ? "-" : sprintf(format, v) }
  {
    round = $1; size = $2; name = $3
    for (i = 4; i <= NF; i++) { split($i, kv, "="); run[round, size, name, kv[1]] = kv[2] }
    if (!((size, name) in seen)) { seen[size, name] = 1; order[size] = order[size] " " name }
    rounds[round] = 1
  }
  END {
    for (r in rounds) for (s in seen) {
      split(s, sn, SUBSEP); size = sn[1]; name = sn[2]; k = s SUBSEP
      m = run[r, size, name, "median"]; e = run[r, size, "empty", "median"]
      add(k "median", m); add(k "ratio", ratio(m, e)); add(k "p99", run[r, size, name, "p99"])
      add(k "longest", run[r, size, name, "longest"])
      add(k "over1", run[r, size, name, "over-first-second"])
      if (run[r, size, name, "after"] != "") add(k "overpct", run[r, size, name, "after"] > 0 ? 100 * run[r, size, name, "over"] / run[r, size, name, "after"] : 0)
      if (run[r, size, name, "after"] > 0) add(k "bytes", run[r, size, name, "bytes"])
      add(k "peak", run[r, size, name, "peak-mib"]); add(k "peakratio", ratio(run[r, size, name, "peak-mib"], run[r, size, "empty", "peak-mib"]))
      add(k "first", run[r, size, name, "first-ms"])
    }
    printf "| %-9s | %-14s | %9s | %6s | %7s | %10s | %12s | %13s | %8s | %8s | %6s |\n", "size", "part", "median ms", "×empty", "p99 ms", "longest ms", "over, 1st s", "over after, %", "B/frame", "peak MiB", "×empty"
    printf "|%s|\n", "---|---|---|---|---|---|---|---|---|---|---"
    n = split("540x960 1080x1920", sizes, " ")
    for (i = 1; i <= n; i++) {
      c = split(order[sizes[i]], names, " ")
      for (j = 1; j <= c; j++) {
        if (names[j] == "run" || names[j] ~ /-start(@before)?$/) continue
        k = sizes[i] SUBSEP names[j] SUBSEP
        printf "| %-9s | %-14s | %9s | %6s | %7s | %10s | %12s | %13s | %8s | %8s | %6s |\n", sizes[i], names[j],
          num("%.2f", median(k "median")), num("%.2f", median(k "ratio")), num("%.2f", median(k "p99")), num("%.1f", median(k "longest")),
          num("%.0f", median(k "over1")), num("%.1f", median(k "overpct")), num("%.0f", median(k "bytes")),
          num("%.0f", median(k "peak")), num("%.2f", median(k "peakratio"))
      }
      k = sizes[i] SUBSEP "run" SUBSEP
      if ((sizes[i], "run") in seen)
        printf "| %-9s | %-14s | %9s | %6s | %7s | %10s | %12s | %13s | %8s | %8s | %6s |\n", sizes[i], "whole run", "-", "-", "-", "-", "-", "-", "-",
          num("%.0f", median(k "peak")), num("%.2f", median(k "peakratio"))
    }
    print ""
    for (i = 1; i <= n; i++) {
      e = median(sizes[i] SUBSEP "empty-start" SUBSEP "first"); g = median(sizes[i] SUBSEP "run" SUBSEP "first")
      if (e != "" && g != "") printf "From process start to the first frame at %s: empty window %.0f ms, the title %.0f ms (×%.2f).\n", sizes[i], e, g, ratio(g, e)
    }
  }'
echo
echo "Headless (bench/LevelCost, one run):"
echo "$headless" | sed 's/^/  /'
