namespace Roamer.Engine.Gui;

/// <summary>A text split into lines, with each line's width in ems (font sizes).</summary>
internal sealed class TextLines
{
    public TextLines(string[] lines, float[] ems)
    {
        Lines = lines;
        Ems = ems;
    }

    public string[] Lines { get; }

    public float[] Ems { get; }
}
