"""The plan of the city in world units (y up): its districts in the order they are lit, each with its building
groups; a group's plate is the land it covers, its streets, lawns, trees and lamps are drawn on the plate, and
its buildings stand on lots (x = centre of the base, y = base line). Location 0 is the power station, which the
map tutorial switches on; it has no groups of its own."""

# The camera's bounds are the edges of the drawn world: sea and outskirts around the city, sky above it.
WORLD = dict(left=-48, right=48, bottom=-42, top=42)
BOUNDS = dict(WORLD)
HORIZON = 30


def b(kind, x, y, w, h, price=1, flip=False):
    return dict(kind=kind, x=x, y=y, w=w, h=h, price=price, flip=flip)


def group(plate, buildings, streets=(), lawns=(), trees=(), lamps=(), water=(), plaza=()):
    return dict(plate=plate, buildings=buildings, streets=list(streets), lawns=list(lawns), trees=list(trees),
                lamps=list(lamps), water=list(water), plaza=list(plaza))


def box(x0, y0, x1, y1, cut=0.6):
    """A block of land with its corners cut."""
    return [(x0 + cut, y0), (x1 - cut, y0), (x1, y0 + cut), (x1, y1 - cut), (x1 - cut, y1), (x0 + cut, y1), (x0, y1 - cut), (x0, y0 + cut)]


