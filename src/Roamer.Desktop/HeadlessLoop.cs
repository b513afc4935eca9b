using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop;

/// <summary>Steps the world with a fixed frame time and no window: tests, replays, benchmarks.</summary>
public static class HeadlessLoop
{
    public static int Run(World world, HostOptions options, IInputSource? input, FrameStats stats)
    {
        var snapshot = new InputSnapshot();
        for (long n = 0; options.Frames == 0 || n < options.Frames; n++)
        {
            snapshot.Clear();
            snapshot.ScreenWidth = options.Width;
            snapshot.ScreenHeight = options.Height;
            input?.Read(world.Time.FrameCount + 1, snapshot);
            stats.BeginStep();
            world.Step(options.Dt, snapshot);
            stats.EndStep();
            if (world.App.QuitRequested) break;
        }
        return HostCommand.ExitOk;
    }
}
