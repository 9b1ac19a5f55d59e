#!/usr/bin/env python3
"""Checks what the published builds ship: each archive has one top folder named after the game,
its version and the platform, with the game's licence, the third-party notices and a README for
players; the Windows program is a window program with an icon, a version under its own name and
our manifest; the macOS bundle's Info.plist names a program, an icon and the version that are
there, with the content under Contents/Resources.

    check-builds.py DIR VERSION PRODUCT RID...
"""
import io
import plistlib
import stat
import struct
import sys
import tarfile
import zipfile

RT_ICON, RT_GROUP_ICON, RT_VERSION, RT_MANIFEST = 3, 14, 16, 24
IMAGE_SUBSYSTEM_WINDOWS_GUI = 2

problems = []


def fail(message):
    problems.append(message)
    print("  FAIL " + message)


def ok(message):
    print("  ok   " + message)


def check(condition, message):
    (ok if condition else fail)(message)
    return condition


class Archive:
    """The files of a .tar.gz or .zip: name -> (bytes, unix mode)."""

    def __init__(self, path):
        self.files = {}
        if path.endswith(".zip"):
            with zipfile.ZipFile(path) as z:
                for info in z.infolist():
                    if not info.is_dir():
                        self.files[info.filename] = (z.read(info), info.external_attr >> 16)
        else:
            with tarfile.open(path) as t:
                for member in t.getmembers():
                    if member.isfile():
                        self.files[member.name] = (t.extractfile(member).read(), member.mode)

    def read(self, name):
        return self.files[name][0]

    def mode(self, name):
        return self.files[name][1]


# --- the Windows program ------------------------------------------------------------------------

def pe_sections(pe):
    if pe[:2] != b"MZ":
        raise ValueError("not a Windows program (no MZ header)")
    at = struct.unpack_from("<I", pe, 0x3C)[0]
    if pe[at:at + 4] != b"PE\0\0":
        raise ValueError("no PE signature")
    count = struct.unpack_from("<H", pe, at + 6)[0]
    optional_size = struct.unpack_from("<H", pe, at + 20)[0]
    optional = at + 24
    magic = struct.unpack_from("<H", pe, optional)[0]
    subsystem = struct.unpack_from("<H", pe, optional + 68)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva = struct.unpack_from("<I", pe, directories + 2 * 8)[0]
    sections = []
    for i in range(count):
        s = optional + optional_size + 40 * i
        vsize, rva, raw_size, raw = struct.unpack_from("<IIII", pe, s + 8)
        sections.append((rva, max(vsize, raw_size), raw))
    return subsystem, resource_rva, sections


def pe_resources(pe):
    """{(type, name): data} of the program's resources (numbered types and names, first language)."""
    subsystem, rva, sections = pe_sections(pe)

    def offset(at_rva):
        for start, size, raw in sections:
            if start <= at_rva < start + size:
                return raw + at_rva - start
        raise ValueError("resource address outside every section")

    base = offset(rva)

    def entries(at):
        named, numbered = struct.unpack_from("<HH", pe, base + at + 12)
        for i in range(named + numbered):
            ident, target = struct.unpack_from("<II", pe, base + at + 16 + 8 * i)
            yield ident, target

    found = {}
    for kind, to_names in entries(0):
        for name, to_languages in entries(to_names & 0x7FFFFFFF):
            for _, to_data in entries(to_languages & 0x7FFFFFFF):
                data_rva, size = struct.unpack_from("<II", pe, base + to_data)
                found.setdefault((kind, name), pe[offset(data_rva):offset(data_rva) + size])
    return subsystem, found


def version_strings(block):
    """The StringFileInfo texts of a VS_VERSIONINFO resource."""
    texts = {}

    def walk(at, end, depth):
        while at + 6 <= end:
            length, value_length, kind = struct.unpack_from("<HHH", block, at)
            if length == 0:
                break
            key_end = at + 6
            while block[key_end:key_end + 2] != b"\0\0":
                key_end += 2
            key = block[at + 6:key_end].decode("utf-16-le")
            value_at = (key_end + 2 + 3) & ~3
            if depth == 3 and kind == 1:
                texts[key] = block[value_at:value_at + 2 * value_length].decode("utf-16-le").rstrip("\0")
            else:
                value_size = value_length if kind == 0 else 2 * value_length
                walk((value_at + value_size + 3) & ~3, at + length, depth + 1)
            at = (at + length + 3) & ~3

    walk(0, len(block), 0)
    return texts


