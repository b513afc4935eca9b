using Roamer.Engine.Core;

namespace Roamer.Desktop;

/// <summary>Calls into a host run, for tests: once the world exists (before the first scene loads) and once the run ended (before shutdown).</summary>
public sealed class HostHooks
{
    public Action<World>? Started { get; init; }
    public Action<World>? Ended { get; init; }

    /// <summary>Where a headless run without <c>--input</c> takes its input from (a tool that plays the game).</summary>
    public Roamer.Engine.Input.IInputSource? Input { get; init; }
}
