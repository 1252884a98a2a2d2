"""The city's own drawings: terrain tiles, group backdrops, building looks and the district glow, with the
layout the scene builder reads (assets/art/map/city.json)."""

import math
import random

import palette as P
from buildings import KINDS, TURNING, Painter
from palette import GHOST, LIT, LOCKED
from city import AVENUES, BOUNDS, BRIDGES, GENERATOR, HORIZON, LAND, LOCATIONS, POWER_HALL, RIVER, RIVER_WIDTH, START_PLATE, WORLD
from svg import Svg

S = 100  # drawing units per world unit
TILE_W, TILE_H = 16, 12


class Frame:
    """Maps world points into one drawing whose top-left corner is at (x0, y1)."""

    def __init__(self, x0, y1):
        self.x0 = x0
        self.y1 = y1

    def p(self, x, y):
        return ((x - self.x0) * S, (self.y1 - y) * S)

    def pts(self, points):
        return [self.p(x, y) for x, y in points]


def building_margin(bd):
    return max(0.8, 0.22 * max(bd["w"], bd["h"]))


def draw_building(svg, frame, bd, pal, seed):
    """Draws a building into any frame, its lot's lower-left corner at (x - w/2, y)."""
    ox, oy = frame.p(bd["x"] - bd["w"] / 2, bd["y"])
    painter = Painter(svg, ox, oy, S, pal, seed, mirror=bd["w"] if bd["flip"] else None)
    KINDS[bd["kind"]](painter, bd["w"], bd["h"])
    return painter


def building_looks(out, name, bd, seed, dark=True):
    m = building_margin(bd)
    w, h = bd["w"] + 2 * m, bd["h"] + m
    looks = [("dark", LOCKED, "dark: drawn light, the game tints it 104/255")] if dark else []
    for suffix, pal, comment in looks + [("lit", LIT, "lit")]:
        svg = Svg(w * S, h * S, f"{name}, {comment}")
        frame = Frame(bd["x"] - w / 2, bd["y"] + h)
        shadow = svg.radial(*frame.p(bd["x"], bd["y"]), bd["w"] * 0.6 * S, [(0, "#000000", 0.35), (1, "#000000", 0)])
        cx, cy = frame.p(bd["x"], bd["y"])
        svg.ellipse(cx, cy, bd["w"] * 0.6 * S, 0.35 * S, shadow)
        if pal is LIT:
            halo = svg.radial(cx, cy - bd["h"] * 0.45 * S, max(bd["w"], bd["h"]) * 0.7 * S,
                              [(0, P.ACCENT, 0.22), (0.6, P.ACCENT, 0.08), (1, P.ACCENT, 0)])
            svg.rect(0, 0, w * S, h * S, halo)
        painter = draw_building(svg, frame, bd, pal, seed)
        svg.save(out, f"{name}_{suffix}")
    left = bd["x"] - bd["w"] / 2
    return dict(w=w, h=h, pivotX=0.5, pivotY=0.0,
                lights=[dict(x=left + u, y=bd["y"] + v, size=size) for u, v, size in painter.lights],
                chimneys=[dict(x=left + u, y=bd["y"] + v) for u, v in painter.chimneys],
                beams=[dict(x=left + u, y=bd["y"] + v) for u, v in painter.beams])


def flip_book(out, name, bd):
    """The frames of a lit building's turning part, each a step further round, as squares centred on its hub; and
    where the hub stands in the world. The lit look itself leaves the part out."""
    turning = TURNING[bd["kind"]]
    u, v, r = turning["hub"](bd["w"], bd["h"])
    if bd["flip"]:
        u = bd["w"] - u
    side = 2 * (r + turning["room"])
    frames = []
    for k in range(turning["frames"]):
        svg = Svg(side * S, side * S, f"{name}, turning part lit, frame {k} of {turning['frames']}: its hub at the centre")
        painter = Painter(svg, 0, side * S, S, LIT, seed=k)
        turning["draw"](painter, side / 2, side / 2, r, k * turning["step"])
        svg.save(out, f"{name}_frame{k}")
        frames.append("map/" + f"{name}_frame{k}")
    return dict(frames=frames, x=bd["x"] - bd["w"] / 2 + u, y=bd["y"] + v, size=side)


