"""The playable characters: thirteen little box creatures with faces.

Every model is authored z-up with its face towards local -y, about 0.1 wide, with its feet at the
origin; the template root turns it by (-90, 0, 0) so it stands up looking along +z, the way it hops.
The player sees the back in play, so every role carries something on its back too (a tail, a shell,
a bow, a backpack). The showcase turns them, so each also stands out of its box from the side: a
beak, a snout, claws or a visor in front, a tail, fins, haunches or a pack behind.
"""

import palette as P
from scenekit import box, collider, cylinder, group, node, sphere

FRONT = -0.05  # the y of the front face of a standard 0.1 body


def _eyes(sep=0.022, z=0.066, front=FRONT, size=0.016, white=False, height=None):
    """Two glossy eyes on the front face; with white=True they get a white surround."""
    h = height or size * 1.15
    parts = []
    for side, name in ((-1, "L"), (1, "R")):
        x = side * sep
        if white:
            parts.append(box("eyeWhite" + name, P.WHITE, (x, front - 0.001, z),
                             (size * 1.6, 0.004, h * 1.5)))
            parts.append(box("eye" + name, P.EYE, (x, front - 0.003, z - h * 0.1),
                             (size * 0.85, 0.004, h * 0.9)))
        else:
            parts.append(box("eye" + name, P.EYE, (x, front - 0.001, z), (size, 0.004, h)))
        parts.append(box("glint" + name, P.WHITE, (x + size * 0.22, front - 0.004, z + h * 0.22),
                         (size * 0.35, 0.003, size * 0.35)))
    return parts


def _cheeks(sep=0.036, z=0.046, front=FRONT):
    return [box("cheek" + n, P.CHEEK, (s * sep, front - 0.001, z), (0.014, 0.003, 0.008))
            for s, n in ((-1, "L"), (1, "R"))]


def _smile(z=0.044, front=FRONT, colour=P.MOUTH, width=0.016):
    return [
        box("mouth", colour, (0, front - 0.001, z), (width, 0.003, 0.004)),
        box("mouthL", colour, (-width / 2 - 0.002, front - 0.001, z + 0.003), (0.004, 0.003, 0.006)),
        box("mouthR", colour, (width / 2 + 0.002, front - 0.001, z + 0.003), (0.004, 0.003, 0.006)),
    ]


def _body(colour, size=(0.1, 0.1, 0.1), z0=0.0, name="body"):
    w, d, h = size
    return [
        box(name, colour, (0, 0, z0 + h / 2), (w, d, h)),
        box(name + "Top", P.lighter(colour, 0.22), (0, 0, z0 + h + 0.002),
            (w - 0.012, d - 0.012, 0.004)),
    ]


def crab():
    red = P.hexa("FF6B57")
    parts = _body(red, (0.11, 0.085, 0.07))
    for side, n in ((-1, "L"), (1, "R")):
        parts += [
            box("stalk" + n, P.darker(red, 0.1), (side * 0.026, -0.018, 0.085), (0.008, 0.008, 0.03)),
            box("eyeBall" + n, P.WHITE, (side * 0.026, -0.02, 0.104), (0.022, 0.02, 0.022)),
            box("pupil" + n, P.EYE, (side * 0.026, -0.031, 0.104), (0.011, 0.004, 0.013)),
            box("claw" + n, P.lighter(red, 0.1), (side * 0.078, -0.03, 0.05), (0.034, 0.04, 0.034),
                euler=(0, 0, side * 20)),
            box("clawTip" + n, red, (side * 0.09, -0.052, 0.066), (0.012, 0.012, 0.022)),
            box("pincerLow" + n, P.lighter(red, 0.1), (side * 0.086, -0.06, 0.04), (0.014, 0.026, 0.01),
                euler=(-15, 0, 0)),
        ]
        for i in range(3):
            parts.append(box("leg%s%d" % (n, i), P.darker(red, 0.2),
                             (side * 0.06, -0.025 + i * 0.025, 0.012), (0.03, 0.008, 0.008),
                             euler=(0, side * 25, 0)))
    parts += _cheeks(0.036, 0.03, -0.0425)
    parts += _smile(0.024, -0.0425, width=0.02)
    parts += [
        box("shellSpot", P.lighter(red, 0.35), (0, 0.043, 0.045), (0.05, 0.004, 0.025)),
        box("shellDome", P.darker(red, 0.06), (0, 0.012, 0.074), (0.09, 0.06, 0.012)),
        box("shellRidge", P.lighter(red, 0.2), (0, 0.012, 0.081), (0.05, 0.04, 0.004)),
    ]
    return parts


