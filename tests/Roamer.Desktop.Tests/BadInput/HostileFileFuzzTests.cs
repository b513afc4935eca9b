/*
 * Feeds broken input to the readers of the game's files in two ways. The fuzz test mutates valid
 * samples and hands each result to a parser or to a store on disk, drawing every random choice
 * from one seeded generator, so the order of the calls decides which cases are made. The other
 * test puts pipes, folders and links where a plain file belongs and runs each reader under a time
 * limit. Both work inside a temporary folder that is created before a test and deleted after it.
 */
using System.Text;
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Storage;
using Roamer.Game.Privacy;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>
/// A seeded fuzz run over everything the game reads from outside: settings files, input
/// scripts, controls files and location replies (24,500 mutated cases of each, in memory) and
/// store files (2,000 on disk; bench/fuzz.sh runs 20,000): 100,000 cases in all. No reader may
/// throw anything but its own documented error, and every store must be left loadable. A
/// failure names the seed and case, so it can be run again exactly.
/// </summary>
public sealed class HostileFileFuzzTests : IDisposable
{
    /// <summary>
    /// Every mutation follows from this number and the order of the draws, so changing either gives
    /// a different set of cases.
    /// </summary>
    public const int Seed = 20261225;
    public const int CasesPerKind = 24_500;

    /// <summary>Store cases touch the disk, so the test runs a slice; ROAMER_FUZZ_STORE_CASES asks for more.</summary>
    private static int StoreCases =>
        int.TryParse(Environment.GetEnvironmentVariable("ROAMER_FUZZ_STORE_CASES"), out var n) && n > 0 ? n : 2_000;

    /// <summary>
    /// The new GUID gives each test instance a folder of its own, so tests running at the same time
    /// can't see or delete each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-fuzz-" + Guid.NewGuid().ToString("N"));

