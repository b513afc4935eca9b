namespace Roamer.Services.Ads;

/// <summary>
/// A banner strip at a screen position. Create it through <see cref="AdNetwork.CreateBanner"/>,
/// then load it; once loaded it is on screen until destroyed. Clicking it opens a full-screen
/// landing page that the player closes.
/// </summary>
public sealed class BannerView : AdObject
{
    private volatile bool _loaded;

    internal BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position) : base(network, AdFormat.Banner, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded
    {
        get => _loaded;
        internal set => _loaded = value;
    }

    public event Action? Loaded;
    public event Action<LoadAdError>? FailedToLoad;

    public void LoadAd(AdRequest request) => Network.LoadBanner(this, request);

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailedToLoad(LoadAdError error) => FailedToLoad?.Invoke(error);
}
