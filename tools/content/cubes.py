"""The floating cubes of the play area, the start cube, the rest station and the crystal.

Cube templates keep the depth the game relies on: the template root, whose direct child "cube" is
the cube node (CubeController, BoxCollider, Animator). The node's pivot is the centre of its
collider; every cube is 0.1 high, so with the roads at y 0 every top face is at y 0.05, where the
character stands. Visual parts hang off the node so the shake can squash them without moving the
collider.
"""

import palette as P
from scenekit import (animator, box, collider, comp, cylinder, group, node, state, track, wave,
                      asset)
import math

HEIGHT = 0.1
DEPTH = 0.22
TOP = HEIGHT / 2
WATER_Y = -0.07  # the sea's surface, relative to a road origin

# Neighbours stand 0.4 to 0.6 apart, centre to centre: the widest cube stays under 0.4 so two never touch.
SIZES = {"big": 0.38, "middle": 0.3, "small": 0.23}
POINTS = {"big": 1, "middle": 2, "small": 3}
TEMPLATE_NAMES = {"big": "BigCube_Base", "middle": "MiddleCube_Base", "small": "SmallCube_Base"}


def _body(width, depth, colour, extra=()):
    """A soft bevelled block: a main box, a lighter inset cap and a darker submerged base."""
    cap = P.lighter(colour, 0.45)
    rim = P.lighter(colour, 0.15)
    base = P.mix(colour, P.SEA_DEEP, 0.55, alpha=int(colour[7:9], 16))
    return group("body", [
        box("base", base, (0, -0.075, 0), (width - 0.02, 0.05, depth - 0.02)),
        box("main", colour, (0, -0.006, 0), (width, 0.088, depth)),
        box("rim", rim, (0, 0.037, 0), (width - 0.006, 0.006, depth - 0.006)),
        box("cap", cap, (0, 0.0445, 0), (width - 0.02, 0.011, depth - 0.02)),
        *extra,
    ])


def _foam(width, depth):
    """The foam ring at the waterline; a group, so the idle animation can scale it from 1."""
    return group("foam", [box("ring", P.FOAM, (0, 0, 0), (width + 0.05, 0.004, depth + 0.05))],
                 position=(0, WATER_Y + 0.002, 0))


def _flash(width, depth):
    return box("colorChange", P.rgba(255, 255, 255, 150), (0, 0, 0),
               (width + 0.012, HEIGHT + 0.012, depth + 0.012), active=False)


def _shake_animator():
    """Idle: the foam ring breathes. Shake: a quick squash and bob of the body, then back to Idle."""
    idle = state("Idle", 2.4, [
        track("foam", "scale", wave(2.4, 8, lambda t: (
            1 + 0.05 * math.sin(t / 2.4 * 2 * math.pi),
            1,
            1 + 0.08 * math.sin(t / 2.4 * 2 * math.pi)))),
    ], loop=True)
    shake = state("Shake", 0.36, [
        track("body", "position", [
            [0, 0, 0, 0], [0.06, 0, -0.016, 0], [0.16, 0, 0.005, 0],
            [0.26, 0, -0.004, 0], [0.36, 0, 0, 0]], ease="EaseOut"),
        track("body", "scale", [
            [0, 1, 1, 1], [0.06, 1.05, 0.84, 1.05], [0.16, 0.97, 1.05, 0.97],
            [0.26, 1.01, 0.98, 1.01], [0.36, 1, 1, 1]], ease="EaseOut"),
    ], events=[(0.35, "stopShake")], next_state="Idle")
    return animator("Idle", [idle, shake], [("Idle", "Shake", "canShake", True)])


def _cube_template(name, width, colour, *, skill="None", score=1, speedup_dir="LeftSpeedup",
                   marks=(), root_children=(), contrast=None):
    body = _body(width, DEPTH, colour, marks)
    extra = []
    if contrast is not None:
        body["children"].append(contrast)
        extra.append(comp("SkillContrast"))
    cube = node("cube", components=[
        comp("CubeController", SpeedupDir=speedup_dir, CubeSkillProp=skill, CubeScore=score),
        collider((0, 0, 0), (width, HEIGHT, DEPTH)),
        _shake_animator(),
        *extra,
    ], children=[
        body,
        _foam(width, DEPTH),
        _flash(width, DEPTH),
    ])
    return node(name, children=[cube, *root_children])


def plain_cubes():
    out = {}
    for size, width in SIZES.items():
        out["Prefabs/BaseCube/" + TEMPLATE_NAMES[size]] = _cube_template(
            TEMPLATE_NAMES[size], width, P.CUBE_PASTELS[size], score=POINTS[size])
    return out


def _snowflake():
    parts = []
    for i, angle in enumerate((0, 60, 120)):
        parts.append(box("flake%d" % i, P.rgba(255, 255, 255, 235), (0, 0.0515, 0),
                         (0.085, 0.004, 0.009), euler=(0, angle, 0)))
    parts.append(box("flakeCore", P.WHITE, (0, 0.053, 0), (0.02, 0.004, 0.02), euler=(0, 45, 0)))
    return parts


