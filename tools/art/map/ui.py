"""The map's pins, effects, the generator's parts, flip-book frames and the menu: buttons and dialogs in the style
of the gameplay screen (round blue buttons with white icons, amber wide buttons, navy panels with a blue rim)."""

import math

import flags
import palette as P
from svg import Svg, f


def star(cx, cy, r_out, r_in, n=5, turn=-math.pi / 2):
    pts = []
    for k in range(n * 2):
        r = r_out if k % 2 == 0 else r_in
        a = turn + k * math.pi / n
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def bolt(cx, cy, s):
    """A lightning bolt, s tall, centred."""
    pts = [(0.12, -0.5), (-0.28, 0.06), (-0.02, 0.06), (-0.14, 0.5), (0.3, -0.1), (0.04, -0.1), (0.16, -0.5)]
    return [(cx + x * s, cy + y * s) for x, y in pts]


# ---- pins -------------------------------------------------------------------------------------------------------

def pin(out, name, top, bottom, rim, comment):
    svg = Svg(256, 320, comment)
    body = "M128 312 C110 262 30 214 30 128 A98 98 0 1 1 226 128 C226 214 146 262 128 312 Z"
    svg.path(body, "#040818", opacity=0.45)
    g = svg.linear(0, 30, 0, 300, [(0, top, 1), (1, bottom, 1)])
    svg.add(f'<path d="{body}" fill="{g}" stroke="{rim}" stroke-width="8" transform="translate(0 -6)"/>')
    gloss = svg.linear(0, 30, 0, 130, [(0, "#FFFFFF", 0.45), (1, "#FFFFFF", 0)])
    svg.ellipse(128, 74, 66, 34, gloss)
    svg.circle(128, 122, 68, "#141C44")
    svg.circle(128, 122, 68, None, stroke="#FFFFFF", width=5, opacity=0.8)
    svg.save(out, name)


def pins(out):
    pin(out, "pin_green", "#6FE39A", "#1F9A58", "#0F5E34", "pin, green look: the code writes the price in the dark disc")
    pin(out, "pin_red", "#FF8A7A", "#C8303C", "#7A1420", "pin, red look: the code writes the price in the dark disc")
    svg = Svg(256, 96, "pin shadow on the ground")
    g = svg.radial(128, 48, 128, [(0, "#000000", 0.55), (1, "#000000", 0)])
    svg.ellipse(128, 48, 128, 48, g)
    svg.save(out, "pin_shadow")
    svg = Svg(320, 320, "pin glow: the ring that pulses while the pin asks to be touched (white, tint it)")
    g = svg.radial(160, 160, 160, [(0, "#FFFFFF", 0), (0.55, "#FFFFFF", 0), (0.72, "#FFFFFF", 0.8), (0.86, "#FFFFFF", 0.25), (1, "#FFFFFF", 0)])
    svg.circle(160, 160, 160, g)
    svg.save(out, "pin_glow")
    svg = Svg(600, 130, "pin label plaque: the code writes 'Turn on' or 'Not enough energy'")
    svg.rect(4, 12, 592, 114, "#040818", rx=57, opacity=0.5)
    svg.rect(4, 4, 592, 114, "#141C44", rx=57, stroke="#FFB648", width=5)
    svg.save(out, "pin_label")
    svg = Svg(128, 128, "energy icon beside a pin's price")
    g = svg.radial(64, 64, 64, [(0, "#FFE6A0", 1), (0.7, "#FFB648", 1), (1, "#E08A1E", 1)])
    svg.circle(64, 64, 60, g, stroke="#8A5A17", width=5)
    svg.poly(bolt(64, 64, 84), "#FFFFFF", stroke="#8A5A17", width=4)
    svg.save(out, "energy_icon")


# ---- the generator, its effects and the flip-books -------------------------------------------------------------------

