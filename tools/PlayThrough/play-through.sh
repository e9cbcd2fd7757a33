#!/usr/bin/env bash
# Plays the game in its real window under Xvfb from an input script, as a player's hands would:
# keys held about 80 ms, clicks at window pixels, waits for the screens the log names.
#   tools/PlayThrough/play-through.sh SCRIPT [OUTPUT_FOLDER]   (more game options in IRONHOLD_ARGS)
# Script lines (# starts a comment):
#   wait-scene NAME [SECONDS]   wait until the log says the screen is shown (its fade in is over)
#   wait-log TEXT...            wait (up to 15 minutes) until a log line holds TEXT
# (waits match the log in order: each looks only at lines after the one the last wait matched)
#   key NAME [TIMES]            press a key (xdotool names: Return, Escape, Right, Tab, space ...)
#   click X Y [TIMES]           move to a pixel of the 1280x720 window (top left origin) and click
#   sleep SECONDS
#   shot NAME                   save the screen as NAME.png in the output folder
#   expect-scenes A B C ...     the log's screens, in order, must contain this sequence
#   wait-exit [SECONDS]         the game must close by itself, with exit code 0
# Exits 0 when every line passed, 1 with the failing line otherwise.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
script="$(realpath "$1")"
out="$(realpath -m "${2:-/tmp/ironhold-play-through}")"
mkdir -p "$out"
data="$(mktemp -d)"
log="$data/ironhold.log"
display=":$((90 + RANDOM % 9))"

dotnet build src/Ironhold.Desktop -c Release --nologo -v quiet -clp:ErrorsOnly -clp:NoSummary
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $game $xvfb 2>/dev/null || true; rm -rf "$data"' EXIT
sleep 1
export DISPLAY="$display"
dotnet src/Ironhold.Desktop/bin/Release/net10.0/Ironhold.Desktop.dll --data-dir "$data" --windowed \
    --autoplay assets/plans ${IRONHOLD_ARGS:-} >"$out/stdout.txt" 2>&1 &
game=$!

fail() { echo "play-through: line $n: $line: $1" >&2; cp "$log" "$out/ironhold.log" 2>/dev/null || true; exit 1; }
window() {
    kill -0 $game 2>/dev/null || fail "the game ended"
    timeout 10 xdotool search --sync --name '^Ironhold$' | head -1
}
focus() { xdotool windowfocus --sync "$(window)" 2>/dev/null || true; }
# Log lines are matched in order: each wait looks only after the line the last wait matched.
seen=0
wait_for() { # TEXT SECONDS
    local until=$((SECONDS + ${2:-60})) at
    while true; do
        at="$(tail -n +$((seen + 1)) "$log" 2>/dev/null | grep -nF -m1 -- "$1" | cut -d: -f1 || true)"
        if [ -n "$at" ]; then seen=$((seen + at)); return; fi
        kill -0 $game 2>/dev/null || fail "the game ended"
        [ $SECONDS -lt $until ] || fail "not seen in time"
        sleep 0.2
    done
}

n=0
while IFS= read -r line || [ -n "$line" ]; do
    n=$((n + 1))
    line="${line%%#*}"; set -- $line
    [ $# -gt 0 ] || continue
    case "$1" in
        wait-scene) wait_for "scene \"$2\" shown" "${3:-60}"; sleep 0.2 ;;
        wait-log) shift; wait_for "$*" 900 ;;
        key) focus; for _ in $(seq "${3:-1}"); do xdotool keydown "$2"; sleep 0.08; xdotool keyup "$2"; sleep 0.25; done ;;
        click) focus; for _ in $(seq "${4:-1}"); do
                xdotool mousemove --window "$(window)" "$2" "$3"; sleep 0.15; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.3
            done ;;
        sleep) sleep "$2" ;;
        wait-exit)
            until=$((SECONDS + ${2:-30}))
            while kill -0 $game 2>/dev/null; do [ $SECONDS -lt $until ] || fail "the game is still running"; sleep 0.2; done
            wait $game || fail "the game exited with code $?" ;;
        shot) xwd -root -display "$display" -silent | convert xwd:- "$out/$2.png" ;;
        expect-scenes)
            shift
            seen="$(grep -o 'scene "[^"]*" loaded' "$log" | cut -d'"' -f2 | tr '\n' ' ')"
            want="$*"
            python3 - "$seen" "$want" <<'PY' || fail "screens seen: $seen"
import sys
seen, want = sys.argv[1].split(), sys.argv[2].split()
i = 0
for s in seen:
    if i < len(want) and s == want[i]: i += 1
sys.exit(0 if i == len(want) else 1)
PY
            ;;
        *) fail "unknown command" ;;
    esac
done < "$script"
cp "$log" "$out/ironhold.log"
echo "play-through: $(basename "$script") passed; pictures and log in $out"
