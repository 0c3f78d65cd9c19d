"""The short interface sounds, one function per cue; each returns mono float samples."""
import numpy as np

from synth import (SR, bandpass, bell, convolve_tail, env, fade_out, midi, noise, place, reverb_ir, sine,
                   sweep_noise, t_axis)


MAX_LEN = 0.8  # interface sounds stay short; reverb tails are cut and faded to fit


def room(x, wet=0.18, seconds=0.5):
    y = convolve_tail(x, reverb_ir(seconds, seconds / 4))
    y[:len(x)] += x * (1 - wet) / wet
    y = y[:min(len(y), int(MAX_LEN * SR))]
    return fade_out(y, 0.12)


def button_click_a():
    d = 0.06
    tick = sine(2300, d) * env(d, 0.0005, 0.008, 0.01)
    body = sine(900, d) * env(d, 0.001, 0.018, 0.01) * 0.6
    snap = bandpass(noise(d, 1), 2000, 7000) * env(d, 0.0003, 0.004, 0.01) * 0.25
    return tick + body + snap


def unavailable():
    out = np.zeros(int(0.2 * SR))
    for i, f in enumerate((330, 262)):
        d = 0.09
        x = (sine(f, d) + 0.22 * sine(3 * f, d)) * env(d, 0.004, 0.05, 0.02)
        place(out, x, i * 0.09)
    return out


def swish(rising):
    d = 0.26
    f0, f1 = (700, 3800) if rising else (3800, 700)
    x = sweep_noise(d, f0, f1, 0.7, seed=3 if rising else 4)
    t = t_axis(d)
    shape = np.sin(np.pi * np.clip(t / d, 0, 1)) ** (1.4 if rising else 0.9)
    if not rising:
        shape *= np.exp(-t / 0.12)
    tone = sine(lambda tt: (520 + 500 * tt / d) if rising else (900 - 420 * tt / d), d) * env(d, 0.02, 0.1, 0.03)
    return room(x * shape * 0.8 + tone * 0.25, 0.15, 0.3)


def popup_open():
    return swish(True)


def popup_close():
    return swish(False)


def pluck(freqs, step=0.045, d=0.1):
    out = np.zeros(int((step * (len(freqs) - 1) + d) * SR) + 1)
    for i, f in enumerate(freqs):
        x = (sine(f, d) + 0.3 * sine(2 * f, d)) * env(d, 0.002, 0.035, 0.02)
        place(out, x, i * step)
    return out


def tag_select():
    return pluck((midi(81), midi(86)))


def tag_cancel():
    return pluck((midi(86), midi(79)))


def cash_in_a():
    d = 0.55
    out = np.zeros(int(d * SR))
    place(out, bandpass(noise(0.03, 5), 3000, 9000) * env(0.03, 0.0005, 0.006, 0.005) * 0.3, 0)
    place(out, bell(midi(88), 0.5, 0.22, 0.6), 0.0)
    place(out, bell(midi(95), 0.45, 0.25, 0.6) * 0.85, 0.07)
    return room(out, 0.2, 0.4)


def cash_out():
    d = 0.38
    out = np.zeros(int(d * SR))
    for i, at in enumerate((0.0, 0.05, 0.1)):
        place(out, bandpass(noise(0.03, 10 + i), 2500, 8000) * env(0.03, 0.0005, 0.006, 0.005) * 0.35, at)
    place(out, bell(midi(84), 0.3, 0.14, 0.4) * 0.7, 0.02)
    place(out, bell(midi(79), 0.3, 0.16, 0.3) * 0.6, 0.1)
    return room(out, 0.15, 0.3)


def clue_reveal():
    d = 0.7
    out = np.zeros(int(d * SR))
    for i, n in enumerate((74, 78, 81, 86)):
        place(out, bell(midi(n), 0.4, 0.18, 0.5) * (0.5 + 0.12 * i), i * 0.06)
    glitter = bandpass(noise(0.5, 21), 5000, 12000) * env(0.5, 0.05, 0.15, 0.1) * 0.08
    place(out, glitter, 0.05)
    return room(out, 0.25, 0.6)


def task_complete_a():
    d = 0.5
    out = np.zeros(int(d * SR))
    thud = sine(lambda t: 150 * np.exp(-t / 0.05) + 70, 0.1) * env(0.1, 0.001, 0.035, 0.02)
    thud += bandpass(noise(0.1, 31), 200, 1800) * env(0.1, 0.0005, 0.015, 0.02) * 0.5
    place(out, thud * 0.8, 0)
    place(out, bell(midi(84), 0.4, 0.2, 0.35) * 0.6, 0.07)
    place(out, bell(midi(88), 0.36, 0.22, 0.35) * 0.6, 0.15)
    return room(out, 0.18, 0.4)


def energy_recover():
    d = 0.5
    t = t_axis(d)
    f = lambda tt: 380 * (2.4 ** (tt / d))  # noqa: E731
    x = (sine(f, d) + 0.35 * sine(lambda tt: 2 * f(tt), d) + 0.12 * sine(lambda tt: 3 * f(tt), d))
    x *= np.sin(np.pi * np.clip(t / d, 0, 1)) ** 1.2 * (1 + 0.25 * np.sin(2 * np.pi * 18 * t))
    return room(x * 0.7, 0.22, 0.4)


def detected():
    d = 0.5
    t = t_axis(d)
    thud = sine(lambda tt: 55 + 90 * np.exp(-tt / 0.04), d) * env(d, 0.002, 0.16, 0.05)
    thud += bandpass(noise(d, 41), 60, 700) * env(d, 0.001, 0.03, 0.05) * 0.6
    low = (sine(110, d) + sine(116.5, d)) * 0.22 * env(d, 0.02, 0.2, 0.08) * (t > 0.03)
    return room(thud + low, 0.12, 0.4)


def level_up_b():
    d = 0.8
    out = np.zeros(int(d * SR))
    for i, n in enumerate((72, 76, 79, 84)):
        place(out, bell(midi(n), 0.5 - 0.04 * i, 0.2, 0.45) * (0.6 + 0.1 * i), i * 0.065)
        place(out, sine(midi(n) / 2, 0.3) * env(0.3, 0.004, 0.12, 0.05) * 0.25, i * 0.065)
    place(out, bell(midi(88), 0.45, 0.22, 0.6) * 0.5, 0.27)
    return room(out, 0.22, 0.5)


def clock_tick():
    d = 0.05
    x = bandpass(noise(d, 51), 1500, 6000) * env(d, 0.0003, 0.004, 0.01)
    x += sine(1800, d) * env(d, 0.0005, 0.01, 0.01) * 0.5
    x += sine(600, d) * env(d, 0.001, 0.012, 0.01) * 0.3
    return x


# name -> (function, peak dBFS): quiet for frequent sounds, a little louder for rewards
CUES = {
    'button_click_a': (button_click_a, -8.0),
    'unavailable': (unavailable, -9.0),
    'popup_open': (popup_open, -9.0),
    'popup_close': (popup_close, -9.0),
    'tag_select': (tag_select, -8.0),
    'tag_cancel': (tag_cancel, -8.0),
    'cash_in_a': (cash_in_a, -5.0),
    'cash_out': (cash_out, -6.0),
    'clue_reveal': (clue_reveal, -5.0),
    'task_complete_a': (task_complete_a, -5.0),
    'energy_recover': (energy_recover, -6.0),
    'detected': (detected, -4.0),
    'level_up_b': (level_up_b, -3.0),
    'clock_tick': (clock_tick, -9.0),
}