def penguin():
    navy = P.hexa("2F3E5C")
    parts = _body(navy, (0.092, 0.088, 0.108))
    parts += [
        box("belly", P.WHITE, (0, -0.0455, 0.045), (0.066, 0.004, 0.075)),
        box("bellyRound", P.WHITE, (0, -0.052, 0.042), (0.056, 0.012, 0.056)),
        box("face", P.WHITE, (0, -0.0455, 0.08), (0.074, 0.004, 0.036)),
        box("beak", P.hexa("FFA62B"), (0, -0.057, 0.068), (0.022, 0.02, 0.012)),
        box("beakTip", P.hexa("F28705"), (0, -0.069, 0.066), (0.012, 0.008, 0.007)),
        box("footL", P.hexa("FFA62B"), (-0.022, -0.036, 0.004), (0.028, 0.044, 0.008)),
        box("footR", P.hexa("FFA62B"), (0.022, -0.036, 0.004), (0.028, 0.044, 0.008)),
        box("flipperL", navy, (-0.052, 0, 0.055), (0.012, 0.05, 0.06), euler=(0, -15, 0)),
        box("flipperR", navy, (0.052, 0, 0.055), (0.012, 0.05, 0.06), euler=(0, 15, 0)),
        box("scarf", P.CORAL, (0, 0, 0.062), (0.096, 0.092, 0.012)),
        box("scarfTail", P.CORAL, (0.02, 0.049, 0.045), (0.016, 0.006, 0.035)),
        box("tail", navy, (0, 0.054, 0.01), (0.036, 0.024, 0.008), euler=(-15, 0, 0)),
        box("crown", navy, (0, 0.004, 0.11), (0.07, 0.06, 0.008)),
    ]
    parts += _eyes(0.02, 0.084, -0.048, 0.012)
    parts += _cheeks(0.03, 0.072, -0.0475)
    return parts


def duck():
    yellow = P.hexa("FFD93D")
    parts = _body(yellow, (0.1, 0.1, 0.09))
    parts += [
        box("beak", P.hexa("FF9F1C"), (0, -0.06, 0.045), (0.05, 0.024, 0.014)),
        box("beakLow", P.hexa("F28705"), (0, -0.058, 0.036), (0.04, 0.018, 0.006)),
        box("tuft", yellow, (0, 0.0, 0.098), (0.012, 0.02, 0.016), euler=(0, 20, 0)),
        box("tuft2", yellow, (0.008, 0.004, 0.1), (0.01, 0.014, 0.012), euler=(0, -25, 0)),
        box("tail", P.lighter(yellow, 0.1), (0, 0.056, 0.06), (0.04, 0.018, 0.024), euler=(-30, 0, 0)),
        box("tailTip", P.lighter(yellow, 0.1), (0, 0.066, 0.076), (0.028, 0.014, 0.018), euler=(-50, 0, 0)),
        box("chest", P.lighter(yellow, 0.12), (0, -0.052, 0.02), (0.07, 0.008, 0.032)),
        box("wingL", P.darker(yellow, 0.08), (-0.052, 0.01, 0.04), (0.008, 0.05, 0.035)),
        box("wingR", P.darker(yellow, 0.08), (0.052, 0.01, 0.04), (0.008, 0.05, 0.035)),
        box("wingTipL", P.darker(yellow, 0.08), (-0.052, 0.04, 0.05), (0.008, 0.026, 0.018), euler=(-30, 0, 0)),
        box("wingTipR", P.darker(yellow, 0.08), (0.052, 0.04, 0.05), (0.008, 0.026, 0.018), euler=(-30, 0, 0)),
    ]
    parts += _eyes(0.024, 0.068)
    parts += _cheeks(0.038, 0.05)
    return parts


