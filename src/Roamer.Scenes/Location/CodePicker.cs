using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Location;

/// <summary>
/// The code box's letters without a keyboard to type on: up and down step the last letter
/// through the alphabet, right adds a letter, left takes one away; two letters at most.
/// </summary>
public static class CodePicker
{
    /// <summary>Letters a country code has.</summary>
    public const int Length = 2;

    /// <summary>The code after one arrow; a character that is not a letter A–Z steps from A or Z.</summary>
    public static string Picked(string code, FocusStep step)
    {
        code ??= "";
        // The last character, whole: a typed one may be written as a surrogate pair.
        var cut = code.Length >= 2 && char.IsLowSurrogate(code[^1]) ? 2 : System.Math.Min(1, code.Length);
        switch (step)
        {
            case FocusStep.Right:
                return code.Length < Length ? code + "A" : code;
            case FocusStep.Left:
                return code[..^cut];
        }
        var up = step == FocusStep.Up;
        if (code.Length == 0) return up ? "A" : "Z";
        var last = cut == 1 ? char.ToUpperInvariant(code[^1]) : '?';
        var next = last is < 'A' or > 'Z' ? (up ? 'A' : 'Z')
            : up ? (last == 'Z' ? 'A' : (char)(last + 1))
            : last == 'A' ? 'Z' : (char)(last - 1);
        return code[..^cut] + next;
    }
}
