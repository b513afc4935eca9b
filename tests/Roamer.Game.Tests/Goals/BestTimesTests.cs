/*
 * Plays short runs on a one-gem course and checks what the key-value store and the ghost file hold
 * afterwards. Run builds a GoalRig on the test's own data folder and walks it to the gem, waiting
 * on the way to make the time slower. The rig holds the folder until it is disposed, so the order
 * in which rigs are opened and closed decides which one may write. The last test instead starts a
 * separate writer process, kills it, and reads back the file it left.
 */
using System.Diagnostics;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.Game.Goals;
using Roamer.Scenes.Goals;

namespace Roamer.Game.Tests.Goals;

/// <summary>Best times and medals as the store keeps them: across worlds, under a second copy, through a kill mid-save.</summary>
public sealed class BestTimesTests : IDisposable
{
    private static readonly YardCourse OneGem = new("Take the gem.", new MedalTimes(0.3f, 0.6f, 2f), (PickupKind.Gem, new Vector3(0, 0.9f, 3)));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's store.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-best-" + Guid.NewGuid().ToString("N"));

    public BestTimesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A run in a new world on the data folder: the character waits <paramref name="dawdle"/> frames after its first step.</summary>
    private float Run(int dawdle, out GoalRig rig)
    {
        rig = new GoalRig(OneGem, _dir);
        // The first 0.3 m starts the clock, so the frames waited next count as run time: at 60
        // frames a second, 30 of them add about 0.5 s.
        rig.WalkTo(0, 0.3f);
        rig.Rig.Steps(dawdle);
        rig.WalkTo(0, 3);
        Assert.Equal(GoalState.Finished, rig.Goal.State);
        return rig.Goal.Elapsed;
    }

    [Fact]
    public void A_best_time_survives_a_new_world_on_the_same_data_folder_and_only_a_faster_run_replaces_it()
    {
        var first = Run(30, out var a);
        // Closed before the next run opens the folder; while this rig still held it, the next
        // store would be read-only and record nothing.
        a.Dispose();

        var slower = Run(60, out var b);
        // The store keeps whole milliseconds, so the expected time goes through the same rounding
        // before it is compared.
        Assert.Equal(BestTimes.Milliseconds(first) / 1000f, b.Goal.PreviousBest);
        Assert.Contains($"Best time missed: {YardGoal.Seconds(slower)} s, the best is {YardGoal.Seconds(first)} s", b.Rig.Log.Messages);
        Assert.False(b.Goal.NewBest);
        b.Dispose();

        var faster = Run(0, out var c);
        Assert.Contains($"Best time beaten: {YardGoal.Seconds(faster)} s, the best was {YardGoal.Seconds(first)} s", c.Rig.Log.Messages);
        c.Dispose();

        var store = new KeyValueStore(Path.Combine(_dir, "store.json"), new Log());
        Assert.Equal(BestTimes.Milliseconds(faster) / 1000f, BestTimes.Best(store, "test-yard"));
        Assert.Equal(OneGem.Medals.For(faster), BestTimes.MedalOf(store, "test-yard"));
    }

    [Fact]
    public void A_second_copy_on_the_data_folder_shows_the_best_time_but_writes_nothing()
    {
        var first = Run(30, out var holder);
        // Puts the record on disk now, so that there is a file whose bytes can be compared later.
        holder.Rig.World.Store.Save();
        var file = Path.Combine(_dir, "store.json");
        var before = File.ReadAllBytes(file);
        var ghost = GhostPath.FileFor(holder.Rig.World.Store, "test-yard")!;
        var ghostBefore = File.ReadAllBytes(ghost);

        using (var copy = new GoalRig(OneGem, _dir))
        {
            Assert.True(copy.Rig.World.Store.ReadOnly);
            Assert.Equal(BestTimes.Milliseconds(first) / 1000f, copy.Goal.Best);
            // With no waiting this run beats the stored time, so a store open for writing would
            // have replaced it.
            copy.WalkTo(0, 3);
            Assert.True(copy.Goal.Elapsed < first);
            Assert.DoesNotContain(copy.Rig.Log.Messages, m => m.StartsWith("Ghost saved", StringComparison.Ordinal));
        }

        // Read after the copy is disposed, so a write made while closing would show up too.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(ghostBefore, File.ReadAllBytes(ghost));
        holder.Dispose();
    }

    [Fact]
    public void A_copy_killed_while_saving_a_best_time_leaves_a_whole_record()
    {
        var file = Path.Combine(_dir, "store.json");
        var medals = new MedalTimes(50f, 55f, 58f);
        var rng = new Random(4321);
        var last = float.PositiveInfinity;
        for (var round = 0; round < 6; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(WriterDll());
            psi.ArgumentList.Add("--best-times");
            psi.ArgumentList.Add(file);
            using var p = Process.Start(psi)!;
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            // The kill falls 40 to 249 ms after the writer reports ready, at a different point of
            // its saving each round.
            Thread.Sleep(rng.Next(40, 250));
            p.Kill();
            p.WaitForExit();

            var store = new KeyValueStore(file, new Log());
            // A kill before the first completed save leaves no best time, which is no failure; the
            // round is passed over.
            if (BestTimes.Best(store, "crash-yard") is not { } best) continue;
            Assert.True(best <= last, $"the best time went back from {last} to {best}");
            // Time and medal must come from the same save: a best of 52 s has to stand beside
            // silver.
            Assert.Equal(medals.For(best), BestTimes.MedalOf(store, "crash-yard"));
            last = best;
        }
        // Still infinity if no round found a record, so the test cannot pass on skipped rounds
        // alone.
        Assert.True(last < 60f, "no save ever completed");
    }

    private static string WriterDll()
    {
        // Built by the solution build, beside this test project.
        var here = AppContext.BaseDirectory;
        var config = here.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        // Four levels up from bin, configuration and framework folder is the folder that holds
        // both projects.
        var root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", ".."));
        var dll = Path.Combine(root, "Roamer.StoreWriter", "bin", config, "net10.0", "Roamer.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"{dll} is built by the solution build");
        return dll;
    }
}
