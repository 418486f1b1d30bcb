#!/usr/bin/env python3
"""Times a program from outside: from just before it is started to the first line it prints that
holds MARK (the frame it presented), then lets it finish.

Usage: first_line.py MARK COMMAND...   prints "<ms> <the line>"; exits 1 if no line held MARK.
"""
import subprocess
import sys
import time


def main():
    mark, command = sys.argv[1], sys.argv[2:]
    start = time.perf_counter()
    process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    found = None
    for line in process.stdout:
        if found is None and mark in line:
            found = (time.perf_counter() - start) * 1000, line.strip()
    process.wait()
    if found is None:
        print(f"first_line: {command[0]} printed no line with {mark!r}", file=sys.stderr)
        return 1
    print(f"{found[0]:.0f} {found[1]}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
