"""Writes the repetitive UI pictures under 界面/: buttons, cards, bars, gems, the farm
grid and the two big backgrounds. One-off pictures are hand-written SVGs beside them.
    python3 tools/art/gen_ui.py
Nine-slice borders are listed in MANIFEST.md; keep every corner inside its border.
"""
import math
import os
import random

from palette import HUES, CREAM, svg, star4

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "界面")


def write(name, text):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


def button(hue, dim=False):
    """240 x 96, border 40: a glossy pill with a darker rim under it."""
    light, base, shade, edge = HUES[hue]
    gloss = 0.25 if dim else 0.55
    return svg(240, 96, f"""<defs>
  <linearGradient id="face" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="{light}"/>
    <stop offset="0.45" stop-color="{base}"/>
    <stop offset="1" stop-color="{base}"/>
  </linearGradient>
  <linearGradient id="gloss" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="{gloss}"/>
    <stop offset="1" stop-color="#FFFFFF" stop-opacity="0.05"/>
  </linearGradient>
</defs>
<rect x="6" y="12" width="228" height="82" rx="32" fill="#2A1F3D" opacity="0.18"/>
<rect x="4" y="6" width="232" height="84" rx="32" fill="{shade}" stroke="{edge}" stroke-width="3"/>
<rect x="4" y="4" width="232" height="76" rx="32" fill="url(#face)" stroke="{edge}" stroke-width="3"/>
<rect x="18" y="10" width="204" height="28" rx="14" fill="url(#gloss)"/>
<circle cx="30" cy="22" r="4" fill="#FFFFFF" opacity="{gloss + 0.2:.2f}"/>""",
               note=f"nine-slice button, border 40; {hue}")


def close_button():
    light, base, shade, edge = HUES["red"]
    return svg(80, 80, f"""<defs>
  <radialGradient id="face" cx="0.4" cy="0.3" r="0.75">
    <stop offset="0" stop-color="{light}"/>
    <stop offset="0.5" stop-color="{base}"/>
    <stop offset="1" stop-color="{shade}"/>
  </radialGradient>
</defs>
<circle cx="40" cy="43" r="34" fill="#2A1F3D" opacity="0.2"/>
<circle cx="40" cy="40" r="34" fill="{shade}" stroke="{edge}" stroke-width="3"/>
<circle cx="40" cy="37" r="32" fill="url(#face)" stroke="{edge}" stroke-width="3"/>
<ellipse cx="32" cy="22" rx="14" ry="7" transform="rotate(-20 32 22)" fill="#FFFFFF" opacity="0.5"/>
<path d="M28,25 L52,49 M52,25 L28,49" stroke="{edge}" stroke-width="12" stroke-linecap="round"/>
<path d="M28,25 L52,49 M52,25 L28,49" stroke="#FFFFFF" stroke-width="7.5" stroke-linecap="round"/>""",
               note="round close button")


def panel():
    """200 x 200, border 60: a cream card on a soft shadow."""
    return svg(200, 200, f"""<defs>
  <filter id="blur" x="-20%" y="-20%" width="140%" height="140%"><feGaussianBlur stdDeviation="5"/></filter>
  <linearGradient id="card" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#FFFDF6"/>
    <stop offset="1" stop-color="{CREAM}"/>
  </linearGradient>
</defs>
<rect x="12" y="16" width="176" height="174" rx="38" fill="#5A3A20" opacity="0.28" filter="url(#blur)"/>
<rect x="8" y="6" width="184" height="180" rx="38" fill="#EBCB92" stroke="#C9A46B" stroke-width="3"/>
<rect x="8" y="6" width="184" height="172" rx="38" fill="url(#card)" stroke="#C9A46B" stroke-width="3"/>
<rect x="20" y="18" width="160" height="148" rx="28" fill="none" stroke="#F1DDB4" stroke-width="3"/>""",
               note="nine-slice card, border 60")