def octopus():
    pink = P.hexa("F28DB2")
    parts = [
        box("head", pink, (0, 0, 0.06), (0.1, 0.095, 0.08)),
        box("headTop", P.lighter(pink, 0.2), (0, 0, 0.102), (0.084, 0.08, 0.006)),
        sphere("mantle", pink, (0, 0.02, 0.1), (0.088, 0.082, 0.05)),
    ]
    for i, (x, y) in enumerate(((-0.036, -0.03), (0.036, -0.03), (-0.036, 0.03), (0.036, 0.03),
                                (0, -0.036), (0, 0.036))):
        parts.append(box("arm%d" % i, P.darker(pink, 0.08), (x, y, 0.013), (0.022, 0.022, 0.026)))
        parts.append(box("armTip%d" % i, P.lighter(pink, 0.3), (x * 1.25, y * 1.25, 0.004),
                         (0.016, 0.016, 0.008)))
        if y:  # the front and back arms curl up and out
            parts.append(box("armCurl%d" % i, P.darker(pink, 0.08), (x * 1.1, y * 1.6, 0.012),
                             (0.014, 0.012, 0.016)))
    parts += [
        box("spot0", P.lighter(pink, 0.45), (0.03, 0.048, 0.08), (0.016, 0.004, 0.016)),
        box("spot1", P.lighter(pink, 0.45), (-0.02, 0.048, 0.06), (0.012, 0.004, 0.012)),
        box("spot3", P.lighter(pink, 0.45), (0.051, 0.014, 0.072), (0.004, 0.016, 0.016)),
        box("spot4", P.lighter(pink, 0.45), (-0.051, -0.01, 0.084), (0.004, 0.012, 0.012)),
        box("spot2", P.lighter(pink, 0.45), (0.034, -0.0485, 0.094), (0.01, 0.004, 0.01)),
    ]
    parts += _eyes(0.022, 0.07, -0.0475, 0.015)
    parts += _cheeks(0.036, 0.052, -0.0475)
    parts.append(box("mouth", P.MOUTH, (0, -0.0485, 0.048), (0.01, 0.003, 0.008)))
    return parts


def frog():
    green = P.hexa("7BD389")
    parts = _body(green, (0.1, 0.09, 0.08))
    parts += [
        box("belly", P.hexa("D8F5C8"), (0, -0.0455, 0.03), (0.07, 0.004, 0.045)),
        box("mouth", P.hexa("E05A6B"), (0, -0.0545, 0.06), (0.05, 0.004, 0.006)),
        box("footL", P.darker(green, 0.12), (-0.04, -0.03, 0.005), (0.032, 0.04, 0.01)),
        box("footR", P.darker(green, 0.12), (0.04, -0.03, 0.005), (0.032, 0.04, 0.01)),
        box("lip", green, (0, -0.05, 0.055), (0.084, 0.008, 0.014)),
        box("thighL", P.darker(green, 0.12), (-0.053, 0.032, 0.024), (0.012, 0.04, 0.03), euler=(-20, 0, 0)),
        box("thighR", P.darker(green, 0.12), (0.053, 0.032, 0.024), (0.012, 0.04, 0.03), euler=(-20, 0, 0)),
        box("shinL", P.darker(green, 0.12), (-0.054, -0.012, 0.008), (0.016, 0.05, 0.012)),
        box("shinR", P.darker(green, 0.12), (0.054, -0.012, 0.008), (0.016, 0.05, 0.012)),
        box("backSpot", P.darker(green, 0.15), (0.015, 0.0455, 0.05), (0.03, 0.004, 0.022)),
        box("backSpot2", P.darker(green, 0.15), (-0.025, 0.0455, 0.03), (0.016, 0.004, 0.014)),
    ]
    for side, n in ((-1, "L"), (1, "R")):
        parts += [
            box("eyeBump" + n, green, (side * 0.028, -0.015, 0.092), (0.034, 0.034, 0.03)),
            box("eyeWhite" + n, P.WHITE, (side * 0.028, -0.033, 0.094), (0.026, 0.004, 0.024)),
            box("pupil" + n, P.EYE, (side * 0.028, -0.0355, 0.093), (0.013, 0.004, 0.016)),
            box("glint" + n, P.WHITE, (side * 0.028 + 0.004, -0.0375, 0.098), (0.005, 0.003, 0.005)),
        ]
    parts += _cheeks(0.038, 0.05, -0.0455)
    return parts


