#!/usr/bin/python3
"""Synthesises the rewarded video's sound: six seconds of light electric piano and bells, a stamp thump
where the clip's stamp lands and coin chimes as the coins leap out. Written as WAV at 22.05 kHz (no encoder needed).

Run from anywhere:  /usr/bin/python3 tools/audio/rewarded_clip.py
"""
import os
import sys
import wave

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import SR, bandpass, bell, env, epiano, finish_effect, midi, noise, place, sine  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
OUT = os.path.join(ROOT, 'assets', 'Resources', 'Audio', 'ad_rewarded_clip.wav')
SECONDS = 6.0
BEAT = 0.375  # 160 BPM eighths
CLIP_LOOP = 1.5  # the picture's 12 frames at 8 fps


def render():
    out = np.zeros(int(SECONDS * SR))
    chords = [(60, 64, 67, 71), (57, 60, 64, 67), (62, 65, 69, 72), (55, 59, 62, 67)]
    for bar, chord in enumerate(chords):
        at = bar * 1.5
        for n in chord:
            place(out, epiano(midi(n), 1.4, 0.35) * 0.22, at)
        place(out, epiano(midi(chord[0] - 12), 1.4, 0.5) * 0.3, at)
    melody = [76, 79, 81, 79, 76, 74, 76, 72, 74, 77, 81, 79, 77, 76, 74, 71]
    for i, n in enumerate(melody):
        place(out, bell(midi(n), 0.35, 0.18, 0.4) * 0.28, i * BEAT)
    for loop in range(int(SECONDS / CLIP_LOOP)):
        hit = loop * CLIP_LOOP + 0.63  # the stamp lands at 42 % of the picture's loop
        d = 0.18
        thump = sine(lambda t: 140 - 260 * t, d) * env(d, 0.001, 0.05, 0.02)
        slap = bandpass(noise(0.05, 11 + loop), 600, 3000) * env(0.05, 0.0005, 0.012, 0.01) * 0.5
        place(out, thump * 0.9 + np.pad(slap, (0, len(thump) - len(slap))), hit)
        for k, n in enumerate((88, 91, 95)):
            place(out, bell(midi(n), 0.4, 0.16, 0.6) * 0.35, hit + 0.1 + 0.08 * k)
    tail = int(0.25 * SR)
    out[-tail:] *= np.linspace(1, 0, tail) ** 2
    return finish_effect(out, -3.0)


def main():
    x = bandpass(render(), 25, 10000)[::2]  # half rate: the sound is soft and has nothing above 10 kHz
    pcm = np.clip(np.round(x * 32767), -32768, 32767).astype('<i2')
    with wave.open(OUT, 'wb') as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR // 2)
        w.writeframes(pcm.tobytes())
    peak = 20 * np.log10(np.max(np.abs(x)) + 1e-12)
    print('Audio/ad_rewarded_clip', os.path.getsize(OUT), 'bytes', '%.2f s' % (len(x) / (SR // 2)), 'peak %.1f dBFS' % peak)


if __name__ == '__main__':
    main()
