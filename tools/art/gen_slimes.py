"""Writes the slime bodies: the four rarity pictures and the six skins.

Every body shares one outline, baseline and face so that a skin can stand in for a
rarity picture and the decorations (装饰/) fit all of them. Run from anywhere:
    python3 tools/art/gen_slimes.py
"""
import os
import random

from palette import HUES, INK, BLUSH, svg, star4

HERE = os.path.dirname(os.path.abspath(__file__))

# The body: a soft drop, 104 wide, top at y=18, resting on y=121 (128 x 128 canvas).
BODY = ("M64,17 C68,24 76,26 86,30 C100,37 108,52 112,70 C116,86 120,100 116,110 "
        "C112,120 96,121 64,121 C32,121 16,120 12,110 C8,100 12,86 16,70 "
        "C20,52 28,37 42,30 C52,26 60,24 64,17Z")
SHADOW = '<ellipse cx="64" cy="121" rx="48" ry="5.5" fill="#2A1F3D" opacity="0.22"/>'


def defs(key, light, base, shade):
    return f"""<defs>
  <radialGradient id="{key}Body" cx="0.36" cy="0.3" r="0.78">
    <stop offset="0" stop-color="{light}"/>
    <stop offset="0.5" stop-color="{base}"/>
    <stop offset="1" stop-color="{shade}"/>
  </radialGradient>
  <linearGradient id="{key}Foot" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="{shade}" stop-opacity="0"/>
    <stop offset="1" stop-color="{shade}" stop-opacity="0.55"/>
  </linearGradient>
  <clipPath id="{key}Clip"><path d="{BODY}"/></clipPath>
</defs>"""


def body(key, outline, inner=""):
    """Body fill, whatever pattern lies inside it, the foot shade, gloss and outline."""
    return f"""<g>
  <path d="{BODY}" fill="url(#{key}Body)"/>
  <g clip-path="url(#{key}Clip)">
    {inner}
    <rect x="0" y="88" width="128" height="40" fill="url(#{key}Foot)"/>
    <path d="M22,108 C34,116 94,116 106,108" fill="none" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.35"/>
  </g>
  <path d="{BODY}" fill="none" stroke="{outline}" stroke-width="4" stroke-linejoin="round"/>
  <ellipse cx="41" cy="50" rx="15" ry="9" transform="rotate(-38 41 50)" fill="#FFFFFF" opacity="0.78"/>
  <circle cx="60" cy="32" r="3.6" fill="#FFFFFF" opacity="0.85"/>
  <circle cx="28" cy="70" r="2.4" fill="#FFFFFF" opacity="0.6"/>
</g>"""


def eyes(ink=INK, iris=None, size=1.0):
    """Two big glossy eyes; iris gives a coloured lower half."""
    out = []
    for cx in (47, 81):
        rx, ry = 6.5 * size, 8.5 * size
        out.append(f'<ellipse cx="{cx}" cy="79" rx="{rx}" ry="{ry}" fill="{ink}"/>')
        if iris:
            out.append(f'<ellipse cx="{cx}" cy="{79 + 3.5 * size}" rx="{rx * 0.72}" ry="{ry * 0.45}" fill="{iris}" opacity="0.9"/>')
        out.append(f'<circle cx="{cx + 2}" cy="{75.5}" r="{2.8 * size}" fill="#FFFFFF"/>')
        out.append(f'<circle cx="{cx - 2.4}" cy="{83}" r="{1.3 * size}" fill="#FFFFFF" opacity="0.9"/>')
    return "\n".join(out)


def cheeks(colour=BLUSH, opacity=0.55):
    return (f'<ellipse cx="33" cy="92" rx="7.5" ry="4.2" fill="{colour}" opacity="{opacity}"/>'
            f'<ellipse cx="95" cy="92" rx="7.5" ry="4.2" fill="{colour}" opacity="{opacity}"/>')


def smile(ink=INK):
    return (f'<path d="M57,90 Q60.5,95 64,91 Q67.5,95 71,90" fill="none" stroke="{ink}" '
            f'stroke-width="2.8" stroke-linecap="round" stroke-linejoin="round"/>')


def face(ink=INK, iris=None):
    return eyes(ink, iris) + "\n" + cheeks() + "\n" + smile(ink)


