#!/usr/bin/python3
"""Synthesises every sound the game plays into assets/Resources/Audio/ as OGG (vorbis q3).

Run from the repository root:  /usr/bin/python3 tools/audio/make_audio.py
"""
import os
import subprocess
import sys
import tempfile
import wave
import zlib

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from cues import CUES  # noqa: E402
from music import render  # noqa: E402
from synth import SR, finish_effect  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
AUDIO = os.path.join(ROOT, 'assets', 'Resources', 'Audio')
MUSIC = 'ElevatorMusic2_128kbps'


def write_wav(path, x):
    x = np.atleast_2d(x.T).T if x.ndim == 2 else x[:, None]
    pcm = np.clip(np.round(x * 32767), -32768, 32767).astype('<i2')
    with wave.open(path, 'wb') as w:
        w.setnchannels(pcm.shape[1])
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(pcm.tobytes())


def encode(x, name, quality):
    with tempfile.TemporaryDirectory() as tmp:
        wav = os.path.join(tmp, name + '.wav')
        write_wav(wav, x)
        dst = os.path.join(AUDIO, name + '.ogg')
        subprocess.run(['oggenc', '--quiet', '-q', str(quality), '--discard-comments', '-s', str(zlib.crc32(name.encode()) & 0x7FFFFFFF),
                        '-o', dst, wav], check=True)
    return dst


def decoded_stats(path):
    """Decodes the OGG back through sox so the summary reports what the game will really play."""
    raw = subprocess.run(['sox', path, '-t', 'raw', '-e', 'floating-point', '-b', '32', '-'],
                         capture_output=True, check=True).stdout
    info = subprocess.run(['soxi', '-c', path], capture_output=True, text=True, check=True).stdout
    ch = int(info.strip())
    return np.frombuffer(raw, '<f4').reshape(-1, ch)


def db(v):
    return 20 * np.log10(max(v, 1e-9))


def check(name, src, path, loop):
    x = decoded_stats(path)
    peak = db(np.max(np.abs(x)))
    dc = float(np.max(np.abs(x.mean(axis=0))))
    edge = float(np.max(np.abs(x[0] - x[-1]))) if loop else float(max(np.max(np.abs(x[0])), np.max(np.abs(x[-1]))))
    step = float(np.percentile(np.abs(np.diff(x, axis=0)), 99.9))
    problems = []
    if peak >= -1.0:
        problems.append('peak')
    if dc > 0.002:
        problems.append('dc')
    if edge > max(0.01, 2 * step):
        problems.append('loop jump' if loop else 'end click')
    src = np.atleast_2d(src.T).T if src.ndim == 2 else src[:, None]
    if len(x) != len(src):
        problems.append(f'length {len(x)} != {len(src)}')
    size = os.path.getsize(path)
    print(f'Audio/{name + ".ogg":32} {size:8d} B {len(x) / SR:6.2f} s {x.shape[1]}ch peak {peak:6.1f} dBFS '
          f'dc {dc:.4f} {"seam" if loop else "ends"} {edge:.4f} {"OK" if not problems else "BAD: " + ", ".join(problems)}')
    return size, problems


def main():
    os.makedirs(AUDIO, exist_ok=True)
    total, bad = 0, []
    for name, (fn, peak_db) in CUES.items():
        x = finish_effect(fn(), peak_db)
        path = encode(x, name, 3)
        size, problems = check(name, x, path, False)
        total += size
        bad += problems
    music = render()
    path = encode(music, MUSIC, 3)
    size, problems = check(MUSIC, music, path, True)
    total += size
    bad += problems
    print(f'{len(CUES) + 1} sounds, {total} bytes')
    if size > 1024 * 1024:
        sys.exit('music is over 1 MB')
    if bad:
        sys.exit('level checks failed')


if __name__ == '__main__':
    main()
