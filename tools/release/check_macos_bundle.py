#!/usr/bin/env python3
"""Checks a built Tidehop.app the way macOS will read it, for the release smoke test.

usage: check_macos_bundle.py BUNDLE VERSION ARCH   (ARCH: arm64 or x86_64)

Looks at the layout (executable, resources, icon, PkgInfo), parses Info.plist and checks the fields a
Mac needs, and reads the executable's Mach-O header: the right processor, and an ad-hoc code signature
that reaches the end of the file (the game's files are bundled after the code, and an arm64 Mac runs
nothing unsigned). Prints every problem found; exits 1 if there was one.
"""

import os
import plistlib
import struct
import sys

APP_ID = "org.tidehop.Tidehop"
CPU_TYPES = {"arm64": 0x0100000C, "x86_64": 0x01000007}
MACHO_64_MAGIC = 0xFEEDFACF
LC_CODE_SIGNATURE = 0x1D


def check_plist(contents, version, problems):
    path = os.path.join(contents, "Info.plist")
    try:
        with open(path, "rb") as f:
            info = plistlib.load(f)
    except (OSError, plistlib.InvalidFileException, ValueError) as e:
        problems.append("Info.plist does not parse: %s" % e)
        return None
    expected = {
        "CFBundleIdentifier": APP_ID,
        "CFBundlePackageType": "APPL",
        "CFBundleExecutable": "Tidehop",
        "CFBundleShortVersionString": version,
        "CFBundleVersion": version,
        "NSHighResolutionCapable": True,
    }
    for key, value in expected.items():
        if info.get(key) != value:
            problems.append("Info.plist %s is %r, not %r" % (key, info.get(key), value))
    return info


def check_icon(path, problems):
    try:
        with open(path, "rb") as f:
            data = f.read()
    except OSError as e:
        problems.append("icon: %s" % e)
        return
    if data[:4] != b"icns" or struct.unpack(">I", data[4:8])[0] != len(data):
        problems.append("icon %s is not a whole .icns file" % path)
        return
    kinds, offset = set(), 8
    while offset + 8 <= len(data):
        kind, size = struct.unpack(">4sI", data[offset:offset + 8])
        if size < 8:
            break
        kinds.add(kind.decode("latin-1"))
        offset += size
    for kind, what in (("ic10", "1024 px"), ("ic08", "256 px"), ("il32", "32 px")):
        if kind not in kinds:
            problems.append("icon has no %s image (%s)" % (what, kind))


def check_executable(path, arch, problems):
    if not os.access(path, os.X_OK):
        problems.append("%s is missing or not executable" % path)
        return
    with open(path, "rb") as f:
        data = f.read()
    magic, cpu, _, _, ncmds = struct.unpack_from("<IiiII", data, 0)
    if magic != MACHO_64_MAGIC:
        problems.append("the executable is not a 64-bit Mach-O file")
        return
    if cpu & 0xFFFFFFFF != CPU_TYPES[arch]:
        problems.append("the executable is for processor type %#x, not %s" % (cpu & 0xFFFFFFFF, arch))
    offset, signature_end = 32, None
    for _ in range(ncmds):
        command, size = struct.unpack_from("<II", data, offset)
        if command == LC_CODE_SIGNATURE:
            data_offset, data_size = struct.unpack_from("<II", data, offset + 8)
            signature_end = data_offset + data_size
        offset += size
    if signature_end is None:
        problems.append("the executable carries no code signature")
    elif signature_end != len(data):
        problems.append("the code signature ends at %d, the file at %d" % (signature_end, len(data)))


def main():
    if len(sys.argv) != 4 or sys.argv[3] not in CPU_TYPES:
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 2
    bundle, version, arch = sys.argv[1:]
    contents = os.path.join(bundle, "Contents")
    problems = []
    info = check_plist(contents, version, problems)
    icon = (info or {}).get("CFBundleIconFile", "")
    check_icon(os.path.join(contents, "Resources", icon), problems)
    check_executable(os.path.join(contents, "MacOS", "Tidehop"), arch, problems)
    for folder in ("Scenes", "Data", "Fonts", "Sounds"):
        if not os.path.isdir(os.path.join(contents, "MacOS", "resources", folder)):
            problems.append("resources/%s is missing beside the executable" % folder)
    try:
        with open(os.path.join(contents, "PkgInfo"), "rb") as f:
            if f.read() != b"APPL????":
                problems.append("PkgInfo is not APPL????")
    except OSError as e:
        problems.append("PkgInfo: %s" % e)
    for problem in problems:
        print("%s: %s" % (bundle, problem), file=sys.stderr)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
