#!/usr/bin/env bash
# The release test: builds the linux-x64 release with scripts/package, unpacks its archive in a
# clean temporary folder and starts the published program there, with no .NET SDK on PATH and no
# DOTNET_* variables, under a virtual X server; it must reach the title screen, take a
# non-blank screenshot and quit with code 0.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$root/scripts/package" --rid linux-x64 --out "$work/dist" >/dev/null
archive="$(ls "$work"/dist/escape-room-*-linux-x64.tar.gz)"
mkdir -p "$work/player/home"
tar -C "$work/player" -xzf "$archive"
program="$(ls -d "$work"/player/escape-room-*-linux-x64)/escape-room"

cat > "$work/player/title.script" <<'STEPS'
wait-scene Scenes/Welcome
wait 0.5s
screenshot title.png
quit
STEPS

cd "$work/player"
status=0
xvfb-run -a -s "-screen 0 1280x720x24 -nolisten tcp" /bin/sh -c '
    # Nothing of the SDK is reachable from here: an empty PATH and a clean environment.
    exec env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" HOME="$1/home" PATH=/nonexistent \
        "$2" --windowed --size 1280x720 --data-dir "$1/data" --script "$1/title.script"
' sh "$work/player" "$program" > "$work/out.txt" 2>&1 || status=$?

fail() {
    echo "release test: $1" >&2
    grep -v '^ALSA lib' "$work/out.txt" >&2 || true
    exit 1
}
[ "$status" -eq 0 ] || fail "the published program exited with $status"
grep -q "'Scenes/Welcome' is loaded" "$work/player/data/logs/game.log" || fail "the title screen never loaded"
[ -s "$work/player/title.png" ] || fail "no screenshot of the title"
# A blank picture compresses to almost nothing; the title's lights and text do not.
size="$(stat -c %s "$work/player/title.png")"
[ "$size" -gt 20000 ] || fail "the title's screenshot looks blank ($size bytes)"
! grep -q '^\[error\]' "$work/player/data/logs/game.log" || fail "the published program logged an error"
echo "release test: the published linux-x64 program reached the title and quit with 0"
