#!/usr/bin/env python3
"""Reads recordings of the game's sound (raw signed 16-bit mono at 48 kHz from a null sink's
monitor, where silence is exact zeros) and checks what was heard.

Usage:
  audio_check.py music REC          the music plays: sound in most of the recording after its start
  audio_check.py cues CONTROL REC   REC (the swipe and the throw) holds sound bursts CONTROL
                                    (the same run without them) lacks
  audio_check.py silent REC         nothing at all was heard
Standard library only.
"""
import array
import sys

RATE = 48000
WINDOW = RATE // 100  # 10 ms
FLOOR = 30  # of 32767: well under anything the game plays, above rounding noise
GAP = 10  # windows of silence that end a burst


def windows(path):
    samples = array.array("h")
    with open(path, "rb") as f:
        samples.frombytes(f.read())
    return [max(map(abs, samples[i:i + WINDOW])) > FLOOR for i in range(0, len(samples) - WINDOW + 1, WINDOW)]


def bursts(heard):
    found, start, last = [], None, None
    for i, on in enumerate(heard):
        if not on:
            continue
        if start is not None and i - last > GAP:
            found.append((start, last))
            start = None
        if start is None:
            start = i
        last = i
    if start is not None:
        found.append((start, last))
    return found


def seconds(found):
    return sum(end - start + 1 for start, end in found) / 100


def music(path):
    heard = windows(path)
    if True not in heard:
        return f"{path}: no sound at all, where the music should play"
    after = heard[heard.index(True):]
    share = sum(after) / len(after)
    if share < 0.8:
        return f"{path}: sound in only {share:.0%} of the 10 ms windows after the first, where the music plays throughout"
    print(f"audio: music heard in {share:.0%} of {len(after) / 100:.1f} s")
    return None


def cues(control, path):
    plain, played = bursts(windows(control)), bursts(windows(path))
    print(f"audio: {len(plain)} bursts ({seconds(plain):.2f} s) without the swipes, {len(played)} ({seconds(played):.2f} s) with them")
    # The throw (0.3 s), the plant breaking (0.5 s) and the lane change (0.2 s) each add sound.
    if len(played) < len(plain) + 2 or seconds(played) < seconds(plain) + 0.4:
        return f"{path}: the swipe and the throw were not heard (bursts {played} against {plain} without them, in 10 ms windows)"
    return None


def silent(path):
    heard = windows(path)
    if True in heard:
        return f"{path}: sound {heard.index(True) / 100:.2f} s into a recording that should be silent"
    print(f"audio: silent for {len(heard) / 100:.1f} s while muted")
    return None


def main():
    checks = {"music": (music, 1), "cues": (cues, 2), "silent": (silent, 1)}
    if len(sys.argv) < 2 or sys.argv[1] not in checks or len(sys.argv) != 2 + checks[sys.argv[1]][1]:
        print(__doc__, file=sys.stderr)
        return 2
    problem = checks[sys.argv[1]][0](*sys.argv[2:])
    if problem:
        print(f"audio_check: {problem}", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
