#!/usr/bin/env bash
# Soak: the bot plays LEVELS levels headless (default 1000) in a fresh data folder. Reports levels per
# second, exceptions (must be 0), managed heap and resident memory at level 100 and at the end (flat
# means within 10 %), and whether the final store reads back in a new run.
# Usage: bench/soak.sh [LEVELS] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-1000}"
seed="${2:-1}"
dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
game=(dotnet src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll)
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

start=$(date +%s.%N)
set +e
"${game[@]}" --headless --data-dir "$data" --autoplay "$levels" --seed "$seed" >"$data/autoplay.txt" 2>"$data/errors.txt"
code=$?
set -e
end=$(date +%s.%N)

last="$(tail -n 1 "$data/autoplay.txt")"
echo "$last"
[ $code -eq 0 ] || { echo "the run ended with exit code $code" >&2; tail -n 20 "$data/errors.txt" >&2; }
awk -v n="$levels" -v s="$start" -v e="$end" 'BEGIN { printf "levels per second:   %.2f (%d levels in %.0f s)\n", n / (e - s), n, e - s }'
exceptions="$(echo "$last" | sed -n 's/.* \([0-9]*\) exceptions.*/\1/p')"
echo "exceptions:          ${exceptions:-?}"

memory() { sed -n "s/^memory at level $1: managed \([0-9.]*\) MB, resident \([0-9.]*\) MB$/\1 \2/p" "$data/autoplay.txt"; }
early="$(memory 100)"
late="$(memory "$levels")"
if [ -n "$early" ] && [ -n "$late" ] && [ "$levels" -gt 100 ]; then
  read -r m1 r1 <<<"$early"
  read -r m2 r2 <<<"$late"
  awk -v m1="$m1" -v r1="$r1" -v m2="$m2" -v r2="$r2" -v n="$levels" 'BEGIN {
    printf "managed heap:        %.1f MB at level 100, %.1f MB at level %d (ratio %.3f, %s)\n", m1, m2, n, m2 / m1, (m2 / m1 <= 1.10 ? "flat" : "GROWING");
    printf "resident memory:     %.1f MB at level 100, %.1f MB at level %d (ratio %.3f, %s)\n", r1, r2, n, r2 / r1, (r2 / r1 <= 1.10 ? "flat" : "GROWING") }'
fi

# The store the run left must open in a new run without being set aside.
"${game[@]}" --headless --data-dir "$data" --frames 2 --dump-state "$data/after.json" >/dev/null 2>&1
if python3 - "$data/after.json" "$data" <<'PY'
import json, os, sys
dump = json.load(open(sys.argv[1]))
record = json.loads(dump["store"]["USERDATA_KEY"])
aside = [f for f in os.listdir(sys.argv[2]) if ".unreadable" in f]
ok = not dump["log"]["errors"] and not aside and isinstance(record.get("CurrentLevel"), int)
print(f"final store:         {'reads back' if ok else 'DOES NOT read back'} (level {record.get('CurrentLevel')}, errors {len(dump['log']['errors'])}, set aside {len(aside)})")
sys.exit(0 if ok else 1)
PY
then :; else exit 1; fi
[ "${exceptions:-1}" = 0 ] && [ $code -eq 0 ]
