"""The game's short sound effects. Each function returns mono samples in
[-1, 1] at RATE; the caller levels them and writes the files."""

import math

from synth import (
    apply_envelope, decay_envelope, exp_glide, fade_edges, filtered, glide_tone,
    midi_hz, mix_into, noise, partial_tone, remove_dc, samples, seeded_random,
)

RATE = 44100


def _finish(sound, fade_in=0.001, fade_out=0.015):
    return fade_edges(remove_dc(sound, RATE), RATE, fade_in, fade_out)


def _buffer(seconds):
    return [0.0] * samples(seconds, RATE)


def _at(seconds):
    return samples(seconds, RATE)


def _glass(freq, seconds, rng, tau=0.12):
    """A clear glassy ping: slightly inharmonic partials with a detuned twin of
    the fundamental, which gives the shimmer."""
    count = _at(seconds)
    partials = [(1.0, 0.7, tau), (1.0035, 0.3, tau), (2.32, 0.18, tau * 0.45), (4.25, 0.06, tau * 0.2)]
    return partial_tone(count, RATE, freq, partials, attack=0.002, phase_seed=rng)


def _chime(freq, seconds, rng, tau=0.18):
    """A bright bell-like note with harmonic partials."""
    count = _at(seconds)
    partials = [(1.0, 1.0, tau), (2.0, 0.35, tau * 0.55), (3.0, 0.16, tau * 0.33), (4.2, 0.07, tau * 0.15)]
    return partial_tone(count, RATE, freq, partials, attack=0.002, phase_seed=rng)


def _noise_burst(seconds, rng, kind, freq, q, attack, tau):
    count = _at(seconds)
    shaped = filtered(noise(count, rng), RATE, kind, freq, q)
    return apply_envelope(shaped, decay_envelope(count, RATE, attack, tau))


def _thud(seconds, start_hz, end_hz, glide, tau, attack=0.002):
    count = _at(seconds)
    body = glide_tone(count, RATE, exp_glide(start_hz, end_hz, glide))
    return apply_envelope(body, decay_envelope(count, RATE, attack, tau))


def button():
    """A soft short tock."""
    rng = seeded_random("Button")
    out = _buffer(0.06)
    count = len(out)
    body = glide_tone(count, RATE, exp_glide(1100, 720, 0.03), ((1, 1.0), (2.3, 0.2)))
    mix_into(out, apply_envelope(body, decay_envelope(count, RATE, 0.0015, 0.012)), 0)
    mix_into(out, _noise_burst(0.02, rng, "lowpass", 3000, 0.7, 0.0005, 0.002), 0, 0.25)
    return _finish(out, fade_out=0.01)


def landing():
    """A soft plastic thud with a little pitch on top."""
    rng = seeded_random("Landing")
    out = _buffer(0.12)
    mix_into(out, _thud(0.12, 190, 95, 0.05, 0.04), 0)
    count = len(out)
    knock = glide_tone(count, RATE, exp_glide(560, 460, 0.04), ((1, 1.0), (2.0, 0.15)))
    mix_into(out, apply_envelope(knock, decay_envelope(count, RATE, 0.002, 0.025)), 0, 0.45)
    mix_into(out, _noise_burst(0.03, rng, "bandpass", 1200, 1.0, 0.0008, 0.006), 0, 0.5)
    return _finish(out, fade_out=0.02)


def ice_melt():
    """A glassy shimmer stepping down a pentatonic scale and sagging as it goes."""
    rng = seeded_random("IceMelt")
    out = _buffer(0.4)
    notes = [93, 90, 88, 85, 83, 81]  # A6 F#6 E6 C#6 B5 A5
    for index, note in enumerate(notes):
        start = 0.045 * index
        sag = 1.0 - 0.012 * index
        ping = _glass(midi_hz(note) * sag, 0.4 - start, rng, tau=0.09)
        mix_into(out, ping, _at(start), 0.9 - 0.08 * index)
    hiss = _noise_burst(0.3, rng, "highpass", 6000, 0.7, 0.01, 0.08)
    mix_into(out, hiss, 0, 0.05)
    return _finish(out, fade_out=0.05)


