#!/usr/bin/env bash
# Records what the autoplayer leaves behind on seeds 1 to 5 (or those given), so that a change
# meant to keep play as it was can be proven to: the run's JSON line without its frame times, the
# save and its backup decrypted without their wall-clock time of writing, the settings file and
# the analytics record without its time stamps.
#
#   tools/play-parity.sh record DIR [--build DIR] [--levels N] [--seeds "1 2 3 4 5"]
#   tools/play-parity.sh compare DIR [--build DIR] [--levels N] [--seeds "1 2 3 4 5"]
#
# record writes the normalised files into DIR; compare plays the same runs again and prints one
# line per file, "parity: identical" last with exit code 0, or the differences and exit code 1.
# --build DIR uses a Haydrop.dll already built in DIR; without it the working tree is built in
# Release to a temporary folder. The seeds run one after another (a run is about a minute).
set -euo pipefail

cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

mode=${1:-}; dir=${2:-}
[ "$mode" = record ] || [ "$mode" = compare ] || { echo "use: $0 record|compare DIR [--build DIR] [--levels N] [--seeds \"1 2 3\"]" >&2; exit 2; }
[ -n "$dir" ] || { echo "no DIR given" >&2; exit 2; }
shift 2
build=""; levels=20; seeds="1 2 3 4 5"
while [ $# -gt 0 ]; do
    case "$1" in
        --build) build=$2; shift 2 ;;
        --levels) levels=$2; shift 2 ;;
        --seeds) seeds=$2; shift 2 ;;
        *) echo "unknown argument: $1" >&2; exit 2 ;;
    esac
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "$build" ]; then
    build="$work/bin"
    dotnet build src/Haydrop.Desktop -c Release -o "$build" >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log" >&2; exit 1; }
fi
[ -f "$build/Haydrop.dll" ] || { echo "no Haydrop.dll in $build" >&2; exit 1; }

out="$dir"
[ "$mode" = compare ] && out="$work/now"
mkdir -p "$out"

for s in $seeds; do
    data="$work/data.$s"; mkdir -p "$data"
    dotnet "$build/Haydrop.dll" --headless --autoplay --levels "$levels" --seed "$s" --data-dir "$data" \
        </dev/null >"$work/run.$s.out" 2>"$work/run.$s.err" || { echo "seed $s: the run failed" >&2; tail -n 20 "$work/run.$s.err" >&2; exit 1; }
    python3 - "$data" "$work/run.$s.out" "$out" "$s" <<'PY'
import os, sys
sys.path.insert(0, "tools")
import run_files
data, run_out, out, seed = sys.argv[1:5]
for _, short, text in run_files.read(data, run_out):
    open(os.path.join(out, f"seed{seed}.{short}"), "w", encoding="utf-8").write("MISSING\n" if text is None else text + ("\n" if short == "run.json" else ""))
PY
    echo "seed $s: $(head -c 160 "$out/seed$s.run.json")..."
done

[ "$mode" = record ] && { echo "recorded in $dir"; exit 0; }

same=1
for f in "$dir"/seed*; do
    name=$(basename "$f")
    seed=${name#seed}; seed=${seed%%.*}
    case " $seeds " in *" $seed "*) ;; *) continue ;; esac
    if cmp -s "$f" "$out/$name"; then echo "$name: identical"; else same=0; echo "$name: DIFFERENT"; diff -u "$f" "$out/$name" | head -n 40 || true; fi
done
[ $same = 1 ] && { echo "parity: identical"; exit 0; }
echo "parity: DIFFERENT"; exit 1
