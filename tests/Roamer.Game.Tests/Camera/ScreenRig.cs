using Roamer.Engine.Core;

namespace Roamer.Game.Tests.Camera;

/// <summary>A world of a given screen size, stepped with empty input.</summary>
internal sealed class ScreenRig : WorldRig
{
    public ScreenRig(int width, int height, SceneCatalog? scenes = null, Action<WorldOptions>? configure = null) : base(width, height, scenes, configure)
    {
    }

    public int Warnings(string text) => Count(LogLevel.Warning, text);
}
