#!/usr/bin/env python3
"""Synthesises the map's reward sounds into assets/sounds (44.1 kHz, 16-bit, mono, peaks at -3 dBFS): the light-up
chimes that rise with each building of a district, the district's celebration and the finale's fireworks.
Standard library only, and deterministic (a fixed seed for the crackle), so the same script makes the same files.

    tools/sounds/make_reward_sounds.py
"""
import math
import os
import random
import struct
import wave

RATE = 44100
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "sounds")

# A major pentatonic from A5 upwards: each building of a district rings a step higher than the one before.
CHIME_NOTES = [880.0, 987.77, 1108.73, 1318.51, 1479.98, 1760.0]


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def bell(freq, seconds, gain=1.0):
    """A soft bell: a fundamental with two quieter partials, a quick attack and an exponential decay."""
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        attack = min(1.0, t / 0.006)
        decay = math.exp(-t * 5.0 / seconds)
        v = (math.sin(2 * math.pi * freq * t)
             + 0.18 * math.sin(2 * math.pi * freq * 2.76 * t) * math.exp(-t * 9.0 / seconds)
             + 0.05 * math.sin(2 * math.pi * freq * 4.2 * t) * math.exp(-t * 16.0 / seconds))
        out.append(gain * attack * decay * v)
    return out


def mix(layers):
    length = max(len(start_samples[1]) + int(start_samples[0] * RATE) for start_samples in layers)
    out = [0.0] * length
    for start, samples in layers:
        offset = int(start * RATE)
        for i, v in enumerate(samples):
            out[offset + i] += v
    return out


def pop(rng, seconds):
    """A firework: a low thump, then a crackle of short noise bursts that thins out."""
    n = int(seconds * RATE)
    out = [0.0] * n
    for i in range(int(0.12 * RATE)):
        t = i / RATE
        out[i] += math.sin(2 * math.pi * (90 - 200 * t) * t) * math.exp(-t * 30)
    for _ in range(60):
        at = int(rng.uniform(0.08, seconds * 0.85) * RATE)
        length = int(rng.uniform(0.004, 0.012) * RATE)
        level = rng.uniform(0.15, 0.5) * (1 - at / n)
        for i in range(length):
            if at + i < n:
                out[at + i] += level * rng.uniform(-1, 1) * (1 - i / length)
    return out


def write(name, samples):
    peak = max(abs(v) for v in samples) or 1.0
    scale = 32767 * 10 ** (-3 / 20) / peak
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(round(v * scale))) for v in samples))
    print(f"make_reward_sounds: {name}.wav {len(samples) / RATE:.2f} s")


def main():
    os.makedirs(OUT, exist_ok=True)
    for k, f in enumerate(CHIME_NOTES):
        write(f"lightUpChime{k}", mix([(0, bell(f, 0.9)), (0.07, bell(f * 1.5, 0.7, 0.35))]))
    # The district's celebration: a rising four-note arpeggio that lands on a chord.
    notes = [(0.0, 523.25), (0.12, 659.25), (0.24, 783.99), (0.36, 1046.5)]
    layers = [(start, bell(f, 1.4, 0.8)) for start, f in notes]
    layers += [(0.5, bell(f, 1.6, 0.45)) for f in (523.25, 659.25, 783.99)]
    write("districtCelebrationSound", mix(layers))
    write("fireworkSound", pop(random.Random(7), 1.4))


if __name__ == "__main__":
    main()
