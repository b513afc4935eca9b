using System.Numerics;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

/// <summary>An image at a fixed size; a plain panel where the image is missing.</summary>
public sealed class Picture : LayoutNode
{
    public Picture(float width, float height)
    {
        MinWidth = MaxWidth = width;
        MinHeight = MaxHeight = height;
    }

    public Texture2D? Texture { get; set; }

    public Color Missing { get; set; } = Theme.Colour.NoPicture;

    protected override Vector2 MeasureCore(float width) => new(MinWidth, MinHeight);

    protected override void DrawSelf(Canvas canvas)
    {
        if (Texture != null) canvas.Picture(Bounds, Texture);
        else canvas.Fill(Bounds, Missing);
    }
}
