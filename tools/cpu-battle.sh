#!/bin/sh
# Records tools/cpu-battle-portrait.txt and tools/cpu-battle-landscape.txt anew and checks them: in each
# window shape the reference player plays the first CPU battle from a fresh data folder (after the taps
# of tools/cpu-battle-route.txt), the recording is replayed in a second fresh window, and the save must
# hold level 1's medal.
#   tools/cpu-battle.sh [--skill K] [--seed N] [--no-build]
# Any change to how a match plays makes an old recording stale; this is how to make it again. The tests
# and the README replay without --seed; a recording made with one replays only with it.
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
[ $build = yes ] && dotnet build -c Release src/Pongvale.Desktop >/dev/null
game() {
    xvfb-run -a -s "-screen 0 1280x1280x24" dotnet run --no-build --project src/Pongvale.Desktop -c Release -- \
        --fixed-step --uncapped --frames 9000 "$@" >/dev/null 2>&1
}
medal() { grep -A1 '"LevelSelectClearSave1"' "$1/prefs.json" 2>/dev/null | grep -o '[0-9]*$' || echo 0; }

ok=yes
for shape in portrait:540x960 landscape:960x540; do
    name=${shape%%:*} size=${shape#*:}
    played=$(mktemp -d) replayed=$(mktemp -d)
    # shellcheck disable=SC2086 # $seed is a flag and its value, or nothing
    game --size "$size" --data-dir "$played" $seed --input tools/cpu-battle-route.txt --player human --skill "$skill" \
        --record-input "tools/cpu-battle-$name.txt"
    # shellcheck disable=SC2086
    game --size "$size" --data-dir "$replayed" $seed --input "tools/cpu-battle-$name.txt" --screenshot "/tmp/cpu-battle-$name.png"
    echo "$name: played, medal $(medal "$played"); replayed, medal $(medal "$replayed") (1 is bronze); last frame /tmp/cpu-battle-$name.png"
    [ "$(medal "$replayed")" -gt 0 ] || ok=no
done
[ $ok = yes ]
