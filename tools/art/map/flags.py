"""The flags of the language dialog, one per language, all drawn in the same 150 x 100 frame with rounded corners:
the United Kingdom (English), Spain, Portugal, Germany, France, Russia, Italy, Japan and Korea. The proportions
inside each follow the country's flag as its law describes it, scaled to the frame; Spain's is the plain civil flag
and Portugal's emblem is drawn with the detail that shows at this size."""

import math

from svg import Svg, f

W, H = 142.0, 92.0
X0, Y0 = 4.0, 4.0
CX, CY = X0 + W / 2, Y0 + H / 2


def frame(code, country):
    svg = Svg(150, 100, f"flag of {country} ({code}_flag)")
    svg.defs.append(f'<clipPath id="c"><rect x="{f(X0)}" y="{f(Y0)}" width="{f(W)}" height="{f(H)}" rx="10"/></clipPath>')
    svg.add('<g clip-path="url(#c)">')
    return svg


def close(svg, code):
    svg.add("</g>")
    svg.rect(X0, Y0, W, H, None, rx=10, stroke="#FFFFFF", width=3, opacity=0.85)
    return svg


def bands(svg, colours, weights, vertical):
    total = sum(weights)
    at = 0.0
    for colour, weight in zip(colours, weights):
        if vertical:
            svg.rect(X0 + W * at / total, Y0, W * weight / total + 0.5, H, colour)
        else:
            svg.rect(X0, Y0 + H * at / total, W, H * weight / total + 0.5, colour)
        at += weight


def band_along(a, b, o1, o2, normal):
    """The strip between offsets o1 and o2 from the line a-b, along its unit normal."""
    (ax, ay), (bx, by), (nx, ny) = a, b, normal
    return [(ax + o1 * nx, ay + o1 * ny), (bx + o1 * nx, by + o1 * ny), (bx + o2 * nx, by + o2 * ny), (ax + o2 * nx, ay + o2 * ny)]


def union(svg):
    """The Union Flag: St Andrew's saltire, St Patrick's counterchanged on it (broad white uppermost at the hoist),
    St George's cross fimbriated in white; widths in thirtieths of the height."""
    u = H / 30
    svg.rect(X0, Y0, W, H, "#012169")
    length = math.hypot(W, H)
    tl, br, tr, bl = (X0, Y0), (X0 + W, Y0 + H), (X0 + W, Y0), (X0, Y0 + H)
    n1 = (-H / length, W / length)   # across the top-left to bottom-right diagonal, towards the bottom
    n2 = (-H / length, -W / length)  # across the top-right to bottom-left diagonal, towards the top
    svg.poly(band_along(tl, br, -3 * u, 3 * u, n1), "#FFFFFF")
    svg.poly(band_along(tr, bl, -3 * u, 3 * u, n2), "#FFFFFF")
    quadrants = {"tl": (X0, Y0), "tr": (CX, Y0), "bl": (X0, CY), "br": (CX, CY)}
    for name, (x, y) in quadrants.items():
        svg.defs.append(f'<clipPath id="q{name}"><rect x="{f(x)}" y="{f(y)}" width="{f(W / 2)}" height="{f(H / 2)}"/></clipPath>')
    # Each red arm lies on the side of its white arm that is anticlockwise, looking out from the centre.
    red = [("tl", tl, br, 0, 2 * u, n1), ("br", tl, br, -2 * u, 0, n1), ("tr", tr, bl, 0, 2 * u, n2), ("bl", tr, bl, -2 * u, 0, n2)]
    for name, a, b, o1, o2, n in red:
        svg.add(f'<g clip-path="url(#q{name})">')
        svg.poly(band_along(a, b, o1, o2, n), "#C8102E")
        svg.add("</g>")
    svg.rect(X0, CY - 5 * u, W, 10 * u, "#FFFFFF")
    svg.rect(CX - 5 * u, Y0, 10 * u, H, "#FFFFFF")
    svg.rect(X0, CY - 3 * u, W, 6 * u, "#C8102E")
    svg.rect(CX - 3 * u, Y0, 6 * u, H, "#C8102E")


