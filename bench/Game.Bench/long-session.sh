#!/usr/bin/env bash
# A long session played by the built-in player: an hour of game time for each of 10 seeds, headless on
# the fixed step. For each seed it prints the runs, landings, best run, the longest stretch of game time
# without a landing (a stalled session shows here) and the errors logged, from the run's trace; and the
# peak memory of the hour against a one-minute session of the same seed run beside it. See bench/README.md.
#
#   bench/Game.Bench/long-session.sh                # seeds 1..10, an hour each
#   SEEDS="3 7" FRAMES=36000 bench/Game.Bench/long-session.sh
#
# Environment:
#   SEEDS      seeds to play (default 1 2 ... 10)
#   FRAMES     frames per session (default 216000: an hour at 1/60 s)
#   PARALLEL   sessions at a time (default 3; the machine is shared)
#   ARTIFACTS  build folder (default /tmp/art-longsession)
set -euo pipefail
cd "$(dirname "$0")/../.."

SEEDS=${SEEDS:-1 2 3 4 5 6 7 8 9 10}
FRAMES=${FRAMES:-216000}
PARALLEL=${PARALLEL:-3}
ARTIFACTS=${ARTIFACTS:-/tmp/art-longsession}
BASELINE_FRAMES=3600

for tool in python3 /usr/bin/time; do
    command -v "$tool" >/dev/null || { echo "long-session: needs $tool (apt-get install -y python3 time)" >&2; exit 2; }
done

echo "building (Release) into $ARTIFACTS ..."
dotnet build app -c Release --artifacts-path "$ARTIFACTS" -v quiet -nologo >/dev/null
GAME="$ARTIFACTS/bin/Tidehop/release/Tidehop.dll"
SUMMARY="bench/Game.Bench/session_summary.py"

WORK=$(mktemp -d /tmp/long-session.XXXXXX)
trap 'rm -rf "$WORK"' EXIT

# session SEED FRAMES TAG: one headless session, its trace, report and /usr/bin/time output under $WORK.
session() {
    local seed=$1 frames=$2 tag=$3
    /usr/bin/time -v -o "$WORK/$tag.time" dotnet "$GAME" --headless --autoplay --fixed-step --seed "$seed" \
        --frames "$frames" --data-dir "$WORK/data-$tag" --trace "$WORK/$tag.jsonl" --report "$WORK/$tag.json" \
        >/dev/null 2>"$WORK/$tag.log"
}
export -f session
export GAME WORK

echo "== $FRAMES frames ($(python3 -c "print(round($FRAMES / 216000, 2))") h of game time) per seed, built-in player, $PARALLEL at a time"
for seed in $SEEDS; do
    echo "$seed $FRAMES hour-$seed"
    echo "$seed $BASELINE_FRAMES minute-$seed"
done | xargs -P "$PARALLEL" -n 3 bash -c 'session "$@"' _

python3 - "$WORK" "$SUMMARY" $SEEDS <<'EOF'
import json, re, statistics, sys, importlib.util
work, summary_path, seeds = sys.argv[1], sys.argv[2], sys.argv[3:]
spec = importlib.util.spec_from_file_location("session_summary", summary_path)
summary = importlib.util.module_from_spec(spec)
spec.loader.exec_module(summary)

def peak_mb(tag):
    text = open(f"{work}/{tag}.time").read()
    return int(re.search(r"Maximum resident set size \(kbytes\): (\d+)", text).group(1)) / 1024

rows = []
print(f"{'seed':>4} {'runs':>5} {'landings':>8} {'best run':>8} {'no landing':>10} {'errors':>6} {'peak MB':>8} {'vs 1 min':>8}")
for seed in seeds:
    with open(f"{work}/hour-{seed}.jsonl", encoding="utf-8") as trace:
        s = summary.summarise(trace)
    errors = json.load(open(f"{work}/hour-{seed}.json"))["errors"]
    peak, base = peak_mb(f"hour-{seed}"), peak_mb(f"minute-{seed}")
    rows.append((s, errors, peak, peak / base))
    print(f"{seed:>4} {s['runs']:>5} {s['landings']:>8} {s['bestRun']:>8} {s['longestWithoutLandingSeconds']:>9}s {errors:>6} {peak:>8.1f} {peak / base:>7.2f}x")
print(f"all  {sum(r[0]['runs'] for r in rows):>5} {sum(r[0]['landings'] for r in rows):>8} "
      f"{max(r[0]['bestRun'] for r in rows):>8} {max(r[0]['longestWithoutLandingSeconds'] for r in rows):>9}s "
      f"{sum(r[1] for r in rows):>6} {statistics.median(r[2] for r in rows):>8.1f} {statistics.median(r[3] for r in rows):>7.2f}x"
      "   (sums; best and longest: the most; memory: medians)")
EOF
