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


def badge_pill():
    """96 x 44 white pill with a light grey rim and a gloss: code tints it by rarity for the farm's level badges."""
    return svg(96, 44, """<rect x="2" y="4" width="92" height="38" rx="19" fill="#2A1F3D" opacity="0.25"/>
<rect x="2" y="2" width="92" height="38" rx="19" fill="#FFFFFF" stroke="#C8C8D0" stroke-width="3"/>
<rect x="12" y="6" width="72" height="10" rx="5" fill="#FFFFFF"/>""", note="level badge: white so code can tint it")


def name_card():
    """120 x 80, border 26: the farm's name card, a cream tag with a warm rim on a soft shadow,
    so its plum text reads on grass, glows and slimes alike."""
    return svg(120, 80, """<rect x="3" y="6" width="114" height="72" rx="20" fill="#5A3A20" opacity="0.3"/>
<rect x="3" y="3" width="114" height="71" rx="20" fill="#F2DDB0" stroke="#B98E55" stroke-width="3"/>
<rect x="3" y="3" width="114" height="67" rx="20" fill="#FFFBEF" stroke="#B98E55" stroke-width="3"/>
<rect x="14" y="8" width="92" height="8" rx="4" fill="#FFFFFF" opacity="0.8"/>""", note="nine-slice farm name card, border 26")


def ground_glow():
    """192 x 192, white for code to tint by rarity: a soft light welling up round a slime, brightest
    in a pool at its feet, with twinkles about its shoulders. The slime stands in its middle."""
    return svg(192, 192, f"""<defs>
  <radialGradient id="halo" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.8"/>
    <stop offset="0.6" stop-color="#FFFFFF" stop-opacity="0.55"/>
    <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
  </radialGradient>
  <radialGradient id="pool" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="1"/>
    <stop offset="0.5" stop-color="#FFFFFF" stop-opacity="0.6"/>
    <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
  </radialGradient>
</defs>
<circle cx="96" cy="100" r="92" fill="url(#halo)"/>
<ellipse cx="96" cy="150" rx="86" ry="30" fill="url(#pool)"/>
{star4(26, 64, 13, "#FFFFFF")}{star4(168, 48, 16, "#FFFFFF")}{star4(176, 126, 9, "#FFFFFF", 0.9)}
{star4(14, 136, 8, "#FFFFFF", 0.85)}{star4(134, 16, 8, "#FFFFFF", 0.9)}{star4(56, 18, 6, "#FFFFFF", 0.8)}""",
               note="rarity glow beneath a slime: white, code tints it gold or purple and makes it breathe")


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


# The two backdrops are painted 21:9 wide at the canvas's height (1920): the canvas's own
# 1080 x 1920 sits in the middle, and the wings carry the same picture on for wide windows.
# Their outer EDGE units hold only the plain gradients, so a window wider still sees the
# picture end softly where the renderer stretches the edge column. Rendered at 3/4 scale.
WIDE = 4480
MID = (WIDE - 1080) // 2
EDGE = 320
WIDE_SCALE = 0.75


def wide_svg(body, note):
    return svg(int(WIDE * WIDE_SCALE), int(1920 * WIDE_SCALE), body, view=f"0 0 {WIDE} 1920", note=note)


def wing_xs(rng, count, lo=EDGE, hi=WIDE - EDGE):
    """Random x positions in the two wings, outside the middle band."""
    out = []
    while len(out) < count:
        x = rng.uniform(lo, hi)
        if not MID - 20 < x < MID + 1100:
            out.append(x)
    return out


def edge_fade(x):
    """1 in the picture, falling to 0 over the last EDGE units at either end."""
    return max(0.0, min(1.0, min(x, WIDE - x) / EDGE - 0.2))


def hill_path(left, middle, right, closed_at=None):
    """A hill line across the whole width: the left wing (ending in an S step whose end point is
    the middle band's start, so the join is smooth), the band's own curve moved to the middle,
    then the right wing as S steps that carry the curve on smoothly."""
    head, curves = middle[1:].split(" C", 1)
    def moved(pair):
        x, y = pair.split(",")
        return f"{float(x) + MID:g},{y}"
    points = [moved(p) for p in curves.replace("C", " ").split()]
    band = " ".join("C" + " ".join(points[i:i + 3]) for i in range(0, len(points), 3))
    d = f"{left} {moved(head)} {band} " + " ".join(f"S{cx:g},{cy:g} {x:g},{y:g}" for cx, cy, x, y in right)
    return d + (f" L{WIDE},{closed_at} L0,{closed_at}Z" if closed_at else "")