def _chevrons(pointing):
    """Two white chevrons on the cube's top, pointing towards -x ("left") or +x ("right")."""
    sign = -1 if pointing == "left" else 1
    parts = []
    for i, offset in enumerate((-0.035, 0.03)):
        tip = offset * sign + sign * 0.025
        for j, side in enumerate((1, -1)):
            # Each bar runs from the tip back and out to one side.
            cx = tip - sign * 0.0175
            cz = side * 0.015
            angle = 40.6 * side * sign
            parts.append(box("bar%d%d" % (i, j), P.WHITE, (cx, TOP + 0.004, cz),
                             (0.048, 0.005, 0.012), euler=(0, angle, 0)))
    return group("baseItem", parts)


def _snail():
    shell = P.darker(P.SLOW, 0.3)
    return [
        cylinder("shell", shell, (0.012, 0.052, 0), (0.075, 0.004, 0.075)),
        cylinder("shellRing", P.lighter(P.SLOW, 0.6), (0.012, 0.0545, 0), (0.05, 0.003, 0.05)),
        cylinder("shellCore", shell, (0.012, 0.0565, 0), (0.024, 0.003, 0.024)),
        box("foot", P.lighter(P.SLOW, 0.75), (-0.02, 0.0515, -0.042), (0.1, 0.004, 0.018)),
        box("stalkL", P.lighter(P.SLOW, 0.75), (-0.07, 0.0525, -0.034), (0.006, 0.004, 0.026),
            euler=(0, -25, 0)),
        box("stalkR", P.lighter(P.SLOW, 0.75), (-0.076, 0.0525, -0.05), (0.006, 0.004, 0.022),
            euler=(0, 30, 0)),
    ]


HC_MARK = P.hexa("10202E")
HC_COLOURS = {"Fade": P.hexa("00A8F0"), "Speedup": P.hexa("FF5A00"), "Slowdown": P.hexa("6A2BD9")}


def _contrast(width, skill):
    """The high-contrast look of a skill cube ("contrast", shown by SkillContrast when the player
    asks for it): a strong colour over the pastel one and a bold dark mark of the skill's own
    shape, the marks of the help picture: a star for ice, an arrow for speed, two bars for slow."""
    strong = HC_COLOURS[skill]
    parts = [
        box("hcMain", strong, (0, -0.006, 0), (width + 0.002, 0.09, DEPTH + 0.002)),
        box("hcCap", P.lighter(strong, 0.2), (0, 0.0455, 0), (width - 0.02, 0.01, DEPTH - 0.02)),
    ]
    y = TOP + 0.005
    if skill == "Fade":
        for i, angle in enumerate((0, 60, 120)):
            parts.append(box("hcStar%d" % i, HC_MARK, (0, y, 0), (0.1, 0.006, 0.022),
                             euler=(0, angle, 0)))
    elif skill == "Speedup":
        parts.append(box("hcBand", HC_MARK, (0, y - 0.001, 0), (width - 0.05, 0.004, 0.07)))
    else:
        for i, x in enumerate((-0.028, 0.028)):
            parts.append(box("hcBar%d" % i, HC_MARK, (x, y, 0), (0.03, 0.006, 0.12)))
    return group("contrast", parts, active=False)


def skill_cubes():
    # The speed-up art points the way its template's road drifts once the road has turned it: the
    # road turns a right-hand cube on a road drifting right and a left-hand one on a road drifting
    # left, so each template's chevrons point the other way.
    width = 0.32
    return {
        "Prefabs/SkillCube/FadeCube": _cube_template(
            "FadeCube", width, P.ICE, skill="Fade", score=2, marks=_snowflake(),
            contrast=_contrast(width, "Fade")),
        "Prefabs/SkillCube/SpeedUpCube_Left": _cube_template(
            "SpeedUpCube_Left", width, P.SPEED, skill="Speedup", score=2,
            speedup_dir="LeftSpeedup", root_children=[_chevrons("right")],
            contrast=_contrast(width, "Speedup")),
        "Prefabs/SkillCube/SpeedUpCube_Right": _cube_template(
            "SpeedUpCube_Right", width, P.SPEED, skill="Speedup", score=2,
            speedup_dir="RightSpeedup", root_children=[_chevrons("left")],
            contrast=_contrast(width, "Speedup")),
        "Prefabs/SkillCube/SlowDownCube": _cube_template(
            "SlowDownCube", width, P.SLOW, skill="Slowdown", score=2, marks=_snail(),
            contrast=_contrast(width, "Slowdown")),
    }