def slime(key, hue, back="", inner="", front="", the_face=None, outline=None):
    light, base, shade, edge = hue
    return svg(128, 128, "\n".join([
        defs(key, light, base, shade), SHADOW, back,
        body(key, outline or edge, inner),
        the_face if the_face is not None else face(), front]))


def sparkles(points, fill="#FFFFFF"):
    return "\n".join(star4(x, y, r, fill, o) for x, y, r, o in points)


def rarity_pictures():
    pics = {}
    pics["普通"] = slime("g", HUES["green"], the_face=face(iris="#6E5A3A"))

    # 稀有: a water drop that shines; a tiny droplet rides on its head
    pics["稀有"] = slime("b", HUES["blue"],
                       inner='<path d="M14,74 C40,64 88,84 116,70 L116,128 L14,128Z" fill="#FFFFFF" opacity="0.12"/>',
                       front=sparkles([(100, 40, 7, 0.95)]),
                       the_face=face(iris="#3C8EE0"))

    # 闪光: gold, with twinkles around and inside
    pics["闪光"] = slime("y", HUES["gold"],
                       inner=sparkles([(80, 50, 6, 0.8), (96, 84, 4, 0.7), (30, 96, 4, 0.6)]),
                       front=sparkles([(110, 26, 10, 1), (16, 40, 7, 0.95), (118, 70, 5, 0.9),
                                       (8, 86, 4.5, 0.85)], fill="#FFF6B0")
                       + sparkles([(110, 26, 4.5, 1), (16, 40, 3, 1)]),
                       the_face=face(ink="#6B4210", iris="#F0A817"))

    # 魔王: deep purple, little horns, a smirk with one fang and stern brows
    horns = "\n".join([
        '<path d="M38,40 C30,30 28,18 32,8 C38,16 46,24 52,30Z" fill="#4B3560" stroke="#2E1F40" stroke-width="3" stroke-linejoin="round"/>',
        '<path d="M90,40 C98,30 100,18 96,8 C90,16 82,24 76,30Z" fill="#4B3560" stroke="#2E1F40" stroke-width="3" stroke-linejoin="round"/>',
        '<path d="M33,12 C36,18 40,22 44,25" stroke="#9B86B3" stroke-width="2.4" fill="none" stroke-linecap="round"/>',
        '<path d="M95,12 C92,18 88,22 84,25" stroke="#9B86B3" stroke-width="2.4" fill="none" stroke-linecap="round"/>',
    ])
    demon_face = "\n".join([
        eyes("#2B1446", iris="#FF5FA2"),
        '<path d="M38,66 L54,71" stroke="#2B1446" stroke-width="3.4" stroke-linecap="round"/>',
        '<path d="M90,66 L74,71" stroke="#2B1446" stroke-width="3.4" stroke-linecap="round"/>',
        cheeks("#FF6FB5", 0.45),
        '<path d="M56,90 Q64,96 72,89" fill="none" stroke="#2B1446" stroke-width="2.8" stroke-linecap="round"/>',
        '<path d="M66,92.2 L68.5,98 L70.6,90.6Z" fill="#FFFFFF" stroke="#2B1446" stroke-width="1.2" stroke-linejoin="round"/>',
    ])
    pics["魔王"] = slime("p", HUES["purple"], back=horns,
                       inner='<circle cx="96" cy="100" r="26" fill="#FF5FA2" opacity="0.16"/>',
                       the_face=demon_face)
    return pics


