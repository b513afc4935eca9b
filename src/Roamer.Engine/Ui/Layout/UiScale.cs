namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// The one rule from a window to the reference screen: the reference fits inside the window,
/// but never so small that the theme's smallest text drops under the floor. A window smaller
/// than the floor allows gets a larger reference area instead (the layout reflows into it, and
/// what is taller than the window scrolls).
/// </summary>
public static class UiScale
{
    /// <summary>The scale at which the smallest text is drawn at the floor.</summary>
    public const float Least = Theme.Font.FloorPixels / Theme.Font.Small;

    /// <summary>Screen pixels per reference pixel for a window.</summary>
    public static float For(int width, int height)
    {
        var fit = System.Math.Min(System.Math.Max(1, width) / Theme.ReferenceWidth, System.Math.Max(1, height) / Theme.ReferenceHeight);
        return System.Math.Max(fit, Least);
    }

    /// <summary>The smallest text a window may show, in screen pixels: the reference size's own at or above it, the floor below.</summary>
    public static float TextFloor(int width, int height) =>
        width >= Theme.ReferenceWidth && height >= Theme.ReferenceHeight ? Theme.Font.Small : Theme.Font.FloorPixels;
}
