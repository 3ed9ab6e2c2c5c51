#!/usr/bin/env python3
"""Writes one XML language table per language from captions.tsv.

captions.tsv: a header line naming the columns (key, then one column per language name), then one
caption per line, tab separated; "\\n" in a cell stands for a line break; lines starting with # are comments. Table 0 repeats the first language: the flag and table lists keep
their first place for the default, and the language arrows start at 1.
"""
import csv, os, sys
from xml.sax.saxutils import escape, quoteattr

here = os.path.dirname(os.path.abspath(__file__))
out = os.path.join(here, "..", "..", "src", "Game", "content", "lang")
rows = list(csv.reader(open(os.path.join(here, "captions.tsv"), encoding="utf-8"), delimiter="\t", quoting=csv.QUOTE_NONE))
header = rows[0]
body = [[c.replace("\\n", "\n") for c in r] for r in rows[1:] if r and not r[0].startswith("#")]
langs = header[1:]
seen = set()
for r in body:
    if len(r) != len(header):
        sys.exit(f"captions.tsv: line for {r[0]!r} has {len(r)} columns, expected {len(header)}")
    if r[0] in seen:
        sys.exit(f"captions.tsv: key {r[0]!r} twice")
    seen.add(r[0])
os.makedirs(out, exist_ok=True)
tables = [(0, langs[0], 1)] + [(i + 1, name, i + 1) for i, name in enumerate(langs)]
for number, name, column in tables:
    path = os.path.join(out, f"{number:02d}_{name.lower()}.xml")
    with open(path, "w", encoding="utf-8") as f:
        f.write('<?xml version="1.0" encoding="utf-8"?>\n')
        f.write(f'<Language ID="{number}" LANG={quoteattr(name)}>\n')
        for r in body:
            f.write(f'  <text key={quoteattr(r[0])}>{escape(r[column])}</text>\n')
        f.write("</Language>\n")
print(f"{len(body)} captions, {len(tables)} tables in {os.path.normpath(out)}")