LOCATIONS = [
    dict(key="district_0", name="Dynamo Yard", centre=(0, 1), groups=[]),
    dict(key="district_1", name="Lantern Row", centre=(-10, 1.5), groups=[
        group(box(-14.5, -4, -5.5, 7.5),
              [b("row_houses", -10, 3.4, 6.6, 3.8), b("row_houses", -10, -2.8, 6.6, 3.6)],
              streets=[[(-14.5, 2.4), (-5.5, 2.4)], [(-5.9, -4), (-5.9, 7.5)]],
              trees=[(-13.8, 0.4), (-6.6, 0.6), (-13.7, 6.6)], lamps=[(-12.5, 2.4), (-8.9, 2.4), (-6.9, 5.5), (-6.9, -1.4)]),
    ]),
    dict(key="district_2", name="Old Harbour", centre=(-11, -16), groups=[
        group(box(-22.5, -20.5, -11, -9.6),
              [b("warehouse", -17.2, -18.6, 7.2, 3.8), b("warehouse", -16.2, -13.6, 5.8, 3.4)],
              streets=[[(-22.5, -14.6), (-11, -14.6)]], plaza=[box(-22.2, -20.4, -11.2, -19.2, 0.1)],
              trees=[(-21.6, -11), (-12.0, -11.2)], lamps=[(-20.5, -19.6), (-14, -19.6), (-19.5, -14.6), (-12.5, -14.6)]),
        group(box(-11, -20.5, 0, -9.6),
              [b("harbour_tower", -5.6, -18.4, 3.4, 6.2)],
              streets=[[(-11, -14.6), (0, -14.6)], [(-1.2, -20.5), (-1.2, -9.6)]], plaza=[box(-10.8, -20.4, 0, -19.2, 0.1)],
              trees=[(-9.6, -12.0), (-8.2, -11.0), (-2.6, -11.4)], lamps=[(-9.5, -19.6), (-2.2, -19.6), (-8, -14.6), (-3, -14.6)]),
    ]),
    dict(key="district_3", name="Copper Quarter", centre=(5, -9), groups=[
        group(box(0.2, -14.2, 10.4, -3.8),
              [b("workshop", 2.8, -12.8, 4.6, 3.4), b("workshop", 7.6, -12.8, 4.2, 3.6), b("workshop", 5.2, -7.8, 6.2, 3.6)],
              streets=[[(0.2, -8.9), (10.4, -8.9)], [(5.2, -14.2), (5.2, -8.9)]],
              trees=[(1.0, -5.0), (9.6, -5.2)], lamps=[(1.8, -8.9), (8.6, -8.9), (5.2, -11.0)]),
    ]),
    dict(key="district_4", name="Millrace", centre=(16, -2), groups=[
        group([(10.8, -8), (15.4, -8), (15.0, -2), (16.0, 5.2), (10.8, 5.2)],
              [b("watermill", 13.4, -3.4, 4.8, 4.2, flip=True)],
              streets=[[(10.8, 1.6), (15.4, 1.6)]], trees=[(11.6, -6.8), (12.0, 4.4), (14.6, 4.2)],
              lamps=[(11.6, 1.6), (14.6, 1.6), (14.8, -6.4)], lawns=[box(11, -7.8, 14.2, -5.2, 0.4)]),
        group([(17.6, -8), (22.4, -8), (22.4, 5.2), (18.4, 5.2), (18.0, -1.5)],
              [b("watermill", 20.4, 0.2, 4.6, 4.0)],
              streets=[[(18.2, -2.2), (22.4, -2.2)]], trees=[(21.6, -6.8), (19.4, -6.4), (21.8, 4.4)],
              lamps=[(18.8, -2.2), (21.8, -2.2)], lawns=[box(19.0, -7.6, 22.2, -4.6, 0.4)]),
    ]),
    dict(key="district_5", name="Glasshouse Park", centre=(10.5, 12), groups=[
        group(box(3.8, 7.2, 17.4, 17.4, 1.0),
              [b("pavilion", 7.2, 9.0, 3.6, 3.0), b("greenhouse", 12.8, 12.2, 7.4, 4.4, price=2)],
              lawns=[box(4.4, 7.8, 16.8, 16.8, 0.9)], streets=[[(3.8, 11.2), (17.4, 11.2)], [(10.2, 7.2), (10.2, 17.4)]],
              water=[[(13.2, 8.2), (16.4, 8.2), (16.6, 10.2), (13.4, 10.4)]],
              trees=[(5.2, 15.8), (6.6, 16.4), (16.4, 15.6), (4.8, 13.2), (9.2, 15.6), (15.8, 12.2)],
              lamps=[(6.2, 11.2), (14.6, 11.2), (10.2, 14.4), (10.2, 8.4)]),
    ]),
    dict(key="district_6", name="Bell Square", centre=(-2.5, 13), groups=[
        group(box(-8.2, 8.0, 3.2, 18.4),
              [b("town_hall", -4.6, 9.4, 6.2, 4.0), b("clock_tower", 0.6, 12.6, 3.0, 8.4, price=2)],
              plaza=[box(-7.4, 14.4, 2.4, 17.8, 0.4)], streets=[[(-8.2, 8.6), (3.2, 8.6)], [(-1.6, 8.0), (-1.6, 18.4)]],
              trees=[(-7.4, 17.2), (-6.0, 17.6), (2.4, 17.4)], lamps=[(-7.0, 8.6), (-3.0, 8.6), (2.4, 8.6), (-1.6, 13.6)]),
    ]),
    dict(key="district_7", name="Weavers' Quarter", centre=(-24, 4), groups=[
        group(box(-34.4, -7.6, -24.2, 13.6),
              [b("weaving_mill", -29.2, 3.6, 7.4, 5.2, price=2)],
              streets=[[(-34.4, 1.8), (-24.2, 1.8)], [(-26, -7.6), (-26, 13.6)]],
              trees=[(-33.4, -6.6), (-31.2, -6.2), (-33.4, 12.6), (-28, 11.6), (-30.6, 12.4)],
              lawns=[box(-34, -7.2, -27, -1.6, 0.5)], lamps=[(-33, 1.8), (-29, 1.8), (-26, -3), (-26, 8)]),
        group(box(-24.2, -7.6, -15.2, 13.6),
              [b("apartments", -20.4, -3.8, 4.6, 6.4, price=2)],
              streets=[[(-24.2, 5.6), (-15.2, 5.6)], [(-16.2, -7.6), (-16.2, 13.6)]],
              trees=[(-23.2, 8.6), (-22, 12.4), (-18.6, 12.6), (-17.4, 9)], lamps=[(-23, 5.6), (-19, 5.6), (-16.2, -4), (-16.2, 10)]),
    ]),
    dict(key="district_8", name="Lighthouse Point", centre=(28, -16), groups=[
        group([(19.6, -10), (35.6, -10), (35.8, -15.6), (34.4, -22.4), (32.6, -23.6), (30.2, -22.6), (28.8, -17.4), (19.6, -16.8)],
              [b("cottages", 24.2, -14.6, 5.6, 3.0), b("lighthouse", 31.8, -21.4, 2.6, 8.2, price=2)],
              streets=[[(19.6, -12.2), (35.6, -12.2)]], trees=[(21, -11), (28, -10.8), (34.6, -11.2)],
              lamps=[(21.4, -12.2), (27.6, -12.2), (33.4, -12.2), (30.4, -17.8)]),
    ]),
    dict(key="district_9", name="Kite Hill", centre=(29, 12), groups=[
        group([(23.2, 5.6), (35.4, 5.6), (35.4, 19.4), (26.4, 19.4), (23.2, 16)],
              [b("hill_houses", 27.0, 7.4, 5.6, 3.8), b("windmill", 31.6, 12.6, 4.2, 6.4, price=2)],
              lawns=[[(24, 11), (28, 12.4), (35, 12), (35, 19), (27, 19), (24, 15.6)]],
              streets=[[(23.2, 6.6), (35.4, 6.6)]], trees=[(24.6, 14.8), (26.2, 17.6), (34.4, 18.2), (28.2, 15.6)],
              lamps=[(24.6, 6.6), (30, 6.6), (34.4, 6.6)]),
    ]),
    dict(key="district_10", name="Fairground Pier", centre=(-29.5, -17), groups=[
        group([(-35.6, -10), (-23.2, -10), (-23.2, -14), (-27.6, -14), (-27.6, -22.6), (-31.6, -22.6), (-31.6, -14), (-35.6, -14)],
              [b("ferris_wheel", -29.6, -20.2, 6.6, 8.6, price=2)],
              plaza=[box(-35.2, -13.6, -23.6, -10.4, 0.3)], trees=[(-34.6, -11), (-24.2, -11.2)],
              lamps=[(-31.4, -14.4), (-27.8, -14.4), (-31.4, -18.4), (-27.8, -18.4), (-31.4, -22.2), (-27.8, -22.2)]),
    ]),
    dict(key="district_11", name="Observatory Heights", centre=(-20, 22), groups=[
        group([(-30.4, 16), (-10.6, 16), (-10.6, 27.4), (-14, 29.6), (-27, 29.6), (-30.4, 27)],
              [b("observatory", -20.2, 21.0, 6.4, 5.4, price=2)],
              lawns=[[(-29.6, 16.6), (-11.4, 16.6), (-11.4, 27), (-14.4, 29), (-26.6, 29), (-29.6, 26.6)]],
              streets=[[(-30.4, 18.6), (-10.6, 18.6)]],
              trees=[(-28.6, 21.4), (-27.2, 24.2), (-25.4, 27.6), (-13.2, 22.4), (-12.4, 25.6), (-15.6, 27.6), (-24.6, 21.6)],
              lamps=[(-28, 18.6), (-23, 18.6), (-17, 18.6), (-12.6, 18.6)]),
    ]),
    dict(key="district_12", name="Crown Spire", centre=(8, 24), groups=[
        group(box(-4.2, 19.2, 20.2, 29.4),
              [b("skyscraper", 3.0, 20.8, 4.2, 11.2, price=2), b("spire", 11.6, 20.8, 4.8, 14.4, price=2)],
              streets=[[(-4.2, 20.2), (20.2, 20.2)], [(7.2, 19.2), (7.2, 29.4)], [(16.2, 19.2), (16.2, 29.4)]],
              plaza=[box(-3.6, 26.4, 6.4, 29, 0.3)], trees=[(-3.0, 22.6), (18.8, 23.2), (18.6, 27.6)],
              lamps=[(-2.6, 20.2), (5.4, 20.2), (9.2, 20.2), (14.4, 20.2), (18.6, 20.2)]),
    ]),
]

