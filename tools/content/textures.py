"""Images the scenes use, drawn here so they can be remade: written as PNG with the standard
library alone (zlib for the pixel data)."""

import math
import os
import struct
import zlib


def _png(width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)  # no filter
        for x in range(width):
            rows.extend(pixel(x, y))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header)
            + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


def gallery_waves():
    """Soft turquoise waves with foam crests, 128 x 64."""
    def pixel(x, y):
        crest = 32 + 8 * math.sin(x / 128 * 4 * math.pi)
        depth = (y - crest) / 64
        if y < crest - 2:
            return (191, 239, 242, 255)
        if y < crest + 2:
            return (255, 255, 255, 255)
        shade = max(0.0, min(1.0, depth * 2))
        return (int(63 - 28 * shade), int(199 - 33 * shade), int(207 - 23 * shade), 255)
    return _png(128, 64, pixel)


def veil_down():
    """White that grows from clear at the top to opaque at the bottom (tinted by the widget), for
    veils that darken the lower part of the screen; 4 x 256."""
    def pixel(x, y):
        t = y / 255
        eased = t * t * (3 - 2 * t)
        return (255, 255, 255, int(round(255 * eased)))
    return _png(4, 256, pixel)


def soft_glow():
    """White in a soft ellipse that fades to clear at its rim (tinted by the widget), for glows
    and shadows with no hard edge; 64 x 32."""
    def pixel(x, y):
        dx = (x - 31.5) / 32
        dy = (y - 15.5) / 16
        fade = max(0.0, 1 - math.sqrt(dx * dx + dy * dy))
        return (255, 255, 255, int(round(255 * fade * fade * (3 - 2 * fade))))
    return _png(64, 32, pixel)


def all_textures():
    return {"Textures/gallery_waves": gallery_waves(), "Textures/veil_down": veil_down(),
            "Textures/soft_glow": soft_glow()}


def write(resources_dir, written):
    for rel, data in all_textures().items():
        path = os.path.join(resources_dir, rel + ".png")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "wb") as handle:
            handle.write(data)
        written.append(rel + ".png")
