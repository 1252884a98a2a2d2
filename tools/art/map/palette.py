"""Colours of the map. Drawings in LOCKED are tinted 104/255 by the game, so they are light and come out dark;
LIT is drawn as it stands; GHOST is the outline a building leaves in its district's backdrop."""

SKY = "#0B1026"
SEA = "#0A1633"
SEA_LIGHT = "#1B3466"
LAND = "#141B3C"
LAND_EDGE = "#1F2850"
ROAD = "#222B57"
ROAD_LINE = "#39447A"
RIVER = "#0C1D40"
RIVER_LIGHT = "#24427A"
PARK = "#132C38"
TREE = "#173B44"
TREE_LIGHT = "#21525A"
FILLER = "#1A2148"
FILLER_WINDOW = "#6E6048"
WARM = "#FFD27A"
ACCENT = "#FFB648"
# Words and marks on amber buttons: dark enough to read on them at WCAG AA.
INK = "#3A2205"

# District ground in its own colours; locked, the game tints it (61, 79, 149).
GROUND = "#253063"
GROUND_EDGE = "#3A4782"
STREET = "#36427A"
STREET_LINE = "#5A68A8"
PAVEMENT = "#2D376C"
LAWN = "#24545A"
LAWN_DARK = "#1C4450"
PLAZA = "#46548E"
QUAY = "#4A5690"
DECK = "#5A5070"
WATER = "#173062"
LAMP = "#FFD27A"

LOCKED = dict(wall="#8C9CDC", side="#7483C4", roof="#6474B4", trim="#AAB8EA", window="#404A7C", window2="#4A5586",
              door="#4E5888", glass="#6E7CBC", metal="#8E9CD4", accent="#A4B0E0", dark="#404A7C", brick="#8490D0",
              copper="#7E96C8", stripe="#B4C0EE")
LIT = dict(wall="#3E4C8E", side="#324080", roof="#2A3468", trim="#7A8AD0", window="#FFD27A", window2="#FFE9B0",
           door="#FFB648", glass="#FFD27A", metal="#8A98D0", accent="#FFB648", dark="#232B58", brick="#5A4A86",
           copper="#3FA59A", stripe="#E8ECFA")
GHOST = {k: "#3A4680" for k in LIT}
GHOST.update(window="#46538E", window2="#46538E", door="#46538E", glass="#46538E")

DARK_WINDOW = "#26305E"
