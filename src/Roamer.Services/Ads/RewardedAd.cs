namespace Roamer.Services.Ads;

/// <summary>A full-screen ad that grants its reward once it has been watched for its length.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdNetwork network, string unitId, Reward reward) : base(network, AdFormat.Rewarded, unitId) => Reward = reward;

    /// <summary>What watching this ad grants.</summary>
    public Reward Reward { get; }

    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
