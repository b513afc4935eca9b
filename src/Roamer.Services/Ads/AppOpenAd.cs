namespace Roamer.Services.Ads;

/// <summary>A full-screen ad shown when the player returns to the app.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdNetwork network, string unitId, ScreenOrientation orientation) : base(network, AdFormat.AppOpen, unitId) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public void Show() => ShowCore(null);
}
