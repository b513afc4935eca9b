using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Overlays;

/// <summary>The colours the ad overlays share.</summary>
public static class OverlayColours
{
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Behind the ad inspector: it covers the game completely, as the full-screen ads do.</summary>
    public static readonly Color InspectorBackdrop = new(0.05f, 0.06f, 0.09f, 1f);
    public static readonly Color Panel = new(0.12f, 0.14f, 0.19f, 1f);
    public static readonly Color Text = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color Quiet = new(0.7f, 0.73f, 0.8f, 1f);
    public static readonly Color Accent = new(0.22f, 0.5f, 0.9f, 1f);
    public static readonly Color Neutral = new(0.35f, 0.38f, 0.45f, 1f);
    public static readonly Color Good = new(0.3f, 0.75f, 0.4f, 1f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.15f);
}
