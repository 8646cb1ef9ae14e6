"""Writes the badge icons of the home panel, the trophy, padlock, check mark, fireball
and advert card under 界面/. The badges share one frame; the trophy is drawn once and
used both alone and on the tournament badge.
    python3 tools/art/gen_icons.py
"""
import math
import os

from palette import HUES, svg, star4

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "界面")


def write(name, text):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


def slime_body_svg(rarity):
    """The inside of a rarity picture, to nest a small slime in another picture."""
    with open(os.path.join(HERE, "史莱姆", rarity + ".svg"), encoding="utf-8") as f:
        text = f.read()
    return text[text.index("\n") + 1:text.rindex("</svg>")]


def badge(hue, picture, note):
    """140 x 140 round badge: coloured disc, white ring, darker rim below."""
    light, base, shade, edge = HUES[hue]
    return svg(140, 140, f"""<defs>
  <radialGradient id="disc" cx="0.4" cy="0.3" r="0.8">
    <stop offset="0" stop-color="{light}"/>
    <stop offset="0.55" stop-color="{base}"/>
    <stop offset="1" stop-color="{shade}"/>
  </radialGradient>
</defs>
<circle cx="70" cy="74" r="62" fill="#2A1F3D" opacity="0.2"/>
<circle cx="70" cy="71" r="62" fill="{shade}" stroke="{edge}" stroke-width="4"/>
<circle cx="70" cy="66" r="60" fill="url(#disc)" stroke="{edge}" stroke-width="4"/>
<circle cx="70" cy="66" r="51" fill="none" stroke="#FFFFFF" stroke-width="4" opacity="0.75"/>
<path d="M32,46 C40,30 56,20 74,19" stroke="#FFFFFF" stroke-width="7" fill="none" stroke-linecap="round" opacity="0.55"/>
{picture}""", note=note)


# Light, middle, dark, edge, handle shade, star, base, base edge and rim shade of each trophy metal.
METALS = {
    "gold": ("#FFE680", "#FFD23F", "#E0950F", "#A86E0A", "#F0B020", "#FFF6C0", "#C9803A", "#8A5424", "#E0A020"),
    "silver": ("#FFFFFF", "#D9DEE6", "#8D97A6", "#5E6775", "#B4BCC8", "#FFFFFF", "#7C8594", "#4E5562", "#A7B0BD"),
    "bronze": ("#FFD2A8", "#E39A5C", "#A85A26", "#6E3A16", "#C97A40", "#FFE2C4", "#8A5A3A", "#5A3420", "#B86A34"),
}


def metal_defs(metal="gold"):
    light, mid, dark = METALS[metal][:3]
    return f"""<linearGradient id="gold" x1="0" y1="0" x2="1" y2="0">
    <stop offset="0" stop-color="{light}"/><stop offset="0.45" stop-color="{mid}"/>
    <stop offset="1" stop-color="{dark}"/>
  </linearGradient>
  <linearGradient id="goldV" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="{light}"/><stop offset="1" stop-color="{dark}"/>
  </linearGradient>"""


def trophy(metal="gold"):
    """A cup with handles and a star, drawn on a 200 x 200 grid, in one of the METALS."""
    light, mid, _, edge, handle, star, base, base_edge, rim = METALS[metal]
    return f"""<ellipse cx="100" cy="188" rx="62" ry="8" fill="#2A1F3D" opacity="0.2"/>
<path d="M56,52 C28,48 22,70 32,88 C40,102 56,108 68,110" fill="none" stroke="{edge}" stroke-width="16" stroke-linecap="round"/>
<path d="M144,52 C172,48 178,70 168,88 C160,102 144,108 132,110" fill="none" stroke="{edge}" stroke-width="16" stroke-linecap="round"/>
<path d="M56,52 C28,48 22,70 32,88 C40,102 56,108 68,110" fill="none" stroke="{mid}" stroke-width="9" stroke-linecap="round"/>
<path d="M144,52 C172,48 178,70 168,88 C160,102 144,108 132,110" fill="none" stroke="{handle}" stroke-width="9" stroke-linecap="round"/>
<path d="M86,128 L114,128 L118,154 L82,154Z" fill="url(#gold)" stroke="{edge}" stroke-width="4" stroke-linejoin="round"/>
<rect x="58" y="152" width="84" height="18" rx="6" fill="url(#gold)" stroke="{edge}" stroke-width="4"/>
<rect x="46" y="166" width="108" height="20" rx="7" fill="{base}" stroke="{base_edge}" stroke-width="4"/>
<rect x="76" y="171" width="48" height="10" rx="3" fill="{light}" opacity="0.85"/>
<path d="M48,30 L152,30 L152,62 C152,104 128,132 100,134 C72,132 48,104 48,62Z" fill="url(#gold)" stroke="{edge}" stroke-width="5" stroke-linejoin="round"/>
<ellipse cx="100" cy="30" rx="52" ry="9" fill="{light}" stroke="{edge}" stroke-width="4"/>
<ellipse cx="100" cy="31" rx="44" ry="5" fill="{rim}" opacity="0.7"/>
<path d="M62,44 C62,80 70,104 86,120" stroke="#FFFFFF" stroke-width="7" fill="none" stroke-linecap="round" opacity="0.6"/>
<path d="M100,56 L108,73 L127,75 L113,88 L117,107 L100,97 L83,107 L87,88 L73,75 L92,73Z" fill="{star}" stroke="{edge}" stroke-width="3" stroke-linejoin="round"/>
{star4(152, 22, 12, "#FFFFFF")}
{star4(40, 120, 7, "#FFFFFF", 0.9)}"""


