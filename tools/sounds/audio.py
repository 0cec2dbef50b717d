"""Mono signals as lists of floats: mixing, levels, sox effects and Ogg Vorbis files."""

import math
import subprocess
from array import array
from operator import add

RATE = 44100
RAW = ["-t", "f32", "-r", str(RATE), "-c", "1"]
PEAK_LIMIT_DB = -2  # Leaves room for the encoder's overshoot.
LOUDNESS_WINDOW = 0.2  # About the time over which the ear sums a sound.
VORBIS_QUALITY = 5


def samples(seconds):
    return round(seconds * RATE)


def silence(seconds):
    return [0.0] * samples(seconds)


def scaled(signal, gain):
    return [value * gain for value in signal]


def mix(parts):
    """Sums (start in seconds, signal, gain) parts."""
    track = []
    for seconds, signal, gain in parts:
        start = samples(seconds)
        end = start + len(signal)
        track += [0.0] * (end - len(track))
        track[start:end] = map(add, track[start:end], scaled(signal, gain))
    return track


def faded(signal, attack, release):
    rise, fall = samples(attack), samples(release)
    return [value * min(1, i / rise, (len(signal) - 1 - i) / fall) for i, value in enumerate(signal)]


def rms(signal):
    return math.sqrt(sum(value * value for value in signal) / len(signal))


def loudness(signal):
    """The level of the loudest moment, which a long tail or trailing silence does not change."""
    window = samples(LOUDNESS_WINDOW)
    return max(rms(signal[start:start + window]) for start in range(0, max(1, len(signal) - window), window // 8))


def levelled(signal, decibels, measure=loudness):
    wanted = 10 ** (decibels / 20) / measure(signal)
    allowed = 10 ** (PEAK_LIMIT_DB / 20) / max(map(abs, signal))
    return scaled(signal, min(wanted, allowed))


def run(command, data):
    return subprocess.run(command, input=data, stdout=subprocess.PIPE, check=True).stdout


def decode(data, layout, effects):
    return list(array("f", run(["sox", "-R", "--ignore-length", *layout, "-", *RAW, "-", *effects.split()], data)))


def process(signal, effects):
    """Runs sox effects. The signal goes in quietly, since sox clips at full scale."""
    return decode(array("f", levelled(signal, -20)).tobytes(), RAW, effects)


def write_ogg(path, signal):
    pcm = array("h", (round(value * 32767) for value in signal)).tobytes()
    # A fixed serial number makes the same signal give the same file.
    options = f"--quiet --raw --raw-chan 1 --raw-rate {RATE} --quality {VORBIS_QUALITY} --serial 1"
    run(["oggenc", *options.split(), "--output", str(path), "-"], pcm)
