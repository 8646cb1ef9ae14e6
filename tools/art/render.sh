#!/usr/bin/env bash
# Renders every SVG under tools/art/ to the PNG of the same path under src/SlimeFarm/resources/.
# The PNGs are committed, so the build itself never needs this script or its tools.
#   tools/art/render.sh            regenerate the generated SVGs, then render everything
#   tools/art/render.sh 界面/星空   render only the pictures whose path starts with this
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/../../src/SlimeFarm/resources"
only="${1:-}"

need=()
command -v rsvg-convert >/dev/null || need+=(librsvg2-bin)
command -v optipng >/dev/null || need+=(optipng)
fc-list 2>/dev/null | grep -q 'Noto Sans CJK SC:style=Bold' || need+=(fonts-noto-cjk)
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

# The generators write SVGs that are committed too; running them again changes nothing.
if command -v python3 >/dev/null; then
  # slimes first: the icons nest a slime picture
  for g in gen_slimes gen_ui gen_icons gen_app_icon; do PYTHONDONTWRITEBYTECODE=1 python3 "$here/$g.py"; done
fi

cd "$here"
count=0
while IFS= read -r -d '' f; do
  rel="${f#./}"
  rel="${rel%.svg}"
  case "$rel" in "$only"*) ;; *) continue ;; esac
  mkdir -p "$out/$(dirname "$rel")"
  # Size comes from the SVG's own width and height.
  rsvg-convert -f png -o "$out/$rel.png" "$f"
  optipng -quiet -o2 -strip all "$out/$rel.png"
  count=$((count + 1))
done < <(find . -name '*.svg' -not -path './_*' -print0 | sort -z)
echo "rendered $count pictures"

# The desktop release's icon at the sizes desktops look for (the SVG itself is the scalable one).
case "界面/图标" in "$only"*)
  for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$here/../../packaging/icons/${size}x${size}"
    rsvg-convert -w "$size" -h "$size" -f png -o "$here/../../packaging/icons/${size}x${size}/slime-farm.png" "$here/界面/图标.svg"
    optipng -quiet -o2 -strip all "$here/../../packaging/icons/${size}x${size}/slime-farm.png"
  done
  # The Windows program and installer take them packed in one icon file.
  PYTHONDONTWRITEBYTECODE=1 python3 "$here/make_ico.py" "$here/../../packaging/icons" "$here/../../packaging/icons/slime-farm.ico"
  echo "rendered the desktop icon at 8 sizes and the Windows icon" ;;
esac
