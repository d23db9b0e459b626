#!/usr/bin/env bash
# Installs what the game needs on a fresh Debian-like machine, only what is missing: a virtual
# screen for windowless runs (xvfb, xauth) and the DejaVu font the texts use. `--mouse` adds
# xdotool, which the benches that drive the mouse call. Outside CI it never fails its caller: a run
# without a virtual screen or font still goes as far as it can. Under CI (CI set) what cannot be put
# in is a failure, since the window tests would otherwise have nothing to run on.
# Usage: scripts/install-needs.sh [--mouse]
needs=()
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  needs+=(xvfb xauth)
fi
if [ ! -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ]; then needs+=(fonts-dejavu-core); fi
for arg in "$@"; do
  if [ "$arg" = --mouse ] && ! command -v xdotool >/dev/null 2>&1; then needs+=(xdotool); fi
done
failed=0
if [ ${#needs[@]} -gt 0 ]; then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "Missing and not installable here (no apt-get): ${needs[*]}" >&2; failed=1
  elif [ "$(id -u)" = 0 ]; then
    apt-get update -qq && apt-get install -y -qq "${needs[@]}" >/dev/null || { echo "Could not install: ${needs[*]}" >&2; failed=1; }
  elif command -v sudo >/dev/null 2>&1; then
    sudo apt-get update -qq && sudo apt-get install -y -qq "${needs[@]}" >/dev/null || { echo "Could not install: ${needs[*]}" >&2; failed=1; }
  else
    echo "Missing and not installable here (not root, no sudo): ${needs[*]}" >&2; failed=1
  fi
fi
unset needs
if [ "$failed" = 1 ] && [ -n "${CI:-}" ]; then exit 1; fi
exit 0
