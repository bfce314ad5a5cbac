#!/usr/bin/env bash
# Runs every test of the project on this machine, installing what the tests need first.
# The window tests draw into a virtual display, so the whole suite runs inside xvfb-run.
set -euo pipefail
cd "$(dirname "$0")"
tools/setup/install-deps.sh
dotnet build Tidehop.sln -c Release -warnaserror

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
xvfb-run -a -s "-screen 0 1280x2000x24" dotnet test Tidehop.sln -c Release --no-build "$@" 2>&1 | tee "$log" || status=$?

# One closing line for the whole suite, summed over the test projects.
awk '/(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+/ {
        gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1) }
     } END { printf "tests: %d passed, %d failed\n", p, f }' "$log"
exit "$status"