def capture_picture():
    slime = slime_body_svg("稀有")
    return f"""<circle cx="70" cy="66" r="38" fill="#FFFFFF" opacity="0.35" stroke="#FFFFFF" stroke-width="3"/>
<svg x="38" y="34" width="64" height="64" viewBox="0 0 128 128">{slime}</svg>
<circle cx="70" cy="66" r="38" fill="none" stroke="#B94577" stroke-width="2" opacity="0.45"/>
<ellipse cx="52" cy="46" rx="10" ry="6" transform="rotate(-35 52 46)" fill="#FFFFFF" opacity="0.85"/>
<circle cx="90" cy="88" r="3.5" fill="#FFFFFF" opacity="0.8"/>
{star4(104, 34, 10, "#FFFFFF")}{star4(34, 92, 6, "#FFF6B0")}"""


def tournament_picture():
    return f"""<defs>{metal_defs()}</defs>
<g transform="translate(27 20) scale(0.43)">{trophy()}</g>"""


def fusion_picture():
    """Two slimes leaning together under a heart: they are about to become one."""
    green, blue = slime_body_svg("普通"), slime_body_svg("稀有")
    heart = "M70,54 C62,46 50,48 50,58 C50,68 62,74 70,82 C78,74 90,68 90,58 C90,48 78,46 70,54Z"
    return f"""<svg x="20" y="44" width="60" height="60" viewBox="0 0 128 128"><g transform="rotate(14 64 121)">{green}</g></svg>
<svg x="60" y="44" width="60" height="60" viewBox="0 0 128 128"><g transform="rotate(-14 64 121)">{blue}</g></svg>
<g transform="translate(0 -24) scale(1 1)">
  <path d="{heart}" fill="#FF7FB0" stroke="#B94577" stroke-width="3.5" stroke-linejoin="round"/>
  <ellipse cx="60" cy="58" rx="4" ry="3" fill="#FFFFFF" opacity="0.8"/>
</g>
{star4(44, 30, 7, "#FFFFFF")}{star4(100, 36, 6, "#FFF6B0")}"""


def advert_picture():
    return """<path d="M56,34 L68,46 M84,34 L72,46" stroke="#4A3550" stroke-width="5" stroke-linecap="round"/>
<circle cx="56" cy="33" r="5" fill="#FFE066" stroke="#4A3550" stroke-width="3"/>
<circle cx="84" cy="33" r="5" fill="#FFE066" stroke="#4A3550" stroke-width="3"/>
<rect x="30" y="44" width="80" height="58" rx="14" fill="#FFF4DA" stroke="#4A3550" stroke-width="4.5"/>
<rect x="38" y="52" width="64" height="42" rx="8" fill="#4A3550"/>
<rect x="38" y="52" width="64" height="14" rx="7" fill="#FFFFFF" opacity="0.12"/>
<path d="M62,62 L82,73 L62,84Z" fill="#FFFFFF" stroke="#FFFFFF" stroke-width="4" stroke-linejoin="round"/>
<path d="M44,102 L40,110 M96,102 L100,110" stroke="#4A3550" stroke-width="5" stroke-linecap="round"/>"""


