"""Short-lived effects: splashes, bursts, sparkles and the score pop-ups.

Each effect animates its parts with an Animator state that runs once over the effect's life (the
game destroys the instance after a fixed time), so nothing here needs code of its own.
"""

import math

import palette as P
from scenekit import (animator, box, comp, cylinder, group, node, sphere, state, track)


def _burst_parts(prefix, count, colours, radius, rise, size, duration, up_axis, seed_turn=0.0,
                 fall=0.0, spin=True):
    """Bits flying out from the centre in a ring, rising and shrinking; returns (parts, tracks)."""
    parts, tracks = [], []
    for i in range(count):
        angle = 2 * math.pi * (i / count) + seed_turn
        dx, dh = math.cos(angle), math.sin(angle)
        r = radius * (0.75 + 0.25 * ((i * 7) % 5) / 4)
        name = "%s%d" % (prefix, i)
        colour = colours[i % len(colours)]
        parts.append(box(name, colour, (0, 0, 0), (size, size, size), euler=(45, 45, 0)))

        def at(f, height):
            if up_axis == "z":
                return (dx * r * f, dh * r * f, height)
            return (dx * r * f, height, dh * r * f)

        peak = rise * (0.8 + 0.4 * (i % 3) / 2)
        tracks.append(track(name, "position", [
            [0, *at(0, 0)],
            [duration * 0.35, *at(0.7, peak)],
            [duration * 0.7, *at(0.92, peak * 0.8 - fall * 0.5)],
            [duration, *at(1.0, peak * 0.4 - fall)],
        ], ease="EaseOut"))
        tracks.append(track(name, "scale", [
            [0, size * 0.3, size * 0.3, size * 0.3],
            [duration * 0.2, size * 1.15, size * 1.15, size * 1.15],
            [duration, 0, 0, 0],
        ]))
        if spin:
            tracks.append(track(name, "euler", [[0, 45, 45, 0], [duration, 45 + 270, 45 + 180, 0]]))
    return parts, tracks


def _ring(name, colour, size, height_axis, duration, grow=3.0):
    """A flat foam ring that widens and thins out."""
    euler = (90, 0, 0) if height_axis == "z" else (0, 0, 0)
    part = cylinder(name, colour, (0, 0, 0), (size, 0.004, size), euler=euler)
    if height_axis == "z":
        keys = [[0, size, 0.004, size], [duration * 0.6, size * grow * 0.85, 0.004, size * grow * 0.85],
                [duration, size * grow, 0.001, size * grow]]
    else:
        keys = [[0, size, 0.004, size], [duration * 0.6, size * grow * 0.85, 0.004, size * grow * 0.85],
                [duration, size * grow, 0.001, size * grow]]
    return part, track(name, "scale", keys, ease="EaseOut")


def water_splash():
    """The splash where the character falls in; created 0.2 below its feet, so the parts are raised
    to the sea's surface."""
    duration = 0.5
    drops, tracks = _burst_parts("drop", 16, [P.WHITE, P.SEA_LIGHT, P.rgba(230, 252, 255)],
                                 0.17, 0.28, 0.03, duration, "y", fall=0.14)
    ring, ring_track = _ring("ring", P.rgba(255, 255, 255, 220), 0.09, "y", duration, grow=3.6)
    inner, inner_track = _ring("innerRing", P.FOAM, 0.05, "y", duration, grow=2.6)
    column = box("column", P.rgba(255, 255, 255, 220), (0, 0.05, 0), (0.05, 0.1, 0.05))
    tracks += [ring_track, inner_track]
    tracks.append(track("column", "scale", [[0, 0.07, 0.02, 0.07], [0.12, 0.08, 0.3, 0.08],
                                            [duration, 0.0, 0.0, 0.0]], ease="EaseOut"))
    tracks.append(track("column", "position", [[0, 0, 0, 0], [0.12, 0, 0.14, 0], [duration, 0, 0.02, 0]]))
    prefixed = [dict(t, Path="surface/" + t["Path"]) for t in tracks]
    root = node("splashEffect", components=[
        animator("Splash", [state("Splash", duration, prefixed)]),
    ], children=[group("surface", [*drops, ring, inner, column], position=(0, 0.28, 0))])
    return root


def hop_shadow():
    """The character's soft shadow on the cubes' tops: a faint wide disc round a darker core."""
    return node("hopShadow", children=[
        cylinder("soft", P.rgba(12, 48, 70, 45), (0, 0, 0), (0.15, 0.001, 0.15)),
        cylinder("core", P.rgba(12, 48, 70, 70), (0, 0.0005, 0), (0.1, 0.001, 0.1)),
    ])


def fish_splash():
    duration = 1.0
    drops, tracks = _burst_parts("drop", 6, [P.WHITE, P.SEA_LIGHT], 0.06, 0.08, 0.012, 0.6,
                                 "y", fall=0.05)
    ring, ring_track = _ring("ring", P.FOAM, 0.04, "y", duration, grow=3.0)
    tracks.append(ring_track)
    return node("fishSplash", components=[
        animator("Splash", [state("Splash", duration, tracks)]),
    ], children=[*drops, ring])


