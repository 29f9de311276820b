#!/usr/bin/env bash
# How the window game runs, read from its own log: the game on a virtual screen, autoplayed for
# N levels at a frame-rate cap, from an empty data folder, once or several times per build. For
# each run it prints one row: seconds after launch to the first frame, to the game's first frame
# (later than the first where the window shows a picture of its own while the game loads; "-"
# where it does not) and to the main screen; the frame time median / 95th percentile / worst;
# the frames over 50 ms from the main screen on; the resident memory in MB on the main screen
# and at the end; the load average before and after. MEASURE_SLOW_FRAMES=1 lists the slow frames.
# A build that has no --fps (older than the frame-rate setting) runs at its own fixed rate.
#
# Builds to compare are given as folders: a checkout of the repository (built here with
# `dotnet build -c Release`, its apphost run) or a folder that holds a built `Haydrop` (such as
# an AOT publish). With several, the runs take turns (A B A B ...) so they share the machine's
# load. Without any, the checkout this script is in is measured.
#
# Usage: tools/measure-frames.sh [--levels N] [--fps N] [--runs N] [--display N] [--no-build] [BUILD...]
#   tools/measure-frames.sh                       # this checkout, 3 levels at 60, one run
#   mkdir /tmp/old && git archive SHA | tar -x -C /tmp/old && tools/measure-frames.sh --runs 3 /tmp/old .
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)

levels=3 fps=60 runs=1 display="" build=1 limit=600
builds=()
while [ $# -gt 0 ]; do
    case $1 in
        --levels) levels=$2; shift 2 ;;
        --fps) fps=$2; shift 2 ;;
        --runs) runs=$2; shift 2 ;;
        --display) display=$2; shift 2 ;;
        --timeout) limit=$2; shift 2 ;;
        --no-build) build=0; shift ;;
        -h | --help) sed -n '2,17p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "measure-frames: unknown option $1" >&2; exit 2 ;;
        *) builds+=("$1"); shift ;;
    esac
done
[ ${#builds[@]} -eq 0 ] && builds=("$root")
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

tmp=$(mktemp -d)
xvfb=""
cleanup() {
    if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; fi
    rm -rf "$tmp"
}
trap cleanup EXIT

# A display given that is already up is used as it is; otherwise one is started for the run.
if [ -n "$display" ] && [ -S "/tmp/.X11-unix/X$display" ]; then
    :
else
    if [ -z "$display" ]; then
        for n in $(seq 140 170); do
            if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=$n; break; fi
        done
    fi
    Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 1 100); do [ -S "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
    [ -S "/tmp/.X11-unix/X$display" ] || { echo "measure-frames: Xvfb :$display did not start" >&2; exit 1; }
fi

# The program of each build: a folder holding `Haydrop` is taken as built; a checkout is built.
exes=()
for b in "${builds[@]}"; do
    b=$(cd "$b" && pwd)
    if [ -x "$b/Haydrop" ] && [ ! -d "$b/src" ]; then
        exes+=("$b/Haydrop")
    elif [ -d "$b/src/Haydrop.Desktop" ]; then
        if [ "$build" = 1 ]; then
            echo "building $b" >&2
            (cd "$b" && dotnet build -c Release src/Haydrop.Desktop </dev/null >"$tmp/build.log" 2>&1) \
                || { tail -20 "$tmp/build.log" >&2; echo "measure-frames: the build of $b failed" >&2; exit 1; }
        fi
        exes+=("$b/src/Haydrop.Desktop/bin/Release/net10.0/Haydrop")
    else
        echo "measure-frames: $b is neither a checkout nor a folder with a built Haydrop" >&2; exit 2
    fi
    [ -x "${exes[-1]}" ] || { echo "measure-frames: no program at ${exes[-1]}" >&2; exit 1; }
done

load() { cut -d' ' -f1 /proc/loadavg; }
ms() { date +%s%3N; }
# "NAME VALUE" from the first log line matching a pattern, or "-".
grab() { grep -m 1 -oP "$1" "$2" 2>/dev/null || echo "-"; }

row() { printf '| %-16s | %3s | %7s | %7s | %7s | %-20s | %4s | %6s | %8s | %7s | %-11s | %s\n' "$@"; }
row build run "first s" "game s" "main s" "median/p95/worst ms" ">50" frames "RSS main" "RSS end" load result
for i in $(seq 1 "$runs"); do
    for k in "${!exes[@]}"; do
        exe=${exes[$k]}
        name=$(basename "${builds[$k]}")
        data="$tmp/data-$k-$i"
        before=$(load)
        rc=0
        # A build from before --fps existed paces at its own fixed rate and refuses the flag.
        rate=(--fps "$fps")
        "$exe" --help 2>&1 | grep -q -- '--fps' || rate=()
        DISPLAY=":$display" timeout "$limit" "$exe" --autoplay --levels "$levels" "${rate[@]}" --data-dir "$data" \
            </dev/null >"$tmp/out" 2>"$tmp/err" || rc=$?
        after=$(load)
        log="$data/haydrop.log"
        first=$(grab 'first frame drawn \K[0-9.]+' "$log")
        game=$(grab 'first frame of the game drawn \K[0-9.]+' "$log")
        main=$(grab 'main screen shown \K[0-9.]+' "$log")
        times=$(grep -m 1 -oP 'frame time over [0-9]+ frames: median \K[0-9.]+ ms, 95th percentile [0-9.]+ ms, worst [0-9.]+' "$log" \
            | sed -E 's/ ms, 95th percentile /\//; s/ ms, worst /\//' || echo "-")
        frames=$(grab 'frame time over \K[0-9]+' "$log")
        slow=$(grab '\K[0-9]+(?= over 50 ms from the main screen on)' "$log")
        rss_main=$(grab 'main screen shown .*?resident memory \K[0-9]+' "$log")
        rss_end=$(grab 'at the end of the run: resident memory \K[0-9]+' "$log")
        levels_done=$(tail -n 1 "$tmp/out" | grep -oP '"levelsCompleted":\K[0-9]+' || echo "?")
        result="$levels_done levels"
        [ "$rc" -ne 0 ] && result="$result, exit $rc"
        row "$name" "$i" "$first" "$game" "$main" "$times" "$slow" "$frames" "$rss_main" "$rss_end" "$before/$after" "$result"
        # The slow frames themselves, for a reader who wants to know what they were.
        if [ "${MEASURE_SLOW_FRAMES:-0}" = 1 ]; then grep -oP 'slow frame .*' "$log" | sed 's/^/    /' || true; fi
    done
done
