/*
 * Holds the fixed log sentences that let the full-screen ad formats share one set of handlers in
 * the ad service controller. A request method there picks the set for its format, logs the request
 * line, then hands the set to Loaded, which reports the outcome, and to Subscribe, whose event
 * handlers keep it for that ad's life. The values are positional and all strings, so two swapped
 * lines still compile and only show up as wrong log entries.
 */
namespace Roamer.Game.Ads;

/// <summary>What the ad service controller writes to the log for each step of one full-screen format's life.</summary>
public sealed record AdFormatLines(
    string Request,
    string LoadError,
    string NoAd,
    string Loaded,
    string Opened,
    string Closed,
    string Impression,
    string Click,
    string FailedToShow,
    string Paid,
    string NotReady)
{
    /// <summary>
    /// LoadError and FailedToShow end in a colon and a space because the error's message is
    /// appended: "No fill" gives "Interstitial ad failed to load with error: No fill". NoAd stands
    /// alone, for a load that returned neither an ad nor an error.
    /// </summary>
    public static readonly AdFormatLines Interstitial = new(
        "Requesting Interstitial ad.",
        "Interstitial ad failed to load with error: ",
        "Interstitial ad failed to load.",
        "Interstitial ad loaded.",
        "Interstitial ad opening.",
        "Interstitial ad closed.",
        "Interstitial ad recorded an impression.",
        "Interstitial ad recorded a click.",
        "Interstitial ad failed to show with error: ",
        "Interstitial ad received a paid event.",
        "Interstitial ad is not ready yet.");

    /// <summary>
    /// NotReady is logged here only when no rewarded ad is held; a held one goes straight to Show,
    /// without the CanShowAd test the interstitial makes first.
    /// </summary>
    public static readonly AdFormatLines Rewarded = new(
        "Requesting Rewarded ad.",
        "Rewarded ad failed to load with error: ",
        "Rewarded ad failed to load.",
        "Rewarded ad loaded.",
        "Rewarded ad opening.",
        "Rewarded ad closed.",
        "Rewarded ad recorded an impression.",
        "Rewarded ad recorded a click.",
        "Rewarded ad failed to show with error: ",
        "Rewarded ad received a paid event.",
        "Rewarded ad is not ready yet.");

    public static readonly AdFormatLines RewardedInterstitial = new(
        "Requesting Rewarded Interstitial ad.",
        "Rewarded interstitial ad failed to load with error: ",
        "Rewarded interstitial ad failed to load.",
        "Rewarded interstitial ad loaded.",
        "Rewarded interstitial ad opening.",
        "Rewarded interstitial ad closed.",
        "Rewarded interstitial ad recorded an impression.",
        "Rewarded interstitial ad recorded a click.",
        "Rewarded interstitial ad failed to show with error: ",
        "Rewarded interstitial ad received a paid event.",
        "Rewarded interstitial ad is not ready yet.");

    // The app-open ad is silent when it is not ready.
    public static readonly AdFormatLines AppOpen = new(
        "Requesting App Open ad.",
        "App open ad failed to load with error: ",
        "App open ad failed to load.",
        "App Open ad loaded. Please background the app and return.",
        "App open ad opened.",
        "App open ad closed.",
        "App open ad recorded an impression.",
        "App open ad recorded a click.",
        "App open ad failed to show with error: ",
        "App open ad received a paid event.",
        "");
}
