/*
 * Starts the game on a temporary data folder that is either read-only or already held by an open
 * store, then checks the log and the files left on disk. Two tests go through RunStart, which runs
 * the host headless and returns its exit code and error text; the last builds a World and a
 * consent service directly. The log file sits beside the data folder, not in it, so it can be
 * written even when the data folder can't.
 */
using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.Engine.Tests.Storage;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>The whole game on a data folder it can't write, or that another copy holds.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "roamer-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(Path.Combine(_root, "data"));

    /// <summary>
    /// Runs after the test body, when the stores and the read-only folder declared there with using
    /// have been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    /// <summary>The start scene, located outside the region by the local stand-in service: the first-start keys are written.</summary>
    private (int Code, string Err) RunStart(string logFile)
    {
        var error = new StringWriter();
        var code = HostCommand.Run(["--headless", "--frames", "600", "--data-dir", Data, "--fake-country", "US", "--log", logFile], new StringWriter(), error);
        return (code, error.ToString());
    }

    [SkippableFact]
    public void An_unwritable_data_folder_gives_one_warning_and_the_game_ends_cleanly_with_a_log_file()
    {
        // A player who gave their age on an earlier start: the first start goes on to the menu by itself.
        File.WriteAllText(Path.Combine(Data, "store.json"), """{"ints":{"AGEGROUP":4},"strings":{}}""");
        // Comes after store.json is written, since that write needs a writable folder.
        using var folder = ReadOnlyFolder.TryMake(Data);
        Skip.If(folder == null, "no way to make a read-only folder here");
        var logFile = Path.Combine(_root, "game.log");
        var (code, err) = RunStart(logFile);
        Assert.True(code == HostCommand.ExitOk, err);
        var lines = File.ReadAllLines(logFile);
        Assert.Contains(lines, l => l.Contains("Scene loaded: Menu", StringComparison.Ordinal));
        // Fails on no warning as well as on a second one.
        Assert.Single(lines, l => l.Contains("Could not save the game data", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_plays_without_saving_and_the_first_copys_data_stays()
    {
        // The block keeps this store open during the second run and closes it before the file is
        // read again below.
        using (var first = new KeyValueStore(Path.Combine(Data, "store.json"), new Log(), lockFolder: true))
        {
            first.SetString("CountryCode", "DE");
            // The 7 is a marker: reading it back at the end shows the second run's own first-start
            // values never reached the disk.
            first.SetInt("FIRSTTIME", 7);
            first.Save();
            // The first copy's consent answers, which the second must not write over.
            var consent = Path.Combine(Data, "consent.json");
            File.WriteAllText(consent, """{"status":"Obtained"}""");
            var logFile = Path.Combine(_root, "game.log");
            var (code, err) = RunStart(logFile);
            Assert.True(code == HostCommand.ExitOk, err);
            Assert.Contains(File.ReadAllLines(logFile), l => l.Contains("Another copy of the game is using the data folder", StringComparison.Ordinal));
            Assert.Equal("""{"status":"Obtained"}""", File.ReadAllText(consent));
            Assert.Equal("Progress is not being saved: another copy of the game is using its data folder.",
                SaveNote.Text(new KeyValueStore(Path.Combine(Data, "store.json"), new Log(), lockFolder: true)));
        }
        var onDisk = new KeyValueStore(Path.Combine(Data, "store.json"), new Log());
        Assert.Equal(7, onDisk.GetInt("FIRSTTIME"));
        // The first copy never sets this key, so finding it would mean the second run had saved.
        Assert.False(onDisk.HasKey("EUROPLAYER"));
    }

    [Fact]
    public void A_second_copy_writes_nothing_else_into_the_held_folder_either()
    {
        var storePath = Path.Combine(Data, "store.json");
        // Declared first, so disposed last: the folder stays held for as long as the second world
        // and its service exist.
        using var first = new KeyValueStore(storePath, new Log(), lockFolder: true);
        var consent = Path.Combine(Data, "consent.json");
        File.WriteAllText(consent, """{"status":"Obtained"}""");
        using var second = new World(new WorldOptions { StorePath = storePath, LockDataFolder = true });
        Assert.True(second.Store.ReadOnly);
        using var service = new Roamer.Services.Ads.ConsentService(second);
        service.Reset();
        // Catches a deletion too, because reading a missing file throws.
        Assert.Equal("""{"status":"Obtained"}""", File.ReadAllText(consent));
    }
}
