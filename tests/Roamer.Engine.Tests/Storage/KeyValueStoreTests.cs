/*
 * Checks that the store brings its values back after a save and a reload, recovers from a file it
 * can't parse, and is saved by the world when a frame ends. A reload is a second store built on
 * the same path, which knows only what reached the disk. Each test gets its own temp folder, named
 * with a fresh Guid, so no test meets another's files.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-store-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "store.json");

    public void Dispose()
    {
        // The folder may not exist if a test fails before anything is saved, and deleting a
        // missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_reload()
    {
        var store = new KeyValueStore(FilePath, new Log());
        store.SetInt("NPA", 1);
        store.SetString("CountryCode", "DE");
        // A key that was never set reads as 0, so only HasKey tells it from a stored 0.
        Assert.Equal(0, store.GetInt("missing"));
        store.Save();
        var again = new KeyValueStore(FilePath, new Log());
        Assert.Equal(1, again.GetInt("NPA"));
        Assert.Equal("DE", again.GetString("CountryCode"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = new KeyValueStore(FilePath, log);
        Assert.False(store.HasKey("a"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(_dir, "store.json.corrupt-*"));
        // The store must still be usable after the recovery: it saves to the path the bad file has
        // just left.
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(FilePath, new Log()).GetInt("a"));
    }

    [Fact]
    public void The_world_saves_at_the_end_of_a_frame_that_changed_it()
    {
        using var rig = new WorldRig(configure: o => o.StorePath = FilePath);
        rig.World.Store.SetInt("FIRSTTIME", 1);
        // Setting a value writes nothing by itself; the file appears once Step has run the frame.
        Assert.False(File.Exists(FilePath));
        rig.Step();
        Assert.Equal(1, new KeyValueStore(FilePath, new Log()).GetInt("FIRSTTIME"));
    }
}
