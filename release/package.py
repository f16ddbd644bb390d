#!/usr/bin/env python3
"""The release's packing steps that the shell does not do well: icon files, archives, and checking them.

  package.py ico OUT.ico PNG...            a Windows icon holding the PNGs as they are
  package.py icns OUT.icns PNG...          a macOS icon (256, 128 and 64 px PNGs)
  package.py zip OUT.zip FOLDER            FOLDER as the archive's one top folder, file modes kept
  package.py check ARCHIVE RID ASSETS      what a player needs is in the archive, built for RID
"""
import json
import os
import struct
import sys
import tarfile
import zipfile


def fail(message):
    print(f"package: {message}", file=sys.stderr)
    sys.exit(1)


def png_size(data, name):
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        fail(f"{name} is not a PNG")
    return struct.unpack(">II", data[16:24])


# ----- icon files -----

def write_ico(out, pngs):
    images = [open(p, "rb").read() for p in pngs]
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, body = b"", b""
    for data, path in zip(images, pngs):
        w, h = png_size(data, path)
        if w > 256 or h > 256:
            fail(f"{path}: an .ico entry is at most 256 px")
        # 0 means 256 in an icon directory.
        entries += struct.pack("<BBBBHHII", w % 256, h % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    with open(out, "wb") as f:
        f.write(header + entries + body)


ICNS_TYPES = {256: b"ic08", 128: b"ic07", 64: b"icp6", 32: b"icp5", 16: b"icp4"}


def write_icns(out, pngs):
    chunks = b""
    for path in pngs:
        data = open(path, "rb").read()
        w, h = png_size(data, path)
        if w != h or w not in ICNS_TYPES:
            continue  # sizes macOS has no PNG slot for are left out
        chunks += ICNS_TYPES[w] + struct.pack(">I", 8 + len(data)) + data
    if not chunks:
        fail("no PNG of a size an .icns holds (256, 128, 64, 32, 16)")
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks)


# ----- archives -----

def write_zip(out, folder):
    folder = os.path.abspath(folder)
    top = os.path.basename(folder)
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for root, dirs, files in os.walk(folder):
            dirs.sort()
            for name in sorted(files):
                path = os.path.join(root, name)
                arc = os.path.join(top, os.path.relpath(path, folder)).replace(os.sep, "/")
                info = zipfile.ZipInfo.from_file(path, arc)
                info.create_system = 3  # Unix, so unzip and Finder keep the executable bits
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    z.writestr(info, f.read())


class Archive:
    """The files of a .tar.gz or .zip by path, with their modes."""

    def __init__(self, path):
        self.files, self.modes = {}, {}
        if path.endswith(".tar.gz"):
            with tarfile.open(path, "r:gz") as t:
                for m in t.getmembers():
                    if m.isfile():
                        self.files[m.name] = t.extractfile(m).read()
                        self.modes[m.name] = m.mode
                    elif m.issym() or m.islnk():
                        fail(f"{path}: {m.name} is a link; a release holds plain files")
        elif path.endswith(".zip"):
            with zipfile.ZipFile(path) as z:
                for info in z.infolist():
                    if not info.is_dir():
                        self.files[info.filename] = z.read(info)
                        self.modes[info.filename] = (info.external_attr >> 16) & 0o7777
        else:
            fail(f"{path}: neither .tar.gz nor .zip")
        tops = {name.split("/")[0] for name in self.files}
        if len(tops) != 1:
            fail(f"{path}: expected one top folder, found {sorted(tops)}")
        self.top = tops.pop()

    def get(self, rel):
        return self.files.get(f"{self.top}/{rel}")


ELF_MACHINES = {"x64": 0x3E, "arm64": 0xB7}
PE_MACHINES = {"x64": 0x8664, "arm64": 0xAA64}
MACHO_CPUS = {"x64": 0x01000007, "arm64": 0x0100000C}


def binary_arches(data):
    """('elf' | 'pe' | 'macho', set of architectures) of an executable or library."""
    if data[:4] == b"\x7fELF" and len(data) > 20:
        machine = struct.unpack_from("<H", data, 18)[0]
        return "elf", {a for a, m in ELF_MACHINES.items() if m == machine}
    if data[:2] == b"MZ" and len(data) > 0x40:
        pe = struct.unpack_from("<I", data, 0x3C)[0]
        if data[pe:pe + 4] == b"PE\0\0":
            machine = struct.unpack_from("<H", data, pe + 4)[0]
            return "pe", {a for a, m in PE_MACHINES.items() if m == machine}
    if data[:4] == b"\xcf\xfa\xed\xfe":
        cpu = struct.unpack_from("<I", data, 4)[0]
        return "macho", {a for a, m in MACHO_CPUS.items() if m == cpu}
    if data[:4] == b"\xca\xfe\xba\xbe":
        count = struct.unpack_from(">I", data, 4)[0]
        cpus = {struct.unpack_from(">I", data, 8 + 20 * i)[0] for i in range(count)}
        return "macho", {a for a, m in MACHO_CPUS.items() if m in cpus}
    return "unknown", set()


