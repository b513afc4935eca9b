namespace Roamer.Engine.App;

/// <summary>
/// Fullscreen or windowed, between the game and the window: the host writes what the window is
/// each frame and carries out a change the game asked for (the settings screen); the F11 key
/// changes the window directly and shows up here the next frame. Headless, nothing carries out
/// a request and the window stays windowed.
/// </summary>
public sealed class WindowMode
{
    /// <summary>What the window is now (written by the host).</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>A change the game asked for, until the host has carried it out.</summary>
    public bool? Requested { get; set; }
}