def row():
    """200 x 140, border 40: a list row card."""
    return svg(200, 140, """<rect x="6" y="10" width="188" height="126" rx="26" fill="#5A3A20" opacity="0.14"/>
<rect x="4" y="4" width="192" height="128" rx="26" fill="#F4E2BE" stroke="#D9B77E" stroke-width="3"/>
<rect x="4" y="4" width="192" height="122" rx="26" fill="#FFFEF8" stroke="#D9B77E" stroke-width="3"/>
<rect x="14" y="12" width="172" height="14" rx="7" fill="#FFFFFF" opacity="0.9"/>""",
               note="nine-slice list row, border 40")


def ribbon():
    """600 x 110, border 50 left and right: a ribbon header with folded tails."""
    light, base, shade, edge = HUES["pink"]
    return svg(600, 110, f"""<defs>
  <linearGradient id="band" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#FFB8D4"/>
    <stop offset="0.5" stop-color="{base}"/>
    <stop offset="1" stop-color="{shade}"/>
  </linearGradient>
</defs>
<path d="M2,34 L46,34 L46,100 L2,100 L16,67Z" fill="{shade}" stroke="{edge}" stroke-width="3" stroke-linejoin="round"/>
<path d="M598,34 L554,34 L554,100 L598,100 L584,67Z" fill="{shade}" stroke="{edge}" stroke-width="3" stroke-linejoin="round"/>
<path d="M30,86 L46,100 L46,86Z" fill="{edge}"/>
<path d="M570,86 L554,100 L554,86Z" fill="{edge}"/>
<rect x="28" y="10" width="544" height="78" rx="14" fill="url(#band)" stroke="{edge}" stroke-width="3"/>
<rect x="40" y="16" width="520" height="12" rx="6" fill="#FFFFFF" opacity="0.45"/>
<path d="M34,78 L566,78" stroke="{edge}" stroke-width="2" opacity="0.35"/>""",
               note="nine-slice ribbon header, border 50 left and right, 0 top and bottom")


def mask():
    return svg(8, 8, '<rect width="8" height="8" fill="#FFFFFF"/>', note="dimming square, tinted by code")


def tip_pill():
    return svg(200, 80, """<rect x="2" y="2" width="196" height="76" rx="38" fill="#2A1F3D" opacity="0.8"/>
<rect x="3.5" y="3.5" width="193" height="73" rx="36.5" fill="none" stroke="#FFFFFF" stroke-opacity="0.22" stroke-width="2"/>""",
               note="nine-slice tip bar, border 38")


def bar(fill):
    """300 x 32, border 14: the health bar's back, or its red-to-pink fill."""
    if not fill:
        return svg(300, 32, """<defs>
  <linearGradient id="back" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#2A1F3D"/><stop offset="1" stop-color="#4A3550"/>
  </linearGradient>
</defs>
<rect x="1.5" y="1.5" width="297" height="29" rx="14" fill="url(#back)" stroke="#FFFFFF" stroke-opacity="0.85" stroke-width="3"/>""",
                   note="nine-slice health bar back, border 14")
    return svg(300, 32, """<defs>
  <linearGradient id="hp" x1="0" y1="0" x2="1" y2="0">
    <stop offset="0" stop-color="#F0334A"/><stop offset="1" stop-color="#FF8FC0"/>
  </linearGradient>
  <linearGradient id="shine" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.6"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
  </linearGradient>
</defs>
<rect x="4" y="4" width="292" height="24" rx="12" fill="url(#hp)"/>
<rect x="4" y="19" width="292" height="9" rx="4.5" fill="#A8243F" opacity="0.25"/>
<rect x="10" y="6" width="280" height="8" rx="4" fill="url(#shine)"/>""",
               note="nine-slice health bar fill, border 14; sits inside the back")


