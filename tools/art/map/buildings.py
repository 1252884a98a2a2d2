"""Building drawings. Each kind draws a front view standing on its base line, in building units (world units,
origin at the lower-left corner of its lot, v up), with one of the palettes: dark (LOCKED), lit (LIT) or the
outline it leaves in the backdrop (GHOST)."""

import math
import random

from palette import DARK_WINDOW, GHOST, LIT, WARM, ACCENT


class Painter:
    """Draws building units into an Svg: (u, v) from the lot's lower-left corner, v up."""

    def __init__(self, svg, ox, oy, scale, palette, seed, mirror=None):
        self.svg = svg
        self.mirror = mirror
        self.ox = ox
        self.oy = oy
        self.s = scale
        self.c = palette
        self.lit = palette is LIT
        self.ghost = palette is GHOST
        self.rng = random.Random(seed)
        # Where the lit look has a lit window (centre and size), a chimney's top and a lantern, in building units,
        # for the city's life: windows that flicker, smoke that rises and a beam that sweeps.
        self.lights = []
        self.chimneys = []
        self.beams = []

    def x(self, u):
        if self.mirror is not None:
            u = self.mirror - u
        return self.ox + u * self.s

    def unmirrored(self, u):
        return u if self.mirror is None else self.mirror - u

    def chimney(self, u, v):
        """Marks where smoke leaves a chimney's top, on the lit look only."""
        if self.lit:
            self.chimneys.append((self.unmirrored(u), v))

    def y(self, v):
        return self.oy - v * self.s

    def pts(self, points):
        return [(self.x(u), self.y(v)) for u, v in points]

    def rect(self, u, v, w, h, role, rx=0, opacity=1):
        left = min(self.x(u), self.x(u + w))
        self.svg.rect(left, self.y(v + h), w * self.s, h * self.s, self.col(role), rx=rx * self.s, opacity=opacity)

    def poly(self, points, role, opacity=1):
        self.svg.poly(self.pts(points), self.col(role), opacity=opacity)

    def circle(self, u, v, r, role, opacity=1):
        self.svg.circle(self.x(u), self.y(v), r * self.s, self.col(role), opacity=opacity)

    def ring(self, u, v, r, role, width):
        self.svg.circle(self.x(u), self.y(v), r * self.s, None, stroke=self.col(role), width=width * self.s)

    def line(self, points, role, width, opacity=1):
        self.svg.line(self.pts(points), self.col(role), width * self.s, opacity=opacity)

    def col(self, role):
        return self.c.get(role, role)

    def glow(self, u, v, r, strength=0.55, colour=ACCENT):
        """A warm halo, only on the lit drawing."""
        if not self.lit:
            return
        g = self.svg.radial(self.x(u), self.y(v), r * self.s, [(0, colour, strength), (0.5, colour, strength * 0.35), (1, colour, 0)])
        self.svg.circle(self.x(u), self.y(v), r * self.s, g)

    def window(self, u, v, w, h, arch=False, lit_chance=0.82):
        if self.ghost:
            return
        role = "window"
        if self.lit:
            on = self.rng.random() < lit_chance
            if on:
                self.lights.append((self.unmirrored(u + w / 2), v + h / 2, max(w, h)))
                halo = self.svg.radial(self.x(u + w / 2), self.y(v + h / 2), max(w, h) * 0.9 * self.s,
                                       [(0, WARM, 0.45), (1, WARM, 0)])
                self.svg.circle(self.x(u + w / 2), self.y(v + h / 2), max(w, h) * 0.9 * self.s, halo)
                role = "window2" if self.rng.random() < 0.25 else "window"
            else:
                role = DARK_WINDOW
        else:
            role = "window2" if self.rng.random() < 0.3 else "window"
        if arch:
            r = w / 2
            pts = [(u, v), (u + w, v), (u + w, v + h - r)]
            pts += [(u + r + r * math.cos(a), v + h - r + r * math.sin(a)) for a in [i * math.pi / 8 for i in range(9)]]
            pts += [(u, v + h - r)]
            self.poly(pts, role)
        else:
            self.rect(u, v, w, h, role)

    def windows(self, u0, v0, cols, rows, ww, wh, dx, dy, arch=False, lit_chance=0.82):
        for r in range(rows):
            for k in range(cols):
                self.window(u0 + k * dx, v0 + r * dy, ww, wh, arch, lit_chance)