def check_windows_program(exe, product, version):
    try:
        subsystem, res = pe_resources(exe)
    except (ValueError, struct.error) as e:
        fail("GromlinCombat.exe cannot be read: %s" % e)
        return
    check(subsystem == IMAGE_SUBSYSTEM_WINDOWS_GUI, "GromlinCombat.exe is a window program (subsystem %d)" % subsystem)
    groups = [data for (kind, _), data in res.items() if kind == RT_GROUP_ICON]
    if check(len(groups) > 0, "GromlinCombat.exe has an icon"):
        count = struct.unpack_from("<H", groups[0], 4)[0]
        sizes, missing = [], 0
        for i in range(count):
            w, h, _, _, _, bits, size, ident = struct.unpack_from("<BBBBHHIH", groups[0], 6 + 14 * i)
            sizes.append(w or 256)
            picture = res.get((RT_ICON, ident))
            if picture is None or len(picture) != size:
                missing += 1
        check(missing == 0 and 256 in sizes and 16 in sizes,
              "its icon holds every picture it lists, 16 to 256 pixels (%s)" % ", ".join(map(str, sizes)))
    versions = [data for (kind, _), data in res.items() if kind == RT_VERSION]
    if check(len(versions) == 1, "GromlinCombat.exe has a version resource"):
        texts = version_strings(versions[0])
        want = {
            "ProductName": product,
            "FileDescription": product,
            "InternalName": "GromlinCombat",
            "OriginalFilename": "GromlinCombat.exe",
            "ProductVersion": version,
        }
        for key, value in want.items():
            check(texts.get(key) == value, "version resource %s is %r (%r)" % (key, value, texts.get(key)))
        check(texts.get("FileVersion", "").startswith(version), "version resource FileVersion starts with %s (%r)" % (version, texts.get("FileVersion")))
        check(not any("Desktop" in v for v in texts.values()), "no version text names the library (GromlinCombat.Desktop)")
    manifests = [data for (kind, _), data in res.items() if kind == RT_MANIFEST]
    if check(len(manifests) == 1, "GromlinCombat.exe has a manifest"):
        text = manifests[0].decode("utf-8", "replace")
        for needle in ("PerMonitorV2", 'level="asInvoker"', "supportedOS", "<description>" + product):
            check(needle in text, "its manifest has %s" % needle)


# --- the macOS bundle ---------------------------------------------------------------------------

def check_mac_bundle(archive, top, product, version):
    contents = "%s/%s.app/Contents/" % (top, product)
    if not check(contents + "Info.plist" in archive.files, "the bundle has Contents/Info.plist"):
        return
    try:
        plist = plistlib.loads(archive.read(contents + "Info.plist"))
    except Exception as e:  # noqa: BLE001 - any parse error is the finding
        fail("Info.plist does not parse: %s" % e)
        return
    exe = contents + "MacOS/" + plist.get("CFBundleExecutable", "?")
    check(exe in archive.files and archive.mode(exe) & stat.S_IXUSR, "CFBundleExecutable %r is there and executable" % plist.get("CFBundleExecutable"))
    icon = contents + "Resources/" + plist.get("CFBundleIconFile", "?")
    check(icon in archive.files and archive.read(icon)[:4] == b"icns", "CFBundleIconFile %r is an .icns in Resources" % plist.get("CFBundleIconFile"))
    for key in ("CFBundleShortVersionString", "CFBundleVersion"):
        check(plist.get(key) == version, "%s is %s (%r)" % (key, version, plist.get(key)))
    for key in ("CFBundleName", "CFBundleDisplayName"):
        check(plist.get(key) == product, "%s is %r" % (key, product))
    check(plist.get("CFBundlePackageType") == "APPL", "CFBundlePackageType is APPL")
    check(bool(plist.get("CFBundleIdentifier")), "CFBundleIdentifier is set (%r)" % plist.get("CFBundleIdentifier"))
    check(plist.get("NSHighResolutionCapable") is True, "NSHighResolutionCapable is true")
    check(contents + "Resources/content/game.json" in archive.files, "the content is in Contents/Resources/content")
    check(not any(n.startswith(contents + "MacOS/content/") for n in archive.files), "no content left in Contents/MacOS")
    check(contents + "MacOS/libraylib.dylib" in archive.files, "raylib's library is beside the program")


