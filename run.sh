#!/usr/bin/env bash
# Starts the game. Options after the script name go to the game (see README: Options).
# The game is published ahead-of-time compiled (ReadyToRun) into .run/ (ignored), which starts faster than a
# plain build; a publish with nothing changed takes a few seconds.
set -euo pipefail
cd "$(dirname "$0")"
dotnet publish app -c Release --use-current-runtime -p:PublishReadyToRun=true -o .run/app -v quiet -nologo >&2
exec .run/app/Tidehop "$@"
