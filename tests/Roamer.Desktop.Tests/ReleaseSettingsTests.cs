/*
 * Checks ReleaseSettings.Problems on settings built in memory, then the same settings as they pass
 * through files, the host and the command line. The in-memory tests start from Complete, a set
 * that gives no warnings, and alter or drop fields from there. The file tests cover which of two
 * settings files wins at start, and that the example file and the field list stay in step.
 */
using Roamer.Engine.App;

namespace Roamer.Desktop.Tests;

/// <summary>The release settings check: one warning per field still missing or left at a stand-in, and none for a publisher's own values.</summary>
public sealed class ReleaseSettingsTests
{
    /// <summary>A file with every field set to plausible values of a publisher's own.</summary>
    private static GameSettings Complete()
    {
        // Must itself pass the check, since the theory below changes one field and blames that
        // field for the warning. ads.unit.banner is left out because it is not required.
        var s = new GameSettings();
        s.Set("publisher.name", "Little Yard Games Ltd");
        s.Set("publisher.contact", "privacy@littleyard.games");
        s.Set("privacy.geolocationSite", "https://geo.littleyard.games");
        s.Set("privacy.studioSite", "https://littleyard.games");
        s.Set("privacy.adPartnerPolicySite", "https://policies.adpartner.net");
        s.Set("privacy.engineVendorSite", "https://littleyard.games");
        s.Set("privacy.appStoreSite", "https://store.apps.net");
        s.Set("ads.unit.interstitial", "roamer-ads-pub-1234567890123456/1111111111");
        s.Set("ads.unit.rewarded", "roamer-ads-pub-1234567890123456/2222222222");
        return s;
    }

    [Fact]
    public void A_file_with_every_field_of_the_publishers_own_passes_and_an_empty_one_names_each_required_field_once()
    {
        Assert.Empty(ReleaseSettings.Problems(Complete()));
        var missing = ReleaseSettings.Problems(new GameSettings());
        // The key is the text between the first pair of single quotes in each warning. Comparing
        // sequences also pins the order, so the warnings have to follow the order of Fields.
        Assert.Equal(ReleaseSettings.Fields.Where(f => f.Required).Select(f => f.Key), missing.Select(p => p.Split('\'')[1]));
        Assert.All(missing, p => Assert.EndsWith("is not set.", p, StringComparison.Ordinal));
    }

    /// <summary>
    /// The third value is a piece of the expected warning, or null where the value has to pass. The
    /// two geo.littleyard.games and ftp rows together show that plain http is accepted while other
    /// schemes are not.
    /// </summary>
    [Theory]
    [InlineData("publisher.name", "   ", "is not set")]
    [InlineData("publisher.name", "<your studio>", "is a placeholder")]
    [InlineData("publisher.contact", "privacy@studio.example", "is a placeholder address")]
    [InlineData("publisher.contact", "Little Yard Games, 1 Yard Lane, Leeds", null)] // a postal address is fine
    [InlineData("privacy.geolocationSite", "http://geolocation.example", "points at a placeholder host")]
    [InlineData("privacy.geolocationSite", "http://127.0.0.1:8080", "points at a placeholder host")]
    [InlineData("privacy.geolocationSite", "http://geo.littleyard.games", null)]
    [InlineData("privacy.studioSite", "www.littleyard.games", "is not a web address")]
    [InlineData("privacy.studioSite", "https://www.example.com", "points at a placeholder host")]
    [InlineData("privacy.appStoreSite", "ftp://store.apps.net", "is not a web address")]
    [InlineData("ads.unit.rewarded", "roamer-ads-pub-0000000000000000/1000000003", "is the ad network's public sample unit")]
    [InlineData("ads.unit.rewarded", "pub-123/45", "is not an ad unit")]
    [InlineData("ads.unit.banner", "", null)]                                                      // used only by the test screen
    [InlineData("ads.unit.banner", "roamer-ads-pub-0000000000000000/1000000001", "is the ad network's public sample unit")]
    public void A_field_left_empty_at_a_stand_in_or_malformed_is_one_warning_that_says_which(string key, string value, string? expected)
    {
        var s = Complete();
        s.Set(key, value);
        var problems = ReleaseSettings.Problems(s);
        if (expected == null)
        {
            Assert.Empty(problems);
            return;
        }
        // Single also fails on a second warning, so a bad value may not be reported twice, for
        // example as both malformed and a placeholder.
        var line = Assert.Single(problems);
        Assert.StartsWith($"release setting '{key}' (", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_releases_own_settings_file_is_read_at_start_and_one_named_on_the_command_line_goes_over_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "roamer-release-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var build = Path.Combine(dir, ReleaseSettings.FileName);
            File.WriteAllText(build, """{ "publisher.name": "Little Yard Games", "publisher.contact": "privacy@littleyard.games" }""");
            var extra = Path.Combine(dir, "extra.json");
            File.WriteAllText(extra, """{ "publisher.contact": "data@littleyard.games" }""");
            // Host.Run returns only an exit code, so the Ended hook hands out the settings the
            // world really ran with.
            GameSettings? seen = null;
            var options = new HostOptions { Headless = true, Scene = "sandbox", Frames = 1, DataDir = dir, BuildSettings = build, Settings = extra };
            Assert.Equal(0, Host.Run(options, TextWriter.Null, TextWriter.Null, new HostHooks { Ended = w => seen = w.App.Settings }));
            // The name stands only in the build file and has to survive; the contact stands in
            // both, and the value from extra.json has to win. The files are therefore merged key
            // by key, not swapped whole.
            Assert.Equal(("Little Yard Games", "data@littleyard.games"), (seen!.Get("publisher.name", ""), seen.Get("publisher.contact", "")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_committed_example_names_every_field_and_the_check_exits_5_for_it_and_for_no_file_at_all()
    {
        var example = Path.GetFullPath(Path.Combine(Replays.ReplayCase.Folder(), "..", "..", "tools", "release-settings.example.json"));
        var read = new GameSettings();
        // Apply returns how many settings it took. That count equal to Fields.Count, with each
        // field present on the next line, means a field added to the list must be added to the
        // example too.
        Assert.Equal(ReleaseSettings.Fields.Count, SettingsFile.Apply(example, read, new Engine.Core.Log()));
        Assert.All(ReleaseSettings.Fields, f => Assert.True(read.Has(f.Key), f.Key));

        // The first run reads the example, the second names no settings file. Both have to end
        // with the same exit code and one warning per required field.
        foreach (var args in new[] { new[] { "--release-check", "--settings", example }, ["--release-check"] })
        {
            // A new writer for each run keeps the first run's warnings out of the second count.
            var output = new StringWriter();
            Assert.Equal(HostCommand.ExitReleaseIncomplete, HostCommand.Run(args, output, TextWriter.Null));
            Assert.Equal(ReleaseSettings.Fields.Count(f => f.Required), output.ToString().Split('\n').Count(l => l.StartsWith("warning: ", StringComparison.Ordinal)));
        }
    }
}
