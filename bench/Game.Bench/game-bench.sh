#!/usr/bin/env bash
# The game's benchmarks: headless frame cost and allocation (beside the engine benchmark), the trace's cost,
# whole frames of the game scene and the gallery in a window under Xvfb at two sizes (each run beside a bare
# Raylib window drawing frames in a loop), start-up time (plain and ReadyToRun builds) and peak memory against
# the bare window, then the summary table. Each figure is the median of RUNS runs. See bench/README.md.
#
#   bench/Game.Bench/game-bench.sh                 # everything, 3 runs each
#   RUNS=5 bench/Game.Bench/game-bench.sh headless trace
#
# Parts: headless trace window gallery startup summary (default: all). Environment:
#   RUNS             runs per figure (default 3)
#   HEADLESS_FRAMES  frames of the headless runs (default 36000: 10 minutes of game time)
#   WINDOW_FRAMES    frames of the window runs (default 900; the second half is measured)
#   ARTIFACTS        build folder (default /tmp/art-gamebench)
#   LP_NUM_THREADS   llvmpipe's rasterizer threads (unset: one per core); printed with the figures
set -euo pipefail
cd "$(dirname "$0")/../.."

RUNS=${RUNS:-3}
HEADLESS_FRAMES=${HEADLESS_FRAMES:-36000}
WINDOW_FRAMES=${WINDOW_FRAMES:-900}
ARTIFACTS=${ARTIFACTS:-/tmp/art-gamebench}
PARTS=("$@")
[ ${#PARTS[@]} -eq 0 ] && PARTS=(headless trace window gallery startup summary)

for tool in python3 xvfb-run /usr/bin/time; do
    command -v "$tool" >/dev/null || { echo "game-bench: needs $tool (apt-get install -y python3 xvfb xauth time)" >&2; exit 2; }
done

echo "building (Release) into $ARTIFACTS ..."
dotnet build app -c Release --artifacts-path "$ARTIFACTS" -v quiet -nologo >/dev/null
dotnet build bench/Game.Bench/BareWindow -c Release --artifacts-path "$ARTIFACTS" -v quiet -nologo >/dev/null
dotnet build bench/Engine.Bench -c Release --artifacts-path "$ARTIFACTS" -v quiet -nologo >/dev/null
# The build ./run.sh starts: ReadyToRun.
dotnet publish app -c Release --use-current-runtime -p:PublishReadyToRun=true -o "$ARTIFACTS/r2r" -v quiet -nologo >/dev/null
GAME="$ARTIFACTS/bin/Tidehop/release/Tidehop.dll"
GAME_R2R="$ARTIFACTS/r2r/Tidehop"
BARE="$ARTIFACTS/bin/BareWindow/release/BareWindow.dll"
ENGINE_BENCH="$ARTIFACTS/bin/Engine.Bench/release/Engine.Bench.dll"

WORK=$(mktemp -d /tmp/game-bench.XXXXXX)
trap 'rm -rf "$WORK"' EXIT
XVFB=(xvfb-run -a -s "-screen 0 2000x2000x24")
# The figures for the summary, one "name value" a line.
FIGURES="$WORK/figures"
: >"$FIGURES"
note() { echo "$1 $2" >>"$FIGURES"; }

# A fresh data folder for each run, with desktop settings that let frames run as fast as they can.
fresh_data() {
    local dir="$WORK/data-$1"
    rm -rf "$dir"
    mkdir -p "$dir"
    printf '{ "vSync": false, "frameCap": 0 }\n' >"$dir/settings.json"
    echo "$dir"
}

# median FIELD FILE...: the median of a report member over the reports.
median() {
    local field=$1
    shift
    python3 - "$field" "$@" <<'EOF'
import json, statistics, sys
field = sys.argv[1]
values = [json.load(open(path))[field] for path in sys.argv[2:]]
print(f"{statistics.median(values):.4f}".rstrip("0").rstrip("."))
EOF
}

# runs_of FIELD FILE...: every run's value, for the record.
runs_of() {
    local field=$1
    shift
    python3 - "$field" "$@" <<'EOF'
import json, sys
print(", ".join(str(json.load(open(path))[sys.argv[1]]) for path in sys.argv[2:]))
EOF
}

# lines_to_json OUT JSON: a program's "name number" lines as a JSON object (the bare window's and the engine bench's figures).
lines_to_json() {
    python3 - "$1" >"$2" <<'EOF'
import json, re, sys
text = open(sys.argv[1]).read()
figures = {k: float(v) for k, v in re.findall(r"^(\w+) ([0-9.]+)$", text, re.M)}
m = re.search(r"frame time: median ([0-9,]+) ns, p99 ([0-9,]+) ns", text)
if m:
    figures["medianMs"] = int(m.group(1).replace(",", "")) / 1e6
    figures["p99Ms"] = int(m.group(2).replace(",", "")) / 1e6
print(json.dumps(figures))
EOF
}

# Max RSS in MB from /usr/bin/time -v output files, median over the files.
median_rss_mb() {
    python3 - "$@" <<'EOF'
import re, statistics, sys
kb = [int(re.search(r"Maximum resident set size \(kbytes\): (\d+)", open(p).read()).group(1)) for p in sys.argv[1:]]
print(f"{statistics.median(kb) / 1024:.1f}")
EOF
}

headless_runs() {
    local tag=$1
    shift
    for i in $(seq "$RUNS"); do
        dotnet "$GAME" --headless --autoplay --seed 3 --fixed-step --frames "$HEADLESS_FRAMES" \
            --data-dir "$(fresh_data "$tag-$i")" --report "$WORK/$tag-$i.json" "$@" 2>/dev/null
        # The engine's own benchmark beside it: a busy scene's update cost with nothing of the game in it.
        dotnet "$ENGINE_BENCH" >"$WORK/engine-$i.out"
        lines_to_json "$WORK/engine-$i.out" "$WORK/engine-$i.json"
    done
}

part_headless() {
    echo
    echo "== headless autoplay, $HEADLESS_FRAMES frames at 1/60 s, seed 3, $RUNS runs, each beside the engine benchmark"
    headless_runs headless
    local files=("$WORK"/headless-*.json) engine=("$WORK"/engine-*.json)
    echo "frame cost median  $(median frameMsMedian "${files[@]}") ms   (runs: $(runs_of frameMsMedian "${files[@]}"))"
    echo "frame cost p99     $(median frameMsP99 "${files[@]}") ms   (runs: $(runs_of frameMsP99 "${files[@]}"))"
    echo "engine bench       median $(median medianMs "${engine[@]}") ms, p99 $(median p99Ms "${engine[@]}") ms   (runs: $(runs_of p99Ms "${engine[@]}"))"
    echo "allocated / frame  $(median allocBytesPerFrame "${files[@]}") B   (runs: $(runs_of allocBytesPerFrame "${files[@]}"))"
    echo "in play / frame    $(median allocBytesPerPlayFrame "${files[@]}") B over the frames that begin and end in play, no run's start or game over   (runs: $(runs_of allocBytesPerPlayFrame "${files[@]}"))"
    echo "score, landings    $(median score "${files[@]}"), $(median landings "${files[@]}")"
    note headless-p99 "$(median frameMsP99 "${files[@]}")"
    note headless-alloc "$(median allocBytesPerFrame "${files[@]}")"
    note headless-play-alloc "$(median allocBytesPerPlayFrame "${files[@]}")"
    note engine-p99 "$(median p99Ms "${engine[@]}")"
}

part_trace() {
    echo
    echo "== the trace's cost: headless autoplay as above, with and without --trace, $RUNS runs each"
    # Plain and traced runs take turns, so a busy moment of the machine falls on both alike.
    for i in $(seq "$RUNS"); do
        dotnet "$GAME" --headless --autoplay --seed 3 --fixed-step --frames "$HEADLESS_FRAMES" \
            --data-dir "$(fresh_data "plain-$i")" --report "$WORK/plain-$i.json" 2>/dev/null
        dotnet "$GAME" --headless --autoplay --seed 3 --fixed-step --frames "$HEADLESS_FRAMES" \
            --data-dir "$(fresh_data "traced-$i")" --report "$WORK/traced-$i.json" --trace "$WORK/trace-$i.jsonl" 2>/dev/null
    done
    local plain traced plain_wall traced_wall
    plain=$(median frameMsMedian "$WORK"/plain-*.json)
    traced=$(median frameMsMedian "$WORK"/traced-*.json)
    plain_wall=$(median frameWallMsMedian "$WORK"/plain-*.json)
    traced_wall=$(median frameWallMsMedian "$WORK"/traced-*.json)
    echo "frame cost median  $plain ms plain, $traced ms traced"
    echo "whole frame median $plain_wall ms plain, $traced_wall ms traced"
    python3 - "$plain" "$traced" "$plain_wall" "$traced_wall" <<'EOF'
import sys
plain, traced, plain_wall, traced_wall = map(float, sys.argv[1:])
print(f"trace cost         {100 * (traced - plain) / plain:+.1f} % of the frame cost, {100 * (traced_wall - plain_wall) / plain_wall:+.1f} % of the whole frame")
EOF
    echo "allocated / frame  $(median allocBytesPerFrame "$WORK"/plain-*.json) B plain, $(median allocBytesPerFrame "$WORK"/traced-*.json) B traced"
    echo "trace file         $(wc -l <"$WORK/trace-1.jsonl") lines, $(du -k "$WORK/trace-1.jsonl" | cut -f1) KB"
}

# window_runs TAG SIZE [game options]: the game and the bare window take turns, so a busy moment falls on both.
window_runs() {
    local tag=$1 size=$2
    shift 2
    for i in $(seq "$RUNS"); do
        "${XVFB[@]}" dotnet "$GAME" --autoplay --seed 3 --frames "$WINDOW_FRAMES" \
            --window "$size" --data-dir "$(fresh_data "$tag-$i")" --report "$WORK/$tag-$i.json" "$@" >/dev/null 2>&1
        "${XVFB[@]}" dotnet "$BARE" "$size" "$WINDOW_FRAMES" >"$WORK/bare-$tag-$i.out" 2>/dev/null
        lines_to_json "$WORK/bare-$tag-$i.out" "$WORK/bare-$tag-$i.json"
    done
}

# The game's headless runs over the window runs' frames: their measured half is the same span of play (start-up
# behind, the first run's early cubes and the code the JIT compiles on first use in it), so the window's update cost
# and allocation have a baseline of the same frames, not the long headless run's 35,400.
span_runs() {
    for i in $(seq "$RUNS"); do
        dotnet "$GAME" --headless --autoplay --seed 3 --fixed-step --frames "$WINDOW_FRAMES" \
            --data-dir "$(fresh_data "span-$i")" --report "$WORK/span-$i.json" 2>/dev/null
    done
}

window_part() {
    local name=$1
    shift
    [ "$name" = game ] && span_runs
    for size in 540x960 1080x1920; do
        local tag="$name-$size"
        echo
        echo "== $name in a window $size (Xvfb, software GL), autoplay, measured time, vsync off, no frame cap, $WINDOW_FRAMES frames, $RUNS runs, each beside the bare window"
        window_runs "$tag" "$size" "$@"
        local files=("$WORK/$tag"-*.json) bare=("$WORK/bare-$tag"-*.json)
        local wall
        wall=$(median frameWallMsMedian "${files[@]}")
        echo "whole frame median $wall ms ($(python3 -c "print(f'{1000 / $wall:.1f}')") frames/s)   (runs: $(runs_of frameWallMsMedian "${files[@]}"))"
        echo "whole frame p99    $(median frameWallMsP99 "${files[@]}") ms   (runs: $(runs_of frameWallMsP99 "${files[@]}"))"
        echo "bare window        median $(median frameWallMsMedian "${bare[@]}") ms, p99 $(median frameWallMsP99 "${bare[@]}") ms   (runs: $(runs_of frameWallMsP99 "${bare[@]}"))"
        echo "update cost median $(median frameMsMedian "${files[@]}") ms, p99 $(median frameMsP99 "${files[@]}") ms"
        echo "allocated / frame  $(median allocBytesPerFrame "${files[@]}") B"
        if [ "$name" = game ]; then
            local span=("$WORK"/span-*.json)
            echo "headless, same frames: update median $(median frameMsMedian "${span[@]}") ms, p99 $(median frameMsP99 "${span[@]}") ms, allocated $(median allocBytesPerFrame "${span[@]}") B   (runs: $(runs_of allocBytesPerFrame "${span[@]}"))"
            # On a fixed step the window plays the very frames the headless run does, so what it allocates beyond those is the window's own.
            "${XVFB[@]}" dotnet "$GAME" --autoplay --seed 3 --fixed-step --frames "$WINDOW_FRAMES" \
                --window "$size" --data-dir "$(fresh_data "$tag-fixed")" --report "$WORK/fixed-$tag.json" >/dev/null 2>&1
            echo "window, fixed step: update median $(median frameMsMedian "$WORK/fixed-$tag.json") ms, allocated $(median allocBytesPerFrame "$WORK/fixed-$tag.json") B   (one run; the window's own allocation is what exceeds the headless run's)"
        fi
        echo "meshes / frame     $(median meshesPerFrame "${files[@]}") in $(median meshDrawCallsPerFrame "${files[@]}") draw calls"
        note "$tag-meshes" "$(median meshesPerFrame "${files[@]}")"
        note "$tag-draw-calls" "$(median meshDrawCallsPerFrame "${files[@]}")"
        note "$tag-median" "$wall"
        note "$tag-p99" "$(median frameWallMsP99 "${files[@]}")"
        note "bare-$tag-median" "$(median frameWallMsMedian "${bare[@]}")"
        note "bare-$tag-p99" "$(median frameWallMsP99 "${bare[@]}")"
    done
}

part_window() { window_part game; }

part_gallery() { window_part gallery --scene Gallery; }

part_startup() {
    echo
    echo "== start-up and peak memory at 540x960: the game's first interactive frame, ReadyToRun (as ./run.sh starts it) and plain, against a bare Raylib window's first frame, $RUNS runs each, taking turns"
    for i in $(seq "$RUNS"); do
        "${XVFB[@]}" /usr/bin/time -v -o "$WORK/start-r2r-$i.time" "$GAME_R2R" --autoplay --seed 3 --frames 120 \
            --data-dir "$(fresh_data "start-r2r-$i")" --report "$WORK/start-r2r-$i.json" >/dev/null 2>&1
        "${XVFB[@]}" dotnet "$GAME" --autoplay --seed 3 --frames 120 \
            --data-dir "$(fresh_data "start-plain-$i")" --report "$WORK/start-plain-$i.json" >/dev/null 2>&1
        "${XVFB[@]}" /usr/bin/time -v -o "$WORK/start-bare-$i.time" dotnet "$BARE" 540x960 120 >"$WORK/start-bare-$i.out" 2>/dev/null
        lines_to_json "$WORK/start-bare-$i.out" "$WORK/start-bare-$i.json"
    done
    local r2r_ms plain_ms bare_ms game_mb bare_mb
    r2r_ms=$(median startupMs "$WORK"/start-r2r-*.json)
    plain_ms=$(median startupMs "$WORK"/start-plain-*.json)
    bare_ms=$(median firstFrameMs "$WORK"/start-bare-*.json)
    game_mb=$(median_rss_mb "$WORK"/start-r2r-*.time)
    bare_mb=$(median_rss_mb "$WORK"/start-bare-*.time)
    echo "start-up           ReadyToRun $r2r_ms ms (runs: $(runs_of startupMs "$WORK"/start-r2r-*.json)), plain $plain_ms ms (runs: $(runs_of startupMs "$WORK"/start-plain-*.json)), bare window $bare_ms ms (runs: $(runs_of firstFrameMs "$WORK"/start-bare-*.json))"
    echo "peak memory        game $game_mb MB, bare window $bare_mb MB (max RSS over 120 frames)"
    # Where the start goes: the reports' startupSteps (ms since the process started), the median of each step, and
    # in brackets what it took after the step before.
    python3 - "$WORK" <<'EOF'
import glob, json, statistics, sys
work = sys.argv[1]
for build, label in (("r2r", "ReadyToRun"), ("plain", "plain")):
    steps = [json.load(open(p)).get("startupSteps", {}) for p in sorted(glob.glob(f"{work}/start-{build}-*.json"))]
    if not steps or not steps[0]:
        continue
    line, previous = [], 0.0
    for name in steps[0]:
        at = statistics.median(s[name] for s in steps if name in s)
        line.append(f"{name} {at:.0f} (+{at - previous:.0f})")
        previous = at
    print(f"steps {label:12} " + ", ".join(line))
EOF
    python3 - "$r2r_ms" "$plain_ms" "$bare_ms" "$game_mb" "$bare_mb" <<'EOF'
import sys
r2r, plain, bare, game_mb, bare_mb = map(float, sys.argv[1:])
print(f"ratios             start-up {r2r / bare:.2f} x ReadyToRun, {plain / bare:.2f} x plain; peak memory {game_mb / bare_mb:.2f} x the bare window")
EOF
    note startup-r2r "$r2r_ms"
    note startup-plain "$plain_ms"
    note startup-bare "$bare_ms"
}

# The performance table: each figure now beside its baseline from this same run, and whether its aim is met.
part_summary() {
    echo
    echo "== summary (medians of this run; LP_NUM_THREADS=${LP_NUM_THREADS:-unset: llvmpipe uses one thread per core})"
    python3 - "$FIGURES" <<'EOF'
import sys
f = {}
for line in open(sys.argv[1]):
    name, value = line.split()
    f[name] = float(value)
def row(*cells):
    print("| " + " | ".join(cells) + " |")
# Why an aim is not met, where the reason is known (see bench/README.md): printed beside the shortfall.
why = {
    "window": "llvmpipe fills the pixels on the CPU and shares the cores with the rest of the machine; the bare window fills almost none",
    "alloc": "what is left in play is paid once a session: the first call of each method by name, a road copy's first lives, a few small records",
    "p99": "the slowest frames run code the JIT is still compiling, or shift the roads",
    "startup": "the scenes' building (the first scene, its managers, the game scene's load), the set-up before the window and the first frame's shaders come on top of the bare window",
}
def verdict(met, shortfall, reason):
    return "yes" if met else f"no: {shortfall}; {why[reason]}"
row("measure", "now", "baseline (same run)", "aim", "met")
row("---", "---", "---", "---", "---")
for size, aim in (("540x960", 8.3), ("1080x1920", 16.7)):
    k = f"game-{size}"
    if f"{k}-p99" not in f:
        continue
    med, p99, bmed, bp99 = f[f"{k}-median"], f[f"{k}-p99"], f[f"bare-{k}-median"], f[f"bare-{k}-p99"]
    row(f"window {size}, whole frame median / p99", f"{med:.1f} / {p99:.1f} ms ({med / bmed:.1f}x / {p99 / bp99:.1f}x)",
        f"bare window {bmed:.1f} / {bp99:.1f} ms", f"p99 <= {aim} ms", verdict(p99 <= aim, f"{p99 / aim:.2f}x the aim", "window"))
    if f"{k}-draw-calls" in f:
        calls, meshes = f[f"{k}-draw-calls"], f[f"{k}-meshes"]
        row(f"window {size}, mesh draw calls per frame", f"{calls:.1f} for {meshes:.0f} meshes ({calls / max(meshes, 1):.3f}x)",
            f"one call a mesh: {meshes:.0f}", "meshes sharing a material drawn together", "yes" if calls < meshes / 4 else "no")
if "headless-alloc" in f:
    a = f["headless-alloc"]
    p = f.get("headless-play-alloc", a)
    row("headless allocation per frame, 10 min autoplay: all frames / in play", f"{a:.1f} B / {p:.2f} B", "", "0 B in steady play",
        verdict(p == 0, f"{p:.2f} B a frame in play", "alloc"))
if "headless-p99" in f:
    p, e = f["headless-p99"], f["engine-p99"]
    row("headless update p99", f"{p:.2f} ms ({p / e:.1f}x)", f"engine bench {e:.2f} ms", "<= 0.25 ms", verdict(p <= 0.25, f"{p / 0.25:.2f}x the aim", "p99"))
if "startup-r2r" in f:
    r, p, b = f["startup-r2r"], f["startup-plain"], f["startup-bare"]
    row("start-up to the game scene's first interactive frame", f"{r / b:.2f}x ReadyToRun ({r:.0f} ms), {p / b:.2f}x plain ({p:.0f} ms)",
        f"bare window {b:.0f} ms", "<= 1.5x", verdict(r / b <= 1.5, f"{r / b / 1.5:.2f}x the aim", "startup"))
EOF
}

echo "$(date -u '+%Y-%m-%d %H:%M UTC'), $(nproc) cores, runs per figure: $RUNS, LP_NUM_THREADS=${LP_NUM_THREADS:-unset}"
for part in "${PARTS[@]}"; do
    case "$part" in
        headless | trace | window | gallery | startup | summary) "part_$part" ;;
        *) echo "game-bench: unknown part '$part' (headless trace window gallery startup summary)" >&2; exit 2 ;;
    esac
done
