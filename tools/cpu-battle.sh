#!/bin/sh
# Records tools/cpu-battle.txt anew and checks it: the reference player plays the first CPU battle in
# the window from a fresh data folder (after the taps of tools/cpu-battle-route.txt), then the recording
# is replayed in a second fresh window, and the save must hold level 1's medal.
#   tools/cpu-battle.sh [--skill K] [--seed N] [--no-build]
# The tests and the README replay it without --seed; a recording made with one replays only with it.
# Any change to how a match plays makes the old recording stale; this is how to make it again.
set -eu
cd "$(dirname "$0")/.."
skill=50 seed="" build=yes
while [ $# -gt 0 ]; do
    case "$1" in
        --skill) skill=$2; shift 2 ;;
        --seed) seed="--seed $2"; shift 2 ;;
        --no-build) build=no; shift ;;
        *) echo "unknown argument $1 (--skill K, --seed N, --no-build)" >&2; exit 2 ;;
    esac
done
frames=9000
[ $build = yes ] && dotnet build -c Release src/Pongvale.Desktop >/dev/null
game() {
    xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --no-build --project src/Pongvale.Desktop -c Release -- \
        --fixed-step --uncapped --frames $frames "$@" >/dev/null 2>&1
}
medal() { grep -A1 '"LevelSelectClearSave1"' "$1/prefs.json" 2>/dev/null | grep -o '[0-9]*$' || echo 0; }

played=$(mktemp -d)
# shellcheck disable=SC2086 # $seed is a flag and its value, or nothing
game --data-dir "$played" $seed --input tools/cpu-battle-route.txt --player human --skill "$skill" \
    --record-input tools/cpu-battle.txt
replayed=$(mktemp -d)
# shellcheck disable=SC2086
game --data-dir "$replayed" $seed --input tools/cpu-battle.txt --screenshot /tmp/cpu-battle.png
echo "played: medal $(medal "$played"); replayed: medal $(medal "$replayed") (1 is bronze, 0 none); last frame /tmp/cpu-battle.png"
[ "$(medal "$replayed")" -gt 0 ]
