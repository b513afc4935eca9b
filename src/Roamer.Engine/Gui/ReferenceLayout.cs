using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Gui;

/// <summary>
/// A layout drawn for the 1280 × 720 reference screen, fitted to the window: one uniform scale
/// (the reference fits inside the window, never below 0.1) and the offset that centres it.
/// Pure: the same window size always gives the same layout.
/// </summary>
public readonly record struct ReferenceLayout(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The scale at which the reference screen fits inside the window.</summary>
    public static float FitScale(float screenWidth, float screenHeight) =>
        System.Math.Max(0.1f, System.Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>The reference screen fitted and centred in the window.</summary>
    public static ReferenceLayout Centered(float screenWidth, float screenHeight)
    {
        var scale = FitScale(screenWidth, screenHeight);
        return new ReferenceLayout(scale,
            new Vector2((screenWidth - ReferenceWidth * scale) * 0.5f, (screenHeight - ReferenceHeight * scale) * 0.5f));
    }

    /// <summary>A reference rectangle on the screen.</summary>
    public Rect ToScreen(Rect reference) =>
        new(Offset.X + reference.x * Scale, Offset.Y + reference.y * Scale, reference.width * Scale, reference.height * Scale);

    /// <summary>A screen point in reference coordinates (the inverse of <see cref="ToScreen"/>).</summary>
    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;
}
