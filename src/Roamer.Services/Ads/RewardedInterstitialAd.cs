namespace Roamer.Services.Ads;

/// <summary>A rewarded ad shown like an interstitial, between moments of play.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(AdNetwork network, string unitId, Reward reward) : base(network, AdFormat.RewardedInterstitial, unitId) => Reward = reward;

    public Reward Reward { get; }

    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
