"""3D models that stand inside the interface: the capsule machine, the gift box and the title stage.

They are built in virtual pixels (the UI root's units), y up, with their fronts towards local -z,
where the interface camera looks from.
"""

import math

import palette as P
import roles
from scenekit import (animator, box, comp, cylinder, group, node, sphere, state, track, wave)

# Local euler that stands a z-up model (a role) up under the UI root, face to the camera.
ROLE_IN_UI = (-90, 180, 0)

CAPSULE_COLOURS = [P.CORAL, P.SUN, P.TEAL, P.LILAC, P.GRASS, P.hexa("FF8FB1"), P.hexa("7FC8F8"),
                   P.hexa("FFB36B")]


def _capsule(name, colour, pos, size, euler=None):
    return group(name, euler=euler, children=[
        sphere("top", colour, (0, size * 0.12, 0), (size, size * 0.78, size)),
        sphere("bottom", P.rgba(255, 255, 255, 245), (0, -size * 0.12, 0), (size * 0.98, size * 0.76, size * 0.98)),
        box("seam", P.darker(colour, 0.15), (0, 0, 0), (size * 1.0, size * 0.06, size * 1.0)),
    ], position=pos)


def _capsule_pile():
    """Capsules heaped on the floor of the dome: a wide bottom layer, a fuller one on it and a few
    on top, each at its own tilt (fixed, so the build stays the same)."""
    layers = [
        (-72, 0.0, [(-70, 18), (-20, -30), (35, 20), (80, -25), (0, 45)]),
        (-24, 0.5, [(-105, 0), (-52, 40), (0, -10), (52, 38), (104, 5), (25, -60)]),
        (24, 0.2, [(-60, 10), (0, 30), (58, -5), (-15, -45)]),
        (66, 0.7, [(-20, 5), (32, -15)]),
    ]
    capsules = []
    for layer, (y, turn, spots) in enumerate(layers):
        for x, z in spots:
            i = len(capsules)
            tilt = ((i * 47) % 70 - 35, (i * 83 + 90 * turn) % 360, (i * 29) % 50 - 25)
            capsules.append(_capsule("capsule%d" % i, CAPSULE_COLOURS[(i * 3) % len(CAPSULE_COLOURS)],
                                     (x, y + (i % 3) * 3, z), 56, euler=tilt))
    return capsules


def capsule_machine():
    """The prize machine "niudanji": dome of capsules, red body, crank and chute.

    "Take 001" turns the crank, rattles the capsules, drops one into the tray and calls
    AnimationEvent near the end; it then goes back to "Idle" so the next draw can play it again."""
    capsules = _capsule_pile()
    body = group("machine", [
        box("foot", P.CORAL_DARK, (0, -265, 0), (360, 40, 240)),
        box("base", P.CORAL, (0, -190, 0), (330, 120, 220)),
        box("baseTop", P.lighter(P.CORAL, 0.2), (0, -127, 0), (336, 14, 226)),
        box("front", P.lighter(P.CORAL, 0.35), (0, -190, -111), (250, 96, 4)),
        box("chute", P.hexa("5A2E3A"), (70, -205, -114), (80, 60, 4)),
        box("chuteLip", P.WHITE, (70, -238, -120), (96, 10, 18)),
        box("coinSlot", P.INK, (-80, -175, -114), (36, 12, 4)),
        box("coinPlate", P.GOLD, (-80, -175, -113), (60, 40, 3)),
        cylinder("neck", P.WHITE, (0, -110, 0), (230, 26, 230)),
        sphere("dome", P.rgba(220, 248, 255, 90), (0, 60, 0), (330, 330, 300)),
        sphere("domeShine", P.rgba(255, 255, 255, 150), (-90, 150, -120), (50, 80, 20)),
        cylinder("cap", P.SUN, (0, 228, 0), (110, 34, 110)),
        sphere("capKnob", P.CORAL, (0, 256, 0), (40, 40, 40)),
        group("mix", capsules),
        group("crank", [
            cylinder("disk", P.WHITE, (0, 0, 0), (78, 12, 78), euler=(90, 0, 0)),
            box("bar", P.SUN_DARK, (0, 22, -12), (16, 64, 10)),
            sphere("knob", P.SUN, (0, 52, -20), (28, 28, 28)),
        ], position=(-70, -195, -118)),
    ])
    drop = _capsule("dropCapsule", P.SUN, (70, -205, -60), 62)
    drop["scale"] = [0, 0, 0]
    tray = box("tray", P.WHITE, (70, -262, -150), (130, 16, 80))

    idle = state("Idle", 3.0, [
        track("model/machine/mix", "position", [[0, 0, 0, 0], [3, 0, 0, 0]]),
        track("model/machine/crank", "euler", [[0, 0, 0, 0], [3, 0, 0, 0]]),
        track("model/dropCapsule", "scale", [[0, 0, 0, 0], [3, 0, 0, 0]]),
        track("model/machine", "position", [[0, 0, 0, 0], [3, 0, 0, 0]]),
    ], loop=True)
    take = state("Take 001", 2.6, [
        track("model/machine/crank", "euler", [[0, 0, 0, 0], [0.6, 0, 0, -200], [1.2, 0, 0, -360]],
              ease="EaseInOut"),
        track("model/machine/mix", "euler", [[0, 0, 0, 0], [0.3, 0, 25, 6], [0.6, 0, -20, -6],
                                       [0.9, 0, 15, 4], [1.2, 0, -8, -3], [1.4, 0, 0, 0]]),
        track("model/machine/mix", "position", [[0, 0, 0, 0], [0.4, 0, 12, 0], [0.8, 0, -6, 0],
                                          [1.2, 0, 8, 0], [1.4, 0, 0, 0]]),
        track("model/machine", "position", [[0, 0, 0, 0], [1.0, 0, 0, 0], [1.08, -6, 2, 0], [1.16, 6, 0, 0],
                                      [1.24, -4, 1, 0], [1.32, 3, 0, 0], [1.4, 0, 0, 0]]),
        track("model/dropCapsule", "scale", [[0, 0, 0, 0], [1.3, 0, 0, 0], [1.45, 1, 1, 1], [2.6, 1, 1, 1]]),
        track("model/dropCapsule", "position", [[0, 70, -205, -60], [1.3, 70, -205, -60],
                                          [1.55, 70, -212, -140], [1.8, 70, -240, -165],
                                          [1.95, 70, -222, -165], [2.1, 70, -240, -165],
                                          [2.6, 70, -240, -165]], ease="EaseIn"),
        track("model/dropCapsule", "euler", [[0, 0, 0, 0], [1.3, 0, 0, 0], [2.1, 0, 0, 200], [2.6, 0, 0, 180]]),
    ], events=[(2.2, "AnimationEvent")], next_state="Idle")
    return [body, drop, tray], animator("Idle", [idle, take])


