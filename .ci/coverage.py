#!/usr/bin/env python3
"""One coverage line for the game's own code (src/), from every test project's Cobertura report.

Each test project reports the assemblies it loaded; a line counts as covered when any project's
tests ran it. Generated code (under obj/) and the test projects themselves are left out.
Usage: coverage.py RESULTS_DIR
"""
import glob
import os
import sys
import xml.etree.ElementTree as ET

lines = {}  # (file, line number) -> covered
for report in glob.glob(os.path.join(sys.argv[1], "**", "*.cobertura.xml"), recursive=True):
    for cls in ET.parse(report).getroot().iter("class"):
        name = cls.get("filename", "").replace("\\", "/")
        if not (name.startswith("src/") or "/src/" in name) or "/obj/" in name:
            continue
        for line in cls.iter("line"):
            key = (name, line.get("number"))
            lines[key] = lines.get(key, False) or int(line.get("hits", "0")) > 0
if not lines:
    print("Coverage: no report found")
else:
    covered = sum(lines.values())
    print(f"Coverage: {100 * covered / len(lines):.1f} % of lines in src/ ({covered} of {len(lines)}), from the in-process tests")