def gem_shape(outline="#6A3FA8"):
    """The gem drawn on a 64 x 64 grid: a brilliant cut, cyan on the left to pink on the right."""
    t1, t2 = (20, 13), (44, 13)
    g = [(5, 26), (18.5, 26), (32, 26), (45.5, 26), (59, 26)]
    b = (32, 59)
    crown = [([g[0], t1, g[1]], "#C9F7FF"), ([t1, g[2], g[1]], "#8FE8F5"),
             ([t1, t2, g[2]], "#FFFFFF"), ([t2, g[3], g[2]], "#FFC9E4"),
             ([t2, g[4], g[3]], "#FF9CCB")]
    pav = [([g[0], g[1], b], "#3FC6E0"), ([g[1], g[2], b], "#7EDCF2"),
           ([g[2], g[3], b], "#FF8CC4"), ([g[3], g[4], b], "#E8559E")]
    out = []
    for pts, colour in crown + pav:
        d = " ".join(f"{x},{y}" for x, y in pts)
        out.append(f'<polygon points="{d}" fill="{colour}" stroke="{colour}" stroke-width="0.6" stroke-linejoin="round"/>')
    rim = f"{g[0][0]},{g[0][1]} {t1[0]},{t1[1]} {t2[0]},{t2[1]} {g[4][0]},{g[4][1]} {b[0]},{b[1]}"
    out.append(f'<polygon points="{rim}" fill="none" stroke="{outline}" stroke-width="3" stroke-linejoin="round"/>')
    out.append(f'<path d="M{g[0][0]},26 L{g[4][0]},26" stroke="{outline}" stroke-width="1.4" opacity="0.45"/>')
    out.append('<path d="M12,28 L24,44" stroke="#FFFFFF" stroke-width="2.4" stroke-linecap="round" opacity="0.8"/>')
    out.append(star4(48, 12, 9, "#FFFFFF") + star4(48, 12, 3.5, "#FFF6B0"))
    return "\n".join(out)


def gem(size, glow):
    extra = ""
    if glow:
        extra = """<defs><radialGradient id="halo" cx="0.5" cy="0.5" r="0.5">
  <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.9"/>
  <stop offset="0.6" stop-color="#C9F7FF" stop-opacity="0.45"/>
  <stop offset="1" stop-color="#FF9CCB" stop-opacity="0"/></radialGradient></defs>
<circle cx="32" cy="34" r="31" fill="url(#halo)"/>
"""
    return svg(size, size, extra + gem_shape(), view="0 0 64 64",
               note="the gem" + (" for the balance, with a glow" if glow else ""))


def twinkle():
    return svg(48, 48, """<defs><radialGradient id="g" cx="0.5" cy="0.5" r="0.5">
  <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.85"/>
  <stop offset="0.35" stop-color="#FFFFFF" stop-opacity="0.25"/>
  <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient></defs>
<circle cx="24" cy="24" r="24" fill="url(#g)"/>
""" + star4(24, 24, 22, "#FFFFFF", thin=0.16) + star4(24, 24, 11, "#FFFFFF", thin=0.3).replace("<path", '<path transform="rotate(45 24 24)"'),
               note="four-point twinkle, white so code can tint it")


def rays():
    """240 x 240: a soft white burst of twelve rays, for code to tint and turn behind a reveal."""
    beams = []
    for i in range(12):
        a = math.radians(i * 30)
        b1, b2 = a - math.radians(6), a + math.radians(6)
        beams.append(f"M120,120 L{120 + 118 * math.cos(b1):.1f},{120 + 118 * math.sin(b1):.1f} "
                     f"L{120 + 118 * math.cos(b2):.1f},{120 + 118 * math.sin(b2):.1f}Z")
    return svg(240, 240, f"""<defs>
  <radialGradient id="fade" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.95"/>
    <stop offset="0.3" stop-color="#FFFFFF" stop-opacity="0.6"/>
    <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
  </radialGradient>
</defs>
<path d="{' '.join(beams)}" fill="url(#fade)"/>
<circle cx="120" cy="120" r="54" fill="url(#fade)"/>""", note="white ray burst, for tinting")


