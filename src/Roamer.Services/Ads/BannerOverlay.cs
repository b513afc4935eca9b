using Roamer.Engine.Math;

namespace Roamer.Services.Ads;

/// <summary>A loaded banner the host draws; a snapshot.</summary>
public sealed record BannerOverlay(int AdId, string UnitId, AdSize Size, AdPosition Position)
{
    /// <summary>Which kind of ad was served: "personalised", "non-personalised" or "non-personalised, child-directed".</summary>
    public string Kind { get; init; } = "personalised";

    /// <summary>Its strip in screen pixels, origin top-left, centred horizontally.</summary>
    public Rect ScreenRect(int screenWidth, int screenHeight)
    {
        var x = (screenWidth - Size.Width) / 2f;
        var y = Position == AdPosition.Top ? 0f : screenHeight - Size.Height;
        return new Rect(x, y, Size.Width, Size.Height);
    }
}
