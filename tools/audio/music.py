"""Calm lounge loop: 16 bars of seventh chords on an FM electric piano, a soft bass and brushed hats.

Every note is mixed into a circular buffer exactly one loop long, and the reverb is a circular
convolution, so tails that run past the end land at the start: the loop is seamless by construction.
"""
import numpy as np

from synth import (SR, bandpass, bass, bell, convolve_circular, env, epiano, midi, noise, normalise,
                   place_circular, reverb_ir)

BPM = 96
BEAT = 60.0 / BPM
BAR = 4 * BEAT

# (root midi for the bass, chord tones for the piano)
C, D, E, F, G, A = 48, 50, 52, 53, 55, 57
PROGRESSION = [
    (C, [60, 64, 67, 71]), (A - 12, [57, 60, 64, 67]), (D, [57, 60, 62, 65]), (G - 12, [55, 59, 62, 65]),
    (E, [59, 62, 64, 67]), (A - 12, [57, 61, 64, 67]), (D, [57, 60, 62, 65]), (G - 12, [55, 59, 62, 65]),
    (F - 12, [57, 60, 64, 65]), (E, [59, 62, 64, 67]), (D, [57, 60, 62, 65]), (C, [55, 59, 60, 64]),
    (F - 12, [57, 60, 64, 65]), (F - 12, [56, 60, 62, 65]), (E, [59, 62, 64, 67]), (G - 12, [55, 59, 62, 65]),
]
# a small melody: (bar, beat, midi, beats long)
MELODY = [
    (0, 1.5, 76, 1.5), (0, 3, 74, 1), (1, 0, 72, 2), (1, 2.5, 76, 1.5), (2, 1, 77, 1.5), (2, 3, 76, 1),
    (3, 0, 74, 3), (4, 1.5, 79, 1.5), (4, 3, 76, 1), (5, 0, 73, 2), (5, 2.5, 76, 1), (6, 1, 77, 1),
    (6, 2, 76, 1), (6, 3, 74, 1), (7, 0, 71, 3), (8, 1.5, 72, 1), (8, 2.5, 76, 1.5), (9, 0, 74, 2),
    (9, 2.5, 71, 1.5), (10, 1, 72, 1), (10, 2, 74, 2), (11, 0, 72, 3), (12, 1.5, 76, 1), (12, 2.5, 77, 1.5),
    (13, 0, 74, 2), (13, 2.5, 72, 1.5), (14, 1, 71, 1), (14, 2, 72, 2), (15, 0, 74, 3),
]


def render():
    n = int(round(len(PROGRESSION) * BAR * SR))
    keys = [np.zeros(n), np.zeros(n)]
    low = np.zeros(n)
    rng = np.random.default_rng(11)
    for bar, (root, chord) in enumerate(PROGRESSION):
        t0 = bar * BAR
        # piano: a long chord on 1, a lighter push on the "and" of 2
        for at, length, vel in ((0.0, 2.4 * BEAT, 0.5), (1.5 * BEAT, 2.2 * BEAT, 0.32)):
            for k, note in enumerate(chord):
                jitter = k * 0.012 + rng.uniform(0, 0.006)
                tone = epiano(midi(note), length + 0.6, vel * (0.9 if k else 1.0))
                pan = 0.35 + 0.3 * (k / 3)
                place_circular(keys[0], tone * (1 - pan), t0 + at + jitter)
                place_circular(keys[1], tone * pan, t0 + at + jitter)
        # bass: root on 1, fifth on 3, a passing note on the "and" of 4
        for at, note, length in ((0, root, 1.8), (2, root + 7, 1.4), (3.5, root + 12 if bar % 2 else root + 5, 0.45)):
            place_circular(low, bass(midi(note - 12 if note >= 48 else note), length * BEAT, 0.42), t0 + at * BEAT)
        # brushed hat on the off-beats
        for beat in range(4):
            h = bandpass(noise(0.09, 100 + bar * 4 + beat), 5000, 12000) * env(0.09, 0.002, 0.025, 0.02)
            place_circular(low, h * (0.08 if beat % 2 else 0.055), t0 + (beat + 0.5) * BEAT)
    lead = np.zeros(n)
    for bar, beat, note, beats in MELODY:
        place_circular(lead, bell(midi(note), beats * BEAT + 0.8, 0.5, 0.25) * 0.32, bar * BAR + beat * BEAT)
    ir = reverb_ir(2.2, 0.6)
    out = []
    for ch, keys_ch in enumerate(keys):
        pan = 0.45 if ch == 0 else 0.55
        dry = keys_ch + low + lead * (1 - pan) * 2 * 0.5
        wet = convolve_circular(keys_ch * 0.9 + lead * 0.9, ir)
        out.append(dry + 0.35 * wet)
    stereo = np.stack(out, axis=1)
    stereo -= stereo.mean(axis=0)
    return normalise(stereo, -3.0)
