"""The background music: a calm, sunny 14-bar loop in F major at 105 beats a
minute (exactly 32 s). Every note that rings past the end of the loop wraps
round to its start, and the echo and room run over the loop as a circle, so
the file plays on from its last sample into its first without a seam."""

import math

from synth import (
    apply_envelope, decay_envelope, fade_edges, filtered, midi_hz, mix_into,
    noise, partial_tone, rms, db_to_gain, scale, seeded_random, samples,
)

RATE = 22050
BPM = 105
BEATS_PER_BAR = 4
BEAT = RATE * 60 // BPM  # 12600 samples: the loop is a whole number of samples
BAR = BEAT * BEATS_PER_BAR

# Chords, one a bar: (pad voicing as MIDI notes, bass root).
F_MAJ7 = ((53, 57, 60, 64), 41)
D_MIN7 = ((53, 57, 60, 62), 38)
BB_ADD9 = ((50, 53, 58, 60), 46)
C_ADD9 = ((52, 55, 60, 62), 48)
A_MIN7 = ((52, 55, 60, 64), 45)
G_MIN7 = ((53, 55, 58, 62), 43)
C_SUS4 = ((53, 55, 60, 62), 48)

PROGRESSION = [
    F_MAJ7, D_MIN7, BB_ADD9, C_ADD9,
    F_MAJ7, A_MIN7, BB_ADD9, C_ADD9,
    D_MIN7, BB_ADD9, G_MIN7, C_ADD9,
    BB_ADD9, C_SUS4,
]

# Melody, bar by bar: (beat in the bar, MIDI note, length in beats).
MELODY = [
    [(0, 72, 1), (1, 77, 1), (2, 81, 1), (3, 79, 0.5), (3.5, 81, 0.5)],
    [(0, 81, 1.5), (1.5, 77, 0.5), (2, 74, 1), (3, 77, 0.5), (3.5, 76, 0.5)],
    [(0, 74, 1), (1, 77, 0.5), (1.5, 82, 1.5), (3, 81, 0.5), (3.5, 79, 0.5)],
    [(0, 79, 2), (2.5, 72, 0.5), (3, 76, 0.5), (3.5, 79, 0.5)],
    [(0, 81, 1), (1, 84, 1), (2, 81, 0.5), (2.5, 79, 0.5), (3, 77, 1)],
    [(0, 76, 1.5), (1.5, 79, 0.5), (2, 84, 1), (3, 81, 1)],
    [(0, 82, 1), (1, 81, 0.5), (1.5, 79, 0.5), (2, 77, 1), (3, 74, 1)],
    [(0, 76, 1), (1, 79, 1), (2, 84, 2)],
    [(0, 86, 1.5), (1.5, 84, 0.5), (2, 81, 1), (3, 77, 1)],
    [(0, 82, 1.5), (1.5, 81, 0.5), (2, 77, 1), (3, 74, 0.5), (3.5, 77, 0.5)],
    [(0, 79, 1), (1, 82, 1), (2, 86, 1), (3, 84, 0.5), (3.5, 82, 0.5)],
    [(0, 81, 1.5), (1.5, 79, 0.5), (2, 76, 1), (3, 79, 1)],
    [(0, 77, 1), (1, 74, 0.5), (1.5, 77, 0.5), (2, 82, 2)],
    [(0, 79, 1.5), (1.5, 77, 0.5), (2, 76, 1.5)],
]

# Bass figures: (beat, semitones above the root, length in beats).
BASS_SIMPLE = [(0, 0, 1.5), (1.5, 7, 0.5), (2, 0, 2)]
BASS_WALKING = [(0, 0, 1.5), (1.5, 7, 0.5), (2, 0, 1), (3, 12, 0.5), (3.5, 7, 0.5)]

# From this bar on a soft harp plays the chord on the off-beats, for lift.
HARP_FROM_BAR = 8


def _beats(count):
    return int(round(count * BEAT))


def _marimba(note, length_beats, rng):
    """Wooden bar: a fundamental, the bright fourth-multiple overtone that
    marimba bars are tuned to, and a short mallet tap."""
    freq = midi_hz(note)
    tau = 0.5 * math.sqrt(523.0 / freq) * (0.85 + 0.1 * length_beats)
    count = samples(1.5, RATE)
    partials = [(1.0, 1.0, tau), (4.0, 0.2, 0.05), (9.9, 0.04, 0.012)]
    bar = partial_tone(count, RATE, freq, partials, attack=0.002, phase_seed=rng)
    tap_n = samples(0.01, RATE)
    tap = filtered(noise(tap_n, rng), RATE, "lowpass", 2500, 0.7)
    mix_into(bar, apply_envelope(tap, decay_envelope(tap_n, RATE, 0.0005, 0.002)), 0, 0.05)
    return fade_edges(bar, RATE, 0, 0.2)


def _pad_note(note, length):
    """A soft, slightly chorused sine pad that swells in and fades out."""
    freq = midi_hz(note)
    release = samples(0.6, RATE)
    count = length + release
    attack = samples(0.4, RATE)
    detune = 2.0 ** (4.0 / 1200.0)
    out = [0.0] * count
    step_a = math.tau * freq * detune / RATE
    step_b = math.tau * freq / detune / RATE
    for i in range(count):
        if i < attack:
            level = 0.5 - 0.5 * math.cos(math.pi * i / attack)
        elif i < length:
            level = 1.0
        else:
            level = 0.5 + 0.5 * math.cos(math.pi * (i - length) / release)
        value = math.sin(step_a * i) + math.sin(step_b * i + 1.3) + 0.12 * math.sin(2.0 * step_a * i)
        out[i] = value * level
    return out


