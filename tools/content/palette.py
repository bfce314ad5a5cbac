"""The game's colours, in one place so the look can be tuned as a whole.

Colours are "#RRGGBBAA" strings, the form the scene files use.
"""


def rgba(r, g, b, a=255):
    return "#%02X%02X%02X%02X" % (r, g, b, a)


def hexa(code, alpha=255):
    code = code.lstrip("#")
    return rgba(int(code[0:2], 16), int(code[2:4], 16), int(code[4:6], 16), alpha)


def mix(c1, c2, t, alpha=None):
    a = [int(c1[i:i + 2], 16) for i in (1, 3, 5, 7)]
    b = [int(c2[i:i + 2], 16) for i in (1, 3, 5, 7)]
    out = [round(a[i] + (b[i] - a[i]) * t) for i in range(4)]
    if alpha is not None:
        out[3] = alpha
    return rgba(*out)


def lighter(c, t=0.35):
    return mix(c, WHITE, t, alpha=int(c[7:9], 16))


def darker(c, t=0.25):
    return mix(c, rgba(20, 40, 60), t, alpha=int(c[7:9], 16))


def with_alpha(c, alpha):
    return c[:7] + "%02X" % alpha


WHITE = rgba(255, 255, 255)
BLACK = rgba(0, 0, 0)
CLEAR = rgba(255, 255, 255, 0)

# Sea and sky.
SKY = hexa("BFEFF2")
SEA = hexa("38CCD8")
SEA_DEEP = hexa("23A6B8")
SEA_LIGHT = hexa("7FDDE0")
FOAM = rgba(255, 255, 255, 170)
FOAM_SOFT = rgba(255, 255, 255, 90)

# Warm pastels for the plain cubes (main colour; tops and bases are derived).
CUBE_PASTELS = {
    "big": hexa("FFD97A"),      # butter yellow
    "middle": hexa("FFB3C1"),   # candy pink
    "small": hexa("9EE6C4"),    # mint
}
ICE = hexa("A8E6FF", 190)
SPEED = hexa("FFA552")
SLOW = hexa("C9A7F5")
WOOD = hexa("C98E5A")
WOOD_DARK = hexa("9C6A3F")
SAND = hexa("F3DDB0")
CRYSTAL = hexa("3DDC84")
CRYSTAL_LIGHT = hexa("B5F7CF")

# Faces.
EYE = hexa("2B2D42")
CHEEK = hexa("FF8FA3", 230)
MOUTH = hexa("3A2E39")

# Interface.
INK = hexa("20415A")
INK_SOFT = hexa("4F7387")
PANEL = rgba(255, 255, 255, 235)
PANEL_EDGE = hexa("D6F3F5")
TEAL = hexa("1FB5C1")
TEAL_DARK = hexa("128A96")
CORAL = hexa("FF7A6B")
CORAL_DARK = hexa("E0594B")
SUN = hexa("FFC93C")
SUN_DARK = hexa("E9A21F")
GRASS = hexa("5BD184")
GRASS_DARK = hexa("35A862")
LILAC = hexa("B38CF0")
LILAC_DARK = hexa("8A63D2")
NAVY_DIM = rgba(16, 42, 66, 190)
GOLD = hexa("FFD54A")
SUN_INK = hexa("5C3400")      # labels on the yellow buttons: dark enough to read on SUN
UNAVAILABLE = hexa("B8C4CC")  # a button that cannot be used yet
