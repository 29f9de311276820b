#!/usr/bin/env bash
# Plays the same headless autoplayed run with the JIT build and with the native AOT build, each
# from an empty data folder, and compares what they leave: the run's JSON line without its frame
# times, the save decrypted without its wall-clock time of writing, its backup the same way, the
# settings file byte for byte, and the analytics record without its time stamps.
#
#   tools/aot-parity.sh [--levels N] [--seed N] [--aot DIR]
#
# --aot DIR uses the native build already published in DIR (the binary Haydrop and libraylib.so
# beside it); without it the game is published to a temporary folder first. Needs openssl and
# python3. Prints one line per compared file and "parity: identical" last, exit code 0; any
# difference is shown and the exit code is 1.
set -euo pipefail

cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

levels=20
seed=1
aot=""
while [ $# -gt 0 ]; do
    case "$1" in
        --levels) levels=$2; shift 2 ;;
        --seed) seed=$2; shift 2 ;;
        --aot) aot=$2; shift 2 ;;
        *) echo "unknown argument: $1 (use --levels N, --seed N, --aot DIR)" >&2; exit 2 ;;
    esac
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ -z "$aot" ]; then
    aot="$work/aot"
    echo "publishing the native AOT build to $aot"
    dotnet publish src/Haydrop.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$aot" >"$work/publish.log" 2>&1 \
        || { tail -n 30 "$work/publish.log" >&2; exit 1; }
fi
[ -x "$aot/Haydrop" ] || { echo "no native build at $aot/Haydrop" >&2; exit 1; }

run_args=(--headless --autoplay --levels "$levels" --seed "$seed")
mkdir -p "$work/jit" "$work/native"

echo "JIT build: ${run_args[*]}"
dotnet build src/Haydrop.Desktop -c Release >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log" >&2; exit 1; }
start=$EPOCHREALTIME
dotnet run -c Release --no-build --project src/Haydrop.Desktop -- "${run_args[@]}" --data-dir "$work/jit" \
    </dev/null >"$work/jit.out" 2>"$work/jit.err"
echo "  done in $(awk -v a="$start" -v b="$EPOCHREALTIME" 'BEGIN { printf "%.2f", b - a }') s"

echo "native AOT build: ${run_args[*]}"
start=$EPOCHREALTIME
"$aot/Haydrop" "${run_args[@]}" --data-dir "$work/native" </dev/null >"$work/native.out" 2>"$work/native.err"
echo "  done in $(awk -v a="$start" -v b="$EPOCHREALTIME" 'BEGIN { printf "%.2f", b - a }') s"

python3 - "$work/jit" "$work/native" "$work/jit.out" "$work/native.out" <<'PY'
import difflib, sys
sys.path.insert(0, "tools")
import run_files

jit, native, jit_out, native_out = sys.argv[1:5]
same = True
for (name, _, left), (_, _, right) in zip(run_files.read(jit, jit_out), run_files.read(native, native_out)):
    if left is None or right is None:
        print(f"{name}: MISSING ({'JIT' if left is None else 'native'} run wrote none)")
        same = False
    elif left == right:
        print(f"{name}: identical ({len(left.splitlines())} lines)")
    else:
        same = False
        print(f"{name}: DIFFERENT")
        sys.stdout.writelines(difflib.unified_diff(left.splitlines(True), right.splitlines(True), "JIT", "native", n=2))
        print()
print("JIT    :", open(jit_out, encoding="utf-8").read().splitlines()[-1])
print("native :", open(native_out, encoding="utf-8").read().splitlines()[-1])
print("parity: identical" if same else "parity: DIFFERENT")
sys.exit(0 if same else 1)
PY
