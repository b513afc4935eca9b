namespace Roamer.Scenes.Goals;

/// <summary>
/// The running clock's text without making a string a frame: whole seconds and tenths are
/// looked up in tables made once ("0" to "999", ".0" to ".9"), and counts ("3 / 6") likewise.
/// </summary>
public static class ClockText
{
    public const int MaxSeconds = 999;
    public const int MaxCount = 32;

    private static readonly string[] Whole = Enumerable.Range(0, MaxSeconds + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] Tenths = Enumerable.Range(0, 10).Select(i => "." + i + " s").ToArray();
    private static readonly string[] CommaTenths = Enumerable.Range(0, 10).Select(i => "," + i + " s").ToArray();
    private static readonly string[,] Counts = MakeCounts();

    /// <summary>The whole seconds and the tenths of a clock reading (held at 999.9).</summary>
    public static (string Whole, string Tenths) Of(float seconds, string decimalSeparator = ".")
    {
        var tenths = (int)MathF.Floor(System.Math.Clamp(seconds, 0f, MaxSeconds + 0.9f) * 10f + 1e-3f);
        return (Whole[tenths / 10], (decimalSeparator == "," ? CommaTenths : Tenths)[tenths % 10]);
    }

    public static string Count(int taken, int total) =>
        taken >= 0 && total >= 0 && taken <= MaxCount && total <= MaxCount ? Counts[taken, total] : $"{taken} / {total}";

    private static string[,] MakeCounts()
    {
        var c = new string[MaxCount + 1, MaxCount + 1];
        for (var i = 0; i <= MaxCount; i++)
            for (var j = 0; j <= MaxCount; j++) c[i, j] = $"{i} / {j}";
        return c;
    }
}