# --- every archive ------------------------------------------------------------------------------

def check_archive(folder, version, product, rid):
    top = "GromlinCombat-%s-%s" % (version, rid)
    path = "%s/%s.%s" % (folder, top, "tar.gz" if rid.startswith("linux") else "zip")
    print("%s:" % path.rsplit("/", 1)[-1])
    try:
        archive = Archive(path)
    except (OSError, tarfile.TarError, zipfile.BadZipFile) as e:
        fail("%s cannot be read: %s" % (path, e))
        return
    tops = sorted({n.split("/", 1)[0] for n in archive.files})
    check(tops == [top], "one top folder %s/ (%s)" % (top, ", ".join(tops)))
    for name in ("LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "README.txt"):
        check(top + "/" + name in archive.files, "%s/%s is there" % (top, name))
    if top + "/LICENSE.txt" in archive.files:
        text = archive.read(top + "/LICENSE.txt").decode("utf-8")
        check("MIT License" in text and "the Gromlin Combat developers" in text, "LICENSE.txt is the game's MIT licence")
    if top + "/THIRD-PARTY-NOTICES.txt" in archive.files:
        text = archive.read(top + "/THIRD-PARTY-NOTICES.txt").decode("utf-8")
        for needle in (".NET runtime", "Copyright (c) .NET Foundation and Contributors", "raylib", "Ramon Santamaria", "Raylib-cs", "zlib"):
            check(needle in text, "the notices name %s" % needle)
    if top + "/README.txt" in archive.files:
        text = archive.read(top + "/README.txt").decode("utf-8")
        check(version in text and "saves" in text.lower(), "README.txt names the version and where the saves are")
    if rid.startswith("win"):
        check(top + "/raylib.dll" in archive.files and top + "/content/game.json" in archive.files, "raylib.dll and the content are beside the program")
        if check(top + "/GromlinCombat.exe" in archive.files, "GromlinCombat.exe is there"):
            check_windows_program(archive.read(top + "/GromlinCombat.exe"), product, version)
        check("SmartScreen" in archive.read(top + "/README.txt").decode("utf-8"), "README.txt says how to start past SmartScreen")
    elif rid.startswith("osx"):
        check_mac_bundle(archive, top, product, version)
        check("Gatekeeper" in archive.read(top + "/README.txt").decode("utf-8"), "README.txt says how to start past Gatekeeper")
    else:
        exe = top + "/GromlinCombat"
        check(exe in archive.files and archive.mode(exe) & stat.S_IXUSR, "GromlinCombat is there and executable")
        check(top + "/libraylib.so" in archive.files and top + "/content/game.json" in archive.files, "libraylib.so and the content are beside the program")
        entry = top + "/gromlin-combat.desktop"
        if check(entry in archive.files, "gromlin-combat.desktop is there"):
            text = archive.read(entry).decode("utf-8")
            check("\nName=%s\n" % product in text and "\nIcon=gromlin-combat\n" in text, "the desktop entry names the game and its icon")
        icon = top + "/gromlin-combat.png"
        check(icon in archive.files and archive.read(icon)[:8] == b"\x89PNG\r\n\x1a\n", "gromlin-combat.png, the icon, is there")
        check("glibc" in archive.read(top + "/README.txt").decode("utf-8"), "README.txt says what Linux needs")


def main():
    if len(sys.argv) < 5:
        print(__doc__)
        return 2
    folder, version, product, rids = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4:]
    for rid in rids:
        check_archive(folder, version, product, rid)
    if problems:
        print("the builds ship %d problem(s)" % len(problems))
        return 1
    print("the builds ship what they should")
    return 0


if __name__ == "__main__":
    sys.exit(main())
