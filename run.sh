#!/usr/bin/env bash
# Starts the game. Options after the script name go to the game (see README: Options).
# Runs from the caller's folder, so relative paths in the options (--trace run.jsonl) are taken from there.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
exec dotnet run --project "$here/app" -c Release -- "$@"