def tree(svg, frame, x, y, r, crown, light):
    cx, cy = frame.p(x, y)
    svg.ellipse(cx + 0.1 * S, cy + 0.12 * S, r * S, r * 0.8 * S, "#000000", opacity=0.25)
    svg.circle(cx, cy, r * S, crown)
    svg.circle(cx - r * 0.3 * S, cy - r * 0.3 * S, r * 0.55 * S, light)


def lamp(svg, frame, x, y, colour=P.LAMP, strength=0.55, r=0.8):
    cx, cy = frame.p(x, y)
    halo = svg.radial(cx, cy, r * S, [(0, colour, strength), (1, colour, 0)])
    svg.circle(cx, cy, r * S, halo)
    svg.circle(cx, cy, 0.11 * S, colour)


def street(svg, frame, line, width):
    svg.line(frame.pts(line), P.PAVEMENT, (width + 0.4) * S)
    svg.line(frame.pts(line), P.STREET, width * S)
    svg.line(frame.pts(line), P.STREET_LINE, 0.07 * S, dash=f"{0.5 * S} {0.5 * S}")


def crane(svg, frame, x, y, h, colour):
    pts = [(x - 0.5, y), (x - 0.2, y + h), (x + 0.2, y + h), (x + 0.5, y)]
    svg.poly(frame.pts(pts), None, stroke=colour, width=0.12 * S)
    for k in range(1, 6):
        v = y + h * k / 6
        svg.line(frame.pts([(x - 0.5 + 0.3 * k / 6, v), (x + 0.5 - 0.3 * k / 6, v)]), colour, 0.08 * S)
    svg.line(frame.pts([(x - 3.2, y + h), (x + 1.4, y + h)]), colour, 0.18 * S)
    svg.line(frame.pts([(x - 2.8, y + h), (x - 2.8, y + h - 2.2)]), colour, 0.05 * S)
    svg.rect(*frame.p(x - 3.2, y + h - 2.2), 0.8 * S, 0.4 * S, colour)


def bbox(points):
    xs = [p[0] for p in points]
    ys = [p[1] for p in points]
    return min(xs), min(ys), max(xs), max(ys)


def backdrop(out, name, g, seed):
    """The group's land in its own colours, with the outlines of its buildings; locked, the game tints it."""
    x0, y0, x1, y1 = bbox(g["plate"])
    for bd in g["buildings"]:
        x0 = min(x0, bd["x"] - bd["w"] / 2)
        x1 = max(x1, bd["x"] + bd["w"] / 2)
        y1 = max(y1, bd["y"] + bd["h"])
    x0, y0, x1, y1 = x0 - 0.3, y0 - 0.3, x1 + 0.3, y1 + 0.3
    svg = Svg((x1 - x0) * S, (y1 - y0) * S, f"{name}: group backdrop")
    fr = Frame(x0, y1)
    svg.poly(fr.pts(g["plate"]), P.GROUND, stroke=P.GROUND_EDGE, width=0.16 * S)
    for lawn in g["lawns"]:
        svg.poly(fr.pts(lawn), P.LAWN, stroke=P.LAWN_DARK, width=0.1 * S)
    for plaza in g["plaza"]:
        svg.poly(fr.pts(plaza), P.PLAZA)
    for water in g["water"]:
        svg.poly(fr.pts(water), P.WATER, stroke=P.STREET_LINE, width=0.06 * S)
    for line in g["streets"]:
        street(svg, fr, line, 0.8)
    if name.startswith("loc2_"):
        crane(svg, fr, x0 + (x1 - x0) * 0.78, -20.2, 5.4, P.STREET_LINE)
    for bd in g["buildings"]:
        draw_building(svg, fr, bd, GHOST, seed)
    rng = random.Random(seed)
    for tx, ty in g["trees"]:
        tree(svg, fr, tx, ty, 0.55 + 0.2 * rng.random(), "#2A6660", "#3A807A")
    for lx, ly in g["lamps"]:
        lamp(svg, fr, lx, ly)
    svg.save(out, name)
    return dict(x=(x0 + x1) / 2, y=(y0 + y1) / 2, w=x1 - x0, h=y1 - y0)


