using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes.Goals;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// A session with <c>--export-runs</c> plays a yard's goal, retries, and plays it again; the
/// second run, which began in the middle of the session, is exported and played back headless
/// on a fresh data folder to the same finish, and so is the first (the best).
/// </summary>
[Collection(HostRuns.Name)]
public sealed class RunExportTests : IDisposable
{
    private const string Complete = "Yard complete: ";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("demo-nav")]
    [InlineData("4.AxisTurnScene")]
    [InlineData("mobile-sticks")]
    [InlineData("extras")]
    public void A_run_exported_after_a_retry_plays_back_with_input_to_the_same_finish(string yard)
    {
        var script = ScriptedInputSource.Load(Path.Combine(ReplayCase.Folder(), yard + "-goal.json"));
        var twice = new TwiceWithRetry(script);
        var sink = new MemoryLogSink(100_000);
        var error = new StringWriter();
        var code = Host.Run(new HostOptions { Scene = yard, Headless = true, Frames = twice.Frames, DataDir = _dir, ExportRuns = true, Strict = true },
            TextWriter.Null, error, new HostHooks { Started = w => w.Log.AddSink(sink), Input = twice });
        Assert.True(code == 0, error.ToString());
        var finishes = sink.Entries.Select(e => e.Message).Where(m => m.StartsWith(Complete + yard, StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, finishes.Length);
        Assert.Contains(sink.Entries, e => e.Message.StartsWith($"Run exported: {RunExport.FileFor(_dir, yard)} ", StringComparison.Ordinal));

        var last = ReplayRun.Play(RunExport.FileFor(_dir, yard), ["Player"]);
        var best = ReplayRun.Play(RunExport.FileFor(_dir, yard, best: true), ["Player"]);

        Assert.Equal([finishes[1]], Finishes(last));
        Assert.Equal([finishes[0]], Finishes(best));
    }

    private static string[] Finishes(ReplayRun run)
    {
        Assert.True(run.Code == 0, run.Error);
        return run.Log.Select(e => e.Message).Where(m => m.StartsWith(Complete, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>The goal replay, then Enter on the finish panel (Retry, its first button), then the replay again from its first frame.</summary>
    private sealed class TwiceWithRetry(ScriptedInputSource script) : IInputSource
    {
        private readonly long _retry = script.Length + 1;

        public long Frames => _retry + script.Length;

        public void Read(long frame, InputSnapshot into)
        {
            if (frame < _retry) script.Read(frame, into);
            else if (frame == _retry) into.KeysDown.Add(KeyCode.Return);
            else script.Read(frame - _retry, into);
        }
    }
}
