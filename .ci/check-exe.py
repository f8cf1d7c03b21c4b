#!/usr/bin/env python3
"""Fails unless a Windows executable is a GUI program (no console window) that carries an icon.

Reads the PE headers and the root of the resource tree: standard library only.
"""
import struct
import sys

GUI = 2
RT_ICON, RT_GROUP_ICON = 3, 14


def main():
    path = sys.argv[1]
    with open(path, "rb") as f:
        data = f.read()
    if data[:2] != b"MZ":
        raise SystemExit(f"{path}: not a Windows executable")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        raise SystemExit(f"{path}: no PE header")
    sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    types = set()
    for i in range(sections):
        header = optional + optional_size + 40 * i
        name = data[header:header + 8].rstrip(b"\0")
        if name == b".rsrc":
            raw = struct.unpack_from("<I", data, header + 20)[0]
            named, numbered = struct.unpack_from("<HH", data, raw + 12)
            for entry in range(named, named + numbered):
                types.add(struct.unpack_from("<I", data, raw + 16 + 8 * entry)[0])
    print(f"{path}: subsystem {subsystem}, resource types {sorted(types)}")
    if subsystem != GUI:
        raise SystemExit(f"{path} opens a console window")
    if not {RT_ICON, RT_GROUP_ICON} <= types:
        raise SystemExit(f"{path} carries no icon")


if __name__ == "__main__":
    main()
