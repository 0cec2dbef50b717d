"""The background waltz: a music box over a harp, as a seamless loop."""

import random

from audio import levelled, mix, process, rms, samples
from instruments import harp, hum, music_box

BEAT = 60 / 108
BAR = 3 * BEAT
LEVEL_DB = -26
HALL = "pad 0 4 reverb 65 60 90 100 20 -3 highpass 50"

# The bass, then three notes above it.
CHORDS = {
    "C": "C3 G3 C4 E4", "C7": "C3 G3 Bb3 E4", "C/E": "E3 G3 C4 E4", "C/G": "G2 G3 C4 E4",
    "Dm": "D3 A3 D4 F4", "D7": "D3 A3 C4 F#4", "Em": "E3 G3 B3 E4", "E7": "E3 G#3 B3 D4",
    "F": "F3 A3 C4 F4", "Fm": "F3 Ab3 C4 F4", "G": "G2 G3 B3 D4", "G7": "G2 G3 B3 F4",
    "G/B": "B2 G3 B3 D4", "Am": "A2 A3 C4 E4",
}

# Each bar is a chord and its melody. A note lasts one beat, or as many as follow its colon.
THEME = """
    C E5 G5 C6 | G/B B5:1.5 A5:.5 G5 | Am A5 E5 A5 | Em G5:3 |
    F F5 A5 D6 | C/E C6:1.5 G5:.5 E5 | D7 F#5 A5:.5 G5:.5 F#5 | G G5:2 D5 |
    C E5 G5 C6 | C7 E6:1.5 D6:.5 C6 | F C6 A5 F5 | Fm Ab5:2 C6 |
    C/G G5:1.5 E5:.5 G5 | G7 F5 A5 B5 | C C6:3 | C G5:2 E5
"""
MIDDLE = """
    Am A5:1.5 B5:.5 C6 | Em B5 G5 E5 | F A5:1.5 B5:.5 C6:.5 D6:.5 | C E6:2 C6 |
    Dm D6:1.5 C6:.5 A5 | E7 B5 G#5 E5 | Am A5 C6 B5 | Am A5:3 |
    F A5:.5 G5:.5 F5 A5 | G B5:.5 A5:.5 G5 B5 | Em E6:1.5 D6:.5 B5 | Am C6:2 E5 |
    Dm F5 A5 D6 | D7 C6 A5 F#5 | G G5:3 | G7 G5 F5 D5
"""


def dancing(bass, *above):
    """The bass on the first beat and a rolled chord on the other two, as (beat, note, gain)."""
    return [(0, bass, 0.6)] + [(beat + 0.04 * i, note, 0.17) for beat in (1, 2) for i, note in enumerate(above)]


def flowing(bass, low, middle, high):
    """The chord as a ripple of half beats."""
    return [(0, bass, 0.6)] + [(i / 2, note, 0.28) for i, note in enumerate((low, middle, high, middle, low), 1)]


def bar_parts(text, accompaniment, is_full):
    """Gives (beat, signal, gain). A full bar adds held chords and doubles the melody an octave below."""
    chord, *melody = text.split()
    tones = CHORDS[chord].split()
    yield from ((beat, harp(note), gain) for beat, note, gain in accompaniment(*tones))
    if is_full:
        yield from ((0, hum(note), 0.08) for note in tones[1:])
    beat = 0
    for word in melody:
        note, _, length = word.partition(":")
        yield beat, music_box(note), 0.62 if beat == 0 else 0.5
        if is_full:
            yield beat, harp(f"{note[:-1]}{int(note[-1]) - 1}"), 0.18
        beat += float(length or 1)


def waltz():
    form = [(THEME, dancing, False), (MIDDLE, flowing, False), (THEME, flowing, True)]
    bars = [bar_parts(text, *manner) for tune, *manner in form for text in tune.split("|")]
    hand = random.Random(1)  # A player is never quite even.
    played = process(mix((index * BAR + beat * BEAT + hand.uniform(0, 0.01), signal, gain * hand.uniform(0.9, 1.05))
                         for index, bar in enumerate(bars) for beat, signal, gain in bar), HALL)
    # What still rings after the last bar sounds under the first, so the loop has no seam.
    end = samples(len(bars) * BAR)
    return levelled(mix([(0, played[:end], 1), (0, played[end:], 1)]), LEVEL_DB, rms)