def generator(out):
    """Parts of the power generator of the starting stage, each 1 unit = 100 drawing units."""
    svg = Svg(320, 220, "generator body: housing with cooling fins (child sprite)")
    g = svg.linear(0, 20, 0, 220, [(0, "#6E80C0", 1), (1, "#2C3B78", 1)])
    svg.rect(20, 60, 280, 150, "#040818", rx=26, opacity=0.45)
    svg.rect(20, 50, 280, 150, g, rx=26, stroke="#1A2246", width=6)
    for k in range(6):
        svg.rect(44 + k * 40, 74, 16, 104, "#22305C", rx=6)
    svg.rect(10, 190, 300, 26, "#3A4680", rx=8)
    svg.rect(120, 20, 80, 40, "#4A5FB0", rx=10, stroke="#1A2246", width=5)
    svg.save(out, "generator_body")
    svg = Svg(200, 200, "generator flywheel: turns in the idle animations (child sprite)")
    svg.circle(100, 100, 94, "#8E9CD4", stroke="#2C3B78", width=10)
    svg.circle(100, 100, 62, "#3A4680")
    for k in range(6):
        a = k * math.pi / 3
        svg.line([(100, 100), (100 + 86 * math.cos(a), 100 + 86 * math.sin(a))], "#2C3B78", 16)
    svg.circle(100, 100, 22, "#FFB648", stroke="#8A5A17", width=6)
    svg.save(out, "generator_flywheel")
    svg = Svg(160, 120, "generator coil: copper windings that glow at high power (child sprite)")
    g = svg.linear(0, 0, 160, 0, [(0, "#8A4A1E", 1), (0.5, "#E89A4A", 1), (1, "#8A4A1E", 1)])
    svg.rect(10, 10, 140, 100, g, rx=20)
    for k in range(7):
        svg.line([(22 + k * 19, 14), (22 + k * 19, 106)], "#6A3614", 5)
    svg.save(out, "generator_coil")
    svg = Svg(80, 80, "generator status lamp (child sprite)")
    g = svg.radial(40, 40, 40, [(0, "#FFFFFF", 1), (0.4, "#9CF0B8", 1), (1, "#2F9A5A", 1)])
    svg.circle(40, 40, 30, g, stroke="#1A2246", width=6)
    svg.save(out, "generator_lamp")
    svg = Svg(400, 400, "generator glow: shown and pulsing at high power")
    g = svg.radial(200, 200, 200, [(0, "#FFE6A0", 0.8), (0.4, "#FFB648", 0.35), (1, "#FFB648", 0)])
    svg.circle(200, 200, 200, g)
    svg.save(out, "generator_glow")
    svg = Svg(240, 160, "generator sparks between the coils at high power")
    for pts in ([(20, 80), (70, 40), (100, 90), (150, 30), (220, 70)], [(30, 120), (90, 100), (130, 140), (210, 110)]):
        svg.line(pts, "#FFFFFF", 8)
        svg.line(pts, "#9CD8FF", 4)
    svg.save(out, "generator_sparks")


def lightning(out):
    svg = Svg(256, 1024, "lightning strike onto a paid building: the bolt")
    pts = [(150, 0), (96, 300), (150, 320), (80, 640), (140, 660), (110, 1024), (190, 600), (130, 585), (200, 290), (140, 275), (200, 0)]
    svg.poly(pts, "#9CD8FF", opacity=0.6)
    inner = [(166, 0), (112, 300), (160, 318), (100, 640), (150, 658), (118, 980), (176, 606), (122, 590), (184, 292), (128, 276), (184, 0)]
    svg.poly(inner, "#FFFFFF")
    svg.save(out, "lightning_bolt")
    svg = Svg(512, 512, "lightning flash where the bolt lands")
    g = svg.radial(256, 256, 256, [(0, "#FFFFFF", 0.95), (0.25, "#CFE8FF", 0.6), (1, "#9CD8FF", 0)])
    svg.circle(256, 256, 256, g)
    svg.save(out, "lightning_flash")


def effects(out):
    svg = Svg(64, 64, "particle: a spark of the completion burst (white, tint it)")
    g = svg.radial(32, 32, 32, [(0, "#FFFFFF", 1), (0.3, "#FFFFFF", 0.8), (1, "#FFFFFF", 0)])
    svg.circle(32, 32, 32, g)
    svg.save(out, "particle_spark")
    svg = Svg(64, 64, "particle: a four-pointed star of the completion burst (white, tint it)")
    svg.poly(star(32, 32, 30, 7, 4), "#FFFFFF")
    svg.save(out, "particle_star")
    svg = Svg(512, 512, "completion effect, back layer: a wide soft ring of warm light")
    g = svg.radial(256, 256, 256, [(0, P.ACCENT, 0), (0.6, P.ACCENT, 0.1), (0.82, "#FFD27A", 0.55), (0.92, P.ACCENT, 0.2), (1, P.ACCENT, 0)])
    svg.circle(256, 256, 256, g)
    svg.save(out, "completion_back")
    svg = Svg(512, 512, "completion effect, middle layer: rays")
    for k in range(16):
        a = k * math.pi / 8
        w = 0.06
        pts = [(256 + 40 * math.cos(a - w), 256 + 40 * math.sin(a - w)), (256 + 250 * math.cos(a), 256 + 250 * math.sin(a)),
               (256 + 40 * math.cos(a + w), 256 + 40 * math.sin(a + w))]
        svg.poly(pts, "#FFE6A0", opacity=0.7 if k % 2 else 0.45)
    svg.save(out, "completion_middle")
    svg = Svg(512, 512, "completion effect, front layer: a bright thin ring with sparkles")
    svg.circle(256, 256, 236, None, stroke="#FFFFFF", width=10, opacity=0.9)
    for k in range(8):
        a = k * math.pi / 4 + 0.2
        svg.poly(star(256 + 236 * math.cos(a), 256 + 236 * math.sin(a), 22, 5, 4), "#FFFFFF")
    svg.save(out, "completion_front")