def rest_station():
    """A little wooden raft with a flag: wide, still, and never spent."""
    width, depth = 0.5, 0.24
    planks = []
    for i in range(5):
        z = -depth / 2 + 0.024 + i * (depth - 0.048) / 4
        shade = P.WOOD if i % 2 == 0 else P.lighter(P.WOOD, 0.12)
        planks.append(box("plank%d" % i, shade, (0, 0.041, z), (width - 0.01, 0.018, 0.044)))
    logs = [
        cylinder("logFront", P.WOOD_DARK, (0, -0.01, -depth / 2 + 0.02), (0.07, width / 2, 0.07),
                 euler=(0, 0, 90)),
        cylinder("logBack", P.WOOD_DARK, (0, -0.01, depth / 2 - 0.02), (0.07, width / 2, 0.07),
                 euler=(0, 0, 90)),
        box("deckUnder", P.WOOD_DARK, (0, 0.0, 0), (width - 0.03, 0.06, depth - 0.05)),
    ]
    flag = [
        cylinder("pole", P.WHITE, (0.21, 0.12, 0.09), (0.012, 0.07, 0.012)),
        box("flag", P.CORAL, (0.183, 0.165, 0.09), (0.05, 0.032, 0.004)),
        box("flagStripe", P.WHITE, (0.183, 0.165, 0.087), (0.05, 0.008, 0.004)),
        cylinder("ringOuter", P.CORAL, (-0.19, 0.053, 0.07), (0.06, 0.004, 0.06)),
        cylinder("ringInner", P.WOOD, (-0.19, 0.0545, 0.07), (0.032, 0.004, 0.032)),
    ]
    cube = node("cube", components=[
        comp("CubeController", SpeedupDir="LeftSpeedup", CubeSkillProp="RestStation",
             CubeScore=5),
        collider((0, 0, 0), (width, HEIGHT, depth)),
    ], children=[
        group("body", [*logs, *planks, *flag]),
        box("foam", P.FOAM, (0, WATER_Y + 0.002, 0), (width + 0.07, 0.004, depth + 0.07)),
    ])
    return {"Prefabs/RestStation/RestStationCube": node("RestStationCube", children=[cube])}


def score_cube():
    """The crystal pick-up: a spinning green gem above a cube's top face (authored z-up)."""
    spin = state("Spin", 2.0, [
        track("spin", "euler", [[0, 0, 0, 0], [0.5, 0, 0, 90], [1.0, 0, 0, 180],
                                [1.5, 0, 0, 270], [2.0, 0, 0, 360]]),
        track("spin", "position", wave(2.0, 8, lambda t: (
            0, 0, 0.056 + 0.008 * math.sin(t / 2.0 * 2 * math.pi)))),
    ], loop=True)
    # A cut gem like the counter's and the help picture's: a wide crown with a light table on top
    # and a pointed pavilion below (a cube on its corner, flattened).
    gem = group("spin", [
        cylinder("crown", P.CRYSTAL, (0, 0, 0.012), (0.058, 0.014, 0.058), euler=(90, 0, 0)),
        cylinder("table", P.CRYSTAL_LIGHT, (0, 0, 0.02), (0.034, 0.004, 0.034), euler=(90, 0, 0)),
        group("pavilion", [
            box("point", P.darker(P.CRYSTAL, 0.15), (0, 0, 0), (0.04, 0.04, 0.04),
                euler=(35.26, 0, 45)),
        ], position=(0, 0, -0.004), scale=(1, 1, 0.75)),
    ], position=(0, 0, 0.056))
    root = node("ScoreCube", components=[
        comp("ScoreCube", GoEffect=asset("Prefabs/Effects/pickupEffect")),
        collider((0, 0, 0.05), (0.08, 0.08, 0.1), trigger=True),
        animator("Spin", [spin]),
    ], children=[gem])
    return {"Prefabs/ScoreCube": root}


def start_cube():
    """The stone step the character is lowered onto; its pivot is its top face."""
    size = 0.3
    visual = group("body", [
        box("pillar", P.mix(P.SAND, P.SEA_DEEP, 0.45), (0, -0.26, 0), (size - 0.03, 0.14, size - 0.03)),
        box("main", P.SAND, (0, -0.1, 0), (size, 0.19, size)),
        box("rim", P.lighter(P.SAND, 0.2), (0, -0.0075, 0), (size - 0.006, 0.006, size - 0.006)),
        box("cap", P.lighter(P.SAND, 0.45), (0, -0.0025, 0), (size - 0.024, 0.005, size - 0.024)),
        box("foam", P.FOAM, (0, -0.118, 0), (size + 0.07, 0.004, size + 0.07)),
    ])
    root = node("StartPointCube", components=[
        comp("StartPointCubeController"),
        collider((0, -HEIGHT / 2, 0), (size, HEIGHT, size)),
    ], children=[visual])
    return {"Prefabs/StartPointCube": root}


def all_templates():
    out = {}
    out.update(plain_cubes())
    out.update(skill_cubes())
    out.update(rest_station())
    out.update(score_cube())
    out.update(start_cube())
    return out
