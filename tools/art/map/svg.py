"""A small SVG writer: shapes in drawing units (y down), gradients collected into <defs>."""

import os


def f(v):
    """A number as short as it can be written."""
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


class Svg:
    def __init__(self, width, height, comment=""):
        self.width = width
        self.height = height
        self.comment = comment
        self.defs = []
        self.body = []
        self.ids = 0

    def _id(self, prefix):
        self.ids += 1
        return f"{prefix}{self.ids}"

    def add(self, text):
        self.body.append(text)

    def linear(self, x1, y1, x2, y2, stops):
        gid = self._id("l")
        s = "".join(self._stop(o, c, a) for o, c, a in stops)
        self.defs.append(f'<linearGradient id="{gid}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" '
                         f'gradientUnits="userSpaceOnUse">{s}</linearGradient>')
        return f"url(#{gid})"

    def radial(self, cx, cy, r, stops):
        gid = self._id("r")
        s = "".join(self._stop(o, c, a) for o, c, a in stops)
        self.defs.append(f'<radialGradient id="{gid}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" '
                         f'gradientUnits="userSpaceOnUse">{s}</radialGradient>')
        return f"url(#{gid})"

    @staticmethod
    def _stop(offset, colour, alpha):
        a = "" if alpha >= 1 else f' stop-opacity="{f(alpha)}"'
        return f'<stop offset="{f(offset)}" stop-color="{colour}"{a}/>'

    @staticmethod
    def _paint(fill, stroke, width, opacity, extra):
        s = f' fill="{fill}"' if fill else ' fill="none"'
        if stroke:
            s += f' stroke="{stroke}" stroke-width="{f(width)}" stroke-linejoin="round"'
            if "stroke-linecap" not in extra:
                s += ' stroke-linecap="round"'
        if opacity < 1:
            s += f' opacity="{f(opacity)}"'
        return s + extra

    def rect(self, x, y, w, h, fill, rx=0, stroke=None, width=0, opacity=1, extra=""):
        r = f' rx="{f(rx)}"' if rx else ""
        self.add(f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}"{r}{self._paint(fill, stroke, width, opacity, extra)}/>')

    def circle(self, cx, cy, r, fill, stroke=None, width=0, opacity=1):
        self.add(f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{self._paint(fill, stroke, width, opacity, "")}/>')

    def ellipse(self, cx, cy, rx, ry, fill, opacity=1):
        self.add(f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}"{self._paint(fill, None, 0, opacity, "")}/>')

    def poly(self, points, fill, stroke=None, width=0, opacity=1, closed=True):
        pts = " ".join(f"{f(x)},{f(y)}" for x, y in points)
        tag = "polygon" if closed else "polyline"
        self.add(f'<{tag} points="{pts}"{self._paint(fill if closed else None, stroke, width, opacity, "")}/>')

    def line(self, points, stroke, width, opacity=1, dash=None, cap=None):
        extra = f' stroke-dasharray="{dash}"' if dash else ""
        if cap:
            extra += f' stroke-linecap="{cap}"'
        pts = " ".join(f"{f(x)},{f(y)}" for x, y in points)
        self.add(f'<polyline points="{pts}"{self._paint(None, stroke, width, opacity, extra)}/>')

    def path(self, d, fill, stroke=None, width=0, opacity=1):
        self.add(f'<path d="{d}"{self._paint(fill, stroke, width, opacity, "")}/>')

    def text(self):
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(self.width)}" height="{f(self.height)}" '
                f'viewBox="0 0 {f(self.width)} {f(self.height)}">')
        parts = [head]
        if self.comment:
            parts.append(f"<!-- {self.comment} -->")
        if self.defs:
            parts.append("<defs>" + "".join(self.defs) + "</defs>")
        parts.extend(self.body)
        parts.append("</svg>\n")
        return "\n".join(parts)

    def save(self, folder, name):
        with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8") as out:
            out.write(self.text())
