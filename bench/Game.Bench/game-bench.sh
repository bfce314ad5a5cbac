#!/usr/bin/env bash
# The game's benchmarks: headless frame cost and allocation, the trace's cost, whole frames of the game
# scene and the gallery in a window under Xvfb at two sizes, start-up time and peak memory against a bare
# Raylib window. Each figure is the median of RUNS runs. See bench/README.md.
#
#   bench/Game.Bench/game-bench.sh                 # everything, 3 runs each
#   RUNS=5 bench/Game.Bench/game-bench.sh headless trace
#
# Parts: headless trace window gallery startup (default: all). Environment:
#   RUNS             runs per figure (default 3)
#   HEADLESS_FRAMES  frames of the headless runs (default 36000: 10 minutes of game time)
#   WINDOW_FRAMES    frames of the window runs (default 900; the second half is measured)
#   ARTIFACTS        build folder (default /tmp/art-gamebench)
set -euo pipefail
cd "$(dirname "$0")/../.."

RUNS=${RUNS:-3}
HEADLESS_FRAMES=${HEADLESS_FRAMES:-36000}
WINDOW_FRAMES=${WINDOW_FRAMES:-900}
ARTIFACTS=${ARTIFACTS:-/tmp/art-gamebench}
PARTS=("$@")
[ ${#PARTS[@]} -eq 0 ] && PARTS=(headless trace window gallery startup)

for tool in python3 xvfb-run /usr/bin/time; do
    command -v "$tool" >/dev/null || { echo "game-bench: needs $tool (apt-get install -y python3 xvfb xauth time)" >&2; exit 2; }
done

echo "building (Release) into $ARTIFACTS ..."
dotnet build app -c Release --artifacts-path "$ARTIFACTS" -v quiet -nologo >/dev/null
dotnet build bench/Game.Bench/BareWindow -c Release --artifacts-path "$ARTIFACTS" -v quiet -nologo >/dev/null
GAME="$ARTIFACTS/bin/Tidehop/release/Tidehop.dll"
BARE="$ARTIFACTS/bin/BareWindow/release/BareWindow.dll"

WORK=$(mktemp -d /tmp/game-bench.XXXXXX)
trap 'rm -rf "$WORK"' EXIT
XVFB=(xvfb-run -a -s "-screen 0 2000x2000x24")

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
    done
}

part_headless() {
    echo
    echo "== headless autoplay, $HEADLESS_FRAMES frames at 1/60 s, seed 3, $RUNS runs"
    headless_runs headless
    local files=("$WORK"/headless-*.json)
    echo "frame cost median  $(median frameMsMedian "${files[@]}") ms   (runs: $(runs_of frameMsMedian "${files[@]}"))"
    echo "frame cost p99     $(median frameMsP99 "${files[@]}") ms   (runs: $(runs_of frameMsP99 "${files[@]}"))"
    echo "allocated / frame  $(median allocBytesPerFrame "${files[@]}") B   (runs: $(runs_of allocBytesPerFrame "${files[@]}"))"
    echo "score, landings    $(median score "${files[@]}"), $(median landings "${files[@]}")"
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

window_runs() {
    local tag=$1 size=$2
    shift 2
    for i in $(seq "$RUNS"); do
        "${XVFB[@]}" /usr/bin/time -v -o "$WORK/$tag-$i.time" dotnet "$GAME" --autoplay --seed 3 --frames "$WINDOW_FRAMES" \
            --window "$size" --data-dir "$(fresh_data "$tag-$i")" --report "$WORK/$tag-$i.json" "$@" >/dev/null 2>&1
    done
}

window_part() {
    local name=$1
    shift
    for size in 540x960 1080x1920; do
        local tag="$name-$size"
        echo
        echo "== $name in a window $size (Xvfb, software GL), autoplay, measured time, vsync off, no frame cap, $WINDOW_FRAMES frames, $RUNS runs"
        window_runs "$tag" "$size" "$@"
        local files=("$WORK/$tag"-*.json)
        local wall
        wall=$(median frameWallMsMedian "${files[@]}")
        echo "whole frame median $wall ms ($(python3 -c "print(f'{1000 / $wall:.1f}')") frames/s)   (runs: $(runs_of frameWallMsMedian "${files[@]}"))"
        echo "whole frame p99    $(median frameWallMsP99 "${files[@]}") ms   (runs: $(runs_of frameWallMsP99 "${files[@]}"))"
        echo "update cost median $(median frameMsMedian "${files[@]}") ms, p99 $(median frameMsP99 "${files[@]}") ms"
        echo "allocated / frame  $(median allocBytesPerFrame "${files[@]}") B"
    done
}

part_window() { window_part game; }

part_gallery() { window_part gallery --scene Gallery; }

part_startup() {
    echo
    echo "== start-up and peak memory: the game at 540x960 (first interactive frame, $WINDOW_FRAMES frames) against a bare Raylib window (first frame), $RUNS runs each"
    [ -f "$WORK/game-540x960-1.json" ] || window_runs game-540x960 540x960
    for i in $(seq "$RUNS"); do
        "${XVFB[@]}" /usr/bin/time -v -o "$WORK/bare-$i.time" dotnet "$BARE" 540x960 >"$WORK/bare-$i.out" 2>/dev/null
        python3 -c "import json,re,sys; print(json.dumps({'firstFrameMs': float(re.search(r'firstFrameMs ([0-9.]+)', open(sys.argv[1]).read()).group(1))}))" \
            "$WORK/bare-$i.out" >"$WORK/bare-$i.json"
    done
    local game_ms bare_ms game_mb bare_mb
    game_ms=$(median startupMs "$WORK"/game-540x960-*.json)
    bare_ms=$(median firstFrameMs "$WORK"/bare-*.json)
    game_mb=$(median_rss_mb "$WORK"/game-540x960-*.time)
    bare_mb=$(median_rss_mb "$WORK"/bare-*.time)
    echo "start-up           game $game_ms ms (runs: $(runs_of startupMs "$WORK"/game-540x960-*.json)), bare window $bare_ms ms (runs: $(runs_of firstFrameMs "$WORK"/bare-*.json))"
    echo "peak memory        game $game_mb MB, bare window $bare_mb MB (max RSS)"
    python3 - "$game_ms" "$bare_ms" "$game_mb" "$bare_mb" <<'EOF'
import sys
game_ms, bare_ms, game_mb, bare_mb = map(float, sys.argv[1:])
print(f"ratios             start-up {game_ms / bare_ms:.2f} x, peak memory {game_mb / bare_mb:.2f} x the bare window")
EOF
}

echo "$(date -u '+%Y-%m-%d %H:%M UTC'), $(nproc) cores, runs per figure: $RUNS"
for part in "${PARTS[@]}"; do
    case "$part" in
        headless | trace | window | gallery | startup) "part_$part" ;;
        *) echo "game-bench: unknown part '$part' (headless trace window gallery startup)" >&2; exit 2 ;;
    esac
done
