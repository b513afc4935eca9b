/*
 * Checks ElfSymbols.Find against the real Linux raylib library, where each wanted name must come
 * back with a positive value, and against noise and a missing path, where the result must be
 * empty. xUnit builds a new instance for each case, so each gets its own temp directory, which
 * Dispose removes.
 */
using Roamer.Desktop.Devices;

namespace Roamer.Desktop.Tests;

public sealed class ElfSymbolsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-elf-" + Guid.NewGuid().ToString("N"));

    public ElfSymbolsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly string[] Wanted = { "PollInputEvents", "glfwSetKeyCallback", "glfwSetMouseButtonCallback" };

    [SkippableFact]
    public void The_shipped_window_library_lists_its_event_callback_setters()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(File.Exists(library), "the Linux window library isn't next to the tests");
        var found = ElfSymbols.Find(library, Wanted);
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.All(found.Values, v => Assert.True(v > 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(4096)]
    public void A_file_that_is_not_a_library_gives_nothing(int length)
    {
        var path = Path.Combine(_dir, "not-a-library.so");
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        // CopyTo throws if the target is shorter than these six bytes, so the empty file goes
        // without them. Seeding Random with the length repeats the same noise on each run.
        if (length > 6) "\u007fELF\u0002\u0001"u8.CopyTo(bytes); // a header that promises more than the file has
        File.WriteAllBytes(path, bytes);
        Assert.Empty(ElfSymbols.Find(path, Wanted));
        Assert.Empty(ElfSymbols.Find(Path.Combine(_dir, "missing.so"), Wanted));
    }
}