def speed_up():
    """A rising zip: a tone sweeping up an octave and a half under a whoosh."""
    rng = seeded_random("SpeedUp")
    out = _buffer(0.35)
    count = len(out)
    tone = glide_tone(count, RATE, exp_glide(220, 1320, 0.3), ((1, 1.0), (2, 0.3), (3, 0.12)))
    swell = [min(1.0, 0.4 + 0.6 * i / count) for i in range(count)]
    mix_into(out, apply_envelope(tone, swell), 0, 0.6)
    whoosh = filtered(noise(count, rng), RATE, "bandpass", exp_glide(600, 5000, 0.32), 2.0)
    rise = [(i / count) ** 1.2 for i in range(count)]
    mix_into(out, apply_envelope(whoosh, rise), 0, 0.9)
    return fade_edges(remove_dc(out, RATE), RATE, 0.015, 0.07)


def slow_down():
    """A falling wub: a soft saw sliding down while its filter and level wobble
    ever more slowly."""
    out = _buffer(0.4)
    count = len(out)
    saw = tuple((n, 1.0 / n) for n in range(1, 8))
    tone = glide_tone(count, RATE, exp_glide(520, 110, 0.38), saw)
    lfo = [0.0] * count
    phase = 0.0
    for i in range(count):
        lfo[i] = math.sin(phase)
        phase += math.tau * (13.0 - 8.0 * i / count) / RATE
    base = exp_glide(2600, 260, 0.38)
    wub = filtered(tone, RATE, "lowpass", lambda t: base(t) * (1.0 + 0.8 * lfo[min(count - 1, int(t * RATE))]), 2.0)
    mix_into(out, apply_envelope(wub, [0.7 + 0.3 * v for v in lfo]), 0)
    return fade_edges(remove_dc(out, RATE), RATE, 0.008, 0.09)


def water_splash():
    """A filtered noise splash with a low plunge, spray, and a bubbly tail."""
    rng = seeded_random("WaterSplash")
    out = _buffer(0.5)
    count = len(out)
    body = filtered(noise(count, rng), RATE, "bandpass", exp_glide(1800, 650, 0.2), 0.8)
    mix_into(out, apply_envelope(body, decay_envelope(count, RATE, 0.003, 0.07)), 0)
    mix_into(out, _thud(0.2, 140, 60, 0.1, 0.06, 0.004), 0, 0.5)
    mix_into(out, _noise_burst(0.2, rng, "highpass", 4000, 0.7, 0.002, 0.04), 0, 0.3)
    for index in range(11):
        start = rng.uniform(0.06, 0.44)
        length = rng.uniform(0.025, 0.05)
        f0 = rng.uniform(420, 1400)
        bubble_n = _at(length)
        bubble = glide_tone(bubble_n, RATE, lambda t, f0=f0, length=length: f0 * (1.0 + 1.6 * t / length))
        bubble = apply_envelope(bubble, decay_envelope(bubble_n, RATE, 0.001, 0.012))
        mix_into(out, fade_edges(bubble, RATE, 0, 0.004), _at(start), 0.45 - 0.6 * (start - 0.06))
    return _finish(out, fade_out=0.05)


def point_get():
    """A bright two-note chime rising a fifth."""
    rng = seeded_random("PointGet")
    out = _buffer(0.25)
    mix_into(out, _chime(midi_hz(86), 0.25, rng, tau=0.12), 0, 0.8)  # D6
    mix_into(out, _chime(midi_hz(93), 0.19, rng, tau=0.15), _at(0.06))  # A6
    return _finish(out, fade_out=0.04)


def character_select():
    """A light blip that flicks up a fifth."""
    out = _buffer(0.12)
    count = len(out)
    blip = glide_tone(count, RATE, exp_glide(660, 990, 0.03), ((1, 1.0), (3, 0.12)))
    mix_into(out, apply_envelope(blip, decay_envelope(count, RATE, 0.003, 0.04)), 0)
    return _finish(out, fade_out=0.025)


def _ratchet_click(rng, pitch):
    out = _buffer(0.05)
    mix_into(out, _noise_burst(0.03, rng, "bandpass", 2500 * pitch, 3.0, 0.0005, 0.004), 0)
    tick = partial_tone(len(out), RATE, 1800 * pitch, [(1.0, 1.0, 0.01), (2.7, 0.3, 0.004)], 0.0005)
    mix_into(out, tick, 0, 0.4)
    mix_into(out, partial_tone(len(out), RATE, 300 * pitch, [(1.0, 1.0, 0.012)], 0.001), 0, 0.3)
    return fade_edges(out, RATE, 0, 0.01)


