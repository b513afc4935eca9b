using Roamer.Engine.Math;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Where the menu's entries go: two columns of buttons laid out for a 1280 × 720 reference
/// screen and scaled to the real one, so the list fits any window.
/// </summary>
public static class MenuLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public const float Top = 110f;
    public const float RowHeight = 44f;

    /// <summary>Where an entry's line of description starts below its top edge.</summary>
    public const float DescriptionTop = 22f;
    public const float ColumnWidth = 600f;
    public const float Margin = 30f;

    /// <summary>Scale that fits the reference screen inside the window.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        System.Math.Max(0.1f, System.Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>Rows per column for a given number of entries (two columns).</summary>
    public static int RowsPerColumn(int entries) => System.Math.Max(1, (entries + 1) / 2);

    /// <summary>The button of entry i, in reference pixels.</summary>
    public static Rect Entry(int index, int entries)
    {
        var rows = RowsPerColumn(entries);
        var column = index / rows;
        var row = index % rows;
        return new Rect(Margin + column * (ColumnWidth + Margin), Top + row * RowHeight, ColumnWidth, RowHeight - 6f);
    }
}
