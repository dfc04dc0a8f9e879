"""Checks a Windows executable: that it is a windowed program (no console) and carries an icon.

Usage: python3 pe_check.py CityOps.exe
"""
import struct
import sys

GUI = 2
RT_ICON, RT_GROUP_ICON = 3, 14


def main(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:2] != b"MZ":
        sys.exit(f"pe check: {path} is not a Windows executable")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        sys.exit(f"pe check: {path} has no PE header")
    sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    if subsystem != GUI:
        sys.exit(f"pe check: {path} is a console program (subsystem {subsystem}), not a windowed one")
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    table = optional + optional_size
    resources = None
    for i in range(sections):
        _, _, virtual_address, raw_size, raw_pointer = struct.unpack_from("<8sIIII", data, table + 40 * i)
        if virtual_address <= resource_rva < virtual_address + raw_size:
            resources = raw_pointer + (resource_rva - virtual_address)
    if resources is None:
        sys.exit(f"pe check: {path} has no resources")
    named, numbered = struct.unpack_from("<HH", data, resources + 12)
    types = {struct.unpack_from("<I", data, resources + 16 + 8 * i)[0] for i in range(named + numbered)}
    if not {RT_ICON, RT_GROUP_ICON} <= types:
        sys.exit(f"pe check: {path} carries no icon (resource types {sorted(types)})")
    print(f"pe check: {path} is a windowed program with an icon")


if __name__ == "__main__":
    main(sys.argv[1])
