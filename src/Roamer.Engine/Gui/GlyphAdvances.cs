namespace Roamer.Engine.Gui;

/// <summary>
/// How wide each character of the game's text font (assets/fonts/DejaVuSansCondensed.ttf) is,
/// as a fraction of the font size: its advance widths at 2048 units to the em, read from the
/// font file into this table (tools/glyph-advances.py prints it again for another font), so
/// that the GUI lays text out headless exactly as the window draws it. Characters outside the
/// table count as an average letter.
/// </summary>
public static class GlyphAdvances
{
    /// <summary>Font units to the em.</summary>
    public const float UnitsPerEm = 2048;

    /// <summary>Advance of a character the table lacks, as a fraction of the font size.</summary>
    public const float Fallback = 0.55f;

    // Code points 32 to 126.
    private static readonly ushort[] Ascii =
    {
        585, 738, 847, 1544, 1172, 1751, 1437, 506, 719, 719, 921, 1544, 585, 665, 585, 621,
        1172, 1172, 1172, 1172, 1172, 1172, 1172, 1172, 1172, 1172, 621, 621, 1544, 1544, 1544, 978,
        1843, 1260, 1264, 1287, 1419, 1164, 1060, 1428, 1386, 543, 543, 1208, 1026, 1590, 1378, 1450,
        1111, 1450, 1280, 1170, 1125, 1349, 1260, 1822, 1262, 1125, 1262, 719, 621, 719, 1544, 921,
        921, 1129, 1170, 1013, 1170, 1134, 648, 1170, 1168, 512, 512, 1067, 512, 1795, 1168, 1127,
        1170, 1170, 757, 960, 722, 1168, 1090, 1507, 1090, 1090, 967, 1172, 621, 1172, 1544,
    };

    // Code points 160 to 383.
    private static readonly ushort[] Latin =
    {
        585, 738, 1172, 1172, 1172, 1172, 621, 921, 921, 1843, 868, 1127, 1544, 665, 1843, 921,
        921, 1544, 738, 738, 921, 1172, 1172, 585, 921, 738, 868, 1127, 1786, 1786, 1786, 978,
        1260, 1260, 1260, 1260, 1260, 1260, 1795, 1287, 1164, 1164, 1164, 1164, 543, 543, 543, 543,
        1428, 1378, 1450, 1450, 1450, 1450, 1450, 1544, 1450, 1349, 1349, 1349, 1349, 1125, 1115, 1161,
        1129, 1129, 1129, 1129, 1129, 1129, 1809, 1013, 1134, 1134, 1134, 1134, 512, 512, 512, 512,
        1127, 1168, 1127, 1127, 1127, 1127, 1127, 1544, 1127, 1168, 1168, 1168, 1168, 1090, 1170, 1090,
        1260, 1129, 1260, 1129, 1260, 1129, 1287, 1013, 1287, 1013, 1287, 1013, 1287, 1013, 1419, 1170,
        1428, 1170, 1164, 1134, 1164, 1134, 1164, 1134, 1164, 1134, 1164, 1134, 1428, 1170, 1428, 1170,
        1428, 1170, 1428, 1170, 1386, 1168, 1688, 1280, 543, 512, 543, 512, 543, 512, 543, 512,
        543, 512, 1087, 1024, 543, 512, 1208, 1067, 1067, 1026, 512, 1026, 512, 1026, 691, 1026,
        630, 1035, 523, 1378, 1168, 1378, 1168, 1378, 1168, 1499, 1378, 1168, 1450, 1127, 1450, 1127,
        1450, 1127, 1971, 1885, 1280, 757, 1280, 757, 1280, 757, 1170, 960, 1170, 960, 1170, 960,
        1170, 960, 1125, 722, 1125, 722, 1125, 722, 1349, 1168, 1349, 1168, 1349, 1168, 1349, 1168,
        1349, 1168, 1349, 1168, 1822, 1507, 1125, 1090, 1125, 1262, 967, 1262, 967, 1262, 967, 648,
    };

    private static readonly (int CodePoint, ushort Advance)[] Others =
    {
        (0x2013, 921),
        (0x2014, 1843),
        (0x2018, 585),
        (0x2019, 585),
        (0x201C, 954),
        (0x201D, 954),
        (0x201A, 585),
        (0x201E, 954),
        (0x2039, 737),
        (0x203A, 737),
        (0x2022, 1087),
        (0x2026, 1843),
        (0x20AC, 1172),
        (0x2190, 1544),
        (0x2191, 1544),
        (0x2192, 1544),
        (0x2193, 1544),
        (0x25B2, 1417),
        (0x25BC, 1417),
        (0x00D7, 1544),
    };

    /// <summary>Whether the table has the font's own width for a code point (rather than the fallback).</summary>
    public static bool Has(int codePoint)
    {
        if (codePoint is >= 32 and <= 126 or >= 0xA0 and <= 0x17F) return true;
        foreach (var (c, _) in Others)
            if (c == codePoint) return true;
        return false;
    }

    /// <summary>Advance of one code point, as a fraction of the font size.</summary>
    public static float Of(int codePoint)
    {
        if (codePoint is >= 32 and <= 126) return Ascii[codePoint - 32] / UnitsPerEm;
        if (codePoint is >= 0xA0 and <= 0x17F) return Latin[codePoint - 0xA0] / UnitsPerEm;
        foreach (var (c, a) in Others)
            if (c == codePoint) return a / UnitsPerEm;
        return Fallback;
    }
}