def gable(p, u, v, w, h, roof_h, role="roof"):
    p.poly([(u - 0.12, v + h), (u + w / 2, v + h + roof_h), (u + w + 0.12, v + h)], role)


def row_houses(p, W, H):
    """A terrace of narrow houses with gables and chimneys."""
    n = 4 if W > 5.5 else 3
    hw = W / n
    for i in range(n):
        u = i * hw
        body = H * (0.62 + 0.08 * ((i * 7) % 3) / 2)
        p.rect(u + 0.04, 0, hw - 0.08, body, "wall" if i % 2 == 0 else "brick")
        gable(p, u + 0.04, 0, hw - 0.08, body, H - body)
        p.rect(u + hw * 0.68, body + (H - body) * 0.3, hw * 0.12, (H - body) * 0.62, "side")
        if i % 2 == 0:
            p.chimney(u + hw * 0.74, body + (H - body) * 0.92)
        p.rect(u + hw * 0.4, 0, hw * 0.22, body * 0.36, "door")
        p.windows(u + hw * 0.16, body * 0.5, 2, 1, hw * 0.22, body * 0.22, hw * 0.46, 0)
        p.window(u + hw * 0.39, body + (H - body) * 0.2, hw * 0.22, (H - body) * 0.3, arch=True)
        p.rect(u + 0.04, body - 0.06, hw - 0.08, 0.08, "trim")
    lamp_post(p, W + 0.15, 0, 1.5)


def lamp_post(p, u, v, h):
    p.line([(u, v), (u, v + h)], "metal", 0.06)
    p.circle(u, v + h, 0.12, "window2" if p.lit else "metal")
    p.glow(u, v + h, 0.7, 0.7)


def warehouse(p, W, H):
    body = H * 0.72
    p.rect(0, 0, W, body, "brick")
    p.poly([(-0.1, body), (W * 0.5, H), (W + 0.1, body)], "roof")
    p.rect(0, body - 0.1, W, 0.12, "trim")
    bays = 4
    bw = W / bays
    for i in range(bays):
        u = i * bw
        p.rect(u, 0, 0.1, body, "side")
        p.windows(u + bw * 0.25, body * 0.5, 1, 1, bw * 0.5, body * 0.3, 0, 0, arch=True)
        if i in (1, 2):
            p.rect(u + bw * 0.22, 0, bw * 0.56, body * 0.38, "door")
        else:
            p.window(u + bw * 0.3, body * 0.12, bw * 0.4, body * 0.22)
    p.window(W * 0.44, body + (H - body) * 0.25, W * 0.12, (H - body) * 0.35, arch=True)
    p.rect(W * 0.1, body * 0.92, W * 0.8, 0.1, "accent")


def harbour_tower(p, W, H):
    """The harbour master's house with its lantern room."""
    body = H * 0.7
    p.rect(W * 0.12, 0, W * 0.76, body, "wall")
    p.rect(W * 0.08, body - 0.1, W * 0.84, 0.16, "trim")
    p.rect(W * 0.26, body, W * 0.48, H * 0.16, "glass" if p.lit else "side")
    p.glow(W * 0.5, body + H * 0.08, W * 0.9, 0.6)
    p.poly([(W * 0.2, body + H * 0.16), (W * 0.5, H), (W * 0.8, body + H * 0.16)], "roof")
    p.windows(W * 0.24, body * 0.2, 2, 3, W * 0.18, body * 0.14, W * 0.34, body * 0.25, arch=True)
    p.rect(W * 0.4, 0, W * 0.2, body * 0.16, "door")
    p.circle(W * 0.5, body * 0.88, W * 0.1, "accent")


