#!/usr/bin/env python3
"""Reads a frame log (--frame-log) and sets the frames at scene changes against the frames in
play: the median of every frame, the longest frame, and the longest in the first few frames of
each scene (a change shows on the frame after the one that made it). The game scene's own panels
(the run's start, the win panel) are frames in play: the longest frame overall covers them.

Usage: scene_frames.py LOG [FRAMES_AFTER]   (default 5 frames after each change)
"""
import statistics
import sys


def main():
    after = int(sys.argv[2]) if len(sys.argv) > 2 else 5
    rows = []
    with open(sys.argv[1]) as f:
        for line in f:
            if not line.startswith("#"):
                frame, ms, scene = line.split()
                rows.append((int(frame), float(ms), int(scene)))
    median = statistics.median(ms for _, ms, _ in rows)
    changes = [i for i in range(1, len(rows)) if rows[i][2] != rows[i - 1][2]]
    worst = max(rows, key=lambda r: r[1])
    parts = [f"median {median:.2f} ms", f"longest {worst[1]:.2f} ms at frame {worst[0]} ({worst[1] / median:.2f} of the median)"]
    for i in changes:
        near = rows[i:i + after + 1]
        top = max(near, key=lambda r: r[1])
        parts.append(f"scene {rows[i - 1][2]} to {rows[i][2]} at frame {rows[i][0]}: longest {top[1]:.2f} ms ({top[1] / median:.2f})")
    print("; ".join(parts))


if __name__ == "__main__":
    sys.exit(main())
