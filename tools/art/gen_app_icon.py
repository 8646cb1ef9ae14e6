"""Writes the game's own icon, 界面/图标: the green slime on a patch of meadow under a night
sky, in a rounded square. The window shows it and the desktop release installs it, as the SVG
itself (scalable) and rendered at the sizes desktops ask for.
    python3 tools/art/gen_app_icon.py
"""
import os

from gen_icons import slime_body_svg
from palette import svg, star4

HERE = os.path.dirname(os.path.abspath(__file__))


def app_icon():
    stars = "".join(star4(x, y, r, opacity=o) for x, y, r, o in
                    ((48, 52, 11, 0.95), (204, 40, 8, 0.85), (178, 92, 6, 0.7), (84, 96, 5, 0.6)))
    return svg(256, 256, f"""<defs>
  <linearGradient id="iconSky" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#3B2A78"/><stop offset="1" stop-color="#7A5FC0"/>
  </linearGradient>
  <linearGradient id="iconMeadow" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#9BE06A"/><stop offset="1" stop-color="#4FA83A"/>
  </linearGradient>
  <clipPath id="iconTile"><rect x="8" y="8" width="240" height="240" rx="52"/></clipPath>
</defs>
<g clip-path="url(#iconTile)">
  <rect x="0" y="0" width="256" height="256" fill="url(#iconSky)"/>
  {stars}
  <ellipse cx="128" cy="262" rx="190" ry="92" fill="url(#iconMeadow)"/>
</g>
<rect x="8" y="8" width="240" height="240" rx="52" fill="none" stroke="#2A1F3D" stroke-width="6" opacity="0.35"/>
<g transform="translate(20,34) scale(1.69)">
{slime_body_svg("普通")}
</g>""", note="the game's icon: a green slime on the meadow under a night sky")


def main():
    with open(os.path.join(HERE, "界面", "图标.svg"), "w", encoding="utf-8") as f:
        f.write(app_icon())


if __name__ == "__main__":
    main()
