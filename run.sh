#!/usr/bin/env bash
# Starts the game. Options after the script name go to the game (see README: Options).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project app -c Release -- "$@"
