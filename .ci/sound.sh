#!/usr/bin/env bash
# The window's sound tests open a real mixer; the window library reaches the system's sound
# library at run time (a machine without a sound card gets its null output).
set -euo pipefail
if ! ldconfig -p 2>/dev/null | grep "libasound.so.2 " >/dev/null; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq --no-install-recommends libasound2 >/dev/null
fi