def workshop(p, W, H):
    """Sawtooth roofs in copper and a brick chimney."""
    body = H * 0.6
    p.rect(0, 0, W, body, "brick")
    teeth = 3
    tw = W / teeth
    for i in range(teeth):
        u = i * tw
        p.poly([(u, body), (u, H * 0.9), (u + tw, body)], "copper")
        p.poly([(u, H * 0.9), (u + tw * 0.18, H * 0.86), (u + tw * 0.18, body + 0.05), (u, body)], "glass" if p.lit else "side")
    p.rect(W * 0.8, body, W * 0.08, H * 0.4, "side")
    p.rect(W * 0.78, H * 0.95, W * 0.12, H * 0.05, "trim")
    p.chimney(W * 0.84, H)
    p.windows(W * 0.08, body * 0.35, 4, 1, W * 0.14, body * 0.35, W * 0.23, 0)
    p.rect(W * 0.05, body * 0.85, W * 0.9, 0.08, "trim")


def watermill(p, W, H):
    """A mill house with its wheel on the river side (left when flipped)."""
    body = H * 0.62
    p.rect(W * 0.3, 0, W * 0.7, body, "wall")
    gable(p, W * 0.3, 0, W * 0.7, body, H - body)
    p.windows(W * 0.4, body * 0.5, 3, 1, W * 0.12, body * 0.26, W * 0.19, 0)
    p.rect(W * 0.58, 0, W * 0.14, body * 0.34, "door")
    p.window(W * 0.6, body + (H - body) * 0.2, W * 0.1, (H - body) * 0.35, arch=True)
    cx, cy, r = W * 0.22, H * 0.36, H * 0.34
    p.ring(cx, cy, r, "metal", 0.1)
    p.ring(cx, cy, r * 0.55, "metal", 0.06)
    for k in range(8):
        a = k * math.pi / 4
        p.line([(cx, cy), (cx + r * math.cos(a), cy + r * math.sin(a))], "metal", 0.06)
        p.rect(cx + r * math.cos(a) - 0.1, cy + r * math.sin(a) - 0.1, 0.2, 0.2, "side")
    p.circle(cx, cy, 0.16, "accent")
    p.glow(W * 0.66, body * 0.6, W * 0.5, 0.4)


def greenhouse(p, W, H):
    """A glass palace: a long arched hall with a taller dome in the middle."""
    base = H * 0.12
    p.rect(0, 0, W, base, "wall")
    hall = H * 0.55
    pts = [(0.1, base)]
    pts += [(W / 2 + (W / 2 - 0.1) * math.cos(a), base + hall * math.sin(a)) for a in [math.pi - i * math.pi / 16 for i in range(17)]]
    p.poly(pts, "glass" if p.lit else "glass", opacity=0.85 if p.lit else 1)
    dome = [(W * 0.3, base)]
    dome += [(W / 2 + W * 0.2 * math.cos(a), base + (H - base) * math.sin(a)) for a in [math.pi - i * math.pi / 16 for i in range(17)]]
    p.poly(dome, "window2" if p.lit else "side", opacity=0.9 if p.lit else 1)
    for k in range(1, 8):
        u = W * k / 8
        top = base + hall * math.sqrt(max(0, 1 - ((u - W / 2) / (W / 2)) ** 2))
        p.line([(u, base), (u, top)], "metal", 0.05)
    p.line([(0.3, base + hall * 0.5), (W - 0.3, base + hall * 0.5)], "metal", 0.05)
    for k in range(1, 4):
        u = W * 0.3 + W * 0.4 * k / 4
        top = base + (H - base) * math.sqrt(max(0, 1 - ((u - W / 2) / (W * 0.2)) ** 2))
        p.line([(u, base), (u, top)], "metal", 0.05)
    p.rect(W * 0.47, H * 0.98, W * 0.06, H * 0.06, "accent")
    p.glow(W / 2, H * 0.45, W * 0.6, 0.5)
    if p.lit:
        for k in range(5):
            p.circle(W * (0.15 + 0.17 * k), base + 0.35, 0.28, "#2E7A5E")


