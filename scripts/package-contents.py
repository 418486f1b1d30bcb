"""Checks a package's archive holds what a player needs to run the game on its platform.

Usage: package-contents.py PLATFORM ARCHIVE
Every file is read from the archive itself: the launcher (executable, built for the platform),
the native drawing library for the platform, the game's assemblies where the runtime loads
them, every level the level list names, the players' README and the licences, and on Linux the
menu entry (pointing at the launcher) and the icon. Exits 1 naming each thing missing or wrong.
"""

import struct
import sys
import tarfile
import zipfile

ELF_X64 = "ELF x86-64"
PE_X64 = "PE x86-64"
MACHO_ARM64 = "Mach-O arm64"

PLATFORMS = {
    "linux-x64": {"launcher": "lanebreaker", "format": ELF_X64, "native": "libraylib.so", "managed": False},
    "win-x64": {"launcher": "Lanebreaker.exe", "format": PE_X64, "native": "raylib.dll", "managed": True},
    "osx-arm64": {"launcher": "lanebreaker", "format": MACHO_ARM64, "native": "libraylib.dylib", "managed": True},
}
RUNTIME = {
    "win-x64": ["coreclr.dll", "hostfxr.dll", "System.Private.CoreLib.dll"],
    "osx-arm64": ["libcoreclr.dylib", "libhostfxr.dylib", "System.Private.CoreLib.dll"],
}


def binary_format(data):
    if data[:4] == b"\x7fELF" and len(data) > 20:
        return ELF_X64 if struct.unpack_from("<H", data, 18)[0] == 0x3E else "ELF of another machine"
    if data[:2] == b"MZ" and len(data) > 0x40:
        pe = struct.unpack_from("<I", data, 0x3C)[0]
        if data[pe:pe + 4] == b"PE\0\0":
            return PE_X64 if struct.unpack_from("<H", data, pe + 4)[0] == 0x8664 else "PE of another machine"
    if data[:4] == b"\xcf\xfa\xed\xfe" and len(data) > 8:
        return MACHO_ARM64 if struct.unpack_from("<I", data, 4)[0] == 0x0100000C else "Mach-O of another machine"
    return "not a native program"


class Archive:
    """The archive's files under its one top folder: name to (bytes, executable)."""

    def __init__(self, path):
        self.files = {}
        tops = set()
        if path.endswith(".zip"):
            with zipfile.ZipFile(path) as z:
                for info in z.infolist():
                    if not info.is_dir():
                        self.add(info.filename, z.read(info), True, tops)
        else:
            with tarfile.open(path) as t:
                for member in t.getmembers():
                    if member.isfile():
                        self.add(member.name, t.extractfile(member).read(), bool(member.mode & 0o100), tops)
        self.tops = tops

    def add(self, name, data, executable, tops):
        top, _, rest = name.partition("/")
        tops.add(top)
        self.files[rest] = (data, executable)


def check(platform, path):
    wanted = PLATFORMS[platform]
    archive = Archive(path)
    files = archive.files
    problems = []
    if len(archive.tops) != 1:
        problems.append(f"the archive should hold one folder, not {sorted(archive.tops)}")

    def need(name, fmt=None, executable=False):
        if name not in files:
            problems.append(f"{name} is missing")
            return None
        data, is_executable = files[name]
        if fmt is not None and binary_format(data) != fmt:
            problems.append(f"{name} is {binary_format(data)}, not {fmt}")
        if executable and not is_executable:
            problems.append(f"{name} is not executable")
        return data

    need(wanted["launcher"], wanted["format"], executable=True)
    need(wanted["native"], wanted["format"])
    if wanted["managed"]:
        for assembly in ["Lanebreaker.Desktop.dll", "Lanebreaker.Game.dll", "Lanebreaker.Engine.dll", "Raylib-cs.dll"]:
            need(assembly)
        for part in RUNTIME[platform]:
            need(part)
    for doc in ["README.txt", "LICENSE.txt", "THIRD-PARTY.txt"]:
        text = need(doc)
        if text is not None and len(text.strip()) < 200:
            problems.append(f"{doc} is nearly empty")
    index = need("Levels/index.txt")
    if index is not None:
        levels = [line.split("#")[0].strip() for line in index.decode("utf-8").splitlines()]
        levels = [level for level in levels if level]
        if not levels:
            problems.append("Levels/index.txt names no level")
        for level in levels:
            need("Levels/" + level)
    if platform == "linux-x64":
        entry = need("lanebreaker.desktop")
        if entry is not None:
            lines = entry.decode("utf-8").splitlines()
            for key, value in [("Exec", "@DIR@/lanebreaker"), ("Icon", "@DIR@/lanebreaker.png"), ("Type", "Application")]:
                if f"{key}={value}" not in lines:
                    problems.append(f"lanebreaker.desktop lacks {key}={value}")
        need("install-menu-entry.sh", executable=True)
        icon = need("lanebreaker.png")
        if icon is not None:
            if icon[:8] != b"\x89PNG\r\n\x1a\n":
                problems.append("lanebreaker.png is not a PNG")
            elif struct.unpack(">II", icon[16:24]) != (256, 256):
                problems.append(f"lanebreaker.png is {struct.unpack('>II', icon[16:24])}, not 256 by 256")
    leftovers = sorted(name for name in files if name.endswith((".pdb", ".dbg")))
    if leftovers:
        problems.append(f"debug files left in: {', '.join(leftovers)}")
    return problems


def main():
    if len(sys.argv) != 3 or sys.argv[1] not in PLATFORMS:
        print(f"usage: package-contents.py {{{'|'.join(PLATFORMS)}}} ARCHIVE", file=sys.stderr)
        return 2
    problems = check(sys.argv[1], sys.argv[2])
    for problem in problems:
        print(f"package-contents: {sys.argv[2]}: {problem}", file=sys.stderr)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
