namespace Roamer.Engine.App;

/// <summary>The screen (window) size in pixels, as of this frame.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Sizes below 1 pixel are taken as 1 so that layout never divides by zero.</summary>
    public void Resize(int width, int height)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
    }
}
