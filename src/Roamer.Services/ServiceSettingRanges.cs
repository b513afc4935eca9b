using Roamer.Engine.App;
using Roamer.Services.Ads;

namespace Roamer.Services;

/// <summary>
/// The ranges of the services' numeric settings (fill rate, latencies, paid values, ad lengths).
/// Declared once, before the settings file is read or a service reads a setting.
/// </summary>
public static class ServiceSettingRanges
{
    private const double TenMinutesMs = 600_000;
    private const double AnHour = 3600;
    private static int _declared;

    public static void Declare()
    {
        if (Interlocked.Exchange(ref _declared, 1) == 1) return;
        SettingRanges.Declare(AdNetworkSettings.FillRateKey, new(0, 1));
        SettingRanges.Declare(AdNetworkSettings.LoadLatencyKey, new(0, TenMinutesMs));
        SettingRanges.Declare(AdNetworkSettings.InitLatencyKey, new(0, TenMinutesMs));
        SettingRanges.Declare(AdNetworkSettings.PaidValueKey, new(0, 1e12, Whole: true));
        SettingRanges.Declare(AdNetworkSettings.RewardAmountKey, new(0, 1e6));
        SettingRanges.Declare(AdNetworkSettings.SkipAfterKey, new(0, AnHour));
        SettingRanges.Declare(AdNetworkSettings.SeedKey, new(int.MinValue, int.MaxValue, Whole: true));
        SettingRanges.Declare(ConsentService.LatencyKey, new(0, TenMinutesMs));
        foreach (var format in Enum.GetValues<AdFormat>()) SettingRanges.Declare(AdNetworkSettings.LengthKey(format), new(0, AnHour));
    }
}