# ---- the menu -----------------------------------------------------------------------------------------------------------

def round_button(out, name, comment, icon):
    svg = Svg(200, 200, comment)
    brim = svg.linear(0, 0, 0, 200, [(0, "#93A8F4", 1), (0.5, "#4A5FB0", 1), (1, "#2C3C80", 1)])
    face = svg.linear(0, 20, 0, 180, [(0, "#3D54AE", 1), (1, "#22316A", 1)])
    gloss = svg.linear(0, 24, 0, 100, [(0, "#FFFFFF", 0.28), (1, "#FFFFFF", 0)])
    svg.circle(100, 107, 94, "#040818", opacity=0.55)
    svg.circle(100, 100, 94, brim)
    svg.circle(100, 100, 80.84, face, stroke="#141D48", width=2.5)
    svg.ellipse(100, 66, 60.16, 31.96, gloss)
    svg.add('<g transform="translate(0 5)" opacity="0.45">')
    icon(svg, "#040818")
    svg.add("</g>")
    icon(svg, "#FFFFFF")
    svg.save(out, name)


def gear(svg, c):
    """A cog: eight square teeth on a wheel with a hole."""
    for k in range(8):
        svg.add(f'<rect x="88" y="34" width="24" height="30" rx="4" fill="{c}" transform="rotate({k * 45} 100 100)"/>')
    svg.circle(100, 100, 46, c)
    svg.circle(100, 100, 18, "#2C3C80" if c == "#FFFFFF" else c)


def star_icon(svg, c):
    svg.poly(star(100, 104, 62, 26), c, stroke=c, width=8)


def compass(svg, c):
    svg.circle(100, 100, 56, None, stroke=c, width=10)
    svg.poly([(100, 56), (116, 100), (100, 144), (84, 100)], c)
    svg.circle(100, 100, 10, "#2C3C80" if c == "#FFFFFF" else c)
    for a in (0, math.pi / 2, math.pi, 3 * math.pi / 2):
        svg.line([(100 + 62 * math.cos(a), 100 + 62 * math.sin(a)), (100 + 74 * math.cos(a), 100 + 74 * math.sin(a))], c, 10)


def speaker(svg, c, on):
    svg.add(f'<path d="M50 82 H72 L100 58 V142 L72 118 H50 Z" fill="{c}" stroke="{c}" stroke-width="8" stroke-linejoin="round"/>')
    if on:
        svg.add(f'<path d="M116 78 A30 30 0 0 1 116 122" fill="none" stroke="{c}" stroke-width="10" stroke-linecap="round"/>')
        svg.add(f'<path d="M130 62 A52 52 0 0 1 130 138" fill="none" stroke="{c}" stroke-width="10" stroke-linecap="round"/>')
    else:
        svg.line([(118, 80), (152, 120)], c, 10)
        svg.line([(152, 80), (118, 120)], c, 10)


def wide_button(out, name, comment, top, bottom, edge, icon=None):
    svg = Svg(560, 160, comment)
    g = svg.linear(0, 8, 0, 144, [(0, top, 1), (1, bottom, 1)])
    s = svg.linear(0, 14, 0, 70, [(0, "#FFFFFF", 0.4), (1, "#FFFFFF", 0)])
    svg.rect(6, 18, 548, 140, "#040818", rx=66, opacity=0.5)
    svg.rect(6, 14, 548, 140, edge, rx=66)
    svg.rect(6, 6, 548, 138, g, rx=66)
    svg.rect(30, 14, 500, 56, s, rx=28)
    if icon:
        icon(svg)
    svg.save(out, name)


def play_triangle(svg):
    svg.circle(92, 75, 48, "#8A5A17", opacity=0.35)
    # In the ink of the button's words, which read on amber at well over 4.5:1.
    svg.poly([(76, 46), (76, 104), (124, 75)], P.INK, stroke=P.INK, width=8)


