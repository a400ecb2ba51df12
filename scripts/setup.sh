#!/usr/bin/env bash
# Installs what the game and its tests need on a Debian-like machine: the native libraries the
# window uses, a font with Latin and Cyrillic, and Xvfb for the window tests. Safe to run twice.
set -euo pipefail
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
fc-list 2>/dev/null | grep -qi dejavu || need+=(fonts-dejavu-core)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1)
# Software GL for the virtual screen: Mesa's GLX provider and its llvmpipe driver.
ldconfig -p 2>/dev/null | grep -q 'libGLX_mesa.so.0' || need+=(libglx-mesa0)
compgen -G '/usr/lib/*/dri/swrast_dri.so' >/dev/null || compgen -G '/usr/lib/dri/swrast_dri.so' >/dev/null || need+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libX11.so.6' || need+=(libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6)
ldconfig -p 2>/dev/null | grep -q 'libasound.so.2' || need+=(libasound2)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get update -qq || true
    # One name may differ on another release (libasound2 became libasound2t64): then install the
    # rest one by one, so a single missing name never stops the build.
    if ! DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; then
      for p in "${need[@]}"; do
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$p" >/dev/null 2>&1 \
          || { [ "$p" = libasound2 ] && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends libasound2t64 >/dev/null 2>&1; } \
          || echo "could not install $p" >&2
      done
    fi
  else
    echo "Please install: ${need[*]}" >&2
  fi
fi