def _bass_note(note, length_beats):
    count = _beats(length_beats) + samples(0.12, RATE)
    partials = [(1.0, 1.0, 0.45), (2.0, 0.3, 0.18), (3.0, 0.08, 0.08)]
    tone = partial_tone(count, RATE, midi_hz(note), partials, attack=0.008)
    return fade_edges(tone, RATE, 0, 0.12)


def _harp_note(note, rng):
    count = samples(0.9, RATE)
    partials = [(1.0, 1.0, 0.3), (2.0, 0.25, 0.1), (3.0, 0.06, 0.05)]
    return fade_edges(partial_tone(count, RATE, midi_hz(note), partials, 0.003, rng), RATE, 0, 0.15)


def _shaker(rng, accent):
    count = samples(0.08, RATE)
    hiss = filtered(noise(count, rng), RATE, "highpass", 5500, 0.7)
    tail = 0.025 if accent else 0.015
    return fade_edges(apply_envelope(hiss, decay_envelope(count, RATE, 0.004, tail)), RATE, 0, 0.02)


def _echo(bus, delay, feedback, wet):
    """Dotted feedback echo with a darkening repeat; run over the loop twice
    and the second pass kept, so the repeats wrap round the seam."""
    length = len(bus)
    doubled = bus + bus
    out = [0.0] * len(doubled)
    line = [0.0] * delay
    smooth = 0.0
    for i, x in enumerate(doubled):
        delayed = line[i % delay]
        smooth += 0.45 * (delayed - smooth)
        line[i % delay] = x + feedback * smooth
        out[i] = x + wet * smooth
    return out[length:]


def _room(bus, wet):
    """A small room: four damped comb filters and two all-passes, run over the
    loop twice so the tail wraps round the seam."""
    length = len(bus)
    doubled = bus + bus
    reverb = [0.0] * len(doubled)
    for delay in (558, 594, 638, 678):
        line = [0.0] * delay
        damp = 0.0
        for i, x in enumerate(doubled):
            y = line[i % delay]
            damp = y * 0.6 + damp * 0.4
            line[i % delay] = x + damp * 0.8
            reverb[i] += y * 0.25
    for delay in (278, 113):
        line = [0.0] * delay
        for i, x in enumerate(reverb):
            buffered = line[i % delay]
            line[i % delay] = x + buffered * 0.5
            reverb[i] = buffered - x * 0.5
    return [dry + wet * wet_value for dry, wet_value in zip(bus, reverb[length:])]


def _compress_looped(bus, threshold_db, ratio, attack, release, look_ahead):
    """Evens out the loudest moments so the loop can sit at its level without
    clipping. Detection reads a little ahead and wraps round the seam, and the
    gain follower runs over the loop twice so it is settled at the start."""
    length = len(bus)
    ahead = samples(look_ahead, RATE)
    rise = math.exp(-1.0 / (attack * RATE))
    fall = math.exp(-1.0 / (release * RATE))
    threshold = db_to_gain(threshold_db)
    gains = [1.0] * length
    level = 0.0
    for i in range(2 * length):
        x = abs(bus[(i + ahead) % length])
        coefficient = rise if x > level else fall
        level = x + coefficient * (level - x)
        if i >= length:
            over = level / threshold
            gains[i - length] = over ** (1.0 / ratio - 1.0) if over > 1.0 else 1.0
    return [x * g for x, g in zip(bus, gains)]


def _remove_dc_looped(bus):
    mean = sum(bus) / len(bus)
    return [v - mean for v in bus]


def render(target_rms_db=-14.0):
    rng = seeded_random("BgMusic")
    length = BAR * len(PROGRESSION)
    melody = [0.0] * length
    backing = [0.0] * length

    for bar, ((voicing, root), notes) in enumerate(zip(PROGRESSION, MELODY)):
        bar_start = bar * BAR
        for note in voicing:
            mix_into(backing, _pad_note(note, BAR), bar_start, 0.045, wrap=True)
        figure = BASS_WALKING if bar >= HARP_FROM_BAR else BASS_SIMPLE
        for beat, interval, beats in figure:
            mix_into(backing, _bass_note(root + interval, beats), bar_start + _beats(beat), 0.26, wrap=True)
        for beat, note, beats in notes:
            mix_into(melody, _marimba(note, beats, rng), bar_start + _beats(beat), 0.5, wrap=True)
        if bar >= HARP_FROM_BAR:
            for index, note in enumerate(sorted(voicing)):
                mix_into(backing, _harp_note(note + 12, rng), bar_start + _beats(0.5 + index), 0.12, wrap=True)
        for eighth in range(BEATS_PER_BAR * 2):
            offbeat = eighth % 2 == 1
            level = 0.05 if offbeat else 0.02
            mix_into(backing, _shaker(rng, offbeat), bar_start + _beats(eighth / 2), level, wrap=True)

    melody = _echo(melody, _beats(0.75), 0.35, 0.3)
    mix = [m + b for m, b in zip(melody, backing)]
    mix = _remove_dc_looped(_room(mix, 0.18))
    mix = scale(mix, db_to_gain(target_rms_db) / rms(mix))
    mix = _compress_looped(mix, target_rms_db + 5.0, 3.0, 0.002, 0.15, 0.004)
    return scale(mix, db_to_gain(target_rms_db) / rms(mix))
