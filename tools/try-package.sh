#!/usr/bin/env bash
# Plays a Linux package as a player would get it: unpacked into an empty folder and started with no .NET
# anywhere (the SDK's folder hidden in a mount namespace of its own, a bare environment, PATH without dotnet).
# A headless autoplay of SECONDS of game time from the start-up scene must reach a match with no error in its
# report; with --window it then plays ten seconds of a match in a window under Xvfb too.
#   tools/try-package.sh ARCHIVE [SECONDS=120] [--window]
set -euo pipefail

archive=$(realpath "$1")
seconds=${2:-120}
window=${3:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/player" "$work/home"
tar -C "$work/player" -xzf "$archive"
game=$(echo "$work"/player/*/Herdfield)

# The runs' environment: a player's bare one, whose PATH holds no dotnet (and the display, where there is one).
bare=(sh -c 'exec env -i HOME="$0" PATH=/usr/local/bin:/usr/bin:/bin LANG=C.UTF-8 ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} "$@"' "$work/home")
hide=()
dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")" 2>/dev/null || true)
if [ -n "$dotnet_home" ] && unshare --mount true 2>/dev/null; then
  hide=(unshare --mount --fork sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_home")
  echo "try-package: $dotnet_home is hidden from the game"
else
  echo "try-package: cannot hide ${dotnet_home:-the .NET folder} (no mount namespace here); the game runs with a PATH without dotnet"
fi
check=("${hide[@]}" "${bare[@]}")

"${check[@]}" sh -c 'if command -v dotnet >/dev/null; then echo "try-package: dotnet is still reachable" >&2; exit 1; fi'

"${check[@]}" "$game" --headless --autoplay --seed 7 --scene start --seconds "$seconds" \
  --profile "$work/profile" --report "$work/report.json" >"$work/run.log" 2>&1 || { tail -20 "$work/run.log"; exit 1; }
python3 - "$work/report.json" "$seconds" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
matches, errors, scenes = report["matches"], report["errors"], report["scenes"]
print(f"try-package: {sys.argv[2]} s of headless autoplay from the package: scenes {' '.join(scenes)}; {len(matches)} matches finished, {len(errors)} errors")
if errors or "game" not in scenes:
    print(json.dumps(errors, ensure_ascii=False)[:2000])
    sys.exit(1)
PY

if [ "$window" = --window ]; then
  "${hide[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" "${bare[@]}" "$game" --autoplay --seed 7 --scene game --seconds 10 \
    --profile "$work/profile-window" --report "$work/report-window.json" --screenshot "$work/window.png" >"$work/window.log" 2>&1 \
    || { tail -20 "$work/window.log"; exit 1; }
  python3 - "$work/report-window.json" "$work/window.png" <<'PY'
import json, os, sys
report = json.load(open(sys.argv[1]))
size = os.path.getsize(sys.argv[2])
print(f"try-package: ten seconds in the window under Xvfb: {len(report['errors'])} errors, a {size // 1024} KB screenshot")
if report["errors"] or size < 10000:
    sys.exit(1)
PY
fi