def starry_night():
    """Title background: night sky, nebulae, moon, hills with a fence and sleeping slimes."""
    rng = random.Random(3)
    out = ["""<defs>
  <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#120C3A"/>
    <stop offset="0.45" stop-color="#2C1F72"/>
    <stop offset="0.8" stop-color="#5A3AA6"/>
    <stop offset="1" stop-color="#8A5CC4"/>
  </linearGradient>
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
</defs>""", f'<rect width="{WIDE}" height="1920" fill="url(#sky)"/>', '<g filter="url(#haze)">']
    for cx, cy, rx, ry, a, colour, o in [
            (260, 520, 330, 170, -25, "#FF7FC8", 0.32), (820, 900, 360, 150, 20, "#5FD8FF", 0.26),
            (480, 1250, 420, 170, 0, "#B48CFF", 0.3), (900, 260, 220, 120, 0, "#B48CFF", 0.28)]:
        out.append(f'  <ellipse cx="{cx + MID}" cy="{cy}" rx="{rx}" ry="{ry}" transform="rotate({a} {cx + MID} {cy})" fill="{colour}" opacity="{o}"/>')
    for cx, cy, rx, ry, a, colour, o in [
            (-1100, 640, 380, 160, 15, "#5FD8FF", 0.24), (-620, 1120, 420, 160, -10, "#FF7FC8", 0.26),
            (-1250, 300, 260, 120, 0, "#B48CFF", 0.26), (1500, 560, 380, 170, -20, "#B48CFF", 0.3),
            (2000, 1000, 360, 150, 25, "#FF7FC8", 0.24), (2350, 380, 260, 120, 0, "#5FD8FF", 0.22)]:
        out.append(f'  <ellipse cx="{cx + MID}" cy="{cy}" rx="{rx}" ry="{ry}" transform="rotate({a} {cx + MID} {cy})" fill="{colour}" opacity="{o}"/>')
    out.append("</g>")
    moon_x = 860 + MID
    out.append(f"""<circle cx="{moon_x}" cy="250" r="150" fill="url(#moonGlow)"/>
<mask id="crescent"><circle cx="{moon_x}" cy="250" r="62" fill="#FFFFFF"/><circle cx="{moon_x + 30}" cy="230" r="56" fill="#000000"/></mask>
<circle cx="{moon_x}" cy="250" r="62" fill="#FFF3C0" mask="url(#crescent)"/>
<circle cx="{moon_x - 28}" cy="282" r="5" fill="#F0DC9A" opacity="0.8"/>""")
    for _ in range(240):
        x, y = rng.uniform(0, 1080), rng.uniform(0, 1560)
        r = rng.choice([0.9, 1.2, 1.5, 1.8, 2.3])
        out.append(f'<circle cx="{x + MID:.0f}" cy="{y:.0f}" r="{r}" fill="#FFFFFF" opacity="{rng.uniform(0.35, 1):.2f}"/>')
    for _ in range(16):
        x, y = rng.uniform(40, 1040), rng.uniform(40, 1400)
        out.append(star4(round(x + MID), round(y), round(rng.uniform(7, 15)), "#FFFFFF", round(rng.uniform(0.6, 0.95), 2)))
    wing = random.Random(31)
    for x in wing_xs(wing, 760, 0, WIDE):
        y, r = wing.uniform(0, 1560), wing.choice([0.9, 1.2, 1.5, 1.8, 2.3])
        o = wing.uniform(0.35, 1) * edge_fade(x)
        if o > 0.05:
            out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="#FFFFFF" opacity="{o:.2f}"/>')
    for x in wing_xs(wing, 40):
        out.append(star4(round(x), round(wing.uniform(40, 1400)), round(wing.uniform(7, 15)), "#FFFFFF",
                         round(wing.uniform(0.6, 0.95) * edge_fade(x), 2)))
    far = hill_path("M0,1545 C250,1530 450,1470 750,1510 S1520,1640",
                    "M0,1560 C180,1480 330,1500 480,1560 C640,1620 800,1470 1080,1520",
                    [(3300, 1590, 3500, 1540), (3900, 1480, 4150, 1530), (4350, 1560, WIDE, 1545)], 1920)
    near_line = hill_path("M0,1690 C300,1680 500,1610 800,1650 S1540,1760",
                          "M0,1690 C160,1620 320,1640 470,1700 C620,1760 820,1640 1080,1680",
                          [(3250, 1740, 3500, 1690), (3900, 1620, 4150, 1670), (4350, 1700, WIDE, 1690)])
    out.append(f"""<path d="{far}" fill="url(#hillFar)"/>
<path d="{near_line} L{WIDE},1920 L0,1920Z" fill="url(#hillNear)"/>
<path d="{near_line}" fill="none" stroke="#6A52C8" stroke-width="3" opacity="0.6"/>""")
    # fences on the near hill and sleepy slimes, all in silhouette
    for k in range(9):
        x = 640 + k * 48 + MID
        y = 1700 - (k * 6 if k < 5 else (8 - k) * 4 + 12)
        out.append(f'<rect x="{x}" y="{y - 50}" width="14" height="64" rx="5" fill="#120C33"/>')
    out.append(f'<path d="M{640 + MID},1668 L{1080 + MID},1630 M{640 + MID},1690 L{1080 + MID},1652" stroke="#120C33" stroke-width="9"/>')
    # past the canvas's edge the same fence runs on down the hill and ends on a post
    for k in range(9, 13):
        out.append(f'<rect x="{640 + k * 48 + MID}" y="{1688 + (k - 8) * 6 - 50}" width="14" height="64" rx="5" fill="#120C33"/>')
    out.append(f'<path d="M{1076 + MID},1630 L{1226 + MID},1658 M{1076 + MID},1652 L{1226 + MID},1680" stroke="#120C33" stroke-width="9"/>')
    for k in range(11):
        x = 560 + k * 48
        out.append(f'<rect x="{x}" y="{1672 - k * 3}" width="14" height="64" rx="5" fill="#120C33"/>')
    out.append('<path d="M560,1690 L1060,1660 M560,1712 L1060,1682" stroke="#120C33" stroke-width="9"/>')
    slime = "M0,-62 C10,-52 40,-48 52,-20 C60,0 56,8 0,8 C-56,8 -60,0 -52,-20 C-40,-48 -10,-52 0,-62Z"
    for cx, cy, sc in [(210 + MID, 1680, 1.0), (330 + MID, 1700, 0.7), (1320, 1700, 0.85), (3460, 1700, 0.9), (3600, 1712, 0.6)]:
        out.append(f'<path transform="translate({cx} {cy}) scale({sc})" d="{slime}" fill="#120C33"/>')
    for _ in range(14):
        x, y = rng.uniform(30, 1050), rng.uniform(1580, 1880)
        out.append(f'<circle cx="{x + MID:.0f}" cy="{y:.0f}" r="{rng.uniform(2.5, 4.5):.1f}" fill="#FFF08A" opacity="0.85"/>'
                   f'<circle cx="{x + MID:.0f}" cy="{y:.0f}" r="12" fill="#FFF08A" opacity="0.15"/>')
    for x in wing_xs(wing, 30):
        y = wing.uniform(1620, 1880)
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{wing.uniform(2.5, 4.5):.1f}" fill="#FFF08A" opacity="0.85"/>'
                   f'<circle cx="{x:.0f}" cy="{y:.0f}" r="12" fill="#FFF08A" opacity="0.15"/>')
    return wide_svg("\n".join(out), "title background, 21:9 with the canvas in the middle; no text")