def menu(out):
    round_button(out, "button_settings", "settings button", gear)
    round_button(out, "button_rate", "rate button", star_icon)
    round_button(out, "button_language", "language button: the chosen language's flag lies on its face", lambda svg, c: None)
    round_button(out, "button_navigate", "navigate button: back to the district being lit", compass)
    round_button(out, "button_sound_on", "map sound button, sound on (soundOn)", lambda s, c: speaker(s, c, True))
    round_button(out, "button_sound_off", "map sound button, sound off (soundOff)", lambda s, c: speaker(s, c, False))
    round_button(out, "button_close", "close control of the map's dialogs",
                 lambda s, c: (s.line([(66, 66), (134, 134)], c, 18), s.line([(134, 66), (66, 134)], c, 18)))
    wide_button(out, "button_play", "play button: the code writes 'Play' right of the triangle", "#FFD27A", "#FFB648", "#8A5A17", play_triangle)
    wide_button(out, "button_dialog", "dialog button, amber: the code writes its text", "#FFD27A", "#FFB648", "#8A5A17")
    wide_button(out, "button_dialog_secondary", "dialog button, blue: the code writes its text", "#3A4DA0", "#2A3A80", "#141C42")
    svg = Svg(760, 300, "play-button highlight (playBtnAnim): a warm halo that the animation swells and fades")
    g = svg.radial(380, 150, 380, [(0, P.ACCENT, 0), (0.45, P.ACCENT, 0.0), (0.62, "#FFD27A", 0.7), (0.8, P.ACCENT, 0.25), (1, P.ACCENT, 0)])
    svg.add(f'<ellipse cx="380" cy="150" rx="380" ry="150" fill="{g}"/>')
    svg.save(out, "play_highlight")
    svg = Svg(420, 120, "level plaque above the play button: the code writes 'Level' and the number")
    svg.rect(4, 12, 412, 104, "#040818", rx=52, opacity=0.5)
    svg.rect(4, 4, 412, 104, "#16204A", rx=52, stroke="#4A5FB0", width=6)
    svg.save(out, "level_plaque")
    svg = Svg(820, 150, "district banner below the energy panel: name of the district being lit and its progress")
    g = svg.linear(0, 0, 0, 150, [(0, "#26347A", 0.95), (1, "#16204A", 0.95)])
    svg.rect(4, 14, 812, 132, "#040818", rx=40, opacity=0.45)
    svg.rect(4, 6, 812, 132, g, rx=40, stroke="#4A5FB0", width=5)
    svg.poly([(40, 72), (60, 52), (80, 72), (60, 92)], P.ACCENT)
    svg.poly([(740, 72), (760, 52), (780, 72), (760, 92)], P.ACCENT)
    svg.save(out, "district_banner")
    svg = Svg(160, 200, "tutorial arrow pointing down at the play button")
    svg.poly([(50, 4), (110, 4), (110, 100), (150, 100), (80, 192), (10, 100), (50, 100)], "#040818", opacity=0.4)
    g = svg.linear(0, 0, 0, 190, [(0, "#FFE6A0", 1), (1, "#FFB648", 1)])
    svg.poly([(50, 0), (110, 0), (110, 94), (150, 94), (80, 186), (10, 94), (50, 94)], g, stroke="#8A5A17", width=6)
    svg.save(out, "tutorial_arrow")
    panel(out, "tutorial_panel_map", 1000, 300, "map tutorial panel: text area 50..950 x 50..250").save(out, "tutorial_panel_map")
    svg = Svg(720, 280, "play-button panel of the tutorial: a lit frame around the play button")
    g = svg.linear(0, 0, 0, 280, [(0, "#FFD27A", 0.9), (1, "#FFB648", 0.9)])
    svg.rect(8, 8, 704, 264, None, rx=120, stroke=g, width=14)
    svg.rect(8, 8, 704, 264, "#FFD27A", rx=120, opacity=0.08)
    svg.save(out, "tutorial_play_panel")


def panel(out, name, w, h, comment, header=0):
    svg = Svg(w, h, comment)
    face = svg.linear(0, 0, 0, h, [(0, "#2C3D7C", 1), (1, "#1A2452", 1)])
    rim = svg.linear(0, 0, 0, h, [(0, "#8DA2F0", 1), (0.45, "#4A5FB0", 1), (1, "#33458A", 1)])
    svg.rect(6, 18, w - 12, h - 22, "#040818", rx=56, opacity=0.55)
    svg.rect(4, 4, w - 8, h - 12, rim, rx=58)
    svg.rect(18, 18, w - 36, h - 40, face, rx=46)
    if header:
        head = svg.linear(0, 18, 0, header, [(0, "#4459AE", 1), (1, "#30428A", 1)])
        svg.add(f'<path d="M64 18 H{f(w - 64)} A46 46 0 0 1 {f(w - 18)} 64 V{header} H18 V64 A46 46 0 0 1 64 18 Z" fill="{head}"/>')
        # A small skyline in the header, lit, as on the map.
        x = 60
        k = 0
        while x < w - 90:
            bh = 24 + (k * 37) % 46
            svg.rect(x, header - bh, 34, bh, "#22306A")
            if k % 2 == 0:
                svg.rect(x + 10, header - bh + 8, 10, 10, "#FFD27A", opacity=0.85)
            x += 44
            k += 1
        svg.rect(18, header - 4, w - 36, 8, P.ACCENT, opacity=0.7)
    return svg


