using System.Globalization;

namespace Roamer.Engine.Language;

/// <summary>
/// How a language writes numbers and dates, made from its table's own "format." and "month."
/// texts on top of the invariant culture. The release build carries no culture data of the
/// system's, so the tables say it themselves; every build then writes them alike.
/// </summary>
public static class TextCulture
{
    public const string DecimalKey = "format.decimal";
    public const string GroupKey = "format.group";
    public const string DateKey = "format.date";
    public const string TimeKey = "format.time";

    /// <summary>The key of a month's name, 1 for January.</summary>
    public static string MonthKey(int month) => "month." + month.ToString(CultureInfo.InvariantCulture);

    public static CultureInfo Make(Func<string, string?> text)
    {
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (text(DecimalKey) is { Length: > 0 } dec)
        {
            c.NumberFormat.NumberDecimalSeparator = dec;
            c.NumberFormat.PercentDecimalSeparator = dec;
        }
        if (text(GroupKey) is { } group)
        {
            c.NumberFormat.NumberGroupSeparator = group;
            c.NumberFormat.PercentGroupSeparator = group;
        }
        if (text(DateKey) is { Length: > 0 } date) c.DateTimeFormat.ShortDatePattern = date;
        if (text(TimeKey) is { Length: > 0 } time) c.DateTimeFormat.ShortTimePattern = time;
        var months = new string[13];
        var all = true;
        for (var m = 1; m <= 12; m++)
        {
            months[m - 1] = text(MonthKey(m)) ?? "";
            all &= months[m - 1].Length > 0;
        }
        months[12] = "";
        if (all)
        {
            c.DateTimeFormat.MonthNames = months;
            c.DateTimeFormat.MonthGenitiveNames = months;
        }
        return c;
    }
}
