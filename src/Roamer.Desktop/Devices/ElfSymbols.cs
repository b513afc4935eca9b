/*
 * Looks up symbol names in an ELF file's own bytes and returns each one's value, which
 * WindowEvents adds to the library's load base to get a callable address. Find reads the whole
 * file, Scan checks the file header and walks the section headers, and Section cuts out the bytes
 * that a header describes. Offsets that point outside the file are mostly left to throw in the
 * slicing or checked casts, and Find turns that into an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Roamer.Desktop.Devices;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library: the window
/// library keeps its event-callback setters private, but their offsets are listed there.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2; // SHT_SYMTAB

    /// <summary>The offsets of the named symbols that the file lists; an unreadable or foreign file gives none.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return found; }
        try { Scan(file, names, found); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException) { found.Clear(); } // a truncated or odd file
        return found;
    }

    private static void Scan(ReadOnlySpan<byte> f, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (sectionSize < 64) return;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            // Header i starts at sectionsAt + i * sectionSize: with the table at 1000 and 64-byte
            // headers, header 3 is at 1192.
            var header = f.Slice(checked((int)(sectionsAt + i * sectionSize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Section(f, header);
            // A symbol table's link field is the index of the section holding its names, since the
            // entries store only offsets into that section.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = Section(f, f.Slice(checked((int)(sectionsAt + link * sectionSize)), 64));
            for (var at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
                // A zero value gives no offset to call, as with a symbol the library merely
                // imports.
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // When a name is listed twice, the first entry with a usable value wins.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> f, ReadOnlySpan<byte> header)
    {
        var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]));
        var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
        return f.Slice(offset, size);
    }
}