def aura():
    return svg(192, 192, """<defs>
  <radialGradient id="ring" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#B57BFF" stop-opacity="0.12"/>
    <stop offset="0.42" stop-color="#B57BFF" stop-opacity="0.2"/>
    <stop offset="0.66" stop-color="#C99BFF" stop-opacity="0.85"/>
    <stop offset="0.8" stop-color="#9A5CF0" stop-opacity="0.45"/>
    <stop offset="1" stop-color="#7A3FE0" stop-opacity="0"/>
  </radialGradient>
</defs>
<circle cx="96" cy="96" r="96" fill="url(#ring)"/>
<circle cx="96" cy="96" r="63" fill="none" stroke="#F0E2FF" stroke-width="2.5" opacity="0.55"/>""",
               note="魔王 aura: code pulses its alpha and scale")


def flower(x, y, r, petal, centre="#FFE066"):
    out = [f'<g transform="translate({x:.1f} {y:.1f})">']
    for k in range(5):
        a = math.radians(k * 72 - 90)
        out.append(f'<circle cx="{r * math.cos(a):.1f}" cy="{r * math.sin(a):.1f}" r="{r * 0.78:.1f}" fill="{petal}"/>')
    out.append(f'<circle r="{r * 0.6:.1f}" fill="{centre}"/></g>')
    return "".join(out)


def tuft(x, y, colour):
    return (f'<path d="M{x - 6:.1f},{y:.1f} Q{x - 5:.1f},{y - 8:.1f} {x - 8:.1f},{y - 13:.1f} '
            f'M{x:.1f},{y:.1f} Q{x:.1f},{y - 10:.1f} {x + 1:.1f},{y - 16:.1f} '
            f'M{x + 6:.1f},{y:.1f} Q{x + 6:.1f},{y - 8:.1f} {x + 10:.1f},{y - 12:.1f}" '
            f'stroke="{colour}" stroke-width="3" fill="none" stroke-linecap="round"/>')


def meadow():
    """1000 x 1000: 8 x 8 grass tiles of 125, checkered lighter and darker."""
    rng = random.Random(11)
    out = ["""<defs>
  <linearGradient id="tileA" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#A6E67A"/><stop offset="1" stop-color="#97DB6B"/>
  </linearGradient>
  <linearGradient id="tileB" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#92D866"/><stop offset="1" stop-color="#84CC5B"/>
  </linearGradient>
  <radialGradient id="sun" cx="0.3" cy="0.2" r="0.9">
    <stop offset="0" stop-color="#FFFBD0" stop-opacity="0.35"/><stop offset="1" stop-color="#FFFBD0" stop-opacity="0"/>
  </radialGradient>
</defs>
<rect width="1000" height="1000" fill="#79BE52"/>"""]
    for row_ in range(8):
        for col in range(8):
            tile = "tileA" if (row_ + col) % 2 == 0 else "tileB"
            x, y = col * 125, row_ * 125
            out.append(f'<rect x="{x + 2.5}" y="{y + 2.5}" width="120" height="120" rx="16" fill="url(#{tile})"/>')
            out.append(f'<rect x="{x + 10}" y="{y + 7}" width="105" height="6" rx="3" fill="#FFFFFF" opacity="0.16"/>')
    for _ in range(46):
        x, y = rng.uniform(14, 986), rng.uniform(20, 990)
        out.append(tuft(x, y, rng.choice(["#6CB547", "#5FA83F", "#B6EC8C"])))
    petals = ["#FFFFFF", "#FF9CC3", "#FFE066", "#9FD8FF", "#FFB38A"]
    for _ in range(26):
        x, y = rng.uniform(16, 984), rng.uniform(16, 984)
        out.append(flower(x, y, rng.uniform(4.2, 6.5), rng.choice(petals)))
    for _ in range(10):
        x, y = rng.uniform(30, 970), rng.uniform(30, 970)
        out.append(f'<ellipse cx="{x:.1f}" cy="{y:.1f}" rx="{rng.uniform(6, 10):.1f}" ry="{rng.uniform(3.5, 5):.1f}" fill="#C8BBA2" stroke="#9C8E76" stroke-width="1.5"/>')
    out.append('<rect width="1000" height="1000" fill="url(#sun)"/>')
    out.append('<rect x="2" y="2" width="996" height="996" rx="20" fill="none" stroke="#5FA83F" stroke-width="4" opacity="0.7"/>')
    return svg(1000, 1000, "\n".join(out), note="绿野园: cells of 125, cell (0,0) at the bottom left")


