namespace Roamer.Scenes.Goals;

/// <summary>
/// The running clock's text without making a string a frame: the clock's whole seconds are drawn
/// digit by digit from ten one-digit strings, its end (".3 s") from twenty more (so the text
/// layout's cache only ever sees those), and counts ("3 / 6") come from a table made once.
/// </summary>
public static class ClockText
{
    /// <summary>"0" to "9".</summary>
    public static readonly string[] Digits = Enumerable.Range(0, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The clock's reading in whole tenths of a second, held at 999.9: what its digits show.</summary>
    public static int Tenths(float seconds) => (int)MathF.Floor(System.Math.Clamp(seconds, 0f, MaxSeconds + 0.9f) * 10f + 1e-3f);

    /// <summary>The clock's digits, most significant first, into <paramref name="into"/> (held at 999.9); returns how many, the last being the tenths.</summary>
    public static int DigitsOf(float seconds, Span<int> into)
    {
        var tenths = Tenths(seconds);
        var n = tenths >= 1000 ? 4 : tenths >= 100 ? 3 : 2;
        for (var i = n - 1; i >= 0; i--)
        {
            into[i] = tenths % 10;
            tenths /= 10;
        }
        return n;
    }

    /// <summary>The clock's decimal mark in a language whose decimal separator is <paramref name="decimalSeparator"/>: a comma where it has one.</summary>
    public static string Mark(string decimalSeparator) => decimalSeparator == "," ? "," : ".";

    private static readonly string[] PointTails = Enumerable.Range(0, 10).Select(i => $".{i} s").ToArray();
    private static readonly string[] CommaTails = Enumerable.Range(0, 10).Select(i => $",{i} s").ToArray();

    /// <summary>The clock's end after its whole seconds, made once: the mark, the tenths digit and the unit (".3 s").</summary>
    public static string Tail(string mark, int tenths) => (mark == "," ? CommaTails : PointTails)[System.Math.Clamp(tenths, 0, 9)];

    public const int MaxSeconds = 999;
    public const int MaxCount = 32;

    private static readonly string[,] Counts = MakeCounts();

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