def pickup_burst():
    """Crystal pick-up: green and white bits and a light ring (authored z-up, like the crystal)."""
    duration = 1.0
    bits, tracks = _burst_parts("bit", 9, [P.CRYSTAL, P.CRYSTAL_LIGHT, P.WHITE, P.GOLD],
                                0.11, 0.12, 0.018, 0.8, "z")
    ring, ring_track = _ring("ring", P.rgba(190, 255, 215, 200), 0.05, "z", 0.6, grow=3.5)
    tracks.append(ring_track)
    flash = box("flash", P.rgba(255, 255, 255, 220), (0, 0, 0.02), (0.05, 0.05, 0.05),
                euler=(35, 0, 45))
    tracks.append(track("flash", "scale", [[0, 0.02, 0.02, 0.02], [0.08, 0.07, 0.07, 0.07],
                                           [0.25, 0, 0, 0]]))
    return node("pickupEffect", components=[
        animator("Burst", [state("Burst", duration, tracks)]),
    ], children=[*bits, ring, flash])


def gift_burst():
    """Confetti and crystals bursting out of the opened gift box, in front of the interface."""
    duration = 3.0
    colours = [P.CORAL, P.SUN, P.TEAL, P.LILAC, P.GRASS, P.WHITE]
    bits, tracks = _burst_parts("confetti", 18, colours, 0.7, 0.0, 0.05, 2.6, "z")
    gems, gem_tracks = _burst_parts("gem", 6, [P.CRYSTAL, P.CRYSTAL_LIGHT], 0.42, 0.0, 0.07, 1.6,
                                    "z", seed_turn=0.5)
    tracks += gem_tracks
    rays = group("rays", [
        box("ray%d" % i, P.rgba(255, 236, 150, 90), (0, 0, 0), (1.1, 0.05, 0.01), euler=(0, 0, i * 30))
        for i in range(6)
    ])
    tracks.append(track("rays", "euler", [[0, 0, 0, 0], [duration, 0, 0, 90]]))
    tracks.append(track("rays", "scale", [[0, 0.1, 0.1, 1], [0.3, 1, 1, 1], [2.4, 1, 1, 1],
                                          [duration, 0, 0, 1]], ease="EaseOut"))
    # The group faces the interface camera, which looks back along -z: a flat burst in x-y.
    return node("giftBagEffect", position=(-4.078, 0.12, -5.35), components=[
        animator("Burst", [state("Burst", duration, tracks)]),
    ], children=[rays, *[dict(b) for b in bits], *gems])


def capsule_open():
    """The reveal's opening moment: a capsule in front of the new buddy wobbles, pops open (its
    coloured top flies up, its white bottom drops away) and a ring of light spreads as the buddy
    grows out of it. Made at the reveal's place by the machine's animation event."""
    duration = 1.0
    top = group("top", [
        sphere("shell", P.SUN, (0, 0, 0), (0.34, 0.26, 0.34)),
        box("seam", P.SUN_DARK, (0, -0.02, 0), (0.35, 0.02, 0.35)),
    ], position=(0, 0.04, 0))
    bottom = group("bottom", [sphere("shell", P.WHITE, (0, 0, 0), (0.335, 0.25, 0.335))],
                   position=(0, -0.04, 0))
    ring = cylinder("ring", P.rgba(255, 244, 190, 120), (0, 0, 0.02), (0.05, 0.004, 0.05),
                    euler=(90, 0, 0))
    tracks = [
        track("top", "euler", [[0, 0, 0, 0], [0.06, 0, 0, 12], [0.12, 0, 0, -12], [0.18, 0, 0, 8],
                               [0.24, 0, 0, 0], [0.7, 0, 0, 40]]),
        track("top", "position", [[0, 0, 0.04, 0], [0.24, 0, 0.04, 0], [0.7, 0.12, 0.55, 0]],
              ease="EaseOut"),
        track("top", "scale", [[0, 1, 1, 1], [0.6, 1, 1, 1], [duration, 0, 0, 0]]),
        track("bottom", "position", [[0, 0, -0.04, 0], [0.24, 0, -0.04, 0], [0.7, -0.05, -0.5, 0]],
              ease="EaseIn"),
        track("bottom", "scale", [[0, 1, 1, 1], [0.6, 1, 1, 1], [duration, 0, 0, 0]]),
        track("ring", "scale", [[0, 0, 0, 0], [0.24, 0.05, 0.004, 0.05], [0.6, 0.5, 0.004, 0.5],
                                [duration, 0.7, 0.001, 0.7]], ease="EaseOut"),
    ]
    return node("capsuleOpen", components=[
        animator("Open", [state("Open", duration, tracks)]),
    ], children=[ring, top, bottom])