def cat_sailor():
    orange = P.hexa("FFB36B")
    parts = _body(orange, (0.1, 0.09, 0.09))
    parts += [
        box("muzzle", P.WHITE, (0, -0.051, 0.038), (0.04, 0.012, 0.026)),
        box("nose", P.CHEEK, (0, -0.0575, 0.048), (0.01, 0.003, 0.007)),
        box("earL", orange, (-0.032, 0, 0.1), (0.022, 0.02, 0.024), euler=(0, 15, 0)),
        box("earR", orange, (0.032, 0, 0.1), (0.022, 0.02, 0.024), euler=(0, -15, 0)),
        box("earInL", P.CHEEK, (-0.032, -0.011, 0.099), (0.01, 0.003, 0.014), euler=(0, 15, 0)),
        box("earInR", P.CHEEK, (0.032, -0.011, 0.099), (0.01, 0.003, 0.014), euler=(0, -15, 0)),
        cylinder("hat", P.WHITE, (0, 0, 0.104), (0.062, 0.02, 0.062), euler=(90, 0, 0)),
        cylinder("hatBand", P.hexa("2E4A7D"), (0, 0, 0.097), (0.066, 0.008, 0.066), euler=(90, 0, 0)),
        box("collar", P.hexa("2E4A7D"), (0, 0, 0.012), (0.104, 0.094, 0.02)),
        box("collarStripe", P.WHITE, (0, -0.048, 0.012), (0.08, 0.003, 0.004)),
        box("tail", orange, (0.03, 0.052, 0.035), (0.014, 0.014, 0.05), euler=(0, 25, 0)),
        box("tailCurl", orange, (0.036, 0.064, 0.066), (0.014, 0.03, 0.014), euler=(-35, 0, 0)),
        box("tailTip", P.WHITE, (0.036, 0.078, 0.078), (0.015, 0.015, 0.015), euler=(-35, 0, 0)),
        box("stripe0", P.darker(orange, 0.15), (-0.02, 0.0455, 0.07), (0.012, 0.004, 0.03)),
        box("stripe1", P.darker(orange, 0.15), (0.02, 0.0455, 0.07), (0.012, 0.004, 0.03)),
    ]
    for s in (-1, 1):
        parts.append(box("whisker%d" % s, P.INK_SOFT, (s * 0.032, -0.0555, 0.042), (0.02, 0.003, 0.003)))
    parts += _eyes(0.022, 0.064, -0.046)
    return parts


def lighthouse_keeper():
    coat = P.hexa("FFCF3F")
    skin = P.hexa("FFD9B8")
    parts = [
        box("coat", coat, (0, 0, 0.032), (0.1, 0.095, 0.064)),
        box("face", skin, (0, 0, 0.08), (0.088, 0.085, 0.034)),
        box("beard", P.WHITE, (0, -0.044, 0.07), (0.07, 0.012, 0.02)),
        box("beardTip", P.WHITE, (0, -0.05, 0.056), (0.04, 0.01, 0.014)),
        box("nose", P.hexa("FFB199"), (0, -0.05, 0.083), (0.012, 0.012, 0.011)),
        cylinder("hat", coat, (0, 0, 0.104), (0.09, 0.012, 0.09), euler=(90, 0, 0)),
        box("hatTop", coat, (0, 0.006, 0.114), (0.066, 0.07, 0.016)),
        box("hatBrimBack", coat, (0, 0.05, 0.1), (0.09, 0.024, 0.006), euler=(20, 0, 0)),
        box("button0", P.WHITE, (0, -0.0485, 0.045), (0.008, 0.003, 0.008)),
        box("button1", P.WHITE, (0, -0.0485, 0.025), (0.008, 0.003, 0.008)),
        box("lantern", P.hexa("FFF3A3"), (0.06, -0.02, 0.035), (0.022, 0.022, 0.028)),
        box("lanternTop", P.INK, (0.06, -0.02, 0.052), (0.026, 0.026, 0.006)),
        box("arm", P.darker(coat, 0.08), (0.054, -0.006, 0.05), (0.014, 0.03, 0.016), euler=(-25, 0, 0)),
        box("pack", P.hexa("E0524A"), (0, 0.055, 0.04), (0.06, 0.02, 0.05)),
        box("packStripe", P.WHITE, (0, 0.066, 0.04), (0.06, 0.003, 0.012)),
    ]
    parts += _eyes(0.02, 0.086, -0.0435, 0.011)
    parts += _cheeks(0.032, 0.077, -0.0435)
    return parts


