#!/usr/bin/env python3
"""Writes every template under resources/Prefabs, every scene under resources/Scenes and the
images under resources/Textures. Run from anywhere: python3 tools/content/build_content.py

The output is deterministic, so a rerun without changes leaves git clean. Files in those folders
that the build no longer makes are removed.
"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import cubes  # noqa: E402
import effects  # noqa: E402
import roles  # noqa: E402
import scenery  # noqa: E402
import scenes  # noqa: E402
import textures  # noqa: E402
from scenekit import write_json  # noqa: E402

RESOURCES = os.path.normpath(os.path.join(HERE, "..", "..", "resources"))


def build():
    written = []
    files = {}
    for module in (cubes, roles, effects, scenery):
        files.update(module.all_templates())
    files.update(scenes.all_scenes())
    for rel, data in sorted(files.items()):
        write_json(RESOURCES, rel, data, written)
    textures.write(RESOURCES, written)
    made = {os.path.normpath(os.path.join(RESOURCES, r if r.endswith(".png") else r + ".json"))
            for r in written}
    for folder in ("Prefabs", "Scenes", "Textures"):
        for base, _, names in os.walk(os.path.join(RESOURCES, folder)):
            for name in names:
                path = os.path.normpath(os.path.join(base, name))
                if path not in made:
                    os.remove(path)
    return written


if __name__ == "__main__":
    out = build()
    print("wrote %d files under %s" % (len(out), RESOURCES))
