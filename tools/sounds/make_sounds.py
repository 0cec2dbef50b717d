"""Makes every file in content/sounds/: python3 tools/sounds/make_sounds.py

Needs the Debian packages sox, vorbis-tools, festival and festvox-us-slt-hts.
"""

from pathlib import Path

from audio import write_ogg
from effects import effects
from music import waltz
from voice import phrases

FOLDER = Path(__file__).resolve().parents[2] / "content" / "sounds"

if __name__ == "__main__":
    FOLDER.mkdir(exist_ok=True)
    for name, signal in {"music": waltz(), **effects(), **phrases()}.items():
        write_ogg(FOLDER / f"{name}.ogg", signal)
