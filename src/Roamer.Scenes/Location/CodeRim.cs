using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Location;

/// <summary>
/// The rim round the country box and the located code in it, over the box the location display
/// places itself (the table has no flag pictures, so the box would otherwise be empty). It takes
/// no room in the tree: it follows the box, and hides while the box is away or being typed in.
/// </summary>
public sealed class CodeRim : LayoutNode
{
    public override bool TakesSpace => false;

    /// <summary>The located code.</summary>
    public string Code { get; set; } = string.Empty;

    /// <summary>The code's font, reference pixels (the box grows with the GUI level, and the code with it).</summary>
    public float Font { get; set; } = Theme.Location.CodeFont;

    /// <summary>Puts the rim over the box (reference pixels), or away.</summary>
    public void Follow(Rect? box) => Place(box ?? default);

    protected override Vector2 MeasureCore(float width) => Vector2.Zero;

    protected override void DrawSelf(Canvas canvas)
    {
        if (Bounds.width <= 0f) return;
        canvas.Frame(Bounds, Theme.Location.RimWidth, Theme.Location.Rim);
        canvas.Text(Bounds, Code, Font, Theme.Location.Code, TextAnchor.MiddleCenter, false);
    }
}
