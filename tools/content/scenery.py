"""The sea around the play: drifting tiles, bobbing buoys and boats, foam, an islet and fish.

Everything here sits on the scenery layer, which the interface camera does not draw (the sea
reaches far back along -z, where the interface lives).
"""

import math
import random

import palette as P
from scenekit import (box, comp, cylinder, group, node, plane, sphere, animator, state, track,
                      wave)

SCENERY_LAYER = 4
SEA_Y = -0.07
TILE_LENGTH = 10.0
TILE_WIDTH = 16.0


def on_layer(tree, layer=SCENERY_LAYER):
    """Puts a whole tree on a layer (each object carries its own)."""
    tree["layer"] = layer
    for child in tree.get("children", []):
        on_layer(child, layer)
    return tree


def sea_tile():
    """One tile of sea, 10 long in z. The root is tipped by (90, 0, 0) so that the drift the game
    gives it, (0, -20, 0) in its own axes, runs along world -z; the "water" child tips it back flat."""
    rng = random.Random(7)
    parts = [plane("surface", P.SEA, (0, 0, 0), (TILE_WIDTH, 1, TILE_LENGTH))]
    # Long soft swells: lighter bands across the tile.
    for i in range(18):
        z = -4.6 + i * 0.54 + rng.uniform(-0.12, 0.12)
        width = rng.uniform(1.2, 3.2)
        x = rng.uniform(-4.5, 4.5)
        parts.append(box("swell%d" % i, P.with_alpha(P.SEA_LIGHT, 120), (x, 0.002, z),
                         (width, 0.002, rng.uniform(0.03, 0.06))))
    # Foam flecks and glints that show the drift.
    for i in range(70):
        z = rng.uniform(-4.9, 4.9)
        x = rng.uniform(-6.5, 6.5)
        length = rng.uniform(0.04, 0.14)
        colour = P.rgba(255, 255, 255, rng.choice((90, 120, 160)))
        parts.append(box("fleck%d" % i, colour, (x, 0.003, z), (length, 0.002, length * 0.22),
                         euler=(0, rng.uniform(-12, 12), 0)))
    for i in range(24):
        z = rng.uniform(-4.9, 4.9)
        x = rng.uniform(-3.5, 3.5)
        parts.append(box("glint%d" % i, P.rgba(255, 255, 255, 230), (x, 0.004, z),
                         (0.035, 0.002, 0.012)))
    water = group("water", parts, euler=(-90, 0, 0))
    root = node("Sea", euler=(90, 0, 0), components=[comp("sea")], children=[water])
    return on_layer(root)


def _bob(name, period, lift, roll):
    """A gentle rock on top of the SeaFloating drift, on the visual child."""
    return animator("Rock", [state("Rock", period, [
        track(name, "euler", wave(period, 8, lambda t: (
            roll * math.sin(t / period * 2 * math.pi), 0,
            roll * 0.7 * math.cos(t / period * 2 * math.pi)))),
        track(name, "position", wave(period, 8, lambda t: (
            0, lift * math.sin(t / period * 2 * math.pi + 1.0), 0))),
    ], loop=True)])


def buoy(name, position):
    visual = group("visual", [
        cylinder("float", P.CORAL, (0, 0.0, 0), (0.14, 0.06, 0.14)),
        cylinder("band", P.WHITE, (0, 0.06, 0), (0.1, 0.03, 0.1)),
        cylinder("top", P.CORAL, (0, 0.11, 0), (0.08, 0.035, 0.08)),
        cylinder("mast", P.INK_SOFT, (0, 0.17, 0), (0.015, 0.05, 0.015)),
        sphere("lamp", P.SUN, (0, 0.23, 0), (0.035, 0.035, 0.035)),
        cylinder("foam", P.FOAM, (0, -0.02, 0), (0.22, 0.003, 0.22)),
    ])
    return on_layer(node(name, position=position, components=[
        comp("SeaFloating"), _bob("visual", 3.2, 0.008, 6)], children=[visual]))


