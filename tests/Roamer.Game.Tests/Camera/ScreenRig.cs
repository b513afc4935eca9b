using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Game.Tests.Camera;

/// <summary>A world of a given screen size, stepped with empty input (or a new screen size).</summary>
internal sealed class ScreenRig : IDisposable
{
    public readonly World World;
    public readonly MemoryLogSink Log = new();

    public ScreenRig(int width, int height, SceneCatalog? scenes = null)
    {
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height, LogSinks = new[] { Log }, Scenes = scenes });
    }

    public void Step(int width = 0, int height = 0, float dt = 1f / 60f) =>
        World.Step(dt, new InputSnapshot { ScreenWidth = width, ScreenHeight = height });

    public int Warnings(string text) => Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == text);

    public void Dispose() => World.Dispose();
}
