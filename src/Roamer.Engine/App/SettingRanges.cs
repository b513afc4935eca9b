using System.Globalization;

namespace Roamer.Engine.App;

/// <summary>
/// The range of every numeric setting. A value outside it (or no number at all) keeps the
/// built-in default: the settings file reports it once, naming the setting, and the readers
/// never see it — a latency of 1e20 ms would otherwise overflow the clock that waits on it.
/// </summary>
public static class SettingRanges
{
    /// <summary>Inclusive bounds; whole numbers only when <see cref="Whole"/>.</summary>
    public readonly record struct Range(double Min, double Max, bool Whole = false);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Range> Known = new(StringComparer.Ordinal);

    /// <summary>
    /// Declares the range of a numeric setting. The layers above the engine (the services, the
    /// game) declare their own settings here, so the settings file can check them all.
    /// </summary>
    public static void Declare(string key, Range range) => Known[key] = range;

    public static bool TryGet(string key, out Range range) => Known.TryGetValue(key, out range);

    /// <summary>What is wrong with a value of a numeric setting, or null when it is fine (or the setting is not numeric).</summary>
    public static string? Problem(string key, string value)
    {
        if (!Known.TryGetValue(key, out var range) || TryParse(value, range, out _)) return null;
        var min = range.Min.ToString(CultureInfo.InvariantCulture);
        var max = range.Max.ToString(CultureInfo.InvariantCulture);
        return $"Setting '{key}' must be a {(range.Whole ? "whole number" : "number")} from {min} to {max} (got '{value}'); kept its default.";
    }

    /// <summary>The setting's number when it is set and in range, else <paramref name="fallback"/>.</summary>
    public static double Read(GameSettings settings, string key, double fallback)
    {
        var text = settings.Get(key, "");
        if (text.Length == 0) return fallback;
        var range = Known.TryGetValue(key, out var r) ? r : new Range(double.MinValue, double.MaxValue);
        return TryParse(text, range, out var v) ? v : fallback;
    }

    private static bool TryParse(string text, Range range, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value) && value >= range.Min && value <= range.Max
        && (!range.Whole || value == System.Math.Floor(value));
}
