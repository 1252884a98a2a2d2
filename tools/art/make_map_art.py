#!/usr/bin/env python3
"""Draws the city map's art into assets/art/map and writes the layout the scene builder reads (city.json).

    tools/art/make_map_art.py

Deterministic: every random choice comes from a fixed seed, so the same script makes the same files."""

import json
import os
import sys

here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(here, "map"))

import ui  # noqa: E402
import world  # noqa: E402

out = os.path.join(here, "..", "..", "assets", "art", "map")
os.makedirs(out, exist_ok=True)
for old in os.listdir(out):
    if old.endswith(".svg"):
        os.remove(os.path.join(out, old))

plan = world.layout(out)
plan["terrain"] = world.terrain(out, seed=11)
world.glow(out)
world.smoke(out)
world.beam(out)
ui.draw_all(out)


def rounded(o):
    if isinstance(o, float):
        return round(o, 3)
    if isinstance(o, dict):
        return {k: rounded(v) for k, v in o.items()}
    if isinstance(o, list):
        return [rounded(v) for v in o]
    return o


with open(os.path.join(out, "city.json"), "w", encoding="utf-8") as f:
    json.dump(rounded(plan), f, indent=1)
    f.write("\n")
print(f"make_map_art: {len([n for n in os.listdir(out) if n.endswith('.svg')])} drawings in {os.path.normpath(out)}")
