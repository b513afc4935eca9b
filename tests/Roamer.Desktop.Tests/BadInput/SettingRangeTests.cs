/*
 * Checks numeric settings at two points: when a settings file is read, and when the services read
 * a value that never went through a file. In the first, a bad number is logged as one error and
 * left out while its neighbours are kept. In the second, the reading side must fall back to its
 * default by itself.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>Numeric settings out of their range: one error naming the setting, and the default stays.</summary>
public class SettingRangeTests
{
    [Theory]
    [InlineData(AdNetworkSettings.LoadLatencyKey, "\"1e20\"")]
    [InlineData(ConsentService.LatencyKey, "1e300")]
    [InlineData(AdNetworkSettings.FillRateKey, "\"2\"")]
    [InlineData(AdNetworkSettings.SeedKey, "\"1.5\"")]
    [InlineData(AdNetworkSettings.PaidValueKey, "\"-3\"")]
    [InlineData("ads.length.rewarded", "\"-1\"")]
    [InlineData(AdNetworkSettings.SkipAfterKey, "\"soon\"")]
    [InlineData(AdNetworkSettings.InitLatencyKey, "\"NaN\"")]
    public void A_number_out_of_range_gets_one_error_naming_it_and_the_default_is_kept(string key, string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var settings = new GameSettings();
        // The valid reward amount beside the bad value shows that one bad entry does not cost the
        // rest of the file; it is the one setting counted as taken.
        var taken = SettingsFile.ApplyJson($$"""{"{{key}}": {{json}}, "ads.reward_amount": "5"}""", "settings.json", settings, log);
        Assert.Equal(1, taken);
        var error = Assert.Single(sink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains($"'{key}'", error.Message, StringComparison.Ordinal);
        // The bad value is not stored at all, so later readers see the key as not given.
        Assert.False(settings.Has(key));
        // The lengths are set to the defaults before comparing, so they are not tested here; for
        // "ads.length.rewarded" the check above does that.
        Assert.Equal(new AdNetworkSettings() with { RewardAmount = 5 }, AdNetworkSettings.From(settings) with { Lengths = AdNetworkSettings.DefaultLengths });
    }

    [Theory]
    [InlineData(AdNetworkSettings.LoadLatencyKey, "1e20")]
    [InlineData(AdNetworkSettings.InitLatencyKey, "-1e300")]
    [InlineData(ConsentService.LatencyKey, "1e300")]
    public void A_value_set_past_the_file_never_overflows_the_services_that_read_it(string key, string value)
    {
        var settings = new GameSettings();
        // Set takes the text without the check a file gets, so the range has to be enforced on
        // reading.
        settings.Set(key, value);
        var network = AdNetworkSettings.From(settings);
        Assert.Equal(new AdNetworkSettings().LoadLatency, network.LoadLatency);
        // 400 is the fallback passed in, and it must come back both when the key is missing and
        // when its value is out of range.
        Assert.Equal(400, SettingRanges.Read(settings, ConsentService.LatencyKey, 400));
    }
}
