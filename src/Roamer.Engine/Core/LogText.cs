using System.Globalization;
using System.Text;

namespace Roamer.Engine.Core;

/// <summary>
/// Makes a message safe for a line-by-line log: a value that came from outside (a link
/// setting, a file name, a server's error text) could otherwise hold a line break and forge
/// a line of its own. Line breaks show as \n and \r, other control characters as \uXXXX.
/// </summary>
public static class LogText
{
    public static string Escape(string message)
    {
        var i = 0;
        while (i < message.Length && !NeedsEscape(message[i])) i++;
        if (i == message.Length) return message;
        var sb = new StringBuilder(message.Length + 16).Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            var c = message[i];
            if (!NeedsEscape(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Control characters (tab aside) and the Unicode line and paragraph separators.</summary>
    private static bool NeedsEscape(char c) => (char.IsControl(c) && c != '\t') || c is '\u2028' or '\u2029';
}