def niudan():
    """The prize machine: a crank ratcheting round, a capsule dropping, a plop."""
    rng = seeded_random("niudan")
    out = _buffer(1.2)
    for index in range(7):
        start = 0.11 * index + rng.uniform(-0.006, 0.006) + 0.005
        pitch = 1.0 if index % 2 == 0 else 0.93
        mix_into(out, _ratchet_click(rng, pitch), _at(start), 0.75)
    drop = _at(0.82)
    mix_into(out, _thud(0.2, 160, 80, 0.05, 0.04), drop, 0.6)
    knock = partial_tone(_at(0.1), RATE, 700, [(1.0, 1.0, 0.02), (2.2, 0.3, 0.01)], 0.001)
    mix_into(out, knock, drop, 0.35)
    plop_n = _at(0.2)
    plop = glide_tone(plop_n, RATE, exp_glide(300, 760, 0.05))
    mix_into(out, apply_envelope(plop, decay_envelope(plop_n, RATE, 0.002, 0.045)), _at(0.95), 0.9)
    bounce = partial_tone(_at(0.08), RATE, 760, [(1.0, 1.0, 0.015), (2.2, 0.25, 0.008)], 0.001)
    mix_into(out, bounce, _at(1.08), 0.2)
    return _finish(out, fade_out=0.04)


def appear():
    """A sparkly magical rise: a glassy pentatonic run, twinkles and a swell."""
    rng = seeded_random("Appear")
    out = _buffer(0.7)
    count = len(out)
    run = [84, 86, 88, 91, 93, 96, 98, 100]  # C6 D6 E6 G6 A6 C7 D7 E7
    for index, note in enumerate(run):
        start = 0.06 * index
        mix_into(out, _glass(midi_hz(note), 0.7 - start, rng, tau=0.18), _at(start), 0.45 + 0.05 * index)
    for _ in range(18):
        start = rng.uniform(0.1, 0.6)
        twinkle = partial_tone(_at(0.08), RATE, rng.uniform(3000, 6000), [(1.0, 1.0, rng.uniform(0.02, 0.04))], 0.001)
        mix_into(out, fade_edges(twinkle, RATE, 0, 0.01), _at(start), rng.uniform(0.15, 0.3))
    swell = filtered(noise(count, rng), RATE, "bandpass", exp_glide(800, 6000, 0.5), 1.2)
    shape = [min(1.0, (i / (0.45 * RATE)) ** 2) * math.exp(-max(0.0, i / RATE - 0.45) / 0.08) for i in range(count)]
    mix_into(out, apply_envelope(swell, shape), 0, 0.15)
    return _finish(out, fade_out=0.08)


def _brass(freq, seconds, attack=0.008, tau=0.25, vibrato_from=None):
    """A bright, round horn-like note: harmonics whose upper ones fade sooner."""
    count = _at(seconds)
    out = [0.0] * count
    phase = 0.0
    for i in range(count):
        t = i / RATE
        f = freq
        if vibrato_from is not None and t > vibrato_from:
            depth = min(1.0, (t - vibrato_from) / 0.15) * 0.004
            f *= 1.0 + depth * math.sin(math.tau * 5.5 * t)
        value = 0.0
        for n in range(1, 8):
            if freq * n < RATE * 0.45:
                bright = math.exp(-t * (n - 1) / (tau * 2.5))
                value += math.sin(phase * n) * bright / n ** 1.3
        out[i] = value
        phase += math.tau * f / RATE
    env = decay_envelope(count, RATE, attack, tau * 4)
    return fade_edges(apply_envelope(out, env), RATE, 0, min(0.25, seconds / 3))


def niudan_role_get():
    """A happy fanfare: a quick rising arpeggio landing on a held bright chord."""
    rng = seeded_random("NiuDanRoleGet")
    out = _buffer(1.2)
    pickup = [67, 72, 76, 79]  # G4 C5 E5 G5
    for index, note in enumerate(pickup):
        mix_into(out, _brass(midi_hz(note), 0.16), _at(0.08 * index), 0.5)
    chord_at = 0.34
    for note in (72, 76, 79):  # C5 E5 G5
        mix_into(out, _brass(midi_hz(note), 0.8, tau=0.3, vibrato_from=0.15), _at(chord_at), 0.28)
    mix_into(out, _brass(midi_hz(84), 0.82, tau=0.35, vibrato_from=0.15), _at(chord_at), 0.55)  # C6 on top
    mix_into(out, _chime(midi_hz(96), 0.5, rng, tau=0.15), _at(chord_at), 0.15)
    for index, note in enumerate((100, 103, 108)):  # E7 G7 C8 twinkle at the end
        mix_into(out, _glass(midi_hz(note), 0.3, rng, tau=0.08), _at(0.8 + 0.05 * index), 0.08)
    return _finish(out, fade_out=0.12)