def cloud(x, y, s):
    return (f'<g transform="translate({x} {y}) scale({s})">'
            '<ellipse cx="0" cy="10" rx="90" ry="30" fill="#FFFFFF"/>'
            '<circle cx="-40" cy="0" r="34" fill="#FFFFFF"/><circle cx="10" cy="-16" r="46" fill="#FFFFFF"/>'
            '<circle cx="56" cy="2" r="30" fill="#FFFFFF"/>'
            '<ellipse cx="0" cy="28" rx="80" ry="12" fill="#D6EEFF"/></g>')


def farm_backdrop():
    """Behind the home panel: sky, one sun, clouds, hills, a fence and open grass, 21:9 wide."""
    rng = random.Random(5)
    sun_x = 170 + MID
    out = [f"""<defs>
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
<rect width="{WIDE}" height="700" fill="url(#sky)"/>
<circle cx="{sun_x}" cy="170" r="200" fill="url(#sun)"/>
<circle cx="{sun_x}" cy="170" r="72" fill="#FFE45C" stroke="#FFC629" stroke-width="6"/>"""]
    for k in range(12):
        a = math.radians(k * 30)
        out.append(f'<path d="M{sun_x + 92 * math.cos(a):.0f},{170 + 92 * math.sin(a):.0f} L{sun_x + 124 * math.cos(a):.0f},{170 + 124 * math.sin(a):.0f}" stroke="#FFD93B" stroke-width="12" stroke-linecap="round" opacity="0.9"/>')
    out += [cloud(560 + MID, 150, 1.0), cloud(900 + MID, 290, 0.8), cloud(340 + MID, 380, 0.65)]
    out += [cloud(x, y, sc) for x, y, sc in [(620, 200, 0.9), (1150, 380, 0.7), (1450, 140, 0.6),
                                             (3080, 170, 0.85), (3560, 360, 0.7), (3980, 210, 0.95)]]
    back = hill_path("M0,515 C250,500 450,430 800,470 S1550,610", "M0,520 C150,430 300,440 440,500 C600,420 820,410 1080,500",
                     [(3300, 590, 3550, 520), (3900, 440, 4200, 500), (4380, 530, WIDE, 515)], 700)
    front = hill_path("M0,600 C250,590 500,540 850,570 S1500,660", "M0,600 C200,540 380,560 540,600 C720,550 900,540 1080,590",
                      [(3250, 640, 3500, 590), (3850, 540, 4150, 580), (4350, 610, WIDE, 600)], 700)
    out.append(f"""<path d="{back}" fill="#B8E896"/>
<path d="{front}" fill="#A2DE7A"/>
<rect y="640" width="{WIDE}" height="1280" fill="url(#grass)"/>
<path d="M0,640 C{MID + 200},620 {MID + 880},620 {WIDE},640" fill="none" stroke="#B6EC8C" stroke-width="6"/>""")
    # the fence along the horizon, ending on a post short of the picture's soft edges
    first, last = -15, 27
    left, right = 18 + first * 94 + MID, 18 + last * 94 + MID + 30
    out.append(f'<rect x="{left - 10}" y="566" width="{right - left + 20}" height="16" rx="8" fill="#D89A5E" stroke="#A8683A" stroke-width="3"/>')
    out.append(f'<rect x="{left - 10}" y="606" width="{right - left + 20}" height="16" rx="8" fill="#D89A5E" stroke="#A8683A" stroke-width="3"/>')
    for k in range(first, last + 1):
        x = 18 + k * 94 + MID
        out.append(f'<path d="M{x},660 L{x},556 L{x + 15},540 L{x + 30},556 L{x + 30},660Z" fill="url(#post)" stroke="#A8683A" stroke-width="3" stroke-linejoin="round"/>')
    for _ in range(60):
        x, y = rng.uniform(10, 1070), rng.uniform(680, 1910)
        out.append(tuft(x + MID, y, rng.choice(["#5FA83F", "#B6EC8C", "#6CB547"])))
    petals = ["#FFFFFF", "#FF9CC3", "#FFE066", "#9FD8FF"]
    for _ in range(40):
        x, y = rng.uniform(10, 1070), rng.uniform(670, 1910)
        out.append(flower(x + MID, y, rng.uniform(5, 8), rng.choice(petals)))
    wing = random.Random(55)
    for x in wing_xs(wing, 150):
        out.append(tuft(x, wing.uniform(680, 1910), wing.choice(["#5FA83F", "#B6EC8C", "#6CB547"])))
    for x in wing_xs(wing, 110):
        out.append(flower(x, wing.uniform(670, 1910), wing.uniform(5, 8), wing.choice(petals)))
    return wide_svg("\n".join(out), "home panel backdrop, 21:9 with the canvas in the middle; the farm sits on the grass below the fence")