    public HostileFileFuzzTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// What Mutate inserts: JSON punctuation, halves of surrogate pairs, key names the readers
    /// know, and numbers at or past the limits. For example, 1e400 is too large for a double, 1e300
    /// fits a double but not a float, and 9999999999999999999 is past the largest long.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", "\"", ":", ",", " ", "\n", "\\", "\\ud800", "\\udfff", "\\u0000", "\\n", "null", "true", "false",
        "-", "0", "1e20", "1e400", "-1e300", "NaN", "9999999999999999999", "1.5", "\ud83d\ude00", "\u00e9", "\ufffd", "\0",
        "\"frame\"", "\"until\"", "\"screen\"", "[1e20,1e20]", "\"touches\"", "\"countryCode\"", "\"ints\"", "\"strings\"", "\"Jump\"",
    ];

    /// <summary>One to four edits: a piece put in, a span taken out, a span doubled, a character changed, or the tail cut.</summary>
    private static string Mutate(Random random, string text)
    {
        // The edits build on each other: each one works on the text the edit before it left, so
        // positions are drawn again every time round.
        var sb = new StringBuilder(text);
        for (var edits = random.Next(1, 5); edits > 0; edits--)
        {
            // An edit before this one may have emptied the text. Position 0 is still valid for an
            // insert, and a span of 0 makes the remove and double cases do nothing.
            var at = sb.Length == 0 ? 0 : random.Next(sb.Length);
            // The span never runs past the end. With 10 characters and at = 7, the smaller of 12
            // and 3 is 3, so Next(1, 4) gives 1 to 3.
            var span = sb.Length == 0 ? 0 : random.Next(1, System.Math.Min(12, sb.Length - at) + 1);
            switch (random.Next(5))
            {
                case 0: sb.Insert(at, Pieces[random.Next(Pieces.Length)]); break;
                case 1: if (span > 0) sb.Remove(at, span); break;
                case 2: if (span > 0) sb.Insert(at, sb.ToString(at, span)); break;
                // The upper bound is exclusive, so the new character is printable ASCII, from a
                // space (0x20) to a tilde (0x7e).
                case 3: if (sb.Length > 0) sb[at] = (char)random.Next(0x20, 0x7f); break;
                // Cutting at position 0 leaves an empty text, which is a case worth reading too;
                // after that only an insert can change it.
                default: sb.Length = at; break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// The kinds are 0 for settings, 1 for input scripts, 2 for controls, 3 for location replies
    /// and 4 for stores. Long texts are cut to 300 characters in the message, so the seed and case
    /// number are what identify the full text.
    /// </summary>
    private static string Case(int kind, int i, string text) =>
        $"seed {Seed}, kind {kind}, case {i}: {(text.Length > 300 ? text[..300] + "…" : text)}";

    [Fact]
    public void A_hundred_thousand_mutated_files_and_replies_never_throw_and_leave_every_store_loadable()
    {
        // The one generator runs through all five kinds, so a draw added to or removed from one of
        // them changes every case that follows. To get a late case again, the ones before it must
        // run as well.
        var random = new Random(Seed);
        Settings(random);
        InputScripts(random);
        Controls(random);
        Replies(random);
        // Last on purpose of order: the number of store cases can be raised from the environment,
        // and here that shifts none of the other kinds' cases.
        Stores(random);
    }

    /// <summary>
    /// These names are matched as text in MakeSpecial. One that has no case there is made as a link
    /// loop, so a new kind needs its own case.
    /// </summary>
    private static readonly string[] SpecialKinds =
        ["pipe", "folder", "link to a pipe", "link to a folder", "link to /dev/zero", "link to /dev/null", "dangling link", "link loop"];

    /// <summary>Puts something that is no plain file at <paramref name="path"/>.</summary>
    private static void MakeSpecial(string kind, string path)
    {
        // The target lies beside the link, in the same case folder. For the dangling link nothing
        // is ever created at this name.
        var aside = path + ".target";
        switch (kind)
        {
            case "pipe": Mkfifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to a pipe": Mkfifo(aside); File.CreateSymbolicLink(path, aside); break;
            case "link to a folder": Directory.CreateDirectory(aside); File.CreateSymbolicLink(path, aside); break;
            // Reading this link never reaches an end, while the one to /dev/null ends at once with
            // no bytes, so the two test opposite mistakes.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "dangling link": File.CreateSymbolicLink(path, aside); break;
            // Two links that point at each other: the system can't resolve either, so opening the
            // path fails although an entry exists there.
            default: File.CreateSymbolicLink(path, aside); File.CreateSymbolicLink(aside, path); break;
        }
    }

    private static void Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        // The reader must not start before the pipe exists, or it would only be tested against a
        // missing file.
        p.WaitForExit();
    }

    /// <summary>Each reader of a game file, given the file's folder; the log file's only documented failure is an I/O error, which the host reports.</summary>
    private static readonly (string File, Action<string, Log> Read)[] Readers =
    [
        ("store.json", (dir, log) => new KeyValueStore(Path.Combine(dir, "store.json"), log, lockFolder: true).Dispose()),
        (DataFolderLock.FileName, (dir, log) =>
        {
            // Here the odd file sits at the lock's name and there is no store file. Setting a
            // value and saving takes the write path as well as the opening one.
            using var store = new KeyValueStore(Path.Combine(dir, "store.json"), log, lockFolder: true);
            store.SetInt("NPA", 1);
            store.Save();
        }),
        ("settings.json", (dir, log) => SettingsFile.Apply(Path.Combine(dir, "settings.json"), new GameSettings(), log)),
        (KeyBindings.FileName, (dir, log) => KeyBindings.Load(Path.Combine(dir, KeyBindings.FileName), log)),
        ("window.json", (dir, log) => Roamer.Desktop.Window.WindowMemory.Load(Path.Combine(dir, "window.json"), log)),
        ("input.json", (dir, _) =>
        {
            // Refusing the file with this exception is a pass. Any other exception leaves the
            // delegate and is counted as thrown.
            try { ScriptedInputSource.Load(Path.Combine(dir, "input.json")); }
            catch (ScriptedInputException) { }
        }),
        ("game.log", (dir, _) =>
        {
            // Only I/O errors are let through. UnauthorizedAccessException is not an IOException,
            // so if the sink let one out it would be counted as thrown.
            try { new FileLogSink(Path.Combine(dir, "game.log")).Dispose(); }
            catch (IOException) { }
        }),
    ];

    [SkippableFact]
    public void Pipes_folders_and_links_in_place_of_every_game_file_never_hang_or_throw()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and devices as on Linux");
        var hangs = new List<string>();
        var thrown = new List<string>();
        foreach (var kind in SpecialKinds)
        {
            foreach (var (file, read) in Readers)
            {
                // A fresh folder for each of the 56 cases (8 kinds by 7 readers), so that nothing
                // a reader leaves behind can change the next result.
                var dir = Path.Combine(_dir, Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(dir);
                MakeSpecial(kind, Path.Combine(dir, file));
                // The reader runs on another thread because opening a pipe that has no writer can
                // block forever. A reader that hangs is not stopped; the test only gives up
                // waiting for it.
                var run = Task.Run(() => read(dir, new Log()));
                try
                {
                    // Wait returns false when the time is up, but throws an AggregateException
                    // when the reader itself threw, so the two outcomes end up in separate lists.
                    if (!run.Wait(TimeSpan.FromSeconds(10))) hangs.Add($"{file} as a {kind}");
                }
                catch (AggregateException ex)
                {
                    thrown.Add($"{file} as a {kind}: {ex.InnerException!.GetType().Name}: {ex.InnerException.Message}");
                }
            }
        }
        // Failures are gathered and checked once at the end, so a single run names every bad
        // pairing of file and kind.
        Assert.True(hangs.Count == 0 && thrown.Count == 0,
            $"{SpecialKinds.Length * Readers.Length} cases: {hangs.Count} hangs ({string.Join("; ", hangs)}), {thrown.Count} unhandled exceptions ({string.Join("; ", thrown)})");
    }

    private static void Settings(Random random)
    {
        // Quoted and bare numbers are mixed, so mutations start from both forms.
        const string seed = """
            {"ads.fill_rate": "0.5", "ads.load_latency_ms": "100", "consent.latency_ms": 250, "ads.seed": "7",
             "ads.length.rewarded": "3", "privacy.studioSite": "http://127.0.0.1:9", "ads.reward_amount": 10}
            """;
        var log = new Log();
        for (var i = 0; i < CasesPerKind; i++)
        {
            var text = Mutate(random, seed);
            // New settings for each case, so a value taken from an earlier text can't hide or
            // cause a failure.
            var settings = new GameSettings();
            try
            {
                SettingsFile.ApplyJson(text, "settings.json", settings, log);
                var network = AdNetworkSettings.From(settings);
                // Whatever the text held, the latencies that come out must lie between 0 and
                // 600,000 ms (ten minutes). The fallback of 400 lies in that range too, so a
                // refused value passes.
                Assert.InRange(network.LoadLatency.TotalMilliseconds, 0, 600_000);
                Assert.InRange(SettingRanges.Read(settings, ConsentService.LatencyKey, 400), 0, 600_000);
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                // Failed assertions are kept out by the filter and surface with their own message;
                // only an exception from the readers gets the seed and case added here.
                Assert.Fail($"{ex.GetType().Name}: {ex.Message} at {Case(0, i, text)}");
            }
        }
    }

    private static void InputScripts(Random random)
    {
        const string seed = """
            {"dt":0.016666668,"scene":"sandbox","length":60,"frames":[
            {"frame":1,"pointer":[0,720],"screen":[1280,720]},
            {"frame":11,"until":20,"vertical":0.5,"touches":[{"id":2,"phase":"Began","pos":[400,160]}],"keys":["W"],"text":"w"},
            {"frame":30,"fire1":true,"scroll":-1,"window":"minimise","background":true}]}
            """;
        for (var i = 0; i < CasesPerKind; i++)
        {
            var text = Mutate(random, seed);
            try
            {
                var script = ScriptedInputSource.Parse(text);
                var snapshot = new InputSnapshot();
                // The sample's first frame, the start of its 11 to 20 range, its last frame, and
                // one past the end. Reading matters as well as parsing, since a bad value may only
                // show when a frame is applied.
                foreach (var frame in new long[] { 1, 11, 30, 31 })
                {
                    // The snapshot is reused, so it is emptied before each frame to keep input
                    // from the last one out.
                    snapshot.Clear();
                    script.Read(frame, snapshot);
                }
            }
            catch (ScriptedInputException)
            {
                // The documented error: the host reports it and exits 2.
            }
            catch (Exception ex)
            {
                Assert.Fail($"{ex.GetType().Name}: {ex.Message} at {Case(1, i, text)}");
            }
        }
    }

    private static void Controls(Random random)
    {
        // The sample is what the default bindings write themselves, so it follows the format when
        // that changes.
        var seed = new KeyBindings().ToJson();
        for (var i = 0; i < CasesPerKind; i++)
        {
            var text = Mutate(random, seed);
            try
            {
                var bindings = new KeyBindings();
                bindings.Apply(text);
                // A rule that must hold for every text: no controls file may put Jump on Escape.
                Assert.False(bindings.Is(GameAction.Jump, KeyCode.Escape));
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"{ex.GetType().Name}: {ex.Message} at {Case(2, i, text)}");
            }
        }
    }

    private static void Replies(Random random)
    {
        var seeds = new[]
        {
            GeolocationReply.Compose("DE", "Germany", 51f, 9f),
            "{\"countryCode\": \"FR\", \"latitude\": \"46\", \"longitude\": \"2\",}",
        };
        for (var i = 0; i < CasesPerKind; i++)
        {
            // Even cases start from a composed reply, odd ones from a handwritten one with quoted
            // coordinates and a trailing comma.
            var text = Mutate(random, seeds[i % seeds.Length]);
            try
            {
                var read = GeolocationReply.TryRead(text, out var code, out var lng, out var lat, out _);
                // A reply that was read must give a well-formed country code, and one that was
                // refused must give exactly "XX", so callers never see a half-read code.
                Assert.True(read ? GeolocationReply.IsCountryCode(code) : code == "XX", Case(3, i, text));
                // This holds for refused replies too. A number such as 1e300 becomes infinity as a
                // float and must not come out.
                Assert.True(float.IsFinite(lng) && float.IsFinite(lat), Case(3, i, text));
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"{ex.GetType().Name}: {ex.Message} at {Case(3, i, text)}");
            }
        }
    }

    /// <summary>
    /// Store files are loaded from disk. Most cases only load (a bad file must be moved aside,
    /// never left in the way); one in twenty also saves and loads again, which must give back
    /// what was saved.
    /// </summary>
    private void Stores(Random random)
    {
        const string seed = """{"ints":{"NPA":1,"AGEGROUP":3,"FIRSTTIME":1},"strings":{"CountryCode":"DE","LastScene":"demo"}}""";
        var log = new Log();
        var file = Path.Combine(_dir, "store.json");
        for (var i = 0; i < StoreCases; i++)
        {
            var text = Mutate(random, seed);
            // Files an earlier case moved aside or saved are cleared first, so what is found below
            // belongs to this case alone.
            foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
            // As bytes, with now and then one that is no UTF-8 at all.
            var bytes = Encoding.UTF8.GetBytes(text);
            // Every third case, starting with 0, gets one byte from 0x80 to 0xff. Among plain
            // ASCII bytes such a byte is not valid UTF-8.
            if (bytes.Length > 0 && i % 3 == 0) bytes[random.Next(bytes.Length)] = (byte)random.Next(0x80, 0x100);
            File.WriteAllBytes(file, bytes);
            try
            {
                using var store = new KeyValueStore(file, log);
                // The file was written just above, so if it is gone now, the constructor has moved
                // it away.
                var loaded = File.Exists(file);
                // Either the file loaded as it is, or it was moved aside and the store is empty.
                if (!loaded) Assert.False(store.HasKey("NPA") || store.HasKey("CountryCode"), Case(4, i, text));
                // Cases 0, 20, 40 and so on go further, which is 100 of the default 2,000. The
                // store is still disposed on the way out.
                if (i % 20 != 0) continue;
                store.SetInt("fuzz", i);
                store.Save(force: true);
                // A second store on the same path can know the value only from the disk, which
                // proves that the save reached it.
                var again = new KeyValueStore(file, log);
                Assert.Equal(i, again.GetInt("fuzz"));
                // A finished save must leave no temporary file beside the store.
                Assert.Empty(Directory.GetFiles(_dir, "store.json.*" + AtomicFile.TemporarySuffix));
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"{ex.GetType().Name}: {ex.Message} at {Case(4, i, text)}");
            }
        }
    }
}