def pavilion(p, W, H):
    """A bandstand: a round roof on slim columns over a plinth."""
    plinth = H * 0.15
    p.rect(0, 0, W, plinth, "side")
    roof = H * 0.68
    for k in range(5):
        u = W * (0.1 + 0.2 * k)
        p.rect(u - 0.05, plinth, 0.1, roof - plinth, "trim")
    p.rect(W * 0.1, plinth, W * 0.8, roof - plinth, "window", opacity=0.35 if p.lit else 0.5)
    p.poly([(-0.15, roof), (W / 2, H), (W + 0.15, roof)], "roof")
    p.rect(-0.15, roof - 0.12, W + 0.3, 0.16, "accent")
    for k in range(6):
        p.circle(W * (0.08 + 0.168 * k), roof - 0.2, 0.08, "window2" if p.lit else "metal")
    p.glow(W / 2, roof - 0.6, W * 0.7, 0.55)


def clock_tower(p, W, H):
    shaft = H * 0.72
    p.rect(W * 0.15, 0, W * 0.7, shaft, "wall")
    p.rect(W * 0.1, shaft, W * 0.8, H * 0.1, "trim")
    p.poly([(W * 0.12, shaft + H * 0.1), (W * 0.5, H), (W * 0.88, shaft + H * 0.1)], "roof")
    p.circle(W * 0.5, shaft - W * 0.38, W * 0.3, "window2" if p.lit else "stripe")
    p.glow(W * 0.5, shaft - W * 0.38, W * 0.9, 0.7)
    if not p.ghost:
        cx, cy = W * 0.5, shaft - W * 0.38
        p.line([(cx, cy), (cx, cy + W * 0.2)], "dark", 0.06)
        p.line([(cx, cy), (cx + W * 0.14, cy - W * 0.05)], "dark", 0.06)
    p.windows(W * 0.36, H * 0.12, 1, 4, W * 0.28, H * 0.08, 0, H * 0.12, arch=True)
    p.rect(W * 0.38, 0, W * 0.24, H * 0.08, "door")
    p.rect(W * 0.47, H * 0.98, W * 0.06, H * 0.04, "accent")


def town_hall(p, W, H):
    body = H * 0.62
    p.rect(0, 0, W, body, "wall")
    p.rect(-0.1, body, W + 0.2, 0.14, "trim")
    p.poly([(W * 0.2, body + 0.14), (W * 0.5, H), (W * 0.8, body + 0.14)], "roof")
    p.circle(W * 0.5, body + (H - body) * 0.38, 0.22, "window2" if p.lit else "stripe")
    for k in range(6):
        u = W * (0.08 + 0.168 * k)
        p.rect(u, 0.2, 0.14, body - 0.35, "trim")
    p.windows(W * 0.19, body * 0.2, 5, 2, W * 0.07, body * 0.22, W * 0.168, body * 0.38, arch=True)
    p.rect(0, 0, W, 0.2, "side")
    p.glow(W / 2, body * 0.45, W * 0.55, 0.35)


def cottages(p, W, H):
    n = 3
    cw = W / n
    for i in range(n):
        u = i * cw
        body = H * 0.55
        p.rect(u + 0.08, 0, cw - 0.16, body, "wall" if i != 1 else "stripe")
        p.poly([(u - 0.05, body), (u + cw / 2, H * (0.95 if i == 1 else 0.88)), (u + cw + 0.05, body)], "roof")
        p.rect(u + cw * 0.15, 0, cw * 0.2, body * 0.55, "door")
        p.window(u + cw * 0.5, body * 0.35, cw * 0.28, body * 0.35)
    p.line([(W + 0.2, 0), (W + 0.2, 1.2), (W + 0.9, 1.2)], "metal", 0.05)
    lamp_post(p, -0.25, 0, 1.3)