def arena():
    """1000 x 800 tournament floor: a deep raised stage in soft perspective, bunting at the back."""
    h, top = 800, 70
    bottom = h - 90                      # the floor's front edge
    depth = bottom - top
    mark_y = top + depth * 0.55          # where the fighters stand
    out = [f"""<defs>
  <linearGradient id="floor" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#F6E3B4"/><stop offset="1" stop-color="#E9C98A"/>
  </linearGradient>
  <linearGradient id="front" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#C98A52"/><stop offset="1" stop-color="#9C6238"/>
  </linearGradient>
  <radialGradient id="spot" cx="0.5" cy="0.5" r="0.5">
    <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.55"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
  </radialGradient>
  <clipPath id="top"><path d="M90,{top} L910,{top} L985,{bottom} L15,{bottom}Z"/></clipPath>
</defs>
<ellipse cx="500" cy="{bottom + 68}" rx="480" ry="20" fill="#2A1F3D" opacity="0.2"/>
<path d="M15,{bottom} L985,{bottom} L985,{bottom + 52} C985,{bottom + 60} 980,{bottom + 64} 972,{bottom + 64} L28,{bottom + 64} C20,{bottom + 64} 15,{bottom + 60} 15,{bottom + 52}Z" fill="url(#front)" stroke="#7A4A28" stroke-width="4" stroke-linejoin="round"/>"""]
    for k in range(1, 12):
        x = 15 + k * 970 / 12
        out.append(f'<path d="M{x:.0f},{bottom + 4} L{x:.0f},{bottom + 60}" stroke="#7A4A28" stroke-width="3" opacity="0.5"/>')
    out.append(f'<path d="M90,{top} L910,{top} L985,{bottom} L15,{bottom}Z" fill="url(#floor)"/>')
    out.append('<g clip-path="url(#top)">')
    # checkered tiles in perspective: rows get taller towards the front
    rows = 8
    ys = [top + depth * (t / rows) ** 1.15 for t in range(rows + 1)]
    for r in range(rows):
        y0, y1 = ys[r], ys[r + 1]
        for c in range(12):
            if (r + c) % 2:
                continue
            def xat(y, col):
                left = 90 - 75 * (y - top) / depth
                right = 910 + 75 * (y - top) / depth
                return left + (right - left) * col / 12
            pts = f"{xat(y0, c):.1f},{y0:.1f} {xat(y0, c + 1):.1f},{y0:.1f} {xat(y1, c + 1):.1f},{y1:.1f} {xat(y1, c):.1f},{y1:.1f}"
            out.append(f'<polygon points="{pts}" fill="#E3BE7C" opacity="0.55"/>')
    out.append(f'<ellipse cx="500" cy="{mark_y - 20:.0f}" rx="360" ry="170" fill="url(#spot)"/>')
    out.append('</g>')
    cy = mark_y - 17
    out.append(f"""<path d="M90,{top} L910,{top} L985,{bottom} L15,{bottom}Z" fill="none" stroke="#B97A3C" stroke-width="6" stroke-linejoin="round"/>
<path d="M100,{top + 10} L900,{top + 10} L970,{bottom - 10} L30,{bottom - 10}Z" fill="none" stroke="#FFFFFF" stroke-width="3" opacity="0.7" stroke-linejoin="round"/>
<ellipse cx="500" cy="{cy:.0f}" rx="150" ry="80" fill="none" stroke="#FFFFFF" stroke-width="8" opacity="0.85"/>
<ellipse cx="500" cy="{cy:.0f}" rx="150" ry="80" fill="none" stroke="#E0A24E" stroke-width="3"/>
<path d="M500,{top + 10} L500,{bottom - 10}" stroke="#FFFFFF" stroke-width="5" opacity="0.7"/>
<g transform="translate(0 {cy - 245:.0f})"><path d="M500,205 L511,232 L540,234 L518,252 L525,280 L500,265 L475,280 L482,252 L460,234 L489,232Z" fill="#FFD23F" stroke="#B97A0C" stroke-width="3" stroke-linejoin="round"/></g>
<ellipse cx="230" cy="{mark_y:.0f}" rx="96" ry="38" fill="#6CC4FF" opacity="0.35" stroke="#3C8EE0" stroke-width="3"/>
<ellipse cx="770" cy="{mark_y:.0f}" rx="96" ry="38" fill="#FF6F6F" opacity="0.3" stroke="#E0424F" stroke-width="3"/>""")
    # corner posts and a string of pennants along the back
    for x, y, hh, colour in [(90, top, 70, "#3C8EE0"), (910, top, 70, "#E0424F"), (15, bottom, 90, "#3C8EE0"), (985, bottom, 90, "#E0424F")]:
        out.append(f'<rect x="{x - 10}" y="{y - hh}" width="20" height="{hh + 6}" rx="8" fill="{colour}" stroke="#2A1F3D" stroke-opacity="0.35" stroke-width="3"/>'
                   f'<circle cx="{x}" cy="{y - hh}" r="14" fill="#FFD23F" stroke="#B97A0C" stroke-width="3"/>')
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
    return svg(1000, h, "\n".join(out), note="tournament stage floor; fighters stand on the blue and red marks")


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
    write("底光", ground_glow())
    write("徽章", badge_pill())
    write("名片", name_card())
    write("绿野园", meadow())
    write("星空", starry_night())
    write("农场背景", farm_backdrop())
    write("擂台", arena())


if __name__ == "__main__":
    main()