def skin_pictures():
    pics = {}
    rng = random.Random(7)

    # 果冻原色: the default, a clear opal jelly: pearl white with a rainbow play of colour and
    # glinting facets, so a rare slime in its own jelly still reads as precious
    opal = """<linearGradient id="jOpal" x1="0" y1="0" x2="1" y2="1">
    <stop offset="0" stop-color="#FFB8E6" stop-opacity="0.75"/>
    <stop offset="0.35" stop-color="#B8F0FF" stop-opacity="0.7"/>
    <stop offset="0.65" stop-color="#D8C4FF" stop-opacity="0.7"/>
    <stop offset="1" stop-color="#FFE9A8" stop-opacity="0.75"/>
  </linearGradient>"""
    glints = "\n".join(
        f'<path d="M{x},{y - r} L{x + r * 0.6},{y} L{x},{y + r} L{x - r * 0.6},{y}Z" fill="#FFFFFF" opacity="{o}"/>'
        for x, y, r, o in [(88, 52, 6, 0.95), (30, 84, 4.5, 0.85), (100, 100, 4, 0.8), (70, 108, 3, 0.7)])
    pics["果冻原色"] = slime("j", ("#FFFFFF", "#EFF4FF", "#B9C6F0", "#7C86C8"),
                           back=f"<defs>{opal}</defs>",
                           inner='<path d="M0,96 C30,64 70,60 128,40 L128,80 C80,92 40,100 0,124Z" fill="url(#jOpal)"/>'
                           '<path d="M10,58 C40,40 80,34 118,46 L118,56 C80,46 44,52 10,70Z" fill="#FFFFFF" opacity="0.35"/>'
                           + glints,
                           front=sparkles([(112, 30, 9, 1), (14, 52, 6, 0.95), (118, 84, 4.5, 0.9)]),
                           the_face=face(ink="#3F3A78", iris="#9F8CFF"))

    # 草莓奶昔: strawberry pink under a dripping cream cap, seeds dotted on
    cream = ("M14,64 C22,36 46,22 64,18 C82,22 106,36 114,64 C110,72 104,66 100,72 "
             "C96,80 90,72 86,70 C80,66 76,78 70,74 C64,70 60,80 54,74 C50,68 44,76 38,72 "
             "C32,68 28,78 22,72 C18,68 16,70 14,64Z")
    seeds = "\n".join(
        f'<ellipse cx="{x}" cy="{y}" rx="1.6" ry="2.4" fill="#FFF3A8" opacity="0.95"/>'
        for x, y in [(26, 96), (40, 106), (58, 110), (76, 108), (94, 104), (104, 92),
                     (20, 84), (108, 80), (86, 100), (30, 108)])
    pics["草莓奶昔"] = slime("s", HUES["pink"],
                           inner=seeds + f'<path d="{cream}" fill="#FFF8F0" opacity="0.96"/>'
                           + '<path d="M30,48 C44,36 56,32 70,30" stroke="#FFFFFF" stroke-width="4" fill="none" stroke-linecap="round"/>',
                           front='<path d="M60,20 C58,12 66,8 72,10 C70,14 68,18 64,21Z" fill="#6FC25A" stroke="#3C8A33" stroke-width="2" stroke-linejoin="round"/>'
                           '<circle cx="64" cy="22" r="6" fill="#FF5C7A" stroke="#B94577" stroke-width="2"/>'
                           '<circle cx="62" cy="20" r="1.8" fill="#FFFFFF" opacity="0.8"/>')

    # 薄荷海盐: mint with a sea wave across the belly and salt flakes
    salt = "\n".join(
        f'<rect x="{x}" y="{y}" width="3" height="3" rx="0.6" transform="rotate({a} {x} {y})" fill="#FFFFFF" opacity="0.85"/>'
        for x, y, a in [(30, 54, 20), (86, 48, 40), (100, 66, 10), (22, 78, 35), (74, 40, 15),
                        (52, 44, 45), (94, 98, 25), (36, 108, 30)])
    wave = ("M0,96 C12,88 22,88 32,96 C42,104 52,104 62,96 C72,88 82,88 92,96 "
            "C102,104 112,104 128,94 L128,128 L0,128Z")
    pics["薄荷海盐"] = slime("m", ("#F0FFF8", "#9DEBCB", "#52C3A0", "#2F967A"),
                           inner=f'<path d="{wave}" fill="#5CC4E8" opacity="0.55"/>'
                           f'<path d="{wave}" fill="none" stroke="#FFFFFF" stroke-width="2.5" opacity="0.8" transform="translate(0,-1)"/>'
                           + salt, the_face=face(ink="#23544A"))

    # 熔岩烈焰: molten rock with glowing cracks and a flame on top
    cracks = ("M20,88 L34,82 L42,90 L56,84 M70,106 L78,96 L92,100 L104,88 "
              "M86,56 L96,64 L108,62 M28,62 L38,66 M50,112 L58,104")
    flame = ("M64,2 C72,10 80,16 78,28 C77,34 72,38 64,38 C56,38 50,34 50,27 "
             "C50,20 56,18 56,12 C60,16 62,18 64,2Z")
    pics["熔岩烈焰"] = slime("l", ("#FFE08A", "#FF7A34", "#C8321E", "#8A2416"),
                           inner=f'<path d="{cracks}" fill="none" stroke="#FFE066" stroke-width="3.4" stroke-linecap="round" stroke-linejoin="round" opacity="0.9"/>'
                           f'<path d="{cracks}" fill="none" stroke="#FFFFFF" stroke-width="1" stroke-linecap="round" opacity="0.7"/>',
                           back=f'<path d="{flame}" fill="#FF9A2E" stroke="#C8321E" stroke-width="2.5" stroke-linejoin="round"/>'
                           '<path d="M64,14 C68,20 72,24 70,30 C68,34 60,34 58,30 C57,26 62,22 64,14Z" fill="#FFE066"/>',
                           the_face=face(ink="#5A1A10"))

    # 星夜幻彩: a piece of night sky with stars and a rainbow sheen
    stars = "\n".join(
        star4(rng.uniform(18, 110), rng.uniform(30, 116), rng.uniform(1.6, 3.6), "#FFFFFF",
              round(rng.uniform(0.55, 1), 2)) for _ in range(14))
    sheen = """<linearGradient id="nSheen" x1="0" y1="0" x2="1" y2="1">
    <stop offset="0" stop-color="#FF8FD8" stop-opacity="0.75"/>
    <stop offset="0.5" stop-color="#8FE3FF" stop-opacity="0.55"/>
    <stop offset="1" stop-color="#B48CFF" stop-opacity="0"/>
  </linearGradient>"""
    pics["星夜幻彩"] = slime("n", ("#8E7DFF", "#3B3498", "#1E1A5C", "#17124A"),
                           back=f"<defs>{sheen}</defs>",
                           inner=f'<path d="M8,60 C30,40 60,40 128,64 L128,30 L8,30Z" fill="url(#nSheen)"/>'
                           + stars + '<circle cx="94" cy="48" r="5" fill="#FFF3B0" opacity="0.9"/>'
                           '<circle cx="96.5" cy="46.5" r="4.2" fill="#3B3498"/>',
                           the_face=eyes("#0B0826", iris="#8FE3FF") + cheeks("#FF8FD8", 0.6) + smile("#D9D2FF"),
                           outline="#120E3A")

    # 黄金圣甲: gold armour, a belted breastplate with a jewel and rivets
    plate = ("M12,100 C30,93 98,93 116,100 L118,114 C100,124 28,124 10,114Z")
    rivets = "\n".join(f'<circle cx="{x}" cy="{y}" r="2.4" fill="#FFF3B0" stroke="#9A640A" stroke-width="1"/>'
                       for x, y in [(24, 102), (44, 98.5), (84, 98.5), (104, 102)])
    pics["黄金圣甲"] = slime("a", ("#FFFBE0", "#F6C945", "#C98A12", "#8E5F0A"),
                           inner=f'<path d="{plate}" fill="#E0A522" stroke="#8E5F0A" stroke-width="2.5"/>'
                           '<path d="M14,104 C34,97 94,97 114,104" stroke="#FFF3B0" stroke-width="2" fill="none" opacity="0.8"/>'
                           + rivets +
                           '<path d="M64,100 L71,107 L64,116 L57,107Z" fill="#FF5C8A" stroke="#8E5F0A" stroke-width="2" stroke-linejoin="round"/>'
                           '<path d="M64,102 L67.5,107 L64,107Z" fill="#FFFFFF" opacity="0.8"/>'
                           '<path d="M24,44 C40,30 56,26 64,26 C72,26 88,30 104,44" stroke="#FFF3B0" stroke-width="3" fill="none" opacity="0.7"/>',
                           front=sparkles([(106, 40, 7, 1), (20, 64, 4.5, 0.9)], fill="#FFFDE8"),
                           the_face=eyes("#5A3A08", iris="#F0A817") + cheeks() + smile("#5A3A08"))
    return pics


def write(folder, pics):
    os.makedirs(os.path.join(HERE, folder), exist_ok=True)
    for name, text in pics.items():
        with open(os.path.join(HERE, folder, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(text)


if __name__ == "__main__":
    write("史莱姆", rarity_pictures())
    write("皮肤", skin_pictures())