def expand_picture():
    post = ('<path d="M{x},104 L{x},52 L{mx},42 L{r},52 L{r},104Z" fill="#E9B077" stroke="#8A5424" '
            'stroke-width="3.5" stroke-linejoin="round"/>')
    posts = "".join(post.format(x=x, mx=x + 8, r=x + 16) for x in (30, 62, 94))
    return f"""<rect x="24" y="62" width="92" height="11" rx="5" fill="#D89A5E" stroke="#8A5424" stroke-width="3"/>
<rect x="24" y="84" width="92" height="11" rx="5" fill="#D89A5E" stroke="#8A5424" stroke-width="3"/>
{posts}
<path d="M34,54 L34,98 M66,54 L66,98 M98,54 L98,98" stroke="#FFFFFF" stroke-width="2.5" opacity="0.5" stroke-linecap="round"/>
<circle cx="100" cy="40" r="19" fill="#FFD23F" stroke="#B97A0C" stroke-width="4"/>
<path d="M100,30 L100,50 M90,40 L110,40" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round"/>
<path d="M100,30 L100,50 M90,40 L110,40" stroke="#B97A0C" stroke-width="1.5" stroke-linecap="round" opacity="0.35"/>"""


def trophy_picture(metal="gold"):
    return svg(200, 200, f"<defs>{metal_defs(metal)}</defs>\n" + trophy(metal), note=metal + " trophy")


def medal():
    """200 x 200: a round medal on a two-tailed blue ribbon, for the placings without a prize."""
    return svg(200, 200, f"""<defs>
  <radialGradient id="disc" cx="0.4" cy="0.35" r="0.7">
    <stop offset="0" stop-color="#FFFFFF"/><stop offset="0.5" stop-color="#BFE3FF"/>
    <stop offset="1" stop-color="#6FA8DC"/>
  </radialGradient>
</defs>
<ellipse cx="100" cy="188" rx="50" ry="7" fill="#2A1F3D" opacity="0.2"/>
<path d="M70,14 L100,80 L130,14 L112,14 L100,44 L88,14Z" fill="#4D86C9" stroke="#2C5A92" stroke-width="4" stroke-linejoin="round"/>
<path d="M58,14 L86,80 L72,86 L44,20Z" fill="#6FA8DC" stroke="#2C5A92" stroke-width="4" stroke-linejoin="round"/>
<path d="M142,14 L114,80 L128,86 L156,20Z" fill="#6FA8DC" stroke="#2C5A92" stroke-width="4" stroke-linejoin="round"/>
<circle cx="100" cy="122" r="56" fill="url(#disc)" stroke="#2C5A92" stroke-width="6"/>
<circle cx="100" cy="122" r="43" fill="none" stroke="#FFFFFF" stroke-width="4" opacity="0.8"/>
<path d="M100,98 C92,88 76,90 76,104 C76,118 92,126 100,138 C108,126 124,118 124,104 C124,90 108,88 100,98Z" fill="#FF8FB8" stroke="#B94577" stroke-width="4" stroke-linejoin="round"/>
<ellipse cx="88" cy="104" rx="5" ry="3.5" fill="#FFFFFF" opacity="0.85"/>
{star4(150, 84, 10, "#FFFFFF")}{star4(52, 150, 7, "#FFFFFF", 0.9)}""", note="blue ribbon medal with a heart")


def padlock():
    return svg(64, 64, """<defs>
  <linearGradient id="body" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#FFE680"/><stop offset="1" stop-color="#E0950F"/>
  </linearGradient>
</defs>
<path d="M19,30 L19,20 C19,10 25,5 32,5 C39,5 45,10 45,20 L45,30" fill="none" stroke="#767D8A" stroke-width="9" stroke-linecap="round"/>
<path d="M19,30 L19,20 C19,10 25,5 32,5 C39,5 45,10 45,20 L45,30" fill="none" stroke="#D9DDE3" stroke-width="4.5" stroke-linecap="round"/>
<rect x="9" y="26" width="46" height="34" rx="9" fill="url(#body)" stroke="#A86E0A" stroke-width="3.5"/>
<rect x="14" y="30" width="36" height="7" rx="3.5" fill="#FFFFFF" opacity="0.5"/>
<circle cx="32" cy="41" r="5" fill="#6B4210"/>
<path d="M30,43 L29,52 L35,52 L34,43Z" fill="#6B4210"/>""", note="padlock for locked items")


def check_mark():
    d = "M12,34 L26,48 L53,16"
    return svg(64, 64, f"""<path d="{d}" fill="none" stroke="#2A1F3D" stroke-opacity="0.2" stroke-width="16" stroke-linecap="round" stroke-linejoin="round" transform="translate(0 3)"/>
<path d="{d}" fill="none" stroke="#3C8A33" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>
<path d="{d}" fill="none" stroke="#8EDB5F" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>
<path d="M14,33 L25,44" stroke="#DFFFC4" stroke-width="3" stroke-linecap="round"/>""", note="check mark")