def layout(rid):
    """Where a player's build of RID keeps its pieces: (folder of the executable, executable, raylib, SkiaSharp, format)."""
    system, arch = rid.split("-", 1)
    if system == "linux":
        return "", "AntidoteAlley", "libraylib.so", "libSkiaSharp.so", "elf", arch
    if system == "win":
        return "", "AntidoteAlley.exe", "raylib.dll", "libSkiaSharp.dll", "pe", arch
    if system == "osx":
        return "AntidoteAlley.app/Contents/MacOS/", "AntidoteAlley", "libraylib.dylib", "libSkiaSharp.dylib", "macho", arch
    fail(f"no layout for {rid}")


def check(path, rid, assets):
    a = Archive(path)
    problems = []
    home, exe, raylib, skia, fmt, arch = layout(rid)

    for rel, what in ((exe, "the executable"), (raylib, "raylib"), (skia, "SkiaSharp's native library")):
        data = a.get(home + rel)
        if data is None:
            problems.append(f"{what} ({home + rel}) is missing")
            continue
        kind, arches = binary_arches(data)
        if kind != fmt or arch not in arches:
            problems.append(f"{home + rel} is {kind} for {sorted(arches) or 'nothing known'}, not {fmt} for {arch}")
    if fmt != "pe" and a.get(home + exe) is not None and not a.modes.get(f"{a.top}/{home}{exe}", 0) & 0o111:
        problems.append(f"{home + exe} is not executable")

    settings = a.get(home + "settings.json")
    if not settings:
        problems.append("settings.json is missing or empty")

    # The data: every shipped table, byte for byte.
    shipped = 0
    for root, _, files in os.walk(assets):
        for name in files:
            local = os.path.join(root, name)
            rel = "StreamingAssets/" + os.path.relpath(local, assets).replace(os.sep, "/")
            packed = a.get(home + rel)
            shipped += 1
            if packed is None:
                problems.append(f"{rel} is missing")
            elif packed != open(local, "rb").read():
                problems.append(f"{rel} differs from the shipped table")
    if shipped == 0:
        problems.append(f"no data to compare in {assets}")
    for name in ("Level.json", "Monster.json", "Player.json", "Prop.json"):
        data = a.get(home + "StreamingAssets/" + name)
        if data is not None:
            try:
                json.loads(data)
            except ValueError as e:
                problems.append(f"StreamingAssets/{name} is not JSON: {e}")

    # Nothing a player does not need: debug symbols stay out.
    for name in a.files:
        if name.endswith((".pdb", ".dbg", ".dSYM")):
            problems.append(f"{name} is a debug file")

    if fmt == "elf":
        desktop = a.get("antidote-alley.desktop")
        if desktop is None:
            problems.append("antidote-alley.desktop is missing")
        else:
            text = desktop.decode("utf-8")
            for key in ("[Desktop Entry]", "Type=Application", "Name=", "Exec=", "Icon=antidote-alley", "Categories="):
                if key not in text:
                    problems.append(f"antidote-alley.desktop lacks {key}")
        for size in (256, 128, 64, 48):
            rel = f"icons/hicolor/{size}x{size}/apps/antidote-alley.png"
            data = a.get(rel)
            if data is None:
                problems.append(f"{rel} is missing")
            elif png_size(data, rel) != (size, size):
                problems.append(f"{rel} is {png_size(data, rel)}, not {size} px")
        if a.get("install-desktop-entry.sh") is None:
            problems.append("install-desktop-entry.sh is missing")
    if fmt == "macho":
        plist = a.get("AntidoteAlley.app/Contents/Info.plist")
        if plist is None or b"<string>AntidoteAlley</string>" not in plist:
            problems.append("AntidoteAlley.app/Contents/Info.plist is missing or names no executable")
        icns = a.get("AntidoteAlley.app/Contents/Resources/antidote-alley.icns")
        if icns is None or icns[:4] != b"icns":
            problems.append("the bundle's icon (Contents/Resources/antidote-alley.icns) is missing")

    if problems:
        for p in problems:
            print(f"package: {os.path.basename(path)}: {p}", file=sys.stderr)
        sys.exit(1)
    size = os.path.getsize(path)
    print(f"package: {os.path.basename(path)} holds {a.top}/{home}{exe}, {raylib}, {skia} and {shipped} data files "
          f"({len(a.files)} files, {size / (1024 * 1024):.1f} MiB)")


def main(argv):
    if len(argv) >= 3 and argv[0] == "ico":
        write_ico(argv[1], argv[2:])
    elif len(argv) >= 3 and argv[0] == "icns":
        write_icns(argv[1], argv[2:])
    elif len(argv) == 3 and argv[0] == "zip":
        write_zip(argv[1], argv[2])
    elif len(argv) == 4 and argv[0] == "check":
        check(argv[1], argv[2], argv[3])
    else:
        print(__doc__, file=sys.stderr)
        sys.exit(2)


if __name__ == "__main__":
    main(sys.argv[1:])
