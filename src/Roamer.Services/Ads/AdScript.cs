namespace Roamer.Services.Ads;

/// <summary>
/// How tests drive a scripted network exactly: nothing completes by itself; each load and the
/// initialisation wait here until resolved, and any ad event can be raised on demand. Every
/// outcome is still delivered on the network's worker thread; call
/// <see cref="AdNetwork.WaitForCallbacks"/> to wait for it.
/// </summary>
public sealed class AdScript
{
    private readonly AdNetwork _network;

    internal AdScript(AdNetwork network) => _network = network;

    /// <summary>Loads waiting for an answer, oldest first.</summary>
    public IReadOnlyList<PendingAdLoad> PendingLoads => _network.PendingSnapshot();

    public int PendingCount(AdFormat format) => PendingLoads.Count(p => p.Format == format);

    public bool InitializationPending => _network.InitializationPending;

    /// <summary>When set, the ad inspector refuses to open with this message.</summary>
    public string? InspectorError { get; set; }

    public void CompleteInitialization() => _network.CompleteInitialization();

    /// <summary>Answers the oldest waiting load of the format with a new ad and returns it.</summary>
    public AdObject Fill(AdFormat format) => _network.Fill(_network.TakePending(format));

    public T Fill<T>(AdFormat format) where T : AdObject => (T)Fill(format);

    /// <summary>Answers the oldest waiting load of the format with an error.</summary>
    public void Fail(AdFormat format, string message, int code = LoadAdError.NoFill) =>
        _network.Resolve(_network.TakePending(format), null, new LoadAdError(code, message));

    /// <summary>Answers the oldest waiting full-screen load with neither an ad nor an error.</summary>
    public void Empty(AdFormat format)
    {
        if (format == AdFormat.Banner) throw new ArgumentException("A banner load always ends loaded or failed.", nameof(format));
        _network.Resolve(_network.TakePending(format), null, null);
    }

    public void RaiseOpened(AdObject ad) => _network.Post(ad.RaiseOpened);

    public void RaiseClosed(AdObject ad) => _network.Post(ad.RaiseClosed);

    public void RaiseImpression(AdObject ad) => _network.Post(ad.RaiseImpression);

    public void RaiseClick(AdObject ad) => _network.Post(ad.RaiseClicked);

    public void RaisePaid(AdObject ad, string currencyCode, long value) =>
        _network.Post(() => ad.RaisePaid(new AdValue(currencyCode, value)));

    public void RaiseFailedToShow(FullScreenAd ad, string message, int code = 0) =>
        _network.Post(() => ad.RaiseFailedToShow(new AdError(code, message)));

    /// <summary>Reports a background/foreground change, as the host's window focus would.</summary>
    public void SetAppState(AppState state) => _network.NotifyAppState(state);
}
