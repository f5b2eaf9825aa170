#!/usr/bin/env bash
# Installs the system packages the game and its tests need, when run as root; otherwise prints the command.
# Usage: scripts/ensure-deps.sh [--test]
set -euo pipefail
# The window library loads the X11 client libraries at run time, so they are listed here rather than linked.
packages=(libgl1 libgl1-mesa-dri libegl1 libfontconfig1 fonts-inter fonts-ebgaramond fonts-droid-fallback
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 libxfixes3 libxkbcommon0)
if [[ "${1:-}" == "--test" ]]; then
  packages+=(xvfb xauth xdotool imagemagick dbus)
fi
# The tests run the glTF validator over every built model; it lives under the build output, never globally.
validator_version=2.0.0-dev.3.10
validator_root="$(cd "$(dirname "$0")/.." && pwd)/build/npm"
if [[ "${1:-}" == "--test" && ! -f "$validator_root/node_modules/gltf-validator/package.json" ]]; then
  if command -v npm >/dev/null; then
    mkdir -p "$validator_root"
    npm install --prefix "$validator_root" --no-audit --no-fund --loglevel=error "gltf-validator@$validator_version" >/dev/null
  else
    echo "The model tests need npm (Node.js) to install the glTF validator." >&2
  fi
fi
# One query for all of them: the play command asks on every start. The query fails when any is missing, which is
# the case this looks for, not an error.
installed=$({ dpkg-query -W -f='${Package} ${Status}\n' "${packages[@]}" 2>/dev/null || true; } | awk '/install ok installed/ { print $1 }')
missing=()
for p in "${packages[@]}"; do
  grep -qx "$p" <<<"$installed" || missing+=("$p")
done
[[ ${#missing[@]} -eq 0 ]] && exit 0
if [[ $(id -u) -eq 0 ]]; then
  echo "Installing system packages: ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  # Other installs on the machine may hold the package lock for a while.
  apt-get -o DPkg::Lock::Timeout=600 update -qq >/dev/null
  apt-get -o DPkg::Lock::Timeout=600 install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
else
  echo "Missing system packages. Install them with:" >&2
  echo "  sudo apt-get install ${missing[*]}" >&2
  exit 1
fi
