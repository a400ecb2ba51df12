#!/usr/bin/env python3
"""Writes the licence of every library a package carries into its LICENSES folder.

The libraries are read from the restore's assets file: each NuGet package that puts code or a native
library into the game for this system, and the .NET runtime the package carries. Each licence comes
from the package itself: the licence file it ships, or the text of the licence its expression names
(kept in packaging/licenses). A licence expression with no text there stops the package build, so no
library is ever shipped without its licence.

usage: package-licenses.py ASSETS_JSON RID OUT_DIR
"""
import json
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
TEXTS = os.path.join(HERE, "..", "packaging", "licenses")
# Native code inside a package whose licence is not the package's own.
CARRIED = {"raylib-cs": ["raylib.txt"], "sqlitepclraw.lib.e_sqlite3": ["SQLite.txt"]}


def ships_code(entry, rid):
    """True when the package puts a managed or native library into the game for this system."""
    for kind in ("runtime", "native"):
        if any(not path.endswith("_._") for path in entry.get(kind, {})):
            return True
    return any(v.get("rid") == rid for v in entry.get("runtimeTargets", {}).values())


def nuspec_field(text, name):
    match = re.search(rf"<{name}(\s[^>]*)?>([^<]*)</{name}>", text)
    return (match.group(1) or "", match.group(2).strip()) if match else ("", "")


def licence_text(folder, nuspec):
    attributes, value = nuspec_field(nuspec, "license")
    if 'type="file"' in attributes:
        return f"the package's {value} file, below", open(os.path.join(folder, value), encoding="utf-8-sig").read()
    if not value:
        sys.exit(f"package in {folder} names no licence")
    texts = []
    for name in re.split(r"\s+(?:OR|AND)\s+", value.strip("()")):
        path = os.path.join(TEXTS, f"{name}.txt")
        if not os.path.exists(path):
            sys.exit(f"no text for the licence {name} (package in {folder}): add packaging/licenses/{name}.txt")
        texts.append(open(path, encoding="utf-8").read().strip("\n"))
    return value, "\n\n".join(texts)


def write(out, name, version, folder):
    lower = name.lower()
    nuspec = open(os.path.join(folder, f"{lower}.nuspec"), encoding="utf-8-sig").read()
    expression, text = licence_text(folder, nuspec)
    header = [f"{name} {version}", f"Licence: {expression}"]
    for field, label in (("copyright", "Copyright"), ("projectUrl", "Project")):
        value = nuspec_field(nuspec, field)[1]
        if value:
            header.append(f"{label}: {value}")
    notices = [f for f in os.listdir(folder) if f.upper().startswith("THIRD-PARTY-NOTICES")]
    for notice in notices:
        text += "\n\n" + open(os.path.join(folder, notice), encoding="utf-8-sig").read()
    with open(os.path.join(out, f"{name}.txt"), "w", encoding="utf-8") as f:
        f.write("\n".join(header) + "\n\n" + text.rstrip() + "\n")
    for carried in CARRIED.get(lower, []):
        with open(os.path.join(TEXTS, carried), encoding="utf-8") as src, open(os.path.join(out, carried), "w", encoding="utf-8") as dst:
            dst.write(src.read())


def main():
    assets_path, rid, out = sys.argv[1:4]
    assets = json.load(open(assets_path, encoding="utf-8"))
    root = next(iter(assets["packageFolders"]))
    os.makedirs(out, exist_ok=True)
    target = next(v for k, v in assets["targets"].items() if k.endswith("/" + rid))
    for key, entry in sorted(target.items()):
        if entry.get("type") == "package" and ships_code(entry, rid):
            name, version = key.split("/")
            write(out, name, version, os.path.join(root, name.lower(), version))
    # The .NET runtime a self-contained package carries is a pack the restore downloaded beside them.
    for framework in assets["project"]["frameworks"].values():
        for pack in framework.get("downloadDependencies", []):
            name = pack["name"]
            if name.lower() == f"microsoft.netcore.app.runtime.{rid}":
                version = pack["version"].strip("[]").split(",")[0].strip()
                write(out, name, version, os.path.join(root, name.lower(), version))


if __name__ == "__main__":
    main()