def terrain_shapes(rng):
    """Everything below the districts, as (bounding box, draw(svg, frame)) pairs in world units."""
    shapes = []

    def add(box_, draw):
        shapes.append((box_, draw))

    def sea(svg, fr):
        g = svg.linear(0, fr.p(0, -20)[1], 0, fr.p(0, WORLD["bottom"])[1], [(0, "#0E2048", 1), (1, P.SKY, 1)])
        svg.rect(*fr.p(WORLD["left"], HORIZON), (WORLD["right"] - WORLD["left"]) * S, (HORIZON - WORLD["bottom"]) * S, g)

    add((WORLD["left"], WORLD["bottom"], WORLD["right"], HORIZON), sea)
    ripples = [(rng.uniform(WORLD["left"], WORLD["right"]), rng.uniform(WORLD["bottom"] + 1, -16), rng.uniform(0.6, 1.8)) for _ in range(260)]
    for rx, ry, rl in ripples:
        add((rx - rl, ry - 0.1, rx + rl, ry + 0.1),
            lambda svg, fr, rx=rx, ry=ry, rl=rl: svg.line(fr.pts([(rx - rl, ry), (rx + rl, ry)]), P.SEA_LIGHT, 0.08 * S, opacity=0.6))
    add(bbox(LAND), lambda svg, fr: svg.poly(fr.pts(LAND), P.LAND, stroke=P.LAND_EDGE, width=0.3 * S))
    for line in AVENUES:
        bx = bbox(line)
        add((bx[0] - 1, bx[1] - 1, bx[2] + 1, bx[3] + 1), lambda svg, fr, line=line: street(svg, fr, line, 1.3))
    # Houses that are not for sale fill the blocks between the districts, dark with a few dim windows.
    areas = [bbox(g["plate"]) for loc in LOCATIONS for g in loc["groups"]] + [bbox(START_PLATE)]
    for _ in range(900):
        x, y = rng.uniform(-43, 41), rng.uniform(-20, 29)
        w, h = rng.uniform(0.8, 1.8), rng.uniform(0.8, 2.4)
        if not inside(LAND, x, y) or not inside(LAND, x + w, y + h):
            continue
        if any(a[0] - 0.6 < x + w and x < a[2] + 0.6 and a[1] - 0.6 < y + h and y < a[3] + 0.6 for a in areas):
            continue
        if near_polyline(RIVER, x + w / 2, y + h / 2, RIVER_WIDTH / 2 + 1.4) or any(near_polyline(a, x + w / 2, y, 1.2) for a in AVENUES):
            continue
        areas.append((x, y, x + w, y + h))
        add((x, y, x + w, y + h + 0.5), lambda svg, fr, x=x, y=y, w=w, h=h, s=rng.random(): filler_house(svg, fr, x, y, w, h, s))
    for _ in range(700):
        x, y = rng.uniform(-43, 41), rng.uniform(-20, 29)
        if not inside(LAND, x, y) or near_polyline(RIVER, x, y, RIVER_WIDTH / 2 + 0.8):
            continue
        if any(a[0] - 0.2 < x < a[2] + 0.2 and a[1] - 0.2 < y < a[3] + 0.2 for a in areas):
            continue
        r = rng.uniform(0.35, 0.7)
        add((x - r, y - r, x + r, y + r), lambda svg, fr, x=x, y=y, r=r: tree(svg, fr, x, y, r, P.TREE, P.TREE_LIGHT))
    for line in AVENUES:
        for (ax, ay), (bx_, by_) in zip(line, line[1:]):
            n = int(math.hypot(bx_ - ax, by_ - ay) / 3.2)
            for k in range(n + 1):
                lx, ly = ax + (bx_ - ax) * k / max(1, n), ay + (by_ - ay) * k / max(1, n) + 0.85
                if inside(LAND, lx, ly) and not near_polyline(RIVER, lx, ly, RIVER_WIDTH / 2 + 0.2):
                    add((lx - 0.7, ly - 0.7, lx + 0.7, ly + 0.7),
                        lambda svg, fr, lx=lx, ly=ly: lamp(svg, fr, lx, ly, "#C9A86E", 0.35, 0.7))
    river_box = bbox(RIVER)
    add((river_box[0] - 2, river_box[1] - 2, river_box[2] + 2, river_box[3] + 2), river)
    for x, y in BRIDGES:
        add((x - 3, y - 1, x + 3, y + 1), lambda svg, fr, x=x, y=y: bridge(svg, fr, x, y))
    for k, (bx_, by_, s) in enumerate([(-16, -24.6, 1.0), (-7, -23.4, 0.8), (4, -25.2, 1.2), (24, -26.4, 0.9), (-40, -20, 1.0)]):
        add((bx_ - 2, by_ - 1, bx_ + 2, by_ + 2), lambda svg, fr, bx_=bx_, by_=by_, s=s: boat(svg, fr, bx_, by_, s))
    add(bbox(START_PLATE), lambda svg, fr: start_plate(svg, fr))
    add((WORLD["left"], HORIZON - 4, WORLD["right"], WORLD["top"]), lambda svg, fr: sky(svg, fr, random.Random(7)))
    return shapes