def lighthouse(p, W, H):
    shaft = H * 0.74
    pts = [(W * 0.18, 0), (W * 0.82, 0), (W * 0.68, shaft), (W * 0.32, shaft)]
    p.poly(pts, "stripe")
    for k in range(3):
        v0 = shaft * (0.12 + 0.3 * k)
        v1 = v0 + shaft * 0.14
        t0, t1 = v0 / shaft, v1 / shaft
        p.poly([(W * (0.18 + 0.14 * t0), v0), (W * (0.82 - 0.14 * t0), v0), (W * (0.82 - 0.14 * t1), v1), (W * (0.18 + 0.14 * t1), v1)], "brick")
    p.rect(W * 0.22, shaft, W * 0.56, H * 0.05, "trim")
    p.rect(W * 0.3, shaft + H * 0.05, W * 0.4, H * 0.1, "window2" if p.lit else "glass")
    # Its beam is the game's: it sweeps round the lantern (lighthouse_beam).
    if p.lit:
        p.beams.append((p.unmirrored(W * 0.5), shaft + H * 0.1))
    p.glow(W * 0.5, shaft + H * 0.1, W * 0.9, 0.8)
    p.poly([(W * 0.26, shaft + H * 0.15), (W * 0.5, H), (W * 0.74, shaft + H * 0.15)], "roof")
    p.windows(W * 0.44, shaft * 0.22, 1, 3, W * 0.12, shaft * 0.08, 0, shaft * 0.3, arch=True)
    p.rect(W * 0.4, 0, W * 0.2, shaft * 0.1, "door")


def hill_houses(p, W, H):
    """Houses climbing a slope, each a little higher than the last."""
    n = 3
    hw = W / n
    for i in range(n):
        u = i * hw
        base = H * 0.12 * i
        body = H * 0.45
        p.rect(u + 0.05, 0, hw - 0.1, base + body, "wall" if i % 2 else "brick")
        p.poly([(u - 0.05, base + body), (u + hw / 2, base + body + H * 0.3), (u + hw + 0.05, base + body)], "roof")
        p.windows(u + hw * 0.2, base + body * 0.45, 2, 1, hw * 0.2, body * 0.25, hw * 0.38, 0)
        p.rect(u + hw * 0.4, base, hw * 0.2, body * 0.3, "door")


def windmill_hub(W, H):
    """Where the sails turn, in the lot's units, and how far they reach."""
    return W * 0.5, H * 0.62 - H * 0.02, H * 0.36


def windmill(p, W, H):
    tower = H * 0.62
    p.poly([(W * 0.25, 0), (W * 0.75, 0), (W * 0.62, tower), (W * 0.38, tower)], "wall")
    p.poly([(W * 0.34, tower), (W * 0.5, tower + H * 0.1), (W * 0.66, tower)], "roof")
    p.windows(W * 0.44, tower * 0.3, 1, 2, W * 0.12, tower * 0.12, 0, tower * 0.35, arch=True)
    p.rect(W * 0.42, 0, W * 0.16, tower * 0.16, "door")
    # Lit, the sails turn: the flip-book's frames draw them over the windmill.
    if not p.lit:
        draw_sails(p, *windmill_hub(W, H), 0)
    p.glow(W * 0.5, tower * 0.5, W * 0.6, 0.4)


def draw_sails(p, cx, cy, r, angle):
    for k in range(4):
        a = angle + k * math.pi / 2
        ca, sa = math.cos(a), math.sin(a)
        px, py = -sa, ca
        w = r * 0.22
        pts = [(cx + ca * r * 0.15, cy + sa * r * 0.15), (cx + ca * r, cy + sa * r),
               (cx + ca * r + px * w, cy + sa * r + py * w), (cx + ca * r * 0.25 + px * w, cy + sa * r * 0.25 + py * w)]
        p.poly(pts, "trim")
        p.line([(cx, cy), (cx + ca * r, cy + sa * r)], "metal", 0.07)
    p.circle(cx, cy, r * 0.08, "accent")


def ferris_wheel_hub(W, H):
    """Where the wheel turns, in the lot's units, and its radius."""
    return W / 2, H * 0.56, min(W / 2 - 0.3, H * 0.42)


