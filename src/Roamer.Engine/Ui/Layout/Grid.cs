using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Children in rows of equal cells, as many columns as fit at <see cref="MinCellWidth"/> (at
/// least one, at most <see cref="MaxColumns"/>), each cell no wider than
/// <see cref="MaxCellWidth"/>; a row is as tall as its tallest child. Filled row by row, so its
/// order is reading order: a wide window gets columns, an upright one a single column.
/// </summary>
public sealed class Grid : LayoutGroup
{
    private float[] _rows = Array.Empty<float>();

    public float MinCellWidth { get; set; } = Theme.Size.ButtonMinWidth;

    public float MaxCellWidth { get; set; } = float.PositiveInfinity;

    public int MaxColumns { get; set; } = int.MaxValue;

    public float Gap { get; set; } = Theme.Space.Gap;

    /// <summary>Columns at the last layout.</summary>
    public int Columns { get; private set; } = 1;

    protected override Vector2 MeasureCore(float width)
    {
        var inner = MathF.Max(0f, width - 2 * Padding);
        var (columns, cell) = Cells(inner);
        var height = RowHeights(columns, cell, out var rows);
        return new Vector2(columns * cell + (columns - 1) * Gap + 2 * Padding, height + (rows > 1 ? Gap * (rows - 1) : 0f) + 2 * Padding);
    }

    protected override void ArrangeCore(Rect area)
    {
        var inner = Inset(area, Padding);
        var (columns, cell) = Cells(inner.width);
        Columns = columns;
        RowHeights(columns, cell, out _);
        var index = 0;
        var y = inner.y;
        foreach (var c in Children)
        {
            if (!c.TakesSpace) continue;
            var row = index / columns;
            var column = index % columns;
            if (column == 0 && row > 0) y += _rows[row - 1] + Gap;
            c.Arrange(new Rect(inner.x + column * (cell + Gap), y, cell, _rows[row]));
            index++;
        }
    }

    private (int Columns, float Cell) Cells(float inner)
    {
        var count = 0;
        foreach (var c in Children)
            if (c.TakesSpace) count++;
        var columns = System.Math.Clamp((int)((inner + Gap) / (MinCellWidth + Gap)), 1, System.Math.Max(1, MaxColumns));
        var cell = MathF.Min(MaxCellWidth, (inner - (columns - 1) * Gap) / columns);
        return (columns, MathF.Max(0f, cell));
    }

    private float RowHeights(int columns, float cell, out int rows)
    {
        var count = 0;
        foreach (var c in Children)
            if (c.TakesSpace) count++;
        rows = (count + columns - 1) / columns;
        if (_rows.Length < rows) _rows = new float[rows];
        Array.Clear(_rows, 0, rows);
        var index = 0;
        foreach (var c in Children)
        {
            if (!c.TakesSpace) continue;
            var row = index / columns;
            _rows[row] = MathF.Max(_rows[row], c.Measure(cell).Y);
            index++;
        }
        var total = 0f;
        for (var r = 0; r < rows; r++) total += _rows[r];
        return total;
    }
}