def jellyfish():
    pink = P.hexa("F6A6FF", 215)
    parts = [
        sphere("dome", pink, (0, 0, 0.07), (0.104, 0.1, 0.08)),
        box("skirt", P.hexa("F6A6FF", 230), (0, 0, 0.04), (0.09, 0.086, 0.016)),
    ]
    for i, (x, y) in enumerate(((-0.03, -0.02), (0.0, -0.026), (0.03, -0.02), (-0.02, 0.02),
                                (0.02, 0.02))):
        parts.append(box("tentacle%d" % i, P.hexa("FFC6F4", 220), (x, y, 0.018), (0.008, 0.008, 0.034),
                         euler=(0, (i - 2) * 8, 0)))
    for i, x in enumerate((-0.026, 0.0, 0.026)):
        parts.append(box("trail%d" % i, P.hexa("FFC6F4", 220), (x, 0.045, 0.024), (0.008, 0.008, 0.05),
                         euler=(35, 0, 0)))
    parts += [
        box("shine", P.rgba(255, 255, 255, 200), (-0.02, -0.036, 0.098), (0.02, 0.004, 0.012)),
        box("frill", P.hexa("FFC6F4", 230), (0, -0.004, 0.028), (0.05, 0.05, 0.012)),
    ]
    parts += _eyes(0.02, 0.064, -0.049, 0.013)
    parts += _cheeks(0.034, 0.052, -0.047)
    parts += _smile(0.05, -0.049, width=0.01)
    return parts


def turtle():
    green = P.hexa("8FD694")
    shell = P.hexa("4E9F6B")
    parts = [
        box("head", green, (0, -0.03, 0.05), (0.066, 0.04, 0.06)),
        box("shell", shell, (0, 0.018, 0.05), (0.104, 0.07, 0.08)),
        box("shellTop", P.lighter(shell, 0.2), (0, 0.018, 0.092), (0.084, 0.055, 0.006)),
        sphere("shellDome", shell, (0, 0.018, 0.094), (0.08, 0.058, 0.026)),
        box("neck", P.darker(green, 0.06), (0, -0.016, 0.03), (0.04, 0.03, 0.024)),
        box("shellRim", P.hexa("F2D98D"), (0, 0.018, 0.013), (0.11, 0.076, 0.01)),
        box("hex0", P.lighter(shell, 0.35), (0, 0.0535, 0.06), (0.03, 0.003, 0.03)),
        box("hex1", P.lighter(shell, 0.35), (-0.034, 0.0535, 0.045), (0.018, 0.003, 0.022)),
        box("hex2", P.lighter(shell, 0.35), (0.034, 0.0535, 0.045), (0.018, 0.003, 0.022)),
        box("legFL", green, (-0.04, -0.03, 0.008), (0.022, 0.022, 0.016)),
        box("legFR", green, (0.04, -0.03, 0.008), (0.022, 0.022, 0.016)),
        box("legBL", green, (-0.04, 0.04, 0.008), (0.022, 0.022, 0.016)),
        box("legBR", green, (0.04, 0.04, 0.008), (0.022, 0.022, 0.016)),
        box("tail", green, (0, 0.062, 0.02), (0.014, 0.022, 0.01), euler=(20, 0, 0)),
    ]
    parts += _eyes(0.016, 0.062, -0.051, 0.011)
    parts += _cheeks(0.026, 0.05, -0.0505)
    parts += _smile(0.046, -0.051, width=0.012)
    return parts


def seagull():
    parts = _body(P.WHITE, (0.09, 0.09, 0.1))
    grey = P.hexa("A9B8C6")
    parts += [
        box("beak", P.hexa("FFC43D"), (0, -0.058, 0.06), (0.022, 0.02, 0.012)),
        box("beakTip", P.hexa("F25F4C"), (0, -0.067, 0.058), (0.014, 0.006, 0.008)),
        box("wingL", grey, (-0.05, 0.006, 0.055), (0.012, 0.06, 0.05), euler=(0, -10, 0)),
        box("wingR", grey, (0.05, 0.006, 0.055), (0.012, 0.06, 0.05), euler=(0, 10, 0)),
        box("wingTipL", P.INK, (-0.048, 0.046, 0.05), (0.01, 0.03, 0.012), euler=(15, 0, 0)),
        box("wingTipR", P.INK, (0.048, 0.046, 0.05), (0.01, 0.03, 0.012), euler=(15, 0, 0)),
        box("tail", grey, (0, 0.058, 0.03), (0.05, 0.028, 0.014), euler=(-25, 0, 0)),
        box("chest", P.WHITE, (0, -0.05, 0.032), (0.064, 0.012, 0.04)),
        box("beakHook", P.hexa("FFC43D"), (0, -0.071, 0.053), (0.012, 0.006, 0.01)),
        box("footL", P.hexa("FFA62B"), (-0.02, -0.02, 0.004), (0.022, 0.03, 0.008)),
        box("footR", P.hexa("FFA62B"), (0.02, -0.02, 0.004), (0.022, 0.03, 0.008)),
        box("brow", grey, (0, -0.046, 0.084), (0.06, 0.004, 0.006)),
    ]
    parts += _eyes(0.02, 0.074, -0.046, 0.012)
    return parts


