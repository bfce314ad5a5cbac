#!/usr/bin/env bash
# Runs every test of the project on this machine, installing what the tests need first.
# The window tests draw into a virtual display, so the whole suite runs inside xvfb-run.
set -euo pipefail
cd "$(dirname "$0")"
tools/setup/install-deps.sh
dotnet build Tidehop.sln -c Release -warnaserror
xvfb-run -a -s "-screen 0 1280x2000x24" dotnet test Tidehop.sln -c Release --no-build "$@"