# The power station and its generator, drawn as part of the terrain's starting stage.
POWER_HALL = b("power_hall", 0, 2.2, 7.6, 5.2)
GENERATOR = dict(x=0, y=-1.4, w=3.2, h=2.6)
START_PLATE = box(-5.2, -4.2, 5.2, 7.2)

RIVER = [(21.8, 31), (21.4, 24), (20.2, 17), (19.6, 10), (17.6, 4), (16.6, -1.2), (16.4, -6), (15.2, -12), (14.4, -17), (13.9, -22.1)]
RIVER_WIDTH = 2.8

LAND = [(-44, 30), (44, 30), (40, 18), (37.4, 6), (37.2, -8), (36.4, -20), (33.6, -25), (30, -24), (27, -18.4),
        (19.6, -18.6), (16.4, -21.2), (11, -22.6), (2, -21), (-10, -21), (-22.4, -21), (-23.4, -14.6), (-36, -14.6),
        (-37.6, -10), (-40.4, 0), (-42, 12), (-44, 22)]

AVENUES = [
    [(-42, -6.4), (-15, -6.4), (-5.4, -5.4), (11, -5.4), (38, -5.4)],
    [(-42, 6.8), (-15, 6.8), (-5, 6.8), (20, 6.2), (38, 5.8)],
    [(-42, 18.2), (-10.4, 18.2), (-4.4, 18.6), (22, 18.4), (40, 19)],
    [(-23.6, -14.6), (-23.6, 30)],
    [(-4.6, -21), (-5.2, 30)],
    [(22.4, -18.6), (22.8, 30)],
]
BRIDGES = [(16.4, -5.4), (19.4, 6.4), (20.4, 18.4), (16.2, -2.4)]
