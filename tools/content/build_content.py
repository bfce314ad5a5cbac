#!/usr/bin/env python3
"""Writes every template under resources/Prefabs, every scene under resources/Scenes and the
images under resources/Textures. Run from anywhere: python3 tools/content/build_content.py
(`--out DIR` writes the three folders under DIR instead, so a test can compare them with resources/).

The output is deterministic, so a rerun without changes leaves git clean. Files in those folders
that the build no longer makes are removed.
"""

import argparse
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


def build(resources=RESOURCES):
    written = []
    files = {}
    for module in (cubes, roles, effects, scenery):
        files.update(module.all_templates())
    files.update(scenes.all_scenes())
    for rel, data in sorted(files.items()):
        write_json(resources, rel, data, written)
    textures.write(resources, written)
    made = {os.path.normpath(os.path.join(resources, r if r.endswith(".png") else r + ".json"))
            for r in written}
    for folder in ("Prefabs", "Scenes", "Textures"):
        for base, _, names in os.walk(os.path.join(resources, folder)):
            for name in names:
                path = os.path.normpath(os.path.join(base, name))
                if path not in made:
                    os.remove(path)
    return written


if __name__ == "__main__":
    parser = argparse.ArgumentParser(description="Writes the game's templates, scenes and images.")
    parser.add_argument("--out", default=RESOURCES, help="the resources folder to write into")
    target = os.path.abspath(parser.parse_args().out)
    out = build(target)
    print("wrote %d files under %s" % (len(out), target))
