#!/usr/bin/env python3
"""Checks that scripts/package-contents.py refuses what a player could not run: small archives,
each with one fault, must each be refused with the fault named; a whole one must pass."""
import importlib.util
import io
import os
import struct
import sys
import tarfile
import tempfile
import zipfile

here = os.path.dirname(os.path.abspath(__file__))
found = importlib.util.spec_from_file_location("contents", os.path.join(here, "..", "scripts", "package-contents.py"))
contents = importlib.util.module_from_spec(found)
found.loader.exec_module(contents)


def elf(machine=0x3E):
    return b"\x7fELF" + bytes(14) + struct.pack("<H", machine) + bytes(40)


def pe(machine=0x8664):
    head = bytearray(b"MZ" + bytes(0x3A) + struct.pack("<I", 0x40))
    return bytes(head) + b"PE\0\0" + struct.pack("<H", machine) + bytes(40)


def macho(cpu=0x0100000C):
    return b"\xcf\xfa\xed\xfe" + struct.pack("<I", cpu) + bytes(40)


TEXT = b"x" * 300
PNG = b"\x89PNG\r\n\x1a\n" + bytes(4) + b"IHDR" + struct.pack(">II", 256, 256) + bytes(8)
DESKTOP = b"[Desktop Entry]\nType=Application\nExec=@DIR@/lanebreaker\nIcon=@DIR@/lanebreaker.png\n"
COMMON = {"README.txt": TEXT, "LICENSE.txt": TEXT, "THIRD-PARTY.txt": TEXT,
          "Levels/index.txt": b"# the levels\n01-a.json\n", "Levels/01-a.json": b"{}"}
MANAGED = {name: b"" for name in ["Lanebreaker.Desktop.dll", "Lanebreaker.Game.dll", "Lanebreaker.Engine.dll", "Raylib-cs.dll"]}


def whole(platform):
    files = dict(COMMON)
    if platform == "linux-x64":
        files.update({"lanebreaker": elf(), "libraylib.so": elf(), "lanebreaker.desktop": DESKTOP,
                      "install-menu-entry.sh": b"#!/bin/sh\n", "lanebreaker.png": PNG})
    elif platform == "win-x64":
        files.update(MANAGED)
        files.update({"Lanebreaker.exe": pe(), "raylib.dll": pe(), "coreclr.dll": b"", "hostfxr.dll": b"", "System.Private.CoreLib.dll": b""})
    else:
        files.update(MANAGED)
        files.update({"lanebreaker": macho(), "libraylib.dylib": macho(), "libcoreclr.dylib": b"", "libhostfxr.dylib": b"",
                      "System.Private.CoreLib.dll": b""})
    return files


def write(folder, platform, files, plain=()):
    """An archive of the files under one top folder; those named in plain lose their executable bit."""
    if platform == "win-x64":
        path = os.path.join(folder, "game.zip")
        with zipfile.ZipFile(path, "w") as z:
            for name, data in files.items():
                z.writestr("game/" + name, data)
        return path
    path = os.path.join(folder, "game.tar.gz")
    with tarfile.open(path, "w:gz") as t:
        for name, data in files.items():
            info = tarfile.TarInfo("game/" + name)
            info.size = len(data)
            info.mode = 0o755 if name in ("lanebreaker", "install-menu-entry.sh") and name not in plain else 0o644
            t.addfile(info, io.BytesIO(data))
    return path


def without(files, name):
    return {k: v for k, v in files.items() if k != name}


def replaced(files, name, data):
    return {**files, name: data}


CASES = [
    ("linux-x64", lambda f: without(f, "libraylib.so"), (), "libraylib.so is missing"),
    ("linux-x64", lambda f: replaced(f, "libraylib.so", elf(0xB7)), (), "libraylib.so is ELF of another machine"),
    ("linux-x64", lambda f: f, ("lanebreaker",), "lanebreaker is not executable"),
    ("linux-x64", lambda f: without(f, "Levels/01-a.json"), (), "Levels/01-a.json is missing"),
    ("linux-x64", lambda f: replaced(f, "lanebreaker.desktop", b"[Desktop Entry]\nExec=game\n"), (), "lacks Exec=@DIR@/lanebreaker"),
    ("linux-x64", lambda f: replaced(f, "lanebreaker.png", b"GIF89a"), (), "lanebreaker.png is not a PNG"),
    ("linux-x64", lambda f: replaced(f, "game.pdb", b""), (), "debug files left in: game.pdb"),
    ("win-x64", lambda f: without(f, "raylib.dll"), (), "raylib.dll is missing"),
    ("win-x64", lambda f: replaced(f, "Lanebreaker.exe", elf()), (), "Lanebreaker.exe is ELF x86-64, not PE x86-64"),
    ("win-x64", lambda f: without(f, "Lanebreaker.Game.dll"), (), "Lanebreaker.Game.dll is missing"),
    ("osx-arm64", lambda f: replaced(f, "libraylib.dylib", macho(0x01000007)), (), "libraylib.dylib is Mach-O of another machine"),
    ("osx-arm64", lambda f: without(f, "lanebreaker"), (), "lanebreaker is missing"),
    ("osx-arm64", lambda f: replaced(f, "Levels/index.txt", b"# none\n"), (), "names no level"),
    ("osx-arm64", lambda f: replaced(f, "README.txt", b"short"), (), "README.txt is nearly empty"),
]


def main():
    failures = []
    with tempfile.TemporaryDirectory() as folder:
        for platform in contents.PLATFORMS:
            problems = contents.check(platform, write(folder, platform, whole(platform)))
            if problems:
                failures.append(f"a whole {platform} archive was refused: {problems}")
        for platform, change, plain, expected in CASES:
            problems = contents.check(platform, write(folder, platform, change(whole(platform)), plain))
            if not any(expected in problem for problem in problems):
                failures.append(f"{platform}: expected '{expected}', got {problems}")
    for failure in failures:
        print(f"package_contents_test: {failure}", file=sys.stderr)
    if not failures:
        print(f"package_contents_test: the {len(contents.PLATFORMS)} whole archives pass and each of the {len(CASES)} faults is named")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