def portugal(svg):
    """Green and red, two fifths to three, with the armillary sphere and the shield on the line between them."""
    split = X0 + W * 2 / 5
    svg.rect(X0, Y0, split - X0, H, "#006600")
    svg.rect(split, Y0, X0 + W - split, H, "#FF0000")
    r = H / 4
    gold, line = "#FFE900", "#1A1A1A"
    svg.circle(split, CY, r, None, stroke=line, width=4.2)
    svg.circle(split, CY, r, None, stroke=gold, width=2.6)
    svg.add(f'<ellipse cx="{f(split)}" cy="{f(CY)}" rx="{f(r * 0.42)}" ry="{f(r)}" fill="none" stroke="{gold}" stroke-width="1.6"/>')
    svg.add(f'<g transform="rotate(-28 {f(split)} {f(CY)})"><ellipse cx="{f(split)}" cy="{f(CY)}" rx="{f(r)}" ry="{f(r * 0.3)}" '
            f'fill="none" stroke="{gold}" stroke-width="2.2"/></g>')
    svg.line([(split - r, CY), (split + r, CY)], gold, 1.6)
    w, h = r * 1.05, r * 1.22
    top = CY - h * 0.5
    shield = (f"M{f(split - w / 2)} {f(top)} H{f(split + w / 2)} V{f(top + h * 0.62)} "
              f"Q{f(split + w / 2)} {f(top + h)} {f(split)} {f(top + h)} Q{f(split - w / 2)} {f(top + h)} {f(split - w / 2)} {f(top + h * 0.62)} Z")
    svg.path(shield, "#FF0000", stroke="#FFFFFF", width=0.8)
    # Seven castles on the red border: three along the top, two down each side.
    c = w * 0.14
    for x, y in [(split - w * 0.32, top + h * 0.1), (split, top + h * 0.1), (split + w * 0.32, top + h * 0.1),
                 (split - w * 0.4, top + h * 0.42), (split + w * 0.4, top + h * 0.42),
                 (split - w * 0.34, top + h * 0.72), (split + w * 0.34, top + h * 0.72)]:
        svg.rect(x - c / 2, y - c / 2, c, c, gold)
    iw, ih = w * 0.56, h * 0.62
    itop = top + h * 0.2
    inner = (f"M{f(split - iw / 2)} {f(itop)} H{f(split + iw / 2)} V{f(itop + ih * 0.6)} "
             f"Q{f(split + iw / 2)} {f(itop + ih)} {f(split)} {f(itop + ih)} Q{f(split - iw / 2)} {f(itop + ih)} {f(split - iw / 2)} {f(itop + ih * 0.6)} Z")
    svg.path(inner, "#FFFFFF")
    q = iw * 0.22
    for dx, dy in [(0, 0.22), (-0.3, 0.5), (0, 0.5), (0.3, 0.5), (0, 0.78)]:
        svg.rect(split + dx * iw - q / 2, itop + dy * ih - q * 0.6, q, q * 1.2, "#003399")


def japan(svg):
    svg.rect(X0, Y0, W, H, "#FFFFFF")
    svg.circle(CX, CY, H * 3 / 10, "#BC002D")


def korea(svg):
    """Taegukgi: the taegeuk, half the height across, split along the diagonal, red above and blue below, the
    left half-circle turned up and the right one down; the four trigrams along the diagonals a quarter of the
    circle's width away, each bar half its width long and a twelfth thick."""
    svg.rect(X0, Y0, W, H, "#FFFFFF")
    d = H / 2
    r = d / 2
    tilt = math.degrees(math.atan2(H, W))
    svg.add(f'<g transform="translate({f(CX)} {f(CY)}) rotate({f(tilt)})">')
    svg.circle(0, 0, r, "#0047A0")
    svg.path(f"M{f(-r)} 0 A{f(r)} {f(r)} 0 0 1 {f(r)} 0 A{f(r / 2)} {f(r / 2)} 0 0 1 0 0 A{f(r / 2)} {f(r / 2)} 0 0 0 {f(-r)} 0 Z", "#CD2E3A")
    svg.add("</g>")
    thick, gap, length = d / 12, d / 24, d / 2
    start = r + d / 4
    # Bars from the centre outwards; False is a broken bar.
    trigrams = [(tilt + 180, [True, True, True]),   # geon, upper left
                (tilt, [False, False, False]),     # gon, lower right
                (-tilt, [False, True, False]),     # gam, upper right
                (180 - tilt, [True, False, True])]  # ri, lower left
    for angle, bars in trigrams:
        svg.add(f'<g transform="translate({f(CX)} {f(CY)}) rotate({f(angle)})">')
        for k, whole in enumerate(bars):
            x = start + k * (thick + gap)
            if whole:
                svg.rect(x, -length / 2, thick, length, "#000000")
            else:
                piece = (length - gap) / 2
                svg.rect(x, -length / 2, thick, piece, "#000000")
                svg.rect(x, gap / 2, thick, piece, "#000000")
        svg.add("</g>")


def draw(out):
    flags = [
        ("en", "the United Kingdom", union),
        ("es", "Spain", lambda s: bands(s, ["#AA151B", "#F1BF00", "#AA151B"], [1, 2, 1], vertical=False)),
        ("pt", "Portugal", portugal),
        ("de", "Germany", lambda s: bands(s, ["#000000", "#DD0000", "#FFCE00"], [1, 1, 1], vertical=False)),
        ("fr", "France", lambda s: bands(s, ["#002395", "#FFFFFF", "#ED2939"], [1, 1, 1], vertical=True)),
        ("ru", "Russia", lambda s: bands(s, ["#FFFFFF", "#0039A6", "#D52B1E"], [1, 1, 1], vertical=False)),
        ("it", "Italy", lambda s: bands(s, ["#009246", "#FFFFFF", "#CE2B37"], [1, 1, 1], vertical=True)),
        ("ja", "Japan", japan),
        ("ko", "South Korea", korea),
    ]
    for code, country, paint in flags:
        svg = frame(code, country)
        paint(svg)
        close(svg, code).save(out, "flag_" + code)
