#!/usr/bin/env bash
# Starts the built game on a private Xvfb display and takes the display away at several moments of
# start-up and play. Each run must end with exit code 1 and one of the game's own messages, never a crash.
# Usage: tools/display-loss-check.sh   (after dotnet build src/Ironhold.Desktop -c Release)
set -uo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
program=src/Ironhold.Desktop/bin/Release/net10.0/Ironhold.Desktop.dll
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failed=0
for delay in 0.1 0.2 0.3 0.4 0.5 0.55 0.6 0.65 0.7 0.8 1.0 1.5; do
    Xvfb :87 -screen 0 1280x720x24 >/dev/null 2>&1 &
    server=$!
    sleep 0.5
    DISPLAY=:87 dotnet "$program" --data-dir "$work/data" --frames 600 >"$work/out" 2>&1 &
    game=$!
    sleep "$delay"
    kill "$server"
    wait "$game"
    code=$?
    wait "$server" 2>/dev/null
    if [ "$code" = 1 ] && grep -q "^ironhold: \(could not open a window\|the display went away\)" "$work/out"; then
        echo "display gone after ${delay}s: exit 1, $(grep '^ironhold: ' "$work/out" | cut -c1-60)"
    else
        echo "display gone after ${delay}s: exit $code" >&2
        tail -3 "$work/out" >&2
        failed=1
    fi
done
exit "$failed"
