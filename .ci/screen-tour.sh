#!/usr/bin/env bash
# Walks every screen of the game at every tour size in the real window on a virtual screen wide
# enough for its 2560 x 1080 size, and fails when a picture is one flat colour, shows a black
# block inside the canvas, or a label's text does not fit its box. The pictures stay in the
# folder given (a temporary one by default).
set -euo pipefail
cd "$(dirname "$0")/.."

.ci/need.sh xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1

folder="${1:-$(mktemp -d)}"
xvfb-run -a -s "-screen 0 2560x1440x24" dotnet run -c Release --project tools/ScreenTour -- "$folder"
