namespace Roamer.Services.Ads;

/// <summary>
/// A loaded interstitial, rewarded, rewarded-interstitial or app-open ad. It can be shown once;
/// while shown it is the network's current full-screen overlay until the player closes it.
/// </summary>
public abstract class FullScreenAd : AdObject
{
    private volatile bool _shown;

    private protected FullScreenAd(AdNetwork network, AdFormat format, string unitId) : base(network, format, unitId) { }

    /// <summary>Set once the ad has been put on screen; a shown ad cannot be shown again.</summary>
    public bool HasBeenShown
    {
        get => _shown;
        internal set => _shown = value;
    }

    public event Action<AdError>? FailedToShow;

    /// <summary>Whether a show now would put the ad on screen: loaded, not destroyed, not yet shown.</summary>
    public bool CanShowAd() => !IsDestroyed && !HasBeenShown;

    private protected void ShowCore(Action<Reward>? onReward) => Network.Show(this, onReward);

    internal void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);
}
