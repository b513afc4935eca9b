namespace Roamer.Services.Ads;

/// <summary>A load the network has accepted and not yet answered (scripted tests resolve these).</summary>
public sealed class PendingAdLoad
{
    internal PendingAdLoad(AdFormat format, string unitId, AdRequest request, ScreenOrientation? orientation,
        Func<AdObject> create, Action<AdObject?, LoadAdError?> complete)
    {
        Format = format;
        UnitId = unitId;
        Request = request;
        Orientation = orientation;
        Create = create;
        Complete = complete;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdRequest Request { get; }

    /// <summary>Set for app-open loads only.</summary>
    public ScreenOrientation? Orientation { get; }

    internal Func<AdObject> Create { get; }

    /// <summary>Delivers the outcome; always runs on the worker thread.</summary>
    internal Action<AdObject?, LoadAdError?> Complete { get; }
}
