"""Tiny synthesis kit: envelopes, tones, filtered noise, circular mixing and reverb (numpy only)."""
import numpy as np

SR = 44100


def t_axis(dur):
    return np.arange(int(round(dur * SR))) / SR


def env(dur, attack=0.005, decay=0.2, release=0.02):
    """Fast attack, exponential decay, short release to exact zero at the end."""
    t = t_axis(dur)
    e = np.exp(-t / max(decay, 1e-4))
    a = np.clip(t / max(attack, 1e-5), 0, 1)
    r = np.clip((dur - t) / max(release, 1e-5), 0, 1)
    return a * e * r


def sine(freq, dur, phase=0.0):
    t = t_axis(dur)
    if callable(freq):
        f = freq(t)
        return np.sin(2 * np.pi * np.cumsum(f) / SR + phase)
    return np.sin(2 * np.pi * freq * t + phase)


def bell(freq, dur, decay=0.3, bright=0.5):
    """Soft bell/coin: a few inharmonic partials, the upper ones dying faster."""
    out = np.zeros(len(t_axis(dur)))
    for ratio, amp, dk in [(1.0, 1.0, 1.0), (2.76, 0.35 * bright, 0.45), (5.4, 0.18 * bright, 0.25),
                           (8.93, 0.08 * bright, 0.15)]:
        out += amp * sine(freq * ratio, dur) * env(dur, 0.002, decay * dk, 0.02)
    return out


def epiano(freq, dur, vel=1.0):
    """Electric-piano-like FM voice: 1:1 modulator whose index falls as the note rings."""
    t = t_axis(dur)
    index = 1.6 * vel * np.exp(-t / 0.35) + 0.15
    mod = np.sin(2 * np.pi * freq * t)
    tone = np.sin(2 * np.pi * freq * t + index * mod)
    tone += 0.18 * np.sin(2 * np.pi * 2 * freq * t) * np.exp(-t / 0.25)
    tone += 0.08 * np.sin(2 * np.pi * 14 * freq * t) * np.exp(-t / 0.015)  # tine
    return tone * env(dur, 0.004, 1.4, 0.08) * vel


def bass(freq, dur, vel=1.0):
    t = t_axis(dur)
    tone = np.sin(2 * np.pi * freq * t) + 0.25 * np.sin(2 * np.pi * 2 * freq * t) * np.exp(-t / 0.2)
    return tone * env(dur, 0.008, 0.9, 0.06) * vel


def noise(dur, seed=0):
    return np.random.default_rng(seed).standard_normal(len(t_axis(dur)))


def bandpass(x, lo, hi):
    """Brick-wall band in the frequency domain with soft shoulders (fine for short effects)."""
    n = len(x)
    spectrum = np.fft.rfft(x)
    f = np.fft.rfftfreq(n, 1 / SR)
    w = 1 / (1 + (lo / np.maximum(f, 1)) ** 4) / (1 + (f / hi) ** 4)
    return np.fft.irfft(spectrum * w, n)


def sweep_noise(dur, f0, f1, width=0.6, seed=0, frames=24):
    """Noise whose band centre glides from f0 to f1 (paper swish), built from overlapping bands."""
    n = len(t_axis(dur))
    src = noise(dur, seed)
    out = np.zeros(n)
    hop = n / frames
    win_len = int(hop * 2)
    window = np.hanning(win_len)
    for i in range(frames + 1):
        c = f0 * (f1 / f0) ** (i / frames)
        band = bandpass(src, c * (1 - width / 2), c * (1 + width / 2))
        s = int(i * hop - hop)
        a, b = max(0, s), min(n, s + win_len)
        if a < b:
            out[a:b] += band[a:b] * window[a - s:b - s]
    return out / (np.max(np.abs(out)) + 1e-9)


def place(buf, x, at):
    s = int(round(at * SR))
    e = min(len(buf), s + len(x))
    buf[s:e] += x[:e - s]


def place_circular(buf, x, at):
    """Adds x into a loop buffer, wrapping whatever runs past the end back to the start."""
    n = len(buf)
    s = int(round(at * SR)) % n
    i = 0
    while i < len(x):
        take = min(n - s, len(x) - i)
        buf[s:s + take] += x[i:i + take]
        i += take
        s = 0


def reverb_ir(seconds=1.6, decay=0.45, seed=7, lowpass=5000):
    n = int(seconds * SR)
    t = np.arange(n) / SR
    ir = np.random.default_rng(seed).standard_normal(n) * np.exp(-t / decay)
    ir = bandpass(ir, 150, lowpass)
    ir[: int(0.012 * SR)] = 0  # a short pre-delay keeps the dry attack clear
    return ir / np.sqrt(np.sum(ir ** 2))


def convolve_circular(x, ir):
    n = len(x)
    h = np.zeros(n)
    h[:len(ir)] = ir[:n]
    return np.fft.irfft(np.fft.rfft(x) * np.fft.rfft(h), n)


def convolve_tail(x, ir):
    n = len(x) + len(ir) - 1
    size = 1 << (n - 1).bit_length()
    y = np.fft.irfft(np.fft.rfft(x, size) * np.fft.rfft(ir, size), size)
    return y[:n]


def fade_out(x, seconds):
    n = min(len(x), int(seconds * SR))
    if n:
        x[-n:] *= np.cos(np.linspace(0, np.pi / 2, n)) ** 2
    return x


def normalise(x, peak_db):
    return x * (10 ** (peak_db / 20) / (np.max(np.abs(x)) + 1e-12))


def finish_effect(x, peak_db):
    """High-pass away any DC, ramp both ends to exact zero (no clicks), set the peak."""
    x = bandpass(x, 25, 18000)
    ramp = int(0.003 * SR)
    x[:ramp] *= np.linspace(0, 1, ramp)
    x[-ramp:] *= np.linspace(1, 0, ramp)
    x[0] = x[-1] = 0.0
    return normalise(x, peak_db)


def midi(n):
    return 440.0 * 2 ** ((n - 69) / 12)