def role_sparkle():
    """One twinkling four-point star; the gacha reveal scatters five of them."""
    duration = 1.2
    star = group("star", [
        box("long", P.rgba(255, 250, 205), (0, 0, 0), (0.16, 0.022, 0.01)),
        box("tall", P.rgba(255, 250, 205), (0, 0, 0), (0.022, 0.16, 0.01)),
        box("core", P.WHITE, (0, 0, -0.002), (0.04, 0.04, 0.01), euler=(0, 0, 45)),
        box("diagA", P.rgba(255, 226, 120, 200), (0, 0, 0.002), (0.07, 0.012, 0.01), euler=(0, 0, 45)),
        box("diagB", P.rgba(255, 226, 120, 200), (0, 0, 0.002), (0.07, 0.012, 0.01), euler=(0, 0, -45)),
    ])
    tracks = [
        track("star", "scale", [[0, 0.2, 0.2, 1], [0.25, 1.2, 1.2, 1], [0.6, 0.7, 0.7, 1],
                                [0.9, 1.0, 1.0, 1], [duration, 0.2, 0.2, 1]], ease="EaseInOut"),
        track("star", "euler", [[0, 0, 0, 0], [duration, 0, 0, 90]]),
    ]
    return node("getRoleEffect", components=[
        animator("Twinkle", [state("Twinkle", duration, tracks, loop=True)]),
    ], children=[star])


# A 3 x 5 block font for the pop-ups: rows from the top, "#" is a block.
GLYPHS = {
    "+": ["...", ".#.", "###", ".#.", "..."],
    "1": [".#.", "##.", ".#.", ".#.", "###"],
    "2": ["###", "..#", "###", "#..", "###"],
    "3": ["###", "..#", "###", "..#", "###"],
}


def _glyph_blocks(text, colour, outline, cell=0.6):
    """Blocks for a string in the x-z plane (z up), read from the +y side: each block of the glyphs
    in front of a larger dark one, together an outline that reads on any cube or wave."""
    parts = []
    width = len(text) * 4 - 1
    x0 = -width / 2 + 0.5
    for gi, ch in enumerate(text):
        rows = GLYPHS[ch]
        for ri, row in enumerate(rows):
            z = (2 - ri) * cell
            ci = 0
            while ci < 3:
                if row[ci] != "#":
                    ci += 1
                    continue
                run = 1
                while ci + run < 3 and row[ci + run] == "#":
                    run += 1
                cx = x0 + (gi * 4 + ci + (run - 1) / 2) * cell
                parts.append(box("g%d_%d_%d" % (gi, ri, ci), colour, (cx, 0.3, z),
                                 (run * cell, 0.6, cell)))
                parts.append(box("o%d_%d_%d" % (gi, ri, ci), outline, (cx, -0.05, z),
                                 (run * cell + 0.4, 0.5, cell + 0.4)))
                ci += run
    return parts


# The score effect flies the pop-up into the camera over 1.2 s (easeInOutQuart), so seen from the camera it
# would swell without end. Its digits shrink as it comes, a little faster than the way left closes, so
# it reads at about its first size and then gets smaller while it fades, never swelling over the lanes.
POPUP_FLIGHT = 1.2


def _ease_in_out_quart(x):
    return 8 * x ** 4 if x < 0.5 else 1 - (-2 * x + 2) ** 4 / 2


def _popup_scale_keys(start):
    """The flight's sizes after `start` (the keys of the first moments)."""
    keys = list(start)
    steps = 12
    for i in range(steps + 1):
        t = 0.24 + (POPUP_FLIGHT - 0.24) * i / steps
        travelled = _ease_in_out_quart(t / POPUP_FLIGHT)
        size = round((1 - travelled) * (1 - 0.4 * travelled), 4)
        keys.append([round(t, 4), size, size, size])
    keys.append([2.0, 0, 0, 0])
    return keys


def score_popup(points):
    """"+N" in chunky outlined blocks; the game scales the instance to 0.03 and the score effect
    flies it to the top of the screen while it fades. "Pop" springs in; "Calm" (reduce motion)
    just appears."""
    colour = {1: P.WHITE, 2: P.SUN, 3: P.hexa("FF8FB1")}[points]
    outline = P.hexa("1B2F4A")
    digits = group("digits", _glyph_blocks("+%d" % points, colour, outline),
                   position=(0, 0, 2.5))
    pop = state("Pop", 2.0, [track("digits", "scale", _popup_scale_keys(
        [[0, 0.2, 0.2, 0.2], [0.12, 1.15, 1.15, 1.15]]))])
    calm = state("Calm", 2.0, [track("digits", "scale", _popup_scale_keys([[0, 1, 1, 1]]))])
    return node("+%d" % points, components=[comp("scoreEffect"), animator("Pop", [pop, calm])],
                children=[digits])


def all_templates():
    out = {
        "Prefabs/Effects/splashEffect": water_splash(),
        "Prefabs/Effects/fishSplash": fish_splash(),
        "Prefabs/Effects/pickupEffect": pickup_burst(),
        "Prefabs/Effects/giftBagEffect": gift_burst(),
        "Prefabs/Effects/getRoleEffect": role_sparkle(),
        "Prefabs/Effects/hopShadow": hop_shadow(),
        "Prefabs/Effects/capsuleOpen": capsule_open(),
    }
    for points in (1, 2, 3):
        out["Prefabs/+%d" % points] = score_popup(points)
    return out