def inside(poly, x, y):
    hit = False
    for (ax, ay), (bx_, by_) in zip(poly, poly[1:] + poly[:1]):
        if (ay > y) != (by_ > y) and x < ax + (y - ay) * (bx_ - ax) / (by_ - ay):
            hit = not hit
    return hit


def near_polyline(line, x, y, d):
    for (ax, ay), (bx_, by_) in zip(line, line[1:]):
        vx, vy = bx_ - ax, by_ - ay
        t = max(0, min(1, ((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy)))
        if math.hypot(ax + vx * t - x, ay + vy * t - y) < d:
            return True
    return False


def filler_house(svg, fr, x, y, w, h, s):
    svg.rect(*fr.p(x, y + h), w * S, h * S, P.FILLER)
    svg.poly(fr.pts([(x - 0.08, y + h), (x + w / 2, y + h + 0.45), (x + w + 0.08, y + h)]), "#161C3E")
    if s < 0.55:
        svg.rect(*fr.p(x + w * 0.25, y + h * 0.6), w * 0.18 * S, 0.22 * S, P.FILLER_WINDOW)
    if s < 0.25:
        svg.rect(*fr.p(x + w * 0.6, y + h * 0.35), w * 0.18 * S, 0.22 * S, P.FILLER_WINDOW)


def river(svg, fr):
    svg.line(fr.pts(RIVER), P.LAND_EDGE, (RIVER_WIDTH + 0.5) * S, cap="butt")
    svg.line(fr.pts(RIVER), P.RIVER, RIVER_WIDTH * S, cap="butt")
    svg.line(fr.pts(RIVER), P.RIVER_LIGHT, 0.1 * S, opacity=0.7, dash=f"{0.9 * S} {1.6 * S}")
    shifted = [(x + 0.6, y) for x, y in RIVER]
    svg.line(fr.pts(shifted), P.RIVER_LIGHT, 0.07 * S, opacity=0.5, dash=f"{0.5 * S} {2.2 * S}")


def bridge(svg, fr, x, y):
    svg.rect(*fr.p(x - 2.4, y + 0.65), 4.8 * S, 1.3 * S, "#3A4478", rx=0.2 * S)
    svg.rect(*fr.p(x - 2.4, y + 0.75), 4.8 * S, 0.14 * S, "#6A78B4")
    svg.rect(*fr.p(x - 2.4, y - 0.61), 4.8 * S, 0.14 * S, "#6A78B4")
    for k in range(5):
        lamp(svg, fr, x - 2 + k, y + 0.7, P.LAMP, 0.4, 0.5)


def boat(svg, fr, x, y, s):
    svg.poly(fr.pts([(x - 1.4 * s, y + 0.4 * s), (x + 1.4 * s, y + 0.4 * s), (x + 1.0 * s, y - 0.2 * s), (x - 1.1 * s, y - 0.2 * s)]), "#2A3468")
    svg.rect(*fr.p(x - 0.5 * s, y + 0.9 * s), 0.9 * s * S, 0.5 * s * S, "#3A4680")
    svg.line(fr.pts([(x + 0.2 * s, y + 0.4 * s), (x + 0.2 * s, y + 2.0 * s)]), "#5A68A8", 0.06 * S)
    lamp(svg, fr, x + 0.2 * s, y + 2.0 * s, "#FF8A6A", 0.5, 0.4)


def start_plate(svg, fr):
    svg.poly(fr.pts(START_PLATE), P.GROUND, stroke=P.GROUND_EDGE, width=0.16 * S)
    street(svg, fr, [(-5.2, -3.2), (5.2, -3.2)], 0.8)
    for x, y in ((-4.4, 6.4), (4.4, 6.4), (-4.4, 0.4), (4.4, 0.4)):
        lamp(svg, fr, x, y)
    for k in range(4):
        x = -4 + k * 8 / 3
        svg.line(fr.pts([(x, -3.9), (x, -2.6)]), "#5A68A8", 0.1 * S)
    cable = [(-3.6, -0.4), (-5.2, 3.4)]
    svg.line(fr.pts(cable), "#5A68A8", 0.08 * S)


def sky(svg, fr, rng):
    top, bottom = fr.p(0, WORLD["top"])[1], fr.p(0, HORIZON)[1]
    haze = svg.linear(0, bottom, 0, top, [(0, "#26356E", 0.9), (0.35, "#1A2452", 0.5), (1, P.SKY, 0)])
    svg.rect(*fr.p(WORLD["left"], WORLD["top"]), (WORLD["right"] - WORLD["left"]) * S, (WORLD["top"] - HORIZON) * S, haze)
    for _ in range(240):
        x, y = rng.uniform(WORLD["left"], WORLD["right"]), rng.uniform(HORIZON + 3, WORLD["top"])
        svg.circle(*fr.p(x, y), rng.uniform(0.03, 0.09) * S, "#E8ECFF", opacity=rng.uniform(0.4, 1))
    mx, my = -24, 37.2
    glow = svg.radial(*fr.p(mx, my), 3.4 * S, [(0, "#FFF4D6", 0.5), (0.4, "#C8D4FF", 0.12), (1, "#C8D4FF", 0)])
    svg.circle(*fr.p(mx, my), 3.4 * S, glow)
    svg.circle(*fr.p(mx, my), 1.1 * S, "#FFF4D6")
    svg.circle(*fr.p(mx + 0.45, my + 0.3), 0.95 * S, "#E8DDBE", opacity=0.35)
    x = WORLD["left"]
    while x < WORLD["right"]:
        w = rng.uniform(1.0, 2.6)
        h = rng.uniform(1.0, 4.8) * (1.4 if abs(x - 10) < 14 else 1)
        svg.rect(*fr.p(x, HORIZON - 1 + h), w * S, (h + 1) * S, "#121939")
        for _ in range(int(h * w * 0.8)):
            if rng.random() < 0.45:
                wx, wy = rng.uniform(x + 0.15, x + w - 0.3), rng.uniform(HORIZON, HORIZON - 1.2 + h)
                svg.rect(*fr.p(wx, wy), 0.14 * S, 0.16 * S, "#8E7A52")
        if h > 4:
            svg.circle(*fr.p(x + w / 2, HORIZON - 1 + h + 0.1), 0.09 * S, "#FF6A5A")
        x += w + rng.uniform(-0.2, 0.6)


def terrain(out, seed):
    """Cuts the terrain into tiles so that only the part on screen is rasterised, at the size it is drawn."""
    shapes = terrain_shapes(random.Random(seed))
    tiles = []
    cols = int((WORLD["right"] - WORLD["left"]) / TILE_W)
    rows = int((WORLD["top"] - WORLD["bottom"]) / TILE_H)
    for r in range(rows):
        for c in range(cols):
            x0 = WORLD["left"] + c * TILE_W
            y0 = WORLD["bottom"] + r * TILE_H
            x1, y1 = x0 + TILE_W, y0 + TILE_H
            name = f"terrain_{c}_{r}"
            svg = Svg(TILE_W * S, TILE_H * S, f"{name}: the city from ({x0}, {y0}) to ({x1}, {y1})")
            fr = Frame(x0, y1)
            for (bx0, by0, bx1, by1), draw in shapes:
                if bx1 >= x0 - 0.5 and bx0 <= x1 + 0.5 and by1 >= y0 - 0.5 and by0 <= y1 + 0.5:
                    draw(svg, fr)
            svg.save(out, name)
            tiles.append(dict(art="map/" + name, x=x0 + TILE_W / 2, y=y0 + TILE_H / 2, w=TILE_W, h=TILE_H))
    return tiles


def glow(out):
    svg = Svg(512, 512, "district glow: warm light over a lit district, drawn unlit")
    g = svg.radial(256, 256, 256, [(0, P.ACCENT, 0.34), (0.45, P.ACCENT, 0.16), (0.8, "#FF9A48", 0.04), (1, "#FF9A48", 0)])
    svg.circle(256, 256, 256, g)
    svg.save(out, "district_glow")


def smoke(out):
    svg = Svg(256, 256, "smoke puff: a soft pale cloud, drawn unlit and tinted by the game")
    g = svg.radial(128, 128, 128, [(0, "#FFFFFF", 0.9), (0.5, "#FFFFFF", 0.45), (1, "#FFFFFF", 0)])
    svg.circle(128, 128, 128, g)
    svg.save(out, "smoke_puff")


def beam(out):
    svg = Svg(700, 120, "lighthouse beam: a wedge of warm light from its narrow end at the left, drawn unlit")
    g = svg.linear(0, 0, 700, 0, [(0, P.WARM, 0.75), (0.5, P.WARM, 0.3), (1, P.WARM, 0)])
    svg.poly([(0, 52), (700, 0), (700, 120), (0, 68)], g)
    svg.save(out, "lighthouse_beam")


def layout(out):
    """Draws every district and returns what the scene builder needs to place it."""
    locations = []
    for li, loc in enumerate(LOCATIONS):
        groups = []
        for gi, g in enumerate(loc["groups"]):
            name = f"loc{li}_group{gi}"
            back = backdrop(out, name, g, seed=li * 10 + gi)
            buildings = []
            for bi, bd in enumerate(g["buildings"]):
                bname = f"loc{li}_group{gi}_building{bi}"
                look = building_looks(out, bname, bd, seed=li * 100 + gi * 10 + bi)
                building = dict(dark="map/" + bname + "_dark", lit="map/" + bname + "_lit", x=bd["x"], y=bd["y"],
                                w=look["w"], h=look["h"], height=bd["h"], price=bd["price"],
                                lights=look["lights"], chimneys=look["chimneys"], beams=look["beams"])
                if bd["kind"] in TURNING:
                    building["flipbook"] = flip_book(out, bname, bd)
                buildings.append(building)
            groups.append(dict(art="map/" + name, x=back["x"], y=back["y"], w=back["w"], h=back["h"], buildings=buildings))
        plates = [pt for g in loc["groups"] for pt in g["plate"]] or START_PLATE
        x0, y0, x1, y1 = bbox(plates)
        radius = max(x1 - x0, y1 - y0) * 0.85
        locations.append(dict(key=loc["key"], x=loc["centre"][0], y=loc["centre"][1], groups=groups,
                              glow=dict(x=(x0 + x1) / 2, y=(y0 + y1) / 2 + 1.5, r=radius)))
    hall = dict(POWER_HALL)
    look = building_looks(out, "power_hall", hall, seed=5, dark=False)
    start = dict(hall=dict(art="map/power_hall_lit", x=hall["x"], y=hall["y"], w=look["w"], h=look["h"]),
                 generator=dict(x=GENERATOR["x"], y=GENERATOR["y"], w=GENERATOR["w"], h=GENERATOR["h"]))
    return dict(bounds=BOUNDS, locations=locations, start=start)
