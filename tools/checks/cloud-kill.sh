#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while it mirrors progress to the saved-games folder,
# and checks after each kill that the saved game parses, passes its checksum, holds a progress record,
# and is never older than the one seen before. Run on demand (not part of CI):
#   tools/checks/cloud-kill.sh [ROUNDS]        (default 50)
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-50}
work=$(mktemp -d /tmp/starvold-cloud-kill.XXXXXX)
data="$work/data" cloud="$work/cloud"
dotnet build -c Release src/Starvold -v q -nologo >/dev/null
game=src/Starvold/bin/Release/net10.0/Starvold.dll

check() {
  python3 - "$cloud/game_save_name.save" <<'PY'
import base64, hashlib, json, sys
path = sys.argv[1]
with open(path, 'rb') as f:
    doc = json.loads(f.read())
data = base64.b64decode(doc['data'])
assert hashlib.sha256(data).hexdigest() == doc['sha256'].lower(), 'checksum'
record = json.loads(data.decode('utf-8'))
assert 'crystals' in record, 'not a progress record'
print(doc['savedAt'], doc['playTimeSeconds'])
PY
}

last_saved="" last_play=0 kills=0 uploads=0 bad=0 older=0 missing=0
for round in $(seq 1 "$rounds"); do
  dotnet "$game" --headless --bot --frames 100000000 --scene skirmish --seed "$round" \
    --data-dir "$data" --cloud-dir "$cloud" >"$work/run.log" 2>&1 &
  pid=$!
  sleep "$(python3 -c "import random; print(round(random.uniform(1.2, 4.0), 2))")"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  kills=$((kills + 1))
  uploads=$((uploads + $(grep -c '^Game .* written$' "$work/run.log" || true)))
  if [ ! -f "$cloud/game_save_name.save" ]; then
    missing=$((missing + 1)); continue
  fi
  if ! read -r saved play < <(check 2>"$work/check.err"); then
    bad=$((bad + 1)); echo "round $round: damaged saved game: $(tail -1 "$work/check.err")"; cp "$cloud/game_save_name.save" "$work/damaged-$round.save"; continue
  fi
  if [[ -n "$last_saved" && ( "$saved" < "$last_saved" || $(python3 -c "print(int($play < $last_play))") == 1 ) ]]; then
    older=$((older + 1)); echo "round $round: saved game went back from $last_saved to $saved"
  fi
  last_saved=$saved last_play=$play
done
leftovers=$(find "$cloud" -name '.*.tmp-*' | wc -l)
echo "kills: $kills, uploads seen: $uploads, damaged: $bad, older than before: $older, no saved game yet: $missing, temp files left: $leftovers, play time at the end: ${last_play}s"
echo "work folder: $work"
[ "$bad" -eq 0 ] && [ "$older" -eq 0 ]
