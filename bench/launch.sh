#!/usr/bin/env bash
# Launch time and peak memory of the game as players get it (the linux-x64 package) beside the everyday build
# (the Release dll run by the dotnet host), headless and in the window.
#   bench/launch.sh [LAUNCHES=10]
# Launch: wall time from starting the process to its exit after the first frames of the menu (`--scene menu
# --seconds 0.016`, so the start-up scene's splash wait is left out), on a profile that has had its first start;
# median of LAUNCHES, the two builds taking turns so that both see the same load. Peak memory: the largest
# resident set of a two-minute autoplayed match headless, of twenty seconds of one in the window, and of forty
# seconds in the window with 1,500 pets (the starting-pets skill: they are all out after 25 s). The window runs
# need Xvfb (one server is started for them). HERDFIELD_PACKAGE names an unpacked package folder to measure
# instead of building one.
set -euo pipefail
cd "$(dirname "$0")/.."
launches=${1:-10}
work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

dotnet build -c Release src/Herdfield.Desktop -v q -nologo >/dev/null
dll=(dotnet src/Herdfield.Desktop/bin/Release/net10.0/Herdfield.dll)
if [ -n "${HERDFIELD_PACKAGE:-}" ]; then
  package=("$HERDFIELD_PACKAGE/Herdfield")
else
  tools/package.sh linux-x64 "$work/package" >/dev/null
  package=("$work/package/herdfield-linux-x64/Herdfield")
fi
"${package[@]}" --headless --scene menu --seconds 0.5 --profile "$work/p" >/dev/null 2>&1
mkdir -p "$work/crowd"
echo '{"firstStart":1,"skill2":1499}' >"$work/crowd/profile.json"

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

# Median launch of the package and of the dll, taking turns: "PACKAGE DLL" in seconds.
launch_times() {
  for _ in $(seq "$launches"); do
    echo "$(measure "${package[@]}" "$@" --scene menu --seconds 0.016 --profile "$work/p" | cut -d' ' -f1) $(measure "${dll[@]}" "$@" --scene menu --seconds 0.016 --profile "$work/p" | cut -d' ' -f1)"
  done >"$work/times"
  echo "$(cut -d' ' -f1 "$work/times" | median) s (package), $(cut -d' ' -f2 "$work/times" | median) s (dll)"
}

peak() { measure "${package[@]}" "$@" | cut -d' ' -f2; }

echo "load: $(uptime | sed 's/.*load average: //')"
echo "launch to the first menu frame and exit, headless: $(launch_times --headless) (median of $launches)"
echo "the same program printing its help (the runtime's start and the command line): $(for _ in $(seq "$launches"); do measure "${package[@]}" --help | cut -d' ' -f1; done | median) s (package)"
echo "peak memory, two minutes of an autoplayed match headless: $(peak --headless --autoplay --seed 7 --scene game --seconds 120 --profile "$work/p") MB (package)"

if command -v Xvfb >/dev/null; then
  display=:$((100 + RANDOM % 800))
  Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=$display
  sleep 1
  echo "launch to the first menu frame and exit, in the window: $(launch_times) (median of $launches)"
  echo "peak memory, twenty seconds of an autoplayed match in the window: $(peak --autoplay --seed 7 --scene game --seconds 20 --profile "$work/p") MB (package)"
  echo "peak memory, forty seconds of an autoplayed match in the window with 1,500 pets: $(peak --autoplay --seed 7 --scene game --seconds 40 --profile "$work/crowd") MB (package)"
else
  echo "no Xvfb: the window's figures are left out"
fi
