"""Shared colours and small SVG helpers for the generated pictures."""

# One palette for the whole game: each hue has a light, a base, a shade and an outline.
HUES = {
    "green":  ("#DFFFC4", "#8EDB5F", "#54B040", "#3C8A33"),
    "blue":   ("#D6F2FF", "#6CC4FF", "#3C8EE0", "#2C69B0"),
    "gold":   ("#FFF8C8", "#FFD23F", "#F0A817", "#B97A0C"),
    "purple": ("#E2D0FF", "#9A6BE0", "#6535B8", "#43217E"),
    "orange": ("#FFE6BF", "#FFAE42", "#F07F1E", "#B9591A"),
    "red":    ("#FFD4D4", "#FF6F6F", "#E0424F", "#A82E3F"),
    "grey":   ("#F1F2F5", "#C5CAD3", "#9AA1AD", "#767D8A"),
    "pink":   ("#FFE2EE", "#FF9CC3", "#F06A9E", "#B94577"),
    "cyan":   ("#D9FCFF", "#62DDF0", "#25AFCF", "#1C7F9E"),
    "cream":  ("#FFFDF4", "#FFF4DA", "#F2DDB0", "#C9A46B"),
}

CREAM = "#FFF6E2"
INK = "#4A3550"        # text and face ink: a warm plum, never black
BLUSH = "#FF8FA8"


def svg(width, height, body, view=None, note=None):
    """Wrap body in an svg root of the given pixel size."""
    vb = view or f"0 0 {width} {height}"
    head = f"<!-- {note} -->\n" if note else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="{vb}">\n{head}{body}\n</svg>\n')


def star4(cx, cy, r, fill="#FFFFFF", opacity=1.0, thin=0.22):
    """A four-point twinkle star as a path."""
    t = r * thin
    d = (f"M{cx},{cy - r} Q{cx + t},{cy - t} {cx + r},{cy} "
         f"Q{cx + t},{cy + t} {cx},{cy + r} Q{cx - t},{cy + t} {cx - r},{cy} "
         f"Q{cx - t},{cy - t} {cx},{cy - r}Z")
    return f'<path d="{d}" fill="{fill}" opacity="{opacity}"/>'
