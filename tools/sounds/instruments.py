"""Instruments made of decaying sine waves. Each takes a note name such as "F#5" and gives a signal."""

import math
from functools import cache

from audio import RATE, faded, mix, samples

SEMITONES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
HIGHEST_PARTIAL = 12000


def frequency(note):
    semitone = SEMITONES[note[0]] + note.count("#") - note.count("b") + 12 * int(note[-1])
    return 440 * 2 ** ((semitone - 57) / 12)


def partial(hertz, decay, seconds):
    return [math.sin(math.tau * hertz * i / RATE) * math.exp(-i / RATE / decay) for i in range(samples(seconds))]


def struck(note, partials, seconds, attack):
    """Partials are (multiple of the pitch, gain, decay time)."""
    pitch = frequency(note)
    heard = [(0, partial(pitch * ratio, decay, seconds), gain)
             for ratio, gain, decay in partials if pitch * ratio < HIGHEST_PARTIAL]
    return faded(mix(heard), attack, seconds / 2)


@cache
def music_box(note):
    # The second partial beats slowly against the first; the last is the ping of a steel tooth.
    return struck(note, [(1, 1, 0.7), (1.002, 0.2, 0.9), (2, 0.2, 0.4), (4, 0.07, 0.15), (6.27, 0.06, 0.05)], 2.4, 0.002)


@cache
def harp(note):
    return struck(note, [(k, k ** -1.6, 0.9 / k ** 0.8) for k in range(1, 9)], 2.2, 0.005)


@cache
def chime(note):
    return struck(note, [(1, 1, 0.2), (2, 0.25, 0.12), (3, 0.1, 0.07), (5.4, 0.05, 0.03)], 0.7, 0.002)


@cache
def wood(note):
    return struck(note, [(1, 1, 0.08), (4, 0.25, 0.02)], 0.35, 0.002)


@cache
def hum(note):
    """A soft held tone that swells and fades over a bar."""
    return struck(note, [(0.998, 0.6, 4), (1.002, 0.4, 4), (2, 0.2, 4), (3, 0.06, 4)], 2.1, 0.6)