def gift_box():
    """The gift box of the opening panel: coral box, golden ribbon and bow."""
    ribbon = P.GOLD
    return group("giftModel", [
        box("box", P.CORAL, (0, -30, 0), (200, 170, 200)),
        box("lid", P.lighter(P.CORAL, 0.15), (0, 68, 0), (224, 44, 224)),
        box("ribbonV", ribbon, (0, 0, 0), (40, 240, 206)),
        box("ribbonH", ribbon, (0, 0, 0), (206, 240, 40)),
        box("lidRibbonV", ribbon, (0, 68, 0), (40, 46, 228)),
        box("lidRibbonH", ribbon, (0, 68, 0), (228, 46, 40)),
        box("bowL", ribbon, (-40, 108, 0), (70, 36, 40), euler=(0, 0, 25)),
        box("bowR", ribbon, (40, 108, 0), (70, 36, 40), euler=(0, 0, -25)),
        sphere("knot", P.lighter(ribbon, 0.2), (0, 100, 0), (38, 38, 38)),
    ], euler=(-18, 32, 0))


def title_stage():
    """The title screen's little scene: the cube buddy hops on a pastel cube beside a sailboat."""
    cube_w = 0.42 * 560
    cube = group("cube", [
        box("main", P.CUBE_PASTELS["big"], (0, -28, 0), (cube_w, 50, 124)),
        box("cap", P.lighter(P.CUBE_PASTELS["big"], 0.45), (0, 0, 0), (cube_w - 10, 8, 114)),
        box("base", P.mix(P.CUBE_PASTELS["big"], P.SEA_DEEP, 0.55), (0, -62, 0), (cube_w - 12, 26, 112)),
    ])
    small = group("smallCube", [
        box("main", P.CUBE_PASTELS["small"], (0, -28, 0), (0.24 * 560, 50, 124)),
        box("cap", P.lighter(P.CUBE_PASTELS["small"], 0.45), (0, 0, 0), (0.24 * 560 - 10, 8, 114)),
    ], position=(250, -40, 120))
    pink = group("pinkCube", [
        box("main", P.CUBE_PASTELS["middle"], (0, -28, 0), (0.32 * 560, 50, 124)),
        box("cap", P.lighter(P.CUBE_PASTELS["middle"], 0.45), (0, 0, 0), (0.32 * 560 - 10, 8, 114)),
    ], position=(-250, -20, 160))
    hero = group("hero", [group("model", roles.hero())],
                 euler=ROLE_IN_UI, scale=(1200, 1200, 1200), position=(0, 4, 0))
    water = box("water", P.rgba(120, 220, 226, 170), (0, -70, 40), (760, 6, 420))
    stage = group("stage", [water, cube, small, pink, hero], euler=(-16, 18, 0))
    hop = state("Hop", 1.4, [
        track("stage/hero", "position", [[0, 0, 4, 0], [0.1, 0, 2, 0], [0.45, 0, 70, 0],
                                         [0.8, 0, 4, 0], [1.4, 0, 4, 0]], ease="EaseOut"),
        track("stage/hero", "scale", [[0, 1200, 1200, 1200], [0.1, 1300, 1300, 1060],
                                      [0.3, 1140, 1140, 1310], [0.8, 1200, 1200, 1200],
                                      [0.88, 1310, 1310, 1060], [1.0, 1200, 1200, 1200],
                                      [1.4, 1200, 1200, 1200]]),
        track("stage/cube", "position", [[0, 0, 0, 0], [0.8, 0, 0, 0], [0.88, 0, -8, 0],
                                         [1.05, 0, 2, 0], [1.4, 0, 0, 0]]),
        track("stage/smallCube", "position", wave(1.4, 4, lambda t: (250, -40 + 5 * math.sin(t / 1.4 * 2 * math.pi), 120))),
        track("stage/pinkCube", "position", wave(1.4, 4, lambda t: (-250, -20 - 5 * math.sin(t / 1.4 * 2 * math.pi), 160))),
    ], loop=True)
    return stage, animator("Hop", [hop])
