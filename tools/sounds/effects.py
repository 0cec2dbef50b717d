"""The effect sounds. The tuned ones are in C major, like the music that they play over."""

import math
import random

from audio import RATE, faded, levelled, mix, process, samples
from instruments import chime, harp, music_box, wood

LEVEL_DB = -13
ROOM = "pad 0 0.3 reverb 40 50 60 100 5 -6"


def run_of(instrument, notes, step, start=0, gain=1):
    return [(start + i * step, instrument(note), gain) for i, note in enumerate(notes.split())]


def in_room(parts, seconds):
    return faded(process(mix(parts), ROOM)[:samples(seconds)], 0.001, seconds / 3)


def bubble():
    """A short tone that slides up."""
    times = (i / RATE for i in range(samples(0.09)))
    return faded([math.sin(math.tau * (520 + 4200 * t) * t) * math.exp(-t / 0.022) for t in times], 0.002, 0.02)


def shutter():
    """Two snaps of noise, then a twinkle."""
    noise = random.Random(1)
    burst = [noise.uniform(-1, 1) * math.exp(-i / RATE / 0.018) for i in range(samples(0.12))]
    opening, closing = (levelled(process(burst, f"bandpass {hertz} 1.2q lowpass 6000"), -16) for hertz in (2600, 1500))
    return [(0, opening, 1), (0.09, closing, 1)] + run_of(chime, "G6 C7", 0.07, start=0.2, gain=0.2)


def fanfare():
    return (run_of(harp, "C4 E4 G4 C5 E5 G5", 0.05, gain=0.6)
            + run_of(chime, "C6 G5 C6 E6", 0.14, start=0.3)
            + run_of(music_box, "C5 E5 C6 G6", 0.015, start=0.92, gain=0.6)
            + run_of(harp, "C3 G3 E4", 0.02, start=0.92, gain=0.6)
            + run_of(chime, "C7 G6 E7 C7", 0.09, start=1.2, gain=0.25))


def effects():
    sounds = {
        "click": bubble(),
        "win": in_room(fanfare(), 2.8),
        "start_coloring": in_room(run_of(harp, "C4 E4 G4 A4 C5 E5 G5 C6", 0.055), 1.4),
        "back_to_menu": in_room(run_of(harp, "G5 E5 C5 G4", 0.08), 1.1),
        "color_complete_1": in_room(run_of(chime, "C6 E6 G6", 0.08), 0.9),
        "color_complete_2": in_room(run_of(chime, "G5 C6 E6", 0.08), 0.9),
        "color_complete_3": in_room(run_of(chime, "A5 G5 C6 G6", 0.07), 0.9),
        "magic": in_room(run_of(chime, "C5 E5 G5 A5 C6 D6 E6 G6 A6 C7", 0.04)
                         + run_of(chime, "G6 E7 A6 D7 C7", 0.07, start=0.45, gain=0.4), 1.5),
        "photo": in_room(shutter(), 0.9),
        "change_outfit_1": in_room(run_of(chime, "G5 D6", 0.07), 0.6),
        "change_outfit_2": in_room(run_of(wood, "C5 G5 C6", 0.06), 0.6),
        "change_outfit_3": in_room(run_of(harp, "E5 A5 E6", 0.04), 0.6),
    }
    return {name: levelled(signal, LEVEL_DB) for name, signal in sounds.items()}
