#!/usr/bin/env bash
# Records what the window game plays, on a PulseAudio server of its own (so no other program's
# sound gets in), with the log naming every sound it starts, for tools/match-sounds.py.
#
#   tools/record-sounds.sh OUT [--display N] [GAME ARGS...]
#   tools/record-sounds.sh /tmp/rec --display 99 --autoplay --levels 3 --fps 60
#
# OUT is a folder: the game's data folder (OUT/data, music switched off unless a gs.dat is already
# there), the recording (OUT/sound.raw: 44.1 kHz, mono, 16-bit little-endian) and the log. Needs
# pulseaudio and pulseaudio-utils (parec) from Debian, an X display (Xvfb) and a built game
# (`dotnet build -c Release`). Without GAME ARGS the game runs until its window is closed.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:?usage: tools/record-sounds.sh OUT [--display N] [GAME ARGS...]}; shift
display=${DISPLAY:-:99}
if [ "${1:-}" = --display ]; then display=:$2; shift 2; fi
game="$root/src/Haydrop.Desktop/bin/Release/net10.0/Haydrop"
[ -x "$game" ] || { echo "no built game at $game: run dotnet build -c Release first" >&2; exit 1; }

mkdir -p "$out/data"
out=$(cd "$out" && pwd)
[ -f "$out/data/gs.dat" ] || printf '{\n  "EnableMusic": false,\n  "EnableSounds": true,\n  "MusicVolume": 100,\n  "SoundsVolume": 100\n}\n' > "$out/data/gs.dat"

pulse=$(mktemp -d)
cat > "$pulse/server.pa" <<PA
load-module module-native-protocol-unix socket=$pulse/native auth-anonymous=1
load-module module-null-sink sink_name=record
set-default-sink record
PA
PULSE_RUNTIME_PATH=$pulse pulseaudio -n -F "$pulse/server.pa" --exit-idle-time=-1 --daemonize=yes 2>/dev/null
export PULSE_SERVER=unix:$pulse/native
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
cleanup() { kill "${rec:-}" 2>/dev/null || true; PULSE_RUNTIME_PATH=$pulse pulseaudio --kill 2>/dev/null || true; rm -rf "$pulse"; }
trap cleanup EXIT

parec -d record.monitor --format=s16le --rate=44100 --channels=1 > "$out/sound.raw" &
rec=$!
sleep 1
set +e
HAYDROP_TRACE_SOUNDS=1 DISPLAY=$display "$game" --data-dir "$out/data" "$@" > "$out/game.out" 2> "$out/game.err"
code=$?
set -e
sleep 0.5
echo "game ended with $code; recording $(( $(stat -c %s "$out/sound.raw") / 88200 )) s in $out/sound.raw, log $out/data/haydrop.log"