def pufferfish():
    yellow = P.hexa("FFC857")
    parts = [
        sphere("ball", yellow, (0, 0, 0.056), (0.1, 0.1, 0.1)),
        box("belly", P.hexa("FFF1C9"), (0, -0.04, 0.04), (0.05, 0.02, 0.04)),
    ]
    spikes = [(-0.052, 0, 0.056, 0, 0, 0), (0.052, 0, 0.056, 0, 0, 0), (0, 0, 0.108, 0, 0, 0),
              (-0.036, 0, 0.094, 0, 45, 0), (0.036, 0, 0.094, 0, -45, 0),
              (-0.036, 0.03, 0.03, 0, 0, 0), (0.036, 0.03, 0.03, 0, 0, 0),
              (0, 0.052, 0.056, 0, 0, 0), (0, 0.04, 0.09, 0, 0, 0)]
    for i, (x, y, z, ex, ey, ez) in enumerate(spikes):
        parts.append(box("spike%d" % i, P.hexa("E89B2E"), (x, y, z), (0.01, 0.01, 0.01),
                         euler=(45 + ex, ey, 45 + ez)))
    parts += [
        box("finL", P.hexa("FF9F6B"), (-0.055, 0.0, 0.045), (0.006, 0.024, 0.018), euler=(-20, 0, 0)),
        box("finR", P.hexa("FF9F6B"), (0.055, 0.0, 0.045), (0.006, 0.024, 0.018), euler=(-20, 0, 0)),
        box("tail", P.hexa("FF9F6B"), (0, 0.058, 0.056), (0.012, 0.02, 0.026)),
        box("tailFanTop", P.hexa("FF9F6B"), (0, 0.072, 0.068), (0.008, 0.018, 0.022), euler=(-30, 0, 0)),
        box("tailFanLow", P.hexa("FF9F6B"), (0, 0.072, 0.044), (0.008, 0.018, 0.022), euler=(30, 0, 0)),
        box("dorsalFin", P.hexa("FF9F6B"), (0, 0.03, 0.106), (0.006, 0.028, 0.014), euler=(-20, 0, 0)),
        box("lips", P.hexa("FF9F6B"), (0, -0.052, 0.042), (0.018, 0.012, 0.014)),
        box("mouth", P.hexa("E05A6B"), (0, -0.0585, 0.042), (0.01, 0.004, 0.008)),
    ]
    parts += _eyes(0.022, 0.068, -0.047, 0.016)
    parts += _cheeks(0.036, 0.05, -0.044)
    return parts


