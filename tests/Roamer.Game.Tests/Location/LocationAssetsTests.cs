/*
 * Checks the art and style files of the location scene and the loaders that read them. Two tests
 * read the assets that ship beside the tests; the rest write good, damaged or misplaced files into
 * a temporary assets folder and load them through the world's Resources. FilteredPng and Chunk
 * build a PNG by hand, so the decoder is tested against bytes that the project's own encoder did
 * not make. A file that cannot be read must load as null and leave a message in the log.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Roamer.AssetGen;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;

namespace Roamer.Game.Tests.Location;

public sealed class LocationAssetsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each test a
    /// folder of its own.
    /// </summary>
    private readonly string _top = Path.Combine(Path.GetTempPath(), "roamer-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string _dir;
    private readonly WorldRig _rig;

    public LocationAssetsTests()
    {
        // The assets folder sits one level below the temporary folder, which leaves room for a
        // file that is outside the assets but still removed by Dispose.
        _dir = Path.Combine(_top, "assets");
        Directory.CreateDirectory(Path.Combine(_dir, "100percent"));
        _rig = new WorldRig(configure: o => o.AssetsRoot = _dir);
        GuiStyleAsset.AddLoaderTo(_rig.World.Resources);
    }

    private World World => _rig.World;

    /// <summary>
    /// The rig is disposed before its folder is deleted, so the world is finished with the files by
    /// then.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        Directory.Delete(_top, recursive: true);
    }

    [Fact]
    public void The_committed_art_and_styles_are_what_the_generator_draws_and_the_2x_art_is_twice_as_fine()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        // Filled by the level of scale 1 and read by the other, so GuiArt.Levels has to list scale
        // 1 first or the lookup throws.
        var sizes = new Dictionary<string, (int W, int H)>();
        foreach (var (folder, scale) in GuiArt.Levels)
            foreach (var (name, bytes) in GuiArt.Files(scale))
            {
                var file = Path.Combine(shipped, folder, name);
                Assert.True(File.Exists(file), $"{folder}{name} is missing; run tools/AssetGen");
                if (name.EndsWith(".png", StringComparison.Ordinal))
                {
                    // Pictures are compared by decoded pixels and not by file bytes, so the same
                    // picture packed differently still passes.
                    var made = PngFile.Decode(bytes, name);
                    var kept = PngFile.Decode(File.ReadAllBytes(file), name);
                    Assert.Equal((made.width, made.height), (kept.width, kept.height));
                    Assert.True(made.Pixels.AsSpan().SequenceEqual(kept.Pixels), $"{folder}{name} differs from the generator's; run tools/AssetGen");
                    if (scale == 1) sizes[name] = (kept.width, kept.height);
                    else Assert.Equal((sizes[name].W * 2, sizes[name].H * 2), (kept.width, kept.height));
                }
                else
                {
                    Assert.Equal(Encoding.UTF8.GetString(bytes), File.ReadAllText(file));
                }
            }
    }

    [Fact]
    public void A_level_style_brings_the_background_art_of_its_own_folder()
    {
        // This world reads the shipped assets, because the rig's own root is the temporary folder.
        var shipped = new World(new WorldOptions { AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets") });
        GuiStyleAsset.AddLoaderTo(shipped.Resources);
        GuiStyleAsset.AddLoaderTo(shipped.Resources); // a second scene visit adds nothing
        var one = shipped.Resources.Load<SingleGUIStyle>("100percent/InputFieldStyle")!.style;
        var two = shipped.Resources.Load<SingleGUIStyle>("200percent/InputFieldStyle")!.style;
        Assert.Equal((22, 44), (one.fontSize, two.fontSize));
        // Both styles are loaded from the same file name, so the widths 56 and 112 show that each
        // took the picture from its own folder.
        Assert.Equal((56, 112), (one.backgroundTexture!.width, two.backgroundTexture!.width));
        Assert.Equal((4, 8), (one.padding.left, two.padding.left));
        shipped.Dispose();
    }

    /// <summary>A 3 × 5 RGB image whose rows use each of the five filters in turn.</summary>
    private static (byte[] File, byte[] Rgb) FilteredPng()
    {
        const int w = 3, h = 5, bpp = 3;
        var rgb = new byte[w * h * bpp];
        // The cast wraps at 256, for example 7 × 37 + 11 = 270 is stored as 14, so neighbouring
        // bytes both rise and fall and the filters have real work to do.
        for (var i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 + 11);
        using var packed = new MemoryStream();
        // The inner block closes the compressor before packed is read below, since the last bytes
        // are written only on closing; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < h; y++)
            {
                z.WriteByte((byte)y); // filters 0, 1, 2, 3, 4
                for (var x = 0; x < w * bpp; x++)
                {
                    // Bytes left of the row or above the first row count as 0, as the PNG filters
                    // require. Stepping back by bpp, and not by 1, stays in the same colour
                    // channel.
                    int Px(int dx, int dy) => x + dx < 0 || y + dy < 0 ? 0 : rgb[(y + dy) * w * bpp + x + dx];
                    int a = Px(-bpp, 0), b = Px(0, -1), c = Px(-bpp, -1);
                    var p = a + b - c;
                    // Picks whichever of left, above and upper left is nearest to a + b - c, with
                    // ties going in that order. In row 4 at x = 3, a = 63, b = 97 and c = 242, so
                    // p = -82 and the left byte is nearest; the value 174 is written as 174 - 63 =
                    // 111.
                    var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                    var predictor = y switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                    // The difference wraps to a byte, and the decoder undoes it by adding modulo
                    // 256.
                    z.WriteByte((byte)(Px(0, 0) - predictor));
                }
            }
        }
        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Eight bits per channel and colour type 2, which is RGB without alpha. The remaining
        // header bytes stay 0: standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return (file.ToArray(), rgb);
    }

    /// <summary>
    /// Writes one PNG chunk as length, type, body and checksum. The length counts the body alone,
    /// while the checksum covers the type and the body, which is why those two are joined first.
    /// </summary>
    private static void Chunk(Stream to, string type, byte[] body)
    {
        var tb = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        to.Write(word);
        to.Write(tb);
        // This is the usual CRC-32, worked bit by bit: it starts with all bits set and is inverted
        // again at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var x in tb)
        {
            crc ^= x;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(word, crc ^ 0xFFFFFFFFu);
        to.Write(word);
    }

    [Fact]
    public void Pngs_with_every_row_filter_read_back_exactly_and_written_ones_round_trip()
    {
        var (file, rgb) = FilteredPng();
        File.WriteAllBytes(Path.Combine(_dir, "100percent", "rows.png"), file);
        var t = World.Resources.Load<Texture2D>("100percent/rows")!;
        Assert.Equal(("rows", 3, 5), (t.name, t.width, t.height));
        // The file has three bytes per pixel and the texture four, so each pixel gains an alpha of
        // 255.
        for (var i = 0; i < 15; i++)
            Assert.Equal((rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2], (byte)255), (t.Pixels[i * 4], t.Pixels[i * 4 + 1], t.Pixels[i * 4 + 2], t.Pixels[i * 4 + 3]));

        // The decoder has just been shown right on the handmade file, so a mismatch here would
        // point to the encoder.
        var back = PngFile.Decode(PngFile.Encode(t), "again");
        Assert.True(back.Pixels.AsSpan().SequenceEqual(t.Pixels));
    }

    [Fact]
    public void A_picture_read_from_a_file_may_drop_its_pixels_and_then_reads_clear_and_ignores_writes()
    {
        var (file, _) = FilteredPng();
        File.WriteAllBytes(Path.Combine(_dir, "100percent", "rows.png"), file);
        var t = World.Resources.Load<Texture2D>("100percent/rows")!;
        // Unchanging is true for a picture loaded from a file and false for one made in code.
        Assert.True(t.Unchanging);
        Assert.False(new Texture2D("drawn", 2, 2).Unchanging);

        t.ReleasePixels();
        Assert.False(t.HasPixels);
        t.SetPixel(1, 1, Color.White);
        Assert.Equal(Color.Clear, t.GetPixel(1, 1));
        // The size outlives the pixels, so layout can still rely on it after they are released.
        Assert.Equal((3, 5), (t.width, t.height));
    }

    /// <summary>
    /// Cutting 20 bytes removes the 12-byte end chunk and the last 8 bytes of the image data chunk.
    /// Byte 40 is the last letter of the type "IDAT" (8 for the signature, 25 for the header chunk,
    /// 4 for the length, then the type), so flipping a bit there also breaks the checksum. The
    /// array is cloned first so that the input stays as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "a text file", _ => Encoding.ASCII.GetBytes("not an image") },
        { "a cut-off file", f => f[..(f.Length - 20)] },
        { "a flipped bit", f => { var g = (byte[])f.Clone(); g[40] ^= 1; return g; } },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_image_is_reported_and_loads_as_none(string what, Func<byte[], byte[]> damage)
    {
        File.WriteAllBytes(Path.Combine(_dir, "100percent", "bad.png"), damage(FilteredPng().File));
        Assert.Null(World.Resources.Load<Texture2D>("100percent/bad"));
        // The kind of damage goes into the failure text, since the log message names only the
        // resource.
        Assert.True(_rig.Log.Messages.Any(m => m.StartsWith("Resource '100percent/bad' could not be read", StringComparison.Ordinal)), what + " was not reported");
    }

    /// <summary>
    /// The rows are a font size that is not a number, a key that is not accepted, a background
    /// picture that does not exist in the folder, and JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"fontSize\": \"big\" }")]
    [InlineData("{ \"colour\": \"#FFFFFF\" }")]
    [InlineData("{ \"backgroundTexture\": \"nothing\" }")]
    [InlineData("[1, 2]")]
    public void A_broken_style_file_is_reported_and_loads_as_none(string json)
    {
        File.WriteAllText(Path.Combine(_dir, "100percent", "Odd.style.json"), json);
        Assert.Null(World.Resources.Load<SingleGUIStyle>("100percent/Odd"));
        Assert.Contains(_rig.Log.Messages, m => m.StartsWith("Resource '100percent/Odd' could not be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/etc/hostname")]
    [InlineData("100percent/../../outside")]
    [InlineData("../outside")]
    public void Resource_paths_never_reach_outside_the_assets_folder(string path)
    {
        // The two relative paths lead to this real, readable picture, so a null result comes from
        // the path being refused and not from a missing file.
        File.WriteAllBytes(Path.Combine(_top, "outside.png"), FilteredPng().File);
        // The path rule is checked by itself first and then through a full load.
        Assert.Null(Resources.FileUnder(_dir, path, ".png"));
        Assert.Null(World.Resources.Load<Texture2D>(path));
    }
}