def open_gift():
    """A ribbon swish, a pop as the lid comes off, and a rising chime."""
    rng = seeded_random("OpenGift")
    out = _buffer(0.6)
    swish_n = _at(0.1)
    swish = filtered(noise(swish_n, rng), RATE, "bandpass", exp_glide(3000, 5000, 0.09), 1.5)
    swish_shape = [math.sin(math.pi * i / swish_n) ** 2 for i in range(swish_n)]
    mix_into(out, apply_envelope(swish, swish_shape), 0, 0.35)
    pop_at = _at(0.09)
    mix_into(out, _noise_burst(0.04, rng, "bandpass", 1500, 1.2, 0.0005, 0.005), pop_at, 0.8)
    pop_n = _at(0.06)
    pop = glide_tone(pop_n, RATE, exp_glide(900, 250, 0.025))
    mix_into(out, apply_envelope(pop, decay_envelope(pop_n, RATE, 0.001, 0.015)), pop_at, 0.7)
    for index, note in enumerate((88, 91, 96)):  # E6 G6 C7
        start = 0.14 + 0.05 * index
        mix_into(out, _chime(midi_hz(note), 0.6 - start, rng, tau=0.16), _at(start), 0.45)
    return _finish(out, fade_out=0.06)


def edge_slip():
    """Losing the footing on an edge: a scuff, a wobbly slide whistle falling
    away, and a soft knock as the body tips over."""
    rng = seeded_random("EdgeSlip")
    out = _buffer(0.55)
    mix_into(out, _noise_burst(0.08, rng, "bandpass", 2200, 1.2, 0.002, 0.025), 0, 0.45)
    slide_n = _at(0.5)
    wobble = lambda t: 1.0 + 0.035 * math.sin(math.tau * 9.0 * t)
    fall = exp_glide(880, 260, 0.48)
    whistle = glide_tone(slide_n, RATE, lambda t: fall(t) * wobble(t), ((1, 1.0), (2, 0.12)))
    mix_into(out, apply_envelope(whistle, decay_envelope(slide_n, RATE, 0.02, 0.22)), _at(0.04), 0.7)
    mix_into(out, _thud(0.12, 300, 140, 0.05, 0.03), _at(0.02), 0.5)
    return _finish(out, fade_out=0.06)


def drift_away():
    """Carried off the side: a long falling whoop that thins out, with a little
    two-note "uh-oh" on top."""
    rng = seeded_random("DriftAway")
    out = _buffer(0.7)
    count = len(out)
    whoop = glide_tone(count, RATE, exp_glide(620, 150, 0.65), ((1, 1.0), (3, 0.1)))
    mix_into(out, apply_envelope(whoop, decay_envelope(count, RATE, 0.03, 0.3)), 0, 0.6)
    mix_into(out, _chime(midi_hz(79), 0.2, rng, tau=0.08), 0, 0.5)  # G5
    mix_into(out, _chime(midi_hz(74), 0.3, rng, tau=0.12), _at(0.14), 0.5)  # D5
    mix_into(out, _noise_burst(0.5, rng, "lowpass", 900, 0.7, 0.05, 0.2), 0, 0.15)
    return _finish(out, fade_out=0.08)


def rest_station():
    """A calm greeting: a soft rising major arpeggio on bells and a held fifth."""
    rng = seeded_random("RestStation")
    out = _buffer(1.1)
    for index, note in enumerate((72, 76, 79, 84)):  # C5 E5 G5 C6
        start = 0.09 * index
        mix_into(out, _chime(midi_hz(note), 1.1 - start, rng, tau=0.3), _at(start), 0.5)
    mix_into(out, _glass(midi_hz(91), 0.8, rng, tau=0.35), _at(0.36), 0.25)  # G6
    return _finish(out, fade_out=0.12)


EFFECTS = {
    "Button": button,
    "Landing": landing,
    "IceMelt": ice_melt,
    "SpeedUp": speed_up,
    "SlowDown": slow_down,
    "WaterSplash": water_splash,
    "PointGet": point_get,
    "CharacterSelect": character_select,
    "niudan": niudan,
    "Appear": appear,
    "NiuDanRoleGet": niudan_role_get,
    "OpenGift": open_gift,
    "EdgeSlip": edge_slip,
    "DriftAway": drift_away,
    "RestStation": rest_station,
}
