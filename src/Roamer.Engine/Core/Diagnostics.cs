namespace Roamer.Engine.Core;

/// <summary>
/// What the window shows for the developer over the game: the frame-rate meter (off until
/// asked for: players never need it) and debug lines in the log console. The host hangs one on
/// the world's services; the F3 key and the settings menu flip the same flags.
/// </summary>
public sealed class Diagnostics
{
    public bool ShowFpsMeter { get; set; }

    public bool ShowDebugLines { get; set; }
}
