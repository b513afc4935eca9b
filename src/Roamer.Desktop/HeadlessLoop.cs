using Roamer.Desktop.Overlays;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop;

/// <summary>Steps the world with a fixed frame time and no window: tests, replays, benchmarks.</summary>
public static class HeadlessLoop
{
    /// <summary>Runs <paramref name="frames"/> frames (0: until the game quits).</summary>
    public static int Run(World world, HostOptions options, long frames, IInputSource? input, FrameStepper stepper)
    {
        var snapshot = new InputSnapshot();
        // The ad overlays take their share of the input as in the window, so a replay that closes an ad closes it here too.
        var overlays = new AdOverlays(world);
        Action<InputSnapshot> adsTakeInput = overlays.Update;
        for (long n = 0; frames == 0 || n < frames; n++)
        {
            snapshot.Clear();
            snapshot.ScreenWidth = options.ScreenWidth;
            snapshot.ScreenHeight = options.ScreenHeight;
            input?.Read(world.Time.FrameCount + 1, snapshot);
            stepper.Step(options.FrameTime, snapshot, adsTakeInput);
            if (world.App.QuitRequested || stepper.Stopped) break;
        }
        return stepper.Stopped ? HostCommand.ExitFault : HostCommand.ExitOk;
    }
}
