using Roamer.Services.Ads;
using Roamer.Engine.App;

namespace Roamer.Game.Ads;

/// <summary>
/// The game's ad unit identifiers, one setting per format ("ads.unit.interstitial", ...).
/// Banner and app-open have no unit of their own yet; the rewarded interstitial uses the
/// network's public sample unit.
/// </summary>
public static class AdUnits
{
    public const string StudioPublisher = "4827163950284716";

    public static readonly IReadOnlyDictionary<AdFormat, string> Defaults = new Dictionary<AdFormat, string>
    {
        [AdFormat.Banner] = "",
        [AdFormat.Interstitial] = AdUnitId.Prefix + StudioPublisher + "/2840571936",
        [AdFormat.Rewarded] = AdUnitId.Prefix + StudioPublisher + "/7391046285",
        [AdFormat.RewardedInterstitial] = AdUnitId.SampleRewardedInterstitial,
        [AdFormat.AppOpen] = "",
    };

    public static string Key(AdFormat format) => format switch
    {
        AdFormat.Banner => "ads.unit.banner",
        AdFormat.Interstitial => "ads.unit.interstitial",
        AdFormat.Rewarded => "ads.unit.rewarded",
        AdFormat.RewardedInterstitial => "ads.unit.rewarded_interstitial",
        _ => "ads.unit.app_open",
    };

    public static string For(GameSettings settings, AdFormat format) => settings.Get(Key(format), Defaults[format]);
}
