#!/usr/bin/env python3
"""Writes the Windows program's resources as a .res file for the compiler (Win32Resource): the
icon (every picture of an .ico), the version information under the program's own name, and the
application manifest. The compiler then takes nothing of its own, so all three must be here.

    win32res.py OUT.res --icon ICON.ico --manifest FILE --version 1.2.3 --product NAME
                --exe GromlinCombat.exe [--company NAME] [--copyright TEXT]
"""
import argparse
import struct

RT_ICON, RT_GROUP_ICON, RT_VERSION, RT_MANIFEST = 3, 14, 16, 24
ICON_GROUP_ID = 32512  # the id Windows looks for first, as the compiler's own icon option uses
NEUTRAL = 0x0000
UNICODE_CODEPAGE = 1200


def pad4(data):
    return data + b"\0" * (-len(data) % 4)


def utf16z(text):
    return (text + "\0").encode("utf-16-le")


def resource(kind, name, data, language=NEUTRAL, flags=0x1030):
    """One entry of a .res file: its header (type and name by number), then the data, 4-aligned."""
    header = struct.pack("<HH", 0xFFFF, kind) + struct.pack("<HH", 0xFFFF, name)
    header += struct.pack("<IHHII", 0, flags, language, 0, 0)
    return pad4(struct.pack("<II", len(data), 8 + len(header)) + header + data)


def icon_entries(ico):
    """The pictures of an .ico file: (width, height, colours, planes, bits, bytes) per entry."""
    reserved, kind, count = struct.unpack_from("<HHH", ico, 0)
    if reserved != 0 or kind != 1 or count == 0:
        raise SystemExit("win32res: not an icon file")
    entries = []
    for i in range(count):
        w, h, colours, _, planes, bits, size, offset = struct.unpack_from("<BBBBHHII", ico, 6 + 16 * i)
        entries.append((w, h, colours, planes, bits, ico[offset:offset + size]))
    return entries


def version_block(key, value=b"", children=(), text=False):
    """A VS_VERSIONINFO node: length, value length (in characters for text), type, key, value, children."""
    value_len = len(value) // 2 if text else len(value)
    node = pad4(struct.pack("<HHH", 0, value_len, 1 if text else 0) + utf16z(key)) + value
    for child in children:
        node = pad4(node) + child
    return struct.pack("<H", len(node)) + node[2:]


def string_block(key, text):
    return version_block(key, utf16z(text), text=True)


def version_numbers(version):
    parts = [int(p) for p in version.split("-")[0].split("+")[0].split(".")]
    parts = (parts + [0, 0, 0, 0])[:4]
    return (parts[0] << 16) | parts[1], (parts[2] << 16) | parts[3], ".".join(str(p) for p in parts)


def version_info(args):
    ms, ls, dotted = version_numbers(args.version)
    stem = args.exe.rsplit(".", 1)[0]
    fixed = struct.pack(
        "<13I",
        0xFEEF04BD,  # signature
        0x00010000,  # structure version
        ms, ls,  # file version
        ms, ls,  # product version
        0x3F, 0,  # flags mask, flags
        0x00040004,  # VOS_NT_WINDOWS32
        0x1,  # VFT_APP
        0, 0, 0)
    strings = [
        ("CompanyName", args.company or args.product),
        ("FileDescription", args.product),
        ("FileVersion", dotted),
        ("InternalName", stem),
        ("LegalCopyright", args.copyright or ""),
        ("OriginalFilename", args.exe),
        ("ProductName", args.product),
        ("ProductVersion", args.version),
    ]
    table = version_block("%04x%04x" % (NEUTRAL, UNICODE_CODEPAGE), children=[string_block(k, v) for k, v in strings], text=True)
    string_info = version_block("StringFileInfo", children=[table], text=True)
    translation = version_block("Translation", struct.pack("<HH", NEUTRAL, UNICODE_CODEPAGE))
    var_info = version_block("VarFileInfo", children=[translation], text=True)
    return version_block("VS_VERSION_INFO", fixed, children=[string_info, var_info])


def main():
    p = argparse.ArgumentParser(description="Writes the Windows program's resources (.res).")
    p.add_argument("out")
    p.add_argument("--icon", required=True)
    p.add_argument("--manifest", required=True)
    p.add_argument("--version", required=True)
    p.add_argument("--product", required=True)
    p.add_argument("--exe", required=True)
    p.add_argument("--company")
    p.add_argument("--copyright")
    args = p.parse_args()

    # Every .res file starts with an empty entry.
    out = struct.pack("<II", 0, 32) + struct.pack("<HHHH", 0xFFFF, 0, 0xFFFF, 0) + struct.pack("<IHHII", 0, 0, 0, 0, 0)

    entries = icon_entries(open(args.icon, "rb").read())
    group = struct.pack("<HHH", 0, 1, len(entries))
    for i, (w, h, colours, planes, bits, data) in enumerate(entries, start=1):
        out += resource(RT_ICON, i, data)
        group += struct.pack("<BBBBHHIH", w, h, colours, 0, planes, bits, len(data), i)
    out += resource(RT_GROUP_ICON, ICON_GROUP_ID, group)
    out += resource(RT_VERSION, 1, version_info(args))
    out += resource(RT_MANIFEST, 1, open(args.manifest, "rb").read())
    with open(args.out, "wb") as f:
        f.write(out)


if __name__ == "__main__":
    main()
