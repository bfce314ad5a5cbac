#!/usr/bin/env bash
# Starts the game. Options after the script name go to the game (see README: Options).
# Runs from the caller's folder, so relative paths in the options (--trace run.jsonl) are taken from there.
# The game is published ahead-of-time compiled (ReadyToRun) into .run/ (ignored), which starts faster than a
# plain build; a publish with nothing changed takes a few seconds.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
dotnet publish "$here/app" -c Release --use-current-runtime -p:PublishReadyToRun=true -o "$here/.run/app" -v quiet -nologo >&2
exec "$here/.run/app/Tidehop" "$@"
