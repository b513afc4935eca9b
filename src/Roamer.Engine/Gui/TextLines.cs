namespace Roamer.Engine.Gui;

/// <summary>A text split into lines, with each line's length in characters (for its width).</summary>
internal sealed class TextLines
{
    public TextLines(string[] lines, int[] characters)
    {
        Lines = lines;
        Characters = characters;
    }

    public string[] Lines { get; }

    public int[] Characters { get; }
}
