#!/usr/bin/env bash
# Long fuzz runs of the game's readers of outside input (save, data tables, settings, traces, ranking replies).
#   tools/fuzz/fuzz.sh [RUNS] [SEED] [TARGET...]    default: 1000000 runs, seed 1, every target, one process each
# Inputs that throw are kept in fuzz-crashes/TARGET/ of the current folder; once fixed, move them to
# tools/fuzz/regressions/TARGET/ so the test suite keeps replaying them.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
runs=${1:-1000000}
seed=${2:-1}
shift $(( $# < 2 ? $# : 2 ))
targets=("$@")
[[ ${#targets[@]} -gt 0 ]] || targets=(save tables shipped-settings player-settings trace ranking-reply)
dotnet build "$here/Tidehop.Fuzz" -c Release -warnaserror -v q -nologo >/dev/null
tool="$here/Tidehop.Fuzz/bin/Release/net10.0/Tidehop.Fuzz.dll"
# The targets write their inputs to scratch files: a folder in memory keeps the disk out of the figures.
[[ -d /dev/shm && -w /dev/shm ]] && export TMPDIR=/dev/shm
status=0
pids=()
for target in "${targets[@]}"; do
    nice dotnet "$tool" "$target" --runs "$runs" --seed "$seed" --crashes "fuzz-crashes/$target" &
    pids+=($!)
done
for pid in "${pids[@]}"; do wait "$pid" || status=1; done
exit "$status"
