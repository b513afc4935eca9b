using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Engine.Tests.Storage;

/// <summary>What the data folder can do to the store: none of it stops the game or loses what is on disk.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-store-fault-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public StoreFaultTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_sink);
    }

    private string FilePath => Path.Combine(_dir, "store.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_corrupt_store_in_a_read_only_folder_starts_empty_and_leaves_the_file_as_it_was()
    {
        File.WriteAllText(FilePath, "{not json");
        using var folder = ReadOnlyFolder.TryMake(_dir);
        Skip.If(folder == null, "no way to make a read-only folder here");
        var store = new KeyValueStore(FilePath, _log);
        Assert.False(store.HasKey("a"));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be moved aside", StringComparison.Ordinal));
        Assert.Equal("{not json", File.ReadAllText(FilePath));
    }

    [SkippableFact]
    public void An_endless_store_file_is_moved_aside_without_being_read_whole()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/zero"), "needs /dev/zero");
        File.CreateSymbolicLink(FilePath, "/dev/zero");
        var store = new KeyValueStore(FilePath, _log);
        Assert.False(store.HasKey("a"));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("larger than", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_dir, "store.json.corrupt-*"));
        Assert.True(File.Exists("/dev/zero"));
    }
}