def fireball():
    return svg(96, 64, """<defs>
  <radialGradient id="core" cx="0.7" cy="0.5" r="0.65">
    <stop offset="0" stop-color="#FFFFFF"/>
    <stop offset="0.3" stop-color="#FFF3A0"/>
    <stop offset="0.65" stop-color="#FFB347"/>
    <stop offset="1" stop-color="#F0501E"/>
  </radialGradient>
</defs>
<path d="M70,8 C86,8 94,20 94,32 C94,44 86,56 70,56 C56,56 46,50 34,48 C26,47 18,52 4,50 C14,44 18,42 24,40 C14,38 8,36 2,30 C12,28 20,28 26,26 C20,22 14,18 10,12 C24,14 34,18 44,16 C52,12 60,8 70,8Z" fill="#F0501E" stroke="#B8321A" stroke-width="3" stroke-linejoin="round"/>
<path d="M70,14 C82,14 88,22 88,32 C88,42 82,50 70,50 C60,50 52,46 42,42 C34,40 28,40 20,40 C28,36 32,34 36,32 C30,30 24,28 20,24 C30,24 38,24 46,22 C54,18 62,14 70,14Z" fill="url(#core)"/>
<ellipse cx="74" cy="26" rx="8" ry="5" fill="#FFFFFF" opacity="0.75"/>
<circle cx="14" cy="20" r="2.5" fill="#FFB347"/>
<circle cx="8" cy="40" r="2" fill="#FFB347"/>""", note="fireball flying right")


def advert_card():
    rays = []
    for k in range(16):
        a0, a1 = math.radians(k * 22.5), math.radians(k * 22.5 + 10)
        r = 420
        rays.append(f"M300,170 L{300 + r * math.cos(a0):.0f},{170 + r * math.sin(a0):.0f} "
                    f"L{300 + r * math.cos(a1):.0f},{170 + r * math.sin(a1):.0f}Z")
    return svg(600, 400, f"""<defs>
  <linearGradient id="card" x1="0" y1="0" x2="1" y2="1">
    <stop offset="0" stop-color="#FFC94A"/><stop offset="0.55" stop-color="#FF9A5A"/>
    <stop offset="1" stop-color="#FF7FA6"/>
  </linearGradient>
  <clipPath id="inside"><rect x="10" y="8" width="580" height="374" rx="40"/></clipPath>
  <radialGradient id="play" cx="0.4" cy="0.3" r="0.8">
    <stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="#FFE6EE"/>
  </radialGradient>
</defs>
<rect x="14" y="18" width="576" height="378" rx="40" fill="#2A1F3D" opacity="0.2"/>
<rect x="10" y="8" width="580" height="374" rx="40" fill="url(#card)"/>
<g clip-path="url(#inside)">
  <path d="{' '.join(rays)}" fill="#FFFFFF" opacity="0.16"/>
  <rect x="10" y="292" width="580" height="90" fill="#FFF6E2"/>
  <rect x="10" y="292" width="580" height="6" fill="#F0B27A"/>
</g>
<rect x="10" y="8" width="580" height="374" rx="40" fill="none" stroke="#C2562E" stroke-width="5"/>
<rect x="22" y="20" width="556" height="350" rx="30" fill="none" stroke="#FFFFFF" stroke-width="3" opacity="0.55"/>
<circle cx="300" cy="156" r="92" fill="#C2562E" opacity="0.25"/>
<circle cx="300" cy="150" r="88" fill="url(#play)" stroke="#C2562E" stroke-width="6"/>
<circle cx="300" cy="150" r="74" fill="none" stroke="#FF9A5A" stroke-width="4" opacity="0.6"/>
<path d="M276,104 L352,150 L276,196Z" fill="#FF6F6F" stroke="#C2413F" stroke-width="8" stroke-linejoin="round"/>
<path d="M284,118 L300,128" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.7"/>
{star4(430, 70, 22, "#FFFFFF")}{star4(170, 230, 14, "#FFFFFF", 0.9)}{star4(470, 220, 10, "#FFF6B0")}
{star4(120, 80, 9, "#FFF6B0", 0.9)}""", note="advert offer card; the bottom strip is for its label")


def reward_card(picture, note):
    """The advert offer card with the reward itself in the middle and a small play badge in the
    top-left corner: it says both what the advert earns and that an advert earns it."""
    card = advert_card()
    body = card[card.index("\n") + 1:card.rindex("</svg>")]
    # The big play button makes way for the reward.
    cut = body.index('<circle cx="300" cy="156" r="92"')
    rest = body[body.index("\n", body.index('<path d="M284,118')) + 1:]
    play = """<circle cx="78" cy="74" r="44" fill="#FFFFFF" stroke="#C2562E" stroke-width="5"/>
<path d="M66,52 L102,74 L66,96Z" fill="#FF6F6F" stroke="#C2413F" stroke-width="5" stroke-linejoin="round"/>"""
    return svg(600, 400, body[:cut] + picture + "\n" + play + "\n" + rest, note=note)


