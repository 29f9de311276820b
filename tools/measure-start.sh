#!/usr/bin/env bash
# Measures how the game starts, side by side for the ways it can be run: `dotnet run`, the built
# dll, a ReadyToRun build and the native AOT build. For each, N runs (default 10) of:
#   - the window on a virtual screen from an empty data folder: seconds from launch to the first
#     frame and to the main screen, and the resident memory at the main screen (from the log);
#   - the whole process of `--headless --frames 1`;
#   - one autoplayed level headless: the slowest update frame of the level (UIHUDScreen).
# Prints the median and the spread (lowest-highest) of each. Needs Xvfb; builds what it runs.
# Usage: tools/measure-start.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
runs=${1:-10}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
tmp=$(mktemp -d)
xvfb=""
trap '[ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$tmp"' EXIT

display=""
for n in $(seq 140 170); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=$n; break; fi
done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 1 100); do [ -S "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

echo "building the four variants" >&2
dotnet build -c Release src/Haydrop.Desktop -o "$tmp/dll" >/dev/null
dotnet publish -c Release src/Haydrop.Desktop -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$tmp/r2r" >/dev/null
dotnet publish -c Release src/Haydrop.Desktop -r linux-x64 -p:PublishAot=true -o "$tmp/aot" >/dev/null
# `dotnet run` builds first; a build that is up to date is part of what a developer waits for.
dotnet build -c Release src/Haydrop.Desktop >/dev/null

variant_cmd() {
    case $1 in
        "dotnet run") echo "dotnet run -c Release --no-launch-profile --project $root/src/Haydrop.Desktop --" ;;
        dll) echo "dotnet $tmp/dll/Haydrop.dll" ;;
        r2r) echo "$tmp/r2r/Haydrop" ;;
        aot) echo "$tmp/aot/Haydrop" ;;
    esac
}

stats() { # reads numbers, prints "median (low-high)"
    sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) { print "-"; exit } m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f (%.2f-%.2f)", m, v[1], v[NR] }'
}

ms() { date +%s%3N; }
secs() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.3f\n", (a - b) / 1000 }'; }
log_ms() { # the log's timestamp of the first line matching $2 in log $1, in ms since 1970
    local stamp
    stamp=$(grep -m 1 "$2" "$1" | cut -c1-23) || return 1
    date -d "$stamp" +%s%3N
}

printf '| %-10s | %-22s | %-22s | %-22s | %-22s | %-18s |\n' "variant" "first frame (s)" "main screen (s)" "--headless --frames 1 (s)" "level's worst update (ms)" "memory at main (MB)"
for v in "dotnet run" dll r2r aot; do
    cmd=$(variant_cmd "$v")
    : >"$tmp/first"; : >"$tmp/main"; : >"$tmp/whole"; : >"$tmp/update"; : >"$tmp/rss"
    for i in $(seq 1 "$runs"); do
        data="$tmp/data-$i"; rm -rf "$data"
        t0=$(ms)
        # shellcheck disable=SC2086
        DISPLAY=":$display" $cmd --frames 150 --data-dir "$data" </dev/null >/dev/null 2>&1 || true
        if f=$(log_ms "$data/haydrop.log" "first frame drawn"); then secs "$f" "$t0" >>"$tmp/first"; fi
        if m=$(log_ms "$data/haydrop.log" "main screen shown"); then secs "$m" "$t0" >>"$tmp/main"; fi
        grep -m 1 -o 'resident memory [0-9]*' "$data/haydrop.log" | grep -o '[0-9]*$' >>"$tmp/rss" || true

        rm -rf "$data"; t0=$(ms)
        # shellcheck disable=SC2086
        $cmd --headless --frames 1 --data-dir "$data" </dev/null >/dev/null 2>&1 || true
        secs "$(ms)" "$t0" >>"$tmp/whole"

        rm -rf "$data"
        # shellcheck disable=SC2086
        $cmd --headless --autoplay --levels 1 --seed "$i" --data-dir "$data" </dev/null >/dev/null 2>&1 || true
        grep -m 1 -o 'UIHUDScreen [0-9.]* ms' "$data/haydrop.log" | grep -o '[0-9.]* ms' | cut -d' ' -f1 >>"$tmp/update" || true
    done
    printf '| %-10s | %-22s | %-22s | %-22s | %-22s | %-18s |\n' "$v" "$(stats <"$tmp/first")" "$(stats <"$tmp/main")" "$(stats <"$tmp/whole")" "$(stats <"$tmp/update")" "$(stats <"$tmp/rss")"
done