def robot():
    steel = P.hexa("9DB4C8")
    parts = _body(steel, (0.1, 0.094, 0.1))
    parts += [
        box("visor", P.darker(steel, 0.18), (0, -0.052, 0.064), (0.084, 0.008, 0.056)),
        box("screen", P.hexa("203246"), (0, -0.056, 0.064), (0.074, 0.004, 0.046)),
        box("eyeL", P.hexa("5CF2E3"), (-0.018, -0.0585, 0.07), (0.012, 0.003, 0.016)),
        box("eyeR", P.hexa("5CF2E3"), (0.018, -0.0585, 0.07), (0.012, 0.003, 0.016)),
        box("smile", P.hexa("5CF2E3"), (0, -0.0585, 0.052), (0.022, 0.003, 0.004)),
        box("armL", P.darker(steel, 0.1), (-0.056, -0.008, 0.03), (0.012, 0.018, 0.036)),
        box("armR", P.darker(steel, 0.1), (0.056, -0.008, 0.03), (0.012, 0.018, 0.036)),
        box("handL", P.INK_SOFT, (-0.056, -0.02, 0.012), (0.014, 0.016, 0.01)),
        box("handR", P.INK_SOFT, (0.056, -0.02, 0.012), (0.014, 0.016, 0.01)),
        box("battery", P.darker(steel, 0.1), (0, 0.056, 0.056), (0.056, 0.018, 0.05)),
        box("batteryLight", P.hexa("7CE07A"), (0.016, 0.066, 0.07), (0.01, 0.003, 0.01)),
        cylinder("antenna", P.INK_SOFT, (0, 0, 0.114), (0.006, 0.014, 0.006), euler=(90, 0, 0)),
        sphere("antennaBall", P.hexa("FF5E5B"), (0, 0, 0.13), (0.016, 0.016, 0.016)),
        box("boltL", P.INK_SOFT, (-0.052, 0, 0.06), (0.006, 0.02, 0.02)),
        box("boltR", P.INK_SOFT, (0.052, 0, 0.06), (0.006, 0.02, 0.02)),
        box("chestLight", P.hexa("FFC93C"), (0.024, -0.0505, 0.024), (0.012, 0.004, 0.012)),
        box("vent0", P.INK_SOFT, (0, 0.0655, 0.048), (0.04, 0.004, 0.005)),
        box("vent1", P.INK_SOFT, (0, 0.0655, 0.04), (0.04, 0.004, 0.005)),
        box("feet", P.INK_SOFT, (0, 0, 0.004), (0.09, 0.08, 0.008)),
    ]
    return parts


def mystery():
    """Role 0 stands for a random owned role: a wrapped box with a question mark."""
    lilac = P.hexa("B9A2F5")
    ribbon = P.GOLD
    parts = _body(lilac, (0.1, 0.1, 0.1))
    parts += [
        box("ribbonV", ribbon, (0, 0, 0.05), (0.016, 0.104, 0.104)),
        box("ribbonH", ribbon, (0, 0, 0.05), (0.104, 0.016, 0.104)),
        box("bowL", ribbon, (-0.016, 0, 0.108), (0.026, 0.014, 0.014), euler=(0, 25, 0)),
        box("bowR", ribbon, (0.016, 0, 0.108), (0.026, 0.014, 0.014), euler=(0, -25, 0)),
    ]
    # A question mark from blocks, in front of the ribbon.
    q = [(-0.016, 0.082), (-0.006, 0.09), (0.006, 0.09), (0.016, 0.082), (0.014, 0.07),
         (0.004, 0.062), (0.0, 0.05), (0.0, 0.028)]
    for i, (x, z) in enumerate(q):
        parts.append(box("q%d" % i, P.WHITE, (x, -0.0545, z), (0.011, 0.004, 0.011)))
    return parts


def hero():
    """The plain cube buddy of the title screen and the default character template."""
    mint = P.hexa("8EE3C8")
    parts = _body(mint)
    parts += [
        box("band", P.CORAL, (0, 0, 0.088), (0.104, 0.104, 0.014)),
        box("bandTail", P.CORAL, (0.03, 0.056, 0.078), (0.014, 0.006, 0.03), euler=(0, 20, 0)),
        box("pack", P.hexa("FFB3C1"), (0, 0.058, 0.045), (0.056, 0.018, 0.05)),
        box("packFlap", P.lighter(P.hexa("FFB3C1"), 0.3), (0, 0.068, 0.062), (0.056, 0.004, 0.016)),
    ]
    parts += _eyes(0.022, 0.062)
    parts += _cheeks(0.036, 0.044)
    parts += _smile(0.042)
    return parts


ROLE_BUILDERS = {
    0: mystery, 1: crab, 2: penguin, 3: duck, 4: octopus, 5: frog, 6: cat_sailor,
    7: lighthouse_keeper, 8: jellyfish, 9: turtle, 10: seagull, 11: pufferfish, 12: robot,
}


def role_model(role_id, name="model"):
    """The visual of a role (z-up, facing -y), without collider or tag."""
    return group(name, ROLE_BUILDERS[role_id]())


def _character(root_name, parts):
    return node(root_name, tag="CharacterCube", euler=(-90, 0, 0),
                components=[collider((0, 0, 0.05), (0.1, 0.1, 0.1))],
                children=[group("model", parts), node("score", position=(0, 0, 0.2))])


def all_templates():
    out = {"Prefabs/Roles/%d" % rid: _character("Role_%d" % rid, build())
           for rid, build in ROLE_BUILDERS.items()}
    out["Prefabs/Character_Cube"] = _character("Character_Cube", hero())
    return out