def sailboat(name, position, hull_colour, sail_colour, turn=0):
    visual = group("visual", [
        box("hull", hull_colour, (0, 0.02, 0), (0.3, 0.06, 0.11)),
        box("hullBow", hull_colour, (0.17, 0.03, 0), (0.08, 0.05, 0.08), euler=(0, 45, 0)),
        box("keel", P.darker(hull_colour, 0.3), (0, -0.015, 0), (0.26, 0.02, 0.08)),
        box("deck", P.WOOD, (0, 0.052, 0), (0.26, 0.006, 0.09)),
        cylinder("mast", P.WOOD_DARK, (0.0, 0.2, 0), (0.012, 0.15, 0.012)),
        box("sail", sail_colour, (-0.055, 0.2, 0), (0.1, 0.22, 0.006)),
        box("sailTop", sail_colour, (-0.03, 0.33, 0), (0.05, 0.06, 0.006)),
        box("jib", P.lighter(sail_colour, 0.1), (0.06, 0.16, 0), (0.08, 0.16, 0.006)),
        box("flag", P.CORAL, (0.025, 0.36, 0), (0.04, 0.022, 0.004)),
        box("foam", P.FOAM, (0, -0.03, 0), (0.38, 0.004, 0.16)),
    ], euler=(0, turn, 0))
    return on_layer(node(name, position=position, components=[
        comp("SeaFloating"), _bob("visual", 4.0, 0.01, 5)], children=[visual]))


def foam_patch(name, position, seed):
    rng = random.Random(seed)
    bits = []
    for i in range(6):
        bits.append(box("bit%d" % i, P.rgba(255, 255, 255, rng.choice((120, 160, 200))),
                        (rng.uniform(-0.15, 0.15), 0.002 * i, rng.uniform(-0.08, 0.08)),
                        (rng.uniform(0.05, 0.16), 0.002, rng.uniform(0.03, 0.07)),
                        euler=(0, rng.uniform(0, 90), 0)))
    return on_layer(node(name, position=position, components=[comp("SeaFloating")],
                         children=bits))


def islet(name, position):
    """A sandy islet with a palm, far back on one side of the view."""
    leaves = []
    for i in range(6):
        leaves.append(box("leaf%d" % i, P.hexa("5DBB63"), (0.09 * math.cos(i * 1.05), 0.43,
                                                           0.09 * math.sin(i * 1.05)),
                          (0.22, 0.012, 0.06), euler=(0, -i * 60, -18)))
    return on_layer(node(name, position=position, children=[
        cylinder("shoal", P.with_alpha(P.SEA_LIGHT, 200), (0, -0.005, 0), (1.1, 0.01, 0.7)),
        cylinder("sand", P.SAND, (0, 0.02, 0), (0.8, 0.07, 0.5)),
        cylinder("sandTop", P.lighter(P.SAND, 0.3), (0.04, 0.06, 0.0), (0.56, 0.02, 0.36)),
        cylinder("trunk", P.WOOD, (0.02, 0.22, 0), (0.04, 0.2, 0.04), euler=(0, 0, -8)),
        sphere("coconut", P.WOOD_DARK, (0.04, 0.4, 0.02), (0.05, 0.05, 0.05)),
        *leaves,
        box("foam", P.FOAM, (0, -0.012, 0), (1.0, 0.003, 0.09)),
    ]))


def fish(name, colour, fin_colour):
    """A little leaping fish, z-up, nose towards +x (the game turns it for jumps towards -x)."""
    return on_layer(node(name, children=[
        box("body", colour, (0, 0, 0), (0.07, 0.03, 0.04)),
        box("belly", P.lighter(colour, 0.5), (0.005, 0, -0.014), (0.05, 0.032, 0.012)),
        box("tailA", fin_colour, (-0.045, 0, 0.01), (0.03, 0.008, 0.02), euler=(0, -30, 0)),
        box("tailB", fin_colour, (-0.045, 0, -0.01), (0.03, 0.008, 0.02), euler=(0, 30, 0)),
        box("fin", fin_colour, (0, 0, 0.024), (0.03, 0.006, 0.014)),
        box("eyeL", P.EYE, (0.024, -0.0155, 0.006), (0.008, 0.003, 0.008)),
        box("eyeR", P.EYE, (0.024, 0.0155, 0.006), (0.008, 0.003, 0.008)),
    ]))


def all_templates():
    return {
        "Prefabs/Sea": sea_tile(),
        "Prefabs/Fish/fishOrange": fish("fishOrange", P.hexa("FF9F43"), P.hexa("FF6B57")),
        "Prefabs/Fish/fishSilver": fish("fishSilver", P.hexa("D7E6F2"), P.hexa("7FB3D5")),
    }
