/*
 * Saves and loads window sizes through WindowMemory in a scratch directory, and checks both the
 * returned size and what reached the log sink. Sizes out of range are clamped quietly, while an
 * unreadable file gives null and one warning.
 */
using Roamer.Desktop.Window;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances out of each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-winmem-" + Guid.NewGuid().ToString("N"));

    public WindowMemoryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1024, 600, 1024, 600)]
    [InlineData(1, 1, WindowMemory.MinWidth, WindowMemory.MinHeight)]
    [InlineData(100000, 50, WindowMemory.MaxSize, WindowMemory.MinHeight)]
    public void The_size_is_kept_within_reason_across_a_save_and_a_load(int w, int h, int ew, int eh)
    {
        var (log, sink) = (new Log(), new MemoryLogSink());
        log.AddSink(sink);
        var path = Path.Combine(_dir, "window.json");
        WindowMemory.Save(path, w, h, log);
        Assert.Equal((ew, eh), WindowMemory.Load(path, log));
        // Clamping is normal operation and must leave no log entry.
        Assert.Empty(sink.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 800}")]
    [InlineData("{\"width\": \"wide\", \"height\": 600}")]
    [InlineData("[800, 600]")]
    [InlineData("{\"width\": 1e40, \"height\": 600}")]
    public void A_damaged_file_is_one_warning_and_the_default_size(string content)
    {
        var (log, sink) = (new Log(), new MemoryLogSink());
        log.AddSink(sink);
        var path = Path.Combine(_dir, "window.json");
        File.WriteAllText(path, content);
        // Null tells the caller to use its default size; a half-readable file such as a width
        // without a height isn't used in part.
        Assert.Null(WindowMemory.Load(path, log));
        Assert.Equal(LogLevel.Warning, Assert.Single(sink.Entries).Level);
        Assert.Null(WindowMemory.Load(Path.Combine(_dir, "none.json"), log));
    }
}
