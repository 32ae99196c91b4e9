#!/usr/bin/env bash
# Installs what a fresh Debian machine with the .NET SDK lacks for the game and its tests.
# Idempotent: packages already present are not fetched again.
set -euo pipefail

packages=(xvfb xauth xdotool imagemagick fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji fonts-dejavu-core libgl1 libglx-mesa0 libgl1-mesa-dri)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done

if [ ${#missing[@]} -gt 0 ]; then
  echo "setup: installing ${missing[*]}"
  run_root=()
  if [ "$(id -u)" -ne 0 ]; then
    command -v sudo >/dev/null 2>&1 || { echo "setup: need root (or sudo) to install ${missing[*]}" >&2; exit 1; }
    run_root=(sudo)
  fi
  export DEBIAN_FRONTEND=noninteractive
  "${run_root[@]}" apt-get update -qq
  "${run_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

command -v dotnet >/dev/null 2>&1 || { echo "setup: the .NET SDK (dotnet) is not on PATH" >&2; exit 1; }
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dotnet restore "$here/Yatzy.slnx" --nologo -v quiet