def ferris_wheel(p, W, H):
    cx, cy, r = ferris_wheel_hub(W, H)
    p.poly([(W * 0.2, 0), (cx - 0.12, cy), (cx + 0.12, cy), (W * 0.8, 0)], "metal", opacity=0.9)
    p.rect(W * 0.15, 0, W * 0.7, H * 0.1, "wall")
    p.windows(W * 0.22, H * 0.02, 4, 1, W * 0.1, H * 0.05, W * 0.16, 0)
    # Lit, the wheel turns: the flip-book's frames draw it over the stand.
    if not p.lit:
        draw_wheel(p, cx, cy, r, 0)
    p.glow(cx, cy, r * 1.3, 0.35)


def draw_wheel(p, cx, cy, r, angle):
    p.ring(cx, cy, r, "metal", 0.1)
    p.ring(cx, cy, r * 0.9, "trim", 0.04)
    n = 12
    for k in range(n):
        a = angle + k * 2 * math.pi / n
        p.line([(cx, cy), (cx + r * math.cos(a), cy + r * math.sin(a))], "metal", 0.04)
    for k in range(n):
        a = angle + k * 2 * math.pi / n
        gx, gy = cx + r * math.cos(a), cy + r * math.sin(a)
        p.rect(gx - 0.17, gy - 0.42, 0.34, 0.3, "window" if k % 3 else "accent", rx=0.06)
        if p.lit:
            p.circle(gx, gy, 0.08, "window2")
    p.circle(cx, cy, 0.25, "accent")


def observatory(p, W, H):
    base = H * 0.45
    p.rect(0, 0, W, base, "wall")
    p.rect(-0.1, base - 0.1, W + 0.2, 0.16, "trim")
    dome = [(W * 0.15, base)]
    dome += [(W / 2 + W * 0.35 * math.cos(a), base + (H - base) * 0.9 * math.sin(a)) for a in [math.pi - i * math.pi / 16 for i in range(17)]]
    p.poly(dome, "metal")
    p.poly([(W * 0.44, base), (W * 0.44, base + (H - base) * 0.82), (W * 0.58, base + (H - base) * 0.76), (W * 0.56, base)],
           "window2" if p.lit else "dark")
    p.line([(W * 0.5, base + (H - base) * 0.3), (W * 0.72, H * 1.0)], "trim", 0.14)
    p.windows(W * 0.1, base * 0.25, 4, 1, W * 0.1, base * 0.4, W * 0.24, 0, arch=True)
    p.glow(W / 2, base * 0.6, W * 0.6, 0.4)
    if p.lit:
        for k in range(9):
            a = math.pi * (0.15 + 0.08 * k)
            p.circle(W / 2 + W * 0.34 * math.cos(a), base + (H - base) * 0.88 * math.sin(a), 0.06, "window2")


def weaving_mill(p, W, H):
    body = H * 0.8
    p.rect(0, 0, W, body, "brick")
    p.rect(0, body, W, H * 0.06, "trim")
    p.rect(W * 0.8, body, W * 0.12, H * 0.2, "side")
    p.rect(W * 0.1, body, W * 0.5, H * 0.12, "roof")
    p.windows(W * 0.05, body * 0.08, 7, 4, W * 0.08, body * 0.14, W * 0.13, body * 0.23, arch=True)
    p.rect(W * 0.72, body * 0.92, W * 0.06, body * 0.06, "accent")


def apartments(p, W, H):
    p.rect(0, 0, W, H * 0.94, "wall")
    p.rect(-0.1, H * 0.92, W + 0.2, H * 0.08, "trim")
    p.windows(W * 0.1, H * 0.1, 4, 6, W * 0.13, H * 0.08, W * 0.22, H * 0.135)
    for r in range(6):
        p.rect(W * 0.06, H * (0.08 + 0.135 * r), W * 0.88, 0.05, "side")
    p.rect(W * 0.4, 0, W * 0.2, H * 0.07, "door")


