namespace Roamer.Engine.App;

/// <summary>The screen (window) size in pixels, as of this frame.</summary>
public sealed class Screen
{
    [ThreadStatic]
    private static Screen? _current;

    private static readonly Screen Fallback = new();

    /// <summary>
    /// The screen of the world last made or stepped on this thread (1280 × 720 before any): what
    /// the game's static screen-rectangle tests read, since they have no world to ask.
    /// </summary>
    public static Screen Current => _current ?? Fallback;

    /// <summary>Makes this the thread's current screen (the world does so when built and each frame).</summary>
    public void MakeCurrent() => _current = this;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Width and height as one vector, for screen-space conversions.</summary>
    public System.Numerics.Vector2 Size => new(Width, Height);

    /// <summary>Sizes below 1 pixel are taken as 1 so that layout never divides by zero.</summary>
    public void Resize(int width, int height)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
    }
}
