#!/usr/bin/env bash
# The kill-during-play trial: start the game (headless, the built-in player), wait a random time, SIGKILL it,
# then check that the save loads and that no progress went back (best score and crystals never fall), N times
# over one data folder.
#   tools/fuzz/kill-trial.sh [TRIALS] [MAX_WAIT_SECONDS]    default: 100 trials, waits up to 3 s
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
root=$(cd "$here/../.." && pwd)
trials=${1:-100}
max_wait=${2:-3}
dotnet build "$root/app" -c Release -warnaserror -v q -nologo >/dev/null
dotnet build "$here/Tidehop.Fuzz" -c Release -warnaserror -v q -nologo >/dev/null
game="$root/app/bin/Release/net10.0/Tidehop.dll"
check="$here/Tidehop.Fuzz/bin/Release/net10.0/Tidehop.Fuzz.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export TIDEHOP_DEVICE_ID=kill-trial
best=0 crystals=0 unreadable=0 went_back=0 no_save=0
for ((trial = 1; trial <= trials; trial++)); do
    dotnet "$game" --data-dir "$data" --headless --autoplay --fixed-step --seed "$RANDOM" --frames 100000000 >/dev/null 2>&1 &
    pid=$!
    sleep "$(awk -v max="$max_wait" -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.2 + (max - 0.2) * r / 32767 }')"
    kill -KILL "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    if ! read -r now_best now_crystals < <(dotnet "$check" check-save "$data" 2>"$data/check.err"); then
        if grep -q "no save file" "$data/check.err"; then no_save=$((no_save + 1)); continue; fi
        unreadable=$((unreadable + 1))
        echo "trial $trial: $(cat "$data/check.err")" >&2
        rm -f "$data"/UserData.unreadable*
        continue
    fi
    if ((now_best < best || now_crystals < crystals)); then
        went_back=$((went_back + 1))
        echo "trial $trial: progress went back: best $best -> $now_best, crystals $crystals -> $now_crystals" >&2
    fi
    best=$now_best crystals=$now_crystals
done
echo "kill trial: $trials trials, $unreadable unreadable saves, $went_back with progress gone back, $no_save killed before the first save; best score $best, crystals $crystals"
((unreadable == 0 && went_back == 0))
