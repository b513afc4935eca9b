using Roamer.Engine.Language;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Overlays;

/// <summary>What the overlays say, in the player's language, from the "overlay." texts of the tables.</summary>
public sealed class OverlayTexts
{
    private readonly GameTexts _texts;

    public OverlayTexts(GameTexts texts) => _texts = texts;

    public string this[string key] => _texts[key];

    public string Format(string key, params object?[] args) => _texts.Format(key, args);

    public string Advertiser => _texts["overlay.advertiser"];

    /// <summary>The heading of a full-screen ad: its format and the test-ad marking with the kind served.</summary>
    public string Title(FullScreenOverlay ad) => Format("overlay.test-ad", FormatTitle(ad.Format, ad.IsLandingPage), Kind(ad.Kind));

    public string FormatTitle(AdFormat format, bool landingPage) => _texts[landingPage ? "overlay.banner-ad" : format switch
    {
        AdFormat.Interstitial => "overlay.interstitial-ad",
        AdFormat.Rewarded => "overlay.rewarded-ad",
        AdFormat.RewardedInterstitial => "overlay.rewarded-interstitial-ad",
        AdFormat.AppOpen => "overlay.app-open-ad",
        _ => "overlay.banner-ad",
    }];

    /// <summary>The kind of ad the network served ("personalised", ...), in the player's words; an unknown kind as the network says it.</summary>
    public string Kind(string kind) => kind switch
    {
        "personalised" => _texts["overlay.kind-personalised"],
        "non-personalised" => _texts["overlay.kind-non-personalised"],
        "non-personalised, child-directed" => _texts["overlay.kind-child-directed"],
        _ => kind,
    };

    /// <summary>The kind in a word or two, for the banner's narrow strip.</summary>
    public string BannerKind(string kind) => kind switch
    {
        "personalised" => _texts["overlay.banner-kind-personalised"],
        "non-personalised" => _texts["overlay.banner-kind-non-personalised"],
        "non-personalised, child-directed" => _texts["overlay.banner-kind-child-directed"],
        _ => kind,
    };

    /// <summary>What the close button reads.</summary>
    public string CloseLabel(FullScreenOverlay ad) => _texts[ad.IsLandingPage ? "overlay.back-to-game"
        : ad.IsRewarded && !ad.RewardEarned ? "overlay.skip" : "overlay.close"];

    /// <summary>What the line under the creative says: the countdown to the reward or to the close button.</summary>
    public string StatusLine(FullScreenOverlay ad)
    {
        if (ad.IsLandingPage) return "";
        if (ad.IsRewarded)
        {
            var reward = ad.Reward is { } r ? Amount(r.Amount) + " " + RewardType(r.Type) : _texts["overlay.the-reward"];
            return ad.RewardEarned
                ? Format("overlay.reward-earned", reward)
                : Format("overlay.reward-in", WholeSeconds(ad.RemainingSeconds), reward);
        }
        return ad.CanClose ? _texts["overlay.may-close"] : Format("overlay.close-in", WholeSeconds(ad.SecondsUntilClosable));
    }

    public string FormatName(AdFormat format) => _texts[format switch
    {
        AdFormat.Banner => "overlay.format-banner",
        AdFormat.Interstitial => "overlay.format-interstitial",
        AdFormat.Rewarded => "overlay.format-rewarded",
        AdFormat.RewardedInterstitial => "overlay.format-rewarded-interstitial",
        _ => "overlay.format-app-open",
    }];

    public string StatusName(AdOverviewStatus status) => _texts[status switch
    {
        AdOverviewStatus.NotRequested => "overlay.status-not-requested",
        AdOverviewStatus.Loading => "overlay.status-loading",
        AdOverviewStatus.Loaded => "overlay.status-loaded",
        AdOverviewStatus.FailedToLoad => "overlay.status-failed-to-load",
        AdOverviewStatus.Showing => "overlay.status-showing",
        AdOverviewStatus.Shown => "overlay.status-shown",
        AdOverviewStatus.FailedToShow => "overlay.status-failed-to-show",
        _ => "overlay.status-destroyed",
    }];

    public string ChoiceLabel(ConsentChoice choice) => _texts[choice == ConsentChoice.Consent ? "overlay.consent" : "overlay.do-not-consent"];

    /// <summary>
    /// A text of the consent companion's form: the table's words for it where the form says
    /// what the English table does, the form's own words otherwise.
    /// </summary>
    public string FormText(string key, string own) =>
        string.Equals(_texts.Peek(Languages.English, key), own, StringComparison.Ordinal) ? _texts[key] : own;

    /// <summary>What the reward is, in the player's words where the game knows it (the network's own coins), else as the network says.</summary>
    private string RewardType(string type) => type == "coins" ? _texts["overlay.reward-coins"] : type;

    /// <summary>Seconds left, rounded up: a countdown shows 1 until it is over.</summary>
    public static int WholeSeconds(double seconds) => seconds <= 0 ? 0 : (int)System.Math.Ceiling(seconds - 1e-9);

    private string Amount(double amount) => amount.ToString("0.##", _texts.Culture);
}
