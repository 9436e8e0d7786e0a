#!/usr/bin/env bash
# Shared set-up of ./play, ./test and ./bench: system packages, then a build of what changed.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

# The window's GL, the fonts, and fontconfig for the picture library, which the content build and the game load.
halbrek_packages_runtime=(libgl1 libegl1 libglx-mesa0 libgl1-mesa-dri libfontconfig1 fonts-mplus fonts-noto-cjk)
# xvfb-run needs xauth, which xvfb only recommends.
halbrek_packages_test=(xvfb xauth xdotool)

halbrek_missing() {
    local missing=()
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
    done
    printf '%s\n' "${missing[@]}"
}

# Installs what is missing when we may (root, or sudo without a password); otherwise prints the one line to run.
halbrek_install() {
    mapfile -t missing < <(halbrek_missing "$@" | sed '/^$/d')
    [ ${#missing[@]} -eq 0 ] && return 0
    local cmd="apt-get install -y --no-install-recommends ${missing[*]}"
    # The package tools' notes (a locale the machine lacks, configuration put off) are shown only when the install
    # fails, with its error.
    local log
    log=$(mktemp)
    if [ "$(id -u)" -eq 0 ]; then
        echo "Installing ${missing[*]} ..."
        (LC_ALL=C apt-get update -qq || true) >/dev/null 2>&1
        LC_ALL=C DEBIAN_FRONTEND=noninteractive $cmd >"$log" 2>&1 || { cat "$log"; rm -f "$log"; exit 1; }
    elif sudo -n true 2>/dev/null; then
        echo "Installing ${missing[*]} ..."
        sudo -n LC_ALL=C apt-get update -qq >/dev/null 2>&1 || true
        sudo -n LC_ALL=C DEBIAN_FRONTEND=noninteractive $cmd >"$log" 2>&1 || { cat "$log"; rm -f "$log"; exit 1; }
    else
        rm -f "$log"
        echo "Some system packages are missing. Run this once, then try again:"
        echo "  sudo $cmd"
        exit 1
    fi
    rm -f "$log"
}

halbrek_dotnet() {
    if ! command -v dotnet >/dev/null; then
        echo "The .NET 10 SDK is needed: install it, then try again."
        exit 1
    fi
    export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
}
