#!/usr/bin/env bash
# Coverage-guided fuzzing with afl-fuzz (Debian's afl++) and SharpFuzz: the engine's and the game's assemblies are instrumented in
# a build of their own, and one afl-fuzz per target drives it from the target's seeds, all at once.
#   tools/fuzz/afl.sh [EXECUTIONS] [TARGET...]    default: 1000000 executions, every target
# Findings go to tools/fuzz/.afl/findings/TARGET. Needs afl-fuzz (apt-get install afl++); installs the SharpFuzz
# instrumenter (a .NET tool from NuGet) beside them.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
executions=${1:-1000000}
shift $(( $# < 1 ? $# : 1 ))
targets=("$@")
[[ ${#targets[@]} -gt 0 ]] || targets=(save tables shipped-settings player-settings trace ranking-reply)
work="$here/.afl"
command -v afl-fuzz >/dev/null || { echo "afl.sh needs afl-fuzz: apt-get install afl++" >&2; exit 1; }
[[ -x "$work/tools/sharpfuzz" ]] || dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$work/tools" >/dev/null
bin="$work/bin"
rm -rf "$bin"
dotnet build "$here/Tidehop.Fuzz" -c Release -warnaserror -v q -nologo -o "$bin" >/dev/null
# The engine too: the player's settings file is read there.
for assembly in Tidehop.Engine.dll Tidehop.Game.dll Tidehop.dll; do "$work/tools/sharpfuzz" "$bin/$assembly" >/dev/null; done
mkdir -p "$work/findings"
# The targets write their inputs to scratch files: a folder in memory keeps the disk out of the way.
[[ -d /dev/shm && -w /dev/shm ]] && export TMPDIR=/dev/shm
# No core binding: the machine is shared.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_AFFINITY=1
pids=()
for target in "${targets[@]}"; do
    rm -rf "$work/findings/$target"
    afl-fuzz -i "$here/seeds/$target" -o "$work/findings/$target" -t 10000 -m none -E "$executions" \
        -- dotnet "$bin/Tidehop.Fuzz.dll" "$target" --afl >"$work/findings/$target.log" 2>&1 &
    pids+=($!)
done
status=0
for i in "${!targets[@]}"; do
    target=${targets[$i]}
    stats="$work/findings/$target/default/fuzzer_stats"
    if ! wait "${pids[$i]}" || [[ ! -f "$stats" ]]; then
        echo "$target: afl-fuzz stopped, see $work/findings/$target.log" >&2
        status=1
        continue
    fi
    crashes=$(find "$work/findings/$target" -path '*crashes/id:*' | wc -l)
    echo "$target: $(awk '/^execs_done/ {print $3}' "$stats") executions, $(awk '/^corpus_count/ {print $3}' "$stats") inputs in the corpus, $crashes crashing (in $work/findings/$target/default/crashes)"
    ((crashes == 0)) || status=1
done
exit "$status"
