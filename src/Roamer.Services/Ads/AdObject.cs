namespace Roamer.Services.Ads;

/// <summary>
/// An ad the network has handed out (a banner view or a loaded full-screen ad). Its events are
/// raised on the network's worker thread, never on the main thread.
/// </summary>
public abstract class AdObject
{
    private volatile bool _destroyed;
    private volatile AdRequest _servedFor = new();

    private protected AdObject(AdNetwork network, AdFormat format, string unitId)
    {
        Network = network;
        Format = format;
        UnitId = unitId;
        Id = network.NextAdId();
    }

    internal AdNetwork Network { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>Unique per network; the host names the ad it clicks or closes by it.</summary>
    public int Id { get; }

    /// <summary>The request the network served this ad for: whether it is non-personalised or child-directed.</summary>
    public AdRequest ServedFor
    {
        get => _servedFor;
        internal set => _servedFor = value;
    }

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set => _destroyed = value;
    }

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdValue>? Paid;

    /// <summary>Releases the ad; a destroyed ad never shows and raises no more events of its own.</summary>
    public void Destroy() => Network.Destroy(this);

    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);

    public override string ToString() => $"{Format} #{Id}";
}
