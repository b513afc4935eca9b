/*
 * Puts pipes, folders and links to pipes or devices where the game expects a plain file, then
 * checks that each is refused with a message and nothing hangs. The host, or the window size
 * reader, runs on a second thread and the test waits for it only up to a limit, since a blocked
 * open would otherwise stop the test run. Where the message is looked for depends on the file: the
 * error output for the input script, the log for the others.
 */
using System.Diagnostics;
using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>
/// Where the game reads a file, something that is no file: a named pipe (opening one waits for a
/// writer forever), a folder, a device. Each is refused before it is opened, with one line.
/// </summary>
public sealed class NotAFileTests : IDisposable
{
    /// <summary>
    /// Long enough for a slow machine to finish 30 frames, so reaching it means that something
    /// blocked.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-notfile-" + Guid.NewGuid().ToString("N"));

    public NotAFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Make(string kind, string name)
    {
        var path = Path.Combine(_dir, name);
        switch (kind)
        {
            case "pipe":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a pipe":
                // The pipe is made first, by this same method, under a name such as
                // "store.json.target"; the link then leads to it.
                var target = Make("pipe", name + ".target");
                File.CreateSymbolicLink(path, target);
                break;
            // Any other kind becomes a link to a device, so a misspelt kind is not noticed here.
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
        return path;
    }

    /// <summary>Runs the host in this process, but never waits on it past the limit.</summary>
    private (int Code, string Err) Run(params string[] args)
    {
        var error = new StringWriter();
        // The frame count makes a healthy run end by itself, so only a blocked one can reach the
        // limit.
        var run = Task.Run(() => HostCommand.Run([.. args, "--data-dir", _dir, "--frames", "30"], new StringWriter(), error));
        Assert.True(run.Wait(Limit), "the game hung on a file that is no file");
        return (run.Result, error.ToString());
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Four kinds by five files give 20 cases. Names that start with "--" are options that take
        // a path; the others are fixed names in the data folder.
        foreach (var kind in new[] { "pipe", "folder", "link to a pipe", "link to a device" })
            foreach (var file in new[] { "store.json", KeyBindings.FileName, "--settings", "--input", "--log" })
                data.Add(kind, file);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_game_file_that_is_no_file_is_refused_with_one_line_and_the_run_ends(string kind, string file)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and /dev/zero as on Linux");
        var args = new List<string> { "--headless", "--scene", "sandbox" };
        var log = Path.Combine(_dir, "game.log");
        // For "--input" this makes an entry called "input" and passes its path after the option.
        // The fixed names need no argument, because the host looks for them itself.
        if (file.StartsWith("--", StringComparison.Ordinal)) args.AddRange([file, Make(kind, file.TrimStart('-'))]);
        else Make(kind, file);
        // The log is where refusals are read from later. In the "--log" case the option is already
        // given and points at the odd file.
        if (file != "--log") args.AddRange(["--log", log]);
        var (code, err) = Run([.. args]);
        // Only the input script is needed for the run to make sense, so only it gives an error
        // code; without the others the game carries on.
        Assert.Equal(file == "--input" ? HostCommand.ExitBadInput : HostCommand.ExitOk, code);
        // A log that can't be opened is said on the console, which this run does not capture.
        if (file == "--log") return;
        Assert.Contains("not a file", file == "--input" ? err : File.ReadAllText(log), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void A_window_size_file_that_is_no_file_gives_one_warning_and_the_default_size(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes as on Linux");
        var path = Make(kind, "window.json");
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var load = Task.Run(() => WindowMemory.Load(path, log));
        Assert.True(load.Wait(Limit), "the window size file hung the game");
        // Null means that no size was remembered, which leaves the default in use.
        Assert.Null(load.Result);
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a file", StringComparison.Ordinal));
    }
}
