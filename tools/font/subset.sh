#!/usr/bin/env bash
# Makes src/SlimeFarm/resources/fonts/SlimeFarm-Bold.ttf (plus its licence and
# README) from Debian's Noto Sans CJK SC Bold. Safe to rerun: unchanged inputs
# leave the files untouched.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
font_package=fonts-noto-cjk

installed() {
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'
}

missing=()
installed "$font_package" || missing+=("$font_package")
installed python3-fonttools || missing+=(python3-fonttools)
if ((${#missing[@]})); then
  as_root=()
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update
  DEBIAN_FRONTEND=noninteractive "${as_root[@]}" apt-get install -y --no-install-recommends "${missing[@]}"
fi

package_file() {
  dpkg -L "$1" | grep -m1 -- "$2" || { echo "no $2 in package $1" >&2; exit 1; }
}

# The Debian python that python3-fonttools installs into; a python3 earlier on
# PATH (a version manager's, say) may not see it.
python="$(command -v python3 || true)"
if [[ -z "$python" ]] || ! "$python" -c 'import fontTools' 2>/dev/null; then
  python="$(package_file python3-minimal '/bin/python3$')"
fi

"$python" "$root/tools/font/subset.py" \
  --collection "$(package_file "$font_package" '/NotoSansCJK-Bold\.ttc$')" \
  --copyright "$(package_file "$font_package" '/copyright$')" \
  --package-version "$(dpkg-query -W -f='${Version}' "$font_package")" \
  --resources "$root/src/SlimeFarm/resources"
