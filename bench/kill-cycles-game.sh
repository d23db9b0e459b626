#!/usr/bin/env bash
# Kills the whole game, N times, while its bot keeps winning levels and saving: each cycle starts
# `--headless --autoplay` on the same data folder, sends SIGKILL at a seeded random moment, then
# reopens the folder with the game itself (one frame, a state dump) and counts what it found:
#   unreadable  the store was set aside (store.json.unreadable-…) or the reopening logged an error
#   torn        the player record in the store does not parse, or lacks its level
#   behind      the reopened record is not the one the killed game left in store.json
#   mismatched  the level in progress the killed game left (RESUME_KEY) was dropped on reopening, or
#               the reopened level does not show it: another level, other colours, another pen colour
# All must be 0; resumed counts the cycles that reopened on a level in progress.
# Usage: bench/kill-cycles-game.sh [N] [SEED]   (default 200 cycles, seed 1)
set -euo pipefail
cd "$(dirname "$0")/.."
cycles="${1:-200}"
seed="${2:-1}"
dotnet build src/Tintaro3D -c Release -nologo -v q >/dev/null
game=(dotnet src/Tintaro3D/bin/Release/net10.0/Tintaro3D.dll --headless --skip-boot)
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
RANDOM="$seed"
unreadable=0 torn=0 behind=0 mismatched=0 resumed=0 before_commit=0
for ((cycle = 1; cycle <= cycles; cycle++)); do
  "${game[@]}" --data-dir "$data/game" --autoplay 1000000 --seed "$cycle" >/dev/null 2>&1 &
  pid=$!
  # Between 0.5 and 3 s: through start-up, the countdown and some levels won and saved.
  sleep "$(printf '%d.%03d' $((RANDOM % 3)) $((RANDOM % 1000)))"
  sleep 0.5
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if [ ! -f "$data/game/store.json" ]; then before_commit=$((before_commit + 1)); continue; fi
  left="$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("USERDATA_KEY",""))' "$data/game/store.json" 2>/dev/null || echo "?")"
  position="$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("RESUME_KEY",""))' "$data/game/store.json" 2>/dev/null || echo "?")"
  "${game[@]}" --data-dir "$data/game" --frames 1 --dump-state "$data/dump.json" >/dev/null 2>&1 || true
  verdict="$(python3 - "$data/dump.json" "$left" "$position" <<'EOF'
import json, sys
try:
    dump = json.load(open(sys.argv[1]))
except Exception:
    print("unreadable"); sys.exit()
colours = ["Do", "Vang", "Cam", "Luc", "Lam", "Tram", "Tim", "None", "Do_2", "Vang_2", "Luc_2", "Tim_2", "Luc_3",
           "Nau", "Lam_2", "Special", "Den", "Lam_Non_Chuoi", "Lam_Sam", "Nau_Dat"]
record = dump.get("store", {}).get("USERDATA_KEY", "")
if sys.argv[2] == "" and record == "":
    print("none"); sys.exit()  # killed before the player record's first save
try:
    level = json.loads(record)["CurrentLevel"]
except Exception:
    print("torn"); sys.exit()
if dump.get("log", {}).get("errors"):
    print("unreadable"); sys.exit()
def position():
    # The level in progress the killed game stored, as the reopened game shows it.
    if sys.argv[3] in ("", "?"):
        return "good"
    try:
        saved = json.loads(sys.argv[3])
        shown = [colours.index(s["current"]) for s in dump["shapes"]]
        level = dump["level"]
        pen = colours.index(dump["pen"]["color"])
    except Exception:
        return "torn"
    dropped = any("in progress" in w for w in dump.get("log", {}).get("warnings", []))
    if dropped or (level["kind"], level["index"]) != (saved["Series"], saved["Level"]) or shown != saved["Colours"] or pen != saved["Pen"]:
        return "mismatched"
    return "resumed"
print(position() if sys.argv[2] in ("", "?") or json.loads(sys.argv[2]) == json.loads(record) else "behind")
EOF
)"
  if compgen -G "$data/game/store.json.unreadable*" >/dev/null; then verdict=unreadable; fi
  case "$verdict" in
    unreadable) unreadable=$((unreadable + 1)) ;;
    torn) torn=$((torn + 1)) ;;
    behind) behind=$((behind + 1)) ;;
    mismatched) mismatched=$((mismatched + 1)) ;;
    resumed) resumed=$((resumed + 1)) ;;
    none) before_commit=$((before_commit + 1)) ;;
  esac
  if [ $((cycle % 20)) = 0 ]; then echo "$cycle cycles"; fi
done
echo "cycles=$cycles seed=$seed unreadable=$unreadable torn=$torn behind=$behind mismatched=$mismatched resumed=$resumed killed-before-the-record-was-first-saved=$before_commit"
