#!/usr/bin/env python3
"""Checks that the track is seen under the runner: the bottom tenth of a screenshot taken deep in a
level is mostly the sand of the track, not the sky's blue that fog washes distant things into.

Usage: track_visible.py FILE
"""
import sys

from png_colours import read_png


def main():
    path = sys.argv[1]
    width, height, channels, rows = read_png(path)
    bottom = rows[height - height // 10:]
    blue = total = 0
    for row in bottom:
        for i in range(0, width * channels, channels):
            red, _, b = row[i], row[i + 1], row[i + 2]
            total += 1
            if b > red:
                blue += 1
    share = blue / total
    print(f"{path}: {share:.0%} of the bottom tenth is bluer than red")
    if share > 0.5:
        print(f"{path}: the track under the runner is washed out to the sky's colour", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