def starry_night():
    """1080 x 1920 title background: night sky, nebulae, hills."""
    rng = random.Random(3)
    out = ["""<defs>
  <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#120C3A"/>
    <stop offset="0.45" stop-color="#2C1F72"/>
    <stop offset="0.8" stop-color="#5A3AA6"/>
    <stop offset="1" stop-color="#8A5CC4"/>
  </linearGradient>
  <radialGradient id="nebPink" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FF7FC8" stop-opacity="0.36"/><stop offset="0.35" stop-color="#FF7FC8" stop-opacity="0.20"/><stop offset="0.7" stop-color="#FF7FC8" stop-opacity="0.05"/><stop offset="1" stop-color="#FF7FC8" stop-opacity="0"/>
  </radialGradient>
  <radialGradient id="nebCyan" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#5FD8FF" stop-opacity="0.28"/><stop offset="0.35" stop-color="#5FD8FF" stop-opacity="0.16"/><stop offset="0.7" stop-color="#5FD8FF" stop-opacity="0.04"/><stop offset="1" stop-color="#5FD8FF" stop-opacity="0"/>
  </radialGradient>
  <radialGradient id="nebViolet" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#B48CFF" stop-opacity="0.32"/><stop offset="0.35" stop-color="#B48CFF" stop-opacity="0.18"/><stop offset="0.7" stop-color="#B48CFF" stop-opacity="0.05"/><stop offset="1" stop-color="#B48CFF" stop-opacity="0"/>
  </radialGradient>
  <filter id="haze" x="-30%" y="-30%" width="160%" height="160%"><feGaussianBlur stdDeviation="70"/></filter>
  <radialGradient id="moonGlow" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFF6C8" stop-opacity="0.5"/><stop offset="1" stop-color="#FFF6C8" stop-opacity="0"/>
  </radialGradient>
  <linearGradient id="hillFar" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#4A3598"/><stop offset="1" stop-color="#33246E"/>
  </linearGradient>
  <linearGradient id="hillNear" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#2A1E66"/><stop offset="1" stop-color="#150F3C"/>
  </linearGradient>
</defs>
<rect width="1080" height="1920" fill="url(#sky)"/>
<g filter="url(#haze)">
  <ellipse cx="260" cy="520" rx="330" ry="170" transform="rotate(-25 260 520)" fill="#FF7FC8" opacity="0.32"/>
  <ellipse cx="820" cy="900" rx="360" ry="150" transform="rotate(20 820 900)" fill="#5FD8FF" opacity="0.26"/>
  <ellipse cx="480" cy="1250" rx="420" ry="170" fill="#B48CFF" opacity="0.3"/>
  <ellipse cx="900" cy="260" rx="220" ry="120" fill="#B48CFF" opacity="0.28"/>
</g>
<circle cx="860" cy="250" r="150" fill="url(#moonGlow)"/>
<mask id="crescent"><circle cx="860" cy="250" r="62" fill="#FFFFFF"/><circle cx="890" cy="230" r="56" fill="#000000"/></mask>
<circle cx="860" cy="250" r="62" fill="#FFF3C0" mask="url(#crescent)"/>
<circle cx="832" cy="282" r="5" fill="#F0DC9A" opacity="0.8"/>"""]
    for _ in range(240):
        x, y = rng.uniform(0, 1080), rng.uniform(0, 1560)
        r = rng.choice([0.9, 1.2, 1.5, 1.8, 2.3])
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="#FFFFFF" opacity="{rng.uniform(0.35, 1):.2f}"/>')
    for _ in range(16):
        x, y = rng.uniform(40, 1040), rng.uniform(40, 1400)
        out.append(star4(round(x), round(y), round(rng.uniform(7, 15)), "#FFFFFF", round(rng.uniform(0.6, 0.95), 2)))
    out.append("""<path d="M0,1560 C180,1480 330,1500 480,1560 C640,1620 800,1470 1080,1520 L1080,1920 L0,1920Z" fill="url(#hillFar)"/>
<path d="M0,1690 C160,1620 320,1640 470,1700 C620,1760 820,1640 1080,1680 L1080,1920 L0,1920Z" fill="url(#hillNear)"/>
<path d="M0,1690 C160,1620 320,1640 470,1700 C620,1760 820,1640 1080,1680" fill="none" stroke="#6A52C8" stroke-width="3" opacity="0.6"/>""")
    # a fence on the near hill and two sleepy slimes, all in silhouette
    for k in range(9):
        x = 640 + k * 48
        y = 1700 - (k * 6 if k < 5 else (8 - k) * 4 + 12)
        out.append(f'<rect x="{x}" y="{y - 50}" width="14" height="64" rx="5" fill="#120C33"/>')
    out.append('<path d="M640,1668 L1080,1630 M640,1690 L1080,1652" stroke="#120C33" stroke-width="9"/>')
    for cx, cy, s in [(210, 1680, 1.0), (330, 1700, 0.7)]:
        out.append(f'<path transform="translate({cx} {cy}) scale({s})" d="M0,-62 C10,-52 40,-48 52,-20 C60,0 56,8 0,8 C-56,8 -60,0 -52,-20 C-40,-48 -10,-52 0,-62Z" fill="#120C33"/>')
    for _ in range(14):
        x, y = rng.uniform(30, 1050), rng.uniform(1580, 1880)
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{rng.uniform(2.5, 4.5):.1f}" fill="#FFF08A" opacity="0.85"/>'
                   f'<circle cx="{x:.0f}" cy="{y:.0f}" r="12" fill="#FFF08A" opacity="0.15"/>')
    return svg(1080, 1920, "\n".join(out), note="title background; no text")


