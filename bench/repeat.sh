#!/usr/bin/env bash
# Does a seeded run repeat? Launches the same headless autoplay run several times side by side and
# compares the reports byte for byte.
#   bench/repeat.sh [LAUNCHES=8] [SECONDS=3600] [SEED=77]
set -euo pipefail
cd "$(dirname "$0")/.."
launches=${1:-8} seconds=${2:-3600} seed=${3:-77}

dotnet build -c Release src/Herdfield.Desktop -v quiet -nologo >/dev/null
program=src/Herdfield.Desktop/bin/Release/net10.0/Herdfield
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

start=$SECONDS
for i in $(seq 1 "$launches"); do
  "$program" --headless --autoplay --seed "$seed" --seconds "$seconds" \
    --profile "$work/p$i" --report "$work/r$i.json" 2>/dev/null &
done
wait
took=$((SECONDS - start))

distinct=$(sha256sum "$work"/r*.json | awk '{print $1}' | sort -u | wc -l)
matches=$(grep -c '"place"' "$work/r1.json" || true)
echo "$launches launches of ${seconds} s, seed $seed: $distinct distinct report(s), $matches matches each, ${took} s wall"
[ "$distinct" -eq 1 ]
