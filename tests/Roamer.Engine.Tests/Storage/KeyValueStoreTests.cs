/*
 * Checks the key-value store's contract: what it keeps, when it counts as changed, and what it
 * does with a damaged file. Most checks save through one store and read back through a second one
 * on the same path, so they see the disk and not the first store's memory. Every test gets its own
 * folder name, and the folder is removed at the end if anything created it.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Only named here, not created, so a first save also has to make the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-store-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "store.json");

    public void Dispose()
    {
        // The test with a null path never creates the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_reload()
    {
        var store = new KeyValueStore(FilePath, new Log());
        store.SetInt("NPA", 1);
        store.SetString("CountryCode", "FR");
        store.SetString("CountryCode", "DE");
        Assert.Equal(0, store.GetInt("missing"));
        store.Save();
        var again = new KeyValueStore(FilePath, new Log());
        Assert.Equal(1, again.GetInt("NPA"));
        Assert.Equal("DE", again.GetString("CountryCode"));
        // A finished save must leave no temporary file beside the real one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Covers broken syntax, an empty file, and valid JSON of the wrong shape: an array, text where
    /// a number belongs, and a bare null.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("null")]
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
        // Moved, not copied: the original name must be free for the save below.
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(_dir, "store.json.corrupt-*"));
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(FilePath, new Log()).GetInt("a"));
    }

    [Fact]
    public void The_world_saves_at_the_end_of_a_frame_that_changed_it()
    {
        using var rig = new WorldRig(configure: o => o.StorePath = FilePath);
        rig.World.Store.SetInt("FIRSTTIME", 1);
        // Setting a value only changes memory; the frame's end starts the write.
        Assert.False(File.Exists(FilePath));
        rig.Step();
        // The save runs off the frame thread, so the file may not be there until this returns.
        rig.World.Store.WaitForSave();
        Assert.Equal(1, new KeyValueStore(FilePath, new Log()).GetInt("FIRSTTIME"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_written_as_the_other_type_keeps_only_its_last_value(bool numberLast)
    {
        var store = new KeyValueStore(FilePath, new Log());
        if (numberLast) { store.SetString("AGEGROUP", "young"); store.SetInt("AGEGROUP", 3); }
        else { store.SetInt("AGEGROUP", 3); store.SetString("AGEGROUP", "young"); }
        store.Save();
        // The store in memory and one loaded from disk must agree.
        foreach (var s in new[] { store, new KeyValueStore(FilePath, new Log()) })
        {
            // The defaults -1 and "none" differ from the stored values, so getting one back proves
            // the key is gone for that type.
            Assert.Equal(numberLast ? 3 : -1, s.GetInt("AGEGROUP", -1));
            Assert.Equal(numberLast ? "none" : "young", s.GetString("AGEGROUP", "none"));
        }
        // Counted in the raw text, because a stale entry of the other type could be hidden by the
        // way the file is loaded.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(FilePath), "AGEGROUP"));
    }

    [Fact]
    public void Deleting_keys_is_saved_and_deleting_nothing_asks_for_no_save()
    {
        var store = new KeyValueStore(FilePath, new Log());
        store.SetInt("NPA", 1);
        store.SetString("CountryCode", "DE");
        store.SetInt("FIRSTTIME", 1);
        store.Save();

        // Writing what a key already holds, or deleting what is not there, asks for no save; a
        // clean store does not write its file again unless told to (quitting).
        store.SetInt("FIRSTTIME", 1);
        store.SetString("CountryCode", "DE");
        store.DeleteKey("missing");
        Assert.False(store.Dirty);
        // The missing file serves as a probe: a plain save of an unchanged store leaves it
        // missing, while a forced one writes it again.
        File.Delete(FilePath);
        store.Save();
        Assert.False(File.Exists(FilePath));
        store.Save(force: true);
        Assert.True(File.Exists(FilePath));
        store.DeleteKey("NPA");
        store.DeleteKey("CountryCode");
        Assert.True(store.Dirty);
        store.Save();
        var reloaded = new KeyValueStore(FilePath, new Log());
        Assert.False(reloaded.HasKey("NPA") || reloaded.HasKey("CountryCode"));
        Assert.Equal(1, reloaded.GetInt("FIRSTTIME"));

        store.DeleteAll();
        Assert.True(store.Dirty);
        store.SetString("NAME", "x");
        // The store is empty again, but the file still holds FIRSTTIME, so the store must stay
        // dirty until it is saved.
        store.DeleteAll();
        Assert.True(store.Dirty);
        store.Save();
        var emptied = new KeyValueStore(FilePath, new Log());
        Assert.False(emptied.HasKey("FIRSTTIME") || emptied.HasKey("NAME"));
        // Nothing is left in memory or on disk, so this clears nothing and asks for no save.
        store.DeleteAll();
        Assert.False(store.Dirty);
    }

    [Fact]
    public void A_null_string_is_kept_as_empty()
    {
        // With a null path the store works in memory only.
        var store = new KeyValueStore(null, new Log());
        store.SetString("CountryCode", null!);
        Assert.True(store.HasKey("CountryCode"));
        // The default "none" tells a stored empty string from a missing key.
        Assert.Equal("", store.GetString("CountryCode", "none"));
    }

    [Fact]
    public void Damaged_files_found_one_after_another_are_each_kept_aside()
    {
        Directory.CreateDirectory(_dir);
        foreach (var content in new[] { "{first", "{second", "{third" })
        {
            File.WriteAllText(FilePath, content);
            // Opening the store is enough to move the damaged file aside. Each one needs a name of
            // its own, or it would replace an earlier one.
            _ = new KeyValueStore(FilePath, new Log());
        }
        // Sorted because the order in which files are listed is not guaranteed.
        var kept = Directory.GetFiles(_dir, "store.json.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "{first", "{second", "{third" }, kept);
    }
}