def cloud(x, y, s):
    return (f'<g transform="translate({x} {y}) scale({s})">'
            '<ellipse cx="0" cy="10" rx="90" ry="30" fill="#FFFFFF"/>'
            '<circle cx="-40" cy="0" r="34" fill="#FFFFFF"/><circle cx="10" cy="-16" r="46" fill="#FFFFFF"/>'
            '<circle cx="56" cy="2" r="30" fill="#FFFFFF"/>'
            '<ellipse cx="0" cy="28" rx="80" ry="12" fill="#D6EEFF"/></g>')


def farm_backdrop():
    """1080 x 1920 behind the home panel: sky, sun, hills, a fence and open grass."""
    rng = random.Random(5)
    out = ["""<defs>
  <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#5EC3FF"/><stop offset="1" stop-color="#CDEFFF"/>
  </linearGradient>
  <radialGradient id="sun" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFF6B0" stop-opacity="0.9"/><stop offset="0.4" stop-color="#FFF6B0" stop-opacity="0.4"/>
    <stop offset="1" stop-color="#FFF6B0" stop-opacity="0"/>
  </radialGradient>
  <linearGradient id="grass" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#9EE070"/><stop offset="1" stop-color="#6DBA4C"/>
  </linearGradient>
  <linearGradient id="post" x1="0" y1="0" x2="1" y2="0">
    <stop offset="0" stop-color="#E9B077"/><stop offset="1" stop-color="#C98A52"/>
  </linearGradient>
</defs>
<rect width="1080" height="700" fill="url(#sky)"/>
<circle cx="170" cy="170" r="200" fill="url(#sun)"/>
<circle cx="170" cy="170" r="72" fill="#FFE45C" stroke="#FFC629" stroke-width="6"/>"""]
    for k in range(12):
        a = math.radians(k * 30)
        out.append(f'<path d="M{170 + 92 * math.cos(a):.0f},{170 + 92 * math.sin(a):.0f} L{170 + 124 * math.cos(a):.0f},{170 + 124 * math.sin(a):.0f}" stroke="#FFD93B" stroke-width="12" stroke-linecap="round" opacity="0.9"/>')
    out += [cloud(560, 150, 1.0), cloud(900, 290, 0.8), cloud(340, 380, 0.65)]
    out.append("""<path d="M0,520 C150,430 300,440 440,500 C600,420 820,410 1080,500 L1080,700 L0,700Z" fill="#B8E896"/>
<path d="M0,600 C200,540 380,560 540,600 C720,550 900,540 1080,590 L1080,700 L0,700Z" fill="#A2DE7A"/>
<rect y="640" width="1080" height="1280" fill="url(#grass)"/>
<path d="M0,640 C200,620 880,620 1080,640" fill="none" stroke="#B6EC8C" stroke-width="6"/>""")
    # the fence along the horizon
    out.append('<rect x="0" y="566" width="1080" height="16" rx="8" fill="#D89A5E" stroke="#A8683A" stroke-width="3"/>')
    out.append('<rect x="0" y="606" width="1080" height="16" rx="8" fill="#D89A5E" stroke="#A8683A" stroke-width="3"/>')
    for k in range(12):
        x = 18 + k * 94
        out.append(f'<path d="M{x},660 L{x},556 L{x + 15},540 L{x + 30},556 L{x + 30},660Z" fill="url(#post)" stroke="#A8683A" stroke-width="3" stroke-linejoin="round"/>')
    for _ in range(60):
        x, y = rng.uniform(10, 1070), rng.uniform(680, 1910)
        out.append(tuft(x, y, rng.choice(["#5FA83F", "#B6EC8C", "#6CB547"])))
    petals = ["#FFFFFF", "#FF9CC3", "#FFE066", "#9FD8FF"]
    for _ in range(40):
        x, y = rng.uniform(10, 1070), rng.uniform(670, 1910)
        out.append(flower(x, y, rng.uniform(5, 8), rng.choice(petals)))
    return svg(1080, 1920, "\n".join(out), note="home panel backdrop; the farm sits on the open grass below the fence")


