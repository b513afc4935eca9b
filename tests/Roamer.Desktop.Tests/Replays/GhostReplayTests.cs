using System.Numerics;
using Roamer.Game.Goals;
using Roamer.Scenes.Goals;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// A yard's goal replay played twice on one saved game: the first run sets the best time and
/// saves its ghost, the second shows the ghost running the same path and logs that it missed
/// the best (the same input makes the same time, which does not beat it).
/// </summary>
[Collection(HostRuns.Name)]
public sealed class GhostReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-ghost-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("demo-nav")]
    [InlineData("3.AxisScene")]
    [InlineData("mobile-sticks")]
    public void A_second_run_on_the_same_data_folder_races_the_ghost_of_the_first_and_logs_the_best_time_it_missed(string yard)
    {
        var replay = Path.Combine(ReplayCase.Folder(), yard + "-goal.json");
        var first = ReplayRun.PlayIn(_dir, replay);
        var time = Finished(first, yard);
        Assert.Contains($"First best time: {time} s", first.Log.Select(e => e.Message));
        Assert.Contains($"Ghost saved: {yard}", first.Log.Select(e => e.Message));

        Vector3? ghostAt = null;
        var finish = Vector3.Zero;
        var second = ReplayRun.PlayIn(_dir, replay, w =>
        {
            ghostAt = w.FindByName(GhostRunner.ObjectName)?.Transform.Position;
            finish = w.FindComponent<YardGoal>()!.FinishedAt;
        });
        Assert.Equal(time, Finished(second, yard));
        var lines = second.Log.Select(e => e.Message).ToArray();
        Assert.Contains($"Ghost of the best run: {yard} in {time} s", lines);
        Assert.Contains($"Best time missed: {time} s, the best is {time} s", lines);
        Assert.DoesNotContain($"Ghost saved: {yard}", lines);
        // The ghost ran the same way and stopped where the run finished.
        Assert.NotNull(ghostAt);
        Assert.True(Vector3.Distance(finish, ghostAt!.Value) < 0.05f, $"the ghost ended at {ghostAt}, the run at {finish}");
    }

    private static string Finished(ReplayRun run, string yard)
    {
        Assert.True(run.Code == 0, run.Error);
        var line = run.Log.Select(e => e.Message).Single(m => m.StartsWith($"Yard complete: {yard} in ", StringComparison.Ordinal));
        return line[$"Yard complete: {yard} in ".Length..^2];
    }
}
