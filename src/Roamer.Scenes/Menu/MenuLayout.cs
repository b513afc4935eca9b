using Roamer.Engine.Math;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Where the menu's entries go, for one window size. Entries are laid out in reference pixels
/// and drawn at <see cref="UiScale"/>. Where the window leaves room, each entry is a wide
/// button with its name and a line about it, in one column (portrait) or two; where it does
/// not (small windows), the buttons carry only the name, in as many columns as read best, and
/// the line about the entry under the pointer shows in the hint line instead. The scale never
/// drops so low that the text can't be read while another arrangement would fit.
/// </summary>
public sealed class MenuLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Top of the first row, below the title and the hint line.</summary>
    public const float Top = 110f;
    public const float Margin = 30f;
    public const float Bottom = 10f;

    /// <summary>Where an entry's line of description starts below its top edge.</summary>
    public const float DescriptionTop = 22f;

    public const float FullRowHeight = 44f;
    public const float CompactRowHeight = 34f;
    public const float RowGap = 6f;

    /// <summary>Narrowest column that still shows most of a description, and the widest used.</summary>
    public const float FullColumnMin = 560f;
    public const float FullColumnMax = 620f;

    /// <summary>Narrowest column that shows the longest scene name, and the widest used.</summary>
    public const float CompactColumnMin = 250f;
    public const float CompactColumnMax = 420f;

    /// <summary>Below this scale the descriptions are too small to read: the compact buttons take over.</summary>
    public const float SmallestFullScale = 0.8f;

    private MenuLayout(float scale, int columns, bool compact, int entries, float width)
    {
        UiScale = scale;
        Columns = columns;
        Compact = compact;
        Entries = entries;
        Rows = RowsFor(entries, columns);
        var room = (width / scale - Margin * (columns + 1)) / columns;
        ColumnWidth = System.Math.Min(compact ? CompactColumnMax : FullColumnMax, room);
    }

    public float UiScale { get; }

    public int Columns { get; }

    /// <summary>Names only; the description of the entry under the pointer goes in the hint line.</summary>
    public bool Compact { get; }

    public int Entries { get; }

    public int Rows { get; }

    /// <summary>Width of one column, reference pixels.</summary>
    public float ColumnWidth { get; }

    /// <summary>Width of the whole screen in reference pixels.</summary>
    public float ReferenceScreenWidth(int screenWidth) => screenWidth / UiScale;

    public float RowHeight => Compact ? CompactRowHeight : FullRowHeight;

    /// <summary>The menu's reference scale of old: the 1280 × 720 screen fitted inside the window.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        System.Math.Max(0.1f, System.Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>The arrangement that reads best in a window of this size.</summary>
    public static MenuLayout For(int screenWidth, int screenHeight, int entries)
    {
        float w = System.Math.Max(1, screenWidth), h = System.Math.Max(1, screenHeight);
        var cap = System.Math.Max(1f, Scale(screenWidth, screenHeight));
        MenuLayout? best = null;
        foreach (var columns in new[] { 1, 2 })
        {
            var s = System.Math.Min(cap, Fit(w, h, entries, columns, FullColumnMin, FullRowHeight));
            if (s >= SmallestFullScale && (best == null || s > best.UiScale)) best = new MenuLayout(s, columns, false, entries, w);
        }
        if (best != null) return best;
        foreach (var columns in new[] { 2, 3, 4 })
        {
            var s = System.Math.Min(cap, Fit(w, h, entries, columns, CompactColumnMin, CompactRowHeight));
            if (best == null || s > best.UiScale + 0.01f) best = new MenuLayout(s, columns, true, entries, w);
        }
        return best!;
    }

    /// <summary>The largest scale at which this many columns of these rows fit the window.</summary>
    private static float Fit(float w, float h, int entries, int columns, float columnWidth, float rowHeight)
    {
        var width = Margin + columns * (columnWidth + Margin);
        var height = Top + RowsFor(entries, columns) * rowHeight + Bottom;
        return System.Math.Max(0.1f, System.Math.Min(w / width, h / height));
    }

    private static int RowsFor(int entries, int columns) => System.Math.Max(1, (entries + columns - 1) / columns);

    /// <summary>The button of entry i, in reference pixels.</summary>
    public Rect Entry(int index)
    {
        var column = index / Rows;
        var row = index % Rows;
        return new Rect(Margin + column * (ColumnWidth + Margin), Top + row * RowHeight, ColumnWidth, RowHeight - RowGap);
    }

    /// <summary>The button of entry i on the screen, pixels from the top-left.</summary>
    public Rect EntryOnScreen(int index)
    {
        var r = Entry(index);
        return new Rect(r.x * UiScale, r.y * UiScale, r.width * UiScale, r.height * UiScale);
    }

    /// <summary>
    /// A description cut at a word to fit a width at a font size, with "..." when cut; the
    /// full text shows in the hint line while the pointer is on the entry.
    /// </summary>
    public static string Fitted(string text, float width, float fontSize)
    {
        var chars = (int)(width / (fontSize * Engine.Gui.TextLayout.AdvanceFactor));
        if (text.Length <= chars) return text;
        var cut = System.Math.Max(0, chars - 3);
        var space = text.LastIndexOf(' ', System.Math.Min(cut, text.Length - 1));
        if (space > cut / 2) cut = space;
        return text[..cut].TrimEnd(' ', ',', ';', ':') + "...";
    }
}
