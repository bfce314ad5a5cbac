"""Sums up the trace of a long session played by the built-in player: runs, landings, the longest
stretch of game time without a landing, the best run and the errors logged.

    python3 session_summary.py TRACE.jsonl   # prints one JSON object
"""

import json
import sys


def summarise(lines):
    runs = landings = errors = best_run = 0
    last_landing = start = end = None
    longest_gap = 0.0
    for line in lines:
        event = json.loads(line)
        kind, t = event["ev"], event["t"]
        if kind == "start":
            start = t
        elif kind == "run":
            runs += 1
            if last_landing is None:
                last_landing = t
        elif kind == "landing":
            landings += 1
            best_run = max(best_run, event["run"])
            if last_landing is not None:
                longest_gap = max(longest_gap, t - last_landing)
            last_landing = t
        elif kind == "error":
            errors += 1
        end = t
    if last_landing is not None and end is not None:
        longest_gap = max(longest_gap, end - last_landing)
    return {
        "seconds": round((end or 0) - (start or 0), 1),
        "runs": runs,
        "landings": landings,
        "bestRun": best_run,
        "longestWithoutLandingSeconds": round(longest_gap, 1),
        "errors": errors,
    }


if __name__ == "__main__":
    with open(sys.argv[1], encoding="utf-8") as trace:
        print(json.dumps(summarise(trace)))
