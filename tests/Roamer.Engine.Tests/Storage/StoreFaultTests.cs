/*
 * Puts the store in front of damaged files, read-only folders, rival copies and planted links, and
 * checks that it keeps running and leaves existing data intact. The store under test mostly logs
 * to a shared sink, where warnings are counted, while stores opened only to look at the disk get a
 * log of their own. Retry tests drive a manual clock, so minutes of waiting pass at once. Folders
 * made read-only must be released before the final clean-up can delete them.
 */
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
        // Created up front because tests plant files or take away write access before any store
        // exists.
        Directory.CreateDirectory(_dir);
        _log.AddSink(_sink);
    }

    private string FilePath => Path.Combine(_dir, "store.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_corrupt_store_in_a_read_only_folder_starts_empty_and_leaves_the_file_as_it_was()
    {
        // Written while the folder still allows it; the next line takes write access away.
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
        // Reading /dev/zero never reaches an end, so a store that tried to read it whole would not
        // come back.
        File.CreateSymbolicLink(FilePath, "/dev/zero");
        var store = new KeyValueStore(FilePath, _log);
        Assert.False(store.HasKey("a"));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("it is a device, not a file", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_dir, "store.json.corrupt-*"));
        // Only the link is moved aside; the device it points to stays.
        Assert.True(File.Exists("/dev/zero"));
    }

    [SkippableFact]
    public void A_folder_that_cannot_be_written_gives_one_warning_backs_off_and_saves_once_it_can()
    {
        var clock = new ManualClock();
        var store = new KeyValueStore(FilePath, _log, clock: clock);
        store.SetInt("NPA", 1);
        // Puts a good file on disk first, so the later check can tell an old file from a new one.
        store.Save();
        var folder = ReadOnlyFolder.TryMake(_dir);
        Skip.If(folder == null, "no way to make a read-only folder here");
        using (folder)
        {
            // A minute of frames, each asking to save a change.
            for (var frame = 0; frame < 3600; frame++)
            {
                // The value differs from the last frame's, so the store has a change to save each
                // time. The last frame gives 3599 % 4 + 1 = 4, the value expected at the end.
                store.SetInt("AGEGROUP", frame % 4 + 1);
                store.Save();
                clock.AdvanceSeconds(1 / 60.0);
            }
            // Several tries fail in that minute, at 0, 1, 3, 7, 15 and 31 s, yet only one warning
            // is logged.
            Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning);
            Assert.NotNull(store.NotSavingReason);
            Assert.True(store.Dirty);
        }
        // Writable again: the next try waits for its turn, then saves everything.
        store.Save();
        // At about 60 s the next try is not due until 63 s, so the save above wrote nothing even
        // though the folder is writable.
        Assert.False(new KeyValueStore(FilePath, new Log()).HasKey("AGEGROUP"));
        clock.Advance(KeyValueStore.LongestRetry);
        store.Save();
        Assert.Null(store.NotSavingReason);
        Assert.Equal(4, new KeyValueStore(FilePath, new Log()).GetInt("AGEGROUP"));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("saved again", StringComparison.Ordinal));
    }

    // Tries after the first failure at 0 s, each wait twice the last up to a minute:
    // 1, 3, 7, 15, 31, 63, 123, 183 s. A folder that recovers gets the change at the next one,
    // even though nothing changed since (a single consent answer must not be lost).
    [SkippableTheory]
    [InlineData(0.5, 1.0)]
    [InlineData(5.0, 7.0)]
    [InlineData(100.0, 123.0)]
    [InlineData(150.0, 183.0)]
    public void A_save_that_failed_is_tried_again_on_its_schedule_until_the_folder_recovers(double recoversAt, double savedAt)
    {
        const double frame = 1 / 64.0; // exact in binary and in clock ticks, so every try lands on a frame
        var clock = new ManualClock();
        var store = new KeyValueStore(FilePath, _log, clock: clock);
        // Writes a file without NPA while that is possible, so finding the key later proves a new
        // save.
        store.Save(force: true);
        var folder = ReadOnlyFolder.TryMake(_dir);
        Skip.If(folder == null, "no way to make a read-only folder here");
        store.SetInt("NPA", 1);
        var t = 0.0;
        using (folder)
        {
            // The save comes before the clock moves, so t is the time of each call and the first
            // failure falls at 0 s.
            for (; t < recoversAt; t += frame, clock.AdvanceSeconds(frame)) store.Save();
            Assert.NotNull(store.NotSavingReason);
        }
        // Stops one frame short of the due time. With recovery at 5 s, the tries at 0, 1 and 3 s
        // have failed and the calls from 5 s up to 7 s must write nothing.
        for (; t < savedAt; t += frame, clock.AdvanceSeconds(frame)) store.Save();
        Assert.False(new KeyValueStore(FilePath, new Log()).HasKey("NPA"), "saved before its turn");
        store.Save();
        // Exact equality holds because the frame length adds up without rounding.
        Assert.Equal(savedAt, t);
        Assert.Equal(1, new KeyValueStore(FilePath, new Log()).GetInt("NPA"));
        Assert.Null(store.NotSavingReason);
        Assert.False(store.Dirty);
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning);
    }

    [SkippableFact]
    public void Quitting_during_the_back_off_saves_at_once()
    {
        var clock = new ManualClock();
        var store = new KeyValueStore(FilePath, _log, clock: clock);
        store.SetInt("NPA", 1);
        // The block ends before the forced save, so the folder is writable again by then.
        using (var folder = ReadOnlyFolder.TryMake(_dir))
        {
            Skip.If(folder == null, "no way to make a read-only folder here");
            store.Save();
        }
        // Well inside the first wait of 1 s, so a plain save would still hold back; force skips
        // the wait.
        clock.AdvanceSeconds(0.1);
        store.Save(force: true);
        Assert.Equal(1, new KeyValueStore(FilePath, new Log()).GetInt("NPA"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_reads_the_data_says_so_and_never_writes()
    {
        using var first = new KeyValueStore(FilePath, new Log(), lockFolder: true);
        first.SetString("CountryCode", "DE");
        first.Save();
        // The first store is still open and holds the lock, which is what makes this one
        // read-only.
        using (var second = new KeyValueStore(FilePath, _log, lockFolder: true))
        {
            Assert.True(second.ReadOnly);
            Assert.Equal("DE", second.GetString("CountryCode"));
            Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Another copy", StringComparison.Ordinal));
            Assert.NotNull(second.NotSavingReason);
            second.SetString("CountryCode", "FR");
            second.SetInt("NPA", 1);
            // Even a forced save must not get past the read-only state.
            second.Save(force: true);
            // The first copy must go on saving while the second is open.
            first.SetInt("FIRSTTIME", 1);
            first.Save();
        }
        var onDisk = new KeyValueStore(FilePath, new Log());
        Assert.Equal("DE", onDisk.GetString("CountryCode"));
        Assert.Equal(1, onDisk.GetInt("FIRSTTIME"));
        Assert.False(onDisk.HasKey("NPA"));
    }

    [Fact]
    public void The_lock_is_let_go_with_its_store_and_the_next_copy_writes_and_tidies_half_written_files()
    {
        new KeyValueStore(FilePath, new Log(), lockFolder: true).Dispose();
        // Shaped like store.json.<id>.tmp, as if a process had stopped halfway through writing.
        var leftover = FilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllText(leftover, "{\"ints\":");
        using var next = new KeyValueStore(FilePath, _log, lockFolder: true);
        Assert.False(next.ReadOnly);
        Assert.False(File.Exists(leftover));
        // Zero is also what a missing key reads as, so the check below asks for the key and not
        // its value.
        next.SetInt("NPA", 0);
        next.Save();
        Assert.True(new KeyValueStore(FilePath, new Log()).HasKey("NPA"));
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("file of another user")]
    public void A_lock_file_that_cannot_be_opened_leaves_every_copy_read_only_saying_why(string kind)
    {
        // Takes no lock, so it puts data on disk without making the lock file.
        var seed = new KeyValueStore(FilePath, new Log());
        seed.SetString("CountryCode", "DE");
        seed.Save();
        var lockPath = Path.Combine(_dir, DataFolderLock.FileName);
        ReadOnlyFolder? unopenable = null;
        if (kind == "folder") Directory.CreateDirectory(lockPath);
        else
        {
            File.WriteAllText(lockPath, "");
            // TryMake also works on a file: its probe below that path can't be written, so the
            // file counts as read-only.
            unopenable = ReadOnlyFolder.TryMake(lockPath);
            Skip.If(unopenable == null, "no way to make a file this user can't open here");
        }
        // In the "folder" case this is null, which a using statement accepts.
        using (unopenable)
        {
            using var first = new KeyValueStore(FilePath, _log, lockFolder: true);
            // Has a log of its own, so the single warning counted below is the first store's.
            using var second = new KeyValueStore(FilePath, new Log(), lockFolder: true);
            // Without a lock, neither copy can know it is alone, so both must refuse to write.
            Assert.True(first.ReadOnly && second.ReadOnly);
            Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("can't be opened", StringComparison.Ordinal));
            Assert.NotNull(first.NotSavingReason);
            first.SetString("CountryCode", "FR");
            second.SetInt("FIRSTTIME", 1);
            first.Save(force: true);
            second.Save(force: true);
        }
        var onDisk = new KeyValueStore(FilePath, new Log());
        Assert.Equal("DE", onDisk.GetString("CountryCode"));
        Assert.False(onDisk.HasKey("FIRSTTIME"));
    }

    [Fact]
    public void Damaged_stores_in_the_same_second_are_each_kept_aside()
    {
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "{broken " + i);
            // Three in quick succession, so a name built from the time in seconds alone would
            // collide.
            new KeyValueStore(FilePath, _log).Dispose();
        }
        var kept = Directory.GetFiles(_dir, "store.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{broken 0", "{broken 1", "{broken 2"], kept);
    }

    [Theory]
    [InlineData("store.json.tmp")]
    [InlineData("data.lock")]
    public void A_link_planted_in_the_data_folder_never_gets_the_store_written_through_it(string planted)
    {
        var target = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(target, "keep me");
        // A write that followed this link would replace the text of victim.txt.
        File.CreateSymbolicLink(Path.Combine(_dir, planted), target);
        using var store = new KeyValueStore(FilePath, _log, lockFolder: true);
        store.SetInt("NPA", 1);
        store.Save();
        Assert.Equal("keep me", File.ReadAllText(target));
        // The planted link must not stop saving either: the value still reaches the real file.
        Assert.Equal(1, new KeyValueStore(FilePath, new Log()).GetInt("NPA"));
    }
}
