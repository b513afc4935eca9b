#!/usr/bin/env python3
"""Prints the advance widths of the shipped GUI font as the table in
src/Roamer.Engine/Gui/GlyphAdvances.cs (the Ascii, Latin and Others rows), so that a new font
can replace the old one: run it and paste its rows over the table's.

    tools/glyph-advances.py [assets/fonts/DejaVuSansCondensed.ttf]

Reads the font's own tables (head, hhea, hmtx and the Windows Unicode cmap, format 4) with the
standard library only."""
import struct
import sys

OTHERS = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201A, 0x201E, 0x2039, 0x203A, 0x2022, 0x2026, 0x20AC,
          0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x00D7]


def advances(path):
    f = open(path, 'rb').read()
    tables = {}
    for i in range(struct.unpack('>H', f[4:6])[0]):
        tag, _, off, length = struct.unpack('>4sIII', f[12 + 16 * i:28 + 16 * i])
        tables[tag.decode()] = (off, length)
    units = struct.unpack('>H', f[tables['head'][0] + 18:tables['head'][0] + 20])[0]
    metrics = struct.unpack('>H', f[tables['hhea'][0] + 34:tables['hhea'][0] + 36])[0]
    hmtx = tables['hmtx'][0]
    widths = [struct.unpack('>H', f[hmtx + 4 * i:hmtx + 4 * i + 2])[0] for i in range(metrics)]
    cmap = tables['cmap'][0]
    sub = None
    for i in range(struct.unpack('>H', f[cmap + 2:cmap + 4])[0]):
        platform, encoding, off = struct.unpack('>HHI', f[cmap + 4 + 8 * i:cmap + 12 + 8 * i])
        if (platform, encoding) == (3, 1):
            sub = cmap + off
    if sub is None or struct.unpack('>H', f[sub:sub + 2])[0] != 4:
        sys.exit('the font has no Windows Unicode map of format 4')
    seg2 = struct.unpack('>H', f[sub + 6:sub + 8])[0]
    seg = seg2 // 2
    ends = struct.unpack('>%dH' % seg, f[sub + 14:sub + 14 + seg2])
    starts = struct.unpack('>%dH' % seg, f[sub + 16 + seg2:sub + 16 + 2 * seg2])
    deltas = struct.unpack('>%dh' % seg, f[sub + 16 + 2 * seg2:sub + 16 + 3 * seg2])
    ranges = sub + 16 + 3 * seg2
    offsets = struct.unpack('>%dH' % seg, f[ranges:ranges + seg2])

    def glyph(c):
        for i in range(seg):
            if starts[i] <= c <= ends[i]:
                if offsets[i] == 0:
                    return (c + deltas[i]) & 0xFFFF
                at = ranges + 2 * i + offsets[i] + 2 * (c - starts[i])
                g = struct.unpack('>H', f[at:at + 2])[0]
                return (g + deltas[i]) & 0xFFFF if g else 0
        return 0

    return units, lambda c: widths[min(glyph(c), metrics - 1)]


def rows(values):
    return '\n'.join('        ' + ', '.join(str(v) for v in values[i:i + 16]) + ',' for i in range(0, len(values), 16))


def main():
    units, width = advances(sys.argv[1] if len(sys.argv) > 1 else 'assets/fonts/DejaVuSansCondensed.ttf')
    print('// UnitsPerEm = %d' % units)
    print('// Ascii (32 to 126):')
    print(rows([width(c) for c in range(32, 127)]))
    print('// Latin (160 to 383):')
    print(rows([width(c) for c in range(0xA0, 0x180)]))
    print('// Others:')
    for c in OTHERS:
        print('        (0x%04X, %d),' % (c, width(c)))


main()
