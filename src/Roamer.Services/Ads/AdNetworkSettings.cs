using System.Globalization;
using Roamer.Engine.App;

namespace Roamer.Services.Ads;

/// <summary>
/// How the simulated network behaves, read from the game settings once when it is created.
/// Unreadable numbers fall back to their defaults (and are clamped where a range applies).
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FillRateKey = "ads.fill_rate";
    public const string LoadLatencyKey = "ads.load_latency_ms";
    public const string InitLatencyKey = "ads.init_latency_ms";
    public const string NoFillMessageKey = "ads.no_fill_message";
    public const string LoadErrorKey = "ads.load_error";
    public const string ShowErrorKey = "ads.show_error";
    public const string InspectorErrorKey = "ads.inspector_error";
    public const string PaidCurrencyKey = "ads.paid_currency";
    public const string PaidValueKey = "ads.paid_value";
    public const string RewardTypeKey = "ads.reward_type";
    public const string RewardAmountKey = "ads.reward_amount";
    public const string SkipAfterKey = "ads.skip_after_seconds";
    public const string SeedKey = "ads.seed";

    /// <summary>Key of a format's ad length in seconds, e.g. "ads.length.rewarded".</summary>
    public static string LengthKey(AdFormat format) => "ads.length." + FormatKey(format);

    public double FillRate { get; init; } = 1.0;
    public TimeSpan LoadLatency { get; init; } = TimeSpan.FromMilliseconds(600);
    public TimeSpan InitLatency { get; init; } = TimeSpan.FromMilliseconds(300);
    public string NoFillMessage { get; init; } = "No fill.";

    /// <summary>When set, every load fails with this message (a network outage).</summary>
    public string LoadError { get; init; } = "";

    /// <summary>When set, every show fails with this message.</summary>
    public string ShowError { get; init; } = "";

    /// <summary>When set, the inspector refuses to open with this message.</summary>
    public string InspectorError { get; init; } = "";

    public string PaidCurrency { get; init; } = "USD";
    public long PaidValue { get; init; } = 1500;
    public string RewardType { get; init; } = "coins";
    public double RewardAmount { get; init; } = 10;

    /// <summary>Seconds before an interstitial or app-open ad may be closed; rewarded ads close at any time.</summary>
    public double SkipAfter { get; init; } = 2;

    public IReadOnlyDictionary<AdFormat, double> Lengths { get; init; } = DefaultLengths;

    /// <summary>Seed of the fill decisions; null draws a new one each run (on the world's clock: seed 0, so a run repeats).</summary>
    public int? Seed { get; init; }

    public static readonly IReadOnlyDictionary<AdFormat, double> DefaultLengths = new Dictionary<AdFormat, double>
    {
        [AdFormat.Banner] = 0,
        [AdFormat.Interstitial] = 5,
        [AdFormat.Rewarded] = 10,
        [AdFormat.RewardedInterstitial] = 8,
        [AdFormat.AppOpen] = 4,
    };

    public double LengthOf(AdFormat format) => Lengths.TryGetValue(format, out var s) ? s : 5;

    public static AdNetworkSettings From(GameSettings s)
    {
        var d = new AdNetworkSettings();
        var lengths = new Dictionary<AdFormat, double>();
        foreach (var (format, fallback) in DefaultLengths)
            lengths[format] = System.Math.Max(0, Number(s, LengthKey(format), fallback));
        return new AdNetworkSettings
        {
            FillRate = System.Math.Clamp(Number(s, FillRateKey, d.FillRate), 0, 1),
            LoadLatency = TimeSpan.FromMilliseconds(System.Math.Max(0, Number(s, LoadLatencyKey, d.LoadLatency.TotalMilliseconds))),
            InitLatency = TimeSpan.FromMilliseconds(System.Math.Max(0, Number(s, InitLatencyKey, d.InitLatency.TotalMilliseconds))),
            NoFillMessage = s.Get(NoFillMessageKey, d.NoFillMessage),
            LoadError = s.Get(LoadErrorKey, d.LoadError),
            ShowError = s.Get(ShowErrorKey, d.ShowError),
            InspectorError = s.Get(InspectorErrorKey, d.InspectorError),
            PaidCurrency = s.Get(PaidCurrencyKey, d.PaidCurrency),
            PaidValue = long.TryParse(s.Get(PaidValueKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : d.PaidValue,
            RewardType = s.Get(RewardTypeKey, d.RewardType),
            RewardAmount = Number(s, RewardAmountKey, d.RewardAmount),
            SkipAfter = System.Math.Max(0, Number(s, SkipAfterKey, d.SkipAfter)),
            Lengths = lengths,
            Seed = int.TryParse(s.Get(SeedKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : null,
        };
    }

    /// <summary>A number within the setting's range, else the default.</summary>
    private static double Number(GameSettings s, string key, double fallback)
    {
        ServiceSettingRanges.Declare();
        return SettingRanges.Read(s, key, fallback);
    }

    internal static string FormatKey(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewarded_interstitial",
        _ => "app_open",
    };
}
