#!/usr/bin/env bash
# Launch time and peak memory of the desktop game (Release build), headless and in the window.
#   bench/launch.sh [LAUNCHES=10]
# Launch: wall time from starting the process to its exit after one frame of the menu (`--scene menu
# --seconds 0.016`, so the start-up scene's splash wait is left out), on a profile that has had its first
# start; median of LAUNCHES. Peak memory: the largest resident set of a two-minute autoplayed match headless
# and of twenty seconds of one in the window. The window runs need Xvfb (one server is started for them).
# HERDFIELD_DLL names another build of the game to measure (a ReadyToRun publish, say).
set -euo pipefail
cd "$(dirname "$0")/.."
launches=${1:-10}
dotnet build -c Release src/Herdfield.Desktop -v q -nologo >/dev/null
game=(dotnet "${HERDFIELD_DLL:-src/Herdfield.Desktop/bin/Release/net10.0/Herdfield.dll}")
work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT
"${game[@]}" --headless --scene menu --seconds 0.5 --profile "$work/p" >/dev/null 2>&1

# Wall seconds of one launch, and its peak resident set in MB.
measure() {
  python3 - "$@" <<'PY'
import os, resource, subprocess, sys, time
t = time.perf_counter()
subprocess.run(sys.argv[1:], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=True)
wall = time.perf_counter() - t
print(f"{wall:.3f} {resource.getrusage(resource.RUSAGE_CHILDREN).ru_maxrss / 1024:.0f}")
PY
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

launch_times() {
  for _ in $(seq "$launches"); do measure "${game[@]}" "$@" --scene menu --seconds 0.016 --profile "$work/p" | cut -d' ' -f1; done | median
}

echo "launch to the first menu frame and exit, headless: $(launch_times --headless) s (median of $launches)"
echo "the same program printing its help (the runtime's start and the command line): $(for _ in $(seq "$launches"); do measure "${game[@]}" --help | cut -d' ' -f1; done | median) s"
echo "peak memory, two minutes of an autoplayed match headless: $(measure "${game[@]}" --headless --autoplay --seed 7 --scene game --seconds 120 --profile "$work/p" | cut -d' ' -f2) MB"

if command -v Xvfb >/dev/null; then
  Xvfb :97 -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=:97
  sleep 1
  echo "launch to the first menu frame and exit, in the window: $(launch_times) s (median of $launches)"
  echo "peak memory, twenty seconds of an autoplayed match in the window: $(measure "${game[@]}" --autoplay --seed 7 --scene game --seconds 20 --profile "$work/p" | cut -d' ' -f2) MB"
else
  echo "no Xvfb: the window's figures are left out"
fi