def dialogs(out):
    panel(out, "dialog_settings", 900, 1500, "settings dialog: title in the header 0..170; rows below it: language, privacy, then the player's choices",
          header=170).save(out, "dialog_settings")
    # Where no consent question is asked the privacy row is hidden, and the dialog ends a row higher.
    panel(out, "dialog_settings_short", 900, 1350, "settings dialog without the privacy row: as dialog_settings, one row of 150 shorter",
          header=170).save(out, "dialog_settings_short")
    panel(out, "dialog_quit", 900, 620, "quit dialog: the question in the header 0..170; the two answers below", header=170).save(out, "dialog_quit")
    choices(out)
    panel(out, "dialog_rate", 900, 900, "rate dialog: title in the header 0..170; stars, text and the rate button below", header=170).save(out, "dialog_rate")
    panel(out, "dialog_language", 900, 1400, "language dialog: title in the header 0..170; nine rows of 112 below, 124 apart from 200", header=170).save(out, "dialog_language")
    panel(out, "dialog_consent", 920, 1160, "consent dialog: title in the header 0..170; text and the two answers below", header=170).save(out, "dialog_consent")
    svg = Svg(720, 130, "row background of a list in a dialog (bg)")
    svg.rect(2, 2, 716, 126, "#141C44", rx=30, stroke="#2C3B78", width=4)
    svg.save(out, "row_bg")
    svg = Svg(720, 112, "row of a language in the language dialog (bg)")
    svg.rect(2, 2, 716, 108, "#141C44", rx=28, stroke="#2C3B78", width=4)
    svg.save(out, "row_language_bg")
    svg = Svg(720, 112, "row of the chosen language (selected_bg)")
    svg.rect(2, 2, 716, 108, "#2A3C86", rx=28, stroke=P.ACCENT, width=6)
    svg.save(out, "row_language_selected_bg")
    svg = Svg(96, 96, "check mark of the chosen language")
    svg.circle(48, 48, 44, "#3CCB7F", stroke="#0F5E34", width=5)
    svg.line([(26, 50), (42, 66), (72, 32)], "#FFFFFF", 10)
    svg.save(out, "check_mark")
    flags.draw(out)
    svg = Svg(140, 140, "rate star, lit")
    svg.poly(star(70, 74, 64, 28), "#FFD27A", stroke="#8A5A17", width=6)
    svg.poly(star(70, 70, 46, 20), "#FFE6A0", opacity=0.6)
    svg.save(out, "star_on")


def choices(out):
    """The settings dialog's switches and sliders: a pill that is amber and to the right when on, a groove with a knob."""
    for on in (True, False):
        svg = Svg(150, 84, f"switch, {'on: amber, knob on the right' if on else 'off: navy, knob on the left'}")
        svg.rect(4, 10, 142, 70, "#040818", rx=35, opacity=0.45)
        svg.rect(4, 4, 142, 72, P.ACCENT if on else "#22306A", rx=36, stroke="#FFE6A0" if on else "#4A5FB0", width=5)
        svg.circle(110 if on else 40, 40, 28, "#FFFFFF", stroke="#1A2246", width=4)
        svg.save(out, "switch_on" if on else "switch_off")
    svg = Svg(400, 40, "slider groove: the code lays an amber fill over it up to the knob")
    svg.rect(2, 6, 396, 30, "#040818", rx=15, opacity=0.45)
    svg.rect(2, 2, 396, 30, "#141C44", rx=15, stroke="#4A5FB0", width=4)
    svg.save(out, "slider_track")
    svg = Svg(80, 80, "slider knob")
    svg.circle(40, 44, 34, "#040818", opacity=0.45)
    svg.circle(40, 40, 34, "#FFFFFF", stroke=P.ACCENT, width=7)
    svg.save(out, "slider_knob")


def draw_all(out):
    pins(out)
    generator(out)
    lightning(out)
    effects(out)
    menu(out)
    dialogs(out)
