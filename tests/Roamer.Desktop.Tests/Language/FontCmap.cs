/*
 * Parses just enough of a font file to list its mapped characters: it finds the cmap table, picks
 * the Windows Unicode subtable, then walks that subtable's segments. Later offsets build on
 * earlier ones, and a missing table or another format throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Roamer.Desktop.Tests.Language;

/// <summary>The characters a TrueType font has glyphs for, from its Windows Unicode character map (format 4).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(string path)
    {
        var f = File.ReadAllBytes(path);
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
        var cmap = -1;
        for (var i = 0; i < U16(4); i++)
        {
            // Table records start at byte 12 and take 16 bytes each, with the tag first and the
            // table's offset at byte 8.
            var entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(f, entry, 4) == "cmap") cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(entry + 8));
        }
        if (cmap < 0) throw new InvalidDataException("the font has no character map");
        var sub = -1;
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var record = cmap + 4 + 8 * i;
            if (U16(record) == 3 && U16(record + 2) == 1) sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(record + 4));
        }
        if (sub < 0 || U16(sub) != 4) throw new InvalidDataException("the font has no Windows Unicode map of format 4");
        // The file stores twice the segment count.
        var segments = U16(sub + 6) / 2;
        int Ends(int i) => U16(sub + 14 + 2 * i);
        int Starts(int i) => U16(sub + 16 + 2 * segments + 2 * i);
        int Delta(int i) => (short)U16(sub + 16 + 4 * segments + 2 * i);
        var rangesAt = sub + 16 + 6 * segments;
        var covered = new HashSet<int>();
        for (var i = 0; i < segments; i++)
        {
            // 0xFFFF only marks the end of the segment list.
            for (var c = Starts(i); c <= Ends(i) && c != 0xFFFF; c++)
            {
                var offset = U16(rangesAt + 2 * i);
                int glyph;
                // Wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (offset == 0) glyph = (c + Delta(i)) & 0xFFFF;
                else
                {
                    // The offset counts from its own position in the file, not from the start of
                    // the array.
                    var g = U16(rangesAt + 2 * i + offset + 2 * (c - Starts(i)));
                    glyph = g == 0 ? 0 : (g + Delta(i)) & 0xFFFF;
                }
                // Glyph 0 stands for a missing character.
                if (glyph != 0) covered.Add(c);
            }
        }
        return covered;
    }
}
