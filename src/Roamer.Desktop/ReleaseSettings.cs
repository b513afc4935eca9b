using System.Net;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;
using Roamer.Scenes.Privacy;
using Roamer.Services.Ads;

namespace Roamer.Desktop;

/// <summary>
/// What a publisher fills in for a release: the fields of the build's settings file (shipped as
/// settings.json beside the executable and read at every start), and the check that names each
/// one still missing or left at a placeholder. None of them is secret, so none needs hiding; but
/// no real value is built in either: the file is the one place they come from.
/// </summary>
public static class ReleaseSettings
{
    /// <summary>The build's own settings file, beside the executable.</summary>
    public const string FileName = "settings.json";

    public enum Kind { Text, Contact, Site, AdUnit }

    /// <param name="Required">Whether a release needs it; the others may stay empty (only the developer's test-ads screen uses them).</param>
    public sealed record Field(string Key, Kind Kind, bool Required, string What);

    public static readonly IReadOnlyList<Field> Fields =
    [
        new(Publisher.NameKey, Kind.Text, true, "the publisher's name, shown on the policy pages"),
        new(Publisher.ContactKey, Kind.Contact, true, "where players write about their data: an e-mail or postal address"),
        new(PrivacySettings.GeolocationSiteKey, Kind.Site, true, "the country lookup service"),
        new(PrivacySettings.StudioSiteKey, Kind.Site, true, "the site that publishes the privacy policy, the terms and the age page"),
        new(PrivacySettings.AdPartnerSiteKey, Kind.Site, true, "the ad partner's privacy policy site"),
        new(PrivacySettings.EngineVendorSiteKey, Kind.Site, true, "the site of the engine's privacy page; the engine is the game's own, so your site"),
        new(PrivacySettings.AppStoreSiteKey, Kind.Site, true, "the app store's site, for the other games' store pages"),
        new(AdUnits.Key(AdFormat.Interstitial), Kind.AdUnit, true, "the interstitial unit, shown between play and the menu"),
        new(AdUnits.Key(AdFormat.Rewarded), Kind.AdUnit, true, "the rewarded unit that unlocks characters 6 and 7"),
        new(AdUnits.Key(AdFormat.Banner), Kind.AdUnit, false, "the banner unit"),
        new(AdUnits.Key(AdFormat.RewardedInterstitial), Kind.AdUnit, false, "the rewarded interstitial unit"),
        new(AdUnits.Key(AdFormat.AppOpen), Kind.AdUnit, false, "the app-open unit"),
    ];

    /// <summary>One line per field that is missing or a placeholder, in the order of <see cref="Fields"/>.</summary>
    public static List<string> Problems(GameSettings file)
    {
        var problems = new List<string>();
        foreach (var f in Fields)
        {
            var value = file.Has(f.Key) ? file.Get(f.Key, "").Trim() : "";
            string? why;
            if (value.Length == 0) why = f.Required ? "is not set" : null;
            else why = Placeholder(f.Kind, value);
            if (why != null) problems.Add($"release setting '{f.Key}' ({f.What}) {why}.");
        }
        return problems;
    }

    /// <summary>
    /// Reads the publisher's file (or none) and writes one warning line per problem, then the
    /// count; returns how many there were. A file that can't be read counts as an empty one, after its error.
    /// </summary>
    public static int Check(string? path, TextWriter output)
    {
        var file = new GameSettings();
        if (path == null) output.WriteLine("No release settings file was given: every field is missing.");
        else
        {
            var log = new Log();
            var sink = new MemoryLogSink(1000);
            log.AddSink(sink);
            SettingsFile.Apply(path, file, log);
            foreach (var e in sink.Entries) output.WriteLine("warning: " + e.Message);
        }
        var problems = Problems(file);
        foreach (var p in problems) output.WriteLine("warning: " + p);
        output.WriteLine(problems.Count == 0
            ? "Release settings: every field is set."
            : $"Release settings: {problems.Count} field(s) missing or left at a placeholder.");
        return problems.Count;
    }

    /// <summary>Why a set value still looks like a stand-in, or null when it looks like the publisher's own.</summary>
    public static string? Placeholder(Kind kind, string value)
    {
        if (value.StartsWith('<') && value.EndsWith('>')) return $"is a placeholder ('{Printable(value)}')";
        switch (kind)
        {
            case Kind.Site:
                if (!PrivacySettings.IsWebAddress(value)) return $"is not a web address ('{Printable(value)}')";
                return ReservedHost(new Uri(value).Host) ? $"points at a placeholder host ('{Printable(value)}')" : null;
            case Kind.Contact:
                var at = value.LastIndexOf('@');
                var host = at >= 0 ? value[(at + 1)..].Trim().TrimEnd('>', ')') : Uri.TryCreate(value, UriKind.Absolute, out var u) ? u.Host : "";
                return host.Length > 0 && ReservedHost(host) ? $"is a placeholder address ('{Printable(value)}')" : null;
            case Kind.AdUnit:
                if (AdUnitId.Problem(value) is { } bad) return "is not an ad unit: " + bad;
                return value.StartsWith(AdUnitId.Prefix + AdUnitId.SamplePublisher + "/", StringComparison.Ordinal)
                    ? "is the ad network's public sample unit, which earns nothing" : null;
            default:
                return null;
        }
    }

    /// <summary>Names kept for examples and tests (example.*, *.example, *.invalid, *.test, localhost) and loopback addresses.</summary>
    private static bool ReservedHost(string host)
    {
        host = host.Trim().TrimEnd('.').ToLowerInvariant();
        if (IPAddress.TryParse(host.Trim('[', ']'), out var ip)) return IPAddress.IsLoopback(ip);
        string[] names = ["example.com", "example.net", "example.org", "example", "invalid", "test", "localhost"];
        return names.Any(n => host == n || host.EndsWith("." + n, StringComparison.Ordinal));
    }

    private static string Printable(string s)
    {
        var clipped = s.Length > 80 ? s[..80] + "..." : s;
        return string.Concat(clipped.Select(c => char.IsControl(c) ? '?' : c));
    }
}
