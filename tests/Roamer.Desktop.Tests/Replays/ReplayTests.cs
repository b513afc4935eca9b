using Roamer.Engine.Core;
using Roamer.Scenes;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// Every recorded replay in tests/replays is played headless at its own fixed frame time and
/// must end as its expectation file says: the expected scene active, the named objects where
/// they should be, and no error-level log line on the way but those it names. Every scene of the
/// game is walked through by some replay. Adding a replay is adding its recording and its
/// expectation file; nothing here changes.
/// </summary>
[Collection(HostRuns.Name)]
public class ReplayTests
{
    public static TheoryData<string> Replays()
    {
        var data = new TheoryData<string>();
        foreach (var c in ReplayCase.All()) data.Add(c.Name);
        return data;
    }

    private static ReplayCase Case(string name) => ReplayCase.Load(Path.Combine(ReplayCase.Folder(), name + ReplayCase.ExpectSuffix));

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_replay_ends_in_its_scene_with_everything_where_it_should_be_and_no_error(string name)
    {
        var c = Case(name);
        var run = ReplayRun.Play(c, c.Positions.Keys);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        var errors = run.Log.Where(e => e.Level == LogLevel.Error).ToArray();
        Assert.True(errors.Select(e => e.Message).SequenceEqual(c.Errors),
            "error lines:\n" + string.Join("\n", errors.Select(e => $"frame {e.Frame}: {e.Message}")) + "\nexpected:\n" + string.Join("\n", c.Errors));
        Assert.Equal(c.EndScene, run.EndScene);
        // What the session is for (an ad watched to its end, a country typed) shows in its log, in order.
        var next = 0;
        foreach (var e in run.Log)
            if (next < c.Logs.Count && e.Message == c.Logs[next]) next++;
        Assert.True(next == c.Logs.Count, $"{c.Name}: never logged \"{(next < c.Logs.Count ? c.Logs[next] : "")}\" after the lines before it; a button may have moved: record the session again (see the README).");
        if (c.Visits != null) Assert.Equal(c.Visits, run.Visits);
        foreach (var (obj, expected) in c.Positions)
        {
            var at = run.Positions[obj];
            Assert.True(at != null, $"'{obj}' is not in the scene at the end");
            var off = (at!.Value - expected).Length();
            Assert.True(off <= c.Tolerance, $"{c.Name}: '{obj}' ended at {at.Value}, {off:0.000} m from {expected} (tolerance {c.Tolerance})");
        }
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_replay_played_twice_logs_the_same_lines_on_the_same_frames_and_ends_exactly_the_same(string name)
    {
        var c = Case(name);
        // The camera is left out: the extras scene's shake draws on an unseeded random source.
        var watch = c.Positions.Keys.Append("Player").Distinct().ToArray();
        var first = ReplayRun.Play(c, watch);
        var second = ReplayRun.Play(c, watch);
        Assert.Equal(first.Visits, second.Visits);
        Assert.Equal(first.Positions, second.Positions);
        var a = first.Log.Select(e => $"frame {e.Frame} {e.Level}: {e.Message}").ToArray();
        var b = second.Log.Select(e => $"frame {e.Frame} {e.Level}: {e.Message}").ToArray();
        var at = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], -1);
        Assert.True(at < 0 && a.Length == b.Length,
            at >= 0 ? $"line {at + 1} differs:\n  {a[at]}\n  {b[at]}" : $"{a.Length} lines, then {b.Length}");
    }

    [Fact]
    public void Every_scene_is_walked_through_by_some_replay()
    {
        var visited = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in ReplayCase.All())
        {
            visited.Add(c.EndScene);
            if (c.Visits != null) visited.UnionWith(c.Visits);
            if (Roamer.Engine.Input.ScriptedInputSource.Load(c.ReplayPath).Scene is { } start) visited.Add(start);
        }
        var missing = GameScenes.All.Select(s => s.Name).Where(n => !visited.Contains(n)).ToArray();
        Assert.True(missing.Length == 0,
            $"Scenes without a replay: {string.Join(", ", missing)}. Record one into tests/replays (NAME.json and NAME.expect.json, see the README).");
    }
}
