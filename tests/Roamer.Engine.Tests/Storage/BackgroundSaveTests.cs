/*
 * Makes a save fail in a read-only folder and holds the thread that logs the failure, then runs
 * frames meanwhile. The sink signals when it is entered and waits to be released, so the test
 * knows the save is stuck while it steps. Afterwards the folder is writable again, the clock
 * passes the retry wait, and a fresh store reads what reached the disk.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.TestKit;

namespace Roamer.Engine.Tests.Storage;

/// <summary>The store saves at the end of a frame off the frame thread: a slow disk never holds a frame.</summary>
public sealed class BackgroundSaveTests
{
    /// <summary>Holds whichever thread logs the save's failure until released, standing in for a disk that hangs.</summary>
    private sealed class StallingSink : ILogSink
    {
        public readonly ManualResetEventSlim Release = new();
        public readonly ManualResetEventSlim Entered = new();
        public int? Thread;

        public void Write(in LogEntry entry)
        {
            // Other log entries must pass straight through, or an unrelated message would block
            // its thread.
            if (!entry.Message.StartsWith("Could not save", StringComparison.Ordinal)) return;
            // Set before the signal, so that whoever wakes on Entered sees the id.
            Thread = Environment.CurrentManagedThreadId;
            Entered.Set();
            // The timeout lets a save on the frame thread end in a failed assertion instead of a
            // hang.
            Release.Wait(TimeSpan.FromSeconds(20));
        }
    }

    [SkippableFact]
    public void Frames_go_on_while_a_save_hangs_and_the_changes_made_meanwhile_are_saved_next()
    {
        var stall = new StallingSink();
        using var rig = new WorldRig(dataFolder: true, configure: o => o.LogSinks = [.. o.LogSinks!, stall]);
        var folder = ReadOnlyFolder.TryMake(rig.DataFolder!);
        Skip.If(folder == null, "no way to make a read-only folder here");
        using (folder)
        {
            rig.World.Store.SetInt("NPA", 1);
            rig.Step();
            for (var i = 0; i < 30; i++)
            {
                rig.World.Store.SetInt("AGEGROUP", i);
                rig.Step();
            }
            Assert.True(stall.Entered.Wait(TimeSpan.FromSeconds(10)), "the save never ran");
            Assert.False(stall.Release.IsSet);
            Assert.NotEqual(Environment.CurrentManagedThreadId, stall.Thread);
            // Released before waiting for the save, which can't finish while its thread is held.
            // The event stays set, so later failures don't block.
            stall.Release.Set();
            rig.World.Store.WaitForSave();
        }
        // The failed save left a retry wait; passing the longest one makes the next frame's save
        // due.
        rig.Clock.Advance(KeyValueStore.LongestRetry);
        rig.Step();
        rig.World.Store.WaitForSave();
        var onDisk = new KeyValueStore(rig.StorePath, new Log());
        Assert.Equal(1, onDisk.GetInt("NPA"));
        Assert.Equal(29, onDisk.GetInt("AGEGROUP"));
    }
}
