#!/usr/bin/env bash
# Installs the Debian packages named on the command line with apt-get, as root or through sudo.
# Another install may hold apt's lock for a while: it waits for it rather than fail.
# Used by tools/setup/install-deps.sh and tools/release/install-tools.sh once they know what is missing.
set -euo pipefail
[ $# -gt 0 ] || exit 0

echo "installing: $*"
sudo_cmd=()
if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then
        sudo_cmd=(sudo)
    else
        echo "need root (or sudo) to install: $*" >&2
        exit 1
    fi
fi
"${sudo_cmd[@]}" apt-get -o DPkg::Lock::Timeout=300 update -qq
DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get -o DPkg::Lock::Timeout=300 install -y -qq \
    --no-install-recommends "$@"
