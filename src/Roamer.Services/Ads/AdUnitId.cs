using System.Text.RegularExpressions;

namespace Roamer.Services.Ads;

/// <summary>
/// Ad unit identifiers: "roamer-ads-pub-", a 16-digit publisher number, a slash and a
/// 10-digit unit number. The network publishes sample units anyone may use for testing.
/// </summary>
public static partial class AdUnitId
{
    public const string Prefix = "roamer-ads-pub-";

    /// <summary>Publisher number of the network's public sample units.</summary>
    public const string SamplePublisher = "0000000000000000";

    public const string SampleBanner = Prefix + SamplePublisher + "/1000000001";
    public const string SampleInterstitial = Prefix + SamplePublisher + "/1000000002";
    public const string SampleRewarded = Prefix + SamplePublisher + "/1000000003";
    public const string SampleRewardedInterstitial = Prefix + SamplePublisher + "/1000000004";
    public const string SampleAppOpen = Prefix + SamplePublisher + "/1000000005";

    public static bool IsValid(string? unitId) => unitId != null && Shape().IsMatch(unitId);

    /// <summary>Why a unit identifier would be refused, or null when it is well formed.</summary>
    public static string? Problem(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId)) return "The ad unit ID is empty.";
        if (!IsValid(unitId)) return $"The ad unit ID '{Printable(unitId)}' is malformed; expected {Prefix}<16 digits>/<10 digits>.";
        return null;
    }

    // Identifiers come from a settings file: keep control characters out of the log.
    private static string Printable(string s)
    {
        var clipped = s.Length > 80 ? s[..80] + "..." : s;
        return string.Concat(clipped.Select(c => char.IsControl(c) ? '?' : c));
    }

    [GeneratedRegex(@"^roamer-ads-pub-[0-9]{16}/[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
