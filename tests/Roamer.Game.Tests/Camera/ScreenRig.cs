using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Game.Tests.Camera;

/// <summary>A world of a given screen size, stepped with empty input (or a new screen size).</summary>
internal sealed class ScreenRig : WorldRig
{
    public ScreenRig(int width, int height, SceneCatalog? scenes = null) : base(width, height, scenes)
    {
    }

    public void Step(int width = 0, int height = 0, float dt = Frame) =>
        World.Step(dt, new InputSnapshot { ScreenWidth = width, ScreenHeight = height });

    public int Warnings(string text) => Count(LogLevel.Warning, text);
}
