/*
 * Converts between PNG bytes and a Texture2D whose pixels are four bytes each, in R, G, B, A
 * order. Encode compresses the rows and wraps them in checksummed chunks. Decode walks the chunks,
 * gathers the compressed data, inflates it, has Unfilter restore the rows and only then widens
 * each pixel to RGBA. Both directions share the signature and the CRC table, which is built once
 * when the class is first used.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roamer.Engine.Rendering;

/// <summary>
/// Reads and writes the PNG images of the assets folder. Writing makes 8-bit RGBA without
/// filtering; reading takes 8-bit grey, grey with alpha, RGB and RGBA without interlacing,
/// with any of the five row filters. Anything else is refused with an <see cref="InvalidDataException"/>.
/// </summary>
public static class PngFile
{
    /// <summary>Largest side accepted, so a broken header can't ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var file = new MemoryStream();
        file.Write(Signature);

        // Bytes 10 to 12 stay zero: compression method, filter method and no interlacing, the only
        // values Decode accepts.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        // The compressed data is collected in memory first, because a chunk states its length
        // ahead of its body.
        using (var packed = new MemoryStream())
        {
            // This stream must be disposed before packed is read, since closing it writes the last
            // compressed block and the zlib checksum. leaveOpen keeps packed usable afterwards.
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = texture.width * 4;
                for (var y = 0; y < texture.height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(texture.Pixels, y * stride, stride);
                }
            }
            WriteChunk(file, "IDAT", packed.ToArray());
        }
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    public static Texture2D Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        var at = Signature.Length;
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        var seenHeader = false;
        var seenEnd = false;
        while (!seenEnd)
        {
            // Twelve bytes is the smallest chunk: four each for length, type and checksum, with an
            // empty body.
            if (at + 12 > data.Length) throw new InvalidDataException("the file ends inside a chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(data[at..]);
            // A length of 2^31 or more reads as negative and is refused. The 12L makes the sum a
            // long, so a huge length can't overflow and slip past the check.
            if (length < 0 || at + 12L + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            // The checksum covers the type and the body but not the length, so the two are sliced
            // together.
            var typeAndBody = data.Slice(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + length)..]);
            if (Crc(typeAndBody) != crc) throw new InvalidDataException("a chunk's checksum does not match");
            var type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            at += 12 + length;
            // Chunk types without a case here are skipped once their checksum has matched.
            switch (type)
            {
                case "IHDR":
                    if (body.Length != 13) throw new InvalidDataException("the header has the wrong size");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                        throw new InvalidDataException($"a size of {width} × {height} is not accepted");
                    if (body[8] != 8) throw new InvalidDataException($"only 8 bits per channel are read, not {body[8]}");
                    channels = body[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {body[9]} is not read"),
                    };
                    if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("unknown compression or filter method");
                    if (body[12] != 0) throw new InvalidDataException("interlaced images are not read");
                    seenHeader = true;
                    break;
                case "IDAT":
                    if (!seenHeader) throw new InvalidDataException("image data before the header");
                    // Image data may be split over several chunks; joined in file order they form
                    // one zlib stream.
                    packed.Write(body);
                    break;
                case "IEND":
                    seenEnd = true;
                    break;
            }
        }
        if (!seenHeader) throw new InvalidDataException("no header");

        var stride = width * channels;
        // Each row has one filter byte in front. With MaxSide and four channels this is at most
        // (32768 + 1) * 8192 = 268,443,648 bytes, which fits an int.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, so without the rewind nothing would be
        // decompressed.
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress))
        {
            var read = 0;
            // A single Read may return fewer bytes than asked for, so it repeats until raw is
            // full; 0 means the stream ended early.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("the image data is too short");
                read += n;
            }
        }
        Unfilter(raw, stride, height, channels);

        var texture = new Texture2D(name, width, height);
        var px = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            // The + 1 steps over the filter byte. For RGB at width 2 the stride is 6, so row 1
            // starts at 1 * 7 + 1 = 8.
            var row = y * (stride + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var s = row + x * channels;
                var d = (y * width + x) * 4;
                // Grey is copied to all three colour channels, and images without alpha become
                // fully opaque.
                switch (channels)
                {
                    case 1: px[d] = px[d + 1] = px[d + 2] = raw[s]; px[d + 3] = 255; break;
                    case 2: px[d] = px[d + 1] = px[d + 2] = raw[s]; px[d + 3] = raw[s + 1]; break;
                    case 3: px[d] = raw[s]; px[d + 1] = raw[s + 1]; px[d + 2] = raw[s + 2]; px[d + 3] = 255; break;
                    default: px[d] = raw[s]; px[d + 1] = raw[s + 1]; px[d + 2] = raw[s + 2]; px[d + 3] = raw[s + 3]; break;
                }
            }
        }
        return texture;
    }

    /// <summary>Undoes the row filters in place; each row keeps its filter byte in front.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        // Rows go top to bottom and bytes left to right, because each byte is rebuilt from
        // neighbours that must already be restored.
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            // Negative for the first row, so it is used only when y > 0.
            var prev = row - (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                var at = row + 1 + i;
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above a; neighbours outside the image count as 0.
                int a = i >= bpp ? raw[at - bpp] : 0;
                int b = y > 0 ? raw[prev + 1 + i] : 0;
                int c = i >= bpp && y > 0 ? raw[prev + 1 + i - bpp] : 0;
                // The casts wrap modulo 256, as the filters require: 250 + 10 gives 4. The average
                // is taken on ints, so a + b keeps its carry.
                raw[at] = filter switch
                {
                    0 => raw[at],
                    1 => (byte)(raw[at] + a),
                    2 => (byte)(raw[at] + b),
                    3 => (byte)(raw[at] + ((a + b) >> 1)),
                    4 => (byte)(raw[at] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row filter {filter} is unknown"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50, b = 60,
    /// c = 40 the estimate is 70, the distances are 20, 10 and 30, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = System.Math.Abs(p - a), pb = System.Math.Abs(p - b), pc = System.Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Writes length, type, body and checksum, with both numbers big-endian. The type must be four
    /// ASCII characters, as exactly four bytes are reserved for it.
    /// </summary>
    private static void WriteChunk(Stream to, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        to.Write(word);
        var typeAndBody = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody, 4);
        to.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        to.Write(word);
    }

    /// <summary>
    /// CRC-32, one table lookup per byte, with all bits inverted at the start and the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Works out the effect of one byte's eight bits, lowest first, so Crc can take a whole
            // byte per step.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
