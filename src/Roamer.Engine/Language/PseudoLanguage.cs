using System.Text;

namespace Roamer.Engine.Language;

/// <summary>
/// Turns an English text into the pseudo-language: every letter that has an accented form
/// gets one, the text grows by 40 % with accented filler, and brackets mark where it starts
/// and ends. A text left in plain English, or one cut off by its box, shows at a glance.
/// Placeholders ({0}, {name}) and line breaks are kept as they are.
/// </summary>
public static class PseudoLanguage
{
    /// <summary>How much longer a text gets, as a share of its length.</summary>
    public const float Growth = 0.4f;

    private const string Plain = "aAcCeEgGiIlLnNoOrRsSuUwWyYzZ";
    private const string Accented = "áÅçĆéÊğĜíÎľĽñŃöÕŕŘšŞûÜŵŴýŸžŻ";
    private const string Filler = "łőŕéñ ĭŝ ŵăŷ ";

    public static string Transform(string english)
    {
        if (english.Length == 0) return english;
        var sb = new StringBuilder(english.Length * 2 + 4);
        sb.Append('[');
        var letters = 0;
        for (var i = 0; i < english.Length; i++)
        {
            var c = english[i];
            if (c == '{' && english.IndexOf('}', i) is var close and > 0)
            {
                sb.Append(english, i, close - i + 1);
                i = close;
                continue;
            }
            var at = Plain.IndexOf(c, StringComparison.Ordinal);
            sb.Append(at >= 0 ? Accented[at] : c);
            if (!char.IsWhiteSpace(c)) letters++;
        }
        var extra = (int)MathF.Ceiling(english.Length * Growth);
        if (letters > 0)
        {
            sb.Append(' ');
            for (var i = 0; i < extra - 1; i++) sb.Append(Filler[i % Filler.Length]);
        }
        sb.Append(']');
        return sb.ToString();
    }
}
