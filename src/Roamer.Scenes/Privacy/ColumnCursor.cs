using Roamer.Engine.Math;

namespace Roamer.Scenes.Privacy;

/// <summary>Places the rows of a card one under the other, in reference pixels, from its top-left inside a margin.</summary>
public sealed class ColumnCursor
{
    public ColumnCursor(Rect card, float margin, float top)
    {
        X = card.x + margin;
        Width = card.width - 2 * margin;
        Y = card.y + top;
    }

    public float X { get; }

    public float Width { get; }

    /// <summary>The top of the next row.</summary>
    public float Y { get; private set; }

    /// <summary>The next row, <paramref name="height"/> high and the column's width (or <paramref name="width"/>), then a gap.</summary>
    public Rect Next(float height, float gap = 8, float width = 0)
    {
        var r = new Rect(X, Y, width > 0 ? width : Width, height);
        Y += height + gap;
        return r;
    }

    public void Skip(float height) => Y += height;
}
