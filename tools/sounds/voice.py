"""What the princess says."""

from audio import decode, faded, levelled, process, run

LEVEL_DB = -16
VOICE = "(voice_cmu_us_slt_arctic_hts)"
# Speeding the speech up makes the voice higher and younger; the tempo effect then restores its pace.
BRIGHTEN = "gain -6 speed 1.17 rate -v 44100 highpass 120 treble 3 4000 tempo -s 0.86"
TRIM_BOTH_ENDS = "silence 1 0.005 -54d reverse silence 1 0.005 -54d reverse"
POLISH = "pad 0 0.12 reverb 18 60 35 100 0 -10"

PHRASES = {
    "greeting": ["Hello! Let's play!", "Hi there, my friend!"],
    "chill": ["What shall we choose?", "This is so much fun!"],
    "thanks": ["Thank you!", "Thank you so much!"],
    "excellent": ["Excellent!", "Excellent choice!"],
    "nice": ["Very nice!", "That looks lovely!"],
    "sweet": ["How sweet!", "So pretty!"],
    "i_love_you": ["I love you!", "You are my best friend!"],
    "awesome": ["Awesome!", "That's amazing!"],
    "perfect": ["Perfect!", "It's just perfect!"],
    "wow": ["Wow, look at that!", "Wow, beautiful!"],
    "first_final": ["Hooray!", "We did it!"],
    "second_final": ["I look wonderful!", "You are a real artist!"],
    "third_final": ["Let's play again!", "Let's take a picture!"],
}


def speak(words):
    speech = decode(run(["text2wave", "-eval", VOICE], words.encode()), ["-t", "wav"], BRIGHTEN)
    trimmed = faded(process(speech, TRIM_BOTH_ENDS), 0.004, 0.02)
    return levelled(faded(process(trimmed, POLISH), 0.001, 0.08), LEVEL_DB)


def phrases():
    clips = {}
    for group, lines in PHRASES.items():
        for number, words in enumerate(lines, 1):
            clip = speak(words)
            if group == "first_final":
                # The finale's second phrase starts halfway through this clip.
                clip += [0.0] * len(clip)
            clips[f"{group}_{number}"] = clip
    return clips