def gems_picture(count):
    """A heap of gems under the card's rays; count 1 is a single big gem."""
    spots = [(300, 150, 1.9)] if count == 1 else [(236, 186, 1.2), (364, 186, 1.2), (300, 200, 1.35), (266, 128, 1.15), (336, 124, 1.1), (300, 88, 1.0)]
    out = []
    for x, y, k in spots:
        out.append(f'<g transform="translate({x - 32 * k:.1f} {y - 32 * k:.1f}) scale({k})">{gem_inside()}</g>')
    return "\n".join(out)


def gem_inside():
    with open(os.path.join(HERE, "界面", "宝石.svg"), encoding="utf-8") as f:
        text = f.read()
    return text[text.index("\n") + 1:text.rindex("</svg>")]


def magnet_picture():
    """Automatic pickup: a magnet drawing three gems to it."""
    gems = "\n".join(f'<g transform="translate({x} {y}) scale(0.8)">{gem_inside()}</g>' for x, y in [(420, 60), (458, 130), (414, 196)])
    return f"""<path d="M330,70 L260,70 A80,80 0 0 0 260,230 L330,230 L330,186 L260,186 A36,36 0 0 1 260,114 L330,114Z"
  fill="#E0424F" stroke="#A82E3F" stroke-width="7" stroke-linejoin="round"/>
<path d="M330,70 L372,70 L372,114 L330,114Z M330,186 L372,186 L372,230 L330,230Z" fill="#D9DEE6" stroke="#5E6775" stroke-width="6" stroke-linejoin="round"/>
<path d="M226,110 A52,52 0 0 1 250,84" stroke="#FFFFFF" stroke-width="7" fill="none" stroke-linecap="round" opacity="0.6"/>
<path d="M384,110 Q400,104 410,112 M384,192 Q402,200 414,190" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round" opacity="0.85"/>
{gems}"""


def level_up_picture():
    """One level more: a slime with a big green arrow up beside it."""
    green = slime_body_svg("普通")
    return f"""<svg x="190" y="50" width="190" height="190" viewBox="0 0 128 128">{green}</svg>
<path d="M420,60 L478,130 L446,130 L446,220 L394,220 L394,130 L362,130Z" fill="#8EDB5F" stroke="#3C8A33" stroke-width="8" stroke-linejoin="round"/>
<path d="M420,84 L446,116" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" opacity="0.7"/>"""


def shiny_slime_picture():
    """A shiny slime of level 30, standing in a gold glow."""
    gold = slime_body_svg("闪光")
    return f"""<circle cx="300" cy="160" r="120" fill="#FFF6B0" opacity="0.55"/>
<circle cx="300" cy="160" r="86" fill="#FFFFFF" opacity="0.45"/>
<svg x="205" y="62" width="190" height="190" viewBox="0 0 128 128">{gold}</svg>
{star4(440, 80, 18, "#FFFFFF")}{star4(170, 200, 12, "#FFF6B0")}"""


def main():
    write("图标抽卡", badge("pink", capture_picture(), "capture badge: a slime in a bubble"))
    write("图标大赛", badge("blue", tournament_picture(), "tournament badge: a trophy"))
    write("图标融合", badge("purple", fusion_picture(), "fusion badge: two drops merging"))
    write("图标广告", badge("red", advert_picture(), "advert badge: a play button on a TV"))
    write("图标扩建", badge("green", expand_picture(), "expansion badge: a fence with a plus"))
    write("奖杯", trophy_picture())
    write("奖杯银", trophy_picture("silver"))
    write("奖杯铜", trophy_picture("bronze"))
    write("奖章", medal())
    write("锁", padlock())
    write("勾", check_mark())
    write("火球", fireball())
    write("广告卡", advert_card())
    write("广告卡拾取", reward_card(magnet_picture(), "advert offer: automatic gem pickup"))
    write("广告卡升级", reward_card(level_up_picture(), "advert offer: one level more for a slime"))
    write("广告卡宝石", reward_card(gems_picture(6), "advert offer: 1000 gems"))
    write("广告卡史莱姆", reward_card(shiny_slime_picture(), "advert offer: a shiny slime of level 30"))


if __name__ == "__main__":
    main()
