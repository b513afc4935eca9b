/*
 * Collects the setting keys that the ad, consent, privacy, scene and host code declare into one
 * set, and searches that set for the key a mistyped name resembles. The set is built once, when
 * the class is initialised, and is exposed through a read-only interface. A search scores each key
 * with an edit distance and keeps the lowest, so the cost grows with the number of keys and their
 * lengths.
 */
using Roamer.Engine.Language;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;
using Roamer.Scenes.Ads;
using Roamer.Scenes.Location;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Privacy;
using Roamer.Services.Ads;

namespace Roamer.Desktop;

/// <summary>
/// Every setting name the game reads, from every layer, so that the settings file can tell a
/// misspelt name (which the game would silently ignore) and point at the one that was meant.
/// A new setting joins this list (a test finds every setting constant the list lacks).
/// </summary>
public static class KnownSettings
{
    public static readonly IReadOnlySet<string> Names = Build();

    private static HashSet<string> Build()
    {
        // Membership is case-sensitive: "Dev.Strict" is not found, though the nearest-name search
        // leads it to "dev.strict".
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            AdNetworkSettings.FillRateKey, AdNetworkSettings.LoadLatencyKey, AdNetworkSettings.InitLatencyKey,
            AdNetworkSettings.NoFillMessageKey, AdNetworkSettings.LoadErrorKey, AdNetworkSettings.ShowErrorKey,
            AdNetworkSettings.InspectorErrorKey, AdNetworkSettings.PaidCurrencyKey, AdNetworkSettings.PaidValueKey,
            AdNetworkSettings.RewardTypeKey, AdNetworkSettings.RewardAmountKey, AdNetworkSettings.SkipAfterKey,
            AdNetworkSettings.SeedKey,
            ConsentService.FileKey, ConsentService.GeographyKey, ConsentService.FormOutsideRegionKey,
            ConsentService.UpdateErrorKey, ConsentService.FormErrorKey, ConsentService.LatencyKey,
            PrivacySettings.GeolocationSiteKey, PrivacySettings.StudioSiteKey, PrivacySettings.AdPartnerSiteKey,
            PrivacySettings.EngineVendorSiteKey, PrivacySettings.AppStoreSiteKey,
            PrivacySettings.QuenvarWorldKey, PrivacySettings.PellimarKey, PrivacySettings.CorvaleTPKey, PrivacySettings.QuenvarHouseKey,
            InterstitialPacer.CapKey, LocationScene.LevelSetting, SceneMenu.DeveloperSetting,
            ReplayCap.Key, HostSettings.StrictKey, QualitySetting.Key, Roamer.Game.Goals.YardGoal.SwitchSetting,
            Publisher.NameKey, Publisher.ContactKey,
            TextCulture.DecimalKey, TextCulture.GroupKey, TextCulture.DateKey, TextCulture.TimeKey,
        };
        // These keys are computed per ad format, so a format added to the enum is covered without
        // an edit here.
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            names.Add(AdNetworkSettings.LengthKey(format));
            names.Add(AdUnits.Key(format));
        }
        return names;
    }

    /// <summary>The known name closest to <paramref name="name"/> (fewest single-character edits), ignoring case.</summary>
    public static string Nearest(string name)
    {
        var best = "";
        var bestDistance = int.MaxValue;
        // The sort makes ties repeatable: with the strict comparison below, the first key in
        // ordinal order wins. There is no distance limit, so even an unrelated name gets a key
        // back.
        foreach (var known in Names.Order(StringComparer.Ordinal))
        {
            var d = Distance(name.ToLowerInvariant(), known.ToLowerInvariant());
            if (d < bestDistance) (best, bestDistance) = (known, d);
        }
        return best;
    }

    /// <summary>
    /// Levenshtein distance in a single row: after pass i, row[j] holds the edits from a's first i
    /// characters to b's first j. For "ab" and "b" the row goes 0,1 then 1,1 then 2,1, giving 1.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // Saved before the overwrite, because the next column needs the previous pass's
                // value as its diagonal.
                var above = row[j];
                row[j] = System.Math.Min(System.Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
