#!/usr/bin/env bash
# Takes one screenshot of every screen a player sees, under Xvfb, into a folder (default /tmp/herdfield-shots):
# the start-up scene, the menu's six panels (the skins panel on the worn skin, a collected achievement, the
# weekly panel with two tiles collected), a match at its start, mid-match with a crowd, the half-time pause,
# the extra-time offer, the end panel, the end panel of a new player whose idle hero a bot ran down, a won
# skin shown off, the pause panel of a match, a sixteen-character name in its field and in a match's rank board,
# a herd of 1,500 with the camera standing back from it, and the focus ring moved by keys on the upgrades, main
# and pause panels and on a video's close button, the match history with its chart and the replay viewer. Each run
# plays in a fresh profile folder of its own.
#   tools/screenshots.sh [OUT_DIR] [SEED]
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-/tmp/herdfield-shots}
seed=${2:-11}
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$repo/src/Herdfield.Desktop" -v quiet -nologo >/dev/null
game() {
    xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet run -c Release --no-build --project "$repo/src/Herdfield.Desktop" -- --seed "$seed" "$@" >>"$work/runs.log" 2>&1
}

# A returning player: some gold, a few skins, a best herd that has unlocked achievements (the first collected),
# the weekly reward at its third day; with a second
# argument of 1, a match played yesterday (so the weekly reward panel opens first on the next visit); with a
# third, that many levels of the starting-pets skill (a player who has upgraded it starts with a crowd).
returning() {
    local dir="$work/$1"
    mkdir -p "$dir"
    cat >"$dir/profile.json" <<'JSON'
{
  "Nickname": "Sunny", "firstStart": 3, "firstGame": 3, "giftDay": 999, "gold": 12600, "instBtn": 0,
  "newDay": 999, "weeklyStart": WEEKLY, "weekDay": 3, "maxPet": 64, "achi1": 1,
  "skill1": 3, "skill2": SKILL2, "skill3": 1, "skill4": 2,
  "skin0": 1, "skin3": 1, "skin6": 1, "skin9": 1, "curSkin": 6, "showSkin": 6
}
JSON
    sed -i "s/WEEKLY/${2:-0}/; s/SKILL2/${3:-2}/" "$dir/profile.json"
    echo "$dir"
}

echo "taking screenshots into $out"
game --scene start --seconds 1.5 --profile "$work/start" --screenshot "$out/01-start.png"
game --scene menu --seconds 2 --profile "$(returning main)" --screenshot "$out/02-menu-main.png"
game --scene menu --seconds 2.5 --profile "$(returning upgrades)" --tap b_upgrademode@1 --screenshot "$out/03-menu-upgrades.png"
game --scene menu --seconds 2.5 --profile "$(returning skins)" --tap b_skinmode@1 --screenshot "$out/04-menu-skins.png"
game --scene menu --seconds 2 --profile "$(returning weekly 1)" --screenshot "$out/05-menu-weekly.png"
game --scene menu --seconds 2.5 --profile "$(returning achievements)" --tap b_achiv@1 --screenshot "$out/06-menu-achievements.png"
game --scene menu --seconds 2.5 --profile "$(returning info)" --tap b_info@1 --screenshot "$out/07-menu-info.png"
game --scene game --seconds 1.5 --profile "$(returning match-start)" --screenshot "$out/08-match-start.png"
game --scene game --autoplay --seconds 22 --profile "$(returning mid-match 0 19)" --screenshot "$out/09-match-crowd.png"
# One whole match for its three panels: the pilot plays on, and each panel is taken once it has settled (the run
# ends with the last; the time allows for the minute of extra time the pilot may win with a video).
game --scene game --autoplay --seconds 260 --profile "$(returning panels)" \
    --shot-when tapToContinue="$out/10-half-time.png" \
    --shot-when ExtraTime="$out/11-extra-time.png" \
    --shot-when EndLevel="$out/12-end-panel.png"
# A new player who never taps: the bots set off up the field, come looking after a while, and one runs the
# waiting hero down; the end panel says who. Seed 11 is one where that happens within a quarter of a minute.
mkdir -p "$work/knocked-out" && echo '{"firstStart":1}' >"$work/knocked-out/profile.json"
seed=11 game --scene game --seconds 60 --profile "$work/knocked-out" --shot-when EndLevel="$out/13-end-knocked-out.png"
# The third weekly tile gives a surprise animal: it is shown off on a card of its own.
game --scene menu --seconds 2.6 --profile "$(returning skin-won 1)" --tap b_day3@1 --screenshot "$out/14-menu-skin-won.png"
# Esc in a match pauses it.
game --scene game --seconds 2.5 --profile "$(returning paused)" --press Escape@1.5 --screenshot "$out/15-match-paused.png"
# The longest name the field takes, in wide characters: at rest it shrinks, then ends in "…".
long=$(returning long-name) && sed -i 's/"Nickname": "Sunny"/"Nickname": "风暴风暴风暴风暴风暴风暴风暴风暴"/' "$long/profile.json"
game --scene menu --seconds 2 --profile "$long" --screenshot "$out/16-menu-long-name.png"
# The same name in a match: its rank row shrinks it, then ends it in "…".
long=$(returning long-name-match) && sed -i 's/"Nickname": "Sunny"/"Nickname": "风暴风暴风暴风暴风暴风暴风暴风暴"/' "$long/profile.json"
game --scene game --seconds 1.5 --profile "$long" --screenshot "$out/17-match-long-name.png"
# A player who bought every level of the starting pets: 1,500 come one a frame, and the camera stands back as the
# herd grows, so the food, the farmers and the rivals around it stay in sight.
game --scene game --autoplay --seconds 35 --profile "$(returning herd 0 1499)" --screenshot "$out/18-match-herd-1500.png"
# The focus ring moved by keys alone: down to the upgrades tab, into it and up to a skill; up to the name field
# and into it; down to LEAVE MATCH on the pause panel (taken once the panel has settled); up and over to the
# video button and into its video, the ring on the video's close button.
game --scene menu --seconds 2.6 --profile "$(returning ring-upgrades)" --press Down@1 --press Enter@1.2 --press Up@1.9 --screenshot "$out/19-ring-upgrades.png"
game --scene menu --seconds 2 --profile "$(returning ring-name)" --press Up@1 --press Up@1.2 --press Enter@1.4 --screenshot "$out/20-ring-name.png"
game --scene game --seconds 4 --profile "$(returning ring-pause)" --press Escape@1 --press Down@1.2 --shot-when pausePanel="$out/21-ring-pause.png"
game --scene menu --seconds 4 --profile "$(returning ring-video)" --press Up@1 --press Right@1.2 --press Up@1.4 --press Enter@2.2 --screenshot "$out/22-ring-video.png"
# The history after a few matches played headless: the newest match's herd curve with its rivals' places, and
# its replay watched from there for a while (the speed at 2x).
hist=$(returning history)
dotnet run -c Release --no-build --project "$repo/src/Herdfield.Desktop" -- --seed "$seed" --headless --autoplay --scene game \
    --seconds 420 --profile "$hist" >>"$work/runs.log" 2>&1
cp -r "$hist" "$work/history-watch"
game --scene menu --seconds 2.5 --profile "$hist" --tap b_history@1 --screenshot "$out/23-menu-history.png"
game --scene menu --seconds 9 --profile "$work/history-watch" --tap b_history@1 --tap b_watch@2 --tap b_speed2@3 --screenshot "$out/24-replay-viewer.png"
grep -h "never showed" "$work/runs.log" || true
ls -1 "$out"/*.png
