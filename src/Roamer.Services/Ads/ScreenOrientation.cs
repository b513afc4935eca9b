namespace Roamer.Services.Ads;

/// <summary>Orientation an app-open ad is prepared for.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
