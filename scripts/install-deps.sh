#!/usr/bin/env bash
# Installs the system packages the game and its tests need, when they are missing and we are root.
set -euo pipefail
packages=(
  libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2  # a raylib window and sound
  xvfb xauth                                                              # the virtual display
  libfontconfig1 fonts-noto-core fonts-noto-cjk                           # text in every language
)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
if [ "$(id -u)" != 0 ]; then
  echo "missing system packages (install them, or run as root): ${missing[*]}" >&2
  exit 0
fi
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq
apt-get install -y -qq "${missing[@]}" >/dev/null