def skyscraper(p, W, H):
    p.rect(0, 0, W, H * 0.7, "wall")
    p.rect(W * 0.12, H * 0.7, W * 0.76, H * 0.16, "side")
    p.rect(W * 0.28, H * 0.86, W * 0.44, H * 0.09, "wall")
    p.rect(W * 0.47, H * 0.95, W * 0.06, H * 0.05, "metal")
    p.circle(W * 0.5, H, 0.1, "accent")
    p.glow(W * 0.5, H, 0.8, 0.9, "#FF6A5A")
    p.windows(W * 0.08, H * 0.04, 5, 14, W * 0.12, H * 0.03, W * 0.18, H * 0.047, lit_chance=0.75)
    p.windows(W * 0.2, H * 0.72, 4, 3, W * 0.1, H * 0.03, W * 0.17, H * 0.045, lit_chance=0.75)
    p.windows(W * 0.34, H * 0.875, 2, 1, W * 0.12, H * 0.035, W * 0.2, 0)


def spire(p, W, H):
    """The crown of the city: an art-deco tower with stepped shoulders and a needle."""
    steps = [(0, 0.0, 0.55), (0.1, 0.55, 0.7), (0.22, 0.7, 0.8), (0.32, 0.8, 0.86)]
    for inset, v0, v1 in steps:
        p.rect(W * inset, H * v0, W * (1 - 2 * inset), H * (v1 - v0), "wall" if inset in (0, 0.22) else "side")
        p.rect(W * inset, H * v1 - 0.08, W * (1 - 2 * inset), 0.1, "trim")
    p.poly([(W * 0.36, H * 0.86), (W * 0.5, H), (W * 0.64, H * 0.86)], "accent" if p.lit else "trim")
    for k in range(5):
        u = W * (0.1 + 0.2 * k)
        p.rect(u - 0.04, H * 0.02, 0.08, H * 0.52, "trim")
    p.windows(W * 0.05, H * 0.04, 5, 10, W * 0.1, H * 0.03, W * 0.2, H * 0.05, lit_chance=0.8)
    p.windows(W * 0.16, H * 0.57, 4, 2, W * 0.1, H * 0.035, W * 0.18, H * 0.06, lit_chance=0.85)
    p.windows(W * 0.27, H * 0.72, 3, 1, W * 0.1, H * 0.04, W * 0.17, 0)
    p.glow(W * 0.5, H * 0.9, W * 0.9, 0.7)


def power_hall(p, W, H):
    """The power station of the starting stage: a brick hall with two chimneys."""
    body = H * 0.55
    p.rect(0, 0, W, body, "brick")
    p.poly([(-0.1, body), (W * 0.5, body + H * 0.14), (W + 0.1, body)], "roof")
    for u in (W * 0.18, W * 0.72):
        p.poly([(u, body), (u + W * 0.1, body), (u + W * 0.085, H), (u + W * 0.015, H)], "side")
        p.rect(u + W * 0.005, H * 0.93, W * 0.09, H * 0.04, "trim")
        p.rect(u + W * 0.015, H * 0.72, W * 0.07, H * 0.03, "accent")
    p.windows(W * 0.06, body * 0.3, 6, 1, W * 0.1, body * 0.5, W * 0.15, 0, arch=True)
    p.rect(0, body * 0.9, W, 0.1, "trim")


# Buildings whose lit look moves: the hub, the drawing of the moving part at an angle, the frames of the flip-book,
# the turn from one frame to the next, and the room the part needs beyond its radius.
TURNING = {
    "windmill": dict(hub=windmill_hub, draw=draw_sails, frames=3, step=math.pi / 2 / 3, room=0.35),
    "ferris_wheel": dict(hub=ferris_wheel_hub, draw=draw_wheel, frames=4, step=2 * math.pi / 12 / 4, room=0.5),
}


KINDS = {
    "row_houses": row_houses, "warehouse": warehouse, "harbour_tower": harbour_tower, "workshop": workshop,
    "watermill": watermill, "greenhouse": greenhouse, "pavilion": pavilion, "clock_tower": clock_tower,
    "town_hall": town_hall, "cottages": cottages, "lighthouse": lighthouse, "hill_houses": hill_houses,
    "windmill": windmill, "ferris_wheel": ferris_wheel, "observatory": observatory, "weaving_mill": weaving_mill,
    "apartments": apartments, "skyscraper": skyscraper, "spire": spire, "power_hall": power_hall,
}