def arena():
    """1000 x 500 tournament floor: a raised stage in soft perspective, bunting at the back."""
    out = ["""<defs>
  <linearGradient id="floor" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#F6E3B4"/><stop offset="1" stop-color="#E9C98A"/>
  </linearGradient>
  <linearGradient id="front" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#C98A52"/><stop offset="1" stop-color="#9C6238"/>
  </linearGradient>
  <radialGradient id="spot" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.55"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
  </radialGradient>
  <clipPath id="top"><path d="M90,70 L910,70 L985,410 L15,410Z"/></clipPath>
</defs>
<ellipse cx="500" cy="478" rx="480" ry="20" fill="#2A1F3D" opacity="0.2"/>
<path d="M15,410 L985,410 L985,462 C985,470 980,474 972,474 L28,474 C20,474 15,470 15,462Z" fill="url(#front)" stroke="#7A4A28" stroke-width="4" stroke-linejoin="round"/>"""]
    for k in range(1, 12):
        x = 15 + k * 970 / 12
        out.append(f'<path d="M{x:.0f},414 L{x:.0f},470" stroke="#7A4A28" stroke-width="3" opacity="0.5"/>')
    out.append('<path d="M90,70 L910,70 L985,410 L15,410Z" fill="url(#floor)"/>')
    out.append('<g clip-path="url(#top)">')
    # checkered tiles in perspective: rows get taller towards the front
    ys = [70 + 340 * (t / 6) ** 1.15 for t in range(7)]
    for r in range(6):
        y0, y1 = ys[r], ys[r + 1]
        for c in range(12):
            if (r + c) % 2:
                continue
            def xat(y, col):
                left = 90 - 75 * (y - 70) / 340
                right = 910 + 75 * (y - 70) / 340
                return left + (right - left) * col / 12
            pts = f"{xat(y0, c):.1f},{y0:.1f} {xat(y0, c + 1):.1f},{y0:.1f} {xat(y1, c + 1):.1f},{y1:.1f} {xat(y1, c):.1f},{y1:.1f}"
            out.append(f'<polygon points="{pts}" fill="#E3BE7C" opacity="0.55"/>')
    out.append('<ellipse cx="500" cy="240" rx="330" ry="120" fill="url(#spot)"/>')
    out.append('</g>')
    out.append("""<path d="M90,70 L910,70 L985,410 L15,410Z" fill="none" stroke="#B97A3C" stroke-width="6" stroke-linejoin="round"/>
<path d="M100,80 L900,80 L970,400 L30,400Z" fill="none" stroke="#FFFFFF" stroke-width="3" opacity="0.7" stroke-linejoin="round"/>
<ellipse cx="500" cy="245" rx="140" ry="62" fill="none" stroke="#FFFFFF" stroke-width="8" opacity="0.85"/>
<ellipse cx="500" cy="245" rx="140" ry="62" fill="none" stroke="#E0A24E" stroke-width="3"/>
<path d="M500,80 L500,400" stroke="#FFFFFF" stroke-width="5" opacity="0.7"/>
<path d="M500,205 L511,232 L540,234 L518,252 L525,280 L500,265 L475,280 L482,252 L460,234 L489,232Z" fill="#FFD23F" stroke="#B97A0C" stroke-width="3" stroke-linejoin="round"/>
<ellipse cx="240" cy="262" rx="78" ry="30" fill="#6CC4FF" opacity="0.35" stroke="#3C8EE0" stroke-width="3"/>
<ellipse cx="760" cy="262" rx="78" ry="30" fill="#FF6F6F" opacity="0.3" stroke="#E0424F" stroke-width="3"/>""")
    # corner posts and a string of pennants along the back
    for x, y, h, colour in [(90, 70, 70, "#3C8EE0"), (910, 70, 70, "#E0424F"), (15, 410, 90, "#3C8EE0"), (985, 410, 90, "#E0424F")]:
        out.append(f'<rect x="{x - 10}" y="{y - h}" width="20" height="{h + 6}" rx="8" fill="{colour}" stroke="#2A1F3D" stroke-opacity="0.35" stroke-width="3"/>'
                   f'<circle cx="{x}" cy="{y - h}" r="14" fill="#FFD23F" stroke="#B97A0C" stroke-width="3"/>')
    out.append('<path d="M90,6 Q500,70 910,6" fill="none" stroke="#7A4A28" stroke-width="3"/>')
    colours = ["#FF6F6F", "#FFD23F", "#8EDB5F", "#6CC4FF", "#C99BFF", "#FF9CC3"]
    for k in range(15):
        t0, t1 = (k + 0.15) / 15, (k + 0.85) / 15
        def q(t):
            return ((1 - t) ** 2 * 90 + 2 * (1 - t) * t * 500 + t * t * 910,
                    (1 - t) ** 2 * 6 + 2 * (1 - t) * t * 70 + t * t * 6)
        (xa, ya), (xb, yb) = q(t0), q(t1)
        xm, ym = (xa + xb) / 2, (ya + yb) / 2 + 30
        out.append(f'<polygon points="{xa:.1f},{ya:.1f} {xb:.1f},{yb:.1f} {xm:.1f},{ym:.1f}" fill="{colours[k % 6]}" stroke="#FFFFFF" stroke-width="2" stroke-linejoin="round"/>')
    return svg(1000, 500, "\n".join(out), note="tournament stage floor; fighters stand on the blue and red marks")


def main():
    for hue, name in [("green", "按钮绿"), ("orange", "按钮橙"), ("blue", "按钮蓝"), ("red", "按钮红")]:
        write(name, button(hue))
    write("按钮灰", button("grey", dim=True))
    write("关闭", close_button())
    write("面板", panel())
    write("行", row())
    write("标题栏", ribbon())
    write("遮罩", mask())
    write("提示条", tip_pill())
    write("血条底", bar(False))
    write("血条", bar(True))
    write("宝石", gem(64, False))
    write("宝石图标", gem(96, True))
    write("星星", twinkle())
    write("光环", aura())
    write("光芒", rays())
    write("绿野园", meadow())
    write("星空", starry_night())
    write("农场背景", farm_backdrop())
    write("擂台", arena())


if __name__ == "__main__":
    main()
