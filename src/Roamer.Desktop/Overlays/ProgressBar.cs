using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>How much of an ad has played: a track, filled from the left by <see cref="Share"/>.</summary>
public sealed class ProgressBar : LayoutNode
{
    public ProgressBar()
    {
        MinHeight = MaxHeight = Theme.Overlay.ProgressHeight;
        Background = Theme.Overlay.Track;
    }

    /// <summary>0 to 1.</summary>
    public float Share { get; set; }

    public Color Fill { get; set; } = Theme.Overlay.Close;

    /// <summary>The filled part, reference pixels.</summary>
    public Rect Filled => new(Bounds.x, Bounds.y, Bounds.width * System.Math.Clamp(Share, 0f, 1f), Bounds.height);

    protected override Vector2 MeasureCore(float width) => new(width, MinHeight);

    protected override void DrawSelf(Canvas canvas)
    {
        if (Share > 0f) canvas.Fill(Filled, Fill);
    }
}
