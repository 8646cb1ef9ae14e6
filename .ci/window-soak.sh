#!/usr/bin/env bash
# Two minutes or so of the window soak on a virtual screen: a seeded random player in the real
# window, instant and held real clicks among its taps. A fault prints its seed and step; the same
# arguments replay it. Faulty pictures stay in the folder given (a temporary one by default).
set -euo pipefail
cd "$(dirname "$0")/.."

.ci/need.sh xvfb xauth xdotool imagemagick libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1

folder="${1:-$(mktemp -d)}"
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project tools/WindowSoak -- --seed 20 --steps 200 --out "$folder"
