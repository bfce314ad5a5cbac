"""Writes every sound clip of the game into resources/Sounds/ as 16-bit PCM mono
WAV named after the clip, then prints each clip's duration, peak and RMS.

    python3 tools/sounds/make_sounds.py [output folder]

Output is the same byte for byte on every run: all noise is seeded."""

import os
import sys

sys.dont_write_bytecode = True  # keep the tools folder free of caches

import effects  # noqa: E402
import music  # noqa: E402
from synth import gain_to_db, normalise_peak, peak, rms, write_wav  # noqa: E402

EFFECT_PEAK_DB = -3.0
MUSIC_PEAK_LIMIT_DB = -1.0
EDGE_SILENCE = 1.0 / 32767  # one step of 16-bit audio


def _default_output():
    here = os.path.dirname(os.path.abspath(__file__))
    return os.path.normpath(os.path.join(here, "..", "..", "resources", "Sounds"))


def _report(name, sound, rate, problems):
    top, level = peak(sound), rms(sound)
    print(f"{name:16} {len(sound) / rate:6.3f} s  {rate} Hz  peak {gain_to_db(top):6.1f} dBFS  "
          f"RMS {gain_to_db(level):6.1f} dBFS")
    if top >= 1.0:
        problems.append(f"{name} clips (peak {top:.3f})")


def _check_effect_edges(name, sound, problems):
    if abs(sound[0]) > EDGE_SILENCE or abs(sound[-1]) > EDGE_SILENCE:
        problems.append(f"{name} does not start and end on silence")


def _check_loop_seam(sound, problems):
    """The jump from the last sample to the first must look like any other step."""
    steps = sorted(abs(b - a) for a, b in zip(sound, sound[1:]))
    typical = steps[int(len(steps) * 0.999)]
    seam = abs(sound[0] - sound[-1])
    print(f"{'':16} loop seam step {seam:.5f} (99.9th percentile of steps {typical:.5f})")
    if seam > typical:
        problems.append("BgMusic has a step at its loop point")


def main():
    output = sys.argv[1] if len(sys.argv) > 1 else _default_output()
    os.makedirs(output, exist_ok=True)
    problems = []

    bg = music.render()
    if peak(bg) > 10 ** (MUSIC_PEAK_LIMIT_DB / 20):
        problems.append(f"BgMusic peaks above {MUSIC_PEAK_LIMIT_DB} dBFS")
    write_wav(os.path.join(output, "BgMusic.wav"), bg, music.RATE)
    _report("BgMusic", bg, music.RATE, problems)
    _check_loop_seam(bg, problems)

    for name, make in effects.EFFECTS.items():
        sound = normalise_peak(make(), EFFECT_PEAK_DB)
        write_wav(os.path.join(output, name + ".wav"), sound, effects.RATE)
        _report(name, sound, effects.RATE, problems)
        _check_effect_edges(name, sound, problems)

    for problem in problems:
        print("PROBLEM:", problem)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
