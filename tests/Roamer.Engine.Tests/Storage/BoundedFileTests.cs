/*
 * Checks that a bounded read returns the whole file or nothing, with a reason on failure. Each
 * case works in a temporary folder that is deleted afterwards.
 */
using Roamer.Engine.Storage;

namespace Roamer.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roamer-bounded-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Reads go in 64 KB pieces, so the cap is tried within the first piece and across two.
    [Theory]
    [InlineData(0, 1000, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(1001, 1000, false)]
    [InlineData(65546, 65546, true)]
    [InlineData(65547, 65546, false)]
    public void A_file_is_read_whole_up_to_exactly_its_cap(int size, int cap, bool reads)
    {
        // The larger cap is 65,536 + 10 bytes, so it falls ten bytes into the second piece; 65,547
        // is one byte too many.
        var path = Path.Combine(_dir, "data.bin");
        var content = new byte[size];
        // Seeded by size, so each run sees the same bytes, and varied, so a lost or swapped piece
        // would show.
        new Random(size).NextBytes(content);
        File.WriteAllBytes(path, content);

        Assert.Equal(reads, BoundedFile.TryReadBytes(path, cap, out var bytes, out var problem));
        if (reads)
        {
            Assert.Equal(content, bytes);
            Assert.Equal("", problem);
        }
        else
        {
            // On failure the array is empty rather than null or partly filled.
            Assert.Empty(bytes);
            Assert.Contains("larger than", problem, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, "no file name was given")]
    [InlineData(" ", "no file name was given")]
    [InlineData("missing.bin", "Could not find")]
    public void A_file_that_cannot_be_read_says_why(string? name, string why)
    {
        // Null and blank names go in as they are: Path.Combine would throw on null and turn a
        // blank into a path inside the folder.
        var path = string.IsNullOrWhiteSpace(name) ? name : Path.Combine(_dir, name);
        Assert.False(BoundedFile.TryReadBytes(path, 1000, out var bytes, out var problem));
        Assert.Empty(bytes);
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }
}
