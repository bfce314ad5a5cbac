"""Small synthesis toolkit for the game's sound clips: oscillators, envelopes,
filters, levelling and 16-bit WAV output. Standard library only."""

import array
import math
import random
import sys
import wave
import zlib

TAU = 2.0 * math.pi


def seeded_random(name):
    """A random source fixed by the clip name, so every run writes the same bytes."""
    return random.Random(zlib.crc32(name.encode("utf-8")))


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def db_to_gain(db):
    return 10.0 ** (db / 20.0)


def gain_to_db(gain):
    return 20.0 * math.log10(gain) if gain > 0 else float("-inf")


def samples(seconds, rate):
    return int(round(seconds * rate))


# --- mixing -----------------------------------------------------------------

def mix_into(target, sound, start, gain=1.0, wrap=False):
    """Adds `sound` into `target` from sample `start`. With `wrap`, whatever runs
    past the end continues at the beginning (used for seamless loops)."""
    length = len(target)
    if wrap:
        for i, value in enumerate(sound):
            target[(start + i) % length] += value * gain
        return
    end = min(length, start + len(sound))
    for i in range(max(0, start), end):
        target[i] += sound[i - start] * gain


def scale(sound, gain):
    return [value * gain for value in sound]


# --- envelopes --------------------------------------------------------------

def decay_envelope(count, rate, attack, tau, release=0.005):
    """Raised-cosine attack, exponential decay with time constant `tau` (none
    when `tau` is 0), and a short raised-cosine release so the sound ends on
    silence however long it is cut."""
    attack_n = max(1, samples(attack, rate))
    release_n = max(1, min(count // 2, samples(release, rate)))
    out = [0.0] * count
    for i in range(count):
        t = i / rate
        level = math.exp(-max(0.0, t - attack) / tau) if tau > 0 else 1.0
        if i < attack_n:
            level *= 0.5 - 0.5 * math.cos(math.pi * i / attack_n)
        left = count - 1 - i
        if left < release_n:
            level *= 0.5 - 0.5 * math.cos(math.pi * left / release_n)
        out[i] = level
    return out


def apply_envelope(sound, envelope):
    return [s * e for s, e in zip(sound, envelope)]


def fade_edges(sound, rate, fade_in, fade_out):
    """Raised-cosine fades so a clip starts and ends on silence (no clicks)."""
    out = list(sound)
    n_in = min(len(out), samples(fade_in, rate))
    n_out = min(len(out), samples(fade_out, rate))
    for i in range(n_in):
        out[i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_in)
    for i in range(n_out):
        out[len(out) - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_out)
    return out


# --- oscillators ------------------------------------------------------------

def partial_tone(count, rate, freq, partials, attack=0.002, phase_seed=None):
    """A struck or plucked tone: each partial is (frequency ratio, amplitude, decay
    time constant in seconds). Partials above 90 % of Nyquist are left out."""
    nyquist = rate * 0.45
    out = [0.0] * count
    rng = phase_seed
    for ratio, amp, tau in partials:
        f = freq * ratio
        if f >= nyquist or amp == 0.0:
            continue
        phase = rng.random() * TAU if rng else 0.0
        step = TAU * f / rate
        decay = math.exp(-1.0 / (tau * rate))
        level = amp
        for i in range(count):
            out[i] += level * math.sin(phase + step * i)
            level *= decay
    return apply_envelope(out, decay_envelope(count, rate, attack, 0))


def glide_tone(count, rate, freq_at, harmonics=((1, 1.0),)):
    """A tone whose frequency follows `freq_at(t)`; `harmonics` is (multiple,
    amplitude). Phase is accumulated, so sweeps stay smooth."""
    nyquist = rate * 0.45
    out = [0.0] * count
    phase = 0.0
    for i in range(count):
        f = freq_at(i / rate)
        value = 0.0
        for multiple, amp in harmonics:
            if f * multiple < nyquist:
                value += amp * math.sin(phase * multiple)
        out[i] = value
        phase += TAU * f / rate
    return out


def exp_glide(start_hz, end_hz, duration):
    """Exponential (pitch-linear) sweep from `start_hz` to `end_hz` over `duration`."""
    ratio = end_hz / start_hz

    def freq_at(t):
        return start_hz * ratio ** min(1.0, t / duration)

    return freq_at


def noise(count, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(count)]


# --- filters ----------------------------------------------------------------

class Biquad:
    """Second-order filter after the well-known audio-EQ cookbook formulas."""

    def __init__(self, kind, rate):
        self.kind = kind
        self.rate = rate
        self.x1 = self.x2 = self.y1 = self.y2 = 0.0
        self.b0 = self.b1 = self.b2 = self.a1 = self.a2 = 0.0

    def tune(self, freq, q):
        freq = min(max(freq, 10.0), self.rate * 0.45)
        w = TAU * freq / self.rate
        cos_w = math.cos(w)
        alpha = math.sin(w) / (2.0 * q)
        if self.kind == "lowpass":
            b0, b1, b2 = (1 - cos_w) / 2, 1 - cos_w, (1 - cos_w) / 2
        elif self.kind == "highpass":
            b0, b1, b2 = (1 + cos_w) / 2, -(1 + cos_w), (1 + cos_w) / 2
        else:  # band-pass, constant 0 dB peak gain
            b0, b1, b2 = alpha, 0.0, -alpha
        a0 = 1 + alpha
        self.b0, self.b1, self.b2 = b0 / a0, b1 / a0, b2 / a0
        self.a1, self.a2 = -2 * cos_w / a0, (1 - alpha) / a0

    def step(self, x):
        y = self.b0 * x + self.b1 * self.x1 + self.b2 * self.x2 - self.a1 * self.y1 - self.a2 * self.y2
        self.x2, self.x1 = self.x1, x
        self.y2, self.y1 = self.y1, y
        return y


def filtered(sound, rate, kind, freq_at, q=0.707, block=16):
    """Runs `sound` through a biquad whose corner follows `freq_at(t)` (retuned
    every `block` samples), or a fixed corner when `freq_at` is a number."""
    biquad = Biquad(kind, rate)
    fixed = not callable(freq_at)
    if fixed:
        biquad.tune(freq_at, q)
    out = [0.0] * len(sound)
    for i, x in enumerate(sound):
        if not fixed and i % block == 0:
            biquad.tune(freq_at(i / rate), q)
        out[i] = biquad.step(x)
    return out


def remove_dc(sound, rate, corner=20.0):
    """One-pole high-pass that takes away any offset a pitch sweep leaves behind."""
    r = math.exp(-TAU * corner / rate)
    out = [0.0] * len(sound)
    prev_x = prev_y = 0.0
    for i, x in enumerate(sound):
        prev_y = x - prev_x + r * prev_y
        prev_x = x
        out[i] = prev_y
    return out


# --- levels and output ------------------------------------------------------

def peak(sound):
    return max(abs(v) for v in sound)


def rms(sound):
    return math.sqrt(sum(v * v for v in sound) / len(sound))


def normalise_peak(sound, target_db):
    top = peak(sound)
    return scale(sound, db_to_gain(target_db) / top) if top > 0 else list(sound)


def write_wav(path, sound, rate):
    """Writes 16-bit PCM mono. Values are clamped, so nothing wraps around."""
    pcm = array.array("h", (int(round(max(-1.0, min(1.0, v)) * 32767)) for v in sound))
    if sys.byteorder == "big":
        pcm.byteswap()
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(rate)
        out.writeframes(pcm.tobytes())
